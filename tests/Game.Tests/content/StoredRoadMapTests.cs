/*
 * Guards the road maps stored as game resources for cars and pedestrians. One test compares the
 * stored text with what the generator yields now, so a change to the city that isn't written back
 * is noticed. The others load the maps as the game does and check links, edge lengths, positions
 * on roads or sidewalks, and connectedness. With an environment variable set, the comparison test
 * writes the files instead of checking them.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Content;
using Game.Traffic;

namespace Game.Tests.Content;

public sealed class StoredRoadMapTests
{
    // Set to 1 to rewrite the stored maps from the generator (then commit the files).
    private const string RewriteVariable = "CITY_WRITE_ROAD_MAPS";

    public static TheoryData<string> MapPaths => new() { CityRoadMaps.CarsPath, CityRoadMaps.PedestriansPath };

    [Theory, MemberData(nameof(MapPaths))]
    public void StoredMap_SameAsTheGeneratedCity(string path)
    {
        using var host = EngineHost.Headless();
        // Both maps are built from one city, then the path decides which of them is expected.
        var (cars, pedestrians) = CityRoadMaps.Build(CityGenerator.Generate());
        string expected = (path == CityRoadMaps.CarsPath ? cars : pedestrians).ToJson();

        // In rewrite mode the test ends after writing and so passes without comparing anything.
        // Run it again without the variable to check the result.
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            File.WriteAllText(Path.Combine(SourceResources(), path + ".json"), expected);
            return;
        }
        var stored = Assets.Load<TextAsset>(path);
        Assert.NotNull(stored);
        // The texts must match character for character, line endings included. Assert.True is used
        // so that a failure shows how to rewrite the map.
        Assert.True(expected == stored.Text, $"{path} differs from the generated city; rerun this test with {RewriteVariable}=1");
    }

    [Theory, MemberData(nameof(MapPaths))]
    public void StoredMap_LoadsWithoutRepairsAndEveryLinkIsTwoWayAndShort(string path)
    {
        using var host = EngineHost.Headless();
        // Attached before the load so that whatever is logged while loading is captured; one
        // record is enough to fail the test.
        using var log = CapturingLogSink.Attach();

        var map = RoadMap.Load(path);

        Assert.Empty(log.Records);
        Assert.True(map.Count > 100, "the map covers the city");
        for (int i = 0; i < map.Count; i++)
        {
            Assert.NotEmpty(map[i].links);
            foreach (var link in map[i].links)
            {
                // The range check has to come first, because the next line uses the index to look
                // up the neighbour.
                Assert.InRange(link.index, 0, map.Count - 1);
                // If point 4 links to point 9, then point 9 must have a link back to 4. A one-way
                // link fails.
                Assert.Contains(map[link.index].links, back => back.index == i);
                // The millimetre covers rounding in edges cut to exactly the maximum length.
                Assert.True(Vector3.Distance(map[i].Point, map[link.index].Point) <= RoadMapPreprocessor.MaxEdgeLength + 1e-3f);
            }
        }
    }

    [Fact]
    public void CarMap_EveryPointOnARoad_WithItsLaneCount()
    {
        using var host = EngineHost.Headless();
        var city = CityGenerator.Generate();

        var map = CityRoadMaps.LoadCars();

        for (int i = 0; i < map.Count; i++)
        {
            var p = map[i];
            Assert.True(city.IsOnRoad(p.Point), $"car point {i} at {p.Point} is off the road");
            Assert.InRange(p.LineCount, 1, 3);
            Assert.Equal(0f, p.Point.Y);
        }
        // A point with a single link is where a road ends, so at least one must survive into the
        // stored map.
        Assert.Contains(map.m_Details!, p => p.links.Length == 1);   // the dead end
        Assert.Contains(map.m_Details!, p => p.SpeedLimit == 30f);
        Assert.Contains(map.m_Details!, p => p.SpeedLimit == 50f);
    }

    [Fact]
    public void PedestrianMap_EveryPointOnASidewalk_AndOneConnectedNetwork()
    {
        using var host = EngineHost.Headless();
        var city = CityGenerator.Generate();

        var map = CityRoadMaps.LoadPedestrians();

        for (int i = 0; i < map.Count; i++)
        {
            Assert.True(city.IsOnSidewalk(map[i].Point), $"pedestrian point {i} at {map[i].Point} is off the sidewalks");
        }
        // Searches breadth first from point 0. The set marks a point when it is queued, so each is
        // queued once and loops in the network end.
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>(reached);
        while (queue.Count > 0)
        {
            foreach (var link in map[queue.Dequeue()].links) if (reached.Add(link.index)) queue.Enqueue(link.index);
        }
        // Links run both ways, as another test checks, so reaching every point from 0 means every
        // point can reach every other.
        Assert.Equal(map.Count, reached.Count);
    }

    /// <summary>
    /// Tests run from the build output folder, so this climbs from there until a folder containing
    /// src/Game is found. The Resources folder is created if it isn't there yet; reaching the
    /// drive's root without a match throws.
    /// </summary>
    private static string SourceResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "content", "Resources");
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game"))) return Directory.CreateDirectory(candidate).FullName;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }
}
