using Game.Items;

namespace Game.Shop;

// Stand-in until the progression subsystem lands: only the clearing the progress reset calls.
internal static class ShopManager
{
    public static void ClearBI(bool coinsOnly)
    {
        BaseProfile.ClearArray<int>("BoughtItemsKeys");
        if (!coinsOnly) BaseProfile.ClearArray<int>("GemsBoughtItemsKeys");
    }

    /// <summary>Items handed out without a purchase (mission rewards), newest last.</summary>
    public static readonly List<GameItem> Given = new();

    public static void Give(GameItem item, bool onBuy) => Given.Add(item);
}
