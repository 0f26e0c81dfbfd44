using Engine.Core;
using Engine.Logging;

namespace Game.GlobalComponent;

/// <summary>Per-copy callbacks that run just before the copy goes back to its pool, once per return.</summary>
public sealed class PoolEventProcessor
{
    /// <summary>A before-return callback; it gets the returning copy.</summary>
    public delegate void PoolEvent(SceneObject poolingObject);

    private readonly Dictionary<SceneObject, List<PoolEvent>> beforeReturnToPoolEvent = new(ReferenceEqualityComparer.Instance);

    /// <summary>Registers a callback for the copy unless an equal one is registered.</summary>
    public void AddBeforeReturnToPoolEvent(SceneObject poolingObject, PoolEvent callback)
    {
        ArgumentNullException.ThrowIfNull(poolingObject);
        if (!beforeReturnToPoolEvent.TryGetValue(poolingObject, out var list))
        {
            list = new List<PoolEvent>(2);
            beforeReturnToPoolEvent.Add(poolingObject, list);
        }
        if (!list.Contains(callback)) list.Add(callback);
    }

    /// <summary>Makes the copy's (empty) list of callbacks now, as its pool makes it, not at its first registration in play.</summary>
    public void Prepare(SceneObject poolingObject)
    {
        ArgumentNullException.ThrowIfNull(poolingObject);
        if (!beforeReturnToPoolEvent.ContainsKey(poolingObject)) beforeReturnToPoolEvent.Add(poolingObject, new List<PoolEvent>(2));
    }

    /// <summary>Runs the copy's callbacks newest first; one that throws is logged and the others still run. Then forgets them.</summary>
    public void InvokeBeforeReturnToPoolEvents(SceneObject poolingObject)
    {
        if (!beforeReturnToPoolEvent.TryGetValue(poolingObject, out var list) || list.Count == 0) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var callback = list[i];
            if (callback is null) continue;
            try
            {
                callback(poolingObject);
            }
            catch (Exception ex)
            {
                Log.Error(ex.Message + "\n" + ex.StackTrace, poolingObject);
            }
        }
        list.Clear();
    }
}
