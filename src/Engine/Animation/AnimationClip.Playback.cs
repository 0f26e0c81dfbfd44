using Engine.Maths;

namespace Engine.Animation;

public sealed partial class AnimationClip
{
    /// <summary>Clip seconds for a playhead that may run past the end (wrapped when looping, held otherwise).</summary>
    internal float LocalTime(float unwrapped)
    {
        if (loop)
        {
            float t = unwrapped - MathF.Floor(unwrapped / length) * length;
            return t >= length ? 0f : t;
        }
        return unwrapped < 0f ? 0f : unwrapped > length ? length : unwrapped;
    }

    /// <summary>Root travel and turn from playhead <paramref name="from"/> to <paramref name="to"/> (unwrapped seconds), relative to the facing at <paramref name="from"/>.</summary>
    internal void RootDelta(float from, float to, out Vector3 position, out float yaw)
    {
        position = Vector3.Zero;
        yaw = 0f;
        if (rootPosition.Count == 0 || from == to) return;
        if (to < from)
        {
            RootDelta(to, from, out var p, out float y);
            yaw = -y;
            position = -(Quaternion.AngleAxis(-y, Vector3.Up) * p);
            return;
        }
        if (!loop)
        {
            Segment(LocalTime(from), LocalTime(to), ref position, ref yaw);
            return;
        }
        float k0 = MathF.Floor(from / length), k1 = MathF.Floor(to / length);
        float a = from - k0 * length, b = to - k1 * length;
        if (k0 == k1)
        {
            Segment(a, b, ref position, ref yaw);
            return;
        }
        Segment(a, length, ref position, ref yaw);
        // A huge frame step should not spin here; a few whole passes are plenty.
        int whole = (int)Math.Min(k1 - k0 - 1, 4);
        for (int i = 0; i < whole; i++) Segment(0f, length, ref position, ref yaw);
        Segment(0f, b, ref position, ref yaw);
    }

    private void Segment(float a, float b, ref Vector3 position, ref float yaw)
    {
        var pa = Internal.ClipTrack.SampleVector(rootPosition, a);
        var pb = Internal.ClipTrack.SampleVector(rootPosition, b);
        float ya = SampleYaw(a), yb = SampleYaw(b);
        var local = Quaternion.AngleAxis(-ya, Vector3.Up) * (pb - pa);
        position += Quaternion.AngleAxis(yaw, Vector3.Up) * local;
        yaw += yb - ya;
    }

    private float SampleYaw(float time)
    {
        int i = rootYaw.Locate(time, out float t);
        float a = rootYaw.Values[i];
        return t <= 0f ? a : a + (rootYaw.Values[i + 1] - a) * t;
    }

    /// <summary>
    /// Calls <paramref name="fire"/> for every event whose time the playhead crossed going from <paramref name="from"/>
    /// to <paramref name="to"/> (unwrapped seconds), once per pass; <paramref name="includeStart"/> also takes an event exactly at <paramref name="from"/>.
    /// </summary>
    internal void CrossedEvents<TState>(float from, float to, bool includeStart, TState state, Action<TState, AnimationEvent> fire)
    {
        if (events.Count == 0 || (to <= from && !includeStart)) return;
        if (to < from) return;
        if (!loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time;
                if ((e > from || (includeStart && e == from)) && e <= to) fire(state, events[i]);
            }
            return;
        }
        int first = (int)MathF.Floor(from / length), last = (int)MathF.Floor(to / length);
        // Bounded like root motion: a frame longer than a few passes fires each event at most a few times.
        if (last - first > 4) first = last - 4;
        for (int k = first; k <= last; k++)
        {
            float offset = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time + offset;
                if ((e > from || (includeStart && e == from)) && e <= to) fire(state, events[i]);
            }
        }
    }
}
