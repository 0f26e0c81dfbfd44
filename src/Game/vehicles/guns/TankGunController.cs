using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Weapons;

namespace Game.Vehicle;

/// <summary>
/// The tank's gun: the turret swings towards the point under the crosshair, faster the further it is off to the side,
/// the barrel follows within its elevation limits, and "Fire" sends a shell from the muzzle; the shell's blast and the
/// reload belong to the launcher. Silent while the tank's engine is off.
/// </summary>
internal sealed class TankGunController : Behaviour
{
    public const string ShootStateName = "Fire";

    /// <summary>Turn rate (rad/s) a unit of turret torque gives; the turret's own inertia in this game's scale.</summary>
    public const float TurnRatePerTorque = 0.02f;

    /// <summary>The hull's push back per unit of kick, in newton-seconds.</summary>
    public const float RecoilImpulsePerKick = 6f;

    public RangeWeaponProjectile? LauncherPrefab;
    public int FirekickForce = 500;
    public int RotationTorque = 100;
    public int MainGunSlerpSpeed = 5;
    public float MaximumAngularVelocity = 1f;
    public int MaximumRotaitonLimit = 160;
    public float MinElevationLimit = 10f;
    public float MaxElevationLimit = 25f;
    public bool UseLimitsForRotation = true;

    private Transform? tower;
    private Transform? mainGun;
    private Transform? mainGunOut;
    private RangeWeaponProjectile? tankWeapon;
    private DrivableTank? tank;
    private TankController? currTankController;
    private TankControlPanel? panel;
    private float inputSteer;
    private float towerYaw;
    private float towerRate;
    private Weapon.AttackEvent? firing;

    public RangeWeaponProjectile? Weapon => tankWeapon;

    /// <summary>The turret's turn from straight ahead, degrees (positive to the right).</summary>
    public float TowerYaw => towerYaw;

    /// <summary>The last step's steering share towards the target, −1..1.</summary>
    public float InputSteer => inputSteer;

    private bool Armed => tankWeapon != null && currTankController != null && currTankController.IsInitialized && currTankController.EngineEnabled;

    public void Init(DrivableTank drivableTank, HitEntity? driver)
    {
        tank = drivableTank;
        currTankController = drivableTank.Controller as TankController;
        tower = drivableTank.Tower;
        mainGun = drivableTank.MainGun;
        mainGunOut = drivableTank.MainGunOut;
        towerYaw = tower != null ? MathX.DeltaAngle(0f, tower.LocalEulerAngles.Y) : 0f;
        towerRate = 0f;
        tankWeapon = VehicleGuns.Mount(LauncherPrefab, mainGunOut, mainGunOut, driver);
        if (tankWeapon != null)
        {
            tankWeapon.BaseRigidbody = drivableTank.MainRigidbody;
            firing ??= OnFire;
            tankWeapon.PerformAttackEvent = firing;
        }
        panel = Scene.FindFirst<TankControlPanel>();
    }

    public void DeInit()
    {
        VehicleGuns.Unmount(tankWeapon);
        tankWeapon = null;
        // Parked, the barrel is left raised.
        if (mainGun != null) mainGun.LocalEulerAngles = new Vector3(-MaxElevationLimit, 0f, 0f);
        towerRate = 0f;
        currTankController = null;
        tank = null;
        panel = null;
    }

    private void OnPhysicsStep()
    {
        if (!Armed) return;
        var targets = TargetManager.Instance;
        if (targets == null) return;
        var cast = targets.ShootFromCamera(tankWeapon!.WeaponOwner, tankWeapon.ScatterVector, tankWeapon);
        var aim = cast.HitPosition;
        // The crosshair resting on the tank itself would make the turret chase its own hull.
        if (cast.TargetObject != null && tank != null && cast.TargetObject.Transform.IsChildOf(tank.Transform) && targets.Camera != null)
            aim = targets.Camera.Transform.Position + targets.Camera.Transform.Forward * 100f;
        Aim(aim, Clock.Delta);
    }

    private void OnFrame()
    {
        if (!Armed) return;
        VehicleGuns.ShowRecharge(panel?.ReloadIndicator, tankWeapon);
        if (Controls.GetButton(ShootStateName)) Fire();
    }

    /// <summary>One shell along the barrel when the launcher is loaded; the launcher refuses while it reloads.</summary>
    public void Fire()
    {
        if (tankWeapon == null || mainGunOut == null) return;
        tankWeapon.Attack(tankWeapon.WeaponOwner, mainGunOut.Forward);
    }

    /// <summary>One step of the turret and the barrel towards <paramref name="target"/>.</summary>
    public void Aim(Vector3 target, float dt)
    {
        if (tower == null) return;
        var p = tower.InverseTransformPoint(target);
        float length = p.Length;
        inputSteer = length > 1e-4f ? p.X / length : 0f;
        towerRate = MathX.Clamp(inputSteer * RotationTorque * TurnRatePerTorque, -MaximumAngularVelocity, MaximumAngularVelocity);
        towerYaw += towerRate * MathX.Rad2Deg * dt;
        if (UseLimitsForRotation) towerYaw = MathX.Clamp(towerYaw, -MaximumRotaitonLimit, MaximumRotaitonLimit);
        var angles = tower.LocalEulerAngles;
        tower.LocalEulerAngles = new Vector3(angles.X, towerYaw, angles.Z);
        if (mainGun == null) return;
        var look = target - mainGun.Position;
        if (look.LengthSquared > 1e-6f) mainGun.Rotation = Quaternion.Slerp(mainGun.Rotation, Quaternion.LookRotation(look, tower.Up), MainGunSlerpSpeed * dt);
        mainGun.LocalEulerAngles = new Vector3(ClampElevation(mainGun.LocalEulerAngles.X, MinElevationLimit, MaxElevationLimit), 0f, 0f);
    }

    /// <summary>
    /// The barrel's pitch kept between <paramref name="lower"/> degrees down (pitches 0..180) and <paramref name="raise"/>
    /// degrees up (pitches 180..360, returned negative); exactly 0 or 180 is left alone.
    /// </summary>
    public static float ClampElevation(float pitch, float lower, float raise)
    {
        float x = ((pitch % 360f) + 360f) % 360f;
        if (x > 0f && x < 180f) return MathF.Min(x, lower);
        if (x > 180f) return MathF.Max(x - 360f, -raise);
        return x;
    }

    // The launcher's attack: the bang at the muzzle, the flash, the hull kicked back, and the reload begins.
    private void OnFire(Weapon weapon)
    {
        if (weapon is not RangedWeapon gun) return;
        PointSoundManager.Instance?.PlayCustomClipAtPoint(gun.Transform.Position, gun.SoundAttack, null);
        if (mainGunOut != null) WeaponManager.Instance?.StartShootSFX(mainGunOut, gun.ShotSfx);
        var body = tank?.MainRigidbody;
        if (body != null && tower != null)
            body.AddForceAtPosition(-tower.Forward * (FirekickForce * RecoilImpulsePerKick), tower.Position, Engine.Physics.ForceMode.Impulse);
        gun.RechargeCall();
    }
}
