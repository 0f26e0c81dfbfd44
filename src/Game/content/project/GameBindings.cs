using Engine.Input;

namespace Game.Content;

/// <summary>The desktop's keyboard, mouse and gamepad bindings of the game's axes and buttons.</summary>
public static class GameBindings
{
    // The look axes carry what the look pad writes: motion as a fraction of the screen's longer side, which the
    // cameras turn by their rotation speeds (radians per unit). A mouse pixel counts as a pixel of a finger on a
    // 1280-wide screen; a full right stick as a finger sweeping 0.4 of the screen a second.
    private const float LookPerPixel = 1f / 1280f;
    private const float LookPerSecond = 0.4f;

    private static readonly AxisBinding[] axes =
    [
        new() { Name = "Horizontal", Positive = [KeyCode.D, KeyCode.RightArrow], Negative = [KeyCode.A, KeyCode.LeftArrow], Smoothed = true, Stick = GamepadAxis.LeftX },
        new() { Name = "Vertical", Positive = [KeyCode.W, KeyCode.UpArrow], Negative = [KeyCode.S, KeyCode.DownArrow], Smoothed = true, Stick = GamepadAxis.LeftY },
        new() { Name = "Horizontal_R", Mouse = MouseAxis.X, MouseNeedsLook = true, MouseScale = LookPerPixel, Stick = GamepadAxis.RightX, StickIsRate = true, StickRate = LookPerSecond, Clamp = false },
        new() { Name = "Vertical_R", Mouse = MouseAxis.Y, MouseNeedsLook = true, MouseScale = LookPerPixel, Stick = GamepadAxis.RightY, StickIsRate = true, StickRate = LookPerSecond, Clamp = false },
        new() { Name = "Horizontal_Aim", Mouse = MouseAxis.X, MouseNeedsLook = true, MouseScale = LookPerPixel, Stick = GamepadAxis.RightX, StickIsRate = true, StickRate = LookPerSecond, Clamp = false },
        new() { Name = "Vertical_Aim", Mouse = MouseAxis.Y, MouseNeedsLook = true, MouseScale = LookPerPixel, Stick = GamepadAxis.RightY, StickIsRate = true, StickRate = LookPerSecond, Clamp = false },
        new() { Name = "Lean", Positive = [KeyCode.I], Negative = [KeyCode.K] },
        new() { Name = "Vertical_Heli", Positive = [KeyCode.Space], Negative = [KeyCode.LeftControl], PadPositive = [GamepadButton.South], PadNegative = [GamepadButton.East] },
        new() { Name = "Radio", Positive = [KeyCode.RightBracket], Negative = [KeyCode.LeftBracket] },
        new() { Name = "MapZoom", Mouse = MouseAxis.Wheel, MouseScale = 1f, Clamp = false },
    ];

    // Mouse buttons: 0 left, 1 right, 2 middle.
    private static readonly ButtonBinding[] buttons =
    [
        new("Jump", [KeyCode.Space], -1, GamepadButton.South),
        new("Sprint", [KeyCode.LeftShift], -1, GamepadButton.LeftStick),
        new("Crouch", [KeyCode.LeftControl], -1, GamepadButton.East),
        new("Walk", [KeyCode.LeftAlt], -1, null),
        new("Fire", [], 0, GamepadButton.RightTrigger),
        new("Aim", [], 1, GamepadButton.LeftTrigger),
        new("Fire2", [], 2, GamepadButton.LeftShoulder),
        new("Jab", [KeyCode.Q], -1, GamepadButton.West),
        new("Cross", [KeyCode.E], -1, GamepadButton.North),
        new("ShootRope", [KeyCode.R], -1, GamepadButton.DPadDown),
        new("Fly", [KeyCode.V], -1, GamepadButton.DPadUp),
        new("Action", [KeyCode.F], -1, GamepadButton.RightShoulder),
        new("SuperKick", [KeyCode.G], -1, GamepadButton.RightStick),
        new("TurnLeft", [KeyCode.Z], -1, GamepadButton.DPadLeft),
        new("TurnRight", [KeyCode.X], -1, GamepadButton.DPadRight),
        new("Reset", [KeyCode.Backspace], -1, null),
        // Start pauses and Select opens the map on the pad; the shop is the B key and its on-screen button.
        new("Shop", [KeyCode.B], -1, null),
    ];

    /// <summary>Binds every axis and button, replacing earlier bindings of the same names.</summary>
    public static void Register()
    {
        foreach (var a in axes) InputBindings.Bind(a);
        foreach (var b in buttons) InputBindings.Bind(b);
    }
}
