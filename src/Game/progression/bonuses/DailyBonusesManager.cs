using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Preferences;
using Engine.UI;
using Game.Character;
using Game.Items;
using Game.Shop;

/// <summary>
/// Once per calendar day the next bonus of the cycle is due: the screen shows the cycle, marks what was received and
/// pays the due bonus when taken. A clock set back keeps the bonus from being due until the stored day has passed.
/// </summary>
internal sealed class DailyBonusesManager : Behaviour
{
    public const string bonusReceivingTimeKey = "BonusReceiving";
    public const string currentBonusIndexKey = "BonusIndex";

    public DailyBonus[] Bonuses = [];

    /// <summary>The screen; shown while the bonus is offered.</summary>
    public SceneObject? Screen;

    /// <summary>Where the tiles go.</summary>
    public Transform? TileList;

    public SceneObject? EmptyBonus;
    public SceneObject? InfoPrimitivePrefab;
    public SceneObject? ContentContainer;

    public int currentBonusIndex;
    public int todayBonusIndex;
    public long bonusReceivingTime;
    public DailyBonusUIButton? currentSelected;

    private static DailyBonusesManager? instance;
    private readonly List<DailyBonusUIButton> tiles = new(8);
    private bool inited;
    private PauseGame? pauseGame;

    public static DailyBonusesManager? Instance => instance != null ? instance : instance = Scene.FindFirst<DailyBonusesManager>();

    public bool SomeBonusAvailable => TimeManager.AnotherDay(bonusReceivingTime);

    private void OnWake() => instance = this;

