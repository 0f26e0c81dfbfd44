/*
 * Drives the shell's panels through ShellHost to check that starting or restarting play costs one
 * energy and that the pause panel stops game time. A test shows a panel, clicks one of its buttons
 * and then reads the active scene, the live panels and the requests recorded from the native side.
 * Energy is set after ShellHost is built, because its constructor resets BrawnManager.
 */
using Engine.Content;
using Engine.Core;

namespace Game.Tests.Shell;

public sealed class PlayGateTests
{
    [Fact]
    public void Play_WithNoEnergy_OpensTheEnergyPanelAndStays()
    {
        using var host = new ShellHost();
        var menu = host.Show<MainPanel>();
        BrawnManager.Instance.Brawns = 0;

        host.Click(menu.playBtn);
        // Click already runs one frame after the press, so the checks below see the state two
        // frames later.
        host.Host.Step();

        Assert.True(host.IsLive<BrawnPanel>());
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.NotEqual(MainPanel.PlayScene, Scenes.Active.Name);
    }

    [Fact]
    public void Play_WithOneEnergy_SpendsItAndLoadsTheGameRoad()
    {
        using var host = new ShellHost();
        var menu = host.Show<MainPanel>();
        BrawnManager.Instance.Brawns = 1;

        host.Click(menu.playBtn);
        host.Host.Step();

        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.Equal(MainPanel.PlayScene, Scenes.Active.Name);
    }

    [Fact]
    public void PauseAndResume_HoldAndReleaseGameTime()
    {
        using var host = new ShellHost();
        var game = host.Show<GamePanel>();

        host.Click(game.pauseBtn);
        Assert.Equal(0f, Clock.Scale);
        Assert.Contains("TestADInterstitial/", host.Requests);

        host.Click(UIManager.Instance.GetPanel<PausePanel>()!.resumeBtn);
        Assert.Equal(1f, Clock.Scale);
        // Time must run again right after the click, while the panel itself only has to be gone a
        // second later.
        host.Run(1f);
        Assert.False(host.IsLive<PausePanel>());
    }

    // energy at the restart, whether a new play loads
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void LostPanel_RestartIsBehindTheEnergyGate(int energy, bool loads)
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Brawns = energy;
        var lost = host.Show<LostPanel>();
        Assert.Contains("onReqOperate/3", host.Requests);
        Assert.Contains("TestADShowNative/104", host.Requests);

        host.Click(lost.restartBtn);
        host.Host.Step();

        Assert.Equal(loads, Scenes.Active.Name == MainPanel.PlayScene);
        Assert.Equal(!loads, host.IsLive<BrawnPanel>());
        // With 3 energy the restart leaves 2; with 0 the gate refuses and the floor keeps the
        // expected value at 0.
        Assert.Equal(Math.Max(0, energy - 1), BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void LostPanel_HomeGoesBackThroughTheHomeLoading()
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Brawns = 4;
        var lost = host.Show<LostPanel>();

        host.Click(lost.homeBtn);
        host.Host.Step();

        Assert.Equal("LoadHomeScene", Scenes.Active.Name);
        // Going home passes no energy gate, so the 4 must be untouched.
        Assert.Equal(4, BrawnManager.Instance.Brawns);
    }
}
