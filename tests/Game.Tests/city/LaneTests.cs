/*
 * Checks where lanes lie beside the centre line of a road and which road and lane a traveller
 * takes next. Small maps are built from points and links; Segment then gives the start and end of
 * a lane, and GetNextRoute moves a from/to pair on by one road. The route tests repeat a random
 * choice many times and compare the set of results with the possible ones. Since from, to and line
 * are changed through ref, each repeat starts from fresh copies.
 */
using Engine.Core;
using Engine.Maths;
using Game.Traffic;

namespace Game.Tests.City;

public sealed class LaneTests
{
    /// <summary>
    /// With these widths a car stops 3 + 1 = 4 m short for each lane of the crossing.
    /// </summary>
    private const float LaneWidth = 3f;
    private const float CrossOffset = 1f;

    private static (Vector3 start, Vector3 end) Car(MapRig rig, RoadMapPoint from, RoadMapPoint to, int line)
    {
        // Passes the measures used for cars; the sidewalk test calls Segment itself with smaller
        // ones and no rise.
        RoadLanes.Segment(rig.Map, from, to, line, LaneWidth + CrossOffset, LaneWidth, RoadLanes.LinePointUpShift, out var s, out var e);
        return (s, e);
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Allows 1 mm, since the offsets come from float roots and divisions.
        Assert.True((expected - actual).Length < 1e-3f, $"expected {expected}, got {actual}");
    }

    // lane, median, x right of the centre line (travel +z)
    [Theory]
    [InlineData(1, 0f, 1.5f)]
    [InlineData(2, 0f, 4.5f)]
    [InlineData(1, 1f, 2.5f)]     // the median is applied in full on each side
    public void StraightRoad_LanesLieRightOfTravel_HalfAMetreUp(int line, float median, float x)
    {
        var rig = new MapRig();
        var a = rig.Add(0f, 0f);
        var b = rig.Add(0f, 50f);
        var c = rig.Add(0f, 100f);
        rig.Link(a, b, median).Link(b, c, median);

        // The lane centre lies at median + (line - 0.5) x 3: 1.5 for lane 1, 4.5 for lane 2, and
        // 2.5 for lane 1 with a median of 1.
        var (start, end) = Car(rig, b, c, line);
        Near(new Vector3(x, 0.5f, 50f), start);
        Near(new Vector3(x, 0.5f, 100f), end);

        // The other way round the lane is on the other side.
        var (back, _) = Car(rig, b, a, line);
        Near(new Vector3(-x, 0.5f, 50f), back);
    }

    [Fact]
    public void IntoThreeWayCrossing_StopsShortByShiftTimesCrossingLanes()
    {
        var rig = new MapRig();
        var a = rig.Add(0f, 0f);
        var x = rig.Add(0f, 50f, lines: 2);
        // The third link makes x a crossing; with two links it would be a bend and the lane would
        // not stop short.
        rig.Link(a, x).Link(x, rig.Add(50f, 50f)).Link(x, rig.Add(-50f, 50f));

        var (start, end) = Car(rig, a, x, 1);

        // 50 - 4 x 2 = 42.
        Assert.Equal(50f - (LaneWidth + CrossOffset) * 2, end.Z, 3);
        Assert.Equal(0f, start.Z, 3);   // a dead end is reached in full
    }

    [Fact]
    public void RightAngleBend_WidensOffsetAtTheBend()
    {
        var rig = new MapRig();
        var a = rig.Add(0f, 0f);
        var b = rig.Add(0f, 50f);
        var c = rig.Add(50f, 50f);
        rig.Link(a, b).Link(b, c);

        // The lane before the bend runs along x = 1.5 and the one after it along z = 48.5. The end
        // has to be where they cross, or a car would jump sideways when it changes roads.
        var (_, end) = Car(rig, a, b, 1);

        // Inside the right-hand turn, on the bisector, 1.5 x 1.414 from the bend point.
        Near(new Vector3(1.5f, 0.5f, 48.5f), end);
    }

    [Fact]
    public void TwoLinkPointWithBothNeighboursAhead_LaneMeetsThePoint()
    {
        var rig = new MapRig();
        var a = rig.Add(0f, 0f);
        var b = rig.Add(0f, 50f);
        var c = rig.Add(0f, 20f);
        // Both neighbours of b lie on the same side, so the road folds back on itself. The
        // widening used for a bend has no finite length here, so even lane 2 ends on the point
        // itself instead of 4.5 m beside it.
        rig.Link(a, b).Link(b, c);

        var (_, end) = Car(rig, a, b, 2);

        Near(new Vector3(0f, 0.5f, 50f), end);
    }

