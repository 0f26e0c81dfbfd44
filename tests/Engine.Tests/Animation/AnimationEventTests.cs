/*
 * Runs clip events through a headless host: each test puts timed events on a clip, plays it as the
 * only state of a controller and steps the clock. The events reach the private methods of the
 * nested Receiver by name, and its counter and call list are what the tests compare. Receiver is
 * added to the animator's own object before the first step, so it is there when an event at time
 * zero fires.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    // frame seconds, seconds played, hits expected for an event at 0.2 s of a looping 1 s clip
    [Theory]
    [InlineData(0.02f, 3.5f, 4)]  // 0.2, 1.2, 2.2, 3.2
    [InlineData(0.3f, 3.6f, 4)]   // frames jump over 0.2 s; still once per loop
    [InlineData(0.02f, 0.18f, 0)] // not reached yet
    public void Event_FiresOncePerLoopAtItsTime(float frame, float seconds, int hits)
    {
        using var host = EngineHost.Headless(frame);
        var clip = AnimFixture.Turn("punch", 1f, true).AddEvent(0.2f, "Hit");
        var c = new AnimatorController("Events");
        c.BaseMachine.AddState("Punch", clip);
        var animator = AnimFixture.Actor(c);
        var receiver = animator.Add<Receiver>();

        host.StepSeconds(seconds);

        Assert.Equal(hits, receiver.Hits);
    }

    [Fact]
    public void Events_PassTheirArgument_AndStartEventFiresOnEntry()
    {
        using var host = EngineHost.Headless();
        var clip = AnimFixture.Turn("door", 1f, false)
            .AddEvent(0f, "Begin")
            .AddEvent(0.1f, "TurnSoundOn", 0.75f)
            .AddEvent(0.2f, "Count", 3)
            .AddEvent(0.3f, "Say", "creak");
        var c = new AnimatorController("Door");
        c.BaseMachine.AddState("Open", clip);
        var animator = AnimFixture.Actor(c);
        var receiver = animator.Add<Receiver>();

        host.StepSeconds(0.5f);

        // Comparing the whole list checks order as well as arguments. The clip does not loop and
        // 0.5 s passes all four event times, so each call appears exactly once.
        Assert.Equal(["begin", "sound 0.75", "count 3", "say creak"], receiver.Calls);
    }

    [Fact]
    public void Event_WithoutReceiver_WarnsOnce_AndDisabledComponentsDoNotHear()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        var clip = AnimFixture.Turn("punch", 0.5f, true).AddEvent(0.1f, "Hit");
        var c = new AnimatorController("Events");
        c.BaseMachine.AddState("Punch", clip);
        var animator = AnimFixture.Actor(c);
        var receiver = animator.Add<Receiver>();
        receiver.Enabled = false;

        host.StepSeconds(2f);

        Assert.Equal(0, receiver.Hits);
        // The 0.5 s clip comes round to its event about four times in 2 s, yet one warning is
        // expected, so a missing receiver must not be reported on each loop.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("Hit"));
    }

    /// <summary>
    /// Method names and parameter types here must match the AddEvent calls, because no compiler
    /// check ties the strings to them.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public int Hits;
        public readonly List<string> Calls = new();

        private void Hit() => Hits++;

        private void Begin() => Calls.Add("begin");

        /// <summary>
        /// Invariant culture keeps the text at "0.75" on a machine that writes decimals with a
        /// comma, which the expected list relies on.
        /// </summary>
        private void TurnSoundOn(float volume) => Calls.Add("sound " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));

        private void Count(int n) => Calls.Add("count " + n);

        private void Say(string s) => Calls.Add("say " + s);
    }
}
