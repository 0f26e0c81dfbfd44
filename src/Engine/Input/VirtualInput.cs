namespace Engine.Input;

/// <summary>
/// The named axes and buttons game code plays with. On-screen controls register axes and press buttons;
/// the keyboard, mouse and gamepad bindings feed the same names. Button edges are latched at the start of
/// each frame: a press made anywhere in frame N reads as down throughout frame N+1, physics steps included.
/// </summary>
public static class VirtualInput
{
    /// <summary>
    /// Registers a virtual axis. With <paramref name="matchPlatformAxis"/>, reading it while it is 0 gives the
    /// device binding of the same name. A name already registered logs an error and returns the existing axis.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static VirtualAxis RegisterAxis(string name, bool matchPlatformAxis = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        return InputSystem.Current.Registry.Register(name, matchPlatformAxis);
    }

    /// <summary>True when a virtual axis of that name is registered.</summary>
    public static bool AxisExists(string name) => InputSystem.Current.Registry.Exists(name);

    /// <summary>The registered axis of that name, or null.</summary>
    public static VirtualAxis? GetAxisObject(string name) => InputSystem.Current.Registry.Find(name);

    /// <summary>Removes the axis; an unknown name does nothing.</summary>
    public static void UnregisterAxis(string name) => InputSystem.Current.Registry.Unregister(name);

    /// <summary>
    /// The control's value when registered (or, for a matched axis at 0, the device binding); the device binding
    /// when unregistered; 0 for a name nothing feeds.
    /// </summary>
    public static float GetAxis(string name)
    {
        var system = InputSystem.Current;
        var axis = system.Registry.Find(name);
        if (axis is not null && (axis.Value != 0f || !axis.MatchPlatformAxis)) return axis.Value;
        return PlatformAxis(name);
    }

    /// <summary>The control's value only, ignoring device bindings; 0 when unregistered.</summary>
    public static float GetAxisVirtualOnly(string name) => InputSystem.Current.Registry.Find(name)?.Value ?? 0f;

    /// <summary>The keyboard, mouse and gamepad value of a named axis; 0 when nothing is bound to it.</summary>
    public static float PlatformAxis(string name) => InputSystem.Current.Bindings.Axis(name)?.Value ?? 0f;

    /// <summary>Holds a virtual button down until <see cref="ReleaseButton"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static void PressButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        InputSystem.Current.Registry.Button(name).Press();
    }

    /// <summary>Lets go of a virtual button held by <see cref="PressButton"/>; a button not held does nothing.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static void ReleaseButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        InputSystem.Current.Registry.Button(name).Release();
    }

    /// <summary>True while a control or a bound device holds the button.</summary>
    public static bool GetButton(string name)
    {
        var system = InputSystem.Current;
        return system.Registry.FindButton(name)?.Held == true || system.Bindings.Button(name)?.Held == true;
    }

    /// <summary>True throughout the frame after the button went down.</summary>
    public static bool GetButtonDown(string name)
    {
        var system = InputSystem.Current;
        return system.Registry.FindButton(name)?.Down == true || system.Bindings.Button(name)?.Down == true;
    }

    /// <summary>True throughout the frame after the button came up.</summary>
    public static bool GetButtonUp(string name)
    {
        var system = InputSystem.Current;
        return system.Registry.FindButton(name)?.Up == true || system.Bindings.Button(name)?.Up == true;
    }
}
