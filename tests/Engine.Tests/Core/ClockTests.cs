/*
 * Tests how the clock turns frame time into fixed physics steps of 0.02 s and how Clock.Scale
 * affects it. StepCounter records what the clock shows inside the callbacks while a headless host
 * advances by a set frame length, so the results don't depend on the machine's speed.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ClockTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float DeltaInStep = -1f;
        public float TimeInStep = -1f;
        public float DeltaInFrame = -1f;

        private void OnPhysicsStep()
        {
            Steps++;
            DeltaInStep = Clock.Delta;
            TimeInStep = Clock.Time;
            // A failed assert here throws inside a callback; the test still fails because a
            // headless host rethrows it from Step.
            Assert.Equal(Clock.StepTime, Clock.Time);
        }

        private void OnFrame() => DeltaInFrame = Clock.Delta;
    }

    /// <summary>
    /// Scaled frame time adds up and each full 0.02 s is spent as one step, the rest carrying over.
    /// With 0.05 s: 2 steps leave 0.01, then 0.06 gives 3. A 0.5 s frame counts as 1/3 s, giving 16
    /// steps with about 0.013 s left, then 17.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, new[] { 0, 1, 1, 1, 1 }, 0.016f)]
    [InlineData(0.02f, 1f, new[] { 1, 1, 1, 1, 1 }, 0.02f)]
    [InlineData(0.05f, 1f, new[] { 2, 3, 2, 3, 2 }, 0.05f)]
    [InlineData(0.05f, 0.5f, new[] { 1, 1, 1, 2, 1 }, 0.025f)]
    [InlineData(0.5f, 1f, new[] { 16, 17, 17, 16, 17 }, 1f / 3f)]
    [InlineData(0.05f, 0f, new[] { 0, 0, 0, 0, 0 }, 0f)]
    public void Frame_time_and_scale_give_the_physics_steps_of_each_frame(float frame, float scale, int[] stepsPerFrame, float delta)
    {
        using var host = EngineHost.Headless(frame);
        var counter = new SceneObject("C").Add<StepCounter>();
        Clock.Scale = scale;
        var seen = new List<int>();
        for (int i = 0; i < stepsPerFrame.Length; i++)
        {
            counter.Steps = 0;
            host.Step(1);
            seen.Add(counter.Steps);
        }
        Assert.Equal(stepsPerFrame, seen);
        Assert.Equal(delta, counter.DeltaInFrame, 5);
        // At scale 0 no step runs and DeltaInStep keeps its starting -1, so that row is left out.
        if (seen.Sum() > 0) Assert.Equal(0.02f, counter.DeltaInStep);
    }

    [Fact]
    public void Paused_for_ten_real_seconds_only_real_time_moves()
    {
        using var host = EngineHost.Headless(0.1f);
        var counter = new SceneObject("C").Add<StepCounter>();
        host.Step(1);
        float time = Clock.Time;
        float real = Clock.RealTime;
        counter.Steps = 0;
        Clock.Scale = 0f;
        host.Step(100);

        Assert.Equal(0, counter.Steps);
        Assert.Equal(time, Clock.Time);
        // A hundred frames of 0.1 s make the ten seconds; real time follows the host's frame
        // length here, not the wall clock.
        Assert.Equal(real + 10f, Clock.RealTime, 3);
        Assert.Equal(0.02f, Clock.StepDelta);
        Assert.Equal(0f, Clock.Delta);
    }

    /// <summary>
    /// NaN needs its own row because every ordering comparison with it is false, so a plain "less
    /// than zero" check lets it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Scale_refuses_negative_and_not_a_number(float value)
    {
        using var host = EngineHost.Headless();
        Assert.Throws<ArgumentOutOfRangeException>(() => Clock.Scale = value);
        Assert.Equal(1f, Clock.Scale);
    }
}
