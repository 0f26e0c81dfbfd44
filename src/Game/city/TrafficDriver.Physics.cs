using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;

namespace Game.Traffic;

// Full physics near the player: the body turns dynamic, rests on its wheels and is steered through its tyres' grip,
// so it can be pushed, rammed and rolled; far away the cheap kinematic model takes over again.
internal sealed partial class TrafficDriver
{
    /// <summary>Seconds a car stays on full physics after the last request.</summary>
    public const float PhysicsTime = 3f;

    /// <summary>While something asks (aiming, driving), cars this close to the camera run full physics...</summary>
    public const float CameraPhysicsDistance = 15f;

    /// <summary>...and so do the cars in view up to this distance.</summary>
    public const float ViewPhysicsDistance = 50f;

    /// <summary>A car rolled or pitched further than this (degrees), or this far off its lane (m), has not settled yet.</summary>
    public const float SettledRoll = 5f;
    public const float SettledPitch = 45f;
    public const float SettledLaneDistance = 5f;

    /// <summary>A car still sliding sideways (m/s) or spinning (rad/s) faster than this has not settled yet.</summary>
    public const float SettledSideSpeed = 1f;
    public const float SettledSpin = 0.5f;

    /// <summary>Fastest turn of a physical car, rad/s, and how fast (1/s) a crash's spin gives way to it.</summary>
    public const float PhysicsTurnRate = 2f;

    /// <summary>Slowest a physical car takes a tight turn, m/s.</summary>
    public const float MinTurnSpeed = 2f;
    public const float PhysicsTurnResponse = 20f;

    /// <summary>Most the tyres change a physical car's level velocity, m/s².</summary>
    public const float Grip = 10f;

    /// <summary>Brake torque on every wheel of a physical car standing blocked, N·m.</summary>
    public const float StandBrakeTorque = 3000f;

    /// <summary>A car that wants to go but has stood this long (s) backs off at this speed (m/s) for this long (s).</summary>
    public const float UnstickAfter = 2f;
    public const float UnstickSpeed = 2f;
    public const float UnstickReverseTime = 1.5f;

    private bool physicsActive;
    private float physicsStuckTime;
    private float reverseLeft;
    private Vector3 stuckFrom;

    /// <summary>Seconds of full physics left; when it runs out a settled car goes back to the simple model.</summary>
    public float PhisicsCoolDownTime { get; private set; }

    /// <summary>The car runs on full physics (a dynamic body on its wheels).</summary>
    public bool IsPhysicsActive => physicsActive;

    private void InitPhysics(TrafficManager owner)
    {
        physicsActive = false;
        PhisicsCoolDownTime = 0f;
        physicsStuckTime = 0f;
        reverseLeft = 0f;
        // One sweep a manager over its drivers, made once; the manager calls it every step with the player's position.
        if (owner.PhysicsNearPlayer is null || owner.PhysicsByEvent is null) HookSweeps(owner);
    }

    // Apart so the lambdas' shared capture of the manager is made only when they are, not at every car's spawn.
    private static void HookSweeps(TrafficManager owner)
    {
        owner.PhysicsNearPlayer ??= (p, r) => SwitchNear(owner, p, r);
        owner.PhysicsByEvent ??= () => SwitchByCamera(owner);
    }

    /// <summary>Every car of <paramref name="owner"/> within <paramref name="radius"/> of <paramref name="p"/> runs full physics.</summary>
    public static void SwitchNear(TrafficManager owner, Vector3 p, float radius)
    {
        var drivers = owner.drivers;
        float r2 = radius * radius;
        for (int i = drivers.Count - 1; i >= 0; i--)
        {
            if (i >= drivers.Count) continue;
            var d = drivers[i];
            if (d.vehicle != null && (d.vehicle.Transform.Position - p).LengthSquared < r2) d.SetThisVehiclePhysicsActive();
        }
    }

