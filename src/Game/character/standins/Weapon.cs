using Engine.Core;

namespace Game.Weapons;

// Stand-in until the combat subsystem lands: a held weapon as the humanoid's attack decision reads it.
internal abstract class Weapon : Behaviour
{
    public WeaponArchetype Archetype = WeaponArchetype.Melee;
}
