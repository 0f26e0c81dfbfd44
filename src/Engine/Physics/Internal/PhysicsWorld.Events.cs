using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics.Internal;

internal sealed partial class PhysicsWorld
{
    // Points further apart than this are speculative and do not count as touching.
    private const float SpeculativeSlack = 0.01f;

    // Room for a busy street's worth of touching pairs from the start, so play does not grow them a few at a time.
    private const int PairRoom = 32;

    // Trigger pairs in the busy city (every character's sensors, hit boxes and water sensor among the others') pass the
    // room above in a street fight: made mid-play a few at a time until this.
    private const int TriggerPairRoom = 128;

    private readonly Dictionary<long, Pair> triggerPairs = new(TriggerPairRoom);
    private readonly List<Pair> triggerOrder = new(TriggerPairRoom);
    // Bodies touching at once in the busy city (everyone standing on the ground, cars in traffic) pass a hundred.
    private const int ContactPairRoom = 256;

    private readonly Dictionary<long, Pair> contactPairs = new(ContactPairRoom);
    private readonly List<Pair> contactOrder = new(ContactPairRoom);
    private readonly Stack<Pair> pairPool = NewTriggerPairPool(TriggerPairRoom);
    // Contact pairs go back to a pool of their own, keeping their two sides: from the shared pool a contact often got
    // a pair a trigger had used, with no sides, and made them anew.
    private readonly Stack<Pair> contactPairPool = NewPairPool(ContactPairRoom);
    private readonly List<IDynamicTreeProxy> candidates = new(PairRoom);
    private readonly List<Arbiter> touching = new(PairRoom);
    private static readonly Comparison<Arbiter> ByShapes = static (a, b) =>
    {
        var ka = a.Handle.Data.Key;
        var kb = b.Handle.Data.Key;
        return ka.Key1 != kb.Key1 ? ka.Key1.CompareTo(kb.Key1) : ka.Key2.CompareTo(kb.Key2);
    };
    private int stepStamp;

    private static readonly Dictionary<Type, Handlers> handlers = new();

    private sealed class Handlers
    {
        public Action<Component, Collider>?[] Trigger = new Action<Component, Collider>?[3];
        public Action<Component, Contact>?[] Contact = new Action<Component, Contact>?[3];
        public bool TakesContacts;
    }

    private sealed class Pair
    {
        public Collider A = null!, B = null!;
        public int GenA, GenB;
        public int Seen;
        public int EnteredAt = -1;
        public bool Entered;
        public long Key;
        public ulong Shape1, Shape2;
        public Contact? SideA, SideB;

        public bool Valid => Alive(A, GenA) && Alive(B, GenB);
    }

    private static Stack<Pair> NewPairPool(int room)
    {
        var pool = new Stack<Pair>(room);
        // A body on a mesh often touches it at more than four points, over several triangles.
        for (int i = 0; i < room; i++) pool.Push(new Pair { SideA = new Contact(8), SideB = new Contact(8) });
        return pool;
    }

    // A trigger pair never has contact sides.
    private static Stack<Pair> NewTriggerPairPool(int room)
    {
        var pool = new Stack<Pair>(room);
        for (int i = 0; i < room; i++) pool.Push(new Pair());
        return pool;
    }

    private const int Enter = 0, Stay = 1, Exit = 2;

    private static readonly string[] TriggerNames = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit"];
    private static readonly string[] ContactNames = ["OnContactEnter", "OnContactStay", "OnContactExit"];

    private static Handlers For(Type type)
    {
        if (handlers.TryGetValue(type, out var h)) return h;
        h = new Handlers();
        h.Trigger[Enter] = CallbackCache.Find<Collider>(type, "OnTriggerEnter");
        h.Trigger[Stay] = CallbackCache.Find<Collider>(type, "OnTriggerStay");
        h.Trigger[Exit] = CallbackCache.Find<Collider>(type, "OnTriggerExit");
        h.Contact[Enter] = CallbackCache.Find<Contact>(type, "OnContactEnter");
        h.Contact[Stay] = CallbackCache.Find<Contact>(type, "OnContactStay");
        h.Contact[Exit] = CallbackCache.Find<Contact>(type, "OnContactExit");
        h.TakesContacts = h.Contact[Enter] is not null || h.Contact[Stay] is not null || h.Contact[Exit] is not null;
        handlers[type] = h;
        return h;
    }

