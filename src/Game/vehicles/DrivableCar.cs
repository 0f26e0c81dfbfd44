/*
 * Derives a car's ground contact and roll correction from its wheel colliders, and lends it an
 * animated model while a door plays. Awake collects the wheels; the inherited physics step then
 * refreshes OnGround through CheckLocationOnGround, and ApplyStabilization relies on that flag.
 * OpenVehicleDoor swaps SimpleModel for a pooled model, which goes back through the timed routine,
 * Drive or DeInit. Whichever comes first, the callback registered with the pool clears the shared
 * reference and the entry lock.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>A car: grounded while any wheel is, rolled upright by its suspension, entered only with its doors free and out of deep water.</summary>
internal class DrivableCar : DrivableVehicle
{
    public SteeringWheels? steeringWheels;
    public bool HasEnterAnim = true;
    public bool HasExitAnim = true;

    protected VehicleSpecific? vehicleSpecific;
    protected bool whileDoorOpenLock;
    protected WheelCollider[] wheels = [];

    /// <summary>Every wheel collider among the children, found at wake-up.</summary>
    public IReadOnlyList<WheelCollider> WheelColliders => wheels;

    protected override void Awake()
    {
        base.Awake();
        steeringWheels = Get<SteeringWheels>() ?? GetInChildren<SteeringWheels>(true);
        if (steeringWheels == null) Log.Warning("Drivable car without steeringWheels", this);
        wheels = GetAllInChildren<WheelCollider>(true).ToArray();
        if (wheels.Length == 0) Log.Error("Drivable car without wheels", this);
    }

    public override VehicleType GetVehicleType() => VehicleType.Car;

    public override bool HasExitAnimation() => HasExitAnim;

    public override bool HasEnterAnimation() => HasEnterAnim;

    /// <summary>
    /// Replaces the base rule, which reports ground contact unconditionally; a car without wheels
    /// stays ungrounded and so gets no stabilization.
    /// </summary>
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

    /// <summary>
    /// Rolls the body back towards level: each wheel's suspension share, weighted by how far the centre of mass lies
    /// to its side, becomes a roll torque of <paramref name="force"/>.
    /// </summary>
    public override void ApplyStabilization(float force)
    {
        if (!OnGround) return;
        var body = MainRigidbody;
        if (body == null) return;
        var c = VehiclePoints.CenterOfMass != null ? VehiclePoints.CenterOfMass.Position : body.Position;
        var right = body.Rotation * Vector3.Right;
        float s = 0f;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            // Zero suspension distance would divide by zero below; the negated test also skips
            // NaN.
            if (!w.SceneObject.ActiveInHierarchy || !(w.SuspensionDistance > 0f)) continue;
            w.GetWorldPose(out var pose, out _);
            var at = w.Transform.TransformPoint(w.Center);
            // Example: a left wheel 0.8 from the centre, moved 0.1 of 0.2, adds 0.5 * 0.8 = 0.4; a
            // right one moved 0.05 adds 0.25 * -0.8 = -0.2. The sum 0.2 times a force of 1000
            // gives a roll torque of 200, while equal travel cancels out.
            s += (pose - at).Length / w.SuspensionDistance * Vector3.Dot(c - at, right);
        }
        body.AddRelativeTorque(new Vector3(0f, 0f, s * force));
    }

    /// <summary>Plays a door through a pooled model part while nobody drives; entering is locked for half its length.</summary>
    public override void OpenVehicleDoor(VehicleDoor door, bool isGettingIn)
    {
        if (controller != null || vehicleSpecific != null || VehicleSpecificPrefab == null || !PoolManager.Exists) return;
        var copy = PoolManager.Instance.GetFromPool(VehicleSpecificPrefab.SceneObject);
        vehicleSpecific = copy.Get<VehicleSpecific>();
        whileDoorOpenLock = true;
        PoolManager.Instance.AddBeforeReturnEvent(copy, _ =>
        {
            whileDoorOpenLock = false;
            vehicleSpecific = null;
            // With a controller attached the simple model stays hidden.
            if (controller == null && SimpleModel != null) SimpleModel.SetActive(true);
        });
        if (SimpleModel != null) SimpleModel.SetActive(false);
        copy.Transform.SetParent(MainRigidbody != null ? MainRigidbody.Transform : Transform, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        // Used as the length when the pooled model is not a CarSpecific.
        float t = 1f;
        if (vehicleSpecific is CarSpecific car)
        {
            t = car.GetOutAnimationTime;
            if (car.CarAnimator != null)
            {
                car.CarAnimator.SetBool(CarSpecific.EnterInCarAnimatorBool, isGettingIn);
                car.CarAnimator.SetTrigger(door == VehicleDoor.LeftDoor ? CarSpecific.LeftDoorOpenTrigger : CarSpecific.RightDoorOpenTrigger);
            }
        }
        StartRoutine(ReturnToPoolVehicleSpecific(t));
    }

    /// <summary>
    /// For a delay of 1 the lock opens after 0.5 seconds and the model goes back after 1. The null
    /// checks cover a model already returned early.
    /// </summary>
    protected System.Collections.IEnumerator ReturnToPoolVehicleSpecific(float timeDelay)
    {
        yield return Wait.Seconds(timeDelay * 0.5f);
        if (vehicleSpecific != null) whileDoorOpenLock = false;
        yield return Wait.Seconds(timeDelay * 0.5f);
        if (vehicleSpecific != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(vehicleSpecific);
    }

    public override void Drive(Player driver)
    {
        // Done while controller is still null, so the callback shows SimpleModel again; base.Drive
        // hides it once it has attached a controller.
        ReturnVehicleSpecific();
        base.Drive(driver);
    }

    public override void DeInit()
    {
        ReturnVehicleSpecific();
        base.DeInit();
    }

    /// <summary>
    /// The base still demands a speed below MaxSpeedToEnter and no transformer. DeepInWater is
    /// refreshed every WaterCheckPeriod, so it can lag by about half a second.
    /// </summary>
    public override bool IsAbleToEnter() => !whileDoorOpenLock && base.IsAbleToEnter() && !DeepInWater;

    /// <summary>
    /// Does nothing when no model is out; the field is cleared by the return callback, not here.
    /// </summary>
    private void ReturnVehicleSpecific()
    {
        if (vehicleSpecific != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(vehicleSpecific);
    }
}
