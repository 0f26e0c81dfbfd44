using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Traffic;

namespace Game.Enemy;

/// <summary>
/// The pedestrian road map of the scene and the four route operations the pedestrians walk by: the closest point,
/// the next destination, the sidewalk line between two points and the step to the next route.
/// </summary>
internal sealed class PedestrianRoutes : Behaviour
{
    /// <summary>Metres between two sidewalk lines, counted from the line of the map's points.</summary>
    public float SideWalkLineSize = 0.3f;

    public RoadMap? RoadMapPedestrians;

    private static PedestrianRoutes? instance;

    public static PedestrianRoutes? Instance => instance != null ? instance : instance = Scene.FindFirst<PedestrianRoutes>();

    /// <summary>The scene's pedestrian map, or null.</summary>
    public static RoadMap? Map => Instance?.RoadMapPedestrians;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static RoadMapPoint? FindClosestPedestrianPoint(RoadMap map, Vector3 position)
    {
        RoadMapPoint? best = null;
        float bestRange = float.PositiveInfinity;
        for (int i = 0; i < map.Count; i++)
        {
            var point = map[i];
            float range = (point.Point - position).LengthSquared;
            if (range >= bestRange) continue;
            bestRange = range;
            best = point;
        }
        return best;
    }

    /// <summary>A random neighbour of <paramref name="from"/>, avoiding <paramref name="previous"/> unless it is the only way.</summary>
    public static RoadMapPoint? BestDestinationPoint(RoadMap map, RoadMapPoint from, RoadMapPoint? previous = null)
    {
        var links = from.links;
        if (links.Length == 0) return null;
        int start = Rng.Range(0, links.Length);
        RoadMapPoint? fallback = null;
        for (int i = 0; i < links.Length; i++)
        {
            int index = links[(start + i) % links.Length].index;
            if ((uint)index >= (uint)map.Count) continue;
            var candidate = map[index];
            if (candidate == previous)
            {
                fallback = candidate;
                continue;
            }
            return candidate;
        }
        return fallback;
    }

    /// <summary>The stretch of sidewalk line <paramref name="line"/> (from 1) on the right of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void CalcTargetSidewalkPoint(RoadMap map, RoadMapPoint from, RoadMapPoint to, int line, out Vector3 start, out Vector3 end)
    {
        var direction = to.Point - from.Point;
        direction.Y = 0f;
        var right = direction.LengthSquared > 1e-6f ? Vector3.Cross(Vector3.Up, direction.Normalized) : Vector3.Zero;
        float size = Instance?.SideWalkLineSize ?? 0.3f;
        var offset = right * (size * (line - 1));
        start = from.Point + offset;
        end = to.Point + offset;
    }

    /// <summary>Arrived: the destination becomes the start and a new destination is drawn.</summary>
    public static void GetNextRoute(RoadMap map, ref RoadMapPoint? from, ref RoadMapPoint? to, ref int line)
    {
        if (to == null) return;
        var previous = from;
        from = to;
        to = BestDestinationPoint(map, from, previous) ?? previous;
        if (from.LineCount > 0 && line > from.LineCount) line = from.LineCount;
    }
}
