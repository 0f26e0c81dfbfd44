using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>
/// The on-screen move stick: a square value from a knob kept on a circle around its ring. Positions are screen
/// pixels, origin bottom-left; the pointer events come from the interface (the mouse is touch 0).
/// </summary>
public sealed class Joystick : Behaviour, IPointerDown, IDrag, IPointerUp
{
    /// <summary>Radius in pixels. Default: 100.</summary>
    public float MovementRange = 100f;

    /// <summary>The ring stays where it is placed instead of jumping under the finger. Default: false.</summary>
    public bool StaticPosition;

    /// <summary>Response applied to each axis' magnitude. Default: linear from (0, 0) to (1, 1).</summary>
    public Curve InputModefaer = Curve.Linear(0f, 0f, 1f, 1f);

    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>The knob picture; optional.</summary>
    public RectTransform? Thumb;

    /// <summary>The ring picture; optional.</summary>
    public RectTransform? Base;

    /// <summary>Where ring and knob rest, screen pixels, when there is no ring picture.</summary>
    public Vector2 StartPosition;

    private readonly StickSetup setup = new();
    private Vector2 basePosition;
    private Vector2 thumbPosition;

    /// <summary>The ring's centre, screen pixels.</summary>
    public Vector2 BasePosition => basePosition;

    /// <summary>The knob's centre, screen pixels.</summary>
    public Vector2 ThumbPosition => thumbPosition;

    private void OnWake() => setup.Cache(Thumb, Base);

    private void OnEnabled()
    {
        // Matched: an idle stick lets the keys and the pad stick show through on the desktop.
        setup.Register(axesToUse, horizontalAxisName, verticalAxisName, matched: true);
        ResetPositions();
    }

    private void OnDisabled()
    {
        Write(Vector2.Zero);
        ResetPositions();
        setup.Release();
    }

    void IPointerDown.OnPointerDown(PointerEvent pointer) => OnPointerDown(pointer.Position);

    void IDrag.OnDrag(PointerEvent pointer) => OnDrag(pointer.Position);

    void IPointerUp.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    /// <summary>A finger went down at a screen position.</summary>
    public void OnPointerDown(Vector2 position)
    {
        if (StaticPosition)
        {
            OnDrag(position);
            return;
        }
        basePosition = position;
        thumbPosition = position;
        setup.Place(Thumb, Base, basePosition, thumbPosition);
    }

    /// <summary>The finger moved to a screen position.</summary>
    public void OnDrag(Vector2 position)
    {
        var knob = setup.Knob(position, basePosition);
        var offset = knob - basePosition;
        var value = new Vector2(MathX.Clamp(offset.X, -MovementRange, MovementRange), MathX.Clamp(offset.Y, -MovementRange, MovementRange));
        thumbPosition = basePosition + Vector2.ClampLength(offset, MovementRange);
        setup.Place(Thumb, Base, basePosition, thumbPosition);
        Write(MovementRange > 0f ? value / MovementRange : Vector2.Zero);
    }

    /// <summary>The finger came up: the knob goes home and both axes read 0.</summary>
    public void OnPointerUp()
    {
        ResetPositions();
        Write(Vector2.Zero);
    }

    private void ResetPositions() => basePosition = thumbPosition = setup.Home(Thumb, Base, StartPosition);

    private void Write(Vector2 value)
    {
        setup.Write(MathX.Sign(value.X) * InputModefaer.Evaluate(MathF.Abs(value.X)), MathX.Sign(value.Y) * InputModefaer.Evaluate(MathF.Abs(value.Y)));
    }
}
