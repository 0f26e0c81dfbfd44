using System.Globalization;
using Engine.Logging;

/// <summary>
/// Advert placements and the other requests screens make of the publisher's side, one operation each, so no
/// screen spells a request. Keeps no state; rewarded videos go through <see cref="ClientIdeSystem"/> directly.
/// </summary>
public static class AdShow
{
    public static void AdCom() => Native("101");

    public static void AdLoad() => Native("102");

    public static void AdWin() => ClientIdeSystem.Control(ClientIde.Native, "103", true);

    public static void AdLost() => ClientIdeSystem.Control(ClientIde.Native, "104", true);

    public static void AdLevelChoose() => Native("105");

    public static void AdHome() => Native("106");

    public static void AdOther() => Native("107");

    public static void AdInGame() => Native("108");

    public static void AdInGamePause() => Native("109");

    public static void AdStartToGame() => Native("110");

    public static void AdLoadEnd() => Native("144");

    /// <summary>The common native advert, then the pause interstitial in its test form.</summary>
    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control(ClientIde.Interstitial, true);
    }

    public static void AdQuit() => ClientIdeSystem.Control(ClientIde.Quit);

    public static void AdLogout() => ClientIdeSystem.Control(ClientIde.Logout);

    public static void AdYscl() => ClientIdeSystem.Control(ClientIde.Yscl);

    public static void AdMore() => ClientIdeSystem.Control(ClientIde.MoreExciting);

    public static void AdSideBar() => ClientIdeSystem.Control(ClientIde.onSideBar);

    public static void AdVibShort() => ClientIdeSystem.Control(ClientIde.vibShort);

    public static void AdVibLong() => ClientIdeSystem.Control(ClientIde.vibLong);

    /// <summary>A toast shown by the native side, in the current language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control(ClientIde.Alert, AdFanYi(ch, en));

    /// <summary>The text of the current language; sends nothing.</summary>
    public static string AdFanYi(string ch, string en) => LanguageManager.mLanguage == Language.Chinese ? ch : en;

    /// <summary>Asks for the channel; on the answer runs <paramref name="action"/> when it shows its own exit, else <paramref name="exitAction"/>.</summary>
    public static void AdQuitFrom(Action? action, Action? exitAction) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (channel.showExit) action?.Invoke();
            else exitAction?.Invoke();
        });

    public static void AdIsOppo(Action? action) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            Log.Info(channel.initChannel.ToString());
            if (channel.initChannel == Channel.oppo) action?.Invoke();
        });

    /// <summary>Whole calendar days from <paramref name="dateStart"/> to <paramref name="dateEnd"/>, truncated toward zero.</summary>
    public static int AdDayDiff(DateTime dateStart, DateTime dateEnd)
    {
        // Midnight of each day directly: a culture's short date text need not round-trip (two-digit years, no year).
        var start = dateStart.Date;
        var end = dateEnd.Date;
        int days = (int)(end - start).TotalDays;
        Log.Info(end.ToString("d", CultureInfo.CurrentCulture) + "-" + start.ToString("d", CultureInfo.CurrentCulture) + "=" + days);
        return days;
    }

    private static void Native(string placement) => ClientIdeSystem.Control(ClientIde.Native, placement);
}
