using Engine.Content;
using Engine.Core;
using Engine.Logging;

/// <summary>
/// The shell's panel registry: loads a panel's template "UI/" + its type name, keeps at most one live instance
/// per type under the shell canvas (kept across scenes) and destroys a panel when its hide ends.
/// </summary>
public sealed class UIManager
{
    /// <summary>Resource path of the shell canvas.</summary>
    public const string CanvasPath = "UI/Canvas";

    /// <summary>Prefix of the panel templates' resource paths.</summary>
    public const string PanelPathPrefix = "UI/";

    private static UIManager? instance;

    /// <summary>The shell canvas.</summary>
    public readonly Transform canvasTrans;

    /// <summary>Live panels by their type's short name.</summary>
    public readonly Dictionary<string, BasePanel> panelDic = new();

    private UIManager()
    {
        var template = Assets.Load<SceneObject>(CanvasPath)
            ?? throw new InvalidOperationException("The shell canvas template \"" + CanvasPath + "\" is missing.");
        var canvas = EngineObject.Clone(template);
        EngineObject.KeepAcrossScenes(canvas);
        canvasTrans = canvas.Transform;
    }

    /// <summary>True while the registry and its canvas are live; asking does not make them.</summary>
    public static bool Exists => instance is not null && instance.canvasTrans != null;

    /// <summary>The registry, made with its canvas on first use (again after its canvas was destroyed, as by an engine restart).</summary>
    /// <exception cref="InvalidOperationException">The shell canvas template is missing.</exception>
    public static UIManager Instance => instance is not null && instance.canvasTrans != null ? instance : instance = new UIManager();

    /// <summary>
    /// The live panel of type <typeparamref name="T"/>, else a new one loaded, registered and deactivated: it has
    /// woken but not started. Null when the name is held by a panel of another type.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template is missing or has no <typeparamref name="T"/>.</exception>
    public T? GetPanel<T>() where T : BasePanel
    {
        string key = typeof(T).Name;
        if (TryGetLive(key, out var stored)) return stored as T;
        var panel = Load<T>(key);
        panel.Transform.SetAsLastSibling();
        panelDic[key] = panel;
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>True while a panel of type <typeparamref name="T"/> is live and shown; asking loads nothing.</summary>
    public bool IsShowing<T>() where T : BasePanel => TryGetLive(typeof(T).Name, out var panel) && panel is T && panel.SceneObject.ActiveSelf;

    /// <summary>Shows the panel of type <typeparamref name="T"/>, loading it when absent and bringing it to the front when live.</summary>
    /// <exception cref="InvalidOperationException">The template is missing, has no <typeparamref name="T"/>, or the name is held by another type.</exception>
    public T ShowPanel<T>() where T : BasePanel
    {
        string key = typeof(T).Name;
        T panel;
        if (TryGetLive(key, out var stored))
        {
            Log.Info("显示");
            panel = stored as T ?? throw new InvalidOperationException("The panel stored as " + key + " is a " + stored.GetType().FullName + ".");
            panel.Transform.SetAsLastSibling();
            // A show while the panel still fades out keeps it: otherwise the running hide would destroy it.
            panel.CancelHide();
        }
        else
        {
            panel = Load<T>(key);
            panelDic[key] = panel;
        }
        panel.ShowPanel();
        return panel;
    }

    /// <summary>Hides the live panel of type <typeparamref name="T"/>; when its fade-out ends it is destroyed and forgotten. Nothing when absent.</summary>
    public void HidePanel<T>() where T : BasePanel => HidePanel(typeof(T).Name);

    /// <summary>As <see cref="HidePanel{T}"/> by the panel type's short name.</summary>
    public void HidePanel(string key)
    {
        if (!TryGetLive(key, out var stored)) return;
        stored.HidePanel(() =>
        {
            Log.Info("删除面板");
            if (!panelDic.TryGetValue(key, out var current)) return;
            panelDic.Remove(key);
            if (current != null) EngineObject.Destroy(current.SceneObject);
        });
    }

    private bool TryGetLive(string key, out BasePanel panel)
    {
        if (panelDic.TryGetValue(key, out panel!))
        {
            if (panel != null) return true;
            // Destroyed behind the registry's back: forget it and load afresh.
            panelDic.Remove(key);
        }
        return false;
    }

    private T Load<T>(string key) where T : BasePanel
    {
        var template = Assets.Load<SceneObject>(PanelPathPrefix + key)
            ?? throw new InvalidOperationException("The panel template \"" + PanelPathPrefix + key + "\" is missing.");
        var copy = EngineObject.Clone(template, canvasTrans, keepWorldPose: false);
        return copy.Get<T>() ?? throw new InvalidOperationException("The panel template \"" + PanelPathPrefix + key + "\" has no " + key + ".");
    }
}
