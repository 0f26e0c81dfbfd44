namespace Engine.Input;

/// <summary>A mouse movement an <see cref="AxisBinding"/> can read.</summary>
public enum MouseAxis
{
    /// <summary>No mouse input.</summary>
    None,

    /// <summary>Horizontal pointer motion this frame, pixels, right positive.</summary>
    X,

    /// <summary>Vertical pointer motion this frame, pixels, up positive.</summary>
    Y,

    /// <summary>Wheel notches this frame, away from the user positive.</summary>
    Wheel,
}
