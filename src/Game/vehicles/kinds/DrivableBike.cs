using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;

namespace Game.Vehicle;

/// <summary>
/// A bicycle: ridden it keeps upright and its rider's trigger zone throws the rider off when an obstacle reaches it;
/// a hard or an airborne hit does the same.
/// </summary>
internal class DrivableBike : DrivableVehicle
{
    public SteeringWheels? steeringWheels;
    public BikeTrigger? Trigger;

    /// <summary>The pedals' crank, turned about its x axis while the rider pedals.</summary>
    public Transform? Crank;

    /// <summary>Wheel turns per crank turn.</summary>
    public const float CrankGear = 2.5f;

    /// <summary>Crank turn rate (degrees a second) from a standstill, before the road speed takes over.</summary>
    public const float StartCadence = 200f;

    protected WheelCollider[] wheels = [];

    protected override void Awake()
    {
        base.Awake();
        steeringWheels = Get<SteeringWheels>() ?? GetInChildren<SteeringWheels>(true);
        wheels = GetAllInChildren<WheelCollider>(true).ToArray();
        Trigger ??= GetInChildren<BikeTrigger>(true);
        if (Trigger != null) Trigger.SceneObject.SetActive(false);
    }

    public override VehicleType GetVehicleType() => VehicleType.Bicycle;

    private void OnFrame()
    {
        if (Crank == null || controller is not BikeController bike) return;
        Pedal(bike, Clock.Delta);
    }

    /// <summary>Turns the crank for one frame: with the road speed through the gear while pedalling, still while coasting.</summary>
    public void Pedal(BikeController bike, float dt)
    {
        if (Crank == null || !(bike.MotorInput > 0f)) return;
        float radius = bike.RearWheelCollider != null && bike.RearWheelCollider.Radius > 0f ? bike.RearWheelCollider.Radius : 0.34f;
        float rate = MathF.Max(MathF.Abs(bike.Speed) / 3.6f / radius / CrankGear * MathX.Rad2Deg, StartCadence * bike.MotorInput);
        Crank.LocalRotation = Crank.LocalRotation * Quaternion.Euler(rate * dt, 0f, 0f);
    }

    public override bool HasEnterAnimation() => false;

    public override bool IsAbleToEnter() => !DeepInWater && !(WaterSensor?.InWater ?? false);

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

    public override void Drive(Player driver)
    {
        base.Drive(driver);
        if (Trigger != null && controller != null)
        {
            Trigger.controller = controller;
            Trigger.SceneObject.SetActive(true);
        }
    }

    public override void GetOut()
    {
        if (Trigger != null)
        {
            Trigger.SceneObject.SetActive(false);
            Trigger.controller = null;
        }
        base.GetOut();
    }

    public override void OnCollisionEnter(Contact collision)
    {
        base.OnCollisionEnter(collision);
        if (collision.Count == 0 || controller is not BikeController bike) return;
        bike.DropFromSpeed(MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.GetPoint(0).Normal)));
    }
}

/// <summary>The zone round a two-wheeler's rider: anything but the player reaching it throws the rider off.</summary>
internal sealed class BikeTrigger : Behaviour
{
    private static int collisionSensorLayerNumber = -1;

    public VehicleController? controller;

    private void OnWake()
    {
        if (collisionSensorLayerNumber == -1) collisionSensorLayerNumber = Layers.ByName("CollisionSensor");
    }

    public void SetController(VehicleController c) => controller = c;

    private void OnTriggerEnter(Collider other)
    {
        if (other.GetInParent<Player>(true) != null || other.SceneObject.Layer == collisionSensorLayerNumber) return;
        if (other.IsTrigger || ReferenceEquals(other.GetInParent<DrivableVehicle>(true), GetInParent<DrivableVehicle>(true))) return;
        if (!(PlayerInteractionsManager.Instance?.inVehicle ?? false)) return;
        if (controller == null || !controller.SceneObject.ActiveInHierarchy || !controller.Enabled) return;
        controller.DropFrom();
    }
}
