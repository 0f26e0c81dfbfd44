using Engine.Core;

namespace Game.Managers;

/// <summary>Slider targets of a settings screen; re-sends the current volumes when it starts.</summary>
public sealed class LocalSoundManager : Behaviour
{
    private void OnStart()
    {
        SetSoundVolume(SoundManager.instance.GetSoundValue());
        SetMusicVolume(SoundManager.instance.GetMusicValue());
    }

    public void SetSoundVolume(float value) => SoundManager.instance.SetSoundValue(value);

    public void SetMusicVolume(float value) => SoundManager.instance.SetMusicValue(value);
}
