namespace Engine.Physics;

/// <summary>Spring of a hinge towards an angle.</summary>
public struct JointSpring
{
    /// <summary>Torque per radian of error, N·m/rad.</summary>
    public float Spring;

    /// <summary>Torque per rad/s of relative spin, N·m·s/rad.</summary>
    public float Damper;

    /// <summary>Angle the spring pulls towards, degrees.</summary>
    public float TargetPosition;
}
