/*
 * Answers ray, sweep, overlap and closest-point questions about the world's colliders. Rays,
 * sweeps and overlaps run in two stages: a walk of Jitter's dynamic tree gathers shapes by
 * bounding box, then an exact test on each accepted shape decides. RayHits, SweepHits and
 * OverlapInto do that work and leave their results in scratch lists held by the world; the other
 * public ray, sweep and overlap methods wrap them and copy results out. Those lists are reused, so
 * a result left in them lasts only until the next query of its kind, and two queries must not run
 * at once.
 */
using Engine.Maths;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

internal sealed partial class PhysicsWorld
{
    // Rays and sweeps without a limit still stop somewhere, so the tree walk stays bounded.
    private const float FarAway = 100000f;

    /// <summary>
    /// Also filled by the wheel code when it gathers fixed ground, so its contents mean nothing
    /// once the method that filled it returns. The fill helpers only append: clear it before each
    /// use.
    /// </summary>
    private readonly List<IDynamicTreeProxy> queryCandidates = new();
    /// <summary>
    /// At most one entry after a nearest-only query, one per collider after an "all" query. Indices
    /// returned by RayHits and SweepHits point in here and stop being valid once the list is
    /// sorted.
    /// </summary>
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> colliderScratch = new();
    /// <summary>
    /// Kept between calls so a segment walk normally allocates nothing; it doubles when a deep tree
    /// needs more and keeps that size.
    /// </summary>
    private int[] walkStack = new int[64];

    /// <summary>
    /// List.Sort is not stable, so hits at equal distance come out in no promised order.
    /// </summary>
    private static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// Holds only a reference to the list, so even a copied sink appends to the same list.
    /// </summary>
    private struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    private void QueryBox(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        var sink = new ListSink(into);
        world.DynamicTree.Query(ref sink, box);
    }

