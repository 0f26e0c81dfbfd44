/*
 * Paints the roads and places the traffic lights, working from finished junctions, roads and
 * armsOf. LayMarkings draws centre lines, lane dashes and stop lines; AddZebraPaint is called
 * while the pedestrian graph is laid, for crossings that really join two walks. LayTrafficLights
 * picks fixed junctions and AddLightPack gives each arm a post and a stop box. All of them measure
 * outwards from the junction box by the walk and the stop line, so these distances must change
 * together.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    private const float LineWidth = 0.15f;
    private const float StopLineDepth = 0.4f;
    private const float DashLength = 3f, DashPeriod = 9f;

    private void AddMark(MarkingKind kind, Vector3 center, Vector3 along, float length, float width)
    {
        // The size is stored along world X and Z, so a mark's length goes to whichever axis the
        // direction follows. Only directions along an axis are supported.
        bool alongX = MathF.Abs(along.X) > 0.5f;
        city.Markings.Add(new CityMarking(kind, new Vector2(center.X, center.Z), alongX ? new Vector2(length, width) : new Vector2(width, length)));
    }

    private void AddZebraPaint(Vector3 band, Vector3 along, float halfWidth)
    {
        var across = Vector3.Cross(Vector3.Up, along);
        // One stripe per metre of road, each half a metre wide: a half width of 7 gives 14 stripes
        // centred from -6.5 to 6.5. A fraction of a metre is cut off.
        int stripes = (int)(halfWidth * 2f);
        for (int k = 0; k < stripes; k++)
        {
            var c = band + across * (-halfWidth + 0.5f + k);
            AddMark(MarkingKind.Zebra, c, along, Walk - 0.4f, 0.5f);
        }
    }

    private void LayMarkings()
    {
        foreach (var road in city.Roads)
        {
            var a = city.Junctions[road.From];
            var b = city.Junctions[road.To];
            var d = road.Direction;
            var across = Vector3.Cross(Vector3.Up, d);
            // Distances along the road from its start. Lines begin past the junction box, zebra
            // and stop line, with a small gap.
            float s0 = Extent(a, d) + Walk + StopLineDepth + 0.6f;
            // A dead end has no zebra or stop line, so the lines run up to its box. Only the To
            // end is checked, which suits the dead-end lane because it is laid from its start to
            // its closed end.
            float s1 = road.Length - Extent(b, d) - (b.Kind == JunctionKind.DeadEnd ? 0f : Walk + StopLineDepth + 0.6f);
            // The junctions at both ends take up the whole road, so no room is left for lines.
            if (s1 <= s0) continue;
            var mid = road.Start + d * ((s0 + s1) * 0.5f);
            float span = s1 - s0;

            if (road.Median >= 2f)
            {
                city.Structures.Add(new CityStructure(StructureKind.MedianIsland, Plan(mid.X, mid.Z, 0.1f),
                    MathF.Abs(d.X) > 0.5f ? new Vector3(span, 0.2f, road.Median - 0.4f) : new Vector3(road.Median - 0.4f, 0.2f, span)));
            }
            else if (road.Median > 0f)
            {
                // Each line sits just inside one edge of the painted median: a 1 m median puts
                // them 0.35 m either side of the middle.
                AddMark(MarkingKind.CentreLine, mid + across * (road.Median * 0.5f - LineWidth), d, span, LineWidth);
                AddMark(MarkingKind.CentreLine, mid - across * (road.Median * 0.5f - LineWidth), d, span, LineWidth);
            }
            else
            {
                AddMark(MarkingKind.CentreLine, mid, d, span, LineWidth);
            }

            // Lanes counts one direction, so a road with n lanes has n - 1 dividers on each side
            // and a single-lane road has none.
            for (int lane = 1; lane < road.Lanes; lane++)
            {
                float offset = road.Median * 0.5f + lane * CityLayout.LaneWidth;
                // A dash is painted only if it fits whole. From s0 = 10 to s1 = 30, dashes start
                // at 11 and 20; one at 29 would end at 32 and is left out.
                for (float s = s0 + 1f; s + DashLength <= s1; s += DashPeriod)
                {
                    var c = road.Start + d * (s + DashLength * 0.5f);
                    AddMark(MarkingKind.LaneDash, c + across * offset, d, DashLength, LineWidth);
                    AddMark(MarkingKind.LaneDash, c - across * offset, d, DashLength, LineWidth);
                }
            }
        }

        // Stop lines on the incoming half of every arm of a junction with three or more arms.
        foreach (var j in city.Junctions)
        {
            if (j.Kind is JunctionKind.DeadEnd or JunctionKind.Bend) continue;
            foreach (int r in armsOf[j.Id])
            {
                var road = city.Roads[r];
                var d = ArmDirection(j.Id, road);
                // The cross product of up and the heading gives the driver's right, so traffic
                // bound for the junction keeps to this side.
                var incomingSide = Vector3.Cross(Vector3.Up, -d);
                // Middle of the strip between median and kerb: a half width of 8 with a 2 m median
                // gives 4.5, and the 7 m line then spans 1 to 8.
                float lateral = (road.Median * 0.5f + road.HalfWidth) * 0.5f;
                var c = j.Position + d * (Extent(j, d) + Walk + StopLineDepth * 0.5f + 0.2f) + incomingSide * lateral;
                AddMark(MarkingKind.StopLine, c, incomingSide, road.HalfWidth - road.Median * 0.5f, StopLineDepth);
            }
        }
    }

    // The six main-avenue crossings get four-way packs, two park T-junctions three-way packs; RedFirst alternates
    // between packs and between the two directions of one pack.
    private void LayTrafficLights()
    {
        // Pairs are (x, z) in metres and must be existing junctions, because the dictionary lookup
        // throws on a missing key.
        var fourWay = new[] { (0, -100), (0, 0), (0, 100), (0, 200), (-100, 0), (100, 0) };
        var threeWay = new[] { (-200, 100), (-100, 200) };
        int pack = 0;
        foreach (var (x, z) in fourWay) AddLightPack(junctionAt[(x, z)], LightPack.FourthTrafficLights, pack++ % 2 == 0);
        foreach (var (x, z) in threeWay) AddLightPack(junctionAt[(x, z)], LightPack.TripleTrafficLights, pack++ % 2 == 0);
    }

    private void AddLightPack(int junctionId, LightPack packKind, bool redFirst)
    {
        var j = city.Junctions[junctionId];
        // The with expression makes a copy, so it has to be stored back in the list. The local j
        // keeps its old Lights, but only its position and size are used below.
        city.Junctions[junctionId] = j with { Lights = packKind };
        foreach (int r in armsOf[junctionId])
        {
            var road = city.Roads[r];
            var d = ArmDirection(junctionId, road);
            var incomingSide = Vector3.Cross(Vector3.Up, -d);
            // This is the outer edge of the stop line, so the stop box covers the 3 m of incoming
            // lanes just behind it.
            float ext = Extent(j, d) + Walk + StopLineDepth + 0.2f;
            var post = j.Position + d * (Extent(j, d) + Walk + 1f) + incomingSide * (road.HalfWidth + 1f);
            post.Y = CityLayout.KerbHeight;
            var near = j.Position + d * ext + incomingSide * (road.Median * 0.5f);
            var far = j.Position + d * (ext + 3f) + incomingSide * road.HalfWidth;
            // Directions may be negative, so near and far have to be sorted into bounds for each
            // axis.
            var stopBox = CityLayout.FromBounds(MathF.Min(near.X, far.X), MathF.Min(near.Z, far.Z), MathF.Max(near.X, far.X), MathF.Max(near.Z, far.Z));
            float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            bool alongX = MathF.Abs(d.X) > 0.5f;
            // Arms along X get the opposite phase to arms along Z, so the two facing arms of a
            // road agree and the cross street differs.
            city.TrafficLights.Add(new TrafficLightPost(junctionId, packKind, post, yaw, alongX ? !redFirst : redFirst, stopBox));
        }
    }
}
