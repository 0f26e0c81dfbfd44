using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Traffic;

namespace Bench;

/// <summary>
/// The "Game" city with 40 pedestrians walking the sidewalks, 10 hostiles of two gangs fighting each other and 4
/// police officers on foot near the player, with their sensors, brains, animation and navigation; one 60 Hz frame
/// with its physics steps. Reports the whole frame and the characters' share of it (against the empty city), by the
/// wall clock and by this thread's CPU time (the median of blocks of frames: steadier on a shared machine). <c>ms_per_frame</c> is the characters' CPU
/// share of the frame, <c>alloc_bytes_per_frame</c> everything the frame allocates with them. The empty city's time is
/// taken just before the crowd comes, its bytes after the crowd has gone, once the city is as warm as it was for the crowd.
/// </summary>
public sealed class NpcsBenchmark : IQuickBenchmark
{
    public string Name => "npcs";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(1f / 60f);
        // The game's device-less sound, not the tests' recorder, which keeps every voice it was ever asked for.
        host.GetSystem<Engine.Audio.AudioEngine>().Backend = new Engine.Audio.SilentAudioBackend();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(120);
        foreach (var group in Scene.FindAll<NpcGroup>().ToArray())
        {
            // A member going back to its pool leaves the group's list: a copy is walked.
            foreach (var member in group.Members.ToArray()) PoolManager.Instance.ReturnToPool(member.SceneObject);
            EngineObject.DestroyNow(group.SceneObject);
        }
        var player = Game.Character.PlayerManager.Instance!.Player!;
        var centre = player.Transform.Position;
        host.Step(2);
        // The city spawns its traffic over its first seconds: the baseline waits for that as the crowd's frames do. Its
        // time is taken here, next to the crowd's; its bytes once the city is as warm as the crowd's was (at the end).
        WarmUp(host, 600);
        var (emptyMs, emptyCpuMs, _) = Measure.PerCallWithCpu(() => host.Step(1), warmup: 0, iterations: 600);
        var (emptySimMs, emptySimCpuMs, _) = WithoutDrawing(() => Measure.PerCallWithCpu(() => host.Step(1), warmup: 60, iterations: 600));

        var spawned = new List<SceneObject>();
        var map = PedestrianRoutes.Map!;
        var points = new List<RoadMapPoint>();
        for (int i = 0; i < map.Count; i++)
        {
            if ((map[i].Point - centre).Length < 90f) points.Add(map[i]);
        }
        NpcKind[] looks = [NpcKind.PedestrianA, NpcKind.PedestrianB, NpcKind.PedestrianC];
        for (int i = 0; i < 40; i++)
        {
            var at = points.Count > 0 ? points[i % points.Count].Point + new Vector3(i / Math.Max(1, points.Count) * 1.5f, 0f, 0f) : centre + new Vector3(i, 0f, 20f);
            spawned.Add(Take(looks[i % 3], at, i * 37f));
        }
        var arena = centre + new Vector3(0f, 0f, 25f);
        for (int i = 0; i < 5; i++)
        {
            spawned.Add(Take(NpcKind.Gang, arena + new Vector3(i * 1.5f, 0f, 0f), 0f, immortal: true));
            spawned.Add(Take(NpcKind.Mafia, arena + new Vector3(i * 1.5f, 0f, 6f), 180f, immortal: true));
        }
        for (int i = 0; i < 4; i++) spawned.Add(Take(NpcKind.Police, centre + new Vector3(-12f + i * 2f, 0f, 8f), 90f));

        host.Step(2);

        WarmUpUntilPoolsSettle(host, quietFrames: 1200, maxFrames: 6000);
        AddSpares(host);
        int copiesBefore = PoolManager.Instance.TotalItemsCount;
        long playbacksBefore = Engine.Animation.Internal.Playback.Built;
        var (ms, cpuMs, bytes) = Measure.PerCallWithCpu(() => host.Step(1), warmup: 60, iterations: 1800);
        var (simMs, simCpuMs, simBytes) = WithoutDrawing(() => Measure.PerCallWithCpu(() => host.Step(1), warmup: 60, iterations: 600));
        int copiesMade = PoolManager.Instance.TotalItemsCount - copiesBefore;
        long playbacksBuilt = Engine.Animation.Internal.Playback.Built - playbacksBefore;
        int active = spawned.Count(o => o.ActiveInHierarchy);
        int fighting = spawned.Count(o => o.Get<HumanoidNPC>()?.CurrentController is SmartHumanoidController { EnemyTarget: not null });

