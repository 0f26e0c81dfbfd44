using System.Globalization;
using Engine.Logging;
using Engine.Preferences;
using Engine.UI;

/// <summary>
/// What the lucky games and the calendar share: paying a coin or energy prize through <see cref="BrawnManager"/>,
/// the reward toast whose collect refreshes the main menu's counters, and reading their raw stored flags.
/// </summary>
internal static class ShellPrize
{
    /// <summary>Toast type of a coin prize.</summary>
    public const int CoinType = 1;

    /// <summary>Toast type of an energy prize.</summary>
    public const int EnergyType = 2;

    /// <summary>Pays <paramref name="amount"/> energy for type 2, coins for any other type.</summary>
    public static void Pay(int type, int amount)
    {
        if (type == EnergyType) BrawnManager.Instance.AddBrawns(amount);
        else BrawnManager.Instance.AddCoins(amount);
    }

    /// <summary>The log line of a prize: "奖励100金币", "奖励1体力".</summary>
    public static string LogText(int type, int amount) =>
        "奖励" + amount.ToString(CultureInfo.InvariantCulture) + (type == EnergyType ? "体力" : "金币");

    /// <summary>Shows the reward toast for an amount; collecting it runs <paramref name="collected"/>, then refreshes the menu's counters.</summary>
    public static void Toast(int type, int amount, Action? collected = null)
    {
        UIManager.Instance.ShowPanel<TipsPanel>();
        UIManager.Instance.GetPanel<TipsPanel>()?.UpdateContext(type, amount, () =>
        {
            collected?.Invoke();
            RefreshMenu();
        });
    }

    /// <summary>Shows the reward toast for a named item.</summary>
    public static void Toast(string name, Sprite? picture)
    {
        UIManager.Instance.ShowPanel<TipsPanel>();
        UIManager.Instance.GetPanel<TipsPanel>()?.UpdateContext(name, picture);
    }

    /// <summary>Refreshes the main menu's coin and energy labels when the menu is live; never loads one.</summary>
    public static void RefreshMenu()
    {
        var menu = Live<MainPanel>();
        if (menu == null) return;
        menu.ChangeCoins();
        menu.ChangeBrawn();
    }

    /// <summary>The live panel of type <typeparamref name="T"/>, or null; unlike GetPanel it never makes a hidden one.</summary>
    public static T? Live<T>() where T : BasePanel =>
        UIManager.Instance.panelDic.TryGetValue(typeof(T).Name, out var panel) && panel != null ? panel as T : null;

    /// <summary>
    /// A stored int that must lie in [<paramref name="min"/>, <paramref name="max"/>]; anything else (another
    /// number, a text, a float) is logged, reset to <paramref name="fallback"/> and stored.
    /// </summary>
    public static int ReadRange(string key, int min, int max, int fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        int value = Prefs.GetInt(key, int.MinValue);
        if (value >= min && value <= max) return value;
        Log.Warning("Stored \"" + key + "\" is " + (value == int.MinValue ? "not a number" : value.ToString(CultureInfo.InvariantCulture)) + "; reset to " + fallback.ToString(CultureInfo.InvariantCulture) + ".");
        Prefs.SetInt(key, fallback);
        Prefs.Save();
        return fallback;
    }
}
