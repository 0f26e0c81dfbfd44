/*
 * Checks volume settings from SoundManager through its change events to the sources, sliders and
 * toggles that follow them, and the pause and resume calls that mute game sound. Each test starts
 * a host before touching the static SoundManager.instance, whose values live in the preference
 * store. Components are added to inactive objects and configured before activation, so they start
 * up with their final settings. The restart test opens its own database instead, and runs two
 * hosts after each other on the same file.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Preferences;
using Engine.Content;
using Engine.UI;
using Game.Managers;

namespace Game.Tests.Foundation;

public sealed class SoundSettingsTests
{
    [Fact]
    public void GameSoundMuted_SilencesOnlyGameSoundListeners()
    {
        using var host = FoundationHost.Start();
        var sound = SoundManager.instance;
        sound.SetSoundValue(0.6f);
        float heardSound = -1f, heardGame = -1f;
        sound.SoundChanged += v => heardSound = v;
        sound.GameSoundChanged += v => heardGame = v;

        // Muting raises both events: game listeners get 0, while plain sound listeners get the
        // real 0.6 once more. The stored volume stays 0.6, so the mute does not overwrite the
        // user's setting.
        sound.GameSoundMuted = true;
        var source = new SceneObject("Speaker");
        source.SetActive(false);
        var audio = source.Add<AudioSource>();
        source.Add<BaseSoundController>().IsInGameSound = true;
        source.SetActive(true);

        Assert.Equal(0f, heardGame);
        Assert.Equal(0.6f, heardSound);
        Assert.Equal(0.6f, audio.Volume);                   // a new controller starts from the real value
        // The text is the float 0.6 widened to a double, which brings out the digits behind the
        // rounded value.
        Assert.Equal("0.6000000238418579", FoundationHost.Stored("SoundVolume"));   // re-sent and written again
    }

    [Fact]
    public void Listeners_SeeThePreviousValueThroughTheGetter()
    {
        using var host = FoundationHost.Start();
        var sound = SoundManager.instance;
        sound.SetMusicValue(0.8f);
        float held = -1f;
        // The handler ignores its argument and asks the getter. The event is raised before the new
        // value is taken over, so the getter still returns 0.8; a listener that needs the new
        // volume must use the argument.
        sound.MusicChanged += _ => held = sound.GetMusicValue();

        sound.SetMusicValue(0.4f);

        Assert.Equal(0.8f, held);
        Assert.Equal(0.4f, sound.GetMusicValue());
    }

    // toggle turned on, value before, slider before, value after, slider after
    [Theory]
    [InlineData(true, 0f, 0f, 0.5f, 0.5f)]          // on at 0: half volume, slider follows
    [InlineData(false, 0.7f, 0.7f, 0f, 0f)]         // off: 0, slider to 0
    [InlineData(true, 0.7f, 0.3f, 0.7f, 0.3f)]      // on with a value: the slider is left alone
    public void SoundToggle_SwitchesValueAndSlider(bool on, float before, float sliderBefore, float after, float sliderAfter)
    {
        using var host = FoundationHost.Start();
        SoundManager.instance.SetSoundValue(before);
        var panel = new SceneObject("Settings");
        // Type and ValueSlider are assigned while the panel is inactive, so the toggle knows its
        // volume and slider when it is activated.
        panel.SetActive(false);
        var slider = new SceneObject("Slider", panel.Transform).Add<Slider>();
        var toggleObject = new SceneObject("Toggle", panel.Transform);
        var toggle = toggleObject.Add<Toggle>();
        var button = toggleObject.Add<SoundButtonToggle>();
        button.Type = SoundManager.SoundType.Sound;
        button.ValueSlider = slider;
        panel.SetActive(true);
        host.Step();
        // Set after the step, so nothing the components do while starting can replace it. In the
        // third case the slider's 0.3 differs from the volume of 0.7 on purpose: an untouched
        // slider can be told from one that was synchronised.
        slider.Value = sliderBefore;

        button.ToggleAction(on);

        Assert.Equal(after, SoundManager.instance.GetSoundValue());
        Assert.Equal(sliderAfter, slider.Value);
        Assert.Equal(after > 0f, toggle.IsOn);
    }

    [Fact]
    public void MusicChange_SetsPauseAndBackgroundMusicFromTheNewValue()
    {
        using var host = FoundationHost.Start();
        // The clip must be registered before the pause object is activated, because the controller
        // is given only the short name Pause.
        Assets.RegisterInstance("NewMusic/Menu/Pause", ClipGenerator.Silence("Pause", 60f));
        SoundManager.instance.SetMusicValue(0.8f);
        var pause = new SceneObject("PauseMusic");
        pause.SetActive(false);
        var pauseSource = pause.Add<AudioSource>();
        pause.Add<MenuMusicController>().audioClipName = "Pause";
        pause.SetActive(true);
        var background = new SceneObject("Music");
        background.SetActive(false);
        var backgroundSource = background.Add<AudioSource>();
        background.Add<BackgroundMusic>();
        background.SetActive(true);
        // Background music plays at half the music volume, so 0.8 gives 0.4, while the pause music
        // takes the full value.
        Assert.Equal(0.4f, backgroundSource.Volume);

        SoundManager.instance.SetMusicValue(0.4f);

        Assert.Equal(0.4f, pauseSource.Volume);
        // Half of the new 0.4. A listener that asked the getter during the event would still see
        // 0.8 and stay at 0.4, so this also proves that the argument is used.
        Assert.Equal(0.2f, backgroundSource.Volume);
        Assert.True(pauseSource.IsPlaying);
    }

    // scene, detection done, plays
    [Theory]
    [InlineData("Menu", true, true)]
    [InlineData("Game", true, false)]
    [InlineData("Menu", false, false)]     // before the first-start detection is stored
    public void BackgroundMusic_PlaysOnlyInMenuAfterDetection(string scene, bool detected, bool plays)
    {
        using var host = FoundationHost.Start();
        // Stored before the scene loads, because BackgroundMusic decides on starting whether to
        // play. Both conditions must hold: the Menu scene and a finished detection.
        BaseProfile.StoreValue(detected, "PerformanceDetected");
        var clip = ClipGenerator.Silence("Theme", 100f);
        Scenes.Register(scene, ctx =>
        {
            var music = ctx.NewObject("Music");
            var source = music.Add<AudioSource>();
            music.Add<BackgroundMusic>().Clips = [clip];
        });
        Scenes.Load(scene);
        // Gives the scene load and the start of its components a few frames to complete.
        host.Step(3);

        var player = BackgroundMusic.Instance!;
        Assert.Equal(plays, player.GetAudioSource()!.IsPlaying);
    }

    [Fact]
    public void PlayOther_WithOneClip_PlaysItAgain()
    {
        using var host = FoundationHost.Start();
        var clip = ClipGenerator.Silence("Only", 1f);
        var music = new SceneObject("Music");
        music.SetActive(false);
        var source = music.Add<AudioSource>();
        var player = music.Add<BackgroundMusic>();
        player.Clips = [clip];
        music.SetActive(true);

        player.PlayOther();
        player.PlayOther();

        Assert.Same(clip, source.Clip);
        // The source would hold the same clip after one call as well. Only the two voices in the
        // recording backend prove that the second call started it again.
        Assert.Equal(2, ((RecordingAudioBackend)host.GetSystem<AudioEngine>().Backend).Voices.Count);
    }

    [Fact]
    public void VolumesAndMutes_SurviveARestart()
    {
        // A folder name of its own keeps parallel or aborted runs from meeting in the same
        // database.
        string folder = Path.Combine(Path.GetTempPath(), "sound-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            using (var store = SqlitePreferenceStore.Open(file))
            {
                // Declared inside the store's block, so the host is disposed first and the store
                // closes after it. The second block then reads only what reached the file.
                using var host = EngineHost.Headless();
                Prefs.Store = store;
                SoundManager.instance.SetSoundValue(0.3f);
                SoundManager.instance.SetMusicValue(0.7f);
                SoundManager.instance.MusicMuted = true;
            }
            using (var store = SqlitePreferenceStore.Open(file))
            {
                using var host = EngineHost.Headless();
                Prefs.Store = store;
                Assert.Equal(0.3f, SoundManager.instance.GetSoundValue());
                Assert.Equal(0.7f, SoundManager.instance.GetMusicValue());      // a mute is for a while, never stored as 0
                Assert.False(SoundManager.instance.MusicMuted);
            }
        }
        finally
        {
            // Prefs.Store is static and still refers to the closed database, so a memory store
            // takes its place for later tests. Both stores are closed by now, and the folder can
            // be deleted.
            Prefs.Store = new MemoryPreferenceStore();
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("1.5")]       // above the range
    [InlineData("-0.2")]
    [InlineData("\"loud\"")]  // not a number
    public void StoredVolumeOutOfRange_UsesFullVolume(string raw)
    {
        using var host = FoundationHost.Start();
        FoundationHost.Store("SoundVolume", raw);

        Assert.Equal(1f, SoundManager.instance.GetSoundValue());
        // Reading an invalid volume also repairs the preference: the fallback of 1 is written
        // back.
        Assert.Equal("1.0", FoundationHost.Stored("SoundVolume"));
    }

    [Fact]
    public void PauseAndResume_RestoreTheRunningScaleAndUnmute()
    {
        using var host = FoundationHost.Start();
        Clock.Scale = 0.5f;

        GameplayUtils.PauseGame();
        // The second pause must not replace the remembered scale of 0.5 with that of the paused
        // game, or resuming would not bring 0.5 back.
        GameplayUtils.PauseGame();
        Assert.True(GameplayUtils.OnPause);
        Assert.True(SoundManager.instance.GameSoundMuted);

        GameplayUtils.ResumeGame();
        Assert.Equal(0.5f, Clock.Scale);
        Assert.False(SoundManager.instance.GameSoundMuted);
    }

    [Fact]
    public void ResumeWithoutPause_RestoresOne()
    {
        using var host = FoundationHost.Start();
        Clock.Scale = 0.3f;

        GameplayUtils.ResumeGame();

        // Without a pause there is no remembered scale, so resuming sets 1 and does not keep the
        // current 0.3.
        Assert.Equal(1f, Clock.Scale);
    }
}
