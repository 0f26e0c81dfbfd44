/*
 * Queues scene loads and unloads and carries them out in RunPending, so a request changes no scene
 * until that step runs. LoadNow and UnloadNow alter the loaded list, then rebuild the search order
 * that the static searches of Scene walk. While a builder runs, the building field steers new
 * objects and templates to the unfinished scene. A scene must be registered before its load runs,
 * because the build index is used directly as a list position.
 */
using Engine.Core;
using Engine.Core.Internal;

namespace Engine.Content.Internal;

/// <summary>Scene bookkeeping of one running engine: build list, loaded scenes, pending loads.</summary>
internal sealed class SceneDirector
{
    private readonly Runtime runtime;
    /// <summary>
    /// Register adds to this list and to names together, so one build index fits both.
    /// </summary>
    private readonly List<(string Name, Action<SceneContext> Build)> buildList = new();
    private readonly List<string> names = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> pending = new();
    private readonly List<Scene> pendingUnloads = new();
    private readonly List<Scene> searchOrder = new();
    private Scene? building;

    public SceneDirector(Runtime runtime)
    {
        this.runtime = runtime;
        // Kept never enters the loaded list, which is why a Single load, unloading all of that
        // list, leaves its objects alone.
        Kept = new Scene("KeptAcrossScenes", -1) { IsLoaded = true };
        Active = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(Active);
        RebuildSearchOrder();
    }

    public event Action<Scene, LoadSceneMode>? Loaded;

    public event Action<Scene>? Unloaded;

    public Scene Kept { get; }

    public Scene Active { get; private set; }

    public IReadOnlyList<string> Names => names;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Kept objects first, then the loaded scenes in load order.</summary>
    public List<Scene> SearchOrder => searchOrder;

    /// <summary>Where <c>new SceneObject</c> goes: the scene being built, else the active scene.</summary>
    public Scene SceneForNewObjects => building ?? Active;

    public bool HasPendingWork => pending.Count > 0 || pendingUnloads.Count > 0;

    public int Register(string name, Action<SceneContext> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        // A second scene of the same name could not be reached through IndexOf, which returns the
        // first match.
        if (names.Contains(name)) throw new ArgumentException("Scene '" + name + "' is already in the build list.", nameof(name));
        buildList.Add((name, build));
        names.Add(name);
        return names.Count - 1;
    }

    public int IndexOf(string name) => names.IndexOf(name);

    public SceneLoadOperation Request(int buildIndex, LoadSceneMode mode, bool async)
    {
        // An asynchronous request made in frame 120 is passed over in frame 120 and can build from
        // 121 on; the -1 of a synchronous one lets it build in the same frame.
        var op = new SceneLoadOperation(buildIndex, mode) { RequestedFrame = async ? Clock.frame : -1 };
        if (async) op.Report(0.9f);
        pending.Add(op);
        return op;
    }

    public void RequestUnload(Scene scene)
    {
        // A scene still being built has IsLoaded false, so asking to unload it then does nothing.
        if (scene.IsLoaded && !pendingUnloads.Contains(scene)) pendingUnloads.Add(scene);
    }

    /// <summary>Frame step 12: unloads, then at most one load (the oldest ready one).</summary>
    public void RunPending()
    {
        if (pendingUnloads.Count > 0)
        {
            // Copying and clearing first means an unload requested by an Unloaded handler waits
            // for the next call.
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var s in unloads) UnloadNow(s);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (!op.AllowSceneActivation)
            {
                // A load that may not activate yet stays queued without holding back those behind
                // it.
                op.Report(0.9f);
                continue;
            }
            // An asynchronous load shows 0.9 for one frame before it builds.
            op.Report(0.9f);
            if (op.RequestedFrame == Clock.frame) continue;
            pending.RemoveAt(i);
            LoadNow(op);
            return;
        }
    }

    private void LoadNow(SceneLoadOperation op)
    {
        var (name, build) = buildList[op.BuildIndex];
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray()) UnloadNow(old, replacing: true);
            Clock.sceneLoadTime = Clock.time;
            Clock.restartSceneClock = true;
        }
        var scene = new Scene(name, op.BuildIndex) { IsLoaded = false };
        loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || Active is null) Active = scene;
        // Done before the build so that searches made by the builder already cover this scene.
        RebuildSearchOrder();

        building = scene;
        runtime.ActivationSuspended = true;
        try
        {
            build(new SceneContext(scene));
        }
        catch (Exception ex)
        {
            // A builder that throws does not cancel the load: the roots it had made are activated,
            // Loaded is raised and the operation completes.
            Faults.Report(ex);
        }
        finally
        {
            building = null;
            runtime.ActivationSuspended = false;
        }
        scene.IsLoaded = true;
        // One batch for the whole scene, so execution order holds across roots.
        runtime.ActivateTrees(scene.roots.ToArray());
        try
        {
            Loaded?.Invoke(scene, op.Mode);
        }
        catch (Exception ex)
        {
            Faults.Report(ex);
        }
        op.Complete();
    }

    private void UnloadNow(Scene scene, bool replacing = false)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.roots.ToArray())
        {
            if (!root.destroyed) runtime.DestroyNow(root);
        }
        scene.roots.Clear();
        foreach (var t in scene.builtTemplates)
        {
            if (!t.destroyed) runtime.DestroyNow(t);
        }
        scene.builtTemplates.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // With A, B and C loaded and C active, unloading C makes B active. When none is left, an
        // empty scene is added so that Active stays a loaded scene.
        if (ReferenceEquals(Active, scene) && !replacing)
        {
            Active = loaded.Count > 0 ? loaded[^1] : new Scene("Untitled", -1) { IsLoaded = true };
            if (loaded.Count == 0) loaded.Add(Active);
        }
        RebuildSearchOrder();
        try
        {
            Unloaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            Faults.Report(ex);
        }
    }

    /// <summary>
    /// Gives a new template to the scene building, else to the active scene when it came from the build list: it
    /// ends with that scene. Caches that outlive scenes check their templates are alive and make them again.
    /// </summary>
    public void Adopt(SceneObject template)
    {
        // Scenes with index -1 adopt nothing, so a template made while one of them is active is
        // not tied to its end.
        var owner = building ?? Active;
        if (owner is { BuildIndex: >= 0 }) owner.builtTemplates.Add(template);
    }

    /// <summary>Moves a root into the kept set.</summary>
    public void Keep(SceneObject root)
    {
        if (ReferenceEquals(root.scene, Kept) || root.IsTemplate) return;
        root.scene?.RemoveRoot(root);
        Kept.AddRoot(root);
        SetScene(root.Transform, Kept);
    }

    /// <summary>
    /// Each object stores its own scene, so the whole tree has to be rewritten, not just the root.
    /// </summary>
    private static void SetScene(Transform t, Scene scene)
    {
        t.owner!.scene = scene;
        foreach (var c in t.children) SetScene(c, scene);
    }

    private void RebuildSearchOrder()
    {
        searchOrder.Clear();
        searchOrder.Add(Kept);
        searchOrder.AddRange(loaded);
    }

    public void Shutdown()
    {
        // Destroys roots directly instead of through UnloadNow, so no Unloaded event is raised;
        // kept objects go first, then scenes in load order.
        foreach (var s in searchOrder.ToArray())
        {
            foreach (var root in s.roots.ToArray())
            {
                if (!root.destroyed) runtime.DestroyNow(root);
            }
        }
        Loaded = null;
        Unloaded = null;
    }
}
