using Engine.Core;

namespace Game.Content;

/// <summary>
/// What the game hands the engine before anything runs: layer names and the collision matrix, the device
/// bindings and the humanoid moves. The desktop host and the tests both start here.
/// </summary>
public static class GameContent
{
    /// <summary>Registers it all; safe to call again (later calls rewrite the same entries).</summary>
    public static void Register()
    {
        GameLayers.Register();
        GameBindings.Register();
        MoveClips.Register();
        CombatContent.Register();
        EngineHost.Starting -= ResetStatics;
        EngineHost.Starting += ResetStatics;
    }

    /// <summary>
    /// Clears what the game keeps in statics between engine hosts: a host started after another in the same
    /// process (tests, tools) then begins as a fresh run does. One host per run plays as before.
    /// </summary>
    internal static void ResetStatics()
    {
        Game.GlobalComponent.Training.TrainingManager.ResetStatics();
        Game.Shop.ShopManager.ResetStatics();
        Game.Shop.SalesManager.ResetStatics();
        Game.Items.StuffManager.ResetStatics();
        Game.Weapons.CombatRelations.ResetStatics();
        Game.UI.BackButton.ResetStatics();
        MApplication.ResetStatics();
        Game.Enemy.EntityManager.Reset();
        Game.Traffic.FastSpawnArea.Reset();
        BrawnManager.Reset();
        Game.CameraEffects.SmoothRandom.ResetStatics();
        Game.CameraControls.CameraManager.ResetStatics();
        Game.GlobalComponent.PointSoundManager.ResetStatics();
        Game.Character.PlayerManager.ResetStatics();
    }
}
