using Engine.Core;
using Engine.Input;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// J opens and closes the mission list on the desktop; the game waits while it is open. It does not open over a
/// paused game or a screen that has the player's input (the lose screen, say).
/// </summary>
internal sealed class QwestListKey : Behaviour
{
    public KeyCode Key = KeyCode.J;
    public SceneObject? Panel;

    private bool paused;

    private void OnFrame()
    {
        if (Keys.Pressed(Key)) Toggle();
    }

    public void Toggle()
    {
        if (Panel == null) return;
        bool open = !Panel.ActiveSelf;
        if (open && (GameplayUtils.OnPause || Game.UI.InputScreens.Showing)) return;
        Panel.SetActive(open);
        if (open)
        {
            GameplayUtils.PauseGame();
            paused = true;
        }
        else if (paused)
        {
            paused = false;
            GameplayUtils.ResumeGame();
        }
    }
}
