using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Platform;
using Game.Character.Cheats;
using Game.GlobalComponent;
using Game.Managers;
using Game.Tools;

namespace Game.Content;

/// <summary>The foundation's managers that scenes other than the game's own build carry, and the game scene's sound and developer objects.</summary>
internal static class SceneManagers
{
    public const string RadioPath = "NewMusic/Radio/";

    // Placeholder stations until the music lands: English name, Chinese name, clip names and lengths.
    private static readonly (string Name, string NameCn, string[] Clips)[] stations =
    [
        ("Neon FM", "霓虹调频", ["neon_1", "neon_2", "neon_3"]),
        ("Harbour Jazz", "港湾爵士", ["jazz_1", "jazz_2", "jazz_3"]),
        ("Skyline Rock", "天际摇滚", ["rock_1", "rock_2", "rock_3"]),
    ];

    /// <summary>Where the game's services find the player: the stand-in interaction manager, pointing at the scene's player.</summary>
    public static void AddPlayerInteractions(SceneContext scene, SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        scene.NewObject("PlayerInteractionsManager").Add<Game.Character.PlayerInteractionsManager>().Player = player.Get<Game.Character.Player>();
    }

    /// <summary>The radio with its stations, the clips registered under "NewMusic/Radio/".</summary>
    public static RadioManager AddRadio(SceneContext scene)
    {
        var radio = scene.NewObject("RadioManager").Add<RadioManager>();
        float hertz = 220f;
        foreach (var (name, nameCn, clips) in stations)
        {
            var station = new RadioManager.RadioStation { Name = name, Name_CN = nameCn };
            foreach (var clip in clips)
            {
                var path = RadioPath + clip;
                float pitch = hertz;
                if (!Assets.IsRegistered(path)) Assets.Register(path, () => ClipGenerator.Tone(clip, pitch, 30f, 0.15f));
                station.AudioClipNames.Add(clip);
                hertz *= 1.12f;
            }
            radio.Stations.Add(station);
        }
        return radio;
    }

    /// <summary>
    /// Makes the city's sound zones ambient zones: the park sphere with the fountain nested under it, the harbour
    /// box; their pooled sources go under the city root's "AudioSorses".
    /// </summary>
    public static void AddAmbientZones(SceneObject? cityRoot, CityLayout layout)
    {
        if (cityRoot == null) return;
        new SceneObject(AmbientSoundPoint.PointsParetName, cityRoot.Transform);
        var template = Assets.Load<SceneObject>(Foundation.FoundationContent.AmbientSourcePath);
        var zones = cityRoot.Transform.Find("Zones");
        if (zones == null || template == null) return;

        Transform? park = null;
        var fountains = new List<Transform>();
        for (int i = 0; i < zones.ChildCount; i++)
        {
            var zone = zones.GetChild(i);
            var name = zone.SceneObject.Name;
            if (name.StartsWith(nameof(ZoneKind.SoundPark), StringComparison.Ordinal))
            {
                park = zone;
                Sphere(zone.SceneObject, template, ZoneValue(layout, ZoneKind.SoundPark, 40f), "park", 0.6f);
            }
            else if (name.StartsWith(nameof(ZoneKind.SoundFountain), StringComparison.Ordinal))
            {
                fountains.Add(zone);
                Sphere(zone.SceneObject, template, ZoneRadius(layout, ZoneKind.SoundFountain, 15f), "fountain", 0.8f);
            }
            else if (name.StartsWith(nameof(ZoneKind.SoundHarbour), StringComparison.Ordinal))
            {
                var harbour = zone.SceneObject.Add<AmbientSoundPoint>();
                harbour.CurrZoneType = AmbientSoundPoint.ZoneType.Box;
                harbour.BoxRect = zone.SceneObject.Get<BoxCollider>()?.Size ?? new Vector3(120f, 30f, 120f);
                Points(harbour, template, "harbour", 0.7f);
            }
        }
        // The fountain plays inside the park, which fades down while it does.
        if (park != null)
        {
            foreach (var fountain in fountains) fountain.SetParent(park, keepWorldPose: true);
        }
    }

    private static void Sphere(SceneObject o, SceneObject template, float distance, string clip, float volume)
    {
        var zone = o.Add<AmbientSoundPoint>();
        zone.CurrZoneType = AmbientSoundPoint.ZoneType.Sphere;
        zone.SwitchingDistance = distance;
        Points(zone, template, clip, volume);
    }

    private static void Points(AmbientSoundPoint zone, SceneObject template, string clip, float volume)
    {
        zone.AmbiantPointPrefab = template;
        zone.AmbientPoints.Add(new AmbientSoundPoint.AmbientPoint
        {
            Name = clip,
            AmbientSound = ClipGenerator.Noise("ambient_" + clip, 4f, 0.08f, decay: 0f),
            MinVolume = 0f,
            MaxVolume = volume,
        });
    }

    private static float ZoneValue(CityLayout layout, ZoneKind kind, float fallback) =>
        layout.Zones.Find(z => z.Kind == kind) is { Value: > 0f } z ? z.Value : fallback;

    private static float ZoneRadius(CityLayout layout, ZoneKind kind, float fallback) =>
        layout.Zones.Find(z => z.Kind == kind) is { Radius: > 0f } z ? z.Radius : fallback;

    /// <summary>
    /// The developer objects of the game scene, made in development builds only: frame-rate readout, cheat
    /// panel, player killer, damage meter, player switch test and item system test.
    /// </summary>
    public static void AddDeveloperTools(SceneContext scene, Vector3 near)
    {
        if (!App.IsDebugBuild) return;
        var tools = scene.NewObject("DeveloperTools");
        tools.Add<DebugController>().AdvancedMode = false;

        var cheats = tools.Add<CheatManager>();
        var panel = new SceneObject("CheatPanel", tools.Transform);
        panel.SetActive(false);
        cheats.Panel = panel;
        cheats.cheatPanel = panel;

        tools.Add<PlayerKiller>();
        tools.Add<PlayerSwitchTest>().NewPlayerPref = PlayerCharacter.Template("SwitchTestPlayer");
        tools.Add<TestItemSystem>();

        var dummy = scene.NewObject("DPSMeter");
        dummy.Layer = CityLayers.Character;
        dummy.Transform.Position = near + new Vector3(4f, 0.9f, 4f);
        dummy.Add<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        dummy.Add<DPSMeter>();
    }

    /// <summary>The old road's menu scene: its background music and the first-start detection's starter.</summary>
    public static void AddMenuManagers(SceneContext scene)
    {
        var music = scene.NewObject("BackgroundMusic");
        music.Add<AudioSource>();
        var background = music.Add<BackgroundMusic>();
        background.MusicVolumeFactor = 0.5f;
        background.Clips.Add(ClipGenerator.Tone("menu_theme_1", 196f, 20f, 0.12f));
        background.Clips.Add(ClipGenerator.Tone("menu_theme_2", 262f, 20f, 0.12f));
        background.TimeQuestClip = ClipGenerator.Tone("time_quest", 330f, 10f, 0.12f);

        var detection = scene.NewObject("PerformanceDetectingManager");
        var loader = detection.Add<LoadSceneController>();
        loader.SceneToLoad = Constants.Scenes.PerformanceDetecting;
        loader.Delay = 0f;
        detection.Add<PerformanceDetectingManager>();
    }

    /// <summary>The menu shell scene's view of the native side's operation events.</summary>
    public static void AddMainSceneViews(SceneContext scene) => scene.NewObject("OperationEventView").Add<OperationEventView>();
}
