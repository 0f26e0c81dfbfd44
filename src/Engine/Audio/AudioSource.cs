using Engine.Audio.Internal;
using Engine.Core;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (<see cref="Play"/>) plus overlapping one-shots. Audio runs
/// on real time, so pausing the game does not stop it; disabling the source or deactivating its object does.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Serialized] private AudioClip? clip;
    [Serialized] private float volume = 1f;
    [Serialized] private float pitch = 1f;
    [Serialized] private bool loop;
    [Serialized] private bool mute;
    [Serialized] private float spatial;
    [Serialized] private float minDistance = 1f;
    [Serialized] private float maxDistance = 500f;
    [Serialized] private AudioRolloff rolloff;
    [Serialized] private string? mixerGroup;
    [Serialized] private bool playOnEnable;

    internal Voice? main;
    internal readonly List<Voice> oneShots = new();
    internal double? scheduledAt;
    internal bool DestroyWhenSilent;  // set for the temporary sources of Audio.PlayAtPoint
    private float startAt;
    private bool paused;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the main voice. Default: null.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1 (clamped). Default: 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, also shifting the tone; 0.01..3 (clamped). Default: 1.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.01f, 3f);
    }

    /// <summary>The main voice starts over at its end. Default: false.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main is not null) main.Loop = value;
        }
    }

    /// <summary>Silences every voice of this source without stopping them. Default: false.</summary>
    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    /// <summary>0 = heard the same everywhere (2D), 1 = fades and pans with distance (3D); 0..1 (clamped). Default: 0.</summary>
    public float Spatial
    {
        get => spatial;
        set => spatial = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Metres within which a 3D source is at full volume. Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            minDistance = value;
        }
    }

    /// <summary>Metres beyond which a 3D source fades no further. Default: 500.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            maxDistance = value;
        }
    }

    /// <summary>Default: <see cref="AudioRolloff.Logarithmic"/>.</summary>
    public AudioRolloff Rolloff
    {
        get => rolloff;
        set => rolloff = value;
    }

    /// <summary>Name of the mixer group; kept for content, not used for mixing. Default: null.</summary>
    public string? MixerGroup
    {
        get => mixerGroup;
        set => mixerGroup = value;
    }

    /// <summary>Plays the clip whenever the source becomes enabled and active. Default: false.</summary>
    public bool PlayOnEnable
    {
        get => playOnEnable;
        set => playOnEnable = value;
    }

    /// <summary>True while the main voice or a one-shot plays (or the main voice is scheduled); false while paused.</summary>
    public bool IsPlaying => !paused && (main is not null || scheduledAt is not null || oneShots.Count > 0);

    /// <summary>
    /// Seconds into the clip of the main voice. Set while stopped, the next <see cref="Play"/> starts there; set
    /// while playing, it seeks. Values outside the clip are clamped.
    /// </summary>
    public float Time
    {
        get => main?.Position ?? startAt;
        set
        {
            float length = clip?.Length ?? 0f;
            float t = Math.Clamp(value, 0f, length);
            if (main is not null)
            {
                main.Position = t;
                AudioEngine.Current.Seek(main);
            }
            else
            {
                startAt = t;
            }
        }
    }

    /// <summary>Plays the clip on the main voice from <see cref="Time"/>, restarting it if it plays. Does nothing without a clip.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        paused = false;
        main = AudioEngine.Current.StartVoice(this, clip!, startAt, loop, 1f, false);
        startAt = 0f;
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once on a voice of its own, over whatever plays; <see cref="Clip"/> is left as it is.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="oneShot"/> is null.</exception>
    public void PlayOnce(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source", this);
            return;
        }
        oneShots.Add(AudioEngine.Current.StartVoice(this, oneShot, 0f, false, Math.Max(0f, volumeScale), true));
    }

    /// <summary>Starts the main voice when <see cref="AudioClock.Now"/> reaches <paramref name="audioClockTime"/> (at once if already past).</summary>
    public void PlayAt(double audioClockTime)
    {
        if (!CanPlay()) return;
        StopMain();
        paused = false;
        scheduledAt = audioClockTime;
        AudioEngine.Current.Schedule(this);
    }

    /// <summary>Stops the main voice and every one-shot; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        var system = AudioEngine.Current;
        foreach (var v in oneShots) system.StopVoice(v);
        foreach (var v in oneShots) system.Release(v);
        oneShots.Clear();
        paused = false;
        startAt = 0f;
    }

    /// <summary>Holds every voice where it is until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        var system = AudioEngine.Current;
        if (main is not null) system.PauseVoice(main, true);
        foreach (var v in oneShots) system.PauseVoice(v, true);
    }

    /// <summary>Continues every voice held by <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (!paused) return;
        paused = false;
        var system = AudioEngine.Current;
        if (main is not null) system.PauseVoice(main, false);
        foreach (var v in oneShots) system.PauseVoice(v, false);
    }

    internal void StartScheduled(float offset)
    {
        scheduledAt = null;
        main = AudioEngine.Current.StartVoice(this, clip!, Math.Min(offset, clip!.Length), loop, 1f, false);
    }

    internal void VoiceEnded(Voice v)
    {
        if (ReferenceEquals(v, main)) main = null;
        else oneShots.Remove(v);
    }

    private bool CanPlay()
    {
        if (clip is null) return false;
        if (IsActiveAndEnabled) return true;
        Log.Warning("Can not play a disabled audio source", this);
        return false;
    }

    private void StopMain()
    {
        scheduledAt = null;
        if (main is null) return;
        var system = AudioEngine.Current;
        var v = main;
        main = null;
        system.StopVoice(v);
        system.Release(v);
    }

    internal override void EngineEnabled()
    {
        if (playOnEnable && clip is not null) Play();
    }

    internal override void EngineDisabled()
    {
        if (main is not null || oneShots.Count > 0 || scheduledAt is not null) Stop();
    }

    internal override void EngineDestroyed()
    {
        if (main is not null || oneShots.Count > 0 || scheduledAt is not null) Stop();
    }
}
