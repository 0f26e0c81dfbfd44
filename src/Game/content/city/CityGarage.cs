using Engine.Content;
using Engine.Core;
using Game.GlobalComponent;
using Game.Items;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The garage at the dead end: a respawner on its spot that keeps the player's main vehicle, the sensor on the
/// garage's volume, and the vehicle items of the shop tied to the templates they stand for.
/// </summary>
internal static class CityGarage
{
    /// <summary>Vehicle item IDs of the catalogue and what stands in the garage for each; the first is the one a new game has.</summary>
    private static readonly (int Item, VehicleList Car, VehicleType Kind)[] vehicles =
    [
        (900, VehicleList.Universal, VehicleType.Any),
        (901, VehicleList.Police, VehicleType.Any),
        (902, VehicleList.None, VehicleType.Motorbike),
        (903, VehicleList.None, VehicleType.Copter),
    ];

    public static GarageManager? Add(SceneContext scene, VehicleTemplates.Kit cars, VehicleKindTemplates.KindsKit kinds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(cars);
        ArgumentNullException.ThrowIfNull(kinds);
        var spot = Scene.FindPath(CityBuilder.RootName + "/Places")?.Transform.Find(PlaceKind.GarageSpot + " 0");
        var volume = Scene.FindPath(CityBuilder.RootName + "/Zones")?.GetAllInChildren<Engine.Physics.BoxCollider>(true)
            .Find(c => c.SceneObject.Name.StartsWith(nameof(ZoneKind.GarageSensor) + " ", StringComparison.Ordinal));
        if (spot == null || volume == null) return null;

        SceneObject? first = null;
        foreach (var (id, car, kind) in vehicles)
        {
            var template = kind == VehicleType.Any ? cars.Templates.GetValueOrDefault(car) : kinds.Templates.GetValueOrDefault(kind);
            // The catalogue is assembled when the scene wakes; its items are already under it.
            var item = ItemsManager.Instance?.SceneObject.GetAllInChildren<GameItemVehicle>(true).Find(v => v.ID == id);
            if (item != null && template != null) item.VehiclePrefab = template;
            first ??= template;
        }

        // The spot's plain respawner becomes one whose object can swap; it stays where the sectors switch it.
        var keeper = spot.SceneObject;
        bool active = keeper.ActiveSelf;
        keeper.SetActive(false);
        if (keeper.Get<ObjectRespawner>() is { } plain) EngineObject.DestroyNow(plain);
        var respawner = keeper.Add<ControlableObjectRespawner>();
        respawner.ObjectType = RespawnedObjectType.Entity;
        respawner.RespawnTime = 30f;
        respawner.ObjectPrefab = first;
        keeper.SetActive(active);

        var sensor = volume.SceneObject.Add<GarageSensor>();
        sensor.GarageRespawner = respawner;
        var manager = scene.NewObject("GarageManager").Add<GarageManager>();
        manager.MainRespawner = respawner;
        manager.GarageSensor = sensor;
        return manager;
    }
}
