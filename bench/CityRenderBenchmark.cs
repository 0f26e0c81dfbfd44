using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Content;
using Engine.Core;
using Engine.Desktop;
using Engine.Maths;
using Engine.Rendering;
using Game.Content;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The "Game" scene in a real 1280x720 window, looking down the longest street from a driver's height. fps and
/// cpu_ms_per_frame (the engine frame on the main thread) are the desktop host's own report over the timed frames, without
/// shadows or multisampling; process_cpu_ms_per_frame counts every thread, a software rasteriser included. fps_shadows is the
/// same view with the sun's shadows (fps and fps_shadows are the best of two turns each), fps_msaa with multisampling instead. Set CITY_RENDER_SHOTS to a folder to first write the
/// chase-camera, high and street views as PNGs, with shadows and (in its "noshadows" folder) without.
/// </summary>
internal sealed class CityRenderBenchmark : IQuickBenchmark
{
    // The host leaves its first 60 frames out of its report; the street view is set from the first frame.
    private const int HostWarmup = 60;
    private const int Measured = 600;
    private const int Rounds = 2;

    public string Name => "city-render";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        string? shots = Environment.GetEnvironmentVariable("CITY_RENDER_SHOTS");
        var data = Directory.CreateTempSubdirectory("city-render");
        try
        {
            if (shots is not null)
            {
                RunWindow(data.FullName, CityRenderProbe.ShotFrames, new CityRenderProbe.Results(), shots, shadows: true, msaa: false);
                RunWindow(data.FullName, CityRenderProbe.ShotFrames, new CityRenderProbe.Results(), shots, shadows: false, msaa: false);
            }
            // The machine is shared: the runs with and without shadows take turns and each keeps its best.
            var results = new CityRenderProbe.Results();
            Dictionary<string, string> figures = new(), shadowed = new();
            for (int round = 0; round < Rounds; round++)
            {
                var run = new CityRenderProbe.Results();
                var plain = Figures(RunWindow(data.FullName, HostWarmup + Measured, run, null, shadows: false, msaa: false));
                if (Fps(plain) > Fps(figures))
                {
                    figures = plain;
                    results = run;
                }
                var lit = Figures(RunWindow(data.FullName, HostWarmup + Measured, new CityRenderProbe.Results(), null, shadows: true, msaa: false));
                if (Fps(lit) > Fps(shadowed)) shadowed = lit;
            }
            var smoothed = Figures(RunWindow(data.FullName, HostWarmup + Measured, new CityRenderProbe.Results(), null, shadows: false, msaa: true));
            return
            [
                Measure.Pair("fps", figures.GetValueOrDefault("fps", "?")),
                Measure.Pair("fps_shadows", shadowed.GetValueOrDefault("fps", "?")),
                Measure.Pair("fps_msaa", smoothed.GetValueOrDefault("fps", "?")),
                Measure.Pair("cpu_ms_per_frame", figures.GetValueOrDefault("cpu_ms_per_frame", "?")),
                Measure.Pair("alloc_bytes_per_frame", figures.GetValueOrDefault("alloc_bytes_per_frame", "?")),
                Measure.Pair("process_cpu_ms_per_frame", results.ProcessCpuMs / Measured, 2),
                Measure.Pair("draw_calls", figures.GetValueOrDefault("draw_calls", "?")),
                Measure.Pair("size", figures.GetValueOrDefault("size", "?")),
                Measure.Pair("scene_load_ms", results.LoadMs, 0),
            ];
        }
        finally
        {
            data.Delete(true);
        }
    }

    private static double Fps(Dictionary<string, string> figures) =>
        double.TryParse(figures.GetValueOrDefault("fps"), NumberStyles.Float, CultureInfo.InvariantCulture, out double fps) ? fps : 0;

    private static Dictionary<string, string> Figures(string report) =>
        report.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");

    // One window run of the Game scene; returns the host's report line.
    private static string RunWindow(string dataDir, int frames, CityRenderProbe.Results results, string? shots, bool shadows, bool msaa)
    {
        var loadWatch = new Stopwatch();
        var console = Console.Out;
        var captured = new StringWriter(new StringBuilder());
        Console.SetOut(captured);
        int code;
        try
        {
            code = DesktopHost.Run(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir], (host, options) =>
            {
                GameScenes.RegisterAll();
                if (RenderSystem.Current.Backend is Engine.Desktop.Rendering.RaylibRenderer renderer) renderer.ForceMultisampling = msaa;
                Scenes.Loaded += (scene, mode) =>
                {
                    results.LoadMs = loadWatch.Elapsed.TotalMilliseconds;
                    if (Engine.Content.Scene.FindPath("/Sun")?.Get<Light>() is { } sun) sun.Shadows = shadows;
                    new SceneObject("CityRenderProbe").Add<CityRenderProbe>().Setup(results, shadows || shots is null ? shots : Path.Combine(shots, "noshadows"), HostWarmup, frames);
                };
                // The load itself runs at the end of the first frame.
                loadWatch.Start();
                Scenes.Load(GameSceneBuilder.Name);
            });
        }
        finally
        {
            Console.SetOut(console);
        }
        string output = captured.ToString();
        string? report = output.Split('\n').LastOrDefault(l => l.StartsWith("frames=", StringComparison.Ordinal));
        if (code != 0 || report is null) throw new InvalidOperationException("city-render did not run (exit code " + code + "); it needs a display, e.g. xvfb-run\n" + output);
        return report.Trim();
    }
}