    // Looked up when a collider joins, not at its first trigger or contact in the middle of play.
    private static void WarmHandlers(SceneObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b) For(b.GetType());
        }
    }

    private static bool Alive(Collider c, int generation) => c.registered && c.generation == generation && !c.destroyed;

    private Pair Touch(Dictionary<long, Pair> table, List<Pair> order, Collider a, Collider b)
    {
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        long key = PairKey(a.InstanceId, b.InstanceId);
        if (table.TryGetValue(key, out var p))
        {
            if (p.Valid || p.Seen == stepStamp)
            {
                p.Seen = stepStamp;
                return p;
            }
            // A collider went away and came back: the old pair ended silently, this is a new one.
            order.Remove(p);
            table.Remove(key);
            PoolFor(table).Push(p);
        }
        var pool = PoolFor(table);
        p = pool.Count > 0 ? pool.Pop() : new Pair();
        p.A = a;
        p.B = b;
        p.GenA = a.generation;
        p.GenB = b.generation;
        p.Key = key;
        p.Seen = stepStamp;
        p.Entered = false;
        p.EnteredAt = -1;
        table[key] = p;
        order.Add(p);
        return p;
    }

    private Stack<Pair> PoolFor(Dictionary<long, Pair> table) => ReferenceEquals(table, contactPairs) ? contactPairPool : pairPool;

    private void Retire(Dictionary<long, Pair> table, List<Pair> order)
    {
        int write = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var p = order[i];
            if (p.Seen == stepStamp && p.Valid)
            {
                order[write++] = p;
                continue;
            }
            table.Remove(p.Key);
            p.A = p.B = null!;
            p.SideA?.Forget();
            p.SideB?.Forget();
            PoolFor(table).Push(p);
        }
        order.RemoveRange(write, order.Count - write);
    }

    // ---- triggers -------------------------------------------------------------------------

    private void DispatchTriggers()
    {
        stepStamp++;
        bool calm = Calm();
        movesBeforePass = movesSeenByPass;
        movesSeenByPass = staticMoveCount;
        if (calm) GatherAwakeBoxes();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (calm && Quiet(t))
            {
                t.quietPass = stepStamp;
                continue;
            }
            t.triggerPose = t.Transform.PoseStamp;
            for (int s = 0; s < t.shapes.Count; s++) FindTriggerOverlaps(t, t.shapes[s]);
        }
        if (calm) KeepQuietPairs();
        if (triggerOrder.Count == 0) return;
        int count = triggerOrder.Count;
        for (int i = 0; i < count; i++)
        {
            var p = triggerOrder[i];
            if (p.Seen != stepStamp && p.Entered && p.Valid) SendTrigger(p, Exit);
        }
        for (int i = 0; i < count; i++)
        {
            var p = triggerOrder[i];
            if (p.Seen != stepStamp || p.Entered) continue;
            p.Entered = true;
            p.EnteredAt = stepStamp;
            if (p.Valid) SendTrigger(p, Enter);
        }
        for (int i = 0; i < count; i++)
        {
            var p = triggerOrder[i];
            if (p.Seen == stepStamp && p.EnteredAt != stepStamp && p.Valid) SendTrigger(p, Stay);
        }
        Retire(triggerPairs, triggerOrder);
    }

    // ---- quiet triggers: a trigger asleep on its body, with nothing awake near it, keeps last step's pairs ----------

    private int filterVersion, seenFilterVersion = -1, seenStaticVersion = -1;
    // Fixed colliders' moves up to the last pass, and up to the one before: what moved in between is looked at by box.
    private int movesSeenByPass, movesBeforePass;
    private readonly uint[] seenMeets = new uint[32];
    private readonly List<JBoundingBox> awakeBoxes = new(64);
    // Per awake body: the box around its shapes, and where its shapes' boxes lie in awakeBoxes.
    private readonly List<(JBoundingBox Box, int Start, int End)> awakeBodies = new(32);

    /// <summary>Nothing fixed joined or left, and no filter changed since the last pass (moves: see <see cref="Quiet"/>).</summary>
    private bool Calm()
    {
        bool calm = filterVersion == seenFilterVersion && staticVersion == seenStaticVersion;
        seenFilterVersion = filterVersion;
        seenStaticVersion = staticVersion;
        bool meetsChanged = false;
        for (int i = 0; i < 32; i++)
        {
            if (seenMeets[i] == layerMeets[i]) continue;
            seenMeets[i] = layerMeets[i];
            meetsChanged = true;
        }
        if (!meetsChanged) return calm;
        // The triggers' lists of fixed neighbours hold only layers they meet: a new matrix gathers them again.
        staticVersion++;
        seenStaticVersion = staticVersion;
        return false;
    }

    private void GatherAwakeBoxes()
    {
        awakeBoxes.Clear();
        awakeBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.jbody is not { IsActive: true }) continue;
            int start = awakeBoxes.Count;
            var colliders = rb.colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var shapes = colliders[k].shapes;
                for (int n = 0; n < shapes.Count; n++) awakeBoxes.Add(shapes[n].WorldBoundingBox);
            }
            if (awakeBoxes.Count == start) continue;
            var box = awakeBoxes[start];
            for (int k = start + 1; k < awakeBoxes.Count; k++) box = new JBoundingBox(JVector.Min(box.Min, awakeBoxes[k].Min), JVector.Max(box.Max, awakeBoxes[k].Max));
            awakeBodies.Add((box, start, awakeBoxes.Count));
        }
    }

    /// <summary>Asleep on its body, not moved since it last looked, and no awake shape nor moved fixed one near: its overlaps are as they were.</summary>
    private bool Quiet(Collider t)
    {
        if (t.body?.jbody is not { IsActive: false } || t.Transform.PoseStamp != t.triggerPose) return false;
        var shapes = t.shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var box = shapes[s].WorldBoundingBox;
            if (movesSeenByPass != movesBeforePass && MovedThrough(box, movesBeforePass)) return false;
            var boxes = CollectionsMarshal.AsSpan(awakeBoxes);
            foreach (ref readonly var awake in CollectionsMarshal.AsSpan(awakeBodies))
            {
                if (JBoundingBox.Disjoint(box, awake.Box)) continue;
                for (int i = awake.Start; i < awake.End; i++)
                {
                    if (!JBoundingBox.Disjoint(box, boxes[i])) return false;
                }
            }
        }
        return true;
    }

    // A quiet trigger's pairs go on, except with a collider whose body is awake: near it the trigger would have looked.
    private void KeepQuietPairs()
    {
        for (int i = 0; i < triggerOrder.Count; i++)
        {
            var p = triggerOrder[i];
            if (p.Seen == stepStamp || !p.Valid) continue;
            // The trigger that finds the pair: the lower id of two triggers, else the one trigger.
            var finder = p.A.IsTrigger ? p.A : p.B;
            var other = ReferenceEquals(finder, p.A) ? p.B : p.A;
            if (finder.quietPass != stepStamp || other.body?.jbody is { IsActive: true }) continue;
            p.Seen = stepStamp;
        }
    }

    private void FindTriggerOverlaps(Collider trigger, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        bool triggerMoves = trigger.body is not null;
        if (triggerMoves) GatherNear(trigger, box, candidates);
        else GatherMoving(trigger, box, candidates);
        var tb = shape.RigidBody;
        uint meets = layerMeets[trigger.layer];
        bool fills = FillsItsBox(shape, box, out var inside);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape other || other is not IColliderShape owned) continue;
            var c = owned.Owner;
            if (ReferenceEquals(c, trigger) || c is WheelCollider) continue;
            if (c.IsTrigger && c.InstanceId < trigger.InstanceId) continue;
            if (!triggerMoves && c.body is null) continue;
            if (c.body is not null && ReferenceEquals(c.body, trigger.body)) continue;
            if ((meets & (1u << c.layer)) == 0) continue;
            if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(trigger.InstanceId, c.InstanceId))) continue;
            long key = PairKey(trigger.InstanceId, c.InstanceId);
            if (triggerPairs.TryGetValue(key, out var existing) && existing.Seen == stepStamp && existing.Valid) continue;
            var ob = other.RigidBody;
            if (!(fills && Within(other.WorldBoundingBox, inside)) && !NarrowPhase.Overlap(shape, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
            Touch(triggerPairs, triggerOrder, trigger, c);
        }
    }

    /// <summary>
    /// Whether a box trigger stands square to the axes, so that it fills its world box: then a shape wholly inside
    /// <paramref name="inside"/> (that box drawn in by a hair) overlaps it without asking the narrow phase. A sound zone
    /// or the sea holds a crowd that way every step.
    /// </summary>
    private static bool FillsItsBox(RigidBodyShape shape, in JBoundingBox box, out JBoundingBox inside)
    {
        inside = default;
        var inner = shape is TransformedShape moved ? moved.OriginalShape : shape;
        if (inner is not BoxShape cube) return false;
        var size = cube.Size;
        var extent = box.Max - box.Min;
        // The world box holds the turned box: the same volume means they are one.
        if (extent.X * extent.Y * extent.Z > size.X * size.Y * size.Z * 1.0001f) return false;
        float hair = 0.001f + 0.0001f * MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        var margin = new JVector(hair, hair, hair);
        inside = new JBoundingBox(box.Min + margin, box.Max - margin);
        return true;
    }

    private static bool Within(in JBoundingBox box, in JBoundingBox outer) =>
        box.Min.X >= outer.Min.X && box.Min.Y >= outer.Min.Y && box.Min.Z >= outer.Min.Z
        && box.Max.X <= outer.Max.X && box.Max.Y <= outer.Max.Y && box.Max.Z <= outer.Max.Z;

    // How far past a moving trigger its fixed neighbours are gathered: a car at 30 m/s leaves that box after about three steps.
    private const float NearMargin = 2f;

    // Room for a trigger's neighbourhood in a dense street: the list is not grown a little at a time during play.
    private readonly List<IDynamicTreeProxy> nearScratch = new(256);
    private readonly List<MoverPiece> movers = new(512);
    private readonly List<MoverBody> moverBodies = new(64);
    private readonly Stack<List<NearPiece>> spareNearLists = new();
    private int moversStamp = -1;
    // The layers of every moving shape gathered this pass.
    private uint moverLayers;

    /// <summary>
    /// The shapes whose boxes meet a moving trigger's: fixed ones from the trigger's own list, walked again in the tree
    /// only when the trigger leaves the box it was gathered for or something fixed changed; moving ones from every
    /// body's shapes, gathered once per pass. The tree walk of the whole city for every trigger, every step, was most
    /// of the trigger pass.
    /// </summary>
    private void GatherNear(Collider trigger, in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        var statics = trigger.nearStatics ??= spareNearLists.Count > 0 ? spareNearLists.Pop() : new List<NearPiece>(32);
        bool stale = trigger.nearVersion != staticVersion || trigger.nearBox.Contains(ShapesBox(trigger)) != JBoundingBox.ContainmentType.Contains
            || (trigger.nearMoves != staticMoveCount && MovedThrough(trigger.nearBox, trigger.nearMoves));
        trigger.nearMoves = staticMoveCount;
        if (stale)
        {
            var margin = new JVector(NearMargin, NearMargin, NearMargin);
            var all = ShapesBox(trigger);
            trigger.nearBox = new JBoundingBox(all.Min - margin, all.Max + margin);
            trigger.nearVersion = staticVersion;
            statics.Clear();
            nearScratch.Clear();
            QueryBox(trigger.nearBox, nearScratch);
            // Only what the trigger's layer meets: a car's enter zone, say, sweeps over ground it never reports.
            uint meets = layerMeets[trigger.layer];
            for (int i = 0; i < nearScratch.Count; i++)
            {
                if (nearScratch[i] is RigidBodyShape shape && shape is IColliderShape { Owner: { body: null } owner } && (meets & (1u << owner.layer)) != 0) statics.Add(new NearPiece(shape.WorldBoundingBox, shape));
            }
            nearScratch.Clear();
        }
        // Read in place, side by side: a busy street has a couple of hundred triggers, each looking at every body.
        foreach (ref readonly var near in CollectionsMarshal.AsSpan(statics))
        {
            if (!JBoundingBox.Disjoint(near.Box, box)) into.Add(near.Shape);
        }
        GatherMoving(trigger, box, into);
    }

    /// <summary>
    /// The shapes of bodies (other than the trigger's own) on layers the trigger meets whose boxes meet
    /// <paramref name="box"/>. Fixed zones come here too: a walk of the city's tree under a wide sound zone or the
    /// sea visited every fixed piece beneath it, every step, to keep the few that move.
    /// </summary>
    private void GatherMoving(Collider trigger, in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        if (moversStamp != stepStamp) GatherMovers();
        uint meetsMoving = layerMeets[trigger.layer];
        // A water sensor, say, meets only fixed volumes: no body is worth looking at.
        if ((meetsMoving & moverLayers) == 0) return;
        var own = trigger.body;
        var pieces = CollectionsMarshal.AsSpan(movers);
        var all = CollectionsMarshal.AsSpan(moverBodies);
        // The bodies whose boxes reach across the trigger's span in x, from the list sorted by where they start; then
        // in the bodies' own order, so that pairs (and their callbacks) come as a walk of every body would give them.
        nearBodies.Clear();
        int count = all.Length;
        for (int j = 0; j < count; j++)
        {
            // Bodies whose boxes are not numbers stand first and are all looked at, as they were before the sort.
            if (j == unsortedBodies) j = Math.Max(j, FirstStartingFrom(box.Min.X - widestBody));
            if (j >= count || (j >= unsortedBodies && byStartX[j] > box.Max.X)) break;
            int index = byStartIndex[j];
            ref readonly var mb = ref all[index];
            if ((mb.Layers & meetsMoving) == 0 || ReferenceEquals(mb.Body, own) || JBoundingBox.Disjoint(mb.Box, box)) continue;
            nearBodies.Add(index);
        }
        if (nearBodies.Count > 1) nearBodies.Sort();
        for (int n = 0; n < nearBodies.Count; n++)
        {
            ref readonly var mb = ref all[nearBodies[n]];
            for (int k = mb.Start; k < mb.End; k++)
            {
                ref readonly var piece = ref pieces[k];
                if ((meetsMoving & (1u << piece.Layer)) != 0 && !JBoundingBox.Disjoint(piece.Box, box)) into.Add(piece.Shape);
            }
        }
    }

    // The gathered bodies sorted by the low x of their boxes (that x beside each index), and the widest box in x.
    private float[] byStartX = new float[64];
    private int[] byStartIndex = new int[64];
    private float widestBody;
    private int unsortedBodies;
    private readonly List<int> nearBodies = new(64);

    /// <summary>The first place in the sorted list whose body's box starts at <paramref name="x"/> or beyond.</summary>
    private int FirstStartingFrom(float x)
    {
        int low = 0, high = moverBodies.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (byStartX[mid] < x) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    private void SortMoversByX()
    {
        int count = moverBodies.Count;
        if (byStartX.Length < count)
        {
            byStartX = new float[Math.Max(count, byStartX.Length * 2)];
            byStartIndex = new int[byStartX.Length];
        }
        widestBody = 0f;
        unsortedBodies = 0;
        for (int i = 0; i < count; i++)
        {
            var b = moverBodies[i].Box;
            float width = b.Max.X - b.Min.X;
            bool number = float.IsFinite(b.Min.X) && float.IsFinite(width);
            byStartX[i] = number ? b.Min.X : float.NegativeInfinity;
            byStartIndex[i] = i;
            if (number) widestBody = MathF.Max(widestBody, width);
            else unsortedBodies++;
        }
        Array.Sort(byStartX, byStartIndex, 0, count);
    }

    private static JBoundingBox ShapesBox(Collider c)
    {
        var shapes = c.shapes;
        var box = shapes[0].WorldBoundingBox;
        for (int i = 1; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBoundingBox;
            box = new JBoundingBox(JVector.Min(box.Min, b.Min), JVector.Max(box.Max, b.Max));
        }
        return box;
    }

    // Every body's shapes, triggers too, with the box of each body around its own, as they stand after this step's solve.
    private void GatherMovers()
    {
        moversStamp = stepStamp;
        movers.Clear();
        moverBodies.Clear();
        moverLayers = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int start = movers.Count;
            uint layers = 0;
            var colliders = rb.colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var shapes = c.shapes;
                if (shapes.Count > 0) layers |= 1u << c.layer;
                for (int n = 0; n < shapes.Count; n++) movers.Add(new MoverPiece(shapes[n].WorldBoundingBox, shapes[n], c.layer));
            }
            if (movers.Count == start) continue;
            var box = movers[start].Box;
            for (int k = start + 1; k < movers.Count; k++) box = new JBoundingBox(JVector.Min(box.Min, movers[k].Box.Min), JVector.Max(box.Max, movers[k].Box.Max));
            moverBodies.Add(new MoverBody(rb, box, start, movers.Count, layers));
            moverLayers |= layers;
        }
        SortMoversByX();
    }

    // A moving shape as the trigger pass reads it: its box and its collider's layer beside it.
    private readonly record struct MoverPiece(JBoundingBox Box, RigidBodyShape Shape, int Layer);

    private void SendTrigger(Pair p, int kind)
    {
        var a = p.A;
        var b = p.B;
        int aKinds = TriggerKinds(a);
        int bKinds = TriggerKinds(b);
        // Most pairs are a person in a zone nobody on either side listens to: no walk over their components.
        if (((aKinds | bKinds) & (TriggerKindBits << kind)) == 0) return;
        if ((aKinds & (1 << kind)) != 0) SendTriggerTo(a.OwnerUnchecked, b, kind);
        if ((aKinds & (8 << kind)) != 0) SendTriggerTo(a.body!.OwnerUnchecked, b, kind);
        if ((bKinds & (1 << kind)) != 0) SendTriggerTo(b.OwnerUnchecked, a, kind);
        if ((bKinds & (8 << kind)) != 0) SendTriggerTo(b.body!.OwnerUnchecked, a, kind);
    }

    // A kind's bit for the collider's own object and for its body's.
    private const int TriggerKindBits = 1 | 8;

    /// <summary>
    /// The trigger callbacks the components of a collider's object, and of its body's object when that is another,
    /// have (enabled or not): read again only when a component joined or left either object, or the body changed.
    /// </summary>
    private static int TriggerKinds(Collider c)
    {
        var own = c.OwnerUnchecked;
        var body = c.body?.OwnerUnchecked;
        if (ReferenceEquals(body, own)) body = null;
        if (c.triggerKinds >= 0 && ReferenceEquals(body, c.kindsBody) && Unchanged(own, c.kindsOwnCount, c.kindsOwnLast) && Unchanged(body, c.kindsBodyCount, c.kindsBodyLast)) return c.triggerKinds;
        c.kindsBody = body;
        (c.kindsOwnCount, c.kindsOwnLast) = Listed(own);
        (c.kindsBodyCount, c.kindsBodyLast) = Listed(body);
        return c.triggerKinds = KindsOf(own) | (KindsOf(body) << 3);
    }

    private static bool Unchanged(SceneObject? o, int count, Component? last)
    {
        var (now, end) = Listed(o);
        return now == count && ReferenceEquals(end, last);
    }

    private static (int Count, Component? Last) Listed(SceneObject? o)
    {
        var list = o?.components;
        return list is null || list.Count == 0 ? (0, null) : (list.Count, list[^1]);
    }

    private static int KindsOf(SceneObject? target)
    {
        if (target is null) return 0;
        int kinds = 0;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b) continue;
            var calls = For(b.GetType()).Trigger;
            if (calls[Enter] is not null) kinds |= 1 << Enter;
            if (calls[Stay] is not null) kinds |= 1 << Stay;
            if (calls[Exit] is not null) kinds |= 1 << Exit;
        }
        return kinds;
    }

    private static void SendTriggerTo(SceneObject? target, Collider other, int kind)
    {
        if (target is null || target.destroyed) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b) continue;
            // The handler first: whether a component is active walks up its hierarchy.
            var call = For(b.GetType()).Trigger[kind];
            if (call is null || !b.IsActiveAndEnabled) continue;
            var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
            try
            {
                call(b, other);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, b);
            }
            if (FrameProfile.Enabled) FrameProfile.End(mark, b.GetType(), 10 + kind, TriggerNames[kind]);
        }
    }

    // ---- contacts -------------------------------------------------------------------------

    private void DispatchContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jbody!;
            // Pairs of sleeping or static bodies are not read; KeepSleepingPairs carries them.
            if (!jb.IsActive) continue;
            bool listens = Listens(rb);
            touching.Clear();
            foreach (var arbiter in jb.Contacts)
            {
                var b1 = arbiter.Body1;
                var other = ReferenceEquals(b1, jb) ? arbiter.Body2 : b1;
                // Two awake bodies share the arbiter: read it once, from body 1. (A new static body may still say active.)
                if (!ReferenceEquals(b1, jb) && b1.MotionType != MotionType.Static && b1.IsActive) continue;
                if (!listens && !Listens(other)) continue;
                touching.Add(arbiter);
            }
            // A body's arbiters come in the order the broad phase found them, which follows hash codes seeded per
            // process: by shape the callbacks, their points and summed impulses come the same way every run.
            if (touching.Count > 1) touching.Sort(ByShapes);
            for (int k = 0; k < touching.Count; k++) GatherContact(touching[k]);
        }
        touching.Clear();
        if (contactOrder.Count == 0) return;
        KeepSleepingPairs();
        int count = contactOrder.Count;
        for (int i = 0; i < count; i++)
        {
            var p = contactOrder[i];
            if (p.Seen != stepStamp && p.Entered && p.Valid)
            {
                p.SideA!.count = 0;
                p.SideB!.count = 0;
                p.SideA.Impulse = p.SideB.Impulse = Vector3.Zero;
                SendContact(p, Exit);
            }
        }
        for (int i = 0; i < count; i++)
        {
            var p = contactOrder[i];
            if (p.Seen != stepStamp || p.Entered) continue;
            p.Entered = true;
            p.EnteredAt = stepStamp;
            if (p.Valid) SendContact(p, Enter);
        }
        for (int i = 0; i < count; i++)
        {
            var p = contactOrder[i];
            if (p.Seen == stepStamp && p.EnteredAt != stepStamp && p.Valid) SendContact(p, Stay);
        }
        Retire(contactPairs, contactOrder);
    }

    /// <summary>Whether the object that gets this body's contact callbacks has a component taking them (once per step).</summary>
    private bool Listens(JRigidBody b) => b.Tag switch
    {
        Rigidbody rb => Listens(rb),
        Collider c => Listens(c),
        _ => false,
    };

    private bool Listens(Rigidbody rb)
    {
        if (rb.listenStamp != stepStamp)
        {
            rb.listenStamp = stepStamp;
            rb.listens = TakesContacts(rb.OwnerUnchecked);
        }
        return rb.listens;
    }

    private bool Listens(Collider c)
    {
        if (c.listenStamp != stepStamp)
        {
            c.listenStamp = stepStamp;
            c.listens = TakesContacts(c.OwnerUnchecked);
        }
        return c.listens;
    }

    // Enabled or not: a listener switched back on mid-contact gets a stay, as the pair never ended.
    private static bool TakesContacts(SceneObject? target)
    {
        if (target is null) return false;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && For(b.GetType()).TakesContacts) return true;
        }
        return false;
    }

    /// <summary>A pair whose bodies both sleep (or are static) keeps its last points while its arbiter lasts.</summary>
    private void KeepSleepingPairs()
    {
        for (int i = 0; i < contactOrder.Count; i++)
        {
            var p = contactOrder[i];
            if (p.Seen == stepStamp || !p.Entered || !p.Valid) continue;
            if (Awake(p.A) || Awake(p.B)) continue;
            if (world.GetArbiter(p.Shape1, p.Shape2, out _) || FindArbiter(p)) p.Seen = stepStamp;
        }
    }

    // The remembered arbiter broke in the step the bodies fell asleep: any other between the two will do.
    private bool FindArbiter(Pair p)
    {
        var jb = p.A.body?.jbody ?? p.B.body?.jbody;
        if (jb is null) return false;
        foreach (var arbiter in jb.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (!shapeOwners.TryGetValue(key.Key1, out var c1) || !shapeOwners.TryGetValue(key.Key2, out var c2)) continue;
            if ((ReferenceEquals(c1, p.A) && ReferenceEquals(c2, p.B)) || (ReferenceEquals(c1, p.B) && ReferenceEquals(c2, p.A)))
            {
                p.Shape1 = key.Key1;
                p.Shape2 = key.Key2;
                return true;
            }
        }
        return false;
    }

    private static bool Awake(Collider c) => c.body?.jbody is { IsActive: true };

    private void GatherContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask & ContactData.MaskContactAll;
        if (mask == 0) return;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var p1 = body1.Position;
        var p2 = body2.Position;
        Pair? pair = null;
        bool firstArbiterOfStep = false;
        for (int k = 0; k < 4; k++)
        {
            if ((mask & (1u << k)) == 0) continue;
            ref var contact = ref Slot(ref data, k);
            var n = contact.Normal;
            var a1 = p1 + contact.RelativePosition1;
            var a2 = p2 + contact.RelativePosition2;
            float separation = JVector.Dot(a2 - a1, n);
            if (separation > SpeculativeSlack) continue;
            if (pair is null)
            {
                long key = PairKey(c1.InstanceId, c2.InstanceId);
                firstArbiterOfStep = !contactPairs.TryGetValue(key, out var known) || known.Seen != stepStamp || !known.Valid;
                pair = Touch(contactPairs, contactOrder, c1, c2);
                pair.SideA ??= new Contact();
                pair.SideB ??= new Contact();
                if (firstArbiterOfStep) BeginSides(pair);
                pair.Shape1 = data.Key.Key1;
                pair.Shape2 = data.Key.Key2;
            }
            // Jitter's normal runs from body 1 to body 2 and pushes body 2 along it.
            bool oneIsA = ReferenceEquals(c1, pair.A);
            var sideOne = oneIsA ? pair.SideA! : pair.SideB!;
            var sideTwo = oneIsA ? pair.SideB! : pair.SideA!;
            var mid = ((a1 + a2) * 0.5f).E();
            var up = n.E();
            sideOne.AddPoint(new ContactPoint { Point = mid, Normal = -up, Separation = separation, ThisCollider = c1, OtherCollider = c2 });
            sideTwo.AddPoint(new ContactPoint { Point = mid, Normal = up, Separation = separation, ThisCollider = c2, OtherCollider = c1 });
            var impulse = up * contact.Impulse;
            sideOne.Impulse -= impulse;
            sideTwo.Impulse += impulse;
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void BeginSides(Pair p)
    {
        var va = p.A.body?.preVelocity ?? Vector3.Zero;
        var vb = p.B.body?.preVelocity ?? Vector3.Zero;
        var a = p.SideA!;
        var b = p.SideB!;
        a.count = b.count = 0;
        a.Impulse = b.Impulse = Vector3.Zero;
        a.ThisCollider = p.A;
        a.Collider = p.B;
        a.Body = p.B.body;
        a.RelativeVelocity = vb - va;
        b.ThisCollider = p.B;
        b.Collider = p.A;
        b.Body = p.A.body;
        b.RelativeVelocity = va - vb;
    }

    private static void SendContact(Pair p, int kind)
    {
        var aTarget = p.A.body?.OwnerUnchecked ?? p.A.OwnerUnchecked;
        var bTarget = p.B.body?.OwnerUnchecked ?? p.B.OwnerUnchecked;
        SendContactTo(aTarget, p.SideA!, kind);
        if (!ReferenceEquals(aTarget, bTarget)) SendContactTo(bTarget, p.SideB!, kind);
    }

    private static void SendContactTo(SceneObject? target, Contact contact, int kind)
    {
        if (target is null || target.destroyed) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var call = For(b.GetType()).Contact[kind];
            if (call is null) continue;
            var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
            try
            {
                call(b, contact);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, b);
            }
            if (FrameProfile.Enabled) FrameProfile.End(mark, b.GetType(), 20 + kind, ContactNames[kind]);
        }
    }
}

/// <summary>A fixed shape near a moving trigger, its box copied beside it: a fixed collider that changes, or moves through the list's box, has the list gathered again.</summary>
internal readonly record struct NearPiece(JBoundingBox Box, RigidBodyShape Shape);
