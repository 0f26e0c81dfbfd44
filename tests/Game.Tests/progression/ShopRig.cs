using Engine.Core;
using Engine.Logging;
using Game.Character;
using Game.Items;
using Game.Shop;
using Game.Tests.Road;

namespace Game.Tests.Progression;

/// <summary>
/// A headless game scene's item side over a small catalogue the test fills: counters, catalogue, equipment, sales and
/// the shop, with a clock the test moves. <see cref="Restart"/> rebuilds it over the same stored profile.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly BridgeRig bridge = new();
    private readonly Func<long> previousClock = TimeManager.Clock;
    private readonly TimeZoneInfo previousZone = TimeManager.Zone;
    private readonly List<SceneObject> roots = new();
    private readonly Action<ItemsManager> fill;

    public ShopRig(Action<ItemsManager> fill, int salesPerDay = 0)
    {
        this.fill = fill;
        SalesPerDay = salesPerDay;
        Now = Start.ToFileTimeUtc();
        TimeManager.Clock = () => Now;
        TimeManager.Zone = TimeZoneInfo.Utc;
        Log = CapturingLogSink.Attach();
        Forget();
        Build();
    }

    /// <summary>Sales drawn per day; none unless the test is about sales.</summary>
    public int SalesPerDay { get; set; }

    public long Now { get; set; }

    public CapturingLogSink Log { get; }

    public EngineHost Host => bridge.Host;

    public BridgeRig Bridge => bridge;

    public ItemsManager Catalogue { get; private set; } = null!;

    public ShopManager Shop { get; private set; } = null!;

    public StuffManager Stuff { get; private set; } = null!;

    public SalesManager Sales { get; private set; } = null!;

    public void Advance(TimeSpan span) => Now += span.Ticks;

    public T Item<T>(int id) where T : GameItem => (T)Catalogue.GetItem(id)!;

    /// <summary>Builds the scene's item side; the shop's opening sequence runs at the first frame.</summary>
    public void Build()
    {
        var info = new SceneObject("PlayerInfo");
        info.Add<PlayerInfoManager>();
        roots.Add(info);
        var items = new SceneObject("Items");
        Catalogue = items.Add<ItemsManager>();
        fill(Catalogue);
        roots.Add(items);
        var managers = new SceneObject("ShopManagers");
        managers.Add<PlayerStoreProfile>();
        Stuff = managers.Add<StuffManager>();
        Sales = managers.Add<SalesManager>();
        Sales.SalesCount = SalesPerDay;
        roots.Add(managers);
        var shop = new SceneObject("Shop");
        Shop = shop.Add<ShopManager>();
        roots.Add(shop);
        Host.Step();
    }

    /// <summary>The game ends and starts again over the same stored profile.</summary>
    public void Restart()
    {
        foreach (var root in roots) EngineObject.DestroyNow(root);
        roots.Clear();
        Forget();
        Build();
    }

    public void Dispose()
    {
        Forget();
        TimeManager.Clock = previousClock;
        TimeManager.Zone = previousZone;
        Log.Dispose();
        bridge.Dispose();
    }

    private static void Forget()
    {
        ShopManager.ForgetStore();
        ShopManager.EventDoor = null;
        SalesManager.Forget();
        StuffManager.ActivePowerUps.Clear();
        PlayerStoreProfile.CurrentLoadout = new Loadout();
        GameItemWeapon.ResetScales();
    }

    /// <summary>An item under <paramref name="parent"/> with the shop data a test needs.</summary>
    public static T Add<T>(ItemsManager catalogue, int id, ItemsTypes type, int price = 100, bool gems = false, int max = 1, int stack = 1, Transform? parent = null)
        where T : GameItem, new()
    {
        var item = new SceneObject("Item" + id, parent ?? catalogue.Transform).Add<T>();
        item.ID = id;
        item.Type = type;
        item.ShopVariables.Name = "Item " + id;
        item.ShopVariables.Name_CN = "物品 " + id;
        item.ShopVariables.price = price;
        item.ShopVariables.gemPrice = gems;
        item.ShopVariables.MaxAmount = max;
        item.ShopVariables.PerStackAmount = stack;
        return item;
    }
}
