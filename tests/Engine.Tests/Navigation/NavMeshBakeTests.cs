using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Tests.Maths;

namespace Engine.Tests.Navigation;

public sealed class NavMeshBakeTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    private static bool FloorAt(Vector3 point, float maxDistance = 0.3f) => NavMesh.SamplePosition(point, out _, maxDistance, NavMesh.AllAreas);

    [Theory]
    [InlineData(30f, true)] // under the 45° limit
    [InlineData(35f, true)] // steepest whose 0.5 m cells rise within the 0.4 m step
    [InlineData(60f, false)] // too steep
    public void Ramp_is_floor_only_up_to_the_slope_limit(float degrees, bool walkable)
    {
        float length = 8f, rise = length * MathF.Tan(degrees * MathF.PI / 180f);
        var ramp = NavMeshSource.Mesh(
            [new Vector3(-2, 0, 0), new Vector3(2, 0, 0), new Vector3(-2, rise, length), new Vector3(2, rise, length)],
            [0, 2, 1, 1, 2, 3],
            Matrix4x4.Identity);
        NavFixture.Use([ramp]);

        Assert.Equal(walkable, FloorAt(new Vector3(0, rise / 2, length / 2), 0.5f));
    }

    [Theory]
    [InlineData(0.15f, NavPathStatus.Complete)] // a curb
    [InlineData(0.4f, NavPathStatus.Complete)] // exactly the step height
    [InlineData(0.6f, NavPathStatus.Partial)] // a ledge: floor on top, but no way up
    public void A_raised_slab_is_reached_only_over_a_low_enough_step(float height, NavPathStatus expected)
    {
        NavFixture.Use([NavFixture.Floor(), NavFixture.Block(0, 8, -8, 8, height)]);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(5, height, 0), NavMesh.AllAreas, path));

        Assert.Equal(expected, path.Status);
        Assert.True(FloorAt(new Vector3(5, height, 0)), "the slab top is floor either way");
    }

    [Theory]
    [InlineData(1.2f, false)] // a crawl space: lower than the agent
    [InlineData(2.5f, true)] // a roof over a passage
    public void Floor_under_a_roof_needs_the_agent_height(float roofAt, bool walkable)
    {
        NavFixture.Use([NavFixture.Floor(), NavFixture.Block(-4, 4, -4, 4, 0.5f, roofAt)]);

        Assert.Equal(walkable, FloorAt(Vector3.Zero, 0.1f));
        Assert.True(FloorAt(new Vector3(0, roofAt + 0.5f, 0), 0.1f), "the roof top is floor");
    }

    [Fact]
    public void Floors_stack_where_a_deck_crosses_over_the_ground()
    {
        NavFixture.Use([NavFixture.Floor(), NavFixture.Block(-10, 10, -2, 2, 0.5f, 3.5f)]);

        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0.5f, 0), out var low, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 3.6f, 0), out var high, 1f, NavMesh.AllAreas));
        MathsAssert.Near(0f, low.Position.Y);
        MathsAssert.Near(4f, high.Position.Y);
    }

    [Theory]
    [InlineData(0.4f, 0.5f, 0.5f)] // radius rounds up to one 0.5 m cell
    [InlineData(0.8f, 0.5f, 1f)] // two cells
    [InlineData(0f, 0.5f, 0f)] // no erosion: floor up to the wall face
    [InlineData(0.4f, 1f, 1.5f)] // coarse cells: the wall fills the cell it starts in, then one more goes
    public void Floor_keeps_the_agent_radius_from_walls(float radius, float cell, float expectedGap)
    {
        // Wall face at z = 0.5 (box from 0.5 to 2.5); nothing walkable nearer than the radius, rounded up to cells.
        NavFixture.Use([NavFixture.Floor(), NavFixture.Block(-10, 10, 0.5f, 2.5f)], s =>
        {
            s.AgentRadius = radius;
            s.CellSize = cell;
        });

        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0.6f), out var hit, 3f, NavMesh.AllAreas));

        MathsAssert.Near(0.5f - expectedGap, hit.Position.Z, 1e-2f);
    }

    [Fact]
    public void Area_volumes_mark_floor_and_not_walkable_volumes_remove_it()
    {
        NavFixture.Use(
        [
            NavFixture.Floor(),
            NavMeshSource.AreaVolume(new Vector3(-5, 0, 0), new Vector3(6, 2, 6), Quaternion.Identity, NavMesh.Water),
            NavMeshSource.AreaVolume(new Vector3(5, 0, 0), new Vector3(4, 2, 4), Quaternion.Identity, NavMesh.NotWalkable),
        ]);

        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 0, 0), out var wet, 0.1f, NavMesh.AllAreas));
        Assert.Equal(1 << NavMesh.Water, wet.Mask);
        Assert.False(NavMesh.SamplePosition(new Vector3(-5, 0, 0), out _, 0.1f, ~(1 << NavMesh.Water)), "a mask without water skips it");
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out var dry, 0.1f, NavMesh.AllAreas));
        Assert.Equal(1 << NavMesh.Walkable, dry.Mask);
        Assert.False(FloorAt(new Vector3(5, 0, 0), 1f), "removed, and eroded around like a wall");
    }

    [Fact]
    public void A_turned_box_blocks_its_own_outline()
    {
        // A 6 x 1 wall turned 45° runs along x = −z: floor is gone along it, a point 2 m off its side is floor.
        NavFixture.Use([NavFixture.Floor(), NavMeshSource.Box(new Vector3(0, 1, 0), new Vector3(6, 2, 1), Quaternion.Euler(0, 45, 0))]);

        Assert.False(FloorAt(new Vector3(-1.5f, 0, 1.5f), 0.1f));
        Assert.True(FloorAt(new Vector3(1.5f, 0, 1.5f), 0.1f));
    }

    [Fact]
    public void A_city_sized_bake_stays_sparse_where_there_is_no_floor()
    {
        // Two islands 1 km apart: only the tiles under them hold cells.
        var data = NavFixture.Bake(
        [
            NavMeshSource.Box(new Vector3(-500, -0.5f, -500), new Vector3(8, 1, 8), Quaternion.Identity),
            NavMeshSource.Box(new Vector3(500, -0.5f, 500), new Vector3(8, 1, 8), Quaternion.Identity),
        ]);

        Assert.True(data.TileCount <= 8, "tiles: " + data.TileCount);
        Assert.Equal(2 * 14 * 14, data.CellCount); // 16 cells a side each, one eroded at every edge
    }

    public static TheoryData<Action<NavMeshBuildSettings>> BadSettings => new()
    {
        s => s.CellSize = 0f,
        s => s.CellSize = float.NaN,
        s => s.AgentRadius = -0.1f,
        s => s.AgentHeight = 0f,
        s => s.MaxSlope = 91f,
        s => s.StepHeight = float.PositiveInfinity,
        s => s.TileCells = 65,
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Settings_refuse_values_that_cannot_bake(Action<NavMeshBuildSettings> set)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => set(new NavMeshBuildSettings()));
    }
}
