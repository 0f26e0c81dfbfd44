using Engine.Content;
using Engine.Core;
using Game.Items;

namespace Game.Shop;

/// <summary>
/// The shop: the bought-items store, giving and buying within limits, the gem exchange, free gems for a video, and the
/// shop screen. Its opening sequence starts the whole item side of the game scene.
/// </summary>
internal sealed partial class ShopManager : Behaviour
{
    public SceneObject? NoGems;
    public bool ShowDebug;
    public ShopLinks Links = new();
    public ShopIcons ShopIcons = new();
    public SceneObject? GameItemsHierarhy;
    public SceneObject? BuyGemsPanel;

    /// <summary>The gem-priced money bonus the exchange sells; applied at once and never limited.</summary>
    public GameItemBonus? ExchangeItem;

    public ShopCategory? activeCategory;
    public ShopItem? currentItem;
    public bool selected;

    public event Action? ShopOpeningEvent;
    public event Action? ShopCloseningEvent;

    /// <summary>Where purchases are reported; the mission hub connects itself here.</summary>
    public static IShopEventDoor? EventDoor;

    public int PriceInGems;
    public int money;

    private static ShopManager? instance;
    private bool inited;

    /// <summary>The registered shop, or the first one found in the loaded scenes; null when there is none.</summary>
    public static ShopManager? Instance => instance != null ? instance : instance = Scene.FindFirst<ShopManager>();

    /// <summary>True while the shop screen's category bar shows.</summary>
    public static bool IsOpen => Instance is { } shop && shop.Links.Categories != null && shop.Links.Categories.ActiveInHierarchy;

    public bool Inited => inited;

    private void OnStart() => Init();

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The opening sequence; a second call does nothing.</summary>
    public void Init()
    {
        if (inited) return;
        instance = this;
        LoadBI();
        ItemsManager.Instance?.Init();
        StuffManager.Instance?.Init();
        PlayerAbilityManager.LoadAbilities();
        PlayerAbilityManager.EnableEbilities();
        Links.InfoPanelManager?.Init();
        SalesManager.Instance?.Init();
        inited = true;
        FillShopStuffDictionary();
    }

    /// <summary>The screen opens: listeners hear it, then the first category opens.</summary>
    public void Enable()
    {
        ShopOpeningEvent?.Invoke();
        if (GetFirstCategory() is { } first) ChangeCategory(first);
    }

    public void Disable() => ShopCloseningEvent?.Invoke();
}
