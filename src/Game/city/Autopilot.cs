using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Traffic;

namespace Game.Vehicle;

/// <summary>
/// Drives a police car that hunts the player. It ignores the lanes: it heads for a point 5 m ahead of the player's
/// car or body, along the navigation path while the player is more than 30 m away. Five boxes around the nose make
/// it ease off and swerve; a car that has been slow for 3 s backs up and tries again. Caught up with a player who
/// stands still, it stops and sends its seated officer out to fight. The car runs on full physics: the autopilot
/// sets the body's forward speed and turn rate, gravity and collisions do the rest.
/// </summary>
internal class Autopilot : Behaviour
{
    public enum Sensor
    {
        Front = 0,
        Right = 1,
        Left = 2,
        RightBlocking = 3,
        LeftBlocking = 4,
    }

    public const float SpeedLimit = 100f;
    public const float SpeedAccuracy = 5f;
    public const float CheckChaseDistance = 2f;
    public const float NavigatorToUseDistance = 30f;
    public const float TargetForwardShift = 5f;
    public const float SensorSizeVelocityFactor = 0.6f;
    public const float MaxSensorVelocity = 50f;
    public const float StackVelocity = 3f;
    public const float StackTimeToAction = 3f;
    public const float MaxTargetVelocityToDrop = 5f;
    public const float ExitBlockedCheckFreq = 2f;
    public const float MaxDistanceToDrop = 20f;

    /// <summary>Forward acceleration at full throttle, m/s²; three times that when braking against the motion.</summary>
    public const float Acceleration = 6f;

    /// <summary>Turn rate at full steering and speed, degrees a second.</summary>
    public const float TurnRate = 70f;

    /// <summary>Sensor boxes: depth factor and shift (m) on top of 0.6 s of travel.</summary>
    private static readonly float[] SensorsExpanders = [2f, 1f, 1f, 1f, 1f];
    private static readonly float[] SensorsShift = [0f, 0f, 0f, 3f, 3f];

    /// <summary>The layers the sensors meet: cars, wrecks, walls and people.</summary>
    public static int SensorMask;

    /// <summary>What keeps the officer's door shut.</summary>
    public static LayerMask DropPassengersBlockingLayer;

    protected TrafficManager? manager;
    protected DrivableVehicle? vehicle;
    protected Rigidbody? body;
    protected NavAgent? agent;
    private bool isWorking;
    private bool counted;
    private float cruiseVel = 20f;
    private float speed;
    private float stackTimer;
    private bool isStacked;
    private int stackSteerSign;
    private float exitBlockTime;
    private float lastTimeSetDestination = float.MinValue;
    private readonly bool[] sensors = new bool[5];

    /// <summary>What is chased instead of the player, when set (a scripted hunt).</summary>
    public Rigidbody? ChaseTarget;

    public bool IsWorking => isWorking;

    /// <summary>The seated officer was sent out.</summary>
    public bool DriverExit { get; protected set; }

    /// <summary>The police NPC that got out of the car; null before, or for a car without one.</summary>
    public SceneObject? Officer { get; private set; }

    public bool IsStacked => isStacked;

    public float StackTimer => stackTimer;

    public DrivableVehicle? Vehicle => vehicle;

    /// <summary>Starts the chase: the car enters at full speed (at most 100 km/h).</summary>
    public void InitChase(TrafficManager owner, DrivableVehicle car)
    {
        manager = owner;
        vehicle = car;
        body = car.MainRigidbody;
        car.td = this;
        counted = true;
        isWorking = true;
        DriverExit = false;
        Officer = null;
        isStacked = false;
        stackTimer = 0f;
        stackSteerSign = 0;
        exitBlockTime = 0f;
        lastTimeSetDestination = float.MinValue;
        cruiseVel = car.MaxSpeed;
        Array.Clear(sensors);
        if (body != null)
        {
            body.IsKinematic = false;
            body.Velocity = car.Transform.Forward * (MathF.Min(cruiseVel, SpeedLimit) / 3.6f);
            body.AngularVelocity = Vector3.Zero;
        }
        agent = Get<NavAgent>();
        if (agent != null)
        {
            agent.UpdatePosition = false;
            agent.UpdateRotation = false;
        }
        Enabled = true;
    }

