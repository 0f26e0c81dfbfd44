using System.Globalization;
using Engine.Logging;
using Game.Items;

namespace Game.Shop;

internal sealed partial class ShopManager
{
    public const string BIKeysArrayName = "BoughtItemsKeys";
    public const string BIValuesArrayName = "BoughtItemsValues";
    public const string GemsPrefix = "Gems";

    private static Dictionary<int, int>? boughtItemsCoins;
    private static Dictionary<int, int>? boughtItemsGems;

    /// <summary>Forgets the owned counts held in memory, so the next use loads them from the current store.</summary>
    internal static void ResetStatics()
    {
        boughtItemsCoins = null;
        boughtItemsGems = null;
    }

    /// <summary>Owned counts of money-priced items, loaded on first use.</summary>
    public static Dictionary<int, int> BoughtItemsCoins
    {
        get
        {
            if (boughtItemsCoins is null) LoadBI();
            return boughtItemsCoins!;
        }
    }

    /// <summary>Owned counts of gem-priced items, loaded on first use.</summary>
    public static Dictionary<int, int> BoughtItemsGems
    {
        get
        {
            if (boughtItemsGems is null) LoadBI();
            return boughtItemsGems!;
        }
    }

    // A restart in tests: the next use reads the stored arrays again.
    internal static void ForgetStore()
    {
        boughtItemsCoins = null;
        boughtItemsGems = null;
    }

    private static Dictionary<int, int> StoreOf(bool gems) => gems ? BoughtItemsGems : BoughtItemsCoins;

    public static bool BoughtAlredy(GameItem item) => StoreOf(item.ShopVariables.gemPrice).ContainsKey(item.ID);

    public static bool BoughtAlredy(int gameItemID) =>
        ItemsManager.Instance?.GetItem(gameItemID) is { } item && BoughtAlredy(item);

    /// <summary>Whether a count is kept for the ID in the chosen store.</summary>
    public static bool HasBIValue(int id, bool inGems) => StoreOf(inGems).ContainsKey(id);

    /// <summary>The owned count in the chosen store; 0 when absent.</summary>
    public static int GetBIValue(int id, bool inGems) => StoreOf(inGems).TryGetValue(id, out var count) ? count : 0;

    /// <summary>Sets the count in the coins store and saves.</summary>
    public static void SetBIValue(int id, int value)
    {
        BoughtItemsCoins[id] = value;
        SaveBI();
    }

    /// <summary>Counts the item as owned without applying it; nothing changes when it is owned already.</summary>
    public static void Own(GameItem item)
    {
        if (!StoreOf(item.ShopVariables.gemPrice).TryAdd(item.ID, item.ShopVariables.PerStackAmount)) return;
        SaveBI();
    }

    public static void DeleteFromBI(int id, bool fromGems)
    {
        StoreOf(fromGems).Remove(id);
        SaveBI();
    }

    /// <summary>Forgets the coins store and, unless <paramref name="coinsOnly"/>, the gems store.</summary>
    public static void ClearBI(bool coinsOnly)
    {
        BaseProfile.ClearArray<int>(BIKeysArrayName);
        BaseProfile.ClearArray<int>(BIValuesArrayName);
        boughtItemsCoins = null;
        if (coinsOnly) return;
        BaseProfile.ClearArray<int>(GemsPrefix + BIKeysArrayName);
        BaseProfile.ClearArray<int>(GemsPrefix + BIValuesArrayName);
        boughtItemsGems = null;
    }

    public static void LoadBI()
    {
        boughtItemsCoins = Read(BIKeysArrayName, BIValuesArrayName);
        boughtItemsGems = Read(GemsPrefix + BIKeysArrayName, GemsPrefix + BIValuesArrayName);
    }

    public static void SaveBI()
    {
        // One group: a crash between the four arrays would otherwise pair keys with another run's values.
        Engine.Preferences.Prefs.BeginGroup();
        try
        {
            Write(BoughtItemsCoins, BIKeysArrayName, BIValuesArrayName);
            Write(BoughtItemsGems, GemsPrefix + BIKeysArrayName, GemsPrefix + BIValuesArrayName);
        }
        finally
        {
            Engine.Preferences.Prefs.EndGroup();
        }
    }

    public void SavePlayerInfo()
    {
        if (ShowDebug) Log.Info("Saving player info", this);
        SaveBI();
    }

    // Edited or half-cleared arrays: a key without a value, a repeated key or a negative count is dropped, logged once.
    private static Dictionary<int, int> Read(string keysName, string valuesName)
    {
        var result = new Dictionary<int, int>();
        var keys = BaseProfile.ResolveArray<int>(keysName);
        if (keys is null || keys.Length == 0) return result;
        var values = BaseProfile.ResolveArray<int>(valuesName) ?? [];
        int dropped = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (i >= values.Length || keys[i] == 0 || values[i] < 0 || !result.TryAdd(keys[i], values[i])) dropped++;
        }
        if (dropped > 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Bought items under {0}: {1} of {2} entries unreadable and dropped", keysName, dropped, keys.Length));
        }
        return result;
    }

    private static void Write(Dictionary<int, int> store, string keysName, string valuesName)
    {
        var keys = new int[store.Count];
        var values = new int[store.Count];
        int i = 0;
        foreach (var (id, count) in store)
        {
            keys[i] = id;
            values[i++] = count;
        }
        // A shrunk store leaves no stale elements behind the new count.
        if (StoredLength(keysName) > keys.Length) BaseProfile.ClearArray<int>(keysName);
        if (StoredLength(valuesName) > values.Length) BaseProfile.ClearArray<int>(valuesName);
        BaseProfile.StoreArray(keys, keysName);
        BaseProfile.StoreArray(values, valuesName);
    }

    private static int StoredLength(string name) => BaseProfile.ResolveValue(name + BaseProfile.ArrayLengthInteline, 0);
}
