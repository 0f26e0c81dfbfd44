using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>A ragdoll joint: a ball socket whose <see cref="Joint.Axis"/> may swing inside a cone and twist within limits.</summary>
public sealed class CharacterJoint : Joint
{
    [Serialized] private float swingLimit = 40f;
    [Serialized] private JointLimits twistLimits = new() { Min = -20f, Max = 70f };

    /// <summary>Half-angle of the swing cone around the axis, degrees (0..180). Default 40.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = Math.Clamp(value, 0f, 180f);
            Rebuild();
        }
    }

    /// <summary>Twist range about the axis, degrees. Default −20..70.</summary>
    public JointLimits TwistLimits
    {
        get => twistLimits;
        set
        {
            twistLimits = value;
            Rebuild();
        }
    }

    private protected override Jitter2.Dynamics.Constraints.Joint Create(PhysicsWorld world, JRigidBody a, JRigidBody b, Vector3 worldAnchor, Vector3 worldAxis) =>
        new RagdollJoint(world.Jitter, a, b, worldAnchor, worldAxis, swingLimit, twistLimits);

    private protected override bool CanPark => true;

    private protected override bool Reinitialize(Jitter2.Dynamics.Constraints.Joint joint, Vector3 worldAnchor, Vector3 worldAxis)
    {
        if (joint is not RagdollJoint ragdoll) return false;
        ragdoll.Initialize(worldAnchor, worldAxis, swingLimit, twistLimits);
        return true;
    }

    /// <summary>Ball socket plus cone plus twist, as one Jitter joint so it removes as one.</summary>
    private sealed class RagdollJoint : Jitter2.Dynamics.Constraints.Joint
    {
        private readonly BallSocket socket;
        private readonly ConeLimit cone;
        private readonly TwistAngle turn;

        public RagdollJoint(Jitter2.World world, JRigidBody a, JRigidBody b, Vector3 anchor, Vector3 axis, float swing, JointLimits twist)
        {
            socket = world.CreateConstraint<BallSocket>(a, b);
            cone = world.CreateConstraint<ConeLimit>(a, b);
            turn = world.CreateConstraint<TwistAngle>(a, b);
            Initialize(anchor, axis, swing, twist);
            Register(socket);
            Register(cone);
            Register(turn);
        }

        // At the bodies' current poses; the impulses of the last life are forgotten.
        public void Initialize(Vector3 anchor, Vector3 axis, float swing, JointLimits twist)
        {
            socket.Initialize(anchor.J());
            cone.Initialize(axis.J(), AngularLimit.FromDegree(0f, swing));
            turn.Initialize(axis.J(), axis.J(), AngularLimit.FromDegree(MathF.Min(twist.Min, twist.Max), MathF.Max(twist.Min, twist.Max)));
            socket.ResetWarmStart();
            cone.ResetWarmStart();
            turn.ResetWarmStart();
        }
    }
}
