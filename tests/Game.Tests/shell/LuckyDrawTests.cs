/*
 * Covers the ring draw: the odds table in goLuckyDraw, the stored number of draws, the ring
 * animation and the prizes paid by DrawPanel. A draw spends one stored count, runs the ring to the
 * chosen box, then pays and opens a toast. With no draws left, a watched video adds five. Tests
 * that need the chosen prize read its id from the log, and seeds for the count go into Prefs
 * before the panel is shown.
 */
using Engine.Logging;
using Engine.Maths;
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class LuckyDrawTests
{
    private const string CountKey = "OrvandelLotteryDrawCount";

    /// <summary>
    /// Parsed once from the game's own table, so the boundary and frequency tests check the odds
    /// that the game uses.
    /// </summary>
    private static readonly List<int> Rates = goLuckyDraw.ParseRates(goLuckyDraw.Rates);

    // the uniform value a in 1..100, prize it falls to
    [Theory]
    [InlineData(1, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(85, 2)]
    [InlineData(86, 3)]
    [InlineData(95, 3)]
    [InlineData(96, 4)]
    [InlineData(97, 5)]
    [InlineData(98, 6)]
    [InlineData(99, 7)]
    [InlineData(100, 0)]
    public void DrawValue_FallsToItsPrize(int a, int prize) => Assert.Equal(prize, goLuckyDraw.Pick(Rates, a));

    [Fact]
    public void ManyDraws_FollowTheTablePercentages()
    {
        Rng.Seed(2024);
        const int draws = 200_000;
        var counts = new int[8];
        for (int i = 0; i < draws; i++)
        {
            int prize = goLuckyDraw.RandomNum(Rates, 100);
            // Checked before the id is used as an index into the eight counters, so a bad id fails
            // with a clear message.
            Assert.InRange(prize, 0, 7);
            counts[prize]++;
        }
        // These shares follow from the boundaries above: 1 to 29 plus 100 give prize 0 its 30
        // values, then come 30, 26 and 10 values, and one each for prizes 4 to 7.
        double[] expected = [0.30, 0.30, 0.26, 0.10, 0.01, 0.01, 0.01, 0.01];
        for (int i = 0; i < 8; i++)
        {
            // Four standard deviations of a binomial share.
            double tolerance = 4 * Math.Sqrt(expected[i] * (1 - expected[i]) / draws);
            // The band is about 0.004 either side for a share of 0.30 and about 0.0009 for a share
            // of 0.01, so the rare prizes are held to a tighter absolute limit.
            Assert.InRange(counts[i] / (double)draws, expected[i] - tolerance, expected[i] + tolerance);
        }
    }

    [Fact]
    public void NoDrawsLeft_DisablesDrawAndAsksForAVideo()
    {
        using var host = new ShellHost();
        var panel = host.Show<DrawPanel>();

        Assert.False(panel.drawBtn!.Enabled);
        Assert.True(panel.getCountBtn!.SceneObject.ActiveSelf);
        Assert.Equal("X0", panel.numTxt!.Value);
        // Called directly because the button is disabled. With a count of 0 it asks for a video
        // instead of starting the ring.
        panel.goLuckyDraw!.StartLuckyDraw();

        Assert.Contains("TestADShowVideo/GetDrawCount", host.Requests);
        Assert.False(panel.goLuckyDraw.isRotate);
    }

    // draws stored, native answers, draws after, alert
    [Theory]
    [InlineData(2, new[] { "callMsg" }, 7, "Successfully obtained 5 chances of winning the lottery!")]
    [InlineData(0, new[] { "callMsg", "callMsg" }, 5, "Successfully obtained 5 chances of winning the lottery!")]   // duplicated
    [InlineData(0, new[] { "callFail" }, 0, "Failed to get draw count!")]
    [InlineData(0, new[] { "callFail", "callMsg" }, 0, "Failed to get draw count!")]   // a late success
    public void DrawsForAVideo_FivePerWatchedVideo(int before, string[] answers, int after, string alert)
    {
        using var host = new ShellHost();
        Prefs.SetInt(CountKey, before);
        var panel = host.Show<DrawPanel>();

        panel.AddDrawCount();
        // The first answer settles the request. A repeated success adds no second five, so 0
        // becomes 5 and not 10, and a success after a failure adds none.
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");

        Assert.Equal(after, Prefs.GetInt(CountKey));
        Assert.Equal("X" + after, panel.numTxt!.Value);
        Assert.Equal(after > 0, panel.drawBtn!.Enabled);
        // One alert per request, even when two answers arrive.
        Assert.Single(host.Requests, r => r.StartsWith("ADShowAlert/"));
        Assert.Contains("ADShowAlert/" + alert, host.Requests);
    }

    [Fact]
    public void ADraw_SpendsOneRunsTheRingAndPaysOnce()
    {
        using var host = new ShellHost();
        using var log = CapturingLogSink.Attach();
        Prefs.SetInt(CountKey, 3);
        Rng.Seed(8);
        var panel = host.Show<DrawPanel>();
        var ring = panel.goLuckyDraw!;

        host.Click(panel.drawBtn);
        // Half a second in, the ring is still moving, which is when the second press and the close
        // click must have no effect.
        host.Run(0.5f);
        ring.StartLuckyDraw();          // pressed again while the ring runs
        host.Click(panel.closeBtn);     // and closed
        host.Run(4f);

        // Down from 3 by one, so the second press spent nothing.
        Assert.Equal(2, Prefs.GetInt(CountKey));
        Assert.False(ring.isRotate);
        Assert.True(host.IsLive<DrawPanel>());
        Assert.Equal(1, log.Records.Count(r => r.Text == "开始抽奖"));
        // The log record carries the drawn id, which the test compares with the box where the ring
        // stopped.
        int prize = int.Parse(log.Records.Single(r => r.Text.StartsWith("抽奖:")).Text["抽奖:".Length..]);
        var box = ring.boxList[prize].LocalPosition;
        // The highlight rests 8 units below the centre of the prize's box, with a depth of 0.
        Assert.Equal(new Vector3(box.X, box.Y - 8f, 0f), ring.transparentBox!.Transform.LocalPosition);
        Assert.Equal(prize, ring.index);
        Assert.True(host.IsLive<TipsPanel>());
    }

    [Fact]
    public void ConsecutiveDraws_EndOnTheirOwnBoxes()
    {
        using var host = new ShellHost();
        using var log = CapturingLogSink.Attach();
        Prefs.SetInt(CountKey, 6);
        Rng.Seed(99);
        var panel = host.Show<DrawPanel>();
        var ring = panel.goLuckyDraw!;
        for (int draw = 0; draw < 6; draw++)
        {
            // Each pass needs an empty log, because Single would throw on finding the records of
            // earlier draws.
            log.Clear();
            ring.StartLuckyDraw();
            // Nothing closes the toast between draws, yet each start still spends one: six stored,
            // none left at the end.
            host.Run(4f);
            int prize = int.Parse(log.Records.Single(r => r.Text.StartsWith("抽奖:")).Text["抽奖:".Length..]);
            var box = ring.boxList[prize].LocalPosition;
            Assert.Equal(new Vector3(box.X, box.Y - 8f, 0f), ring.transparentBox!.Transform.LocalPosition);
            Assert.Equal(8, ring.AA.Count);
        }
        Assert.Equal(0, Prefs.GetInt(CountKey));
    }

    // prize id, coins, energy, toast text
    [Theory]
    [InlineData(0, 0, 10, "10")]
    [InlineData(1, 600, 0, "600")]
    [InlineData(2, 0, 20, "20")]
    [InlineData(3, 1000, 0, "1000")]
    [InlineData(4, 0, 0, "Shock hammer")]
    [InlineData(7, 0, 0, "Sports car")]
    [InlineData(8, 0, 0, "")]
    [InlineData(-1, 0, 0, "")]
    public void Prizes_PayTheirTable(int id, int coins, int energy, string toast)
    {
        using var host = new ShellHost();
        var panel = host.Show<DrawPanel>();

        // Pays by id without running the ring or spending a draw.
        panel.GetRewardDraw(id);
        host.Host.Step(2);

        Assert.Equal(coins, BrawnManager.Instance.Coins);
        // Whole balances are compared, which works because this setup starts with no coins and no
        // energy. Prize 2 gives 20, so a prize may go above the refill maximum of 10.
        Assert.Equal(energy, BrawnManager.Instance.Brawns);
        // Ids outside 0 to 7 pay nothing but still open the toast, with empty text.
        Assert.Equal(toast, UIManager.Instance.GetPanel<TipsPanel>()!.countText!.Value);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]   // an item in use stays in use
    public void ItemPrize_OwnsItsShopItem(int before, int after)
    {
        using var host = new ShellHost();
        Prefs.SetInt(DrawPanel.ItemKeys[1], before);
        var panel = host.Show<DrawPanel>();

        // Prize 5 maps to ItemKeys[1]. It raises an unowned item from 0 to 1 but must not lower a
        // 2 to 1, which would take the item out of use.
        panel.GetRewardDraw(5);

        Assert.Equal(after, Prefs.GetInt(DrawPanel.ItemKeys[1]));
    }

    [Theory]
    [InlineData("many")]
    [InlineData("-3")]
    public void BadStoredCount_IsLoggedAndReadAsNone(string stored)
    {
        using var host = new ShellHost();
        using var log = CapturingLogSink.Attach();
        // Covers two kinds of bad data: "-3" is stored as a negative integer, while "many" is
        // stored as text under a key read as a number.
        if (int.TryParse(stored, out int n)) Prefs.SetInt(CountKey, n);
        else Prefs.SetString(CountKey, stored);

        var panel = host.Show<DrawPanel>();

        Assert.Equal("X0", panel.numTxt!.Value);
        Assert.True(log.Contains(CountKey));
    }
}
