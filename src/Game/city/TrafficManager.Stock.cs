using Engine.Core;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Traffic;

internal sealed partial class TrafficManager
{
    /// <summary>
    /// Asks the pools the spawning takes from to hold, parked, one copy more than the caps still allow out of each:
    /// every walker and car up to the caps, and a police car for each star, then finds a copy ready even if the random
    /// picks all fall on one template, and no pool empties (and clones) in the middle of play. Walkers count their
    /// calm brains, and cars the drivers that copies never driven still want. Asked at the start and at each spawn
    /// tick, so a new density or area multiplier stocks up over the following steps.
    /// </summary>
    public void StockPools()
    {
        if (!PoolManager.Exists) return;
        var pools = PoolManager.Instance;
        int walkers = Math.Max(0, MaxCountPedestrians);
        for (int t = 0; t < PedestriansPrefab.Length; t++)
        {
            var template = PedestriansPrefab[t];
            if (template == null) continue;
            pools.Stock(template, walkers + 1 - OutOf(pools, pedestrians, template));
            if (CalmBrain(template) is { } brain) pools.Stock(brain, walkers + 1 - CalmBrainsOut(pools, brain));
        }
        int cars = MostVehicles;
        int carCopies = 0;
        for (int t = 0; t < VehiclesPrefab.Length; t++)
        {
            var template = VehiclesPrefab[t];
            if (template == null) continue;
            pools.Stock(template, cars + 1 - CarsOut(pools, template));
            carCopies += pools.GetConfig(template)?.Made ?? 0;
        }
        if (TrafficDriverPrefab != null)
        {
            // A car back from its pool keeps its driver: only copies never driven want a new one. Stocked for a whole
            // street of them, not just for the cars still to come, or every car that leaves would make another.
            int seated = pools.GetConfig(TrafficDriverPrefab.SceneObject)?.ItemsInUse ?? 0;
            int want = Math.Min(cars, Math.Max(0, carCopies - seated));
            pools.Stock(TrafficDriverPrefab.SceneObject, want + 1);
        }
        int cops = Game.UI.WantedStars.MaxStars * Math.Max(0, CopsPerStar);
        for (int t = 0; t < CopVehiclesPrefab.Length; t++)
        {
            var template = CopVehiclesPrefab[t];
            if (template != null) pools.Stock(template, cops + 1 - ChasersOut(pools, template));
        }
        if (AutopilotPrefab != null) pools.Stock(AutopilotPrefab.SceneObject, cops + 1 - chasers.Count);
    }

    /// <summary>The most traffic cars any area allows: the cap under the largest area multiplier (at least the cap itself).</summary>
    public int MostVehicles
    {
        get
        {
            float most = 1f;
            foreach (var area in TrafficAreaWeightPointList)
            {
                if (area != null && area.Multiplyer > most) most = area.Multiplyer;
            }
            return Math.Max(0, (int)(most * MaxCountVehicles));
        }
    }

    private static SceneObject? CalmBrain(SceneObject template)
    {
        if (template.Get<BaseNPC>() is not { } npc) return null;
        foreach (var link in npc.Controllers)
        {
            if (link.ControllerType == npc.QuietControllerType) return link.Controller;
        }
        return null;
    }

    private static int OutOf(PoolManager pools, List<SceneObject> copies, SceneObject template)
    {
        int n = 0;
        for (int i = 0; i < copies.Count; i++)
        {
            if (ReferenceEquals(pools.PrefabOf(copies[i]), template)) n++;
        }
        return n;
    }

    private int CalmBrainsOut(PoolManager pools, SceneObject brain)
    {
        int n = 0;
        for (int i = 0; i < pedestrians.Count; i++)
        {
            if (pedestrians[i] is { } walker && walker.Get<BaseNPC>()?.CurrentController is { } held && ReferenceEquals(pools.PrefabOf(held.SceneObject), brain)) n++;
        }
        return n;
    }

    private int CarsOut(PoolManager pools, SceneObject template)
    {
        int n = 0;
        for (int i = 0; i < drivers.Count; i++)
        {
            if (drivers[i].Vehicle is { } car && ReferenceEquals(pools.PrefabOf(car.SceneObject), template)) n++;
        }
        return n;
    }

    private int ChasersOut(PoolManager pools, SceneObject template)
    {
        int n = 0;
        for (int i = 0; i < chasers.Count; i++)
        {
            if (chasers[i].Vehicle is { } car && ReferenceEquals(pools.PrefabOf(car.SceneObject), template)) n++;
        }
        return n;
    }
}
