using Engine.Maths;

namespace Engine.Physics;

/// <summary>One point of a contact, seen from the receiving side.</summary>
public struct ContactPoint
{
    /// <summary>World point midway between the two surfaces.</summary>
    public Vector3 Point;

    /// <summary>Unit normal from the other collider towards the receiving one.</summary>
    public Vector3 Normal;

    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation;

    /// <summary>The receiving side's collider.</summary>
    public Collider ThisCollider;

    /// <summary>The other side's collider.</summary>
    public Collider OtherCollider;
}
