using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>
/// The look pad. In <see cref="ControlStyle.Look"/> style the axes carry this frame's finger movement as a fraction
/// of the screen's longer side.
/// </summary>
public sealed class TouchPad : Behaviour, IPointerDown, IPointerUp
{
    public AxisOption AxesToUse = AxisOption.Both;

    /// <summary>Factor of the output. Default: 1.</summary>
    public float Sensitivity = 1f;

    public ControlStyle ControlType = ControlStyle.Look;
    public string HorizontalAxisName = "Horizontal";
    public string VerticalAxisName = "Vertical";

    private readonly OwnedAxis horizontal = new();
    private readonly OwnedAxis vertical = new();
    private bool dragging;
    private PointerEvent? pointerData;
    private Vector2 pointerPosition;
    private Vector2 onDownPosition;
    private Vector2 previousTouchPos;
    private float maxScreenSide = 1f;

    private bool UseX => AxesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;

    private bool UseY => AxesToUse is AxisOption.Both or AxisOption.OnlyVertical;

    private void OnEnabled()
    {
        if (UseX) horizontal.Register(HorizontalAxisName, true);
        if (UseY) vertical.Register(VerticalAxisName, true);
        maxScreenSide = MathF.Max(1f, MathF.Max(Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height));
    }

    private void OnDisabled()
    {
        dragging = false;
        pointerData = null;
        horizontal.Release();
        vertical.Release();
    }

    private void OnFrame()
    {
        if (!dragging) return;
        // The live record while the finger is down; its last known place once it is gone.
        if (pointerData is { Pressed: true }) pointerPosition = pointerData.Position;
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

    void IPointerDown.OnPointerDown(PointerEvent pointer)
    {
        OnPointerDown(pointer.Position);
        pointerData = pointer;
    }

    void IPointerUp.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    /// <summary>A finger went down at a screen position.</summary>
    public void OnPointerDown(Vector2 position)
    {
        dragging = true;
        pointerData = null;
        pointerPosition = position;
        if (ControlType != ControlStyle.Absolute)
        {
            onDownPosition = position;
            previousTouchPos = position;
        }
    }

    /// <summary>The finger's position while it is down, for callers without a pointer record.</summary>
    public void OnDrag(Vector2 position) => pointerPosition = position;

    public void OnPointerUp()
    {
        dragging = false;
        pointerData = null;
        Write(Vector2.Zero);
    }

    private void Write(Vector2 value)
    {
        horizontal.Update(value.X);
        vertical.Update(value.Y);
    }
}
