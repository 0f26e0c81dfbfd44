namespace Engine.Audio;

/// <summary>A silent device that keeps what was asked of it: every voice with its latest gain, pan and pitch.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> voices = new();

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<RecordedVoice> Voices => voices;

    /// <summary>Voices started and neither stopped nor ended.</summary>
    public int Playing => voices.Count(v => !v.Stopped);

    /// <inheritdoc />
    public int Start(AudioClip clip, float offset, bool loop, float gain, float pan, float pitch)
    {
        voices.Add(new RecordedVoice(voices.Count, clip, offset, loop) { Gain = gain, Pan = pan, Pitch = pitch });
        return voices.Count - 1;
    }

    /// <inheritdoc />
    public void Set(int voice, float gain, float pan, float pitch)
    {
        var v = voices[voice];
        v.Gain = gain;
        v.Pan = pan;
        v.Pitch = pitch;
    }

    /// <inheritdoc />
    public void Pause(int voice) => voices[voice].Paused = true;

    /// <inheritdoc />
    public void Resume(int voice) => voices[voice].Paused = false;

    /// <inheritdoc />
    public void Seek(int voice, float seconds) => voices[voice].SeekedTo = seconds;

    /// <inheritdoc />
    public void Stop(int voice) => voices[voice].Stopped = true;

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Shutdown()
    {
    }
}
