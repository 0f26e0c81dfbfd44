namespace Engine.Rendering;

/// <summary>What an image shader does to each pixel of its source during <see cref="RenderTargets.Blit"/>.</summary>
public enum ImageOperation
{
    /// <summary>Not an image shader: blits copy.</summary>
    None,
    /// <summary>The source as is.</summary>
    Copy,
    /// <summary>The source times the material's <c>"_Color"</c>, alpha included.</summary>
    Tint,
    /// <summary>One minus red, green and blue; alpha kept.</summary>
    Invert,
    /// <summary>Darkens towards the corners: red, green and blue × clamp(1 − <c>"_VignettePower"</c> × d², 0, 1), d = 0 at the centre
    /// (shifted by <c>"_VignetteCenter"</c> x, y in picture widths) and 1 at a corner.</summary>
    Vignette,
    /// <summary>Exposure and gamma: red, green and blue become (1 − e^(−c × <c>"_Exposure"</c>))^(1 / <c>"_Gamma"</c>).</summary>
    ToneMapping,
    /// <summary>Red and blue sampled apart along the line from the centre, <c>"_ColorShiftFactor"</c> of the picture, growing by
    /// <c>"_FishEyeEffectFactor"</c> between <c>"_FishEyeEffectStart"</c> and <c>"_FishEyeEffectEnd"</c> of the way to a corner.</summary>
    ChromaticAberration,
    /// <summary>Five weighted samples (1, 4, 6, 4, 1 / 16) along <c>"_Dir"</c> x, y (picture widths and heights per step).</summary>
    Blur,
    /// <summary>A pencil drawing: paper with diagonal ink lines that thicken into cross-hatching as the picture darkens;
    /// <c>"_Distortion"</c> is the line width in pixels, <c>"_TimeX"</c> wobbles the lines.</summary>
    Crosshatch,
}
