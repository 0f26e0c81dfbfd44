using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>An invokable list of one-argument actions (value changes of sliders and toggles).</summary>
[Serializable]
public sealed class ActionList<T>
{
    [Serialized] private List<Action<T>> listeners = new();

    // What a call runs: made at the first call after a change and never altered, so a listener that adds or removes
    // listeners does not upset the call under way, and a call with no change in between allocates nothing.
    private Action<T>[]? snapshot;
    private List<Action<T>>? snapshotOf;

    /// <summary>Listeners added and not removed.</summary>
    public int Count => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> at the end; the same one may be added more than once.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        snapshot = null;
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener)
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

    /// <summary>Calls every listener with <paramref name="value"/>, in the order added; listeners added or removed meanwhile count from the next call. One that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        // A list put in whole (a loaded scene, a copy) is a change too.
        if (snapshot is null || !ReferenceEquals(snapshotOf, listeners))
        {
            snapshot = listeners.ToArray();
            snapshotOf = listeners;
        }
        var run = snapshot;
        foreach (var listener in run)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Faults.Report(ex);
            }
        }
    }
}
