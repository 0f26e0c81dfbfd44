using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>In the menu: until the first-start detection is stored, hides the first menu panel and loads the detection scene.</summary>
public sealed class PerformanceDetectingManager : Behaviour
{
    [Serialized]
    internal MenuPanelManager? MenuPanelManager;

    private void OnStart()
    {
        if (BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false)) return;
        if (MenuPanelManager != null)
        {
            if (MenuPanelManager.FirstOpen != null) MenuPanelManager.FirstOpen.SceneObject.SetActive(false);
            MenuPanelManager.FirstOpen = null;
        }
        Get<LoadSceneController>()?.Load();
    }
}
