/*
 * Checks which requests AdShow's static operations send over the native bridge, and what it does
 * with an answer. A test creates its BridgeRig first, calls the operation, then reads the recorded
 * requests in rig.Native.Requests. Most operations are done once they have sent; AdQuitFrom asks
 * for the channel record and acts only when rig.Answer delivers it. The language choice and the
 * day count are checked here as well.
 */
using Engine.Platform;

namespace Game.Tests.Road;

public sealed class AdShowTests
{
    // operation, the requests it sends in order as name/parameter
    public static TheoryData<string, Action, string[]> Placements => new()
    {
        { "AdCom", AdShow.AdCom, ["ADShowNative/101"] },
        { "AdLoad", AdShow.AdLoad, ["ADShowNative/102"] },
        { "AdWin", AdShow.AdWin, ["TestADShowNative/103"] },
        { "AdLost", AdShow.AdLost, ["TestADShowNative/104"] },
        { "AdLevelChoose", AdShow.AdLevelChoose, ["ADShowNative/105"] },
        { "AdHome", AdShow.AdHome, ["ADShowNative/106"] },
        { "AdOther", AdShow.AdOther, ["ADShowNative/107"] },
        { "AdInGame", AdShow.AdInGame, ["ADShowNative/108"] },
        { "AdInGamePause", AdShow.AdInGamePause, ["ADShowNative/109"] },
        { "AdStartToGame", AdShow.AdStartToGame, ["ADShowNative/110"] },
        { "AdLoadEnd", AdShow.AdLoadEnd, ["ADShowNative/144"] },
        { "AdPause", AdShow.AdPause, ["ADShowNative/101", "TestADInterstitial/"] },
        { "AdQuit", AdShow.AdQuit, ["ADShowQuit/"] },
        { "AdLogout", AdShow.AdLogout, ["onLogout/"] },
        { "AdYscl", AdShow.AdYscl, ["YinSiZhengCe/"] },
        { "AdMore", AdShow.AdMore, ["ADShowMoreExciting/"] },
        { "AdSideBar", AdShow.AdSideBar, ["onShowSideCardView/"] },
        { "AdVibShort", AdShow.AdVibShort, ["onVibrateShort/"] },
        { "AdVibLong", AdShow.AdVibLong, ["onVibrateLong/"] },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Operation_SendsItsRequests(string operation, Action send, string[] expected)
    {
        using var rig = new BridgeRig();

        send();

        // An operation without a parameter leaves a bare slash, as in "onLogout/". The whole
        // sequence is compared, so a missing, extra or swapped request fails: AdPause has to send
        // its native request before the interstitial one.
        Assert.True(expected.SequenceEqual(rig.Native.Requests.Select(r => r.Name + "/" + r.Text)), operation);
    }

    [Theory]
    [InlineData(Language.English, "Reward received")]
    [InlineData(Language.Chinese, "获得奖励")]
    public void AdAlert_PicksTheCurrentLanguage(Language language, string sent)
    {
        using var rig = new BridgeRig();
        // Set before the call, because the text is chosen when the alert is sent.
        LanguageManager.mLanguage = language;

        AdShow.AdAlert("获得奖励", "Reward received");

        Assert.Equal([new NativeBridgeRequest("ADShowAlert", sent)], rig.Native.Requests);
        // AdFanYi takes the texts in the same order, Chinese then English, and must make the same
        // choice.
        Assert.Equal(sent, AdShow.AdFanYi("获得奖励", "Reward received"));
    }

    // showExit in the answer, whether an exit action is given; which action ran
    [Theory]
    [InlineData(true, true, "confirm")]
    [InlineData(false, true, "quit")]
    [InlineData(false, false, "")]   // nothing to run, nothing breaks
    [InlineData(true, false, "confirm")]
    public void AdQuitFrom_RunsByTheChannelsExitSwitch(bool showExit, bool withExitAction, string ran)
    {
        using var rig = new BridgeRig();
        // Collects by appending, so an action that ran twice would read "quitquit" and fail.
        string got = "";
        AdShow.AdQuitFrom(() => got += "confirm", withExitAction ? () => got += "quit" : null);

        Assert.Equal([new NativeBridgeRequest("onChannelInfo", "")], rig.Native.Requests);
        // Nothing may run on the request alone; the decision needs the answer.
        Assert.Equal("", got);
        // An empty object leaves showExit false, which selects the exit action, or nothing at all
        // when that is null.
        rig.Answer("callChannel", showExit ? "{\"showExit\":true}" : "{}");

        Assert.Equal(ran, got);
    }

    /// <summary>
    /// Compares dates and ignores the time of day. In the third case 60 hours, or 2.5 days, lie
    /// between the two moments, yet the result is 2 - 5 = -3.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T23:59:00", "2026-03-02T00:01:00", 1)]   // two minutes, but another day
    [InlineData("2026-03-02T00:01:00", "2026-03-02T23:59:00", 0)]
    [InlineData("2026-03-05T08:00:00", "2026-03-02T20:00:00", -3)]  // backwards counts negative
    [InlineData("2025-12-31T12:00:00", "2026-01-01T12:00:00", 1)]   // across a year
    public void AdDayDiff_CountsCalendarDays(string start, string end, int days)
    {
        using var rig = new BridgeRig();

        Assert.Equal(days, AdShow.AdDayDiff(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
