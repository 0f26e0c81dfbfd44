/*
 * Turns a fixed table of weapon figures into template objects for the shop. Each row of All is a
 * Spec, and Template builds a fresh object tree from one: a stretched box as the visible model,
 * then either a melee weapon with a hit sphere or a ranged weapon with a muzzle, and last the
 * figures both kinds share. Nothing is cached here, so each call makes a new template with a
 * material of its own.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character.CharacterController;
using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>The weapon templates the shop sells: a box model each, held at the hand's origin.</summary>
internal static class ShopWeapons
{
    /// <summary>
    /// Size is more than looks: its Z, the length away from the hand, also places the hit sphere or
    /// the muzzle and decides MeleeType.
    /// </summary>
    public sealed record Spec(string Name, WeaponNameList Id, WeaponTypes Type, AmmoTypes Ammo, float Damage, float Delay, float Distance, Vector3 Size, Color Color);

    public static readonly Spec[] All =
    [
        new("Bat", WeaponNameList.Bat, WeaponTypes.Melee, AmmoTypes.None, 25f, 0.6f, 1.6f, new Vector3(0.06f, 0.06f, 0.85f), new Color(0.55f, 0.38f, 0.2f)),
        new("Knife", WeaponNameList.Knife, WeaponTypes.Melee, AmmoTypes.None, 35f, 0.45f, 1.2f, new Vector3(0.03f, 0.04f, 0.3f), new Color(0.75f, 0.78f, 0.82f)),
        new("Glock", WeaponNameList.Glock, WeaponTypes.Pistol, AmmoTypes.mm9, 20f, 0.25f, 60f, new Vector3(0.05f, 0.14f, 0.22f), new Color(0.15f, 0.15f, 0.17f)),
        new("Uzi", WeaponNameList.Uzi, WeaponTypes.SMG, AmmoTypes.mm9, 12f, 0.08f, 45f, new Vector3(0.06f, 0.16f, 0.3f), new Color(0.2f, 0.2f, 0.22f)),
        new("Shotgun", WeaponNameList.Shotgun, WeaponTypes.Shotgun, AmmoTypes.cal12, 15f, 0.9f, 30f, new Vector3(0.07f, 0.1f, 0.9f), new Color(0.35f, 0.22f, 0.12f)),
        new("Ak74", WeaponNameList.Ak74, WeaponTypes.Rifle, AmmoTypes.NATO556mm, 30f, 0.12f, 90f, new Vector3(0.07f, 0.18f, 0.8f), new Color(0.3f, 0.25f, 0.18f)),
        new("RPG", WeaponNameList.RPG, WeaponTypes.Heavy, AmmoTypes.Rocket, 450f, 2f, 120f, new Vector3(0.14f, 0.14f, 1.1f), new Color(0.25f, 0.32f, 0.2f)),
    ];

    public static Weapon Template(Spec spec)
    {
        var root = SceneObject.CreateTemplate(spec.Name);
        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalScale = spec.Size;
        // With a box one unit long and centred on its origin, 15% of the length lies behind the
        // hand and 85% in front: the Ak74, 0.8 long, spans -0.12 to 0.68.
        model.Transform.LocalPosition = new Vector3(0f, 0f, spec.Size.Z * 0.35f);
        var renderer = model.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Box);
        renderer.SharedMaterial = new Material(Shaders.Standard, spec.Color);
        Weapon weapon;
        if (spec.Type == WeaponTypes.Melee)
        {
            var melee = root.Add<MeleeWeapon>();
            var trigger = new SceneObject("Trigger", root.Transform);
            trigger.Transform.LocalPosition = new Vector3(0f, 0f, spec.Size.Z * 0.7f);
            var sphere = trigger.Add<SphereCollider>();
            sphere.Radius = 0.35f;
            sphere.IsTrigger = true;
            // The damage trigger joins the sphere on the same object, so both share one place;
            // this is the weapon's single attack.
            melee.MeleeAnimations = [new MeleeWeapon.MeleeAnim { AnimationState = MeleeAttackState.PunchLeft1, DamageTrigger = trigger.Add<MeleeDamageTrigger>(), AnimationLength = 0.8f }];
            // Length decides: the bat at 0.85 becomes DoubleHand, the knife at 0.3 becomes Knife.
            melee.MeleeType = spec.Size.Z > 0.5f ? MeleeWeapon.MeleeWeaponType.DoubleHand : MeleeWeapon.MeleeWeaponType.Knife;
            melee.Archetype = WeaponArchetype.Melee;
            melee.WeaponDamageType = DamageType.MeleeHit;
            weapon = melee;
        }
        else
        {
            var ranged = root.Add<RangedWeapon>();
            var muzzle = new SceneObject(RangedWeapon.MuzzleName, root.Transform);
            // 0.85 of the length is the box's front end, so change it together with the model's
            // 0.35 offset.
            muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, spec.Size.Z * 0.85f);
            ranged.Muzzle = muzzle.Transform;
            ranged.Archetype = WeaponArchetype.Ranged;
            // Rifle and SMG take the default of 30, as would a newly added type.
            ranged.AmmoCartridgeCapacity = spec.Type switch { WeaponTypes.Heavy => 1, WeaponTypes.Shotgun => 6, WeaponTypes.Pistol => 15, _ => 30 };
            ranged.RangedWeaponType = spec.Type switch
            {
                WeaponTypes.Heavy => RangedWeaponType.RocketLauncher,
                WeaponTypes.Shotgun => RangedWeaponType.Shotgun,
                WeaponTypes.Rifle or WeaponTypes.SMG => RangedWeaponType.AssaultRifle,
                _ => RangedWeaponType.Pistol,
            };
            weapon = ranged;
        }
        weapon.Type = spec.Type;
        weapon.AmmoType = spec.Ammo;
        weapon.WeaponNameInList = spec.Id;
        weapon.Damage = spec.Damage;
        weapon.AttackDelay = spec.Delay;
        weapon.AttackDistance = spec.Distance;
        // Lists the model alone; the trigger and muzzle objects stay out of it.
        weapon.WeaponObjects = [model];
        return weapon;
    }
}
