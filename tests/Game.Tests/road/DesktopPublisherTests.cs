/*
 * Exercises DesktopPublisher as the native side of the bridge. The constructor loads settings from
 * a temporary folder and puts the publisher in place of the rig's recorder, so requests sent
 * through ClientIdeSystem, AdShow or NativeBridge reach it. Answers come back to the rig's
 * receiver at a later frame, which is why tests step the host before checking a callback. The
 * settings tests work on the same folder, where the constructor's load has already written a file.
 */
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;
using Game.Desktop.Publisher;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Road;

public sealed class DesktopPublisherTests : IDisposable
{
    /// <summary>
    /// Unique per test instance, so tests running side by side don't share a settings file. Loading
    /// the settings creates the folder; Dispose deletes it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-" + Guid.NewGuid().ToString("N"));
    private readonly BridgeRig rig = new();
    private readonly DesktopPublisher publisher;

    public DesktopPublisherTests()
    {
        // The rig's field initializer has already run here, so it has saved the earlier bridge and
        // installed its recorder. Replacing the recorder now needs no undo of its own, because the
        // rig's Dispose puts the earlier bridge back.
        publisher = new DesktopPublisher(PublisherSettings.Load(folder));
        NativeBridge.Native = publisher;
    }

    public void Dispose()
    {
        rig.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    // the forced answer; whether the reward is granted
    [Theory]
    [InlineData("callMsg", true)]
    [InlineData("callFail", false)]
    public void RewardedVideo_ForcedAnswer_GrantsOnlyOnCallMsg(string answer, bool granted)
    {
        // The publisher reads its answer mode from this settings object at request time, so a
        // change after construction still counts.
        publisher.Settings.videoAnswer = answer;
        var results = new List<bool>();

        ClientIdeSystem.Control("ADShowVideo", "Coins", true, results.Add);
        // The answer must not arrive inside the request call itself; it takes the next frame to
        // deliver it.
        Assert.Empty(results);
        rig.Host.Step();

        Assert.Equal([granted], results);
        Assert.Null(publisher.Advert);
    }

    // real seconds before the player clicks the advert's close button (none: never); the reward
    [Theory]
    [InlineData(null, true)]    // watched to the end
    [InlineData(0.5f, false)]   // closed early
    [InlineData(2.9f, false)]   // closed just before the end
    public void RewardedVideo_PlayerMode_GrantsOnlyWhenWatchedToTheEnd(float? closeAfter, bool granted)
    {
        var devices = new FakeInputBackend();
        rig.Host.GetSystem<InputSystem>().Backend = devices;
        rig.Host.GetSystem<UiSystem>();
        // Three seconds of video against a loop limit of 3.5 leaves half a second for the
        // full-length case to be answered, and puts the 2.9 case just inside the video.
        publisher.Settings.videoSeconds = 3f;
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, results.Add);
        var advert = publisher.Advert;
        Assert.NotNull(advert);
        rig.Host.Step();
        // Taken after a frame has run with the advert up; the mouse then rests on this one point
        // for the whole loop.
        var close = advert.CloseButton!.Get<RectTransform>()!.ScreenRect.Center;

        float seconds = 0f;
        bool down = false;
        while (seconds < 3.5f && results.Count == 0)
        {
            // Press for one frame once the moment has come, then release: a click.
            down = !down && closeAfter is { } at && seconds >= at;
            // With closeAfter 0.5 the button stays up until seconds reaches 0.5, is down for that
            // frame and up for the next, and would alternate on until a result ends the loop. With
            // null the pattern never matches, so the mouse hovers over the button without
            // pressing.
            devices.MousePosition = close;
            devices.SetMouseButton(0, down);
            rig.Host.Step();
            seconds += rig.Host.FrameSeconds;
        }

        Assert.Equal([granted], results);
        // The local still holds the reference that was checked as non-null above, so this tests
        // the engine's own equality, under which a destroyed object equals null. Assert.Null would
        // look at the bare reference and fail.
        Assert.True(advert == null);
        // Guards against an early answer: none may come before the click moment, or before the
        // full 3 seconds when nobody clicks.
        Assert.True(seconds >= (closeAfter ?? 3f));
    }

