/*
 * Tests the life of the process-wide current host: who may replace it, when Starting is raised,
 * and how work posted to it runs. A headless host left running gives way to the next one with an
 * error in the log, while a windowed one makes the newcomer fail. Tests that start a windowed host
 * therefore dispose it in a finally block, or later tests could not start theirs.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class HeadlessHostTests
{
    /// <summary>A test fixture whose set-up fails after its host started: xunit never disposes it.</summary>
    private sealed class BrokenFixture
    {
        /// <summary>
        /// The constructor throws, so no caller ever gets the instance; this static field is how
        /// the test reaches the lost host.
        /// </summary>
        public static EngineHost? Started;

        public BrokenFixture()
        {
            Started = EngineHost.Headless();
            new SceneObject("Half built");
            throw new InvalidOperationException("set-up failed");
        }
    }

    [Fact]
    public void AHostLeftByAFailedSetUp_IsShutDownByTheNextOne_WithAnErrorLine()
    {
        using var log = CapturingLogSink.Attach();
        Assert.Throws<InvalidOperationException>(() => new BrokenFixture());
        var stale = BrokenFixture.Started!;

        using var host = EngineHost.Headless();
        host.Step(2);

        Assert.Same(host, EngineHost.Current);
        // The lost host's objects went with it, so the new host starts without them.
        Assert.Null(Scene.FindPath("Half built"));
        Assert.Throws<ObjectDisposedException>(() => stale.Step());
        Assert.Contains(log.Records, r => r.Level == LogLevel.Error && r.Text.Contains("still running"));
        // Disposing the lost one again later changes nothing for the new one.
        stale.Dispose();
        Assert.Same(host, EngineHost.Current);
    }

    [Fact]
    public void AWindowedHost_IsNeverReplaced()
    {
        var windowed = EngineHost.Windowed();
        try
        {
            Assert.Throws<InvalidOperationException>(() => EngineHost.Headless());
            Assert.Same(windowed, EngineHost.Current);
        }
        finally
        {
            windowed.Dispose();
        }
    }

    // Games clear their process-wide state on Starting: it must come before the engine runs, and never for a host
    // that is refused while another one still plays.
    [Fact]
    public void Starting_IsRaisedBeforeEachHostStarts_AndNotForOneRefused()
    {
        var running = new List<EngineHost?>();
        // Records the current host at the moment of the event: null means that none was running
        // yet. Had the refused start raised it too, there would be a third entry, the windowed
        // host.
        void OnStarting() => running.Add(EngineHost.Current);
        EngineHost.Starting += OnStarting;
        try
        {
            using (EngineHost.Headless()) { }
            var windowed = EngineHost.Windowed();
            try
            {
                Assert.Throws<InvalidOperationException>(() => EngineHost.Headless());
            }
            finally
            {
                windowed.Dispose();
            }
        }
        finally
        {
            // Starting is static, so a handler left on it would go on hearing from hosts of other
            // tests.
            EngineHost.Starting -= OnStarting;
        }

        Assert.Equal([null, null], running);
    }

    [Fact]
    public void PostedWork_RunsAtTheNextFrameInOrder_WorkItPostsWaitsAFrame_AndWarmPostingAllocatesNothing()
    {
        using var host = EngineHost.Headless();
        var ran = new List<string>();
        // Kept in variables so that posting inside the measured loop reuses one delegate; a
        // capturing lambda written there could allocate on each pass.
        Action again = () => ran.Add("again");
        Action first = () => ran.Add("first");
        Action chain = () =>
        {
            ran.Add("chain");
            host.Post(again);
        };
        var poster = new Thread(() =>
        {
            host.Post(first);
            host.Post(chain);
        });
        poster.Start();
        // Joining makes sure both items are queued before the frame, and that the empty list below
        // means posting runs nothing by itself.
        poster.Join();
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(["first", "chain"], ran);
        host.Step();
        Assert.Equal(["first", "chain", "again"], ran);

        // Holds the 3 entries so far and 10 more without growing. The frames above have already
        // used the queue once, and posting now happens on this thread, the one whose allocations
        // are counted.
        ran.Capacity = 64;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            host.Post(first);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(13, ran.Count);
    }
}
