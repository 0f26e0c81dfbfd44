namespace Game.Character.CharacterController;

// Stand-in until the player character subsystem lands.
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
