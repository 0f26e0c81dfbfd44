namespace Game.UI;

/// <summary>The level records in the stored profile, one availability flag and one star count per level (from 1).</summary>
public static class LevelsProfile
{
    // The misspelt key is what earlier saves carry.
    private const string AvailableParam = "LevelInfo.isAvaiable";
    private const string StarsParam = "LevelInfo.StarsCount";

    /// <summary>A new record read from the store; missing values are stored as unavailable with 0 stars.</summary>
    public static LevelInfo GetLevelInfo(int level) => new()
    {
        IsAvailable = BaseProfile.ResolveValue(GetLevelId(level, AvailableParam), false),
        StarsCount = BaseProfile.ResolveValue(GetLevelId(level, StarsParam), 0),
    };

    public static void SetLevelInfo(int level, LevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        BaseProfile.StoreValue(info.IsAvailable, GetLevelId(level, AvailableParam));
        BaseProfile.StoreValue(info.StarsCount, GetLevelId(level, StarsParam));
    }

    public static string GetLevelId(int level, string param) => "LevelInfo_" + level + "_" + param;
}
