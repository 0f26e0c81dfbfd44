/*
 * Runs the loading road from a list of bundle addresses to the next scene against a local web
 * server, with a rig standing in for the native side. The constructor points the static web client
 * and download cache at values of this test, and Dispose puts the earlier ones back. A test
 * publishes bodies on the server, calls Road to create the component, and replies with
 * AnswerPaths. Downloads run in real time, so StepUntil alternates host steps with short sleeps
 * until a condition holds.
 */
using System.IO.Compression;
using Engine.Content;
using Engine.Core;
using Engine.Desktop.Platform;
using Engine.Logging;
using Engine.Platform;
using Engine.Tests.Platform;
using Engine.UI;
using Game.Tests.Road;
using Newtonsoft.Json;

namespace Game.Tests.Foundation;

public sealed class BundleRoadTests : IDisposable
{
    private readonly BridgeRig rig = new();
    private readonly LocalWebServer server = new();
    private readonly HttpWebClient http = new(TimeSpan.FromSeconds(5));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and previousCache hold the
    /// values from before the constructor replaces them.
    /// </summary>
    private readonly IWebClient? previousClient = Web.Client;
    private readonly string previousCache = DownloadCache.Folder;
    /// <summary>
    /// A fresh name per test instance keeps a bundle cached by one test from satisfying a download
    /// in another, which would upset the hit counts.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bundle-road-" + Guid.NewGuid().ToString("N"));

    public BundleRoadTests()
    {
        Web.Client = http;
        DownloadCache.Folder = folder;
        Scenes.Register("Next", scene => scene.NewObject("NextRoot"));
    }

