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
    // Each wait with the run it was queued for: a routine stopped and run again in its object before the wait comes
    // round is not resumed by the old wait. Each list and its spare start with room, as the two swap every frame.
    private const int WaiterRoom = 32;
    private List<(Routine R, int Run)> frameWaiters = new(WaiterRoom);
    private List<(Routine R, int Run)> spareFrame = new(WaiterRoom);
    private List<(Routine R, int Run)> physicsWaiters = new(WaiterRoom);
    private List<(Routine R, int Run)> sparePhysics = new(WaiterRoom);
    private List<(Routine R, int Run)> endWaiters = new(WaiterRoom);
    private List<(Routine R, int Run)> spareEnd = new(WaiterRoom);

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

    // Routines a component may start are given room as the component is made (copies of a pooled character), so
    // the first one started in play makes nothing either.
    private const int RoutineRoom = 2;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = Spare(owner);
        routine.Begin(body);
        Advance(routine);
        return routine;
    }

    /// <summary>A finished routine of <paramref name="owner"/> to run again in, or a new one kept with it.</summary>
    private static Routine Spare(Behaviour owner)
    {
        var kept = owner.routines ??= new List<Routine>(RoutineRoom);
        for (int i = 0; i < kept.Count; i++)
        {
            if (kept[i].IsFinished) return kept[i];
        }
        var routine = new Routine(owner);
        kept.Add(routine);
        return routine;
    }

    /// <summary>Gives a component that can run routines its first one before play (it is made, not started).</summary>
    public static void Prepare(Behaviour owner)
    {
        if (owner.routines is not null || !RunsRoutines(owner.GetType())) return;
        Spare(owner);
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> runsRoutines = new();

    // A component type with a method that makes an enumerator is one that starts routines.
    private static bool RunsRoutines(Type type) => runsRoutines.GetOrAdd(type, static t =>
    {
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        for (var k = t; k is not null && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var m in k.GetMethods(all))
            {
                if (m.ReturnType == typeof(IEnumerator)) return true;
            }
        }
        return false;
    });

    /// <summary>Frame step 6, second half: routines waiting for a frame, seconds, a condition, a routine or an operation.</summary>
    public void ResumeFrameWaiters()
    {
        var current = frameWaiters;
        frameWaiters = spareFrame;
        int frame = Clock.frame;
        foreach (var (r, run) in current)
        {
            if (r.IsFinished || r.run != run) continue;
            if (frame > r.waitFrame && IsReady(r)) Advance(r);
            else if (!r.IsFinished && r.run == run) frameWaiters.Add((r, run));
        }
        current.Clear();
        spareFrame = current;
    }

    public void ResumePhysicsWaiters()
    {
        if (physicsWaiters.Count == 0) return;
        var current = physicsWaiters;
        physicsWaiters = sparePhysics;
        foreach (var (r, run) in current)
        {
            if (!r.IsFinished && r.run == run) Advance(r);
        }
        current.Clear();
        sparePhysics = current;
    }

    public void ResumeEndOfFrameWaiters()
    {
        if (endWaiters.Count == 0) return;
        var current = endWaiters;
        endWaiters = spareEnd;
        foreach (var (r, run) in current)
        {
            if (!r.IsFinished && r.run == run) Advance(r);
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
                // The routine waited for ended even if its object has since begun another.
                var other = (Routine)r.waitObject!;
                return other.IsFinished || other.run != r.waitRun;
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
        // A body that stops its own routine may start another in the same object: this run is over then.
        int run = r.run;
        while (true)
        {
            if (r.IsFinished || r.run != run) return;
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Faults.Report(ex, r.Owner);
                if (r.run == run) End(r);
                return;
            }
            if (r.IsFinished || r.run != run) return;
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
                    frameWaiters.Add((r, run));
                    return;
                case WaitSeconds s:
                    r.waitKind = WaitKind.Seconds;
                    r.waitUntil = Clock.TimeAsDouble + s.Seconds;
                    frameWaiters.Add((r, run));
                    return;
                case WaitRealSeconds s:
                    r.waitKind = WaitKind.RealSeconds;
                    r.waitUntil = Clock.realTime + s.Seconds;
                    frameWaiters.Add((r, run));
                    return;
                case WaitCondition c:
                    r.waitKind = WaitKind.Condition;
                    r.waitObject = c;
                    frameWaiters.Add((r, run));
                    return;
                case WaitPhysicsStep:
                    r.waitKind = WaitKind.PhysicsStep;
                    physicsWaiters.Add((r, run));
                    return;
                case WaitEndOfFrame:
                    r.waitKind = WaitKind.EndOfFrame;
                    // The list being resumed was swapped out, so a yield from there waits for the next frame's end.
                    endWaiters.Add((r, run));
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    r.waitKind = WaitKind.Nested;
                    r.waitObject = other;
                    r.waitRun = other.run;
                    frameWaiters.Add((r, run));
                    return;
                case AsyncOperation op:
                    r.waitKind = WaitKind.Async;
                    r.waitObject = op;
                    frameWaiters.Add((r, run));
                    return;
                default:
                    r.waitKind = WaitKind.Frame;
                    frameWaiters.Add((r, run));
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
