using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Tests.Maths;

namespace Engine.Tests.Navigation;

public sealed class NavMeshQueryTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();
    private readonly NavPath path = new();

    public void Dispose() => host.Dispose();

    // The tiles of a mesh searched through (the search meeting its goal with rectangles still open), then replaced.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] SearchedThenReplaced()
    {
        // Pillars cut the floor into many rectangles.
        var level = new List<NavMeshSource> { NavFixture.Floor() };
        for (int x = -8; x <= 8; x += 4)
        {
            for (int z = -8; z <= 8; z += 4) level.Add(NavFixture.Block(x, x + 1, z, z + 1));
        }
        var old = NavFixture.Use(level);
        var scratch = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-9.5f, 0, -9.5f), new Vector3(9.5f, 0, 9.5f), NavMesh.AllAreas, scratch));
        NavFixture.Use(NavFixture.ClosedRoom());
        return [.. old.Tiles.Where(t => t is not null).Select(t => new WeakReference(t))];
    }

    [Fact]
    public void A_replaced_mesh_is_not_kept_by_the_searches_made_on_it()
    {
        var tiles = SearchedThenReplaced();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(tiles, t => t.IsAlive);
    }

    [Fact]
    public void Path_through_the_door_turns_at_the_gap_corners_and_is_tight()
    {
        NavFixture.Use(NavFixture.WallWithDoor());

        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The gap (x 4..6) keeps 1 m after erosion (x 4.5..5.5); the wall's cells plus one eroded row span z −0.5..0.5.
        Assert.Equal(4, path.Corners.Count);
        MathsAssert.Near(new Vector3(0, 0, -5), path.Corners[0], 1e-3f);
        MathsAssert.Near(new Vector3(4.5f, 0, -0.5f), path.Corners[1], 1e-3f);
        MathsAssert.Near(new Vector3(4.5f, 0, 0.5f), path.Corners[2], 1e-3f);
        MathsAssert.Near(new Vector3(0, 0, 5), path.Corners[3], 1e-3f);
        float shortest = 2 * MathF.Sqrt(4.5f * 4.5f + 4.5f * 4.5f) + 1f;
        Assert.InRange(path.Length, shortest * 0.999f, shortest * 1.01f);
    }

    [Fact]
    public void Path_on_open_floor_is_a_straight_line()
    {
        NavFixture.Use(NavFixture.WallWithDoor());

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -8), new Vector3(8, 0, -3), NavMesh.AllAreas, path));

        Assert.Equal(2, path.Corners.Count);
    }

    [Theory]
    [InlineData(11f, true, 9.5f)] // 1.5 m past the eroded edge at x = 9.5: snaps onto it
    [InlineData(13f, false, 0f)] // 3.5 m off: beyond the 2 m snap
    [InlineData(5f, true, 5f)] // on the mesh: the goal itself
    public void Goal_off_the_mesh_snaps_within_two_metres_or_fails(float goalX, bool found, float endX)
    {
        NavFixture.Use(NavFixture.WallWithDoor());

        Assert.Equal(found, NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(goalX, 0, -5), NavMesh.AllAreas, path));

        if (found)
        {
            Assert.Equal(NavPathStatus.Complete, path.Status);
            MathsAssert.Near(endX, path.Corners[^1].X, 1e-2f);
        }
        else
        {
            Assert.Equal(NavPathStatus.Invalid, path.Status);
            Assert.Empty(path.Corners);
        }
    }

    [Fact]
    public void Goal_in_a_closed_room_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The room's floor is an island the outside cannot reach.
        NavFixture.Use(NavFixture.ClosedRoom());
        var goal = new Vector3(5, 0, 4);

        Assert.True(NavMesh.SamplePosition(goal, out _, 0.1f, NavMesh.AllAreas), "the room floor is on the mesh");
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 0, -6), goal, NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // Outside the south wall (z 2..2.5, eroded to 1.5), the side nearest the goal.
        MathsAssert.Near(new Vector3(5, 0, 1.5f), path.Corners[^1], 1e-2f);
    }

    [Fact]
    public void Once_the_long_route_was_searched_a_used_path_takes_it_without_allocating()
    {
        // Walls across the floor every 4 m with the gap on alternate sides: the walk zigzags through many rectangles.
        var level = new List<NavMeshSource> { NavFixture.Floor(40) };
        for (int i = 0; i < 8; i++)
        {
            float z = -14f + i * 4f;
            level.Add(i % 2 == 0 ? NavFixture.Block(-20, 16, z - 0.25f, z + 0.25f) : NavFixture.Block(-16, 20, z - 0.25f, z + 0.25f));
        }
        NavFixture.Use(level);
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -17), new Vector3(0, 0, 17), NavMesh.AllAreas, new NavPath()));
        // Another agent's path, used for a short walk so far.
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -17), new Vector3(0, 0, -15), NavMesh.AllAreas, path));
        int shortSteps = path.corridor.Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = NavMesh.CalculatePath(new Vector3(0, 0, -17), new Vector3(0, 0, 17), NavMesh.AllAreas, path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.corridor.Count > 4 * shortSteps, path.corridor.Count + " steps against " + shortSteps);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1f, true)] // same cost: straight across the water
    [InlineData(10f, false)] // dear: round by the dry side
    public void Dear_water_is_walked_round(float waterCost, bool crosses)
    {
        // Water fills z −2..2 for x < 5; dry floor east of it.
        NavFixture.Use([NavFixture.Floor(30), NavMeshSource.AreaVolume(new Vector3(-5, 0, 0), new Vector3(20, 2, 4), Quaternion.Identity, NavMesh.Water)]);
        NavMesh.SetAreaCost(NavMesh.Water, waterCost);

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -8), new Vector3(-8, 0, 8), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        bool wet = false;
        for (int i = 1; i < path.Corners.Count; i++)
        {
            wet |= NavMesh.Raycast(path.Corners[i - 1], path.Corners[i], out _, ~(1 << NavMesh.Water));
        }
        Assert.Equal(crosses, wet);
        Assert.Equal(crosses, path.Corners.Max(c => c.X) < 5f);
    }

    [Fact]
    public void Without_water_in_the_mask_a_path_never_enters_it()
    {
        NavFixture.Use([NavFixture.Floor(30), NavMeshSource.AreaVolume(new Vector3(-5, 0, 0), new Vector3(20, 2, 4), Quaternion.Identity, NavMesh.Water)]);
        int dry = ~(1 << NavMesh.Water);

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -8), new Vector3(-8, 0, 8), dry, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Max(c => c.X) >= 5f, "round the east end of the water");
        for (int i = 1; i < path.Corners.Count; i++) Assert.False(NavMesh.Raycast(path.Corners[i - 1], path.Corners[i], out _, dry));
    }

    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        { new Vector3(-5, 1.5f, -5), 2f, true, new Vector3(-5, 0, -5) }, // above the floor: straight down
        { new Vector3(0, 1f, -0.2f), 2f, true, new Vector3(0, 0, -1f) }, // in the wall: the floor edge beats the wall top 1 m up
        { new Vector3(0, 0, 0), 0.9f, false, default }, // inside the wall, the eroded edges 1 m away
        { new Vector3(12, 0, -5), 2f, false, default }, // 2.5 m beyond the eroded edge
        { new Vector3(12, 0, -5), 3f, true, new Vector3(9.5f, 0, -5) }, // within a larger search
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sample_position_finds_the_nearest_floor_within_the_distance(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        NavFixture.Use(NavFixture.WallWithDoor());

        Assert.Equal(found, NavMesh.SamplePosition(point, out var hit, maxDistance, NavMesh.AllAreas));

        Assert.Equal(found, hit.Hit);
        if (!found) return;
        MathsAssert.Near(expected, hit.Position, 1e-2f);
        MathsAssert.Near(Vector3.Distance(point, hit.Position), hit.Distance, 1e-3f);
    }

    [Theory]
    [InlineData(-8f, -8f, 8f, -3f, false, 0f)] // open floor
    [InlineData(0f, -5f, 0f, 5f, true, -1f)] // into the wall: stops at the eroded edge, facing back
    [InlineData(5f, -5f, 5f, 5f, false, 0f)] // straight through the gap
    public void Raycast_walks_the_floor_until_an_edge(float x0, float z0, float x1, float z1, bool blocked, float stopZ)
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var to = new Vector3(x1, 0, z1);

        Assert.Equal(blocked, NavMesh.Raycast(new Vector3(x0, 0, z0), to, out var hit, NavMesh.AllAreas));

        if (blocked)
        {
            MathsAssert.Near(stopZ, hit.Position.Z, 1e-3f);
            MathsAssert.Near(new Vector3(0, 0, -1), hit.Normal);
            MathsAssert.Near(stopZ - z0, hit.Distance, 1e-3f);
        }
        else
        {
            MathsAssert.Near(to, hit.Position, 1e-3f);
        }
    }

    [Theory]
    [InlineData("Walkable", 0)]
    [InlineData("Not Walkable", 1)]
    [InlineData("Water", 2)]
    [InlineData("water", -1)] // names are exact
    [InlineData("Lava", -1)]
    public void Areas_are_found_by_name(string name, int area)
    {
        Assert.Equal(area, NavMesh.AreaFromName(name));
    }

    [Fact]
    public void Queries_without_a_mesh_find_nothing()
    {
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f, NavMesh.AllAreas));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.True(NavMesh.Raycast(Vector3.Zero, Vector3.One, out _, NavMesh.AllAreas));
    }
}
