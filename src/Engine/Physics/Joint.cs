using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Links the body on this object to <see cref="ConnectedBody"/> (or to the world when null). Built when both
/// bodies are simulated; rebuilt after either re-enters. Jointed bodies do not collide unless asked.
/// </summary>
/// <remarks>
/// A joint that can be set up again in place (<see cref="CharacterJoint"/>) keeps its constraints, switched off, while
/// its bodies are away (a pooled ragdoll put back): the same bodies back, it only sets them up at the new pose.
/// </remarks>
public abstract class Joint : Component
{
    [Serialized] private Rigidbody? connectedBody;
    [Serialized] private Vector3 anchor;
    [Serialized] private Vector3 axis = Vector3.Right;
    [Serialized] private bool enableCollision;

    internal bool built;
    internal JRigidBody? body1;
    internal JRigidBody? body2;
    private Jitter2.Dynamics.Constraints.Joint? jitterJoint;
    private bool ignoring;
    private bool parked;

    private protected Joint()
    {
    }

    /// <summary>The other body; null fixes this body to the world. Default: null.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Joint point in this object's local space, metres. Default zero.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Rebuild();
        }
    }

    /// <summary>Main axis in this object's local space (hinge axis, twist axis). Default (1, 0, 0).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two bodies still collide with each other. Default false.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>The world axis now.</summary>
    private protected Vector3 WorldAxis
    {
        get
        {
            var a = Transform.TransformDirection(axis);
            return a.LengthSquared > 1e-12f ? a.Normalized : Vector3.Right;
        }
    }

    /// <summary>Creates the Jitter constraints between the two bodies at their current poses.</summary>
    private protected abstract Jitter2.Dynamics.Constraints.Joint Create(PhysicsWorld world, JRigidBody a, JRigidBody b, Vector3 worldAnchor, Vector3 worldAxis);

    /// <summary>
    /// Sets up constraints made by <see cref="Create"/> again at the bodies' current poses; false when this kind of
    /// joint cannot, and is then never parked.
    /// </summary>
    private protected virtual bool Reinitialize(Jitter2.Dynamics.Constraints.Joint joint, Vector3 worldAnchor, Vector3 worldAxis) => false;

    private protected virtual bool CanPark => false;

    internal bool UsesBody(JRigidBody b) => built && (ReferenceEquals(body1, b) || ReferenceEquals(body2, b));

    internal void TryBuild(PhysicsWorld world)
    {
        var own = SceneObject.Get<Rigidbody>();
        if (own?.jbody is null) return;
        JRigidBody other;
        if (connectedBody is null) other = world.Jitter.NullBody;
        else if (connectedBody.jbody is null) return;
        else other = connectedBody.jbody;
        if (ReferenceEquals(other, own.jbody)) return;
        if (parked)
        {
            // Pooled bodies come back with their own Jitter bodies: then the parked constraints serve again.
            if (ReferenceEquals(body1, own.jbody) && ReferenceEquals(body2, other) && jitterJoint is not null && Reinitialize(jitterJoint, Transform.TransformPoint(anchor), WorldAxis))
            {
                jitterJoint.Enable();
                parked = false;
                built = true;
                return;
            }
            Drop(world);
        }
        body1 = own.jbody;
        body2 = other;
        jitterJoint = Create(world, body1, body2, Transform.TransformPoint(anchor), WorldAxis);
        if (!enableCollision && connectedBody is not null)
        {
            world.IgnoreBodies(body1, body2, true);
            ignoring = true;
        }
        built = true;
    }

    /// <summary>A body or the joint left the world: parked when it can be set up again, else removed.</summary>
    internal void Teardown(PhysicsWorld world)
    {
        if (!built) return;
        if (CanPark && jitterJoint is not null)
        {
            jitterJoint.Disable();
            built = false;
            parked = true;
            return;
        }
        Drop(world);
    }

    // Removes the constraints for good, parked or built.
    private void Drop(PhysicsWorld world)
    {
        if (!built && !parked) return;
        try
        {
            jitterJoint?.Remove();
        }
        catch (InvalidOperationException)
        {
            // The world already dropped it with one of the bodies.
        }
        if (ignoring && body1 is not null && body2 is not null) world.IgnoreBodies(body1, body2, false);
        ignoring = false;
        jitterJoint = null;
        body1 = body2 = null;
        built = false;
        parked = false;
        OnTeardown();
    }

    private protected virtual void OnTeardown()
    {
    }

    /// <summary>Runs before each world step while built (springs).</summary>
    internal virtual void BeforeStep(float dt)
    {
    }

    private protected void Rebuild()
    {
        if (!enabledCalled) return;
        var world = PhysicsWorld.Current;
        // New settings: the next build makes fresh constraints.
        Drop(world);
    }

    internal override void EngineEnabled() => PhysicsWorld.Current.AddJoint(this);

    internal override void EngineDisabled() => PhysicsWorld.Current.RemoveJoint(this);

    internal override void EngineDestroyed()
    {
        if (parked && Engine.Core.Internal.Runtime.TryCurrent?.FindSystem<PhysicsWorld>() is { } world) Drop(world);
    }
}
