using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging and the mouse wheel, clamped so the
/// content never leaves a gap, gliding to a stop after a fling. Positions are 0..1 with y = 1 at the top.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDrag, IDrag, IEndDrag
{
    [Serialized] private RectTransform? content;
    [Serialized] private RectTransform? viewport;
    [Serialized] private bool horizontal;
    [Serialized] private bool vertical = true;
    [Serialized] private bool inertia = true;
    [Serialized] private float decelerationRate = 0.135f;
    [Serialized] private float wheelStep = 30f;

    private bool dragging;
    private Vector2 velocity;

    /// <summary>The moving rectangle, usually the child "Viewport/Content". Default: null.</summary>
    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The window the content shows through; null uses the child "Viewport", else this object.</summary>
    public RectTransform Viewport
    {
        get
        {
            if (viewport is not null && !viewport.IsDestroyed) return viewport;
            var child = Transform.Find("Viewport");
            return child?.SceneObject.Get<RectTransform>() ?? RectTransform.Of(SceneObject);
        }
        set => viewport = value;
    }

    /// <summary>Default: false.</summary>
    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    /// <summary>Default: true.</summary>
    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    /// <summary>Keeps moving after a drag ends. Default: true.</summary>
    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    /// <summary>Fraction of the glide speed left after one second. Default: 0.135.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = MathX.Clamp01(value);
    }

    /// <summary>Canvas units per wheel notch. Default: 30.</summary>
    public float WheelStep
    {
        get => wheelStep;
        set => wheelStep = value;
    }

    /// <summary>Canvas units per second of the glide.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>0 at the left end, 1 at the right end; 0 when the content fits.</summary>
    public float NormalizedX
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 at the bottom, 1 at the top; 1 when the content fits.</summary>
    public float NormalizedY
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        if (content is null) return;
        var move = ToViewport(pointer.Delta);
        Move(move);
        float dt = Clock.RealDelta;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, move / dt, MathX.Clamp01(dt * 10f));
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent pointer) => dragging = false;

    /// <summary>Scrolls by mouse-wheel notches (positive scrolls towards the top).</summary>
    public void Scroll(float notches)
    {
        velocity = Vector2.Zero;
        if (vertical) Move(new Vector2(0f, -notches * wheelStep));
        else if (horizontal) Move(new Vector2(notches * wheelStep, 0f));
    }

    private void OnFrame()
    {
        if (content is null) return;
        if (dragging || !inertia)
        {
            if (!inertia) velocity = Vector2.Zero;
            return;
        }
        if (velocity.LengthSquared < 1f)
        {
            velocity = Vector2.Zero;
            return;
        }
        float dt = Clock.RealDelta;
        var before = content.AnchoredPosition;
        Move(velocity * dt);
        var moved = content.AnchoredPosition - before;
        // A glide that ran into an end stops on that axis.
        if (MathF.Abs(moved.X) < MathF.Abs(velocity.X * dt) * 0.5f) velocity.X = 0f;
        if (MathF.Abs(moved.Y) < MathF.Abs(velocity.Y * dt) * 0.5f) velocity.Y = 0f;
        velocity *= MathF.Pow(decelerationRate, dt);
    }

    private void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    private Vector2 ToViewport(Vector2 screenDelta)
    {
        var local = Viewport.Transform.InverseTransformVector(new Vector3(screenDelta.X, screenDelta.Y, 0f));
        return new Vector2(local.X, local.Y);
    }

    private void Move(Vector2 delta)
    {
        if (content is null) return;
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        content.AnchoredPosition += delta;
        Clamp();
    }

    private void Clamp()
    {
        if (content is null) return;
        var (view, c) = Bounds();
        var offset = Vector2.Zero;
        if (c.Height <= view.Height) offset.Y = view.YMax - c.YMax;
        else if (c.YMax < view.YMax) offset.Y = view.YMax - c.YMax;
        else if (c.YMin > view.YMin) offset.Y = view.YMin - c.YMin;
        if (c.Width <= view.Width) offset.X = view.XMin - c.XMin;
        else if (c.XMin > view.XMin) offset.X = view.XMin - c.XMin;
        else if (c.XMax < view.XMax) offset.X = view.XMax - c.XMax;
        if (!horizontal) offset.X = 0f;
        if (!vertical) offset.Y = 0f;
        if (offset.LengthSquared > 0f) content.AnchoredPosition += offset;
    }

    private float Normalized(int axis)
    {
        if (content is null) return axis == 1 ? 1f : 0f;
        var (view, c) = Bounds();
        float hidden = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        if (hidden <= 0f) return axis == 1 ? 1f : 0f;
        return MathX.Clamp01(axis == 0 ? (view.XMin - c.XMin) / hidden : (view.YMin - c.YMin) / hidden);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var (view, c) = Bounds();
        float hidden = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        if (hidden <= 0f) return;
        value = MathX.Clamp01(value);
        var shift = axis == 0
            ? new Vector2(view.XMin - value * hidden - c.XMin, 0f)
            : new Vector2(0f, view.YMin - value * hidden - c.YMin);
        content.AnchoredPosition += shift;
    }

    // The viewport rectangle and the content's bounds, both in the viewport's own space.
    private (Rect View, Rect Content) Bounds()
    {
        var vp = Viewport;
        var view = vp.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        var inverse = vp.Transform.WorldToLocal;
        foreach (var w in corners)
        {
            var l = inverse.MultiplyPoint3x4(w);
            xMin = MathF.Min(xMin, l.X);
            yMin = MathF.Min(yMin, l.Y);
            xMax = MathF.Max(xMax, l.X);
            yMax = MathF.Max(yMax, l.Y);
        }
        return (view, new Rect(xMin, yMin, xMax - xMin, yMax - yMin));
    }
}
