/*
 * Runs downloads, plain requests and bundle loading against a web server on this machine, with a
 * headless engine host supplying the frames. The constructor points the static Web.Client and
 * DownloadCache.Folder at this test's own client and folder, and Dispose puts the earlier values
 * back. A test sets up a response on the server, starts an operation, and hands it to StepUntil,
 * because operations complete only while the host is being stepped. It then checks the outcome,
 * the files on disk and the server's hit counts. xUnit creates a new instance for each test case,
 * so hit counts and cached bundles start from nothing.
 */
using System.IO.Compression;
using Engine.Core;
using Engine.Desktop.Platform;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class WebTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();
    private readonly LocalWebServer server = new();
    private readonly HttpWebClient http = new(TimeSpan.FromSeconds(5));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and previousCache hold the
    /// values from before the constructor replaces them.
    /// </summary>
    private readonly IWebClient? previous = Web.Client;
    private readonly string previousCache = DownloadCache.Folder;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "web-tests-" + Guid.NewGuid().ToString("N"));

    public WebTests()
    {
        Web.Client = http;
        DownloadCache.Folder = Path.Combine(folder, "bundles");
    }

    public void Dispose()
    {
        // The statics are restored before the client is disposed, so Web.Client never refers to a
        // disposed object. The folder is deleted last, after the bundles are unloaded and the host
        // is gone.
        Web.Client = previous;
        DownloadCache.Folder = previousCache;
        AssetBundle.UnloadAll();
        http.Dispose();
        server.Dispose();
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Drives frames on the calling thread until the operation is done. The short sleep gives the
    /// network work time to proceed, and the ten-second deadline turns a hang into a failed
    /// assertion.
    /// </summary>
    private void StepUntil(AsyncOperation op)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!op.IsDone && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(op.IsDone, "the operation never completed");
    }

    /// <summary>
    /// The cast keeps the low eight bits, so index 37 gives 259, stored as 3. The varied values let
    /// a comparison notice lost or shifted bytes, which a block of zeros would hide.
    /// </summary>
    private static byte[] Bytes(int count) => Enumerable.Range(0, count).Select(i => (byte)(i * 7)).ToArray();

    private static byte[] Bundle(params string[] assets)
    {
        using var buffer = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so this block must
        // end before ToArray. leaveOpen keeps that disposal from closing the buffer.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var asset in assets)
            {
                // The writer is disposed at the end of each pass, which matters because an archive
                // in Create mode allows only one entry open at a time.
                using var writer = new StreamWriter(zip.CreateEntry(asset + ".json").Open());
                writer.Write("{}");
            }
        }
        return buffer.ToArray();
    }

    private string Target(string name) => Path.Combine(folder, "out", name);

    /// <summary>
    /// Ways the server can answer a download. Public because it appears in the signature of a
    /// public theory method.
    /// </summary>
    public enum Serve
    {
        Announced,
        Chunked,
        AnnouncedTooLarge,
        ChunkedTooLarge,
        Broken,
        NotFound,
    }

    public static TheoryData<Serve, bool> Downloads => new()
    {
        { Serve.Announced, true },
        { Serve.Chunked, true },
        { Serve.AnnouncedTooLarge, false },
        { Serve.ChunkedTooLarge, false },
        { Serve.Broken, false },
        { Serve.NotFound, false },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void Download_KeepsOnlyACompleteBodyWithinTheCap(Serve serve, bool kept)
    {
        var body = Bytes(3000);
        switch (serve)
        {
            case Serve.Announced: server.Body("/f", body); break;
            case Serve.Chunked: server.Body("/f", body, chunked: true); break;
            case Serve.AnnouncedTooLarge: server.Body("/f", Bytes(5000)); break;
            case Serve.ChunkedTooLarge: server.Body("/f", Bytes(200_000), chunked: true); break;
            // The announced length promises 3000 bytes but 1000 arrive, so the body is under the
            // cap and still incomplete.
            case Serve.Broken: server.Broken("/f", announced: 3000, sent: 1000); break;
            case Serve.NotFound: server.Status("/f", 404); break;
        }
        var path = Target("f.bin");

        // With a cap of 4000 the 3000-byte bodies fit, while 5000 and 200,000 do not. The chunked
        // large body carries no length up front, so the excess shows only as the data arrives.
        var op = Web.Download(server.Url("/f"), path, maxBytes: 4000);
        StepUntil(op);

        Assert.Equal(kept, op.Succeeded);
        Assert.Equal(kept, op.Error is null);
        Assert.Equal(kept, File.Exists(path));
        if (kept) Assert.Equal(body, File.ReadAllBytes(path));
        // The partial file must be gone in the kept cases as well as the failed ones.
        Assert.False(File.Exists(path + Web.PartialSuffix));
    }

    [Fact]
    public void Download_ThatFails_LeavesTheEarlierFileAsItWas()
    {
        var path = Target("keep.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [1, 2, 3]);
        // The transfer stops after 500 bytes, so a download that wrote straight to the target
        // would already have damaged the three bytes there.
        server.Broken("/f", announced: 3000, sent: 500);

        var op = Web.Download(server.Url("/f"), path, maxBytes: 4000);
        StepUntil(op);

        Assert.False(op.Succeeded);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/f")]
    [InlineData("javascript:alert(1)")]
    [InlineData("f")]
    [InlineData("")]
    [InlineData(null)]
    public void Download_OfANonWebAddress_IsRefusedWithoutFetching(string? url)
    {
        var path = Target("refused.bin");

        var op = Web.Download(url, path);
        // Even a refusal is not reported at once: the operation starts unfinished and fails during
        // a later step, so callers can attach handlers first.
        Assert.False(op.IsDone);
        StepUntil(op);

        Assert.False(op.Succeeded);
        Assert.NotNull(op.Error);
        Assert.Equal(0, server.TotalHits);
        Assert.False(File.Exists(path));
        Assert.False(File.Exists(path + Web.PartialSuffix));
    }

    [Fact]
    public void Get_CompletesOnTheGameThreadInALaterFrameWithTheBody()
    {
        server.Body("/g", Bytes(100));
        // The test thread is the one that calls host.Step, which makes it the game thread here.
        var gameThread = Environment.CurrentManagedThreadId;
        var completedOn = -1;

        var op = Web.Get(server.Url("/g"));
        // Attaching after Get returns is early enough, because completion waits for a later step.
        op.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.False(op.IsDone);
        StepUntil(op);

        Assert.Equal(gameThread, completedOn);
        Assert.Equal(200, op.StatusCode);
        Assert.Equal(Bytes(100), op.Bytes);
    }

    [Fact]
    public void Get_WithoutAClient_FailsAsOffline()
    {
        Web.Client = null;
        // The server would answer this address, so zero hits shows that no request was sent, not
        // that one failed.
        server.Body("/g", Bytes(10));

        var op = Web.Get(server.Url("/g"));
        StepUntil(op);

        Assert.Equal("offline", op.Error);
        Assert.Null(op.Bytes);
        Assert.Equal(0, server.TotalHits);
    }

    [Fact]
    public void Bundle_IsFetchedOncePerVersion()
    {
        server.Body("/b/AAAA.bundle", Bundle("vorna_builtin_extra"));
        var url = server.Url("/b/AAAA.bundle");

        var first = DownloadCache.LoadBundle(url, 1);
        StepUntil(first);
        var again = DownloadCache.LoadBundle(url, 1);
        StepUntil(again);
        // The second request for version 1 is answered without the server, so the count stays at
        // 1. Asking for version 2 raises it to 2.
        Assert.Equal(1, server.Hits("/b/AAAA.bundle"));

        var newer = DownloadCache.LoadBundle(url, 2);
        StepUntil(newer);

        Assert.Equal(2, server.Hits("/b/AAAA.bundle"));
        Assert.Equal(2u, DownloadCache.CachedVersionOf(url));
        Assert.NotNull(newer.Bundle);
        // The bundle is named after the last part of the address without its extension:
        // /b/AAAA.bundle gives AAAA.
        Assert.Equal("AAAA", newer.Bundle!.Name);
        Assert.True(newer.Bundle.Contains("vorna_builtin_extra"));
        // Version 1 was loaded under the same name, so the lookup must now give the newer object.
        Assert.Same(newer.Bundle, AssetBundle.Find("AAAA"));
    }

    [Fact]
    public void Bundle_WhoseDownloadBreaks_LeavesNothingCached()
    {
        server.Broken("/b/AAAA.bundle", announced: 4000, sent: 100);
        var url = server.Url("/b/AAAA.bundle");

        var op = DownloadCache.LoadBundle(url, 1);
        StepUntil(op);

        Assert.NotNull(op.Error);
        Assert.Null(op.Bundle);
        Assert.Null(AssetBundle.Find("AAAA"));
        Assert.Null(DownloadCache.CachedVersionOf(url));
        // GetFiles throws when the folder is absent, so this also requires the cache folder to
        // exist after the failure.
        Assert.Empty(Directory.GetFiles(DownloadCache.Folder));
    }

    [Fact]
    public void Bundle_ThatIsNotAnArchive_FailsAndIsFetchedAgainNextTime()
    {
        // The transfer itself succeeds here, but 50 patterned bytes cannot be opened as an
        // archive.
        server.Body("/b/AAAA.bundle", Bytes(50));
        var url = server.Url("/b/AAAA.bundle");

        var op = DownloadCache.LoadBundle(url, 1);
        StepUntil(op);
        Assert.NotNull(op.Error);
        Assert.Null(DownloadCache.CachedVersionOf(url));

        server.Body("/b/AAAA.bundle", Bundle("x"));
        // The same version is asked for again, so a cache that had kept the bad file would fail
        // again and leave the hit count at 1.
        var retry = DownloadCache.LoadBundle(url, 1);
        StepUntil(retry);

        Assert.Null(retry.Error);
        Assert.Equal(2, server.Hits("/b/AAAA.bundle"));
    }
}
