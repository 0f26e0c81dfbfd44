/*
 * Answers a path query over walkable rectangles. Find snaps the goal to the mesh, picks a
 * substitute target when start and goal lie in different islands, runs Search, walks the Parent
 * chain back into a corridor, and has Funnel and DropStraightCorners turn that into corner points.
 * Search keeps its bookkeeping (Stamp, Closed, G, F, Pos, Parent, HeapIndex) on the rectangles
 * themselves, so two searches over the same mesh must not overlap, and the chain has to be read
 * before the next search rewrites it.
 */
using System.Runtime.InteropServices;
using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// A* over the mesh rectangles, entering each at the point of its portal nearest to where the search came
/// from, then a funnel pass that pulls the corridor tight into corners. One per engine; not re-entrant.
/// </summary>
internal sealed class PathFinder
{
    private NavRect[] heap = new NavRect[256];
    private int heapCount;
    /// <summary>
    /// Number of the current search. A rectangle whose Stamp differs counts as unvisited, so
    /// nothing has to be cleared between searches.
    /// </summary>
    private int stamp;

    /// <summary>Rectangles expanded since the counter was last reset.</summary>
    public int Expansions { get; set; }

    /// <summary>
    /// Fills <paramref name="path"/> from a start already on the mesh to <paramref name="goal"/>. A goal that
    /// cannot be reached gives a partial path to the nearest reachable point; false when the goal is off the mesh.
    /// </summary>
    public bool Find(NavMeshData data, CellRef startCell, Vector3 start, Vector3 goal, int areaMask, float[] costs, int maxExpansions, NavPath path)
    {
        path.Clear();
        if (!data.Locate(goal, NavMesh.SnapRadius, NavMesh.SnapHeight, areaMask, false, out var goalCell, out var goalPoint)) return false;
        var startRect = startCell.Rect!;
        var goalRect = goalCell.Rect!;
        data.RefreshIslands();
        bool partial = false;
        var target = goalPoint;
        // A goal in another island is treated as unreachable, so the target becomes the nearest
        // allowed rectangle of the start's island, or the start rectangle when there is none.
        if (startRect.Island != goalRect.Island)
        {
            goalRect = NearestInIsland(data, startRect.Island, goalPoint, areaMask) ?? startRect;
            target = data.ClosestPoint(goalRect, goalPoint, out _);
            partial = true;
        }
        var reached = Search(startRect, start, goalRect, target, areaMask, costs, maxExpansions);
        // Search ran dry or hit maxExpansions; the path then ends at the point of the reached
        // rectangle closest to the real goal.
        if (!ReferenceEquals(reached, goalRect))
        {
            target = data.ClosestPoint(reached, goalPoint, out _);
            partial = true;
        }
        var corridor = path.corridor;
        int steps = 0;
        for (var r = reached; r is not null; r = r.Parent) steps++;
        NavPath.Reserve(corridor, steps, data);
        // The funnel gives at most the start, one corner per portal and the end.
        NavPath.Reserve(path.corners, steps + 1, data);
        for (var r = reached; r is not null; r = r.Parent)
        {
            // ParentLink indexes the parent's links, so the step carries the portal through which
            // r is entered. The start has none and gets a default link, which Funnel does not
            // read.
            corridor.Add(r.Parent is null ? new CorridorStep(r, default) : new CorridorStep(r, r.Parent.Links[r.ParentLink]));
        }
        corridor.Reverse();
        path.Data = data;
        path.Version = data.Version;
        path.AreaMask = areaMask;
        path.Goal = goalPoint;
        Funnel(start, corridor, 0, target, path.corners, int.MaxValue, 0f);
        DropStraightCorners(path.corners);
        path.Status = partial ? NavPathStatus.Partial : NavPathStatus.Complete;
        return true;
    }

