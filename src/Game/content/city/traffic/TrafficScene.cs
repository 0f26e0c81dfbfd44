using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Character;
using Game.Content.Foundation;
using Game.GlobalComponent;
using Game.GlobalComponent.Quality;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The traffic of the "Game" scene: the manager over the stored road maps, the car templates it takes from the
/// pools, and the lane settings of the gray-box streets.
/// </summary>
internal static class TrafficScene
{
    /// <summary>Lane width of the city's roads, metres.</summary>
    public const float RoadLineSize = 3f;

    /// <summary>Extra set-back of car lanes at crossings, metres (the stop lines lie before the zebras).</summary>
    public const float OffsetFromCrossRoadPoint = 1f;

    /// <summary>Pooled copies of each car template made at start.</summary>
    public const int CopiesPerTemplate = 6;

    public static TrafficManager Add(SceneContext scene, CityLayout layout, VehicleTemplates.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(kit);
        var o = scene.NewObject("TrafficManager");
        o.SetActive(false);
        var traffic = o.Add<TrafficManager>();
        traffic.m_RoadMapCars = CityRoadMaps.LoadCars();
        traffic.m_RoadMapPedestrian = CityRoadMaps.LoadPedestrians();
        traffic.RoadLineSize = RoadLineSize;
        traffic.OffsetFromCrossRoadPoint = OffsetFromCrossRoadPoint;
        traffic.CollisionDetectionLayes = new LayerMask((1 << Layers.ByName("BigDynamic")) | (1 << CityLayers.Character));
        traffic.SpawnedVehiclesList = SharedRegistries.SpawnedVehicles;
        traffic.MaxCountVehicles = QualityManager.CountVehicles;
        traffic.MaxCountPedestrians = QualityManager.CountPedestrians;
        traffic.SeaLevel = Scene.FindPath("SeaLevel")?.Transform;
        traffic.VehiclesPrefab = VehicleTemplates.Cars.Where(c => c.Name != VehicleList.Police).Select(c => kit.Templates[c.Name]).ToArray();
        var police = kit.Templates[VehicleList.Police];
        if (police.Get<PoliceSiren>() == null) PoliceSirenSetup.Add(police, VehicleTemplates.Cars.First(c => c.Name == VehicleList.Police));
        traffic.CopVehiclesPrefab = [police];
        traffic.WantedStars = WantedStars;
        var officer = OfficerTemplate(kit.SeatedDriver);
        traffic.SeatDriver = car => PoolManager.Instance.GetFromPool(officer).InitDriver(car);
        traffic.VehicleSpawner = traffic.SpawnVehicleAtPoint;
        traffic.PedestriansPrefab = [NpcTemplates.Get(NpcKind.PedestrianA), NpcTemplates.Get(NpcKind.PedestrianB), NpcTemplates.Get(NpcKind.PedestrianC)];
        traffic.PedestrianSpawner = traffic.SpawnPedestrianAtPoint;
        traffic.TrafficDriverPrefab = SceneObject.CreateTemplate("TrafficDriver").Add<TrafficDriver>();
        traffic.AutopilotPrefab = AutopilotTemplate();
        Autopilot.SensorMask = (1 << Layers.ByName("BigDynamic")) | (1 << CityLayers.Character) | (1 << CityLayers.SimpleStaticObject) | (1 << CityLayers.ComplexStaticObject);
        Autopilot.DropPassengersBlockingLayer = new LayerMask((1 << CityLayers.SimpleStaticObject) | (1 << CityLayers.ComplexStaticObject) | (1 << Layers.ByName("BigDynamic")));
        TrafficDriver.StopBoxMask = 1 << CityLayers.TrafficPseudoObstacles;
        TrafficDriver.ObstacleMask = (1 << Layers.ByName("BigDynamic")) | (1 << CityLayers.Character);
        TrafficDriver.PeopleMask = 1 << CityLayers.Character;
        TrafficDriver.ViewBlockMask = (1 << CityLayers.SimpleStaticObject) | (1 << CityLayers.ComplexStaticObject);
        o.SetActive(true);
        TrafficDemo.AddWhenAsked(layout);
        return traffic;
    }

    /// <summary>The seated officer of the police cars: the city's seated driver in police colours, who gets out as a police NPC.</summary>
    private static DummyDriver OfficerTemplate(DummyDriver seated)
    {
        var t = SceneObject.CreateTemplate("SeatedOfficer");
        var driver = t.Add<DummyDriver>();
        driver.DriverModel = seated.DriverModel;
        driver.DriverVehStatusPrefab = seated.DriverVehStatusPrefab;
        var stats = SceneObject.CreateTemplate("SeatedOfficerStats").Add<Game.Enemy.DriverStatus>();
        stats.Health.Max = 120f;
        stats.Faction = Faction.Police;
        driver.DriverTemplateStatus = stats;
        driver.DriverNPC = NpcTemplates.Get(NpcKind.Police);
        return driver;
    }

    /// <summary>The police autopilot with its navigation agent, which rides with the car and only plans.</summary>
    private static Autopilot AutopilotTemplate()
    {
        var o = SceneObject.CreateTemplate("Autopilot");
        var agent = o.Add<NavAgent>();
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.Speed = 30f;
        agent.AreaMask = NavMesh.AllAreas & ~(1 << NavMesh.Water);
        return o.Add<Autopilot>();
    }

    /// <summary>Whole stars of the player's standing below zero with the police, at most five.</summary>
    public static int WantedStars()
    {
        if (!FactionsManager.Exists) return 0;
        float wanted = Math.Max(0f, -FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police));
        return Math.Min((int)(wanted / PlayerRelations.OneStarWeight), 5);
    }
}
