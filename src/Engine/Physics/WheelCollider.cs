using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A raycast suspension wheel on the nearest ancestor body. Each physics step it casts from the wheel centre along
/// the body's down, pushes the body up with its spring and damper, and transfers drive, brake and tyre grip at the
/// contact. Positive <see cref="MotorTorque"/> drives forward; positive <see cref="SteerAngle"/> turns towards +x.
/// </summary>
public sealed class WheelCollider : Collider
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float suspensionDistance = 0.3f;
    [Serialized] private float mass = 20f;
    [Serialized] private float dampingRate = 0.25f;
    [Serialized] private float spring = 35000f;
    [Serialized] private float damper = 4500f;
    [Serialized] private float targetPosition = 0.5f;
    [Serialized] private WheelFrictionCurve forwardFriction = new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };
    [Serialized] private WheelFrictionCurve sidewaysFriction = new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };

    internal float angularVelocity;
    internal float spinAngle;
    internal float compression;
    internal float suspensionLength = -1f;
    internal bool grounded;
    internal WheelHit hit;
    internal bool pendingGrip;
    internal float pendingOmega;
    internal float holdForward;
    internal float holdSide;
    internal float lastBrake;
    internal uint groundStamp;

    /// <summary>Drive torque on the wheel, N·m (positive: forward). Default 0.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m, ≥ 0; opposes the wheel's spin. Default 0.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle about the body's up, degrees (positive: towards +x). Default 0.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Wheel radius, metres. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(1e-3f, value);
    }

    /// <summary>Longest suspension travel, metres. Default 0.3.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = MathF.Max(0f, value);
    }

    /// <summary>Wheel mass, kg (spin inertia m·r²/2). Default 20.</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(1e-3f, value);
    }

    /// <summary>Spin damping torque per rad/s, N·m·s. Default 0.25.</summary>
    public float DampingRate
    {
        get => dampingRate;
        set => dampingRate = MathF.Max(0f, value);
    }

    /// <summary>Suspension stiffness, N/m. Default 35000.</summary>
    public float Spring
    {
        get => spring;
        set => spring = MathF.Max(0f, value);
    }

    /// <summary>Suspension damping, N·s/m. Default 4500.</summary>
    public float Damper
    {
        get => damper;
        set => damper = MathF.Max(0f, value);
    }

    /// <summary>Where along the travel the wheel rests under the car's weight: 0 fully compressed, 1 fully extended. Default 0.5.</summary>
    public float TargetPosition
    {
        get => targetPosition;
        set => targetPosition = MathX.Clamp01(value);
    }

    /// <summary>Grip along the rolling direction. Default (0.4, 1) / (0.8, 0.5), stiffness 1.</summary>
    public WheelFrictionCurve ForwardFriction
    {
        get => forwardFriction;
        set => forwardFriction = value;
    }

    /// <summary>Grip across the wheel. Default (0.2, 1) / (0.5, 0.75), stiffness 1.</summary>
    public WheelFrictionCurve SidewaysFriction
    {
        get => sidewaysFriction;
        set => sidewaysFriction = value;
    }

    /// <summary>Spin in revolutions per minute (positive: rolling forward).</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched ground in the last step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>The last step's ground contact; false when airborne.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = grounded ? hit : default;
        return grounded;
    }

    /// <summary>World pose for the wheel model: the hub at the current suspension length, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = AttachedBody;
        // Called for every wheel model every frame: no world-wide pose pass for it.
        var bodyRotation = body is not null ? body.QueryRotation : Transform.Rotation;
        float length = suspensionLength < 0f ? suspensionDistance : suspensionLength;
        var t = Transform;
        // A parked car's wheels ask again and again for the same pose.
        if (poseCached && t.PoseStamp == cachedStamp && bodyRotation.Equals(cachedBodyRotation) && length.Equals(cachedLength)
            && SteerAngle.Equals(cachedSteer) && spinAngle.Equals(cachedSpin) && Center.Equals(cachedCenter))
        {
            position = cachedPosition;
            rotation = cachedRotation;
            return;
        }
        var up = bodyRotation * Vector3.Up;
        position = t.TransformPoint(Center) - up * length;
        rotation = bodyRotation * Quaternion.AngleAxis(SteerAngle, Vector3.Up) * Quaternion.AngleAxis(spinAngle, Vector3.Right);
        poseCached = true;
        cachedStamp = t.PoseStamp;
        cachedBodyRotation = bodyRotation;
        cachedLength = length;
        cachedSteer = SteerAngle;
        cachedSpin = spinAngle;
        cachedCenter = Center;
        cachedPosition = position;
        cachedRotation = rotation;
    }

    private bool poseCached;
    private uint cachedStamp;
    private Quaternion cachedBodyRotation, cachedRotation;
    private float cachedLength, cachedSteer, cachedSpin;
    private Vector3 cachedCenter, cachedPosition;

    internal override bool HasShapes => false;

    internal override void CreateShapes(in ShapePose pose, bool onBody, List<RigidBodyShape> into)
    {
    }
}
