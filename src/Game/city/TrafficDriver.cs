using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Traffic;

/// <summary>
/// Drives one traffic car along the car map, lane by lane, picking a new leg at every point. It keeps a cruise
/// speed drawn per car and the speed limits, waits for anything in front (cars, people, the stop boxes of red
/// lights) and honks while it waits, yields before a crossing to the cars already in it whose way it would cross,
/// goes round people who stay in its lane, and hands the car back when it leaves the active sectors. The car moves
/// kinematically far from the player and as a full physics body near him (see the physics part of this class).
/// </summary>
internal sealed partial class TrafficDriver : Behaviour
{
    public const float MinCruiseSpeed = 8f;
    public const float MaxCruiseSpeed = 13f;
    public const float Acceleration = 3f;
    public const float Braking = 9f;
    public const float LookAhead = 3.5f;
    public const float ObstacleHalfWidth = 0.9f;
    public const float ArriveDistance = 0.6f;

    /// <summary>Seconds between two looks ahead.</summary>
    public const float RoadCheckTime = 0.1f;

    /// <summary>Two paths through a crossing closer than this (centre lines, metres) would bring the cars' sides together.</summary>
    public const float CrossingClearance = 2.6f;

    /// <summary>Seconds blocked by something other than a light before a car out of the player's sight gives up and goes back.</summary>
    public const float StuckSeconds = 12f;

    /// <summary>A stuck car closer than this to the player and in the camera's view waits on rather than vanishing before his eyes.</summary>
    public const float StuckReleaseDistance = 40f;

    /// <summary>
    /// A car on the simple model this far from the player and out of the camera's view is placed only every
    /// <see cref="UnseenMoveSteps"/> physics steps, the way made in between at once: every placing of its body costs the
    /// physics world a step's work, and nobody sees the car take the bigger steps.
    /// </summary>
    public const float UnseenMoveDistance = 40f;
    public const int UnseenMoveSteps = 4;

    /// <summary>Seconds a car waits for people standing in its lane before it goes round them in the next lane.</summary>
    public const float PassPeopleSeconds = 4f;

    /// <summary>Seconds a car waits behind a thing that stands in its lane (a wreck, a parked car) before it goes round it.</summary>
    public const float PassStillSeconds = 6f;

    /// <summary>How far ahead a car passing people rejoins the next lane, metres.</summary>
    public const float PassLength = 6f;

    /// <summary>The first horn after this long blocked, then every <see cref="KlaxonTimeoutMin"/> to <see cref="KlaxonTimeoutMax"/> s.</summary>
    public const float KlaxonTimeoutMin = 3f;
    public const float KlaxonTimeoutMax = 15f;

    public static int ObstacleMask;

    /// <summary>The layers of people among <see cref="ObstacleMask"/>: a car may pass them in another lane.</summary>
    public static int PeopleMask;
    public static int StopBoxMask;

    /// <summary>The layers of walls and buildings: a car behind them is out of the camera's view.</summary>
    public static int ViewBlockMask;

    private TrafficManager? manager;
    private DrivableVehicle? vehicle;
    private RoadMap? map;
    private RoadMapPoint? from;
    private RoadMapPoint? to;
    private int line;
    private Vector3 target;
    private Vector3 segmentStart;
    private Vector3 segmentEnd;
    private bool toSegmentEnd;
    private float cruiseSpeed;
    private float speed;
    private float blockedTime;
    private bool counted;
    private bool cop;
    private bool waitingAtLight;
    private bool yielding;
    private bool standingJam;
    // What stands in the lane is a thing, not people nor a car of the traffic: it will not move off by itself.
    private bool stillThing;
    // Turning back the way it came, round a blockage it could neither wait out nor pass; till it faces its new way.
    private bool turningBack;
    // Something holds the car this step: a light, an obstacle, a driver gone.
    private bool stopping;
    // The pose the car has reached while unseen and not yet been placed at, and the steps since it last was.
    private bool held;
    private int heldSteps;
    private Vector3 heldPosition;
    private Quaternion heldRotation;
    private bool sensedObstacle;
    private float senseLeft;
    private float klaxonTimeout = KlaxonTimeoutMin;
    // The next leg, chosen before the crossing so that the way across can be checked while braking.
    private bool hasNext;
    private RoadMapPoint? nextFrom;
    private RoadMapPoint? nextTo;
    private int nextLine;
    private Vector3 nextStart;
    private Vector3 nextEnd;
    // Set while the car is inside a crossing, on its way from its lane end to the start of its new lane.
    private RoadMapPoint? crossing;

