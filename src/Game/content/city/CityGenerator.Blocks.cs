/*
 * Turns the road grid into city blocks, walks and a pedestrian graph. LayBlocks reads road half
 * widths from city.Roads, so the roads must be laid first; it adds one block per grid cell,
 * merging the park's cells, and passes each kerb to AddRing, which stores a closed walk line in
 * rings and its corners in ringStops. LayPedestrianGraph then adds the zebra ends to those stops
 * and links them round each ring and across the roads. RingParameter and RingPoint convert between
 * a position and a distance along a ring.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    private const float Walk = CityLayout.SidewalkWidth;
    private readonly List<(Rect Line, bool RoadsOutside)> rings = new();
    /// <summary>
    /// Keyed by index in rings; holds distances along that ring where a graph node is wanted.
    /// Street props read the same lists to keep clear of corners and zebras.
    /// </summary>
    private readonly Dictionary<int, List<float>> ringStops = new();

    /// <summary>
    /// Samples 1 m past z0, so at a grid corner it picks the segment that starts there and not the
    /// one that ends there. With no road on that stretch the result is 0, and the kerb then sits on
    /// the grid line itself. X is compared exactly, so callers must pass the grid line's own value.
    /// </summary>
    private float VerticalHalfWidth(float x, float z0)
    {
        foreach (var r in city.Roads)
        {
            if (r.Start.X == x && r.End.X == x && MathF.Min(r.Start.Z, r.End.Z) <= z0 + 1f && MathF.Max(r.Start.Z, r.End.Z) >= z0 + 1f) return r.HalfWidth;
        }
        return 0f;
    }

    private float HorizontalHalfWidth(float z, float x0)
    {
        foreach (var r in city.Roads)
        {
            if (r.Start.Z == z && r.End.Z == z && MathF.Min(r.Start.X, r.End.X) <= x0 + 1f && MathF.Max(r.Start.X, r.End.X) >= x0 + 1f) return r.HalfWidth;
        }
        return 0f;
    }

    private void LayBlocks()
    {
        for (int j = 0; j + 1 < zLines.Length; j++)
        {
            for (int i = 0; i + 1 < xLines.Length; i++)
            {
                float x0 = xLines[i], x1 = xLines[i + 1], z0 = zLines[j], z1 = zLines[j + 1];
                if (IsParkCell(x0, z0))
                {
                    // Only the park's low corner cell goes on, stretched to the far park bounds;
                    // the other park cells are dropped so the park becomes one block with one
                    // ring.
                    if (x0 != ParkX0 || z0 != ParkZ0) continue;
                    x1 = ParkX1;
                    z1 = ParkZ1;
                }
                var kerb = CityLayout.FromBounds(
                    x0 + VerticalHalfWidth(x0, z0), z0 + HorizontalHalfWidth(z0, x0),
                    x1 - VerticalHalfWidth(x1, z0), z1 - HorizontalHalfWidth(z1, x0));
                var cell = new Vector2(x0, z0);
                var kind = IsParkCell(x0, z0) ? BlockKind.Park
                    : cell == basinCell ? BlockKind.Basin
                    : cell == plazaCell ? BlockKind.Plaza
                    : cell == testYardCell ? BlockKind.TestYard
                    : BlockKind.Buildings;
                city.Blocks.Add(new CityBlock(city.Blocks.Count, kerb, kind, DistrictOf(kind, (x0 + x1) * 0.5f, (z0 + z1) * 0.5f)));
                AddRing(kerb, true);
            }
        }

        // The walk outside the outer roads runs round the whole grid; on the east it is the quay.
        float outerHalf = VerticalHalfWidth(xLines[0], zLines[0]);
        var outer = CityLayout.FromBounds(
            xLines[0] - outerHalf - Walk, zLines[0] - outerHalf - Walk,
            xLines[^1] + outerHalf + Walk, zLines[^1] + outerHalf + Walk);
        AddRing(outer, false);
        city.ShoreX = outer.XMax;

        // Outskirts between the outer walk and the city's edge, cut round the dead-end lane.
        float half = CityLayout.Size * 0.5f;
        // The lane runs towards lower Z, so the hole starts 3 m beyond its end and reaches up to
        // its start; it is 6 m wide. The start must have the larger Z for the height to be
        // positive.
        var lane = new Rect(deadEndEnd.X - 3f, deadEndEnd.Z - 3f, 6f, deadEndStart.Z - deadEndEnd.Z + 3f);
        var outskirts = new[]
        {
            CityLayout.FromBounds(-half, outer.YMax, outer.XMax, half),
            CityLayout.FromBounds(-half, -half, outer.XMax, outer.YMin),
            CityLayout.FromBounds(-half, outer.YMin, outer.XMin, outer.YMax),
        };
        foreach (var ground in outskirts) city.Grounds.AddRange(Subtract(ground, lane));
    }

    /// <summary>
    /// The tests run in order, so the park and harbour win over the distance bands round the
    /// origin. A plain block centred at (150, 50) is about 158 m out and is Downtown; one at (150,
    /// 150) is about 212 m out and is Midtown.
    /// </summary>
    private static District DistrictOf(BlockKind kind, float cx, float cz)
    {
        if (kind == BlockKind.Park) return District.Park;
        if (kind == BlockKind.Basin || cx > 200f) return District.Harbour;
        if (cx < -300f && cz < -200f) return District.Gang;
        float d = MathF.Sqrt(cx * cx + cz * cz);
        return d < 160f ? District.Downtown : d < 300f ? District.Midtown : District.Residential;
    }

    // A ring is the centre line of a 3 m walk: just inside a block's kerb, or just outside the outer roads.
    private void AddRing(Rect kerb, bool roadsOutside)
    {
        var line = CityLayout.Shrink(kerb, Walk * 0.5f);
        // Seeds the four corners so the graph turns there even without a zebra: a 40 by 20 line
        // gives 0, 40, 60 and 100. The key is the index the ring is about to get, so this must
        // come before rings.Add.
        ringStops[rings.Count] = new List<float> { 0f, line.Width, line.Width + line.Height, line.Width * 2f + line.Height };
        rings.Add((line, roadsOutside));
        float x0 = kerb.XMin, x1 = kerb.XMax, z0 = kerb.YMin, z1 = kerb.YMax;
        city.Sidewalks.Add(CityLayout.FromBounds(x0, z0, x1, z0 + Walk));
        city.Sidewalks.Add(CityLayout.FromBounds(x0, z1 - Walk, x1, z1));
        // The side strips stop short of the first two strips, so the corners are not covered
        // twice.
        city.Sidewalks.Add(CityLayout.FromBounds(x0, z0 + Walk, x0 + Walk, z1 - Walk));
        city.Sidewalks.Add(CityLayout.FromBounds(x1 - Walk, z0 + Walk, x1, z1 - Walk));
    }

    /// <summary>Distance along a ring (counter-clockwise from its south-west corner) of a point on it, or -1.</summary>
    private static float RingParameter(Rect line, Vector3 p)
    {
        const float eps = 0.01f;
        float x0 = line.XMin, x1 = line.XMax, z0 = line.YMin, z1 = line.YMax, w = line.Width, h = line.Height;
        bool inX = p.X >= x0 - eps && p.X <= x1 + eps;
        bool inZ = p.Z >= z0 - eps && p.Z <= z1 + eps;
        // Sides are tried in ring order, so a corner takes the value of the first side that
        // matches: the start corner gives 0, not the perimeter. Height is ignored.
        if (inX && MathF.Abs(p.Z - z0) < eps) return p.X - x0;
        if (inZ && MathF.Abs(p.X - x1) < eps) return w + (p.Z - z0);
        if (inX && MathF.Abs(p.Z - z1) < eps) return w + h + (x1 - p.X);
        if (inZ && MathF.Abs(p.X - x0) < eps) return w * 2f + h + (z1 - p.Z);
        return -1f;
    }

    /// <summary>
    /// Inverse of RingParameter, at kerb height. The double modulo wraps negative distances too: on
    /// a 40 by 20 line, with perimeter 120, t = -10 becomes 110, which lies 10 m down the last
    /// side.
    /// </summary>
    private static Vector3 RingPoint(Rect line, float t)
    {
        float w = line.Width, h = line.Height;
        t = ((t % (2f * (w + h))) + 2f * (w + h)) % (2f * (w + h));
        if (t <= w) return Plan(line.XMin + t, line.YMin, CityLayout.KerbHeight);
        if (t <= w + h) return Plan(line.XMax, line.YMin + (t - w), CityLayout.KerbHeight);
        if (t <= w * 2f + h) return Plan(line.XMax - (t - w - h), line.YMax, CityLayout.KerbHeight);
        return Plan(line.XMin, line.YMax - (t - 2f * w - h), CityLayout.KerbHeight);
    }

    private int RingOf(Vector3 p)
    {
        for (int i = 0; i < rings.Count; i++) if (RingParameter(rings[i].Line, p) >= 0f) return i;
        return -1;
    }

    // Walks round every ring, joined across each junction arm by a zebra where both kerbs have a walk.
    private void LayPedestrianGraph()
    {
        var zebras = new List<(Vector3 A, Vector3 B)>();
        foreach (var j in city.Junctions)
        {
            foreach (int r in armsOf[j.Id])
            {
                var road = city.Roads[r];
                var d = ArmDirection(j.Id, road);
                var side = Vector3.Cross(Vector3.Up, d);
                // The crossing's centre line lies half a walk beyond the junction box, and its
                // ends half a walk beyond the kerbs, so each end should fall on the centre line of
                // a walk.
                var band = j.Position + d * (Extent(j, d) + Walk * 0.5f);
                var a = band + side * (road.HalfWidth + Walk * 0.5f);
                var b = band - side * (road.HalfWidth + Walk * 0.5f);
                // Ring nodes are made at kerb height, so the ends need the same height for the
                // lookup by position at the end.
                a.Y = b.Y = CityLayout.KerbHeight;
                int ra = RingOf(a), rb = RingOf(b);
                // An arm without a walk on both sides gets neither link nor paint.
                if (ra < 0 || rb < 0) continue;
                ringStops[ra].Add(RingParameter(rings[ra].Line, a));
                ringStops[rb].Add(RingParameter(rings[rb].Line, b));
                zebras.Add((a, b));
                AddZebraPaint(band, d, road.HalfWidth);
            }
        }

        var graph = city.PedestrianGraph;
        for (int i = 0; i < rings.Count; i++)
        {
            var stops = ringStops[i];
            stops.Sort();
            var line = rings[i].Line;
            float perimeter = 2f * (line.Width + line.Height);
            int first = -1, previous = -1;
            float lastT = float.NegativeInfinity;
            foreach (float t in stops)
            {
                // Zebra ends often coincide with the seeded corners, so stops closer than 5 cm to
                // the last one kept are merged. A stop that close to the full perimeter would
                // repeat the node at 0 and is dropped as well.
                if (t - lastT < 0.05f || perimeter - t < 0.05f) continue;
                lastT = t;
                int node = graph.NodeAt(RingPoint(line, t), 1);
                if (previous >= 0) graph.Link(previous, node, 0f);
                else first = node;
                previous = node;
            }
            // Closes the loop from the last node to the first; the seeded stop at 0 guarantees
            // that first was set.
            graph.Link(previous, first, 0f);
        }
        // Linked last because Find needs the nodes that the ring loop has just made.
        foreach (var (a, b) in zebras) graph.Link(graph.Find(a), graph.Find(b), 0f);
    }

    /// <summary><paramref name="from"/> minus <paramref name="hole"/>: up to four rectangles.</summary>
    internal static List<Rect> Subtract(Rect from, Rect hole)
    {
        var result = new List<Rect>(4);
        // Rectangles that only touch count as apart, which avoids slivers of zero width.
        if (hole.XMin >= from.XMax || hole.XMax <= from.XMin || hole.YMin >= from.YMax || hole.YMax <= from.YMin)
        {
            result.Add(from);
            return result;
        }
        float hx0 = MathF.Max(hole.XMin, from.XMin), hx1 = MathF.Min(hole.XMax, from.XMax);
        float hz0 = MathF.Max(hole.YMin, from.YMin), hz1 = MathF.Min(hole.YMax, from.YMax);
        // The two strips below and above the hole take the full width and the side pieces only the
        // hole's height, so the results do not overlap. A 10 by 10 square minus a centred 2 by 2
        // hole gives two 10 by 4 strips and two 4 by 2 pieces, 96 in area. A hole that covers the
        // whole rectangle gives an empty list.
        if (hz0 > from.YMin) result.Add(CityLayout.FromBounds(from.XMin, from.YMin, from.XMax, hz0));
        if (hz1 < from.YMax) result.Add(CityLayout.FromBounds(from.XMin, hz1, from.XMax, from.YMax));
        if (hx0 > from.XMin) result.Add(CityLayout.FromBounds(from.XMin, hz0, hx0, hz1));
        if (hx1 < from.XMax) result.Add(CityLayout.FromBounds(hx1, hz0, from.XMax, hz1));
        return result;
    }

    /// <summary><paramref name="from"/> minus every hole.</summary>
    internal static List<Rect> Subtract(Rect from, IEnumerable<Rect> holes)
    {
        var pieces = new List<Rect> { from };
        foreach (var hole in holes)
        {
            // Each hole cuts what the earlier ones left. One piece can become four, hence room for
            // three more.
            var next = new List<Rect>(pieces.Count + 3);
            foreach (var piece in pieces) next.AddRange(Subtract(piece, hole));
            pieces = next;
        }
        return pieces;
    }
}
