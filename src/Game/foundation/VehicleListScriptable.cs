using Game.Vehicle;

/// <summary>The shared registry of spawned drivable vehicles; emptied when the game scene starts.</summary>
internal sealed class VehicleListScriptable : BaseListScriptable<DrivableVehicle>
{
}
