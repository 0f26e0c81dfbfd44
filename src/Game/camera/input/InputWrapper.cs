using Engine.Input;
using Engine.Maths;
using Game.TouchControls;

namespace Game.InputLayer;

/// <summary>
/// The source of the framework presets: the drawn touch controls while <see cref="Mobile"/> is on, else the platform's
/// keyboard, mouse and pad by name. On the desktop "Waypoint" is also the left mouse button, "RotatePan" the right one,
/// "Pan" the middle one, "RotateLeft"/"RotateRight" the turn keys and "ZoomIn"/"ZoomOut" Page Up and Page Down.
/// </summary>
public static class InputWrapper
{
    /// <summary>Whether the drawn touch controls answer; copied from <see cref="InputManager.MobileInput"/> each frame.</summary>
    public static bool Mobile;

    public static float GetAxis(string name) => Mobile ? MobileControls.TryInstance?.GetAxis(name) ?? 0f : VirtualInput.PlatformAxis(name);

    public static bool GetButton(string name)
    {
        if (Mobile) return MobileControls.TryInstance?.GetButton(name) ?? false;
        return VirtualInput.GetButton(Alias(name)) || Mouse.Held(MouseButton(name)) || Keys.Held(Key(name));
    }

    public static bool GetButtonDown(string name)
    {
        if (Mobile) return MobileControls.TryInstance?.GetButtonDown(name) ?? false;
        return VirtualInput.GetButtonDown(Alias(name)) || Mouse.Pressed(MouseButton(name)) || Keys.Pressed(Key(name));
    }

    public static bool GetButtonUp(string name)
    {
        if (Mobile) return MobileControls.TryInstance?.GetButtonUp(name) ?? false;
        return VirtualInput.GetButtonUp(Alias(name)) || Mouse.Released(MouseButton(name)) || Keys.Released(Key(name));
    }

    /// <summary>The drawn zoom control's change this frame; 0 off the touch screen.</summary>
    public static float GetZoom(string name) => Mobile ? MobileControls.TryInstance?.GetZoom(name) ?? 0f : 0f;

    /// <summary>The drawn twist control's degrees this frame; 0 off the touch screen.</summary>
    public static float GetRotation(string name) => Mobile ? MobileControls.TryInstance?.GetRotation(name) ?? 0f : 0f;

    /// <summary>The drawn pan control's move this frame; zero off the touch screen.</summary>
    public static Vector2 GetPan(string name) => Mobile ? MobileControls.TryInstance?.GetPan(name) ?? Vector2.Zero : Vector2.Zero;

    private static string Alias(string name) => name switch
    {
        "RotateLeft" => "TurnLeft",
        "RotateRight" => "TurnRight",
        _ => name,
    };

    // −1 is no button: the engine answers false for it.
    private static int MouseButton(string name) => name switch
    {
        "Waypoint" => 0,
        "RotatePan" => 1,
        "Pan" => 2,
        _ => -1,
    };

    private static KeyCode Key(string name) => name switch
    {
        "ZoomIn" => KeyCode.PageUp,
        "ZoomOut" => KeyCode.PageDown,
        _ => KeyCode.None,
    };
}
