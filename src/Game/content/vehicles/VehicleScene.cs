using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.GlobalComponent;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The vehicles of the "Game" scene: the vehicle interaction, the sea-level marker, a car at the player's car spot,
/// one in the garage and parked cars along the streets, two of them with a driver at the wheel.
/// </summary>
internal static class VehicleScene
{
    /// <summary>At most this many parked cars besides the player's and the garage's.</summary>
    public const int ParkedCars = 8;

    /// <summary>Parked cars that get a seated driver (every n-th).</summary>
    public const int DriverEvery = 3;

    public static VehicleTemplates.Kit Add(SceneContext scene, CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        var kit = VehicleTemplates.BuildKit();
        var interactions = scene.NewObject("PlayerInteractionsManager").Add<PlayerInteractionsManager>();
        var player = Scene.FindFirst<Player>();
        if (player != null)
        {
            player.DriverStatusPrefab = kit.DriverHitBox;
            interactions.Player = player;
        }
        interactions.GetInVehicleButton = Scene.FindPath("UI/" + Game.Tools.PlayerSetuper.CharacterControls)?.Transform.Find("OnGroundControls/GetInButton")?.SceneObject;

        var sea = scene.NewObject("SeaLevel");
        sea.Transform.Position = new Vector3(0f, CityLayout.SeaLevel, 0f);
        if (Scene.FindFirst<TrafficManager>() is { } traffic) traffic.SeaLevel = sea.Transform;

        var spawner = scene.NewObject("ParkedCars").Add<ParkedCars>();
        spawner.Kit = kit;
        int n = 0;
        foreach (var place in layout.Places)
        {
            bool wanted = place.Kind == PlaceKind.PlayerCarPosition || (place.Kind == PlaceKind.ParkedCarRespawner && n < ParkedCars);
            if (!wanted) continue;
            // The garage spot keeps the player's main vehicle through its own respawner.
            var model = VehicleTemplates.Cars[n % VehicleTemplates.Cars.Length].Name;
            bool driver = place.Kind == PlaceKind.ParkedCarRespawner && n % DriverEvery == 1;
            if (place.Kind == PlaceKind.ParkedCarRespawner) n++;
            spawner.Spots.Add(new ParkedCars.Spot(model, place.Position, place.Yaw, driver));
        }
        VehicleDemo.AddWhenAsked(layout, kit);
        return kit;
    }

    /// <summary>A pooled car of <paramref name="model"/> standing at the pose.</summary>
    public static DrivableVehicle Spawn(PoolManager pool, VehicleTemplates.Kit kit, VehicleList model, Vector3 position, float yaw)
    {
        var copy = pool.GetFromPool(kit.Templates[model], position + new Vector3(0f, 0.05f, 0f), Quaternion.Euler(0f, yaw, 0f));
        var car = copy.Get<DrivableVehicle>()!;
        Foundation.SharedRegistries.SpawnedVehicles.Add(car);
        return car;
    }

    /// <summary>A driver from the pool seated at <paramref name="car"/>'s wheel: an officer in a police car, else a civilian.</summary>
    public static DummyDriver SeatDriver(PoolManager pool, VehicleTemplates.Kit kit, DrivableVehicle car)
    {
        bool police = car.VehicleSpecificPrefab is { Name: VehicleList.Police };
        var driver = pool.GetFromPool(police ? kit.PoliceDriver : kit.SeatedDriver);
        driver.InitDriver(car);
        return driver;
    }
}

/// <summary>
/// Keeps the scene's parked cars as the city's respawners will: a spot whose car went back to its pool (left in a
/// sector that was switched off) gets a new one from the pool once its sector is active again.
/// </summary>
internal sealed class ParkedCars : Behaviour
{
    public sealed record Spot(VehicleList Model, Vector3 Position, float Yaw, bool Driver);

    public const float CheckPeriod = 2f;

    public VehicleTemplates.Kit? Kit;
    public readonly List<Spot> Spots = new();
    public readonly List<DrivableVehicle> Spawned = new();

    private SlowUpdateProc? check;
    private SectorManager? sectors;

    private void OnStart()
    {
        check = new SlowUpdateProc(Refill, CheckPeriod);
        sectors = Scene.FindFirst<SectorManager>();
    }

    private void OnPhysicsStep() => check?.ProceedOnFixedUpdate();

    /// <summary>A car from the pool for every spot in an active sector whose car is gone.</summary>
    public void Refill()
    {
        if (Kit == null || !PoolManager.Exists) return;
        var pool = PoolManager.Instance;
        for (int i = 0; i < Spots.Count; i++)
        {
            var spot = Spots[i];
            if (i < Spawned.Count && Spawned[i] != null && Spawned[i].SceneObject.ActiveSelf) continue;
            if (sectors != null && !sectors.IsInActiveSector(spot.Position)) continue;
            var car = VehicleScene.Spawn(pool, Kit, spot.Model, spot.Position, spot.Yaw);
            car.SetParked(true);
            if (i < Spawned.Count) Spawned[i] = car;
            else Spawned.Add(car);
            if (spot.Driver) VehicleScene.SeatDriver(pool, Kit, car);
        }
    }
}
