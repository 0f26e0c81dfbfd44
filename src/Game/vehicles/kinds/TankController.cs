/*
 * Turns the driving axes into motor torque, brake torque, body drag, sound and particles for a
 * tank whose left and right wheels are kept in separate lists. Init takes the wheels and top speed
 * from the vehicle, and FixedUpdate then runs Engine, Braking, Inputs, AudioSetup and Effects in
 * that order. They share the fields that Inputs writes, so Engine and Braking act on the previous
 * step's throttle, steering and speed, while sound and effects use the fresh ones. DisableEngine
 * and DeInit clear engineEnabled, which ends this cycle until the next Init.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.InputLayer;

namespace Game.Vehicle;

/// <summary>
/// Drives a tank on two rows of wheels as tracks: throttle and steering mix into opposite torques per side, the pull
/// falls off with speed, a yaw acceleration helps the turn, and the engine sound follows the revolutions.
/// </summary>
internal class TankController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const float MaxAngularVelocity = 5f;
    public const float RpmMultipler = 6f;
    public const float MaxWheelRpm = 1000f;
    public const float SmoothBrakeTorqueReducer = 5f;
    /// <summary>
    /// Compared with the scaled speed field, so 25 means a body velocity of about 8.3.
    /// </summary>
    public const float SmoothBrakeSpeed = 25f;
    /// <summary>
    /// Compared with the first left wheel's revolutions, not with speed: with the throttle pulled
    /// back, a wheel turning faster than this brakes and a slower one reverses.
    /// </summary>
    public const float SpeedToReversing = 50f;
    public const float ReverseSpeedLimit = 30f;
    public const float AccelerationReducer = 10f;
    public const float ToShowSpeedMultipler = 3f;
    public const float EngineRpmMultipler = 5f;
    public const float DeInitBrakeMultipler = 10f;
    public const float MoveDownRpm = -10f;

    /// <summary>
    /// Order matters: index 0 is the wheel whose revolutions are measured, and index 2 is the
    /// ground contact for the yaw help in Engine.
    /// </summary>
    public readonly List<WheelCollider> WheelCollidersLeft = new();
    public readonly List<WheelCollider> WheelCollidersRight = new();
    public float EngineTorque = 250f;
    public float BrakeTorque = 250f;
    public float MinEngineRPM = 1000f;
    public float MaxEngineRPM = 5000f;
    /// <summary>
    /// On the same scale as speed (velocity times 3). Init overwrites it from the vehicle, so a
    /// value set earlier does not survive.
    /// </summary>
    public float MaxSpeed = 80f;
    /// <summary>
    /// Applied as an angular acceleration, so the body's mass does not weaken it.
    /// </summary>
    public float SteerTorque = 3f;
    /// <summary>The engine's loop, started on entry (the base tear-down clears the source's clip).</summary>
    public Engine.Audio.AudioClip? EngineLoop;
    public float ExhaustIdleRate = 4f;
    public float ExhaustThrottleRate = 26f;
    public float DustRate = 40f;

    /// <summary>The pull's share at a speed, from full at rest down to a fifth near the top speed.</summary>
    public Func<float, float>? EngineTorqueCurve;

    protected bool reversing;
    protected float speed;
    protected float acceleration;
    protected float lastVelocity;
    protected float engineRPM;
    protected float motorInput;
    protected float steerInput;

    public bool Reversing => reversing;
    public float ShownSpeed => speed;
    public float EngineRpm => engineRPM;

    public override VehicleType GetVehicleType() => VehicleType.Tank;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        engineEnabled = true;
        base.Init(drivableVehicle);
        // Emptied first so that a second Init does not add wheels to those of the previous tank. A
        // vehicle that is not a DrivableTank leaves both lists empty, and the loops over them then
        // do nothing.
        WheelCollidersLeft.Clear();
        WheelCollidersRight.Clear();
        if (drivableVehicle is DrivableTank tank)
        {
            WheelCollidersLeft.AddRange(tank.WheelCollidersLeft);
            WheelCollidersRight.AddRange(tank.WheelCollidersRight);
        }
        // A missing player counts as no upgrade. A stat of 0.2 turns a model speed of 80 into 96.
        float stat = player?.stats.GetPlayerStat(Game.Character.Stats.StatsList.DrivingMaxSpeed) ?? 0f;
        if (stat < 0f)
        {
            Log.Warning("Negative top-speed stat " + stat.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; driving at the model's speed", this);
            stat = 0f;
        }
        // The upgrade's stat starts at 0: it adds to the model's speed rather than scaling it to nothing.
        MaxSpeed = drivableVehicle.MaxSpeed * (1f + stat);
        if (MainRigidbody != null) MainRigidbody.MaxAngularVelocity = MaxAngularVelocity;
        motorInput = steerInput = 0f;
        lastVelocity = 0f;
        currentTank = drivableVehicle as DrivableTank;
        if (EngineAudioSource != null && EngineLoop != null)
        {
            EngineAudioSource.Clip = EngineLoop;
            EngineAudioSource.Loop = true;
            EngineAudioSource.Play();
        }
        if (currentTank?.ExhaustGasPoint != null) currentTank.ExhaustGasPoint.Play();
    }

    private DrivableTank? currentTank;

    /// <summary>Exhaust by throttle, dust by speed while any wheel is on the ground.</summary>
    public void Effects()
    {
        if (currentTank == null) return;
        if (currentTank.ExhaustGasPoint != null && !currentTank.ExhaustGasPoint.IsPlaying) currentTank.ExhaustGasPoint.Play();
        if (currentTank.ExhaustGasPoint != null) currentTank.ExhaustGasPoint.EmissionRate = ExhaustIdleRate + ExhaustThrottleRate * MathX.Clamp01(MathF.Abs(motorInput) + MathF.Abs(steerInput) * 0.5f);
        currentTank.CheckLocationOnGround();
        // Grows in step with speed up to 30: at 15 the rate is 20, and from 30 on it stays at 40.
        // Off the ground the rate drops to 0, but the emitters are left playing.
        float dust = currentTank.OnGround ? DustRate * MathX.Clamp01(speed / 30f) : 0f;
        foreach (var d in currentTank.WheelDust)
        {
            if (d == null) continue;
            d.EmissionRate = dust;
            if (dust > 0f && !d.IsPlaying) d.Play();
        }
    }

    private void StopEffects()
    {
        if (currentTank == null) return;
        currentTank.ExhaustGasPoint?.Stop();
        foreach (var d in currentTank.WheelDust) d?.Stop();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        // Checked after the base step, so if that step ends the drive or switches the engine off,
        // nothing below touches the wheels.
        if (!IsInitialized || !engineEnabled) return;
        Engine();
        Braking();
        Inputs(Controls.GetAxis(ThrottleAxeName), Controls.GetAxis(SteerAxeName), Clock.Delta);
        AudioSetup(Clock.Delta);
        Effects();
    }

    /// <summary>Reads the axes (used from the next step on) and measures speed, acceleration and engine revolutions.</summary>
    public void Inputs(float throttle, float steer, float dt)
    {
        motorInput = throttle;
        steerInput = steer;
        float firstRpm = WheelCollidersLeft.Count > 0 ? WheelCollidersLeft[0].Rpm : 0f;
        // With the throttle pulled back, this stays false while the wheel still turns forwards at
        // 50 or more. Braking slows the tank in that range, and reverse drive starts below it.
        reversing = motorInput < 0f && firstRpm < SpeedToReversing;
        // Rolling backwards the steering is flipped, so that it stays the way the driver means it.
        if (WheelCollidersLeft.Count > 0 && WheelCollidersRight.Count > 0 && WheelCollidersLeft[0].Rpm < MoveDownRpm && WheelCollidersRight[0].Rpm < MoveDownRpm && !reversing) steerInput = -steerInput;
        var body = MainRigidbody;
        if (body == null) return;
        speed = body.Velocity.Length * ToShowSpeedMultipler;
        // The signed velocity along the nose, unlike speed, which has no direction. Its change per
        // second is the acceleration, taken as 0 when dt is 0 to avoid the division.
        float v = Vector3.Dot(body.Velocity, body.Rotation * Vector3.Forward);
        acceleration = dt > 0f ? (v - lastVelocity) / dt : 0f;
        lastVelocity = v;
        // Drag rises with forward acceleration, damping hard starts: an acceleration of 5 gives
        // 0.5, and 10 or more gives 1. Slowing down gives 0.
        body.Drag = MathX.Clamp(acceleration / AccelerationReducer, 0f, 1f);
        float right = WheelCollidersRight.Count > 0 ? WheelCollidersRight[0].Rpm : 0f;
        // The two sides are summed before the absolute value, so tracks turning against each other
        // cancel out. Wheels at 100 and 100 give 2000, while 100 and -100 stay at the idle 1000.
        engineRPM = MathX.Clamp(MinEngineRPM + MathF.Abs(firstRpm + right) * EngineRpmMultipler, MinEngineRPM, MaxEngineRPM);
    }

    public void Engine()
    {
        // Above the limit the torque has to be written as 0, since a wheel would otherwise keep
        // the value from the last step.
        if (speed > MaxSpeed)
        {
            foreach (var w in WheelCollidersLeft) w.MotorTorque = 0f;
            foreach (var w in WheelCollidersRight) w.MotorTorque = 0f;
        }
        else
        {
            ApplyingMotorTorque(WheelCollidersLeft, 1f);
            ApplyingMotorTorque(WheelCollidersRight, -1f);
        }
        var body = MainRigidbody;
        if (body == null) return;
        // The yaw help needs the third wheel of either side on the ground, so a tank in the air is
        // not turned by it. It also pauses once the body already turns at 1 radian per second
        // about its own up axis.
        bool third = (WheelCollidersLeft.Count > 2 && WheelCollidersLeft[2].IsGrounded) || (WheelCollidersRight.Count > 2 && WheelCollidersRight[2].IsGrounded);
        var up = body.Rotation * Vector3.Up;
        if (third && MathF.Abs(Vector3.Dot(body.AngularVelocity, up)) < 1f)
            body.AddRelativeTorque(Vector3.Up * (steerInput * SteerTorque * (reversing ? -1f : 1f)), ForceMode.Acceleration);
    }

    /// <summary>One side's drive: the throttle plus the steering on this side's sign, shaped by the torque curve.</summary>
    public void ApplyingMotorTorque(List<WheelCollider> wheels, float steerInputCounter)
    {
        // Worked out once per side, because the share depends on speed and not on the single
        // wheel.
        float curve = EngineTorqueCurve?.Invoke(speed) ?? DefaultCurve(speed);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            // In reverse both sides get the same torque, and the turn is left to the yaw help in
            // Engine. Forwards, throttle 1 with steering 0.5 gives the left side 1 (clamped from
            // 1.5) and the right side 0.5; steering alone drives the sides against each other,
            // turning the tank on the spot.
            if (reversing) w.MotorTorque = speed < ReverseSpeedLimit ? motorInput * EngineTorque : 0f;
            else if (w.IsGrounded && MathF.Abs(w.Rpm) < MaxWheelRpm)
                w.MotorTorque = EngineTorque * MathX.Clamp(MathX.Clamp(motorInput, 0f, 1f) + MathX.Clamp(steerInput * steerInputCounter, -1f, 1f), -1f, 1f) * curve;
            else w.MotorTorque = 0f;
        }
    }

    /// <summary>
    /// With a top speed of 80 the divisor is 100: speed 50 leaves half the pull and 80 leaves the
    /// floor of 0.2. A top speed of 0 or less gives full pull instead of dividing by it.
    /// </summary>
    private float DefaultCurve(float s) => MaxSpeed > 0f ? MathX.Clamp(1f - s / (MaxSpeed * 1.25f), 0.2f, 1f) : 1f;

    public void Braking()
    {
        float firstRpm = WheelCollidersLeft.Count > 0 ? WheelCollidersLeft[0].Rpm : 0f;
        float brake;
        // Any throttle releases the brake unless it is pulled back while the wheel still runs
        // forwards above 50; the brake then grows with the pull.
        if (motorInput != 0f) brake = motorInput < -0.1f && firstRpm > SpeedToReversing ? BrakeTorque * MathF.Abs(motorInput) : 0f;
        else brake = speed < SmoothBrakeSpeed && MathF.Abs(steerInput) < 0.1f ? BrakeTorque / SmoothBrakeTorqueReducer : 0f;
        // Written every step, zero included, which also releases the strong brake left by DeInit.
        foreach (var w in WheelCollidersLeft) w.BrakeTorque = brake;
        foreach (var w in WheelCollidersRight) w.BrakeTorque = brake;
    }

    public void AudioSetup(float dt)
    {
        if (EngineAudioSource == null) return;
        // The revolutions share plus a load share kept between 0.35 and 0.85. Idling at 1000 with
        // no input gives 333 / 6000 + 0.35, about 0.41. Only forward throttle raises the load
        // here, whereas the volume below counts reverse too.
        float t = (engineRPM + MinEngineRPM / -1.5f) / (MinEngineRPM + MaxEngineRPM) + MathX.Clamp(MathX.Clamp(motorInput, 0f, 1f) + MathX.Clamp(MathF.Abs(steerInput), 0f, 0.5f), 0.35f, 0.85f);
        // Moves by a share of the remaining gap, 4 percent for a step of 0.02 seconds, so the
        // pitch glides instead of jumping.
        EngineAudioSource.Pitch = MathX.Lerp(EngineAudioSource.Pitch, MathX.Lerp(0.4f, 1f, t), 2f * dt);
        float volume = MathX.Clamp(MathX.Clamp(MathF.Abs(motorInput), 0f, 1f) + MathX.Clamp(MathF.Abs(steerInput), 0f, 1f), 0.35f, 0.85f);
        EngineAudioSource.Volume = MathX.Lerp(EngineAudioSource.Volume, volume, 2f * dt);
    }

    public override void DisableEngine()
    {
        engineEnabled = false;
        EngineAudioSource?.Stop();
        StopEffects();
    }

    public override void Drowning()
    {
        base.Drowning();
        // Holds until Braking next writes the wheels, which FixedUpdate skips while engineEnabled
        // is false.
        foreach (var w in WheelCollidersLeft) w.BrakeTorque = BrakeTorque;
        foreach (var w in WheelCollidersRight) w.BrakeTorque = BrakeTorque;
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        // The wheels keep whatever was last written to them, so the drive is zeroed and ten times
        // the normal brake is left on to hold the empty tank in place.
        engineEnabled = false;
        foreach (var w in WheelCollidersLeft)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = BrakeTorque * DeInitBrakeMultipler;
        }
        foreach (var w in WheelCollidersRight)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = BrakeTorque * DeInitBrakeMultipler;
        }
        // Must come before currentTank is cleared, because StopEffects does nothing without it.
        StopEffects();
        currentTank = null;
        base.DeInit(callbackAfterDeInit);
        EngineAudioSource?.Stop();
    }
}
