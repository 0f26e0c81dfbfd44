namespace Engine.Input;

/// <summary>The system cursor: lock mode and visibility, applied to the window at once.</summary>
public static class Cursor
{
    /// <summary>Default: <see cref="CursorLockMode.None"/>.</summary>
    public static CursorLockMode Lock
    {
        get => InputSystem.Current.CursorMode;
        set => InputSystem.Current.CursorMode = value;
    }

    /// <summary>Default: true.</summary>
    public static bool Visible
    {
        get => InputSystem.Current.CursorVisible;
        set => InputSystem.Current.CursorVisible = value;
    }

    /// <summary>Keeps the cursor inside the window.</summary>
    public static void Confine() => Lock = CursorLockMode.Confined;

    /// <summary>Shows the system cursor.</summary>
    public static void Show() => Visible = true;

    /// <summary>Hides the system cursor over the window.</summary>
    public static void Hide() => Visible = false;
}
