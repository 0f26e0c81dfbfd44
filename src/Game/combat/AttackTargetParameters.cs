using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>The attack request a controller keeps until the animation's hit moment fires it.</summary>
internal sealed class AttackTargetParameters
{
    public AttackMethod AttackMethod = AttackMethod.None;

    public HitEntity? Victim;

    public Vector3 Direction;
}
