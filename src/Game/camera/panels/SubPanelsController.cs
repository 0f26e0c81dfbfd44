using Engine.Core;

namespace Game.InputLayer;

/// <summary>A panel made of sub-panels switched by index: 0 on foot, 1 super flight.</summary>
public sealed class SubPanelsController : ControlPanel
{
    public SceneObject[] ControlPanels = [];
    public int IndexForFirstPanel;

    private int currentPanelIndex;

    public int CurrentPanelIndex => currentPanelIndex;

    /// <summary>Opening the controller leaves its current sub-panel as it was.</summary>
    public override void OnOpen() { }

    public void OnOpen(ControlsType type) { }

    /// <summary>Swaps to the sub-panel at <paramref name="index"/>; the current index or one out of range does nothing.</summary>
    public void OnOpen(int index)
    {
        if (index == currentPanelIndex || index < 0 || index >= ControlPanels.Length) return;
        var old = ControlPanels[currentPanelIndex];
        if (old)
        {
            old.SetActive(false);
            old.Get<ControlPanel>()?.OnClose();
        }
        var next = ControlPanels[index];
        if (next)
        {
            next.SetActive(true);
            next.Get<ControlPanel>()?.OnOpen();
        }
        currentPanelIndex = index;
    }
}
