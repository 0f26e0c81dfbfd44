using System.Globalization;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// Wraps a device backend and plays a timed script of clicks and key presses over it, for scripted runs of the
/// window build. Script lines: "FRAME click X Y" (press for two frames at a point in window pixels, origin top
/// left), "FRAME key NAME [FRAMES]" (hold a <see cref="KeyCode"/> for FRAMES frames, default 2); "#" starts a
/// comment. FRAME counts polls from 0. A bad line is logged and skipped.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly IInputBackend inner;
    private readonly List<Step> steps = new();
    private int frame = -1;
    private bool mouseDown;
    private Vector2 mouse;
    private bool scriptedMouse;
    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];

    private readonly record struct Step(int Frame, int Until, KeyCode Key, Vector2 Point, bool Click);

    /// <summary>Plays <paramref name="script"/> over <paramref name="inner"/>.</summary>
    /// <exception cref="ArgumentNullException">Either argument is null.</exception>
    public ScriptedInputBackend(IInputBackend inner, string script)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        ArgumentNullException.ThrowIfNull(script);
        int number = 0;
        foreach (var raw in script.Split('\n'))
        {
            number++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            if (!TryParse(line, out var step)) Log.Warning("Input script line " + number + " skipped: \"" + line + "\".");
            else steps.Add(step);
        }
    }

    /// <summary>Frames polled so far, minus one.</summary>
    public int Frame => frame;

    /// <inheritdoc />
    public void Poll()
    {
        inner.Poll();
        frame++;
        mouseDown = false;
        scriptedMouse = false;
        Array.Clear(keys);
        foreach (var s in steps)
        {
            if (frame < s.Frame || frame >= s.Until) continue;
            if (s.Click)
            {
                mouseDown = true;
                scriptedMouse = true;
                mouse = new Vector2(s.Point.X, Screen.Height - s.Point.Y);
            }
            else keys[(int)s.Key] = true;
        }
        // Keep the pointer where the last click was, so the release lands on the same element.
        if (!scriptedMouse && frame > 0) scriptedMouse = steps.Exists(s => s.Click && s.Until <= frame);
    }

    /// <inheritdoc />
    public bool IsKeyDown(KeyCode key) => ((uint)key < (uint)keys.Length && keys[(int)key]) || inner.IsKeyDown(key);

    /// <inheritdoc />
    public bool IsMouseButtonDown(int button) => (button == 0 && mouseDown) || inner.IsMouseButtonDown(button);

    /// <inheritdoc />
    public Vector2 MousePosition => scriptedMouse ? mouse : inner.MousePosition;

    /// <inheritdoc />
    public Vector2 MouseDelta => scriptedMouse ? Vector2.Zero : inner.MouseDelta;

    /// <inheritdoc />
    public float MouseWheel => inner.MouseWheel;

    /// <inheritdoc />
    public int TouchCount => inner.TouchCount;

    /// <inheritdoc />
    public int GetTouchId(int index) => inner.GetTouchId(index);

    /// <inheritdoc />
    public Vector2 GetTouchPosition(int index) => inner.GetTouchPosition(index);

    /// <inheritdoc />
    public bool GamepadConnected => inner.GamepadConnected;

    /// <inheritdoc />
    public bool IsGamepadButtonDown(GamepadButton button) => inner.IsGamepadButtonDown(button);

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => inner.GetGamepadAxis(axis);

    /// <inheritdoc />
    public void ApplyCursor(CursorLockMode mode, bool visible) => inner.ApplyCursor(mode, visible);

    private static bool TryParse(string line, out Step step)
    {
        step = default;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int at) || at < 0) return false;
        switch (parts[1])
        {
            case "click" when parts.Length == 4
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y):
                step = new Step(at, at + 2, default, new Vector2(x, y), true);
                return true;
            case "key" when Enum.TryParse(parts[2], ignoreCase: false, out KeyCode key) && Enum.IsDefined(key):
                int hold = 2;
                if (parts.Length > 3 && (!int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out hold) || hold < 1)) return false;
                step = new Step(at, at + hold, key, default, false);
                return true;
            default:
                return false;
        }
    }
}
