/*
 * Keeps one Track per contact across frames and rebuilds the public touch list from them on each
 * Update. Update first retires tracks that ended last time, then See starts or moves a track for
 * each contact present, and whatever was left unseen is marked Ended. The left mouse button stands
 * in as id 0 only while the backend reports no fingers. Time, position and count of the latest
 * ending carry over to count taps.
 */
using Engine.Maths;

namespace Engine.Input.Internal;

/// <summary>
/// Turns the backend's fingers, or the left mouse button when there are none, into touches with phases,
/// deltas and tap counts. An ended touch is reported for one frame and then dropped.
/// </summary>
internal sealed class TouchTracker
{
    private const float TapSeconds = 0.5f;
    private const float TapPixels = 30f;

    private sealed class Track
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
        public int TapCount;
        public bool Seen;
    }

    private readonly List<Track> tracks = new();
    private readonly List<Track> spare = new();
    private readonly List<Touch> touches = new();
    private double lastTapTime = double.NegativeInfinity;
    private Vector2 lastTapPosition;
    private int lastTapCount;

    public int Count => touches.Count;

    public Touch this[int index] => touches[index];

    public void Update(IInputBackend backend, DeviceState devices, double now, float deltaTime)
    {
        // Ended tracks go before new contacts are matched, so a reused id starts a fresh Began
        // track. Walking backwards keeps RemoveAt from shifting entries not yet visited.
        for (int i = tracks.Count - 1; i >= 0; i--)
        {
            var t = tracks[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                tracks.RemoveAt(i);
                spare.Add(t);
            }
            else
            {
                t.Seen = false;
            }
        }

        Track? mouseLetGo = null;
        int fingers = backend.TouchCount;
        if (fingers > 0)
        {
            for (int i = 0; i < fingers; i++) See(backend.GetTouchId(i), backend.GetTouchPosition(i), now);
        }
        else if (devices.MouseHeld(0))
        {
            See(0, devices.MousePosition, now);
        }
        else if (FindTrack(0) is { } mouseTrack && !mouseTrack.Seen)
        {
            // The mouse ends where it was let go, so the last delta is the final stretch.
            mouseTrack.Delta = devices.MousePosition - mouseTrack.Position;
            mouseTrack.Position = devices.MousePosition;
            mouseLetGo = mouseTrack;
        }

        touches.Clear();
        foreach (var t in tracks)
        {
            if (!t.Seen)
            {
                t.Phase = TouchPhase.Ended;
                // A lifted finger has no new position, so it ends with zero delta where it was
                // last seen.
                if (t != mouseLetGo) t.Delta = Vector2.Zero;
                lastTapTime = now;
                lastTapPosition = t.Position;
                lastTapCount = t.TapCount;
            }
            touches.Add(new Touch(t.Id, t.Position, t.Delta, deltaTime, t.Phase, t.TapCount));
        }
    }

    private void See(int id, Vector2 position, double now)
    {
        var t = FindTrack(id);
        if (t is null)
        {
            // A recycled track still holds old values, so each field has to be set again before it
            // is listed.
            t = spare.Count > 0 ? spare[^1] : new Track();
            if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
            t.Id = id;
            t.Position = position;
            t.Delta = Vector2.Zero;
            t.Phase = TouchPhase.Began;
            // Measured from the end of the last touch to the start of this one: 0.3 s later and 20
            // pixels away gives count 2 after a first tap, while 0.6 s later starts again at 1.
            // The initial negative infinity makes the very first touch count 1.
            bool quick = now - lastTapTime <= TapSeconds && Vector2.Distance(position, lastTapPosition) <= TapPixels;
            t.TapCount = quick ? lastTapCount + 1 : 1;
            tracks.Add(t);
        }
        else
        {
            t.Delta = position - t.Position;
            t.Position = position;
            t.Phase = t.Delta.LengthSquared > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        t.Seen = true;
    }

    private Track? FindTrack(int id)
    {
        foreach (var t in tracks)
        {
            if (t.Id == id) return t;
        }
        return null;
    }
}
