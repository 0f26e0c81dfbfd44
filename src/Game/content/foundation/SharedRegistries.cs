namespace Game.Content.Foundation;

/// <summary>The run-wide registries of spawned characters and vehicles; they outlive scenes.</summary>
internal static class SharedRegistries
{
    public static readonly NPCListScriptable SpawnedNPCs = new();
    public static readonly VehicleListScriptable SpawnedVehicles = new();
}
