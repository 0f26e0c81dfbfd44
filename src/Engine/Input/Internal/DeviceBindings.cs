/*
 * Turns the shared bindings into per-frame axis values and button states for one host. Refresh
 * copies the bindings into BoundAxis and BoundButton objects whenever their version number has
 * moved, and Update then recomputes those objects from the polled devices. InputSystem calls the
 * two in that order each frame, after the devices are read, so a rebinding takes effect in the
 * same pass. Smoothed key values, button holds and the marks for mouse presses that began on the
 * interface carry over from one Update to the next.
 */
using Engine.Maths;

namespace Engine.Input.Internal;

/// <summary>
/// A host's live copy of <see cref="InputBindings"/>: evaluated once per frame after polling; matched virtual
/// axes and the buttons read it. Rebuilt when the bindings change.
/// </summary>
internal sealed class DeviceBindings
{
    /// <summary>
    /// Analogue pull a trigger must exceed to count as held; exactly 0.5 does not.
    /// </summary>
    private const float TriggerHeld = 0.5f;

    public readonly List<BoundAxis> Axes = new();
    public readonly List<BoundButton> Buttons = new();
    /// <summary>
    /// Starts below any published version, which is at least 1 once InputBindings has initialised,
    /// so the constructor's Refresh fills the tables.
    /// </summary>
    private int version = -1;

    private readonly Dictionary<string, BoundAxis> axisByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoundButton> buttonByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by mouse button 0..2. Set when a press starts on the interface and kept until the
    /// button is up.
    /// </summary>
    private readonly bool[] mouseTakenByUi = new bool[3];

    public DeviceBindings() => Refresh();

    /// <summary>
    /// Null when the name is not bound; matching is case-sensitive. Look it up again after a
    /// Refresh, since a rebuild replaces the objects and old ones stop updating.
    /// </summary>
    public BoundAxis? Axis(string name) => axisByName.GetValueOrDefault(name);

    public BoundButton? Button(string name) => buttonByName.GetValueOrDefault(name);

    /// <summary>Takes over the current bindings when they changed since the last call; live values restart from rest.</summary>
    public void Refresh()
    {
        if (version == InputBindings.Version) return;
        version = InputBindings.Version;
        Axes.Clear();
        Buttons.Clear();
        axisByName.Clear();
        buttonByName.Clear();
        foreach (var a in InputBindings.Axes)
        {
            // A new object starts with zero values and no hold, so a button still held across a
            // rebuild reports Down again.
            var bound = new BoundAxis(a);
            Axes.Add(bound);
            axisByName[a.Name] = bound;
        }
        foreach (var b in InputBindings.Buttons)
        {
            var bound = new BoundButton(b);
            Buttons.Add(bound);
            buttonByName[b.Name] = bound;
        }
    }

    /// <summary>Recomputes every axis and button from this frame's devices.</summary>
    /// <param name="d">This frame's device state.</param>
    /// <param name="realDelta">Unscaled seconds since the last frame.</param>
    /// <param name="lookHeld">Whether mouse look is on (right button held or cursor locked).</param>
    /// <param name="pointerOverUi">Whether a press at that mouse position lands on the interface (then mouse buttons do not fire).</param>
    public void Update(DeviceState d, float realDelta, bool lookHeld, Func<Vector2, bool>? pointerOverUi)
    {
        for (int b = 0; b < 3; b++)
        {
            // The interface is asked only in the frame of the press. Dragging off it does not
            // start the game's button, and dragging onto it does not end one. This must run before
            // UpdateButton reads the marks.
            if (d.MousePressed(b)) mouseTakenByUi[b] = pointerOverUi is not null && pointerOverUi(d.MousePosition);
            else if (!d.MouseHeld(b)) mouseTakenByUi[b] = false;
        }
        foreach (var a in Axes) UpdateAxis(a, d, realDelta, lookHeld);
        foreach (var b in Buttons) UpdateButton(b, d);
    }

