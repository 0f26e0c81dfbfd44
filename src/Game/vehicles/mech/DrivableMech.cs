using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Mech;

/// <summary>
/// A walking mech: its animation carries it, so while driven it may only turn about its heading; the gun is taken
/// while the player drives.
/// </summary>
internal class DrivableMech : DrivableVehicle
{
    public MechGunController? GunControllerPrefab;
    public MechAnimationController? AnimationController;
    public Transform? LasergunPoint1;
    public Transform? LasergunPoint2;
    public Transform? LauncherPoint1;
    public Transform? rotatedPart;
    public Transform? mainTarget;
    public Collider? mainCollider;
    public Transform? fixCameraTarget;

    protected MechGunController? gunControll;

    public MechGunController? GunController => gunControll;

    public override VehicleType GetVehicleType() => VehicleType.Mech;

    public override bool HasEnterAnimation() => false;

    public override void Init()
    {
        base.Init();
        CalculateInertiaTensor();
        AnimationController ??= Get<MechAnimationController>();
    }

    public override void DeInit()
    {
        base.DeInit();
        ReturnGun();
        CalculateInertiaTensor();
    }

    /// <summary>
    /// Driven, it stays upright and only its animation turns it (contacts at the feet would spin it otherwise);
    /// parked, the body may fall over like anything else.
    /// </summary>
    public void FreezeRotation(bool freeze)
    {
        var body = MainRigidbody;
        if (body != null) body.Constraints = freeze ? RigidbodyConstraints.FreezeRotation : RigidbodyConstraints.None;
    }

    public override void Drive(Player driver)
    {
        base.Drive(driver);
        FreezeRotation(true);
        if (gunControll != null || VehicleGuns.MountController(GunControllerPrefab, Transform, g => g.DeInit()) is not { } gun) return;
        gunControll = gun;
        gun.Init(this, driver);
    }

    public override void GetOut()
    {
        base.GetOut();
        FreezeRotation(false);
        ReturnGun();
    }

    private void ReturnGun() => VehicleGuns.UnmountController(ref gunControll);
}
