using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// The floor a carving box takes away: its outline seen from above grown by the agent radius, over the
/// heights the box spans. A floor is taken when an agent standing on it would reach into the box.
/// </summary>
internal sealed class CarveShape
{
    private const int MaxCorners = 8;

    // Refilled in place by Set, so a carve that follows a moving box makes nothing new.
    private readonly Vector2[] sorted = new Vector2[MaxCorners];
    private readonly Vector2[] hull = new Vector2[2 * MaxCorners];
    private int hullCount;
    private float radius;

    /// <summary>The shape of a box's corners (at most eight), grown by <paramref name="radius"/>.</summary>
    public void Set(ReadOnlySpan<Vector3> corners, float radius)
    {
        if (corners.Length > MaxCorners) throw new ArgumentException("A carve takes at most eight corners.", nameof(corners));
        this.radius = radius;
        MinY = float.PositiveInfinity;
        MaxY = float.NegativeInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            sorted[i] = new Vector2(corners[i].X, corners[i].Z);
            MinY = MathF.Min(MinY, corners[i].Y);
            MaxY = MathF.Max(MaxY, corners[i].Y);
        }
        hullCount = ConvexHull(sorted, corners.Length, hull);
        MinX = MinZ = float.PositiveInfinity;
        MaxX = MaxZ = float.NegativeInfinity;
        for (int i = 0; i < hullCount; i++)
        {
            var p = hull[i];
            MinX = MathF.Min(MinX, p.X - radius);
            MaxX = MathF.Max(MaxX, p.X + radius);
            MinZ = MathF.Min(MinZ, p.Y - radius);
            MaxZ = MathF.Max(MaxZ, p.Y + radius);
        }
    }

    public float MinX { get; private set; }

    public float MaxX { get; private set; }

    public float MinZ { get; private set; }

    public float MaxZ { get; private set; }

    public float MinY { get; private set; }

    public float MaxY { get; private set; }

    public bool CoversFloor(float y, float agentHeight) => y + agentHeight > MinY && y < MaxY;

    public bool CoversColumn(float x, float z)
    {
        if (x < MinX || x > MaxX || z < MinZ || z > MaxZ) return false;
        if (hullCount < 3) return DistanceSquaredToEdges(x, z) <= radius * radius;
        bool inside = true;
        for (int i = 0, j = hullCount - 1; i < hullCount; j = i++)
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
        if (other.hullCount != hullCount) return float.PositiveInfinity;
        float d = MathF.Max(MathF.Abs(MinY - other.MinY), MathF.Abs(MaxY - other.MaxY));
        for (int i = 0; i < hullCount; i++) d = MathF.Max(d, (hull[i] - other.hull[i]).Length);
        return d;
    }

    private float DistanceSquaredToEdges(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.PositiveInfinity;
        for (int i = 0, j = hullCount - 1; i < hullCount; j = i++)
        {
            var a = hull[j];
            var ab = hull[i] - a;
            float len = Vector2.Dot(ab, ab);
            float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            best = MathF.Min(best, (a + ab * t - p).LengthSquared);
        }
        return best;
    }

    // Monotone chain, counter-clockwise seen from above with x right and z up; sorts points[..n] in place,
    // writes the hull to hull and gives its length.
    private static int ConvexHull(Vector2[] points, int n, Vector2[] hull)
    {
        // Insertion sort by x then z: a handful of points, and no delegate or buffer to allocate.
        for (int i = 1; i < n; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && Compare(points[j], p) > 0)
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
        if (n < 3)
        {
            Array.Copy(points, hull, n);
            return n;
        }
        int k = 0;
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 1e-9f) k--;
            hull[k++] = p;
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            var p = points[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 1e-9f) k--;
            hull[k++] = p;
        }
        return k - 1;
    }

    private static int Compare(Vector2 a, Vector2 b)
    {
        int c = a.X.CompareTo(b.X);
        return c != 0 ? c : a.Y.CompareTo(b.Y);
    }
}