        // The empty city, measured once it is as warm as the crowd's was: the crowd goes back to its pools, the bodies
        // it left are cleared, the first robot car of the traffic has come and stood up (once a game, as in city-full),
        // and the city runs on with the same warm-up before its frames are timed.
        foreach (var o in spawned) PoolManager.Instance.ReturnToPool(o);
        var traffic = TrafficManager.Instance;
        for (int i = 0; i < 60 * 240 && (Clock.Time < CityFullBenchmark.FirstRobotCar || !CityFullBenchmark.RobotStoodUp(traffic, PoolManager.Instance)); i++)
        {
            host.Step(1);
            PoolManager.Instance.CompletePendingFills();
        }
        WarmUpUntilPoolsSettle(host, quietFrames: 1200, maxFrames: 6000);
        AddSpares(host);
        var (_, warmEmptyCpuMs, emptyBytes) = Measure.PerCallWithCpu(() => host.Step(1), warmup: 60, iterations: 1800);
        var (_, _, emptySimBytes) = WithoutDrawing(() => Measure.PerCallWithCpu(() => host.Step(1), warmup: 60, iterations: 600));
        return
        [
            Measure.Pair("frame_ms", ms),
            Measure.Pair("npc_ms", ms - emptyMs),
            Measure.Pair("empty_city_ms", emptyMs),
            Measure.Pair("bytes_per_frame", bytes, 1),
            Measure.Pair("npc_bytes_per_frame", bytes - emptyBytes, 1),
            // The same frames with the cameras off: simulation only, without recording the draws.
            Measure.Pair("npc_sim_ms", simMs - emptySimMs),
            Measure.Pair("npc_sim_bytes_per_frame", simBytes - emptySimBytes, 1),
            Measure.Pair("npcs_active", active, 0),
            Measure.Pair("npcs_fighting", fighting, 0),
            Measure.Pair("frame_cpu_ms", cpuMs),
            Measure.Pair("empty_city_cpu_ms", emptyCpuMs),
            // The empty city's CPU time again, minutes later with the bytes: a calmer city than the one next to the crowd.
            Measure.Pair("warm_empty_city_cpu_ms", warmEmptyCpuMs),
            Measure.Pair("npc_sim_cpu_ms", simCpuMs - emptySimCpuMs),
            // Copies the pools made while measuring: their allocations would count against the frame.
            Measure.Pair("pool_copies_made", copiesMade, 0),
            // Animator playbacks built while measuring: a character swapping brains takes its old one back instead.
            Measure.Pair("playbacks_built", playbacksBuilt, 0),
            Measure.Pair("ms_per_frame", cpuMs - emptyCpuMs),
            Measure.Pair("alloc_bytes_per_frame", bytes, 1),
        ];
    }

    // The pools top up in the background, one copy each 0.6 s, for minutes after the scene loads; their clones would
    // count against the frame. During the warm-up every emptied pool is topped up at once instead, so the pools reach
    // the slack the city's and the fight's churn (traffic, brains and weapon cases swapped as fights spread) needs.
    private static void WarmUp(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step(1);
            PoolManager.Instance.CompletePendingFills();
        }
    }

    // The crowd's churn needs more copies now and then (a police officer knocked down by a car wants a ragdoll, a
    // busier street more drivers): the warm-up goes on until the pools have made none for a stretch, within a bound.
    private static void WarmUpUntilPoolsSettle(EngineHost host, int quietFrames, int maxFrames)
    {
        int quiet = 0;
        for (int i = 0; i < maxFrames && quiet < quietFrames; i++)
        {
            int before = PoolManager.Instance.TotalItemsCount;
            host.Step(1);
            PoolManager.Instance.CompletePendingFills();
            quiet = PoolManager.Instance.TotalItemsCount == before ? quiet + 1 : 0;
        }
    }

    // What the warm-up saw is not the peak: traffic thickens and thins, a fight knocks down one officer more. As a game
    // warms its pools at load, each pool gets as many spare copies as it has in use (at least four): taken and given back.
    private static void AddSpares(EngineHost host)
    {
        var pools = PoolManager.Instance;
        var taken = new List<SceneObject>();
        foreach (var config in pools.Configs.ToArray())
        {
            int spares = Math.Max(4, config.ItemsInUse);
            if (config.Wrapper.ChildCount >= spares) continue;
            var parking = config.Wrapper.Position;
            for (int i = 0; i < spares; i++) taken.Add(pools.GetFromPoolNotInitable(config.Prefab.Name, parking, Quaternion.Identity));
            foreach (var copy in taken) pools.ReturnToPool(copy);
            taken.Clear();
        }
        pools.CompletePendingFills();
        BuildParkedRagdolls(host);
    }

    // A pooled ragdoll's first knock-down builds its Jitter bodies, shapes and joints, and a pooled car's first drive
    // its wheels' ground lists; after that they keep them. As a game fills its pools at load, every parked ragdoll and
    // car copy is taken for a frame, its physics built, and given back. Emptying a pool queues a top-up of fresh
    // copies: the second round takes just those, which sit on top.
    private static void BuildParkedRagdolls(EngineHost host)
    {
        var pools = PoolManager.Instance;
        var ragdollPools = pools.Configs.Where(c => c.Prefab.GetInChildren<Engine.Animation.Ragdoll>(true) is not null || c.Prefab.GetInChildren<Engine.Physics.WheelCollider>(true) is not null).ToArray();
        var built = ragdollPools.ToDictionary(c => c, _ => 0);
        var taken = new List<SceneObject>();
        for (int round = 0; round < 2; round++)
        {
            foreach (var config in ragdollPools)
            {
                var parking = config.Wrapper.Position;
                int fresh = Math.Max(0, config.Wrapper.ChildCount - built[config]);
                for (int i = 0; i < fresh; i++) taken.Add(pools.GetFromPoolNotInitable(config.Prefab.Name, parking, Quaternion.Identity));
                built[config] += fresh;
            }
            host.Step(1);
            foreach (var copy in taken) pools.ReturnToPool(copy);
            taken.Clear();
            pools.CompletePendingFills();
        }
    }

    private static (double Ms, double CpuMs, double Bytes) WithoutDrawing(Func<(double, double, double)> measure)
    {
        var cameras = Scene.FindAll<Engine.Rendering.Camera>().Where(c => c.Enabled).ToArray();
        foreach (var c in cameras) c.Enabled = false;
        try
        {
            return measure();
        }
        finally
        {
            foreach (var c in cameras) c.Enabled = true;
        }
    }

    private static SceneObject Take(NpcKind kind, Vector3 at, float yaw, bool immortal = false)
    {
        var copy = PoolManager.Instance.GetFromPool(NpcTemplates.Get(kind), at, Quaternion.Euler(0f, yaw, 0f));
        // The fight goes on for the whole measurement.
        if (immortal && copy.Get<HumanoidStatusNPC>() is { } status) status.Immortal = true;
        return copy;
    }
}
