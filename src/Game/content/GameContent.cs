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
    }
}
