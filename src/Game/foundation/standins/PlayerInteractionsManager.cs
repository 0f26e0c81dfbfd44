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

    private static PlayerInteractionsManager? instance;

    public static PlayerInteractionsManager? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        if (Instance is null) instance = this;
    }
}
