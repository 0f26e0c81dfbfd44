/*
 * Checks what reading a road map does with good, damaged and unreadable JSON. Faulty links and
 * lane counts are repaired and reported in one warning, whereas an unreadable point makes FromJson
 * return null with one error. Load differs in that a missing resource still yields a map, only an
 * empty one. Each test attaches the capturing log before reading, so that every report is counted.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Traffic;

namespace Game.Tests.City;

public sealed class RoadMapLoadTests
{
    /// <summary>
    /// Each link has its reverse with the same width and each lane count is positive, so reading
    /// this map gives the repair nothing to do.
    /// </summary>
    private const string Triangle =
        """
        [
        {"Point":{"x":0,"y":0,"z":0},"links":[{"index":1,"SpacerLineWidth":1},{"index":2,"SpacerLineWidth":0}],"LineCount":2,"SpeedLimit":null},
        {"Point":{"x":40,"y":0,"z":0},"links":[{"index":0,"SpacerLineWidth":1},{"index":2,"SpacerLineWidth":0}],"LineCount":2,"SpeedLimit":30},
        {"Point":{"x":0,"y":0,"z":40},"links":[{"index":0,"SpacerLineWidth":0},{"index":1,"SpacerLineWidth":0}],"LineCount":1,"SpeedLimit":null}
        ]
        """;

    [Fact]
    public void FromJson_WrittenMap_ReadsBackTheSameWithoutReports()
    {
        using var log = CapturingLogSink.Attach();
        var map = RoadMap.FromJson(Triangle, "triangle")!;

        // The second map is read from what the first one writes, so a value lost in either
        // direction shows up in the checks below.
        var again = RoadMap.FromJson(map.ToJson(), "again")!;

        Assert.Equal(map.ToJson(), again.ToJson());
        Assert.Equal(3, again.Count);
        Assert.Equal(new Vector3(40f, 0f, 0f), again[1].Point);
        Assert.Equal(30f, again[1].SpeedLimit);
        // A null limit in the text means no limit, held as the largest float.
        Assert.Equal(float.MaxValue, again[0].SpeedLimit);
        Assert.Equal(1f, again[0].links[0].SpacerLineWidth);
        // The log was attached before the first read, so this covers both.
        Assert.Empty(log.Records);
    }

    // a broken stored map, what the repair reports, links of point 0 and of point 1 afterwards
    public static TheoryData<string, string, int[], int[]> Repairs => new()
    {
        {   // index past the end: dropped, not followed into a crash
            """[{"Point":{"x":0,"y":0,"z":0},"links":[{"index":1},{"index":7}],"LineCount":1},{"Point":{"x":1,"y":0,"z":0},"links":[{"index":0}],"LineCount":1}]""",
            "out of range", [1], [0]
        },
        {   // negative index
            """[{"Point":{"x":0,"y":0,"z":0},"links":[{"index":-1}],"LineCount":1},{"Point":{"x":1,"y":0,"z":0},"links":[],"LineCount":1}]""",
            "out of range", [], []
        },
        {   // one-way link: the reverse is added, with the same width
            """[{"Point":{"x":0,"y":0,"z":0},"links":[{"index":1,"SpacerLineWidth":2}],"LineCount":1},{"Point":{"x":1,"y":0,"z":0},"links":[],"LineCount":1}]""",
            "one-way", [1], [0]
        },
        {   // self link and a duplicate
            """[{"Point":{"x":0,"y":0,"z":0},"links":[{"index":0},{"index":1},{"index":1}],"LineCount":1},{"Point":{"x":1,"y":0,"z":0},"links":[{"index":0}],"LineCount":1}]""",
            "duplicate", [1], [0]
        },
        {   // links missing altogether, and a zero lane count
            """[{"Point":{"x":0,"y":0,"z":0},"LineCount":0},{"Point":{"x":1,"y":0,"z":0},"links":null,"LineCount":1}]""",
            "line counts", [], []
        },
    };

    [Theory, MemberData(nameof(Repairs))]
    public void FromJson_BadLinks_RepairedAndReportedOnce(string json, string reported, int[] links0, int[] links1)
    {
        using var log = CapturingLogSink.Attach();

        var map = RoadMap.FromJson(json, "broken")!;

        // Point 0 keeps its valid links in their order: of 1 and 7 in a map of two points only 1
        // remains, and of 0, 1 and 1 a single 1.
        Assert.Equal(links0, Array.ConvertAll(map[0].links, l => l.index));
        Assert.Equal(links1, Array.ConvertAll(map[1].links, l => l.index));
        // One warning for the whole map, even when it holds two kinds of fault, such as a link to
        // itself and a duplicate.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(reported), "report names the repair");
        // Matters for the record with a lane count of 0, which has to be raised to at least 1.
        Assert.True(map[0].LineCount >= 1);
        // The added reverse link takes over the width of 2 from the link it answers.
        if (reported == "one-way") Assert.Equal(2f, map[1].links[0].SpacerLineWidth);
    }

    [Theory]
    [InlineData("")]                                                           // empty file
    [InlineData("[{\"Point\":{\"x\":0,\"y\":0,")]                              // cut off mid-write
    [InlineData("{\"Point\":{\"x\":0,\"y\":0,\"z\":0}}")]                      // an object, not a list
    [InlineData("[{\"Point\":{\"x\":0,\"y\":0},\"links\":[]}]")]              // a point without z
    [InlineData("[{\"Point\":{\"x\":\"east\",\"y\":0,\"z\":0},\"links\":[]}]")] // a coordinate that is not a number
    [InlineData("[{\"Point\":{\"x\":1e39,\"y\":0,\"z\":0},\"links\":[]}]")]     // beyond float range
    [InlineData("[7]")]                                                        // not a point record
    public void FromJson_UnreadablePoints_RefusedWithOneError(string json)
    {
        using var log = CapturingLogSink.Attach();

        // The whole map is refused, not just the bad record: links name points by their position
        // in the list, so leaving one out would shift those after it. The value 1e39 is valid JSON
        // but exceeds the largest float, about 3.4e38.
        Assert.Null(RoadMap.FromJson(json, "bad"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Load_MissingResource_GivesAnEmptyMapAndOneError()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();

        var map = RoadMap.Load("Roads/none");

        // Callers of Load get a usable map with no points here and not null, so the logged error
        // is the only sign of the failure.
        Assert.Equal(0, map.Count);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
