using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Traffic;

/// <summary>
/// Drives one traffic car along the car map, lane by lane, picking a new leg at every point. It keeps a cruise
/// speed drawn per car and the speed limits, waits for anything in front (cars, people, the stop boxes of red
/// lights), and hands the car back when it leaves the active sectors. The car moves on the simple model:
/// its body is kinematic while a traffic driver has it.
/// </summary>
internal sealed class TrafficDriver : Behaviour
{
    public const float MinCruiseSpeed = 8f;
    public const float MaxCruiseSpeed = 13f;
    public const float Acceleration = 3f;
    public const float Braking = 9f;
    public const float LookAhead = 3.5f;
    public const float ObstacleHalfWidth = 0.9f;
    public const float ArriveDistance = 0.6f;

    /// <summary>Seconds blocked by something other than a light before a car out of the player's sight gives up and goes back.</summary>
    public const float StuckSeconds = 12f;

    /// <summary>A stuck car closer than this to the player waits on rather than vanishing in view.</summary>
    public const float StuckReleaseDistance = 40f;

    public static int ObstacleMask;
    public static int StopBoxMask;

    private TrafficManager? manager;
    private DrivableVehicle? vehicle;
    private RoadMap? map;
    private RoadMapPoint? from;
    private RoadMapPoint? to;
    private int line;
    private Vector3 target;
    private Vector3 segmentEnd;
    private bool toSegmentEnd;
    private float cruiseSpeed;
    private float speed;
    private float blockedTime;
    private bool counted;
    private bool cop;
    private bool waitingAtLight;

    public float Speed => speed;

    public bool Blocked => blockedTime > 0f;

    /// <summary>Standing or braking at a stop box.</summary>
    public bool WaitingAtLight => waitingAtLight;

    public float BlockedTime => blockedTime;

    public DrivableVehicle? Vehicle => vehicle;

    public RoadMapPoint? To => to;

    /// <summary>Takes the car standing at the start of lane <paramref name="startLine"/> of the leg <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void Init(TrafficManager owner, DrivableVehicle car, RoadMap roads, RoadMapPoint start, RoadMapPoint end, int startLine, bool police)
    {
        manager = owner;
        vehicle = car;
        map = roads;
        from = start;
        to = end;
        line = startLine;
        cop = police;
        cruiseSpeed = Rng.Range(MinCruiseSpeed, MaxCruiseSpeed);
        speed = cruiseSpeed * 0.5f;
        blockedTime = 0f;
        counted = true;
        car.td = this;
        if (car.MainRigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        owner.CalcTargetPoint(roads, start, end, startLine, out _, out segmentEnd);
        target = segmentEnd;
        toSegmentEnd = true;
        Enabled = true;
    }

    private void OnDisabled() => Release();

    private void OnPhysicsStep()
    {
        if (vehicle == null || manager == null || map is null || from is null || to is null) return;
        if (!vehicle.SceneObject.ActiveInHierarchy) return;
        if (vehicle.Controller != null)
        {
            // Someone took the wheel: the car is no longer traffic.
            Release();
            Enabled = false;
            return;
        }
        var t = vehicle.Transform;
        var pos = t.Position;
        if (!SectorManager.Instance.IsInActiveSector(pos))
        {
            manager.TrafficVehicleOutOfRange(vehicle, this);
            return;
        }

        float dt = Clock.Delta;
        float length = vehicle.VehicleSpecificPrefab?.MaxLength ?? 4f;
        var forward = t.Forward;
        // The look-ahead box runs from just past the nose for the braking distance, so nothing slips between checks.
        float reach = MathF.Max(LookAhead, speed * speed / (2f * Braking) + 1.5f);
        var centre = pos + forward * (length * 0.5f + 0.3f + reach * 0.5f) + new Vector3(0f, 1f, 0f);
        var half = new Vector3(ObstacleHalfWidth, 0.8f, reach * 0.5f);
        bool light = waitingAtLight = Physics.CheckBox(centre, half, t.Rotation, StopBoxMask, TriggerQuery.Include);
        bool obstacle = !light && (Physics.CheckBox(centre, half, t.Rotation, ObstacleMask, TriggerQuery.Ignore) || manager.TrafficAhead(this, pos, forward, length + reach));

        float limit = to.SpeedLimit == float.MaxValue ? cruiseSpeed : MathF.Min(cruiseSpeed, to.SpeedLimit / 3.6f);
        // A seated driver that died or was pulled out leaves the car rolling to a stop.
        bool driverless = vehicle.DummyDriver is { } seated && (seated.DriverDead || !seated.IsSeated);
        if (light || obstacle || driverless)
        {
            speed = MathF.Max(0f, speed - Braking * dt);
            if (obstacle) blockedTime += dt;
            if (obstacle && blockedTime > StuckSeconds && !manager.NearPlayer(pos, StuckReleaseDistance))
            {
                manager.TrafficVehicleOutOfRange(vehicle, this);
                return;
            }
        }
        else
        {
            blockedTime = 0f;
            speed = speed < limit ? MathF.Min(limit, speed + Acceleration * dt) : MathF.Max(limit, speed - Braking * dt);
        }

        var ground = new Vector3(target.X, target.Y - RoadLanes.LinePointUpShift + 0.05f, target.Z);
        var toTarget = ground - pos;
        toTarget.Y = 0f;
        float distance = toTarget.Length;
        if (distance < ArriveDistance + speed * dt)
        {
            NextTarget();
            return;
        }
        var dir = toTarget / distance;
        var step = dir * (speed * dt);
        var next = new Vector3(pos.X + step.X, MathX.Lerp(pos.Y, ground.Y, 0.2f), pos.Z + step.Z);
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        var rotation = Quaternion.Slerp(t.Rotation, Quaternion.Euler(0f, yaw, 0f), MathX.Clamp01(dt * 6f));
        t.Position = next;
        t.Rotation = rotation;
    }

    private void NextTarget()
    {
        if (toSegmentEnd)
        {
            var f = from!;
            var e = to!;
            if (!RoadLanes.GetNextRoute(map!, ref f, ref e, ref line))
            {
                manager!.TrafficVehicleOutOfRange(vehicle!, this);
                return;
            }
            from = f;
            to = e;
            manager!.CalcTargetPoint(map!, f, e, line, out var start, out segmentEnd);
            target = start;
            toSegmentEnd = false;
            return;
        }
        target = segmentEnd;
        toSegmentEnd = true;
    }

    private void Release()
    {
        if (!counted) return;
        counted = false;
        if (vehicle != null)
        {
            if (ReferenceEquals(vehicle.td, this)) vehicle.td = null;
            if (vehicle.MainRigidbody is { } body) body.IsKinematic = false;
        }
        manager?.VehicleReleased(this, cop);
    }
}
