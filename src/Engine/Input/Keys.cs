namespace Engine.Input;

/// <summary>The keyboard as polled at the start of this frame. Game code reads only developer keys here; play goes through <see cref="VirtualInput"/>.</summary>
public static class Keys
{
    /// <summary>True while the key is down.</summary>
    public static bool Held(KeyCode key) => InputSystem.Current.Devices.KeyHeld(key);

    /// <summary>True in the one frame the key went down.</summary>
    public static bool Pressed(KeyCode key) => InputSystem.Current.Devices.KeyPressed(key);

    /// <summary>True in the one frame the key came up.</summary>
    public static bool Released(KeyCode key) => InputSystem.Current.Devices.KeyReleased(key);

    /// <summary>True while any key is down.</summary>
    public static bool AnyHeld => InputSystem.Current.Devices.AnyKeyHeld();

    /// <summary>True in a frame any key went down.</summary>
    public static bool AnyPressed => InputSystem.Current.Devices.AnyKeyPressed();
}
