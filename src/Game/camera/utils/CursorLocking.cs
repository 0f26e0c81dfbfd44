using Engine.Core;

namespace Game.CameraControls;

/// <summary>Locks the mouse for looking around on the desktop; while locked, the mouse turns the third-person camera.</summary>
public sealed class CursorLocking : Behaviour
{
    /// <summary>Whether the cursor should be locked. Default: false.</summary>
    public bool LockCursor;

    private static bool locked;

    /// <summary>True while a cursor lock is in force.</summary>
    public static bool IsLocked => locked;

    private void OnFrame() => locked = LockCursor;

    private void OnDisabled() => locked = false;

    public static void Lock() => locked = true;

    public static void Unlock() => locked = false;
}
