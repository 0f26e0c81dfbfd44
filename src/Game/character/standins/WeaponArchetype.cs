namespace Game.Weapons;

// Stand-in until the combat subsystem lands.
internal enum WeaponArchetype
{
    Ranged = 0,
    Grenade = 1,
    Melee = 2,
}