    private void OnDisabled() => Release();

    private void OnPhysicsStep()
    {
        if (!counted || vehicle == null || body == null || manager == null) return;
        if (vehicle.Controller != null)
        {
            // The player took the car: it is no longer police.
            isWorking = false;
            Release();
            return;
        }
        var t = vehicle.Transform;
        // Also a car whose officer got out goes back once the player has left it behind.
        if (!SectorManager.Instance.IsInActiveSector(t.Position))
        {
            manager.ReturnChaser(this);
            return;
        }
        if (!isWorking) return;
        if (vehicle.DeepInWater)
        {
            Drowning();
            return;
        }
        float dt = Clock.Delta;
        var level = t.Forward;
        level.Y = 0f;
        speed = Vector3.Dot(body.Velocity, level.Normalized);
        if (!isStacked && MathF.Abs(speed) * 3.6f < StackVelocity)
        {
            stackTimer += dt;
            if (stackTimer > StackTimeToAction) isStacked = true;
        }
        Sense(t);
        if (!TargetOf(out var targetPos, out var targetForward, out var targetVelocity))
        {
            float none = 0f;
            ProceedSensors(out float idle, ref none, 0f);
            Drive(idle, 0f, dt);
            return;
        }
        ChaseStep(t, targetPos, targetForward, targetVelocity, dt);
    }

    private void ChaseStep(Transform t, Vector3 targetPos, Vector3 targetForward, Vector3 targetVelocity, float dt)
    {
        var pos = t.Position;
        var toTarget = targetPos - pos;
        toTarget.Y = 0f;
        float d = toTarget.Length;
        float throttle;
        float steer;
        if (d < MaxDistanceToDrop && targetVelocity.Length < MaxTargetVelocityToDrop / 3.6f)
        {
            // Caught up: line up with the target and stop, then send the officer out.
            steer = MathX.Clamp(Vector3.Dot(targetForward, t.Right), -1f, 1f);
            ProceedSensors(out throttle, ref steer, 0f);
            if (speed < 5f && exitBlockTime <= 0f)
            {
                exitBlockTime = ExitBlockedCheckFreq;
                if (!vehicle!.IsDoorBlockedOffset(DropPassengersBlockingLayer, t, out var door, true) && !vehicle.DeepInWater && IsDropPointOnLand(t.Position + door))
                {
                    isWorking = false;
                    DropPassangers();
                    return;
                }
            }
        }
        else
        {
            var aim = targetPos + targetForward * TargetForwardShift;
            var dir = aim - pos;
            if (d > NavigatorToUseDistance && agent != null && agent.IsActiveAndEnabled)
            {
                SetDestination(aim, 1f);
                if (agent.HasPath && agent.DesiredVelocity.LengthSquared > 0.01f) dir = agent.DesiredVelocity;
            }
            dir.Y = 0f;
            var u = dir.Normalized;
            float side = Vector3.Dot(u, t.Right);
            float front = Vector3.Dot(u, t.Forward);
            steer = MathX.Clamp(side, -1f, 1f);
            float wanted = cruiseVel;
            if (front < 0f)
            {
                steer = side >= 0f ? 1f : -1f;
                wanted = cruiseVel * 0.1f;
            }
            var flat = aim - pos;
            flat.Y = 0f;
            ProceedSensors(out throttle, ref steer, flat.Length < CheckChaseDistance ? 0f : wanted);
            ProceedStack(ref throttle, ref steer, dt);
        }
        Drive(throttle, steer, dt);
        if (exitBlockTime > 0f) exitBlockTime -= dt;
    }

