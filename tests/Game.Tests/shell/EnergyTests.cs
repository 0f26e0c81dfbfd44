/*
 * Checks how BrawnManager refills energy over time, guards the coin balance and recovers from bad
 * stored values. The clock is fixed through ShellHost, so elapsed time is exact and one unit falls
 * due after more than 300 seconds. Tests write through the manager or directly to Prefs, then read
 * back through a new instance or the menu labels.
 */
using Engine.Logging;
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class EnergyTests
{
    /// <summary>
    /// Stamps are made by adding seconds to this one moment, so ages do not depend on the real
    /// clock.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    // energy before, stamp age in seconds (negative: in the future), energy after, stamp renewed
    [Theory]
    [InlineData(9, 650, 10, true)]         // two units due, capped; the 50 s beyond are dropped
    [InlineData(5, 299, 5, false)]
    [InlineData(5, 300, 5, false)]         // strictly more than one period
    [InlineData(5, 601, 7, true)]
    [InlineData(15, 301, 10, true)]        // a reward above the maximum is cut back when a unit falls due
    [InlineData(3, 40 * 86400, 10, true)]  // clock moved forward by weeks: full, no more
    [InlineData(4, -3 * 86400, 4, true)]   // clock set back by days: the refill restarts instead of freezing
    public void RefillStep_AddsWholePeriodsUpToTheMaximum(int before, int age, int after, bool renewed)
    {
        using var host = new ShellHost(Noon);
        var manager = BrawnManager.Instance;
        manager.Brawns = before;
        manager.GetBrawnsTime = BrawnManager.Stamp(Noon.AddSeconds(-age));

        manager.RefillStep(Noon);

        Assert.Equal(after, manager.Brawns);
        Assert.Equal(renewed, manager.GetBrawnsTime == BrawnManager.Stamp(Noon));
        // Dropping the instance makes the next read come from the store, which proves the new
        // energy was saved.
        BrawnManager.Reset();
        Assert.Equal(after, BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void FreshInstall_StartsFullAndRefillsAcrossRestarts()
    {
        using var host = new ShellHost(Noon);
        var menu = host.Show<MainPanel>();
        Assert.Equal("10/10", menu.brawns!.Value);
        Assert.False(menu.brawnsTime!.SceneObject.ActiveSelf);
        Assert.Equal("0", menu.coins!.Value);
        Assert.Equal(1, BrawnManager.Instance.Levels);

        host.Click(menu.playBtn);
        Assert.Equal(9, BrawnManager.Instance.Brawns);
        host.Run(1f);

        host.Restart();
        Assert.Equal(9, BrawnManager.Instance.Brawns);
        // The label shows time elapsed since the unit was spent, without zero padding: 4 min 7 s
        // reads 4:7, not the 0:53 still to wait.
        host.Now = Noon.AddMinutes(4).AddSeconds(7);
        menu = host.Show<MainPanel>();
        host.Host.Step();
        Assert.Equal("9/10", menu.brawns!.Value);
        Assert.True(menu.brawnsTime!.SceneObject.ActiveSelf);
        Assert.Equal("4:7", menu.brawnsTime.Value);

        // 301 seconds is just past one period, so 9 becomes 10.
        host.Now = Noon.AddMinutes(5).AddSeconds(1);
        host.Host.Step();
        Assert.Equal("10/10", menu.brawns.Value);
    }

    // stored value of "QZTBrawns", energy read
    public static TheoryData<Action, int> BadEnergy => new()
    {
        { () => Prefs.SetString("QZTBrawns", "ten"), 0 },
        { () => Prefs.SetInt("QZTBrawns", -5), 0 },
        { () => Prefs.SetFloat("QZTBrawns", 3.5f), 0 },
    };

    /// <summary>
    /// Each seed is an action because the bad values have different types: text, a negative integer
    /// and a float.
    /// </summary>
    [Theory, MemberData(nameof(BadEnergy))]
    public void BadStoredEnergy_IsLoggedAndReset(Action seed, int read)
    {
        using var host = new ShellHost(Noon);
        using var log = CapturingLogSink.Attach();
        seed();

        Assert.Equal(read, BrawnManager.Instance.Brawns);
        Assert.True(log.Contains("QZTBrawns"));
        // The default of -99 tells a missing key from a stored 0, so the reset must have been
        // written back.
        Assert.Equal(read, Prefs.GetInt("QZTBrawns", -99));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void UnreadableStamp_RestartsTheRefillWithAWarning(string stamp)
    {
        using var host = new ShellHost(Noon);
        using var log = CapturingLogSink.Attach();
        var manager = BrawnManager.Instance;
        manager.Brawns = 6;
        Prefs.SetString("QZTBrawnsTime", stamp);

        manager.RefillStep(Noon);
        // The first call replaced the bad stamp with Noon and paid nothing. This one is 301 s
        // later and pays one unit, 6 to 7, with no second warning.
        manager.RefillStep(Noon.AddSeconds(301));

        Assert.Equal(7, manager.Brawns);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Coins_NeverGoNegative()
    {
        using var host = new ShellHost(Noon);
        var manager = BrawnManager.Instance;
        manager.Coins = 100;

        Assert.False(manager.DelCoins(150));
        Assert.Equal(100, manager.Coins);
        // A negative amount larger than the balance stops at 0: 100 - 500 does not become -400.
        // DelCoins instead refuses and takes nothing.
        manager.AddCoins(-500);
        Assert.Equal(0, manager.Coins);
        Prefs.SetInt("QZTCoins", -40);
        BrawnManager.Reset();
        Assert.Equal(0, BrawnManager.Instance.Coins);
    }
}
