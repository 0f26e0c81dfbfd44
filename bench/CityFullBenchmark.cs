using Engine.Content;
using Engine.Core;
using Game.Content;
using Game.Traffic;

namespace Bench;

/// <summary>
/// The "Game" scene headless with the city's traffic at thirty cars around the player and a police chase of four
/// cars after him: ms_per_frame is one engine frame including its physics steps, alloc_bytes_per_frame what it
/// allocates once the traffic and the police are out. Cars come and go while it runs, as they do in play.
/// CITY_FULL_CARS sets another number of cars (0 gives the scene's own cost, without police).
/// </summary>
internal sealed class CityFullBenchmark : IQuickBenchmark
{
    private static readonly int Cars = int.TryParse(Environment.GetEnvironmentVariable("CITY_FULL_CARS"), out int n) ? n : 30;

    /// <summary>Wanted stars held through the run: one police car a star.</summary>
    private const int PoliceCars = 4;

    public string Name => "city-full";

    private static void Wanted()
    {
        var factions = Game.Character.FactionsManager.Instance;
        float now = -factions.GetPlayerRelationsValue(Game.Character.Faction.Police);
        factions.ChangePlayerRelations(Game.Character.Faction.Police, now - (PoliceCars + 0.5f) * Game.Character.PlayerRelations.OneStarWeight);
    }

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(1f / 60f);
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        traffic.MaxCountVehicles = Cars;
        // Fill the streets and let every pool reach its working size.
        for (int i = 0; i < 60 * 90 && traffic.CurrentVehicleCount < Cars; i++) host.Step();
        if (Cars > 0) Wanted();
        host.StepSeconds(20f);
        // Pools grow to the peaks of play (fights drop pickups, police come and go): run on until ten seconds pass
        // without a new copy, so the figure is the settled game and not its first minutes.
        var pools = Game.GlobalComponent.PoolManager.Instance;
        for (int stretch = 0; stretch < 12; stretch++)
        {
            int made = pools.TotalItemsCount;
            host.StepSeconds(10f);
            pools.CompletePendingFills();
            if (pools.TotalItemsCount == made) break;
        }
        var madeBefore = pools.Configs.ToDictionary(c => c.Prefab.Name, c => c.Made);
        var (ms, bytes) = Measure.PerCall(() =>
        {
            host.Step(1);
            if (Cars > 0 && TrafficScene.WantedStars() < PoliceCars) Wanted();
        }, warmup: 300, iterations: 1200);
        if (Profiling.Phases)
        {
            foreach (var c in pools.Configs)
            {
                int before = madeBefore.GetValueOrDefault(c.Prefab.Name);
                if (c.Made != before) Console.Error.WriteLine($"pool grew: {c.Prefab.Name} {before} -> {c.Made} (in use {c.ItemsInUse})");
            }
        }
        return
        [
            Measure.Pair("cars", traffic.CurrentVehicleCount, 0),
            Measure.Pair("police_cars", traffic.chasers.Count, 0),
            Measure.Pair("waiting_at_lights", traffic.drivers.Count(d => d.WaitingAtLight), 0),
            Measure.Pair("physics_cars", traffic.drivers.Count(d => d.IsPhysicsActive), 0),
            Measure.Pair("ms_per_frame", ms),
            Measure.Pair("alloc_bytes_per_frame", bytes, 1),
        ];
    }
}
