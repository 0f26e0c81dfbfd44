namespace Engine.Audio;

/// <summary>One voice as seen by a <see cref="RecordingAudioBackend"/>.</summary>
public sealed class RecordedVoice(int handle, AudioClip clip, float offset, bool loop)
{
    public int Handle { get; } = handle;

    public AudioClip Clip { get; } = clip;

    /// <summary>Seconds into the clip it started at.</summary>
    public float Offset { get; } = offset;

    public bool Loop { get; } = loop;

    public float Gain { get; internal set; }

    public float Pan { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Stopped { get; internal set; }

    /// <summary>The last seek, or null.</summary>
    public float? SeekedTo { get; internal set; }
}