    private static void SwitchByCamera(TrafficManager owner)
    {
        var drivers = owner.drivers;
        for (int i = drivers.Count - 1; i >= 0; i--)
        {
            if (i < drivers.Count) drivers[i].SetThisVehiclePhysicsActiveByEvent();
        }
    }

    /// <summary>Full physics now, for at least <see cref="PhysicsTime"/> s; a request while on physics restarts that time.</summary>
    public void SetThisVehiclePhysicsActive()
    {
        if (!Enabled || !counted || vehicle == null || !vehicle.SceneObject.ActiveInHierarchy) return;
        if (physicsActive)
        {
            PhisicsCoolDownTime = PhysicsTime;
            return;
        }
        SetPhisicsActive(true);
    }

    /// <summary>Full physics when the camera is within <see cref="CameraPhysicsDistance"/>, or within <see cref="ViewPhysicsDistance"/> and the car is in view.</summary>
    public void SetThisVehiclePhysicsActiveByEvent()
    {
        if (vehicle == null || CameraManager.TryInstance is not { VornaCamera: { } camera } cameras) return;
        var pos = vehicle.Transform.Position;
        float d2 = (camera.Transform.Position - pos).LengthSquared;
        if (d2 < CameraPhysicsDistance * CameraPhysicsDistance
            || (d2 < ViewPhysicsDistance * ViewPhysicsDistance && cameras.IsInCameraFrustrum(pos + Vector3.Up)))
            SetThisVehiclePhysicsActive();
    }

    /// <summary>
    /// Switches the car between full physics and the simple model. The speed goes over both ways: the body starts
    /// with the model's speed along its heading, and the model takes the body's forward speed.
    /// </summary>
    public void SetPhisicsActive(bool isActive)
    {
        var body = vehicle?.MainRigidbody;
        if (body == null) return;
        if (isActive)
        {
            PlaceHeld();
            var forward = FlatForward(vehicle!.Transform);
            body.IsKinematic = false;
            body.Velocity = forward * speed;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
            SetWheelsBrake(0f);
            physicsStuckTime = 0f;
            reverseLeft = 0f;
            physicsActive = true;
            PhisicsCoolDownTime = PhysicsTime;
            return;
        }
        speed = MathF.Max(0f, ForwardSpeed());
        body.IsKinematic = true;
        physicsActive = false;
        PhisicsCoolDownTime = 0f;
    }

    /// <summary>Counts the physics time down; once out, a settled car leaves physics (false), one still moving about waits.</summary>
    private bool StepPhysicsTime(float dt)
    {
        PhisicsCoolDownTime -= dt;
        if (PhisicsCoolDownTime > 0f) return true;
        if (!Settled())
        {
            PhisicsCoolDownTime = 0.5f;
            return true;
        }
        SetPhisicsActive(false);
        return false;
    }

    /// <summary>Upright, on its wheels, near its lane and no longer sliding or spinning: the simple model can take over without a jump.</summary>
    public bool Settled()
    {
        var body = vehicle?.MainRigidbody;
        if (body == null || vehicle == null) return true;
        if (!vehicle.OnGround) return false;
        var euler = vehicle.Transform.Rotation.EulerAngles;
        if (Fold(euler.Z) > SettledRoll || Fold(euler.X) > SettledPitch) return false;
        var v = body.Velocity;
        var forward = FlatForward(vehicle.Transform);
        var side = v - forward * Vector3.Dot(v, forward);
        side.Y = 0f;
        if (side.LengthSquared > SettledSideSpeed * SettledSideSpeed) return false;
        if (MathF.Abs(body.AngularVelocity.Y) > SettledSpin) return false;
        return RoadLanes.DistanceToLine2D(vehicle.Transform.Position, segmentStart, segmentEnd) <= SettledLaneDistance;
    }

    private static float Fold(float degrees)
    {
        float a = MathF.Abs(degrees % 360f);
        return a > 180f ? 360f - a : a;
    }

