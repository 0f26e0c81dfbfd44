using Game.InputLayer;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Content;
using Engine.UI;
using Game.Managers;

namespace Game.GlobalComponent;

/// <summary>
/// The in-vehicle radio: stations of music clips played on the background music's source, switched with the
/// "Radio" axis; a station's broadcast is reckoned to go on while another plays.
/// </summary>
public sealed class RadioManager : Behaviour
{
    /// <summary>Seconds kept clear at a clip's end when resuming or starting at a random place.</summary>
    public const float ClipOffset = 1.5f;

    /// <summary>A station (set in the scene).</summary>
    [Serializable]
    public sealed class RadioStation
    {
        public string Name = string.Empty;
        public string Name_CN = string.Empty;
        public Engine.UI.Sprite? LogoSprite;
        public List<string> AudioClipNames = new();
        public int CurrentClipIndex;

        /// <summary>The station has been played before.</summary>
        public bool StationEnabled;

        /// <summary>Physics time in seconds when the station was left.</summary>
        public float LastTime;

        /// <summary>Playback position when the station was left.</summary>
        public float LastClipTime;

        [NonSerialized]
        private AudioClip? loaded;

        [NonSerialized]
        private string? loadedName;

        /// <summary>The clip named at <paramref name="index"/>: reused when loaded, else "NewMusic/Radio/" + name (the old one released).</summary>
        internal AudioClip? GetAudioClip(int index)
        {
            string name = AudioClipNames[index];
            if (loaded is not null && loadedName == name) return loaded;
            if (loaded is not null) Assets.Release(loaded);
            loaded = Assets.Load<AudioClip>("NewMusic/Radio/" + name);
            loadedName = name;
            return loaded;
        }

        internal AudioClip? Loaded => loaded;
    }

    /// <summary>Shown while the radio plays (optional).</summary>
    public SceneObject? RadioPanel;

    [Serialized]
    internal Image? RadioLogoImage;

    [Serialized]
    internal Text? RadioNameText;

    public List<RadioStation> Stations = new();

    /// <summary>While set, the radio cannot be switched on (timed-mission music plays).</summary>
    public bool BlockRadio;

    private static RadioManager? instance;

    private int currentRadioIndex;
    private AudioSource? audioSource;
    private bool isPlay;
    private float prevRadioInput;

    /// <summary>The radio of the game scene, or null.</summary>
    public static RadioManager? Instance => instance == null ? null : instance;

    /// <summary>Whether the radio plays.</summary>
    public bool IsPlaying => isPlay;

    /// <summary>The index of the station on air.</summary>
    public int CurrentStation => currentRadioIndex;

    private void OnWake() => instance = this;

    private void OnPhysicsStep()
    {
        if (isPlay) NextClip();
    }

    private void OnFrame()
    {
        if (!isPlay) return;
        float input = Controls.GetAxis("Radio");
        if (input == 0f && prevRadioInput > 0f) NextStation();
        else if (input == 0f && prevRadioInput < 0f) PrevStation();
        prevRadioInput = input;
    }

    /// <summary>Switches the radio on at a random station, on the background music's source; nothing while blocked.</summary>
    public void EnableRadio()
    {
        if (BlockRadio || Stations.Count == 0) return;
        audioSource = BackgroundMusic.Instance?.GetAudioSource();
        if (audioSource == null) return;
        if (RadioPanel != null) RadioPanel.SetActive(true);
        isPlay = true;
        currentRadioIndex = Rng.Range(0, Stations.Count);
        EnableStation();
    }

    /// <summary>Switches the radio off; the station's place is not remembered.</summary>
    public void DisableRadio()
    {
        if (!isPlay) return;
        if (RadioPanel != null) RadioPanel.SetActive(false);
        isPlay = false;
        if (audioSource != null && audioSource.IsPlaying) audioSource.Stop();
    }

    public void NextStation()
    {
        DisableStation();
        currentRadioIndex = (currentRadioIndex + 1) % Stations.Count;
        EnableStation();
    }

    public void PrevStation()
    {
        DisableStation();
        currentRadioIndex = (currentRadioIndex - 1 + Stations.Count) % Stations.Count;
        EnableStation();
    }

    /// <summary>Tunes in the current station where its broadcast would be, or a new clip when the old one would have ended.</summary>
    public void EnableStation()
    {
        var station = Stations[currentRadioIndex];
        if (RadioLogoImage != null) RadioLogoImage.Sprite = station.LogoSprite;
        if (RadioNameText != null) RadioNameText.Value = LanguageManager.mLanguage == Language.Chinese ? station.Name_CN : station.Name;
        if (station.AudioClipNames.Count == 0)
        {
            if (audioSource != null) audioSource.Stop();
            return;
        }
        float elapsed = Clock.StepTime - station.LastTime;
        float length = station.GetAudioClip(station.CurrentClipIndex)?.Length ?? 0f;
        float offset = 0f;
        if (elapsed + ClipOffset < length - station.LastClipTime)
        {
            offset = elapsed + station.LastClipTime;
            if (station.StationEnabled)
            {
                TurnClipFromPlace(offset, false);
                return;
            }
        }
        station.CurrentClipIndex = GetRandomIndex(0, station.AudioClipNames.Count, station.CurrentClipIndex);
        station.GetAudioClip(station.CurrentClipIndex);
        TurnClipFromPlace(offset, false);
        station.StationEnabled = true;
    }

    /// <summary>Remembers when the station was left and where its clip was.</summary>
    public void DisableStation()
    {
        var station = Stations[currentRadioIndex];
        station.LastTime = Clock.StepTime;
        station.LastClipTime = audioSource != null ? audioSource.Time : 0f;
    }

    /// <summary>Starts the next random clip of the station when the last one has ended.</summary>
    public void NextClip()
    {
        if (audioSource == null || audioSource.IsPlaying) return;
        var station = Stations[currentRadioIndex];
        if (station.AudioClipNames.Count == 0) return;
        station.CurrentClipIndex = GetRandomIndex(0, station.AudioClipNames.Count, station.CurrentClipIndex);
        audioSource.Clip = station.GetAudioClip(station.CurrentClipIndex);
        audioSource.Time = 0f;
        audioSource.Play();
    }

    /// <summary>A uniform index in start..end-1 other than <paramref name="exclusion"/>; 0 when the range holds one index or none.</summary>
    public int GetRandomIndex(int start, int end, int exclusion)
    {
        if (end - start <= 1) return 0;
        int index;
        do index = Rng.Range(start, end);
        while (index == exclusion);
        return index;
    }

    /// <summary>Plays the station's clip from <paramref name="timeOffset"/> (clamped clear of the end; 0: a random place), or stops.</summary>
    public void TurnClipFromPlace(float timeOffset, bool isStop)
    {
        if (audioSource == null) return;
        if (isStop)
        {
            if (audioSource.IsPlaying) audioSource.Stop();
            return;
        }
        var clip = Stations[currentRadioIndex].Loaded;
        if (clip is null) return;
        float latest = Math.Max(0f, clip.Length - ClipOffset);
        float start = timeOffset != 0f ? Math.Clamp(timeOffset, 0f, latest) : Rng.Range(0f, latest);
        audioSource.Clip = clip;
        audioSource.Time = start;
        if (!audioSource.IsPlaying) audioSource.Play();
    }
}
