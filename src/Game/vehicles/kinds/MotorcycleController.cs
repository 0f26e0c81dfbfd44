using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.InputLayer;

namespace Game.Vehicle;

/// <summary>
/// Rides a motorcycle on two wheels: rear-wheel drive, a turned handlebar, a lean drawn on the body rather than
/// simulated, a pitch torque from the "Lean" axis, front and rear brakes, and a rider who is thrown off by a hard hit
/// or by any hit while airborne. The car's gearbox, engine pitch and brake effects stay.
/// </summary>
internal class MotorcycleController : CarController
{
    public const string LeanAxisName = "Lean";
    public const float BikeMass = 500f;
    public const float DropSpeed = 15f;
    public const float DropFromTimeOut = 0.05f;
    public const float LeanRate = 4f;
    public const float SteerSpeedRate = 0.25f;

    /// <summary>Where a two-wheeler keeps its handlebar when its data names none.</summary>
    public const string HelmPath = "Fork/Helm";

    public WheelCollider? FrontWheelCollider;
    public WheelCollider? RearWheelCollider;
    public new float EngineTorque = 1500f;
    public float SteerAngle = 40f;
    public float Brake = 2500f;
    public float MotorInput;

    protected float steerInput;
    protected bool reversing;
    protected DrivableVehicle? mainDrivableVehicle;
    protected float leanInput;
    protected SceneObject? helm;
    protected Vector3 helmStartRotation;
    protected MotorcycleSpecific? motorcycleSpecific;
    protected float helmAngleMultiplier;
    protected float leanAngle;
    private bool dropping;

    /// <summary>The smoothed steering, −1..1.</summary>
    public float SteerInput => steerInput;

    public bool Reversing => reversing;

    /// <summary>The full lean in degrees, from the model's data.</summary>
    public float LeanAngle => leanAngle;

