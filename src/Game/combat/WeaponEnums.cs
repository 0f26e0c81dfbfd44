namespace Game.Weapons;

/// <summary>How a weapon is used: shot, thrown or swung.</summary>
internal enum WeaponArchetype
{
    Ranged = 0,
    Grenade = 1,
    Melee = 2,
}

/// <summary>The family of a weapon; it decides the slot of the weapon set.</summary>
internal enum WeaponTypes
{
    None = -1,
    Melee = 0,
    Pistol = 1,
    Rifle = 2,
    Heavy = 3,
    Shotgun = 4,
    SMG = 5,
}

/// <summary>The ammunition a ranged weapon takes.</summary>
internal enum AmmoTypes
{
    None = -1,
    mm9 = 0,
    Magnum357 = 1,
    NATO556mm = 2,
    mm762 = 3,
    cal12 = 4,
    Rocket = 5,
    HomingRocket = 6,
    Grenade = 7,
    Battery = 8,
    HVBattery = 9,
}

/// <summary>The form of a stored attack request.</summary>
internal enum AttackMethod
{
    None = -1,
    Attack = 0,
    AttackByDirection = 1,
    AttackEntity = 2,
}

/// <summary>The kind of a weapon-set slot.</summary>
internal enum WeaponSlotTypes
{
    None = -1,
    Melee = 0,
    Additional = 1,
    Main = 2,
    Heavy = 3,
    Universal = 4,
}

/// <summary>The muzzle effect of a ranged weapon.</summary>
internal enum ShotSFXType
{
    None = -1,
    Gun = 0,
    Laser = 1,
    AlternativeLaser = 2,
}

/// <summary>The kind of a ranged weapon, handed to the character's animator.</summary>
internal enum RangedWeaponType
{
    None = -1,
    Pistol = 0,
    Revolver = 1,
    Shotgun = 2,
    SemiRiffle = 3,
    AssaultRifle = 4,
    Launcher = 5,
    Lasergun = 6,
    RocketLauncher = 7,
    Minigun = 8,
    FireEyes = 9,
}
