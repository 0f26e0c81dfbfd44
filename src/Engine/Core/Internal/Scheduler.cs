using System.Collections;
using Engine.Logging;

namespace Engine.Core.Internal;

internal enum WaitKind
{
    None,
    Frame,
    Seconds,
    RealSeconds,
    Condition,
    Nested,
    Async,
    PhysicsStep,
    EndOfFrame,
}

/// <summary>Delayed calls by name and waiting routines.</summary>
internal sealed class Scheduler
{
    // Accumulated float steps land a hair short of the exact due time.
    private const double DueSlack = 1e-6;

    private sealed class DelayedCall
    {
        public required Behaviour Target;
        public required string Name;
        public required Action<Component> Call;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    private List<DelayedCall> calls = new();
    private List<DelayedCall> spareCalls = new();
    private List<Routine> frameWaiters = new();
    private List<Routine> spareFrame = new();
    private List<Routine> physicsWaiters = new();
    private List<Routine> sparePhysics = new();
    private List<Routine> endWaiters = new();
    private List<Routine> spareEnd = new();

    public void CallLater(Behaviour target, string name, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(name);
        var call = CallbackCache.ByName(target.GetType(), name);
        if (call is null)
        {
            Log.Error("Trying to call method " + target.GetType().Name + "." + name + " but it does not exist.", target);
            return;
        }
        calls.Add(new DelayedCall { Target = target, Name = name, Call = call, Due = Clock.TimeAsDouble + Math.Max(delay, 0f), Period = period });
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (var c in calls)
        {
            if (ReferenceEquals(c.Target, target) && (name is null || c.Name == name)) c.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour target, string? name)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && ReferenceEquals(c.Target, target) && (name is null || c.Name == name)) return true;
        }
        return false;
    }

    /// <summary>Frame step 6, first half: due delayed calls, each at most once.</summary>
    public void RunDelayedCalls()
    {
        if (calls.Count == 0) return;
        var current = calls;
        calls = spareCalls;
        double now = Clock.time;
        foreach (var c in current)
        {
            if (c.Cancelled || c.Target.destroyed) continue;
            if (now + DueSlack < c.Due)
            {
                calls.Add(c);
                continue;
            }
            if (c.Period >= 0f)
            {
                c.Due += c.Period;
                calls.Add(c);
            }
            else
            {
                c.Cancelled = true;
            }
            try
            {
                c.Call(c.Target);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, c.Target);
            }
        }
        current.Clear();
        spareCalls = current;
    }

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        (owner.routines ??= new List<Routine>()).Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Frame step 6, second half: routines waiting for a frame, seconds, a condition, a routine or an operation.</summary>
    public void ResumeFrameWaiters()
    {
        var current = frameWaiters;
        frameWaiters = spareFrame;
        int frame = Clock.frame;
        foreach (var r in current)
        {
            if (r.IsFinished) continue;
            if (frame > r.waitFrame && IsReady(r)) Advance(r);
            else if (!r.IsFinished) frameWaiters.Add(r);
        }
        current.Clear();
        spareFrame = current;
    }

    public void ResumePhysicsWaiters()
    {
        if (physicsWaiters.Count == 0) return;
        var current = physicsWaiters;
        physicsWaiters = sparePhysics;
        foreach (var r in current)
        {
            if (!r.IsFinished) Advance(r);
        }
        current.Clear();
        sparePhysics = current;
    }

    public void ResumeEndOfFrameWaiters()
    {
        if (endWaiters.Count == 0) return;
        var current = endWaiters;
        endWaiters = spareEnd;
        foreach (var r in current)
        {
            if (!r.IsFinished) Advance(r);
        }
        current.Clear();
        spareEnd = current;
    }

    private bool IsReady(Routine r)
    {
        switch (r.waitKind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.Seconds:
                return Clock.time + DueSlack >= r.waitUntil;
            case WaitKind.RealSeconds:
                return Clock.realTime + DueSlack >= r.waitUntil;
            case WaitKind.Nested:
                return ((Routine)r.waitObject!).IsFinished;
            case WaitKind.Async:
                return ((AsyncOperation)r.waitObject!).IsDone;
            case WaitKind.Condition:
                try
                {
                    return ((WaitCondition)r.waitObject!).Done;
                }
                catch (Exception ex)
                {
                    Faults.Report(ex, r.Owner);
                    End(r);
                    return false;
                }
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsFinished) return;
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Faults.Report(ex, r.Owner);
                End(r);
                return;
            }
            if (r.IsFinished) return;
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    End(r);
                    return;
                }
                continue;
            }
            r.waitObject = null;
            r.waitFrame = Clock.frame;
            switch (top.Current)
            {
                case null:
                    r.waitKind = WaitKind.Frame;
                    frameWaiters.Add(r);
                    return;
                case WaitSeconds s:
                    r.waitKind = WaitKind.Seconds;
                    r.waitUntil = Clock.TimeAsDouble + s.Seconds;
                    frameWaiters.Add(r);
                    return;
                case WaitRealSeconds s:
                    r.waitKind = WaitKind.RealSeconds;
                    r.waitUntil = Clock.realTime + s.Seconds;
                    frameWaiters.Add(r);
                    return;
                case WaitCondition c:
                    r.waitKind = WaitKind.Condition;
                    r.waitObject = c;
                    frameWaiters.Add(r);
                    return;
                case WaitPhysicsStep:
                    r.waitKind = WaitKind.PhysicsStep;
                    physicsWaiters.Add(r);
                    return;
                case WaitEndOfFrame:
                    r.waitKind = WaitKind.EndOfFrame;
                    // The list being resumed was swapped out, so a yield from there waits for the next frame's end.
                    endWaiters.Add(r);
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    r.waitKind = WaitKind.Nested;
                    r.waitObject = other;
                    frameWaiters.Add(r);
                    return;
                case AsyncOperation op:
                    r.waitKind = WaitKind.Async;
                    r.waitObject = op;
                    frameWaiters.Add(r);
                    return;
                default:
                    r.waitKind = WaitKind.Frame;
                    frameWaiters.Add(r);
                    return;
            }
        }
    }

    private static void End(Routine r) => r.Stop();

    /// <summary>Forgets everything (engine shutdown).</summary>
    public void Clear()
    {
        calls.Clear();
        frameWaiters.Clear();
        physicsWaiters.Clear();
        endWaiters.Clear();
    }
}
