/*
 * Prepares the sound templates and sound table and fills the game scene with its foundation
 * managers. AddGameSceneManagers is the main path: it registers the templates, then creates each
 * manager and sets its values, loading two of those templates by path and taking the table from
 * PointSoundTable. The spawn lists it hands over come from SharedRegistries, so successive scenes
 * work on the same two objects. AddPlayerStateSounds stands apart and hangs sounds on the states
 * of an animation graph.
 */
using Game.InputLayer;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;
using Game.GlobalComponent.Quality;
using Game.Managers;

namespace Game.Content.Foundation;

/// <summary>The foundation's templates and the game scene's foundation managers with their scene values.</summary>
internal static class FoundationContent
{
    /// <summary>
    /// These paths are the keys that join RegisterTemplates to Assets.Load, so both sides must use
    /// the constants.
    /// </summary>
    public const string PointSoundPath = "Foundation/PointSound";
    public const string PointSound3DPath = "Foundation/PointSound3D";
    public const string AmbientSourcePath = "Foundation/AmbientSource";
    public const string FormatVersion = "1.3";

    // The point sounds, all generated: kind, clip name, seconds, volume.
    private static readonly (TypeOfSound Kind, string Clip, float Length, float Volume)[] pointSounds =
    [
        (TypeOfSound.Explosion, "explosion", 2.5f, 1f),
        (TypeOfSound.hit, "hit", 0.4f, 0.8f),
        (TypeOfSound.CarHit, "car_hit", 0.8f, 0.9f),
        (TypeOfSound.CarHitHuman, "car_hit_human", 0.6f, 0.9f),
        (TypeOfSound.CarHitCar, "car_hit_car", 0.9f, 0.9f),
        (TypeOfSound.Klaxon, "klaxon", 1.2f, 0.7f),
        (TypeOfSound.StrongCarHit, "strong_car_hit", 1.1f, 1f),
        (TypeOfSound.KickHumen, "kick_human", 0.5f, 1f),
        (TypeOfSound.KickCar, "kick_car", 0.6f, 1f),
        (TypeOfSound.KickObj, "kick_object", 0.5f, 1f),
        (TypeOfSound.NormalLanding, "landing", 0.4f, 0.6f),
        (TypeOfSound.HardLanding, "hard_landing", 0.7f, 0.9f),
        (TypeOfSound.RopeShoot, "rope_shoot", 0.5f, 0.8f),
        (TypeOfSound.Mech, "mech_step", 0.6f, 0.9f),
        (TypeOfSound.TransformationMain, "transformation", 2f, 1f),
        (TypeOfSound.GetAchievment, "achievement", 1.5f, 1f),
        (TypeOfSound.GetCollectionItem, "collection_item", 1f, 1f),
        (TypeOfSound.Fail, "fail", 1f, 1f),
        (TypeOfSound.OpenDoorSound, "door_open", 2f, 1f),
    ];

    /// <summary>Registers the sound object templates under their paths.</summary>
    public static void RegisterTemplates()
    {
        // Only a factory is handed over here; SoundTemplate runs when Assets calls it. The flat
        // sound has spatial 0 and the 3D one spatial 1, with distances of 2 to 60 against 1 to
        // 500.
        Assets.RegisterTemplate(PointSoundPath, () => SoundTemplate("PointSound", spatial: 0f, AudioRolloff.Logarithmic, 1f, 500f, loop: false));
        Assets.RegisterTemplate(PointSound3DPath, () => SoundTemplate("PointSound3D", spatial: 1f, AudioRolloff.Logarithmic, 2f, 60f, loop: false));
        Assets.RegisterTemplate(AmbientSourcePath, () => SoundTemplate("AmbientSource", spatial: 1f, AudioRolloff.Linear, 1f, 10f, loop: true));
    }

    /// <summary>The configured point sounds: one per kind and the named mission-failed sound.</summary>
    public static List<PointSoundManager.AudioClipConfig> PointSoundTable()
    {
        // The extra place is for the mission-failed entry added after the loop: 19 rows make 20
        // entries.
        var table = new List<PointSoundManager.AudioClipConfig>(pointSounds.Length + 1);
        foreach (var (kind, clip, length, volume) in pointSounds)
        {
            // The clip is generated from the row's name and length, so the table needs no sound
            // files. Each call builds new clips and a new list.
            table.Add(new PointSoundManager.AudioClipConfig { name = clip, type = kind, clip = ClipGenerator.Silence(clip, length), volume = volume });
        }
        // No type is set, so this entry holds the field's default kind and has to be told apart by
        // its name.
        table.Add(new PointSoundManager.AudioClipConfig { name = "QwestFailed", clip = ClipGenerator.Silence("qwest_failed", 1.5f), volume = 1f });
        return table;
    }

