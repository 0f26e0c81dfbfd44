namespace Engine.Physics;

/// <summary>Angle range of a hinge, degrees.</summary>
public struct JointLimits
{
    /// <summary>Lowest angle, degrees (≥ −180).</summary>
    public float Min;

    /// <summary>Highest angle, degrees (≤ 180).</summary>
    public float Max;
}
