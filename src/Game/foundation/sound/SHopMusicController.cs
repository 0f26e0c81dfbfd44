using Engine.Audio;
using Engine.Core;

namespace Game.Managers;

/// <summary>The shop music: plays while enabled and silences the pause music meanwhile.</summary>
public sealed class SHopMusicController : Behaviour
{
    [Serialized]
    internal AudioClip? ShopClip;

    /// <summary>The pause music to silence while the shop plays (optional).</summary>
    public MenuMusicController? mmc;

    [Serialized]
    internal AudioSource? thisAudio;

    private void OnWake()
    {
        if (thisAudio == null) thisAudio = Get<AudioSource>();
        if (thisAudio != null) thisAudio.Volume = SoundManager.instance.GetMusicValue();
    }

    private void OnEnabled()
    {
        if (thisAudio == null) return;
        thisAudio.Clip = ShopClip;
        thisAudio.Volume = SoundManager.instance.GetMusicValue();
        if (mmc != null) mmc.StopPauseClip();
        if (!thisAudio.IsPlaying) thisAudio.Play();
    }

    private void OnDisabled()
    {
        if (mmc != null && mmc.IsActiveAndEnabled) mmc.PlayPauseClip();
        if (thisAudio != null) thisAudio.Pause();
    }
}
