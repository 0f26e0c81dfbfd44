using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// The floor a carving box takes away: its outline seen from above grown by the agent radius, over the
/// heights the box spans. A floor is taken when an agent standing on it would reach into the box.
/// </summary>
internal sealed class CarveShape
{
    private readonly Vector2[] hull;
    private readonly float radius;

    public CarveShape(ReadOnlySpan<Vector3> corners, float radius)
    {
        this.radius = radius;
        MinY = float.PositiveInfinity;
        MaxY = float.NegativeInfinity;
        var points = new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            points[i] = new Vector2(corners[i].X, corners[i].Z);
            MinY = MathF.Min(MinY, corners[i].Y);
            MaxY = MathF.Max(MaxY, corners[i].Y);
        }
        hull = ConvexHull(points);
        MinX = MinZ = float.PositiveInfinity;
        MaxX = MaxZ = float.NegativeInfinity;
        foreach (var p in hull)
        {
            MinX = MathF.Min(MinX, p.X - radius);
            MaxX = MathF.Max(MaxX, p.X + radius);
            MinZ = MathF.Min(MinZ, p.Y - radius);
            MaxZ = MathF.Max(MaxZ, p.Y + radius);
        }
    }

    public float MinX { get; }

    public float MaxX { get; }

    public float MinZ { get; }

    public float MaxZ { get; }

    public float MinY { get; }

    public float MaxY { get; }

    public bool CoversFloor(float y, float agentHeight) => y + agentHeight > MinY && y < MaxY;

    public bool CoversColumn(float x, float z)
    {
        if (x < MinX || x > MaxX || z < MinZ || z > MaxZ) return false;
        if (hull.Length < 3) return DistanceSquaredToEdges(x, z) <= radius * radius;
        bool inside = true;
        for (int i = 0, j = hull.Length - 1; i < hull.Length; j = i++)
        {
            var a = hull[j];
            var b = hull[i];
            if ((b.X - a.X) * (z - a.Y) - (b.Y - a.Y) * (x - a.X) < 0f)
            {
                inside = false;
                break;
            }
        }
        return inside || DistanceSquaredToEdges(x, z) <= radius * radius;
    }

    /// <summary>Largest horizontal or vertical distance between this shape's outline and another's; tells whether a move is worth a re-carve.</summary>
    public float Difference(CarveShape other)
    {
        if (other.hull.Length != hull.Length) return float.PositiveInfinity;
        float d = MathF.Max(MathF.Abs(MinY - other.MinY), MathF.Abs(MaxY - other.MaxY));
        for (int i = 0; i < hull.Length; i++) d = MathF.Max(d, (hull[i] - other.hull[i]).Length);
        return d;
    }

    private float DistanceSquaredToEdges(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.PositiveInfinity;
        for (int i = 0, j = hull.Length - 1; i < hull.Length; j = i++)
        {
            var a = hull[j];
            var ab = hull[i] - a;
            float len = Vector2.Dot(ab, ab);
            float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            best = MathF.Min(best, (a + ab * t - p).LengthSquared);
        }
        return best;
    }

    // Monotone chain, counter-clockwise seen from above with x right and z up.
    private static Vector2[] ConvexHull(Vector2[] points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new Vector2[sorted.Length * 2];
        int k = 0;
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 1e-9f) k--;
            hull[k++] = p;
        }
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 1e-9f) k--;
            hull[k++] = p;
        }
        return hull[..(k - 1)];
    }
}
