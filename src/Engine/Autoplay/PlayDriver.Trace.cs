/*
 * Writes a per-frame record of a play to a text file, for comparing runs. Poll calls Trace after
 * the first step has begun and before it adds the frame's time or ticks the step, so a line shows
 * the state the step is about to act on. End and Fail call CloseTrace, which clears the shared
 * writer and so turns tracing off.
 */
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Physics.Internal;

namespace Engine.Autoplay;

public sealed partial class PlayDriver
{
    // NEONSKYLINE_PLAY_TRACE=FILE writes a line a frame (hashes of where every active object stands and of the physics
    // bodies' state, the random generator's state, the subject) and each second the objects that moved: two runs of
    // one script diffed show the first frame they part, and what parted.
    private System.IO.StreamWriter? trace = OpenTrace();
    /// <summary>
    /// Position last written for each transform, so a dump lists only new or moved ones.
    /// </summary>
    private readonly Dictionary<Transform, Vector3> traced = new();
    private float nextTraceDump;

    private static System.IO.StreamWriter? OpenTrace()
    {
        var path = Environment.GetEnvironmentVariable("NEONSKYLINE_PLAY_TRACE");
        if (string.IsNullOrWhiteSpace(path)) return null;
        try
        {
            // Overwrites the file of an earlier run.
            return new System.IO.StreamWriter(path, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logging.Log.Warning("Play trace: cannot write \"" + path + "\" (" + e.Message + "); no trace.");
            return null;
        }
    }

    private void Trace()
    {
        if (trace is null) return;
        var inv = CultureInfo.InvariantCulture;
        ulong places = Fnv, bodies = Fnv;
        var all = Scene.FindAll<Transform>();
        // Each hash feeds the next, so the order FindAll returns objects in changes the result as
        // well as their values.
        foreach (var t in all)
        {
            var p = t.Position;
            var q = t.Rotation;
            places = Mix(Mix(places, p.X, p.Y, p.Z, 0f), q.X, q.Y, q.Z, q.W);
        }
        int awake = 0;
        foreach (var rb in Scene.FindAll<Rigidbody>())
        {
            if (rb.jbody is not { } jb) continue;
            var d = jb.Data;
            bodies = Mix(bodies, d.Position.X, d.Position.Y, d.Position.Z, d.Velocity.X);
            bodies = Mix(bodies, d.Velocity.Y, d.Velocity.Z, d.AngularVelocity.X, d.AngularVelocity.Y);
            bodies = Mix(bodies, d.AngularVelocity.Z, d.Orientation.X, d.Orientation.Y, d.Orientation.Z);
            if (jb.IsActive) awake++;
        }
        var at = Subject()?.Position;
        // The step number is index + 1, matching the one Begin logs.
        trace.WriteLine(string.Format(inv, "frame {0} step {1} scene {2} rng {3:X8} objects {4} places {5:X16} bodies {6:X16} awake {7} contacts {8} subject {9}",
            Clock.Frame, index + 1, Scenes.Active.Name, Rng.Shared.StateHash, all.Count, places, bodies, awake,
            PhysicsWorld.Current.Jitter.RawData.ActiveContacts.Length,
            at is { } a ? a.X.ToString("R", inv) + "," + a.Y.ToString("R", inv) + "," + a.Z.ToString("R", inv) : "-"));
        // Both values start at 0, so the first frame dumps every transform. A dump at 1.02 s sets
        // the next for the first frame at or after 2.02 s.
        if (playTime < nextTraceDump) return;
        nextTraceDump = playTime + 1f;
        foreach (var t in all)
        {
            var p = t.Position;
            if (traced.TryGetValue(t, out var was) && was == p) continue;
            traced[t] = p;
            trace.WriteLine(string.Format(inv, "  {0} {1:R},{2:R},{3:R}", Path(t), p.X, p.Y, p.Z));
        }
        trace.Flush();
    }

    private const ulong Fnv = 1469598103934665603UL;

    private static ulong Mix(ulong h, float a, float b, float c, float d)
    {
        // Packs a into the low 32 bits and b into the high 32. Raw bits are hashed, so even a
        // last-bit difference counts, and 0 differs from -0.
        h = (h ^ BitConverter.SingleToUInt32Bits(a) ^ ((ulong)BitConverter.SingleToUInt32Bits(b) << 32)) * 1099511628211UL;
        return (h ^ BitConverter.SingleToUInt32Bits(c) ^ ((ulong)BitConverter.SingleToUInt32Bits(d) << 32)) * 1099511628211UL;
    }

    private void CloseTrace()
    {
        // Disposing writes out lines buffered since the last flush.
        trace?.Dispose();
        trace = null;
    }
}
