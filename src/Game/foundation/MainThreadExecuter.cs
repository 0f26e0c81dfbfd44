using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>A keep-alive queue of callbacks run on the game thread, a few per frame.</summary>
public sealed class MainThreadExecuter : Behaviour
{
    /// <summary>Queued work.</summary>
    public delegate void Runnable();

    /// <summary>Callbacks run per frame at most. Default: 5.</summary>
    public int RunsPerFrame = 5;

    private static MainThreadExecuter? instance;

    // Locked so that other threads may queue too; the callbacks still run on the game thread.
    private readonly Queue<Runnable> runnables = new();

    /// <summary>The registered queue, or null.</summary>
    public static MainThreadExecuter? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        KeepAcrossScenes(SceneObject);
        instance = this;
    }

    private void OnFrame()
    {
        for (int i = 0; i < RunsPerFrame; i++)
        {
            Runnable next;
            lock (runnables)
            {
                if (runnables.Count == 0) return;
                next = runnables.Dequeue();
            }
            next();
        }
    }

    /// <summary>Queues <paramref name="runnable"/> to run in a coming frame.</summary>
    public void Run(Runnable runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        lock (runnables) runnables.Enqueue(runnable);
    }
}
