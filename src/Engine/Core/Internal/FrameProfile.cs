using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine.Core.Internal;

/// <summary>
/// A measuring aid for benchmarks: while <see cref="Enabled"/>, the frame's phases, each system hook and each
/// component callback add their time and the bytes allocated on this thread to a slot keyed by what ran.
/// Off, it costs one branch per call site. Slots nest (a phase holds its callbacks), so totals overlap by design.
/// </summary>
internal static class FrameProfile
{
    public static bool Enabled;

    private sealed class Slot
    {
        public string Label = "";
        public long Ticks, Bytes, Calls, AllocCalls, MaxBytes;
    }

    private static readonly Dictionary<(object Who, int What), Slot> slots = new();
    private static readonly List<Slot> order = new();

    /// <summary>Start of a measured span: pass the result to <see cref="End"/>.</summary>
    public static (long Ticks, long Bytes) Begin() => (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Adds the span since <paramref name="start"/> to the slot of (<paramref name="who"/>, <paramref name="what"/>).</summary>
    public static void End((long Ticks, long Bytes) start, object who, int what, string whatName)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long ticks = Stopwatch.GetTimestamp();
        if (!slots.TryGetValue((who, what), out var slot))
        {
            string name = who is Type t ? t.Name : who as string ?? who.GetType().Name;
            slot = new Slot { Label = whatName.Length == 0 ? name : name + "." + whatName };
            slots[(who, what)] = slot;
            order.Add(slot);
        }
        slot.Ticks += ticks - start.Ticks;
        slot.Bytes += bytes - start.Bytes;
        slot.Calls++;
        if (bytes > start.Bytes) slot.AllocCalls++;
        slot.MaxBytes = Math.Max(slot.MaxBytes, bytes - start.Bytes);
    }

    /// <summary>Ends the span since <paramref name="mark"/> in the frame slot <paramref name="label"/> and starts the next one.</summary>
    public static void Lap(ref (long Ticks, long Bytes) mark, string label)
    {
        if (!Enabled) return;
        End(mark, label, 0, "");
        mark = Begin();
    }

    public static void Reset()
    {
        foreach (var s in order) s.Ticks = s.Bytes = s.Calls = s.AllocCalls = s.MaxBytes = 0;
    }

    /// <summary>The slots with time or bytes, largest bytes first, then largest time; per frame over <paramref name="frames"/>.</summary>
    public static string Report(int frames, int top = 40)
    {
        var sb = new StringBuilder();
        double perFrame = Math.Max(1, frames);
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine("bytes/frame  ms/frame  calls/frame  slot");
        foreach (var s in order.Where(s => s.Bytes > 0).OrderByDescending(s => s.Bytes).Take(top))
            sb.AppendLine(string.Format(inv, "{0,11:F1}  {1,8:F4}  {2,11:F1}  {3}  [alloc calls {4}, max {5}]", s.Bytes / perFrame, s.Ticks * 1000.0 / Stopwatch.Frequency / perFrame, s.Calls / perFrame, s.Label, s.AllocCalls, s.MaxBytes));
        sb.AppendLine("-- by time");
        foreach (var s in order.OrderByDescending(s => s.Ticks).Take(top))
            sb.AppendLine(string.Format(inv, "{0,11:F1}  {1,8:F4}  {2,11:F1}  {3}", s.Bytes / perFrame, s.Ticks * 1000.0 / Stopwatch.Frequency / perFrame, s.Calls / perFrame, s.Label));
        return sb.ToString();
    }
}
