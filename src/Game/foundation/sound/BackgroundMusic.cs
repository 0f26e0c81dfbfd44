using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Content;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Managers;

/// <summary>
/// The one keep-alive menu music player (its source also carries the radio): random clips in the menu once
/// the first-start detection is done, and the timed-mission music on demand.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>The menu music (set in the scene).</summary>
    [Serialized]
    internal List<AudioClip> Clips = new();

    /// <summary>The music of timed missions (set in the scene).</summary>
    [Serialized]
    internal AudioClip? TimeQuestClip;

    /// <summary>Share of the music volume this player uses. Default: 0.5.</summary>
    public float MusicVolumeFactor = 0.5f;

    /// <summary>Whether the clips play in the current scene.</summary>
    public bool playClips;

    private static BackgroundMusic? instance;

    private AudioSource? source;
    private SoundManager.ValueChanged? listener;
    private bool subscribed;

    /// <summary>The live player, or null.</summary>
    public static BackgroundMusic? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        DecidePlayClips();
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        KeepAcrossScenes(SceneObject);
        source = GetAudioSource();
        // The same factor from the start, or the first volume change would jump.
        if (source != null) source.Volume = MusicVolumeFactor * SoundManager.instance.GetMusicValue();
        listener = OnMusicVolume;
        SoundManager.instance.MusicChanged += listener;
        instance = this;
        Scenes.Loaded += OnSceneLoaded;
        subscribed = true;
    }

    private void OnPhysicsStep()
    {
        if (playClips && source != null && !source.IsPlaying) PlayOther();
    }

    private void OnDestroyed()
    {
        if (listener is not null) SoundManager.instance.MusicChanged -= listener;
        if (subscribed) Scenes.Loaded -= OnSceneLoaded;
    }

    /// <summary>The source on this object, cached on first use.</summary>
    internal AudioSource? GetAudioSource() => source != null ? source : source = Get<AudioSource>();

    /// <summary>A random clip other than the one on the source (a single clip plays again).</summary>
    public void PlayOther()
    {
        var s = GetAudioSource();
        if (s == null || Clips.Count == 0) return;
        int index = Rng.Range(0, Clips.Count);
        if (ReferenceEquals(Clips[index], s.Clip)) index = (index + 1) % Clips.Count;
        s.Clip = Clips[index];
        s.Play();
    }

    /// <summary>Switches the radio off and blocks it, and loops the timed-mission music.</summary>
    public void PlayTimeQuestClip()
    {
        var radio = RadioManager.Instance;
        if (radio is not null)
        {
            radio.DisableRadio();
            radio.BlockRadio = true;
        }
        var s = GetAudioSource();
        if (s == null) return;
        s.Clip = TimeQuestClip;
        s.Loop = true;
        if (!s.IsPlaying) s.Play();
    }

    /// <summary>Unblocks the radio, stops the music, and switches the radio on again in a vehicle that has one.</summary>
    public void StopTimeQuestClip()
    {
        var radio = RadioManager.Instance;
        if (radio is not null) radio.BlockRadio = false;
        var s = GetAudioSource();
        if (s != null)
        {
            s.Stop();
            s.Loop = false;
        }
        var interactions = PlayerInteractionsManager.Instance;
        if (radio is not null && interactions is not null && interactions.inVehicle
            && interactions.LastDrivableVehicle is { VehicleSpecificPrefab.HasRadio: true })
        {
            radio.EnableRadio();
        }
    }

    private void OnMusicVolume(float value)
    {
        if (source != null) source.Volume = MusicVolumeFactor * value;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (this == null) return;
        DecidePlayClips();
        if (source != null) source.Stop();
    }

    private void DecidePlayClips() =>
        playClips = Scenes.Active.Name == nameof(Constants.Scenes.Menu)
            && BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false);
}
