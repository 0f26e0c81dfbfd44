using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Traffic;

internal sealed partial class TrafficManager
{
    /// <summary>Civilian car templates (each a pooled object with a <see cref="DrivableVehicle"/>).</summary>
    public SceneObject[] VehiclesPrefab = [];

    /// <summary>Police car templates.</summary>
    public SceneObject[] CopVehiclesPrefab = [];

    /// <summary>Template of the civilian driver, pooled and parented under each spawned car.</summary>
    public TrafficDriver? TrafficDriverPrefab;

    /// <summary>Seats a pooled driver at a spawned car's wheel; set by the scene content.</summary>
    public Action<DrivableVehicle>? SeatDriver;

    /// <summary>The shared registry of traffic vehicles.</summary>
    public VehicleListScriptable? SpawnedVehiclesList;

    /// <summary>Spawned traffic cars that are out, with their drivers; read by the drivers to keep their distance.</summary>
    internal readonly List<TrafficDriver> drivers = new();

    /// <summary>
    /// Places a car of a random template on a free lane leaving <paramref name="point"/> towards a random
    /// neighbour; false when the point has no link or lane, or every lane start is taken.
    /// </summary>
    public bool SpawnVehicleAtPoint(RoadMapPoint point)
    {
        bool cops = CheckCopsSpawn();
        var templates = cops ? CopVehiclesPrefab : VehiclesPrefab;
        if (!FreeLane(point, templates, out var template, out var to, out int lane, out var start, out var end)) return false;
        Place(template, point, to, lane, start, end, cops);
        return true;
    }

    /// <summary>
    /// A free lane start leaving <paramref name="point"/> towards a random neighbour for a car of a random entry of
    /// <paramref name="templates"/>: every lane is tried once from a random one; false when none is free.
    /// </summary>
    private bool FreeLane(RoadMapPoint point, SceneObject[] templates, out SceneObject template, out RoadMapPoint to, out int lane, out Vector3 start, out Vector3 end)
    {
        template = null!;
        to = null!;
        lane = 0;
        start = end = default;
        if (m_RoadMapCars is null || point.links.Length == 0 || point.LineCount <= 0) return false;
        var next = BestDestinationPoint(m_RoadMapCars, point);
        if (next is null || templates.Length == 0) return false;
        var chosen = templates[Rng.Range(0, templates.Length)];
        if (chosen == null) return false;
        float length = chosen.Get<DrivableVehicle>()?.VehicleSpecificPrefab?.MaxLength ?? 4f;
        float r = 4f * length;
        lane = Rng.Range(0, point.LineCount);
        for (int attempt = 0; attempt < point.LineCount; attempt++)
        {
            lane++;
            CalcTargetPoint(m_RoadMapCars, point, next, lane, out start, out end);
            if (!Physics.CheckSphere(start, r, CollisionDetectionLayes.Value, TriggerQuery.Ignore) && !TrafficNear(start, r))
            {
                template = chosen;
                to = next;
                return true;
            }
            lane %= point.LineCount;
        }
        return false;
    }

    /// <summary>Police come only with a wanted player: <see cref="CopsPerStar"/> cars a star, spaced by <see cref="CopsSpawnCooldown"/> once at the cap.</summary>
    public bool CheckCopsSpawn()
    {
        if (CopVehiclesPrefab.Length == 0) return false;
        int stars = WantedStars?.Invoke() ?? 0;
        int max = stars * CopsPerStar;
        if (currentCopsVehicleCount >= max)
        {
            if (max > 0) lastCopsSpawnTime = Clock.Time;
            return false;
        }
        return Clock.Time - lastCopsSpawnTime >= CopsSpawnCooldown || currentCopsVehicleCount == 0;
    }

    /// <summary>The player's wanted stars; set by the scene content.</summary>
    public Func<int>? WantedStars;

    private float lastCopsSpawnTime;

    /// <summary>Hands a traffic car back to its pool.</summary>
    public void TrafficVehicleOutOfRange(DrivableVehicle vehicle, TrafficDriver trafficDriver)
    {
        SharedRegistriesRemove(vehicle);
        PoolManager.Instance.ReturnToPool(vehicle.SceneObject);
    }

