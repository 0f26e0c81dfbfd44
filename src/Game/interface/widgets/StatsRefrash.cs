using Engine.Core;
using Game.Character;

namespace Game.UI;

/// <summary>Re-applies the player's stats after an upgrade: to the animation and weapon controllers and to the vehicle the player drives.</summary>
internal sealed class StatsRefrash : Behaviour
{
    public void RefreshStats()
    {
        if (PlayerManager.Instance is not { } player) return;
        player.AnimationController?.SetPlayerStats();
        player.WeaponController?.UpdatePlayerStats();
        if (PlayerInteractionsManager.Instance?.LastDrivableVehicle is { } vehicle && vehicle.CurrentDriver is { Faction: Faction.Player })
            vehicle.SetPlayerStats(false);
    }
}
