using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Hides its canvas while one of the shell's own panels (pause, settings, the result panels) is up over the game:
/// the shell draws below the game's overlays, so a canvas above it would cover the panel's buttons. The game panel
/// with its buttons does not count. Only a hide of its own is undone, so another screen that hid the canvas keeps it hidden.
/// </summary>
internal sealed class ShellPanelsCover : Behaviour
{
    private Canvas? canvas;
    private bool hiddenByUs;

    private void OnWake() => canvas = Get<Canvas>();

    private void OnFrame()
    {
        if (canvas == null) return;
        bool covered = ShellPanelShown();
        if (covered && canvas.Enabled && !hiddenByUs)
        {
            canvas.Enabled = false;
            hiddenByUs = true;
        }
        else if (!covered && hiddenByUs)
        {
            canvas.Enabled = true;
            hiddenByUs = false;
        }
    }

    /// <summary>A panel of the shell other than the game panel is shown.</summary>
    public static bool ShellPanelShown()
    {
        if (!UIManager.Exists) return false;
        foreach (var panel in UIManager.Instance.panelDic.Values)
        {
            if (panel != null && panel is not GamePanel && panel.SceneObject.ActiveInHierarchy) return true;
        }
        return false;
    }
}
