using Engine.Content;
using Engine.Core;
using Engine.Logging;

namespace Game.InputLayer;

/// <summary>
/// Keeps one on-screen panel per <see cref="ControlsType"/> below it and shows exactly one. Lives on
/// "UI/Canvas/Game/Controls"; <see cref="FirstOpen"/> names the panel shown first.
/// </summary>
public sealed class ControlsPanelManager : Behaviour
{
    public const string ScenePath = "UI/Canvas/Game/Controls";

    /// <summary>The panel object opened at start (or an object whose own manager names it).</summary>
    public SceneObject? FirstOpen;

    private static ControlsPanelManager? instance;
    private readonly Dictionary<ControlsType, ControlPanel> panels = new();
    private ControlPanel? activePanel;

    /// <summary>The registered manager, else the one on <see cref="ScenePath"/>; null when the scene has none.</summary>
    public static ControlsPanelManager? Instance
    {
        get
        {
            if (!instance) instance = Scene.FindPath(ScenePath)?.Get<ControlsPanelManager>();
            return instance ? instance : null;
        }
    }

    public ControlPanel? ActivePanel => activePanel ? activePanel : null;

    private void OnWake()
    {
        instance = this;
        SetUpPanels();
        var first = GetControlPanel(this);
        foreach (var p in panels.Values)
        {
            if (p != first) p.SceneObject.SetActive(false);
        }
        activePanel = first;
        first.SceneObject.SetActive(true);
        first.OnOpen();
    }

    /// <summary>Shows the panel of that type; the one already shown changes nothing.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that type is registered.</exception>
    public void SwitchPanel(ControlsType type)
    {
        var panel = panels[type];
        if (!panel || panel == activePanel) return;
        if (activePanel)
        {
            activePanel!.OnClose();
            activePanel.SceneObject.SetActive(false);
        }
        panel.SceneObject.SetActive(true);
        panel.OnOpen();
        activePanel = panel;
    }

    public void SwitchSubPanel(ControlsType type, int subPanelIndex)
    {
        SwitchPanel(type);
        if (activePanel is SubPanelsController controller) controller.OnOpen(subPanelIndex);
    }

    /// <summary>The transform of the panel registered for the type (the table is rebuilt first).</summary>
    public Transform GetControlPanel(ControlsType type)
    {
        SetUpPanels();
        return panels[type].Transform;
    }

    /// <summary>The first panel: <see cref="FirstOpen"/>, or the first panel named by a manager on that object, and so on.</summary>
    /// <exception cref="ArgumentException">The chain ends without a panel.</exception>
    public ControlPanel GetControlPanel(ControlsPanelManager manager)
    {
        var visited = new HashSet<ControlsPanelManager>();
        var current = manager;
        while (current is not null && visited.Add(current))
        {
            var o = current.FirstOpen;
            if (o && o!.Get<ControlPanel>() is { } panel) return panel;
            if (o && o!.Get<ControlsPanelManager>() is { } next && next != current)
            {
                current = next;
                continue;
            }
            Log.Error("Check this GameObject for having 'ControlPanel' or 'MenuPanelManager' component.", o ? o : current.SceneObject);
            break;
        }
        throw new ArgumentException("Can't find ControlPanel component or MenuPanelManager");
    }

    /// <exception cref="ArgumentException">Two panels of one type.</exception>
    private void SetUpPanels()
    {
        panels.Clear();
        foreach (var p in SceneObject.GetAllInChildren<ControlPanel>(includeInactive: true))
        {
            if (p is SubPanel) continue;
            panels.Add(p.ControlsType, p);
        }
    }
}
