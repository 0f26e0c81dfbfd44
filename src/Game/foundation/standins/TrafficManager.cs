using Engine.Core;

namespace Game.Traffic;

// Stand-in until the city subsystem lands: the traffic caps the quality settings write.
internal sealed class TrafficManager : Behaviour
{
    public int MaxCountVehicles;
    public int MaxCountPedestrians;

    private static TrafficManager? instance;

    public static TrafficManager Instance => instance == null ? throw new InvalidOperationException("TrafficManager is not initialized") : instance;

    private void OnWake() => instance = this;
}
