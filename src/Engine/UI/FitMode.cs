namespace Engine.UI;

/// <summary>How a <see cref="FitToContent"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The content's preferred size.</summary>
    PreferredSize,
}
