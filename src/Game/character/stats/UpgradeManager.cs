using Engine.Content;
using Engine.Core;
using Engine.Logging;

namespace Game.Character.Stats;

/// <summary>The upgrade screen: spends upgrade points on stat levels, within the player level each stat level needs.</summary>
internal sealed class UpgradeManager : Behaviour
{
    /// <summary>The tabs.</summary>
    public UpgradePanel[] Panels = [];

    /// <summary>Lowest player level for each upgrade level; empty means no requirement.</summary>
    public int[] LevelPerStatLevel = [];

    /// <summary>Writes why an upgrade was refused.</summary>
    public bool DebugLog;

    private static UpgradeManager? instance;

    // Until the player exists here.
    internal static Action? PlayerStatsRefresh;

    /// <summary>The registered manager, else the first one in the scene; null when there is none.</summary>
    public static UpgradeManager? Instance => instance != null ? instance : instance = Scene.FindFirst<UpgradeManager>();

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Raises the element's stat one level when a point is free, the player level allows it and the stat is below level 5.</summary>
    public void Upgrade(UpgradeElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var counters = PlayerInfoManager.Instance;
        if (counters is null || counters.GetInfoValue(PlayerInfoType.UpgradePoints) < 1 || !EnoughLevelForStatUping(element))
        {
            if (DebugLog) Log.Info("Not enught upgrade points or not Enough Level For Stat Uping", this);
            return;
        }
        string key = element.stat.ToString();
        int level = StatsManager.GetStat(key);
        if (level >= StatsMas.MaxLevel)
        {
            if (DebugLog) Log.Info("max lvl for this stat", this);
            return;
        }
        counters.ChangeInfoValue(PlayerInfoType.UpgradePoints, -1, false);
        StatsManager.SaveStat(key, level + 1);
        if (element.progressBar != null) element.progressBar.Value = level + 1;
        PlayerStatsRefresh?.Invoke();
    }

    /// <summary>Same as <see cref="Upgrade"/>.</summary>
    public void UpgradeStat(UpgradeElement element) => Upgrade(element);

    /// <summary>Lights the tab of <paramref name="panel"/> and dims the others.</summary>
    public void SwitchBackground(PanelsList panel)
    {
        for (int i = 0; i < Panels.Length; i++)
        {
            bool on = Panels[i].type == panel;
            Panels[i].OnState?.SetActive(on);
            Panels[i].OffState?.SetActive(!on);
        }
    }

    /// <summary>Whether the player's level allows the element's stat its next level.</summary>
    public bool EnoughLevelForStatUping(UpgradeElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (LevelPerStatLevel.Length == 0) return true;
        int playerLevel = PlayerInfoManager.Instance?.GetInfoValue(PlayerInfoType.LvL) ?? 0;
        if (playerLevel >= LevelPerStatLevel[^1]) return true;
        // A table shorter than the stat levels holds its last requirement for the levels past its end.
        int statLevel = Math.Min(StatsManager.GetStat(element.stat.ToString()), LevelPerStatLevel.Length - 1);
        return playerLevel >= LevelPerStatLevel[statLevel];
    }
}
