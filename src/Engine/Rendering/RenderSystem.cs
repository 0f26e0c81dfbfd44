using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

/// <summary>
/// The render step: every enabled camera by <see cref="Camera.Depth"/> (ties: the one enabled first), culling renderers by layer and
/// frustum, batching meshes, and handing the work to <see cref="Backend"/>. UI systems draw after it with a higher <see cref="EngineSystem.Order"/>.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> sorted = new();
    private readonly List<Light> lights = new();
    private readonly DrawList drawList = new();
    private IRenderBackend backend = new RenderRecorder();
    private long cameraOrder;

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

    internal LookSettings Look { get; } = new();

    internal int RendererCount => renderers.Count;

    internal void Add(Renderer r) => AddTo(renderers, r, ref r.systemIndex);

    internal void Remove(Renderer r) => RemoveFrom(renderers, r, ref r.systemIndex, static (x, i) => x.systemIndex = i);

    internal void Add(Light l) => AddTo(lights, l, ref l.systemIndex);

    internal void Remove(Light l) => RemoveFrom(lights, l, ref l.systemIndex, static (x, i) => x.systemIndex = i);

    internal void Add(Camera c)
    {
        c.order = ++cameraOrder;
        AddTo(cameras, c, ref c.systemIndex);
    }

    internal void Remove(Camera c) => RemoveFrom(cameras, c, ref c.systemIndex, static (x, i) => x.systemIndex = i);

    internal Camera? FindMain()
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c.SceneObject.Tag != Camera.MainTag) continue;
            if (best is null || c.order < best.order) best = c;
        }
        return best;
    }

    internal List<Camera> SortedCameras()
    {
        SortCameras();
        return new List<Camera>(sorted);
    }

    /// <summary>Step 10: draws every camera into its target.</summary>
    protected internal override void Render()
    {
        RenderedFrame++;
        SortCameras();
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
        LastFrame = new RenderStats(drawn, drawCalls, instances, renderers.Count, visible);
    }

    private void RenderCamera(Camera camera)
    {
        var pass = camera.pass;
        Fill(pass, camera);
        backend.BeginCamera(pass);
        drawList.Begin(pass);
        int mask = camera.CullingMask.Value;
        int frame = RenderedFrame;
        foreach (var r in renderers)
        {
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (!r.Collect(drawList, pass)) continue;
            r.lastDrawnFrame = frame;
            drawList.CountVisible();
        }
        drawList.Flush(backend);
        backend.EndCamera(pass);
    }

    private void Fill(CameraPass pass, Camera camera)
    {
        var t = camera.Transform;
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        pass.Camera = camera;
        pass.Target = camera.Target;
        pass.PixelRect = camera.PixelRect;
        pass.ClearMode = camera.ClearMode;
        pass.Background = camera.Background;
        pass.View = view;
        pass.Projection = projection;
        pass.Position = t.Position;
        pass.Forward = t.Forward;
        Geometry.CalculateFrustumPlanes(projection * view, pass.frustum);

        var look = Look;
        var sun = BrightestSun();
        pass.LightDirection = sun is null ? Vector3.Zero : sun.Transform.Forward;
        pass.LightColor = sun is null ? Color.Black : Scale(sun.Color, sun.Intensity);
        pass.Ambient = look.Ambient;
        pass.Fog = look.Fog;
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

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    // Stable insertion sort: few cameras, and equal depths keep the order they were enabled in.
    private void SortCameras()
    {
        sorted.Clear();
        foreach (var c in cameras)
        {
            int i = sorted.Count;
            while (i > 0 && (sorted[i - 1].Depth > c.Depth || (sorted[i - 1].Depth == c.Depth && sorted[i - 1].order > c.order))) i--;
            sorted.Insert(i, c);
        }
    }

    private static void AddTo<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    private static void RemoveFrom<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
    }
}
