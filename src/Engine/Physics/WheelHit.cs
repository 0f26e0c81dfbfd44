using Engine.Maths;

namespace Engine.Physics;

/// <summary>Where a grounded wheel touches and how hard.</summary>
public struct WheelHit
{
    /// <summary>World contact point.</summary>
    public Vector3 Point;

    /// <summary>Unit ground normal.</summary>
    public Vector3 Normal;

    /// <summary>Suspension force pressing the wheel on the ground, N.</summary>
    public float Force;

    /// <summary>Tyre surface speed minus ground speed along the wheel's forward, m/s (positive: spinning).</summary>
    public float ForwardSlip;

    /// <summary>Sideways sliding speed of the contact along the wheel's right, m/s.</summary>
    public float SidewaysSlip;

    /// <summary>Wheel forward along the ground.</summary>
    public Vector3 ForwardDir;

    /// <summary>Wheel right along the ground.</summary>
    public Vector3 SidewaysDir;

    /// <summary>The ground collider.</summary>
    public Collider Collider;
}
