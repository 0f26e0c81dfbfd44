using Engine.Content;
using Engine.Maths;

namespace Game.Content;

/// <summary>Registers the game's scenes in build-list order; the executable calls it once at start-up.</summary>
public static class GameScenes
{
    /// <summary>
    /// Adds every game scene to the build list of the running engine: the start-up road (the consent scene at
    /// index 0, then "LoadHomeScene", "MainScene", "LoadScene"), "Game", then the older road's "Menu" and its
    /// first-start detection scene "PerformanceDetecting".
    /// </summary>
    public static void RegisterAll()
    {
        RoadScenes.Register();
        Scenes.Register(GameSceneBuilder.Name, scene =>
        {
            var start = GameSceneBuilder.Build(scene);
            BridgeViews.AddTo(scene);
            RoadScenes.EnsureReceiver();
            ShellContent.AddGameHook(scene, start.Position + new Vector3(4f, 0.5f, 0f), start.Yaw);
        });
        Scenes.Register(RoadScenes.Menu, scene =>
        {
            RoadScenes.BuildMenu(scene);
            SceneManagers.AddMenuManagers(scene);
        });
        DetectionScene.Register();
    }
}