    public void Dispose()
    {
        // The static client is restored before http is disposed, so that it does not go on
        // pointing at a disposed object.
        Web.Client = previousClient;
        DownloadCache.Folder = previousCache;
        AssetBundle.UnloadAll();
        http.Dispose();
        server.Dispose();
        rig.Dispose();
        // A test that downloads nothing may leave no folder behind, and Directory.Delete throws
        // when the path is missing.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Builds a bundle in memory: a zip with one entry per asset, named after it with .json added
    /// and holding an empty object.
    /// </summary>
    private static byte[] Bundle(params string[] assets)
    {
        using var buffer = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so this block must end
        // before the buffer is read; leaveOpen keeps the buffer from being closed with it.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var asset in assets)
            {
                // An archive in Create mode allows one open entry at a time; the writer is
                // disposed at the end of each pass, before the next entry is created.
                using var writer = new StreamWriter(zip.CreateEntry(asset + ".json").Open());
                writer.Write("{}");
            }
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Running out of time raises nothing here: the method just returns, and the caller's
    /// assertions decide. The limit is wall-clock time, not host time, because the server and
    /// client work outside the host's steps.
    /// </summary>
    private void StepUntil(Func<bool> done, float seconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < deadline)
        {
            rig.Host.Step();
            Thread.Sleep(2);
        }
    }

    private (LoadFromFileExample Road, Image Picture) Road()
    {
        var o = new SceneObject("Road");
        var road = o.Add<LoadFromFileExample>();
        road.sceneName = "Next";
        road.LodingImage = new SceneObject("Picture", o.Transform).Add<Image>();
        road.LodingImage.Fill = 0f;
        // This step lets the component start and send its onAbPath request, so a reply given after
        // Road returns finds it waiting.
        rig.Host.Step();
        return (road, road.LodingImage);
    }

    private void AnswerPaths(params string[] paths) => rig.Answer("callAbPath", JsonConvert.SerializeObject(paths));

    [Fact]
    public void ThreeBundles_AreFetchedInOrder_ThenTheSceneLoadsWithThePictureFull()
    {
        for (int i = 1; i <= 3; i++) server.Body("/b/part" + i + ".bundle", Bundle("asset" + i));
        var (road, _) = Road();
        Assert.Equal([new NativeBridgeRequest("onAbPath", "")], rig.Native.Requests);

        AnswerPaths(server.Url("/b/part1.bundle"), server.Url("/b/part2.bundle"), server.Url("/b/part3.bundle"));
        StepUntil(() => Scenes.Active.Name == "Next");
        rig.Host.Step(30);

        Assert.Equal("Next", Scenes.Active.Name);
        Assert.All(Enumerable.Range(1, 3), i => Assert.Equal(1, server.Hits("/b/part" + i + ".bundle")));
        Assert.Equal(["part1", "part2", "part3"], AssetBundle.AllLoaded.Select(b => b.Name));
        // The variable still holds a reference; the comparison is true because the engine's
        // equality counts a destroyed component as null.
        Assert.True(road == null, "the road went with its scene");
    }

    [Fact]
    public void PictureFill_RisesByTheShareOfEachStartedDownload()
    {
        // The second address fails, so the picture stops just past the second share.
        server.Body("/b/part1.bundle", Bundle("a"));
        var (road, picture) = Road();

        AnswerPaths(server.Url("/b/part1.bundle"), server.Url("/b/missing.bundle"), server.Url("/b/part3.bundle"));
        StepUntil(() => server.Hits("/b/missing.bundle") > 0);
        // The hit count shows that the second download has begun; the extra steps give the picture
        // time to climb to its share.
        rig.Host.Step(40);

        // Two of three downloads were started, so the fill reaches 2/3, about 0.667. It may
        // overshoot by up to 0.05, and the last term allows for rounding: the upper bound is about
        // 0.717.
        Assert.InRange(picture.Fill, 2f / 3f, 2f / 3f + 0.05f + 1e-4f);
        Assert.False(road.Finished);
    }

    [Fact]
    public void FailedBundle_EndsTheRoadWithoutLoadingTheScene()
    {
        using var log = CapturingLogSink.Attach();
        server.Body("/b/part1.bundle", Bundle("a"));
        // The server announces 5000 bytes and sends 100, so the transfer breaks off midway and not
        // at the request.
        server.Broken("/b/part2.bundle", announced: 5000, sent: 100);
        server.Body("/b/part3.bundle", Bundle("c"));
        var (road, _) = Road();

        AnswerPaths(server.Url("/b/part1.bundle"), server.Url("/b/part2.bundle"), server.Url("/b/part3.bundle"));
        StepUntil(() => log.Records.Any(r => r.Level == LogLevel.Error));
        rig.Host.Step(20);

        Assert.False(road.Finished);
        Assert.NotEqual("Next", Scenes.Active.Name);
        // The third bundle is available, so zero hits prove that the road stopped at the failure
        // and did not skip past it.
        Assert.Equal(0, server.Hits("/b/part3.bundle"));
        Assert.Null(AssetBundle.Find("part2"));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(Web.PartialSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyList_DoesNothing()
    {
        var (road, _) = Road();

        // With no arguments the reply is an empty JSON array, which is a valid answer and not a
        // missing one.
        AnswerPaths();
        rig.Host.Step(10);

        Assert.False(road.Finished);
        Assert.Equal(0, server.TotalHits);
        Assert.Equal("Untitled", Scenes.Active.Name);
    }

    [Fact]
    public void DelayedLoader_MakesTheExtraObjectOfALoadedBundle_AndUnloadsIt()
    {
        // Bundles are listed under their file name without the extension, so the name in this
        // address has to match LoadSceneController.BundleName.
        server.Body("/b/AAAA.bundle", Bundle(LoadSceneController.ExtraObjectName));
        var fetch = DownloadCache.LoadBundle(server.Url("/b/AAAA.bundle"), 1);
        StepUntil(() => fetch.IsDone);
        Assert.NotNull(AssetBundle.Find(LoadSceneController.BundleName));

        new SceneObject("Loader").Add<LoadSceneController>();
        rig.Host.Step(3);

        Assert.NotNull(Scene.FindPath(LoadSceneController.ExtraObjectName + "(Clone)"));
        Assert.Null(AssetBundle.Find(LoadSceneController.BundleName));
    }

    [Fact]
    public void AdvertPicture_LargerThanTheCap_IsRefusedWithoutAPicture()
    {
        // One byte over the cap is the smallest size to be refused. The error must mention the
        // size, which tells this refusal apart from a failure to decode the bytes.
        server.Body("/p/big.png", new byte[ClientIdeMessage.MaxPictureBytes + 1]);
        var answers = new List<(Sprite? Picture, string? Error)>();

        AdPictureDownloads.Fetch(server.Url("/p/big.png"), (picture, error) => answers.Add((picture, error)));
        StepUntil(() => answers.Count > 0);

        var (got, why) = Assert.Single(answers);
        Assert.Null(got);
        Assert.Contains("exceeds", why);
    }
}
