/*
 * Builds the road network that the other steps rest on. LayRoads lists straight segments between
 * grid lines, merges their ends into junctions, then creates the roads and fills junctionAt and
 * armsOf, which markings, lights and the pedestrian graph look up. It finishes with LayCarGraph
 * and FindLongestStreet, which need the complete junction and road lists. ArmDirection and Extent
 * give the direction and box size used to measure outwards from a junction.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    /// <summary>
    /// Keyed by (x, z) in whole metres; the value is an index into city.Junctions.
    /// </summary>
    private readonly Dictionary<(int, int), int> junctionAt = new();
    /// <summary>
    /// Junction id to the ids of the roads that touch it. A road is listed under both its ends, so
    /// its direction must be read through ArmDirection.
    /// </summary>
    private readonly Dictionary<int, List<int>> armsOf = new();

    private void LayRoads()
    {
        var segments = new List<(Vector3 A, Vector3 B, int Lanes, float Median, float Limit, bool Bridge)>();
        foreach (float x in xLines)
        {
            for (int j = 0; j + 1 < zLines.Length; j++)
            {
                float z0 = zLines[j];
                // Leaves out streets strictly inside the park but keeps those on its edge. The Z
                // test includes the low bound only, because z0 is where the segment starts.
                if (x > ParkX0 && x < ParkX1 && z0 >= ParkZ0 && z0 < ParkZ1) continue;
                bool main = x == 0f;
                bool byPark = (x == ParkX0 || x == ParkX1) && z0 >= ParkZ0 && z0 < ParkZ1;
                float limit = main ? 50f : byPark ? 30f : float.PositiveInfinity;
                // The street along the high-X side of the basin cell is the bridge.
                bool bridge = x == basinCell.X + GridStep && z0 == basinCell.Y;
                segments.Add((Plan(x, z0), Plan(x, zLines[j + 1]), main ? 3 : 2, main ? 2f : 0f, limit, bridge));
            }
        }
        foreach (float z in zLines)
        {
            for (int i = 0; i + 1 < xLines.Length; i++)
            {
                float x0 = xLines[i];
                if (z > ParkZ0 && z < ParkZ1 && x0 >= ParkX0 && x0 < ParkX1) continue;
                bool avenue = z == 0f;
                bool oneLane = z == -300f && x0 < -200f;
                bool byPark = (z == ParkZ0 || z == ParkZ1) && x0 >= ParkX0 && x0 < ParkX1;
                segments.Add((Plan(x0, z), Plan(xLines[i + 1], z), oneLane ? 1 : 2, avenue ? 1f : 0f, byPark ? 30f : float.PositiveInfinity, false));
            }
        }
        segments.Add((deadEndStart, deadEndEnd, 1, 0f, float.PositiveInfinity, false));

        // Junctions in a fixed order (by z, then x) so ids do not depend on segment order.
        var ends = new SortedSet<(int Z, int X)>();
        foreach (var s in segments)
        {
            ends.Add(((int)s.A.Z, (int)s.A.X));
            ends.Add(((int)s.B.Z, (int)s.B.X));
        }
        var roadsAt = new Dictionary<(int, int), List<int>>();
        // The order flips here: ends holds (z, x), while the dictionaries are keyed by (x, z).
        foreach (var (z, x) in ends) roadsAt[(x, z)] = new List<int>();
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            roadsAt[((int)s.A.X, (int)s.A.Z)].Add(i);
            roadsAt[((int)s.B.X, (int)s.B.Z)].Add(i);
        }
        foreach (var (z, x) in ends)
        {
            var incident = roadsAt[(x, z)];
            float halfNs = 0f, halfEw = 0f, limit = float.PositiveInfinity;
            int lanes = 1;
            foreach (int r in incident)
            {
                var s = segments[r];
                // Lanes counts one direction, so half a road is its lanes plus half the median.
                float hw = s.Lanes * CityLayout.LaneWidth + s.Median * 0.5f;
                bool alongZ = s.A.X == s.B.X;
                // A road along Z takes up space in X, so its half width later becomes the
                // junction's halfX; the widest road on each axis decides.
                if (alongZ) halfNs = MathF.Max(halfNs, hw);
                else halfEw = MathF.Max(halfEw, hw);
                lanes = Math.Max(lanes, s.Lanes);
                limit = MathF.Min(limit, s.Limit);
            }
            // With roads on one axis only, as at the dead end, the missing size is borrowed from
            // the other axis, which makes a square box and not one of zero depth.
            float halfX = halfNs > 0f ? halfNs : halfEw;
            float halfZ = halfEw > 0f ? halfEw : halfNs;
            // Only the number of roads counts, so two roads in a straight line would also be a
            // Bend.
            var kind = incident.Count switch
            {
                1 => JunctionKind.DeadEnd,
                2 => JunctionKind.Bend,
                3 => JunctionKind.TJunction,
                _ => JunctionKind.Crossing,
            };
            // The id is also the list index, and other code indexes city.Junctions by it, so the
            // list must not be reordered. The same holds for road ids.
            int id = city.Junctions.Count;
            city.Junctions.Add(new CityJunction(id, Plan(x, z), kind, halfX, halfZ, lanes, limit, LightPack.None));
            junctionAt[(x, z)] = id;
            armsOf[id] = new List<int>();
        }

        foreach (var s in segments)
        {
            int from = junctionAt[((int)s.A.X, (int)s.A.Z)];
            int to = junctionAt[((int)s.B.X, (int)s.B.Z)];
            var road = new CityRoad(city.Roads.Count, from, to, s.A, s.B, s.Lanes, s.Median, s.Limit, s.Bridge);
            city.Roads.Add(road);
            armsOf[from].Add(road.Id);
            armsOf[to].Add(road.Id);
        }

        LayCarGraph();
        city.LongestStreet = FindLongestStreet();
    }

    // Nodes at the junctions; a road whose lanes or limit differ from its ends gets its own nodes, so the tool's
    // edge splitting (which copies the first end's lane count) cannot give it the wrong lane count.
    private void LayCarGraph()
    {
        var graph = city.CarGraph;
        foreach (var j in city.Junctions) graph.NodeAt(j.Position, j.Lanes, j.SpeedLimit);
        foreach (var road in city.Roads)
        {
            var a = city.Junctions[road.From];
            var b = city.Junctions[road.To];
            int previous = graph.Find(a.Position);
            int last = graph.Find(b.Position);
            // True only when both ends share the road's lane count and it has no speed limit; such
            // a road needs just one link.
            bool plain = a.Lanes == road.Lanes && b.Lanes == road.Lanes && float.IsPositiveInfinity(road.SpeedLimit);
            if (!plain)
            {
                // At least two pieces, so that even a short road gets a node of its own: 100 m
                // gives one at 50, and 120 m gives two, at 40 and 80.
                int pieces = Math.Max(2, (int)MathF.Ceiling(road.Length / RoadMapSplit));
                for (int k = 1; k < pieces; k++)
                {
                    var at = Vector3.Lerp(road.Start, road.End, k / (float)pieces);
                    int node = graph.NodeAt(at, road.Lanes, road.SpeedLimit);
                    graph.Link(previous, node, road.Median);
                    previous = node;
                }
            }
            // Links the last piece, or the whole road when it is plain and previous is still the
            // first junction.
            graph.Link(previous, last, road.Median);
        }
    }

    private const float RoadMapSplit = 50f;

    private (Vector3, Vector3) FindLongestStreet()
    {
        (Vector3, Vector3) best = default;
        float bestLength = -1f;
        int bestLanes = 0;
        foreach (var road in city.Roads)
        {
            // Walk back to the start of this straight line, then forward as far as it goes.
            var start = road.Start;
            var end = road.End;
            var dir = road.Direction;
            // Repeats until a full pass adds nothing, since the roads may be listed in any order
            // along the line.
            for (bool grew = true; grew;)
            {
                grew = false;
                foreach (var other in city.Roads)
                {
                    // Joins only roads that point the same way and share an exact end point, so a
                    // road laid in the opposite sense does not extend the line.
                    if (other.Direction != dir) continue;
                    if (other.End == start) { start = other.Start; grew = true; }
                    if (other.Start == end) { end = other.End; grew = true; }
                }
            }
            float length = Vector3.Distance(start, end);
            // Of equally long lines the widest wins: the main avenue over the outer road.
            if (length > bestLength + 0.01f || MathF.Abs(length - bestLength) <= 0.01f && road.Lanes > bestLanes)
            {
                bestLength = length;
                bestLanes = road.Lanes;
                best = (start, end);
            }
        }
        return best;
    }

    /// <summary>Direction from junction <paramref name="junction"/> along <paramref name="road"/>, away from it.</summary>
    private Vector3 ArmDirection(int junction, CityRoad road) => road.From == junction ? road.Direction : -road.Direction;

    /// <summary>Half size of the junction's paved box along <paramref name="direction"/>.</summary>
    private static float Extent(CityJunction j, Vector3 direction) => MathF.Abs(direction.X) > 0.5f ? j.HalfX : j.HalfZ;
}
