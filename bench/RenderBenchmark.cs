using System.Diagnostics;

namespace Bench;

/// <summary>
/// The city frame in a real window: 5,000 static boxes and 200 moving objects in view at 1280x720. Runs the game executable on its
/// benchmark scene (under xvfb-run when there is no display) and reports the figures the game prints after a timed run.
/// </summary>
public sealed class RenderBenchmark : IQuickBenchmark
{
    private const int Frames = 600;

    public string Name => "render";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        string root = RepositoryRoot();
        string project = Path.Combine(root, "src", "Game.Desktop", "Game.Desktop.csproj");
        string data = Path.Combine(Path.GetTempPath(), "neonskyline-render-bench");
        var command = new List<string> { "dotnet", "run", "-c", "Release", "--project", project, "--",
            "--scene", "RenderBenchmark", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data };
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            command.InsertRange(0, ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"]);
        }

        var (exit, output, errors) = Execute(command, root);
        var report = output.Split('\n').LastOrDefault(l => l.StartsWith("frames=", StringComparison.Ordinal));
        if (exit != 0 || report is null)
            throw new InvalidOperationException("The game's timed run failed (exit " + exit + "):\n" + errors + output);

        var figures = report.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
        return
        [
            Measure.Pair("static_boxes", "5000"),
            Measure.Pair("moving", "200"),
            Measure.Pair("size", figures.GetValueOrDefault("size", "?")),
            Measure.Pair("draw_calls", figures.GetValueOrDefault("draw_calls", "?")),
            Measure.Pair("visible", figures.GetValueOrDefault("visible", "?")),
            Measure.Pair("frames", figures.GetValueOrDefault("frames", "?")),
            Measure.Pair("fps", figures.GetValueOrDefault("fps", "?")),
            Measure.Pair("cpu_ms_per_frame", figures.GetValueOrDefault("cpu_ms_per_frame", "?")),
        ];
    }

    private static (int Exit, string Output, string Errors) Execute(List<string> command, string workingDirectory)
    {
        var start = new ProcessStartInfo(command[0])
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + command[0]);
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "src", "Game.Desktop", "Game.Desktop.csproj"))) return dir.FullName;
        }
        throw new InvalidOperationException("Run the benchmark from inside the repository: src/Game.Desktop was not found above " + AppContext.BaseDirectory);
    }
}
