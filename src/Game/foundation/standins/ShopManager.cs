namespace Game.Shop;

// Stand-in until the progression subsystem lands: only the clearing the progress reset calls.
internal static class ShopManager
{
    public static void ClearBI(bool coinsOnly)
    {
        BaseProfile.ClearArray<int>("BoughtItemsKeys");
        if (!coinsOnly) BaseProfile.ClearArray<int>("GemsBoughtItemsKeys");
    }
}
