using Engine.Core;

/// <summary>The game loading scene's hook: shows the loading panel, then loads the game.</summary>
public sealed class LoadScene : Behaviour
{
    /// <summary>The scene loaded at the end.</summary>
    public const string NextScene = "Game";

    private void OnStart() => LoadingHook.Run(NextScene);
}
