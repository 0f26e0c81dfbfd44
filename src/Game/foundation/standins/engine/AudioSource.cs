using Engine.Core;

namespace Engine.Audio;

// Stand-in until the engine's audio module lands: playback is bookkeeping on the real clock
// (audio does not follow the time scale); nothing is heard.
internal sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    public float Spatial;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public AudioRolloff Rolloff;
    public object? MixerGroup;

    private bool playing;
    private bool paused;
    private double startedAt;
    private float position;

    /// <summary>Voices started with <see cref="PlayOnce"/>, for recorders.</summary>
    public int OneShots { get; private set; }

    /// <summary>Times <see cref="Play"/> started the clip, for recorders.</summary>
    public int Plays { get; private set; }

    public bool IsPlaying => playing && !paused && IsActiveAndEnabled && (Loop || Elapsed < ClipLength);

    /// <summary>Playback position in seconds; setting it seeks.</summary>
    public float Time
    {
        get
        {
            if (!playing || paused) return position;
            double t = Elapsed;
            return (float)(Loop && ClipLength > 0f ? t % ClipLength : Math.Min(t, ClipLength));
        }
        set
        {
            position = Math.Max(0f, value);
            startedAt = Clock.RealTime - position;
        }
    }

    private float ClipLength => Clip?.Length ?? 0f;

    private double Elapsed => Clock.RealTime - startedAt;

    private void OnDisabled() => Stop();

    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        playing = true;
        paused = false;
        startedAt = Clock.RealTime - position;
        Plays++;
    }

    public void PlayOnce(AudioClip clip, float volumeScale = 1f)
    {
        if (IsActiveAndEnabled) OneShots++;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0f;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        position = Time;
        paused = true;
    }

    public void Resume()
    {
        if (!playing || !paused) return;
        paused = false;
        startedAt = Clock.RealTime - position;
    }
}
