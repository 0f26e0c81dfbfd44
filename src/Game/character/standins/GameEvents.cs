namespace Game.GlobalComponent.Qwest;

// Stand-in until the progression subsystem lands: the hub's game events the player character raises.
internal sealed class GameEvents
{
    public readonly List<int> ReachedLevels = new();

    public readonly List<Game.Vehicle.DrivableVehicle> DrawnVehicles = new();
    public readonly List<Game.Vehicle.DrivableVehicle> LeftVehicles = new();

    public void GetLevelEvent(int level) => ReachedLevels.Add(level);

    public void VehicleDrawingEvent(Game.Vehicle.DrivableVehicle vehicle) => DrawnVehicles.Add(vehicle);

    public void GetOutVehicleEvent(Game.Vehicle.DrivableVehicle vehicle) => LeftVehicles.Add(vehicle);
}
