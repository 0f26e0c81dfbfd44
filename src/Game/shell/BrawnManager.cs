using System.Globalization;
using Engine.Logging;
using Engine.Preferences;

/// <summary>
/// The shell's own counters kept raw in the preference store: the coin balance, the energy ("brawns") that every
/// play costs with its refill stamp, and the unlocked level count. Every change is written at once.
/// </summary>
public sealed class BrawnManager
{
    private static BrawnManager? instance;

    /// <summary>The one manager, made on first use.</summary>
    public static BrawnManager Instance => instance ??= new BrawnManager();

    /// <summary>Cache of the coin balance; 0 means "read the store".</summary>
    public int coins;

    public string CoinsPPName = "QZTCoins";

    /// <summary>Cache of the energy; -1 means "read the store".</summary>
    public int brawns = -1;

    public string BrawnsPPName = "QZTBrawns";

    /// <summary>The energy the refill fills up to.</summary>
    public int BrawnsMax = 10;

    /// <summary>Seconds per refilled unit.</summary>
    public int BrawnsTime = 300;

    /// <summary>Time since the refill stamp while no unit is due.</summary>
    public TimeSpan nextGetBrawnsTime;

    /// <summary>Cache of the refill stamp; empty means "read the store".</summary>
    public string getBrawnsTime = "";

    public string BrawnsTimePPName = "QZTBrawnsTime";

    /// <summary>The level chosen last in the level panel.</summary>
    public int tempLevelId = 1;

    public string levelSaveName = "QZTLevels";

    /// <summary>Cache of the unlocked level count; 1 means "read the store".</summary>
    public int levels = 1;

    /// <summary>Raw key of the first-run flag.</summary>
    public const string FirstRunKey = "FirstQZTValue";

    /// <summary>Key of a coin purchase in progress: "kind|item key|balance after". Finished on the next start.</summary>
    public const string PendingPurchaseKey = "QZTPendingPurchase";

    /// <summary>Forgets the caches and the instance (a fresh run in tests).</summary>
    public static void Reset() => instance = null;

    /// <summary>The coin balance; a stored value that is not a count of 0 or more reads as 0, with a warning.</summary>
    public int Coins
    {
        get
        {
            if (coins == 0) coins = ReadCount(CoinsPPName, 0);
            return coins;
        }
        set => Write(CoinsPPName, coins = Math.Max(0, value));
    }

    /// <summary>Adds coins; a negative amount spends at most the balance.</summary>
    public void AddCoins(int coinsNum) => Coins = ClampCount((long)Coins + coinsNum);

    /// <summary>Spends <paramref name="coinsNum"/> coins when the balance holds them; false (nothing spent) otherwise.</summary>
    public bool DelCoins(int coinsNum)
    {
        if (coinsNum < 0 || coinsNum > Coins)
        {
            Log.Warning("Refused to spend " + coinsNum + " coins of a balance of " + Coins + ".");
            return false;
        }
        Coins -= coinsNum;
        return true;
    }

    /// <summary>The energy; a stored value that is not a count of 0 or more reads as 0, with a warning.</summary>
    public int Brawns
    {
        get
        {
            if (brawns == -1) brawns = ReadCount(BrawnsPPName, 0);
            return brawns;
        }
        set => Write(BrawnsPPName, brawns = Math.Max(0, value));
    }

    /// <summary>Adds energy with no upper bound (rewards may lift it above <see cref="BrawnsMax"/>).</summary>
    public void AddBrawns(int brawnNum) => Brawns = ClampCount((long)Brawns + brawnNum);

    /// <summary>Adds refilled energy, filling up to <see cref="BrawnsMax"/> at most.</summary>
    public void AddBrawnByTime(int brawnNum)
    {
        long sum = (long)Brawns + brawnNum;
        Brawns = sum >= BrawnsMax ? BrawnsMax : (int)sum;
    }

    /// <summary>The refill stamp as stored: local time in the device culture's general form.</summary>
    public string GetBrawnsTime
    {
        get
        {
            if (getBrawnsTime.Length == 0) getBrawnsTime = Prefs.GetString(BrawnsTimePPName, "");
            return getBrawnsTime;
        }
        set
        {
            getBrawnsTime = value ?? "";
            Prefs.SetString(BrawnsTimePPName, getBrawnsTime);
            Prefs.Save();
        }
    }

    /// <summary>The unlocked level count.</summary>
    public int Levels
    {
        get
        {
            if (levels == 1) levels = ReadCount(levelSaveName, 0);
            return levels;
        }
        set => Write(levelSaveName, levels = value);
    }

    /// <summary>Unlocks one more level.</summary>
    public void NextLevel() => Levels = ClampCount((long)Levels + 1);

    /// <summary>The first run's counters: full energy stamped now, one level; once per install.</summary>
    public void FirstRun()
    {
        FinishPendingPurchase();
        if (Prefs.GetInt(FirstRunKey, 0) != 0) return;
        Brawns = BrawnsMax;
        GetBrawnsTime = Stamp(ShellClock.Now);
        Levels = 1;
        Prefs.SetInt(FirstRunKey, 1);
        Prefs.Save();
    }