    /// <summary>Adds the foundation's managers to the game scene being built; the sectors follow the main camera.</summary>
    public static void AddGameSceneManagers(SceneContext scene, SceneObject? cityRoot)
    {
        // Must come before the Assets.Load calls further down, which look up these paths. It runs
        // again for each scene that is built.
        RegisterTemplates();
        scene.NewObject("PoolManager").Add<PoolManager>().IsDebug = false;

        var sectors = scene.NewObject("SectorManager").Add<SectorManager>();
        sectors.Transform.Position = Vector3.Zero;
        sectors.SectorSize = 100f;
        sectors.SectorLineCount = 10;
        sectors.SectorUpdateTime = 2f;
        sectors.SectorUpdateTimeSpeedFactor = 0.2f;

        var stash = scene.NewObject("StashManager").Add<StashManager>();
        // May be null, as the parameter allows a scene without a city.
        stash.RootCity = cityRoot;
        stash.SpawnedNPCsList = SharedRegistries.SpawnedNPCs;
        stash.SpawnedVehiclesList = SharedRegistries.SpawnedVehicles;
        // Comes after the assignments, so the stash has its root and both lists when it updates.
        stash.UpdateObjects();

        var game = scene.NewObject("GameManager").Add<GameManager>();
        game.IsTransformersGame = false;
        game.TransformationTypes = [ControlsType.Car];

        var sounds = scene.NewObject("PointSoundManager").Add<PointSoundManager>();
        sounds.pointSound = Assets.Load<SceneObject>(PointSoundPath);
        sounds.SamplePointSound3D = Assets.Load<SceneObject>(PointSound3DPath);
        sounds.Volume = 1f;
        sounds.AudioClips = PointSoundTable();

        scene.NewObject("QualityManager").Add<QualityManager>();
        var waiting = scene.NewObject("WaitingPanelController").Add<WaitingPanelController>();
        var panel = scene.NewObject("WaitingPanel");
        // The panel starts hidden, and the controller gets the reference to it.
        panel.SetActive(false);
        waiting.PanelWaiting = panel;

        var sync = scene.NewObject("SyncStoredData").Add<SyncStoredData>();
        sync.work = true;
        // The stored-data key is the format version itself, so changing that constant changes the
        // key the component works with.
        sync.VersionKey = FormatVersion;
        sync.MoneyExchangeRate = 100f;
        sync.ExpExchangeRate = 10f;

        scene.NewObject("MainThreadExecuter").Add<MainThreadExecuter>().RunsPerFrame = 5;
    }

    /// <summary>Clip of the player's dive into water.</summary>
    public const string SplashClip = "splash";

    /// <summary>
    /// The player's state sounds: the body hitting the ground as "Dead" begins, a splash as "Swim" begins. States
    /// the graph lacks are skipped.
    /// </summary>
    public static void AddPlayerStateSounds(Engine.Animation.AnimatorController controller)
    {
        // A missing graph throws, whereas a missing state is passed over.
        ArgumentNullException.ThrowIfNull(controller);
        // This state names a kind of sound, which has a row in the table above. "Swim" instead
        // carries its own clip, made here, and needs no row. The search covers just the base
        // machine.
        if (controller.BaseMachine.FindState("Dead") is { } dead) dead.AddBehaviour<PlaySoundTypeOnAnimation>().soundType = TypeOfSound.HardLanding;
        if (controller.BaseMachine.FindState("Swim") is { } swim) swim.AddBehaviour<PlaySoundOnAnimation>().sound = ClipGenerator.Noise(SplashClip, 0.8f, 0.4f);
    }

    /// <summary>
    /// Builds a template object with a configured AudioSource. The source is added and set before
    /// AudioSystem joins the same object.
    /// </summary>
    private static SceneObject SoundTemplate(string name, float spatial, AudioRolloff rolloff, float min, float max, bool loop)
    {
        var template = SceneObject.CreateTemplate(name);
        var source = template.Add<AudioSource>();
        source.Spatial = spatial;
        source.Rolloff = rolloff;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.Loop = loop;
        template.Add<AudioSystem>();
        return template;
    }
}
