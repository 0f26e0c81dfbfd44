using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The headless backend: draws nothing, remembers what each camera of the last rendered frame was asked to draw.
/// </summary>
public sealed class RenderRecorder : IRenderBackend
{
    /// <summary>Headless screen width unless changed.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Headless screen height unless changed.</summary>
    public const int DefaultHeight = 720;

    private readonly List<RecordedCamera> cameras = new();
    private RecordedCamera? open;

    /// <summary>Pretend screen width in pixels. Default: 1280.</summary>
    public int ScreenWidth { get; set; } = DefaultWidth;

    /// <summary>Pretend screen height in pixels. Default: 720.</summary>
    public int ScreenHeight { get; set; } = DefaultHeight;

    /// <summary>Pretend dots per inch. Default: 96.</summary>
    public float ScreenDpi { get; set; } = 96f;

    /// <summary>The cameras of the last frame, in drawing order.</summary>
    public IReadOnlyList<RecordedCamera> Cameras => cameras;

    /// <summary>The record of <paramref name="camera"/> in the last frame, or null when it did not draw.</summary>
    public RecordedCamera? For(Camera camera)
    {
        foreach (var c in cameras)
        {
            if (ReferenceEquals(c.Camera, camera)) return c;
        }
        return null;
    }

    /// <inheritdoc />
    public void BeginFrame() => cameras.Clear();

    /// <inheritdoc />
    public void BeginCamera(CameraPass pass)
    {
        open = new RecordedCamera(pass.Camera, pass.Target, pass.PixelRect, pass.View, pass.Projection, pass.Fog);
        cameras.Add(open);
    }

    /// <inheritdoc />
    public void DrawMeshes(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, ReadOnlySpan<Renderer> renderers)
    {
        open?.Draws.Add(new RecordedDraw(mesh, null, material, matrices.Length, renderers.ToArray()));
    }

    /// <inheritdoc />
    public void DrawGeometry(DynamicGeometry geometry, Material material, Renderer renderer)
    {
        open?.Draws.Add(new RecordedDraw(null, geometry.IndexCount / 3, material, 1, new[] { renderer }, geometry.Positions.ToArray()));
    }

    /// <inheritdoc />
    public void EndCamera(CameraPass pass) => open = null;

    /// <inheritdoc />
    public void EndFrame()
    {
    }
}
