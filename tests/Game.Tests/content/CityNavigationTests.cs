/*
 * Loads the game scene on a headless host and queries the navigation mesh that comes with it.
 * Query points are taken from a separately generated layout, so the tests rely on the scene being
 * built from the same city. One test asks for a path between two far corners of the city, the
 * other samples the mesh near named spots and checks the area found there.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Content;

namespace Game.Tests.Content;

public sealed class CityNavigationTests
{
    private static readonly CityLayout city = CityGenerator.Generate();

    /// <summary>
    /// The scenes must be registered before one can be loaded by name. The caller owns the returned
    /// host and has to dispose it.
    /// </summary>
    private static EngineHost LoadGame()
    {
        var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(1);
        return host;
    }

    /// <summary>
    /// Takes the first sidewalk strip whose centre lies within the block's kerb and lifts that
    /// centre to kerb height. First throws if the block has no such strip.
    /// </summary>
    private static Vector3 SidewalkOf(CityBlock block)
    {
        var strip = city.Sidewalks.First(s => CityLayout.Contains(block.Kerb, new Vector3(s.Center.X, 0f, s.Center.Y)));
        return new Vector3(strip.Center.X, CityLayout.KerbHeight, strip.Center.Y);
    }

    [Fact]
    public void NavMesh_ConnectsTheSidewalksOfTwoDistantBlocks()
    {
        using var host = LoadGame();
        // The smallest sum of the X and Z minimum picks the block nearest the south-west corner;
        // the largest sum of maximums picks the opposite one.
        var southWest = city.Blocks.MinBy(b => b.Kerb.XMin + b.Kerb.YMin)!;
        var northEast = city.Blocks.Where(b => b.Kind == BlockKind.Buildings).MaxBy(b => b.Kerb.XMax + b.Kerb.YMax)!;
        var from = SidewalkOf(southWest);
        var to = SidewalkOf(northEast);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(Vector3.Distance(path.Corners[^1], to) < 1f, "the path ends at the far sidewalk");
        // No path is shorter than the straight line between its ends. The metre of slack allows
        // for ends that were moved onto the mesh.
        Assert.True(path.Length >= Vector3.Distance(from, to) - 1f);
    }

    // where, area expected at the nearest mesh point
    public static TheoryData<string, int> Areas => new()
    {
        { "quay", NavMesh.Water },       // the walk along the sea is shore
        { "pier", NavMesh.Water },
        { "sidewalk", NavMesh.Walkable },
        { "road", NavMesh.Walkable },
    };

    [Theory, MemberData(nameof(Areas))]
    public void NavMesh_ShoreIsWater_StreetsAreWalkable(string where, int area)
    {
        using var host = LoadGame();
        var point = where switch
        {
            "quay" => new Vector3(city.ShoreX - 1.5f, CityLayout.KerbHeight, 40f),
            "pier" => new Vector3(city.ShoreX + 60f, CityLayout.KerbHeight, 250f),
            "sidewalk" => SidewalkOf(city.Blocks[20]),
            _ => new Vector3(4.5f, 0f, 50f),
        };

        Assert.True(NavMesh.SamplePosition(point, out var hit, 2f, NavMesh.AllAreas), $"no mesh near the {where}");
        // The area is an index while the hit reports a bit mask, so index n is expected as 1 << n,
        // with no other bit set.
        Assert.Equal(1 << area, hit.Mask);
    }
}
