using Engine.Animation;
using Engine.Core;

namespace Game.UI;

/// <summary>Sets the menu scene up as it wakes: time runs, and a return from a level opens the level list first.</summary>
[ExecutionOrder(-900)]
public sealed class MenuPreSetter : Behaviour
{
    public MenuPanelManager? MenuPanelManager;
    public Animator? LevelsPanel;

    private void OnWake()
    {
        Clock.Scale = 1f;
        if (MApplication.MenuState != Constants.MenuState.Levels) return;
        if (MenuPanelManager != null) MenuPanelManager.FirstOpen = LevelsPanel;
        MApplication.MenuState = Constants.MenuState.None;
    }
}
