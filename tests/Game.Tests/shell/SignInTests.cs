/*
 * Walks the seven-day sign-in calendar on a clock the test moves, covering free sign-ins, missed
 * days made up by video, rewards and damaged stored data. The usual path signs day 1, moves
 * host.Now, reopens the panel through Reopen and compares Marks, the balances and the stored
 * records. Sign and BuSign take day numbers from 1, whereas Marks, GetReward, diffDay and the
 * record keys count from 0. BuSign asks for a video and pays only when the native answer arrives.
 */
using Engine.Logging;
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class SignInTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Reads which of a day's four child marks are active, so a whole day state can be compared as
    /// one tuple. The day is an index from 0.
    /// </summary>
    private static (bool Closed, bool Today, bool Signed, bool MakeUp) Marks(SignPanel panel, int day)
    {
        var t = panel.checkInButtons[day].Transform;
        return (t.GetChild(SignPanel.ClosedChild).SceneObject.ActiveSelf, t.GetChild(SignPanel.TodayChild).SceneObject.ActiveSelf,
            t.GetChild(SignPanel.SignedChild).SceneObject.ActiveSelf, t.GetChild(SignPanel.MakeUpChild).SceneObject.ActiveSelf);
    }

    private static Engine.UI.Button Button(SignPanel panel, int day, int child) =>
        panel.checkInButtons[day].Transform.GetChild(child).SceneObject.Get<Engine.UI.Button>()!;

    /// <summary>
    /// Set host.Now before calling this, so that the new opening works out its day from the moved
    /// clock. The second of running lets the old panel go away, and Restart drops the balances held
    /// in memory, so later reads come from the store.
    /// </summary>
    private static SignPanel Reopen(ShellHost host)
    {
        UIManager.Instance.HidePanel<SignPanel>();
        host.Run(1f);
        host.Restart();
        return host.Show<SignPanel>();
    }

    [Fact]
    public void CalendarWalk_SignsTodayFreeAndAMissedDayForAVideo()
    {
        using var host = new ShellHost(Start);
        var panel = host.Show<SignPanel>();
        Assert.Equal((false, true, false, false), Marks(panel, 0));
        // A day still ahead shows only the closed mark, without an offer to make it up.
        Assert.Equal((true, false, false, false), Marks(panel, 1));

        host.Click(Button(panel, 0, SignPanel.TodayChild));
        Assert.Equal(1000, BrawnManager.Instance.Coins);
        Assert.Equal("1000", UIManager.Instance.GetPanel<TipsPanel>()!.countText!.Value);
        Assert.Equal((false, false, true, false), Marks(panel, 0));

        // Two days later, late in the evening: day 3 is today, day 2 was missed.
        host.Now = Start.Date.AddDays(2).AddHours(23);
        panel = Reopen(host);
        // From 9:30 on the first day to 23:00 two days later is about 2.56 days. The count must be
        // 2, so it may not round up to 3.
        Assert.Equal(2, panel.diffDay);
        // A missed day carries two marks at once, closed and make-up.
        Assert.Equal((true, false, false, true), Marks(panel, 1));
        Assert.Equal((false, true, false, false), Marks(panel, 2));
        Assert.Equal((true, false, false, false), Marks(panel, 3));

        host.Click(Button(panel, 2, SignPanel.TodayChild));
        // 1000 from day 1 survived the restart, and day 3 adds 2000.
        Assert.Equal(3000, BrawnManager.Instance.Coins);

        int energy = BrawnManager.Instance.Brawns;
        host.Click(Button(panel, 1, SignPanel.MakeUpChild));
        Assert.Contains("TestADShowVideo/sign", host.Requests);
        host.Bridge.Answer("callMsg", "ok");
        // The made-up day pays its own reward, 10 energy for index 1, and no coins.
        Assert.Equal(energy + 10, BrawnManager.Instance.Brawns);
        Assert.Equal((false, false, true, false), Marks(panel, 1));
        // Signed days are stored as 2 and the four days still ahead as 1.
        Assert.Equal(new[] { 2, 2, 2, 1, 1, 1, 1 }, Enumerable.Range(0, 7).Select(i => Prefs.GetInt(SignPanel.RecordKey + i)));
    }

    // days from the first sign-in to the clock when the panel reopens (negative: set back), expected alert
    [Theory]
    [InlineData(0, "Signed in!")]                        // the same day again
    [InlineData(-3, "Signed in!")]                       // the clock set back before the first day
    [InlineData(7, "The seven-day sign-in is over!")]
    [InlineData(400, "The seven-day sign-in is over!")]  // the clock jumped a year ahead
    public void SecondFreeSignIn_PaysNothing(int days, string alert)
    {
        using var host = new ShellHost(Start);
        var panel = host.Show<SignPanel>();
        panel.Sign(1);
        // Taken after the first sign-in, so the comparison below catches any second payment.
        int coins = BrawnManager.Instance.Coins, energy = BrawnManager.Instance.Brawns;

        host.Now = Start.AddDays(days);
        panel = Reopen(host);
        panel.Sign(1);

        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(energy, BrawnManager.Instance.Brawns);
        Assert.Contains("ADShowAlert/" + alert, host.Requests);
        // The refused sign-in must not raise the stored count either.
        Assert.Equal(1, Prefs.GetInt(SignPanel.CountKey));
    }

    [Fact]
    public void AfterTheSevenDays_MissedDaysStayOpenToMakeUpOnly()
    {
        using var host = new ShellHost(Start);
        var panel = host.Show<SignPanel>();
        panel.Sign(1);
        host.Now = Start.AddDays(30);
        panel = Reopen(host);

        // 30 days have passed, but the index stops at 7, one past the last day's index of 6.
        Assert.Equal(7, panel.diffDay);
        // Index 0 was signed, so the six others are closed and offered for make-up, with no today
        // mark anywhere.
        Assert.All(Enumerable.Range(1, 6), day => Assert.Equal((true, false, false, true), Marks(panel, day)));
        int energy = BrawnManager.Instance.Brawns;
        host.Click(Button(panel, 3, SignPanel.MakeUpChild));
        host.Bridge.Answer("callMsg", "ok");
        // Index 3 is day 4, whose reward is 20 energy.
        Assert.Equal(energy + 20, BrawnManager.Instance.Brawns);
    }

    // native answers to a make-up request, energy paid for the missed day, alert
    [Theory]
    [InlineData(new[] { "callMsg" }, 10, null)]
    [InlineData(new[] { "callMsg", "callMsg" }, 10, null)]                // duplicated answer
    [InlineData(new[] { "callFail" }, 0, "Only by watching the complete video can the endorsement be successful!")]   // closed early or failed
    [InlineData(new[] { "callFail", "callMsg" }, 0, "Only by watching the complete video can the endorsement be successful!")]   // a late success
    public void MakeUp_PaysOncePerWatchedVideo(string[] answers, int paid, string? alert)
    {
        using var host = new ShellHost(Start);
        var panel = host.Show<SignPanel>();
        panel.Sign(1);
        host.Now = Start.AddDays(2);
        panel = Reopen(host);
        // Read after reopening, so it holds what day 1 left and only make-up payments show in the
        // difference.
        int energy = BrawnManager.Instance.Brawns;

        panel.BuSign(2);
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");
        // In the rows that begin with a failure the day is still open, so this call is a new
        // attempt, answered by the success below.
        panel.BuSign(2);   // a second request for a day already paid
        host.Bridge.Answer("callMsg", "ok");

        // The total is 10 in each row: a paid first video leaves the second request nothing to
        // pay, and after a failure the 10 comes from the second video.
        Assert.Equal(energy + (paid > 0 ? paid : 10), BrawnManager.Instance.Brawns);
        Assert.Equal(SignPanel.Signed, Prefs.GetInt(SignPanel.RecordKey + 1));
        // With no alert expected, the repeated request for a paid day must also be turned down
        // silently.
        if (alert != null) Assert.Contains("ADShowAlert/" + alert, host.Requests);
        else Assert.DoesNotContain(host.Requests, r => r.StartsWith("ADShowAlert/"));
    }

    // days since the first sign-in (none: never signed), day number asked to be made up
    [Theory]
    [InlineData(null, 1)]   // before any sign-in: day 1 must be signed for free, which starts the count
    [InlineData(2, 3)]      // today
    [InlineData(2, 5)]      // a day ahead
    [InlineData(-2, 1)]     // the clock set back before day 1
    [InlineData(2, 9)]      // no such day
    public void MakeUp_OnlyForAMissedDay(int? days, int id)
    {
        using var host = new ShellHost(Start);
        var panel = host.Show<SignPanel>();
        // For null the calendar is left unstarted, which is the state the first row needs.
        if (days is int d)
        {
            panel.Sign(1);
            host.Now = Start.AddDays(d);
            panel = Reopen(host);
        }
        int coins = BrawnManager.Instance.Coins;

        panel.BuSign(id);

        // The refusal has to come before the advert, so no video may even be requested.
        Assert.DoesNotContain(host.Requests, r => r.StartsWith("TestADShowVideo/"));
        Assert.Equal(coins, BrawnManager.Instance.Coins);
        if (days is null)
        {
            // The refused make-up must not have used up day 1: signing it for free still pays its
            // 1000.
            panel.Sign(1);
            Assert.Equal(1000, BrawnManager.Instance.Coins);
        }
    }

    // day index, coins paid, energy paid, toast text
    [Theory]
    [InlineData(0, 1000, 0, "1000")]
    [InlineData(1, 0, 10, "10")]
    [InlineData(2, 2000, 0, "2000")]
    [InlineData(3, 0, 20, "20")]
    [InlineData(4, 0, 0, "Cue")]
    [InlineData(5, 0, 0, "Jeep")]
    [InlineData(6, 0, 0, "Monster truck")]
    [InlineData(9, 0, 0, "")]
    public void DayRewards(int day, int coins, int energy, string toast)
    {
        using var host = new ShellHost(Start);
        var panel = host.Show<SignPanel>();
        int energyBefore = BrawnManager.Instance.Brawns;

        // Takes the index from 0 and pays directly, without touching the calendar. Index 9 has no
        // reward, so nothing is paid and the toast stays blank.
        panel.GetReward(day);
        host.Host.Step();

        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(energyBefore + energy, BrawnManager.Instance.Brawns);
        Assert.Equal(toast, UIManager.Instance.GetPanel<TipsPanel>()!.countText!.Value);
    }

    [Fact]
    public void Toast_CollectRefreshesTheMenuCounters()
    {
        using var host = new ShellHost(Start);
        var menu = host.Show<MainPanel>();
        var panel = host.Show<SignPanel>();
        panel.Sign(1);
        // Lets the reward toast come up before its button is pressed.
        host.Host.Step(2);

        host.Click(UIManager.Instance.GetPanel<TipsPanel>()!.getBtn);

        Assert.Equal("1000", menu.coins!.Value);
    }

    /// <summary>
    /// Each row holds its writes as an action, so they run inside the test, once the host exists
    /// and the log is being captured. The number is the diffDay expected after the repair.
    /// </summary>
    public static TheoryData<Action, int> BadStore => new()
    {
        // an unreadable first day: the calendar goes on with today as the last signed day, which is not paid again
        { () => { Prefs.SetInt(SignPanel.CountKey, 2); Prefs.SetString(SignPanel.DayKey, "31st of Nevermber"); Prefs.SetInt(SignPanel.RecordKey + "0", 2); Prefs.SetInt(SignPanel.RecordKey + "1", 2); }, 1 },
        { () => { Prefs.SetInt(SignPanel.CountKey, 1); Prefs.SetString(SignPanel.DayKey, ""); Prefs.SetInt(SignPanel.RecordKey + "0", 2); }, 0 },
        // records out of range or not numbers read as open
        { () => Prefs.SetInt(SignPanel.RecordKey + "0", 7), 0 },
        { () => Prefs.SetString(SignPanel.RecordKey + "0", "two"), 0 },
        { () => Prefs.SetInt(SignPanel.CountKey, -4), 0 },
    };

    [Theory, MemberData(nameof(BadStore))]
    public void BadStoredCalendar_IsLoggedAndReset(Action seed, int today)
    {
        using var host = new ShellHost(Start);
        using var log = CapturingLogSink.Attach();
        // The damage must be in the store before the panel opens, since opening is what reads and
        // repairs it.
        seed();

        var panel = host.Show<SignPanel>();

        Assert.Equal(today, panel.diffDay);
        Assert.True(log.Count(LogLevel.Warning) >= 1);
        // The default is a readable day, so an absent key passes too; what must not remain is
        // stored text that cannot be parsed.
        Assert.True(SignPanel.TryParseDay(Prefs.GetString(SignPanel.DayKey, "2026-06-01"), out _));
        Assert.All(Enumerable.Range(0, 7), i => Assert.InRange(Prefs.GetInt(SignPanel.RecordKey + i, 0), 0, 2));
    }

    [Fact]
    public void OlderShortDateText_StillCountsTheDays()
    {
        using var host = new ShellHost(Start);
        Prefs.SetInt(SignPanel.CountKey, 1);
        Prefs.SetInt(SignPanel.RecordKey + "0", 2);
        // The invariant short pattern writes month/day/year, unlike the year-first text used as a
        // default above, and the panel has to read both.
        Prefs.SetString(SignPanel.DayKey, Start.AddDays(-3).ToString("d", System.Globalization.CultureInfo.InvariantCulture));

        var panel = host.Show<SignPanel>();

        Assert.Equal(3, panel.diffDay);
    }
}
