/*
 * Runs the real Menu scene and works its settings panel as a player would: opening and leaving it,
 * moving sliders, switching the sound, and restarting with stored values. MenuRig prepares the
 * preferences, loads the scene and finds controls by object name. The tests then compare what a
 * control shows with what is stored and with what the audio sources, traffic manager or quality
 * manager received. Preferences must be written before the scene loads, which is what the
 * beforeLoad callback is for.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Preferences;
using Engine.UI;
using Game.Content;
using Game.GlobalComponent.Quality;
using Game.Managers;
using Game.Tests.Foundation;
using Game.Traffic;

namespace Game.Tests.Interface;

public sealed class MenuSettingsTests
{
    // The "Menu" scene past its first-start detection, with the settings opened from the main panel.
    private sealed class MenuRig : IDisposable
    {
        public readonly EngineHost Host = FoundationHost.Start();
        public readonly FakeInputBackend Devices = new();

        public MenuRig(IPreferenceStore? store = null, Action? beforeLoad = null)
        {
            // If the constructor throws, the caller's using statement never gets an object to
            // dispose, so the host has to be released here.
            try
            {
                // The store is swapped before anything is written; otherwise the two flags below
                // would go into the store being replaced.
                if (store is not null) Prefs.Store = store;
                Host.GetSystem<InputSystem>().Backend = Devices;
                BaseProfile.StoreValue(true, "PerformanceDetected");
                BaseProfile.StoreValue(true, PrivacyViewController.ConfirmedKey);   // the notice mutes the music
                // Runs once the store is in place but before the scene loads, so the menu meets
                // these values on its first read.
                beforeLoad?.Invoke();
                GameScenes.RegisterAll();
                Scenes.Load(RoadScenes.Menu);
                Host.Step(2);
            }
            catch
            {
                Host.Dispose();
                throw;
            }
        }

        /// <summary>
        /// The search also reaches inactive objects, which is how a closed settings panel can be
        /// checked. Single throws when the name is missing or used twice for that component type,
        /// so names must stay unique in the scene.
        /// </summary>
        public static T Named<T>(string name) where T : Component =>
            Scene.FindEverywhere<T>().Single(c => c.SceneObject.Name == name);

        public SceneObject Panel => Named<LocalSoundManager>("SettingsPanel").SceneObject;

        public void Open()
        {
            Named<Button>("SettingsButton").Clicked.Invoke();
            Host.Step();
        }

        /// <summary>
        /// The key is released in a second step, so a later Escape registers as a new press.
        /// </summary>
        public void Escape()
        {
            Devices.SetKey(KeyCode.Escape, true);
            Host.Step();
            Devices.SetKey(KeyCode.Escape, false);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Settings_OpenInPlaceOfTheMainPanel_AndBackOrEscapeReturns()
    {
        using var rig = new MenuRig();
        var main = MenuRig.Named<Animator>("MainPanel").SceneObject;

        rig.Open();
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(main.ActiveSelf);

        rig.Escape();
        Assert.False(rig.Panel.ActiveSelf);
        Assert.True(main.ActiveSelf);

        rig.Open();
        MenuRig.Named<Button>("SettingsBackButton").Clicked.Invoke();
        Assert.True(main.ActiveSelf);
    }

    [Fact]
    public void LeavingTheMenu_LetsGoOfTheDensitySlider()
    {
        using var rig = new MenuRig();
        rig.Open();
        Scenes.Register("Elsewhere", _ => { });

        Scenes.Load("Elsewhere");
        rig.Host.Step();
        // Changing the count with the menu gone must still store 6 without reaching for a slider
        // that was destroyed with its scene.
        QualityManager.SetCountPedestrians(6);

        Assert.Null(TrafficSlider.DensitySlider);
        Assert.Equal(6, QualityManager.CountPedestrians);
    }

    // slider, value moved to, stored key, volume the follower ends at
    [Theory]
    [InlineData("SoundSlider", 0.3f, "SoundVolume", 0.3f)]     // a plain sound source at factor 1
    [InlineData("MusicSlider", 0.4f, "MusicVolume", 0.2f)]     // the menu music at its factor 0.5
    [InlineData("SoundSlider", 0f, "SoundVolume", 0f)]
    public void VolumeSlider_StoresTheValueAndReachesTheSources(string name, float value, string key, float heard)
    {
        using var rig = new MenuRig();
        // A sound source outside the menu, present before the slider moves, to show that the
        // volume reaches followers elsewhere in the scene.
        var speakerObject = new SceneObject("Speaker");
        var speaker = speakerObject.Add<AudioSource>();
        speakerObject.Add<BaseSoundController>();
        rig.Open();

        MenuRig.Named<Slider>(name).Value = value;

        // The music follower multiplies the setting by its own factor, 0.4 * 0.5 = 0.2, while the
        // stored value stays 0.4. The plain speaker gets the slider's value unchanged.
        var follower = key == "MusicVolume" ? BackgroundMusic.Instance!.GetAudioSource()! : speaker;
        Assert.Equal(heard, follower.Volume, 4);
        Assert.Equal(value, float.Parse(FoundationHost.Stored(key)!, System.Globalization.CultureInfo.InvariantCulture), 4);
    }

    // moved to, stored and given to the traffic
    [Theory]
    [InlineData(7.9f, 7)]      // the whole part
    [InlineData(12f, 10)]      // the slider ends at the clamp's top
    [InlineData(1f, 3)]        // and starts at its bottom
    public void DensitySlider_StoresBothCountsShowsThemAndSetsTheTrafficCaps(float moved, int count)
    {
        using var rig = new MenuRig();
        var traffic = new SceneObject("Traffic").Add<TrafficManager>();
        rig.Open();
        var slider = MenuRig.Named<Slider>("TrafficSlider");
        Assert.Equal(QualityManager.CountPedestrians, slider.Value);

        // One slider drives both counts. Moving it to 7.9 stores 7 for pedestrians and vehicles,
        // and the handle then drops to 7 as well; 12 is clamped to 10 and 1 is raised to 3.
        slider.Value = moved;

        Assert.Equal((count, count), (QualityManager.CountPedestrians, QualityManager.CountVehicles));
        Assert.Equal((count, count), (traffic.MaxCountPedestrians, traffic.MaxCountVehicles));
        Assert.Equal(count, slider.Value);                                  // the handle sits on the stored count
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuRig.Named<Text>("TrafficValue").Value);
    }

    [Fact]
    public void SoundToggle_KeepsItsStateWhenReopened_AndAfterARestart()
    {
        // A fresh folder for each run, so no earlier database can supply the values being tested.
        string folder = Path.Combine(Path.GetTempPath(), "menu-settings-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            // The rig is declared after the store and so is disposed first, while the store is
            // still open. Both are closed before the second block reopens the file, which stands
            // for a restart.
            using (var store = SqlitePreferenceStore.Open(file))
            using (var rig = new MenuRig(store))
            {
                rig.Open();
                var toggle = MenuRig.Named<Toggle>("SoundToggle");
                Assert.True(toggle.IsOn);
                toggle.IsOn = false;
                // Switching the sound off also moves the slider to 0, and it is this state that
                // has to survive both reopening and restarting.
                Assert.Equal(0f, MenuRig.Named<Slider>("SoundSlider").Value);

                rig.Escape();
                rig.Open();
                Assert.False(toggle.IsOn);
                Assert.Equal(0f, SoundManager.instance.GetSoundValue());
            }
            using (var store = SqlitePreferenceStore.Open(file))
            using (var rig = new MenuRig(store))
            {
                rig.Open();
                Assert.False(MenuRig.Named<Toggle>("SoundToggle").IsOn);
                Assert.Equal(0f, MenuRig.Named<Slider>("SoundSlider").Value);

                MenuRig.Named<Toggle>("SoundToggle").IsOn = true;   // on again from 0: half volume
                Assert.Equal(0.5f, MenuRig.Named<Slider>("SoundSlider").Value);
            }
        }
        finally
        {
            // The static store still refers to a closed database, so it is replaced before the
            // folder is deleted.
            Prefs.Store = new MemoryPreferenceStore();
            Directory.Delete(folder, true);
        }
    }

    // stored level, step shown as the current one
    [Theory]
    [InlineData(6, QualityLvls.Low)]
    [InlineData(8, QualityLvls.High)]
    [InlineData(9, QualityLvls.Ultra)]
    [InlineData(12, QualityLvls.Low)]     // out of range reads as the lowest
    public void QualitySteps_ShowTheStoredLevelOnly(int stored, QualityLvls shown)
    {
        using var rig = new MenuRig(beforeLoad: () => BaseProfile.StoreValue(stored, "QualityLevel"));
        rig.Open();

        // Exactly the step equal to the expected level shows its "on" object; the others show
        // "off". A stored 12 matches no level and so lights Low.
        foreach (var step in Scene.FindAll<QualityButton>())
        {
            bool current = step.QualityLvl == shown;
            Assert.Equal(current, step.OnStateObject!.ActiveSelf);
            Assert.Equal(!current, step.OffStateObject!.ActiveSelf);
            Assert.Null(step.Get<Button>());      // an indicator: its click would change nothing
        }
        // Four different levels must be present; with none found, the loop above would pass
        // without checking anything.
        Assert.Equal(4, Scene.FindAll<QualityButton>().Select(b => b.QualityLvl).Distinct().Count());
    }

    // key, stored text, slider, value shown
    [Theory]
    [InlineData("SoundVolume", "\"loud\"", "SoundSlider", 1f)]
    [InlineData("MusicVolume", "7", "MusicSlider", 1f)]
    [InlineData("MusicVolume", "{", "MusicSlider", 1f)]
    [InlineData("MaxCountPedestrians", "99", "TrafficSlider", 5f)]
    [InlineData("MaxCountPedestrians", "\"many\"", "TrafficSlider", 5f)]
    public void BadStoredSetting_ShowsTheDefault_WithALogLine(string key, string raw, string slider, float shown)
    {
        // Attached before the rig is built, because the bad value may already be read and reported
        // while the scene loads.
        using var log = CapturingLogSink.Attach();
        using var rig = new MenuRig(beforeLoad: () => FoundationHost.Store(key, raw));
        rig.Open();

        Assert.Equal(shown, MenuRig.Named<Slider>(slider).Value);
        Assert.Contains(log.Records, r => r.Level >= LogLevel.Warning && r.Text.Contains(key, StringComparison.Ordinal));
        // The unusable text must not stay in the store, or it would be met again on the next
        // start.
        Assert.NotEqual(raw, FoundationHost.Stored(key));
    }
}