    /// <summary>Leaves whose boxes the segment origin → origin + delta crosses.</summary>
    private void QuerySegment(JVector origin, JVector delta, List<IDynamicTreeProxy> into)
    {
        // Depth-first walk with an explicit stack instead of recursion. A root outside the node
        // array means there is nothing to walk, and the list is left as it was.
        var tree = world.DynamicTree;
        var nodes = tree.Nodes;
        int root = tree.Root;
        if (root < 0 || root >= nodes.Length) return;
        int top = 0;
        walkStack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[walkStack[--top]];
            // Expanded boxes keep flat leaves (floor triangles) from slipping between slab tests.
            if (!node.ExpandedBox.SegmentIntersect(origin, delta)) continue;
            if (node.Proxy is not null)
            {
                into.Add(node.Proxy);
                continue;
            }
            // Each inner node pops one entry and pushes two, so room is checked for both together:
            // with 64 slots and 63 in use, 65 exceeds 64 and the stack grows to 128.
            if (top + 2 > walkStack.Length) Array.Resize(ref walkStack, walkStack.Length * 2);
            walkStack[top++] = node.Left;
            walkStack[top++] = node.Right;
        }
    }

    /// <summary>
    /// A collider on layer 3 passes only if the mask has bit 8 set. Wheel colliders are refused
    /// whatever the mask says.
    /// </summary>
    private static bool Accepts(Collider c, int mask, TriggerQuery triggers) =>
        (mask & (1 << c.layer)) != 0 && (triggers == TriggerQuery.Include || !c.IsTrigger) && c is not WheelCollider;

    private static bool ValidDirection(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length;
        // Written as a negated comparison so that a NaN length fails too; an infinite one is
        // caught by the second test. The unit result is what lets callers read lambda as a
        // distance.
        if (!(length > 1e-8f) || !float.IsFinite(length))
        {
            unit = default;
            return false;
        }
        unit = direction / length;
        return true;
    }

    /// <summary>
    /// NaN becomes 0, which callers treat as no hit; infinity becomes FarAway; a negative limit
    /// passes through and is refused by the callers' max &lt;= 0 test.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsNaN(maxDistance) ? 0f : MathF.Min(maxDistance, FarAway);

    /// <summary>Every accepted hit of the ray, one per collider (its nearest), into <see cref="hitScratch"/>; returns the nearest index or -1.</summary>
    public int RayHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, bool all)
    {
        // Cleared before the early returns, because RaycastAll and RaycastInto ignore the index
        // and read the list: a rejected ray must leave it empty, not holding the last query's
        // hits.
        hitScratch.Clear();
        mask = LayerMatrix.QueryMask(mask);
        if (!ValidDirection(direction, out var d) || !Conv.IsFinite(origin)) return -1;
        float max = Limit(maxDistance);
        if (max <= 0f) return -1;
        SyncForQuery();
        queryCandidates.Clear();
        var o = origin.J();
        var dj = d.J();
        QuerySegment(o, dj * max, queryCandidates);
        int best = -1;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var c = owned.Owner;
            if (!Accepts(c, mask, triggers)) continue;
            // The exact test takes a unit direction and no limit, so lambda is a distance and may
            // lie past max; the range check after it is what enforces the limit.
            if (!shape.RayCast(o, dj, out var normal, out float lambda)) continue;
            // Zero means the ray starts inside: that collider is not reported.
            if (!(lambda > 0f) || lambda > max) continue;
            var hit = new RaycastHit { Point = (o + dj * lambda).E(), Normal = normal.E(), Distance = lambda, Collider = c };
            best = Record(hit, all, best);
        }
        return best;
    }

    /// <summary>
    /// Merges one hit and returns the new nearest index; ties keep the earlier entry. With all set,
    /// take A at 5, B at 4, then a second shape of A at 3: the index goes 0, then 1, then back to 0
    /// as A's entry is overwritten with 3.
    /// </summary>
    private int Record(in RaycastHit hit, bool all, int best)
    {
        if (!all)
        {
            if (best < 0)
            {
                hitScratch.Add(hit);
                return 0;
            }
            if (hit.Distance < hitScratch[0].Distance) hitScratch[0] = hit;
            return 0;
        }
        for (int k = 0; k < hitScratch.Count; k++)
        {
            if (!ReferenceEquals(hitScratch[k].Collider, hit.Collider)) continue;
            if (hit.Distance < hitScratch[k].Distance) hitScratch[k] = hit;
            return best >= 0 && hitScratch[best].Distance <= hitScratch[k].Distance ? best : k;
        }
        hitScratch.Add(hit);
        int added = hitScratch.Count - 1;
        return best >= 0 && hitScratch[best].Distance <= hit.Distance ? best : added;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, TriggerQuery triggers)
    {
        int best = RayHits(origin, direction, maxDistance, mask, triggers, false);
        hit = best >= 0 ? hitScratch[best] : default;
        return best >= 0;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers)
    {
        // The returned index is dropped because sorting would make it wrong.
        RayHits(origin, direction, maxDistance, mask, triggers, true);
        return SortedHits();
    }

    public int RaycastInto(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, TriggerQuery triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        RayHits(origin, direction, maxDistance, mask, triggers, true);
        return CopySorted(results);
    }

    private RaycastHit[] SortedHits()
    {
        if (hitScratch.Count == 0) return [];
        hitScratch.Sort(byDistance);
        return hitScratch.ToArray();
    }

    /// <summary>
    /// Sorts everything before cutting to size, so a short array gets the nearest hits: five hits
    /// into two slots writes the closest two and returns 2. Slots past the returned count keep
    /// their old contents.
    /// </summary>
    private int CopySorted(RaycastHit[] results)
    {
        hitScratch.Sort(byDistance);
        int n = Math.Min(results.Length, hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = hitScratch[i];
        return n;
    }

    // ---- sweeps ---------------------------------------------------------------------------

    /// <summary>Sweeps a convex query shape; hits into <see cref="hitScratch"/>; returns the nearest index or -1.</summary>
    public int SweepHits<T>(in T support, Quaternion rotation, Vector3 position, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, bool all)
        where T : ISupportMappable
    {
        hitScratch.Clear();
        mask = LayerMatrix.QueryMask(mask);
        if (!ValidDirection(direction, out var d) || !Conv.IsFinite(position)) return -1;
        float max = Limit(maxDistance);
        if (max <= 0f) return -1;
        SyncForQuery();
        var q = rotation.J();
        var p = position.J();
        var dj = d.J();
        // The shape does not turn while it sweeps, so its start box shifted by the full travel is
        // its end box, and the merge of the two covers the whole path. A long diagonal sweep makes
        // a large box with many candidates, which the exact sweep then weeds out.
        ShapeHelper.CalculateBoundingBox(support, q, p, out var start);
        var end = new JBoundingBox(start.Min + dj * max, start.Max + dj * max);
        JBoundingBox.CreateMerged(start, end, out var swept);
        queryCandidates.Clear();
        QueryBox(swept, queryCandidates);
        int best = -1;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var c = owned.Owner;
            if (!Accepts(c, mask, triggers)) continue;
            if (!shape.Sweep(support, q, p, dj, out _, out var pointB, out var normal, out float lambda)) continue;
            // Zero means overlapping at the start: sweeps skip those.
            if (!(lambda > 0f) || lambda > max) continue;
            var hit = new RaycastHit { Point = pointB.E(), Normal = (-normal).E(), Distance = lambda, Collider = c };
            best = Record(hit, all, best);
        }
        return best;
    }

    public bool Sweep<T>(in T support, Quaternion rotation, Vector3 position, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, TriggerQuery triggers)
        where T : ISupportMappable
    {
        int best = SweepHits(support, rotation, position, direction, maxDistance, mask, triggers, false);
        hit = best >= 0 ? hitScratch[best] : default;
        return best >= 0;
    }

    public RaycastHit[] SweepAll<T>(in T support, Quaternion rotation, Vector3 position, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers)
        where T : ISupportMappable
    {
        SweepHits(support, rotation, position, direction, maxDistance, mask, triggers, true);
        return SortedHits();
    }

    public int SweepInto<T>(in T support, Quaternion rotation, Vector3 position, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, TriggerQuery triggers)
        where T : ISupportMappable
    {
        ArgumentNullException.ThrowIfNull(results);
        SweepHits(support, rotation, position, direction, maxDistance, mask, triggers, true);
        return CopySorted(results);
    }

    // ---- overlaps -------------------------------------------------------------------------

    /// <summary>Colliders whose true shapes overlap the query shape, into <see cref="colliderScratch"/>; stops at the first when <paramref name="any"/>.</summary>
    public int OverlapInto<T>(in T support, Quaternion rotation, Vector3 position, int mask, TriggerQuery triggers, bool any)
        where T : ISupportMappable
    {
        // Cleared before the finite check so that a refused position leaves an empty list that
        // agrees with the returned 0.
        colliderScratch.Clear();
        mask = LayerMatrix.QueryMask(mask);
        if (!Conv.IsFinite(position)) return 0;
        SyncForQuery();
        var q = rotation.J();
        var p = position.J();
        ShapeHelper.CalculateBoundingBox(support, q, p, out var box);
        queryCandidates.Clear();
        QueryBox(box, queryCandidates);
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var c = owned.Owner;
            // A collider may own several shapes; once one has overlapped, the rest are skipped
            // before the costlier exact test, and the collider is listed once.
            if (!Accepts(c, mask, triggers) || colliderScratch.Contains(c)) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(support, shape, q, body.Orientation, p, body.Position)) continue;
            colliderScratch.Add(c);
            if (any) break;
        }
        return colliderScratch.Count;
    }

    public Collider[] Overlap<T>(in T support, Quaternion rotation, Vector3 position, int mask, TriggerQuery triggers)
        where T : ISupportMappable
    {
        OverlapInto(support, rotation, position, mask, triggers, false);
        return colliderScratch.Count == 0 ? [] : colliderScratch.ToArray();
    }

    public int Overlap<T>(in T support, Quaternion rotation, Vector3 position, Collider[] results, int mask, TriggerQuery triggers)
        where T : ISupportMappable
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapInto(support, rotation, position, mask, triggers, false);
        // Overlaps are not sorted: when the array is too short, the colliders kept are those the
        // tree gave first. The return value is the number written, not the number found.
        int n = Math.Min(results.Length, colliderScratch.Count);
        for (int i = 0; i < n; i++) results[i] = colliderScratch[i];
        return n;
    }

    /// <summary>
    /// Takes the nearest surface point over the collider's shapes: with shapes 3 and 1 away, the
    /// second one's point wins. The input position comes back unchanged if the collider is
    /// unregistered or has no shapes, or as soon as one shape gives no positive distance, even when
    /// an earlier shape had already offered a point.
    /// </summary>
    public Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        if (!c.registered) return position;
        SyncForQuery();
        var point = SupportPrimitives.CreatePoint();
        var p = position.J();
        float bestDistance = float.MaxValue;
        var best = position;
        foreach (var shape in c.shapes)
        {
            if (!shape.Distance(point, JQuaternion.Identity, p, out _, out var pointB, out _, out float distance)) return position;
            if (distance <= 0f) return position;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pointB.E();
            }
        }
        return best;
    }
}
