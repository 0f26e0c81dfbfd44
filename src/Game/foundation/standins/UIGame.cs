using Engine.Core;

namespace Game.UI;

// Stand-in until the interface subsystem lands: the game interface's pause-panel save point.
internal sealed class UIGame : Behaviour
{
    public Action? OnPausePanelOpen;

    private static UIGame? instance;

    public static UIGame? Instance => instance == null ? null : instance;

    private void OnWake() => instance = this;

    /// <summary>Runs the pause-panel listeners, then pauses the game.</summary>
    public void Pause()
    {
        OnPausePanelOpen?.Invoke();
        GameplayUtils.PauseGame();
    }
}
