using Engine.Core.Internal;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Owns a running engine and drives its frames. Headless hosts step with a fixed frame time (tests, tools);
/// the desktop host feeds real elapsed time. One host at a time; dispose it to shut the engine down.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly Runtime runtime;
    private bool disposed;

    private EngineHost(float frameSeconds)
    {
        FrameSeconds = frameSeconds;
        runtime = new Runtime();
        Runtime.Install(runtime);
        Current = this;
    }

    /// <summary>The running host, or null.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>
    /// A host without window or devices; <see cref="Step"/> advances <paramref name="frameSeconds"/> of real
    /// time per frame. Default: 0.02. It starts from a fresh in-memory preference store, a fixed random seed and
    /// an English system language, so runs repeat.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another host is running.</exception>
    public static EngineHost Headless(float frameSeconds = 0.02f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameSeconds);
        var host = new EngineHost(frameSeconds);
        Preferences.Prefs.Store = new Preferences.MemoryPreferenceStore();
        Maths.Rng.Seed(HeadlessSeed);
        Platform.App.SystemLanguage = Platform.SystemLanguage.English;
        return host;
    }

    /// <summary>The random seed every headless host starts with.</summary>
    public const int HeadlessSeed = 20261230;

    /// <summary>A host for a real window: the caller feeds <see cref="RunFrame"/> with measured time.</summary>
    /// <exception cref="InvalidOperationException">Another host is running.</exception>
    public static EngineHost Windowed() => new(0f);

    /// <summary>Real seconds per frame used by <see cref="Step"/>.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the desktop loop closes the window.</summary>
    public bool QuitRequested => runtime.QuitRequested;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        ThrowIfDisposed();
        for (int i = 0; i < frames; i++) runtime.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> until <paramref name="realSeconds"/> have passed.</summary>
    public void StepSeconds(float realSeconds)
    {
        ThrowIfDisposed();
        if (FrameSeconds <= 0f) throw new InvalidOperationException("FrameSeconds is zero.");
        int frames = (int)Math.Round(realSeconds / FrameSeconds);
        Step(frames);
    }

    /// <summary>Runs one frame of <paramref name="elapsedSeconds"/> real time.</summary>
    public void RunFrame(double elapsedSeconds)
    {
        ThrowIfDisposed();
        runtime.RunFrame(elapsedSeconds);
    }

    /// <summary>The module system of type <typeparamref name="T"/>, added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() => runtime.GetSystem<T>();

    public T? FindSystem<T>() where T : EngineSystem => runtime.FindSystem<T>();

    public void AddSystem(EngineSystem system) => runtime.AddSystem(system);

    public IReadOnlyList<EngineSystem> Systems => runtime.Systems;

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => runtime.Post(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Sends <c>OnAppPause(paused)</c> to every active, enabled behaviour.</summary>
    public void Pause(bool paused) => runtime.Broadcast(c => c.AppPause, paused);

    /// <summary>Sends <c>OnAppFocus(focused)</c>.</summary>
    public void Focus(bool focused) => runtime.Broadcast(c => c.AppFocus, focused);

    /// <summary>Sends <c>OnAppQuit</c> once and asks the host to close.</summary>
    public void Quit()
    {
        if (runtime.QuitRequested) return;
        runtime.QuitRequested = true;
        runtime.Broadcast(c => c.AppQuit);
    }

    /// <summary>Asks the running host to close (the game's quit button).</summary>
    public static void RequestQuit()
    {
        if (Current is null) Log.Warning("Quit requested with no engine running.");
        else Current.Quit();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            runtime.Uninstall();
        }
        finally
        {
            if (ReferenceEquals(Current, this)) Current = null;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
