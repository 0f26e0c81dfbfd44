using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>
/// A component of a pooled template that gets its copy ready for its first take when the pool makes the copy
/// (graphs built, parts laid out), so a first take in play costs what any later one does.
/// </summary>
public interface IPoolReady
{
    /// <summary>Called once on each new copy, parked and inactive, right after it is made (and woken).</summary>
    void MadeForPool();

    /// <summary>
    /// True when the template's copies are to be woken once as they are made (<see cref="PoolManager.PoolConfig.WakeOnMake"/>):
    /// what their components build as they first wake (timers, physics bodies) is then not built at a first take.
    /// </summary>
    bool WakeWhenMade => false;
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

    /// <summary>
    /// Makes the template's pool (with <paramref name="initialCount"/> copies, if there is none) get each copy ready for
    /// its first take as it is made: with <paramref name="wake"/> woken once (<see cref="PoolConfig.WakeOnMake"/>), then
    /// handed to <paramref name="prepare"/>. The copies parked now are readied the same way; a pool already set keeps
    /// its settings, so every user of one template can ask.
    /// </summary>
    public void ReadyCopies(SceneObject prefab, int initialCount, bool wake, Action<SceneObject>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        InitPoolingPrefab(prefab, 0);
        var config = poolConfigsByName[prefab.Name];
        var vacant = storage[prefab.Name];
        DropDestroyed(vacant);
        if (!config.ReadySet)
        {
            config.ReadySet = true;
            config.WakeOnMake |= wake;
            config.PrepareCopy = prepare;
            // Made before the pool was told: readied now, in the state they were parked in.
            for (int i = 0; i < vacant.Count; i++)
            {
                if (config.WakeOnMake) Wake(vacant[i], config.Wrapper.SceneObject);
                config.PrepareCopy?.Invoke(vacant[i]);
            }
        }
        while (vacant.Count + config.ItemsInUse < initialCount && CompleteRequest(config, vacant) > 0)
        {
        }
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

    private static bool WantsWaking(SceneObject prefab)
    {
        var ready = prefab.GetAllInChildren<IPoolReady>(true);
        for (int i = 0; i < ready.Count; i++)
        {
            if (ready[i].WakeWhenMade) return true;
        }
        return false;
    }

    private static void MadeForPool(SceneObject copy)
    {
        var ready = copy.GetAllInChildren<IPoolReady>(true);
        for (int i = 0; i < ready.Count; i++) ready[i].MadeForPool();
    }
}