    private static void UpdateAxis(BoundAxis a, DeviceState d, float realDelta, bool lookHeld)
    {
        float target = 0f;
        // Several keys on one side still count as 1, and opposite sides cancel to 0.
        if (AnyKey(d, a.Positive) || AnyPad(d, a.PadPositive)) target += 1f;
        if (AnyKey(d, a.Negative) || AnyPad(d, a.PadNegative)) target -= 1f;
        if (a.Smoothed)
        {
            // A reversal spends one frame at 0: from 0.6 with target −1 the value becomes 0, then
            // −0.05 after the next 1/60 s. On release the target is 0, so the value glides back
            // from 1 in a third of a second.
            if (target != 0f && a.KeyValue != 0f && MathF.Sign(target) != MathF.Sign(a.KeyValue)) a.KeyValue = 0f;
            else a.KeyValue = MathX.MoveTowards(a.KeyValue, target, InputBindings.KeySpeed * realDelta);
        }
        else
        {
            a.KeyValue = target;
        }

        float value = a.KeyValue;
        if (a.Stick is { } stick)
        {
            float s = DeadZoned(d.PadAxis(stick));
            // A rate is scaled by frame time: a full stick at 40 per second adds about 0.67 in a
            // 1/60 s frame.
            value += a.StickIsRate ? s * a.StickRate * realDelta : s;
        }
        if (a.Mouse != MouseAxis.None && (!a.MouseNeedsLook || lookHeld))
        {
            float m = a.Mouse switch
            {
                MouseAxis.X => d.MouseDelta.X,
                MouseAxis.Y => d.MouseDelta.Y,
                _ => d.MouseWheel,
            };
            // Mouse motion is already a per-frame amount, so it is not multiplied by the frame
            // time.
            value += m * a.MouseScale;
        }
        a.Value = a.Clamp ? MathX.Clamp(value, -1f, 1f) : value;
    }

    private void UpdateButton(BoundButton b, DeviceState d)
    {
        bool held = AnyKey(d, b.Keys)
            || (b.MouseButton >= 0 && d.MouseHeld(b.MouseButton) && !mouseTakenByUi[b.MouseButton])
            || (b.Pad is { } p && PadOrTrigger(d, p));
        // Edges compare with last frame's hold, so Held is overwritten last. They follow the
        // combined hold: a second key pressed while the first is down gives no new Down.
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
        if (abs < InputBindings.DeadZone) return 0f;
        // Rescaling makes the output start from 0 at the edge of the zone instead of jumping: 0.6
        // gives (0.6 − 0.2) / 0.8 = 0.5.
        return MathF.Sign(v) * MathX.Clamp01((abs - InputBindings.DeadZone) / (1f - InputBindings.DeadZone));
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

/// <summary>One bound axis with its live values.</summary>
internal sealed class BoundAxis(AxisBinding binding)
{
    public readonly string Name = binding.Name;
    /// <summary>
    /// Copied, so later writes to the binding's arrays cannot change a live axis.
    /// </summary>
    public readonly KeyCode[] Positive = [.. binding.Positive];
    public readonly KeyCode[] Negative = [.. binding.Negative];
    public readonly GamepadButton[] PadPositive = [.. binding.PadPositive];
    public readonly GamepadButton[] PadNegative = [.. binding.PadNegative];
    public readonly bool Smoothed = binding.Smoothed;
    public readonly GamepadAxis? Stick = binding.Stick;
    public readonly bool StickIsRate = binding.StickIsRate;
    public readonly float StickRate = binding.StickRate;
    public readonly MouseAxis Mouse = binding.Mouse;
    public readonly bool MouseNeedsLook = binding.MouseNeedsLook;
    public readonly float MouseScale = binding.MouseScale;
    public readonly bool Clamp = binding.Clamp;

    /// <summary>
    /// The share from keys and pad buttons, kept apart from Value so that smoothing never includes
    /// stick or mouse input.
    /// </summary>
    public float KeyValue;
    public float Value;
}

/// <summary>One bound button with its live state.</summary>
internal sealed class BoundButton(ButtonBinding binding)
{
    public readonly string Name = binding.Name;
    public readonly KeyCode[] Keys = [.. binding.Keys];
    public readonly int MouseButton = binding.MouseButton;
    public readonly GamepadButton? Pad = binding.Pad;

    public bool Held;
    public bool Down;
    public bool Up;
}
