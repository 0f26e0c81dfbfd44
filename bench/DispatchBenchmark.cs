/*
 * Measures what calling component callbacks costs, by stepping a headless scene of 100 parents
 * with 100 Ticker children each. The callbacks only bump a counter, so the time is nearly all the
 * engine's own.
 */
using Engine.Core;

namespace Bench;

/// <summary>One frame (one physics step) of 10,000 active components with frame and physics callbacks.</summary>
public sealed class DispatchBenchmark : IQuickBenchmark
{
    public string Name => "dispatch";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(0.02f);
        for (int i = 0; i < 100; i++)
        {
            var parent = new SceneObject("Group " + i);
            for (int j = 0; j < 100; j++) new SceneObject("Ticker", parent.Transform).Add<Ticker>();
        }
        host.Step(2);
        var (ms, bytes) = Measure.PerCall(() => host.Step(1), warmup: 200, iterations: 2000);
        // The component count is a literal, so it must be changed together with the 100 × 100
        // loops above.
        return [Measure.Pair("components", 10000, 0), Measure.Pair("ms_per_frame", ms), Measure.Pair("alloc_bytes_per_frame", bytes, 1)];
    }

    private sealed class Ticker : Behaviour
    {
        public int Frames;
        public int Steps;

        private void OnFrame() => Frames++;

        private void OnPhysicsStep() => Steps++;
    }
}
