using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Tests.Combat;

/// <summary>A damageable box standing in for a character.</summary>
internal sealed class Dummy : HitEntity
{
    public readonly List<(DamageType Type, HitEntity? Owner, float Damage)> Hits = new();

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        Hits.Add((damageType, owner, damage));
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }
}

/// <summary>A hit box that stands for another entity.</summary>
internal sealed class PartBox : HitEntity, IHitReroute
{
    public HitEntity? Target;

    public HitEntity? RerouteEntity => Target;
}

/// <summary>Builders for the combat tests: targets, walls, weapons and the scene services they use.</summary>
internal static class CombatYard
{
    public static int CharacterLayer => Layers.ByName("Character");

    public static int StaticLayer => Layers.ByName("SimpleStaticObject");

    /// <summary>A 1 × 2 × 1 box on "Character" whose feet stand at <paramref name="at"/>.</summary>
    public static Dummy Target(Vector3 at, Faction faction = Faction.NoneFaction, float health = 100f)
    {
        var go = new SceneObject("Target");
        go.Layer = CharacterLayer;
        go.Transform.Position = at;
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        var dummy = go.Add<Dummy>();
        dummy.Faction = faction;
        dummy.MainCollider = box;
        dummy.NpcShootVectorOffset = new Vector3(0f, 1f, 0f);
        dummy.Health.Setup(health, health);
        dummy.Initialization(false);
        return dummy;
    }

    public static SceneObject Wall(Vector3 centre, Vector3 size)
    {
        var go = new SceneObject("Wall");
        go.Layer = StaticLayer;
        go.Transform.Position = centre;
        go.Add<BoxCollider>().Size = size;
        return go;
    }

    public static Rigidbody Crate(Vector3 centre, float mass = 20f)
    {
        var go = new SceneObject("Crate");
        go.Layer = Layers.ByName("SmallDynamic");
        go.Transform.Position = centre;
        go.Add<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var body = go.Add<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        return body;
    }

    /// <summary>The scene services: pools, the targeting manager (no camera) and the shot effects keeper.</summary>
    public static TargetManager Services()
    {
        new SceneObject("PoolManager").Add<PoolManager>();
        var targets = new SceneObject("TargetManager").Add<TargetManager>();
        targets.ShootingLayerMask = new LayerMask((1 << CharacterLayer) | (1 << StaticLayer) | (1 << Layers.ByName("SmallDynamic")));
        return targets;
    }

    /// <summary>A ranged weapon held by <paramref name="holder"/> at 1 m up, its muzzle looking along the holder's forward.</summary>
    public static T Gun<T>(HitEntity holder, int cartridge = 10, int reserve = 30, float delay = 0.1f) where T : RangedWeapon, new()
    {
        var go = new SceneObject("Gun", holder.Transform);
        go.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.2f);
        var muzzle = new SceneObject(RangedWeapon.MuzzleName, go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        var gun = go.Add<T>();
        gun.Damage = 10f;
        gun.AttackDelay = delay;
        gun.AttackDistance = 100f;
        gun.AmmoCartridgeCapacity = cartridge;
        gun.ammoInCartridgeCount = cartridge;
        gun.AmmoOutOfCartridgeCount = reserve;
        gun.RechargeDelay = 1f;
        return gun;
    }

    /// <summary>A controller on <paramref name="holder"/> whose current weapon is <paramref name="weapon"/>, made current through the switch steps.</summary>
    public static WeaponController Holding(HitEntity holder, Weapon weapon)
    {
        var controller = holder.Get<WeaponController>() ?? holder.Add<WeaponController>();
        controller.Owner = holder;
        controller.CurrentWeapon = weapon;
        controller.InitWeapon();
        return controller;
    }

    /// <summary>An explosion template on every layer, walls on the static layer blocking.</summary>
    public static Explosion Blast(Vector3 at, float range = 10f, float damage = 100f, float force = 1000f)
    {
        var go = new SceneObject("Blast");
        go.Transform.Position = at;
        var blast = go.Add<Explosion>();
        blast.ExplosionBlockerLayerMask = new LayerMask(1 << StaticLayer);
        blast.ExplosionRange = range;
        blast.MaxDamage = damage;
        blast.MaxForce = force;
        return blast;
    }
}

internal static class MeleeYard
{
    /// <summary>
    /// A melee weapon on <paramref name="holder"/> (given a kinematic body so its trigger meets static targets) with one
    /// attack per state, each a 0.6 m trigger sphere 1 m in front.
    /// </summary>
    public static MeleeWeapon Weapon(HitEntity holder, float length = 1f, float delay = 0.5f, params Game.Character.CharacterController.MeleeAttackState[] states)
    {
        if (holder.Get<Rigidbody>() == null)
        {
            var body = holder.Add<Rigidbody>();
            body.IsKinematic = true;
        }
        var go = new SceneObject("Fists", holder.Transform);
        var weapon = go.Add<MeleeWeapon>();
        weapon.Damage = 10f;
        weapon.AttackDelay = delay;
        if (states.Length == 0) states = [Game.Character.CharacterController.MeleeAttackState.PunchLeft1];
        weapon.MeleeAnimations = new MeleeWeapon.MeleeAnim[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            var trigger = new SceneObject("Trigger" + i, go.Transform);
            trigger.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
            trigger.Add<SphereCollider>().Radius = 0.6f;
            weapon.MeleeAnimations[i] = new MeleeWeapon.MeleeAnim { AnimationState = states[i], DamageTrigger = trigger.Add<MeleeDamageTrigger>(), AnimationLength = length };
        }
        return weapon;
    }
}
