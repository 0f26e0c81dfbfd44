/*
 * Builds small graphs of Node objects under a template root and checks what RoadMapPreprocessor
 * makes of them. Tests that go through Build run both stages in order: CureNodes repairs the links
 * on the nodes themselves, then PrebuildRoadPoints turns the nodes into a list of RoadMapPoint
 * whose links are indices into that same list. Other calls use one stage alone, to pin down what
 * it does by itself. AssertSymmetricAndShort holds the rules a finished map must keep. Each test
 * opens a headless host before it creates its first scene object.
 */
using Engine.Core;
using Engine.Maths;
using Game.Traffic;

namespace Game.Tests.City;

public sealed class RoadMapPreprocessorTests
{
    private static Node MakeNode(Transform parent, Vector3 position, int lineCount = 2, float speedLimit = float.PositiveInfinity)
    {
        var go = new SceneObject("Node", parent);
        go.Transform.Position = position;
        var node = go.Add<Node>();
        node.LineCount = lineCount;
        node.SpeedLimit = speedLimit;
        return node;
    }

    /// <summary>
    /// Fills in one direction only; the way back is left to CureNodes, or to a second call with the
    /// ends swapped.
    /// </summary>
    private static void LinkOneWay(Node from, Node to, float width = 0f) =>
        from.NodeLinks.Add(new NodeLink { Link = to, SpacerLineWidth = width });

    /// <summary>
    /// Curing comes first because PrebuildRoadPoints throws when a link has no way back. The nodes
    /// passed in stay changed afterwards.
    /// </summary>
    private static List<RoadMapPoint> Build(params Node[] nodes)
    {
        // The component goes on the parent of the first node, so at least one node is needed and
        // it must have a parent.
        var tool = nodes[0].SceneObject.Transform.Parent!.SceneObject.Add<RoadMapPreprocessor>();
        RoadMapPreprocessor.CureNodes(nodes);
        return tool.PrebuildRoadPoints(nodes);
    }

    // edge length, points inserted, their distances from the start
    public static TheoryData<float, float[]> Splits => new()
    {
        { 50f, [] },                     // exactly the limit: kept whole
        { 50.01f, [25.005f] },           // just over: one point in the middle
        { 60f, [30f] },
        { 100f, [33.333332f, 66.666664f] },
        { 120f, [40f, 80f] },
    };

    /// <summary>
    /// A length of 100 gives three pieces of 33.3 rather than two of 50, while exactly 50 stays
    /// whole.
    /// </summary>
    [Theory, MemberData(nameof(Splits))]
    public void PrebuildRoadPoints_LongEdge_SplitIntoPiecesUnderTheLimit(float length, float[] inserted)
    {
        using var host = EngineHost.Headless();
        var root = SceneObject.CreateTemplate("Graph");
        var a = MakeNode(root.Transform, Vector3.Zero, lineCount: 3, speedLimit: 30f);
        var b = MakeNode(root.Transform, new Vector3(length, 0f, 0f), lineCount: 1, speedLimit: 50f);
        LinkOneWay(a, b, 1.5f);

        var map = Build(a, b);

        Assert.Equal(2 + inserted.Length, map.Count);
        for (int k = 0; k < inserted.Length; k++)
        {
            // The two end nodes keep places 0 and 1, and inserted points follow from index 2 in
            // order from the start: for 120, map[2] is at 40 and map[3] at 80.
            var split = map[2 + k];
            Assert.Equal(inserted[k], split.Point.X, 3);
            Assert.Equal(float.MaxValue, split.SpeedLimit);  // limits are not copied onto split points
            Assert.Equal(3, split.LineCount);                // the lane count of the end processed first
            Assert.Equal(2, split.links.Length);
            Assert.True(map[split.links[0].index].Point.X < split.Point.X, "slot 0 points back towards the start");
            Assert.True(map[split.links[1].index].Point.X > split.Point.X, "slot 1 points on towards the end");
            Assert.All(split.links, l => Assert.Equal(1.5f, l.SpacerLineWidth));
        }
        Assert.Equal(30f, map[0].SpeedLimit);
        AssertSymmetricAndShort(map);
    }

