using Engine.Maths;

namespace Engine.Input;

/// <summary>
/// The devices behind <see cref="Keys"/>, <see cref="Mouse"/>, <see cref="Touches"/> and <see cref="Gamepad"/>.
/// The engine calls <see cref="Poll"/> once at the start of each frame and then reads the state; edges are
/// computed by the engine from one poll to the next, so a backend reports a key tapped between two polls as
/// held for that poll.
/// </summary>
public interface IInputBackend
{
    /// <summary>Takes this frame's device state.</summary>
    void Poll();

    /// <summary>True while the key is down (or was tapped since the last poll).</summary>
    bool IsKeyDown(KeyCode key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    bool IsMouseButtonDown(int button);

    /// <summary>Pixels, origin bottom-left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Pixels moved since the last poll, y up; also while the cursor is locked.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel notches since the last poll, positive away from the user.</summary>
    float MouseWheel { get; }

    /// <summary>Fingers on a touch screen (not the mouse).</summary>
    int TouchCount { get; }

    /// <summary>Stable id of finger <paramref name="index"/> (0..TouchCount−1).</summary>
    /// <exception cref="ArgumentOutOfRangeException">No finger at that index.</exception>
    int GetTouchId(int index);

    /// <summary>Pixels, origin bottom-left.</summary>
    Vector2 GetTouchPosition(int index);

    /// <summary>True while a first gamepad is connected.</summary>
    bool GamepadConnected { get; }

    /// <summary>True while the first pad's button is down.</summary>
    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>Sticks −1..1 (up and right positive), triggers 0..1.</summary>
    float GetGamepadAxis(GamepadAxis axis);

    /// <summary>Applies the cursor mode and visibility the game asked for.</summary>
    void ApplyCursor(CursorLockMode mode, bool visible);
}
