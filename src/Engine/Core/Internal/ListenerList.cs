namespace Engine.Core.Internal;

/// <summary>
/// The listener bookkeeping of <see cref="ActionList"/> and <see cref="ActionList{T}"/>: listeners in the order added,
/// and the snapshot a call runs.
/// </summary>
[Serializable]
public abstract class ListenerList<TAction> where TAction : Delegate
{
    // Copies of a template get their own list holding the same listeners.
    [Serialized] private List<TAction> listeners = new();

    // What a call runs: made at the first call after a change and never altered, so a listener that adds or removes
    // listeners does not upset the call under way, and a call with no change in between allocates nothing.
    private TAction[]? snapshot;
    private List<TAction>? snapshotOf;

    /// <summary>Listeners added and not removed.</summary>
    public int Count => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> at the end; the same one may be added more than once.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public void AddListener(TAction listener)
    {
        listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        snapshot = null;
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(TAction listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i < 0) return;
        listeners.RemoveAt(i);
        snapshot = null;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    /// <summary>What a call now runs; empty when there are no listeners.</summary>
    private protected TAction[] Snapshot()
    {
        if (listeners.Count == 0) return [];
        // A list put in whole (a loaded scene, a copy) is a change too.
        if (snapshot is null || !ReferenceEquals(snapshotOf, listeners))
        {
            snapshot = listeners.ToArray();
            snapshotOf = listeners;
        }
        return snapshot;
    }
}
