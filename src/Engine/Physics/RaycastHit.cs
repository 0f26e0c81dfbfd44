using Engine.Core;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>One hit of a ray or sweep query.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit (for sweeps, the touching point on the hit collider).</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at the hit, facing the query.</summary>
    public Vector3 Normal;

    /// <summary>Metres travelled along the direction from the origin.</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The collider's body, or null for a static collider.</summary>
    public readonly Rigidbody? Body => Collider?.AttachedBody;

    /// <summary>The body's transform when there is one, else the collider's.</summary>
    public readonly Transform Transform => Body?.Transform ?? Collider.Transform;
}
