using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A collision shape on an object. It joins the body on its object or the nearest ancestor's; without one it is
/// static. Sizes follow the transform's lossy scale. Disabling it ends its contacts and triggers without exits.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialized] private bool isTrigger;
    [Serialized] private PhysicsMaterial? material;
    [Serialized] private Vector3 center;

    internal Rigidbody? body;
    internal JRigidBody? staticBody;
    // A static collider switched off keeps its Jitter body, and the shapes it had, for when it comes back (pooled pickups
    // and kick zones come and go all the time).
    internal JRigidBody? parkedStatic;
    internal readonly List<RigidBodyShape> parkedStaticShapes = new(1);
    internal int parkedStaticVersion;
    internal Vector3 parkedStaticScale;
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal bool registered;
    internal int generation;
    internal ShapePose builtPose;
    // Built into its body as a trigger: taking it out leaves the body's mass as it is.
    internal bool builtMassless;
    internal int shapeVersion;
    // The shape version its current shapes were made at: a live change bumps the version before they are parked.
    internal int builtVersion;
    // A trigger's shapes as it left its body, for the next time it is switched on there.
    internal readonly List<RigidBodyShape> spareShapes = new(1);
    internal Rigidbody? spareBody;
    internal ShapePose sparePose;
    internal Vector3 spareCom;
    internal int spareVersion;
    // The spares were made with the copy, not kept from a body.
    internal bool spareMade;
    internal uint poseStamp;
    // Where this child collider stands in the world's list of them: a query syncs moved ones in that order.
    internal long childOrder;
    internal int listenStamp;
    internal bool listens;
    // The trigger pass: where this trigger stood when it last looked for overlaps, and the pass in which it kept its pairs without looking.
    internal uint triggerPose;
    internal int quietPass;
    // Which trigger callbacks (bit per kind; own object in bits 0-2, its body's in 3-5) the component types here have,
    // and the component lists that was read from (their length and last component: components are only ever appended).
    internal int triggerKinds = -1;
    internal int kindsOwnCount, kindsBodyCount;
    internal Component? kindsOwnLast, kindsBodyLast;
    internal SceneObject? kindsBody;
    // A trigger on a body: the fixed pieces around it, gathered for a box a little larger than the trigger.
    internal List<NearPiece>? nearStatics;
    internal JBoundingBox nearBox;
    internal int nearVersion = -1;
    internal int nearMoves;
    internal bool materialDirty;

    private protected Collider()
    {
    }

    /// <summary>Triggers report overlaps and never push. Default false.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface material; null uses the default (0.6/0.6, no bounce). Changes apply from the next step.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            material = value;
            if (registered) PhysicsWorld.Current.MaterialChanged(this);
        }
    }

    /// <summary>The material in effect (never null).</summary>
    internal PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Fallback;

    /// <summary>Shape centre in the object's local space, metres (scaled with the transform). Default zero.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to (its object's or the nearest ancestor's), or null when static.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            if (registered) PhysicsWorld.Current.SyncStructure();
            return body is not null && body ? body : null;
        }
    }

    /// <summary>World axis-aligned box around the shape; a zero box at the transform while not simulated.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!registered) return new Bounds(Transform.Position, Vector3.Zero);
            PhysicsWorld.Current.SyncForQuery();
            if (shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++)
            {
                var other = shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(in box, in other, out box);
            }
            var result = new Bounds();
            result.SetMinMax(box.Min.E(), box.Max.E());
            return result;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => PhysicsWorld.Current.ClosestPoint(this, position);

    /// <summary>The object's layer, kept in step by the world for the filters.</summary>
    internal int layer;

    /// <summary>Makes this collider's Jitter shapes in a body frame where its transform sits at <paramref name="pose"/>.</summary>
    internal abstract void CreateShapes(in ShapePose pose, bool onBody, List<RigidBodyShape> into);

    /// <summary>False while the collider has nothing to simulate (an empty mesh, a wheel).</summary>
    internal virtual bool HasShapes => true;

    /// <summary>Wraps <paramref name="shape"/> (built about its own origin, already scaled) at the local offset and turn.</summary>
    private protected RigidBodyShape Place(RigidBodyShape shape, in ShapePose pose, Vector3 localOffset, Quaternion localTurn)
    {
        var offset = pose.Position + pose.Rotation * Vector3.Scale(localOffset, pose.Scale);
        var rotation = (pose.Rotation * localTurn).Normalized;
        bool identity = Quaternion.Dot(rotation, Quaternion.Identity) > 0.9999999f;
        if (identity && offset.LengthSquared < 1e-12f) return shape;
        var matrix = identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation.J());
        return new ColliderTransformedShape(this, shape, offset.J(), matrix);
    }

    private protected static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);

    /// <summary>Size or kind changed: rebuild the shapes at the next sync.</summary>
    private protected void ShapeChanged()
    {
        shapeVersion++;
        if (registered) PhysicsWorld.Current.ColliderShapeChanged(this);
    }

    // A pooled copy's child collider is linked to its transform when made, and a trigger (a brain's aim zone, a
    // helper's sensor, often off until its first take) has its shapes made: they go onto the first body it joins in play.
    internal override void EngineCloned(Component source, Engine.Core.Internal.CloneMap map)
    {
        if (Transform.Parent is not null) Transform.PoseLink ??= new PoseLink();
        // Without a body above it (a pickup dropped on a death), its parked static body and shapes are made now too.
        if (!HasBodyAbove()) Engine.Core.Internal.Runtime.TryCurrent?.FindSystem<PhysicsWorld>()?.PrepareStatic(this);
        if (!isTrigger || !HasShapes || this is MeshCollider || spareShapes.Count > 0) return;
        sparePose = new ShapePose(Vector3.Zero, Quaternion.Identity, Transform.LossyScale);
        try
        {
            CreateShapes(sparePose, true, spareShapes);
        }
        catch (Exception)
        {
            // Built as it joins a body instead, where a fault is logged.
            spareShapes.Clear();
            return;
        }
        // Wrapped, so they take the offset of whatever body they join (a bare shape fits only a body's centre of mass).
        for (int i = 0; i < spareShapes.Count; i++)
        {
            if (spareShapes[i] is not ColliderTransformedShape) spareShapes[i] = new ColliderTransformedShape(this, spareShapes[i], JVector.Zero, JMatrix.Identity);
        }
        spareBody = null;
        spareCom = Vector3.Zero;
        spareVersion = shapeVersion;
        spareMade = true;
    }

    private bool HasBodyAbove()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Get<Rigidbody>() is not null) return true;
        }
        return false;
    }

    internal override void EngineEnabled() => PhysicsWorld.Current.AddCollider(this);

    internal override void EngineDisabled()
    {
        if (registered) PhysicsWorld.Current.RemoveCollider(this);
    }

    // Switched off, a pooled collider keeps its ignored pairs for when it comes back; destroyed, it drops them.
    internal override void EngineDestroyed()
    {
        var world = Engine.Core.Internal.Runtime.TryCurrent?.FindSystem<PhysicsWorld>();
        world?.ForgetIgnored(this);
        world?.DropParkedStatic(this);
        parkedStatic = null;
        parkedStaticShapes.Clear();
    }
}
