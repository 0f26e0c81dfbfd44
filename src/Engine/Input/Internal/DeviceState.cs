/*
 * Holds two snapshots of keys, mouse buttons and pad buttons, and answers edge queries by
 * comparing them. Read swaps each pair of arrays and then polls the backend into the current one,
 * so it should run once per frame: a second call against unchanged devices makes both snapshots
 * alike and loses the pressed and released edges. Pointer position, wheel and pad axes keep just
 * the latest values.
 */
using Engine.Maths;

namespace Engine.Input.Internal;

/// <summary>Keys, mouse and pad as polled this frame and the frame before, for held and edge queries.</summary>
internal sealed class DeviceState
{
    private static readonly KeyCode[] allKeys = Enum.GetValues<KeyCode>();
    private static readonly GamepadButton[] allPadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] allPadAxes = Enum.GetValues<GamepadAxis>();

    private bool[] keys = new bool[allKeys.Length];
    private bool[] previousKeys = new bool[allKeys.Length];
    private bool[] mouse = new bool[3];
    private bool[] previousMouse = new bool[3];
    private bool[] pad = new bool[allPadButtons.Length];
    private bool[] previousPad = new bool[allPadButtons.Length];
    private readonly float[] padAxes = new float[allPadAxes.Length];

    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float MouseWheel;
    public bool GamepadConnected;

    public void Read(IInputBackend backend)
    {
        (keys, previousKeys) = (previousKeys, keys);
        // After the swap this array still holds the states from two reads ago, so each slot is
        // overwritten. None is forced to false without asking the backend.
        for (int i = 0; i < allKeys.Length; i++) keys[i] = allKeys[i] != KeyCode.None && backend.IsKeyDown(allKeys[i]);

        (mouse, previousMouse) = (previousMouse, mouse);
        for (int i = 0; i < mouse.Length; i++) mouse[i] = backend.IsMouseButtonDown(i);
        MousePosition = backend.MousePosition;
        MouseDelta = backend.MouseDelta;
        MouseWheel = backend.MouseWheel;

        (pad, previousPad) = (previousPad, pad);
        GamepadConnected = backend.GamepadConnected;
        // Without a pad the buttons read as up, so one held when the pad disconnects gives a
        // single released edge on that read.
        for (int i = 0; i < allPadButtons.Length; i++) pad[i] = GamepadConnected && backend.IsGamepadButtonDown(allPadButtons[i]);
        for (int i = 0; i < allPadAxes.Length; i++) padAxes[i] = GamepadConnected ? backend.GetGamepadAxis(allPadAxes[i]) : 0f;
    }

    public bool KeyHeld(KeyCode key) => Index(key, keys.Length) is int i && keys[i];

    public bool KeyPressed(KeyCode key) => Index(key, keys.Length) is int i && keys[i] && !previousKeys[i];

    public bool KeyReleased(KeyCode key) => Index(key, keys.Length) is int i && !keys[i] && previousKeys[i];

    public bool AnyKeyHeld()
    {
        foreach (bool k in keys)
        {
            if (k) return true;
        }
        return false;
    }

    public bool AnyKeyPressed()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] && !previousKeys[i]) return true;
        }
        return false;
    }

    public bool MouseHeld(int button) => (uint)button < 3u && mouse[button];

    public bool MousePressed(int button) => (uint)button < 3u && mouse[button] && !previousMouse[button];

    public bool MouseReleased(int button) => (uint)button < 3u && !mouse[button] && previousMouse[button];

    public bool PadHeld(GamepadButton button) => pad[(int)button];

    public bool PadPressed(GamepadButton button) => pad[(int)button] && !previousPad[(int)button];

    public bool PadReleased(GamepadButton button) => !pad[(int)button] && previousPad[(int)button];

    public float PadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>
    /// The cast to uint turns a negative key into a huge number, so one comparison rejects both
    /// ends: -1 becomes 4294967295 and yields null, which the queries' pattern test reads as false.
    /// A valid key is its own array index because the enum counts up from 0 without gaps.
    /// </summary>
    private static int? Index(KeyCode key, int length) => (uint)key < (uint)length ? (int)key : null;
}
