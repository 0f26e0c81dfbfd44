using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The weapon cases the fighters carry: fists for everyone, a pistol with fists for the police, a bat or a pistol
/// for the gangs, a rifle for the pirates, a shotgun for the rednecks, a minigun for the boss and an energy gun for the robots.
/// </summary>
public static class NpcWeapons
{
    private static readonly Dictionary<string, SceneObject> built = new();

    /// <summary>Bare fists.</summary>
    public static SceneObject Fists() => Case(RangedWeaponType.None, MeleeWeapon.MeleeWeaponType.Hand);

    /// <summary>A pistol, and the fists for close range or an empty gun.</summary>
    public static SceneObject Pistol() => Case(RangedWeaponType.Pistol, MeleeWeapon.MeleeWeaponType.Hand);

    /// <summary>A baseball bat.</summary>
    public static SceneObject Bat() => Case(RangedWeaponType.None, MeleeWeapon.MeleeWeaponType.DoubleHand);

    /// <summary>An assault rifle with the fists.</summary>
    public static SceneObject Rifle() => Case(RangedWeaponType.AssaultRifle, MeleeWeapon.MeleeWeaponType.Hand);

    /// <summary>A pump shotgun with the fists.</summary>
    public static SceneObject Shotgun() => Case(RangedWeaponType.Shotgun, MeleeWeapon.MeleeWeaponType.Hand);

    /// <summary>A minigun that spins up before it fires, with the fists.</summary>
    public static SceneObject Minigun() => Case(RangedWeaponType.Minigun, MeleeWeapon.MeleeWeaponType.Hand);

    /// <summary>An energy gun with the fists.</summary>
    public static SceneObject EnergyGun() => Case(RangedWeaponType.Lasergun, MeleeWeapon.MeleeWeaponType.Hand);

    /// <summary>The case of one gun (or none) and one melee weapon, made once per run.</summary>
    internal static SceneObject Case(RangedWeaponType gun, MeleeWeapon.MeleeWeaponType melee)
    {
        string name = "NpcCase_" + melee + (gun == RangedWeaponType.None ? "" : "_" + gun);
        // Templates die with their engine host; a cached one from an earlier host is made again.
        if (built.TryGetValue(name, out var cached) && cached) return cached;
        var template = SceneObject.CreateTemplate(name);
        var weaponCase = template.Add<WeaponForSmartHumanoidNPC>();
        var right = new SceneObject("RightHandPlaceholder", template.Transform);
        weaponCase.RightHandWeaponPlaceholder = right.Transform;
        switch (melee)
        {
            case MeleeWeapon.MeleeWeaponType.Knife: Melee(right.Transform, "Knife", melee, 18f, 0.8f, MeleeAttackState.StabRight1, 0.55f); break;
            case MeleeWeapon.MeleeWeaponType.DoubleHand: Melee(right.Transform, "Bat", melee, 25f, 1.2f, MeleeAttackState.DoubleArmHit1, 0.65f); break;
            case MeleeWeapon.MeleeWeaponType.BattleAxe: Melee(right.Transform, "Axe", melee, 35f, 1.5f, MeleeAttackState.BattleAxeHit1, 0.7f); break;
            default: Melee(right.Transform, "Fists", MeleeWeapon.MeleeWeaponType.Hand, 10f, 0.9f, MeleeAttackState.PunchRight1, 0.55f); break;
        }
        switch (gun)
        {
            case RangedWeaponType.None: break;
            case RangedWeaponType.Pistol or RangedWeaponType.Revolver: Ranged<RangedWeapon>(right.Transform, "Pistol", gun, WeaponTypes.Pistol, DamageType.Bullet, 8f, 0.6f, 12, 48); break;
            case RangedWeaponType.Shotgun:
                var shotgun = Ranged<RangedWeapon>(right.Transform, "Shotgun", gun, WeaponTypes.Shotgun, DamageType.Bullet, 4f, 1.1f, 6, 24);
                shotgun.ShotgunBulletsCount = 6;
                shotgun.RangedFireDistanceNPC = 10f;
                break;
            case RangedWeaponType.Lasergun: Ranged<RangedWeapon>(right.Transform, "EnergyGun", gun, WeaponTypes.Rifle, DamageType.Energy, 12f, 0.5f, 20, 200); break;
            case RangedWeaponType.Minigun:
                // A second of cranking before the barrels fire.
                var minigun = Ranged<MinigunRangedWeapon>(right.Transform, "Minigun", gun, WeaponTypes.Heavy, DamageType.Bullet, 5f, 0.08f, 100, 400);
                minigun.CrankingCounter = minigun.RotateToShooting;
                break;
            case RangedWeaponType.RocketLauncher or RangedWeaponType.Launcher:
                var launcher = Ranged<RangeWeaponProjectile>(right.Transform, "Launcher", gun, WeaponTypes.Heavy, DamageType.Explosion, 50f, 2f, 1, 6);
                launcher.Projectile = CombatTemplates.Rocket;
                launcher.ProjectileSpeedRate = 50f;
                break;
            default: Ranged<RangedWeapon>(right.Transform, "Rifle", gun, WeaponTypes.Rifle, DamageType.Bullet, 7f, 0.2f, 30, 90); break;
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
