using Engine.Core;
using Engine.Input;

namespace Game.CameraControls;

/// <summary>
/// Locks the mouse for looking around on the desktop; while locked, the mouse turns the third-person camera.
/// <see cref="LockKey"/> locks and <see cref="UnlockKey"/> frees it.
/// </summary>
public sealed class CursorLocking : Behaviour
{
    /// <summary>Whether the cursor should be locked. Default: false.</summary>
    public bool LockCursor;

    /// <summary>Locks the cursor when it goes down. Default: Tab.</summary>
    public KeyCode LockKey = KeyCode.Tab;

    /// <summary>Frees the cursor when it goes down. Default: Escape.</summary>
    public KeyCode UnlockKey = KeyCode.Escape;

    private static bool locked;

    /// <summary>True while a cursor lock is in force.</summary>
    public static bool IsLocked => locked;

    private void OnFrame()
    {
        if (LockCursor) Lock();
        else Unlock();
        locked = Cursor.Lock == CursorLockMode.Locked;
        // The keys change the scene flag, so the choice holds in the frames after.
        if (Keys.Pressed(LockKey)) LockCursor = true;
        else if (Keys.Pressed(UnlockKey)) LockCursor = false;
    }

    private void OnDisabled()
    {
        if (locked) Unlock();
        locked = false;
    }

    /// <summary>Locks and hides the cursor.</summary>
    public static void Lock()
    {
        Cursor.Lock = CursorLockMode.Locked;
        Cursor.Hide();
    }

    /// <summary>Keeps the cursor inside the window and shows it.</summary>
    public static void Unlock()
    {
        Cursor.Confine();
        Cursor.Show();
    }
}
