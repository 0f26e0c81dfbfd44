/*
 * Checks two separate helpers: a queue that runs delegates on the frame loop, and gzip compression
 * of files. The queue tests run on a FoundationHost, where frames pass only through host.Step, so
 * what has run after each step shows the limit per frame. The gzip test needs no host and works on
 * real files in a temporary folder of its own, removed even on failure.
 */
using Engine.Core;
using Game.GlobalComponent;
using KPW.Compress.GZip;

namespace Game.Tests.Foundation;

public sealed class UtilityQueueAndGzipTests
{
    [Fact]
    public void Queue_RunsAtMostFivePerFrame_InOrder()
    {
        using var host = FoundationHost.Start();
        var queue = new SceneObject("Executer").Add<MainThreadExecuter>();
        var ran = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // The lambdas would share the loop variable i, which stands at 12 by the time they
            // run, so each gets its own copy.
            int n = i;
            queue.Run(() => ran.Add(n));
        }

        host.Step();
        Assert.Equal(5, ran.Count);
        host.Step();
        Assert.Equal(10, ran.Count);
        host.Step();
        Assert.Equal(Enumerable.Range(0, 12), ran);
    }

    [Fact]
    public void SecondQueue_DestroysItself()
    {
        using var host = FoundationHost.Start();
        var first = new SceneObject("A").Add<MainThreadExecuter>();
        var second = new SceneObject("B").Add<MainThreadExecuter>();
        host.Step();

        // The variable still holds the reference that Add returned, so the check goes through ==,
        // which has to report a destroyed component as null.
        Assert.True(second == null);
        Assert.Same(first, MainThreadExecuter.Instance);
    }

    [Fact]
    public void Gzip_RoundTrips_WithProgressReachingTheFileSize()
    {
        string folder = Path.Combine(Path.GetTempPath(), "gzip-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string source = Path.Combine(folder, "in.bin");
            var data = new byte[20000];
            new Random(3).NextBytes(data);
            File.WriteAllBytes(source, data);
            var reports = new List<(long Size, long Done)>();

            GZipFile.Compress(source, Path.Combine(folder, "in.gz"), (size, done) => reports.Add((size, done)));
            GZipFile.DeCompress(Path.Combine(folder, "in.gz"), Path.Combine(folder, "out.bin"), null);

            Assert.Equal(data, File.ReadAllBytes(Path.Combine(folder, "out.bin")));
            // The last progress report must pair the full file size with the same number of bytes
            // done.
            Assert.Equal((20000L, 20000L), reports[^1]);
            Assert.Equal([31, 139], File.ReadAllBytes(Path.Combine(folder, "in.gz"))[..2]);   // standard gzip
            Assert.Throws<ArgumentException>(() => GZipFile.Compress(source, source, null));
            Assert.Equal(data, File.ReadAllBytes(source));                                     // never truncated
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
