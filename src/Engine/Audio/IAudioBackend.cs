namespace Engine.Audio;

/// <summary>
/// A sound device playing voices: one playback of a clip each. The engine keeps the playback bookkeeping
/// (positions, ends, schedules) and sets every voice's gain, pan and pitch each frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice <paramref name="offset"/> seconds into <paramref name="clip"/>; returns its handle.</summary>
    /// <param name="clip">The samples to play.</param>
    /// <param name="offset">Seconds into the clip, 0..<see cref="AudioClip.Length"/>.</param>
    /// <param name="loop">Wrap to the start at the end instead of stopping.</param>
    /// <param name="gain">0..1 and above.</param>
    /// <param name="pan">−1 left .. 1 right.</param>
    /// <param name="pitch">Playback speed, 1 normal.</param>
    int Start(AudioClip clip, float offset, bool loop, float gain, float pan, float pitch);

    /// <summary>Sets a playing voice's gain, pan (−1..1) and pitch.</summary>
    void Set(int voice, float gain, float pan, float pitch);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Continues a paused voice.</summary>
    void Resume(int voice);

    /// <summary>Moves a playing voice to <paramref name="seconds"/> into its clip.</summary>
    void Seek(int voice, float seconds);

    /// <summary>Ends a voice and frees what it holds; unknown handles are ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame after the engine's updates (streams refill here).</summary>
    void Update();

    /// <summary>Releases the device.</summary>
    void Shutdown();
}
