using System.Runtime.ExceptionServices;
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
    private bool headless;

    private EngineHost(float frameSeconds, bool failOnCallbackExceptions)
    {
        // Checked before Starting, so a refused host clears nothing of the running one.
        if (Current is not null) throw new InvalidOperationException("An engine is already running; dispose it first.");
        Starting?.Invoke();
        EngineObject.StartIdBlock();
        FrameSeconds = frameSeconds;
        runtime = new Runtime { KeepFaults = failOnCallbackExceptions };
        Runtime.Install(runtime);
        Current = this;
    }

    /// <summary>
    /// Raised as each host is created, before its engine starts. A game clears its process-wide state here
    /// (static registries, cached instances, timestamps read against the clock), so a host started after
    /// another one in the same process begins as the first did. A handler that throws stops the host from starting.
    /// </summary>
    public static event Action? Starting;

    /// <summary>The running host, or null.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>
    /// A host without window or devices; <see cref="Step"/> advances <paramref name="frameSeconds"/> of real
    /// time per frame. Default: 0.02. It starts from a fresh in-memory preference store, a fixed random seed and
    /// an English system language, so runs repeat, and with <see cref="FailOnCallbackExceptions"/> on.
    /// </summary>
    /// <remarks>
    /// A headless host still running was left behind by a caller that failed before it could dispose it (a test whose
    /// set-up threw): it is shut down with an error line naming it, and this one starts, so one failure does not fail
    /// every later caller.
    /// </remarks>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="frameSeconds"/> is negative.</exception>
    /// <exception cref="InvalidOperationException">A windowed host is running.</exception>
    public static EngineHost Headless(float frameSeconds = 0.02f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameSeconds);
        if (Current is { headless: true } stale) ShutDownStale(stale);
        var host = new EngineHost(frameSeconds, failOnCallbackExceptions: true) { headless = true };
        Preferences.Prefs.Store = new Preferences.MemoryPreferenceStore();
        Maths.Rng.Seed(HeadlessSeed);
        Platform.App.SystemLanguage = Platform.SystemLanguage.English;
        return host;
    }

    /// <summary>The random seed every headless host starts with.</summary>
    public const int HeadlessSeed = 20261230;

    /// <summary>
    /// A host for a real window: the caller feeds <see cref="RunFrame"/> with measured time. Callback exceptions
    /// are logged and the game goes on (<see cref="FailOnCallbackExceptions"/> off).
    /// </summary>
    /// <exception cref="InvalidOperationException">Another host is running.</exception>
    public static EngineHost Windowed() => new(0f, failOnCallbackExceptions: false);

    /// <summary>
    /// Whether an exception thrown by a callback, routine, delayed call, event handler or module hook fails the
    /// host's caller. It is logged and ends that one call either way; when on, it is also kept and rethrown once
    /// the current frame is over (from <see cref="Step"/>, <see cref="StepSeconds"/>, <see cref="RunFrame"/>),
    /// or from <see cref="Dispose"/> for ones raised outside a frame and not rethrown by a later one: the single
    /// exception as it was, several as an <see cref="AggregateException"/>. On for headless hosts, off for
    /// windowed ones; tests of the log-and-go-on path switch it off.
    /// </summary>
    public bool FailOnCallbackExceptions
    {
        get => runtime.KeepFaults;
        set => runtime.KeepFaults = value;
    }

    /// <summary>Real seconds per frame used by <see cref="Step"/>.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the desktop loop closes the window.</summary>
    public bool QuitRequested => runtime.QuitRequested;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    /// <exception cref="ObjectDisposedException">The host is disposed.</exception>
    /// <exception cref="Exception">With <see cref="FailOnCallbackExceptions"/> on, what a callback threw; no later frame runs.</exception>
    public void Step(int frames = 1)
    {
        ThrowIfDisposed();
        for (int i = 0; i < frames; i++)
        {
            runtime.RunFrame(FrameSeconds);
            ThrowFaults();
        }
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> until <paramref name="realSeconds"/> have passed.</summary>
    /// <exception cref="ObjectDisposedException">The host is disposed.</exception>
    /// <exception cref="InvalidOperationException"><see cref="FrameSeconds"/> is zero.</exception>
    /// <exception cref="Exception">With <see cref="FailOnCallbackExceptions"/> on, what a callback threw.</exception>
    public void StepSeconds(float realSeconds)
    {
        ThrowIfDisposed();
        if (FrameSeconds <= 0f) throw new InvalidOperationException("FrameSeconds is zero.");
        int frames = (int)Math.Round(realSeconds / FrameSeconds);
        Step(frames);
    }

    /// <summary>Runs one frame of <paramref name="elapsedSeconds"/> real time.</summary>
    /// <exception cref="ObjectDisposedException">The host is disposed.</exception>
    /// <exception cref="Exception">With <see cref="FailOnCallbackExceptions"/> on, what a callback threw.</exception>
    public void RunFrame(double elapsedSeconds)
    {
        ThrowIfDisposed();
        runtime.RunFrame(elapsedSeconds);
        ThrowFaults();
    }

    private void ThrowFaults()
    {
        var faults = runtime.TakeFaults();
        if (faults is null) return;
        if (faults.Length == 1) ExceptionDispatchInfo.Throw(faults[0]);
        throw new AggregateException("Callbacks threw " + faults.Length + " exceptions.", faults);
    }

    /// <summary>The module system of type <typeparamref name="T"/>, added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() => runtime.GetSystem<T>();

    /// <summary>The module system of type <typeparamref name="T"/> if one was added, else null (never adds one).</summary>
    public T? FindSystem<T>() where T : EngineSystem => runtime.FindSystem<T>();

    /// <summary>Adds a module system; its hooks run each frame in <see cref="EngineSystem.Order"/>, then in the order added.</summary>
    /// <exception cref="InvalidOperationException">A system of that type is already added.</exception>
    public void AddSystem(EngineSystem system) => runtime.AddSystem(system);

    /// <summary>The added module systems, in the order their hooks run.</summary>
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

    /// <summary>
    /// Shuts the engine down: systems, scenes and templates are destroyed. Calling it again does nothing.
    /// </summary>
    /// <exception cref="Exception">With <see cref="FailOnCallbackExceptions"/> on, what callbacks threw since the last frame, shut-down ones included.</exception>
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
        ThrowFaults();
    }

    private static void ShutDownStale(EngineHost stale)
    {
        Log.Error("A headless engine was still running (its owner failed before disposing it); shut it down to start a new one.");
        try
        {
            stale.Dispose();
        }
        catch (Exception ex)
        {
            // Its faults belong to the caller that lost it.
            Log.Warning("The abandoned engine's shut-down failed: " + ex.Message);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
