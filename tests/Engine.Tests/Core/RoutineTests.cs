/*
 * Checks the routine scheduler: when each kind of wait resumes, what stops a routine, how routines
 * nest and fail, and that restarting them allocates nothing. StartRoutine runs a body at once up
 * to its first yield, and later parts run inside host steps. Most tests therefore start a routine,
 * disturb it while it waits, step a known number of frames and compare Clock.Frame or a tick
 * count. Frames last 0.1 s, so a wait of one second takes ten of them.
 */
using System.Collections;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// -1 means the wait has not ended; the tests rely on real frame numbers never being
        /// negative.
        /// </summary>
        public int Resumed = -1;

        public IEnumerator WaitOnce(object? wait)
        {
            yield return wait;
            Resumed = Clock.Frame;
        }
    }

    public enum Disturbance
    {
        None,
        Paused,
        ObjectDeactivated,
        ComponentDisabled,
        StopAll,
    }

    /// <summary>
    /// Pausing sets the time scale to zero, so waits on game time and physics never end, while real
    /// time, frame and condition waits go on. Deactivating the object ends a routine, but disabling
    /// its component does not.
    /// </summary>
    public static TheoryData<string, Disturbance, int> Cases() => new()
    {
        // wait kind, what happens right after starting, frames after which it resumed (0 = never within 30)
        { "next frame", Disturbance.None, 1 },
        { "next frame", Disturbance.Paused, 1 },
        { "next frame", Disturbance.ObjectDeactivated, 0 },
        { "next frame", Disturbance.ComponentDisabled, 1 },
        { "next frame", Disturbance.StopAll, 0 },
        { "1 s game", Disturbance.None, 10 },
        { "1 s game", Disturbance.Paused, 0 },
        { "1 s game", Disturbance.ObjectDeactivated, 0 },
        { "1 s game", Disturbance.ComponentDisabled, 10 },
        { "1 s real", Disturbance.None, 10 },
        { "1 s real", Disturbance.Paused, 10 },
        { "1 s real", Disturbance.ObjectDeactivated, 0 },
        { "physics step", Disturbance.None, 1 },
        { "physics step", Disturbance.Paused, 0 },
        { "end of frame", Disturbance.None, 1 },
        { "end of frame", Disturbance.Paused, 1 },
        { "until frame 5", Disturbance.None, 5 },
        { "until frame 5", Disturbance.Paused, 5 },
        { "until frame 5", Disturbance.StopAll, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Routine_resumes_by_its_wait_kind(string wait, Disturbance disturbance, int expectedFrames)
    {
        var runner = new SceneObject("Runner").Add<Runner>();
        host.Step(1);
        // Taken before the start so that results count frames from here; the "until frame 5"
        // condition also captures it.
        int startFrame = Clock.Frame;
        object? instruction = wait switch
        {
            "next frame" => null,
            "1 s game" => Wait.Seconds(1f),
            "1 s real" => Wait.RealSeconds(1f),
            "physics step" => Wait.PhysicsStep,
            "end of frame" => Wait.EndOfFrame,
            "until frame 5" => Wait.Until(() => Clock.Frame >= startFrame + 5),
            _ => throw new ArgumentException(wait),
        };
        // The body runs to its yield inside this call, so the disturbance below hits a routine
        // that is already waiting.
        runner.StartRoutine(runner.WaitOnce(instruction));
        switch (disturbance)
        {
            case Disturbance.Paused: Clock.Scale = 0f; break;
            case Disturbance.ObjectDeactivated: runner.SceneObject.SetActive(false); break;
            case Disturbance.ComponentDisabled: runner.Enabled = false; break;
            case Disturbance.StopAll: runner.StopAllRoutines(); break;
        }
        for (int i = 0; i < 30 && runner.Resumed < 0; i++) host.Step(1);
        // Reactivating and stepping on shows that deactivation ended the routine: one that was
        // merely suspended would resume now and give a result other than 0.
        if (disturbance == Disturbance.ObjectDeactivated) runner.SceneObject.SetActive(true);
        host.Step(3);

        Assert.Equal(expectedFrames, runner.Resumed < 0 ? 0 : runner.Resumed - startFrame);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_starts_nothing()
    {
        using var log = CapturingLogSink.Attach();
        var runner = new SceneObject("Sleeper").Add<Runner>();
        runner.SceneObject.SetActive(false);
        // Nothing is thrown: the caller gets null and one error is logged, so a caller must allow
        // for a null routine.
        var routine = runner.StartRoutine(runner.WaitOnce(null));
        host.Step(2);

        Assert.Null(routine);
        Assert.Equal(-1, runner.Resumed);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_routine_started_on_another_component_stops_with_that_component_s_object()
    {
        var mine = new SceneObject("Mine").Add<Runner>();
        var other = new SceneObject("Other").Add<Runner>();
        // The body belongs to mine, but the routine is owned by the component it was started on.
        // Its wait is five frames, so ten steps would have shown it resuming.
        other.StartRoutine(mine.WaitOnce(Wait.Seconds(0.5f)));
        other.SceneObject.SetActive(false);
        host.Step(10);
        Assert.Equal(-1, mine.Resumed);
    }

    private sealed class Nesting : Behaviour
    {
        public readonly List<string> Trace = new();

        public IEnumerator Outer()
        {
            Trace.Add("outer start");
            // Yielding an enumerator runs it as part of this routine, whereas the later yield
            // waits for a separately started one; both must finish before Outer goes on.
            yield return Inner();
            Trace.Add("outer after inner " + Clock.Frame);
            yield return StartRoutine(Inner());
            Trace.Add("outer end " + Clock.Frame);
        }

        private IEnumerator Inner()
        {
            yield return null;
            Trace.Add("inner " + Clock.Frame);
        }

        public IEnumerator Throws()
        {
            // Yields first so that the exception is raised inside a host step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_resumes()
    {
        var n = new SceneObject("N").Add<Nesting>();
        int f = Clock.Frame;
        n.StartRoutine(n.Outer());
        host.Step(4);
        // Each Inner costs one frame, and Outer goes on in the same frame in which Inner ends, so
        // two of them finish at f + 2.
        Assert.Equal(["outer start", "inner " + (f + 1), "outer after inner " + (f + 1), "inner " + (f + 2), "outer end " + (f + 2)], n.Trace);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged_with_its_stack()
    {
        using var log = CapturingLogSink.Attach();
        host.FailOnCallbackExceptions = false; // the log-and-go-on path itself
        var n = new SceneObject("N").Add<Nesting>();
        var failing = n.StartRoutine(n.Throws());
        // Started after the failing routine on the same component, so it shows that the exception
        // leaves its neighbours running.
        var healthy = n.StartRoutine(n.Outer());
        host.Step(5);
        Assert.True(failing!.IsFinished);
        Assert.True(healthy!.IsFinished);
        Assert.Contains(n.Trace, t => t.StartsWith("outer end"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Contains("routine failed", log.Records[0].Text);
    }

    [Fact]
    public void Waiting_on_an_async_operation_resumes_once_after_it_completes()
    {
        var runner = new SceneObject("Runner").Add<Runner>();
        var op = new TestOperation();
        runner.StartRoutine(runner.WaitOnce(op));
        host.Step(3);
        Assert.Equal(-1, runner.Resumed);
        op.Finish();
        host.Step(1);
        // Finish was called between frames; matching the current frame shows that the body resumed
        // in the step after it, not inside Finish.
        Assert.Equal(Clock.Frame, runner.Resumed);
    }

    private sealed class TestOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }
    // A body made once and run again and again, so only the scheduler's own making is measured.
    private sealed class Ticker : IEnumerator
    {
        public object? Wait;
        public int Ticks;

        /// <summary>
        /// Returns the same object with its count reset, so a test can start it again without
        /// allocating a new enumerator.
        /// </summary>
        public Ticker Again()
        {
            Ticks = 0;
            return this;
        }

        /// <summary>
        /// Never reports an end, so the body runs until it is stopped, and Ticks tells how often
        /// the scheduler advanced it, its start included.
        /// </summary>
        public bool MoveNext()
        {
            Ticks++;
            return true;
        }

        public object? Current => Wait;

        public void Reset() => Ticks = 0;
    }

    private sealed class Repeater : Behaviour
    {
        public readonly Ticker First = new() { Wait = Engine.Core.Wait.EndOfFrame };
        public readonly Ticker Second = new() { Wait = null };

        public IEnumerator WaitFor(Routine other, List<int> resumed)
        {
            yield return other;
            // A list rather than a single value, so that a second resumption would show up as an
            // extra entry.
            resumed.Add(Clock.Frame);
        }
    }

    public static TheoryData<string> StoppedBy => new() { "deactivation", "StopRoutine", "StopAllRoutines" };

    // A stopped routine's wait still queued must not resume the routine its object runs next, and once warm a
    // component starting routines again and again makes nothing of the engine's.
    [Theory]
    [MemberData(nameof(StoppedBy))]
    public void A_routine_run_again_in_its_component_runs_as_a_first_one_and_makes_nothing(string stoppedBy)
    {
        var r = new SceneObject("R").Add<Repeater>();
        host.Step(1);
        long made = 0;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var first = r.StartRoutine(r.First.Again())!;
            switch (stoppedBy)
            {
                case "deactivation":
                    r.SceneObject.SetActive(false);
                    // Reactivated at once because a routine cannot be started on an inactive
                    // object.
                    r.SceneObject.SetActive(true);
                    break;
                case "StopRoutine": r.StopRoutine(first); break;
                default: r.StopAllRoutines(); break;
            }
            var second = r.StartRoutine(r.Second.Again())!;
            // The first round is left out as warm-up. The measured span covers two starts and a
            // stop, but not the host steps.
            if (round > 0) made += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(4);

            // Each body ran once at its start; only the second resumed, once a frame, not at the first's frame end.
            Assert.Equal((1, 5), (r.First.Ticks, r.Second.Ticks));
            // The engine may hand the stopped routine's object out again for the second start; it
            // then counts as running, so only a distinct object has to be finished.
            Assert.True(first.IsFinished || ReferenceEquals(first, second));
            // Second never ends by itself; stopping it and stepping once leaves nothing running
            // when the next round starts.
            r.StopRoutine(second);
            host.Step(1);
        }
        Assert.Equal(0, made);
    }

    private sealed class Switcher : Behaviour
    {
        public readonly Ticker Next = new() { Wait = null };
        public bool OldResumed;

        // A state that hands over to the next from inside itself: its own routine stops and the next runs in it.
        public IEnumerator HandOver()
        {
            yield return null;
            // Stops the routine this body is running in, yet the C# code carries on to its next
            // yield.
            StopAllRoutines();
            StartRoutine(Next.Again());
            // This wait must not pass to the new routine: 10 s is a hundred frames, and Next would
            // then stay at one tick.
            yield return Engine.Core.Wait.Seconds(10f);
            OldResumed = true;
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_and_starts_the_next_leaves_only_the_next_running()
    {
        var s = new SceneObject("S").Add<Switcher>();
        s.StartRoutine(s.HandOver());
        host.Step(1);
        // The single tick comes from the start inside HandOver; the next four frames bring it to
        // five.
        Assert.Equal(1, s.Next.Ticks);
        host.Step(4);

        // Once a frame, not held up by the old body's wait, which never resumes.
        Assert.Equal(5, s.Next.Ticks);
        Assert.False(s.OldResumed);
    }

    [Fact]
    public void Waiting_on_a_routine_ends_with_it_even_when_its_object_runs_another_at_once()
    {
        var r = new SceneObject("R").Add<Repeater>();
        var watcher = new SceneObject("W").Add<Runner>();
        var resumed = new List<int>();
        var awaited = r.StartRoutine(r.First.Again())!;
        watcher.StartRoutine(r.WaitFor(awaited, resumed));
        host.Step(2);
        int stoppedAt = Clock.Frame;
        r.StopRoutine(awaited);
        // May reuse the object the watcher is waiting on. Second never ends, so a watcher that
        // followed the object rather than the stopped run would never resume.
        r.StartRoutine(r.Second.Again());
        host.Step(3);

        Assert.Equal([stoppedAt + 1], resumed);
    }

    [Fact]
    public void A_copy_of_a_component_that_runs_routines_starts_its_first_without_making_anything()
    {
        var template = new SceneObject("Template").Add<Repeater>();
        // The copy comes out inactive too, so it has to be activated before it can run routines.
        template.SceneObject.SetActive(false);
        var copy = EngineObject.Clone(template.SceneObject).Get<Repeater>()!;
        copy.SceneObject.SetActive(true);
        host.Step(1);
        var body = copy.Second.Again();

        // There is no warm-up round here: the very first start on the copy must allocate nothing.
        // The body was fetched beforehand to keep it out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var routine = copy.StartRoutine(body);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(2);

        Assert.Equal(0, made);
        // One tick from the start and one for each of the two frames.
        Assert.Equal(3, copy.Second.Ticks);
        Assert.False(routine!.IsFinished);
    }
}
