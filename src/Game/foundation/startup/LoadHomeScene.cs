using Engine.Core;

/// <summary>The home loading scene's hook: shows the loading panel, then loads the menu shell.</summary>
public sealed class LoadHomeScene : Behaviour
{
    /// <summary>The scene loaded at the end.</summary>
    public const string NextScene = "MainScene";

    private void OnStart() => LoadingHook.Run(NextScene);
}
