using Engine.Core;

namespace Game.GlobalComponent;

public sealed partial class PoolManager
{
    /// <summary>
    /// Gives a copy in use back: its before-return callbacks, deactivation, <see cref="IInitable.DeInit"/>, parked at
    /// the origin under its holder; true. For anything else nothing happens: true when it already lies parked
    /// under the manager, false otherwise (also for null).
    /// </summary>
    public bool ReturnToPool(SceneObject? copy)
    {
        if (copy is null) return false;
        if (!itemsInUse.TryGetValue(copy, out var use))
        {
            return !copy.IsDestroyed && copy.Transform.IsChildOf(Transform);
        }
        // A callback that returns its own copy again must not run the return twice.
        if (returning.Contains(copy)) return true;
        returning.Add(copy);
        try
        {
            eventProcessor.InvokeBeforeReturnToPoolEvents(copy);
            var config = poolConfigsByName[use.Pool];
            // A copy destroyed while in use (scene teardown, a caller's destroy) is only forgotten.
            bool alive = !copy.IsDestroyed;
            if (alive) copy.SetActive(false);
            config.ItemsInUse--;
            if (alive)
            {
                var components = copy.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is IInitable initable) initable.DeInit();
                }
            }
            itemsInUse.Remove(copy);
            activeItems.Remove(copy);
            if (IsDebug) debugItemsInUse.Remove(copy);
            ItemInUseCount--;
            if (!alive) return true;
            storage[use.Pool].Add(copy);
            copy.Transform.SetParent(config.Wrapper, false);
            copy.Transform.Position = Origin;
            return true;
        }
        finally
        {
            returning.Remove(copy);
        }
    }

    /// <inheritdoc cref="ReturnToPool(SceneObject?)"/>
    public bool ReturnToPool(Component? copy) => copy is not null && ReturnToPool(copy.SceneObject);

    /// <summary>
    /// Returns a copy in use after <paramref name="seconds"/> of game time and answers true; false for a copy not
    /// in use. If the copy comes back and goes to a new user before then, the new user keeps it.
    /// </summary>
    public bool ReturnToPoolWithDelay(SceneObject? copy, float seconds)
    {
        if (copy is null || !itemsInUse.TryGetValue(copy, out var use)) return false;
        pendingReturns.Add(new PendingReturn(copy, use.Take, Clock.TimeAsDouble + Math.Max(seconds, 0f)));
        return true;
    }

    /// <inheritdoc cref="ReturnToPoolWithDelay(SceneObject?, float)"/>
    public bool ReturnToPoolWithDelay(Component? copy, float seconds) => copy is not null && ReturnToPoolWithDelay(copy.SceneObject, seconds);

    private void RunPendingReturns()
    {
        if (pendingReturns.Count == 0) return;
        double now = Clock.TimeAsDouble + 1e-6;
        for (int i = pendingReturns.Count - 1; i >= 0; i--)
        {
            if (i >= pendingReturns.Count) continue;
            var pending = pendingReturns[i];
            if (pending.Due > now) continue;
            pendingReturns.RemoveAt(i);
            // The take number tells whether the copy is still with the user that asked for the delayed return.
            if (itemsInUse.TryGetValue(pending.Copy, out var use) && use.Take == pending.Take) ReturnToPool(pending.Copy);
        }
    }
}
