using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Game.GlobalComponent.Qwest;

namespace Game.Character.Stats;

/// <summary>Experience and level-ups: each level needs a tenth more experience than the one before.</summary>
internal sealed class LevelManager : Behaviour
{
    /// <summary>Experience for the first level-up; default 1000.</summary>
    public int ExpForFirstLevel = 1000;

    /// <summary>Growth of the threshold per level; default 0.1.</summary>
    public float PercenOfExpForNextLevel = 0.1f;

    /// <summary>Experience the current level needs.</summary>
    public int ExpForNextLevel;

    /// <summary>Writes "new lvl: " lines at level-ups.</summary>
    public bool DebugLog;

    /// <summary>Runs after every level-up.</summary>
    public event Action? OnLevelUpAction;

    private static LevelManager? instance;

    /// <summary>The registered manager, else the first one in the scene; null when there is none.</summary>
    public static LevelManager? Instance => instance != null ? instance : instance = Scene.FindFirst<LevelManager>();

    private void OnWake()
    {
        instance = this;
        ExpForNextLevel = CalculateExpForLvl(CurrentLevel, ExpForFirstLevel);
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Adds experience (with the VIP bonus on the first pass when asked) and levels up as often as the counter
    /// reaches the threshold; what is left over goes on towards the next level.
    /// </summary>
    /// <exception cref="InvalidOperationException">No counters manager exists.</exception>
    public void AddExperience(int exp, bool useVIPmult)
    {
        var counters = PlayerInfoManager.Instance ?? throw new InvalidOperationException("PlayerInfoManager is not initialized");
        bool vip = useVIPmult;
        while (true)
        {
            counters.ChangeInfoValue(PlayerInfoType.Experience, exp, vip);
            vip = false;
            int counter = counters.GetInfoValue(PlayerInfoType.Experience);
            if (counter < ExpForNextLevel) return;
            // A threshold of 0 would level up forever.
            if (ExpForNextLevel <= 0)
            {
                Log.Error("LevelManager threshold is " + ExpForNextLevel + ", no level-up", this);
                return;
            }
            LevelUp();
            exp = counter - ExpForNextLevel;
            ExpForNextLevel = CalculateExpForLvl(CurrentLevel, ExpForFirstLevel);
            counters.SetInfoValue(PlayerInfoType.Experience, 0);
        }
    }

    /// <summary>One level: an upgrade point, the level counter, the level event and the listeners.</summary>
    public void LevelUp()
    {
        var counters = PlayerInfoManager.Instance ?? throw new InvalidOperationException("PlayerInfoManager is not initialized");
        counters.ChangeInfoValue(PlayerInfoType.UpgradePoints, 1, false);
        counters.ChangeInfoValue(PlayerInfoType.LvL, 1, false);
        int level = counters.GetInfoValue(PlayerInfoType.LvL);
        // The mission hub is absent from scenes without missions.
        if (GameEventManager.Exists) GameEventManager.Instance.Event.GetLevelEvent(level);
        OnLevelUpAction?.Invoke();
        if (DebugLog) Log.Info("new lvl: " + level, this);
    }

    /// <summary>
    /// The experience level <paramref name="lvl"/> needs when the first level needs <paramref name="exp"/>: each level
    /// adds <see cref="PercenOfExpForNextLevel"/> of the one before, truncated, in single precision.
    /// </summary>
    public int CalculateExpForLvl(int lvl, int exp)
    {
        int result = exp;
        for (int i = 0; i < lvl; i++)
        {
            float grown = PercenOfExpForNextLevel * result;
            result = (int)(grown + result);
        }
        return result;
    }

    private static int CurrentLevel => PlayerInfoManager.Instance?.GetInfoValue(PlayerInfoType.LvL) ?? 0;
}
