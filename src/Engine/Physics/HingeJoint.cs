using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Turns about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/>, with optional limits, spring and motor.</summary>
public sealed class HingeJoint : Joint
{
    [Serialized] private bool useLimits;
    [Serialized] private JointLimits limits = new() { Min = -160f, Max = 160f };
    [Serialized] private bool useSpring;
    [Serialized] private JointSpring spring;
    [Serialized] private bool useMotor;
    [Serialized] private JointMotor motor;

    private JHinge? hinge;

    /// <summary>Whether <see cref="Limits"/> bound the angle. Default false.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Angle range in degrees within −180..180. Default −160..160.</summary>
    public JointLimits Limits
    {
        get => limits;
        set
        {
            limits = value;
            ApplyLimits();
        }
    }

    /// <summary>Whether <see cref="Spring"/> pulls towards its target angle. Default false.</summary>
    public bool UseSpring
    {
        get => useSpring;
        set => useSpring = value;
    }

    /// <summary>The spring. Default all zero.</summary>
    public JointSpring Spring
    {
        get => spring;
        set => spring = value;
    }

    /// <summary>Whether <see cref="Motor"/> drives the hinge. Default false.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            ApplyMotor();
        }
    }

    /// <summary>The motor. Default all zero.</summary>
    public JointMotor Motor
    {
        get => motor;
        set
        {
            motor = value;
            ApplyMotor();
        }
    }

    /// <summary>Current angle of this body about the axis relative to the build pose, degrees; 0 while not built.</summary>
    public float Angle
    {
        get
        {
            if (hinge is null) return 0f;
            PhysicsWorld.Current.SyncForQuery();
            return hinge is null ? 0f : -hinge.HingeAngle.Angle.Degree;
        }
    }

    /// <summary>Relative spin about the axis, degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (hinge is null || body1 is null || body2 is null) return 0f;
            var axis = WorldAxis;
            return Vector3.Dot((body1.AngularVelocity - body2.AngularVelocity).E(), axis) * MathX.Rad2Deg;
        }
    }

    private protected override Jitter2.Dynamics.Constraints.Joint Create(PhysicsWorld world, JRigidBody a, JRigidBody b, Vector3 worldAnchor, Vector3 worldAxis)
    {
        hinge = new JHinge(world.Jitter, a, b, worldAnchor.J(), worldAxis.J(), Range(), JointDrive.Motor);
        ApplyMotor();
        return hinge;
    }

    private protected override void OnTeardown() => hinge = null;

    private AngularLimit Range()
    {
        if (!useLimits) return AngularLimit.Full;
        float lo = Math.Clamp(MathF.Min(limits.Min, limits.Max), -180f, 180f);
        float hi = Math.Clamp(MathF.Max(limits.Min, limits.Max), -180f, 180f);
        // Jitter measures the angle the other way round.
        return AngularLimit.FromDegree(-hi, -lo);
    }

    private void ApplyLimits()
    {
        if (hinge is not null) hinge.HingeAngle.Limit = Range();
    }

    private void ApplyMotor()
    {
        if (hinge?.Motor is null) return;
        hinge.Motor.MaximumTorque = useMotor ? MathF.Max(0f, motor.Force) : 0f;
        hinge.Motor.TargetVelocity = useMotor ? -motor.TargetVelocity * MathX.Deg2Rad : 0f;
        if (useMotor) body1?.SetActivationState(true);
    }

    internal override void BeforeStep(float dt)
    {
        if (!useSpring || hinge is null || body1 is null || body2 is null) return;
        float error = (spring.TargetPosition + hinge.HingeAngle.Angle.Degree) * MathX.Deg2Rad;
        var axis = WorldAxis;
        float relative = Vector3.Dot((body1.AngularVelocity - body2.AngularVelocity).E(), axis);
        var torque = axis * (spring.Spring * error - spring.Damper * relative);
        if (torque.LengthSquared < 1e-12f) return;
        (body1.Tag as Rigidbody)?.AddTorque(torque);
        (body2.Tag as Rigidbody)?.AddTorque(-torque);
    }
}
