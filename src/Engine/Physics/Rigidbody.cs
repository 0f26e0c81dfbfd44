using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts the object (and colliders on children without their own body) under rigid-body physics. Game code
/// sees the physics pose; moving the transform teleports the body. Deactivating the object takes the body
/// out of the simulation; it comes back at the transform pose with zero velocities.
/// </summary>
public sealed class Rigidbody : Component
{
    [Serialized] private float mass = 1f;
    [Serialized] private float drag;
    [Serialized] private float angularDrag = 0.05f;
    [Serialized] private float maxAngularVelocity = 7f;
    [Serialized] private bool useGravity = true;
    [Serialized] private bool isKinematic;
    [Serialized] private RigidbodyConstraints constraints;
    [Serialized] private RigidbodyInterpolation interpolation;
    [Serialized] private bool centerOfMassSet;
    [Serialized] private Vector3 centerOfMass;
    [Serialized] private bool inertiaSet;
    [Serialized] private Vector3 inertiaTensor = Vector3.One;
    [Serialized] private Quaternion inertiaTensorRotation = Quaternion.Identity;

    internal JRigidBody? jbody;

    // The Jitter body kept while this component is off, for its next enable.
    internal JRigidBody? parkedBody;
    internal int parkedColliders;
    internal Vector3 parkedCom;
    internal bool unparked;
    internal readonly List<Collider> colliders = new(1);
    internal readonly List<WheelCollider> wheels = new(0);
    internal bool shapesDirty;
    internal uint poseStamp;
    internal Vector3 com;
    internal Vector3 computedInertia = Vector3.One;
    internal Quaternion computedInertiaRotation = Quaternion.Identity;
    internal Vector3 preVelocity;
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal bool kinematicDriven;
    internal JVector pendingForce;
    // What the wheels added to the velocities this step: taken back if the body fell asleep before the solve.
    internal JVector wheelPush, wheelTwist;
    internal bool wheelPushed;
    // The shapes under all its wheels this step: one walk of the tree for the body instead of one per wheel.
    internal List<GroundPiece>? groundShapes;
    internal int groundStamp = -1;
    // The city's fixed pieces around its wheels, kept while the wheels stay inside that box and the fixed colliders stay as they were.
    internal List<GroundPiece>? groundStatics;
    internal JBoundingBox groundBox;
    internal int groundVersion = -1;
    internal int groundMoves;
    internal JVector pendingTorque;
    internal int index = -1;
    internal int listenStamp;
    internal bool listens;

