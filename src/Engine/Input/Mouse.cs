using Engine.Maths;

namespace Engine.Input;

/// <summary>The mouse as polled at the start of this frame. Buttons: 0 left, 1 right, 2 middle; other numbers read false.</summary>
public static class Mouse
{
    /// <summary>True while the button is down.</summary>
    public static bool Held(int button) => InputSystem.Current.Devices.MouseHeld(button);

    /// <summary>True in the one frame the button went down.</summary>
    public static bool Pressed(int button) => InputSystem.Current.Devices.MousePressed(button);

    /// <summary>True in the one frame the button came up.</summary>
    public static bool Released(int button) => InputSystem.Current.Devices.MouseReleased(button);

    /// <summary>Pixels, origin bottom-left.</summary>
    public static Vector2 Position => InputSystem.Current.Devices.MousePosition;

    /// <summary>Pixels moved since the last frame, y up.</summary>
    public static Vector2 Delta => InputSystem.Current.Devices.MouseDelta;

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public static float ScrollWheel => InputSystem.Current.Devices.MouseWheel;
}
