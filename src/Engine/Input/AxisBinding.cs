namespace Engine.Input;

/// <summary>
/// Where a named device axis comes from: keys, gamepad buttons, a stick and the mouse, whose values add up.
/// Registered with <see cref="InputBindings.Bind(AxisBinding)"/>; the lists are copied then, so later changes
/// to the arrays do nothing.
/// </summary>
public sealed class AxisBinding
{
    /// <summary>The axis name game code reads through <see cref="VirtualInput.GetAxis"/>.</summary>
    public required string Name { get; init; }

    /// <summary>Keys that push the axis towards +1. Default: none.</summary>
    public KeyCode[] Positive { get; init; } = [];

    /// <summary>Keys that push the axis towards −1. Default: none.</summary>
    public KeyCode[] Negative { get; init; } = [];

    /// <summary>Gamepad buttons that push the axis towards +1. Default: none.</summary>
    public GamepadButton[] PadPositive { get; init; } = [];

    /// <summary>Gamepad buttons that push the axis towards −1. Default: none.</summary>
    public GamepadButton[] PadNegative { get; init; } = [];

    /// <summary>
    /// Keys move the value towards their target at <see cref="InputBindings.KeySpeed"/> per second (and snap
    /// through 0 on a reversal) instead of jumping there. Default: false.
    /// </summary>
    public bool Smoothed { get; init; }

    /// <summary>The gamepad stick axis added, dead-zoned by <see cref="InputBindings.DeadZone"/>. Default: none.</summary>
    public GamepadAxis? Stick { get; init; }

    /// <summary>
    /// The stick gives a rate (a full stick is <see cref="InputBindings.StickLookRate"/> units per second, for
    /// looking) rather than a position (for moving). Default: false.
    /// </summary>
    public bool StickIsRate { get; init; }

    /// <summary>Units per second of a full stick on a rate axis. Default: <see cref="InputBindings.StickLookRate"/>.</summary>
    public float StickRate { get; init; } = InputBindings.StickLookRate;

    /// <summary>The mouse motion added, times <see cref="MouseScale"/>. Default: <see cref="MouseAxis.None"/>.</summary>
    public MouseAxis Mouse { get; init; }

    /// <summary>Mouse motion counts only while the right button is held or the cursor is locked. Default: false.</summary>
    public bool MouseNeedsLook { get; init; }

    /// <summary>Axis units per pixel (or per wheel notch) of mouse motion. Default: 0.1.</summary>
    public float MouseScale { get; init; } = 0.1f;

    /// <summary>Keeps the sum within −1..1; turn off for look and zoom axes that carry motion. Default: true.</summary>
    public bool Clamp { get; init; } = true;
}