    /// <summary>Mass in kilograms, &gt; 0. Default 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not finite.</exception>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            mass = value;
            ApplyMassInertia();
        }
    }

    /// <summary>Linear damping per second: v ← v·max(0, 1 − drag·dt) each step. Default 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public float Drag
    {
        get => drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            drag = value;
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/>. Default 0.05.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            angularDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>Cap on the angular speed, rad/s, enforced after each step. Default 7.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body. Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (jbody is not null) jbody.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic bodies follow their transform and push dynamic ones; forces do nothing. Default false.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (jbody is null) return;
            jbody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            jbody.AllowedMotion = AllowedAxes;
            if (value)
            {
                jbody.Velocity = JVector.Zero;
                jbody.AngularVelocity = JVector.Zero;
            }
            ApplyMassInertia();
        }
    }

    /// <summary>World axes the body may not move along or turn about. Default None.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (jbody is not null) jbody.AllowedMotion = AllowedAxes;
        }
    }

    /// <summary>Whether rendering blends between the last two physics poses (see <see cref="GetRenderPose"/>). Default None.</summary>
    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set => interpolation = value;
    }

    /// <summary>Centre of mass in the object's local frame (unscaled), metres; the colliders' centroid until set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (centerOfMassSet) return centerOfMass;
            SyncShapes();
            return com;
        }
        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            MarkShapesDirty();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => jbody is not null ? SyncedBody.Position.E() : Transform.TransformPoint(CenterOfMass);

    /// <summary>Diagonal inertia in the frame <see cref="InertiaTensorRotation"/>, kg·m²; from the colliders and mass until set.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not positive.</exception>
    public Vector3 InertiaTensor
    {
        get
        {
            if (inertiaSet) return inertiaTensor;
            SyncShapes();
            return computedInertia;
        }
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Inertia must be positive on every axis.");
            inertiaTensor = value;
            inertiaSet = true;
            ApplyMassInertia();
        }
    }

    /// <summary>Rotation of the inertia frame relative to the object. Default identity.</summary>
    public Quaternion InertiaTensorRotation
    {
        get => inertiaSet ? inertiaTensorRotation : computedInertiaRotation;
        set
        {
            inertiaTensorRotation = value.Normalized;
            inertiaTensor = InertiaTensor;
            inertiaSet = true;
            ApplyMassInertia();
        }
    }

    /// <summary>Goes back to the inertia computed from the colliders and mass.</summary>
    public void ResetInertiaTensor()
    {
        inertiaSet = false;
        MarkShapesDirty();
    }

    /// <summary>Goes back to the colliders' centroid as centre of mass.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        MarkShapesDirty();
    }

    /// <summary>Linear velocity of the centre of mass, m/s. Zero while not simulated.</summary>
    public Vector3 Velocity
    {
        get => jbody is null ? Vector3.Zero : jbody.Velocity.E();
        set
        {
            if (jbody is null || !Conv.IsFinite(value)) return;
            jbody.Velocity = value.J();
        }
    }

    /// <summary>Angular velocity, rad/s, world axes. Zero while not simulated.</summary>
    public Vector3 AngularVelocity
    {
        get => jbody is null ? Vector3.Zero : jbody.AngularVelocity.E();
        set
        {
            if (jbody is null || !Conv.IsFinite(value)) return;
            jbody.AngularVelocity = value.J();
        }
    }

    /// <summary>World position of the object as physics has it; setting teleports body and transform.</summary>
    public Vector3 Position
    {
        get => jbody is null ? Transform.Position : SyncedBody.Position.E() - Rotation * com;
        set
        {
            Transform.Position = value;
            PhysicsWorld.Current.Teleport(this);
        }
    }

    /// <summary>World rotation as physics has it; setting teleports body and transform.</summary>
    /// <remarks>
    /// Read several times a step by every vehicle: only while something waits to be built (a rebuilt body takes its
    /// transform's rotation) does it bring the whole world up to date; otherwise it gives what that would have (see
    /// <see cref="QueryRotation"/>).
    /// </remarks>
    public Quaternion Rotation
    {
        get => jbody is null ? Transform.Rotation : shapesDirty || PhysicsWorld.Current.StructurePending ? SyncedBody.Orientation.E() : QueryRotation;
        set
        {
            Transform.Rotation = value;
            PhysicsWorld.Current.Teleport(this);
        }
    }

    /// <summary>True while the body rests asleep.</summary>
    public bool IsSleeping => jbody is not null && !jbody.IsActive;

    /// <summary>Puts the body to sleep (it wakes when touched or pushed).</summary>
    public void Sleep() => jbody?.SetActivationState(false);

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => jbody?.SetActivationState(true);

    /// <summary>The pose to draw: between the last two physics poses by <paramref name="alpha"/> (0..1) when interpolating, else the last.</summary>
    public void GetRenderPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        var p = Position;
        var r = Rotation;
        if (interpolation == RigidbodyInterpolation.None || jbody is null)
        {
            position = p;
            rotation = r;
            return;
        }
        alpha = MathX.Clamp01(alpha);
        position = Vector3.LerpUnclamped(previousPosition, p, alpha);
        rotation = Quaternion.Slerp(previousRotation, r, alpha);
    }

    /// <summary>Adds a world-space force in <paramref name="mode"/>. Ignored by kinematic or inactive bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = Dynamic(force);
        if (b is null) return;
        var v = force.J();
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += v;
                b.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                pendingForce += v * b.Mass;
                b.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                b.ApplyImpulse(v);
                break;
            case ForceMode.VelocityChange:
                b.ApplyImpulse(v * b.Mass);
                break;
        }
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Rotation * force, mode);

    /// <summary>Adds a world-space torque in <paramref name="mode"/> (N·m, rad/s², N·m·s or rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = Dynamic(torque);
        if (b is null) return;
        var t = torque.J();
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += t;
                b.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                pendingTorque += JVector.Transform(t, Inertia(b));
                b.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                b.AngularVelocity += JVector.Transform(t, b.Data.InverseInertiaWorld);
                break;
            case ForceMode.VelocityChange:
                b.AngularVelocity += t;
                break;
        }
    }

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Rotation * torque, mode);

    /// <summary>Adds a world force at a world point: the force plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var b = Dynamic(force);
        if (b is null || !Conv.IsFinite(position)) return;
        var r = position - b.Position.E();
        AddForce(force, mode);
        var torque = Vector3.Cross(r, force);
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) torque *= b.Mass;
        AddTorque(torque, mode is ForceMode.Acceleration ? ForceMode.Force : mode is ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>
    /// Pushes away from <paramref name="explosionPosition"/>: magnitude <paramref name="explosionForce"/> falling off linearly
    /// to zero at <paramref name="explosionRadius"/> (0 = no falloff), applied at the body's nearest collider point; the
    /// centre is lowered by <paramref name="upwardsModifier"/> to lift bodies.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || isKinematic) return;
        var centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var target = WorldCenterOfMass;
        float nearest = float.MaxValue;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            var p = c.ClosestPoint(explosionPosition);
            float d = (p - explosionPosition).LengthSquared;
            if (d < nearest)
            {
                nearest = d;
                target = p;
            }
        }
        float distance = MathF.Sqrt(nearest == float.MaxValue ? (target - explosionPosition).LengthSquared : nearest);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float scale = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = target - centre;
        direction = direction.LengthSquared < 1e-12f ? Vector3.Up : direction.Normalized;
        AddForceAtPosition(direction * (explosionForce * scale), target, mode);
    }

    /// <summary>World velocity of the body's material point at <paramref name="worldPoint"/>, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (jbody is null) return Vector3.Zero;
        var r = worldPoint - jbody.Position.E();
        return jbody.Velocity.E() + Vector3.Cross(jbody.AngularVelocity.E(), r);
    }

    /// <summary>
    /// The rotation a query would read (<see cref="SyncedBody"/>), without bringing the whole world up to date for it:
    /// a moved transform is what the sync would hand the body; a kinematic body keeps its own until the step.
    /// </summary>
    internal Quaternion QueryRotation
    {
        get
        {
            if (jbody is not { } b) return Transform.Rotation;
            if (b.MotionType != MotionType.Kinematic && (shapesDirty || Transform.PoseStamp != poseStamp)) return Transform.Rotation;
            return b.Orientation.E();
        }
    }

    internal JRigidBody SyncedBody
    {
        get
        {
            PhysicsWorld.Current.SyncForQuery();
            return jbody!;
        }
    }

    private JRigidBody? Dynamic(Vector3 v)
    {
        if (jbody is null || isKinematic || !Conv.IsFinite(v)) return null;
        return jbody;
    }

    private static JSymmetricMatrix Inertia(JRigidBody b)
    {
        var inv = b.Data.InverseInertiaWorld;
        return JSymmetricMatrix.Inverse(inv, out var result) ? result : JSymmetricMatrix.Zero;
    }

    /// <summary>The constraints hold a simulated body only: a kinematic one follows its transform on every axis.</summary>
    internal MotionAxes AllowedAxes => isKinematic ? MotionAxes.All : ToMotionAxes(constraints);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal bool CenterOfMassSet => centerOfMassSet;

    internal Vector3 CenterOfMassValue => centerOfMass;

    internal bool InertiaSet => inertiaSet;

    internal Vector3 InertiaValue => inertiaTensor;

    internal Quaternion InertiaRotationValue => inertiaTensorRotation;

    private void SyncShapes()
    {
        if (jbody is not null) PhysicsWorld.Current.SyncStructure();
    }

    private void MarkShapesDirty()
    {
        if (jbody is not null) PhysicsWorld.Current.MarkBodyDirty(this);
    }

    private void ApplyMassInertia()
    {
        if (jbody is not null) PhysicsWorld.Current.ApplyMassInertia(this);
    }

    internal void ApplyDamping()
    {
        if (jbody is null) return;
        float dt = Clock.StepDelta;
        jbody.Damping = (MathX.Clamp01(drag * dt), MathX.Clamp01(angularDrag * dt));
    }

    internal override void EngineEnabled() => PhysicsWorld.Current.AddBody(this);

    internal override void EngineDisabled()
    {
        if (jbody is not null) PhysicsWorld.Current.RemoveBody(this);
    }

    internal override void EngineDestroyed()
    {
        if (parkedBody is not null) Engine.Core.Internal.Runtime.TryCurrent?.FindSystem<PhysicsWorld>()?.DropParkedBody(this);
        parkedBody = null;
    }
}