    public override VehicleType GetVehicleType() => VehicleType.Motorbike;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        motorcycleSpecific = VehicleSpecific as MotorcycleSpecific;
        leanAngle = motorcycleSpecific?.MaxLeanAngle ?? 30f;
        helm = motorcycleSpecific?.Helm ?? drivableVehicle.Transform.Find(HelmPath)?.SceneObject;
        BindRider(VehicleSpecific, helm);
        helmAngleMultiplier = motorcycleSpecific != null && SteerAngle != 0f ? motorcycleSpecific.HelmAngle / SteerAngle : 0f;
        if (helm != null) helmStartRotation = helm.Transform.LocalEulerAngles;
        var body = MainRigidbody;
        if (body != null)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotationZ;
            body.Mass = BikeMass;
            body.MaxAngularVelocity = 2f;
        }
        mainDrivableVehicle = drivableVehicle;
        FrontWheelCollider = null;
        RearWheelCollider = null;
        var front = drivableVehicle.GetInChildren<SteeringWheels>(true) is { Wheels.Length: > 0 } s ? s.Wheels[0] : null;
        foreach (var w in wheels)
        {
            if (ReferenceEquals(w, front)) FrontWheelCollider = w;
            else RearWheelCollider = w;
        }
        if (motorcycleSpecific?.BrakeSound != null && BrakeAudioSource != null)
        {
            BrakeAudioSource.Loop = true;
            BrakeAudioSource.Clip = motorcycleSpecific.BrakeSound;
        }
        dropping = false;
        IsInitialized = true;
        StartRoutine(SwithDriverModelDelay(true, motorcycleSpecific?.GetOutAnimationTime ?? 0f));
    }

    /// <summary>The seated rider's head and chest turner, once the rider is seated; null before and on foot.</summary>
    public MotorcycleDriverBodyBehavior? DriverBody { get; private set; }

    private System.Collections.IEnumerator SwithDriverModelDelay(bool isGetin, float time)
    {
        yield return Wait.Seconds(time);
        if (IsInitialized) SwithDriverModel(isGetin);
    }

    /// <summary>Getting in, the rider model's head and chest turner takes the player's bones; getting out lets them go.</summary>
    public void SwithDriverModel(bool isGetin)
    {
        var body = motorcycleSpecific?.DriverModel?.Get<MotorcycleDriverBodyBehavior>();
        if (!isGetin || body == null)
        {
            DriverBody?.Release();
            DriverBody = null;
            return;
        }
        var bones = player?.GetInChildren<HumanoidBody>(true);
        if (bones == null) return;
        body.Bind(bones.GetBone(HumanBone.Head), bones.GetBone(HumanBone.Chest), bones.GetBone(HumanBone.Spine));
        DriverBody = body;
    }

    private void OnFrame()
    {
        if (!IsInitialized) return;
        if (PlayerInteractionsManager.Instance?.sitInVehicle ?? false)
        {
            Inputs(Controls.GetAxis(LeanAxisName), Controls.GetAxis(ThrottleAxeName), Controls.GetAxis(SteerAxeName));
            Drive();
        }
        ShiftGears(MotorInput);
        ProceedEnginePitchSound(MotorInput);
        Braking();
        BrakeEffect();
    }

    private void OnLateFrame()
    {
        if (IsInitialized) LeanBody(Clock.Delta);
    }

    // Only the pitch torque and the rider's regeneration: the bike does not run the car's or the base step.
    protected override void FixedUpdate()
    {
        if (!IsInitialized) return;
        ProceedStamina();
        Lean();
    }

    /// <summary>One regeneration step of the rider's stamina: run once per physics step, so the rate does not follow the frame rate.</summary>
    public void ProceedStamina() => player?.stats.stamina.DoFixedUpdate();

    /// <summary>Reads this frame's axes; in deep water the throttle dies and the steering keeps its last value.</summary>
    public void Inputs(float lean, float throttle, float steer)
    {
        var vehicle = mainDrivableVehicle;
        if (vehicle != null && vehicle.DeepInWater && vehicle.WaterSensor != null && vehicle.WaterSensor.InWater)
        {
            MotorInput = 0f;
            EngineAudioSource?.Stop();
            return;
        }
        leanInput = lean;
        MotorInput = throttle;
        float top = TopSpeed();
        float rate = LeanRate * Clock.Delta * (1f - SteerSpeedRate * MathF.Abs(speed) / top);
        // Back to the centre five times faster than away from it.
        steerInput = MathX.Lerp(steerInput, steer, steer == 0f ? rate * 5f : rate);
        var body = MainRigidbody;
        reversing = MotorInput < 0f && body != null && Vector3.Dot(body.Velocity, Transform.Forward) < 0.1f;
    }

    public void Drive()
    {
        var body = MainRigidbody;
        if (body == null || RearWheelCollider == null) return;
        speed = CalcSpeedKmh();
        float top = TopSpeed();
        float steer = SteerAngle * steerInput * (1f - SteerSpeedRate * MathF.Abs(speed) / top);
        if (FrontWheelCollider != null) FrontWheelCollider.SteerAngle = steer;
        if (helm != null) helm.Transform.LocalEulerAngles = helmStartRotation + new Vector3(0f, 0f, steer * helmAngleMultiplier);
        if (speed > top)
        {
            RearWheelCollider.MotorTorque = 0f;
            if (!reversing) return;
        }
        else if (!reversing)
        {
            var vehicle = mainDrivableVehicle!;
            float c = MotorInput > 0f && AnyWheelGrounded() ? vehicle.Acceleration * vehicle.playerAccelerationStatMultiplyer * MotorInput : 0f;
            RearWheelCollider.MotorTorque = engineEnabled ? EngineTorque * MathX.Clamp(MotorInput, 0f, 1f) * MathX.Clamp(gearEffect, 0.1f, 2f) : 0f;
            if (engineEnabled) body.AddForce(body.Rotation * Vector3.Forward * (1000f * c));
            return;
        }
        // Backwards the speed is negative: the limit is on its size.
        RearWheelCollider.MotorTorque = MathF.Abs(speed) < 10f && engineEnabled ? MotorInput * EngineTorque * 0.25f : 0f;
    }

    public void Braking()
    {
        if (FrontWheelCollider == null || RearWheelCollider == null) return;
        if (MathF.Abs(MotorInput) <= 0.05f)
        {
            isBraking = false;
            FrontWheelCollider.BrakeTorque = Brake / 25f;
            RearWheelCollider.BrakeTorque = Brake / 25f;
        }
        else if (MotorInput > 0.05f || reversing)
        {
            isBraking = false;
            FrontWheelCollider.BrakeTorque = 0f;
            RearWheelCollider.BrakeTorque = 0f;
        }
        else
        {
            isBraking = true;
            float m = MathF.Abs(MotorInput);
            FrontWheelCollider.BrakeTorque = m / 5f * Brake;
            RearWheelCollider.BrakeTorque = Brake * m;
            var body = MainRigidbody;
            if (body != null && AnyWheelGrounded()) body.AddForce(body.Rotation * Vector3.Forward * (MotorInput * Brake));
        }
    }

    /// <summary>The "Lean" axis pitches the bike: harder in the air.</summary>
    public void Lean()
    {
        var body = MainRigidbody;
        if (body == null || !(MathF.Abs(leanInput) > 0.5f)) return;
        bool airborne = !(FrontWheelCollider?.IsGrounded ?? false) && !(RearWheelCollider?.IsGrounded ?? false);
        body.AddRelativeTorque(new Vector3(leanInput * (airborne ? 5000f : 2000f), 0f, 0f));
    }

    /// <summary>
    /// The roll the body shows for this steering and speed: the full lean once past the first gear's span, else in
    /// proportion to the speed.
    /// </summary>
    public float TargetRoll()
    {
        if (speed > speedToNextGear) return -leanAngle * steerInput;
        return -speed * leanAngle * steerInput / TopSpeed();
    }

    /// <summary>Moves the drawn lean towards <see cref="TargetRoll"/> while on a wheel and not upside down.</summary>
    public void LeanBody(float dt)
    {
        var body = MainRigidbody;
        if (body == null || !AnyWheelGrounded()) return;
        var up = body.Rotation * Vector3.Up;
        if (!(up.Y > 0f)) return;
        var angles = body.Rotation.EulerAngles;
        float roll = MathX.LerpAngle(angles.Z, TargetRoll(), LeanRate * dt);
        body.Rotation = Quaternion.Euler(angles.X, angles.Y, roll);
        // The roll is drawn, not simulated: no spin about the bike's own length survives it.
        var forward = body.Rotation * Vector3.Forward;
        var w = body.AngularVelocity;
        body.AngularVelocity = w - forward * Vector3.Dot(w, forward);
    }

    /// <summary>A hit's closing speed along its normal: hard enough, or while both wheels are in the air, the rider falls off.</summary>
    public void DropFromSpeed(float relativeSpeed)
    {
        if (MathF.Abs(relativeSpeed) >= DropSpeed || !AnyWheelGrounded()) DropFrom();
    }

    public override void DropFrom()
    {
        var interactions = PlayerInteractionsManager.Instance;
        if (dropping || interactions == null || !interactions.IsPossibleGetOut() || !SceneObject.ActiveInHierarchy) return;
        dropping = true;
        StartRoutine(DropFromDelay());
    }

    private System.Collections.IEnumerator DropFromDelay()
    {
        var body = MainRigidbody;
        if (IsInitialized && body != null)
        {
            body.Constraints = RigidbodyConstraints.None;
            var interactions = PlayerInteractionsManager.Instance;
            var p = player;
            if (p != null)
            {
                p.Transform.Position += Vector3.Up;
                p.Transform.SetParent(null, true);
                p.ReplaceOnRagdoll(true, body.Velocity, false);
            }
            body.Constraints = RigidbodyConstraints.None;
            interactions?.GetOutFromVehicle(true);
        }
        yield return Wait.Seconds(DropFromTimeOut);
        dropping = false;
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        SwithDriverModel(false);
        if (helm != null) helm.Transform.LocalEulerAngles = helmStartRotation;
        var body = MainRigidbody;
        if (body != null)
        {
            body.CenterOfMass = primordialCenterOfMass;
            body.ResetInertiaTensor();
            body.Constraints = RigidbodyConstraints.None;
        }
        MotorInput = 0f;
        steerInput = 0f;
        if (RearWheelCollider != null) RearWheelCollider.MotorTorque = 0f;
        if (FrontWheelCollider != null)
        {
            FrontWheelCollider.BrakeTorque = Brake;
            FrontWheelCollider.SteerAngle = 0f;
        }
        if (RearWheelCollider != null) RearWheelCollider.BrakeTorque = Brake;
        // A wheel left grown in the air would stand the parked motorcycle on stilts.
        ResetWheels(DrivableVehicle);
        FrontWheelCollider = null;
        RearWheelCollider = null;
        base.DeInit(callbackAfterDeInit);
    }

    public static void ResetWheels(DrivableVehicle? vehicle)
    {
        if (vehicle == null) return;
        foreach (var w in vehicle.GetAllInChildren<SimpleWheelController>(true)) w.ResetWheelCollider();
    }

    /// <summary>The seated rider on the model data bends its arms with this vehicle's handlebar.</summary>
    public static void BindRider(VehicleSpecific? data, SceneObject? handlebar)
    {
        var hands = data?.GetInChildren<MotorcicleHandsPositionController>(true);
        if (hands != null) hands.SteeringWheel = handlebar?.Transform;
    }

    private float TopSpeed()
    {
        var vehicle = mainDrivableVehicle ?? DrivableVehicle;
        float top = vehicle != null ? vehicle.MaxSpeed * vehicle.playerMaxSpeedStatMultiplyer : 1f;
        return top > 0f ? top : 1f;
    }

    private bool AnyWheelGrounded() => (FrontWheelCollider?.IsGrounded ?? false) || (RearWheelCollider?.IsGrounded ?? false);
}
