namespace Engine.Platform;

/// <summary>The user's interface language as far as the game cares.</summary>
public enum SystemLanguage
{
    /// <summary>Any language the game has no texts for.</summary>
    Other,

    /// <summary>English, any region.</summary>
    English,

    /// <summary>Chinese without a script given.</summary>
    Chinese,

    /// <summary>Chinese in simplified characters (zh-Hans, zh-CN, zh-SG).</summary>
    ChineseSimplified,

    /// <summary>Chinese in traditional characters (zh-Hant, zh-TW, zh-HK, zh-MO).</summary>
    ChineseTraditional,
}
