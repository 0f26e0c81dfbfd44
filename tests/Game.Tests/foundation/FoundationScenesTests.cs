/*
 * Loads the game's registered scenes in a headless engine and checks what they hold and how they
 * behave: radio, ambient sound zones, developer tools, character switch, performance detection and
 * operation event view. The tests go through Load, which starts a host, registers the scenes,
 * loads one and steps twice; the calling test disposes the host. Build flag, memory size and
 * language are static, so the first two are put back in Dispose and the language in a finally
 * block.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Platform;
using Game.Character.Cheats;
using Game.Content;
using Game.GlobalComponent;
using Game.Managers;
using Game.Tools;

namespace Game.Tests.Foundation;

public sealed class FoundationScenesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so these initialisers capture the values
    /// before the test body changes them.
    /// </summary>
    private readonly bool wasDebugBuild = App.IsDebugBuild;
    private readonly int memory = Device.MemoryMb;

    public void Dispose()
    {
        App.IsDebugBuild = wasDebugBuild;
        Device.MemoryMb = memory;
    }

    /// <summary>
    /// The build flag or memory size a test depends on must be set before this call, because the
    /// scene is built and stepped in here.
    /// </summary>
    private static EngineHost Load(string scene)
    {
        var host = FoundationHost.Start();
        GameScenes.RegisterAll();
        Scenes.Load(scene);
        host.Step(2);
        return host;
    }

    // development build: the developer objects are there
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GameScene_CarriesRadioZonesAndDeveloperToolsOnlyInDevelopmentBuilds(bool debugBuild)
    {
        App.IsDebugBuild = debugBuild;
        using var host = Load(GameSceneBuilder.Name);

        var radio = RadioManager.Instance!;
        Assert.Equal(3, radio.Stations.Count);
        // Stations hold bare clip names; the asset path is RadioPath with the name appended and no
        // separator between them.
        Assert.All(radio.Stations, s => Assert.All(s.AudioClipNames, clip => Assert.NotNull(Assets.Load<AudioClip>(SceneManagers.RadioPath + clip))));
        Assert.All(radio.Stations, s => Assert.False(string.IsNullOrEmpty(s.Name_CN)));

        var zones = Scene.FindAll<AmbientSoundPoint>();
        // Assert.Single fails on no match as well as on several, so each prefix must belong to
        // exactly one zone; the rest of the object's name is left open.
        var park = Assert.Single(zones, z => z.SceneObject.Name.StartsWith("SoundPark", StringComparison.Ordinal));
        var fountain = Assert.Single(zones, z => z.SceneObject.Name.StartsWith("SoundFountain", StringComparison.Ordinal));
        var harbour = Assert.Single(zones, z => z.SceneObject.Name.StartsWith("SoundHarbour", StringComparison.Ordinal));
        Assert.Equal(40f, park.SwitchingDistance);
        Assert.Same(park.Transform, fountain.Transform.Parent);
        Assert.Equal(AmbientSoundPoint.ZoneType.Box, harbour.CurrZoneType);
        Assert.All(zones, z => Assert.NotNull(z.AmbiantPointPrefab));
        Assert.NotNull(Scene.FindPath("City/" + AmbientSoundPoint.PointsParetName));

        // Comparing presence with the flag covers both cases in one line: with true the object
        // must exist, with false it must be absent.
        Assert.Equal(debugBuild, Scene.FindFirst<DebugController>() is not null);
        Assert.Equal(debugBuild, Scene.FindFirst<CheatManager>() is not null);
        Assert.Equal(debugBuild, Scene.FindFirst<DPSMeter>() is not null);
        Assert.Equal(debugBuild, Scene.FindFirst<TestItemSystem>() is not null);
        // The pattern is false when the component is missing and also when its NewPlayerPref is
        // null, so a development build needs both.
        Assert.Equal(debugBuild, Scene.FindFirst<PlayerSwitchTest>() is { NewPlayerPref: not null });
    }

    [Fact]
    public void PlayerSwitchTest_SwitchesToItsCharacterAndBack()
    {
        App.IsDebugBuild = true;
        using var host = Load(GameSceneBuilder.Name);
        var players = Game.Character.PlayerManager.Instance!;
        var original = players.Player;
        var test = Scene.FindFirst<PlayerSwitchTest>()!;

        test.StartTest();
        host.Step(2);
        Assert.NotSame(original, players.Player);
        Assert.False(players.IsOriginalPlayer);

        test.StopTest();
        host.Step(2);
        Assert.Same(original, players.Player);
    }

    // language; the name the radio panel shows
    [Theory]
    [InlineData(Language.English, false)]
    [InlineData(Language.Chinese, true)]
    public void GameScene_RadioPlaysOnTheMusicSource_AndShowsTheStationInItsPanel(Language language, bool chinese)
    {
        using var host = Load(GameSceneBuilder.Name);
        // Set only after Load has built and stepped the scene, so the panel has to pick the name
        // by the language in force when the radio is switched on.
        LanguageManager.mLanguage = language;
        try
        {
            var radio = RadioManager.Instance!;

            radio.EnableRadio();
            host.Step();

            Assert.True(radio.IsPlaying);
            Assert.True(BackgroundMusic.Instance!.GetAudioSource()!.IsPlaying);
            Assert.True(radio.RadioPanel!.ActiveInHierarchy);
            var station = radio.Stations[radio.CurrentStation];
            var shown = radio.RadioPanel.Transform.Find("Name")!.SceneObject.Get<Engine.UI.Text>()!.Value;
            Assert.Equal(chinese ? station.Name_CN : station.Name, shown);
            radio.DisableRadio();
            // ActiveSelf looks at the panel's own switch, so an inactive parent could not satisfy
            // this check; ActiveInHierarchy above needs the parents to be active too.
            Assert.False(radio.RadioPanel.ActiveSelf);
        }
        finally
        {
            LanguageManager.mLanguage = Language.English;
        }
    }

    [Fact]
    public void GameScene_ParkZonePlaysWhileThePlayerStandsInIt()
    {
        using var host = Load(GameSceneBuilder.Name);
        var park = Scene.FindAll<AmbientSoundPoint>().Single(z => z.SceneObject.Name.StartsWith("SoundPark", StringComparison.Ordinal));
        var player = Game.Character.PlayerInteractionsManager.Instance!.Player!;

        player.Transform.Position = park.Transform.Position + new Engine.Maths.Vector3(0f, 1f, 0f);
        // At the default frame time of 0.02 seconds this is about 75 frames, which gives the zone
        // time to notice the player and start its sound.
        host.StepSeconds(1.5f);

        Assert.True(park.IsPlaing);
    }

    [Fact]
    public void OldMenu_OnTheFirstStart_GoesThroughTheDetectionAndBack()
    {
        Device.MemoryMb = 512;   // below the minimum: the detection concludes at once
        using var host = Load(RoadScenes.Menu);
        Assert.NotNull(BackgroundMusic.Instance);
        // The preferences are fresh, so no flag is stored yet and the default passed as the second
        // argument comes back.
        Assert.False(BaseProfile.ResolveValue("PerformanceDetected", false));

        // The timing matters: after half a second the detection scene must still be active, and
        // the further 1.5 seconds must be enough for it to conclude and return to the menu.
        host.StepSeconds(0.5f);
        Assert.Equal(DetectionScene.Name, Scenes.Active.Name);
        Assert.Equal(6, Scenes.Active.BuildIndex);
        host.StepSeconds(1.5f);

        Assert.Equal(RoadScenes.Menu, Scenes.Active.Name);
        Assert.True(BaseProfile.ResolveValue("PerformanceDetected", false));
        host.StepSeconds(1.5f);
        Assert.Equal(RoadScenes.Menu, Scenes.Active.Name);   // detected once: the menu stays
    }

    [Fact]
    public void DetectionScene_RunsItsGroupsToTheEnd_AndStoresTheDetection()
    {
        using var host = Load(DetectionScene.Name);
        var detection = Scene.FindFirst<PerformanceDetecting>()!;
        Assert.Equal(["Processor", "Rendering"], detection.TestGroups.Select(g => g.Name));
        // The total adds the longest test time of each group, here 3 for each of the two.
        Assert.Equal(3f + 3f, detection.TotalTime);

        // 600 steps of 0.02 seconds allow 12 simulated seconds, twice the total of 6, so a
        // detection that never ends fails the assertion below instead of hanging the run.
        for (int i = 0; i < 600 && !detection.Concluded; i++) host.Step();

        Assert.True(detection.Concluded);
        Assert.True(BaseProfile.ResolveValue("PerformanceDetected", false));
    }

    [Fact]
    public void MainScene_HasTheOperationEventView()
    {
        using var host = Load(RoadScenes.Main);

        Assert.NotNull(Scene.FindFirst<OperationEventView>());
    }
}