    /// <summary>The body's speed along its level heading, m/s; negative backwards.</summary>
    private float ForwardSpeed()
    {
        var body = vehicle?.MainRigidbody;
        return body == null ? 0f : Vector3.Dot(body.Velocity, FlatForward(vehicle!.Transform));
    }

    /// <summary>The body's level speed, m/s, negative while it rolls backwards: the speed it makes on its way, which in a turn is not its nose's.</summary>
    private float PathSpeed()
    {
        var body = vehicle?.MainRigidbody;
        if (body == null) return 0f;
        var v = body.Velocity;
        v.Y = 0f;
        float s = v.Length;
        return Vector3.Dot(v, FlatForward(vehicle!.Transform)) < 0f ? -s : s;
    }

    private static Vector3 FlatForward(Transform t)
    {
        var f = t.Forward;
        f.Y = 0f;
        float l = f.Length;
        return l > 1e-4f ? f / l : Vector3.Forward;
    }

    /// <summary>
    /// A body does not hit its target exactly: near it counts, and so does a target that has fallen beside or behind
    /// within a few turning circles, or the car would circle round it. A car turning back has its target behind on purpose.
    /// </summary>
    private static bool Arrived(Transform t, Vector3 toTarget, float distance, bool turningBack)
        => distance < 2.5f || (!turningBack && distance < 8f && Vector3.Dot(toTarget, FlatForward(t)) < 0.3f * distance);

    /// <summary>
    /// One driven step: a force that brings the body's forward speed to the wanted <see cref="speed"/>, and a turn
    /// on the circle that meets the target (sharper while off the lane), taken no faster than the turn rate allows.
    /// The wheels carry the weight and the grip; in the air the car flies as physics has it.
    /// </summary>
    private void DrivePhysics(Transform t, Vector3 toTarget, float distance, float dt)
    {
        var body = vehicle!.MainRigidbody;
        if (body == null) return;
        vehicle.CheckLocationOnGround();
        var forward = FlatForward(t);
        if (!vehicle.OnGround)
        {
            // Hung up on a kerb edge with no wheel down: it rests there until it settles or is pushed off.
            physicsStuckTime = 0f;
            return;
        }
        var u = distance > 1e-3f ? toTarget / distance : forward;
        if (toSegmentEnd)
        {
            var lane = segmentEnd - segmentStart;
            lane.Y = 0f;
            var n = Vector3.Cross(lane.Normalized, Vector3.Up);
            if (RoadLanes.DistanceToLine2D(t.Position, segmentStart, segmentEnd) > 0.1f * manager!.RoadLineSize)
                u = (u + n * (Vector3.Dot(u, n) * 3f)).Normalized;
        }
        float err = MathF.Atan2(u.X, u.Z) - MathF.Atan2(forward.X, forward.Z);
        if (err > MathF.PI) err -= 2f * MathF.PI;
        else if (err < -MathF.PI) err += 2f * MathF.PI;
        // The circle through the target that the car's heading touches, and the speed its grip allows on it.
        float sin = MathF.Sin(MathF.Min(MathF.Abs(err), MathF.PI * 0.5f));
        float radius = MathF.Max(distance, 1f) / MathF.Max(2f * sin, 1e-3f);
        float wanted = MathF.Min(speed, MathF.Max(MinTurnSpeed, MathF.Sqrt(Grip * radius)));
        wanted = MathF.Min(wanted, LaneTurnSpeed(t.Position, forward));
        // A slow car whose way lies far to its side or behind (pushed round, or come off the simple model in a sharp
        // turn) would only press its tyres sideways towards it: it turns round like a car turning back, till it faces it.
        var velocity = body.Velocity;
        var level = new Vector3(velocity.X, 0f, velocity.Z);
        if (!turningBack && MathF.Abs(err) > MathF.PI / 3f && MathF.Abs(Vector3.Dot(level, forward)) < MinTurnSpeed) turningBack = true;
        else if (turningBack && MathF.Abs(err) < MathF.PI / 12f) turningBack = false;
        // Turning back: it backs round while its new way lies behind it, then drives round onto it at a walking pace.
        if (turningBack && !stopping)
        {
            wanted = MathF.Abs(err) > MathF.PI * 0.5f ? -UnstickSpeed : MinTurnSpeed;
            physicsStuckTime = 0f;
        }
        // Caught on a kerb or a post with a free road ahead: back off a little and try again.
        else if (reverseLeft > 0f)
        {
            reverseLeft -= dt;
            wanted = -UnstickSpeed;
        }
        else if (wanted > 1f && (t.Position - stuckFrom).LengthSquared < 0.09f)
        {
            // Judged by the way made, not the body's speed: a car pressed against a post still reads as moving.
            physicsStuckTime += dt;
            if (physicsStuckTime > UnstickAfter)
            {
                physicsStuckTime = 0f;
                reverseLeft = UnstickReverseTime;
            }
        }
        else
        {
            physicsStuckTime = 0f;
            stuckFrom = t.Position;
        }
        // The tyres: the level velocity goes towards the wanted one, by no more than the grip a step. A hit's shove
        // is more than that and carries the car along until the tyres have taken it out.
        // Sharply round, the tyres take it along its nose, not sideways at the target.
        var want = (wanted >= 0f && !turningBack ? u : forward) * wanted;
        var change = want - level;
        float most = Grip * dt;
        float length = change.Length;
        if (length > most) change *= most / length;
        body.Velocity = velocity + change;
        float v = Vector3.Dot(level + change, forward);
        SetWheelsBrake(wanted == 0f && MathF.Abs(v) < 0.5f ? StandBrakeTorque : 0f);

        // The nose follows the way; a standing car cannot turn on the spot, a reversing one turns the other way.
        float grip = MathX.Clamp01(MathF.Abs(v) / 1.5f);
        // (Backing round to turn back, its wheels are turned the other way: the nose still swings towards the new way.)
        float yaw = MathX.Clamp(err * 5f, -PhysicsTurnRate, PhysicsTurnRate) * grip * (v >= 0f || turningBack ? 1f : -1f);
        var w = body.AngularVelocity;
        body.AngularVelocity = new Vector3(w.X, MathX.Lerp(w.Y, yaw, MathX.Clamp01(dt * PhysicsTurnResponse)), w.Z);
    }

