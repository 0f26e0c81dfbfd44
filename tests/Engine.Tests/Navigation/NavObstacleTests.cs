using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Tests.Maths;

namespace Engine.Tests.Navigation;

public sealed class NavObstacleTests : IDisposable
{
    private static readonly Vector3 Start = new(0, 0, -5);
    private static readonly Vector3 Goal = new(0, 0, 5);

    private readonly EngineHost host = EngineHost.Headless();
    private readonly NavPath path = new();

    public NavObstacleTests() => NavFixture.Use(NavFixture.WallWithDoor());

    public void Dispose() => host.Dispose();

    /// <summary>A 2.5 x 2 x 1 box standing in the door gap, like a parked car.</summary>
    private static NavObstacle Plug(bool onlyStationary = false, Vector3? at = null)
    {
        var o = new SceneObject("Car");
        o.Transform.Position = at ?? new Vector3(5, 0, 0);
        var obstacle = o.Add<NavObstacle>();
        obstacle.Center = new Vector3(0, 1, 0);
        obstacle.Size = new Vector3(2.5f, 2, 1);
        obstacle.CarveOnlyStationary = onlyStationary;
        obstacle.Carving = true;
        return obstacle;
    }

    private NavPathStatus Through()
    {
        Assert.True(NavMesh.CalculatePath(Start, Goal, NavMesh.AllAreas, path));
        return path.Status;
    }

