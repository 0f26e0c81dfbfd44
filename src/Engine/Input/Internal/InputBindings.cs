/*
 * Turns one frame of device state into named axis values and button edges. Update first decides
 * which mouse presses belong to the interface, then recomputes each axis from keys, stick and
 * mouse, then each button. Results are written into the binding objects themselves, which callers
 * fetch by name through Axis and Button. Smoothed axes and button edges build on the values left
 * by the previous call, so Update is meant to run once per DeviceState.Read.
 */
using Engine.Maths;

namespace Engine.Input.Internal;

/// <summary>
/// The default keyboard, mouse and gamepad mapping onto the named axes and buttons (docs/controls.md lists it).
/// Evaluated once per frame after polling; matched virtual axes and the buttons read it.
/// </summary>
internal sealed class InputBindings
{
    /// <summary>Units per second at which key axes move towards their target.</summary>
    public const float KeySpeed = 3f;

    /// <summary>Stick deflections under this read as 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A full right stick is worth this much look axis per second.</summary>
    public const float StickLookRate = 40f;

    private const float TriggerHeld = 0.5f;

    /// <summary>
    /// Clamp is off where the mouse feeds the axis, since per-frame movement in pixels or wheel
    /// notches can exceed 1.
    /// </summary>
    public readonly List<AxisBinding> Axes =
    [
        new() { Name = "Horizontal", Positive = [KeyCode.D, KeyCode.RightArrow], Negative = [KeyCode.A, KeyCode.LeftArrow], Smoothed = true, Stick = GamepadAxis.LeftX },
        new() { Name = "Vertical", Positive = [KeyCode.W, KeyCode.UpArrow], Negative = [KeyCode.S, KeyCode.DownArrow], Smoothed = true, Stick = GamepadAxis.LeftY },
        new() { Name = "Mouse X", Mouse = MouseSource.X, Clamp = false },
        new() { Name = "Mouse Y", Mouse = MouseSource.Y, Clamp = false },
        new() { Name = "Mouse ScrollWheel", Mouse = MouseSource.Wheel, Clamp = false },
        new() { Name = "Horizontal_R", Mouse = MouseSource.X, MouseNeedsLook = true, Stick = GamepadAxis.RightX, StickIsRate = true, Clamp = false },
        new() { Name = "Vertical_R", Mouse = MouseSource.Y, MouseNeedsLook = true, Stick = GamepadAxis.RightY, StickIsRate = true, Clamp = false },
        new() { Name = "Horizontal_Aim", Mouse = MouseSource.X, MouseNeedsLook = true, Stick = GamepadAxis.RightX, StickIsRate = true, Clamp = false },
        new() { Name = "Vertical_Aim", Mouse = MouseSource.Y, MouseNeedsLook = true, Stick = GamepadAxis.RightY, StickIsRate = true, Clamp = false },
        new() { Name = "Lean", Positive = [KeyCode.I], Negative = [KeyCode.K] },
        new() { Name = "Vertical_Heli", Positive = [KeyCode.Space], Negative = [KeyCode.LeftControl], PadPositive = [GamepadButton.South], PadNegative = [GamepadButton.East] },
        new() { Name = "Radio", Positive = [KeyCode.RightBracket], Negative = [KeyCode.LeftBracket] },
        new() { Name = "MapZoom", Mouse = MouseSource.Wheel, MouseScale = 1f, Clamp = false },
    ];

    /// <summary>
    /// A mouse button of -1 and a null pad button mean no such source; UpdateButton skips both.
    /// </summary>
    public readonly List<ButtonBinding> Buttons =
    [
        new("Jump", [KeyCode.Space], -1, GamepadButton.South),
        new("Sprint", [KeyCode.LeftShift], -1, GamepadButton.LeftStick),
        new("Crouch", [KeyCode.LeftControl], -1, GamepadButton.East),
        new("Walk", [KeyCode.LeftAlt], -1, null),
        new("Fire", [], 0, GamepadButton.RightTrigger),
        new("Aim", [], 1, GamepadButton.LeftTrigger),
        new("Fire2", [], 2, GamepadButton.LeftShoulder),
        new("Jab", [KeyCode.Q], -1, GamepadButton.West),
        new("Cross", [KeyCode.E], -1, GamepadButton.North),
        new("ShootRope", [KeyCode.R], -1, GamepadButton.DPadDown),
        new("Fly", [KeyCode.V], -1, GamepadButton.DPadUp),
        new("Action", [KeyCode.F], -1, GamepadButton.RightShoulder),
        new("SuperKick", [KeyCode.G], -1, GamepadButton.RightStick),
        new("TurnLeft", [KeyCode.Z], -1, GamepadButton.DPadLeft),
        new("TurnRight", [KeyCode.X], -1, GamepadButton.DPadRight),
        new("Reset", [KeyCode.Backspace], -1, GamepadButton.Select),
    ];

    private readonly Dictionary<string, AxisBinding> axisByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> buttonByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Set per mouse button when a press starts over the interface and kept until that button is
    /// up, so dragging off the interface does not begin firing.
    /// </summary>
    private readonly bool[] mouseTakenByUi = new bool[3];

