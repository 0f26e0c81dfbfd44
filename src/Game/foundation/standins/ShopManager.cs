namespace Game.Shop;

// Stand-in until the progression subsystem lands: the clearing the progress reset calls, and the bought-items
// values (keys and values as two stored arrays) that the ammunition reserve is kept in.
internal static class ShopManager
{
    private const string KeysName = "BoughtItemsKeys";
    private const string ValuesName = "BoughtItemsValues";
    private const string GemsKeysName = "GemsBoughtItemsKeys";
    private const string GemsValuesName = "GemsBoughtItemsValues";

    public static void ClearBI(bool coinsOnly)
    {
        BaseProfile.ClearArray<int>(KeysName);
        BaseProfile.ClearArray<int>(ValuesName);
        if (coinsOnly) return;
        BaseProfile.ClearArray<int>(GemsKeysName);
        BaseProfile.ClearArray<int>(GemsValuesName);
    }

    /// <summary>Whether a value is stored for item <paramref name="id"/>.</summary>
    public static bool HasBIValue(int id, bool gems) => IndexOf(id, gems, out _, out _) >= 0;

    /// <summary>The value stored for item <paramref name="id"/>; 0 when none is.</summary>
    public static int GetBIValue(int id, bool gems)
    {
        int i = IndexOf(id, gems, out _, out var values);
        return i >= 0 && values is not null && i < values.Length ? values[i] : 0;
    }

    /// <summary>Stores <paramref name="value"/> for item <paramref name="id"/> in the coins store, saved at once.</summary>
    public static void SetBIValue(int id, int value)
    {
        int i = IndexOf(id, false, out var keys, out var values);
        if (i < 0)
        {
            BaseProfile.StoreLastElementOfArray(id, KeysName);
            // Keep the values as long as the keys, so a value never lands under another item.
            int have = values?.Length ?? 0;
            int want = keys?.Length ?? 0;
            for (int k = have; k < want; k++) BaseProfile.StoreLastElementOfArray(0, ValuesName);
            BaseProfile.StoreLastElementOfArray(value, ValuesName);
            return;
        }
        if (values is null || i >= values.Length)
        {
            var grown = new int[(keys?.Length) ?? (i + 1)];
            values?.CopyTo(grown, 0);
            grown[i] = value;
            BaseProfile.StoreArray(grown, ValuesName);
            return;
        }
        values[i] = value;
        BaseProfile.StoreArray(values, ValuesName);
    }

    private static int IndexOf(int id, bool gems, out int[]? keys, out int[]? values)
    {
        keys = ToInts(BaseProfile.ResolveArray<int>(gems ? GemsKeysName : KeysName));
        values = ToInts(BaseProfile.ResolveArray<int>(gems ? GemsValuesName : ValuesName));
        return keys is null ? -1 : Array.IndexOf(keys, id);
    }

    private static int[]? ToInts(int[]? stored) => stored;
}
