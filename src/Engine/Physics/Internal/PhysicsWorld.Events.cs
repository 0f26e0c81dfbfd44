using Engine.Core;
using Engine.Core.Internal;
using Engine.Logging;
using Engine.Maths;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

internal sealed partial class PhysicsWorld
{
    // Points further apart than this are speculative and do not count as touching.
    private const float SpeculativeSlack = 0.01f;

    private readonly Dictionary<long, Pair> triggerPairs = new();
    private readonly List<Pair> triggerOrder = new();
    private readonly Dictionary<long, Pair> contactPairs = new();
    private readonly List<Pair> contactOrder = new();
    private readonly Stack<Pair> pairPool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int stepStamp;

    private static readonly Dictionary<Type, Handlers> handlers = new();

    private sealed class Handlers
    {
        public Action<Component, Collider>?[] Trigger = new Action<Component, Collider>?[3];
        public Action<Component, Contact>?[] Contact = new Action<Component, Contact>?[3];
    }

    private sealed class Pair
    {
        public Collider A = null!, B = null!;
        public int GenA, GenB;
        public int Seen;
        public int EnteredAt = -1;
        public bool Entered;
        public long Key;
        public Contact? SideA, SideB;

        public bool Valid => Alive(A, GenA) && Alive(B, GenB);
    }

    private const int Enter = 0, Stay = 1, Exit = 2;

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
        handlers[type] = h;
        return h;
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
            pairPool.Push(p);
        }
        p = pairPool.Count > 0 ? pairPool.Pop() : new Pair();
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
            pairPool.Push(p);
        }
        order.RemoveRange(write, order.Count - write);
    }

    // ---- triggers -------------------------------------------------------------------------

    private void DispatchTriggers()
    {
        stepStamp++;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            for (int s = 0; s < t.shapes.Count; s++) FindTriggerOverlaps(t, t.shapes[s]);
        }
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

    private void FindTriggerOverlaps(Collider trigger, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        QueryBox(box, candidates);
        var tb = shape.RigidBody;
        bool triggerMoves = trigger.body is not null;
        uint meets = layerMeets[trigger.layer];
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
            if (!NarrowPhase.Overlap(shape, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
            Touch(triggerPairs, triggerOrder, trigger, c);
        }
    }

    private void SendTrigger(Pair p, int kind)
    {
        var a = p.A;
        var b = p.B;
        var aObject = a.OwnerUnchecked;
        var bObject = b.OwnerUnchecked;
        var aBody = a.body?.OwnerUnchecked;
        var bBody = b.body?.OwnerUnchecked;
        SendTriggerTo(aObject, b, kind);
        if (aBody is not null && !ReferenceEquals(aBody, aObject)) SendTriggerTo(aBody, b, kind);
        SendTriggerTo(bObject, a, kind);
        if (bBody is not null && !ReferenceEquals(bBody, bObject)) SendTriggerTo(bBody, a, kind);
    }

    private static void SendTriggerTo(SceneObject? target, Collider other, int kind)
    {
        if (target is null || target.destroyed) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var call = For(b.GetType()).Trigger[kind];
            if (call is null) continue;
            try
            {
                call(b, other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, b);
            }
        }
    }

    // ---- contacts -------------------------------------------------------------------------

    private void DispatchContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var jb = bodies[i].jbody!;
            foreach (var arbiter in jb.Contacts)
            {
                var b1 = arbiter.Body1;
                if (!ReferenceEquals(b1, jb) && b1.MotionType != MotionType.Static) continue;
                GatherContact(arbiter);
            }
        }
        if (contactOrder.Count == 0) return;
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

    private void GatherContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask & ContactData.MaskContactAll;
        if (mask == 0) return;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        // Materials may be swapped any step; the solver reads the pair's values next step.
        CombineMaterials(ref data, c1, c2);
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
            try
            {
                call(b, contact);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, b);
            }
        }
    }
}
