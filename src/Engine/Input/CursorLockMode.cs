namespace Engine.Input;

/// <summary>How the system cursor is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free to move and leave the window.</summary>
    None,

    /// <summary>Hidden and held in the window; only the mouse delta moves.</summary>
    Locked,

    /// <summary>Kept inside the window.</summary>
    Confined,
}
