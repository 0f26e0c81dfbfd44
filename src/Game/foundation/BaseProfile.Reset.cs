using Game.Character;
using Game.Character.Stats;
using Game.GlobalComponent.Qwest;
using Game.GlobalComponent.Training;
using Game.Shop;

public static partial class BaseProfile
{
    /// <summary>
    /// Resets the player's progress: stats, old weapon flags, mission keys and "SkipTraining" are deleted, then
    /// tutorial, bought items, loadout, faction standings and counters are cleared. Device settings and raw keys stay.
    /// </summary>
    public static void ClearBaseProfileWithoutSystemSettings()
    {
        foreach (var name in Enum.GetNames<StatsList>()) ClearValue(name);
        foreach (var name in Enum.GetNames<WeaponNameList>()) ClearValue(name);
        foreach (var name in Enum.GetNames<QwestProfileList>()) ClearValue(name);
        ClearValue(nameof(SkipTraining));
        TrainingManager.ClearCompletedTrainingsInfo();
        ShopManager.ClearBI(false);
        PlayerStoreProfile.ClearLoadout();
        FactionsManager.ClearPlayerRelations();
        PlayerInfoManager.ClearPlayerInfo();
    }
}
