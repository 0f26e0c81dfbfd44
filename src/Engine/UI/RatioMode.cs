namespace Engine.UI;

/// <summary>How an <see cref="RatioFitter"/> keeps its ratio.</summary>
public enum RatioMode
{
    /// <summary>The fitter leaves the size alone.</summary>
    None,

    /// <summary>Height follows width.</summary>
    WidthControlsHeight,

    /// <summary>Width follows height.</summary>
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent.</summary>
    FitInParent,

    /// <summary>As small as covers the parent.</summary>
    EnvelopeParent,
}
