/*
 * Tests where an exception thrown by engine callbacks ends up. Thrower raises one in frame 3 from
 * the place chosen by its Source, and the tests step a host past that frame, then compare the
 * exception that came back, the frames that ran and the errors logged. A headless host hands
 * failures back from Step or Dispose unless FailOnCallbackExceptions is off; a windowed host
 * starts with it off and just logs.
 */
using System.Collections;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class CallbackFailureTests
{
    public enum Source { FrameCallback, PhysicsStep, Routine, DelayedCall, Listener }

    /// <summary>Throws "boom" from whichever place it is armed for, in frame 3.</summary>
    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// The tests set this after Add returns. OnWake has run by then, so what depends on it is
        /// set up in OnStart.
        /// </summary>
        public Source From;
        public readonly ActionList Listeners = new();
        public int Frames;

        private void OnStart()
        {
            if (From == Source.Routine) StartRoutine(ThrowLater());
            // Started in frame 1 at 0.02 s, the call is due at 0.05 s: after frame 2 (0.04 s) and
            // by frame 3 (0.06 s).
            if (From == Source.DelayedCall) CallLater(nameof(Boom), 0.03f);
            if (From == Source.Listener) Listeners.AddListener(Boom);
        }

        /// <summary>
        /// At 0.02 s a frame there is one physics step per frame, so this throws once; longer
        /// frames could give several steps and several errors.
        /// </summary>
        private void OnPhysicsStep()
        {
            if (From == Source.PhysicsStep && Clock.Frame == 3) Boom();
        }

        private void OnFrame()
        {
            Frames++;
            if (From == Source.FrameCallback && Clock.Frame == 3) Boom();
            if (From == Source.Listener && Clock.Frame == 3) Listeners.Invoke();
        }

        /// <summary>
        /// Runs to the first yield in frame 1 and to the second in frame 2, so the throw comes in
        /// frame 3 like the others.
        /// </summary>
        private IEnumerator ThrowLater()
        {
            yield return null;
            yield return null;
            Boom();
        }

        private void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class WakeThrower : Behaviour
    {
        private void OnWake() => throw new InvalidOperationException("wake boom");
    }

    [Theory]
    [InlineData(Source.FrameCallback)]
    [InlineData(Source.PhysicsStep)]
    [InlineData(Source.Routine)]
    [InlineData(Source.DelayedCall)]
    [InlineData(Source.Listener)]
    public void A_headless_host_rethrows_after_the_frame_and_runs_no_later_frame(Source from)
    {
        using var host = EngineHost.Headless(0.02f);
        using var log = CapturingLogSink.Attach();
        var thrower = new SceneObject("T").Add<Thrower>();
        thrower.From = from;

        var thrown = Assert.Throws<InvalidOperationException>(() => host.Step(10));

        Assert.Equal("boom", thrown.Message);
        Assert.Equal(3, Clock.Frame);
        Assert.Equal(3, thrower.Frames); // the frame that threw still ran to its end
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(Source.FrameCallback)]
    [InlineData(Source.PhysicsStep)]
    [InlineData(Source.Routine)]
    [InlineData(Source.DelayedCall)]
    [InlineData(Source.Listener)]
    public void Switched_off_it_logs_and_goes_on(Source from)
    {
        using var host = EngineHost.Headless(0.02f);
        host.FailOnCallbackExceptions = false;
        using var log = CapturingLogSink.Attach();
        var thrower = new SceneObject("T").Add<Thrower>();
        thrower.From = from;

        host.Step(10);

        Assert.Equal(10, thrower.Frames);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Contains("boom", log.Records[0].Text);
    }

    [Fact]
    public void Several_in_one_frame_come_back_together()
    {
        using var host = EngineHost.Headless(0.02f);
        new SceneObject("A").Add<Thrower>().From = Source.FrameCallback;
        new SceneObject("B").Add<Thrower>().From = Source.PhysicsStep;

        var thrown = Assert.Throws<AggregateException>(() => host.Step(10));

        // Both throw in frame 3, A from its frame callback and B from its physics step. The first
        // failure does not keep the second callback from running, and two failures arrive wrapped,
        // while a single one arrives as itself.
        Assert.Equal(2, thrown.InnerExceptions.Count);
        Assert.All(thrown.InnerExceptions, e => Assert.Equal("boom", e.Message));
    }

    [Fact]
    public void One_outside_a_frame_comes_back_from_the_next_step_or_else_from_dispose()
    {
        var host = EngineHost.Headless(0.02f);
        try
        {
            // The wake callback runs inside Add, yet its exception does not leave Add; the host
            // holds it until the next Step.
            new SceneObject("W").Add<WakeThrower>();
            Assert.Equal("wake boom", Assert.Throws<InvalidOperationException>(() => host.Step()).Message);
            host.Step(); // reported once only

            new SceneObject("W2").Add<WakeThrower>();
        }
        catch
        {
            // With failures still pending, Dispose would throw as well and hide the assertion that
            // really failed.
            host.FailOnCallbackExceptions = false;
            host.Dispose();
            throw;
        }
        Assert.Equal("wake boom", Assert.Throws<InvalidOperationException>(host.Dispose).Message);
        // Dispose throws only after it has given up its place as the current host, so the next
        // test can start one.
        Assert.Null(EngineHost.Current);
    }

    [Fact]
    public void A_windowed_host_logs_and_goes_on()
    {
        using var host = EngineHost.Windowed();
        using var log = CapturingLogSink.Attach();
        new SceneObject("T").Add<Thrower>().From = Source.FrameCallback;

        for (int i = 0; i < 10; i++) host.RunFrame(0.02);

        Assert.False(host.FailOnCallbackExceptions);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
