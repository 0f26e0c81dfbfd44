using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Engine.UI;

/// <summary>
/// The seven-day sign-in calendar: day 1 is the day of the first sign-in, each later day counted in whole calendar
/// days from it. Today is signed for free, a missed day after a watched video; each day pays once.
/// </summary>
public sealed class SignPanel : BasePanel
{
    /// <summary>Children of a day object: the closed mark, the sign-today control and the signed mark.</summary>
    public const int ClosedChild = 3, TodayChild = 4, SignedChild = 5;

    /// <summary>Child of a day object holding its make-up control.</summary>
    public const int MakeUpChild = 6;

    public const int Open = 0, Closed = 1, Signed = 2;

    public const string CountKey = "checkDayCount";
    public const string DayKey = "checkDay";
    public const string RecordKey = "CheckInRecord";

    public Button? closeBtn;

    /// <summary>One object per day, in order.</summary>
    public List<SceneObject> checkInButtons = new();

    public int[] checkInRecords = new int[7];

    /// <summary>Pictures of the item days 5, 6 and 7; [0] is also the fallback.</summary>
    public List<Sprite?> imgs = new();

    /// <summary>Today's index in the calendar; 7 once the seven days are over, negative while the clock stands before day 1.</summary>
    public int diffDay;

    public int signId;

    public int rewardDay = 7;

    private static readonly string[] ItemsCn = ["球杆", "吉普车", "野兽卡车"];
    private static readonly string[] ItemsEn = ["Cue", "Jeep", "Monster truck"];

    public override void Init()
    {
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<SignPanel>());
        for (int i = 0; i < checkInButtons.Count; i++)
        {
            int day = i + 1;
            ShellButton.Bind(Control(i, TodayChild), () => Sign(day));
            ShellButton.Bind(Control(i, MakeUpChild), () => BuSign(day));
        }
        Redraw();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Signs today for free; <paramref name="id"/> (the pressed day number) only sets <see cref="signId"/>.</summary>
    public void Sign(int id)
    {
        signId = id - 1;
        int count = ShellPrize.ReadRange(CountKey, 0, int.MaxValue, 0);
        if (count > 0 && diffDay <= 0)
        {
            AdShow.AdAlert("今日已签到!", "Signed in!");
            return;
        }
        if (diffDay >= checkInRecords.Length)
        {
            // The seven days are over: there is no eighth day to sign.
            AdShow.AdAlert("七日签到已全部结束!", "The seven-day sign-in is over!");
            return;
        }
        if (checkInRecords[diffDay] == Signed) Log.Info("今日已签到");
        else
        {
            checkInRecords[diffDay] = Signed;
            Log.Info("今日签到成功，未签到天数为" + checkInRecords.Count(r => r == Open));
            Prefs.SetInt(CountKey, count + 1);
            if (diffDay == 0) Prefs.SetString(DayKey, DayText(ShellClock.Now));
            GetReward(diffDay);
        }
        StoreAndRedraw();
    }

    /// <summary>Makes up day <paramref name="id"/> (1 to 7) after a watched video.</summary>
    public void BuSign(int id)
    {
        signId = id - 1;
        Log.Info("补签" + signId);
        int day = signId;
        // Only a day behind today was missed: making up today or a later day would sign it without starting the
        // calendar's count, and no free sign-in would ever follow.
        if (day < 0 || day >= checkInRecords.Length || day >= diffDay)
        {
            Log.Warning("Calendar day " + id + " is not a missed day; nothing to make up.");
            return;
        }
        RewardVideo.Request("sign",
            () =>
            {
                // Paid once per day, whatever made the request twice.
                if (checkInRecords[day] == Signed) return;
                checkInRecords[day] = Signed;
                GetReward(day);
                StoreAndRedraw();
            },
            () => AdShow.AdAlert("观看完整视频才能补签成功!", "Only by watching the complete video can the endorsement be successful!"));
    }

    /// <summary>Pays and shows the reward of day index <paramref name="today"/>.</summary>
    public void GetReward(int today)
    {
        switch (today)
        {
            case 0: PayAmount(ShellPrize.CoinType, 1000); break;
            case 1: PayAmount(ShellPrize.EnergyType, 10); break;
            case 2: PayAmount(ShellPrize.CoinType, 2000); break;
            case 3: PayAmount(ShellPrize.EnergyType, 20); break;
            case 4:
            case 5:
            case 6:
                ShellPrize.Toast(ItemName(today - 4), Picture(today - 4));
                break;
            default:
                ShellPrize.Toast("", Picture(0));
                break;
        }
    }

