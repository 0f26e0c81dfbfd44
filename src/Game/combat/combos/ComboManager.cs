/*
 * Keeps two running kill counts, one for all sources and one for the source last used, and tells
 * listeners about them. EntityManager's kill event enters at ComboCount, which updates both
 * ComboInfo objects and then raises the overall and the weapon event; listeners call back into
 * UpdateComboMeter to show the count. OnFrame drains the slider and clears everything once the
 * window since the last kill has passed. previousKillTime and previousWeapon carry the streak
 * between kills, and the resets clear previousWeapon so that a new streak can open.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent.Quality;
using Game.Shop;
using Game.Weapons;

namespace Game.Combos;

/// <summary>
/// Counts the player's kills that follow each other within a time window, overall and per weapon, raises an event
/// with each counted kill and keeps the small combo meter on screen.
/// </summary>
internal sealed class ComboManager : Behaviour
{
    /// <summary>
    /// The same ComboInfo object is passed at each call and changed by the next kill, so a listener
    /// that needs the values later must copy them.
    /// </summary>
    public delegate void ComboDelegate(ComboInfo info);

    public bool DebugLog;
    public float MaxTimeBetweenKills = 3f;
    /// <summary>
    /// When set, OnStart overwrites MaxTimeBetweenKills with a window worked out from the
    /// pedestrian count.
    /// </summary>
    public bool AutoСalculateMaxTime = true;
    public float AutoCalculateMult = 1f;
    public Transform? ComboPanel;
    public Text? ComboMeterText;
    public Slider? ComboMeterSlider;
    public float ComboMeterUpdateCooldown = 0.01f;
    public ComboDelegate? OverallComboEvent;
    public ComboDelegate? WeaponComboEvent;

    private Player? player;
    private WeaponController? weaponController;
    /// <summary>
    /// None means no streak is open, and the next kill then counts whatever the time since the last
    /// one.
    /// </summary>
    private WeaponNameList previousWeapon = WeaponNameList.None;
    private float maxTimeBetweenKills;
    private float previousKillTime;
    private float previousComboMeterUpdateTime;
    private bool meterComplete;
    private readonly ComboInfo weaponComboInfo = new();
    private readonly ComboInfo overallComboInfo = new();
    private readonly EntityManager.PlayerKill comboCount;
    private readonly PlayerDieManager.PlayerTimedEvent onPlayerDie;

    private static ComboManager? instance;

    public ComboManager()
    {
        comboCount = ComboCount;
        onPlayerDie = OnPlayerDie;
    }

    /// <summary>
    /// Searches the scene when nothing is cached, so it can be used before OnWake has run.
    /// </summary>
    public static ComboManager? Instance => instance != null ? instance : instance = Scene.FindFirst<ComboManager>();

    public ComboInfo WeaponComboInfo => weaponComboInfo;

    public ComboInfo OverallComboInfo => overallComboInfo;

    /// <summary>The window in force, seconds.</summary>
    public float Window => maxTimeBetweenKills;

    private void OnWake() => instance ??= this;

    private void OnStart()
    {
        if (DebugLog) Log.Info("Combo manager started", this);
        EntityManager.Instance.PlayerKillEvent += comboCount;
        if (PlayerDieManager.Instance is { } deaths) deaths.PlayerDiedEvent += onPlayerDie;
        player = PlayerManager.Instance?.Player;
        weaponController = player != null ? player.Get<WeaponController>() : null;
        if (AutoСalculateMaxTime)
        {
            int pedestrians = QualityManager.CountPedestrians;
            // The division is between integers: 40 pedestrians give 2 seconds, not 2.25, before
            // the multiplier, and more than 90 give 0.
            maxTimeBetweenKills = MaxTimeBetweenKills = AutoCalculateMult * (pedestrians > 0 ? 90 / pedestrians : 0);
        }
        else
        {
            maxTimeBetweenKills = MaxTimeBetweenKills;
        }
        // Worked out once here; UpdateComboMeter relies on it before using the three parts without
        // null checks.
        meterComplete = ComboPanel != null && ComboMeterText != null && ComboMeterSlider != null;
        if (meterComplete)
        {
            ComboPanel!.SceneObject.SetActive(false);
            ComboMeterText!.SceneObject.SetActive(false);
            ComboMeterSlider!.SceneObject.SetActive(false);
        }
        else
        {
            Log.Info("Some components of ComboManager was NOT be seted. It's may cause some problems.", this);
        }
    }

    private void OnDestroyed()
    {
        EntityManager.Instance.PlayerKillEvent -= comboCount;
        if (PlayerDieManager.Instance is { } deaths) deaths.PlayerDiedEvent -= onPlayerDie;
        if (instance == this) instance = null;
    }

    public void ComboCount(HitEntity enemy)
    {
        // Compares the exact runtime type name, so a derived type would pass. A kill dropped here
        // does not renew the window either.
        if (enemy.GetType().Name == "VehicleStatus") return;
        var source = WeaponNameList.None;
        float now = Clock.Time;
        // With a window of 3, a kill at 10 and the next at 20 are too far apart, but OnFrame has
        // reset previousWeapon to None by then, so the second one opens a new streak.
        if (now - previousKillTime <= maxTimeBetweenKills || previousWeapon == WeaponNameList.None)
        {
            // An ability credited with the kill takes precedence over the weapon in hand.
            source = enemy.KilledByAbillity != WeaponNameList.None ? enemy.KilledByAbillity : CurrentWeaponName();
            overallComboInfo.ComboMultiplier++;
            overallComboInfo.WeaponNameInList = source;
            overallComboInfo.LastVictim = enemy;
            // Kills by Fists, Fists, SuperKick give weapon counts of 1, 2, 1 and overall counts of
            // 1, 2, 3.
            weaponComboInfo.ComboMultiplier = source == previousWeapon ? weaponComboInfo.ComboMultiplier + 1 : 1;
            weaponComboInfo.WeaponNameInList = source;
            weaponComboInfo.LastVictim = enemy;
        }
        // Stored before the events are raised, so a listener that resets a combo is not
        // overwritten afterwards and TimeLeft already shows the full window.
        previousKillTime = now;
        previousWeapon = source;
        OverallComboEvent?.Invoke(overallComboInfo);
        // A kill made from a vehicle still changes weaponComboInfo; only the event is held back.
        if (!PlayerInVehicle()) WeaponComboEvent?.Invoke(weaponComboInfo);
        if (DebugLog)
        {
            Log.Info(enemy.SceneObject.Name + " killed. X" + overallComboInfo.ComboMultiplier + " overallCOMBO by " + overallComboInfo.WeaponNameInList, this);
            Log.Info(enemy.SceneObject.Name + " killed. X" + weaponComboInfo.ComboMultiplier + " weaponCOMBO by " + weaponComboInfo.WeaponNameInList, this);
        }
    }

    public void OnPlayerDie(float deathTime) => ResetAllCombos();

    public void ResetAllCombos()
    {
        UpdateComboMeter(0, string.Empty, true);
        ResetWeaponCombo();
        ResetOverallCombo();
    }

    /// <summary>
    /// Leaves the overall count alone, but clears the previousWeapon that both counts share.
    /// LastVictim keeps its value.
    /// </summary>
    public void ResetWeaponCombo()
    {
        previousWeapon = WeaponNameList.None;
        weaponComboInfo.WeaponNameInList = WeaponNameList.None;
        weaponComboInfo.ComboMultiplier = 0;
    }

    public void ResetOverallCombo()
    {
        previousWeapon = WeaponNameList.None;
        overallComboInfo.WeaponNameInList = WeaponNameList.None;
        overallComboInfo.ComboMultiplier = 0;
    }

    public float TimeLeft() => MathF.Max(0f, previousKillTime + maxTimeBetweenKills - Clock.Time);

    /// <summary>
    /// Once OnFrame has set previousKillTime to 0, this returns the plain game time.
    /// </summary>
    public float KillingDellay() => Clock.Time - previousKillTime;

    private void OnFrame()
    {
        float now = Clock.Time;
        // Holds on each frame outside the window, not just the first, so the counts stay at 0 and
        // the meter stays hidden until the next kill.
        if (now - previousKillTime > maxTimeBetweenKills) ResetAllCombos();
        float left = MathF.Max(0f, previousKillTime + maxTimeBetweenKills - now);
        // Setting previousKillTime to 0 marks the streak as closed, so this branch runs once per
        // streak.
        if (left <= 0.001f && previousKillTime != 0f)
        {
            UpdateComboMeter(0, string.Empty, true);
            previousKillTime = 0f;
        }
        // A window of 0 (no pedestrians stored) would divide by zero: the bar then reads empty.
        if (ComboMeterSlider != null && ComboMeterSlider.SceneObject.ActiveInHierarchy)
            ComboMeterSlider.Value = maxTimeBetweenKills > 0f ? left / maxTimeBetweenKills : 0f;
    }

    public void UpdateComboMeter(int comboMult, string weaponName, bool turnOff)
    {
        if (!meterComplete) return;
        if (DebugLog) Log.Info("Обновляю стату на экране.", this);
        if (turnOff)
        {
            ComboPanel!.SceneObject.SetActive(false);
            ComboMeterText!.SceneObject.SetActive(false);
            ComboMeterSlider!.SceneObject.SetActive(false);
            ComboMeterText.Value = string.Empty;
        }
        else
        {
            // Only showing is throttled, but hiding stamps the time too: with a cooldown of 0.01,
            // a show less than 0.01 seconds after either is dropped and leaves the stamp
            // unchanged.
            if (Clock.Time - previousComboMeterUpdateTime < ComboMeterUpdateCooldown) return;
            ComboPanel!.SceneObject.SetActive(true);
            ComboMeterText!.SceneObject.SetActive(true);
            ComboMeterSlider!.SceneObject.SetActive(true);
            ComboMeterText.Value = AdShow.AdFanYi("X" + comboMult + " 连杀 · " + weaponName, "X" + comboMult + " COMBO with " + weaponName);
        }
        previousComboMeterUpdateTime = Clock.Time;
    }

    /// <summary>
    /// What the meter calls a kill's source, in the current language: the catalogue's name of the weapon, or the
    /// kick, the superpowers or the bare fists.
    /// </summary>
    public static string SourceName(WeaponNameList source)
    {
        switch (source)
        {
            case WeaponNameList.SuperKick: return AdShow.AdFanYi("超级踢", "Super kick");
            case WeaponNameList.Ability: return AdShow.AdFanYi("超能力", "Superpower");
            case WeaponNameList.Fists: return AdShow.AdFanYi("拳头", "Fists");
            case WeaponNameList.Any: return AdShow.AdFanYi("任意武器", "any weapon");
            case WeaponNameList.None: return string.Empty;
        }
        if (Game.Items.ItemsManager.Instance is { } items)
        {
            // The first catalogue weapon with this source gives the name; without a match or an
            // items manager, the enum's own name is used.
            foreach (var item in items.Items.Values)
            {
                if (item is Game.Items.GameItemWeapon { Weapon: { } weapon } && weapon.WeaponNameInList == source) return item.DisplayName;
            }
        }
        return source.ToString();
    }

    private WeaponNameList CurrentWeaponName()
    {
        // Repeats the lookup of OnStart while no controller is cached, so a player that appears
        // later is still found at a later kill.
        weaponController ??= (player ??= PlayerManager.Instance?.Player) != null ? player!.Get<WeaponController>() : null;
        return weaponController?.CurrentWeapon is { } weapon ? weapon.WeaponNameInList : WeaponNameList.None;
    }

    /// <summary>
    /// Without an interactions manager the player counts as on foot, and weapon combos are raised.
    /// </summary>
    private static bool PlayerInVehicle() => PlayerInteractionsManager.Instance is { inVehicle: true };
}
