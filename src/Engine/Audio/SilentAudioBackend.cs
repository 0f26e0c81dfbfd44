namespace Engine.Audio;

/// <summary>
/// A device that plays nothing and keeps nothing: handles of stopped voices are given out again, so a long session
/// without a sound device holds no more than the voices playing at once.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Stack<int> free = new();
    private readonly HashSet<int> live = new();
    private int next;

    /// <summary>Voices started and not yet stopped.</summary>
    public int Playing => live.Count;

    /// <inheritdoc />
    public int Start(AudioClip clip, float offset, bool loop, float gain, float pan, float pitch)
    {
        int voice = free.Count > 0 ? free.Pop() : next++;
        live.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Set(int voice, float gain, float pan, float pitch)
    {
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
    }

    /// <inheritdoc />
    public void Seek(int voice, float seconds)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (live.Remove(voice)) free.Push(voice);
    }

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Shutdown()
    {
        live.Clear();
        free.Clear();
    }
}
