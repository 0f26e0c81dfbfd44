/*
 * Covers the nine-cell board of GirdPanel, where each draw uncovers one cell, pays its prize and
 * stores a 1 under that cell's key. A showing offers two free draws while fewer than two cells are
 * open, and after that each draw needs a watched video. Since the panel reads the cells when it is
 * shown, tests seed Prefs first. Results are checked in the store, on the boxes and in the
 * balances.
 */
using Engine.Logging;
using Engine.Maths;
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class NineCellTests
{
    /// <summary>
    /// Reads the store rather than the panel, so it shows what would survive a restart. Only a
    /// value of exactly 1 counts as open.
    /// </summary>
    private static int[] Uncovered() => Enumerable.Range(0, 9).Where(i => Prefs.GetInt(GirdPanel.CellKey + i) == 1).ToArray();

    /// <summary>
    /// Hides the panel and gives it a second to go before showing it again, so the cells are loaded
    /// afresh from the store.
    /// </summary>
    private static GirdPanel Reopen(ShellHost host)
    {
        UIManager.Instance.HidePanel<GirdPanel>();
        host.Run(1f);
        return host.Show<GirdPanel>();
    }

    [Fact]
    public void FreshInstall_TwoFreeDrawsThenTheVideoButton()
    {
        using var host = new ShellHost();
        Rng.Seed(3);
        var panel = host.Show<GirdPanel>();
        Assert.True(panel.freeBtn!.SceneObject.ActiveSelf);
        Assert.False(panel.openBtn!.SceneObject.ActiveSelf);

        host.Click(panel.freeBtn);
        host.Click(panel.freeBtn);

        var open = Uncovered();
        Assert.Equal(2, open.Length);
        Assert.All(open, cell => Assert.False(panel.Items[cell]!.box!.ActiveSelf));
        // Nine cells less the two drawn. A draw that hit an open cell again would leave eight
        // boxes.
        Assert.Equal(7, panel.Items.Count(i => i!.box!.ActiveSelf));
        Assert.False(panel.freeBtn.SceneObject.ActiveSelf);
        Assert.True(panel.openBtn.SceneObject.ActiveSelf);
    }

    // cells uncovered before the panel opens, free draws it offers
    [Theory]
    [InlineData(new int[0], 2)]
    [InlineData(new[] { 4 }, 2)]        // closed after one free draw: two more in the next showing
    [InlineData(new[] { 4, 8 }, 0)]     // two or more uncovered: video only
    public void EachShowing_OffersFreeDrawsWhileFewCellsAreOpen(int[] before, int free)
    {
        using var host = new ShellHost();
        foreach (var cell in before) Prefs.SetInt(GirdPanel.CellKey + cell, 1);
        var panel = host.Show<GirdPanel>();
        Assert.All(before, cell => Assert.False(panel.Items[cell]!.box!.ActiveSelf));

        int drawn = 0;
        // The panel decides when the free draws end by hiding the button, so the loop measures the
        // number offered.
        while (panel.freeBtn!.SceneObject.ActiveSelf)
        {
            host.Click(panel.freeBtn);
            drawn++;
        }

        Assert.Equal(free, drawn);
        // With cell 4 open beforehand the total is 1 + 2 = 3, so free draws are counted per
        // showing and not over the life of the board.
        Assert.Equal(before.Length + free, Uncovered().Length);
        Assert.True(panel.openBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AllNineDraws_PayEachPrizeOnceAndNothingMore()
    {
        using var host = new ShellHost();
        Rng.Seed(21);
        var panel = host.Show<GirdPanel>();
        host.Click(panel.freeBtn);
        host.Click(panel.freeBtn);
        // Two free draws leave seven cells, so two of these nine rounds find a full board and must
        // pay nothing.
        for (int i = 0; i < 9; i++)
        {
            host.Click(panel.openBtn);
            host.Bridge.Answer("callMsg", "ok");
        }
        panel = Reopen(host);
        panel.DrawBox();

        Assert.Equal(9, Uncovered().Length);
        // Five coin cells give 3000 and four energy cells give 10. Any cell paid twice would raise
        // one of the totals.
        Assert.Equal(100 + 200 + 300 + 400 + 2000, BrawnManager.Instance.Coins);
        Assert.Equal(1 + 2 + 3 + 4, BrawnManager.Instance.Brawns);
        Assert.Contains("ADShowAlert/Congratulations on receiving all the Nine Palaces rewards!", host.Requests);
    }

    // native answers to an advert draw, cells uncovered, alert
    [Theory]
    [InlineData(new[] { "callMsg" }, 1, null)]
    [InlineData(new[] { "callMsg", "callMsg" }, 1, null)]      // duplicated
    [InlineData(new[] { "callFail" }, 0, "Failed to draw lottery!")]
    [InlineData(new[] { "callFail", "callMsg" }, 0, "Failed to draw lottery!")]   // a late success
    public void AdvertDraw_OneCellPerWatchedVideo(string[] answers, int cells, string? alert)
    {
        using var host = new ShellHost();
        // Two open cells mean no free draws, so the video button is available at once.
        Prefs.SetInt(GirdPanel.CellKey + "0", 1);
        Prefs.SetInt(GirdPanel.CellKey + "1", 1);
        var panel = host.Show<GirdPanel>();

        host.Click(panel.openBtn);
        Assert.Contains("TestADShowVideo/GirdDraw", host.Requests);
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");

        // The two seeded cells plus at most one new cell, however many answers came in.
        Assert.Equal(2 + cells, Uncovered().Length);
        if (alert != null) Assert.Contains("ADShowAlert/" + alert, host.Requests);
    }

    // cell, coins, energy, picture shown
    [Theory]
    [InlineData(8, 2000, 0, "Coin")]
    [InlineData(7, 0, 4, "Energy")]
    [InlineData(0, 100, 0, "Coin")]
    [InlineData(3, 0, 2, "Energy")]
    public void Cells_PayTheirPrizeWithItsPicture(int cell, int coins, int energy, string picture)
    {
        using var host = new ShellHost();
        var panel = host.Show<GirdPanel>();

        panel.OnDraw(cell);
        panel.OnDraw(cell);   // a cell already open pays nothing
        host.Host.Step(2);

        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(energy, BrawnManager.Instance.Brawns);
        // The cell and the toast must show the same picture, matched by the name of its texture.
        Assert.Equal(picture, panel.imgs[cell]!.reward!.Sprite!.Texture.Name);
        Assert.Equal(picture, UIManager.Instance.GetPanel<TipsPanel>()!.image!.Sprite!.Texture.Name);
    }

    [Fact]
    public void OpenCells_ShowTheirPicturesOnEveryShowing()
    {
        using var host = new ShellHost();
        Prefs.SetInt(GirdPanel.CellKey + "5", 1);
        var panel = host.Show<GirdPanel>();
        // Long enough for the pictures to finish growing in: open cell 5 reaches full size while
        // covered cell 4 stays at 0.
        host.Run(1.2f);

        Assert.Equal(1f, panel.imgs[5]!.Transform.LocalScale.X, 3);
        Assert.Equal(0f, panel.imgs[4]!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void BadStoredCell_IsLoggedAndCovered(int stored)
    {
        using var host = new ShellHost();
        using var log = CapturingLogSink.Attach();
        Prefs.SetInt(GirdPanel.CellKey + "4", stored);

        var panel = host.Show<GirdPanel>();

        // The cell counts as covered again: it is listed in dwIds, its box is shown and the stored
        // value goes back to 0.
        Assert.Contains(4, panel.dwIds);
        Assert.True(panel.Items[4]!.box!.ActiveSelf);
        Assert.True(log.Contains("GirdBox4"));
        Assert.Equal(0, Prefs.GetInt(GirdPanel.CellKey + "4"));
    }
}
