namespace Engine.Platform;

/// <summary>The user's interface language as far as the game cares.</summary>
public enum SystemLanguage
{
    Other,
    English,

    /// <summary>Chinese without a script given.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
}
