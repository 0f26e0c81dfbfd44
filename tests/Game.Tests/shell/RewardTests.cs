/*
 * Checks what advert videos pay by pressing a panel's button and then playing the native side's
 * answers through host.Bridge. "callMsg" reports a watched video and "callFail" one that failed or
 * was closed. The reward must follow the first answer to a request, so repeated or late answers
 * change nothing.
 */
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class RewardTests
{
    // native answers after the request, energy after (from 9), alert sent
    [Theory]
    [InlineData(new[] { "callMsg" }, 19, "Congratulations on successfully get 10 brawns!")]
    [InlineData(new[] { "callFail" }, 9, "Failed to collect brawns!")]           // closed early or failed
    [InlineData(new[] { "callMsg", "callMsg" }, 19, "Congratulations on successfully get 10 brawns!")]   // duplicated
    [InlineData(new[] { "callFail", "callMsg" }, 9, "Failed to collect brawns!")]   // a late success after the failure
    public void EnergyVideo_PaysOncePerWatchedVideo(string[] answers, int energy, string alert)
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Brawns = 9;
        var panel = host.Show<BrawnPanel>();

        host.Click(panel.freeBtn);
        Assert.Contains("TestADShowVideo/Brawns", host.Requests);
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");

        Assert.Equal(energy, BrawnManager.Instance.Brawns);
        // One alert for the whole sequence: in the rows with two answers the second must neither
        // pay nor speak.
        Assert.Single(host.Requests, r => r.StartsWith("ADShowAlert/"));
        Assert.Contains("ADShowAlert/" + alert, host.Requests);
    }

    [Fact]
    public void CoinVideo_AddsTwoThousandAndRefreshesTheLabels()
    {
        using var host = new ShellHost();
        var menu = host.Show<MainPanel>();
        var panel = host.Show<GetCoinsPanel>();

        host.Click(panel.freeBtn);
        host.Bridge.Answer("callMsg", "ok");

        Assert.Equal(2000, BrawnManager.Instance.Coins);
        // The menu was opened before the video, so its label has to be refreshed in place.
        Assert.Equal("2000", menu.coins!.Value);
    }

    [Fact]
    public void GiftPack_IsCollectedOnceAndTakesAnItemOutOfUse()
    {
        using var host = new ShellHost();
        // Gun 1 starts at 2, the in-use state. Collecting the pack must bring it down to 1, while
        // the unseeded weapon and car come up to 1.
        Prefs.SetInt("QZT_VKN_ItemGun1", 2);
        var pack = host.Show<PackPanel>();

        host.Click(pack.getPackBtn);
        host.Bridge.Answer("callMsg", "ok");
        host.Bridge.Answer("callMsg", "ok");

        Assert.Equal(1, Prefs.GetInt("QZT_VKN_ItemWeapon1"));
        Assert.Equal(1, Prefs.GetInt("QZT_VKN_ItemGun1"));
        Assert.Equal(1, Prefs.GetInt("QZT_VKN_ItemCar1"));
        Assert.False(pack.getPackBtn!.SceneObject.ActiveSelf);
        Assert.Equal("Summer gift pack", UIManager.Instance.GetPanel<TipsPanel>()!.countText!.Value);
    }
}
