using Engine.Content;

namespace Game.Content;

/// <summary>Registers the game's scenes in build-list order; the executable calls it once at start-up.</summary>
public static class GameScenes
{
    /// <summary>Adds every game scene to the build list of the running engine.</summary>
    public static void RegisterAll()
    {
        Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
