/*
 * Reports the player's stamina, looked up once on waking, as the ammunition count, or the stored
 * count without it.
 */
using Game.Character;
using Game.Character.Stats;

namespace Game.Weapons;

/// <summary>A container whose count is the player's stamina.</summary>
internal sealed class EnergyAmmoContainer : JointAmmoContainer
{
    public bool IsPlayer;

    private CharacterStat? stamina;

    private void OnWake()
    {
        if (IsPlayer) stamina = PlayerInteractionsManager.Instance?.Player?.stats.stamina ?? PlayerManager.Instance?.Player?.stats.stamina;
    }

    /// <summary>
    /// The cast drops the fraction: 34.9 stamina counts as 34.
    /// </summary>
    public override int GetAmmoCount() => IsPlayer && stamina != null ? (int)stamina.Current : ammoCount;
}
