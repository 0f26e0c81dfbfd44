/*
 * Runs a car's life cycle from set-up through driving to tear-down. Init collects the wheels and
 * derives the gear spans from the vehicle's top speed; from then on OnFrame turns the steered
 * wheels, and FixedUpdate hands the axes to Drive while the player sits in a vehicle. Drive
 * measures the speed, decides on braking, then updates lights, gearbox and engine pitch before it
 * applies forces, since each of these reads what the earlier steps stored in speed, isBraking,
 * currGear and gearEffect. DeInit ends at once or waits for the door animation, in which case
 * DeferredDeInit or FinishDeInitNow completes it.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.InputLayer;

namespace Game.Vehicle;

/// <summary>
/// Drives a car from the "Horizontal" and "Vertical" axes: wheel torques, a pull force and a turning torque on the
/// body; a six-gear box that shapes the pull and the engine sound; brake lights, the brake squeal and scratch sparks.
/// </summary>
internal partial class CarController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const float SteerMaxAngle = 30f;
    public const float EngineTorque = 30000f;
    public const float PullForce = 800000f;
    public const float RotateForce = 1000f;
    public const float StabilizationForce = 3000000f;
    public const int GearsCount = 6;
    public const float BrakeTorque = 100f;
    public const float StartPitch = 0.7f;
    /// <summary>
    /// Share of the top speed left to the last gear. With a top of 200 km/h, gears 1 to 5 split 140
    /// km/h into spans of 28 and gear 6 covers the rest.
    /// </summary>
    public const float lastGearOverallPercentage = 0.3f;
    public const float minScratchVelocity = 3f;
    /// <summary>
    /// Cosine limit for a graze: the velocity may lean about 45 degrees from the surface at most.
    /// </summary>
    public const float normalizedImpactAngle = 0.7f;

    public SceneObject? ScratchParticles;
    /// <summary>
    /// Signed km/h along the car's nose, refreshed at the start of each Drive; gears, pitch and the
    /// squeal all read this value.
    /// </summary>
    public float speed;
    public PhysicsMaterial? standartFrictionMaterial;

    protected CarSpecific? carSpecific;
    protected VehicleStatus? vehicleStatus;
    /// <summary>
    /// Filled by Init and emptied by DeInit, so wheel loops do nothing on a car that is torn down.
    /// </summary>
    protected readonly List<WheelCollider> wheels = new(4);
    protected readonly List<WheelCollider> steerWheels = new(2);
    protected Action? deInitAction;
    protected VehicleSound? vehicleSound;
    protected int currGear;
    protected float speedToNextGear;
    /// <summary>
    /// Multiplies the body pull in Drive; at 0 only the wheel torque moves the car.
    /// </summary>
    protected float gearEffect;
    /// <summary>
    /// Seconds until the gearbox may act again; while it is above 0, gearEffect does not recover
    /// either.
    /// </summary>
    protected float shiftGearTimer;
    protected float shiftGearTimeOut = 0.9f;
    protected float averageSpeed;
    protected bool reducePitch;
    private bool deInitPending;
    protected bool isBraking;
    /// <summary>
    /// Set at the end of Init and dropped by DeInit even while the door is still pending; Drowning
    /// is ignored without it.
    /// </summary>
    protected bool inited;

    /// <summary>The gear now in, 0 to 6.</summary>
    public int CurrentGear => currGear;

    /// <summary>The km/h span of one gear.</summary>
    public float SpeedToNextGear => speedToNextGear;

    /// <summary>The gearbox's pull factor: 0.5 after an up-shift, recovering towards 1.</summary>
    public float GearEffect => gearEffect;

    public bool IsBraking => isBraking;

    public IReadOnlyList<WheelCollider> Wheels => wheels;

    private void OnFrame()
    {
        if (!IsInitialized) return;
        float angle = Controls.GetAxis(SteerAxeName) * SteerMaxAngle;
        for (int i = 0; i < steerWheels.Count; i++) steerWheels[i].SteerAngle = angle;
    }

    public override VehicleType GetVehicleType() => VehicleType.Car;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        // Emptied first because a repeated Init would list each wheel twice and halve the motor
        // torque per entry.
        wheels.Clear();
        steerWheels.Clear();
        var bodyObject = MainRigidbody != null ? MainRigidbody.SceneObject : drivableVehicle.SceneObject;
        wheels.AddRange(bodyObject.GetAllInChildren<WheelCollider>(true));
        var steering = bodyObject.GetInChildren<SteeringWheels>(true);
        if (steering != null) steerWheels.AddRange(steering.Wheels);
        // Releases the brakes that StopVehicle or Drowning put on during the previous use.
        foreach (var w in wheels) w.BrakeTorque = 0f;
        carSpecific = VehicleSpecific as CarSpecific;
        vehicleStatus = drivableVehicle.GetVehicleStatus();
        if (carSpecific != null)
        {
            vehicleSound = drivableVehicle.SoundsPrefab;
            if (vehicleSound != null)
            {
                // The model's clips replace the vehicle's only where it has some; otherwise the
                // existing ones stay.
                if (carSpecific.EngineSounds.Length > 0) vehicleSound.EngineSounds = carSpecific.EngineSounds;
                if (carSpecific.GearShiftSound != null) vehicleSound.GearShiftSound = carSpecific.GearShiftSound;
            }
            if (carSpecific.BrakeSound != null && BrakeAudioSource != null)
            {
                BrakeAudioSource.Loop = true;
                BrakeAudioSource.Clip = carSpecific.BrakeSound;
            }
            if (EngineAudioSource != null) EngineAudioSource.Pitch = StartPitch;
        }
        float top = drivableVehicle.MaxSpeed * drivableVehicle.playerMaxSpeedStatMultiplyer;
        speedToNextGear = (top - top * lastGearOverallPercentage) / (GearsCount - 1);
        // For any positive top speed this gives 1 / 0.84, about 1.19 seconds between shifts; the
        // fallback avoids dividing by zero.
        shiftGearTimeOut = speedToNextGear > 0f ? top / (GearsCount * speedToNextGear) : 0.9f;
        player = PlayerInteractionsManager.Instance?.Player;
        inited = true;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!(PlayerInteractionsManager.Instance?.sitInVehicle ?? false) || !IsInitialized) return;
        Drive(Controls.GetAxis(ThrottleAxeName), Controls.GetAxis(SteerAxeName));
    }

    /// <summary>One driven step with the given throttle and steer (the axes' values).</summary>
    public void Drive(float throttle, float steer)
    {
        var vehicle = DrivableVehicle;
        if (vehicle == null) return;
        float dt = Clock.Delta;
        speed = CalcSpeedKmh();
        // Truncating makes anything below 1 km/h count as standing: throttle 1 at -0.6 km/h drives
        // off, at -5 km/h it brakes. No throttle is never braking.
        isBraking = throttle * MathF.Truncate(speed) < 0f;
        BrakeEffect();
        // Cut only after the braking decision, so the brakes and their lights still answer with
        // the engine off.
        if (!engineEnabled) throttle = 0f;
        ShiftGears(throttle);
        ProceedEnginePitchSound(throttle);
        var body = MainRigidbody;
        if (body == null) return;
        float limit = CalcMaxSpeed(speed < 0f);
        // Throttle against the motion stays allowed above the limit; otherwise a car that is too
        // fast could not brake.
        bool opposing = (throttle < 0f && speed > 0f) || (throttle > 0f && speed < 0f);
        if (MathF.Abs(speed) < limit || opposing)
        {
            if (OnGround())
            {
                // With full throttle, a step of 0.02 s and gearEffect 0.5 this is 6000 before the
                // vehicle's acceleration and the player's stat. It also acts while braking, where
                // its sign opposes the motion.
                float pull = throttle * 0.75f * PullForce * dt * gearEffect * vehicle.Acceleration * vehicle.playerAccelerationStatMultiplyer;
                body.AddRelativeForce(new Vector3(0f, 0f, pull));
            }
            int n = wheels.Count;
            for (int i = 0; i < n; i++)
            {
                var w = wheels[i];
                if (isBraking)
                {
                    w.MotorTorque = 0f;
                    // Driving brakes use the pull constant as torque; the much smaller BrakeTorque
                    // holds a stopped or drowning car.
                    w.BrakeTorque = PullForce;
                }
                else
                {
                    // The engine torque is shared equally: four wheels get 7500 each at full
                    // throttle, scaled by the step time.
                    w.MotorTorque = throttle * EngineTorque / n * dt;
                    w.BrakeTorque = 0f;
                }
            }
        }
        // Flipped in reverse so that the nose swings the way a reversing car's does; standing
        // still counts as forward.
        float s = speed >= 0f ? 1f : -1f;
        body.AddRelativeTorque(new Vector3(0f, s * steer * RotateForce * dt, 0f));
        vehicle.ApplyStabilization(StabilizationForce * dt);
    }

    /// <summary>Forward speed in km/h, negative backwards.</summary>
    public float CalcSpeedKmh()
    {
        var body = MainRigidbody;
        // Only the part of the velocity along the nose counts, so a purely sideways slide reads 0.
        return body == null ? 0f : Vector3.Dot(body.Velocity, body.Rotation * Vector3.Forward) * Utils.MsecToKmh;
    }

    /// <summary>The vehicle's top speed with the player's stat; half of it backwards.</summary>
    public float CalcMaxSpeed(bool isReverse)
    {
        var vehicle = DrivableVehicle;
        if (vehicle == null) return 0f;
        float top = vehicle.MaxSpeed * vehicle.playerMaxSpeedStatMultiplyer;
        return isReverse ? top * 0.5f : top;
    }

    /// <summary>True only when every wheel touches the ground (also for none).</summary>
    public bool OnGround()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].IsGrounded) return false;
        }
        return true;
    }

    public override bool EnabledToExit()
    {
        // One wheel on the ground is enough, unlike OnGround; a car in the air, or one without
        // wheels, refuses the exit.
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsGrounded) return true;
        }
        return false;
    }

    public override void Animate(DrivableVehicle drivableVehicle)
    {
        if (carSpecific?.CarAnimator == null || !drivableVehicle.AnimateGetInOut) return;
        carSpecific.CarAnimator.SetBool(CarSpecific.EnterInCarAnimatorBool, true);
        carSpecific.CarAnimator.SetTrigger(DoorTrigger(drivableVehicle));
    }

    // The door on the player's side swings, the one it climbs through.
    private static string DoorTrigger(DrivableVehicle vehicle)
    {
        var player = Game.Character.PlayerInteractionsManager.Instance?.Player;
        if (player == null) return CarSpecific.LeftDoorOpenTrigger;
        // In the car's own space positive X is its right side; a player exactly on the centre line
        // gets the left door.
        return vehicle.Transform.InverseTransformPoint(player.Transform.Position).X > 0f ? CarSpecific.RightDoorOpenTrigger : CarSpecific.LeftDoorOpenTrigger;
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        // Must come before the wheel lists are cleared, or no wheel would get its brake.
        StopVehicle(false);
        EngineAudioSource?.Stop();
        var vehicle = DrivableVehicle;
        // Stops OnFrame and FixedUpdate from driving the car while its door is still moving.
        IsInitialized = false;
        wheels.Clear();
        steerWheels.Clear();
        engineEnabled = true;
        if (carSpecific?.CarAnimator != null && vehicle != null && vehicle.AnimateGetInOut)
        {
            carSpecific.CarAnimator.SetBool(CarSpecific.EnterInCarAnimatorBool, false);
            carSpecific.CarAnimator.SetTrigger(DoorTrigger(vehicle));
            deInitAction = callbackAfterDeInit;
            deInitPending = true;
            CallLater(nameof(DeferredDeInit), carSpecific.GetOutAnimationTime);
        }
        else base.DeInit(callbackAfterDeInit);
        inited = false;
    }

    /// <summary>The delayed end of a tear-down that waited for the door.</summary>
    public void DeferredDeInit()
    {
        if (!deInitPending) return;
        deInitPending = false;
        // The pending state is cleared before the base tear-down runs, so a callback that reaches
        // FinishDeInitNow finds nothing to end twice.
        var action = deInitAction;
        deInitAction = null;
        base.DeInit(action);
    }

    /// <summary>Ends a tear-down still waiting for its door at once: the car is taken again or goes back to its pool.</summary>
    public override void FinishDeInitNow()
    {
        if (!deInitPending) return;
        // Without this the old timer could fire into a later tear-down and end that one early.
        CancelCalls(nameof(DeferredDeInit));
        DeferredDeInit();
    }

    public override void StopVehicle(bool inMoment)
    {
        if (inMoment && MainRigidbody != null) MainRigidbody.Velocity = Vector3.Zero;
        // Brakes go on even when the car may roll out; only inMoment also zeroes the velocity.
        for (int i = 0; i < wheels.Count; i++) wheels[i].BrakeTorque = BrakeTorque;
        if (vehicleStatus?.MainCollider != null && standartFrictionMaterial != null) vehicleStatus.MainCollider.Material = standartFrictionMaterial;
    }

    public override void Drowning()
    {
        if (!inited) return;
        base.Drowning();
        EngineAudioSource?.Stop();
        for (int i = 0; i < wheels.Count; i++) wheels[i].BrakeTorque = BrakeTorque;
    }

    /// <summary>Sparks where the car slides along a surface fast enough and close enough to its direction.</summary>
    public override void Particles(Contact collision)
    {
        if (ScratchParticles == null || collision.Count == 0 || !PoolManager.Exists) return;
        // Only the first contact point is judged, so one collision gives at most one spark effect,
        // returned to its pool after a second.
        var p = collision.GetPoint(0);
        if (!IsScratch(p.Normal, collision.RelativeVelocity, out var along)) return;
        var copy = PoolManager.Instance.GetFromPool(ScratchParticles, p.Point, Quaternion.LookRotation(along + collision.RelativeVelocity, Vector3.Up));
        PoolManager.Instance.ReturnToPoolWithDelay(copy, 1f);
    }

    /// <summary>Whether a contact of normal <paramref name="n"/> and relative velocity <paramref name="v"/> is a graze worth sparks.</summary>
    public static bool IsScratch(Vector3 n, Vector3 v, out Vector3 along)
    {
        // For a unit normal this is v without its part along n: n (0, 1, 0) and v (6, -4, 0) give
        // (6, 0, 0).
        along = Vector3.Cross(Vector3.Cross(n, v), n);
        // Head-on (v along n) has no sliding direction: no sparks, and no division by zero.
        if (!(along.LengthSquared > 1e-8f) || !(v.LengthSquared > 1e-8f))
        {
            along = Vector3.Zero;
            return false;
        }
        along = along.Normalized;
        float slide = MathF.Abs(Vector3.Dot(along, v));
        // Cosine between the velocity and the surface. For v (6, -4, 0) it is 0.83 and sparks fly;
        // for (4, -6, 0) it is 0.55, too steep although the slide of 4 is fast enough.
        float alignment = Vector3.Dot(along, v.Normalized);
        return slide > minScratchVelocity && alignment > normalizedImpactAngle;
    }
}
