using Engine.Audio;
using Engine.Core;
using Engine.Content;

namespace Game.Managers;

/// <summary>The pause music: loaded from "NewMusic/Menu/" + its name, playing while the component is enabled.</summary>
public sealed class MenuMusicController : Behaviour
{
    /// <summary>Name of the pause music resource (set in the scene).</summary>
    public string audioClipName = string.Empty;

    [Serialized]
    internal AudioClip? PauseMusicClip;

    [Serialized]
    internal AudioSource? thisAudio;

    private SoundManager.ValueChanged? listener;

    private void OnWake()
    {
        if (thisAudio == null) thisAudio = Get<AudioSource>();
        float music = SoundManager.instance.GetMusicValue();
        if (thisAudio != null) thisAudio.Volume = music;
        PauseMusicClip = Assets.Load<AudioClip>("NewMusic/Menu/" + audioClipName);
        if (PauseMusicClip is null || thisAudio == null) return;
        thisAudio.Clip = PauseMusicClip;
        thisAudio.Volume = music;
        thisAudio.Play();
        thisAudio.Pause();
        listener = OnMusicVolume;
        SoundManager.instance.MusicChanged += listener;
    }

    private void OnEnabled() => PlayPauseClip();

    private void OnDisabled() => StopPauseClip();

    private void OnDestroyed()
    {
        if (listener is not null) SoundManager.instance.MusicChanged -= listener;
    }

    /// <summary>Resumes the pause music; nothing without a loaded clip.</summary>
    public void PlayPauseClip()
    {
        if (PauseMusicClip is null || thisAudio == null) return;
        thisAudio.Resume();
        if (!thisAudio.IsPlaying) thisAudio.Play();
    }

    /// <summary>Pauses the pause music; nothing without a loaded clip.</summary>
    public void StopPauseClip()
    {
        if (PauseMusicClip is null || thisAudio == null) return;
        thisAudio.Pause();
    }

    // The new music value itself: multiplying by the value being replaced gave 0.32 for a setting of 0.4.
    private void OnMusicVolume(float value)
    {
        if (thisAudio != null) thisAudio.Volume = value;
    }
}
