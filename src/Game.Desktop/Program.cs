using Engine.Content;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Ui;
using Engine.Platform;
using Game.Content;
using Game.Desktop.Publisher;

namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        AppPaths.Identify(GameIdentity.DisplayName, GameIdentity.FolderName, GameIdentity.DataDirVariable);
        if (MissionExportCommand.RunWhenAsked(args) is int exported) return exported;
        int code = DesktopHost.Run(args, Setup);
        // A play that failed a step fails the run, so scripts can gate on it.
        return code == 0 && Autoplay.Driver is { Failed: true } ? 1 : code;
    }

    private static void Setup(EngineHost host, DesktopOptions options)
    {
        DesktopServices.Install(host);
        InputScript.InstallWhenAsked(host);
        Autoplay.InstallWhenAsked(host, options);
        Boot(options.Scene);
    }

    /// <summary>Registers the game and loads its first scene (or <paramref name="scene"/>); the window's devices come before.</summary>
    /// <exception cref="DesktopUsageException"><paramref name="scene"/> names no scene.</exception>
    internal static void Boot(string? scene)
    {
        GameContent.Register();
        NativeBridge.Native = new DesktopPublisher(PublisherSettings.Load(AppPaths.SaveDir));
        // The game's scenes come first: the consent scene must be build index 0.
        GameScenes.RegisterAll();
        // The engine starts at its highest level; the player's stored choice (low until chosen) decides.
        Engine.Platform.Quality.SetLevel(Game.GlobalComponent.Quality.QualityManager.QualityLevel);
        TestScene.Register();
        UiTestScene.Register();
        RigPosesScene.Register();
        RenderBenchmarkScene.Register();
        CameraStreetScene.Register();
        if (scene is { } name)
        {
            if (UnknownScene(name, Scenes.BuildList) is { } problem) throw new DesktopUsageException(problem);
            // Starting further down the road skips the consent scene, which places the kept roots.
            RoadScenes.AddKeptRoots();
            Scenes.Load(name);
        }
        else
        {
            Scenes.Load(0);
        }
    }

    // The line for a --scene that names no registered scene, listing the names there are; null when it names one.
    internal static string? UnknownScene(string name, IReadOnlyList<string> scenes) =>
        scenes.Contains(name) ? null : "--scene names no scene: '" + name + "'. Scenes: " + string.Join(", ", scenes) + ".";
}
