using Engine.Maths;

namespace Game.Traffic;

/// <summary>
/// Lane segments and route legs over a road map. Everything that moves along the maps asks here, so cars and
/// pedestrians keep to the same lanes. Traffic keeps to the right; lane 1 lies nearest the median.
/// Nothing here allocates.
/// </summary>
public static class RoadLanes
{
    /// <summary>Height added to both ends of a car lane segment, metres.</summary>
    public const float LinePointUpShift = 0.5f;

    /// <summary>
    /// Set-back of a lane end at a crossing (3 links or more): <paramref name="lineDirection"/> x shift x the
    /// crossing's lane count; zero at plain road points and dead ends.
    /// </summary>
    public static Vector3 CrossRoadShift(RoadMapPoint atPoint, Vector3 lineDirection, float shiftValue) =>
        atPoint.links.Length < 3 ? Vector3.Zero : lineDirection * (shiftValue * atPoint.LineCount);

    /// <summary>
    /// The left-hand perpendicular at <paramref name="normalPoint"/> of the direction from
    /// <paramref name="oppositePoint"/>, bisected through a two-link point; <paramref name="turnRadius"/> widens the
    /// lanes through bends (1 straight, about 1.414 at a right angle).
    /// </summary>
    public static Vector3 LineNormal(RoadMap map, RoadMapPoint normalPoint, RoadMapPoint oppositePoint, out float turnRadius)
    {
        var d = (normalPoint.Point - oppositePoint.Point).Normalized;
        turnRadius = 1f;
        if (normalPoint.links.Length != 2) return Vector3.Cross(d, Vector3.Up);
        int other = ReferenceEquals(PointAt(map, normalPoint.links[0].index), oppositePoint) ? 1 : 0;
        var next = PointAt(map, normalPoint.links[other].index);
        if (next is null) return Vector3.Cross(d, Vector3.Up);
        var d2 = (next.Point - normalPoint.Point).Normalized;
        turnRadius = MathF.Max(1f, (d - d2).Length);
        return Vector3.Cross((d + d2).Normalized, Vector3.Up);
    }

    /// <summary>The median width of the edge between the two points: the mean of both directions' widths when both are stored.</summary>
    public static float CalculateSpacerLineWidth(RoadMap map, RoadMapPoint firsPoint, RoadMapPoint secondPoint)
    {
        var a = LinkTo(map, firsPoint, secondPoint);
        var b = LinkTo(map, secondPoint, firsPoint);
        if (a is not null && b is not null) return (a.SpacerLineWidth + b.SpacerLineWidth) * 0.5f;
        return a?.SpacerLineWidth ?? b?.SpacerLineWidth ?? 0f;
    }

    /// <summary>
    /// The segment of lane <paramref name="line"/> from <paramref name="from"/> to <paramref name="to"/>:
    /// <paramref name="lineWidth"/> per lane right of the centre line beyond the median, set back by
    /// <paramref name="crossShift"/> per crossing lane, raised by <paramref name="rise"/>.
    /// </summary>
    public static void Segment(RoadMap map, RoadMapPoint from, RoadMapPoint to, int line, float crossShift, float lineWidth, float rise,
        out Vector3 startLine, out Vector3 endLine)
    {
        var dir = (to.Point - from.Point).Normalized;
        var shiftTo = CrossRoadShift(to, dir, crossShift);
        var shiftFrom = CrossRoadShift(from, dir, crossShift);
        var nTo = LineNormal(map, to, from, out float rTo);
        var nFrom = LineNormal(map, from, to, out float rFrom);
        float s = CalculateSpacerLineWidth(map, from, to);
        var up = new Vector3(0f, rise, 0f);
        endLine = to.Point - shiftTo - (nTo * (lineWidth * (line - 0.5f) * rTo) + nTo * s) + up;
        startLine = from.Point + shiftFrom + (nFrom * (lineWidth * (line - 0.5f) * rFrom) + nFrom * s) + up;
    }

