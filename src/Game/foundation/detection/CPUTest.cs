using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Logging;

namespace Game.GlobalComponent;

/// <summary>Milliseconds a fixed text-processing workload takes per physics step; 50 ms or more scores 0.</summary>
public sealed partial class CPUTest : PerformanceTest
{
    public const float point = 0.27f;
    public const float MaxLeadTime = 50f;

    /// <summary>Workload size; (int)(count x 0.27) passes per step. Default: 100.</summary>
    public int count = 100;

    public readonly List<double> results = new();
    public double t;
    public double absLeadTime;
    public double minLeadTime = 10000;
    public double maxLeadTime;
    private float timer;
    private bool isInit;

    // An in-memory sample in the benchmark's format: reading standard input would block a desktop game.
    private static readonly string sample = BuildSample();

    public override void Init()
    {
        timer = DetectingTime;
        results.Clear();
        absLeadTime = 0;
        minLeadTime = 10000;
        maxLeadTime = 0;
        isInit = true;
    }

    private void OnPhysicsStep()
    {
        if (!isInit || IsEnd) return;
        long started = Stopwatch.GetTimestamp();
        int passes = (int)(count * point);
        for (int i = 0; i < passes; i++)
        {
            _ = Headers().Replace(sample, string.Empty);
            _ = new List<string>(Variants.variantsCopy());
        }
        RecordLeadTime(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        timer -= Clock.Delta;
        if (timer > 0f) return;
        isInit = false;
        EndTesting();
    }

    /// <summary>Adds one step's milliseconds to the statistics.</summary>
    internal void RecordLeadTime(double milliseconds)
    {
        t = milliseconds;
        results.Add(milliseconds);
        minLeadTime = Math.Min(minLeadTime, milliseconds);
        maxLeadTime = Math.Max(maxLeadTime, milliseconds);
        absLeadTime = results.Average();
    }

    public override void EndTesting()
    {
        Result = (float)(100.0 - 2.0 * absLeadTime);
        Log.Info("CPUTest " + Result, this);
        CallEndTestingEvent(Result, this);
    }

    /// <summary>The text in as many consecutive pieces as the device has processors, the last taking the rest.</summary>
    public static string[] Chunks(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int pieces = Math.Max(1, Environment.ProcessorCount);
        int length = text.Length / pieces;
        var result = new string[pieces];
        for (int i = 0; i < pieces; i++)
        {
            int start = i * length;
            result[i] = i == pieces - 1 ? text[start..] : text.Substring(start, length);
        }
        return result;
    }

    /// <summary>Matches of each variant pattern in the piece, in pattern order.</summary>
    public static int[] CountRegexes(string chunk)
    {
        var patterns = Variants.variantsCopy();
        var counts = new int[patterns.Length];
        for (int i = 0; i < patterns.Length; i++) counts[i] = Regex.Matches(chunk, patterns[i]).Count;
        return counts;
    }

    [GeneratedRegex(">.*\n|\n")]
    private static partial Regex Headers();

    private static string BuildSample()
    {
        const string bases = "acgt";
        var text = new StringBuilder(">ONE Homo sapiens alu\n");
        uint state = 42;
        for (int line = 0; line < 80; line++)
        {
            for (int i = 0; i < 60; i++)
            {
                state = state * 1664525 + 1013904223;
                text.Append(bases[(int)(state >> 30)]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