    [Fact]
    public void CureNodes_OneWayAndBrokenLinks_RepairedInPlace()
    {
        using var host = EngineHost.Headless();
        var root = SceneObject.CreateTemplate("Graph");
        var a = MakeNode(root.Transform, Vector3.Zero);
        var b = MakeNode(root.Transform, new Vector3(10f, 0f, 0f));
        var c = MakeNode(root.Transform, new Vector3(0f, 0f, 10f));
        LinkOneWay(a, b, 2f);                     // reverse missing: added with the same width
        LinkOneWay(a, a);                         // self link: dropped
        a.NodeLinks.Add(new NodeLink());          // empty link: dropped
        LinkOneWay(a, c, 1f);
        LinkOneWay(c, a, 0.5f);                   // existing reverse keeps its own width

        RoadMapPreprocessor.CureNodes([a, b, c]);

        // The order matters here: dropping the self link and the empty one must leave b before c.
        Assert.Equal([b, c], a.GetLinkedNodesList());
        Assert.Equal([a], b.GetLinkedNodesList());
        Assert.Equal(2f, b.GetSpaceLineWidthToNode(a));
        Assert.Equal(0.5f, c.GetSpaceLineWidthToNode(a));
        // The link from a to c already has its reverse, so curing must not add a second one.
        Assert.Single(c.NodeLinks);
    }

    [Fact]
    public void PrebuildRoadPoints_IsolatedNodeAndNullArray_LeftOut()
    {
        using var host = EngineHost.Headless();
        var root = SceneObject.CreateTemplate("Graph");
        var lonely = MakeNode(root.Transform, new Vector3(5f, 0f, 5f));
        var a = MakeNode(root.Transform, Vector3.Zero);
        var b = MakeNode(root.Transform, new Vector3(10f, 0f, 0f));
        LinkOneWay(a, b);
        var tool = root.Add<RoadMapPreprocessor>();

        var map = Build(lonely, a, b);

        Assert.Equal(2, map.Count);
        Assert.DoesNotContain(map, p => p.Point == lonely.Transform.Position);
        Assert.Empty(tool.PrebuildRoadPoints(null));
    }

    [Fact]
    public void PrebuildRoadPoints_WithoutCure_StopsWithAnError()
    {
        using var host = EngineHost.Headless();
        var root = SceneObject.CreateTemplate("Graph");
        var a = MakeNode(root.Transform, Vector3.Zero);
        var b = MakeNode(root.Transform, new Vector3(80f, 0f, 0f));
        var c = MakeNode(root.Transform, new Vector3(0f, 0f, 80f));
        LinkOneWay(a, b);
        LinkOneWay(b, c);
        LinkOneWay(c, b);  // a is never linked back
        var tool = root.Add<RoadMapPreprocessor>();

        // Called directly, since Build would first add the missing link from b to a and nothing
        // would be thrown.
        Assert.Throws<InvalidOperationException>(() => tool.PrebuildRoadPoints([a, b, c]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PrebuildRoadPoints_RandomGraph_EveryLinkValidTwoWayAndShort(int seed)
    {
        using var host = EngineHost.Headless();
        var rng = new Rng(seed);
        var root = SceneObject.CreateTemplate("Graph");
        var nodes = new Node[30];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i] = MakeNode(root.Transform, new Vector3(rng.NextRange(-300f, 300f), 0f, rng.NextRange(-300f, 300f)), rng.NextRange(1, 4));
        }
        // Each pair entered once, from a random end, as an editor clicks them.
        var pairs = new HashSet<(int, int)>();
        for (int i = 0; i < 45; i++)
        {
            // The upper bound has to be exclusive, as index 30 would lie outside the array.
            int a = rng.NextRange(0, 30), b = rng.NextRange(0, 30);
            // Ordering the pair makes 7 to 3 and 3 to 7 the same entry, so a repeat in either
            // direction is skipped. Repeats and self pairs leave fewer than 45 links.
            if (a != b && pairs.Add((Math.Min(a, b), Math.Max(a, b)))) LinkOneWay(nodes[a], nodes[b], rng.NextRange(0, 3));
        }

        var map = Build(nodes);

        AssertSymmetricAndShort(map);
    }

    private static void AssertSymmetricAndShort(List<RoadMapPoint> map)
    {
        for (int i = 0; i < map.Count; i++)
        {
            foreach (var link in map[i].links)
            {
                // Checked before the index is used below, so a bad link fails with its value
                // instead of an exception from the list.
                Assert.InRange(link.index, 0, map.Count - 1);
                Assert.Contains(map[link.index].links, back => back.index == i);
                // The small margin allows for float rounding in the positions of split points.
                Assert.True(Vector3.Distance(map[i].Point, map[link.index].Point) <= RoadMapPreprocessor.MaxEdgeLength + 1e-3f);
            }
        }
    }
}
