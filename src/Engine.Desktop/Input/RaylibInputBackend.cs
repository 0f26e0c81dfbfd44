/*
 * Translates raylib's input state into the engine's own codes and coordinates. Poll takes a
 * snapshot of the mouse position, mouse movement, wheel and pad connection, and the matching
 * properties return it unchanged until the next Poll. Keys, buttons and axes are not in that
 * snapshot: each query asks raylib at the moment of the call, with pad queries first checking the
 * polled connection flag. Keys are translated through a table built once for the type, pad buttons
 * through a switch. ApplyCursor is separate from polling and remembers only whether it has locked
 * the cursor.
 */
using Engine.Input;
using Raylib_cs;
using EngineGamepadAxis = Engine.Input.GamepadAxis;
using EngineGamepadButton = Engine.Input.GamepadButton;
using EngineVector2 = Engine.Maths.Vector2;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Engine.Desktop.Input;

/// <summary>
/// Keyboard, mouse and first gamepad from raylib. Raylib's y-down window coordinates are turned
/// into the engine's bottom-left origin here. The mouse is not reported as a finger: the engine makes it touch 0.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Indexed by the numeric value of KeyCode. An entry that BuildKeyMap does not set keeps the
    /// enum's zero value, KeyboardKey.Null, which IsKeyDown reports as not held.
    /// </summary>
    private static readonly KeyboardKey[] keyMap = BuildKeyMap();
    private int height = 1;
    private EngineVector2 mouse;
    private EngineVector2 delta;
    private float wheel;
    private bool padConnected;
    /// <summary>
    /// True from the DisableCursor call until the matching EnableCursor, so repeated ApplyCursor
    /// calls in the same mode do not lock or unlock again.
    /// </summary>
    private bool locked;

    /// <inheritdoc />
    public void Poll()
    {
        // Read again on every poll so that the flip below follows a resized window.
        height = Math.Max(1, Raylib.GetScreenHeight());
        var p = Raylib.GetMousePosition();
        // In a window 720 high, raylib's y of 700, near the bottom edge, becomes 20, and its top
        // edge, 0, becomes 720.
        mouse = new EngineVector2(p.X, height - p.Y);
        var d = Raylib.GetMouseDelta();
        // A movement has no origin, so only its sign changes: 5 pixels down in raylib becomes -5
        // here.
        delta = new EngineVector2(d.X, -d.Y);
        wheel = Raylib.GetMouseWheelMove();
        padConnected = Raylib.IsGamepadAvailable(0);
    }

    // A tap that went down and up between two frames still counts as held for one frame.
    /// <inheritdoc />
    public bool IsKeyDown(KeyCode key)
    {
        // The unsigned comparison rejects both ends at once, because a negative code turns into a
        // very large number. Such codes read as Null, and so as not held, instead of throwing.
        var k = (uint)key < (uint)keyMap.Length ? keyMap[(int)key] : KeyboardKey.Null;
        return k != KeyboardKey.Null && (Raylib.IsKeyDown(k) || Raylib.IsKeyPressed(k));
    }

    /// <inheritdoc />
    public bool IsMouseButtonDown(int button)
    {
        // Accepts 0 to 2, which raylib numbers left, right and middle. A cast of -1 gives
        // 4294967295, so negative numbers are refused by the same test.
        if ((uint)button > 2u) return false;
        var b = (MouseButton)button;
        return Raylib.IsMouseButtonDown(b) || Raylib.IsMouseButtonPressed(b);
    }

    /// <inheritdoc />
    public EngineVector2 MousePosition => mouse;

    /// <inheritdoc />
    public EngineVector2 MouseDelta => delta;

    /// <inheritdoc />
    public float MouseWheel => wheel;

    /// <inheritdoc />
    public int TouchCount => 0;

    /// <inheritdoc />
    public int GetTouchId(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public EngineVector2 GetTouchPosition(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public bool GamepadConnected => padConnected;

    /// <inheritdoc />
    public bool IsGamepadButtonDown(EngineGamepadButton button) => padConnected && Raylib.IsGamepadButtonDown(0, Map(button));

    /// <inheritdoc />
    public float GetGamepadAxis(EngineGamepadAxis axis)
    {
        // Must come before the trigger arithmetic below, where an axis reading of 0 would come out
        // as a half-pressed trigger: (0 + 1) * 0.5 = 0.5.
        if (!padConnected) return 0f;
        // Stick Y is negated because raylib reports down as positive. Triggers are moved from
        // -1..1 to 0..1, so -1 gives 0, 0 gives 0.5 and 1 gives 1, and the clamp holds back
        // readings slightly outside that range. The last arm serves the right trigger and also
        // catches undefined axis values.
        return axis switch
        {
            EngineGamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.LeftX),
            EngineGamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.LeftY),
            EngineGamepadAxis.RightX => Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.RightX),
            EngineGamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.RightY),
            // Triggers rest at −1 in raylib.
            EngineGamepadAxis.LeftTrigger => Math.Clamp((Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f),
            _ => Math.Clamp((Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f),
        };
    }

    // Raylib cannot confine the cursor to the window; confined behaves as free.
    /// <inheritdoc />
    public void ApplyCursor(CursorLockMode mode, bool visible)
    {
        // While locked, the visible argument has no effect, because raylib's DisableCursor hides
        // the cursor as well.
        if (mode == CursorLockMode.Locked)
        {
            if (!locked) Raylib.DisableCursor();
            locked = true;
            return;
        }
        if (locked)
        {
            // EnableCursor also makes the cursor visible, so it has to run before the visibility
            // choice below; the other way round, a request for a hidden cursor would be lost.
            Raylib.EnableCursor();
            locked = false;
        }
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>
    /// Face buttons are matched by position, so South is the lower one whatever its label. Raylib's
    /// suffix 1 means the shoulder and 2 the trigger below it. The last arm serves the right D-pad
    /// direction, and an undefined value ends up there too.
    /// </summary>
    private static RlGamepadButton Map(EngineGamepadButton b) => b switch
    {
        EngineGamepadButton.South => RlGamepadButton.RightFaceDown,
        EngineGamepadButton.East => RlGamepadButton.RightFaceRight,
        EngineGamepadButton.West => RlGamepadButton.RightFaceLeft,
        EngineGamepadButton.North => RlGamepadButton.RightFaceUp,
        EngineGamepadButton.LeftShoulder => RlGamepadButton.LeftTrigger1,
        EngineGamepadButton.RightShoulder => RlGamepadButton.RightTrigger1,
        EngineGamepadButton.LeftTrigger => RlGamepadButton.LeftTrigger2,
        EngineGamepadButton.RightTrigger => RlGamepadButton.RightTrigger2,
        EngineGamepadButton.Select => RlGamepadButton.MiddleLeft,
        EngineGamepadButton.Start => RlGamepadButton.MiddleRight,
        EngineGamepadButton.LeftStick => RlGamepadButton.LeftThumb,
        EngineGamepadButton.RightStick => RlGamepadButton.RightThumb,
        EngineGamepadButton.DPadUp => RlGamepadButton.LeftFaceUp,
        EngineGamepadButton.DPadDown => RlGamepadButton.LeftFaceDown,
        EngineGamepadButton.DPadLeft => RlGamepadButton.LeftFaceLeft,
        _ => RlGamepadButton.LeftFaceRight,
    };

    private static KeyboardKey[] BuildKeyMap()
    {
        // The length is the number of KeyCode members, so each code set below must be smaller than
        // that count. A larger one would throw here, inside the static initialiser, and make the
        // whole type unusable.
        var map = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Apostrophe, KeyboardKey.Apostrophe);
        Set(KeyCode.Comma, KeyboardKey.Comma);
        Set(KeyCode.Minus, KeyboardKey.Minus);
        Set(KeyCode.Period, KeyboardKey.Period);
        Set(KeyCode.Slash, KeyboardKey.Slash);
        // This and the other loops rely on both enums numbering the run without gaps and in the
        // same order: i = 3 pairs Alpha3 with raylib's Three.
        for (int i = 0; i <= 9; i++) Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        Set(KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(KeyCode.Equals, KeyboardKey.Equal);
        for (int i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        Set(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(KeyCode.Backslash, KeyboardKey.Backslash);
        Set(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(KeyCode.BackQuote, KeyboardKey.Grave);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.CapsLock, KeyboardKey.CapsLock);
        Set(KeyCode.ScrollLock, KeyboardKey.ScrollLock);
        Set(KeyCode.NumLock, KeyboardKey.NumLock);
        Set(KeyCode.Print, KeyboardKey.PrintScreen);
        Set(KeyCode.Pause, KeyboardKey.Pause);
        for (int i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        for (int i = 0; i <= 9; i++) Set(KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i);
        Set(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Set(KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Set(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Set(KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.KeypadEquals, KeyboardKey.KpEqual);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        // Raylib's Super is the Windows key on PC keyboards and Command on a Mac.
        Set(KeyCode.LeftCommand, KeyboardKey.LeftSuper);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(KeyCode.RightCommand, KeyboardKey.RightSuper);
        Set(KeyCode.Menu, KeyboardKey.KeyboardMenu);
        return map;
    }
}
