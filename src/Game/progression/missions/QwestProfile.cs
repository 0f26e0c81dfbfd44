namespace Game.GlobalComponent.Qwest;

/// <summary>Stored keys of mission progress; the profile reset deletes every name listed here.</summary>
internal enum QwestProfileList
{
    QwestStatus = 0,
    QwestArrow = 1,
    QwestGrants = 2,
}

/// <summary>The stored mission progress: the names of done missions and the arrow switch.</summary>
internal static class QwestProfile
{
    /// <summary>Mission name to true for every mission done; an unreadable store reads as none done.</summary>
    public static Dictionary<string, bool> QwestStatus
    {
        get => BaseProfile.ResolveValue(nameof(QwestProfileList.QwestStatus), new Dictionary<string, bool>()) ?? new Dictionary<string, bool>();
        set => BaseProfile.StoreValue(value, nameof(QwestProfileList.QwestStatus));
    }

    /// <summary>Whether the on-screen mark points at the marked mission's target. Default: true.</summary>
    public static bool QwestArrow
    {
        get => BaseProfile.ResolveValue(nameof(QwestProfileList.QwestArrow), true);
        set => BaseProfile.StoreValue(value, nameof(QwestProfileList.QwestArrow));
    }

    /// <summary>Mission name to true for every mission whose purchase task has handed out its starting money.</summary>
    public static Dictionary<string, bool> QwestGrants
    {
        get => BaseProfile.ResolveValue(nameof(QwestProfileList.QwestGrants), new Dictionary<string, bool>()) ?? new Dictionary<string, bool>();
        set => BaseProfile.StoreValue(value, nameof(QwestProfileList.QwestGrants));
    }
}
