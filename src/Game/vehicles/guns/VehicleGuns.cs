using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Vehicle;

/// <summary>What the vehicle gun controllers share: pooled weapon copies on the gun points, the hit handler and the reload dial.</summary>
internal static class VehicleGuns
{
    /// <summary>
    /// A pooled copy of <paramref name="template"/> parented to <paramref name="point"/> at zero local pose, shooting from
    /// <paramref name="muzzle"/>, made ready and owned by <paramref name="owner"/>; null without a template or a point.
    /// </summary>
    public static T? Mount<T>(T? template, Transform? point, Transform? muzzle, HitEntity? owner) where T : RangedWeapon
    {
        if (template == null || point == null || !PoolManager.Exists) return null;
        var weapon = PoolManager.Instance.GetFromPool(template, point.Position, point.Rotation);
        weapon.Transform.SetParent(point, false);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
        weapon.Muzzle = muzzle ?? point;
        weapon.Init();
        weapon.SetWeaponOwner(owner);
        return weapon;
    }

    /// <summary>
    /// A pooled copy of a vehicle's gun controller, seated on <paramref name="vehicle"/> at zero local pose, that runs
    /// <paramref name="deInit"/> when it goes back to its pool; null without a template or pools.
    /// </summary>
    public static T? MountController<T>(T? template, Transform vehicle, Action<T> deInit) where T : Behaviour
    {
        if (template == null || !PoolManager.Exists) return null;
        var gun = PoolManager.Instance.GetFromPool(template);
        PoolManager.Instance.AddBeforeReturnEvent(gun, _ => deInit(gun));
        gun.Transform.SetParent(vehicle, false);
        gun.Transform.LocalPosition = Vector3.Zero;
        gun.Transform.LocalRotation = Quaternion.Identity;
        return gun;
    }

    /// <summary>A mounted gun controller goes back to its pool (its before-return event runs its de-init); the holder forgets it.</summary>
    public static void UnmountController<T>(ref T? gun) where T : Behaviour
    {
        if (gun == null) return;
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(gun);
        gun = null;
    }

    /// <summary>The copy goes back to its pool, its callbacks cleared so a later holder starts clean.</summary>
    public static void Unmount(RangedWeapon? weapon)
    {
        if (weapon == null) return;
        weapon.DeInit();
        weapon.PerformAttackEvent = null;
        weapon.InflictDamageEvent = null;
        weapon.AfterAttackEvent = null;
        weapon.SetWeaponOwner(null);
        if (PoolManager.Exists && PoolManager.Instance.PrefabOf(weapon.SceneObject) != null) PoolManager.Instance.ReturnToPool(weapon);
        else weapon.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The chase camera looks at the vehicle, so the crosshair often rests on it: a shot that would meet the vehicle's
    /// own hull goes where the camera looks instead.
    /// </summary>
    public static Vector3 PastOwnHull(CastResult cast, Vector3 direction, Transform vehicle, TargetManager targets)
    {
        if (cast.TargetObject == null || targets.Camera == null || !cast.TargetObject.Transform.IsChildOf(vehicle)) return direction;
        return targets.Camera.Transform.Forward;
    }

    /// <summary>A bullet from a vehicle gun reaches its victim.</summary>
    public static void Hit(Weapon weapon, HitEntity? owner, HitEntity victim, Vector3 hitPos, Vector3 hitVector, float defenceReduction) =>
        victim.OnHit(DamageType.Bullet, owner, weapon.Damage, hitPos, hitVector, defenceReduction);

    /// <summary>The reload dial shows the weapon's recharge; a dial that is not a filled image is left alone.</summary>
    public static void ShowRecharge(Behaviour? indicator, RangedWeapon? weapon)
    {
        if (indicator is Image image && weapon != null) image.Fill = weapon.IsRecharging ? weapon.GetRechargeStatus() : 1f;
    }
}
