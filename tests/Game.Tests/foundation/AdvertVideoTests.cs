/*
 * Follows an advert video from the button that starts it to the end callback. The playback class
 * hands each showing to a static screen, which the tests replace with a recorder, with nothing, or
 * with the desktop publisher. Because that screen outlives a test, the previous one is kept and
 * put back on disposal. The bridge rig supplies the host that the scene objects and timed steps
 * run on.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;
using Game.Desktop.Publisher;
using Game.Tests.Road;

namespace Game.Tests.Foundation;

public sealed class AdvertVideoTests : IDisposable
{
    private readonly BridgeRig rig = new();
    /// <summary>
    /// Read after the rig has been built, as fields are initialised in order, so this is the screen
    /// in place once the rig is up.
    /// </summary>
    private readonly IVideoScreen? previousScreen = VideoPlayback.Screen;

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so the screen is
    /// restored even when an assertion fails. It is put back before the rig goes.
    /// </summary>
    public void Dispose()
    {
        VideoPlayback.Screen = previousScreen;
        rig.Dispose();
    }

    /// <summary>
    /// Only notes what it is asked to show. It never reports an end, so tests using it look at the
    /// request alone.
    /// </summary>
    private sealed class RecordingScreen : IVideoScreen
    {
        public readonly List<VideoShowing> Shown = new();

        public void Show(VideoShowing showing) => Shown.Add(showing);
    }

    /// <summary>
    /// Builds the two parts of an advert that the button reads, the picture and the title, each on
    /// its own scene object.
    /// </summary>
    private static (Image Video, Text Title) Frame(string title, Sprite picture)
    {
        var video = new SceneObject("Video").Add<Image>();
        video.Sprite = picture;
        var text = new SceneObject("Title").Add<Text>();
        text.Value = title;
        return (video, text);
    }

    public static TheoryData<string> Views => new() { "main", "icon" };

    [Theory]
    [MemberData(nameof(Views))]
    public void VideoButton_PlaysTheFramesPictureFullScreen_UnderTheAdvertsTitle(string view)
    {
        var screen = new RecordingScreen();
        VideoPlayback.Screen = screen;
        var picture = TestPictures.Make("still");
        var (video, title) = Frame("Summer sale", picture);

        // The two advert components have separate fields for the same parts, so each view is wired
        // by hand and then triggered through its own Func.
        if (view == "main")
        {
            var ad = new SceneObject("Ad").Add<ADCanvasInfo>();
            ad.Advideo = video;
            ad.AdTitle = title;
            ad.Func();
        }
        else
        {
            var ad = new SceneObject("Icon").Add<ADCanvasIconInfo>();
            ad.Icon_Advideo = video;
            ad.Icon_AdTitle = title;
            ad.Func();
        }

        var shown = Assert.Single(screen.Shown);
        Assert.Equal("Summer sale", shown.Title);
        Assert.Same(picture, shown.Picture);
        Assert.True(shown.Seconds > 0f);
    }

    [Fact]
    public void WithoutAPlayer_TheVideoEndsUnwatchedAtOnce()
    {
        VideoPlayback.Screen = null;
        using var log = CapturingLogSink.Attach();
        var ended = new List<bool>();

        // With no screen set, the end callback runs with false before Play returns, so a caller
        // waiting for it is not left hanging.
        bool played = VideoPlayback.Play(new VideoShowing("clip", null, 5f, ended.Add));

        Assert.False(played);
        Assert.Equal([false], ended);
        Assert.True(log.Contains("No video player: clip not shown."));
    }

    [Fact]
    public void DesktopStandIn_ShowsTheVideoOnItsAdvertScreen_UntilItsTimeIsUp()
    {
        var folder = Path.Combine(Path.GetTempPath(), "publisher-" + Guid.NewGuid().ToString("N"));
        try
        {
            var publisher = new DesktopPublisher(PublisherSettings.Load(folder));
            // Creating the publisher is enough to make it the current screen; nothing else in the
            // test assigns it.
            Assert.Same(publisher, VideoPlayback.Screen);
            var picture = TestPictures.Make("still");
            var ended = new List<bool>();

            VideoPlayback.Play(new VideoShowing("Summer sale", picture, 1f, ended.Add));
            // One step gives the advert screen a chance to appear before it is inspected.
            rig.Host.Step();

            var advert = publisher.Advert!;
            Assert.Same(picture, advert.Transform.Find("Cover/Screen")!.SceneObject.Get<Image>()!.Sprite);
            Assert.Equal("Summer sale", advert.Transform.Find("Cover/AdvertTitle")!.SceneObject.Get<Text>()!.Value);
            // Steps 1.2 seconds for a video of 1 second, so its time is surely up. The callback
            // must then have come exactly once, with true, and the advert must be gone.
            rig.Host.StepSeconds(1.2f);
            Assert.Equal([true], ended);
            Assert.Null(publisher.Advert);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
