namespace Engine.Physics;

/// <summary>Motor that drives a hinge at a speed.</summary>
public struct JointMotor
{
    /// <summary>Target spin, degrees per second.</summary>
    public float TargetVelocity;

    /// <summary>Most torque the motor may use, N·m.</summary>
    public float Force;
}
