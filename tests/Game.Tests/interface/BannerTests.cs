/*
 * Tests Linkyoutube, a banner that loads a picture and a link text and opens the link on a tap.
 * The constructor replaces the global web client and URL opener with Served and Opener, which
 * answer from the served dictionary and record into opened, so no request reaches the network;
 * Dispose puts the previous ones back. A test fills served first and then calls Banner, which
 * steps the host while the downloads run.
 */
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;
using Game.FollowUs;

namespace Game.Tests.Interface;

public sealed class BannerTests : IDisposable
{
    private const string Picture = "https://example.org/banner.png", Link = "https://example.org/link.txt";

    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly EngineHost host = EngineHost.Headless();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two keep the global client and
    /// opener as they were before the replacement.
    /// </summary>
    private readonly IWebClient? previousClient = Web.Client;
    private readonly IUrlOpener previousOpener = App.UrlOpener;
    private readonly Dictionary<string, byte[]> served = new();
    private readonly List<string> opened = new();

    public BannerTests()
    {
        Web.Client = new Served(served);
        App.UrlOpener = new Opener(opened);
    }

    public void Dispose()
    {
        Web.Client = previousClient;
        App.UrlOpener = previousOpener;
        host.Dispose();
    }

    private sealed class Served(Dictionary<string, byte[]> bodies) : IWebClient
    {
        public async Task<WebAnswer> FetchAsync(Uri url, Stream destination, long maxBytes, CancellationToken cancel)
        {
            // An unknown address answers 404, and a body longer than maxBytes fails before a byte
            // is written to the destination.
            if (!bodies.TryGetValue(url.ToString(), out var body)) return WebAnswer.Failed("not found", 404);
            if (body.Length > maxBytes) return WebAnswer.Failed("too long");
            await destination.WriteAsync(body, cancel);
            return new WebAnswer(200, null);
        }
    }

    private sealed class Opener(List<string> log) : IUrlOpener
    {
        public void Open(string url) => log.Add(url);
    }

    private Linkyoutube Banner()
    {
        var banner = new SceneObject("Banner");
        var image = banner.Add<Image>();
        var link = banner.Add<Linkyoutube>();
        link.imageURL = Picture;
        link.linkURL = Link;
        link.image = image;
        // The downloads are asynchronous, so some real time has to pass between frames. The loop
        // stops once the link text is there and the picture shows; with a broken picture the
        // second never comes true, so it runs all 200 rounds and returns anyway.
        for (int i = 0; i < 200 && (link.loadedLink.Length == 0 || !image.Enabled); i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return link;
    }

    // the link file → what a tap opens (null: nothing)
    [Theory]
    [InlineData("https://example.org/watch\r\nsecond line", "https://example.org/watch")]
    [InlineData("  http://example.org/page  ", "http://example.org/page")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    public void Tap_OpensOnlyAWebLink(string file, string? expected)
    {
        served[Picture] = Png;
        served[Link] = Encoding.UTF8.GetBytes(file);
        var banner = Banner();

        Assert.True(banner.image!.Enabled);
        banner.OnClick();

        // Only the first line of a file counts, and blanks around it are trimmed. The last two
        // cases use schemes other than http and https, so the list stays empty.
        Assert.Equal(expected is null ? [] : [expected], opened);
    }

    [Fact]
    public void APictureThatIsNoImage_LeavesTheBannerHidden()
    {
        using var log = CapturingLogSink.Attach();
        served[Picture] = Encoding.UTF8.GetBytes("<html>not a picture</html>");
        served[Link] = Encoding.UTF8.GetBytes("https://example.org/watch");
        var banner = Banner();

        Assert.False(banner.image!.Enabled);
        Assert.True(log.Contains("no readable image"));
    }
}
