/*
 * Checks small shell components one at a time on bare scene objects, without opening the panels
 * that normally carry them. Those that depend on the channel get a frame to start, then a
 * "callChannel" answer in JSON, and are judged by which objects stay active. The others are judged
 * by game time, by real time or by the activation of their own object. Clock.Scale is shared by
 * the whole engine, so tests that pause it set it back to 1.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Shell;

public sealed class WidgetTests
{
    private static T Widget<T>(string name) where T : Behaviour, new() => new SceneObject(name).Add<T>();

    // channel name, wheel entries shown
    [Theory]
    [InlineData("oppo", false)]
    [InlineData("oppo_rpk", false)]
    [InlineData("oppo_o_rpk", false)]
    [InlineData("vivo", true)]
    [InlineData("vivo_rpk", true)]
    public void WheelEntries_FollowTheChannel(string channel, bool shown)
    {
        using var host = new ShellHost();
        var entries = new[] { Widget<AdShowTurn>("TurnA"), Widget<AdShowTurn>("TurnB") };
        // The widgets run a frame before the answer is given, so they are already started when it
        // arrives.
        host.Host.Step();

        host.Bridge.Answer("callChannel", "{\"channelName\":\"" + channel + "\"}");

        // A single answer has to reach both entries. Names beginning with "oppo" hide the wheel,
        // and the "vivo" ones leave it shown.
        Assert.All(entries, e => Assert.Equal(shown, e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AdvertIcons_HiddenByARecordStayHidden()
    {
        using var host = new ShellHost();
        var icons = new[] { Widget<AdShowIcon>("IconA"), Widget<AdShowIcon>("IconB") };
        var entry = Widget<AdShowSideBar>("Side");
        host.Host.Step();

        host.Bridge.Answer("callChannel", "{\"showAdIcon\":false,\"showSideCard\":true}");
        Assert.All(icons, i => Assert.False(i.SceneObject.ActiveSelf));
        // This record allows icons again, but one refusal is final for icons already hidden. The
        // side entry is still allowed here and only goes with the next record.
        host.Bridge.Answer("callChannel", "{\"showAdIcon\":true,\"showSideCard\":true}");
        host.Bridge.Answer("callChannel", "{\"showAdIcon\":true,\"showSideCard\":false}");

        Assert.All(icons, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.False(entry.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAnswer_NothingChanges()
    {
        using var host = new ShellHost();
        var turn = Widget<AdShowTurn>("Turn");
        var icon = Widget<AdShowIcon>("Icon");
        host.Run(2f);

        Assert.True(turn.SceneObject.ActiveSelf);
        Assert.True(icon.SceneObject.ActiveSelf);
    }

    // language, email shown, expected text
    [Theory]
    [InlineData(Language.English, true, "Email:help@example.invalid")]
    [InlineData(Language.Chinese, true, "客服邮箱:help@example.invalid")]
    [InlineData(Language.English, false, "Email:help@example.invalid")]
    public void PolicyBlock_ShowsWhatTheChannelAllows(Language language, bool mail, string text)
    {
        using var host = new ShellHost();
        LanguageManager.mLanguage = language;
        var o = new SceneObject("View");
        // Parents each button to the view's own object, as the view is given its parts by hand
        // here.
        Button NewButton(string name) => new SceneObject(name, o.Transform).Add<Button>();
        var view = o.Add<AdShowView>();
        view.policyButton = NewButton("policy");
        view.moreButton = NewButton("more");
        view.resButton = NewButton("res");
        view.emailText = new SceneObject("email", o.Transform).Add<Text>();
        host.Host.Step();

        host.Bridge.Answer("callChannel", "{\"ysclBtn\":true,\"moreGames\":false,\"showLogout\":true,\"showMail\":" + (mail ? "true" : "false") + ",\"mail\":\"help@example.invalid\"}");

        Assert.True(view.policyButton.SceneObject.ActiveSelf);
        Assert.False(view.moreButton.SceneObject.ActiveSelf);
        Assert.True(view.resButton.SceneObject.ActiveSelf);
        Assert.Equal(mail, view.emailText.SceneObject.ActiveSelf);
        // The address is written whether or not the line is visible, in the wording of the chosen
        // language.
        Assert.Equal(text, view.emailText.Value);
        view.policyButton.Clicked.Invoke();
        // Only the request's name is compared, so its parameter may change freely.
        Assert.Contains(host.Requests, r => r.StartsWith("YinSiZhengCe"));
    }

    [Fact]
    public void IconAdvertView_AsksForTheNativeIcon()
    {
        using var host = new ShellHost();
        Widget<AdShowNotBtnView>("Icons");
        // The request goes out by itself in the first frame, with no channel answer needed.
        host.Host.Step();

        Assert.Contains("showIconNavtive/0_100", host.Requests);
    }

    [Fact]
    public void TimedSwitch_TurnsOffAfterItsGameTimeAndAgainAfterEachActivation()
    {
        using var host = new ShellHost();
        var timed = Widget<TurnOffIn10sec>("Timed");
        // The two runs bracket the switch-off: still on at 4.8 s of game time, off by 5.2 s.
        host.Run(4.8f);
        Assert.True(timed.SceneObject.ActiveSelf);
        host.Run(0.4f);
        Assert.False(timed.SceneObject.ActiveSelf);

        // Activating the object again must start a full new wait, with nothing carried over from
        // the first.
        timed.SceneObject.SetActive(true);
        Clock.Scale = 0f;
        host.Run(8f);   // paused: it waits
        Assert.True(timed.SceneObject.ActiveSelf);
        Clock.Scale = 1f;
        // The 8 s spent paused did not count, so the object is still on after 4.8 s and off by 5.2
        // s, as before.
        host.Run(4.8f);
        Assert.True(timed.SceneObject.ActiveSelf);
        host.Run(0.4f);
        Assert.False(timed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Backdrop_FollowsItsPanel()
    {
        using var host = new ShellHost();
        var backdrop = new SceneObject("Backdrop");
        backdrop.SetActive(false);
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        // Both objects are inactive when they are linked, so the backdrop can only come on through
        // the panel's activation.
        panel.Add<OpenBackGround>().BackGroundPanel = backdrop;

        panel.SetActive(true);
        host.Host.Step();
        Assert.True(backdrop.ActiveSelf);
        panel.SetActive(false);
        // No frame is run here: hiding the panel must hide the backdrop at once.
        Assert.False(backdrop.ActiveSelf);
    }

    [Fact]
    public void AdvertWobble_SwingsOnRealTimeDuringAPause()
    {
        using var host = new ShellHost();
        var wobble = Widget<AdBtnAnime>("Wobble");
        // With game time stopped, any movement measured below must come from real time.
        Clock.Scale = 0f;
        host.Run(0.5f);
        float half = wobble.Transform.LocalEulerAngles.Z;
        host.Run(0.5f);
        float full = wobble.Transform.LocalEulerAngles.Z;
        host.Run(1f);
        float back = wobble.Transform.LocalEulerAngles.Z;
        // Restored before the assertions, so a failing one cannot leave the clock stopped.
        Clock.Scale = 1f;

        // The swing is near 10 degrees after half a second, near 20 after one, and back at the
        // start after two.
        Assert.InRange(half, 7f, 13f);
        Assert.InRange(full, 18f, 20.5f);
        // Angles wrap at 360, so a slight swing below 0 reads as just under 360 and must count as
        // being back.
        Assert.True(back < 2f || back > 358f, "back to 0, not " + back);
    }
}
