using System.Diagnostics;
using Engine.Preferences;

namespace Bench;

/// <summary>
/// Starts the window build from a fresh save folder with consent already given and times the road to the menu:
/// the first frame (a one-frame run), then the main menu (the menu's log line), beside the waits the road is
/// designed to take (the loading panel's 0.2 s pause, its 1 s fade and two bar steps). Needs a display or xvfb-run.
/// </summary>
public sealed class StartupBenchmark : IQuickBenchmark
{
    private const string MenuLine = "Main menu shown";

    public string Name => "startup";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        string game = FindGame();
        float loadSpeed = new LoadPanel().loadSpeed;
        double designed = (0.2 + 1.0 + 2.0 * loadSpeed) * 1000.0;

        double firstFrame = Time(game, Fresh(), ["--frames", "1"], null);
        double menu = Time(game, Fresh(), ["--frames", "100000"], MenuLine);
        return
        [
            new("ms_to_first_frame", firstFrame.ToString("0")),
            new("ms_to_menu", menu.ToString("0")),
            new("designed_wait_ms", designed.ToString("0")),
        ];
    }

    private static string Fresh()
    {
        var dir = Path.Combine(Path.GetTempPath(), "startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var store = SqlitePreferenceStore.Open(Path.Combine(dir, "prefs.db"));
        store.SetString(PrivacyConsentScreen.ConsentKey, PrivacyConsentScreen.Agreed);
        return dir;
    }

    /// <summary>Milliseconds from the start of the process to its exit, or to the first output line holding <paramref name="line"/>.</summary>
    private static double Time(string game, string dataDir, string[] options, string? line)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var o in options) start.ArgumentList.Add(o);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        double at = -1;
        var seen = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (line is not null && e.Data is not null && e.Data.Contains(line, StringComparison.Ordinal) && at < 0)
            {
                at = clock.Elapsed.TotalMilliseconds;
                seen.Set();
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (line is null)
        {
            process.WaitForExit();
            return clock.Elapsed.TotalMilliseconds;
        }
        bool found = seen.Wait(TimeSpan.FromSeconds(60));
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.WaitForExit();
        if (!found) throw new InvalidOperationException("The game never showed the main menu.");
        return at;
    }

    private static string FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.sln"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("Run the benchmark inside the repository.");
        var dll = Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", "Release", "net10.0", "Game.Desktop.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException("Build the game first: dotnet build -c Release src/Game.Desktop");
        return dll;
    }
}