    /// <summary>Name of the item that day 5 + <paramref name="i"/> announces.</summary>
    public static string ItemName(int i) => AdShow.AdFanYi(ItemsCn[i], ItemsEn[i]);

    /// <summary>What the day objects show for the stored calendar at the current clock.</summary>
    public void Redraw()
    {
        int count = ShellPrize.ReadRange(CountKey, 0, int.MaxValue, 0);
        for (int i = 0; i < checkInRecords.Length; i++) checkInRecords[i] = ShellPrize.ReadRange(RecordKey + i, Open, Signed, Open);
        if (count > 0)
        {
            diffDay = Math.Min(rewardDay, AdShow.AdDayDiff(FirstDay(), ShellClock.Now));
            Log.Info("签到天数差" + diffDay);
        }
        for (int i = 0; i < checkInRecords.Length; i++)
        {
            if (i > diffDay && checkInRecords[i] != Signed) checkInRecords[i] = Closed;
        }
        for (int i = 0; i < checkInButtons.Count && i < checkInRecords.Length; i++)
        {
            var day = checkInButtons[i];
            if (day == null) continue;
            switch (checkInRecords[i])
            {
                case Open when i == diffDay:
                    Marks(day, closed: false, today: true, signed: false);
                    break;
                case Closed:
                    Marks(day, closed: i != diffDay, today: i == diffDay, signed: false);
                    break;
                case Signed:
                    Marks(day, closed: false, today: false, signed: true);
                    break;
            }
            // A missed day behind today can be made up; days ahead and signed days cannot.
            var makeUp = Control(i, MakeUpChild);
            ShellButton.Show(makeUp, i < diffDay && checkInRecords[i] != Signed);
        }
    }

    private void PayAmount(int type, int amount)
    {
        ShellPrize.Pay(type, amount);
        ShellPrize.Toast(type, amount);
    }

    private void StoreAndRedraw()
    {
        for (int i = 0; i < checkInRecords.Length; i++) Prefs.SetInt(RecordKey + i, checkInRecords[i]);
        Prefs.Save();
        Redraw();
    }

    /// <summary>
    /// The date of the first sign-in. A text no form reads is logged and replaced by the date that makes today the
    /// last signed day, so no day is offered again.
    /// </summary>
    private DateTime FirstDay()
    {
        string text = Prefs.GetString(DayKey, "");
        if (TryParseDay(text, out var day)) return day;
        int last = 0;
        for (int i = 0; i < checkInRecords.Length; i++)
        {
            if (checkInRecords[i] == Signed) last = i;
        }
        var anchor = ShellClock.Now.Date.AddDays(-last);
        Log.Warning("Stored \"" + DayKey + "\" \"" + (text.Length <= 40 ? text : text[..40]) + "\" is not a date; the calendar goes on from day " + (last + 1) + " today.");
        Prefs.SetString(DayKey, DayText(anchor));
        Prefs.Save();
        return anchor;
    }

    /// <summary>The stored form of a day: culture-free, so a change of the device's language keeps it readable.</summary>
    public static string DayText(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Reads the stored form, or a short date of the current or invariant culture as older saves hold.</summary>
    public static bool TryParseDay(string text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }

    private Sprite? Picture(int index) => index < imgs.Count ? imgs[index] : imgs.Count > 0 ? imgs[0] : null;

    private Button? Control(int day, int child)
    {
        if (day >= checkInButtons.Count || checkInButtons[day] == null) return null;
        var t = checkInButtons[day].Transform;
        return child < t.ChildCount ? t.GetChild(child).SceneObject.Get<Button>() : null;
    }

    private static void Marks(SceneObject day, bool closed, bool today, bool signed)
    {
        var t = day.Transform;
        if (t.ChildCount <= SignedChild) return;
        t.GetChild(ClosedChild).SceneObject.SetActive(closed);
        t.GetChild(TodayChild).SceneObject.SetActive(today);
        t.GetChild(SignedChild).SceneObject.SetActive(signed);
    }
}
