/*
 * Times a pool's take and return back to back and reports microseconds and allocated bytes per
 * pair. Run calls Measure three times: the first result is dropped, the second covers a bare
 * template and the third one with a child object. Each call builds its own headless host, manager
 * and template, so the two reported figures come from separate set-ups.
 */
using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;

namespace Bench;

/// <summary>
/// 10,000 take/return pairs on one pool of a template with a pooled component; a second run gives the
/// template a child, whose activation cost belongs to the engine's tree walk.
/// </summary>
public sealed class PoolsBenchmark : IQuickBenchmark
{
    private const int Pairs = 10_000;

    public string Name => "pools";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        Measure(withChild: false);          // JIT and tiering settle before anything is timed
        var (flatUs, flatBytes) = Measure(withChild: false);
        var (childUs, childBytes) = Measure(withChild: true);
        return
        [
            Bench.Measure.Pair("pairs", Pairs, 0),
            Bench.Measure.Pair("us_per_pair_with_child", childUs),
            Bench.Measure.Pair("alloc_bytes_per_pair_with_child", childBytes, 2),
            Bench.Measure.Pair("us_per_pair", flatUs),
            Bench.Measure.Pair("alloc_bytes_per_pair", flatBytes, 2),
        ];
    }

    private static (double Us, double Bytes) Measure(bool withChild)
    {
        using var host = EngineHost.Headless(0.02f);
        var pools = new SceneObject("Pools").Add<PoolManager>();
        var template = SceneObject.CreateTemplate("Pedestrian");
        template.Add<Pooled>();
        if (withChild) new SceneObject("Body", template.Transform);
        pools.InitPoolingPrefab(template, 4);
        host.Step(2);
        var position = new Vector3(10f, 0f, 5f);

        void Batch()
        {
            for (int i = 0; i < Pairs; i++)
            {
                // The copy goes back before the next take, so the loop has at most one copy out at
                // a time.
                var copy = pools.GetFromPool(template, position, Quaternion.Identity);
                pools.ReturnToPool(copy);
            }
        }

        var (ms, bytes) = Bench.Measure.PerCall(Batch, warmup: 3, iterations: 20);
        // PerCall's figures cover a whole batch, so both are divided by Pairs: a 5 ms batch gives
        // 5 * 1000 / 10,000 = 0.5 microseconds per pair.
        return (ms * 1000.0 / Pairs, bytes / Pairs);
    }

    private sealed class Pooled : Behaviour, IInitable
    {
        public int Uses;

        public void Init() => Uses++;

        public void DeInit()
        {
        }

        private void OnFrame()
        {
        }
    }
}
