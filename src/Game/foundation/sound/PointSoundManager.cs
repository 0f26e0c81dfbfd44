using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Managers;

namespace Game.GlobalComponent;

/// <summary>
/// One-shot sounds at world positions on pooled sound objects, chosen by kind, by configured name or given as
/// a clip; each object goes back to its pool when its clip has played.
/// </summary>
public sealed class PointSoundManager : Behaviour
{
    /// <summary>A configured sound.</summary>
    [Serializable]
    public sealed class AudioClipConfig
    {
        public string name = string.Empty;

        /// <summary>Template sound object for this sound; the default one when null.</summary>
        public SceneObject? specificPointSound;

        [Serialized]
        internal AudioClip? clip;

        /// <summary>Factor of this sound.</summary>
        public float volume = 1f;

        public TypeOfSound type = TypeOfSound.None;
    }

    /// <summary>Default sound object template (an audio source).</summary>
    public SceneObject? pointSound;

    /// <summary>Template for spatial sounds.</summary>
    public SceneObject? SamplePointSound3D;

    /// <summary>The manager's own factor. Default: 1.</summary>
    public float Volume = 1f;

    /// <summary>The configured sounds (set in the scene).</summary>
    public List<AudioClipConfig> AudioClips = new();

    private static PointSoundManager? instance;

    private readonly List<AudioClipConfig> matches = new(8);
    private SoundManager.ValueChanged? listener;
    private float currentVolume;

    /// <summary>
    /// The registered manager; when none, gives null and logs "PointSoundManager is no initialized" once (again only
    /// after a manager has come and gone), so a scene without one is not flooded with a line per sound.
    /// </summary>
    public static PointSoundManager? Instance
    {
        get
        {
            if (instance == null)
            {
                if (!missingLogged) Log.Error("PointSoundManager is no initialized");
                missingLogged = true;
                return null;
            }
            return instance;
        }
    }

    private static bool missingLogged;

    internal static void ResetStatics() => missingLogged = false;

    /// <summary>The volume sounds start at now: sound volume x <see cref="Volume"/>, 0 while the game is paused.</summary>
    public float CurrentVolume => currentVolume;

    private void OnWake()
    {
        if (instance == null) instance = this;
        missingLogged = false;
        var sound = SoundManager.instance;
        currentVolume = (sound.GameSoundMuted ? 0f : sound.GetSoundValue()) * Volume;
        listener = OnGameSound;
        sound.GameSoundChanged += listener;
    }

    private void OnDestroyed()
    {
        if (listener is not null) SoundManager.instance.GameSoundChanged -= listener;
    }

    // The received value is the volume: multiplying by the held one squared it after every pause.
    private void OnGameSound(float value) => currentVolume = value * Volume;

    /// <summary>A random configured clip of the kind; "Wrong type" when there is none. A duration of 0 waits for the clip's length.</summary>
    public void PlaySoundAtPoint(Vector3 position, TypeOfSound type, float duration)
    {
        matches.Clear();
        foreach (var config in AudioClips)
        {
            if (config.type == type) matches.Add(config);
        }
        if (matches.Count == 0)
        {
            Log.Error("Wrong type", this);
            return;
        }
        var chosen = matches[Rng.Range(0, matches.Count)];
        PlaySound(chosen.clip, position, currentVolume * chosen.volume, chosen.specificPointSound, duration);
    }

    /// <summary>The configured clip of that name (the last match); "Wrong sound name" when it has none.</summary>
    public void PlaySoundAtPoint(Vector3 position, string soundName)
    {
        AudioClipConfig? chosen = null;
        foreach (var config in AudioClips)
        {
            if (config.name == soundName) chosen = config;
        }
        if (chosen?.clip is null)
        {
            Log.Error("Wrong sound name", this);
            return;
        }
        PlaySound(chosen.clip, position, currentVolume * chosen.volume, chosen.specificPointSound, 0f);
    }

    /// <summary>A given clip on the default template at the current volume x <paramref name="soundVolume"/>.</summary>
    internal void PlaySoundAtPoint(Vector3 position, AudioClip? clip, float soundVolume) =>
        PlaySound(clip, position, currentVolume * soundVolume, null, 0f);

    /// <summary>A given clip on the given template (the default when null) at the current volume.</summary>
    internal void PlayCustomClipAtPoint(Vector3 position, AudioClip? clip, SceneObject? specificPointSound) =>
        PlaySound(clip, position, currentVolume, specificPointSound, 0f);

    /// <summary>A given clip on the spatial template at the current volume.</summary>
    internal void Play3DSoundOnPoint(Vector3 position, AudioClip? clip) =>
        PlaySound(clip, position, currentVolume, SamplePointSound3D, 0f);

    /// <summary>Plays the clip on a pooled copy of the template at the position and returns the copy after the duration (0: the clip's length).</summary>
    internal void PlaySound(AudioClip? clip, Vector3 position, float volume, SceneObject? specificPointSound, float PlayDuration)
    {
        if (clip is null) return;
        var template = specificPointSound ?? pointSound;
        if (template == null) return;
        var pools = PoolManager.Instance;
        var copy = pools.GetFromPool(template, position, Quaternion.Identity);
        var source = copy.Get<AudioSource>();
        if (source != null)
        {
            source.Clip = clip;
            source.Volume = volume;
            source.Play();
        }
        pools.ReturnToPoolWithDelay(copy, PlayDuration > 0f ? PlayDuration : clip.Length);
    }
}
