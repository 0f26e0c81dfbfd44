using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>
/// A component of a pooled template that gets its copy ready for its first take when the pool makes the copy
/// (graphs built, parts laid out), so a first take in play costs what any later one does.
/// </summary>
public interface IPoolReady
{
    /// <summary>Called once on each new copy, parked and inactive, right after it is made.</summary>
    void MadeForPool();
}

public sealed partial class PoolManager
{
    // Pools asked to hold more parked copies than they do; served one copy a physics step.
    private readonly List<PoolConfig> stocking = new(16);

    /// <summary>
    /// Asks the template's pool (made with 2 copies if there is none) to hold at least <paramref name="parked"/>
    /// copies parked, within its maximum. The copies are made over the coming physics steps, one a step across all
    /// pools, so stocking up for a new traffic density is no hitch; a later ask replaces an earlier one.
    /// </summary>
    public void Stock(SceneObject prefab, int parked)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        if (!poolConfigsByName.TryGetValue(prefab.Name, out var config))
        {
            if (parked <= 0) return;
            InitPoolingPrefab(prefab, 2);
            config = poolConfigsByName[prefab.Name];
        }
        config.StockWanted = Math.Max(0, parked);
        if (config.StockWanted > storage[config.Prefab.Name].Count && !stocking.Contains(config)) stocking.Add(config);
    }

    /// <summary>Copies parked in the template's pool (0 for no pool).</summary>
    public int ParkedCount(SceneObject prefab) =>
        prefab != null && storage.TryGetValue(prefab.Name, out var vacant) ? vacant.Count : 0;

    /// <summary>True while some pool is still being stocked up to what was asked.</summary>
    public bool Stocking => stocking.Count > 0;

    // Makes one copy for the first pool short of what it was asked to hold; drops pools that hold enough.
    private bool StockOne()
    {
        while (stocking.Count > 0)
        {
            var config = stocking[^1];
            var vacant = storage[config.Prefab.Name];
            DropDestroyed(vacant);
            if (vacant.Count < config.StockWanted && config.ItemsInUse + vacant.Count < config.MaximumCount)
            {
                vacant.Add(InitObject(config));
                // Under the parked ones: copies play has already woken are taken first.
                var cold = vacant[^1];
                vacant.RemoveAt(vacant.Count - 1);
                vacant.Insert(0, cold);
                if (vacant.Count >= config.StockWanted) stocking.RemoveAt(stocking.Count - 1);
                return true;
            }
            stocking.RemoveAt(stocking.Count - 1);
        }
        return false;
    }

    private static void MadeForPool(SceneObject copy)
    {
        var ready = copy.GetAllInChildren<IPoolReady>(true);
        for (int i = 0; i < ready.Count; i++) ready[i].MadeForPool();
    }
}
