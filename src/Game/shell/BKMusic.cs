using System.Collections;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Engine.Maths;

/// <summary>
/// The shell's audio player, kept across scenes: the menu music on its own source, button and result sounds as
/// short-lived sound objects, voice chains, and the shell's music and sound volumes in two raw float keys.
/// </summary>
public sealed class BKMusic : Behaviour
{
    /// <summary>Raw key of the music volume (0 = off).</summary>
    public const string MusicKey = "GameMusicValue";

    /// <summary>Raw key of the sound volume (0 = off).</summary>
    public const string SoundKey = "GameSoundValue";

    /// <summary>Tag of the temporary sound objects.</summary>
    public const string TempSoundsTag = "TempSounds";

    /// <summary>The last player that woke.</summary>
    public static BKMusic? Instance;

    public AudioSource? bkSource;

    /// <summary>Names of voice clips under "Sounds/".</summary>
    public string[] talkVoiceRes = [];

    /// <summary>Once set, voice chains stop.</summary>
    public bool isStopVoice;

    public float musicValue = 1f;

    public float soundValue = 1f;

    /// <summary>The stored music volume, read each time; a value outside 0..1 reads as 1, with a warning.</summary>
    public float MusicValue
    {
        get => musicValue = ReadVolume(MusicKey);
        set
        {
            musicValue = value;
            Prefs.SetFloat(MusicKey, value);
            Prefs.Save();
        }
    }

    /// <summary>The stored sound volume, read each time; a value outside 0..1 reads as 1, with a warning.</summary>
    public float SoundValue
    {
        get => soundValue = ReadVolume(SoundKey);
        set
        {
            soundValue = value;
            Prefs.SetFloat(SoundKey, value);
            Prefs.Save();
        }
    }

    /// <summary>Plays "Sounds/Button" through the live player, if any (scenes started on their own have none).</summary>
    public static void Button() => Instance?.PlaySound("Sounds/Button");

    private void OnWake()
    {
        Instance = this;
        bkSource = Get<AudioSource>() ?? Add<AudioSource>();
        bkSource.Loop = true;
        ChangeMusicValue(MusicValue);
        SoundValue = SoundValue;
        KeepAcrossScenes(SceneObject);
    }

    private void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ChangeMusicValue(float value)
    {
        if (bkSource != null) bkSource.Volume = value;
        MusicValue = value;
    }

    public void ChangeSoundValue(float value) => SoundValue = value;

    public void PlayMusic(string res)
    {
        MusicValue = 1f;
        if (bkSource == null) return;
        bkSource.Clip = Assets.Load<AudioClip>(res);
        bkSource.Volume = MusicValue;
        bkSource.Play();
        bkSource.Mute = false;
    }

    public void StopMusic()
    {
        if (bkSource != null)
        {
            bkSource.Stop();
            bkSource.Mute = true;
        }
        MusicValue = 0f;
    }

    public void SetIsOpen(bool isOpen)
    {
        if (bkSource != null) bkSource.Mute = !isOpen;
    }

    /// <summary>All audio on; stored music 1.</summary>
    public void OpenSounds()
    {
        AudioListener.Volume = 1f;
        MusicValue = 1f;
    }

    /// <summary>All audio off; stored music 0.</summary>
    public void StopSounds()
    {
        AudioListener.Volume = 0f;
        MusicValue = 0f;
    }

    public void OpenSound() => SoundValue = 1f;

    public void StopSound()
    {
        SoundValue = 0f;
        ClaerVoice();
    }

    /// <summary>Stops the voice chains and removes every temporary sound, button sounds still playing included.</summary>
    public void ClaerVoice()
    {
        StopAllRoutines();
        isStopVoice = true;
        foreach (var o in Scene.FindAllTagged(TempSoundsTag)) Destroy(o);
    }

    /// <summary>Plays <paramref name="res"/> once at the sound volume; the sound object goes after 1 s of game time.</summary>
    public void PlaySound(string res) => PlaySound(res, 1f);

    /// <summary>Plays <paramref name="res"/> once at the sound volume; the sound object goes after <paramref name="desTime"/> s.</summary>
    public void PlaySound(string res, float desTime)
    {
        var o = TempSound(Assets.Load<AudioClip>(res), res);
        Destroy(o, desTime);
    }

    /// <summary>A chain of random voice lines from the first four of <see cref="talkVoiceRes"/>.</summary>
    public void PlayVoice()
    {
        if (talkVoiceRes.Length == 0) return;
        string name = talkVoiceRes[Rng.Range(0, Math.Min(4, talkVoiceRes.Length))];
        Chain(Assets.Load<AudioClip>("Sounds/" + name), name, PlayVoice);
    }

    /// <summary>A chain of random clips from <paramref name="audioClips"/>.</summary>
    public void PlayVoice(AudioClip[] audioClips)
    {
        if (audioClips is null || audioClips.Length == 0) return;
        var clip = audioClips[Rng.Range(0, audioClips.Length)];
        Chain(clip, clip?.Name ?? "voice", () => PlayVoice(audioClips));
    }

    private void Chain(AudioClip? clip, string name, Action next)
    {
        var o = TempSound(clip, name);
        if (isStopVoice)
        {
            DestroyNow(o);
            return;
        }
        if (!SceneObject.ActiveInHierarchy) return;
        StartRoutine(Next(o, clip?.Length ?? 0f, next));
    }

    private IEnumerator Next(SceneObject previous, float wait, Action next)
    {
        yield return Wait.Seconds(wait);
        next();
        Destroy(previous, 1f);
    }

    private SceneObject TempSound(AudioClip? clip, string name)
    {
        var o = new SceneObject("SoundTempObj") { Tag = TempSoundsTag };
        var source = o.Add<AudioSource>();
        if (clip is null) Log.Warning("No sound \"" + name + "\".");
        source.Clip = clip;
        source.Volume = SoundValue;
        source.Loop = false;
        if (clip is not null) source.Play();
        return o;
    }

    private static float ReadVolume(string key)
    {
        float value = Prefs.GetFloat(key, 1f);
        if (value >= 0f && value <= 1f) return value;
        Log.Warning("Stored \"" + key + "\" is " + value + "; reset to 1.");
        Prefs.SetFloat(key, 1f);
        return 1f;
    }
}
