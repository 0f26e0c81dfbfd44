/*
 * Builds the lookup from sidewalk sector to pedestrian prefab mix in two passes over the weight
 * objects. The first pass gives tables to the sectors around each object and readies its prefabs
 * in the pool; the second fills the sidewalk sectors still without one. The order matters, since
 * the second pass skips whatever the first has filled and reuses the object sectors it recorded.
 */
using Engine.Logging;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Traffic;

internal sealed partial class TrafficManager
{
    /// <summary>
    /// Keyed by sector number; a sector without sidewalk points gets no entry, so a lookup can
    /// miss.
    /// </summary>
    internal readonly Dictionary<int, PrefabDistribution> sectorToPedestrianDestribution = new();
    internal readonly List<CivilianWeightObject> civilianWeightObjects = new();

    /// <summary>
    /// One pedestrian table per sidewalk sector: each weight object's table spreads over its sector and the
    /// neighbours (later objects weigh more where they overlap); the other sectors mix the nearest objects by
    /// inverse distance.
    /// </summary>
    public void InitDistribution()
    {
        sectorToPedestrianDestribution.Clear();
        var sectors = SectorManager.Instance;
        var weightSectors = new int[civilianWeightObjects.Count];
        for (int w = 0; w < civilianWeightObjects.Count; w++)
        {
            var weight = civilianWeightObjects[w];
            int k = weightSectors[w] = sectors.GetSector(weight.Transform.Position);
            foreach (var chance in weight.Distribution.Chances)
            {
                if (chance.Prefab == null || chance.Prefab.Get<BaseNPC>() == null)
                    Log.Error(string.Format("Weight object '{0}' contains not suitable prefab = {1}", weight.SceneObject.Name, chance.Prefab?.Name ?? "null"));
                else if (PoolManager.Exists)
                    PoolManager.Instance.InitPoolingPrefab(chance.Prefab, 2);
            }
            foreach (int s in sectors.GetAroundSectors(k))
            {
                if (!sectorToSidewalkPoints.TryGetValue(s, out var points) || points.Count == 0) continue;
                sectorToPedestrianDestribution[s] = sectorToPedestrianDestribution.TryGetValue(s, out var table)
                    ? PrefabDistribution.AverageDistribution([table, weight.Distribution])
                    : weight.Distribution;
            }
        }
        // Without weight objects there is nothing to mix, so the lookup stays empty.
        if (civilianWeightObjects.Count == 0) return;

        var distances = new float[civilianWeightObjects.Count];
        var sorted = new float[civilianWeightObjects.Count];
        foreach (var (s, points) in sectorToSidewalkPoints)
        {
            if (points.Count == 0 || sectorToPedestrianDestribution.ContainsKey(s)) continue;
            // Only the copy in sorted is reordered; distances keeps its index in step with
            // civilianWeightObjects.
            for (int w = 0; w < distances.Length; w++) distances[w] = sorted[w] = sectors.DistanceInSectors(s, weightSectors[w]);
            Array.Sort(sorted);
            // The third smallest distance is the cut-off, and ties at it all pass: 1, 2, 3, 3
            // gives limit 3 and admits four objects. With one or two objects, all pass.
            float limit = distances.Length > 2 ? sorted[2] : float.MaxValue;
            var near = new Dictionary<PrefabDistribution, float>();
            for (int w = 0; w < distances.Length; w++)
                if (distances[w] <= limit) near.TryAdd(civilianWeightObjects[w].Distribution, distances[w]);
            var table = sectorToPedestrianDestribution[s] = PrefabDistribution.AverageDistanceDistribution(near);
            if (DebugShowLines) Log.Info(string.Format("Sector #{0}\n{1}", s, table.GetStatusForLog()));
        }
    }
}