    public float Speed => speed;

    public bool Blocked => blockedTime > 0f;

    /// <summary>Standing or braking at a stop box.</summary>
    public bool WaitingAtLight => waitingAtLight;

    public float BlockedTime => blockedTime;

    /// <summary>Waiting before a crossing for a car already in it whose way it would cross.</summary>
    public bool Yielding => yielding;

    /// <summary>The crossing the car is driving through; null on a lane.</summary>
    public RoadMapPoint? Crossing => crossing;

    /// <summary>Where the car heads: the end of its lane, or the start of its next lane while in a crossing.</summary>
    public Vector3 Target => target;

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
        yielding = false;
        standingJam = false;
        stillThing = false;
        turningBack = false;
        held = false;
        heldSteps = 0;
        sensedObstacle = false;
        waitingAtLight = false;
        // Drivers look ahead on different steps, so the checks of a street spread over the check period.
        senseLeft = Rng.Range(0f, RoadCheckTime);
        klaxonTimeout = KlaxonTimeoutMin;
        hasNext = false;
        crossing = null;
        counted = true;
        car.td = this;
        if (car.MainRigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        InitPhysics(owner);
        owner.CalcTargetPoint(roads, start, end, startLine, out segmentStart, out segmentEnd);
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
        var pos = held ? heldPosition : t.Position;
        if (!SectorManager.Instance.IsInActiveSector(pos))
        {
            manager.TrafficVehicleOutOfRange(vehicle, this);
            return;
        }

        float dt = Clock.Delta;
        float length = vehicle.VehicleSpecificPrefab?.MaxLength ?? 4f;
        bool physics = physicsActive;
        if (physics)
        {
            // A body drives from what it does, not from what it was told: a push or a crash shows in its speed.
            speed = MathF.Max(0f, PathSpeed());
            if (!StepPhysicsTime(dt)) physics = false;
        }
        senseLeft -= dt;
        if (senseLeft <= 0f)
        {
            senseLeft += RoadCheckTime;
            if (senseLeft <= 0f) senseLeft = RoadCheckTime;
            Sense(t, pos, length);
        }
        bool light = waitingAtLight;
        bool obstacle = sensedObstacle || yielding;

        float limit = to.SpeedLimit == float.MaxValue ? cruiseSpeed : MathF.Min(cruiseSpeed, to.SpeedLimit / 3.6f);
        // A seated driver that died or was pulled out leaves the car rolling to a stop.
        bool driverless = vehicle.DummyDriver is { } seated && (seated.DriverDead || !seated.IsSeated);
        stopping = light || obstacle || driverless;
        if (stopping)
        {
            speed = MathF.Max(0f, speed - Braking * dt);
            if (obstacle) blockedTime += dt;
            Klaxon(light || obstacle, dt, pos);
            // People who stay in the road (a fight, a crowd) and things that never move are passed in the next lane rather than waited for.
            if (standingJam && blockedTime > (stillThing ? PassStillSeconds : PassPeopleSeconds) && TryPassInNextLane(pos, length))
            {
                senseLeft = 0f;
                return;
            }
            if (obstacle && blockedTime > StuckSeconds)
            {
                // Near the player only a car out of view may go: a fight that never leaves the road would hold it for good.
                if (!manager.NearPlayer(pos, StuckReleaseDistance) || !InView(pos))
                {
                    manager.TrafficVehicleOutOfRange(vehicle, this);
                    return;
                }
                // Watched, with no lane to pass in: it turns back the way it came rather than stand there for ever.
                if (standingJam && TryTurnBack(pos, length))
                {
                    senseLeft = 0f;
                    return;
                }
            }
        }
        else
        {
            blockedTime = 0f;
            klaxonTimeout = KlaxonTimeoutMin;
            speed = speed < limit ? MathF.Min(limit, speed + Acceleration * dt) : MathF.Max(limit, speed - Braking * dt);
        }

        var ground = new Vector3(target.X, target.Y - RoadLanes.LinePointUpShift + 0.05f, target.Z);
        var toTarget = ground - pos;
        toTarget.Y = 0f;
        float distance = toTarget.Length;
        if (physics ? Arrived(t, toTarget, distance, turningBack) : distance < ArriveDistance + speed * dt)
        {
            NextTarget();
            senseLeft = 0f;
            if (physics) DrivePhysics(t, toTarget, distance, dt);
            return;
        }
        if (physics)
        {
            DrivePhysics(t, toTarget, distance, dt);
            return;
        }
        var dir = toTarget / distance;
        var step = dir * (speed * dt);
        var next = new Vector3(pos.X + step.X, MathX.Lerp(pos.Y, ground.Y, 0.2f), pos.Z + step.Z);
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        var rotation = Quaternion.Slerp(held ? heldRotation : t.Rotation, Quaternion.Euler(0f, yaw, 0f), MathX.Clamp01(dt * 6f));
        if (++heldSteps < UnseenMoveSteps && !manager.NearPlayer(next, UnseenMoveDistance) && !InFrustum(next))
        {
            held = true;
            heldPosition = next;
            heldRotation = rotation;
            return;
        }
        heldSteps = 0;
        held = false;
        t.Position = next;
        t.Rotation = rotation;
    }

