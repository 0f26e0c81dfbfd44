using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle: anchors (fractions of the parent),
/// pivot (fraction of itself), anchored position (pivot offset from the anchor point) and size delta (size
/// beyond the anchors' span), all in canvas units. The object's <see cref="Core.Transform"/> carries the result
/// (its local position is the pivot relative to the parent's pivot) plus scale and rotation; on an overlay
/// canvas world positions are screen pixels, origin bottom-left. Moving the transform directly moves the
/// anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    [Serialized] private Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] private Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] private Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] private Vector2 anchoredPosition;
    [Serialized] private Vector2 sizeDelta = new(100f, 100f);

    // The local position last written from the anchors; a different one means other code moved the transform.
    private Vector2 writtenLocal = new(float.NaN, float.NaN);
    private bool written;
    internal bool drivenByCanvas;

    /// <summary>The object's rect transform, added when it has none.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="sceneObject"/> is null.</exception>
    public static RectTransform Of(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Get<RectTransform>() ?? sceneObject.Add<RectTransform>();
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle. Default: (0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle. Default: (0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point the rectangle is placed, scaled and turned about, as a fraction of its size. Default: (0.5, 0.5).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, canvas units. Default: (0, 0).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            Change(ref anchoredPosition, value);
        }
    }

    /// <summary>Size beyond the span of the anchors, canvas units; the size itself for point anchors. Default: (100, 100).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor, canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition += Vector2.Scale(offset, Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor, canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(sizeDelta, Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition += Vector2.Scale(offset, pivot);
        }
    }

    /// <summary>The rectangle in its own space (origin at the pivot), canvas units.</summary>
    public Rect Rect
    {
        get
        {
            Compute(ParentRect, out var rect, out _);
            return rect;
        }
    }

    /// <summary>World position of the pivot; screen pixels on an overlay canvas.</summary>
    public Vector3 Position
    {
        get
        {
            Sync();
            return Transform.Position;
        }
        set
        {
            Settle();
            Transform.Position = value;
            Sync();
        }
    }

    /// <summary>The pivot relative to the parent's pivot, canvas units.</summary>
    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set
        {
            Settle();
            Transform.LocalPosition = value;
            Sync();
        }
    }

    /// <summary>Scale of the rectangle about its pivot (its transform's local scale).</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    /// <summary>The root canvas this rectangle is drawn on, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.Get<Canvas>() is { } c) found = c;
            }
            return found;
        }
    }

    /// <summary>The screen rectangle covering the four corners (pixels, origin bottom-left, on overlay canvases).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        }
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <exception cref="ArgumentException">Fewer than four slots.</exception>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>True when the screen point lies inside the (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint.X, screenPoint.Y, Transform.Position.Z));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>
    /// Moves under <paramref name="parent"/>. With <paramref name="keepWorldPose"/> the on-screen rectangle stays
    /// (anchored position and size delta are recomputed); without, anchored position and size delta stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        Sync();
        if (!keepWorldPose)
        {
            Transform.SetParent(parent, false);
            Apply();
            return;
        }
        var size = Rect.Size;
        Transform.SetParent(parent, true);
        var span = Vector2.Scale(anchorMax - anchorMin, ParentRect.Size);
        sizeDelta = size - span;
        written = true;
        writtenLocal = new Vector2(float.NaN, float.NaN);
        Sync();
    }

    /// <summary><see cref="Rect"/> given the parent's rectangle.</summary>
    internal Rect RectIn(in Rect parentRect)
    {
        Compute(parentRect, out var rect, out _);
        return rect;
    }

    private Rect ParentRect => Transform.Parent?.SceneObject.Get<RectTransform>()?.Rect ?? default;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field.X == value.X && field.Y == value.Y) return;
        Sync();
        field = value;
        Apply();
    }

    private void Compute(Rect parentRect, out Rect rect, out Vector2 pivotInParent)
    {
        var parentSize = parentRect.Size;
        var lower = parentRect.Position + Vector2.Scale(parentSize, anchorMin);
        var upper = parentRect.Position + Vector2.Scale(parentSize, anchorMax);
        var size = upper - lower + sizeDelta;
        pivotInParent = lower + Vector2.Scale(upper - lower, pivot) + anchoredPosition;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    // A transform moved by other code (tweens, game code) keeps its move: fold it into the anchored position.
    // A rect placed before its first layout is laid out first, or that layout would put it back at its anchors.
    private void Settle()
    {
        if (written) Sync();
        else Apply();
    }

    private void Sync()
    {
        if (drivenByCanvas || !written) return;
        var local = Transform.LocalPosition;
        if (local.X == writtenLocal.X && local.Y == writtenLocal.Y) return;
        Sync(ParentRect);
    }

    private void Sync(in Rect parentRect)
    {
        if (drivenByCanvas || !written) return;
        var local = Transform.LocalPosition;
        if (local.X == writtenLocal.X && local.Y == writtenLocal.Y) return;
        Compute(parentRect, out _, out var placed);
        anchoredPosition += new Vector2(local.X - placed.X, local.Y - placed.Y);
        writtenLocal = new Vector2(local.X, local.Y);
    }

    /// <summary>Writes the pivot position into the transform from the anchors and the parent's rectangle.</summary>
    internal void Apply()
    {
        if (drivenByCanvas) return;
        Apply(ParentRect);
    }

    /// <summary>
    /// <see cref="Apply()"/> given the parent's rectangle: the layout pass walks down with it, where asking each
    /// parent again would climb to the canvas for every node.
    /// </summary>
    internal void Apply(in Rect parentRect)
    {
        if (drivenByCanvas) return;
        Sync(parentRect);
        Compute(parentRect, out _, out var placed);
        var local = Transform.LocalPosition;
        if (local.X != placed.X || local.Y != placed.Y) Transform.LocalPosition = new Vector3(placed.X, placed.Y, local.Z);
        writtenLocal = placed;
        written = true;
    }

    /// <summary>Sets anchors, pivot, anchored position and size at once (layout groups, the canvas).</summary>
    internal void Place(Vector2 min, Vector2 max, Vector2 newPivot, Vector2 position, Vector2 size)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        pivot = newPivot;
        anchoredPosition = position;
        sizeDelta = size;
        Apply();
    }

    internal override void EngineCloned(Component source, Core.Internal.CloneMap map)
    {
        writtenLocal = new Vector2(float.NaN, float.NaN);
        written = false;
    }
}
