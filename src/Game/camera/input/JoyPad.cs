using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>
/// The aim stick that doubles as a swipe pad. It follows the touch of the pointer that went down on it (the mouse
/// is touch 0 on the desktop); its ring is dragged along behind the finger and kept on screen.
/// </summary>
public sealed class JoyPad : Behaviour, IPointerDown, IPointerUp
{
    /// <summary>Radius in pixels. Default: 100.</summary>
    public float MovementRange = 100f;

    public AxisOption AxesToUse = AxisOption.Both;
    public string HorizontalAxisName = "Horizontal";
    public string VerticalAxisName = "Vertical";
    public ControlStyle PadControlStyle = ControlStyle.Swipe;
    public bool UseJoy = true;
    public float JoySensitivity = 1f;

    /// <summary>Dead zone as a fraction of the range, valid 0 ≤ limit &lt; 1. Default: 0.</summary>
    public float JoySensitivityLimit;

    public float Multipler = 1f;
    public bool UsePad = true;

    /// <summary>The knob picture; optional.</summary>
    public RectTransform? Thumb;

    /// <summary>The ring picture; optional.</summary>
    public RectTransform? Base;

    /// <summary>Where ring and knob rest, screen pixels, when there is no ring picture.</summary>
    public Vector2 StartPosition;

    private readonly StickSetup setup = new();

    private bool dragging;
    private int id = -1;
    private Vector2 onDownPosition;
    private Vector2 pointerDelta;
    private Vector2 previousTouchPos;
    private Vector2 thumbPosition;
    private Vector2 basePosition;

    public Vector2 ThumbPosition => thumbPosition;

    public Vector2 BasePosition => basePosition;

    public Vector2 PointerDelta => pointerDelta;

    private void OnWake() => setup.Cache(Thumb, Base);

    private void OnEnabled()
    {
        setup.Register(AxesToUse, HorizontalAxisName, VerticalAxisName, matched: false);
        thumbPosition = basePosition = setup.Home(Thumb, Base, StartPosition);
    }

    private void OnDisabled()
    {
        ResetPad();
        setup.Release();
    }

    private void OnAppFocus(bool focused) => ResetPad();

    void IPointerDown.OnPointerDown(PointerEvent pointer)
    {
        // The look area hands the press on itself when it shares the object; take it once.
        if (dragging && id == pointer.PointerId) return;
        OnPointerDown(pointer.Position, pointer.PointerId);
    }

    void IPointerUp.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    /// <summary>A finger with that pointer id went down at a screen position.</summary>
    public void OnPointerDown(Vector2 position, int pointerId)
    {
        thumbPosition = basePosition = position;
        setup.Place(Thumb, Base, basePosition, thumbPosition);
        dragging = true;
        id = pointerId;
        if (PadControlStyle != ControlStyle.Absolute) onDownPosition = previousTouchPos = position;
    }

    public void OnPointerUp() => ResetPad();

    private void OnFrame()
    {
        if (!dragging || !(UseJoy || UsePad)) return;
        // An id that is no touch gives no position at all: better no output than full deflection to a corner.
        if (FindTouch(id) is not { } p) return;
        thumbPosition = setup.Knob(p, basePosition);
        var offset = thumbPosition - basePosition;
        var back = basePosition - thumbPosition;
        float len = back.Length;
        if (len > MovementRange && len > 0f) back *= MovementRange / len;
        basePosition = thumbPosition + back;
        float w = Engine.Rendering.Screen.Width, h = Engine.Rendering.Screen.Height;
        basePosition = new Vector2(MathX.Clamp(basePosition.X, MovementRange, MathF.Max(MovementRange, w - MovementRange)),
            MathX.Clamp(basePosition.Y, MovementRange, MathF.Max(MovementRange, h - MovementRange)));
        setup.Place(Thumb, Base, basePosition, thumbPosition);
        if (UsePad)
        {
            float side = MathF.Max(1f, MathF.Max(w, h));
            Vector2 delta = PadControlStyle switch
            {
                ControlStyle.Swipe => (p - previousTouchPos).Normalized,
                ControlStyle.Look => (p - previousTouchPos) / side,
                _ => (p - onDownPosition).Normalized,
            };
            pointerDelta = delta;
            previousTouchPos = p;
            if (!UseJoy || delta != Vector2.Zero)
            {
                Write(delta * Multipler);
                return;
            }
        }
        var stick = new Vector2(DeadZone(offset.X, MovementRange, JoySensitivityLimit), DeadZone(offset.Y, MovementRange, JoySensitivityLimit));
        stick = MovementRange > 0f ? stick / MovementRange * JoySensitivity : Vector2.Zero;
        pointerDelta = stick;
        Write(stick * Multipler);
    }

    /// <summary>Two-sided dead zone of <paramref name="v"/> over range <paramref name="m"/>; 0 for a limit outside 0..1.</summary>
    public static float DeadZone(float v, float m, float l)
    {
        if (l >= 1f || m <= 0f || l < 0f) return 0f;
        return MathX.Sign(v) * MathX.Clamp(MathF.Abs(v) - m * l, 0f, (1f - l) * m) / (1f - l);
    }

    // By finger id rather than list index, so a second finger going down or up never swaps the one followed.
    private static Vector2? FindTouch(int fingerId)
    {
        if (fingerId < 0) return null;
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches.Get(i);
            if (t.FingerId == fingerId) return t.Position;
        }
        return null;
    }

    /// <summary>Knob and ring home, no pointer followed, axes 0.</summary>
    public void ResetPad()
    {
        thumbPosition = basePosition = setup.Home(Thumb, Base, StartPosition);
        dragging = false;
        id = -1;
        Write(Vector2.Zero);
    }

    private void Write(Vector2 value)
    {
        setup.Write(value.X, value.Y);
    }
}