    public static TheoryData<string, Action<NavObstacle>> Removals => new()
    {
        { "destroyed", o => EngineObject.Destroy(o) },
        { "disabled", o => o.Enabled = false },
        { "object deactivated", o => o.SceneObject.SetActive(false) },
        { "carving switched off", o => o.Carving = false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Carving_box_in_the_gap_cuts_the_path_until_it_goes(string how, Action<NavObstacle> remove)
    {
        var plug = Plug();

        Assert.Equal(NavPathStatus.Partial, Through());
        Assert.True(path.Corners[^1].Z < 0f, "stops on the near side");

        remove(plug);
        host.Step();

        Assert.True(Through() == NavPathStatus.Complete, "restored after the box was " + how);
    }

    [Fact]
    public void Box_that_carves_only_when_stationary_waits_until_it_has_stood_still()
    {
        var plug = Plug(onlyStationary: true);
        Assert.Equal(NavPathStatus.Complete, Through());
        host.StepSeconds(0.4f);
        Assert.Equal(NavPathStatus.Complete, Through());
        host.StepSeconds(0.2f);
        Assert.Equal(NavPathStatus.Partial, Through());

        // Moving takes the carve away again; it comes back half a second after the box stops.
        for (int i = 0; i < 10; i++)
        {
            plug.Transform.Position += new Vector3(0, 0, i % 2 == 0 ? 0.2f : -0.2f);
            host.Step();
        }
        Assert.Equal(NavPathStatus.Complete, Through());
        host.StepSeconds(0.6f);
        Assert.Equal(NavPathStatus.Partial, Through());
    }

    public static TheoryData<Vector3, float, bool> Jiggles => new()
    {
        // shift and turn (degrees) each step, back and forth -> carves after standing half a second
        { new Vector3(0, 0.004f, 0), 0f, true },   // a body settling on its springs
        { Vector3.Zero, 0.5f, true },              // rocking: corners move about 1 cm
        { new Vector3(0, 0, 0.3f), 0f, false },    // going to and fro
        { Vector3.Zero, 15f, false },              // turning on the spot
    };

    [Theory]
    [MemberData(nameof(Jiggles))]
    public void Box_that_carves_only_when_stationary_counts_jiggling_within_the_threshold_as_standing(Vector3 shift, float turn, bool carves)
    {
        var plug = Plug(onlyStationary: true);
        var home = plug.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            bool away = i % 2 == 0;
            plug.Transform.Position = away ? home + shift : home;
            plug.Transform.Rotation = Quaternion.Euler(0f, away ? turn : 0f, 0f);
            host.Step();
        }
        Assert.Equal(carves ? NavPathStatus.Partial : NavPathStatus.Complete, Through());
    }

    [Fact]
    public void Moving_box_frees_where_it_was_and_takes_where_it_is()
    {
        var plug = Plug();
        var spot = new Vector3(-5, 0, -5);
        Assert.True(NavMesh.SamplePosition(spot, out _, 0.1f, NavMesh.AllAreas));

        plug.Transform.Position = spot;
        host.Step();

        Assert.Equal(NavPathStatus.Complete, Through());
        Assert.False(NavMesh.SamplePosition(spot, out _, 0.1f, NavMesh.AllAreas));
        // The box (2.5 m along x) plus the 0.4 m radius, rounded to cell centres, spans x −6.5..−3.5.
        Assert.False(NavMesh.SamplePosition(new Vector3(-3.6f, 0, -5), out _, 0.05f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(-3.2f, 0, -5), out _, 0.05f, NavMesh.AllAreas));
    }

    public static TheoryData<float, float, float, bool> TurnedOutlines => new()
    {
        // a 3 x 3 m box, turned (degrees); a cell centre offset from the box's centre -> carved
        { 0f, 0f, 0f, true },
        { 0f, 1.5f, 1.5f, true },    // the corner
        { 0f, 2f, 0f, false },       // past the side and the radius
        { 45f, 0f, 0f, true },
        { 45f, 1.5f, 1.5f, false },  // where the corner was, now beside the diamond's edge
        { 45f, 2f, 0f, true },       // under the diamond's tip
        { 45f, 0f, -2f, true },
    };

    [Theory]
    [MemberData(nameof(TurnedOutlines))]
    public void Turned_box_carves_its_own_outline(float turn, float dx, float dz, bool carved)
    {
        var centre = new Vector3(-5.25f, 0, -5.25f);
        var o = new SceneObject("Crate");
        o.Transform.Position = centre;
        o.Transform.Rotation = Quaternion.Euler(0f, turn, 0f);
        var obstacle = o.Add<NavObstacle>();
        obstacle.Center = new Vector3(0, 1, 0);
        obstacle.Size = new Vector3(3, 2, 3);
        obstacle.CarveOnlyStationary = false;
        obstacle.Carving = true;

        bool free = NavMesh.SamplePosition(centre + new Vector3(dx, 0, dz), out _, 0.05f, NavMesh.AllAreas);

        Assert.Equal(carved, !free);
    }

    // Every rectangle sits at its own index in its tile, and every portal leads to the rectangle its tile holds
    // there now, made for the target as it is: rebuilds that refill rectangles in place must leave no portal
    // made for what the object was before.
    private static void AssertGraphWhole(NavMeshData data)
    {
        foreach (var tile in data.Tiles)
        {
            if (tile is null) continue;
            for (int i = 0; i < tile.Rects.Length; i++)
            {
                var rect = tile.Rects[i];
                Assert.Same(tile, rect.Tile);
                Assert.Equal(i, rect.Local);
                foreach (var link in rect.Links)
                {
                    Assert.True(link.IsCurrent, $"{rect} leads to {link.Target} as it was before a rebuild");
                    Assert.Same(link.Target, link.Target.Tile.Rects[link.Target.Local]);
                }
            }
        }
    }

    [Fact]
    public void Box_moved_about_step_after_step_keeps_the_graph_whole_and_the_paths_right()
    {
        // Small tiles, so the box's rebuilds reach into neighbouring tiles' portals.
        var data = NavFixture.Use(NavFixture.WallWithDoor(), s => s.TileCells = 16);
        Assert.True(data.Tiles.Count(t => t is not null) > 4);
        var plug = Plug();
        var walker = new SceneObject("Walker");
        walker.Transform.Position = Start;
        walker.Add<NavAgent>().SetDestination(Goal);
        var aside = new Vector3(-5, 0, -5);
        // The second pass makes the same moves again: its rebuilds refill what the first made, allocating nothing.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int round = 0; round < 6; round++)
            {
                plug.Transform.Position = round % 2 == 0 ? aside + new Vector3(0.2f * round, 0, 0) : new Vector3(5, 0, 0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                if (pass == 1) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                AssertGraphWhole(data);
                Assert.Equal(round % 2 == 0 ? NavPathStatus.Complete : NavPathStatus.Partial, Through());
            }
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Box_carving_a_new_place_rebuilds_the_portals_in_the_room_the_bake_left()
    {
        // Small tiles: the box splits rectangles of several tiles, and their neighbours' portals are built again.
        var data = NavFixture.Use(NavFixture.WallWithDoor(), s => s.TileCells = 16);
        var stores = data.Tiles.Where(t => t is not null).ToDictionary(t => t!, t => t!.LinkStore);
        var plug = Plug(at: new Vector3(-5, 0, -5));
        host.Step();
        // The first carve in the gap: rectangles there get more portals than any of them had at the bake.
        plug.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        AssertGraphWhole(data);
        Assert.Equal(NavPathStatus.Partial, Through());
        Assert.All(stores, kv => Assert.Same(kv.Value, kv.Key.LinkStore));
    }

    [Fact]
    public void Path_planned_before_a_rebuild_that_reused_its_rectangles_is_stale_and_not_followed_into_the_box()
    {
        var data = NavMesh.Data!;
        Assert.Equal(NavPathStatus.Complete, Through());
        var planned = path.corridor.ConvertAll(s => s.Rect);

        Plug();
        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 0), out _, 0.1f, NavMesh.AllAreas));

        // The rebuild handed the very objects the path holds to the rectangles around the box.
        var live = data.Tiles.Where(t => t is not null).SelectMany(t => t!.Rects.ToArray()).ToHashSet();
        Assert.Contains(planned, live.Contains);
        Assert.True(path.IsStale(data), "a corridor over reused rectangles reads as still good");

        var o = new SceneObject("Walker");
        o.Transform.Position = Start;
        var agent = o.Add<NavAgent>();
        Assert.True(agent.SetPath(path));
        host.StepSeconds(4f);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(o.Transform.Position.Z < -0.5f, "walked the old corridor through the box: " + o.Transform.Position);
    }

    [Fact]
    public void Box_high_above_the_floor_carves_nothing()
    {
        var plug = Plug();
        plug.Transform.Position = new Vector3(5, 2.5f, 0); // bottom 2.5 m up: an agent walks under it
        host.Step();

        Assert.Equal(NavPathStatus.Complete, Through());
    }

    [Fact]
    public void Walking_agent_stops_short_of_a_box_dropped_in_its_way_and_goes_on_once_it_is_gone()
    {
        var o = new SceneObject("Walker");
        o.Transform.Position = Start;
        var agent = o.Add<NavAgent>();
        agent.SetDestination(Goal);
        host.StepSeconds(0.5f);

        var plug = Plug();
        host.StepSeconds(4f);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(o.Transform.Position.Z < -0.5f, "held on the near side: " + o.Transform.Position);

        EngineObject.Destroy(plug);
        host.StepSeconds(5f);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        MathsAssert.Near(Goal, o.Transform.Position, NavAgent.CornerReach + 0.02f);
    }
}