    /// <summary>
    /// The sensors' answer to the wanted speed (km/h) and steering: ease off for the front, never turn into a
    /// blocked side, swerve away from a side contact. Nothing while stuck.
    /// </summary>
    public void ProceedSensors(out float throttle, ref float steer, float shouldBeSpeed)
    {
        throttle = 0f;
        if (isStacked) return;
        if (sensors[(int)Sensor.Front]) shouldBeSpeed = speed * 3.6f * 0.95f;
        if (sensors[(int)Sensor.RightBlocking]) steer = MathX.Clamp(steer, -1f, 0f);
        if (sensors[(int)Sensor.LeftBlocking]) steer = MathX.Clamp(steer, 0f, 1f);
        if (sensors[(int)Sensor.Left] && !sensors[(int)Sensor.RightBlocking]) steer += 0.5f;
        else if (sensors[(int)Sensor.Right] && !sensors[(int)Sensor.LeftBlocking]) steer -= 0.5f;
        throttle = MathX.Clamp((shouldBeSpeed - speed * 3.6f) / SpeedAccuracy, -1f, 1f);
        steer = MathX.Clamp(steer, -1f, 1f);
    }

    /// <summary>
    /// The unstick manoeuvre while stuck: reverse with the wheels turned away from the wanted side for about 2 s,
    /// then forward towards it for about 1 s; the stuck state ends when the timer runs out.
    /// </summary>
    public void ProceedStack(ref float throttle, ref float steer, float dt)
    {
        if (!isStacked) return;
        float timer = stackTimer;
        if (stackTimer > 0f) stackTimer -= dt;
        if (stackTimer <= 0f)
        {
            isStacked = false;
            stackTimer = 0f;
            stackSteerSign = 0;
        }
        throttle = -1f;
        steer = steer >= 0f ? 1f : -1f;
        if (stackSteerSign == 0) stackSteerSign = -(int)steer;
        steer = stackSteerSign;
        float phase = timer - MathF.Floor(timer * 0.5f);
        if (phase <= 1f)
        {
            throttle = 1f;
            steer = -stackSteerSign;
        }
    }

    /// <summary>
    /// The officer would step out onto the navigation floor, not into its "Water" area: an officer dropped in the
    /// harbour drowns or stands stuck. With no navigation mesh loaded there is nothing to ask, and the drop goes ahead.
    /// </summary>
    public static bool IsDropPointOnLand(Vector3 point)
    {
        if (NavMesh.Data is null) return true;
        if (!NavMesh.SamplePosition(point, out var hit, DropPointSnap, NavMesh.AllAreas)) return false;
        return (hit.Mask & WaterMask) == 0;
    }

    /// <summary>Metres within which the drop point must find the navigation floor.</summary>
    public const float DropPointSnap = 2f;

    public const string WaterAreaName = "Water";

    private static int WaterMask
    {
        get
        {
            int area = NavMesh.AreaFromName(WaterAreaName);
            return area < 0 ? 0 : 1 << (area % 32);
        }
    }

    /// <summary>Test hook and sensor input: a sensor box met something this step.</summary>
    public void SetSensor(Sensor sensor, bool on) => sensors[(int)sensor] = on;

    /// <summary>Test hook: the car's forward speed, m/s.</summary>
    public void SetSpeed(float forwardSpeed) => speed = forwardSpeed;

    /// <summary>Test hook: the stuck state with the timer at <paramref name="timer"/>.</summary>
    public void SetStuck(float timer)
    {
        isStacked = true;
        stackTimer = timer;
        stackSteerSign = 0;
    }

    private void Sense(Transform t)
    {
        Array.Clear(sensors);
        if (vehicle == null) return;
        var model = vehicle.VehicleSpecificPrefab;
        float w = model?.MaxWidth ?? 2f;
        float h = model?.MaxHeight ?? 1.5f;
        float nose = (model?.MaxLength ?? 4.5f) * 0.5f;
        float v = MathF.Min(MathF.Abs(speed), MaxSensorVelocity);
        var up = new Vector3(0f, h * 0.5f + 0.2f, 0f);
        for (int i = 0; i < 5; i++)
        {
            float depth = v * SensorSizeVelocityFactor * SensorsExpanders[i] + SensorsShift[i];
            if (depth < 0.1f) continue;
            float width = i == 0 ? w * 0.5f : i <= 2 ? w * 0.25f : w * 0.5f;
            float x = i switch
            {
                (int)Sensor.Right => 3f * w / 8f,
                (int)Sensor.Left => -3f * w / 8f,
                (int)Sensor.RightBlocking => (w + width) * 0.5f,
                (int)Sensor.LeftBlocking => -(w + width) * 0.5f,
                _ => 0f,
            };
            var centre = t.Position + up + t.Right * x + t.Forward * (nose + 0.2f + depth * 0.5f);
            sensors[i] = Physics.CheckBox(centre, new Vector3(width * 0.5f, h * 0.4f, depth * 0.5f), t.Rotation, SensorMask, TriggerQuery.Ignore);
        }
    }

