/*
 * Mounts two guns and a launcher on a mech for its driver and fires them from the held buttons.
 * Init creates the weapons and hooks up their events; from then on OnFrame passes the buttons to
 * Shoot, which casts from the camera for each weapon and corrects the aim where the mech's own
 * hull is in the way. The guns must also pass DirectionPermittedForShooting, which the mech's
 * animation asks as well before showing the shooting pose. currentMech marks the controller as in
 * use: DeInit clears it, and OnFrame then does nothing.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Mech;

/// <summary>
/// The mech's two arm guns on "Fire" and its launcher on "Fire2", aimed where the crosshair points; with limited shot
/// directions the guns fire only inside their arc.
/// </summary>
internal sealed class MechGunController : Behaviour
{
    public const string FirstWeaponShootStateName = "Fire";
    public const string SecondWeaponShootStateName = "Fire2";

    public bool LimitedShotDirections;
    /// <summary>
    /// Degrees to either side of straight back, so 25 opens an arc of 50. Read only when
    /// LimitedShotDirections is set.
    /// </summary>
    public int PermittedAngleForShooting = 25;
    public RangedWeapon? RangedWeaponPrefab;
    public RangeWeaponProjectile? LauncherPrefab;

    private AudioSource? audioSource;
    private RangedWeapon? rangedWeapon1;
    private RangedWeapon? rangedWeapon2;
    private RangeWeaponProjectile? rangeWeaponProjectile;
    private MechControlPanel? panel;
    private DrivableMech? currentMech;
    private HitEntity? driver;
    private Weapon.AttackEvent? firing;
    private Weapon.AttackEvent? attackSound;
    private Weapon.DamageEvent? hit;

    public RangedWeapon? FirstGun => rangedWeapon1;
    public RangedWeapon? SecondGun => rangedWeapon2;
    public RangeWeaponProjectile? Launcher => rangeWeaponProjectile;

    private void OnWake() => audioSource = Get<AudioSource>();

    // The owner comes with the call: the seated driver's hit box is set only after the gun is taken.
    public void Init(DrivableMech drivableMech, HitEntity? owner)
    {
        currentMech = drivableMech;
        driver = owner;
        // The delegates are made once and kept through DeInit, so a later Init reuses them.
        firing ??= OnLauncherFire;
        attackSound ??= PlayAttackSound;
        hit ??= VehicleGuns.Hit;
        var launcherPoint = drivableMech.LauncherPoint1;
        // The launcher hangs on its point's parent, while each gun hangs on its own point. A mech
        // without a launcher point passes null for both.
        rangeWeaponProjectile = VehicleGuns.Mount(LauncherPrefab, launcherPoint?.Parent, launcherPoint, owner);
        if (rangeWeaponProjectile != null)
        {
            rangeWeaponProjectile.BaseRigidbody = drivableMech.MainRigidbody;
            rangeWeaponProjectile.PerformAttackEvent = firing;
        }
        rangedWeapon1 = VehicleGuns.Mount(RangedWeaponPrefab, drivableMech.LasergunPoint1, drivableMech.LasergunPoint1, owner);
        rangedWeapon2 = VehicleGuns.Mount(RangedWeaponPrefab, drivableMech.LasergunPoint2, drivableMech.LasergunPoint2, owner);
        if (rangedWeapon1 != null)
        {
            rangedWeapon1.InflictDamageEvent = hit;
            // Set on the first gun only. Both guns fire on the same button, and this handler plays
            // the sound for the first one.
            rangedWeapon1.PerformAttackEvent = attackSound;
            rangedWeapon1.SetScatterCalculateFromMuzzle();
        }
        if (rangedWeapon2 != null)
        {
            rangedWeapon2.InflictDamageEvent = hit;
            rangedWeapon2.SetScatterCalculateFromMuzzle();
        }
        panel = Scene.FindFirst<MechControlPanel>();
    }

    public void DeInit()
    {
        // Unmounted before the fields are cleared, since they hold the references needed to do it.
        VehicleGuns.Unmount(rangeWeaponProjectile);
        VehicleGuns.Unmount(rangedWeapon1);
        VehicleGuns.Unmount(rangedWeapon2);
        rangeWeaponProjectile = null;
        rangedWeapon1 = rangedWeapon2 = null;
        currentMech = null;
        driver = null;
        panel = null;
    }

    private void OnFrame()
    {
        if (currentMech == null) return;
        Shoot(Controls.GetButton(FirstWeaponShootStateName), Controls.GetButton(SecondWeaponShootStateName));
        VehicleGuns.ShowRecharge(panel?.ReloadIndicator, rangeWeaponProjectile);
    }

    /// <summary>One frame's shots: both guns when <paramref name="guns"/>, the launcher when <paramref name="launcher"/>.</summary>
    public void Shoot(bool guns, bool launcher)
    {
        // Without a target manager there is no camera cast to aim by, so nothing fires.
        var targets = TargetManager.Instance;
        if (targets == null) return;
        // The launcher has its own button and is not held to the guns' arc.
        if (launcher && rangeWeaponProjectile != null) Launch(targets, rangeWeaponProjectile);
        if (!guns) return;
        Gun(targets, rangedWeapon1);
        Gun(targets, rangedWeapon2);
    }

    /// <summary>
    /// Fires along the camera cast, or along the direction PastOwnHull gives when the cast met the
    /// mech. A changed direction is the sign that it did.
    /// </summary>
    private void Launch(TargetManager targets, RangeWeaponProjectile launcher)
    {
        var cast = targets.ShootFromCamera(driver, launcher.ScatterVector, out var direction, launcher.AttackDistance, launcher, false);
        var aimed = currentMech != null ? VehicleGuns.PastOwnHull(cast, direction, currentMech.Transform, targets) : direction;
        // A cast that met the mech itself must not make its rocket home on the mech.
        bool ownHull = aimed != direction;
        if (launcher.Projectile is HomingProjectile)
        {
            // A homing rocket gets the entity under the crosshair if there is one, otherwise a
            // point. After a hit on the own hull that point lies at full attack distance from the
            // muzzle along the corrected direction, because the cast's hit position would be on
            // the mech itself.
            if (!ownHull && cast.HitEntity != null) launcher.HomingAttack(driver, cast.HitEntity);
            else launcher.HomingAttack(driver, ownHull && launcher.Muzzle != null ? launcher.Muzzle.Position + aimed * launcher.AttackDistance : cast.HitPosition);
        }
        else launcher.Attack(driver, aimed);
    }

    private void Gun(TargetManager targets, RangedWeapon? gun)
    {
        if (gun == null) return;
        var cast = targets.ShootFromCamera(driver, gun.ScatterVector, out var direction, gun.AttackDistance, gun, false);
        // Corrected before the arc test, so the test judges the direction the shot will really
        // take.
        if (currentMech != null) direction = VehicleGuns.PastOwnHull(cast, direction, currentMech.Transform, targets);
        if (DirectionPermittedForShooting(direction)) gun.Attack(driver, direction);
    }

    /// <summary>
    /// Whether the guns may fire along <paramref name="shootingDirection"/>: always without limits; with them, only
    /// towards the mech root's back side (its model faces that way) and no more than the permitted angle aside.
    /// </summary>
    public bool DirectionPermittedForShooting(Vector3 shootingDirection)
    {
        if (!LimitedShotDirections) return true;
        // With limits on, the arc is measured from the mech's heading, so without a mech no
        // direction is allowed.
        if (currentMech == null) return false;
        return Permitted(shootingDirection, currentMech.Transform.Forward, PermittedAngleForShooting);
    }

    /// <summary>
    /// Expects forward at unit length; only the shooting direction is normalised here. With forward
    /// (0, 0, 1) and an angle of 25, a level shot 20 degrees off straight back passes and one 30
    /// degrees off fails.
    /// </summary>
    public static bool Permitted(Vector3 shootingDirection, Vector3 forward, float permittedAngle)
    {
        var n = shootingDirection.Normalized;
        // Drops the front and the steepest shots, leaving directions within about 78 degrees of
        // straight back. It has to come first, because the arcsine below gives the same 20 degrees
        // for a shot 20 degrees off the back as for one 20 degrees off the front.
        if (Vector3.Dot(forward, n) > -0.2f) return false;
        // Only the vertical part of the cross product counts, so aiming straight up or down adds
        // nothing to the side angle. The clamp keeps a rounding excess over 1 from making the
        // arcsine NaN, which would refuse the shot.
        float side = MathF.Asin(MathX.Clamp(Vector3.Cross(n, forward).Y, -1f, 1f)) * MathX.Rad2Deg;
        return MathF.Abs(side) <= permittedAngle;
    }

    /// <summary>
    /// Runs as the launcher's attack event: sound at the launcher, flash at its muzzle if it has
    /// one, then the recharge, which is started from here.
    /// </summary>
    private void OnLauncherFire(Weapon weapon)
    {
        if (weapon is not RangedWeapon gun) return;
        PointSoundManager.Instance?.PlayCustomClipAtPoint(gun.Transform.Position, gun.SoundAttack, null);
        if (gun.Muzzle != null) WeaponManager.Instance?.StartShootSFX(gun.Muzzle, gun.ShotSfx);
        gun.RechargeCall();
    }

    /// <summary>
    /// Plays through this controller's own audio source, found in OnWake.
    /// </summary>
    private void PlayAttackSound(Weapon weapon) => weapon.PlayAttackSound(audioSource);
}
