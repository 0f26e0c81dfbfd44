using Engine.Content;
using Engine.Core;
using Game.GlobalComponent;
using Game.Items;

/// <summary>The player's chosen vehicle: its item ID is stored, and the garage keeps that vehicle at its spot.</summary>
internal sealed class GarageManager : Behaviour
{
    public const string VehicleKey = "MainVehicle";

    public ControlableObjectRespawner? MainRespawner;
    public Game.Vehicle.GarageSensor? GarageSensor;

    private static GarageManager? instance;

    public static GarageManager? Instance => instance != null ? instance : instance = Scene.FindFirst<GarageManager>();

    private void OnWake() => instance = this;

    private void OnStart() => ResetVehicle();

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Places the stored vehicle; an ID that is no vehicle item leaves the garage as it is.</summary>
    public void ResetVehicle()
    {
        int id = BaseProfile.ResolveValue(VehicleKey, 0);
        if (MainRespawner != null && ItemsManager.Instance?.GetItem(id) is GameItemVehicle { VehiclePrefab: { } prefab })
        {
            MainRespawner.SetNewObject(prefab, RespawnedObjectType.None, instantReturn: true);
        }
    }

    /// <summary>Chooses another vehicle: stored at once, swapped in as soon as the garage is free.</summary>
    public void SetVehicle(GameItemVehicle vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        if (vehicle.VehiclePrefab == null || MainRespawner == null || vehicle.VehiclePrefab == MainRespawner.ObjectPrefab) return;
        BaseProfile.StoreValue(vehicle.ID, VehicleKey);
        GarageSensor?.SpawnNewVehicle(vehicle.VehiclePrefab);
    }
}
