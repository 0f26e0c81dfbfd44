using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;

namespace Game.Traffic;

internal sealed partial class TrafficManager
{
    /// <summary>Walker templates the manager takes from the pools; set by the scene content.</summary>
    public SceneObject[] PedestriansPrefab = [];

    /// <summary>Walkers this manager placed that are still out.</summary>
    internal readonly List<SceneObject> pedestrians = new();

    // The pool's take number of each walker in pedestrians, at the same index.
    private readonly List<long> pedestrianTakes = new();

    /// <summary>
    /// Places a walker of a random template on the sidewalk line leaving <paramref name="point"/>, facing along it;
    /// false when the point has no link or someone already stands there.
    /// </summary>
    public bool SpawnPedestrianAtPoint(RoadMapPoint point)
    {
        if (PedestriansPrefab.Length == 0 || m_RoadMapPedestrian is null || !PoolManager.Exists) return false;
        var to = BestDestinationPoint(m_RoadMapPedestrian, point);
        if (to is null) return false;
        var template = PedestriansPrefab[Rng.Range(0, PedestriansPrefab.Length)];
        if (template == null) return false;
        CalcTargetSidewalkPoint(m_RoadMapPedestrian, point, to, RoadLanes.RandomLine(point), out var start, out var end);
        if (Physics.CheckSphere(start + new Vector3(0f, 1f, 0f), 0.8f, CollisionDetectionLayes.Value, TriggerQuery.Ignore)) return false;
        var dir = end - start;
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        var walker = PoolManager.Instance.GetFromPool(template, start, Quaternion.Euler(0f, yaw, 0f));
        pedestrians.Add(walker);
        pedestrianTakes.Add(PoolManager.Instance.TakeNumber(walker));
        return true;
    }

    /// <summary>
    /// Drops the walkers that went back to their pools (out of range, or dead and cleared) and counts the rest, so
    /// the count follows the walkers themselves and never drifts. A walker knocked down is switched off while its
    /// ragdoll lies in the street, but it gets up again: it keeps its place in the count until then.
    /// </summary>
    internal void CountPedestrians()
    {
        var pools = PoolManager.Exists ? PoolManager.Instance : null;
        for (int i = pedestrians.Count - 1; i >= 0; i--)
        {
            if (StillOut(pools, pedestrians[i], i < pedestrianTakes.Count ? pedestrianTakes[i] : 0)) continue;
            pedestrians.RemoveAt(i);
            if (i < pedestrianTakes.Count) pedestrianTakes.RemoveAt(i);
        }
        currentPedestrianCount = pedestrians.Count;
    }

    private static bool StillOut(PoolManager? pools, SceneObject walker, long take)
    {
        if (walker == null) return false;
        // Given back, and maybe taken again by someone else since: no longer this manager's walker.
        if (pools is not null && take != 0 && pools.TakeNumber(walker) != take) return false;
        if (walker.ActiveInHierarchy) return true;
        return walker.Get<Game.Enemy.HumanoidStatusNPC>()?.CurrentRagdoll is { ActiveInHierarchy: true };
    }
}