    private void Drive(float throttle, float steer, float dt)
    {
        if (body == null || vehicle == null) return;
        // Only wheels on the ground drive and steer; in the air the car flies as physics has it.
        vehicle.CheckLocationOnGround();
        if (!vehicle.OnGround) return;
        var t = vehicle.Transform;
        float accel = Acceleration * throttle;
        if ((throttle >= 0f) != (speed >= 0f)) accel *= 3f;
        float top = MathF.Min(cruiseVel, SpeedLimit) / 3.6f;
        float next = MathX.Clamp(speed + accel * dt, -top * 0.3f, top);
        var v = body.Velocity;
        // Level heading: a nose lifted by a kerb must not send the car climbing.
        var forward = t.Forward;
        forward.Y = 0f;
        forward = forward.Normalized;
        // Keep the fall and let the wheels' grip take the sideways part.
        var sideways = v - forward * Vector3.Dot(v, forward);
        sideways.Y = 0f;
        body.Velocity = forward * next + sideways * 0.8f + new Vector3(0f, v.Y, 0f);
        float grip = MathX.Clamp01(MathF.Abs(next) / 5f);
        float yaw = steer * TurnRate * grip * (next >= 0f ? 1f : -1f) * MathX.Deg2Rad;
        var w = body.AngularVelocity;
        body.AngularVelocity = new Vector3(w.X, yaw, w.Z);
    }

    private void SetDestination(Vector3 point, float timeOut)
    {
        if (agent == null || Clock.Time - lastTimeSetDestination < timeOut) return;
        agent.Transform.LocalPosition = Vector3.Zero;
        if (agent.SetDestination(point)) lastTimeSetDestination = Clock.Time;
    }

    private bool TargetOf(out Vector3 position, out Vector3 forward, out Vector3 velocity)
    {
        position = forward = velocity = default;
        if (ChaseTarget != null && ChaseTarget.SceneObject.ActiveInHierarchy)
        {
            position = ChaseTarget.Position;
            forward = ChaseTarget.Transform.Forward;
            velocity = ChaseTarget.Velocity;
            return true;
        }
        var interactions = PlayerInteractionsManager.Instance;
        if (interactions != null && interactions.IsDrivingAVehicle() && interactions.LastDrivableVehicle!.MainRigidbody is { } carBody)
        {
            position = carBody.Position;
            forward = interactions.LastDrivableVehicle.Transform.Forward;
            velocity = carBody.Velocity;
            return true;
        }
        var player = PlayerManager.Instance?.Player;
        if (player == null) return false;
        position = player.Transform.Position;
        forward = player.Transform.Forward;
        velocity = player.rigidbody?.Velocity ?? player.Get<Rigidbody>()?.Velocity ?? Vector3.Zero;
        return true;
    }

    /// <summary>The officer gets out to fight; the car stays where it stopped, brakes on.</summary>
    protected virtual void DropPassangers()
    {
        DriverExit = true;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var driver = vehicle!.DummyDriver;
        if (driver is { IsSeated: true })
        {
            var disturber = PlayerManager.Instance?.Player?.Get<HitEntity>();
            driver.InitOutOfVehicle(false, disturber, false);
            vehicle.OpenVehicleDoor(VehicleDoor.LeftDoor, false);
            Officer = driver.LastExitedNpc;
            // The officer comes out for the player.
            if (disturber != null && Officer?.Get<Game.Enemy.BaseNPC>() is { } npc) npc.OnAlarm(disturber);
        }
        agent?.Stop();
    }

    private void Drowning()
    {
        isWorking = false;
        if (body != null) body.Velocity = Vector3.Zero;
        agent?.Stop();
    }

    private void Release()
    {
        if (!counted) return;
        counted = false;
        isWorking = false;
        agent?.ResetPath();
        if (vehicle != null && ReferenceEquals(vehicle.td, this)) vehicle.td = null;
        manager?.ChaserReleased(this);
    }
}
