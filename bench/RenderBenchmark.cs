/*
 * Compares the engine's frame rate with that of a hand-written raylib loop drawing a matching
 * scene. Run alternates RunEngine and RawRaylib.Run, keeps the better result of each side, then
 * makes one more engine run with multisampling. The engine side is read back as text: RunEngine
 * captures the host's console output and Figures splits its report line into keys and values.
 * RawRaylib rebuilds the scene from the same counts and shader sources and times its own loop. The
 * windows open one after another, and each raw run closes its own before returning.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Content;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Game.Content;
using Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Bench;

/// <summary>
/// The city frame in a real 1280x720 window: 5,000 static boxes and 200 moving objects in view (the game's benchmark scene), drawn by
/// the engine without multisampling (fps, cpu_ms_per_frame: the host's report), with it (fps_msaa), and the same boxes and movers drawn
/// straight through raylib with its instanced meshes and the renderer's lit program, no engine (raw_fps). ratio is fps over raw_fps;
/// fps and raw_fps are the best of two turns each.
/// Needs a display: run under xvfb-run on a machine without one. RENDER_RAW_SHOT names a PNG for the raw picture's last frame.
/// </summary>
public sealed class RenderBenchmark : IQuickBenchmark
{
    /// <summary>
    /// Timed frames per run; both sides are asked for Warmup + Frames, 660 in all.
    /// </summary>
    private const int Frames = 600;
    // As many as the host leaves out of its report.
    private const int Warmup = 60;
    private const int Rounds = 2;

    public string Name => "render";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        var data = Directory.CreateTempSubdirectory("render-bench");
        try
        {
            // The machine is shared: engine and raw runs take turns and each keeps its best, so a busy moment does not decide the ratio.
            Dictionary<string, string>? figures = null;
            double fps = 0, raw = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var run = Figures(RunEngine(data.FullName, msaa: false));
                // A missing or unreadable fps counts as 0, which lowers the ratio instead of
                // stopping the benchmark.
                double runFps = double.TryParse(run.GetValueOrDefault("fps"), NumberStyles.Float, CultureInfo.InvariantCulture, out double f) ? f : 0;
                // The whole report of the faster run is kept, so draw calls, CPU time and
                // allocations belong to the same run as the printed fps. The null test accepts the
                // first report even when its fps is 0.
                if (figures is null || runFps > fps) (figures, fps) = (run, runFps);
                raw = Math.Max(raw, RawRaylib.Run(Warmup + Frames, Warmup));
            }
            figures ??= new Dictionary<string, string>();
            // One run, not a best of two, and only its fps is reported; it plays no part in the
            // ratio.
            var smoothed = Figures(RunEngine(data.FullName, msaa: true));
            return
            [
                Measure.Pair("static_boxes", RenderBenchmarkScene.StaticBoxes.ToString(CultureInfo.InvariantCulture)),
                Measure.Pair("moving", RenderBenchmarkScene.MovingObjects.ToString(CultureInfo.InvariantCulture)),
                Measure.Pair("size", figures.GetValueOrDefault("size", "?")),
                Measure.Pair("draw_calls", figures.GetValueOrDefault("draw_calls", "?")),
                Measure.Pair("visible", figures.GetValueOrDefault("visible", "?")),
                Measure.Pair("frames", figures.GetValueOrDefault("frames", "?")),
                Measure.Pair("fps", figures.GetValueOrDefault("fps", "?")),
                Measure.Pair("fps_msaa", smoothed.GetValueOrDefault("fps", "?")),
                Measure.Pair("raw_fps", raw, 1),
                Measure.Pair("ratio", raw > 0 ? fps / raw : double.NaN, 2),
                Measure.Pair("cpu_ms_per_frame", figures.GetValueOrDefault("cpu_ms_per_frame", "?")),
                Measure.Pair("alloc_bytes_per_frame", figures.GetValueOrDefault("alloc_bytes_per_frame", "?")),
            ];
        }
        finally
        {
            // Also runs when a window cannot open and RunEngine or the raw run throws.
            data.Delete(true);
        }
    }

    /// <summary>
    /// Turns "frames=600 fps=120.5" into two entries. Only the first '=' splits, so a value may
    /// contain another; a word without one gets an empty value, and a repeated key throws.
    /// </summary>
    private static Dictionary<string, string> Figures(string report) =>
        report.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");

    // One timed window run of the benchmark scene through the engine; returns the host's report line.
    private static string RunEngine(string dataDir, bool msaa)
    {
        var console = Console.Out;
        var captured = new StringWriter(new StringBuilder());
        // Console output is redirected for the whole process while the host runs, which lets its
        // report be read and keeps it off the benchmark's own output.
        Console.SetOut(captured);
        int code;
        try
        {
            code = DesktopHost.Run(["--frames", (Warmup + Frames).ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir], (host, options) =>
            {
                // Set before the scene is registered and loaded; any other backend is left as it
                // is, and msaa then has no effect.
                if (RenderSystem.Current.Backend is RaylibRenderer renderer) renderer.ForceMultisampling = msaa;
                RenderBenchmarkScene.Register();
                Scenes.Load(RenderBenchmarkScene.Name);
            });
        }
        finally
        {
            // Restored even when the host throws, or later console output would vanish into the
            // writer.
            Console.SetOut(console);
        }
        string output = captured.ToString();
        string? report = output.Split('\n').LastOrDefault(l => l.StartsWith("frames=", StringComparison.Ordinal));
        // The captured text goes into the message because the redirect kept it from the console.
        if (code != 0 || report is null) throw new InvalidOperationException("render did not run (exit code " + code + "); it needs a display, e.g. xvfb-run\n" + output);
        return report.Trim();
    }
}

/// <summary>
/// The benchmark scene without the engine: raylib's own instanced mesh draws of the same boxes, ground and movers, with the engine
/// renderer's lit program, the same light, fog and camera, in raylib's right-handed space (a mirror image: the same work).
/// </summary>
internal static unsafe class RawRaylib
{
    /// <summary>
    /// With 5,000 boxes, 100 columns make 50 rows, so at a spacing of 4 the grid covers 400 by 200
    /// units.
    /// </summary>
    private const int Columns = 100;
    private const float Spacing = 4f;

    /// <summary>Opens a window, draws <paramref name="frames"/> frames and returns the frames per second after <paramref name="warmup"/>.</summary>
    public static double Run(int frames, int warmup)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, "raw raylib");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window for the raw baseline; it needs a display, e.g. xvfb-run");
        // Zero lifts raylib's frame cap, which would otherwise limit the figure being measured.
        Raylib.SetTargetFPS(0);
        try
        {
            return Draw(frames, warmup);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double Draw(int frames, int warmup)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Version + ShaderSources.LitVertex, ShaderSources.Version + ShaderSources.LitFragment);
        // raylib fills Locs by its own default names, which this program does not use, so the
        // slots that the instanced draw reads are pointed at the program's names by hand. The
        // instance matrix is a vertex attribute, hence the different lookup for it.
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "matViewProjection");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "tint");
        SetScene(shader);

        // The cube and sphere are one unit across, so a transform's scale is the object's size;
        // the plane is 10 units wide, which is why the ground's scale divides by 10.
        var box = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Raylib.GenMeshSphere(0.5f, 8, 12);
        var plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);

        // The scene's boxes, from the same seed and in the same order of draws as the scene builder.
        int rows = RenderBenchmarkScene.StaticBoxes / Columns;
        var rng = new Engine.Maths.Rng(12345);
        var colours = new System.Numerics.Vector4[8];
        for (int i = 0; i < colours.Length; i++)
        {
            float h = i / (float)colours.Length;
            colours[i] = new System.Numerics.Vector4(0.45f + 0.4f * h, 0.5f + 0.3f * MathF.Sin(h * 6f), 0.8f - 0.5f * h, 1f);
        }
        // Grouping transforms by colour lets each group go out as one instanced draw, eight for
        // all the static boxes.
        var byMaterial = Enumerable.Range(0, colours.Length).Select(_ => new List<NMatrix>()).ToArray();
        for (int i = 0; i < RenderBenchmarkScene.StaticBoxes; i++)
        {
            int x = i % Columns, z = i / Columns;
            // Two draws set the height and a third, below, picks the colour. Changing their number
            // or order shifts every later box. Draws of 0.5 and 0.5 give 2 + 0.25 * 30 = 9.5.
            float height = 2f + rng.NextValue() * rng.NextValue() * 30f;
            // Scaled first, then moved up by half the height, so the centred cube stands on y = 0:
            // a height of 10 spans 0 to 10.
            var m = Raymath.MatrixMultiply(Raymath.MatrixScale(3f, height, 3f), Raymath.MatrixTranslate(x * Spacing, height * 0.5f, z * Spacing));
            byMaterial[rng.NextRange(0, colours.Length)].Add(m);
        }
        var statics = byMaterial.Select(l => l.ToArray()).ToArray();
        var centre = new NVector3(Columns * Spacing * 0.5f, 0f, rows * Spacing * 0.5f);
        // The extra 2 adds 20 units: 400 / 10 + 2 = 42, so the ground is 420 wide and reaches 10
        // past the grid's extent on each side.
        var ground = new[] { Raymath.MatrixMultiply(Raymath.MatrixScale(Columns * Spacing / 10f + 2f, 1f, rows * Spacing / 10f + 2f), Raymath.MatrixTranslate(centre.X, 0f, centre.Z)) };
        var spheres = new NMatrix[RenderBenchmarkScene.MovingObjects / 2];
        // Even indices fill spheres and odd ones fill boxes, so the count must be even for the
        // halves to fit: 200 gives 100 of each.
        var boxes = new NMatrix[RenderBenchmarkScene.MovingObjects - spheres.Length];

        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var camera = new Camera3D(new NVector3(centre.X, 260f, -120f), new NVector3(centre.X, 0f, rows * Spacing * 0.55f), NVector3.UnitY, 60f, CameraProjection.Perspective);
        var watch = new Stopwatch();
        double time = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            // Starts at the top of frame 60, so frames 0 to 59 are left out and 600 are timed.
            if (frame == warmup) watch.Start();
            // Time advances by a fixed step, not by the clock, so the movers take the same poses
            // however fast the frames go.
            time += 1.0 / 60.0;
            for (int i = 0; i < RenderBenchmarkScene.MovingObjects; i++)
            {
                float a = (float)time * 0.8f + i * 0.7f, radius = 20f + i * 0.4f;
                var at = new NVector3(centre.X + MathF.Cos(a) * radius, 40f + i % 10 * 3f + MathF.Sin(a * 3f) * 4f, centre.Z + MathF.Sin(a) * radius);
                // Scale, spin, then move: rotating after the move would swing the object round the
                // world origin instead of its own centre.
                var m = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixScale(2f, 2f, 2f), Raymath.MatrixRotateY(a)), Raymath.MatrixTranslate(at.X, at.Y, at.Z));
                if (i % 2 == 0) spheres[i / 2] = m;
                else boxes[i / 2] = m;
            }

            Raylib.BeginDrawing();
            // This is the fog colour set in SetScene in bytes (0.68 * 255 is about 174), so fogged
            // geometry blends into the background.
            Raylib.ClearBackground(new Color(174, 194, 219, 255));
            Raylib.BeginMode3D(camera);
            var eye = camera.Position;
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "eye"), eye, ShaderUniformDataType.Vec3);
            Draw(plane, material, ground, new System.Numerics.Vector4(0.3f, 0.32f, 0.3f, 1f));
            for (int i = 0; i < statics.Length; i++) Draw(box, material, statics[i], colours[i]);
            var glow = new System.Numerics.Vector4(1f, 0.35f, 0.6f, 1f);
            Draw(sphere, material, spheres, glow);
            Draw(box, material, boxes, glow);
            Raylib.EndMode3D();
            // Taken before EndDrawing swaps the buffers, while the finished picture can still be
            // read; an empty variable takes no picture.
            if (frame == frames - 1 && Environment.GetEnvironmentVariable("RENDER_RAW_SHOT") is { Length: > 0 } shot) Raylib.TakeScreenshot(shot);
            Raylib.EndDrawing();
        }
        watch.Stop();

        // GPU resources are released here, while the window and its graphics context still exist;
        // Run closes them afterwards.
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadShader(shader);
        // Needs frames greater than warmup, or the watch never starts. For example, 600 timed
        // frames in 5 seconds give 120.
        return (frames - warmup) / watch.Elapsed.TotalSeconds;
    }

    private static void Draw(RlMesh mesh, RlMaterial material, NMatrix[] transforms, System.Numerics.Vector4 colour)
    {
        // The material is passed by value, but Maps is a pointer, so this write changes the map
        // shared by all the draws and has to be repeated before each one. Fractions are cut off
        // (0.35 becomes 89) and alpha is fixed at 255.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(colour.X * 255), (byte)(colour.Y * 255), (byte)(colour.Z * 255), (byte)255);
        Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
    }

    /// <summary>
    /// Uniforms keep their values in the program, so these are set once before the loop; only the
    /// eye position is sent per frame. SetShaderValue reads raw memory by the stated type, so each
    /// variable's type must match it, as with the int flags.
    /// </summary>
    private static void SetScene(RlShader shader)
    {
        var sunForward = System.Numerics.Vector3.Normalize(new NVector3(-0.47f, -0.82f, 0.33f));
        var light = new NVector3(1f, 1f, 1f);
        var ambient = new NVector3(0.42f, 0.44f, 0.5f);
        var fog = new NVector3(150f, 600f, 1f);
        var fogColour = new System.Numerics.Vector4(0.68f, 0.76f, 0.86f, 1f);
        var st = new System.Numerics.Vector4(1f, 1f, 0f, 0f);
        int lit = 1, opaque = 1;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), sunForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogParams"), fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), fogColour, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texST"), st, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lit"), lit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "opaque"), opaque, ShaderUniformDataType.Int);
    }
}