    /// <summary>
    /// Advances a route by one leg: a random link of <paramref name="to"/> other than the way back (a dead end
    /// turns back), then a lane that the new leg has. Links that point outside the map are never taken; a point
    /// with none valid leaves the route as it is and gives false.
    /// </summary>
    public static bool GetNextRoute(RoadMap map, ref RoadMapPoint from, ref RoadMapPoint to, ref int line)
    {
        var links = to.links;
        if (links.Length == 0) return false;
        int start = Rng.Range(0, links.Length);
        RoadMapPoint? next = null;
        RoadMapPoint? back = null;
        for (int i = 0; i < links.Length; i++)
        {
            var p = PointAt(map, links[(start + i) % links.Length].index);
            if (p is null) continue;
            if (ReferenceEquals(p, from)) { back ??= p; continue; }
            next = p;
            break;
        }
        next ??= back;
        if (next is null) return false;
        from = to;
        to = next;
        if (from.LineCount < to.LineCount || from.links.Length != 2) line = RandomLine(to);
        else line = Math.Max(1, Math.Min(line, to.LineCount));
        return true;
    }

    /// <summary>The point of a random valid link of <paramref name="point"/>; null when it has none.</summary>
    public static RoadMapPoint? BestDestinationPoint(RoadMap map, RoadMapPoint point)
    {
        var links = point.links;
        if (links.Length == 0) return null;
        int start = Rng.Range(0, links.Length);
        for (int i = 0; i < links.Length; i++)
        {
            var p = PointAt(map, links[(start + i) % links.Length].index);
            if (p is not null) return p;
        }
        return null;
    }

    /// <summary>The point of <paramref name="points"/> nearest to <paramref name="pos"/>, the first winning ties; null when empty.</summary>
    public static RoadMapPoint? Closest(List<RoadMapPoint>? points, Vector3 pos)
    {
        if (points is null) return null;
        RoadMapPoint? best = null;
        float bestSqr = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float sqr = (points[i].Point - pos).LengthSquared;
            if (sqr < bestSqr) { bestSqr = sqr; best = points[i]; }
        }
        return best;
    }

    /// <summary>The least horizontal distance between the segments a-b and c-d (heights ignored); 0 when they cross.</summary>
    public static float SegmentDistance2D(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float ax = a.X, az = a.Z, bx = b.X, bz = b.Z, cx = c.X, cz = c.Z, dx = d.X, dz = d.Z;
        float d1 = Cross2(cx - ax, cz - az, bx - ax, bz - az);
        float d2 = Cross2(dx - ax, dz - az, bx - ax, bz - az);
        float d3 = Cross2(ax - cx, az - cz, dx - cx, dz - cz);
        float d4 = Cross2(bx - cx, bz - cz, dx - cx, dz - cz);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return 0f;
        return MathF.Min(MathF.Min(PointToSegment(ax, az, cx, cz, dx, dz), PointToSegment(bx, bz, cx, cz, dx, dz)),
            MathF.Min(PointToSegment(cx, cz, ax, az, bx, bz), PointToSegment(dx, dz, ax, az, bx, bz)));
    }

    /// <summary>Horizontal distance of <paramref name="p"/> from the infinite line through a and b; from a when they coincide.</summary>
    public static float DistanceToLine2D(Vector3 p, Vector3 a, Vector3 b)
    {
        float ex = b.X - a.X, ez = b.Z - a.Z;
        float len = MathF.Sqrt(ex * ex + ez * ez);
        float px = p.X - a.X, pz = p.Z - a.Z;
        return len > 1e-4f ? MathF.Abs(Cross2(px, pz, ex, ez)) / len : MathF.Sqrt(px * px + pz * pz);
    }

    private static float Cross2(float x1, float z1, float x2, float z2) => x1 * z2 - z1 * x2;

    private static float PointToSegment(float px, float pz, float ax, float az, float bx, float bz)
    {
        float ex = bx - ax, ez = bz - az;
        float len = ex * ex + ez * ez;
        float t = len > 1e-8f ? Math.Clamp(((px - ax) * ex + (pz - az) * ez) / len, 0f, 1f) : 0f;
        float qx = ax + ex * t - px, qz = az + ez * t - pz;
        return MathF.Sqrt(qx * qx + qz * qz);
    }

    /// <summary>A random lane 1..LineCount (1 for a point without lanes).</summary>
    public static int RandomLine(RoadMapPoint point) => point.LineCount <= 1 ? 1 : Rng.Range(1, point.LineCount + 1);

    /// <summary>The point stored at <paramref name="index"/>, or null when the index lies outside the map.</summary>
    public static RoadMapPoint? PointAt(RoadMap map, int index) => index >= 0 && index < map.Count ? map[index] : null;

    private static RoadMapLink? LinkTo(RoadMap map, RoadMapPoint point, RoadMapPoint target)
    {
        var links = point.links;
        for (int i = 0; i < links.Length; i++)
            if (ReferenceEquals(PointAt(map, links[i].index), target)) return links[i];
        return null;
    }
}
