namespace Engine.Input;

/// <summary>The first gamepad as polled at the start of this frame; everything reads 0 or false without one.</summary>
public static class Gamepad
{
    /// <summary>True while a gamepad is connected.</summary>
    public static bool Connected => InputSystem.Current.Devices.GamepadConnected;

    /// <summary>True while the button is down.</summary>
    public static bool Held(GamepadButton button) => InputSystem.Current.Devices.PadHeld(button);

    /// <summary>True in the one frame the button went down.</summary>
    public static bool Pressed(GamepadButton button) => InputSystem.Current.Devices.PadPressed(button);

    /// <summary>True in the one frame the button came up.</summary>
    public static bool Released(GamepadButton button) => InputSystem.Current.Devices.PadReleased(button);

    /// <summary>Sticks −1..1 (up and right positive), triggers 0..1; no dead zone applied.</summary>
    public static float Axis(GamepadAxis axis) => InputSystem.Current.Devices.PadAxis(axis);
}
