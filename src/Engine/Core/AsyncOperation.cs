namespace Engine.Core;

/// <summary>Work that completes later (a scene load); routines can yield it and resume after completion.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    /// <summary>0..1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the work has completed; it never turns false again.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once on completion; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Report(float progress) => Progress = Math.Clamp(progress, 0f, 1f);

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
