using Engine.Content;
using Engine.Core;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Traffic;

namespace Game.Tests.City;

public sealed class TrafficStockTests
{
    // Busier streets than the stored densities allow, so the city's own groups and fights share the pools too.
    private const int Cap = 12;

    [Fact]
    public void Game_PoolsStockUpForTheCapsOverSteps_AndNoneRunsDryInTwoMinutesOfTraffic()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        var pools = PoolManager.Instance;
        traffic.MaxCountVehicles = Cap;
        traffic.MaxCountPedestrians = Cap;
        var watched = new List<SceneObject>();
        watched.AddRange(traffic.PedestriansPrefab);
        watched.AddRange(traffic.PedestriansPrefab.Select(t => t.Get<BaseNPC>()!).Select(n => n.Controllers.First(l => l.ControllerType == n.QuietControllerType).Controller!).Distinct());
        watched.AddRange(traffic.VehiclesPrefab);
        watched.Add(traffic.TrafficDriverPrefab!.SceneObject);

        // The first tick at the new caps asks for dozens of copies: they come a physics step at a time, not at once.
        while (!traffic.Awaked) host.Step(1);
        int before = pools.TotalItemsCount;
        host.StepSeconds(0.6f);
        Assert.True(pools.Stocking, "the new caps asked for no copies");
        Assert.InRange(pools.TotalItemsCount - before, 1, 40);
        host.StepSeconds(10f);

        foreach (var template in traffic.PedestriansPrefab)
            Assert.True(pools.ParkedCount(template) + traffic.pedestrians.Count(p => pools.PrefabOf(p) == template) >= Cap + 1, template.Name + " is not stocked for the cap");
        foreach (var template in traffic.VehiclesPrefab)
            Assert.True(pools.ParkedCount(template) + traffic.drivers.Count(d => pools.PrefabOf(d.Vehicle!.SceneObject) == template) >= Cap + 1, template.Name + " is not stocked for the cap");

        int mostCars = 0, mostWalkers = 0;
        for (int tick = 0; tick < 480; tick++)
        {
            host.StepSeconds(0.25f);
            mostCars = Math.Max(mostCars, traffic.CurrentVehicleCount);
            mostWalkers = Math.Max(mostWalkers, traffic.CurrentPedestrianCount);
            foreach (var template in watched)
            {
                Assert.True(pools.ParkedCount(template) > 0, $"{template.Name} ran dry at {tick * 0.25f + 10.6f} s");
            }
        }
        // The streets were full: the caps, not a quiet city, kept the pools from running dry.
        Assert.Equal((Cap, Cap), (mostCars, mostWalkers));
    }

    [Fact]
    public void Game_KnockedDownWalker_KeepsItsPlaceInTheCountUntilItDies()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        traffic.MaxCountPedestrians = 4;
        for (int i = 0; i < 60 * 60 && traffic.CurrentPedestrianCount < 4; i++) host.Step(1);
        Assert.Equal(4, traffic.CurrentPedestrianCount);
        var walker = traffic.pedestrians[0];
        var status = walker.Get<HumanoidStatusNPC>()!;

        status.ReplaceOnRagdoll(true);
        Assert.False(walker.ActiveInHierarchy);
        host.StepSeconds(1f);
        // Down in the street, not gone: no fifth walker comes while it lies there.
        Assert.Contains(walker, traffic.pedestrians);
        Assert.Equal(4, traffic.CurrentPedestrianCount);

        status.Die();
        traffic.CountPedestrians();
        Assert.DoesNotContain(walker, traffic.pedestrians);
        Assert.Equal(3, traffic.CurrentPedestrianCount);
    }
}