/// <summary>Puts the camera on the benchmark's views: the shots, or the street view for the timed run.</summary>
internal sealed class CityRenderProbe : Behaviour
{
    public const int ShotFrames = 45;

    public sealed class Results
    {
        public double ProcessCpuMs;
        public double LoadMs;
    }

    private Results results = null!;
    private CityLayout layout = null!;
    private Camera? own;
    private string? shots;
    private int warmup, last, frame;
    private TimeSpan cpuStart;

    public void Setup(Results into, string? shotFolder, int warmupFrames, int lastFrame)
    {
        results = into;
        shots = shotFolder;
        warmup = warmupFrames;
        last = lastFrame;
        layout = CityGenerator.Generate();
    }

    private void OnFrame()
    {
        frame++;
        if (shots is not null)
        {
            if (frame == 20) Shoot("chase");
            if (frame == 21) HighView();
            if (frame == 40) Shoot("high");
            if (frame == 41) StreetView();
            if (frame == ShotFrames - 1) Shoot("street");
            return;
        }
        if (frame == 1) StreetView();
        // The scene load took the host's first frame, so its timed frames start one frame after ours.
        if (frame == warmup - 1) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        if (frame == last - 1) results.ProcessCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
    }

    // The views are seen through a camera of our own: the rig would pull its camera back behind the player.
    private Camera Own()
    {
        if (own is not null) return own;
        var game = Camera.Main!;
        var go = new SceneObject("BenchCamera");
        go.Tag = Camera.MainTag;
        own = go.Add<Camera>();
        own.FieldOfView = game.FieldOfView;
        own.CullingMask = game.CullingMask;
        own.FarClip = game.FarClip;
        Engine.Content.Scene.FindPath("/GameCamera")!.SetActive(false);
        return own;
    }

    private void HighView()
    {
        var eye = Own();
        SceneLook.Fog = false;
        eye.FarClip = 2500f;
        eye.Transform.Position = new Vector3(-40f, 720f, -640f);
        eye.Transform.LookAt(new Vector3(-20f, 0f, -40f));
    }

    private void StreetView()
    {
        var eye = Own();
        SceneLook.Fog = true;
        eye.FarClip = GameSceneBuilder.ViewDistance;
        var (from, to) = layout.LongestStreet;
        var along = (to - from).Normalized;
        eye.Transform.Position = from + along * 8f + Vector3.Cross(Vector3.Up, along) * 4.5f + new Vector3(0f, 2.2f, 0f);
        eye.Transform.LookAt(to + new Vector3(0f, 1.5f, 0f));
    }

    private void Shoot(string view)
    {
        StartRoutine(CaptureAtEndOfFrame(Path.Combine(shots!, view + ".png")));
    }

    private static System.Collections.IEnumerator CaptureAtEndOfFrame(string path)
    {
        yield return Wait.EndOfFrame;
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
