using Engine.Core;
using Engine.Logging;

namespace Game.Character.Stats;

/// <summary>The player's upgradeable stats: the upgrade table with its stored levels, and the stamina stat.</summary>
[Serializable]
internal sealed class StatsManager
{
    /// <summary>Seconds a full stamina bar takes to refill from the <see cref="StatsList.Stamina"/> share of regeneration; default 60.</summary>
    public int TimeForFullStaminaRegeneration = 60;

    /// <summary>The stamina stat; maximum 100 until <see cref="UpdateStats"/> applies the table.</summary>
    public CharacterStat stamina = new() { Name = "Stamina", Max = 100f, Current = 100f };

    /// <summary>The upgrade table (a shared data asset).</summary>
    public UpgradeList upgradeValues = new();

    private static StatsManager? instance;
    private static EngineHost? instanceHost;

    /// <summary>The manager initialised last in this engine run (the player's in play), or null.</summary>
    public static StatsManager? Instance
    {
        get => instanceHost is not null && ReferenceEquals(instanceHost, EngineHost.Current) ? instance : null;
        private set
        {
            instance = value;
            instanceHost = value is null ? null : EngineHost.Current;
        }
    }

    /// <summary>The stored upgrade level of <paramref name="name"/>, clamped to 0..5; 0 when none is stored.</summary>
    public static int GetStat(string name)
    {
        int level = BaseProfile.ResolveValue(name, 0);
        if (level is >= 0 and <= StatsMas.MaxLevel) return level;
        Log.Warning("Stored level " + level + " of " + name + " is out of range, using " + Math.Clamp(level, 0, StatsMas.MaxLevel));
        return Math.Clamp(level, 0, StatsMas.MaxLevel);
    }

    /// <summary>Stores the upgrade level of <paramref name="name"/>, then re-reads the table of <see cref="Instance"/>.</summary>
    public static void SaveStat(string name, int value)
    {
        BaseProfile.StoreValue(value, name);
        Instance?.Init();
    }

    /// <summary>Becomes <see cref="Instance"/>, reads every row's level from the profile and applies the stamina stats with a refill.</summary>
    public void Init()
    {
        // The latest player's: the first one's would take the upgrades after a restart, and keep its ended scene
        // (through its stamina bar) alive for the rest of the run.
        Instance = this;
        var rows = upgradeValues.m_Details;
        if (rows is not null)
        {
            for (int i = 0; i < rows.Count; i++) rows[i].SpentPoints = GetStat(rows[i].stat.ToString());
        }
        UpdateStats(true);
    }

    /// <summary>Stamina maximum and regeneration from the table; the current value is refilled when <paramref name="resetCurrent"/>.</summary>
    public void UpdateStats(bool resetCurrent)
    {
        float max = GetPlayerStat(StatsList.Stamina);
        stamina.Setup(resetCurrent ? max : stamina.Current, max);
        stamina.RegenPerSecond = GetPlayerStat(StatsList.StaminaRegeneration) + max / TimeForFullStaminaRegeneration;
    }

    /// <summary>The stat's value at its level plus bonuses; 0 when the table has no row for it.</summary>
    public float GetPlayerStat(StatsList stat) => upgradeValues.GetStatMas(stat)?.ActualValue ?? 0f;
}
