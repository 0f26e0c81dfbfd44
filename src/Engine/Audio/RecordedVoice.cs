namespace Engine.Audio;

/// <summary>One voice as seen by a <see cref="RecordingAudioBackend"/>.</summary>
public sealed class RecordedVoice(int handle, AudioClip clip, float offset, bool loop)
{
    /// <summary>The handle the engine knows the voice by.</summary>
    public int Handle { get; } = handle;

    /// <summary>What the voice plays.</summary>
    public AudioClip Clip { get; } = clip;

    /// <summary>Seconds into the clip it started at.</summary>
    public float Offset { get; } = offset;

    /// <summary>True when it starts over at its end.</summary>
    public bool Loop { get; } = loop;

    /// <summary>Latest gain set by the engine.</summary>
    public float Gain { get; internal set; }

    /// <summary>Latest pan, −1 left .. 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Latest playback speed.</summary>
    public float Pitch { get; internal set; }

    /// <summary>True while paused.</summary>
    public bool Paused { get; internal set; }

    /// <summary>True once stopped or ended.</summary>
    public bool Stopped { get; internal set; }

    /// <summary>The last seek, or null.</summary>
    public float? SeekedTo { get; internal set; }
}