    /// <summary>Puts the car where it has got to while it was not placed every step.</summary>
    private void PlaceHeld()
    {
        if (!held || vehicle == null) return;
        held = false;
        heldSteps = 0;
        vehicle.Transform.SetPositionAndRotation(heldPosition, heldRotation);
    }

    /// <summary>In the camera's frustum, walls or not; with no camera nowhere.</summary>
    private static bool InFrustum(Vector3 pos) =>
        Game.CameraControls.CameraManager.TryInstance is { VornaCamera: not null } cameras && cameras.IsInCameraFrustrum(pos + Vector3.Up);

    /// <summary>
    /// What lies ahead, looked at every <see cref="RoadCheckTime"/>: a stop box, a car or a thing in the lane, people,
    /// a car in the crossing whose way this one would cross. The box reaches the braking distance plus the way
    /// driven until the next look, so nothing slips in between.
    /// </summary>
    private void Sense(Transform t, Vector3 pos, float length)
    {
        // The checks look the way the car goes, not the way its body still points while it turns into a new lane.
        var heading = target - pos;
        heading.Y = 0f;
        float headingLength = heading.Length;
        var forward = headingLength > 0.5f ? heading / headingLength : t.Forward;
        var look = headingLength > 0.5f ? Quaternion.LookRotation(forward, Vector3.Up) : t.Rotation;
        float reach = MathF.Max(LookAhead, speed * speed / (2f * Braking) + 1.5f) + speed * RoadCheckTime;
        var centre = pos + forward * (length * 0.5f + 0.3f + reach * 0.5f) + new Vector3(0f, 1f, 0f);
        var half = new Vector3(ObstacleHalfWidth, 0.8f, reach * 0.5f);
        // One box for a free road; only something in it is told apart as a light, people or things.
        bool any = Physics.CheckBox(centre, half, look, StopBoxMask | ObstacleMask, TriggerQuery.Include);
        bool light = waitingAtLight = any && Physics.CheckBox(centre, half, look, StopBoxMask, TriggerQuery.Include);
        var ahead = light ? null : manager!.TrafficAhead(this, pos, forward, length + reach);
        bool things = false, people = false;
        if (!light && ahead != null) things = true;
        else if (!light && any && Physics.CheckBox(centre, half, look, ObstacleMask, TriggerQuery.Ignore))
        {
            things = (ObstacleMask & ~PeopleMask) != 0 && (PeopleMask == 0 || Physics.CheckBox(centre, half, look, ObstacleMask & ~PeopleMask, TriggerQuery.Ignore));
            people = !things && PeopleMask != 0;
        }
        sensedObstacle = things || people;
        stillThing = things && ahead == null;
        // A queue that stands for people or a wreck in the road is a jam the next lane can take round; one at a light or a crossing is not.
        standingJam = people || stillThing
            || (ahead != null && ahead.standingJam && ahead.blockedTime > PassPeopleSeconds && (ahead.stillThing || !Physics.CheckBox(centre, half, look, ObstacleMask & ~PeopleMask, TriggerQuery.Ignore)));
        // Before a crossing the car picks its way across and waits while a car inside would meet it.
        yielding = false;
        if (!light && !sensedObstacle && toSegmentEnd && to!.links.Length >= 3 && HorizontalDistance(pos, segmentEnd) < reach + length)
        {
            PickNext();
            yielding = hasNext && !manager!.CrossingFree(this, to, segmentEnd, nextStart);
        }
    }

