/*
 * Covers the prize wheel of TurnPanel, which is spun for 500 coins or for a watched video that
 * gives five spins. A spin turns the wheel to the sector in dwId, pays that sector and opens a
 * toast, and the next spin waits until the toast is collected. Tests therefore alternate between
 * running the clock past SpinSeconds and calling Collect. Sectors are numbered from 1, so table
 * lookups use dwId - 1.
 */
using Engine.Logging;
using Engine.Maths;

namespace Game.Tests.Shell;

public sealed class LuckyWheelTests
{
    /// <summary>
    /// Two frames let the toast open before its button is clicked. Without this call the wheel
    /// stays blocked.
    /// </summary>
    private static void Collect(ShellHost host)
    {
        host.Host.Step(2);
        host.Click(UIManager.Instance.GetPanel<TipsPanel>()!.getBtn);
    }

    /// <summary>
    /// Distance in degrees between the wheel and the rest angle of a sector, 45 * (sector - 1),
    /// taken the short way round. The extra + 360 is needed because % keeps the sign: z = 10 with
    /// sector 3 gives -80, then 280, then 80. For sector 1, z = 359.8 gives 0.2.
    /// </summary>
    private static float AngleOff(float z, int sector)
    {
        float off = ((z - 45f * (sector - 1)) % 360f + 360f) % 360f;
        return MathF.Min(off, 360f - off);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(359f)]
    public void EverySpin_StopsOnTheDrawnSector(float startAngle)
    {
        using var host = new ShellHost();
        var panel = host.Show<TurnPanel>();
        var wheel = panel.turnTable!.Transform;
        wheel.LocalRotation = Quaternion.Euler(0f, 0f, startAngle);
        Rng.Seed(11);

        // Only the first spin starts from startAngle. Later ones start where the last one stopped,
        // so errors that add up would show.
        for (int spin = 0; spin < 4; spin++)
        {
            panel.PlayDraw();
            host.Run(TurnPanel.SpinSeconds + 0.2f);
            Assert.InRange(AngleOff(wheel.LocalEulerAngles.Z, panel.dwId), 0f, 0.5f);
            Collect(host);
        }
    }

    // coins before, coins after the press, a spin started, the coin panel opened
    [Theory]
    [InlineData(499, 499, false, true)]
    [InlineData(500, 0, true, false)]
    [InlineData(1200, 700, true, false)]
    public void CoinSpin_CostsItsPrice(int before, int after, bool spins, bool coinPanel)
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Coins = before;
        var panel = host.Show<TurnPanel>();

        host.Click(panel.coinDrawBtn);

        // The price is taken on the press, before the wheel stops: 1200 becomes 700 at once.
        Assert.Equal(after, BrawnManager.Instance.Coins);
        Assert.Equal(spins, panel.sequence is { IsActive: true });
        Assert.Equal(coinPanel, host.IsLive<GetCoinsPanel>());
    }

    [Fact]
    public void SpinsDuringASpin_AreRefusedSoNoPaidSpinIsLost()
    {
        using var host = new ShellHost();
        using var log = CapturingLogSink.Attach();
        BrawnManager.Instance.Coins = 1000;
        var panel = host.Show<TurnPanel>();
        host.Click(panel.coinDrawBtn);
        host.Run(1f);

        Assert.False(panel.coinDrawBtn!.Interactable);
        Assert.False(panel.closeBtn!.Interactable);
        // These calls go past the disabled buttons, so the methods themselves must refuse.
        panel.PlayTurn();
        panel.AdPlayTurn();
        host.Run(TurnPanel.SpinSeconds);

        var (type, amount) = TurnPanel.Sectors[panel.dwId - 1];
        // 1000 less one price of 500, plus the prize if the sector pays coins. A second paid spin
        // would leave 500 less.
        Assert.Equal(500 + (type == 1 ? amount : 0), BrawnManager.Instance.Coins);
        Assert.Equal(1, log.Records.Count(r => r.Text.StartsWith("奖牌ID:")));
        Assert.DoesNotContain(host.Requests, r => r.StartsWith("TestADShowVideo/"));

        // Still waiting for the toast: nothing starts until it is collected.
        panel.PlayTurn();
        Assert.Equal(500 + (type == 1 ? amount : 0), BrawnManager.Instance.Coins);
        Collect(host);
        Assert.True(panel.coinDrawBtn.Interactable);
        Assert.True(panel.closeBtn.Interactable);
    }

    // native answers to the video request, spins paid
    [Theory]
    [InlineData(new[] { "callMsg" }, 5)]
    [InlineData(new[] { "callMsg", "callMsg" }, 5)]   // duplicated
    [InlineData(new[] { "callFail" }, 0)]             // closed early or failed
    [InlineData(new[] { "callFail", "callMsg" }, 0)]  // a late success
    public void VideoSpins_FiveSpinsPerWatchedVideo_EachWaitingForItsToast(string[] answers, int spins)
    {
        using var host = new ShellHost();
        using var log = CapturingLogSink.Attach();
        var panel = host.Show<TurnPanel>();
        Rng.Seed(5);

        host.Click(panel.adDrawBtn);
        Assert.Contains("TestADShowVideo/Draws", host.Requests);
        // Answers arrive back to back before the first spin ends, so a duplicate would show up as
        // extra spins later.
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");

        int coins = 0, energy = 0;
        for (int spin = 0; spin < spins; spin++)
        {
            host.Run(TurnPanel.SpinSeconds + 2f);
            // The next spin waits for this toast however long it stays.
            Assert.Equal(spin + 1, log.Records.Count(r => r.Text.StartsWith("奖牌ID:")));
            var (type, amount) = TurnPanel.Sectors[panel.dwId - 1];
            if (type == 1) coins += amount;
            else energy += amount;
            Collect(host);
        }
        // Time enough for one more spin, to show that none follows the last toast or a failed
        // video.
        host.Run(TurnPanel.SpinSeconds + 2f);

        Assert.Equal(spins, log.Records.Count(r => r.Text.StartsWith("奖牌ID:")));
        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(energy, BrawnManager.Instance.Brawns);
        Assert.Equal(spins == 0, host.Requests.Contains("ADShowAlert/Lottery failed!"));
        Assert.Equal(spins > 0, log.Contains("结束抽奖"));
    }

    [Fact]
    public void Sectors_PayOnlyTheirTable()
    {
        using var host = new ShellHost();
        var panel = host.Show<TurnPanel>();
        for (int sector = 1; sector <= 7; sector++)
        {
            int coins = BrawnManager.Instance.Coins, energy = BrawnManager.Instance.Brawns;
            panel.dwId = sector;
            // Setting dwId and ending the turn by hand reaches each sector without depending on
            // the random draw.
            panel.OnTurnFinished();
            host.Host.Step(2);
            var (type, amount) = TurnPanel.Sectors[sector - 1];
            Assert.Equal(coins + (type == 1 ? amount : 0), BrawnManager.Instance.Coins);
            Assert.Equal(energy + (type == 2 ? amount : 0), BrawnManager.Instance.Brawns);
            Assert.Equal(amount.ToString(), UIManager.Instance.GetPanel<TipsPanel>()!.countText!.Value);
            Collect(host);
        }
        // Four sectors pay coins, 1000 in all, and three pay energy, 6 in all. Both balances start
        // from 0.
        Assert.Equal(100 + 200 + 300 + 400, BrawnManager.Instance.Coins);
        Assert.Equal(1 + 2 + 3, BrawnManager.Instance.Brawns);
    }
}
