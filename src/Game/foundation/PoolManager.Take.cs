using Engine.Core;
using Engine.Logging;
using Engine.Maths;

namespace Game.GlobalComponent;

public sealed partial class PoolManager
{
    /// <summary>Makes the template's pool with <paramref name="initialCount"/> copies unless a pool of its name exists.</summary>
    /// <exception cref="InvalidOperationException">The template is itself a copy (its name contains "(Clone)").</exception>
    public void InitPoolingPrefab(SceneObject prefab, int initialCount)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        string name = prefab.Name;
        if (poolConfigsByName.ContainsKey(name)) return;
        if (name.Contains("(Clone)", StringComparison.Ordinal)) throw new InvalidOperationException("Prefab based objects are only allowed");
        var config = new PoolConfig { Prefab = prefab, InitialCount = initialCount, MaximumCount = 100, WakeOnMake = WantsWaking(prefab) };
        foreach (var c in prefab.Components)
        {
            if (c is IInitable) config.InitableComponents.Add(c.GetType());
        }
        var wrapper = new SceneObject(name + "_Pool", Transform);
        wrapper.Transform.Position = Origin;
        // Parked copies sit under an inactive holder, so they wake only when first taken.
        wrapper.SetActive(false);
        config.Wrapper = wrapper.Transform;
        var vacant = new List<SceneObject>(Math.Max(initialCount, 4));
        storage.Add(name, vacant);
        for (int i = 0; i < initialCount; i++) vacant.Add(InitObject(config));
        poolConfigsByName.Add(name, config);
    }

    /// <inheritdoc cref="InitPoolingPrefab(SceneObject, int)"/>
    public void InitPoolingPrefab(Component prefab, int initialCount)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        InitPoolingPrefab(prefab.SceneObject, initialCount);
    }

    /// <summary>A copy of the template at the origin; the pool is made on first use with 2 copies.</summary>
    /// <exception cref="InvalidOperationException">The pool is at 100 copies in use, or the template is a copy.</exception>
    public SceneObject GetFromPool(SceneObject prefab) => GetFromPool(prefab, Origin, Quaternion.Identity);

    /// <summary>A copy of the template at the pose; the pool is made on first use with 2 copies.</summary>
    /// <exception cref="InvalidOperationException">The pool is at 100 copies in use, or the template is a copy.</exception>
    public SceneObject GetFromPool(SceneObject prefab, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        string name = prefab.Name;
        if (!poolConfigsByName.ContainsKey(name)) InitPoolingPrefab(prefab, 2);
        return GetFromPoolNotInitable(name, position, rotation);
    }

    /// <summary>The <typeparamref name="T"/> component of a copy of the component's object.</summary>
    public T GetFromPool<T>(T prefab) where T : Component => GetFromPool(prefab, Origin, Quaternion.Identity);

    /// <summary>The <typeparamref name="T"/> component of a copy of the component's object, at the pose.</summary>
    public T GetFromPool<T>(T prefab, Vector3 position, Quaternion rotation) where T : Component
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return GetFromPool(prefab.SceneObject, position, rotation).Get<T>()!;
    }

    /// <summary>The template's own <typeparamref name="T"/> component goes through <see cref="GetFromPool{T}(T)"/>.</summary>
    /// <exception cref="InvalidOperationException">The template has no <typeparamref name="T"/>.</exception>
    public T GetFromPool<T>(SceneObject prefab) where T : Component
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var component = prefab.Get<T>() ?? throw new InvalidOperationException(prefab.Name + " has no " + typeof(T).Name);
        return GetFromPool(component);
    }

    /// <summary>A copy from the named pool without making a pool.</summary>
    /// <exception cref="InvalidOperationException">"No such pool named " + name: no pool of that name, or it is at its maximum.</exception>
    public SceneObject GetFromPoolNotInitable(string poolName, Vector3 position, Quaternion rotation)
    {
        if (!poolConfigsByName.TryGetValue(poolName, out var config)) throw new InvalidOperationException("No such pool named " + poolName);
        var vacant = storage[poolName];
        DropDestroyed(vacant);
        if (vacant.Count == 0) CompleteRequest(config, vacant);
        if (vacant.Count == 0) throw new InvalidOperationException("No such pool named " + poolName);

        var copy = vacant[^1];
        var t = copy.Transform;
        t.SetParent(null, false);
        t.SetPositionAndRotation(position, rotation);
        itemsInUse[copy] = new InUse(poolName, ++takes);
        activeItems.Add(copy);
        if (IsDebug) debugItemsInUse[copy] = Clock.SinceSceneLoad;
        vacant.RemoveAt(vacant.Count - 1);
        if (vacant.Count == 0)
        {
            // One top-up of 3 per pool at a time: k takes from an empty pool would otherwise queue 3k copies.
            if (config.PendingFill is { } pending) pending.ToFillCount = Math.Max(pending.ToFillCount, 3);
            else
            {
                var request = spareRequests.Count > 0 ? spareRequests.Pop() : new PoolFillRequest();
                request.VacantObjects = vacant;
                request.Config = config;
                request.ToFillCount = 3;
                config.PendingFill = request;
                fillRequests.Enqueue(request);
            }
        }

        config.ItemsInUse++;
        config.Taken++;
        copy.SetActive(true);
        // Each pooled component once, in component order, even when two share a type.
        var components = copy.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IInitable initable) initable.Init();
        }
        ItemInUseCount++;
        return copy;
    }

    /// <summary>The <typeparamref name="T"/> component of a copy from the named pool.</summary>
    public T? GetFromPoolNotInitable<T>(string poolName, Vector3 position, Quaternion rotation) where T : class =>
        GetFromPoolNotInitable(poolName, position, rotation).Get<T>();

    private SceneObject InitObject(PoolConfig config)
    {
        var copy = Clone(config.Prefab, config.Wrapper, false);
        copy.Transform.Position = Origin;
        copy.SetActive(false);
        eventProcessor.Prepare(copy);
        Ready(config, copy);
        config.Made++;
        TotalItemsCount++;
        // Every copy made may come back at once: the parked list and the holder have room for all of them, so a
        // return in play never grows them.
        if (storage.TryGetValue(config.Prefab.Name, out var vacant) && vacant.Capacity < config.Made) vacant.EnsureCapacity(config.Made);
        config.Wrapper.ReserveChildren(config.Made);
        return copy;
    }

    private void Ready(PoolConfig config, SceneObject copy)
    {
        if (config.WakeOnMake) Wake(copy, config.Wrapper.SceneObject);
        MadeForPool(copy);
        config.PrepareCopy?.Invoke(copy);
    }

    // Switches a parked copy on under its (then active) holder and off again: its components wake and enable once.
    private static void Wake(SceneObject copy, SceneObject holder)
    {
        if (copy == null) return;
        holder.SetActive(true);
        copy.SetActive(true);
        copy.SetActive(false);
        holder.SetActive(false);
    }

    // Grows the pool by at most one copy, never past the maximum; returns the copies added.
    private int CompleteRequest(PoolConfig config, List<SceneObject> vacant)
    {
        if (config.ItemsInUse >= config.MaximumCount)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "PoolManager: pool, named {0} exceed maximum object count {1}", config.Prefab.Name, config.MaximumCount));
            return 0;
        }
        if (config.ItemsInUse + vacant.Count >= config.MaximumCount) return 0;
        vacant.Add(InitObject(config));
        return 1;
    }

    private void AutoFill()
    {
        if (fillRequests.Count == 0) return;
        var head = fillRequests.Peek();
        head.ToFillCount -= CompleteRequest(head.Config, head.VacantObjects);
        // Pools never shrink: once a pool holds its maximum, its request could never be served and would stall the queue.
        bool full = head.Config.ItemsInUse + head.VacantObjects.Count >= head.Config.MaximumCount;
        if (head.ToFillCount <= 0 || full)
        {
            head.Config.PendingFill = null;
            spareRequests.Push(fillRequests.Dequeue());
        }
    }

    /// <summary>
    /// Serves every queued top-up at once instead of one copy per fill period; returns the copies made. For measuring
    /// (and loading), where the slow background fill would otherwise go on for minutes.
    /// </summary>
    internal int CompletePendingFills()
    {
        int made = TotalItemsCount;
        // Each pass adds a copy or drops the head request, so the queue empties; the bound is a guard only.
        for (int guard = 0; fillRequests.Count > 0 && guard < 100000; guard++) AutoFill();
        while (StockOne()) { }
        return TotalItemsCount - made;
    }

    /// <summary>
    /// Gives every pool at least <paramref name="spare"/> parked copies (within its maximum); returns the copies made.
    /// For measuring, where a pool that runs dry mid-run would clone a copy into the measured frames.
    /// </summary>
    internal int TopUp(int spare)
    {
        int made = TotalItemsCount;
        foreach (var (name, config) in poolConfigsByName)
        {
            var vacant = storage[name];
            DropDestroyed(vacant);
            while (vacant.Count < spare && CompleteRequest(config, vacant) > 0)
            {
                // A new copy goes under the parked ones: copies play has woken are taken first, as in a settled game.
                var cold = vacant[^1];
                vacant.RemoveAt(vacant.Count - 1);
                vacant.Insert(0, cold);
            }
        }
        return TotalItemsCount - made;
    }

    private static void DropDestroyed(List<SceneObject> vacant)
    {
        while (vacant.Count > 0 && vacant[^1] == null) vacant.RemoveAt(vacant.Count - 1);
    }

    private void DebugReport()
    {
        if (!IsDebug) return;
        DebugArray = [.. debugItemsInUse.Keys];
        var text = new System.Text.StringBuilder();
        foreach (var copy in DebugArray)
        {
            text.Append(debugItemsInUse[copy].ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(copy).Append('\n');
        }
        if (Game.Managers.GameManager.ShowDebugs) Log.Info(text.ToString(), this);
    }
}
