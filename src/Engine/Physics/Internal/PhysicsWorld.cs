using Engine.Core;
using Engine.Core.Internal;
using Engine.Logging;
using Engine.Maths;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics.Internal;

/// <summary>
/// The engine's one Jitter world: keeps bodies and colliders in step with their transforms, steps the
/// simulation once per physics step, writes poses back, runs wheels and sends trigger and contact callbacks.
/// </summary>
internal sealed partial class PhysicsWorld : EngineSystem, IBroadPhaseFilter
{
    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> childColliders = new();
    private readonly List<Collider> pending = new();
    private readonly List<Rigidbody> dirtyBodies = new();
    private readonly List<Joint> joints = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<RigidBodyShape> shapeScratch = new();
    private readonly List<Collider> bodyColliderScratch = new();
    private readonly List<Arbiter> arbiterScratch = new();
    private readonly HashSet<long> ignoredColliders = new();
    // Per collider id, how many ignored pairs hold it: a destroyed collider's pairs leave the set with it. Counts, not
    // lists of partners: a shot ignores its shooter from launch to landing, hundreds of times a minute in a fight, and
    // lists passed from collider to collider kept growing.
    private readonly Dictionary<int, int> ignoredCounts = new();
    private readonly List<long> ignoredScratch = new();
    private readonly HashSet<long> ignoredBodies = new();
    private readonly Action<Arbiter> beginCollide;
    private readonly uint[] layerMeets = new uint[32];
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private readonly List<Collider> materialChanges = new();
    private int materialVersion = PhysicsMaterial.Version;
    private float appliedStep = -1f;
    private bool layerHooked;
    private bool disposed;

    public PhysicsWorld()
    {
        // Moves noted for an earlier world's transforms mean nothing here.
        Transform.ForgetMovedTracked();
        world = new World
        {
            SubstepCount = 1,
            SolverIterations = (6, 4),
            AllowDeactivation = true,
            BroadPhaseFilter = this,
            Gravity = gravity.J(),
            // The regular solver takes contacts in the order the broad phase finds them, which follows hash codes
            // seeded per process: the same play would part after a few seconds. This one sorts them by body.
            SolveMode = SolveMode.Deterministic,
        };
        // The deterministic solver hands islands to Jitter's worker threads when it has more than one; the engine
        // steps on its own thread.
        Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(1);
        ReserveContactPairs(world, ContactTableRoom);
        beginCollide = OnBeginCollide;
        LayerMatrix.FillDefault(layerMeets);
        SceneObject.LayerChanged += OnLayerChanged;
        layerHooked = true;
    }

    public override int Order => 0;

    // Room in Jitter's contact-pair table for twice the busy city's touching pairs, and at least 64 in each of the
    // parts it splits it into (one per core), as pairs do not spread evenly.
    private const int ContactTableRoom = 2 * ContactPairRoom;

