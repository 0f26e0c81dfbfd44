using System.Runtime.InteropServices;

namespace Engine.Animation.Internal;

/// <summary>Keyed values of one channel, sorted by time; sampled linearly (rotations by shortest-arc slerp).</summary>
internal sealed class KeyTrack<T> where T : struct
{
    public readonly List<float> Times = new();
    public readonly List<T> Values = new();

    public int Count => Times.Count;

    public void Add(float time, T value)
    {
        int i = Times.Count;
        while (i > 0 && Times[i - 1] > time) i--;
        if (i > 0 && Times[i - 1] == time)
        {
            Values[i - 1] = value;
            return;
        }
        Times.Insert(i, time);
        Values.Insert(i, value);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and the blend towards the next one.</summary>
    public int Locate(float time, out float t)
    {
        // PERF: a span over the list, read for every bone of every character each update.
        var times = CollectionsMarshal.AsSpan(Times);
        int n = times.Length;
        if (n == 1 || time <= times[0])
        {
            t = 0f;
            return 0;
        }
        if (time >= times[n - 1])
        {
            t = 0f;
            return n - 1;
        }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = times[hi] - times[lo];
        t = span > 0f ? (time - times[lo]) / span : 0f;
        return lo;
    }
}
