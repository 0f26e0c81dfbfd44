using Engine.Core;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// The on-screen move stick: a square value from a knob kept on a circle around its ring. Positions are screen
/// pixels, origin bottom-left; the pointer events come from the interface.
/// </summary>
public sealed partial class Joystick : Behaviour
{
    /// <summary>Radius in pixels. Default: 100.</summary>
    public float MovementRange = 100f;

    public bool StaticPosition;

    /// <summary>Response applied to each axis' magnitude. Default: linear from (0, 0) to (1, 1).</summary>
    public Curve InputModefaer = Curve.Linear(0f, 0f, 1f, 1f);

    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>Where the ring and the knob rest, screen pixels.</summary>
    public Vector2 StartPosition;

    private Vector2 basePosition;
    private Vector2 thumbPosition;
    private bool registered;

    private bool UseX => axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;

    private bool UseY => axesToUse is AxisOption.Both or AxisOption.OnlyVertical;

    public Vector2 BasePosition => basePosition;

    public Vector2 ThumbPosition => thumbPosition;

    private void OnEnabled()
    {
        if (UseX) VirtualControls.RegisterAxis(horizontalAxisName, false);
        if (UseY) VirtualControls.RegisterAxis(verticalAxisName, false);
        registered = true;
        ResetPositions();
    }

    private void OnDisabled()
    {
        Write(Vector2.Zero);
        ResetPositions();
        if (!registered) return;
        if (UseX) VirtualControls.UnregisterAxis(horizontalAxisName);
        if (UseY) VirtualControls.UnregisterAxis(verticalAxisName);
        registered = false;
    }

    public void OnPointerDown(Vector2 position)
    {
        if (StaticPosition)
        {
            OnDrag(position);
            return;
        }
        basePosition = position;
        thumbPosition = position;
    }

    public void OnDrag(Vector2 position)
    {
        var knob = new Vector2(UseX ? position.X : basePosition.X, UseY ? position.Y : basePosition.Y);
        var offset = knob - basePosition;
        var value = new Vector2(MathX.Clamp(offset.X, -MovementRange, MovementRange), MathX.Clamp(offset.Y, -MovementRange, MovementRange));
        thumbPosition = basePosition + ClampLength(offset, MovementRange);
        Write(MovementRange > 0f ? value / MovementRange : Vector2.Zero);
    }

    public void OnPointerUp()
    {
        ResetPositions();
        Write(Vector2.Zero);
    }

    private void ResetPositions()
    {
        basePosition = StartPosition;
        thumbPosition = StartPosition;
    }

    private void Write(Vector2 value)
    {
        if (UseX) VirtualControls.UpdateAxis(horizontalAxisName, MathX.Sign(value.X) * InputModefaer.Evaluate(MathF.Abs(value.X)));
        if (UseY) VirtualControls.UpdateAxis(verticalAxisName, MathX.Sign(value.Y) * InputModefaer.Evaluate(MathF.Abs(value.Y)));
    }

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        float len = v.Length;
        return len > max && len > 0f ? v * (max / len) : v;
    }
}