    /// <summary>
    /// Sizes Jitter's contact-pair table, which it gives no way to size: without this, the first busier moment past an
    /// earlier peak (a jam, a pile of bodies) grew one of its parts mid-play. A Jitter without the table leaves it be.
    /// </summary>
    private static void ReserveContactPairs(World world, int room)
    {
        const System.Reflection.BindingFlags Own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        var table = typeof(World).GetField("arbiters", Own)?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Own)?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] parts) return;
        foreach (var part in parts) part.EnsureCapacity(Math.Max(64, room / Math.Max(1, parts.Length)));
    }

    /// <summary>The running engine's physics world, made on first use.</summary>
    /// <remarks>Asked for by nearly every physics call: kept beside the runtime it belongs to, not looked up by type each time.</remarks>
    public static PhysicsWorld Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (ReferenceEquals(runtime, currentRuntime) && currentWorld is { } world) return world;
            currentWorld = runtime.GetSystem<PhysicsWorld>();
            currentRuntime = runtime;
            return currentWorld;
        }
    }

    private static Runtime? currentRuntime;
    private static PhysicsWorld? currentWorld;

    public World Jitter => world;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = value.J();
            foreach (var b in bodies) b.jbody?.SetActivationState(true);
        }
    }

    public int SolverIterations
    {
        get => world.SolverIterations.solver;
        set => world.SolverIterations = (Math.Max(1, value), world.SolverIterations.relaxation);
    }

    public int RelaxationIterations
    {
        get => world.SolverIterations.relaxation;
        set => world.SolverIterations = (world.SolverIterations.solver, Math.Max(0, value));
    }

    public float SleepLinearThreshold { get; set; } = 0.1f;

    public float SleepAngularThreshold { get; set; } = 0.1f;

    public float SleepDelay { get; set; } = 1f;

    public uint[] LayerMeets => layerMeets;

    protected internal override void Shutdown()
    {
        // The shut-down world is not kept alive, with its bodies, by the quick lookup.
        if (ReferenceEquals(currentWorld, this))
        {
            currentWorld = null;
            currentRuntime = null;
        }
        if (layerHooked) SceneObject.LayerChanged -= OnLayerChanged;
        layerHooked = false;
        disposed = true;
        world.Dispose();
    }

    // ---- registration ---------------------------------------------------------------------

    public void AddBody(Rigidbody rb)
    {
        if (disposed) return;
        // A body switched off before (a pooled copy) takes back its parked Jitter body, shapes and all.
        var b = rb.parkedBody;
        rb.parkedBody = null;
        bool reused = b is not null;
        if (b is null)
        {
            b = world.CreateRigidBody();
            b.BeginCollide += beginCollide;
        }
        rb.jbody = b;
        b.Tag = rb;
        MakeTouchRoom(b);
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.unparked = reused;
        if (reused)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.SetActivationState(true);
        }
        b.AffectedByGravity = rb.UseGravity;
        b.AllowedMotion = rb.AllowedAxes;
        b.DeactivationThreshold = (SleepAngularThreshold, SleepLinearThreshold);
        b.DeactivationTime = TimeSpan.FromSeconds(SleepDelay);
        var t = rb.Transform;
        Place(b, t.Position.J(), t.Rotation.J());
        rb.previousPosition = t.Position;
        rb.previousRotation = t.Rotation;
        rb.poseStamp = t.PoseStamp;
        rb.ApplyDamping();
        rb.index = bodies.Count;
        bodies.Add(rb);
        rb.Transform.PoseTracked = true;
        Link(rb.Transform).Body = rb;
        fullPoseSync = true;
        // Colliders below this body that were static or on an outer body come over.
        rb.SceneObject.GetAllInChildren(bodyColliderScratch);
        int own = 0;
        foreach (var c in bodyColliderScratch)
        {
            bool here = c is WheelCollider || FindBody(c) == rb;
            if (!here) continue;
            if (c is not WheelCollider) own++;
            if (c.registered) Rehome(c);
        }
        bodyColliderScratch.Clear();
        // Room for its colliders and one joining later (a helper's sensor), given as it joins rather than mid-play.
        rb.colliders.EnsureCapacity(own + 1);
        BodyShapes(b).EnsureCapacity(own + 1);
        // Joints waiting for this body build at the next sync; built ones keep their constraints (marking them
        // unbuilt here made every spawn anywhere stack another copy of every joint on top of the old one).
        MarkBodyDirty(rb);
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (disposed)
        {
            rb.jbody = null;
            return;
        }
        var b = rb.jbody!;
        foreach (var j in joints)
        {
            if (j.UsesBody(b)) j.Teardown(this);
        }
        // Off again before its shapes came back (a pooled copy taken and switched off in one frame to be posed): what
        // it was parked with still stands, else the next enable would find no match and build every shape anew.
        if (!rb.unparked)
        {
            // Solid parts only: triggers are matched one by one when it comes back.
            int solids = 0;
            foreach (var c in rb.colliders)
            {
                if (!c.IsTrigger) solids++;
            }
            rb.parkedColliders = solids;
            rb.parkedCom = rb.com;
        }
        foreach (var c in rb.colliders)
        {
            // Taken again unchanged, the body puts these same shapes back instead of building new ones.
            KeepSpareShapes(c, rb);
            DropShapes(c, b);
            c.body = null;
            c.generation++;
            // A child collider's pose is no longer tracked against this body; it is homed again from pending.
            UnlinkChild(c);
            pending.Add(c);
        }
        rb.colliders.Clear();
        foreach (var w in rb.wheels)
        {
            w.body = null;
            pending.Add(w);
        }
        rb.wheels.Clear();
        // Parked rather than removed: without shapes, static and asleep it meets nothing and costs the step nothing,
        // and the next enable of the same component reuses it (pooled cars and people come and go all the time).
        b.ClearContactCache();
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        RoomBeforeParking(b);
        b.MotionType = MotionType.Static;
        RoomAfterParking(b);
        rb.parkedBody = b;
        rb.jbody = null;
        int i = rb.index;
        var last = bodies[^1];
        bodies[i] = last;
        last.index = i;
        bodies.RemoveAt(bodies.Count - 1);
        rb.index = -1;
        if (rb.OwnerUnchecked?.Transform.PoseLink is { } link && ReferenceEquals(link.Body, rb)) link.Body = null;
        fullPoseSync = true;
        // Else the next enable's rebuild request would be taken for one already queued, and the body would come back without shapes.
        if (rb.shapesDirty) dirtyBodies.Remove(rb);
        rb.shapesDirty = false;
    }

    /// <summary>A destroyed body lets its parked Jitter body go for good.</summary>
    public void DropParkedBody(Rigidbody rb)
    {
        var b = rb.parkedBody;
        rb.parkedBody = null;
        if (b is null || disposed) return;
        b.BeginCollide -= beginCollide;
        world.Remove(b);
    }

    public void AddCollider(Collider c)
    {
        c.registered = true;
        c.generation++;
        c.layer = c.SceneObject.Layer;
        if (c is WheelCollider w) wheels.Add(w);
        pending.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        c.registered = false;
        c.generation++;
        if (disposed) return;
        pending.Remove(c);
        Detach(c);
        if (c is WheelCollider w) wheels.Remove(w);
    }

    public void ColliderShapeChanged(Collider c)
    {
        if (!pending.Contains(c)) pending.Add(c);
    }

    public void MarkBodyDirty(Rigidbody rb)
    {
        if (rb.shapesDirty) return;
        rb.shapesDirty = true;
        dirtyBodies.Add(rb);
    }

    public void AddJoint(Joint j)
    {
        joints.Add(j);
        j.built = false;
    }

    public void RemoveJoint(Joint j)
    {
        if (disposed) return;
        j.Teardown(this);
        joints.Remove(j);
    }

    internal void IgnoreBodies(JRigidBody a, JRigidBody b, bool ignore)
    {
        long key = PairKey(a.RigidBodyId, b.RigidBodyId);
        if (!ignore)
        {
            ignoredBodies.Remove(key);
            return;
        }
        ignoredBodies.Add(key);
        DropUnmet(a);
    }

    private static long PairKey(ulong a, ulong b) => a < b ? (long)((a << 32) ^ b) : (long)((b << 32) ^ a);

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            // The list itself: walking it through its interface boxes an enumerator per object up the chain.
            var list = t.SceneObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && rb.jbody is not null) return rb;
            }
        }
        return null;
    }

    private void Rehome(Collider c)
    {
        Detach(c);
        if (!pending.Contains(c)) pending.Add(c);
    }

    private void Detach(Collider c)
    {
        filterVersion++;
        if (c.body is not null)
        {
            var rb = c.body;
            if (c is WheelCollider w) rb.wheels.Remove(w);
            else
            {
                rb.colliders.Remove(c);
                if (c.builtMassless && rb.jbody is not null) KeepSpareShapes(c, rb);
                if (rb.jbody is not null) DropShapes(c, rb.jbody);
                // A trigger weighs nothing: the body keeps its mass, centre and shapes without it.
                if (!c.builtMassless || rb.jbody is null) MarkBodyDirty(rb);
                c.builtMassless = false;
            }
            c.body = null;
            UnlinkChild(c);
        }
        if (c.staticBody is not null)
        {
            // Parked, not removed: without shapes a static body meets nothing and costs the step nothing, and the
            // collider's next home takes it back, with these shapes if it comes back unchanged.
            var parked = c.parkedStaticShapes;
            parked.Clear();
            parked.AddRange(c.shapes);
            c.parkedStaticVersion = c.builtVersion;
            c.parkedStaticScale = c.builtPose.Scale;
            DropShapes(c, c.staticBody);
            c.parkedStatic = c.staticBody;
            c.staticBody = null;
            staticColliders.Remove(c);
            staticVersion++;
            // Unchecked: a collider being destroyed still leaves its transform's count right.
            if (c.OwnerUnchecked is { } owner) owner.Transform.StaticPoseUsers--;
        }
        if (c.IsTrigger || triggers.Contains(c)) triggers.Remove(c);
        if (c.nearStatics is { } near)
        {
            // Pooled objects leave and join all the time: their triggers pass the lists on instead of making new ones.
            near.Clear();
            spareNearLists.Push(near);
            c.nearStatics = null;
        }
        c.nearVersion = -1;
    }

    /// <summary>
    /// Makes a new copy's static collider the parked body and shapes a switched-off one keeps, so its first switch-on
    /// in play takes them as any later one does.
    /// </summary>
    public void PrepareStatic(Collider c)
    {
        if (disposed || c.parkedStatic is not null || c.registered || !c.HasShapes || c is MeshCollider || c is WheelCollider) return;
        var scale = c.Transform.LossyScale;
        try
        {
            c.CreateShapes(new ShapePose(Vector3.Zero, Quaternion.Identity, scale), false, c.parkedStaticShapes);
        }
        catch (Exception)
        {
            // Built, and its fault logged, when it first comes on.
            c.parkedStaticShapes.Clear();
            return;
        }
        c.parkedStatic = NewStaticBody(c);
        c.parkedStaticVersion = c.shapeVersion;
        c.parkedStaticScale = scale;
    }

    private JRigidBody NewStaticBody(Collider c)
    {
        var b = world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Tag = c;
        MakeStaticTouchRoom(b);
        return b;
    }

    /// <summary>A static collider's parked Jitter body goes for good (destroyed, or homed on a body).</summary>
    public void DropParkedStatic(Collider c)
    {
        var b = c.parkedStatic;
        c.parkedStatic = null;
        c.parkedStaticShapes.Clear();
        if (b is null || disposed) return;
        world.Remove(b);
    }

    private void DropShapes(Collider c, JRigidBody owner)
    {
        foreach (var s in c.shapes)
        {
            shapeOwners.Remove(s.ShapeId);
            if (s.RigidBody == owner) owner.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.shapes.Clear();
    }

    // ---- structure sync -------------------------------------------------------------------

    /// <summary>Homes pending colliders, rebuilds changed bodies and joints. Cheap when nothing changed.</summary>
    public void SyncStructure()
    {
        if (pending.Count > 0 || dirtyBodies.Count > 0) structureChangedSinceQuery = true;
        if (pending.Count > 0)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                if (!c.registered || !c) continue;
                Detach(c);
                Home(c);
            }
            pending.Clear();
        }
        if (dirtyBodies.Count > 0)
        {
            for (int i = 0; i < dirtyBodies.Count; i++)
            {
                var rb = dirtyBodies[i];
                rb.shapesDirty = false;
                if (rb.jbody is not null) BuildBody(rb);
            }
            dirtyBodies.Clear();
        }
        for (int i = 0; i < joints.Count; i++)
        {
            if (!joints[i].built) joints[i].TryBuild(this);
        }
    }

    private void Home(Collider c)
    {
        filterVersion++;
        c.layer = c.SceneObject.Layer;
        var rb = FindBody(c);
        WarmHandlers(c.SceneObject);
        if (rb is not null) WarmHandlers(rb.SceneObject);
        if (c is WheelCollider w)
        {
            c.body = rb;
            if (rb is not null)
            {
                rb.wheels.Add(w);
                // Made as the wheel joins, not at its first step: a pooled car first driven near the player made them mid-play.
                rb.groundShapes ??= new List<GroundPiece>(GroundShapesRoom);
                rb.groundStatics ??= new List<GroundPiece>(GroundStaticsRoom);
            }
            return;
        }
        if (c.IsTrigger) triggers.Add(c);
        if (rb is not null)
        {
            DropParkedStatic(c);
            c.body = rb;
            rb.colliders.Add(c);
            if (!ReferenceEquals(c.Transform, rb.Transform))
            {
                childColliders.Add(c);
                c.childOrder = ++childOrderCounter;
                c.Transform.PoseTracked = true;
                Link(c.Transform).Children.Add(c);
                fullPoseSync = true;
            }
            // A hit box switched on for a swing joins the built body as it is, instead of rebuilding it.
            if (!c.IsTrigger || rb.shapesDirty || rb.jbody is null || !AttachTrigger(rb, c)) MarkBodyDirty(rb);
            return;
        }
        if (!c.HasShapes)
        {
            DropParkedStatic(c);
            return;
        }
        var t = c.Transform;
        var b = c.parkedStatic;
        c.parkedStatic = null;
        if (b is null) b = NewStaticBody(c);
        else Renumber(b);
        Place(b, t.Position.J(), t.Rotation.J());
        c.staticBody = b;
        c.poseStamp = t.PoseStamp;
        c.builtPose = new ShapePose(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        shapeScratch.Clear();
        var parked = c.parkedStaticShapes;
        // Its shapes sit in the body's own frame: the same kind and size at the same scale is the same shapes wherever it stands.
        c.builtVersion = c.shapeVersion;
        if (parked.Count > 0 && c.parkedStaticVersion == c.shapeVersion && (c.parkedStaticScale - c.builtPose.Scale).LengthSquared < 1e-10f)
        {
            shapeScratch.AddRange(parked);
            for (int i = 0; i < shapeScratch.Count; i++) Renumber(shapeScratch[i]);
        }
        else
        {
            try
            {
                c.CreateShapes(c.builtPose, false, shapeScratch);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
                shapeScratch.Clear();
            }
        }
        parked.Clear();
        foreach (var s in shapeScratch)
        {
            c.shapes.Add(s);
            shapeOwners[s.ShapeId] = c;
        }
        AddAll(b, shapeScratch);
        // The scratch would otherwise keep the last collider (and its whole tree) alive after it is gone.
        shapeScratch.Clear();
        ApplyMaterial(b, c);
        staticColliders.Add(c);
        staticVersion++;
        c.Transform.PoseTracked = true;
        t.StaticPoseUsers++;
    }

    /// <summary>Adds a trigger's shapes to its built body where a rebuild would put them; false to rebuild after all.</summary>
    private bool AttachTrigger(Rigidbody rb, Collider c, bool renumber = false)
    {
        var b = rb.jbody!;
        var t = rb.Transform;
        var ct = c.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        var pose = new ShapePose(inverse * (ct.Position - t.Position), (inverse * ct.Rotation).Normalized, ct.LossyScale);
        if (ReuseSpareShapes(rb, c, pose, renumber)) return true;
        shapeScratch.Clear();
        try
        {
            if (c.HasShapes) c.CreateShapes(pose, true, shapeScratch);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c);
            shapeScratch.Clear();
            return false;
        }
        c.builtPose = pose;
        c.poseStamp = ct.PoseStamp;
        c.builtMassless = true;
        c.builtVersion = c.shapeVersion;
        if (shapeScratch.Count == 0) return true;
        // The body's origin sits on its centre of mass.
        if (rb.com.LengthSquared > 1e-12f)
        {
            var shift = (-rb.com).J();
            for (int i = 0; i < shapeScratch.Count; i++)
            {
                var s = shapeScratch[i];
                if (s is ColliderTransformedShape ts) ts.Translation += shift;
                else shapeScratch[i] = new ColliderTransformedShape(c, s, shift, JMatrix.Identity);
            }
        }
        foreach (var s in shapeScratch)
        {
            c.shapes.Add(s);
            shapeOwners[s.ShapeId] = c;
        }
        AddAll(b, shapeScratch);
        shapeScratch.Clear();
        return true;
    }

    // One by one: Jitter's list overload walks it through the interface, a boxed enumerator per call.
    private static void AddAll(JRigidBody b, List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) b.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    private static void KeepSpareShapes(Collider c, Rigidbody rb)
    {
        c.spareShapes.Clear();
        c.spareShapes.AddRange(c.shapes);
        c.spareBody = rb;
        c.sparePose = c.builtPose;
        c.spareCom = rb.com;
        c.spareVersion = c.builtVersion;
        c.spareMade = false;
    }

    // The same hit box back on the same body, unchanged but for where it sits: its old shapes go back, moved if need be.
    private bool ReuseSpareShapes(Rigidbody rb, Collider c, in ShapePose pose, bool renumber = false)
    {
        var spare = c.spareShapes;
        if (spare.Count == 0) return false;
        bool sameBody = ReferenceEquals(c.spareBody, rb) && (c.spareCom - rb.com).LengthSquared < 1e-12f;
        // Where these shapes would otherwise have been made anew (made with the copy, bare ones handed on, moved on a
        // sleeping body), they are numbered as new ones.
        renumber |= c.spareMade || !(sameBody || AllTransformed(spare)) || !(pose.Matches(c.sparePose) || rb.jbody is { IsActive: true });
        // A hit box handed to another character (a pooled brain's aim trigger) takes its shapes along: only their
        // offsets from the centre of mass change. A bare shape has no offset to change: it goes along only onto a
        // body whose centre of mass sits where the last one's did (a helper's sensor on the hips of another ragdoll).
        bool shiftless = (c.spareCom - rb.com).LengthSquared < 1e-12f;
        bool same = c.spareVersion == c.shapeVersion && (sameBody || shiftless || AllTransformed(spare));
        c.spareBody = null;
        if (!same)
        {
            spare.Clear();
            return false;
        }
        c.shapes.AddRange(spare);
        spare.Clear();
        c.builtPose = c.sparePose;
        if (!sameBody)
        {
            var shift = (c.spareCom - rb.com).J();
            foreach (var s in c.shapes)
            {
                if (s is ColliderTransformedShape ts) ts.Translation += shift;
            }
        }
        // Not in the tree yet: moved here, their boxes are made as they go in, whether the body is awake or not.
        if (!pose.Matches(c.builtPose) && !MoveShapes(c, pose))
        {
            c.shapes.Clear();
            return false;
        }
        var b = rb.jbody!;
        if (renumber)
        {
            for (int i = 0; i < c.shapes.Count; i++) Renumber(c.shapes[i]);
        }
        foreach (var s in c.shapes) shapeOwners[s.ShapeId] = c;
        AddAll(b, c.shapes);
        c.poseStamp = c.Transform.PoseStamp;
        c.builtMassless = true;
        c.builtVersion = c.shapeVersion;
        c.spareMade = false;
        return true;
    }

    private static bool AllTransformed(List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderTransformedShape) return false;
        }
        return true;
    }

    private static void ApplyMaterial(JRigidBody b, Collider c)
    {
        var m = c.EffectiveMaterial;
        b.Friction = MathF.Max(m.DynamicFriction, m.StaticFriction);
        b.Restitution = m.Bounciness;
    }

    /// <summary>Rebuilds a body's shapes from its colliders: centre of mass, offsets, mass and inertia.</summary>
    private void BuildBody(Rigidbody rb)
    {
        var b = rb.jbody!;
        foreach (var c in rb.colliders) DropShapes(c, b);
        bool unparked = rb.unparked;
        rb.unparked = false;
        if (unparked && RestoreParkedShapes(rb)) return;
        var t = rb.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        var origin = t.Position;
        shapeScratch.Clear();
        float totalMass = 0f;
        var weighted = JVector.Zero;
        int firstOfCollider = 0;
        foreach (var c in rb.colliders)
        {
            c.builtMassless = c.IsTrigger;
            if (!c.HasShapes) continue;
            var ct = c.Transform;
            c.builtPose = new ShapePose(inverse * (ct.Position - origin), (inverse * ct.Rotation).Normalized, ct.LossyScale);
            c.poseStamp = ct.PoseStamp;
            c.builtVersion = c.shapeVersion;
            firstOfCollider = shapeScratch.Count;
            try
            {
                c.CreateShapes(c.builtPose, true, shapeScratch);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
                shapeScratch.RemoveRange(firstOfCollider, shapeScratch.Count - firstOfCollider);
                continue;
            }
            if (c.IsTrigger) continue;
            for (int i = firstOfCollider; i < shapeScratch.Count; i++)
            {
                shapeScratch[i].CalculateMassInertia(out _, out var centre, out float m);
                totalMass += m;
                weighted += centre * m;
            }
        }
        var com = rb.CenterOfMassSet ? rb.CenterOfMassValue : totalMass > 0f ? (weighted * (1f / totalMass)).E() : Vector3.Zero;
        rb.com = com;
        // Jitter bodies turn about their origin, so the origin goes to the centre of mass.
        if (com.LengthSquared > 1e-12f)
        {
            var shift = (-com).J();
            for (int i = 0; i < shapeScratch.Count; i++)
            {
                var s = shapeScratch[i];
                var owner = ((IColliderShape)s).Owner;
                if (s is ColliderTransformedShape ts) ts.Translation += shift;
                else shapeScratch[i] = new ColliderTransformedShape(owner, s, shift, JMatrix.Identity);
            }
        }
        foreach (var s in shapeScratch)
        {
            var owner = ((IColliderShape)s).Owner;
            owner.shapes.Add(s);
            shapeOwners[s.ShapeId] = owner;
        }
        var keep = (b.Velocity, b.AngularVelocity);
        Place(b, (origin + t.Rotation * com).J(), t.Rotation.J());
        if (shapeScratch.Count > 0) AddAll(b, shapeScratch);
        shapeScratch.Clear();
        rb.poseStamp = t.PoseStamp;
        if (rb.colliders.Count > 0) ApplyMaterial(b, rb.colliders[0]);
        ApplyMassInertia(rb);
        if (b.MotionType != MotionType.Static)
        {
            b.Velocity = keep.Velocity;
            b.AngularVelocity = keep.AngularVelocity;
        }
    }

    // A body back from its pool with the solid colliders it was parked with, none changed nor moved: their parked shapes
    // go back as they were, centre of mass and all. Triggers weigh nothing, so one that joined while it was off (a
    // wake-up helper's sensor put on a ragdoll's hips) or moved on it is attached on its own, its shapes kept where it
    // can. False (spares dropped) when a solid part differs: then it is built anew.
    private bool RestoreParkedShapes(Rigidbody rb)
    {
        var t = rb.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        var origin = t.Position;
        var com = rb.parkedCom;
        bool same = !rb.CenterOfMassSet || (rb.CenterOfMassValue - com).LengthSquared < 1e-12f;
        int solids = 0;
        // Where a trigger joined or moved, the body would have been built anew: all its shapes are numbered as new.
        bool renumber = false;
        for (int i = 0; same && i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.IsTrigger)
            {
                renumber |= !ParkedHere(rb, c, com, inverse, origin);
                continue;
            }
            solids++;
            same = ParkedHere(rb, c, com, inverse, origin);
        }
        if (!same || solids != rb.parkedColliders)
        {
            foreach (var c in rb.colliders)
            {
                c.spareShapes.Clear();
                c.spareBody = null;
            }
            return false;
        }
        var b = rb.jbody!;
        rb.com = com;
        // In the colliders' order, as a build would add them.
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger && !ParkedHere(rb, c, com, inverse, origin))
            {
                c.builtMassless = true;
                if (!AttachTrigger(rb, c, renumber)) c.spareShapes.Clear();
                continue;
            }
            c.builtMassless = c.IsTrigger;
            c.builtPose = c.sparePose;
            c.builtVersion = c.shapeVersion;
            c.poseStamp = c.Transform.PoseStamp;
            c.spareBody = null;
            c.shapes.AddRange(c.spareShapes);
            c.spareShapes.Clear();
            if (renumber)
            {
                for (int i = 0; i < c.shapes.Count; i++) Renumber(c.shapes[i]);
            }
            foreach (var s in c.shapes) shapeOwners[s.ShapeId] = c;
            AddAll(b, c.shapes);
        }
        b.Position = (origin + t.Rotation * com).J();
        b.Orientation = t.Rotation.J();
        rb.poseStamp = t.PoseStamp;
        if (rb.colliders.Count > 0) ApplyMaterial(b, rb.colliders[0]);
        ApplyMassInertia(rb);
        return true;
    }

    // The collider left this body with these spare shapes, unchanged since, and stands where it stood.
    private static bool ParkedHere(Rigidbody rb, Collider c, Vector3 com, Quaternion inverse, Vector3 origin)
    {
        var ct = c.Transform;
        var pose = new ShapePose(inverse * (ct.Position - origin), (inverse * ct.Rotation).Normalized, ct.LossyScale);
        return ReferenceEquals(c.spareBody, rb) && c.spareVersion == c.shapeVersion && (c.spareCom - com).LengthSquared < 1e-12f
            && c.spareShapes.Count > 0 == c.HasShapes && pose.Matches(c.sparePose);
    }

    /// <summary>Mass and inertia from the body's settings, or its solid shapes scaled to its mass.</summary>
    public void ApplyMassInertia(Rigidbody rb)
    {
        var b = rb.jbody!;
        float mass = rb.Mass;
        JSymmetricMatrix inertia;
        if (rb.InertiaSet)
        {
            var d = rb.InertiaValue;
            var rot = JMatrix.CreateFromQuaternion(rb.InertiaRotationValue.J());
            var diag = JSymmetricMatrix.CreateScale(d.X, d.Y, d.Z);
            inertia = JSymmetricMatrix.Transform(diag, rot);
        }
        else
        {
            inertia = JSymmetricMatrix.Zero;
            float shapeMass = 0f;
            foreach (var c in rb.colliders)
            {
                if (c.IsTrigger) continue;
                foreach (var s in c.shapes)
                {
                    s.CalculateMassInertia(out var si, out _, out float m);
                    inertia += si;
                    shapeMass += m;
                }
            }
            if (shapeMass > 0f) inertia = JSymmetricMatrix.Multiply(inertia, mass / shapeMass);
            else inertia = JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
            rb.computedInertia = new Vector3(inertia.M11, inertia.M22, inertia.M33);
            rb.computedInertiaRotation = Quaternion.Identity;
        }
        if (!(inertia.M11 > 0f && inertia.M22 > 0f && inertia.M33 > 0f)) inertia = JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
        try
        {
            b.SetMassInertia(inertia, mass);
        }
        catch (ArgumentException)
        {
            b.SetMassInertia(JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f), mass);
        }
    }

    private void OnLayerChanged(SceneObject o)
    {
        foreach (var c in o.GetAll<Collider>())
        {
            if (!c.registered) continue;
            c.layer = o.Layer;
            staticVersion++;
            filterVersion++;
            DropUnmet(c.body?.jbody ?? c.staticBody);
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b)) return;
        CombineMaterials(ref data, a, b);
    }

    public void MaterialChanged(Collider c)
    {
        if (c.materialDirty) return;
        c.materialDirty = true;
        materialChanges.Add(c);
    }

    /// <summary>Touching pairs keep the friction and bounce they began with until a material changes: then they are combined again.</summary>
    private void RecombineMaterials()
    {
        if (materialVersion != PhysicsMaterial.Version)
        {
            materialVersion = PhysicsMaterial.Version;
            for (int i = 0; i < bodies.Count; i++) Recombine(bodies[i].jbody!);
        }
        else
        {
            for (int i = 0; i < materialChanges.Count; i++)
            {
                var c = materialChanges[i];
                var b = c.body?.jbody ?? c.staticBody;
                if (c.registered && b is not null) Recombine(b);
            }
        }
        for (int i = 0; i < materialChanges.Count; i++) materialChanges[i].materialDirty = false;
        materialChanges.Clear();
    }

    private void Recombine(JRigidBody b)
    {
        foreach (var arbiter in b.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (shapeOwners.TryGetValue(data.Key.Key1, out var c1) && shapeOwners.TryGetValue(data.Key.Key2, out var c2)) CombineMaterials(ref data, c1, c2);
        }
    }

    private static void CombineMaterials(ref ContactData data, Collider a, Collider b)
    {
        var ma = a.EffectiveMaterial;
        var mb = b.EffectiveMaterial;
        data.Friction = PhysicsMaterial.Combine(MathF.Max(ma.DynamicFriction, ma.StaticFriction), ma.FrictionCombine, MathF.Max(mb.DynamicFriction, mb.StaticFriction), mb.FrictionCombine);
        data.Restitution = MathX.Clamp01(PhysicsMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine));
    }

    // ---- broad phase ----------------------------------------------------------------------

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return false;
        return Meet(sa.Owner, sb.Owner, ((RigidBodyShape)proxyA).RigidBody, ((RigidBodyShape)proxyB).RigidBody);
    }

    private bool Meet(Collider a, Collider b, JRigidBody ba, JRigidBody bb)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if ((layerMeets[a.layer] & (1u << b.layer)) == 0) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(a.InstanceId, b.InstanceId))) return false;
        if (ignoredBodies.Count > 0 && ignoredBodies.Contains(PairKey(ba.RigidBodyId, bb.RigidBodyId))) return false;
        return true;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        filterVersion++;
        long key = PairKey(a.InstanceId, b.InstanceId);
        if (!ignore)
        {
            if (!ignoredColliders.Remove(key)) return;
            CountIgnored(a.InstanceId, -1);
            if (a.InstanceId != b.InstanceId) CountIgnored(b.InstanceId, -1);
            return;
        }
        // A collider already gone would leave a pair nothing ever drops.
        if (a.destroyed || b.destroyed) return;
        if (ignoredColliders.Add(key))
        {
            CountIgnored(a.InstanceId, 1);
            if (a.InstanceId != b.InstanceId) CountIgnored(b.InstanceId, 1);
        }
        SyncStructure();
        DropUnmet(a.body?.jbody ?? a.staticBody);
    }

    /// <summary>A destroyed collider's ignored pairs go: else every knock-down or shot adds pairs that stay for the whole run.</summary>
    public void ForgetIgnored(Collider c)
    {
        int id = c.InstanceId;
        if (!ignoredCounts.Remove(id)) return;
        foreach (long key in ignoredColliders)
        {
            int low = (int)(key >> 32), high = (int)(uint)key;
            if (low == id || high == id) ignoredScratch.Add(key);
        }
        for (int i = 0; i < ignoredScratch.Count; i++)
        {
            long key = ignoredScratch[i];
            ignoredColliders.Remove(key);
            int low = (int)(key >> 32), high = (int)(uint)key;
            int other = low == id ? high : low;
            if (other != id) CountIgnored(other, -1);
        }
        ignoredScratch.Clear();
    }

    internal int IgnoredPairCount => ignoredColliders.Count;

    private void CountIgnored(int id, int change)
    {
        ref int count = ref CollectionsMarshal.GetValueRefOrAddDefault(ignoredCounts, id, out _);
        count += change;
        if (count <= 0) ignoredCounts.Remove(id);
    }

    /// <summary>The filter only stops new pairs: touching pairs it now refuses are ended here (their bodies wake).</summary>
    public void FilterChanged()
    {
        filterVersion++;
        for (int i = 0; i < bodies.Count; i++) DropUnmet(bodies[i].jbody);
    }

    private void DropUnmet(JRigidBody? b)
    {
        if (b is null) return;
        arbiterScratch.Clear();
        foreach (var arbiter in b.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (!shapeOwners.TryGetValue(key.Key1, out var c1) || !shapeOwners.TryGetValue(key.Key2, out var c2)) continue;
            if (!Meet(c1, c2, arbiter.Body1, arbiter.Body2)) arbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in arbiterScratch) world.Remove(arbiter);
        arbiterScratch.Clear();
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredColliders.Contains(PairKey(a.InstanceId, b.InstanceId));

    // ---- pose sync ------------------------------------------------------------------------

    /// <summary>Brings Jitter up to date with moved transforms before a query (kinematic pushes wait for the step).</summary>
    public void SyncForQuery()
    {
        SyncStructure();
        // A volley of queries between which only untracked objects (effects, projectiles) moved needs one pose pass.
        if (Transform.TrackedPoseCounter == queriedPoses && !structureChangedSinceQuery) return;
        var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
        SyncPoses(false);
        FrameProfile.Lap(ref mark, "physics: query sync");
        queriedPoses = Transform.TrackedPoseCounter;
        structureChangedSinceQuery = false;
    }

    private uint queriedPoses = uint.MaxValue;
    // Set when bodies or child colliders come or go: the next pose pass looks at all of them, not only the moved.
    private bool fullPoseSync = true;
    private long childOrderCounter;
    private readonly List<Rigidbody> movedBodies = new();
    private readonly List<Collider> movedChildren = new();

    private static PoseLink Link(Transform t) => t.PoseLink ??= new PoseLink();

    private void UnlinkChild(Collider c)
    {
        if (!childColliders.Remove(c)) return;
        c.OwnerUnchecked?.Transform.PoseLink?.Children.Remove(c);
        fullPoseSync = true;
    }
    private uint syncedStaticPoses = uint.MaxValue;
    private bool structureChangedSinceQuery = true;

    /// <summary>Colliders or bodies wait to be built: a query would rebuild them first.</summary>
    public bool StructurePending => pending.Count > 0 || dirtyBodies.Count > 0;

    public void Teleport(Rigidbody rb)
    {
        SyncStructure();
        var b = rb.jbody;
        if (b is null) return;
        var t = rb.Transform;
        PlaceInRoom(b, (t.Position + t.Rotation * rb.com).J(), t.Rotation.J());
        rb.poseStamp = t.PoseStamp;
        rb.previousPosition = t.Position;
        rb.previousRotation = t.Rotation;
    }

    private void SyncPoses(bool stepping)
    {
        float dt = Clock.StepDelta;
        var pm = FrameProfile.Enabled ? FrameProfile.Begin() : default;
        // The step, and a query after bodies came or went, look at everything; other queries only at what moved.
        bool all = stepping || fullPoseSync || Transform.MovedTrackedOverflow;
        if (all)
        {
            for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i], stepping, dt);
        }
        else
        {
            GatherMoved();
            for (int i = 0; i < movedBodies.Count; i++) SyncBody(movedBodies[i], false, dt);
        }
        FrameProfile.Lap(ref pm, "sync: bodies");
        // The city's colliders are only looked at after one of them may have moved.
        bool staticsMoved = Transform.StaticPoseCounter != syncedStaticPoses;
        syncedStaticPoses = Transform.StaticPoseCounter;
        for (int i = 0; staticsMoved && i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.Transform;
            if (t.PoseStamp == c.poseStamp) continue;
            c.poseStamp = t.PoseStamp;
            if ((t.LossyScale - c.builtPose.Scale).LengthSquared > 1e-10f)
            {
                ColliderShapeChanged(c);
                continue;
            }
            var b = c.staticBody!;
            if (c.shapes.Count == 0)
            {
                Place(b, t.Position.J(), t.Rotation.J());
                continue;
            }
            var left = ShapesBox(c);
            Place(b, t.Position.J(), t.Rotation.J());
            var reached = ShapesBox(c);
            RecordStaticMove(new JBoundingBox(JVector.Min(left.Min, reached.Min), JVector.Max(left.Max, reached.Max)));
        }
        FrameProfile.Lap(ref pm, "sync: statics");
        if (all)
        {
            for (int i = 0; i < childColliders.Count; i++) SyncChild(childColliders[i], stepping);
        }
        else
        {
            for (int i = 0; i < movedChildren.Count; i++) SyncChild(movedChildren[i], false);
        }
        movedBodies.Clear();
        movedChildren.Clear();
        // Everything tracked is settled now (see Transform.Settle), so the next move of any of it is listed afresh.
        if (all)
        {
            Transform.ForgetMovedTracked();
            fullPoseSync = false;
        }
        FrameProfile.Lap(ref pm, "sync: children");
        if (pending.Count > 0 || dirtyBodies.Count > 0) SyncStructure();
    }

    // The moved list, in the order of the world's own lists, so Jitter sees the same updates in the same order as a full pass.
    private void GatherMoved()
    {
        var moved = Transform.MovedTracked;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            if (t.PoseLink is not { } link) continue;
            if (link.Body is { index: >= 0 } rb && ReferenceEquals(bodies[rb.index], rb)) movedBodies.Add(rb);
            for (int k = 0; k < link.Children.Count; k++) movedChildren.Add(link.Children[k]);
        }
        Transform.ForgetMovedTracked();
        if (movedBodies.Count > 1) CollectionsMarshal.AsSpan(movedBodies).Sort(static (a, b) => a.index.CompareTo(b.index));
        if (movedChildren.Count > 1) CollectionsMarshal.AsSpan(movedChildren).Sort(static (a, b) => a.childOrder.CompareTo(b.childOrder));
    }

    private void SyncBody(Rigidbody rb, bool stepping, float dt)
    {
        var b = rb.jbody!;
        var t = rb.Transform;
        if (t.PoseStamp == rb.poseStamp)
        {
            t.Settle();
            return;
        }
        if (b.MotionType == MotionType.Kinematic && stepping)
        {
            // Kinematic bodies reach their transform through velocity so they push what they meet.
            var target = t.Position + t.Rotation * rb.com;
            b.Velocity = ((target - b.Position.E()) / dt).J();
            var delta = t.Rotation * Quaternion.Inverse(b.Orientation.E());
            delta.ToAngleAxis(out float angle, out var axis);
            if (angle > 180f) angle -= 360f;
            b.AngularVelocity = angle == 0f || !Conv.IsFinite(axis) ? JVector.Zero : (axis * (angle * MathX.Deg2Rad / dt)).J();
            rb.kinematicDriven = true;
            rb.poseStamp = t.PoseStamp;
            return;
        }
        // A query leaves a kinematic body to the step, which looks at every body.
        if (b.MotionType == MotionType.Kinematic)
        {
            t.Settle();
            return;
        }
        PlaceInRoom(b, (t.Position + t.Rotation * rb.com).J(), t.Rotation.J());
        rb.poseStamp = t.PoseStamp;
        rb.previousPosition = t.Position;
        rb.previousRotation = t.Rotation;
    }

    private void SyncChild(Collider c, bool stepping)
    {
        var ct = c.Transform;
        if (ct.PoseStamp == c.poseStamp)
        {
            ct.Settle();
            return;
        }
        c.poseStamp = ct.PoseStamp;
        var rb = c.body!;
        var bt = rb.Transform;
        var inverse = Quaternion.Inverse(bt.Rotation);
        var pose = new ShapePose(inverse * (ct.Position - bt.Position), (inverse * ct.Rotation).Normalized, ct.LossyScale);
        if (pose.Matches(c.builtPose)) return;
        if (!MoveTriggerShapes(c, pose)) MarkBodyDirty(rb);
        else if (!stepping) RefreshBoxes(c);
    }

    /// <summary>
    /// A trigger moving on its body (a swung weapon's hit box) adds no mass, so its shapes move in place
    /// instead of the body rebuilding every step. Only on an awake body; in a step the solver then refreshes its boxes,
    /// before a query <see cref="RefreshBoxes"/> does.
    /// </summary>
    private static bool MoveTriggerShapes(Collider c, in ShapePose pose) =>
        c.body?.jbody is { IsActive: true } && MoveShapes(c, pose);

    // Moves a trigger's shapes to a new pose on its body: true when they could be (wrapped shapes, same scale).
    private static bool MoveShapes(Collider c, in ShapePose pose)
    {
        if (!c.IsTrigger || c.body is null || (pose.Scale - c.builtPose.Scale).LengthSquared > 1e-10f) return false;
        var shapes = c.shapes;
        if (shapes.Count == 0) return false;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderTransformedShape) return false;
        }
        var com = c.body.com;
        var old = c.builtPose;
        var turn = (pose.Rotation * Quaternion.Inverse(old.Rotation)).Normalized;
        var turnMatrix = JMatrix.CreateFromQuaternion(turn.J());
        for (int i = 0; i < shapes.Count; i++)
        {
            var ts = (ColliderTransformedShape)shapes[i];
            // Body frame is centred on the centre of mass; the collider's pose is not.
            var offset = ts.Translation.E() + com - old.Position;
            ts.Translation = (pose.Position + turn * offset - com).J();
            ts.Transformation = turnMatrix * ts.Transformation;
        }
        c.builtPose = pose;
        return true;
    }

    private void RefreshBoxes(Collider c)
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < c.shapes.Count; i++) tree.Update(c.shapes[i]);
    }

    // Each of Jitter's pose setters refreshes the body's inertia, contacts and boxes: the position goes in raw, so a
    // body moved and turned pays for that once (a turning fighter is placed so every frame).
    private static void Place(JRigidBody b, JVector position, JQuaternion orientation)
    {
        b.Data.Position = position;
        b.Orientation = orientation;
    }

    /// <summary>
    /// <see cref="Place"/> for a body set where it is every frame (a walking figure turned to its path): one that cannot
    /// turn under forces (kinematic, or every rotation locked) has no inertia to turn with it, so while each of its
    /// shapes still lies in the room the broad phase left around it, the tree is left as it is. Contacts are dropped
    /// and the body woken as the setter would; re-inserting its shapes in the tree was most of a crowd's teleports.
    /// </summary>
    private void PlaceInRoom(JRigidBody b, JVector position, JQuaternion orientation)
    {
        ref var data = ref b.Data;
        bool turnsFree = data.MotionType == MotionType.Dynamic && (b.AllowedMotion & MotionAxes.Angular) != 0;
        if (data.MotionType == MotionType.Static || turnsFree || b.EnableCcd)
        {
            Place(b, position, orientation);
            return;
        }
        data.Position = position;
        data.Orientation = orientation;
        var nodes = world.DynamicTree.Nodes;
        var shapes = b.Shapes;
        bool inRoom = true;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            if ((uint)node >= (uint)nodes.Length || !Inside(shape.WorldBoundingBox, nodes[node].ExpandedBox)) inRoom = false;
        }
        if (!inRoom)
        {
            b.Orientation = orientation;
            return;
        }
        b.ClearContactCache();
        b.SetActivationState(true);
    }

    private static bool Inside(in JBoundingBox box, in TreeBox room) =>
        box.Min.X >= room.Min.X && box.Min.Y >= room.Min.Y && box.Min.Z >= room.Min.Z
        && box.Max.X <= room.Max.X && box.Max.Y <= room.Max.Y && box.Max.Z <= room.Max.Z;

    // ---- the step -------------------------------------------------------------------------

    protected internal override void PhysicsStep()
    {
        float dt = Clock.StepDelta;
        var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
        KeepIslandRoom();
        SyncStructure();
        FrameProfile.Lap(ref mark, "physics: structure");
        SyncPoses(true);
        FrameProfile.Lap(ref mark, "physics: poses");
        structureChangedSinceQuery = true;
        if (dt != appliedStep)
        {
            appliedStep = dt;
            foreach (var rb in bodies) rb.ApplyDamping();
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.preVelocity = rb.jbody!.Velocity.E();
        }
        StepWheels(dt);
        FrameProfile.Lap(ref mark, "physics: wheels");
        for (int i = 0; i < joints.Count; i++) joints[i].BeforeStep(dt);
        ApplyPendingForces(dt);
        if (materialChanges.Count > 0 || materialVersion != PhysicsMaterial.Version) RecombineMaterials();
        FrameProfile.Lap(ref mark, "physics: joints, forces");
        world.Step(dt, multiThread: false);
        FrameProfile.Lap(ref mark, "physics: solver");
        WriteBack();
        FrameProfile.Lap(ref mark, "physics: write back");
        DispatchTriggers();
        FrameProfile.Lap(ref mark, "physics: triggers");
        DispatchContacts();
        FrameProfile.Lap(ref mark, "physics: contacts");
    }

    /// <summary>Forces of this step act within it: Δv = F·dt/m before the solve (Jitter's own force slot lags a step).</summary>
    private void ApplyPendingForces(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.pendingForce.LengthSquared() == 0f && rb.pendingTorque.LengthSquared() == 0f) continue;
            var b = rb.jbody!;
            if (b.MotionType == MotionType.Dynamic)
            {
                ref var data = ref b.Data;
                b.Velocity += JVector.Multiply(rb.pendingForce * dt, data.InverseMassVector);
                b.AngularVelocity += JVector.Transform(rb.pendingTorque * dt, data.InverseInertiaWorld);
            }
            rb.pendingForce = JVector.Zero;
            rb.pendingTorque = JVector.Zero;
        }
    }

    /// <summary>Speed beyond which a body counts as blown up by the solver, m/s.</summary>
    internal const float BlownSpeed = 2000f;

    // By id, not by body: the set must not keep the bodies of an unloaded scene alive.
    private readonly HashSet<int> blownReported = new();

    private static bool Blown(JRigidBody b)
    {
        var p = b.Position;
        var v = b.Velocity;
        var q = b.Orientation;
        float sum = p.X + p.Y + p.Z + v.X + v.Y + v.Z + q.X + q.Y + q.Z + q.W;
        return !float.IsFinite(sum) || v.LengthSquared() > BlownSpeed * BlownSpeed;
    }

    // Exactly the same numbers, bit for bit: the smallest move is still written.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.jbody!;
            if (rb.kinematicDriven)
            {
                rb.kinematicDriven = false;
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            if (rb.wheelPushed) TakeBackPush(rb, b);
            if (!b.IsActive) continue;
            if (b.MotionType == MotionType.Dynamic && Blown(b))
            {
                // A body the solver blew up (a ragdoll wedged under a kinematic car, a joint torn apart) would
                // carry NaN into the next step and stop the whole world: put it back where it was, at rest.
                if (blownReported.Add(rb.InstanceId)) Log.Warning("Physics: " + rb.SceneObject.Name + " was thrown out of the world; put back at rest.");
                var back = rb.Transform;
                Place(b, (back.Position + back.Rotation * rb.com).J(), back.Rotation.J());
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                continue;
            }
            if (b.MotionType == MotionType.Dynamic)
            {
                float max = rb.MaxAngularVelocity;
                var w = b.AngularVelocity;
                float w2 = w.LengthSquared();
                if (w2 > max * max) b.AngularVelocity = w * (max / MathF.Sqrt(w2));
            }
            var t = rb.Transform;
            rb.previousPosition = t.Position;
            rb.previousRotation = t.Rotation;
            var rotation = b.Orientation.E();
            var position = b.Position.E() - rotation * rb.com;
            // A third of the awake bodies end a step exactly where they were (a car held at the lights, a body pinned
            // in place): writing what a root already holds would only mark its whole hierarchy moved, for every
            // watcher of poses. Compared with what the setters would store, so nothing differs by a bit.
            if (t.Parent is not null || !SameBits(t.LocalPosition, position) || !SameBits(t.LocalRotation, rotation.Normalized)) t.SetPositionAndRotation(position, rotation);
            rb.poseStamp = t.PoseStamp;
        }
        // Children moved with their body; remember the stamps so only real moves rebuild.
        for (int i = 0; i < childColliders.Count; i++)
        {
            var c = childColliders[i];
            if (c.body?.jbody is { IsActive: true }) c.poseStamp = c.Transform.PoseStamp;
        }
    }
}