    /// <summary>How far (m) a physical car may swing past its new lane's line while it comes round onto it.</summary>
    public const float LaneOvershoot = 0.5f;

    /// <summary>
    /// The speed a physical car can come round onto its lane's way at, swinging out no more than
    /// <see cref="LaneOvershoot"/>: the turn's circle is v²/grip, and its swing r(1 - cos θ). On the way to a lane's
    /// start the car may still brake over the distance left; the target point alone says nothing of the way the lane
    /// runs from it, and a car that kept its speed through a corner ran wide onto the kerb.
    /// </summary>
    private float LaneTurnSpeed(Vector3 position, Vector3 forward)
    {
        var lane = segmentEnd - segmentStart;
        lane.Y = 0f;
        float length = lane.Length;
        if (length < 1e-3f) return float.MaxValue;
        float cos = Vector3.Dot(forward, lane / length);
        float swing = 1f - cos;
        if (swing < 1e-4f) return float.MaxValue;
        float turn = Grip * LaneOvershoot / swing;
        if (!toSegmentEnd)
        {
            var toStart = segmentStart - position;
            toStart.Y = 0f;
            // Arrived counts from 2.5 m out: the turn begins there.
            turn += 2f * Grip * MathF.Max(0f, toStart.Length - 2.5f);
        }
        return MathF.Max(MinTurnSpeed, MathF.Sqrt(turn));
    }

    /// <summary>Every wheel of the car: no drive, brake torque <paramref name="brake"/>.</summary>
    private void SetWheelsBrake(float brake)
    {
        if (vehicle is not Game.Vehicle.DrivableCar car) return;
        var wheels = car.WheelColliders;
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].MotorTorque = 0f;
            wheels[i].BrakeTorque = brake;
        }
    }
}
