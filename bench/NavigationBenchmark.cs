using System.Diagnostics;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// A 1 km gray-box city (road grid every 100 m, curbs, building blocks, a water strip) baked at 0.5 m cells,
/// then 40 agents walking to a new random destination every second, staggered. Frame time is the agents'
/// share of a frame: searches, steering and moves. Last, a car drives down a street carving as it goes
/// (moving_carve_*: the rebuilds, and the searches they set off, per frame).
/// </summary>
public sealed class NavigationBenchmark : IQuickBenchmark
{
    public string Name => "navigation";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(0.02f);
        var city = City(1000f);
        long memoryBefore = GC.GetTotalMemory(true);
        var watch = Stopwatch.StartNew();
        var data = NavMeshBuilder.Bake(new NavMeshBuildSettings { CellSize = 0.5f }, city);
        double bakeMs = watch.Elapsed.TotalMilliseconds;
        double meshMb = (GC.GetTotalMemory(true) - memoryBefore) / (1024.0 * 1024.0);
        NavMesh.Data = data;
        NavMesh.SetAreaCost(NavMesh.Water, 3f);

        var rng = new Random(7);
        var walkers = new List<Walker>();
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("Agent " + i);
            o.Transform.Position = RandomPoint(rng);
            var agent = o.Add<NavAgent>();
            agent.Warp(o.Transform.Position);
            var walker = o.Add<Walker>();
            walker.Rng = new Random(i);
            walker.Phase = i / 40f;
            walkers.Add(walker);
        }
        host.Step(60);

        // Search cost on its own: long cross-town paths.
        var path = new NavPath();
        int searches = 200, before = NavMesh.System.Expansions;
        var searchWatch = Stopwatch.StartNew();
        for (int i = 0; i < searches; i++) NavMesh.CalculatePath(RandomPoint(rng), RandomPoint(rng), NavMesh.AllAreas, path);
        double searchUs = searchWatch.Elapsed.TotalMilliseconds * 1000.0 / searches;
        double expansions = (NavMesh.System.Expansions - before) / (double)searches;

        // A parked car that carves, then leaves: the tiles under it are rebuilt each time.
        var car = new SceneObject("Parked car").Add<NavObstacle>();
        car.Size = new Vector3(2, 1.5f, 4.5f);
        car.CarveOnlyStationary = false;
        var carveWatch = Stopwatch.StartNew();
        for (int i = 0; i < 20; i++)
        {
            car.Transform.Position = new Vector3(-497 + i * 100, 0.75f, 20);
            car.Carving = true;
            NavMesh.SamplePosition(car.Transform.Position, out _, 1f, NavMesh.AllAreas);
            car.Carving = false;
            NavMesh.SamplePosition(car.Transform.Position, out _, 1f, NavMesh.AllAreas);
        }
        double carveMs = carveWatch.Elapsed.TotalMilliseconds / 40;
        host.Step(30);

        var (ms, bytes) = Measure.PerCall(() => host.Step(1), warmup: 100, iterations: 1500);
        int requests = walkers.Sum(w => w.Requests);
        float walked = walkers.Sum(w => w.Walked) / walkers.Count / (1630 * 0.02f);

        // Worst single frame, with every agent asking for a new path in the same frame now and then.
        double worst = 0;
        var frame = new Stopwatch();
        for (int i = 0; i < 300; i++)
        {
            if (i % 50 == 0) foreach (var w in walkers) w.RepathNow();
            frame.Restart();
            host.Step(1);
            worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
        }

        // A car driving down a street, carving as it goes: each frame rebuilds the tiles under it, and the
        // agents whose paths ran there search again. Last, so the figures above are left as they were.
        car.Carving = true;
        float driveZ = -400f;
        var (driveMs, driveBytes) = Measure.PerCall(() =>
        {
            car.Transform.Position = new Vector3(-497, 0.75f, driveZ);
            driveZ = driveZ >= 440f ? -440f : driveZ + 0.5f;
            host.Step(1);
        }, warmup: 100, iterations: 600);
        car.Carving = false;
        NavMesh.SamplePosition(car.Transform.Position, out _, 1f, NavMesh.AllAreas);
        return
        [
            Measure.Pair("bake_ms", bakeMs, 0),
            Measure.Pair("mesh_mb", meshMb, 1),
            Measure.Pair("cells", data.CellCount, 0),
            Measure.Pair("polygons", data.PolygonCount, 0),
            Measure.Pair("search_us", searchUs, 1),
            Measure.Pair("search_expansions", expansions, 0),
            Measure.Pair("carve_ms", carveMs, 3),
            Measure.Pair("agents", walkers.Count, 0),
            Measure.Pair("repaths", requests, 0),
            Measure.Pair("walk_m_per_s", walked, 2),
            Measure.Pair("worst_frame_ms", worst, 3),
            Measure.Pair("ms_per_frame", ms),
            Measure.Pair("alloc_bytes_per_frame", bytes, 0),
            Measure.Pair("moving_carve_ms_per_frame", driveMs),
            Measure.Pair("moving_carve_bytes_per_frame", driveBytes, 0),
        ];
    }

    /// <summary>A random point on the mesh within 450 m of the centre (streets, sidewalks, park, shore).</summary>
    internal static Vector3 RandomPoint(Random rng)
    {
        while (true)
        {
            var p = new Vector3((float)(rng.NextDouble() * 900 - 450), 0.2f, (float)(rng.NextDouble() * 900 - 450));
            if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas)) return hit.Position;
        }
    }

    /// <summary>Road grid every 100 m with 12 m roads, 3 m curbed sidewalks, four buildings per block, a park and a shore strip of water.</summary>
    internal static List<NavMeshSource> City(float size)
    {
        var sources = new List<NavMeshSource> { NavMeshSource.Box(new Vector3(0, -0.5f, 0), new Vector3(size, 1, size), Quaternion.Identity) };
        int blocks = (int)(size / 100f);
        var rng = new Random(3);
        for (int bx = 0; bx < blocks; bx++)
        {
            for (int bz = 0; bz < blocks; bz++)
            {
                float x0 = -size / 2 + bx * 100 + 6, z0 = -size / 2 + bz * 100 + 6;
                // Sidewalk slab 88 x 88, 0.15 m high.
                sources.Add(NavMeshSource.Box(new Vector3(x0 + 44, 0.075f, z0 + 44), new Vector3(88, 0.15f, 88), Quaternion.Identity));
                if ((bx + bz) % 7 == 3) continue; // a park: open sidewalk
                for (int i = 0; i < 2; i++)
                {
                    for (int j = 0; j < 2; j++)
                    {
                        float h = 8 + (float)rng.NextDouble() * 40;
                        sources.Add(NavMeshSource.Box(new Vector3(x0 + 3 + 19 + i * 44, 0.15f + h / 2, z0 + 3 + 19 + j * 44), new Vector3(38, h, 38), Quaternion.Identity));
                    }
                }
            }
        }
        sources.Add(NavMeshSource.AreaVolume(new Vector3(size / 2 - 20, 0, 0), new Vector3(40, 4, size), Quaternion.Identity, NavMesh.Water));
        return sources;
    }

    private sealed class Walker : Behaviour
    {
        public Random Rng = null!;
        public float Phase;
        public int Requests;
        public float Walked;
        private NavAgent agent = null!;
        private float next;
        private Vector3 last;

        public void RepathNow() => next = 0f;

        private void OnStart()
        {
            agent = Get<NavAgent>()!;
            next = Phase;
        }

        private void OnFrame()
        {
            var at = Transform.Position;
            if (Clock.Frame > 61) Walked += (at - last).Length;
            last = at;
            next -= Clock.Delta;
            if (next > 0f) return;
            next = 1f;
            agent.SetDestination(RandomPoint(Rng));
            Requests++;
        }
    }
}
