using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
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

    // The radio's stations, their clips generated: English name, Chinese name, clip names and lengths.
    private static readonly (string Name, string NameCn, string[] Clips)[] stations =
    [
        ("Neon FM", "霓虹调频", ["neon_1", "neon_2", "neon_3"]),
        ("Harbour Jazz", "港湾爵士", ["jazz_1", "jazz_2", "jazz_3"]),
        ("Skyline Rock", "天际摇滚", ["rock_1", "rock_2", "rock_3"]),
    ];

    /// <summary>Where the game's services find the player: the interaction manager, pointing at the scene's player.</summary>
    public static void AddPlayerInteractions(SceneContext scene, SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        scene.NewObject("PlayerInteractionsManager").Add<Game.Character.PlayerInteractionsManager>().Player = player.Get<Game.Character.Player>();
    }

    /// <summary>
    /// The radio with its stations (the clips registered under "NewMusic/Radio/") and its panel at the top of the
    /// screen: the station's logo and name, shown while the radio plays.
    /// </summary>
    public static RadioManager AddRadio(SceneContext scene)
    {
        var radio = scene.NewObject("RadioManager").Add<RadioManager>();
        AddRadioPanel(radio);
        float hertz = 220f;
        int n = 0;
        foreach (var (name, nameCn, clips) in stations)
        {
            var station = new RadioManager.RadioStation { Name = name, Name_CN = nameCn, LogoSprite = Logo(name, n++) };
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

    private static readonly Color[] logoColors = [new(0.98f, 0.36f, 0.55f), new(0.3f, 0.65f, 1f), new(0.95f, 0.7f, 0.2f)];

    private static Engine.UI.Sprite Logo(string name, int index)
    {
        var texture = new Texture(8, 8) { Name = name };
        var color = logoColors[index % logoColors.Length];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++) texture.SetPixel(x, y, (x + y) % 4 == 0 ? Color.White : color);
        }
        texture.Apply();
        return Engine.UI.Sprite.FromTexture(texture);
    }

    private static void AddRadioPanel(RadioManager radio)
    {
        var canvas = new SceneObject("RadioCanvas", radio.Transform);
        var scaler = canvas.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.Add<Canvas>().SortOrder = 10;
        var panel = UiBuild.Placed("RadioPanel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(460f, 80f));
        UiBuild.Panel(panel, new Color(0.08f, 0.09f, 0.14f, 0.85f), catchesPointer: false);
        var logo = UiBuild.Placed("Logo", panel.Transform, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(60f, 60f));
        radio.RadioLogoImage = UiBuild.Panel(logo, Color.White, catchesPointer: false);
        var name = UiBuild.Placed("Name", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(340f, 60f));
        radio.RadioNameText = UiBuild.Label(name, "", 34f, TextAnchor.MiddleLeft, Color.White);
        panel.SceneObject.SetActive(false);
        radio.RadioPanel = panel.SceneObject;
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
        panel.Add<CheatPanelView>().Cheats = cheats;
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

    /// <summary>
    /// The kept background music player. The radio plays on its source, so the game scene carries one too: the
    /// current road reaches "Game" without the old menu, and a copy arriving from the menu keeps itself.
    /// </summary>
    public static void AddBackgroundMusic(SceneContext scene)
    {
        var music = scene.NewObject("BackgroundMusic");
        music.Add<AudioSource>();
        var background = music.Add<BackgroundMusic>();
        background.MusicVolumeFactor = 0.5f;
        background.Clips.Add(ClipGenerator.Tone("menu_theme_1", 196f, 20f, 0.12f));
        background.Clips.Add(ClipGenerator.Tone("menu_theme_2", 262f, 20f, 0.12f));
        background.TimeQuestClip = ClipGenerator.Tone("time_quest", 330f, 10f, 0.12f);
    }

    /// <summary>The old road's menu scene: its background music and the first-start detection's starter.</summary>
    public static void AddMenuManagers(SceneContext scene)
    {
        AddBackgroundMusic(scene);

        var detection = scene.NewObject("PerformanceDetectingManager");
        var loader = detection.Add<LoadSceneController>();
        loader.SceneToLoad = Constants.Scenes.PerformanceDetecting;
        loader.Delay = 0f;
        detection.Add<PerformanceDetectingManager>();
    }

    /// <summary>The menu shell scene's view of the native side's operation events.</summary>
    public static void AddMainSceneViews(SceneContext scene) => scene.NewObject("OperationEventView").Add<OperationEventView>();
}
