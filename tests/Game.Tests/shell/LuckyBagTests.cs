/*
 * Covers the two lucky bag games, the tapping panel FDPanel and the bag rain FDYPanel. In both,
 * enough taps reach btnMax, the panel asks for a video and hides, and the native answer sent
 * through host.Bridge decides whether a prize is paid. Tests lower or raise btnMax to make the
 * goal easy or out of reach. They also check that game time and the tagged event object are put
 * back when a panel hides.
 */
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.Shell;

public sealed class LuckyBagTests
{
    /// <summary>
    /// Counts bags by name directly under the canvas, where the rain places them, so bags left
    /// behind by a closed panel are still found.
    /// </summary>
    private static int Bags() => UIManager.Instance.canvasTrans.Children.Count(c => c.SceneObject.Name.StartsWith("FDBtn"));

    /// <summary>
    /// True when the balances moved by one row of the prize table: type 1 adds coins and leaves
    /// energy alone, other types do the reverse.
    /// </summary>
    private static bool PaidAPrize(int coins, int energy) =>
        LuckyBag.Prizes.Any(p => p.Type == 1 ? BrawnManager.Instance.Coins == coins + p.Amount && BrawnManager.Instance.Brawns == energy
                                             : BrawnManager.Instance.Brawns == energy + p.Amount && BrawnManager.Instance.Coins == coins);