    /// <summary>
    /// Add throws on a duplicate name, so each axis and each button needs its own. Lookup is
    /// case-sensitive: "fire" finds nothing. Entries put into the lists later would be updated but
    /// not found by name.
    /// </summary>
    public InputBindings()
    {
        foreach (var a in Axes) axisByName.Add(a.Name, a);
        foreach (var b in Buttons) buttonByName.Add(b.Name, b);
    }

    public AxisBinding? Axis(string name) => axisByName.GetValueOrDefault(name);

    public ButtonBinding? Button(string name) => buttonByName.GetValueOrDefault(name);

    /// <summary>Recomputes every axis and button from this frame's devices.</summary>
    /// <param name="pointerOverUi">Whether a press at that mouse position lands on the interface (then mouse buttons do not fire).</param>
    public void Update(DeviceState d, float realDelta, bool lookHeld, Func<Vector2, bool>? pointerOverUi)
    {
        for (int b = 0; b < 3; b++)
        {
            // The callback is asked just in the frame of the press, so a press that began outside
            // keeps firing when dragged over the interface. With no callback, no press is taken.
            if (d.MousePressed(b)) mouseTakenByUi[b] = pointerOverUi is not null && pointerOverUi(d.MousePosition);
            else if (!d.MouseHeld(b)) mouseTakenByUi[b] = false;
        }
        foreach (var a in Axes) UpdateAxis(a, d, realDelta, lookHeld);
        foreach (var b in Buttons) UpdateButton(b, d);
    }

    private static void UpdateAxis(AxisBinding a, DeviceState d, float realDelta, bool lookHeld)
    {
        float target = 0f;
        if (AnyKey(d, a.Positive) || AnyPad(d, a.PadPositive)) target += 1f;
        if (AnyKey(d, a.Negative) || AnyPad(d, a.PadNegative)) target -= 1f;
        if (a.Smoothed)
        {
            // Reversing direction drops the value to 0 for this frame instead of gliding back
            // through it: from 0.8 with the opposite key held it reads 0, then at 0.02 s per frame
            // -0.06, -0.12. From rest, full value takes a third of a second.
            if (target != 0f && a.KeyValue != 0f && MathF.Sign(target) != MathF.Sign(a.KeyValue)) a.KeyValue = 0f;
            else a.KeyValue = MathX.MoveTowards(a.KeyValue, target, KeySpeed * realDelta);
        }
        else
        {
            a.KeyValue = target;
        }

        float value = a.KeyValue;
        if (a.Stick is { } stick)
        {
            float s = DeadZoned(d.PadAxis(stick));
            // A rate stick is scaled by time to match mouse movement, which is already a per-frame
            // amount: full deflection over 0.02 s adds 40 * 0.02 = 0.8. A plain stick adds its
            // deflection as it is.
            value += a.StickIsRate ? s * StickLookRate * realDelta : s;
        }
        if (a.Mouse != MouseSource.None && (!a.MouseNeedsLook || lookHeld))
        {
            float m = a.Mouse switch
            {
                MouseSource.X => d.MouseDelta.X,
                MouseSource.Y => d.MouseDelta.Y,
                _ => d.MouseWheel,
            };
            value += m * a.MouseScale;
        }
        a.Value = a.Clamp ? MathX.Clamp(value, -1f, 1f) : value;
    }

    private void UpdateButton(ButtonBinding b, DeviceState d)
    {
        // The sources are merged before edges are found, so moving from key to pad without a gap
        // gives no second Down. MouseHeld is false for numbers above 2, which keeps the
        // mouseTakenByUi index in range.
        bool held = AnyKey(d, b.Keys)
            || (b.MouseButton >= 0 && d.MouseHeld(b.MouseButton) && !mouseTakenByUi[b.MouseButton])
            || (b.Pad is { } p && PadOrTrigger(d, p));
        // Both edges compare with the previous frame's Held, so Held must be assigned last.
        b.Down = held && !b.Held;
        b.Up = !held && b.Held;
        b.Held = held;
    }

    private static bool PadOrTrigger(DeviceState d, GamepadButton p) => p switch
    {
        GamepadButton.LeftTrigger => d.PadHeld(p) || d.PadAxis(GamepadAxis.LeftTrigger) > TriggerHeld,
        GamepadButton.RightTrigger => d.PadHeld(p) || d.PadAxis(GamepadAxis.RightTrigger) > TriggerHeld,
        _ => d.PadHeld(p),
    };

    private static float DeadZoned(float v)
    {
        float abs = MathF.Abs(v);
        if (abs < DeadZone) return 0f;
        // Rescales what is left beyond the dead zone, so output starts from 0 at its edge instead
        // of jumping to 0.2: 0.6 gives (0.6 - 0.2) / 0.8 = 0.5, and -0.6 gives -0.5.
        return MathF.Sign(v) * MathX.Clamp01((abs - DeadZone) / (1f - DeadZone));
    }

    private static bool AnyKey(DeviceState d, KeyCode[] keys)
    {
        foreach (var k in keys)
        {
            if (d.KeyHeld(k)) return true;
        }
        return false;
    }

    private static bool AnyPad(DeviceState d, GamepadButton[] buttons)
    {
        foreach (var b in buttons)
        {
            if (d.PadHeld(b)) return true;
        }
        return false;
    }
}
