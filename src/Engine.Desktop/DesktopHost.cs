using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the game in a raylib window: options, logging, preferences, the window, the frame loop on a stopwatch and the render backend.
/// Input, audio and UI backends are installed by the <c>setup</c> callback of <see cref="Run"/>.
/// </summary>
public static class DesktopHost
{
    /// <summary>The line printed when there is no display to open a window on.</summary>
    public const string NoDisplayMessage = "No display available: run under a desktop session or xvfb-run.";

    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Exit code for bad command-line options.</summary>
    public const int UsageExitCode = 64;

    /// <summary>Initial window width in pixels.</summary>
    public const int WindowWidth = 1280;

    /// <summary>Initial window height in pixels.</summary>
    public const int WindowHeight = 720;

    /// <summary>
    /// Parses <paramref name="args"/>, opens the window and runs frames until it closes, the game quits or <c>--frames</c> ran out.
    /// <paramref name="setup"/> runs once the engine and window exist: install backends, register and load scenes there.
    /// Returns the process exit code: 0, <see cref="NoDisplayExitCode"/>, <see cref="UsageExitCode"/> (also when <paramref name="setup"/>
    /// throws <see cref="DesktopUsageException"/>) or 1 after a failure, an unwritable screenshot included.
    /// </summary>
    public static int Run(string[] args, Action<EngineHost, DesktopOptions> setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var options = DesktopOptions.Parse(args, out var error);
        error ??= options?.CheckPaths();
        if (options is null || error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageExitCode;
        }
        if (!DisplayProbe.Available())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayExitCode;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        IPreferenceStore? prefs = null;
        try
        {
            (file, prefs) = OpenSaves(options.DataDir);
            Prefs.Store = prefs;
            return RunWindow(options, setup);
        }
        catch (DesktopUsageException ex)
        {
            Log.Error(ex.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageExitCode;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            return 1;
        }
        finally
        {
            prefs?.Dispose();
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
            Log.RemoveSink(console);
        }
    }

    /// <summary>
    /// Chooses the save folder and opens the log file and the preference store there. Never throws for the file
    /// system: a folder that cannot be made gives a console-only log and a memory store, with one warning saying
    /// nothing will be saved; a log or store that cannot be opened falls back alone, with its own warning.
    /// The file sink, when there is one, is already added to <see cref="Log"/>.
    /// </summary>
    public static (FileLogSink? Log, IPreferenceStore Prefs) OpenSaves(string? dataDirOption)
    {
        string folder;
        string? problem = null;
        try
        {
            folder = AppPaths.Configure(dataDirOption);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Only the environment variable gets here: the option was checked with the others.
            folder = AppPaths.DataDirVariable;
            problem = e.Message;
        }
        if (problem is not null || !AppPaths.TryEnsureSaveDir(out problem))
        {
            Log.Warning("Save folder " + folder + " cannot be used (" + problem + "); logging to the console only and nothing will be saved this run");
            return (null, new MemoryPreferenceStore());
        }
        var file = FileLogSink.TryOpen(AppPaths.LogFile);
        if (file is not null) Log.AddSink(file);
        return (file, SqlitePreferenceStore.OpenOrMemory(AppPaths.PrefsFile));
    }

    private static int RunWindow(DesktopOptions options, Action<EngineHost, DesktopOptions> setup)
    {
        bool timed = options.Frames is not null;
        NativeHeap.KeepFreedMemory();
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (!timed) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowWidth, WindowHeight, AppPaths.DisplayName);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayExitCode;
        }
        // --frames runs as fast as it can; a player gets 60.
        Raylib.SetTargetFPS(timed ? 0 : 60);
        // Escape belongs to the game (pause, back); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);

        RaylibRenderer? renderer = null;
        try
        {
            using var host = EngineHost.Windowed();
            // A run on a fixed clock should also repeat its dice.
            if (options.FixedDelta is { } fixedDelta)
            {
                Engine.Maths.Rng.Seed(EngineHost.HeadlessSeed);
                // Every frame is to advance by exactly that much, so the long-frame clamp must not cut it.
                if (fixedDelta > Clock.MaxDelta) Clock.MaxDelta = (float)fixedDelta;
            }
            renderer = new RaylibRenderer();
            RenderSystem.Current.Backend = renderer;
            ScreenCapture.Enabled = true;
            setup(host, options);
            bool captured = Loop(host, options);
            host.Quit();
            return captured ? 0 : 1;
        }
        finally
        {
            ScreenCapture.Enabled = false;
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    // False when the screenshot the options ask for could not be written.
    private static bool Loop(EngineHost host, DesktopOptions options)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        // Timed runs report their speed; the first frames (shader compiles, JIT, first uploads) are left out.
        int warmup = options.Frames is { } total ? Math.Min(30, total / 4) : 0;
        double measuredStart = 0, engineSeconds = 0;
        bool paused = false, focused = true;
        while (true)
        {
            if (Raylib.WindowShouldClose()) host.Quit();
            if (host.QuitRequested) return true;

            bool nowFocused = Raylib.IsWindowFocused();
            bool nowPaused = Raylib.IsWindowMinimized() || !nowFocused;
            if (nowFocused != focused) host.Focus(focused = nowFocused);
            if (nowPaused != paused) host.Pause(paused = nowPaused);

            double now = clock.Elapsed.TotalSeconds;
            double elapsed = options.FixedDelta ?? now - last;
            last = now;

            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(elapsed);
            if (frame >= warmup) engineSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            frame++;
            bool lastFrame = options.Frames is { } n && frame >= n;
            while (ScreenCapture.TryTake(out var asked)) Capture(asked);
            bool captured = !lastFrame || options.Screenshot is not { } path || Capture(path);
            Raylib.EndDrawing();
            if (frame == warmup) measuredStart = clock.Elapsed.TotalSeconds;
            if (lastFrame)
            {
                Report(frame - warmup, clock.Elapsed.TotalSeconds - measuredStart, engineSeconds);
                return captured;
            }
        }
    }

    // One machine-readable line: frames per second of the whole loop and milliseconds the engine frame (logic and draw submission) took.
    private static void Report(int frames, double seconds, double engineSeconds)
    {
        if (frames <= 0 || seconds <= 0) return;
        var stats = RenderSystem.Current.LastFrame;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={frames} fps={frames / seconds:F1} cpu_ms_per_frame={engineSeconds * 1000 / frames:F2} draw_calls={stats.DrawCalls} visible={stats.Visible} size={Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}"));
    }

    // Read before EndDrawing swaps buffers; the pending batch (UI) is flushed first so it is in the picture.
    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Could not write the screenshot to " + path + ": " + e.Message);
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info("Screenshot written to " + full);
                return true;
            }
            Log.Error("Could not write the screenshot to " + full);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
