using Engine.Content;
using Engine.Core;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>
/// A store of named camera parameter sets with the same keys. Switching the active set glides the numbers from the
/// old values to the new set over the set's transition time; booleans, texts and choices switch at once.
/// Built from the kind's defaults, then overlaid from its parameter file or resource, then repaired.
/// </summary>
public abstract partial class Config : Behaviour
{
    /// <summary>Seconds of a transition when neither the defaults nor the file give one.</summary>
    public const float DefaultTransition = 0.25f;

    /// <summary>Called with the set name and the blend fraction while a blend runs.</summary>
    public delegate void OnTransitMode(string mode, float t);

    /// <summary>Called with the old and the new set name when a switch starts.</summary>
    public delegate void OnTransitionStart(string oldMode, string newMode);

    /// <summary>Set name → key → parameter; every set holds the same keys once loaded.</summary>
    public readonly OrderedDictionary<string, OrderedDictionary<string, Param>> Params = new(StringComparer.Ordinal);

    /// <summary>Set name → transition seconds.</summary>
    public readonly Dictionary<string, float> Transitions = new(StringComparer.Ordinal);

    public TextAsset? ResourceAsset;
    public OnTransitMode? TransitCallback;
    public OnTransitionStart? TransitionStartCallback;
    public int ModeIndex;

    /// <summary>Where the live parameter window sits, pixels. Default: (10, 10).</summary>
    public Vector2 WindowPos = new(10f, 10f);

    /// <summary>Default: (400, 800).</summary>
    public Vector2 WindowSize = new(400f, 800f);

    protected string currentMode = "Default";
    protected float transitionTime;
    protected readonly OrderedDictionary<string, Param> currParams = new(StringComparer.Ordinal);
    protected readonly OrderedDictionary<string, Param> oldParams = new(StringComparer.Ordinal);
    private bool enableLiveGUI;
    private bool loaded;

    private void OnWake() => EnsureLoaded();

    private void OnFrame() => Step(Engine.Core.Clock.Delta);

    /// <summary>The name of the parameter file and resource: the store kind's type name.</summary>
    public string KindName => GetType().Name;

    /// <summary>The application's folder of parameter files.</summary>
    public static string ResourceDir =>
        Engine.Platform.AppPaths.DataDir + "/Prefabs/Managers/GameCamera/Resources/Config/";

    public const string ResourceDirRel = "Config/";

    /// <summary>The parameter file of this store kind.</summary>
    public string DefaultConfigPath => ResourceDir + KindName + ".json";

    /// <summary>True while the live parameter window is wanted.</summary>
    public bool LiveGuiEnabled => enableLiveGUI;

    public void EnableLiveGUI(bool status) => enableLiveGUI = status;

    /// <summary>Switches the active set; false (and nothing changes) for an unknown set or the active one.</summary>
    public bool SetCameraMode(string setName)
    {
        EnsureLoaded();
        if (setName is null || !Params.ContainsKey(setName) || setName == currentMode) return false;
        TransitionStartCallback?.Invoke(currentMode, setName);
        currentMode = setName;
        transitionTime = 0f;
        CopyParams(currParams, oldParams);
        return true;
    }

    public string GetCurrentMode()
    {
        EnsureLoaded();
        return currentMode;
    }

    /// <summary>0..1 progress of the blend into <paramref name="setName"/>; 1 for an instant or unknown transition.</summary>
    public float GetTransitionTime(string setName)
    {
        if (!Transitions.TryGetValue(setName, out float time) || !(time > 0f)) return 1f;
        return MathF.Min(1f, transitionTime / time);
    }

    /// <summary>One blend step of <paramref name="dt"/> seconds; runs every frame, and again from the current camera mode.</summary>
    public void Step(float dt)
    {
        EnsureLoaded();
        if (float.IsFinite(dt) && dt > 0f) transitionTime += dt;
        float t = GetTransitionTime(currentMode);
        if (t > 0f && t < 1f) TransitCallback?.Invoke(currentMode, t);
        if (Params.Count == 0) return;
        var target = Params[currentMode];
        foreach (var key in Params.GetAt(0).Value.Keys)
        {
            if (!currParams.TryGetValue(key, out var live) || !oldParams.TryGetValue(key, out var old)) continue;
            if (!target.TryGetValue(key, out var goal) || goal.Type != live.Type) continue;
            live.Interpolate(old, goal, t);
        }
    }

    /// <summary>A new set copied from "Default" with a 0.25 s transition.</summary>
    public void AddMode(string name)
    {
        EnsureLoaded();
        if (Params.ContainsKey(name)) return;
        var set = new OrderedDictionary<string, Param>(StringComparer.Ordinal);
        CopyParams(Params["Default"], set);
        Params[name] = set;
        Transitions[name] = DefaultTransition;
    }

    /// <summary>Removes a set and its transition; "Default" and the active set stay.</summary>
    public void DeleteMode(string name)
    {
        EnsureLoaded();
        if (name == "Default" || name == currentMode) return;
        Params.Remove(name);
        Transitions.Remove(name);
        ModeIndex = 0;
    }

    /// <summary>Copies each source parameter into the destination one of that key, or adds a copy when it has none.</summary>
    public static void CopyParams(OrderedDictionary<string, Param> source, OrderedDictionary<string, Param> destination)
    {
        foreach (var (key, param) in source)
        {
            if (destination.TryGetValue(key, out var existing) && existing.Type == param.Type) existing.Set(param);
            else destination[key] = param.Clone();
        }
    }

    /// <summary>Builds the store on first use: a store on a mode object that never woke still answers.</summary>
    protected void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        LoadDefault();
    }
}
