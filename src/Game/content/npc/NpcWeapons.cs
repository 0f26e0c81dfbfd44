using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The weapon cases the fighters carry: fists for everyone, a pistol with fists for the police, a bat or a pistol
/// for the gangs, a rifle for the pirates, a minigun for the boss and an energy gun for the robots.
/// </summary>
public static class NpcWeapons
{
    private enum Gun
    {
        None,
        Pistol,
        Rifle,
        Minigun,
        Energy,
    }

    private static readonly Dictionary<string, SceneObject> built = new();

    /// <summary>Bare fists.</summary>
    public static SceneObject Fists() => Case("NpcCase_Fists", Gun.None, withBat: false);

    /// <summary>A pistol, and the fists for close range or an empty gun.</summary>
    public static SceneObject Pistol() => Case("NpcCase_Pistol", Gun.Pistol, withBat: false);

    /// <summary>A baseball bat.</summary>
    public static SceneObject Bat() => Case("NpcCase_Bat", Gun.None, withBat: true);

    /// <summary>An assault rifle with the fists.</summary>
    public static SceneObject Rifle() => Case("NpcCase_Rifle", Gun.Rifle, withBat: false);

    /// <summary>A minigun that spins up before it fires, with the fists.</summary>
    public static SceneObject Minigun() => Case("NpcCase_Minigun", Gun.Minigun, withBat: false);

    /// <summary>An energy gun with the fists.</summary>
    public static SceneObject EnergyGun() => Case("NpcCase_EnergyGun", Gun.Energy, withBat: false);

    private static SceneObject Case(string name, Gun gun, bool withBat)
    {
        // Templates die with their engine host; a cached one from an earlier host is made again.
        if (built.TryGetValue(name, out var cached) && cached) return cached;
        var template = SceneObject.CreateTemplate(name);
        var weaponCase = template.Add<WeaponForSmartHumanoidNPC>();
        var right = new SceneObject("RightHandPlaceholder", template.Transform);
        weaponCase.RightHandWeaponPlaceholder = right.Transform;
        if (withBat) Melee(right.Transform, "Bat", MeleeWeapon.MeleeWeaponType.DoubleHand, 25f, 1.2f, MeleeAttackState.DoubleArmHit1, 0.65f);
        else Melee(right.Transform, "Fists", MeleeWeapon.MeleeWeaponType.Hand, 10f, 0.9f, MeleeAttackState.PunchRight1, 0.55f);
        switch (gun)
        {
            case Gun.Pistol: Ranged<RangedWeapon>(right.Transform, "Pistol", RangedWeaponType.Pistol, WeaponTypes.Pistol, DamageType.Bullet, 8f, 0.6f, 12, 48); break;
            case Gun.Rifle: Ranged<RangedWeapon>(right.Transform, "Rifle", RangedWeaponType.AssaultRifle, WeaponTypes.Rifle, DamageType.Bullet, 7f, 0.2f, 30, 90); break;
            case Gun.Energy: Ranged<RangedWeapon>(right.Transform, "EnergyGun", RangedWeaponType.Lasergun, WeaponTypes.Rifle, DamageType.Energy, 12f, 0.5f, 20, 200); break;
            case Gun.Minigun:
                // A second of cranking before the barrels fire.
                var minigun = Ranged<MinigunRangedWeapon>(right.Transform, "Minigun", RangedWeaponType.Minigun, WeaponTypes.Heavy, DamageType.Bullet, 5f, 0.08f, 100, 400);
                minigun.CrankingCounter = minigun.RotateToShooting;
                break;
        }
        built[name] = template;
        return template;
    }

    private static void Melee(Transform hand, string name, MeleeWeapon.MeleeWeaponType type, float damage, float delay, MeleeAttackState move, float reach)
    {
        var o = new SceneObject(name, hand);
        var weapon = o.Add<MeleeWeapon>();
        weapon.MeleeType = type;
        weapon.Damage = damage;
        weapon.AttackDelay = delay;
        weapon.WeaponDamageType = DamageType.MeleeHit;
        var triggerObject = new SceneObject("DamageTrigger", o.Transform);
        triggerObject.Layer = Layers.ByName("Ignore Raycast");
        triggerObject.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var sphere = triggerObject.Add<SphereCollider>();
        sphere.Radius = reach;
        sphere.IsTrigger = true;
        sphere.Enabled = false;
        var trigger = triggerObject.Add<MeleeDamageTrigger>();
        trigger.DamageTrigger = sphere;
        trigger.Damage = damage;
        weapon.MeleeAnimations = [new MeleeWeapon.MeleeAnim { AnimationState = move, DamageTrigger = trigger, AnimationLength = 0.6f }];
    }

    private static T Ranged<T>(Transform hand, string name, RangedWeaponType kind, WeaponTypes family, DamageType damageType, float damage, float delay, int cartridge, int spare) where T : RangedWeapon, new()
    {
        var o = new SceneObject(name, hand);
        var gun = o.Add<T>();
        gun.RangedWeaponType = kind;
        gun.Type = family;
        gun.Damage = damage;
        gun.AttackDelay = delay;
        gun.AttackDistance = 60f;
        gun.WeaponDamageType = damageType;
        gun.AmmoCartridgeCapacity = cartridge;
        gun.AmmoOutOfCartridgeCount = spare;
        gun.RechargeDelay = 1.5f;
        gun.RangedFireDistanceNPC = 15f;
        var muzzle = new SceneObject(RangedWeapon.MuzzleName, o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.15f, 0.2f);
        gun.Muzzle = muzzle.Transform;
        return gun;
    }
}
