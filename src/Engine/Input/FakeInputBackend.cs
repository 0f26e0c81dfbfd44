using Engine.Maths;

namespace Engine.Input;

/// <summary>
/// Scripted devices for headless runs and tests: set keys, buttons, pointer, touches and pad between frames.
/// The mouse delta is the change of <see cref="MousePosition"/> since the last poll plus any
/// <see cref="AddMouseMotion"/>.
/// </summary>
public sealed class FakeInputBackend : IInputBackend
{
    private readonly HashSet<KeyCode> keys = new();
    private readonly bool[] mouseButtons = new bool[3];
    private readonly HashSet<GamepadButton> padButtons = new();
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly List<(int Id, Vector2 Position)> touches = new();
    private Vector2 lastPolledPosition;
    private Vector2 pendingMotion;
    private float pendingWheel;

    /// <summary>Pixels, origin bottom-left. Default: (0, 0).</summary>
    public Vector2 MousePosition { get; set; }

    /// <inheritdoc />
    public Vector2 MouseDelta { get; private set; }

    /// <inheritdoc />
    public float MouseWheel { get; private set; }

    /// <inheritdoc />
    public int TouchCount => touches.Count;

    /// <summary>Default: false; without a pad every pad button and axis reads nothing.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The cursor mode last applied by the engine.</summary>
    public CursorLockMode CursorMode { get; private set; }

    /// <summary>The cursor visibility last applied by the engine. Default: true.</summary>
    public bool CursorVisible { get; private set; } = true;

    /// <summary>Holds or lets go of a key.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (held) keys.Add(key);
        else keys.Remove(key);
    }

    /// <summary>Holds or lets go of a mouse button (0 left, 1 right, 2 middle).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not 0, 1 or 2.</exception>
    public void SetMouseButton(int button, bool held)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 2);
        mouseButtons[button] = held;
    }

    /// <summary>Moves the mouse without moving the pointer, as a locked cursor does.</summary>
    public void AddMouseMotion(Vector2 pixels) => pendingMotion += pixels;

    /// <summary>Turns the wheel by notches before the next poll.</summary>
    public void Scroll(float notches) => pendingWheel += notches;

    /// <summary>Holds or lets go of a pad button.</summary>
    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if (held) padButtons.Add(button);
        else padButtons.Remove(button);
    }

    /// <summary>Sets a stick (−1..1, up and right positive) or trigger (0..1).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = value;

    /// <summary>Puts a finger down or moves it.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != id) continue;
            touches[i] = (id, position);
            return;
        }
        touches.Add((id, position));
    }

    /// <summary>Lifts a finger.</summary>
    public void RemoveTouch(int id) => touches.RemoveAll(t => t.Id == id);

    void IInputBackend.Poll()
    {
        MouseDelta = MousePosition - lastPolledPosition + pendingMotion;
        lastPolledPosition = MousePosition;
        pendingMotion = Vector2.Zero;
        MouseWheel = pendingWheel;
        pendingWheel = 0f;
    }

    /// <inheritdoc />
    public bool IsKeyDown(KeyCode key) => keys.Contains(key);

    /// <inheritdoc />
    public bool IsMouseButtonDown(int button) => button is >= 0 and <= 2 && mouseButtons[button];

    /// <inheritdoc />
    public int GetTouchId(int index) => touches[index].Id;

    /// <inheritdoc />
    public Vector2 GetTouchPosition(int index) => touches[index].Position;

    /// <inheritdoc />
    public bool IsGamepadButtonDown(GamepadButton button) => GamepadConnected && padButtons.Contains(button);

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => GamepadConnected ? padAxes[(int)axis] : 0f;

    void IInputBackend.ApplyCursor(CursorLockMode mode, bool visible)
    {
        CursorMode = mode;
        CursorVisible = visible;
    }
}
