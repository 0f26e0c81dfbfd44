using Engine.Core;
using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

/// <summary>
/// A camera-facing strip left behind by a moving object: a point is dropped whenever it moved <see cref="MinVertexDistance"/>, and points
/// fade out after <see cref="Time"/> seconds of game time. Switching the object off and on starts a fresh trail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [Serialized] private float time = 5f;
    [Serialized] private float minVertexDistance = 0.1f;
    [Serialized] private float startWidth = 0.2f;
    [Serialized] private float endWidth;
    [Serialized] private Color startColor = Color.White;
    [Serialized] private Color endColor = new(1f, 1f, 1f, 0f);
    [Serialized] private bool emitting = true;

    private readonly DynamicGeometry geometry = new();
    private Vector3[] points = new Vector3[32];
    private float[] born = new float[32];
    private int count;
    private Vector3[] row = new Vector3[33];
    private float[] ages = new float[33];

    /// <summary>Seconds of game time a point lives. Default: 5.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public float Time
    {
        get => time;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            time = value;
        }
    }

    /// <summary>Metres the object moves before a new point is dropped. Default: 0.1.</summary>
    public float MinVertexDistance
    {
        get => minVertexDistance;
        set => minVertexDistance = MathF.Max(0f, value);
    }

    /// <summary>Width in metres at the object. Default: 0.2.</summary>
    public float StartWidth
    {
        get => startWidth;
        set => startWidth = value;
    }

    /// <summary>Width in metres at the oldest point. Default: 0.</summary>
    public float EndWidth
    {
        get => endWidth;
        set => endWidth = value;
    }

    /// <summary>Colour at the object. Default: white.</summary>
    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    /// <summary>Colour at the oldest point. Default: transparent white.</summary>
    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>While false no new points are dropped; the trail already there still fades. Default: true.</summary>
    public bool Emitting
    {
        get => emitting;
        set => emitting = value;
    }

    /// <summary>Dropped points still alive.</summary>
    public int PointCount => count;

    /// <summary>Removes every point.</summary>
    public void Clear() => count = 0;

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            for (int i = 0; i < count; i++) b.Encapsulate(points[i]);
            b.Expand(MathF.Max(startWidth, endWidth));
            return b;
        }
    }

    internal override void EngineEnabled()
    {
        count = 0;
        base.EngineEnabled();
    }

    private void OnLateFrame()
    {
        float now = Engine.Core.Clock.Time;
        int dead = 0;
        while (dead < count && now - born[dead] > time) dead++;
        if (dead > 0)
        {
            Array.Copy(points, dead, points, 0, count - dead);
            Array.Copy(born, dead, born, 0, count - dead);
            count -= dead;
        }
        if (!emitting) return;
        var here = Transform.Position;
        if (count > 0 && (here - points[count - 1]).LengthSquared < minVertexDistance * minVertexDistance) return;
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
            Array.Resize(ref born, count * 2);
        }
        points[count] = here;
        born[count] = now;
        count++;
    }

    internal override bool Collect(DrawList list, in CameraPass pass)
    {
        if (count == 0 || time <= 0f) return false;
        var bounds = Bounds;
        if (!pass.Sees(bounds)) return false;
        // Newest first, with the object itself at the head so the trail never lags behind it.
        int n = count + 1;
        if (row.Length < n)
        {
            row = new Vector3[n * 2];
            ages = new float[n * 2];
        }
        float now = Engine.Core.Clock.Time;
        row[0] = Transform.Position;
        ages[0] = 0f;
        for (int i = 0; i < count; i++)
        {
            row[i + 1] = points[count - 1 - i];
            ages[i + 1] = MathX.Clamp01((now - born[count - 1 - i]) / time);
        }
        geometry.Clear();
        Ribbon.Build(geometry, row.AsSpan(0, n), pass.Position, pass.Right, new AgeStyle(this, ages, n));
        list.AddGeometry(this, geometry, SharedMaterial ?? RenderSystem.Current.DefaultLineMaterial, bounds.Center);
        return true;
    }

    // Width and colour follow each point's age rather than its place in the row, so uneven spacing still fades evenly.
    private readonly struct AgeStyle : IRibbonStyle
    {
        private readonly TrailRenderer trail;
        private readonly float[] ages;
        private readonly int n;

        public AgeStyle(TrailRenderer trail, float[] ages, int n)
        {
            this.trail = trail;
            this.ages = ages;
            this.n = n;
        }

        public float Width(float t) => trail.startWidth + (trail.endWidth - trail.startWidth) * Age(t);

        public Color Color(float t) => Maths.Color.Lerp(trail.startColor, trail.endColor, Age(t));

        private float Age(float t) => ages[Math.Clamp((int)MathF.Round(t * (n - 1)), 0, n - 1)];
    }
}
