using Engine.Core;

namespace Game.Vehicle;

// Stand-in until the vehicles land: the registry element and the setting the radio reads.
internal sealed class DrivableVehicle : Behaviour
{
    public VehicleSpecific VehicleSpecificPrefab = new();
}

// Stand-in until the vehicles land: the vehicle setting the radio reads.
internal sealed class VehicleSpecific
{
    public bool HasRadio;
}