    private void OnStart()
    {
        Init();
        if (SomeBonusAvailable && Bonuses.Length > 0) ShowBonusesPanel();
        else Screen?.SetActive(false);
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Init()
    {
        if (inited) return;
        int stored = BaseProfile.ResolveValue(currentBonusIndexKey, 0);
        // An index outside the cycle (an edited store, a shorter cycle) starts the cycle over.
        if (stored < 0 || stored >= Math.Max(1, Bonuses.Length))
        {
            Engine.Logging.Log.Warning("Stored daily bonus index " + stored + " is outside the cycle; starting over", this);
            stored = 0;
        }
        currentBonusIndex = todayBonusIndex = stored;
        bonusReceivingTime = BaseProfile.ResolveValue(bonusReceivingTimeKey, 0L);
        // A new game starts playing at once; the cycle begins on its second calendar day.
        if (bonusReceivingTime == 0)
        {
            bonusReceivingTime = TimeManager.TodayMidnight();
            BaseProfile.StoreValue(bonusReceivingTime, bonusReceivingTimeKey);
        }
        inited = true;
        pauseGame = Get<PauseGame>();
    }

    public void ShowBonusesPanel()
    {
        Screen?.SetActive(true);
        GenerateBonusList();
        pauseGame?.SetGamePause();
    }

    public void HideBonusesPanel()
    {
        Screen?.SetActive(false);
        pauseGame?.SetGameUnPause();
    }

    public void SelectBonusUIButton(DailyBonusUIButton bonusButton)
    {
        if (currentSelected != null) currentSelected.Transform.LocalScale = Vector3.One;
        currentSelected = bonusButton;
        bonusButton.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        ShowBonusInfo(bonusButton.BonusID);
    }

    public DailyBonus GetTodayBonus() => Bonuses[todayBonusIndex];

    /// <summary>Pays the due bonus and moves the cycle on; once a day only, however often the button is pressed.</summary>
    public void ProceedCurrentBonus()
    {
        if (!SomeBonusAvailable || Bonuses.Length == 0)
        {
            HideBonusesPanel();
            return;
        }
        // The reward and the day it was taken are stored together, so a crash never pays twice or loses it.
        Prefs.BeginGroup();
        try
        {
            ProceedBonus(GetTodayBonus());
            currentBonusIndex = todayBonusIndex + 1 >= Bonuses.Length ? 0 : todayBonusIndex + 1;
            bonusReceivingTime = TimeManager.TodayMidnight();
            BaseProfile.StoreValue(currentBonusIndex, currentBonusIndexKey);
            BaseProfile.StoreValue(bonusReceivingTime, bonusReceivingTimeKey);
        }
        finally
        {
            Prefs.EndGroup();
        }
        HideBonusesPanel();
    }

    public static void ProceedBonus(DailyBonus bonus)
    {
        PlayerInfoManager.Money += bonus.Money;
        PlayerInfoManager.Gems += bonus.Gems;
        BaseProfile.StoreValue(PlayerInfoManager.Money, PlayerInfoManager.KeyOf(PlayerInfoType.Money));
        BaseProfile.StoreValue(PlayerInfoManager.Gems, PlayerInfoManager.KeyOf(PlayerInfoType.Gems));
        if (bonus.Item is { } item) ShopManager.Instance?.Give(item, false);
    }

    /// <summary>The reward lines of a bonus: gems, money and the item, each only when there is one.</summary>
    public List<(string Text, Sprite? Icon)> BonusLines(int bonusID)
    {
        var lines = new List<(string, Sprite?)>(3);
        var bonus = Bonuses[bonusID];
        var icons = ShopManager.Instance?.ShopIcons;
        if (bonus.Gems != 0) lines.Add((AdShow.AdFanYi("宝石: ", "Gems: ") + bonus.Gems.ToString(CultureInfo.InvariantCulture), icons?.Gems));
        if (bonus.Money != 0) lines.Add((AdShow.AdFanYi("金钱: ", "Money: ") + bonus.Money.ToString(CultureInfo.InvariantCulture), icons?.Money));
        if (bonus.Item is { } item) lines.Add((item.DisplayName, item.ShopVariables.ItemIcon));
        return lines;
    }

    public void ShowBonusInfo(int bonusID)
    {
        ClearRewardContainer();
        if (InfoPrimitivePrefab == null || ContentContainer == null) return;
        foreach (var (text, icon) in BonusLines(bonusID))
        {
            var line = EngineObject.Clone(InfoPrimitivePrefab, ContentContainer.Transform);
            line.SetActive(true);
            line.Transform.LocalScale = Vector3.One;
            if (line.Get<BonusInfoPrimitive>() is not { } primitive) continue;
            if (primitive.InfoText != null) primitive.InfoText.Value = text;
            if (primitive.IconImage != null) primitive.IconImage.Sprite = icon;
        }
    }

    // The tiles are made once and refreshed on every showing, so showing the screen again adds none.
    public void GenerateBonusList()
    {
        if (EmptyBonus == null || TileList == null) return;
        for (int i = tiles.Count; i < Bonuses.Length; i++)
        {
            var tile = EngineObject.Clone(EmptyBonus, TileList);
            tile.SetActive(true);
            var button = tile.Get<DailyBonusUIButton>()!;
            button.BonusID = i;
            if (button.DayLabel != null) LanguageTextComponent.On(button.DayLabel, $"第{i + 1}天", $"Day {i + 1}");
            tiles.Add(button);
        }
        for (int i = 0; i < tiles.Count; i++)
        {
            tiles[i].Transform.LocalScale = Vector3.One;
            if (tiles[i].Image != null) tiles[i].Image!.Sprite = i < currentBonusIndex ? Bonuses[i].ReceivedIcon : Bonuses[i].Icon;
        }
        if (currentBonusIndex < tiles.Count) SelectBonusUIButton(tiles[currentBonusIndex]);
    }

    public DailyBonusUIButton? BonusButtonByIndex(int index) => index >= 0 && index < tiles.Count ? tiles[index] : null;

    public void ClearRewardContainer()
    {
        if (ContentContainer == null) return;
        for (int i = ContentContainer.Transform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(ContentContainer.Transform.GetChild(i).SceneObject);
    }
}
