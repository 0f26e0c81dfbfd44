using Engine.Core;
using Engine.Logging;
using Game.Managers;
using Game.Vehicle;

namespace Game.Traffic;

/// <summary>Who sits at the wheel of which car template.</summary>
internal sealed class VehicleDriversWeight : Behaviour
{
    [Serializable]
    public sealed class VehicleDistribution
    {
        public DrivableVehicle? Vehicle;
        public PrefabDistribution Distribution = new();
    }

    public DummyDriver? DefaultDriver;
    public VehicleDistribution[] VehicleDistributions = [];

    /// <summary>A seated-driver template for the car template; the first entry for it decides, else the default.</summary>
    public DummyDriver? GetVehicleDriver(DrivableVehicle vehicle)
    {
        foreach (var entry in VehicleDistributions)
        {
            if (entry.Vehicle != vehicle) continue;
            var driver = entry.Distribution.Chances.Count == 0 ? null : entry.Distribution.GetRandomPrefab()?.Get<DummyDriver>();
            if (driver != null) return driver;
            break;
        }
        if (GameManager.ShowDebugs) Log.Info("Driver for '" + vehicle.SceneObject.Name + "' not find");
        return DefaultDriver;
    }
}
