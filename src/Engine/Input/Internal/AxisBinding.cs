namespace Engine.Input.Internal;

/// <summary>Where a device axis comes from. Values add up; <see cref="Clamp"/> keeps the sum in −1..1.</summary>
internal sealed class AxisBinding
{
    public required string Name;
    public KeyCode[] Positive = [];
    public KeyCode[] Negative = [];
    public GamepadButton[] PadPositive = [];
    public GamepadButton[] PadNegative = [];

    /// <summary>Keys move the value towards their target at <see cref="InputBindings.KeySpeed"/> per second, snapping through 0.</summary>
    public bool Smoothed;

    public GamepadAxis? Stick;

    /// <summary>Stick value as a rate per second (look), not a position (move).</summary>
    public bool StickIsRate;

    public MouseSource Mouse;

    /// <summary>Mouse motion counts only while the right button is held or the cursor is locked.</summary>
    public bool MouseNeedsLook;

    public float MouseScale = 0.1f;
    public bool Clamp = true;

    public float KeyValue;
    public float Value;
}

internal enum MouseSource
{
    None,
    X,
    Y,
    Wheel,
}
