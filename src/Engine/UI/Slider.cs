using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> shown by a fill rectangle and a handle (their anchors
/// follow the normalised value) and set by pressing or dragging along it.
/// </summary>
public sealed class Slider : Selectable, IDrag, IBeginDrag
{
    [Serialized] private float min;
    [Serialized] private float max = 1f;
    [Serialized] private float value;
    [Serialized] private bool wholeNumbers;
    [Serialized] private SliderDirection direction;
    [Serialized] private RectTransform? fillRect;
    [Serialized] private RectTransform? handleRect;

    /// <summary>Raised once with the new value whenever <see cref="Value"/> changes.</summary>
    public ActionList<float> ValueChanged = new();

    /// <summary>Default: 0.</summary>
    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    /// <summary>Default: 1.</summary>
    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    /// <summary>Clamped to <see cref="Min"/>..<see cref="Max"/> (rounded with <see cref="WholeNumbers"/>). Default: 0.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Rounds the value to integers. Default: false.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>0..1 along <see cref="Min"/>..<see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => MathX.Approximately(min, max) ? 0f : MathX.InverseLerp(min, max, value);
        set => Value = MathX.Lerp(min, max, value);
    }

    /// <summary>Default: <see cref="SliderDirection.LeftToRight"/>.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set => direction = value;
    }

    /// <summary>Stretched from the start to the value; null for none. Default: null.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set => fillRect = value;
    }

    /// <summary>Placed at the value; null for none. Its parent's rectangle is the track the pointer maps onto. Default: null.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set => handleRect = value;
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <summary>Presses like any selectable, and an interactable slider jumps its value to the pointer.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) FollowPointer(pointer.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer)
    {
        if (IsInteractable) FollowPointer(pointer.Position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable) FollowPointer(pointer.Position);
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = MathX.Clamp(newValue, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify) ValueChanged.Invoke(v);
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        var track = (handleRect ?? fillRect)?.Transform.Parent?.SceneObject.Get<RectTransform>() ?? RectTransform.Of(SceneObject);
        var local = track.Transform.InverseTransformPoint(new Vector3(screen.X, screen.Y, track.Transform.Position.Z));
        var r = track.Rect;
        float n = Vertical ? (local.Y - r.YMin) / r.Height : (local.X - r.XMin) / r.Width;
        if (!float.IsFinite(n)) return;
        NormalizedValue = Reversed ? 1f - MathX.Clamp01(n) : MathX.Clamp01(n);
    }

    internal override void Refresh()
    {
        base.Refresh();
        float n = NormalizedValue;
        if (Reversed) n = 1f - n;
        if (fillRect is not null && !fillRect.IsDestroyed)
        {
            if (Vertical) Anchor(fillRect, Reversed ? new Vector2(0f, n) : Vector2.Zero, Reversed ? Vector2.One : new Vector2(1f, n));
            else Anchor(fillRect, Reversed ? new Vector2(n, 0f) : Vector2.Zero, Reversed ? Vector2.One : new Vector2(n, 1f));
        }
        if (handleRect is not null && !handleRect.IsDestroyed)
        {
            if (Vertical) Anchor(handleRect, new Vector2(0f, n), new Vector2(1f, n));
            else Anchor(handleRect, new Vector2(n, 0f), new Vector2(n, 1f));
        }
    }

    private static void Anchor(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
