using System.Diagnostics.Tracing;
using Engine.Core.Internal;

namespace Bench;

/// <summary>
/// Where a benchmark's frame goes, for finding hot spots: BENCH_PROFILE=1 prints, after each timed loop, the bytes and
/// milliseconds per frame of every engine phase, system hook and component callback; BENCH_ALLOC_TYPES=1 adds the
/// runtime's allocation samples (one per ~100 KB) by type. Both go to standard error and slow the frame down.
/// </summary>
public static class Profiling
{
    public static readonly bool Phases = Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1";
    private static readonly bool Types = Environment.GetEnvironmentVariable("BENCH_ALLOC_TYPES") == "1";
    private static AllocationSampler? sampler;

    public static void Begin()
    {
        if (Phases)
        {
            FrameProfile.Reset();
            FrameProfile.Enabled = true;
        }
        if (Types) sampler = new AllocationSampler();
    }

    public static void End(int frames)
    {
        if (Phases)
        {
            FrameProfile.Enabled = false;
            Console.Error.WriteLine(FrameProfile.Report(frames));
        }
        if (sampler is not null)
        {
            var counts = sampler.Take();
            sampler.Dispose();
            sampler = null;
            Console.Error.WriteLine("allocation samples by type (~100 KB each):");
            foreach (var (type, n) in counts.OrderByDescending(kv => kv.Value).Take(30)) Console.Error.WriteLine($"{n,6}  {type}");
        }
    }

    private sealed class AllocationSampler : EventListener
    {
        private readonly Dictionary<string, int> counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword, verbose level: AllocationTick.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
            lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
        }

        public Dictionary<string, int> Take()
        {
            lock (counts) return new Dictionary<string, int>(counts);
        }
    }
}
