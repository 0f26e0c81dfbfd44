using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>An invokable list of one-argument actions (value changes of sliders and toggles).</summary>
[Serializable]
public sealed class ActionList<T> : ListenerList<Action<T>>
{
    /// <summary>Calls every listener with <paramref name="value"/>, in the order added; listeners added or removed meanwhile count from the next call. One that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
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
