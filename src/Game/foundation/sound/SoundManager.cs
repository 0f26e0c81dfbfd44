using Engine.Audio;
using Engine.Maths;
using Game.GlobalComponent.Internal;

namespace Game.Managers;

/// <summary>
/// The player's sound and music volumes (stored in the profile) with change events, and three mute flags that
/// silence sounds, game sounds or music for a while without losing the stored volumes. One per engine run.
/// </summary>
public sealed class SoundManager
{
    /// <summary>Which value a control or listener follows. <see cref="Sound"/> and <see cref="GameSound"/> share the sound value.</summary>
    public enum SoundType
    {
        Sound = 0,
        Music = 1,
        GameSound = 2,
    }

    /// <summary>A volume listener; it gets 0 while its kind is muted.</summary>
    public delegate void ValueChanged(float value);

    private bool soundMute;
    private bool gameSoundMute;
    private bool musicMute;
    private float soundValue;
    private float musicValue;

    private SoundManager()
    {
        soundValue = LoadVolume(nameof(SystemSettingsList.SoundVolume));
        musicValue = LoadVolume(nameof(SystemSettingsList.MusicVolume));
    }

    /// <summary>Sound volume listeners.</summary>
    public event ValueChanged? SoundChanged;

    /// <summary>Listeners of the game-world sounds, silenced while the game is paused.</summary>
    public event ValueChanged? GameSoundChanged;

    /// <summary>Music volume listeners.</summary>
    public event ValueChanged? MusicChanged;

    /// <summary>The settings object, created (and read from the profile) on first use.</summary>
    public static SoundManager instance => FoundationRun.Current.Sound ??= new SoundManager();

    /// <summary>The stored sound volume, mute flags not applied.</summary>
    public float _soundValue => soundValue;

    /// <summary>The music mute flag as last set.</summary>
    public bool musicMuted => musicMute;

    /// <summary>Mutes the sound listeners; setting it re-sends the sound value.</summary>
    public bool SoundMuted
    {
        get => soundMute;
        set
        {
            soundMute = value;
            SetSoundValue(soundValue);
        }
    }

    /// <summary>Mutes the game-sound listeners (the pause does); setting it re-sends the sound value.</summary>
    public bool GameSoundMuted
    {
        get => gameSoundMute;
        set
        {
            gameSoundMute = value;
            SetSoundValue(soundValue);
        }
    }

    /// <summary>Mutes the music listeners; setting it re-sends the music value.</summary>
    public bool MusicMuted
    {
        get => musicMute;
        set
        {
            musicMute = value;
            SetMusicValue(musicValue);
        }
    }

    /// <summary>
    /// Tells the sound listeners (0 while muted), then the game-sound listeners (0 while muted), then keeps and
    /// stores the value under "SoundVolume"; listeners still see the previous value through the getters.
    /// </summary>
    public void SetSoundValue(float value)
    {
        value = MathX.Clamp01(value);
        SoundChanged?.Invoke(soundMute ? 0f : value);
        GameSoundChanged?.Invoke(gameSoundMute ? 0f : value);
        soundValue = value;
        BaseProfile.SoundVolume = value;
    }

    /// <summary>Tells the music listeners (0 while muted), then keeps and stores the value under "MusicVolume".</summary>
    public void SetMusicValue(float value)
    {
        value = MathX.Clamp01(value);
        MusicChanged?.Invoke(musicMute ? 0f : value);
        musicValue = value;
        BaseProfile.MusicVolume = value;
    }

    public float GetSoundValue() => soundValue;

    public float GetMusicValue() => musicValue;

    /// <summary>The music value for <see cref="SoundType.Music"/>, the sound value otherwise.</summary>
    public float GetValueByType(SoundType type) => type == SoundType.Music ? musicValue : soundValue;

    public void SetValueByType(float value, SoundType type)
    {
        if (type == SoundType.Music) SetMusicValue(value);
        else SetSoundValue(value);
    }

    /// <summary>Adds a listener of the kind's event; an unknown kind adds nothing.</summary>
    public void AddValueChangeByType(SoundType type, ValueChanged listener)
    {
        switch (type)
        {
            case SoundType.Sound:
                SoundChanged += listener;
                break;
            case SoundType.Music:
                MusicChanged += listener;
                break;
            case SoundType.GameSound:
                GameSoundChanged += listener;
                break;
        }
    }

    /// <summary>Removes a listener; components drop theirs once their object is gone.</summary>
    public void RemoveValueChangeByType(SoundType type, ValueChanged listener)
    {
        switch (type)
        {
            case SoundType.Sound:
                SoundChanged -= listener;
                break;
            case SoundType.Music:
                MusicChanged -= listener;
                break;
            case SoundType.GameSound:
                GameSoundChanged -= listener;
                break;
        }
    }

    /// <summary>Plays the clip once at <paramref name="position"/> at the music value for music, else the sound value (mutes not applied).</summary>
    internal static void PlaySoundAtPosition(AudioClip? clip, Vector3 position, SoundType soundType) =>
        Audio.PlayAtPoint(clip, position, instance.GetValueByType(soundType));

    // Stored as a double; garbage and values outside 0..1 read as full volume, logged.
    private static float LoadVolume(string key) => (float)StoredSetting.Read(key, 1.0, 0.0, 1.0);
}