    [Fact]
    public void RewardedVideo_SecondRequestWhileShowing_OnlyTheSecondIsAnswered()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, first.Add);
        rig.Host.StepSeconds(1f);

        ClientIdeSystem.Control("ADShowVideo", "Draws", true, second.Add);
        // The default video lasts 3 seconds, so 4 seconds see the second advert through even
        // though it started from zero. The first request stays unanswered after 5 seconds in all,
        // which shows its callback was dropped and not just delayed.
        rig.Host.StepSeconds(4f);

        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void Channel_Default_ShowsEveryButtonWithAddressAndNoInset()
    {
        ChannelObj? got = null;

        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got = c);
        rig.Host.Step();

        Assert.NotNull(got);
        Assert.Equal((Channel.test, Platform.Pc, "support@example.invalid", 0), (got.initChannel, got.platform, got.mail, got.safeSize));
        Assert.True(got.moreGames && got.ysclBtn && got.showMail && got.showAdIcon && got.showLogout && got.showExit && got.showSideCard);
    }

    [Fact]
    public void Settings_MissingFile_WrittenWithDefaultsAndReadBackEdited()
    {
        // No load is needed first: the one in the constructor found no file and wrote the
        // defaults.
        string file = Path.Combine(folder, PublisherSettings.FileName);
        Assert.True(File.Exists(file));
        var json = JObject.Parse(File.ReadAllText(file));
        json["channel"]!["safeSize"] = 40;
        json["consent"] = "jump";
        File.WriteAllText(file, json.ToString());

        var read = PublisherSettings.Load(folder);

        Assert.Equal(40, read.channel.Value<int>("safeSize"));
        Assert.Equal("jump", read.consent);
    }

    [Theory]
    [InlineData("{\"videoSeconds\":")]             // cut off mid-write
    [InlineData("[]")]                             // not an object
    [InlineData("{\"videoSeconds\":\"three\"}")]   // wrong type
    public void Settings_Unreadable_LoggedAndDefaults(string text)
    {
        // Overwrites the good file the constructor's load left behind.
        File.WriteAllText(Path.Combine(folder, PublisherSettings.FileName), text);
        using var log = CapturingLogSink.Attach();

        var read = PublisherSettings.Load(folder);

        // One bad member is enough to turn the whole file down, and the player gets a full set of
        // defaults with a single warning.
        Assert.Equal((3f, "player", "show"), (read.videoSeconds, read.videoAnswer, read.consent));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Settings_NullMembers_ReadAsMissingAndEveryAnswerStillGoesOut()
    {
        File.WriteAllText(Path.Combine(folder, PublisherSettings.FileName),
            "{\"channel\":null,\"consent\":null,\"videoAnswer\":null,\"policyText\":null,\"operationEvent\":null,\"videoSeconds\":2}");
        // An explicit null counts as a missing member and takes its default, while videoSeconds
        // keeps the 2 from the file. That value proves the file was read and not rejected as a
        // whole.
        var read = PublisherSettings.Load(folder);
        NativeBridge.Native = new DesktopPublisher(read);
        ChannelObj? got = null;

        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got = c);
        NativeBridge.Call("onReqOperate", "1");
        rig.Host.Step();

        Assert.Equal((2f, "player", "show", ""), (read.videoSeconds, read.videoAnswer, read.consent, read.operationEvent));
        // Compared as text, so the order of the members counts as well as their values.
        Assert.Equal(PublisherSettings.DefaultChannel().ToString(), read.channel.ToString());
        Assert.Equal(new PublisherSettings().policyText, read.policyText);
        Assert.NotNull(got);
        Assert.Equal(Channel.test, got.initChannel);
    }

    [Fact]
    public void Picture_Requested_AnswersAPngPicture()
    {
        using var decoder = TestPictures.InstallDecoder();
        var served = new List<Sprite?>();
        ClientIdeSystem.Control("CustomizeImg", 2, served.Add);
        // Attached after the request but before the step, so it catches whatever is logged while
        // the answer is delivered and decoded.
        using var log = CapturingLogSink.Attach();

        rig.Host.Step();

        var picture = Assert.Single(served);
        Assert.NotNull(picture);
        Assert.Equal((512, 288), (picture.Texture.Width, picture.Texture.Height));
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Quit_EndsTheProgram()
    {
        // Takes effect within the call; no frame has to pass before the host reports the request.
        AdShow.AdQuit();

        Assert.True(rig.Host.QuitRequested);
    }

    [Theory]
    [InlineData("ADShowNative", "101")]
    [InlineData("onVibrateShort", "")]
    [InlineData("reportAdShow", "ad-7")]
    public void OtherRequests_AreLoggedAndUnanswered(string name, string text)
    {
        using var log = CapturingLogSink.Attach();

        ClientIdeSystem.Control(name, text);
        rig.Host.Step();

        // The logged form is the name, a space and the text in brackets, so an empty text reads
        // "onVibrateShort ()".
        Assert.True(log.Contains(name + " (" + text + ")"));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }
}
