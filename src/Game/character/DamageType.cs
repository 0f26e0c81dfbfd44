namespace Game.Character.CharacterController;

/// <summary>The kind of a hit; defences and damage-specific ragdolls are chosen by it.</summary>
internal enum DamageType
{
    Instant = 0,
    MeleeHit = 1,
    Bullet = 2,
    Explosion = 3,
    Water = 4,
    Collision = 5,
    Energy = 6,
}
