using Engine.Core;
using Game.Vehicle;

namespace Game.Character;

// Stand-in until the player character subsystem lands: where the player is and whether it drives.
internal sealed class PlayerInteractionsManager : Behaviour
{
    public Player? Player;
    public bool inVehicle;
    public bool sitInVehicle;
    public DrivableVehicle? LastDrivableVehicle;

    public DrivableVehicle? NearestVehicle;
    public readonly List<DrivableVehicle> Obstacles = new();
    public SceneObject? GetInMetroButton;

    private static PlayerInteractionsManager? instance;

    public static PlayerInteractionsManager? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        if (Instance is null) instance = this;
    }

    /// <summary>The player's sensor found a vehicle close by.</summary>
    public void NewNearestVehicle(DrivableVehicle vehicle) => NearestVehicle = vehicle;

    /// <summary>The player's sensor met a vehicle in its way while it walks to a door.</summary>
    public void AddObstacle(DrivableVehicle vehicle)
    {
        if (!Obstacles.Contains(vehicle)) Obstacles.Add(vehicle);
    }
}