    /// <summary>
    /// Returns goal, or, when the heap empties or the budget runs out, the popped rectangle
    /// horizontally nearest to goalPoint. Closed rectangles are not reopened, so the result's
    /// Parent chain leads back to start.
    /// </summary>
    private NavRect Search(NavRect start, Vector3 startPoint, NavRect goal, Vector3 goalPoint, int areaMask, float[] costs, int maxExpansions)
    {
        if (ReferenceEquals(start, goal))
        {
            // A Parent left from an earlier search would make Find walk past the start.
            start.Parent = null;
            return start;
        }
        stamp++;
        heapCount = 0;
        // The cheapest allowed area scales the straight-line estimate, so it does not exceed the
        // true remaining cost. With costs 1, 3, 0.5 and mask binary 011 the third area is barred
        // and minCost is 1.
        float minCost = float.PositiveInfinity;
        for (int a = 0; a < costs.Length; a++)
        {
            if ((areaMask & (1 << a)) != 0) minCost = MathF.Min(minCost, costs[a]);
        }
        start.Stamp = stamp;
        start.Closed = false;
        start.G = 0f;
        start.Pos = startPoint;
        start.Parent = null;
        start.F = Vector3.Distance(startPoint, goalPoint) * minCost;
        Push(start);
        var best = start;
        float bestDistance = float.PositiveInfinity;
        int expanded = 0;
        while (heapCount > 0)
        {
            var cur = Pop();
            cur.Closed = true;
            if (ReferenceEquals(cur, goal)) return goal;
            float d = cur.DistanceSquared(goalPoint.X, goalPoint.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cur;
            }
            Expansions++;
            if (++expanded > maxExpansions) break;
            float cost = costs[cur.Area];
            var links = cur.Links;
            for (int i = 0; i < links.Length; i++)
            {
                var n = links[i].Target;
                if ((areaMask & n.AreaBit) == 0) continue;
                bool seen = n.Stamp == stamp;
                if (seen && n.Closed) continue;
                var entry = NearestOnPortal(links[i], cur.Pos);
                float g = cur.G + Vector3.Distance(cur.Pos, entry) * cost;
                // The last leg lies inside the goal rectangle, so its real area cost is known and
                // F becomes the full cost of the route instead of a lower bound.
                float f = ReferenceEquals(n, goal)
                    ? g + Vector3.Distance(entry, goalPoint) * costs[n.Area]
                    : g + Vector3.Distance(entry, goalPoint) * minCost;
                // Compares F, not G, since two routes may enter n at different points: G 7 with 6
                // left to go (13) beats G 5 with 10 left (15) at cost 1.
                if (seen && f >= n.F) continue;
                n.G = g;
                n.F = f;
                n.Pos = entry;
                n.Parent = cur;
                n.ParentLink = i;
                if (seen)
                {
                    Up(n.HeapIndex);
                }
                else
                {
                    n.Stamp = stamp;
                    n.Closed = false;
                    Push(n);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Scans square rings of tiles outwards from the one nearest to point. Gives null when no
    /// rectangle of the island matches areaMask.
    /// </summary>
    private static NavRect? NearestInIsland(NavMeshData data, int island, Vector3 point, int areaMask)
    {
        int t = data.TileCells;
        int tx = Math.Clamp(data.CellX(point.X) / t, 0, data.TilesX - 1);
        int tz = Math.Clamp(data.CellZ(point.Z) / t, 0, data.TilesZ - 1);
        float tileSize = t * data.CellSize;
        NavRect? best = null;
        float bestDistance = float.PositiveInfinity;
        int maxRing = Math.Max(data.TilesX, data.TilesZ);
        for (int r = 0; r <= maxRing; r++)
        {
            // The point may sit at the very edge of its tile, so ring r is sure to be just r - 1
            // tiles away. With 16-unit tiles and a best hit 30 away, ring 3 starts at 32 and the
            // scan ends.
            float near = Math.Max(0, r - 1) * tileSize;
            if (near * near > bestDistance) break;
            for (int z = tz - r; z <= tz + r; z++)
            {
                for (int x = tx - r; x <= tx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - tx), Math.Abs(z - tz)) != r) continue;
                    if ((uint)x >= (uint)data.TilesX || (uint)z >= (uint)data.TilesZ) continue;
                    var tile = data.Tiles[x + z * data.TilesX];
                    if (tile is null) continue;
                    foreach (var rect in tile.Rects)
                    {
                        if (rect.Island != island || (areaMask & rect.AreaBit) == 0) continue;
                        float d = rect.DistanceSquared(point.X, point.Z);
                        if (d < bestDistance)
                        {
                            bestDistance = d;
                            best = rect;
                        }
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Projects the point onto the portal along the axis the portal runs on, and clamps to its
    /// ends. With A.Z 2 and B.Z 6, a Z of 5 gives t 0.75, and 9 gives B. B must not be below A on
    /// that axis, or the result is A.
    /// </summary>
    private static Vector3 NearestOnPortal(in NavLink link, Vector3 from)
    {
        var ab = link.B - link.A;
        bool alongZ = link.Dir is 0 or 2;
        float len = alongZ ? ab.Z : ab.X;
        float t = len > 0f ? Math.Clamp(((alongZ ? from.Z : from.X) - (alongZ ? link.A.Z : link.A.X)) / len, 0f, 1f) : 0f;
        return link.A + ab * t;
    }

    /// <summary>
    /// Pulls a corridor tight: appends to <paramref name="output"/> the start, the corners where the walk turns
    /// round a portal end, and the end, stopping after <paramref name="maxCorners"/> points. Corners nearer to the
    /// start than <paramref name="skipNear"/> are passed over (an agent counts them as reached).
    /// </summary>
    public static void Funnel(Vector3 start, List<CorridorStep> corridor, int from, Vector3 end, List<Vector3> output, int maxCorners, float skipNear)
    {
        // The output list must be empty on entry: Corner and the last check read a count of 1 as
        // nothing but the start added yet.
        output.Add(start);
        var steps = CollectionsMarshal.AsSpan(corridor);
        int portals = steps.Length - from - 1;
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        float skip = skipNear * skipNear;
        for (int k = 1; k <= portals + 1; k++)
        {
            Vector3 l, r;
            if (k <= portals)
            {
                ref readonly var entry = ref steps[from + k];
                l = entry.EntryLeft;
                r = entry.EntryRight;
            }
            else
            {
                l = r = end;
            }

            // The right side moves unless that would widen the funnel. If the new right end has
            // crossed over the left side, the walk must turn at left: from apex (0, 0) with left
            // (-1, 2) in X and Z, a right end at (-3, 4) has cross product 2, so (-1, 2) becomes a
            // corner.
            if (!IsLeft(r - apex, right - apex))
            {
                if (Same(apex, right) || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = k;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    if (Corner(apex, start, skip, output, maxCorners)) return;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // The loop adds one, so scanning resumes at the portal after the new apex;
                    // later portals were judged from the old one.
                    k = apexIndex;
                    continue;
                }
            }

            if (!IsLeft(left - apex, l - apex))
            {
                if (Same(apex, left) || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = k;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    if (Corner(apex, start, skip, output, maxCorners)) return;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    k = apexIndex;
                }
            }
        }
        if (output.Count == 1 || !Same(output[^1], end)) output.Add(end);
    }

    /// <summary>Removes corners the path runs straight through (a funnel touching a portal end on a straight line).</summary>
    public static void DropStraightCorners(List<Vector3> corners)
    {
        // Compacts in place: slots below kept hold the final corners, and first and last stay. The
        // list needs at least one point.
        int kept = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var prev = corners[kept - 1];
            var a = corners[i] - prev;
            var b = corners[i + 1] - prev;
            float cross = Cross(a, b);
            float scale = MathF.Sqrt((a.X * a.X + a.Z * a.Z) * (b.X * b.X + b.Z * b.Z));
            // Cross over scale is the sine of the turn, so the limit does not depend on length:
            // for (5, 0.0004) between (0, 0) and (10, 0), 0.004 is under 0.005 and the corner
            // goes. A turn straight back, or a height 0.05 or more off the line, keeps it.
            if (MathF.Abs(cross) <= 1e-4f * scale && a.X * b.X + a.Z * b.Z > 0f && MathF.Abs(corners[i].Y - Lerp(prev, corners[i + 1], corners[i]).Y) < 0.05f) continue;
            corners[kept++] = corners[i];
        }
        if (corners.Count > 1) corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }

    // The point on the segment a..b level with p's position along it.
    private static Vector3 Lerp(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len = ab.X * ab.X + ab.Z * ab.Z;
        float t = len > 0f ? ((p.X - a.X) * ab.X + (p.Z - a.Z) * ab.Z) / len : 0f;
        return a + ab * t;
    }

    // Adds a corner unless it is one the walker already stands on; true once enough corners are out.
    private static bool Corner(Vector3 corner, Vector3 start, float skip, List<Vector3> output, int maxCorners)
    {
        float dx = corner.X - start.X, dz = corner.Z - start.Z;
        // Holds just until a first corner is out. The skipped corner is still Funnel's new apex,
        // so the walk goes on from it.
        if (output.Count == 1 && dx * dx + dz * dz < skip) return false;
        if (Same(output[^1], corner)) return false;
        output.Add(corner);
        return output.Count >= maxCorners;
    }

    // True when b lies clearly left of a; points on the line (to rounding) are not, so the funnel tightens
    // past collinear portal ends instead of turning at them.
    private static bool IsLeft(Vector3 a, Vector3 b)
    {
        float cross = Cross(a, b);
        if (cross <= 0f) return false;
        // Squaring spares a square root but loses the sign, hence the test above. The limit equals
        // a sine of 1e-5 and scales with both lengths.
        return cross * cross > 1e-10f * (a.X * a.X + a.Z * a.Z) * (b.X * b.X + b.Z * b.Z);
    }

    // Positive when b lies left of a (seen from above, walking along a).
    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    private static bool Same(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < 1e-8f;
    }

    // ---- binary heap on F -------------------------------------------------------------------

    private void Push(NavRect r)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        heap[heapCount] = r;
        r.HeapIndex = heapCount;
        heapCount++;
        Up(heapCount - 1);
    }

    /// <summary>
    /// Needs a non-empty heap. The last item fills the root and sinks to its place.
    /// </summary>
    private NavRect Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heap[0].HeapIndex = 0;
            Down(0);
        }
        heap[heapCount] = null!;
        return top;
    }

    /// <summary>
    /// Moves an item towards the root after it was added or its F fell. HeapIndex is kept current
    /// because Search uses it to find an open rectangle again.
    /// </summary>
    private void Up(int i)
    {
        var item = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (heap[parent].F <= item.F) break;
            heap[i] = heap[parent];
            heap[i].HeapIndex = i;
            i = parent;
        }
        heap[i] = item;
        item.HeapIndex = i;
    }

    private void Down(int i)
    {
        var item = heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].F < heap[child].F) child++;
            if (heap[child].F >= item.F) break;
            heap[i] = heap[child];
            heap[i].HeapIndex = i;
            i = child;
        }
        heap[i] = item;
        item.HeapIndex = i;
    }
}
