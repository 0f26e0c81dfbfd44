using System.Collections;

namespace Engine.Core;

/// <summary>A running waiting routine; stop it with <see cref="Behaviour.StopRoutine"/>.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Internal.WaitKind waitKind;
    internal double waitUntil;
    internal int waitFrame;
    internal object? waitObject;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        stack.Clear();
        waitObject = null;
        Owner.routines?.Remove(this);
    }
}
