using Engine.Core;
using Engine.Input;

namespace Game.UI;

/// <summary>
/// The desktop's pause: P or the pad's Start opens the pause panel, telling the interface root's listeners first
/// (they save), and closes it again. Nothing happens while the yes/no dialog or the full map is up.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public KeyCode Key = KeyCode.P;
    public GamepadButton PadButton = GamepadButton.Start;

    private void OnFrame()
    {
        if (!Keys.Pressed(Key) && !Gamepad.Pressed(PadButton)) return;
        if (UniversalYesNoPanel.Instance is { IsOpen: true }) return;
        if (Game.MiniMap.MiniMap.Instance is { IsFullScreen: true }) return;
        var shell = UIManager.Instance;
        if (shell.GetPanel<PausePanel>() is { } open && open.SceneObject.ActiveSelf)
        {
            shell.HidePanel<PausePanel>();
            return;
        }
        UIGame.Instance?.OnPausePanelOpen?.Invoke();
        shell.ShowPanel<PausePanel>();
    }
}
