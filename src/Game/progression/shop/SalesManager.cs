using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Items;

namespace Game.Shop;

/// <summary>
/// Each calendar day a few items the player does not own yet are offered at a discount; the draw is kept for the whole
/// day and depends only on the day and the catalogue, so a restart the same day shows the same sales.
/// </summary>
internal sealed class SalesManager : Behaviour
{
    public const string lastSalesUpdateKey = "SalesUpdateTime";
    public const string currentSalesKey = "CurrentSales";

    public bool DebugLog;

    /// <summary>Marks for 10 %, 20 % and 30 %, in this order.</summary>
    public Sprite?[] SalesSprites = [];

    public int SalesCount = 2;
    public int[] SalesValues = [10, 20, 30];

    public long lastSalesUpdateTime;

    private static Dictionary<int, int> currentSales = new();
    private static SalesManager? instance;
    private bool inited;

    public static SalesManager? Instance => instance != null ? instance : instance = Scene.FindFirst<SalesManager>();

    /// <summary>Today's sales: item ID → discount in percent.</summary>
    public static IReadOnlyDictionary<int, int> CurrentSales => currentSales;

    /// <summary>Forgets today's sales held in memory; the next manager reads or draws them again.</summary>
    internal static void ResetStatics() => currentSales = new Dictionary<int, int>();

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Init()
    {
        if (inited) return;
        lastSalesUpdateTime = BaseProfile.ResolveValue(lastSalesUpdateKey, 0L);
        if (lastSalesUpdateTime == 0) BaseProfile.StoreValue(TimeManager.TodayMidnight(), lastSalesUpdateKey);
        UpdateSales();
        inited = true;
    }

    public void UpdateSales()
    {
        if (TimeManager.AnotherDay(lastSalesUpdateTime))
        {
            currentSales = Draw(TimeManager.LocalDate(TimeManager.Now));
            BaseProfile.StoreValue(currentSales, currentSalesKey);
            lastSalesUpdateTime = TimeManager.TodayMidnight();
            BaseProfile.StoreValue(lastSalesUpdateTime, lastSalesUpdateKey);
        }
        else
        {
            currentSales = BaseProfile.ResolveValue(currentSalesKey, new Dictionary<int, int>());
        }
        if (!DebugLog) return;
        foreach (var (id, percent) in currentSales)
        {
            var name = ItemsManager.Instance?.GetItem(id)?.ShopVariables.Name ?? id.ToString(CultureInfo.InvariantCulture);
            Log.Info(percent.ToString(CultureInfo.InvariantCulture) + " sale for item " + name, this);
        }
    }

    /// <summary>
    /// The day's draw among the items that qualify, seeded by the day: never more sales than qualifying items, so a
    /// nearly owned catalogue ends the draw instead of looping forever.
    /// </summary>
    public Dictionary<int, int> Draw(DateOnly day)
    {
        var sales = new Dictionary<int, int>();
        if (SalesCount <= 0 || SalesValues.Length == 0 || ItemsManager.Instance is not { } catalogue) return sales;
        var eligible = new List<GameItem>();
        foreach (var item in catalogue.Items.Values)
        {
            var shop = item.ShopVariables;
            if (shop.isDivision || shop.HideInShop || shop.price == 0 || ShopManager.BoughtAlredy(item)) continue;
            eligible.Add(item);
        }
        var random = new Random(day.DayNumber);
        while (sales.Count < SalesCount && eligible.Count > 0)
        {
            int at = random.Next(eligible.Count);
            sales[eligible[at].ID] = SalesValues[random.Next(SalesValues.Length)];
            eligible.RemoveAt(at);
        }
        return sales;
    }

    /// <summary>The item's discount in percent; 0 when it is not on sale.</summary>
    public static float GetSale(int itemID) => currentSales.TryGetValue(itemID, out var percent) ? percent : 0f;

    /// <summary>The discount in percent and its mark: the 10, 20 and 30 % marks, none for any other value.</summary>
    public int GetSale(int itemID, out Sprite? sprite)
    {
        int percent = currentSales.TryGetValue(itemID, out var p) ? p : 0;
        int index = percent switch { 10 => 0, 20 => 1, 30 => 2, _ => -1 };
        sprite = index >= 0 && index < SalesSprites.Length ? SalesSprites[index] : null;
        return percent;
    }

    // Tests start every day afresh.
    internal static void Forget() => currentSales = new Dictionary<int, int>();
}
