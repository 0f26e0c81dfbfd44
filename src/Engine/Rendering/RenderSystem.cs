using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

/// <summary>
/// The render step: every enabled camera by <see cref="Camera.Depth"/> (ties: the one enabled first), culling renderers by layer and
/// frustum, batching meshes, and handing the work to <see cref="Backend"/>. UI systems draw after it with a higher <see cref="EngineSystem.Order"/>.
/// </summary>
public sealed partial class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> sorted = new();
    private readonly List<Light> lights = new();
    private readonly DrawList drawList = new();
    private readonly StaticBatcher staticBatcher = new();
    private IRenderBackend backend = new RenderRecorder();
    private Material? defaultLine;
    private Material? defaultParticle;
    private long cameraOrder;
    private int runningFrames;
    private Light? currentSun;
    private bool watchingScenes;

    /// <summary>The running engine's render system, added on first use.</summary>
    /// <exception cref="InvalidOperationException">No engine is running.</exception>
    public static RenderSystem Current => Runtime.Current.GetSystem<RenderSystem>();

    internal static RenderSystem? TryCurrent => Runtime.TryCurrent?.FindSystem<RenderSystem>();

    /// <summary>Runs before UI drawing (which uses higher orders).</summary>
    public override int Order => 0;

    /// <summary>Where drawing goes. Default: a <see cref="RenderRecorder"/>; the desktop host installs its window renderer.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public IRenderBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The recorder when <see cref="Backend"/> is one (headless), else null.</summary>
    public RenderRecorder? Recorder => backend as RenderRecorder;

    /// <summary>Counts of the last rendered frame.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>Number of render steps run so far.</summary>
    public int RenderedFrame { get; private set; }

    /// <summary>
    /// Frames a mesh renderer must keep its pose, mesh and material before it is merged with its still neighbours (same material,
    /// layer and 100 m patch) into one mesh; moving or changing it takes it out again. One that left a merged mesh waits 20 times
    /// as long before it joins again, and four times longer at each further leave (up to 3600 frames). Frames drawn while
    /// <see cref="Clock.Scale"/> is 0 do not count. 0 turns merging off. Default: 30.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public int StaticBatchFrames
    {
        get => staticBatcher.StillFrames;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            staticBatcher.StillFrames = value;
        }
    }

    /// <summary>Unlit, alpha-blended white: lines, trails and billboards without a material of their own.</summary>
    public Material DefaultLineMaterial => defaultLine ??= new Material(Shaders.UnlitTransparent) { Name = "Default-Line" };

    /// <summary>Unlit, alpha-blended soft round dot: particle systems without a material of their own.</summary>
    public Material DefaultParticleMaterial => defaultParticle ??= new Material(Shaders.UnlitTransparent)
    {
        Name = "Default-Particle",
        MainTexture = SoftDot(32),
    };

    internal LookSettings Look { get; } = new();

    internal StaticBatcher StaticBatches => staticBatcher;

    /// <summary>Step 10: draws every camera into its target.</summary>
    protected internal override void Render()
    {
        RenderedFrame++;
        if (!watchingScenes && Runtime.TryCurrent is { } runtime)
        {
            runtime.Scenes.Unloaded += ForgetDraws;
            watchingScenes = true;
        }
        var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
        // A stopped clock stops every mover: merging them all would rebuild every chunk they share the moment play resumes.
        if (Clock.Scale > 0f) runningFrames++;
        staticBatcher.Update(renderers, runningFrames);
        FrameProfile.Lap(ref mark, "render: static batches");
        SortCameras();
        currentSun = BrightestSun();
        backend.BeginFrame();
        int drawn = 0, drawCalls = 0, instances = 0, visible = 0;
        foreach (var camera in sorted)
        {
            if (!camera.IsActiveAndEnabled) continue;
            RenderCamera(camera);
            drawn++;
            drawCalls += drawList.DrawCalls;
            instances += drawList.Instances;
            visible += drawList.Visible;
        }
        backend.EndFrame();
        FrameProfile.Lap(ref mark, "render: cameras");
        LastFrame = new RenderStats(drawn, drawCalls, instances, renderers.Count, visible);
    }

    private void ForgetDraws(Engine.Content.Scene _)
    {
        drawList.Forget();
        shadowList.Forget();
    }

    private void RenderCamera(Camera camera)
    {
        var pass = camera.pass;
        var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
        // Per camera: an image effect of the one before may have moved something.
        RefreshGroups();
        FrameProfile.Lap(ref mark, "render: model bounds");
        Fill(pass, camera);
        pass.Shadow = null;
        if (WantsShadows(camera, currentSun)) RenderShadows(pass, camera, currentSun!);
        FrameProfile.Lap(ref mark, "render: camera setup, shadows");
        var drawn = CollectEffects(camera) ? RedirectToImage(pass) : null;
        backend.BeginCamera(pass);
        drawList.Begin(pass);
        int mask = camera.CullingMask.Value;
        int frame = RenderedFrame;
        foreach (var chunk in staticBatcher.Chunks)
        {
            if ((mask & (1 << chunk.Layer)) == 0 || !pass.Sees(chunk.Bounds)) continue;
            drawList.AddChunk(chunk);
            // Marked once for all its members: the city's merged pieces are hundreds a frame.
            chunk.DrawnFrame = frame;
        }
        FrameProfile.Lap(ref mark, "render: chunks");
        foreach (var g in groups)
        {
            if (g.Empty || !pass.Sees(g.World)) continue;
            var members = g.Members;
            for (int i = 0; i < members.Count; i++) Collect(members[i], pass, mask, frame);
        }
        foreach (var r in loose) Collect(r, pass, mask, frame);
        FrameProfile.Lap(ref mark, "render: collect");
        drawList.Flush(backend);
        FrameProfile.Lap(ref mark, "render: flush");
        backend.EndCamera(pass);
        if (drawn is not null) RunEffects(camera, drawn);
    }

    private void Collect(Renderer r, CameraPass pass, int mask, int frame)
    {
        if ((mask & (1 << r.SceneObject.Layer)) == 0 || !r.Collect(drawList, pass)) return;
        r.lastDrawnFrame = frame;
        drawList.CountVisible();
    }

    private void Fill(CameraPass pass, Camera camera)
    {
        var t = camera.Transform;
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        pass.Camera = camera;
        pass.Target = camera.Target;
        pass.PixelRect = camera.PixelRect;
        pass.Image = null;
        pass.ClearMode = camera.ClearMode;
        pass.Background = camera.Background;
        pass.View = view;
        pass.Projection = projection;
        pass.Position = t.Position;
        pass.Forward = t.Forward;
        pass.Right = t.Right;
        pass.Up = t.Up;
        Geometry.CalculateFrustumPlanes(projection * view, pass.frustum);
        // Lower quality draws less of the distance: the far plane for culling moves in, the picture's projection stays.
        float reach = camera.FarClip * Engine.Platform.Quality.DrawDistance;
        if (reach < camera.FarClip)
        {
            var far = pass.frustum[5];
            pass.frustum[5] = new Plane(far.Normal, far.Distance - (camera.FarClip - reach));
        }

        var look = Look;
        var sun = currentSun;
        pass.LightDirection = sun is null ? Vector3.Zero : sun.Transform.Forward;
        pass.LightColor = sun is null ? Color.Black : new Color(sun.Color.R * sun.Intensity, sun.Color.G * sun.Intensity, sun.Color.B * sun.Intensity);
        pass.Ambient = look.Ambient;
        pass.Fog = look.Fog && camera.UsesFog;
        pass.FogColor = look.FogColor;
        pass.FogStart = look.FogStart;
        pass.FogEnd = MathF.Max(look.FogEnd, look.FogStart + 0.001f);
        pass.SkyTop = look.SkyTop;
        pass.SkyHorizon = look.SkyHorizon;
        pass.SkyBottom = look.SkyBottom;
    }

    private Light? BrightestSun()
    {
        Light? best = null;
        foreach (var l in lights)
        {
            if (l.Type != LightType.Directional) continue;
            if (best is null || l.Intensity > best.Intensity) best = l;
        }
        return best;
    }

    private static Texture SoftDot(int size)
    {
        var t = new Texture(size, size) { Name = "Default-Particle", Repeat = false };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float a = MathX.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        t.Apply();
        return t;
    }
}
