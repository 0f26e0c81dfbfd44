using Engine.Core;
using Engine.Maths;

namespace Game.Character.CharacterController;

/// <summary>The outcome of one shot ray. The targeting manager reuses one object: read it before the next cast.</summary>
internal sealed class CastResult
{
    /// <summary>The object of the collider hit; null on a miss.</summary>
    public SceneObject? TargetObject;

    /// <summary>The hit point, or the ray's end on a miss.</summary>
    public Vector3 HitPosition;

    public TargetType TargetType = TargetType.None;

    /// <summary>The entity hit (or the occupant reached through a vehicle); never the shooter.</summary>
    public HitEntity? HitEntity;

    /// <summary>The ray's unit direction.</summary>
    public Vector3 HitVector;

    /// <summary>Metres from the ray's origin to the hit, or the full length on a miss.</summary>
    public float RayLength;
}