    private void NextTarget()
    {
        if (toSegmentEnd)
        {
            PickNext();
            if (!hasNext)
            {
                manager!.TrafficVehicleOutOfRange(vehicle!, this);
                return;
            }
            var at = to!;
            if (at.links.Length >= 3 && !manager!.CrossingFree(this, at, segmentEnd, nextStart))
            {
                // Arrived at the line while a car drove into the crossing: hold until its way is clear.
                speed = 0f;
                yielding = true;
                return;
            }
            hasNext = false;
            crossing = at.links.Length >= 3 ? at : null;
            from = nextFrom;
            to = nextTo;
            line = nextLine;
            segmentStart = nextStart;
            segmentEnd = nextEnd;
            target = nextStart;
            toSegmentEnd = false;
            return;
        }
        crossing = null;
        turningBack = false;
        target = segmentEnd;
        toSegmentEnd = true;
    }

    /// <summary>The camera sees the car: in its frustum with no wall or building between. With no camera nobody does.</summary>
    private static bool InView(Vector3 pos)
    {
        if (Game.CameraControls.CameraManager.TryInstance is not { VornaCamera: { } camera } cameras) return false;
        var point = pos + Vector3.Up;
        if (!cameras.IsInCameraFrustrum(point)) return false;
        if (ViewBlockMask == 0) return true;
        var eye = camera.Transform.Position;
        var way = point - eye;
        float distance = way.Length;
        return distance < 1e-3f || !Physics.Raycast(eye, way / distance, distance, ViewBlockMask, TriggerQuery.Ignore);
    }

    /// <summary>
    /// Turns round onto the lane of the same road that runs back, joining it <see cref="PassLength"/> behind the car,
    /// when that lane has no car coming and nothing stands on it.
    /// </summary>
    private bool TryTurnBack(Vector3 pos, float length)
    {
        if (!toSegmentEnd) return false;
        var back = from!;
        var ahead = to!;
        int lane = Math.Max(1, Math.Min(line, back.LineCount));
        if (!FlatLane(ahead, back, lane, out var laneStart, out var laneEnd, out var dir, out float laneLength)) return false;
        float along = MathX.Clamp(Vector3.Dot(pos - laneStart, dir), 0f, laneLength);
        var beside = laneStart + dir * along;
        var join = laneStart + dir * MathF.Min(laneLength, along + PassLength);
        // Cars coming down that lane from beyond the blockage, and the cars queued on it.
        if (manager!.TrafficInLane(this, beside, dir, 20f, PassLength + length)) return false;
        float boxLength = PassLength + length * 2f;
        var centre = beside + dir * (PassLength * 0.5f) + new Vector3(0f, 1f, 0f);
        var rotation = Quaternion.LookRotation(dir, Vector3.Up);
        if (Physics.CheckBox(centre, new Vector3(ObstacleHalfWidth, 0.8f, boxLength * 0.5f), rotation, ObstacleMask, TriggerQuery.Ignore)) return false;
        from = ahead;
        to = back;
        JoinLane(lane, laneStart, laneEnd, join);
        crossing = null;
        yielding = false;
        turningBack = true;
        return true;
    }

