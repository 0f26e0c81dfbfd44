using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.InputLayer;
using Game.Weapons;

namespace Game.Vehicle;

/// <summary>
/// The helicopter's minigun on "Fire" and its rockets on "Fire2", leaving the rocket points in turn. Both aim where
/// the crosshair points but never behind the helicopter, and stay silent while it stands on the ground.
/// </summary>
internal sealed class HelicopterGunController : Behaviour
{
    public const string MinigunShootStateName = "Fire";
    public const string LauncherShootStateName = "Fire2";
    public const float MinigunXMaxAngle = 45f;
    public const float MinigunYMaxAngle = 70f;
    public const float LauncherXMaxAngle = 10f;
    public const float LauncherYMaxAngle = 70f;

    public RangedWeapon? MinigunPrefab;
    public RangeWeaponProjectile? LauncherPrefab;

    private Transform[] launcherPoints = [];
    private int currentLauncherPointIndex;
    private RangedWeapon? minigunInstance;
    private RangeWeaponProjectile? launcherInstance;
    private DrivableHelicopter? currentHelicopter;
    private HelicopterController? helicopterController;
    private HelicopterControlPanel? panel;
    private AudioSource? audioSource;
    private Weapon.AttackEvent? attackSound;
    private Weapon.AttackEvent? launcherAttack;
    private Weapon.DamageEvent? hit;

    public RangedWeapon? Minigun => minigunInstance;
    public RangeWeaponProjectile? Launcher => launcherInstance;

    /// <summary>The rocket point the next rocket leaves from.</summary>
    public int CurrentLauncherPointIndex => currentLauncherPointIndex;

    private void OnWake() => audioSource = Get<AudioSource>();

    private bool Armed => helicopterController != null && helicopterController.IsInitialized && !helicopterController.IsGrounded;

    public void Init(DrivableHelicopter drivableHelicopter, HitEntity? driver)
    {
        currentHelicopter = drivableHelicopter;
        helicopterController = drivableHelicopter.Controller as HelicopterController;
        launcherPoints = drivableHelicopter.RocketsPoints;
        currentLauncherPointIndex = 0;
        attackSound ??= PlayAttackSound;
        launcherAttack ??= NextLauncherPoint;
        hit ??= VehicleGuns.Hit;
        minigunInstance = VehicleGuns.Mount(MinigunPrefab, drivableHelicopter.MinigunPoint, drivableHelicopter.MinigunPoint, driver);
        if (minigunInstance != null)
        {
            minigunInstance.InflictDamageEvent = hit;
            minigunInstance.PerformAttackEvent = attackSound;
            minigunInstance.SetScatterCalculateFromMuzzle();
        }
        var first = launcherPoints.Length > 0 ? launcherPoints[0] : null;
        launcherInstance = VehicleGuns.Mount(LauncherPrefab, first, first, driver);
        if (launcherInstance != null)
        {
            launcherInstance.BaseRigidbody = drivableHelicopter.MainRigidbody;
            launcherInstance.PerformAttackEvent = launcherAttack;
            launcherInstance.SetScatterCalculateFromMuzzle();
        }
        panel = Scene.FindFirst<HelicopterControlPanel>();
    }

    public void DeInit()
    {
        VehicleGuns.Unmount(minigunInstance);
        VehicleGuns.Unmount(launcherInstance);
        minigunInstance = null;
        launcherInstance = null;
        helicopterController = null;
        currentHelicopter = null;
        launcherPoints = [];
        panel = null;
    }

    private void OnPhysicsStep()
    {
        if (!Armed) return;
        VehicleGuns.ShowRecharge(panel?.ReloadIndicator, launcherInstance);
        Shoot(Controls.GetButton(MinigunShootStateName), Controls.GetButton(LauncherShootStateName));
    }

    /// <summary>One step's shots: the minigun when <paramref name="minigun"/>, a rocket when <paramref name="rockets"/>, both at once when both.</summary>
    public void Shoot(bool minigun, bool rockets)
    {
        if (minigun && minigunInstance != null) Shoot(minigunInstance);
        if (rockets && launcherInstance != null && launcherPoints.Length > 0)
        {
            var point = launcherPoints[currentLauncherPointIndex % launcherPoints.Length];
            launcherInstance.Muzzle = point;
            launcherInstance.Transform.Position = point.Position;
            Shoot(launcherInstance);
        }
    }

    private void Shoot(RangedWeapon weapon)
    {
        var targets = TargetManager.Instance;
        if (targets == null || currentHelicopter == null) return;
        var cast = targets.ShootFromCamera(weapon.WeaponOwner, weapon.ScatterVector, out var direction, weapon.AttackDistance, weapon, false);
        direction = VehicleGuns.PastOwnHull(cast, direction, currentHelicopter.Transform, targets);
        // The pilot's hit box stands for the pilot: the pilot is credited.
        weapon.Attack(weapon.WeaponOwner, NeverBackwards(direction, currentHelicopter.Transform.Rotation));
    }

    /// <summary><paramref name="direction"/> with its backward part (in the helicopter's frame) taken out; straight ahead when nothing is left.</summary>
    public static Vector3 NeverBackwards(Vector3 direction, Quaternion helicopter)
    {
        var local = Quaternion.Inverse(helicopter) * direction;
        if (local.Z < 0f) local = new Vector3(local.X, local.Y, 0f);
        var world = helicopter * local;
        return world.LengthSquared > 1e-8f ? world.Normalized : helicopter * Vector3.Forward;
    }

    private void PlayAttackSound(Weapon weapon) => weapon.PlayAttackSound(audioSource);

    // Rockets leave the points in turn: each shot moves the next one on.
    private void NextLauncherPoint(Weapon weapon)
    {
        currentLauncherPointIndex = launcherPoints.Length > 0 ? (currentLauncherPointIndex + 1) % launcherPoints.Length : 0;
        PlayAttackSound(weapon);
    }
}
