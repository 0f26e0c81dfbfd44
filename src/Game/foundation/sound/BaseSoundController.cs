using Engine.Audio;
using Engine.Core;

namespace Game.Managers;

/// <summary>Keeps the audio source on its object at the stored sound volume times its own factor.</summary>
public sealed class BaseSoundController : Behaviour
{
    /// <summary>This source's factor. Default: 1.</summary>
    public float VolumeEffect = 1f;

    /// <summary>Follows the game sounds (silent while paused) instead of all sounds.</summary>
    public bool IsInGameSound;

    /// <summary>The source plays music.</summary>
    public bool IsMusicPlayer;

    private AudioSource? source;
    private SoundManager.ValueChanged? listener;

    private void OnWake()
    {
        var sound = SoundManager.instance;
        source = Get<AudioSource>();
        if (source != null)
        {
            source.Volume = VolumeEffect * sound.GetSoundValue();
            if (IsMusicPlayer) source.Volume *= sound.GetMusicValue();
        }
        listener = OnVolume;
        sound.AddValueChangeByType(Kind, listener);
    }

    private void OnDestroyed()
    {
        if (listener is not null) SoundManager.instance.RemoveValueChangeByType(Kind, listener);
    }

    private SoundManager.SoundType Kind => IsInGameSound ? SoundManager.SoundType.GameSound : SoundManager.SoundType.Sound;

    private void OnVolume(float value)
    {
        if (source == null) return;
        source.Volume = VolumeEffect * value;
        if (IsMusicPlayer) source.Volume = source.Volume != 0f ? SoundManager.instance.GetMusicValue() : 0f;
    }
}
