using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Character;

namespace Game.Content;

/// <summary>
/// The start-up road: the consent scene (build index 0), the home loading scene, the menu shell scene and the
/// game loading scene. The consent scene also holds the roots kept for the whole run (language, bridge receiver,
/// counters).
/// </summary>
public static class RoadScenes
{
    public const string Privacy = "Privacy";
    public const string LoadHome = "LoadHomeScene";
    public const string Main = "MainScene";
    public const string Load = "LoadScene";
    public const string Menu = "Menu";

    /// <summary>Address of the privacy policy page.</summary>
    public const string PolicyAddress = "https://neonskyline.example/privacy";

    /// <summary>Name of the bridge receiver's object, by which the native side addresses it.</summary>
    public const string ReceiverName = "ClientIdeMessage";

    /// <summary>Registers the shell templates and the four scenes, in build order from the next free index.</summary>
    public static void Register()
    {
        ShellTemplates.Register();
        ShellContent.Register();
        Scenes.Register(Privacy, BuildPrivacy);
        Scenes.Register(LoadHome, scene => scene.NewObject(LoadHome).Add<LoadHomeScene>());
        Scenes.Register(Main, scene =>
        {
            EnsureReceiver();
            ShellContent.BuildMenuScene(scene);
            SceneManagers.AddMainSceneViews(scene);
        });
        Scenes.Register(Load, scene => scene.NewObject(Load).Add<LoadScene>());
    }

    /// <summary>
    /// Makes the roots the consent scene keeps for the whole run (language, bridge receiver, counters) in the active scene,
    /// for a run that starts further down the road.
    /// </summary>
    public static void AddKeptRoots()
    {
        new SceneObject("LanguageManager").Add<LanguageManager>();
        AddReceiver(new SceneObject(ReceiverName));
        new SceneObject("PlayerInfoManager").Add<PlayerInfoManager>();
    }

    /// <summary>Makes the bridge receiver when none is alive, for a scene started on its own (the shell's panels ask it at once).</summary>
    public static void EnsureReceiver()
    {
        if (ClientIdeMessage.Instance is null) AddReceiver(new SceneObject(ReceiverName));
    }

    private static void AddReceiver(SceneObject o) => o.Add<ClientIdeMessage>().customizeImgArr.AddRange(DefaultPictures.Build());

    private static void BuildPrivacy(SceneContext scene)
    {
        // First, so the language is chosen before anything below builds or shows a text.
        scene.NewObject("LanguageManager").Add<LanguageManager>();
        AddReceiver(scene.NewObject(ReceiverName));
        scene.NewObject("PlayerInfoManager").Add<PlayerInfoManager>();
        ShellContent.AddMusic(scene);

        var screen = scene.NewObject("PrivacyCanvas");
        screen.Add<CanvasScaler>();
        screen.Add<Canvas>();
        var consent = screen.Add<PrivacyConsentScreen>();
        consent.view = ConsentView.Build(screen.Transform, consent);
    }

    internal static void BuildMenu(SceneContext scene)
    {
        var o = scene.NewObject("LoadSceneController");
        var loader = o.Add<LoadSceneController>();
        loader.SceneToLoad = Constants.Scenes.Game;
        loader.Delay = 0.5f;
        loader.Loader = o.Add<AsyncSceneLoader>();
        ShellContent.AddPrivacyView(scene, PolicyAddress);
    }
}
