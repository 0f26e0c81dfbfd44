/*
 * Identifies a stat in upgrade rows, icons and buttons; levels are stored under the member's
 * ToString, so a renamed member no longer finds its saved level and reads 0.
 */
namespace Game.Character.Stats;

/// <summary>The upgradeable player stats; the member names are their stored keys.</summary>
internal enum StatsList
{
    /// <summary>
    /// Must be assigned explicitly, as StatsMas does: default(StatsList) is 0, so an empty StatIcon
    /// carries Health, not none.
    /// </summary>
    none = -1,
    Health = 0,
    HealthRegeneration = 1,
    Stamina = 2,
    StaminaRegeneration = 3,
    DrivingMaxSpeed = 4,
    CarAcceleration = 5,
    MeleeWeaponDamage = 6,
    MeleeWeaponAttackSpeed = 7,
    ScatterBullets = 8,
    SpecialWeaponDamage = 9,
    SpecialWeaponStaminaCost = 10,
    SuperFlySpeedMult = 11,
    SuperFlySprintStaminaCost = 12,
    ExplosionDamageMult = 13,
    ExplosionForceMult = 14,
    BulletsDefence = 15,
    EnergyDefence = 16,
    ExplosionsDefence = 17,
    MeleeHitDefence = 18,
    RangedWeaponDamage = 19,
    RunSpeed = 20,
    JumpHeight = 21,
    Flying = 22,
}