    // seconds between taps, goal reached
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(1.2f, false)]   // slower than the decay of 0.1 per 0.1 s
    public void Taps_FillTheBarOnlyWhenQuick(float gap, bool reached)
    {
        using var host = new ShellHost();
        var panel = host.Show<FDPanel>();
        panel.btnMax = 4;

        // Eight taps are twice the goal of 4. At 0.05 s apart the decay takes about 0.05 between
        // taps, while at 1.2 s it can take 1.2, so the bar never builds up. The loop ends early
        // once the panel has closed.
        for (int tap = 0; tap < 8 && host.IsLive<FDPanel>(); tap++)
        {
            host.Click(panel.openBtn);
            host.Run(gap);
        }
        host.Run(1f);

        Assert.Equal(reached, host.Requests.Contains("ADShowVideo/Random props"));
        Assert.DoesNotContain(host.Requests, r => r.StartsWith("TestADShowVideo/"));
        Assert.Equal(!reached, host.IsLive<FDPanel>());
    }

    // native answers after the goal, a prize paid
    [Theory]
    [InlineData(new[] { "callMsg" }, true)]
    [InlineData(new[] { "callMsg", "callMsg" }, true)]   // duplicated
    [InlineData(new[] { "callFail" }, false)]
    [InlineData(new[] { "callFail", "callMsg" }, false)] // a late success
    public void Goal_PaysOneTablePrizePerWatchedVideo(string[] answers, bool paid)
    {
        using var host = new ShellHost();
        // A fixed seed makes the drawn prize the same on each run.
        Rng.Seed(17);
        var panel = host.Show<FDPanel>();
        panel.btnMax = 3;
        int coins = BrawnManager.Instance.Coins, energy = BrawnManager.Instance.Brawns;

        for (int tap = 0; tap < 3; tap++) host.Click(panel.openBtn);
        host.Run(1f);
        Assert.False(host.IsLive<FDPanel>());   // gone before the answer
        // The answers arrive after the panel has gone, so paying must not depend on it being
        // alive. Only the first answer counts: a failure closes the request to a later success.
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");
        host.Run(1f);

        if (paid) Assert.True(PaidAPrize(coins, energy));
        else Assert.Equal((coins, energy), (BrawnManager.Instance.Coins, BrawnManager.Instance.Brawns));
        Assert.Equal(paid, host.IsLive<TipsPanel>());
    }

    // game time scale before the panel shows, after it hides
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]   // opened over the pause screen: the game stays paused behind it
    public void GameTime_StopsWhileShownAndComesBackAsItWas(float before, float after)
    {
        using var host = new ShellHost();
        Clock.Scale = before;
        var panel = host.Show<FDPanel>();
        Assert.Equal(0f, Clock.Scale);

        // The close button grows in between 4 and 6 seconds while Clock.Scale is 0, so its delay
        // cannot run on game time.
        host.Run(4f);
        Assert.Equal(0f, panel.closeBtn!.Transform.LocalScale.X, 3);
        host.Run(2f);
        Assert.Equal(1f, panel.closeBtn.Transform.LocalScale.X, 3);
        host.Click(panel.closeBtn);
        host.Run(1f);

        Assert.Equal(after, Clock.Scale);
        // When the game was already paused the test looks for a form shrunk to nothing. With time
        // running it expects the panel to be gone.
        if (after == 0f) Assert.Equal(0f, panel.formTransForm!.Transform.LocalScale.X, 3);
        else Assert.False(host.IsLive<FDPanel>());
        Assert.Null(Engine.Content.Scene.FindTagged(FDPanel.EventTag));
    }

    [Theory]
    [InlineData(OperationEvents.RP, "FD")]
    [InlineData(OperationEvents.LBR, "FDY")]
    public void OperationEvent_ShowsItsGameAndHidingRemovesTheEventObject(string name, string tag)
    {
        using var host = new ShellHost();
        Engine.Content.Scenes.Load(Game.Content.RoadScenes.Main);
        host.Host.Step(3);

        // The event name arrives as a native message, and the game it selects is recognised by the
        // tag of the object it creates.
        host.Bridge.Answer("callAcceptOperate", name);
        host.Host.Step(2);
        Assert.NotNull(Engine.Content.Scene.FindTagged(tag));

        if (tag == "FD") UIManager.Instance.HidePanel<FDPanel>();
        else UIManager.Instance.HidePanel<FDYPanel>();
        host.Run(1f);

        Assert.Null(Engine.Content.Scene.FindTagged(tag));
    }

    [Fact]
    public void Rain_CountsDownTwentySecondsThenHidesWithNoBagsLeft()
    {
        using var host = new ShellHost();
        var panel = host.Show<FDYPanel>();
        // Far more taps than the test makes, so only the countdown can end the game.
        panel.btnMax = 1000;
        host.Click(panel.openBtn);
        var rain = panel.rainAnime!;
        var shown = new List<string>();

        // Up to 630 frames of 1/30 s, or 21 seconds, one more than the countdown lasts.
        for (int frame = 0; frame < 21 * 30 && host.IsLive<FDYPanel>(); frame++)
        {
            host.Run(1f / 30f);
            string value = rain.timeText!.Value;
            // Records a value only when it changes, giving one entry per second shown: 19 down to
            // 0 makes the 20 entries that are not "20".
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
        }
        host.Run(1f);

        Assert.Equal("19", shown.First(v => v != "20"));
        Assert.Equal("0", shown[^1]);
        Assert.Equal(20, shown.Count(v => v != "20"));
        Assert.False(host.IsLive<FDYPanel>());
        Assert.Equal(0, Bags());
    }

    [Fact]
    public void Rain_SpawnsFromEachPointInTurn()
    {
        using var host = new ShellHost();
        var panel = host.Show<FDYPanel>();
        host.Click(panel.openBtn);
        host.Run(1f);   // the panel's pop-in over: the spawn points stand still
        var rain = panel.rainAnime!;
        var points = rain.downPostions;

        int first = rain.index;
        var bags = new List<SceneObject>();
        // Two more bags than points forces the order to wrap. With 4 points and a first index of
        // 1, the bags would use 1, 2, 3, 0, 1, 2.
        for (int i = 0; i < points.Length + 2; i++)
        {
            bags.Add(rain.InitBtn()!);
            // InitBtn does not move on by itself here, and the index is left to run past the last
            // point, so InitBtn must cope with that.
            rain.index++;
        }
        host.Host.Step();   // laid out by the canvas, a new bag stays where it was placed
        var positions = bags.Select(b => Engine.UI.RectTransform.Of(b).Position).ToList();

        for (int i = 0; i < positions.Count; i++)
        {
            var expected = Engine.UI.RectTransform.Of(points[(first + i) % points.Length]!.SceneObject).Position;
            Assert.Equal(expected.X, positions[i].X, 2);
            Assert.Equal(expected.Y, positions[i].Y, 2);
        }
    }

    [Fact]
    public void Rain_TappedBagsReachTheGoalAndClosingClearsTheBags()
    {
        using var host = new ShellHost();
        var panel = host.Show<FDYPanel>();
        panel.btnMax = 3;
        host.Click(panel.openBtn);
        host.Run(2f);
        Assert.True(Bags() > 0);

        for (int i = 0; i < 3; i++)
        {
            var bag = UIManager.Instance.canvasTrans.Children.First(c => c.SceneObject.Name.StartsWith("FDBtn")).SceneObject;
            // Invokes the click directly, so it does not matter where the falling bag is at that
            // moment.
            bag.Get<Engine.UI.Button>()!.Clicked.Invoke();
            host.Host.Step();
        }

        Assert.Contains("ADShowVideo/Lucky bag rain", host.Requests);
        host.Run(1f);
        Assert.False(host.IsLive<FDYPanel>());
        Assert.Equal(0, Bags());
        Assert.Equal(1f, Clock.Scale);
    }
}
