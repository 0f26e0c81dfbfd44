using Engine.Core;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// The look pad. In <see cref="ControlStyle.Look"/> style the axes carry this frame's finger movement as a fraction
/// of the screen's longer side.
/// </summary>
public sealed class TouchPad : Behaviour
{
    public AxisOption AxesToUse = AxisOption.Both;

    /// <summary>Factor of the output. Default: 1.</summary>
    public float Sensitivity = 1f;

    public ControlStyle ControlType = ControlStyle.Look;
    public string HorizontalAxisName = "Horizontal";
    public string VerticalAxisName = "Vertical";

    private bool dragging;
    private Vector2 pointerPosition;
    private Vector2 onDownPosition;
    private Vector2 previousTouchPos;
    private float maxScreenSide = 1f;
    private bool registered;

    private bool UseX => AxesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;

    private bool UseY => AxesToUse is AxisOption.Both or AxisOption.OnlyVertical;

    private void OnEnabled()
    {
        if (UseX) VirtualControls.RegisterAxis(HorizontalAxisName, true);
        if (UseY) VirtualControls.RegisterAxis(VerticalAxisName, true);
        registered = true;
        maxScreenSide = MathF.Max(1f, MathF.Max(Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height));
    }

    private void OnDisabled()
    {
        dragging = false;
        if (!registered) return;
        if (UseX) VirtualControls.UnregisterAxis(HorizontalAxisName);
        if (UseY) VirtualControls.UnregisterAxis(VerticalAxisName);
        registered = false;
    }

    private void OnFrame()
    {
        if (!dragging) return;
        var p = pointerPosition;
        Vector2 delta;
        switch (ControlType)
        {
            case ControlStyle.Swipe:
                onDownPosition = previousTouchPos;
                delta = (p - previousTouchPos).Normalized;
                break;
            case ControlStyle.Look:
                onDownPosition = previousTouchPos;
                delta = (p - previousTouchPos) / maxScreenSide;
                break;
            default:
                delta = (p - onDownPosition).Normalized;
                break;
        }
        previousTouchPos = p;
        Write(delta * Sensitivity);
    }

    public void OnPointerDown(Vector2 position)
    {
        dragging = true;
        pointerPosition = position;
        if (ControlType != ControlStyle.Absolute)
        {
            onDownPosition = position;
            previousTouchPos = position;
        }
    }

    /// <summary>The pointer's live position while it is down.</summary>
    public void OnDrag(Vector2 position) => pointerPosition = position;

    public void OnPointerUp()
    {
        dragging = false;
        Write(Vector2.Zero);
    }

    private void Write(Vector2 value)
    {
        if (UseX) VirtualControls.UpdateAxis(HorizontalAxisName, value.X);
        if (UseY) VirtualControls.UpdateAxis(VerticalAxisName, value.Y);
    }
}
