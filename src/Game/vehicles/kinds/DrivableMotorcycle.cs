using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// A motorcycle: grounded while a wheel is, entered unless it stands in water, never rolled by physics while ridden,
/// and a hit hard enough (or any hit while both wheels are off the ground) throws the rider off.
/// </summary>
internal class DrivableMotorcycle : DrivableVehicle
{
    /// <summary>A contact closing faster than this throws a seated driver off.</summary>
    public const float SeatedDriverDropSpeed = 5f;

    public SteeringWheels? steeringWheels;

    /// <summary>Template of the rider's pistol controller, mounted while the player rides.</summary>
    public MotorcycleGunController? GunController;

    protected MotorcycleGunController? gunControll;

    public MotorcycleGunController? Gun => gunControll;

    public Transform? RightGrip => RiderSeat?.RightGrip;

    protected WheelCollider[] wheels = [];

    public IReadOnlyList<WheelCollider> WheelColliders => wheels;

    protected override void Awake()
    {
        base.Awake();
        steeringWheels = Get<SteeringWheels>() ?? GetInChildren<SteeringWheels>(true);
        wheels = GetAllInChildren<WheelCollider>(true).ToArray();
    }

    public override VehicleType GetVehicleType() => VehicleType.Motorbike;

    public override bool HasEnterAnimation() => false;

    public override void CheckLocationOnGround()
    {
        OnGround = false;
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i].IsGrounded)
            {
                OnGround = true;
                return;
            }
        }
    }

    /// <summary>Ridden it keeps upright by its controller: the body may not roll.</summary>
    public override void ConstraintsSetup(bool isIn)
    {
        var body = MainRigidbody;
        if (body != null) body.Constraints = isIn ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None;
    }

    public override void Drive(Player driver)
    {
        base.Drive(driver);
        ConstraintsSetup(true);
        if (controller == null || gunControll != null || VehicleGuns.MountController(GunController, Transform, g => g.DeInit()) is not { } gun) return;
        gunControll = gun;
        gun.Init(this, driver);
    }

    public override void GetOut()
    {
        base.GetOut();
        ConstraintsSetup(false);
        ReturnGun();
    }

    public override void DeInit()
    {
        base.DeInit();
        ReturnGun();
    }

    private void ReturnGun() => VehicleGuns.UnmountController(ref gunControll);

    // Standing or lying, a motorcycle can be taken unless it is in water.
    public override bool IsAbleToEnter() => !DeepInWater && !(WaterSensor?.InWater ?? false);

    public override void OnCollisionEnter(Contact collision)
    {
        base.OnCollisionEnter(collision);
        if (collision.Count == 0) return;
        float s = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.GetPoint(0).Normal));
        if (controller is MotorcycleController moto) moto.DropFromSpeed(s);
        else if (s > SeatedDriverDropSpeed && DummyDriver != null && DummyDriver.IsSeated) DummyDriver.DropRagdoll(null, collision.RelativeVelocity, false, false, waterDepth);
    }

    // The wheels stop it dead. Parked (also as the pool wakes it, before its pose is set) only the brakes are touched.
    public override void StopVehicle()
    {
        foreach (var wheel in wheels) wheel.BrakeTorque = 400f;
        if (controller != null && MainRigidbody != null) MainRigidbody.Velocity = Vector3.Zero;
    }
}
