namespace Game.Character;

public sealed partial class PlayerInfoManager
{
    /// <summary>Money, 0..2147000000.</summary>
    /// <exception cref="InvalidOperationException">No manager exists.</exception>
    public static int Money
    {
        get => Required.GetInfoValue(PlayerInfoType.Money);
        set => Required.SetInfoValue(PlayerInfoType.Money, value);
    }

    /// <summary>Gems, 0..1000000.</summary>
    public static int Gems
    {
        get => Required.GetInfoValue(PlayerInfoType.Gems);
        set => Required.SetInfoValue(PlayerInfoType.Gems, value);
    }

    /// <summary>Every gem ever received (counter <see cref="PlayerInfoType.AllReceivedGems"/>).</summary>
    public static int AllRecievedGems
    {
        get => Required.GetInfoValue(PlayerInfoType.AllReceivedGems);
        set => Required.SetInfoValue(PlayerInfoType.AllReceivedGems, value);
    }

    public static int Experience
    {
        get => Required.GetInfoValue(PlayerInfoType.Experience);
        set => Required.SetInfoValue(PlayerInfoType.Experience, value);
    }

    /// <summary>Level, 1..50 (counter <see cref="PlayerInfoType.LvL"/>).</summary>
    public static int Level
    {
        get => Required.GetInfoValue(PlayerInfoType.LvL);
        set => Required.SetInfoValue(PlayerInfoType.LvL, value);
    }

    /// <summary>VIP level, 0..10 (counter <see cref="PlayerInfoType.VipLvL"/>).</summary>
    public static int VipLevel
    {
        get => Required.GetInfoValue(PlayerInfoType.VipLvL);
        set => Required.SetInfoValue(PlayerInfoType.VipLvL, value);
    }

    public static int UpgradePoints
    {
        get => Required.GetInfoValue(PlayerInfoType.UpgradePoints);
        set => Required.SetInfoValue(PlayerInfoType.UpgradePoints, value);
    }

    public static int TotalReceivedMoney
    {
        get => Required.GetInfoValue(PlayerInfoType.TotalReceivedMoney);
        set => Required.SetInfoValue(PlayerInfoType.TotalReceivedMoney, value);
    }

    /// <summary>Money spent, -1000000..1000000.</summary>
    public static int TotalSpentMoney
    {
        get => Required.GetInfoValue(PlayerInfoType.TotalSpentMoney);
        set => Required.SetInfoValue(PlayerInfoType.TotalSpentMoney, value);
    }

    public static int TotalTimeInGame
    {
        get => Required.GetInfoValue(PlayerInfoType.TotalTimeInGame);
        set => Required.SetInfoValue(PlayerInfoType.TotalTimeInGame, value);
    }

    private static PlayerInfoManager Required =>
        Instance ?? throw new InvalidOperationException("PlayerInfoManager is not initialized");

    /// <summary>The counter's current value.</summary>
    public int GetInfoValue(PlayerInfoType type) => InfoItems[type].currentValue;

    /// <summary>Sets the counter (clamped, no VIP bonus), saves past the threshold and calls its listeners.</summary>
    public void SetInfoValue(PlayerInfoType type, int value)
    {
        var item = InfoItems[type];
        item.ChangeCurrentValue((long)value - item.currentValue, false, 0);
        CallChangeEvents(type);
    }

    /// <summary>Adds <paramref name="amount"/> (with the VIP bonus when asked), saves past the threshold and calls the listeners.</summary>
    public void ChangeInfoValue(PlayerInfoType type, int amount, bool useVipMultipler)
    {
        InfoItems[type].ChangeCurrentValue(amount, useVipMultipler, GetInfoValue(PlayerInfoType.VipLvL));
        CallChangeEvents(type);
    }

    /// <summary>The counter's upper bound.</summary>
    public int GetMaxValue(PlayerInfoType type) => InfoItems[type].GetMaxValue();

    /// <summary>The bonus in percent a reward of this counter gets at the current VIP level.</summary>
    public float GetVipMult(PlayerInfoType type) => InfoItems[type].GetVipMult(GetInfoValue(PlayerInfoType.VipLvL));

    /// <summary>Appends a listener of the counter; no duplicate check and no single removal.</summary>
    public void AddOnValueChangedEvent(PlayerInfoType type, OnInfoValueChanged listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!infoEvents.TryGetValue(type, out var list)) infoEvents[type] = list = new List<OnInfoValueChanged>(2);
        list.Add(listener);
    }

    /// <summary>Money spent in the shop goes on <see cref="TotalSpentMoney"/>.</summary>
    public static void AddSpendMoney(int money) => TotalSpentMoney += money;

    /// <summary>Writes every counter to the profile; only the registered manager does.</summary>
    public void SaveAllInfoValues()
    {
        if (Instance != this) return;
        foreach (var type in allTypes) BaseProfile.StoreValue(InfoItems[type].currentValue, KeyOf(type));
    }

    /// <summary>
    /// Progress reset of the counters: deletes all but the lifetime totals, gives back every gem ever received,
    /// and reloads the registered manager.
    /// </summary>
    public static void ClearPlayerInfo()
    {
        foreach (var type in allTypes)
        {
            if (!NotClearedInfo.Contains(type)) BaseProfile.ClearValue(KeyOf(type));
        }
        int allGems = BaseProfile.ResolveValue(KeyOf(PlayerInfoType.AllReceivedGems), 0);
        BaseProfile.StoreValue(allGems, KeyOf(PlayerInfoType.Gems));
        Instance?.InitInfoDictionary();
    }

    private void InitInfoDictionary()
    {
        foreach (var type in allTypes)
        {
            var item = ItemDefaultValues.TryGetValue(type, out var template) ? new InfoItem(template) : new InfoItem();
            InfoItems[type] = item;
            int start = item.currentValue;
            int stored = BaseProfile.ResolveValue(KeyOf(type), start);
            item.ChangeCurrentValue((long)stored - start, false, 0);
        }
    }

    private void CallChangeEvents(PlayerInfoType type)
    {
        var item = InfoItems[type];
        if (item.AvaibleToSave())
        {
            BaseProfile.StoreValue(item.currentValue, KeyOf(type));
            item.OnValueSave();
        }
        if (!infoEvents.TryGetValue(type, out var listeners)) return;
        // A listener may add listeners; they first hear the next change.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++) listeners[i](item.currentValue);
    }
}