    [Fact]
    public void Sidewalk_NoRise_OwnWidthAndSetBack()
    {
        var rig = new MapRig();
        var a = rig.Add(0f, 0f, lines: 1);
        var x = rig.Add(0f, 10f, lines: 1);
        rig.Link(a, x).Link(x, rig.Add(10f, 10f, 1)).Link(x, rig.Add(-10f, 10f, 1));

        // The lane centre is half of 0.3, so x = 0.15. The set back is 0.3 x 1 lane, so the walk
        // ends at 10 - 0.3 = 9.7.
        RoadLanes.Segment(rig.Map, a, x, 1, 0.3f, 0.3f, 0f, out var start, out var end);

        Near(new Vector3(0.15f, 0f, 0f), start);
        Near(new Vector3(0.15f, 0f, 9.7f), end);
    }

    [Fact]
    public void DeadEnd_TurnsBackOnANewRandomLane()
    {
        using var host = EngineHost.Headless();
        var rig = new MapRig();
        var a = rig.Add(0f, 0f, lines: 3);
        var b = rig.Add(0f, 50f, lines: 3);
        rig.Link(a, b);

        var seen = new HashSet<int>();
        // If the three lanes are equally likely, the chance that 60 tries miss one is below one in
        // a billion.
        for (int i = 0; i < 60; i++)
        {
            RoadMapPoint from = a, to = b;
            int line = 1;
            Assert.True(RoadLanes.GetNextRoute(rig.Map, ref from, ref to, ref line));
            // Turning back swaps the two ends: the traveller now leaves b for a.
            Assert.Same(b, from);
            Assert.Same(a, to);
            Assert.InRange(line, 1, 3);
            seen.Add(line);
        }
        Assert.Equal(3, seen.Count);
    }

    // lanes of the road ahead, lanes of the next road, lane before, lanes possible after
    [Theory]
    [InlineData(2, 1, 2, new[] { 1 })]          // narrowing keeps to what exists
    [InlineData(2, 2, 2, new[] { 2 })]          // same width keeps the lane
    [InlineData(1, 2, 1, new[] { 1, 2 })]       // widening picks any lane
    public void OnARoad_LaneFollowsTheWidth(int middleLanes, int nextLanes, int line, int[] possible)
    {
        using var host = EngineHost.Headless();
        var rig = new MapRig();
        var a = rig.Add(0f, 0f, middleLanes);
        var b = rig.Add(0f, 50f, middleLanes);
        var c = rig.Add(0f, 100f, nextLanes);
        rig.Link(a, b).Link(b, c);

        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            RoadMapPoint from = a, to = b;
            int l = line;
            RoadLanes.GetNextRoute(rig.Map, ref from, ref to, ref l);
            Assert.Same(c, to);
            seen.Add(l);
        }
        // The set has no fixed order, so it is sorted to match the ascending list of possible
        // lanes. A lane that is missing fails just like one that is not allowed.
        Assert.Equal(possible, seen.Order());
    }

    [Fact]
    public void AtACrossing_NeverTurnsBackOrTakesAMissingLink()
    {
        using var host = EngineHost.Headless();
        var rig = new MapRig();
        var a = rig.Add(0f, 0f);
        var x = rig.Add(0f, 50f);
        var left = rig.Add(-50f, 50f);
        var right = rig.Add(50f, 50f);
        rig.Link(a, x).Link(x, left).Link(x, right);
        // 99 points at no existing map point, so this link must be skipped and not followed.
        rig.BadLink(x, 99);

        var seen = new HashSet<RoadMapPoint>();
        for (int i = 0; i < 80; i++)
        {
            RoadMapPoint from = a, to = x;
            int line = 1;
            Assert.True(RoadLanes.GetNextRoute(rig.Map, ref from, ref to, ref line));
            seen.Add(to);
        }
        // Equal sets prove both halves: a and the missing link do not turn up, and both open roads
        // get chosen.
        Assert.Equal(new HashSet<RoadMapPoint> { left, right }, seen);
    }

    [Fact]
    public void OnlyMissingLinks_RouteStaysAndReportsIt()
    {
        using var host = EngineHost.Headless();
        var rig = new MapRig();
        var a = rig.Add(0f, 0f);
        var b = rig.Add(0f, 50f);
        // Neither 5 nor -1 is a valid place in a map of two points, so each end has a link but
        // nowhere to go, not even back.
        rig.BadLink(a, 5);
        rig.BadLink(b, -1);

        RoadMapPoint from = a, to = b;
        int line = 2;
        Assert.False(RoadLanes.GetNextRoute(rig.Map, ref from, ref to, ref line));
        // On failure the ref values stay as they were, so a caller can keep using its present
        // route.
        Assert.Equal((a, b, 2), (from, to, line));
        Assert.Null(RoadLanes.BestDestinationPoint(rig.Map, b));
    }
}