    /// <summary>A driver lets go of its car (returned, taken by someone, or gone).</summary>
    internal void VehicleReleased(TrafficDriver driver, bool cop)
    {
        drivers.Remove(driver);
        if (driver.Vehicle != null) SharedRegistriesRemove(driver.Vehicle);
        VehicleReleased(cop);
    }

    /// <summary>Another traffic car within a car length ahead of <paramref name="pos"/> in its lane; null for none.</summary>
    internal TrafficDriver? TrafficAhead(TrafficDriver self, Vector3 pos, Vector3 forward, float length)
    {
        float reach = length + 1f;
        for (int i = 0; i < drivers.Count; i++)
        {
            var other = drivers[i];
            if (ReferenceEquals(other, self) || other.Vehicle == null) continue;
            var d = other.Vehicle.Transform.Position - pos;
            d.Y = 0f;
            float ahead = Vector3.Dot(d, forward);
            if (ahead <= 0f || ahead > reach) continue;
            float side = (d - forward * ahead).Length;
            if (side < 1.8f && Vector3.Dot(other.Vehicle.Transform.Forward, forward) > -0.5f) return other;
        }
        return null;
    }

    /// <summary>
    /// True when no car inside <paramref name="crossingPoint"/> still has a way to go that comes within
    /// <see cref="TrafficDriver.CrossingClearance"/> of the way from <paramref name="entry"/> to <paramref name="exit"/>.
    /// Only cars already in the crossing count, so two waiting cars never wait for each other.
    /// </summary>
    internal bool CrossingFree(TrafficDriver self, RoadMapPoint crossingPoint, Vector3 entry, Vector3 exit)
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            var other = drivers[i];
            if (ReferenceEquals(other, self) || other.Vehicle == null || !ReferenceEquals(other.Crossing, crossingPoint)) continue;
            var p = other.Vehicle.Transform.Position;
            if (RoadLanes.SegmentDistance2D(entry, exit, p, other.Target) < TrafficDriver.CrossingClearance) return false;
        }
        return true;
    }

    /// <summary>Another traffic car stands on the lane through <paramref name="at"/> along <paramref name="dir"/>, from <paramref name="behind"/> back to <paramref name="ahead"/> on.</summary>
    internal bool TrafficInLane(TrafficDriver self, Vector3 at, Vector3 dir, float behind, float ahead)
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            var other = drivers[i];
            if (ReferenceEquals(other, self) || other.Vehicle == null) continue;
            var d = other.Vehicle.Transform.Position - at;
            d.Y = 0f;
            float along = Vector3.Dot(d, dir);
            if (along < -behind || along > ahead) continue;
            if ((d - dir * along).Length < 1.8f) return true;
        }
        return false;
    }

    /// <summary>The player stands within <paramref name="distance"/> of <paramref name="pos"/>.</summary>
    internal bool NearPlayer(Vector3 pos, float distance) => PlayerPosition(out var p) && (p - pos).LengthSquared < distance * distance;

    internal bool TrafficNear(Vector3 pos, float r, TrafficDriver? except = null)
    {
        for (int i = 0; i < drivers.Count; i++)
            if (!ReferenceEquals(drivers[i], except) && drivers[i].Vehicle is { } v && (v.Transform.Position - pos).LengthSquared < r * r) return true;
        for (int i = 0; i < chasers.Count; i++)
            if (chasers[i].Vehicle is { } v && (v.Transform.Position - pos).LengthSquared < r * r) return true;
        for (int i = 0; i < robotCars.Count; i++)
            if (robotCars[i].Vehicle is { } v && (v.Transform.Position - pos).LengthSquared < r * r) return true;
        return false;
    }

    /// <summary>A pooled copy of <paramref name="template"/> on the ground at the lane point <paramref name="start"/>, facing <paramref name="end"/>.</summary>
    private SceneObject TakeCarOnLine(SceneObject template, Vector3 start, Vector3 end)
    {
        var dir = end - start;
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        var ground = new Vector3(start.X, start.Y - LinePointUpShift + 0.05f, start.Z);
        return PoolManager.Instance.GetFromPool(template, ground, Quaternion.Euler(0f, yaw, 0f));
    }

    private void Place(SceneObject template, RoadMapPoint from, RoadMapPoint to, int lane, Vector3 start, Vector3 end, bool cops)
    {
        var copy = TakeCarOnLine(template, start, end);
        var car = copy.Get<DrivableVehicle>()!;
        // A car back from the pool may still carry the driver it left with.
        SpawnedVehiclesList?.Add(car);
        if (cops)
        {
            currentCopsVehicleCount++;
            // Police cars carry a seated officer (the siren runs while one sits in); a car back from the pool may still have one.
            if (SeatDriver is not null && copy.GetInChildren<DummyDriver>() is not { IsSeated: true }) SeatDriver(car);
            var pilot = copy.GetInChildren<Autopilot>(true) ?? TakeAutopilot(copy.Transform);
            pilot.SceneObject.SetActive(true);
            chasers.Add(pilot);
            pilot.InitChase(this, car);
            return;
        }
        // A car back from the pool may still carry the driver it left with.
        var driver = copy.GetInChildren<TrafficDriver>(true) ?? TakeDriver(copy.Transform);
        driver.SceneObject.SetActive(true);
        drivers.Add(driver);
        driver.Init(this, car, m_RoadMapCars!, from, to, lane, cops);
    }

    private Autopilot TakeAutopilot(Transform car)
    {
        var pilot = AutopilotPrefab != null
            ? PoolManager.Instance.GetFromPool(AutopilotPrefab)
            : new SceneObject("Autopilot").Add<Autopilot>();
        pilot.Transform.SetParent(car, false);
        pilot.Transform.LocalPosition = Vector3.Zero;
        pilot.Transform.LocalRotation = Quaternion.Identity;
        return pilot;
    }

    /// <summary>Police cars out on a chase.</summary>
    internal readonly List<Autopilot> chasers = new();

    /// <summary>Template of the police autopilot (with its navigation agent); a bare one is made without it.</summary>
    public Autopilot? AutopilotPrefab;

    /// <summary>Hands a police car back to its pool.</summary>
    internal void ReturnChaser(Autopilot pilot)
    {
        if (pilot.Vehicle is not { } car) return;
        SharedRegistriesRemove(car);
        PoolManager.Instance.ReturnToPool(car.SceneObject);
    }

    /// <summary>An autopilot let go of its car (returned, or taken by the player): the car and police slots are free again.</summary>
    internal void ChaserReleased(Autopilot pilot)
    {
        // Robot cars have a cap of their own and never counted as traffic.
        if (pilot is TransformerAutopilot robot)
        {
            if (robotCars.Remove(robot) && robot.Vehicle != null) SharedRegistriesRemove(robot.Vehicle);
            return;
        }
        if (!chasers.Remove(pilot)) return;
        if (pilot.Vehicle != null) SharedRegistriesRemove(pilot.Vehicle);
        VehicleReleased(true);
    }

    /// <summary>
    /// Ends the police chase: the officers who got out go quiet, and every police car out goes back to its pool (the
    /// list shrinks while it is walked).
    /// </summary>
    public void CalmDownCops()
    {
        for (int i = chasers.Count - 1; i >= 0; i--)
        {
            if (i >= chasers.Count) continue;
            var pilot = chasers[i];
            if (pilot.Officer is { ActiveInHierarchy: true } officer && officer.Get<BaseNPC>() is { StatusNpc.Faction: Faction.Police } npc)
                npc.ChangeController(npc.QuietControllerType);
            if (pilot.Vehicle is { } car && pilot.Vehicle.Controller == null) ReturnChaser(pilot);
            else ChaserReleased(pilot);
        }
    }

    private TrafficDriver TakeDriver(Transform car)
    {
        var driver = TrafficDriverPrefab != null
            ? PoolManager.Instance.GetFromPool(TrafficDriverPrefab)
            : new SceneObject("TrafficDriver").Add<TrafficDriver>();
        driver.Transform.SetParent(car, false);
        driver.Transform.LocalPosition = Vector3.Zero;
        driver.Transform.LocalRotation = Quaternion.Identity;
        return driver;
    }

    private void SharedRegistriesRemove(DrivableVehicle vehicle) => SpawnedVehiclesList?.Remove(vehicle);
}
