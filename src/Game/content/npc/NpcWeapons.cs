using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.Weapons;

namespace Game.Content;

/// <summary>The weapon cases the fighters carry: fists for everyone, a pistol with fists for the police, a bat or a pistol for the gangs.</summary>
public static class NpcWeapons
{
    private static readonly Dictionary<string, SceneObject> built = new();

    /// <summary>Bare fists.</summary>
    public static SceneObject Fists() => Case("NpcCase_Fists", withPistol: false, withBat: false);

    /// <summary>A pistol, and the fists for close range or an empty gun.</summary>
    public static SceneObject Pistol() => Case("NpcCase_Pistol", withPistol: true, withBat: false);

    /// <summary>A baseball bat.</summary>
    public static SceneObject Bat() => Case("NpcCase_Bat", withPistol: false, withBat: true);

    private static SceneObject Case(string name, bool withPistol, bool withBat)
    {
        // Templates die with their engine host; a cached one from an earlier host is made again.
        if (built.TryGetValue(name, out var cached) && cached) return cached;
        var template = SceneObject.CreateTemplate(name);
        var weaponCase = template.Add<WeaponForSmartHumanoidNPC>();
        var right = new SceneObject("RightHandPlaceholder", template.Transform);
        weaponCase.RightHandWeaponPlaceholder = right.Transform;
        if (withBat) Melee(right.Transform, "Bat", MeleeWeapon.MeleeWeaponType.DoubleHand, 25f, 1.2f, MeleeAttackState.DoubleArmHit1, 0.65f);
        else Melee(right.Transform, "Fists", MeleeWeapon.MeleeWeaponType.Hand, 10f, 0.9f, MeleeAttackState.PunchRight1, 0.55f);
        if (withPistol) Gun(right.Transform);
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

    private static void Gun(Transform hand)
    {
        var o = new SceneObject("Pistol", hand);
        var gun = o.Add<RangedWeapon>();
        gun.RangedWeaponType = RangedWeaponType.Pistol;
        gun.Type = WeaponTypes.Pistol;
        gun.Damage = 8f;
        gun.AttackDelay = 0.6f;
        gun.AttackDistance = 60f;
        gun.WeaponDamageType = DamageType.Bullet;
        gun.AmmoCartridgeCapacity = 12;
        gun.AmmoOutOfCartridgeCount = 48;
        gun.RechargeDelay = 1.5f;
        gun.RangedFireDistanceNPC = 15f;
        var muzzle = new SceneObject(RangedWeapon.MuzzleName, o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.15f, 0.2f);
        gun.Muzzle = muzzle.Transform;
    }
}
