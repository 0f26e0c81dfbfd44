namespace Engine.UI;

/// <summary>Which way a <see cref="Slider"/>'s value grows.</summary>
public enum SliderDirection
{
    /// <summary>The minimum at the left edge.</summary>
    LeftToRight,
    /// <summary>The minimum at the right edge.</summary>
    RightToLeft,
    /// <summary>The minimum at the bottom edge.</summary>
    BottomToTop,
    /// <summary>The minimum at the top edge.</summary>
    TopToBottom,
}
