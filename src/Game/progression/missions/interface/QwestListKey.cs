using Engine.Core;
using Engine.Input;

namespace Game.GlobalComponent.Qwest;

/// <summary>J opens and closes the mission list on the desktop; the game waits while it is open.</summary>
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
        if (open && GameplayUtils.OnPause) return;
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
