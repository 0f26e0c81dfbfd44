using Engine.Core.Internal;
using Engine.Logging;

namespace Engine.Core;

/// <summary>An invokable list of one-argument actions (value changes of sliders and toggles).</summary>
[Serializable]
public sealed class ActionList<T>
{
    [Serialized] private List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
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
