using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Screenshots asked for by the game or a play script. A window backend sets <see cref="Enabled"/> and writes each
/// request after the frame it was asked in is drawn; without one (headless) requests are logged and dropped.
/// </summary>
public static class ScreenCapture
{
    private static readonly Queue<string> pending = new();

    /// <summary>True while a backend takes the requests.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Requests waiting for the end of the frame.</summary>
    public static int Pending => pending.Count;

    /// <summary>Asks for the current frame to be written to <paramref name="path"/> (PNG); false when nothing can take it.</summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is null or blank.</exception>
    public static bool Request(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!Enabled)
        {
            Log.Info("Screenshot " + path + " not taken: nothing draws this run.");
            return false;
        }
        pending.Enqueue(path);
        return true;
    }

    /// <summary>The oldest waiting request, for the backend to write.</summary>
    public static bool TryTake(out string path) => pending.TryDequeue(out path!);
}
