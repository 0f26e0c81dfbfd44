using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Traffic;

/// <summary>
/// Keeps the streets around the player filled: buckets the two road maps by sector and, twice a second, places at
/// most one vehicle and one pedestrian on a point of an active sector beyond the viewer's close range, within the
/// caps the quality settings write. Police cars come while the player is wanted and all go back once he is not.
/// Also holds the lane settings that every car and walker shares.
/// </summary>
internal sealed partial class TrafficManager : Behaviour
{
    public static float NodesMaxDistance = 50f;
    public const float LinePointUpShift = RoadLanes.LinePointUpShift;

    /// <summary>Decides whether something was placed at a point.</summary>
    public delegate bool SpawnAtPoint(RoadMapPoint point);

    public LayerMask CollisionDetectionLayes;
    public float RoadLineSize = 3f;
    public float OffsetFromCrossRoadPoint;
    public int MaxCountVehicles;
    public int MaxCountPedestrians;
    public float MaxCountVehiclesMultiplyer = 1f;
    public float SideWalkLineSize = 0.3f;
    public bool DebugShowLines;
    public RoadMap? m_RoadMapCars;
    public RoadMap? m_RoadMapPedestrian;
    public float CopsSpawnCooldown = 1f;
    public int CopsPerStar = 1;
    public float TransformerSpawnCooldown;
    public int TransformersMaxCountOnHighLevel = 3;
    public float MinNonPhysicsDistance = 10f;
    public Transform? SeaLevel;
    public TrafficAreaWeightPoint[] TrafficAreaWeightPointList = [];

    /// <summary>Places a vehicle at a road point; set by the scene's traffic content.</summary>
    public SpawnAtPoint? VehicleSpawner;

    /// <summary>Places a pedestrian at a sidewalk point; set by the scene's traffic content.</summary>
    public SpawnAtPoint? PedestrianSpawner;

    /// <summary>Called each physics step for the cars near the player, to switch them to full physics.</summary>
    public Action<Vector3, float>? PhysicsNearPlayer;

    /// <summary>Called when something asks every traffic car to check whether it should run full physics.</summary>
    public Action? PhysicsByEvent;

    internal int currentVehicleCount;
    internal int currentCopsVehicleCount;
    internal int currentTransformersCount;
    internal int currentPedestrianCount;
    private float lastTransformerSpawnTime;
    private float deffTransformerSpawnTime;
    private SlowUpdateProc? slowUpdateProc;
    private SlowUpdateProc? superSlowUpdateProc;
    internal readonly Dictionary<int, List<RoadMapPoint>> sectorToRoadPoints = new();
    internal readonly Dictionary<int, List<RoadMapPoint>> sectorToSidewalkPoints = new();
    private readonly List<int> currentActiveSectors = new();
    private bool awaked;
    private SpawnAtPoint? transformerSpawner;

    private static TrafficManager? instance;

    /// <exception cref="InvalidOperationException">No manager is registered.</exception>
    public static TrafficManager Instance => instance == null ? throw new InvalidOperationException("TrafficManager is not initialized") : instance;

    internal static bool Exists => instance != null;

    public bool Awaked => awaked;

    public int CurrentVehicleCount => currentVehicleCount;

    public int CurrentPedestrianCount => currentPedestrianCount;

    /// <summary>The vehicle cap with the area multiplier applied.</summary>
    public int VehicleCap => (int)(MaxCountVehiclesMultiplyer * MaxCountVehicles);

    /// <summary>Robot cars allowed: a third of the high-level cap up to level 8, two thirds up to 16, then all; stored as a multiple of 3.</summary>
    public int TransformersMaxCount
    {
        get
        {
            int level = PlayerInfoManager.Level;
            if (level <= 8) return TransformersMaxCountOnHighLevel / 3;
            if (level <= 16) return 2 * TransformersMaxCountOnHighLevel / 3;
            return TransformersMaxCountOnHighLevel;
        }
        set => TransformersMaxCountOnHighLevel = value / 3 * 3;
    }

    public float LastTransformerSpawnTime => lastTransformerSpawnTime;

    private void OnWake()
    {
        if (instance == null) instance = this;
        // The metro and a finished massacre shake the police off through the calm signal.
        PoliceCalm.Calmed -= CalmTheRegistered;
        PoliceCalm.Calmed += CalmTheRegistered;
        CallLater(nameof(AwakeDeferred), 1f);
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static void CalmTheRegistered()
    {
        if (instance != null) instance.CalmDownCops();
    }

    /// <summary>The deferred start: buckets the maps by sector and makes the throttles.</summary>
    public void AwakeDeferred()
    {
        if (instance == null) instance = this;
        Bucket(m_RoadMapCars, sectorToRoadPoints, "Missing SerializedMapForVehicle");
        Bucket(m_RoadMapPedestrian, sectorToSidewalkPoints, "Missing SerializedMapForPedestrian");
        superSlowUpdateProc = new SlowUpdateProc(SuperSlowUpdate, 5f);
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, 0.5f);
        deffTransformerSpawnTime = TransformerSpawnCooldown;
        TransformersMaxCountOnHighLevel = TransformersMaxCountOnHighLevel / 3 * 3;
        awaked = true;
        StockPools();
    }

    private void OnPhysicsStep()
    {
        if (!awaked) return;
        superSlowUpdateProc!.ProceedOnFixedUpdate();
        slowUpdateProc!.ProceedOnFixedUpdate();
        if (PhysicsNearPlayer is not null && PlayerPosition(out var p)) PhysicsNearPlayer(p, MinNonPhysicsDistance);
    }