    // A lane of the leg from a to b on the ground plane; false when it has no length to drive along.
    private bool FlatLane(RoadMapPoint a, RoadMapPoint b, int lane, out Vector3 start, out Vector3 end, out Vector3 dir, out float length)
    {
        manager!.CalcTargetPoint(map!, a, b, lane, out start, out end);
        var way = end - start;
        way.Y = 0f;
        length = way.Length;
        dir = length < 1e-3f ? Vector3.Zero : way / length;
        return length >= 1e-3f;
    }

    // Drives over onto another lane of the leg, heading for the point where it rejoins the lane's line.
    private void JoinLane(int lane, Vector3 laneStart, Vector3 laneEnd, Vector3 join)
    {
        line = lane;
        segmentStart = laneStart;
        segmentEnd = laneEnd;
        target = join;
        toSegmentEnd = false;
        hasNext = false;
        blockedTime = 0f;
    }

    private void Klaxon(bool blocked, float dt, Vector3 pos)
    {
        if (!blocked) return;
        klaxonTimeout -= dt;
        if (klaxonTimeout >= 0f) return;
        klaxonTimeout = Rng.Range(KlaxonTimeoutMin, KlaxonTimeoutMax);
        PointSoundManager.Instance?.PlaySoundAtPoint(pos, TypeOfSound.Klaxon, 0f);
        Honks++;
    }

    /// <summary>Horns sounded by this driver since it was made.</summary>
    public int Honks { get; private set; }

    /// <summary>
    /// Moves over to a neighbouring lane of the same leg, rejoining it <see cref="PassLength"/> ahead, when that lane
    /// has no car near and nothing stands on the way over.
    /// </summary>
    private bool TryPassInNextLane(Vector3 pos, float length)
    {
        if (!toSegmentEnd) return false;
        int lanes = Math.Min(from!.LineCount, to!.LineCount);
        if (lanes < 2) return false;
        int other = line < lanes ? line + 1 : line - 1;
        if (!FlatLane(from, to, other, out var laneStart, out var laneEnd, out var dir, out float laneLength)) return false;
        float along = Vector3.Dot(pos - laneStart, dir);
        float left = laneLength - along;
        if (left < PassLength * 0.5f) return false;
        var join = laneStart + dir * (along + MathF.Min(PassLength, left - 1f));
        var beside = laneStart + dir * along;
        if (manager!.TrafficInLane(this, beside, dir, length + 6f, PassLength + length + 2f)) return false;
        var way = join - pos;
        way.Y = 0f;
        float wayLength = way.Length;
        var wayDir = way / wayLength;
        // From just past the nose (the car's own body must not count) to a car length beyond the join.
        float nose = length * 0.5f + 0.3f;
        float boxLength = wayLength - nose + length;
        var centre = pos + wayDir * (nose + boxLength * 0.5f) + new Vector3(0f, 1f, 0f);
        var rotation = Quaternion.LookRotation(wayDir, Vector3.Up);
        if (Physics.CheckBox(centre, new Vector3(ObstacleHalfWidth, 0.8f, boxLength * 0.5f), rotation, ObstacleMask, TriggerQuery.Ignore)) return false;
        JoinLane(other, laneStart, laneEnd, join);
        return true;
    }

    /// <summary>Chooses the leg after the current one once, so every check before the crossing sees the same way.</summary>
    private void PickNext()
    {
        if (hasNext) return;
        var f = from!;
        var e = to!;
        int l = line;
        if (!RoadLanes.GetNextRoute(map!, ref f, ref e, ref l)) return;
        nextFrom = f;
        nextTo = e;
        nextLine = l;
        manager!.CalcTargetPoint(map!, f, e, l, out nextStart, out nextEnd);
        hasNext = true;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void Release()
    {
        if (!counted) return;
        PlaceHeld();
        counted = false;
        crossing = null;
        hasNext = false;
        if (vehicle != null)
        {
            if (ReferenceEquals(vehicle.td, this)) vehicle.td = null;
            if (vehicle.MainRigidbody is { } body) body.IsKinematic = false;
        }
        manager?.VehicleReleased(this, cop);
    }
}
