using System.Collections;

namespace Engine.Core;

/// <summary>
/// A running waiting routine; stop it with <see cref="Behaviour.StopRoutine"/>. The component keeps its finished
/// routines and runs later ones in them, so starting one on a component that ran one before makes no garbage: a
/// handle kept past its routine's end may come back as the handle of a later routine of the same component.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Internal.WaitKind waitKind;
    internal double waitUntil;
    internal int waitFrame;
    internal object? waitObject;

    /// <summary>Which run of this object waitObject's routine was on when this one began waiting for it.</summary>
    internal int waitRun;

    /// <summary>Counts the routines run in this object: a wait queued for one run is no wait of a later one.</summary>
    internal int run;

    internal Routine(Behaviour owner)
    {
        Owner = owner;
        IsFinished = true;
    }

    /// <summary>The component that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Begin(IEnumerator body)
    {
        run++;
        IsFinished = false;
        waitKind = Internal.WaitKind.None;
        waitObject = null;
        stack.Push(body);
    }

    internal void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        stack.Clear();
        waitObject = null;
    }
}
