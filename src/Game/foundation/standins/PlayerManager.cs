using Engine.Core;
using Game.Weapons;

namespace Game.Character;

// Stand-in until the player character subsystem lands: what the foundation reaches through the player manager.
internal sealed class PlayerManager : Behaviour
{
    public WeaponController? DefaultWeaponController;

    private static PlayerManager? instance;

    public static PlayerManager? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        if (Instance is null) instance = this;
    }
}
