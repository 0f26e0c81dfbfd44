using Engine.Core;
using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

/// <summary>
/// A strip through a list of points that always turns its face to the camera. Points are world positions, or local to the object
/// when <see cref="UseWorldSpace"/> is false. Without a material it draws with an unlit, alpha-blended white one.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [Serialized] private Vector3[] positions = new Vector3[2];
    [Serialized] private int positionCount = 2;
    [Serialized] private bool useWorldSpace = true;
    [Serialized] private bool loop;
    [Serialized] private float startWidth = 0.1f;
    [Serialized] private float endWidth = 0.1f;
    [Serialized] private Color startColor = Color.White;
    [Serialized] private Color endColor = Color.White;

    private readonly DynamicGeometry geometry = new();
    private Vector3[] world = new Vector3[3];

    /// <summary>Number of points in use; growing keeps the existing points and adds points at the origin. Default: 2.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = positionCount; i < value; i++) positions[i] = Vector3.Zero;
            positionCount = value;
        }
    }

    /// <summary>Points are in world space when true (default), else in the object's local space.</summary>
    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set => useWorldSpace = value;
    }

    /// <summary>Joins the last point back to the first. Default: false.</summary>
    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Width in metres at the first point. Default: 0.1.</summary>
    public float StartWidth
    {
        get => startWidth;
        set => startWidth = value;
    }

    /// <summary>Width in metres at the last point. Default: 0.1.</summary>
    public float EndWidth
    {
        get => endWidth;
        set => endWidth = value;
    }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set => startWidth = endWidth = value;
    }

    /// <summary>Colour at the first point, multiplied with the material. Default: white.</summary>
    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    /// <summary>Colour at the last point. Default: white.</summary>
    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>Sets point <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..<see cref="PositionCount"/> − 1.</exception>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index), "Point " + index + " is outside the " + positionCount + " points.");
        positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..<see cref="PositionCount"/> − 1.</exception>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index), "Point " + index + " is outside the " + positionCount + " points.");
        return positions[index];
    }

    /// <summary>Replaces all points; <see cref="PositionCount"/> becomes their number.</summary>
    /// <exception cref="ArgumentNullException">The array is null.</exception>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Copies the points into <paramref name="into"/> and returns how many there are (at most its length).</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, positionCount);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var points = WorldPoints();
            if (points.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(points[0], Vector3.Zero);
            foreach (var p in points) b.Encapsulate(p);
            b.Expand(MathF.Max(startWidth, endWidth));
            return b;
        }
    }

    internal override bool Collect(DrawList list, in CameraPass pass)
    {
        if (positionCount < 2) return false;
        var bounds = Bounds;
        if (!pass.Sees(bounds)) return false;
        geometry.Clear();
        Ribbon.Build(geometry, WorldPoints(), pass.Position, pass.Right, new LinearRibbonStyle(startWidth, endWidth, startColor, endColor));
        list.AddGeometry(this, geometry, SharedMaterial ?? RenderSystem.Current.DefaultLineMaterial, bounds.Center);
        return true;
    }

    private ReadOnlySpan<Vector3> WorldPoints()
    {
        int n = positionCount + (loop && positionCount > 2 ? 1 : 0);
        if (world.Length < n) world = new Vector3[Math.Max(n, world.Length * 2)];
        var m = useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (int i = 0; i < positionCount; i++) world[i] = useWorldSpace ? positions[i] : m.MultiplyPoint3x4(positions[i]);
        if (n > positionCount) world[positionCount] = world[0];
        return world.AsSpan(0, n);
    }
}
