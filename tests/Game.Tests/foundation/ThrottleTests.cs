/*
 * Checks SlowUpdateProc, which is called on every step but runs its callback only once per period.
 * Owner calls it from the physics step or from the frame, and notes at which step the callback ran
 * and which DeltaTime it saw. The tests step the host a known number of times and compare the
 * noted steps. A physics step is 0.02 seconds, so a period of one second is 50 steps.
 */
using Engine.Core;
using Game.GlobalComponent;

namespace Game.Tests.Foundation;

public sealed class ThrottleTests
{
    private sealed class Owner : Behaviour
    {
        public SlowUpdateProc Proc = null!;
        public readonly List<int> RunSteps = new();
        public readonly List<float> Deltas = new();
        public int Steps;
        public bool PerFrame;

        /// <summary>
        /// Must be called before the host steps, since Step uses Proc without a check. Run becomes
        /// the callback and reads DeltaTime back from the same Proc.
        /// </summary>
        public void Setup(float period) => Proc = new SlowUpdateProc(Run, period);

        private void Run()
        {
            RunSteps.Add(Steps);
            Deltas.Add(Proc.DeltaTime);
        }

        private void OnPhysicsStep()
        {
            if (!PerFrame) Step();
        }

        private void OnFrame()
        {
            if (PerFrame) Step();
        }

        private void Step()
        {
            // Counted before the call, so a callback on the very first step is noted as step 1.
            Steps++;
            Proc.ProceedOnFixedUpdate();
        }
    }

    private static Owner Start(float period, bool perFrame = false)
    {
        var owner = new SceneObject("Owner").Add<Owner>();
        owner.Setup(period);
        owner.PerFrame = perFrame;
        return owner;
    }

    [Fact]
    public void OneSecondPeriod_RunsFirstStepThenEveryFiftieth()
    {
        using var host = FoundationHost.Start();
        var owner = Start(1f);

        host.Step(151);

        Assert.Equal([1, 51, 101, 151], owner.RunSteps);
        Assert.All(owner.Deltas, d => Assert.InRange(d, 0.99f, 1.03f));   // about one period from the first run on
    }

    // period shorter than the step, or zero
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void ShortPeriod_RunsOncePerStep_WithBoundedDeltaTime(float period)
    {
        using var host = FoundationHost.Start();
        var owner = Start(period);

        host.Step(200);

        Assert.Equal(Enumerable.Range(1, 200), owner.RunSteps);
        // The time since the last run can exceed the period by at most one step of 0.02; the rest
        // of the margin absorbs rounding.
        Assert.All(owner.Deltas, d => Assert.InRange(d, 0f, period + 0.0201f));
    }

    [Fact]
    public void ShorterPeriod_WaitsOutTheRunningCountdown()
    {
        using var host = FoundationHost.Start();
        var owner = Start(10f);
        host.Step(100);                       // 2 s in: 8 s remain

        // A new period counts only from the next run. The first run was at step 1, and the old 10
        // seconds are 500 steps, so the second comes at 501 and the third 50 steps later at 551.
        owner.Proc.UpdateTime = 1f;
        host.Step(400);
        Assert.Single(owner.RunSteps);
        host.Step(1);
        Assert.Equal([1, 501], owner.RunSteps);
        host.Step(50);
        Assert.Equal([1, 501, 551], owner.RunSteps);
    }

    [Fact]
    public void Paused_SteppedEveryFrame_DoesNotRun()
    {
        // No physics step runs while paused, so only a frame-stepped throttle can show it.
        using var host = FoundationHost.Start();
        var owner = Start(0.1f, perFrame: true);
        host.Step(1);
        Clock.Scale = 0f;

        host.Step(100);

        Assert.Equal(101, owner.Steps);
        Assert.Single(owner.RunSteps);
        Clock.Scale = 1f;
        host.Step(5);
        // Paused frames do not shorten the countdown: of the 0.1 second nothing has passed by step
        // 101, and the five running frames after it lead to 106.
        Assert.Equal([1, 106], owner.RunSteps);
    }
}
