using Engine.Core;
using Engine.Logging;

namespace Game.GlobalComponent;

/// <summary>Per-copy callbacks that run just before the copy goes back to its pool, once per return.</summary>
public sealed class PoolEventProcessor
{
    /// <summary>A before-return callback; it gets the returning copy.</summary>
    public delegate void PoolEvent(SceneObject poolingObject);

    // Room for every copy a busy city has out at once, so the table never grows mid-play.
    private const int TableCapacity = 512;

    private readonly Dictionary<SceneObject, List<PoolEvent>> beforeReturnToPoolEvent = new(TableCapacity, ReferenceEqualityComparer.Instance);
    // Lists of copies that went back, kept for the next copy that registers.
    private readonly Stack<List<PoolEvent>> spareLists = new(TableCapacity);

    /// <summary>Registers a callback for the copy unless an equal one is registered.</summary>
    public void AddBeforeReturnToPoolEvent(SceneObject poolingObject, PoolEvent callback)
    {
        ArgumentNullException.ThrowIfNull(poolingObject);
        if (!beforeReturnToPoolEvent.TryGetValue(poolingObject, out var list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<PoolEvent>(2);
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
        // A callback may have returned the same copy again and freed the list already.
        if (beforeReturnToPoolEvent.TryGetValue(poolingObject, out var stored) && ReferenceEquals(stored, list))
        {
            beforeReturnToPoolEvent.Remove(poolingObject);
            spareLists.Push(list);
        }
    }
}
