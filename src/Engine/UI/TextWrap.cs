namespace Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines wider than its rectangle.</summary>
public enum TextWrap
{
    /// <summary>Breaks lines at spaces and between Chinese characters.</summary>
    Wrap,

    /// <summary>Lets lines run past the edge.</summary>
    Overflow,
}