    /// <summary>
    /// One refill step at <paramref name="now"/>: adds a unit per whole <see cref="BrawnsTime"/> since the stamp
    /// (filling up to the maximum) and renews the stamp. Returns the time since the stamp, for the timer label.
    /// A stamp that cannot be read, or one in the future (the clock was set back), restarts from now.
    /// </summary>
    public TimeSpan RefillStep(DateTime now)
    {
        if (!ParsedStamp(out var stamp))
        {
            Log.Warning("Energy refill stamp \"" + Shorten(GetBrawnsTime) + "\" is unreadable; the refill restarts from now.");
            GetBrawnsTime = Stamp(now);
            return TimeSpan.Zero;
        }
        var elapsed = now - stamp;
        if (elapsed < TimeSpan.Zero)
        {
            // Waiting for the clock to pass a stamp days ahead would freeze the refill that long.
            Log.Warning("Energy refill stamp lies " + (-elapsed).TotalMinutes.ToString("0", CultureInfo.InvariantCulture) + " min in the future; the refill restarts from now.");
            GetBrawnsTime = Stamp(now);
            return TimeSpan.Zero;
        }
        if (elapsed.TotalSeconds > BrawnsTime)
        {
            long units = (long)elapsed.TotalSeconds / BrawnsTime;
            AddBrawnByTime(units > BrawnsMax ? BrawnsMax : (int)units);
            GetBrawnsTime = Stamp(now);
            return elapsed;
        }
        nextGetBrawnsTime = elapsed;
        return elapsed;
    }

    /// <summary>
    /// The play gate shared by every play button: with no energy the energy panel opens and false is returned;
    /// otherwise one unit is spent and true is returned (the caller loads the game).
    /// </summary>
    public bool SpendOneToPlay()
    {
        if (Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return false;
        }
        Brawns -= 1;
        return true;
    }

    /// <summary>
    /// Buys an item for <paramref name="price"/> coins: either both the coins are taken and <paramref name="itemKey"/>
    /// becomes owned (1), or neither. A purchase cut short by a crash is finished on the next start.
    /// </summary>
    public bool Buy(string itemKey, int price)
    {
        if (price < 0 || price > Coins) return false;
        int after = Coins - price;
        Prefs.SetString(PendingPurchaseKey, itemKey + "|" + after.ToString(CultureInfo.InvariantCulture));
        Coins = after;
        if (Prefs.GetInt(itemKey, 0) < 1) Prefs.SetInt(itemKey, 1);
        Prefs.DeleteKey(PendingPurchaseKey);
        Prefs.Save();
        return true;
    }

    /// <summary>Completes a purchase that a crash interrupted after it was recorded: the balance and the item both.</summary>
    public void FinishPendingPurchase()
    {
        if (!Prefs.HasKey(PendingPurchaseKey)) return;
        var record = Prefs.GetString(PendingPurchaseKey, "");
        int bar = record.LastIndexOf('|');
        if (bar > 0 && int.TryParse(record.AsSpan(bar + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int after) && after >= 0)
        {
            string itemKey = record[..bar];
            Log.Warning("Finishing a coin purchase of \"" + Shorten(itemKey) + "\" that was cut short.");
            Coins = after;
            if (Prefs.GetInt(itemKey, 0) < 1) Prefs.SetInt(itemKey, 1);
        }
        else Log.Warning("Unreadable pending purchase \"" + Shorten(record) + "\" dropped.");
        Prefs.DeleteKey(PendingPurchaseKey);
        Prefs.Save();
    }

    // The menu runs the refill every frame: the stamp text is parsed again only when it changed.
    private string parsedText = "";
    private DateTime parsedStamp;

    private bool ParsedStamp(out DateTime stamp)
    {
        var text = GetBrawnsTime;
        if (ReferenceEquals(text, parsedText) && text.Length > 0)
        {
            stamp = parsedStamp;
            return true;
        }
        if (!TryParseStamp(text, out stamp)) return false;
        parsedText = text;
        parsedStamp = stamp;
        return true;
    }

    /// <summary>A stamp text for <paramref name="time"/> in the form existing installs hold.</summary>
    public static string Stamp(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Reads a stamp in the current culture's form, else the invariant or round-trip form.</summary>
    public static bool TryParseStamp(string text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
            || DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
    }

    private static int ReadCount(string key, int fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        int value = Prefs.GetInt(key, int.MinValue);
        if (value >= 0) return value;
        Log.Warning("Stored \"" + key + "\" is " + (value == int.MinValue ? "not a number" : value.ToString(CultureInfo.InvariantCulture)) + "; reset to " + fallback + ".");
        Prefs.SetInt(key, fallback);
        Prefs.Save();
        return fallback;
    }

    private static int ClampCount(long value) => value < 0 ? 0 : value > int.MaxValue ? int.MaxValue : (int)value;

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    private static string Shorten(string text) => text.Length <= 64 ? text : text[..64] + "…";
}
