using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>
/// An invokable list of parameterless actions (button clicks, event listener responses), filled by content
/// code. Listeners run in the order added; one that throws is logged and the rest still run.
/// </summary>
[Serializable]
public sealed class ActionList : ListenerList<Action>
{
    /// <summary>Calls every listener in the order added; listeners added or removed meanwhile count from the next call. One that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Faults.Report(ex);
            }
        }
    }
}
