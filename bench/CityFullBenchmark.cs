using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Traffic;

namespace Bench;

/// <summary>
/// The "Game" scene headless with the city's traffic at thirty cars and forty pedestrians around the player, who
/// stands at the corner of a crossing with ten gang members on him and a police chase of four cars after him:
/// ms_per_frame is the CPU time of one engine frame including its physics steps (the median block's, so other jobs
/// on the machine move it less), alloc_bytes_per_frame what it allocates once the pools have settled. Cars and
/// people come and go while it runs, as they do in play. CITY_FULL_CARS sets another number of cars (0 gives the
/// scene's own cost, without police or gang).
/// </summary>
internal sealed class CityFullBenchmark : IQuickBenchmark
{
    private static readonly int Cars = int.TryParse(Environment.GetEnvironmentVariable("CITY_FULL_CARS"), out int n) ? n : 30;

    private const int Pedestrians = 40;

    /// <summary>Seconds into the scene by which the first robot car of the traffic has come.</summary>
    internal const float FirstRobotCar = TransformerTemplates.RobotCarCooldown + 20f;
    private const int Hostiles = 10;

    /// <summary>Wanted stars held through the run: one police car a star.</summary>
    private const int PoliceCars = 4;

    public string Name => "city-full";

    private static void Wanted()
    {
        var factions = FactionsManager.Instance;
        float now = -factions.GetPlayerRelationsValue(Faction.Police);
        factions.ChangePlayerRelations(Faction.Police, now - (PoliceCars + 0.5f) * PlayerRelations.OneStarWeight);
    }

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(1f / 60f);
        // The game's device-less sound, not the tests' recorder, which keeps every voice it was ever asked for.
        host.GetSystem<Engine.Audio.AudioEngine>().Backend = new Engine.Audio.SilentAudioBackend();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        var player = PlayerManager.Instance!.Player!;
        // Shot at for minutes on end: the run is a chase, not the lose screen.
        player.Immortal = true;
        if (Cars > 0) ToCrossing(player);
        traffic.MaxCountVehicles = Cars;
        if (Cars > 0) traffic.MaxCountPedestrians = Pedestrians;
        // Fill the streets.
        for (int i = 0; i < 60 * 90 && traffic.CurrentVehicleCount < Cars; i++) host.Step();
        var gang = new List<HumanoidStatusNPC>();
        if (Cars > 0)
        {
            Wanted();
            for (int i = 0; i < Hostiles; i++) gang.Add(Hostile(player, i));
        }
        for (int f = 0; f < 1200; f++) Step(host);
        // Pools grow to the peaks of play (fights drop pickups and ragdolls, police come and go, the first robot car
        // comes after two minutes and stands up as a robot): run on past that until twenty seconds pass without a new
        // copy (four minutes at most), so the figure is the settled game, not its first minutes.
        var pools = PoolManager.Instance;
        for (int stretch = 0, quiet = 0; stretch < 24 && (quiet < 2 || Clock.Time < FirstRobotCar || !RobotStoodUp(traffic, pools)); stretch++)
        {
            int made = pools.TotalItemsCount;
            for (int f = 0; f < 600; f++) Step(host);
            pools.CompletePendingFills();
            quiet = pools.TotalItemsCount == made ? quiet + 1 : 0;
        }
        // A pool that ran dry would clone in the measured frames: each keeps a few parked copies, as after a busier minute.
        pools.TopUp(3);
        var madeBefore = pools.Configs.ToDictionary(c => c.Prefab.Name, c => c.Made);
        var takenBefore = pools.Configs.ToDictionary(c => c.Prefab.Name, c => c.Taken);
        int copiesBefore = pools.TotalItemsCount;
        var batches = Engine.Rendering.RenderSystem.Current.StaticBatches;
        long rebuilds = batches.Rebuilds, rebuiltVertices = batches.RebuiltVertices;
        int nearCars = 0, carFrames = 0;
        long posedBefore = Engine.Animation.Internal.Playback.Posed, culledBefore = Engine.Animation.Internal.Playback.Culled;
        var (wallMs, ms, bytes) = Measure.PerCallWithCpu(() =>
        {
            Step(host);
            carFrames++;
            for (int i = 0; i < traffic.drivers.Count; i++)
            {
                if (traffic.drivers[i].IsPhysicsActive) nearCars++;
            }
        }, warmup: 300, iterations: 1200);
        if (Profiling.Phases)
        {
            long posed = Engine.Animation.Internal.Playback.Posed - posedBefore, culled = Engine.Animation.Internal.Playback.Culled - culledBefore;
            Console.Error.WriteLine($"animator updates: {posed + culled} of which {culled} unseen without a pose");
            Console.Error.WriteLine($"static batches: {batches.Rebuilds - rebuilds} rebuilds of {batches.RebuiltVertices - rebuiltVertices} vertices in all; {batches.Chunks.Count} chunks of {batches.Chunks.Sum(c => c.Members.Count)} renderers; last frame {Engine.Rendering.RenderSystem.Current.LastFrame}");
            foreach (var c in pools.Configs)
            {
                int before = madeBefore.GetValueOrDefault(c.Prefab.Name);
                if (c.Made != before) Console.Error.WriteLine($"pool grew: {c.Prefab.Name} {before} -> {c.Made} (in use {c.ItemsInUse})");
                long taken = c.Taken - takenBefore.GetValueOrDefault(c.Prefab.Name);
                if (taken > 0) Console.Error.WriteLine($"pool taken: {c.Prefab.Name} {taken}");
            }
        }
        return
        [
            Measure.Pair("cars", traffic.CurrentVehicleCount, 0),
            Measure.Pair("police_cars", traffic.chasers.Count, 0),
            Measure.Pair("pedestrians", traffic.CurrentPedestrianCount, 0),
            Measure.Pair("hostiles", gang.Count(g => g.SceneObject.ActiveInHierarchy && !g.Dead), 0),
            Measure.Pair("waiting_at_lights", traffic.drivers.Count(d => d.WaitingAtLight), 0),
            // Cars standing blocked (not at a light) longer than a car may before it is given up out of view.
            Measure.Pair("blocked_cars", traffic.drivers.Count(d => d.BlockedTime > Game.Traffic.TrafficDriver.StuckSeconds), 0),
            // Traffic cars in full physics near the player, on average over the measured frames.
            Measure.Pair("physics_cars", nearCars / (double)Math.Max(1, carFrames), 1),
            // Copies the pools made while measuring: their allocations count against the frame.
            Measure.Pair("pool_copies_made", pools.TotalItemsCount - copiesBefore, 0),
            Measure.Pair("wall_ms_per_frame", wallMs),
            Measure.Pair("ms_per_frame", ms),
            Measure.Pair("alloc_bytes_per_frame", bytes, 1),
        ];
    }

    // The first robot to stand up out of its car wakes a robot copy and builds its animation: once a game, so part of
    // the warm-up, not of the measured frames.
    internal static bool RobotStoodUp(TrafficManager traffic, PoolManager pools)
    {
        if (traffic.TransformerVehiclesPrefab.Length == 0) return true;
        var robot = traffic.TransformerVehiclesPrefab[0].Get<Game.Vehicle.CarTransformer>()?.NPCRobotPrefab;
        return robot is null || pools.GetConfig(robot)?.Taken > 0;
    }

    private static void Step(EngineHost host)
    {
        host.Step(1);
        if (Cars > 0 && TrafficScene.WantedStars() < PoliceCars) Wanted();
    }

    // A corner of the busiest crossing (the most road within 80 m), on its sidewalk, where cars pass within a few metres.
    private static void ToCrossing(Player player)
    {
        var cars = TrafficManager.Instance.m_RoadMapCars;
        var walks = PedestrianRoutes.Map;
        if (cars is null || walks is null) return;
        RoadMapPoint? crossing = null;
        int best = -1;
        for (int i = 0; i < cars.Count; i++)
        {
            var p = cars[i];
            if (p.links.Length < 3) continue;
            int around = 0;
            for (int j = 0; j < cars.Count; j++)
            {
                if ((cars[j].Point - p.Point).LengthSquared < 80f * 80f) around++;
            }
            if (around > best)
            {
                best = around;
                crossing = p;
            }
        }
        if (crossing is null) return;
        var corner = PedestrianRoutes.FindClosestPedestrianPoint(walks, crossing.Point);
        if (corner is null) return;
        var at = corner.Point;
        player.Transform.Position = at;
        if (player.Get<Engine.Physics.Rigidbody>() is { } body) body.Position = at;
    }

    // A gang member a little way off, out for the player for the whole run.
    private static HumanoidStatusNPC Hostile(Player player, int i)
    {
        float angle = i * MathF.Tau / Hostiles;
        var at = player.Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 18f;
        var copy = PoolManager.Instance.GetFromPool(NpcTemplates.Get(NpcKind.Gang), at, Quaternion.Identity);
        var status = copy.Get<HumanoidStatusNPC>()!;
        status.Immortal = true;
        var npc = copy.Get<BaseNPC>()!;
        npc.ChangeController(BaseNPC.NPCControllerType.Smart, out var brain);
        if (brain is SmartHumanoidController smart) smart.AddTarget(player, false);
        return status;
    }
}