    /// <summary>Every traffic car decides whether it should run full physics (near the camera, or in view).</summary>
    public void SetVehiclesPhysicsActive() => PhysicsByEvent?.Invoke();

    public void ResetTransformersSpawnTime() => lastTransformerSpawnTime = Clock.Time;

    public void TakeTransformerVehicleSlot() => currentTransformersCount++;

    public void FreeTransformerVehicleSlot() => currentTransformersCount--;

    public void TakeCopVehicleSlot() => currentCopsVehicleCount++;

    public void FreeCopVehicleSlot() => currentCopsVehicleCount--;

    public void TakePedestrianSlot() => currentPedestrianCount++;

    public void FreePedestrianSlot() => currentPedestrianCount--;

    /// <summary>A spawned vehicle went back to its pool.</summary>
    public void VehicleReleased(bool cop)
    {
        currentVehicleCount = Math.Max(0, currentVehicleCount - 1);
        if (cop) currentCopsVehicleCount = Math.Max(0, currentCopsVehicleCount - 1);
    }

    /// <summary>A traffic pedestrian went back to its pool.</summary>
    public void PedestrianReleased() => currentPedestrianCount--;

    public void ChangeTrafficDensity(float value) => MaxCountVehicles = MaxCountPedestrians = (int)value;

    /// <summary>The spawn tick: at most one vehicle and one pedestrian.</summary>
    public void SlowUpdate()
    {
        if (PedestriansPrefab.Length > 0) CountPedestrians();
        if (currentPedestrianCount < 0) currentPedestrianCount = 0;
        StockPools();
        if (VehicleCap > currentVehicleCount && VehicleSpawner is not null)
            currentVehicleCount += SpawnTraffic(1, sectorToRoadPoints, VehicleSpawner);
        if (MaxCountPedestrians > currentPedestrianCount && PedestrianSpawner is not null)
            currentPedestrianCount += SpawnTraffic(1, sectorToSidewalkPoints, PedestrianSpawner);
        TransformerSpawnCooldown = FastSpawnArea.PlayerInArea ? 1f : deffTransformerSpawnTime;
        if (CheckTransformerSpawn()) SpawnTraffic(1, sectorToRoadPoints, transformerSpawner ??= SpawnTransformerAtPoint);
        // The player is no longer wanted: the chase is over.
        if (chasers.Count > 0 && (WantedStars?.Invoke() ?? 0) == 0) CalmDownCops();
    }

    /// <summary>The area multiplier of the vehicle cap: the first area holding the player, else 1.</summary>
    public void SuperSlowUpdate() => MaxCountVehiclesMultiplyer = PlayerPosition(out var p) ? AreaMultiplierAt(p) : 1f;

    /// <summary>The <see cref="TrafficAreaWeightPoint.Multiplyer"/> of the first area (in list order) holding <paramref name="p"/>; 1 for none.</summary>
    public float AreaMultiplierAt(Vector3 p)
    {
        foreach (var area in TrafficAreaWeightPointList)
        {
            if (area == null) continue;
            if ((area.Transform.Position - p).LengthSquared <= area.Radius * area.Radius) return area.Multiplyer;
        }
        return 1f;
    }

    /// <summary>
    /// Offers points of the active sectors, beyond one sector side from the viewer, to <paramref name="spawnAtPoint"/>
    /// in random cyclic order until <paramref name="countToSpawn"/> were placed; returns how many were.
    /// </summary>
    public int SpawnTraffic(int countToSpawn, Dictionary<int, List<RoadMapPoint>> buckets, SpawnAtPoint spawnAtPoint)
    {
        if (countToSpawn <= 0) return 0;
        var sectors = SectorManager.Instance;
        // The sector query appends: the reused list is emptied first, or it would grow by a grid's worth every tick.
        currentActiveSectors.Clear();
        sectors.GetAllActiveSectorsNonAlloc(currentActiveSectors);
        var c = sectors.DynamicWorldCenter;
        float range = sectors.DynamicSectorSize;
        int spawned = 0;
        int count = currentActiveSectors.Count;
        int first = Rng.Range(0, count);
        for (int i = 0; i < count; i++)
        {
            if (!buckets.TryGetValue(currentActiveSectors[(first + i) % count], out var points) || points.Count == 0) continue;
            int start = Rng.Range(0, points.Count);
            for (int j = 0; j < points.Count; j++)
            {
                var point = points[(start + j) % points.Count];
                if (Vector3.Distance(point.Point, c) <= range) continue;
                if (!spawnAtPoint(point)) continue;
                if (++spawned >= countToSpawn) return spawned;
            }
        }
        return spawned;
    }

    private static bool PlayerPosition(out Vector3 position)
    {
        var player = PlayerManager.Instance?.Player;
        position = player != null ? player.Transform.Position : default;
        return player != null;
    }

    private static void Bucket(RoadMap? map, Dictionary<int, List<RoadMapPoint>> buckets, string missing)
    {
        buckets.Clear();
        if (map is null)
        {
            Log.Error(missing);
            return;
        }
        var sectors = SectorManager.Instance;
        for (int i = 0; i < map.Count; i++)
        {
            var point = map[i];
            int k = sectors.GetSector(point.Point);
            if (!buckets.TryGetValue(k, out var list)) buckets[k] = list = new List<RoadMapPoint>();
            list.Add(point);
        }
    }
}
