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
        pedestrians.Add(PoolManager.Instance.GetFromPool(template, start, Quaternion.Euler(0f, yaw, 0f)));
        return true;
    }

    /// <summary>
    /// Drops the walkers that went back to their pools (out of range, or dead and cleared) and counts the rest, so
    /// the count follows the walkers themselves and never drifts.
    /// </summary>
    internal void CountPedestrians()
    {
        for (int i = pedestrians.Count - 1; i >= 0; i--)
            if (pedestrians[i] == null || !pedestrians[i].ActiveInHierarchy) pedestrians.RemoveAt(i);
        currentPedestrianCount = pedestrians.Count;
    }
}
