using Engine.Core;

namespace Game.Traffic;

// Stand-in until the city subsystem lands: the traffic caps the quality settings write.
internal sealed class TrafficManager : Behaviour
{
    public int MaxCountVehicles;
    public int MaxCountPedestrians;

    /// <summary>The sea-level marker: a player driving below it by more than 1 m is taken out.</summary>
    public Transform? SeaLevel;

    private static TrafficManager? instance;

    public static TrafficManager Instance => instance == null ? throw new InvalidOperationException("TrafficManager is not initialized") : instance;

    internal static bool Exists => instance != null;

    public int PhysicsActivations;
    public int TransformerTimerResets;

    private void OnWake() => instance = this;

    public void SetVehiclesPhysicsActive() => PhysicsActivations++;

    public void ResetTransformersSpawnTime() => TransformerTimerResets++;
}
