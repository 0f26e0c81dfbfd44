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
}
