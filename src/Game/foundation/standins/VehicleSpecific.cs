namespace Game.Vehicle;

// Stand-in until the vehicles land: the vehicle setting the radio reads.
internal sealed class VehicleSpecific
{
    public bool HasRadio;
}
