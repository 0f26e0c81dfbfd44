using System.Collections;
using Engine.Core.Internal;
using Engine.Logging;

namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time (step 6 of that frame). Not cancelled by deactivation.</summary>
    public void CallLater(string methodName, float seconds)
    {
        ThrowIfDestroyed();
        Runtime.Current.Scheduler.CallLater(this, methodName, seconds, -1f);
    }

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="firstDelay"/> and then every <paramref name="period"/> seconds of game time, at most once per frame.</summary>
    public void CallRepeating(string methodName, float firstDelay, float period)
    {
        ThrowIfDestroyed();
        Runtime.Current.Scheduler.CallLater(this, methodName, firstDelay, MathF.Max(period, 0f));
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelCalls() => Runtime.TryCurrent?.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of that method name.</summary>
    public void CancelCalls(string methodName) => Runtime.TryCurrent?.Scheduler.Cancel(this, methodName);

    /// <summary>True while a delayed call of <paramref name="methodName"/> waits (a repeating one until cancelled).</summary>
    public bool IsCallPending(string methodName) => Runtime.TryCurrent?.Scheduler.IsPending(this, methodName) ?? false;

    /// <summary>True while any delayed call of this component waits.</summary>
    public bool IsCallPending() => Runtime.TryCurrent?.Scheduler.IsPending(this, null) ?? false;

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait at once. The routine belongs to this component and
    /// stops when its object is deactivated or destroyed. On an inactive object it logs an error and returns null.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is null || !owner.ActiveInHierarchy)
        {
            Log.Error("Routine '" + routine.GetType().Name + "' couldn't be started because the object '" + owner?.NameUnchecked + "' is inactive.", this);
            return null;
        }
        return Runtime.Current.Scheduler.Start(this, routine);
    }

    /// <summary>Stops a routine this component started; null is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count) routines[i].Stop();
        }
    }
}
