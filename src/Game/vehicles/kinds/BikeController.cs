/*
 * Runs a bicycle from mounting to dismounting. Init tunes the body, finds the wheels and keeps the
 * rider from pedalling until a delayed routine clears the crashed flag. Each frame then reads the
 * axes, charges stamina, and applies lean, drive and brakes in that order; the later steps share
 * MotorInput, so a throttle cancelled by tiredness is gone before torque is worked out. A hard or
 * airborne hit starts a short delayed drop that turns the rider into a ragdoll, and DeInit
 * restores the body and parks the wheels.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.InputLayer;

namespace Game.Vehicle;

/// <summary>
/// Pedals a bicycle with the rider's stamina: rear-wheel torque while there is stamina to spend, a jump that costs
/// some, a pitch torque from the "Lean" axis while pedalling, and the rider thrown off by hard or airborne hits.
/// </summary>
internal class BikeController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const string LeanAxisName = "Lean";
    public const string JumpAxisName = "Jump";
    public const float BikeMass = 500f;
    public const float DropSpeed = 14.8f;
    public const float DropFromTimeOut = 0.05f;
    public const float DropFromOffsetRate = 2f;
    public const float StaminaPerSecond = 1f;
    public const float StaminaPerJump = 3f;
    public const float TiredStamina = 10f;
    public const float jumpForce = 160000f;

    public WheelCollider? FrontWheelCollider;
    public WheelCollider? RearWheelCollider;
    public float EngineTorque = 1500f;
    public float SteerAngle = 40f;
    public float Speed;
    public float maxSpeed;
    public float Brake = 2500f;
    /// <summary>
    /// Throttle after the crash and stamina gates, not the raw axis; Lean, Drive and Braking work
    /// from it.
    /// </summary>
    public float MotorInput;
    public bool brakingNow;
    public float steerInput;
    /// <summary>
    /// True while the rider may not pedal or steer: from Init until Seat ends, and again once a
    /// drop begins.
    /// </summary>
    public bool crashed;
    public bool reversing;
    /// <summary>Seconds from getting on until the rider sits and may pedal.</summary>
    public float TimeToSit = 0.5f;

    /// <summary>The handlebar turns this share of the wheel's steer.</summary>
    public const float HelmShare = 0.75f;

    protected DrivableVehicle? mainDrivableVehicle;
    private Transform? helm;
    private Vector3 helmStart;
    protected float leanInput;
    /// <summary>
    /// Number of the current ride, raised by both Init and DeInit, so a Seat routine left from an
    /// earlier ride can tell it is out of date.
    /// </summary>
    private int ride;

    public override VehicleType GetVehicleType() => VehicleType.Bicycle;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        var body = MainRigidbody;
        if (body != null)
        {
            // Keeps the bicycle from tipping over sideways; a completed drop and DeInit lift it
            // again.
            body.Constraints = RigidbodyConstraints.FreezeRotationZ;
            body.Mass = BikeMass;
            body.MaxAngularVelocity = 2f;
        }
        mainDrivableVehicle = drivableVehicle;
        FrontWheelCollider = RearWheelCollider = null;
        // The first steering wheel is the front one. Any other wheel collider becomes the rear,
        // the last one found winning; without steering wheels the front stays null.
        var front = drivableVehicle.GetInChildren<SteeringWheels>(true) is { Wheels.Length: > 0 } s ? s.Wheels[0] : null;
        foreach (var w in (body != null ? body.SceneObject : drivableVehicle.SceneObject).GetAllInChildren<WheelCollider>(true))
        {
            if (ReferenceEquals(w, front)) FrontWheelCollider = w;
            else RearWheelCollider = w;
        }
        // The upgrade's top-speed stat starts at 0: it adds to the model's speed, as for the motorised kinds, rather than scaling it to nothing.
        float stat = player?.stats.GetPlayerStat(Game.Character.Stats.StatsList.DrivingMaxSpeed) ?? 0f;
        if (stat < 0f)
        {
            Log.Warning("Negative top-speed stat " + stat.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; riding at the model's speed", this);
            stat = 0f;
        }
        // The stat is a fraction on top of the model's speed: a MaxSpeed of 40 with a stat of 0.25
        // gives 50.
        maxSpeed = drivableVehicle.MaxSpeed * (1f + stat);
        helm = drivableVehicle.Transform.Find(MotorcycleController.HelmPath);
        // Rest angles of the handlebar; Drive adds the steer to them afresh each time, so the turn
        // does not build up, and DeInit puts them back.
        if (helm != null) helmStart = helm.LocalEulerAngles;
        MotorcycleController.BindRider(VehicleSpecific, helm?.SceneObject);
        crashed = true;
        StartRoutine(Seat(++ride));
        IsInitialized = true;
    }

    private System.Collections.IEnumerator Seat(int run)
    {
        yield return Wait.Seconds(TimeToSit);
        // Getting off during the wait changes the ride number, so an old routine cannot free the
        // pedals of the next ride too early.
        if (run == ride && IsInitialized) crashed = false;
    }

    private void OnFrame()
    {
        if (!IsInitialized) return;
        Inputs(Controls.GetAxis(LeanAxisName), Controls.GetAxis(ThrottleAxeName), Controls.GetAxis(SteerAxeName), Controls.GetButtonDown(JumpAxisName));
        ProceedStamina(Clock.Delta);
        Lean();
        Drive();
        Braking();
    }

    private void OnLateFrame()
    {
        // Roll is taken out only while a wheel touches the ground; in the air the pose is left to
        // the physics.
        var body = MainRigidbody;
        if (!IsInitialized || body == null || !AnyWheelGrounded()) return;
        var angles = body.Rotation.EulerAngles;
        body.Rotation = Quaternion.Euler(angles.X, angles.Y, 0f);
    }

    public void Inputs(float lean, float throttle, float steer, bool jump)
    {
        leanInput = lean;
        if (jump) Jump();
        if (crashed)
        {
            MotorInput = 0f;
            steerInput = 0f;
        }
        else
        {
            MotorInput = throttle;
            steerInput = steer;
        }
        var body = MainRigidbody;
        // Back throttle means braking while the bicycle rolls forwards and reversing once it rolls
        // backwards; Drive and Braking both choose their case by this flag.
        reversing = !crashed && MotorInput < 0f && body != null && Vector3.Dot(body.Velocity, Transform.Forward) < 0f;
    }

    /// <summary>Pedalling costs stamina by the second; resting lets it come back; a tired rider cannot pedal forwards.</summary>
    public void ProceedStamina(float dt)
    {
        var stamina = player?.stats.stamina;
        if (stamina == null) return;
        // Coasting regenerates in the base physics step, once per step; a second step here doubled it and followed the frame rate.
        if (MotorInput > 0f) stamina.Change(-StaminaPerSecond * dt);
        // Checked after the cost is taken, so the frame that reaches the limit already loses its
        // drive. Back throttle is negative and passes untouched.
        if (stamina.Current <= TiredStamina && MotorInput > 0f) MotorInput = 0f;
    }

    /// <summary>Off the rear wheel: costs stamina even when there is little left.</summary>
    public void Jump()
    {
        var body = MainRigidbody;
        if (body == null || RearWheelCollider == null || !RearWheelCollider.IsGrounded) return;
        player?.stats.stamina.Change(-StaminaPerJump);
        // Pushes along the body's own up, so a pitched bicycle jumps at a slant.
        body.AddForce(body.Rotation * Vector3.Up * jumpForce);
    }

    public void Lean()
    {
        var body = MainRigidbody;
        // Small axis values are ignored, and the torque needs forward pedalling: a lean of 0.5
        // gives 2500 about the sideways axis.
        if (body == null || !(MathF.Abs(leanInput) > 0.3f) || !(MotorInput > 0f)) return;
        body.AddRelativeTorque(new Vector3(leanInput * 5000f, 0f, 0f));
    }

    public void Drive()
    {
        var body = MainRigidbody;
        if (body == null || RearWheelCollider == null) return;
        // Signed: negative when rolling backwards.
        Speed = Vector3.Dot(body.Velocity, body.Rotation * Vector3.Forward) * Utils.MsecToKmh;
        if (FrontWheelCollider != null) FrontWheelCollider.SteerAngle = steerInput * SteerAngle;
        // At full steer the wheel turns 40 degrees and the handlebar 30 with the default
        // SteerAngle.
        if (helm != null) helm.LocalEulerAngles = helmStart + new Vector3(0f, 0f, steerInput * SteerAngle * HelmShare);
        if (Speed > maxSpeed)
        {
            RearWheelCollider.MotorTorque = 0f;
            if (!reversing) return;
        }
        else if (!reversing)
        {
            // The clamp turns a back throttle into zero torque, leaving the slowing to Braking.
            RearWheelCollider.MotorTorque = EngineTorque * MathX.Clamp(MotorInput, 0f, 1f);
            return;
        }
        // Backwards the speed is negative: the limit is on its size.
        RearWheelCollider.MotorTorque = MathF.Abs(Speed) < 10f ? MotorInput * EngineTorque / 5f : 0f;
    }

    public void Braking()
    {
        if (FrontWheelCollider == null || RearWheelCollider == null) return;
        if (MathF.Abs(MotorInput) <= 0.05f)
        {
            brakingNow = false;
            // Coasting drags lightly: 100 on each wheel with the default Brake of 2500.
            FrontWheelCollider.BrakeTorque = RearWheelCollider.BrakeTorque = Brake / 25f;
        }
        else if (MotorInput < 0f && !reversing)
        {
            brakingNow = true;
            // The front wheel gets a fifth of the rear's brake: full back throttle gives 500 in
            // front and 2500 behind.
            FrontWheelCollider.BrakeTorque = MathF.Abs(MotorInput) / 5f * Brake;
            RearWheelCollider.BrakeTorque = Brake * MathF.Abs(MotorInput);
        }
        else
        {
            brakingNow = false;
            FrontWheelCollider.BrakeTorque = RearWheelCollider.BrakeTorque = 0f;
        }
    }

    public void DropFromSpeed(float relativeSpeed)
    {
        // With both wheels off the ground any hit throws the rider, however slow; with one
        // touching, only a relative speed of 14.8 or more does.
        if (MathF.Abs(relativeSpeed) >= DropSpeed || !AnyWheelGrounded()) DropFrom();
    }

    public override void DropFrom()
    {
        if (!IsInitialized) return;
        StartRoutine(DropFromDelay());
    }

    private System.Collections.IEnumerator DropFromDelay()
    {
        // Several hits can arrive within the delay; only the first carries on.
        if (crashedByDrop) yield break;
        crashedByDrop = true;
        crashed = true;
        yield return Wait.Seconds(DropFromTimeOut);
        var body = MainRigidbody;
        var p = player;
        var interactions = PlayerInteractionsManager.Instance;
        // Asked again after the wait, since the ride may have ended meanwhile.
        if (IsInitialized && p != null && interactions != null && interactions.IsPossibleGetOut())
        {
            float u = Transform.Up.Y;
            // Set while the rider is still a child of the vehicle, because the offset is relative
            // to it; detaching first would place him near the world's origin.
            p.Transform.LocalPosition = Vector3.Up * DropFromOffsetRate;
            // Tilted beyond about 66 degrees, the vehicle's own up points mostly sideways, so a
            // lift along the world's up is added.
            if (u < 0.4f) p.Transform.Position += Vector3.Up * DropFromOffsetRate;
            p.Transform.SetParent(null, true);
            p.ResetRotation();
            p.ReplaceOnRagdoll(true, out var ragdoll, false);
            // With no rider to balance it, the bicycle may now fall over.
            if (body != null) body.Constraints = RigidbodyConstraints.None;
            if (ragdoll != null)
            {
                var a = ragdoll.Transform.EulerAngles;
                ragdoll.Transform.EulerAngles = new Vector3(a.X, a.Y, 0f);
            }
            interactions.GetOutFromVehicle(true);
        }
        crashedByDrop = false;
    }

    private bool crashedByDrop;

    public override void DeInit(Action? callbackAfterDeInit)
    {
        ride++;
        crashedByDrop = false;
        MotorcycleController.ResetWheels(DrivableVehicle);
        var body = MainRigidbody;
        if (body != null)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.CenterOfMass = primordialCenterOfMass;
            body.ResetInertiaTensor();
        }
        MotorInput = 0f;
        if (RearWheelCollider != null)
        {
            RearWheelCollider.MotorTorque = 0f;
            // Full brake holds the parked bicycle in place.
            RearWheelCollider.BrakeTorque = Brake;
        }
        if (FrontWheelCollider != null)
        {
            FrontWheelCollider.BrakeTorque = Brake;
            FrontWheelCollider.SteerAngle = 0f;
        }
        // Dropped only after both wheels have been set, as the steps above still need them.
        FrontWheelCollider = RearWheelCollider = null;
        if (helm != null) helm.LocalEulerAngles = helmStart;
        helm = null;
        base.DeInit(callbackAfterDeInit);
    }

    /// <summary>
    /// A missing wheel counts as off the ground.
    /// </summary>
    private bool AnyWheelGrounded() => (FrontWheelCollider?.IsGrounded ?? false) || (RearWheelCollider?.IsGrounded ?? false);
}
