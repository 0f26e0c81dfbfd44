using Engine.Core;
using Engine.Content;
using Game.UI;

namespace Game.Character;

/// <summary>
/// The player's ten counters, kept for the whole run: bounded, VIP bonus on rewards, change listeners, and
/// saved to the profile at rises past a threshold and at every change of the main scenes. The first copy
/// stays alive across scenes; a later copy destroys its own object.
/// </summary>
public sealed partial class PlayerInfoManager : Behaviour
{
    public const int UniversalMaxValue = 1000000;
    public const int MoneyMaxValue = 2147000000;
    public const int VipLvLmaxValue = 10;
    public const int LevelMaxValue = 50;
    public const int MoneyVipMultipler = 10;
    public const int ExpVipMultipler = 20;
    public const string SavedInfoSubstring = "PlayerInfo";

    private static readonly PlayerInfoType[] allTypes = Enum.GetValues<PlayerInfoType>();
    private static readonly string[] keys = BuildKeys();
    private static PlayerInfoManager? instance;

    /// <summary>Start values and rules per counter; counters missing here use the plain item.</summary>
    public static readonly IReadOnlyDictionary<PlayerInfoType, InfoItem> ItemDefaultValues = new Dictionary<PlayerInfoType, InfoItem>
    {
        [PlayerInfoType.Money] = new(0, 0, MoneyMaxValue, MoneyVipMultipler, 1000),
        [PlayerInfoType.Gems] = new(0, 0, UniversalMaxValue, 1, 1),
        [PlayerInfoType.Experience] = new(0, 0, UniversalMaxValue, ExpVipMultipler, 1000),
        [PlayerInfoType.LvL] = new(1, 1, LevelMaxValue, 1, 1),
        [PlayerInfoType.VipLvL] = new(0, 0, VipLvLmaxValue, 1, 1),
        [PlayerInfoType.UpgradePoints] = new(0, 0, UniversalMaxValue, 1, 1),
        [PlayerInfoType.AllReceivedGems] = new(0, 0, UniversalMaxValue, 1, 1),
        [PlayerInfoType.TotalReceivedMoney] = new(0, 0, UniversalMaxValue, 1, 1),
        [PlayerInfoType.TotalSpentMoney] = new(0, -UniversalMaxValue, UniversalMaxValue, 0, 1000),
        [PlayerInfoType.TotalTimeInGame] = new(0, 0, UniversalMaxValue, 1, 1),
    };

    /// <summary>Counters a progress reset keeps.</summary>
    public static readonly IReadOnlyList<PlayerInfoType> NotClearedInfo =
    [
        PlayerInfoType.AllReceivedGems,
        PlayerInfoType.TotalReceivedMoney,
        PlayerInfoType.TotalSpentMoney,
        PlayerInfoType.TotalTimeInGame,
    ];

    /// <summary>Every counter's item, all ten present after the manager woke.</summary>
    public readonly Dictionary<PlayerInfoType, InfoItem> InfoItems = new();

    private readonly Dictionary<PlayerInfoType, List<OnInfoValueChanged>> infoEvents = new();
    private bool subscribed;

    /// <summary>A counter's listener; it gets the counter's new value.</summary>
    public delegate void OnInfoValueChanged(int newValue);

    /// <summary>The registered manager; null before one woke or after it was destroyed.</summary>
    public static PlayerInfoManager? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Scenes.Loaded += OnSceneLoaded;
        Scenes.Unloaded += OnSceneUnloaded;
        subscribed = true;
        InitInfoDictionary();
        KeepAcrossScenes(SceneObject);
    }

    private void OnAppPause(bool paused)
    {
        if (paused) SaveAllInfoValues();
    }

    private void OnAppQuit()
    {
        PlayerManager.Instance?.DefaultWeaponController?.Deinitialization();
        SaveAllInfoValues();
    }

    private void OnDestroyed()
    {
        if (!subscribed) return;
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.Unloaded -= OnSceneUnloaded;
        subscribed = false;
    }

    private static bool IsMainScene(Scene scene) => scene.Name is nameof(Constants.Scenes.Game) or nameof(Constants.Scenes.Menu);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!IsMainScene(scene)) return;
        AddOnValueChangedEvent(PlayerInfoType.Gems, SaveRecievedGems);
        AddOnValueChangedEvent(PlayerInfoType.Money, AddReceivedMoney);
        if (scene.Name == nameof(Constants.Scenes.Game) && UIGame.Instance is { } ui) ui.OnPausePanelOpen += OnPausePanelOpen;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (!IsMainScene(scene)) return;
        infoEvents.Clear();
        SaveAllInfoValues();
    }

    private void OnPausePanelOpen() => SaveAllInfoValues();

    private void SaveRecievedGems(int value)
    {
        int change = InfoItems[PlayerInfoType.Gems].GetLastValueChange();
        if (change > 0) ChangeInfoValue(PlayerInfoType.AllReceivedGems, change, false);
    }

    private void AddReceivedMoney(int value)
    {
        int change = InfoItems[PlayerInfoType.Money].GetLastValueChange();
        if (change >= 0) ChangeInfoValue(PlayerInfoType.TotalReceivedMoney, change, false);
    }

    /// <summary>The stored key of a counter: its name + "PlayerInfo".</summary>
    public static string KeyOf(PlayerInfoType type) => keys[(int)type];

    private static string[] BuildKeys()
    {
        var result = new string[allTypes.Length];
        foreach (var t in allTypes) result[(int)t] = t.ToString() + SavedInfoSubstring;
        return result;
    }
}
