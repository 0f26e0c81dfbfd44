/*
 * Checks that SettingPanel and BKMusic agree with the stored settings and with the channel record
 * sent by the native side. Stored values are put in place before the panel or the music object is
 * created, because the tests look at what these show or return when first used. Switches are then
 * flipped through the panel's own controls, and both the store and the visible widgets are
 * compared.
 */
using Engine.Core;
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class SettingsTests
{
    private static BKMusic AddMusic() => new SceneObject("BKMusic").Add<BKMusic>();

    [Fact]
    public void MusicSwitch_IsStoredAndShownOnTheNextOpening()
    {
        using var host = new ShellHost();
        AddMusic();
        var settings = host.Show<SettingPanel>();
        Assert.True(settings.musicOpenBtn!.SceneObject.ActiveSelf);

        host.Click(settings.musicOpenBtn);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, Prefs.GetFloat(BKMusic.MusicKey, -1f));
        UIManager.Instance.HidePanel<SettingPanel>();
        // Gives the hidden panel a second to go away, so that the next Show is a real reopening.
        host.Run(1f);

        settings = host.Show<SettingPanel>();
        Assert.False(settings.musicOpenBtn!.SceneObject.ActiveSelf);
        Assert.True(settings.musicCloseBtn!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Off", "On")]
    [InlineData(false, "On", "Off")]
    public void TutorialSwitch_SaysWhichWayItStands_AndChangesWordWhenFlipped(bool skipping, string shown, string flipped)
    {
        using var host = new ShellHost();
        // The expected captions are English words, so the language is fixed before the panel is
        // built.
        LanguageManager.mLanguage = Language.English;
        BaseProfile.SkipTraining = skipping;
        var settings = host.Show<SettingPanel>();
        var box = settings.Transform.Find("Form/Card/TrainingToggle")!.SceneObject;
        var caption = box.Transform.Find("Caption")!.SceneObject.Get<Engine.UI.Text>()!;
        // The caption tells whether training is on, the reverse of the stored flag: SkipTraining
        // true reads "Off".
        Assert.Equal(shown, caption.Value);

        var toggle = box.Get<Engine.UI.Toggle>()!;
        toggle.IsOn = !toggle.IsOn;
        host.Run(0.1f);

        Assert.Equal(flipped, caption.Value);
        Assert.Equal(!skipping, BaseProfile.SkipTraining);
    }

    // channel answer, logout shown, email line shown and its text
    [Theory]
    [InlineData("{\"showLogout\":true,\"showMail\":true,\"mail\":\"help@example.com\"}", true, true, "Email:help@example.com")]
    [InlineData("{\"showLogout\":false,\"showMail\":false,\"mail\":\"help@example.com\"}", false, false, "Email:help@example.com")]
    public void ChannelRecord_DecidesLogoutAndSupportLine(string channel, bool logout, bool mail, string text)
    {
        using var host = new ShellHost();
        var settings = host.Show<SettingPanel>();

        // One answer for the panel's safe-area request, one for its set-up.
        host.Bridge.Answer("callChannel", channel);
        host.Bridge.Answer("callChannel", channel);

        Assert.Equal(logout, settings.logoutBtn!.SceneObject.ActiveSelf);
        Assert.Equal(mail, settings.email!.SceneObject.ActiveSelf);
        // The text is filled in even when the line is hidden, as the second row shows.
        Assert.Equal(text, settings.email.Value);
    }

    [Fact]
    public void BadStoredVolume_ReadsAsFullWithAWarning()
    {
        using var host = new ShellHost();
        using var log = Engine.Logging.CapturingLogSink.Attach();
        // 7 lies outside the volume range; it must read as 1, and the warning must name the key.
        Prefs.SetFloat(BKMusic.SoundKey, 7f);

        Assert.Equal(1f, AddMusic().SoundValue);
        Assert.True(log.Contains(BKMusic.SoundKey));
    }
}
