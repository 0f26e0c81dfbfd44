/*
 * Tests calls scheduled by method name on a Behaviour. The host advances 0.1 s a frame and Target
 * notes the game time of each call, so the expected lists read as frame times: frame 5 is 0.5 s.
 * Calls are scheduled before the first frame, at time 0.
 */
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Target : Behaviour
    {
        public readonly List<float> Fired = new();

        /// <summary>
        /// Rounded to a tenth so that the error of adding up float frame times doesn't break the
        /// exact comparison. The method is private, so the tests name it with a string.
        /// </summary>
        private void Ping() => Fired.Add(MathF.Round(Clock.Time * 10f) / 10f);
    }

    public enum Disturbance
    {
        None,
        Paused,
        ObjectDeactivated,
        ComponentDisabled,
        ComponentDestroyed,
        CancelledByName,
        CancelledAll,
    }

    /// <summary>
    /// Deactivating the object or disabling the component does not stop a pending call; destroying
    /// the component or cancelling does. A pause merely holds it back, because the delay counts
    /// game time.
    /// </summary>
    [Theory]
    [InlineData(Disturbance.None, true)]
    [InlineData(Disturbance.Paused, false)]
    [InlineData(Disturbance.ObjectDeactivated, true)]
    [InlineData(Disturbance.ComponentDisabled, true)]
    [InlineData(Disturbance.ComponentDestroyed, false)]
    [InlineData(Disturbance.CancelledByName, false)]
    [InlineData(Disturbance.CancelledAll, false)]
    public void A_delayed_call_fires_after_its_game_time_delay_unless_cancelled(Disturbance disturbance, bool fires)
    {
        var target = new SceneObject("T").Add<Target>();
        target.CallLater("Ping", 0.5f);
        Assert.True(target.IsCallPending("Ping"));
        switch (disturbance)
        {
            case Disturbance.Paused: Clock.Scale = 0f; break;
            case Disturbance.ObjectDeactivated: target.SceneObject.SetActive(false); break;
            case Disturbance.ComponentDisabled: target.Enabled = false; break;
            case Disturbance.ComponentDestroyed: EngineObject.Destroy(target); break;
            case Disturbance.CancelledByName: target.CancelCalls("Ping"); break;
            case Disturbance.CancelledAll: target.CancelCalls(); break;
        }
        // Four frames reach 0.4 s, just short of the delay. The two after it pass 0.5 s and one
        // frame more, which would show a call that fired twice.
        host.Step(4);
        Assert.Empty(target.Fired);
        host.Step(2);
        Assert.Equal(fires ? [0.5f] : [], target.Fired);
    }

    [Fact]
    public void A_repeating_call_fires_at_its_first_delay_and_then_every_period()
    {
        var target = new SceneObject("T").Add<Target>();
        target.CallRepeating("Ping", 0f, 0.5f);
        host.Step(10);
        // A delay of 0 still waits for the first frame, at 0.1 s. The period counts from the due
        // time 0, not from that frame, so the next calls come at 0.5 and 1.0 rather than 0.6 and
        // 1.1.
        Assert.Equal([0.1f, 0.5f, 1.0f], target.Fired);
    }

    [Fact]
    public void A_repeating_call_fires_at_most_once_per_frame()
    {
        var target = new SceneObject("T").Add<Target>();
        // Ten periods pass in each 0.1 s frame, yet they give one call, not ten.
        target.CallRepeating("Ping", 0f, 0.01f);
        host.Step(3);
        Assert.Equal(3, target.Fired.Count);
    }

    [Fact]
    public void An_unknown_method_name_logs_one_error_and_schedules_nothing()
    {
        using var log = CapturingLogSink.Attach();
        var target = new SceneObject("T").Add<Target>();
        target.CallLater("NoSuchMethod", 0f);
        // With no delay, a scheduled call would come due in these frames; they also show that the
        // error isn't repeated.
        host.Step(2);
        Assert.False(target.IsCallPending("NoSuchMethod"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
