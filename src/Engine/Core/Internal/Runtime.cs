/*
 * Holds the state of the one installed engine and carries scene objects through waking, enabling,
 * disabling and destruction. Activation first collects a tree's components into a sorted batch,
 * then wakes and enables them one by one; enabling registers a behaviour in the phase lists and
 * queues its start, and disabling takes it out of those lists. Destruction disables first, then
 * runs the destroyed callbacks, then cuts the links. The flags woken, enabledCalled and destroyed
 * on each component keep these steps from running twice, as callbacks may re-enter them. Install
 * must come before anything that reads Current, and Uninstall ends the engine's life.
 */
using Engine.Content;
using Engine.Content.Internal;
using Engine.Logging;

namespace Engine.Core.Internal;

/// <summary>The running engine's world: lifecycle bookkeeping, the frame loop and the modules' systems.</summary>
internal sealed partial class Runtime
{
    private static Runtime? current;

    /// <summary>
    /// Indexed by phase number. Enable adds a behaviour to the lists its type has callbacks for,
    /// and Disable removes it.
    /// </summary>
    private readonly CallbackList[] phases = new CallbackList[CallbackPhases.Count];
    /// <summary>
    /// Behaviours enabled but not yet started; startQueued on the behaviour keeps it from entering
    /// twice.
    /// </summary>
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> spareStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Due is in game time, on the scale of Clock.TimeAsDouble. Entries are not marked
    /// destroyPending, so a target may be listed more than once.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = new();
    /// <summary>
    /// Kept in ascending Order; systems of equal Order stay in the order they were added.
    /// </summary>
    private readonly List<EngineSystem> systems = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private List<Action> posted = new();
    private List<Action> sparePosted = new();
    private readonly object postedLock = new();
    private double accumulator;

    public Runtime()
    {
        for (int i = 0; i < phases.Length; i++) phases[i] = new CallbackList(i);
        Scheduler = new Scheduler();
        Scenes = new SceneDirector(this);
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine is running: create an EngineHost first.");

    public static Runtime? TryCurrent => current;

    public Scheduler Scheduler { get; }

    public SceneDirector Scenes { get; }

    /// <summary>While set (scene build, cloning) new and re-parented objects do not wake; the builder activates them after.</summary>
    public bool ActivationSuspended { get; set; }

    public Scene SceneForNewObjects => Scenes.SceneForNewObjects;

    public List<Scene> SearchOrder => Scenes.SearchOrder;

    public IReadOnlyList<EngineSystem> Systems => systems;

    public bool QuitRequested { get; set; }

    /// <summary>When set, caught callback exceptions are kept for the host to rethrow, besides being logged.</summary>
    public bool KeepFaults { get; set; }

    private readonly List<Exception> faults = new();

    public void Keep(Exception ex)
    {
        if (KeepFaults) faults.Add(ex);
    }

    /// <summary>The kept exceptions since the last call, or null when there are none.</summary>
    public Exception[]? TakeFaults()
    {
        if (faults.Count == 0) return null;
        // Copied before clearing, because the list itself is reused for later faults.
        var taken = faults.ToArray();
        faults.Clear();
        return taken;
    }

    public static void Install(Runtime runtime)
    {
        // Checked before the resets, so a refused install leaves the running engine's clock and
        // quality settings alone.
        if (current is not null) throw new InvalidOperationException("An engine is already running; dispose it first.");
        Clock.Reset();
        Platform.Quality.Reset();
        Maths.MathsDiagnostics.Sink = message => Log.Warning(message);
        current = runtime;
    }

    public void Uninstall()
    {
        // Makes a repeated call, or one on an instance that was not installed, do nothing.
        if (!ReferenceEquals(current, this)) return;
        try
        {
            // Teardown runs while current is still set, so shutdown code and destroyed callbacks
            // can still reach Runtime.Current. The finally block frees the slot even if a step
            // throws.
            foreach (var s in systems) s.Shutdown();
            Scenes.Shutdown();
            // Goes over a copy because DestroyNow takes each root out of its scene as it goes.
            foreach (var root in Scene.Templates.roots.ToArray()) DestroyNow(root);
            Scene.Templates.roots.Clear();
            Scheduler.Clear();
        }
        finally
        {
            current = null;
            Assets.Reset();
        }
    }

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // The lookup is by exact type: a system added as a subclass of T is not found under T, and
        // a separate T is made.
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem system)
    {
        // Registered by type first, so a duplicate throws before the ordered list is touched.
        if (!systemsByType.TryAdd(system.GetType(), system)) throw new InvalidOperationException(system.GetType().Name + " is already added.");
        // Searches from the end for the place after equal orders. With orders 0, 10, 20 and a new
        // 10, index goes from 3 to 2 and stops, as 10 is not greater than 10.
        int index = systems.Count;
        while (index > 0 && systems[index - 1].Order > system.Order) index--;
        systems.Insert(index, system);
    }

