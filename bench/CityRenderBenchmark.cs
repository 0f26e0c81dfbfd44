using System.Diagnostics;
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Desktop;
using Engine.Maths;
using Engine.Rendering;
using Game.Content;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The "Game" scene in a real 1280x720 window, looking down the longest street from a driver's height:
/// frames per second and process CPU time per frame (all threads, so a software rasteriser counts too).
/// Set CITY_RENDER_SHOTS to a folder to also write the chase-camera, high and street views as PNGs.
/// </summary>
internal sealed class CityRenderBenchmark : IQuickBenchmark
{
    private const int Warmup = 120;
    private const int Measured = 600;

    public string Name => "city-render";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        string? shots = Environment.GetEnvironmentVariable("CITY_RENDER_SHOTS");
        var results = new CityRenderProbe.Results();
        var data = Directory.CreateTempSubdirectory("city-render");
        int frames = CityRenderProbe.ShotFrames + Warmup + Measured + 2;
        var loadWatch = new Stopwatch();
        int code = DesktopHost.Run(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName], (host, options) =>
        {
            GameScenes.RegisterAll();
            Scenes.Loaded += (scene, mode) =>
            {
                results.LoadMs = loadWatch.Elapsed.TotalMilliseconds;
                var probe = new SceneObject("CityRenderProbe").Add<CityRenderProbe>();
                probe.Setup(results, shots, Warmup, Measured);
            };
            // The load itself runs at the end of the first frame.
            loadWatch.Start();
            Scenes.Load(GameScene.Name);
        });
        data.Delete(true);
        if (code != 0 || results.Frames == 0) throw new InvalidOperationException("city-render did not run (exit code " + code + "); it needs a display, e.g. xvfb-run");
        return
        [
            Measure.Pair("fps", results.Frames / results.Seconds, 1),
            Measure.Pair("cpu_ms_per_frame", results.CpuMs / results.Frames, 2),
            Measure.Pair("frame_ms", results.Seconds * 1000.0 / results.Frames, 2),
            Measure.Pair("draw_calls", results.DrawCalls, 0),
            Measure.Pair("scene_load_ms", results.LoadMs, 0),
        ];
    }
}

/// <summary>Moves the camera through the views of the city-render benchmark and times the street view.</summary>
internal sealed class CityRenderProbe : Behaviour
{
    public const int ShotFrames = 60;

    public sealed class Results
    {
        public double Seconds;
        public double CpuMs;
        public int Frames;
        public int DrawCalls;
        public double LoadMs;
    }

    private Results results = null!;
    private CityLayout layout = null!;
    private Camera? bench;
    private string? shots;
    private int warmup, measured, frame;
    private long start;
    private TimeSpan cpuStart;

    public void Setup(Results into, string? shotFolder, int warmupFrames, int measuredFrames)
    {
        results = into;
        shots = shotFolder;
        warmup = warmupFrames;
        measured = measuredFrames;
        layout = CityGenerator.Generate();
    }

    private void OnFrame()
    {
        frame++;
        var eye = bench ?? Camera.Main!;
        if (frame == 20) Shoot("chase");
        if (frame == 21)
        {
            // The rest is seen through a camera of our own: the rig would pull its camera back behind the player.
            var game = Camera.Main!;
            var own = new SceneObject("BenchCamera");
            own.Tag = Camera.MainTag;
            bench = eye = own.Add<Camera>();
            eye.FieldOfView = game.FieldOfView;
            eye.CullingMask = game.CullingMask;
            Engine.Content.Scene.FindPath("/GameCamera")!.SetActive(false);
            SceneLook.Fog = false;
            eye.FarClip = 2500f;
            eye.Transform.Position = new Vector3(-40f, 720f, -640f);
            eye.Transform.LookAt(new Vector3(-20f, 0f, -40f));
        }
        if (frame == 40) Shoot("high");
        if (frame == 41)
        {
            SceneLook.Fog = true;
            eye.FarClip = GameScene.ViewDistance;
            var (from, to) = layout.LongestStreet;
            var along = (to - from).Normalized;
            eye.Transform.Position = from + along * 8f + Vector3.Cross(Vector3.Up, along) * 4.5f + new Vector3(0f, 2.2f, 0f);
            eye.Transform.LookAt(to + new Vector3(0f, 1.5f, 0f));
        }
        if (frame == ShotFrames - 1) Shoot("street");
        if (frame == ShotFrames + warmup)
        {
            start = Stopwatch.GetTimestamp();
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        if (frame == ShotFrames + warmup + measured)
        {
            results.Seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            results.CpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
            results.Frames = measured;
            results.DrawCalls = RenderSystem.Current.LastFrame.DrawCalls;
        }
    }

    private void Shoot(string view)
    {
        if (shots is null) return;
        StartRoutine(CaptureAtEndOfFrame(Path.Combine(shots, view + ".png")));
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
