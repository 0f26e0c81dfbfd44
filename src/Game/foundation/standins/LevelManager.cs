using Game.Character;

namespace Game.Character.Stats;

// Stand-in until the player character subsystem lands: experience goes straight onto the counter.
internal static class LevelManager
{
    public static void AddExperience(int exp, bool useVIPmult) =>
        PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Experience, exp, useVIPmult);
}