    public void Post(Action action)
    {
        // The lock lets other threads queue work while the list is in use.
        lock (postedLock) posted.Add(action);
    }

    // ---- activation -------------------------------------------------------------------------

    /// <summary>
    /// Wakes and enables a tree that just became active in the hierarchy: its components in execution order,
    /// then in pre-order (object by object, component by component).
    /// </summary>
    public void ActivateTree(SceneObject root)
    {
        if (ActivationSuspended) return;
        // A callback in the batch may activate another tree, which rents its own list, so the
        // outer batch is not disturbed.
        var batch = RentBatch();
        CollectActivation(root, batch);
        ActivateBatch(batch);
        ReturnBatch(batch);
    }

    /// <summary>Like <see cref="ActivateTree"/> for several roots at once (a scene build): one order across them all.</summary>
    public void ActivateTrees(IReadOnlyList<SceneObject> roots)
    {
        if (ActivationSuspended) return;
        var batch = RentBatch();
        for (int i = 0; i < roots.Count; i++) CollectActivation(roots[i], batch);
        ActivateBatch(batch);
        ReturnBatch(batch);
    }

    private void CollectActivation(SceneObject o, List<Component> batch)
    {
        // An inactive object ends the walk for everything below it.
        if (o.destroyed || !o.ActiveInHierarchy) return;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A component that was woken but is now disabled is collected again; one with its own
            // flag off is collected too, since it still has to wake.
            if (c.destroyed || (c.woken && c.enabledCalled)) continue;
            // Stable by order: most components share order 0, so this rarely moves anything.
            int order = c.ExecutionOrder;
            // Goes behind equal orders, which keeps pre-order among them: with 0, 0, 5 in the
            // batch, a new 0 lands at index 2.
            int at = batch.Count;
            while (at > 0 && batch[at - 1].ExecutionOrder > order) at--;
            batch.Insert(at, c);
        }
        var children = o.Transform.children;
        // No copy of the children is needed here, as no callbacks run until the whole batch is
        // collected.
        for (int i = 0; i < children.Count; i++) CollectActivation(children[i].owner!, batch);
    }

    // Callbacks may deactivate, destroy or re-parent what comes later in the batch: each is checked when its turn comes.
    private void ActivateBatch(List<Component> batch)
    {
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.owner is null || !c.owner.ActiveInHierarchy) continue;
            ActivateComponent(c);
        }
    }

    // Pools switch objects on and off every frame: batches are reused so that this allocates nothing.
    private readonly Stack<List<Component>> batchBuffers = new();

    private List<Component> RentBatch() => batchBuffers.Count > 0 ? batchBuffers.Pop() : new List<Component>();

    private void ReturnBatch(List<Component> batch)
    {
        // Cleared on return so that a pooled list does not keep destroyed components alive.
        batch.Clear();
        batchBuffers.Push(batch);
    }

    // Callbacks may re-parent children mid-walk, so walks go over a copy; copies are reused so that
    // pools switching objects on and off allocate nothing.
    private readonly Stack<List<Transform>> childBuffers = new();

    private List<Transform> RentChildren(List<Transform> children)
    {
        var buffer = childBuffers.Count > 0 ? childBuffers.Pop() : new List<Transform>(children.Count);
        buffer.AddRange(children);
        return buffer;
    }

    private void ReturnChildren(List<Transform> buffer)
    {
        buffer.Clear();
        childBuffers.Push(buffer);
    }

    public void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.woken) Wake(c);
        // Everything is checked again because the wake callback may have destroyed, disabled or
        // already enabled the component. One whose EnabledFlag is off stops here, woken but not
        // enabled.
        if (c.destroyed || c.enabledCalled || !c.EnabledFlag || c.owner is null || !c.owner.ActiveInHierarchy) return;
        if (c is Behaviour b) Enable(b);
        else
        {
            c.enabledCalled = true;
            c.EngineEnabled();
        }
    }

    public void Wake(Component c)
    {
        // Set before the callbacks, so activation re-entered from them does not wake it again. A
        // wake that throws still counts, and enabling goes on.
        c.woken = true;
        try
        {
            c.EngineWake();
            CallbackCache.For(c.GetType()).Wake?.Invoke(c);
        }
        catch (Exception ex)
        {
            Faults.Report(ex, c);
        }
    }

    public void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        // Set before registration and callbacks: an enabled callback that disables the behaviour
        // finds the flag set, and Disable can undo the registration.
        b.enabledCalled = true;
        var cache = CallbackCache.For(b.GetType());
        for (int p = 0; p < CallbackPhases.Count; p++)
        {
            var call = cache.Phases[p];
            if (call is not null) phases[p].Add(b, call);
        }
        // The interface system paints immediate drawing; it must exist once someone draws that way.
        if (cache.Phases[CallbackPhases.ImmediateGui] is not null) GetSystem<UI.UiSystem>();
        // Re-enabling before the start has run does not queue a second one.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
        try
        {
            b.EngineEnabled();
            cache.Enabled?.Invoke(b);
        }
        catch (Exception ex)
        {
            Faults.Report(ex, b);
        }
    }

    public void Disable(Component c)
    {
        // A component that was never enabled gets no disabled callback.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        if (c is Behaviour b)
        {
            for (int p = 0; p < CallbackPhases.Count; p++) phases[p].Remove(b);
        }
        try
        {
            c.EngineDisabled();
            CallbackCache.For(c.GetType()).Disabled?.Invoke(c);
        }
        catch (Exception ex)
        {
            Faults.Report(ex, c);
        }
    }

    /// <summary>Disables a tree that stopped being active: every enabled component of it, and stops their routines.</summary>
    public void DeactivateTree(SceneObject root)
    {
        DeactivateObject(root);
    }

    private void DeactivateObject(SceneObject o)
    {
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Routines stop even on a behaviour that is itself disabled, since Disable alone
            // leaves them running. Delayed calls by name are kept until the component is
            // destroyed.
            if (c is Behaviour b) b.StopAllRoutines();
            Disable(c);
        }
        var children = o.Transform.children;
        if (children.Count == 0) return;
        var snapshot = RentChildren(children);
        foreach (var child in snapshot)
        {
            // A child switched off by itself was already inactive, so its subtree needs no
            // disabling.
            if (child.owner!.activeSelf) DeactivateObject(child.owner);
        }
        ReturnChildren(snapshot);
    }

    // ---- destroy ----------------------------------------------------------------------------

    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.destroyed) return;
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object instead.");
        if (delaySeconds > 0f)
        {
            // At time 10 a delay of 2.5 gives a due time of 12.5. The target is not marked
            // pending, so a later call without delay can still queue it sooner.
            delayedDestroys.Add((target, Clock.TimeAsDouble + delaySeconds));
            return;
        }
        // However often it is asked for, a target enters the queue once.
        if (target.destroyPending) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
    }

    public void DestroyNow(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        switch (target)
        {
            case SceneObject o:
                DestroyObject(o);
                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed; destroy its object instead.");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(SceneObject o)
    {
        // Disables the whole tree while it is still linked, before any destroyed callback runs.
        if (o.ActiveInHierarchy) DeactivateObject(o);
        var t = o.Transform;
        if (t.parent is not null) t.parent.children.Remove(t);
        else o.scene?.RemoveRoot(o);
        FinishObject(o);
        // Cleared last, so destroyed callbacks can still read the parent although its child list
        // no longer holds this object.
        t.parent = null;
    }

    // Destroyed callbacks run parent first, then children; links are cut after, so callbacks still see the tree.
    private void FinishObject(SceneObject o)
    {
        foreach (var c in o.components.ToArray())
        {
            // An earlier callback may have destroyed a component that is still in the copy.
            if (c.destroyed) continue;
            FinishComponent(c);
        }
        foreach (var child in o.Transform.children.ToArray()) FinishObject(child.owner!);
        o.destroyed = true;
        o.Transform.children.Clear();
    }

    private void DestroyComponent(Component c)
    {
        var owner = c.owner;
        if (owner is not null && owner.ActiveInHierarchy)
        {
            if (c is Behaviour b) b.StopAllRoutines();
            Disable(c);
        }
        FinishComponent(c);
        // Removed after its callbacks, which therefore still find it on its owner.
        owner?.components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            // A null name matches all delayed calls of the behaviour; they are only flagged here,
            // and the scheduler drops them on its next pass.
            Scheduler.Cancel(b, null);
            if (b.enabledCalled) Disable(b);
        }
        else if (c.enabledCalled)
        {
            Disable(c);
        }
        try
        {
            c.EngineDestroyed();
            // A component that never woke gets no destroyed callback, but EngineDestroyed runs
            // regardless.
            if (c.woken) CallbackCache.For(c.GetType()).Destroyed?.Invoke(c);
        }
        catch (Exception ex)
        {
            Faults.Report(ex, c);
        }
        // Set even when a callback threw, so the component is not finished again by a later
        // destroy.
        c.destroyed = true;
    }

    public void KeepAcrossScenes(EngineObject target)
    {
        var o = target as SceneObject ?? (target as Component)?.SceneObject ?? throw new ArgumentException("Not a scene object or component.", nameof(target));
        // Given a component on a nested object, the whole tree up to its root is kept, with a
        // warning.
        var root = o.Transform.Root.SceneObject;
        if (!ReferenceEquals(root, o)) Log.Warning("KeepAcrossScenes only works for root objects; keeping the root '" + root.NameUnchecked + "'.", o);
        Scenes.Keep(root);
    }
}
