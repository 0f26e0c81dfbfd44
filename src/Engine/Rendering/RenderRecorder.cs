using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The headless backend: draws no geometry, remembers what each camera of the last rendered frame was asked to draw. For image
/// effects it keeps real pixels: a camera drawing into a rented picture fills it with its clear colour (sky: the horizon or fog colour),
/// blits run the image shaders on the CPU, and blits to the screen land in a screen buffer of <see cref="ScreenWidth"/> ×
/// <see cref="ScreenHeight"/> (made on first use; keep the screen small in tests).
/// </summary>
public sealed class RenderRecorder : IRenderBackend
{
    /// <summary>Headless screen width unless changed.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Headless screen height unless changed.</summary>
    public const int DefaultHeight = 720;

    private readonly List<RecordedCamera> cameras = new();
    private readonly List<RecordedBlit> blits = new();
    // Records and arrays of earlier frames, reused so a warm frame records without garbage.
    private readonly Stack<RecordedCamera> spareCameras = new();
    private readonly List<RecordedShadow> shadows = new();
    private readonly Stack<RecordedShadow> spareShadows = new();
    private readonly Stack<RecordedDraw> spareDraws = new();
    private int drawsMade;
    // One array per frame for every draw's renderers and one for the dynamic vertices, each draw a stretch of it:
    // arrays per draw kept by size missed whenever a crowd in view batched a new way, minutes into play.
    private Renderer[] rendererArena = new Renderer[256];
    private int renderersUsed;
    private Vector3[] vertexArena = new Vector3[1024];
    private int verticesUsed;
    private RecordedCamera? open;
    private RecordedShadow? shadow;
    private bool inShadow;
    private Color32[]? screen;
    private int screenWidth, screenHeight;

    /// <summary>Pretend screen width in pixels. Default: 1280.</summary>
    public int ScreenWidth { get; set; } = DefaultWidth;

    /// <summary>Pretend screen height in pixels. Default: 720.</summary>
    public int ScreenHeight { get; set; } = DefaultHeight;

    /// <summary>Pretend dots per inch. Default: 96.</summary>
    public float ScreenDpi { get; set; } = 96f;

    /// <summary>Whether image effects run. Default: true (set false to play a device without them).</summary>
    public bool SupportsImageEffects { get; set; } = true;

    /// <summary>The blits of the last frame, in order.</summary>
    public IReadOnlyList<RecordedBlit> Blits => blits;

    /// <summary>
    /// The colour at (<paramref name="x"/>, <paramref name="y"/>) pixels from the bottom left of <paramref name="image"/> as the recorder
    /// keeps it; black for a picture nothing was drawn into. For a screen picture the screen's pixel under it.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="image"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The pixel lies outside the picture.</exception>
    public Color32 ReadPixel(RenderImage image, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(image);
        if ((uint)x >= (uint)image.Width) throw new ArgumentOutOfRangeException(nameof(x), x, "Outside the picture.");
        if ((uint)y >= (uint)image.Height) throw new ArgumentOutOfRangeException(nameof(y), y, "Outside the picture.");
        if (image.IsScreen) return ReadScreenPixel((int)image.PixelRect.X + x, (int)image.PixelRect.Y + y);
        return image.cpuPixels is { } p ? p[y * image.Width + x] : Black;
    }

    /// <summary>The screen buffer's colour at (<paramref name="x"/>, <paramref name="y"/>) from the bottom left; black where no blit drew.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The pixel lies outside the screen.</exception>
    public Color32 ReadScreenPixel(int x, int y)
    {
        if ((uint)x >= (uint)ScreenWidth) throw new ArgumentOutOfRangeException(nameof(x), x, "Outside the screen.");
        if ((uint)y >= (uint)ScreenHeight) throw new ArgumentOutOfRangeException(nameof(y), y, "Outside the screen.");
        if (screen is null || screenWidth != ScreenWidth || screenHeight != ScreenHeight) return Black;
        return screen[y * screenWidth + x];
    }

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
    public void BeginFrame()
    {
        foreach (var c in cameras)
        {
            Recycle(c.Draws);
            spareCameras.Push(c);
        }
        foreach (var sh in shadows)
        {
            Recycle(sh.Draws);
            spareShadows.Push(sh);
        }
        // The last frame's renderers are let go of; its records were emptied above.
        Array.Clear(rendererArena, 0, renderersUsed);
        renderersUsed = 0;
        verticesUsed = 0;
        cameras.Clear();
        shadows.Clear();
        blits.Clear();
        if (screen is not null) Array.Fill(screen, Black);
    }

    /// <inheritdoc />
    public void BeginCamera(CameraPass pass)
    {
        if (spareCameras.TryPop(out var reused)) reused.Set(pass.Camera, pass.Target, pass.PixelRect, pass.View, pass.Projection, pass.Fog);
        else reused = new RecordedCamera(pass.Camera, pass.Target, pass.PixelRect, pass.View, pass.Projection, pass.Fog);
        open = reused;
        if (pass.Shadow is not null) open.Shadow = shadow;
        shadow = null;
        cameras.Add(open);
        if (pass.Image is { } image && pass.ClearMode != CameraClearMode.DepthOnly)
        {
            var clear = pass.ClearMode == CameraClearMode.SolidColor ? pass.Background : pass.Fog ? pass.FogColor : pass.SkyHorizon;
            Array.Fill(Pixels(image), Color32.From(new Color(clear.R, clear.G, clear.B, 1f)));
        }
    }

    /// <inheritdoc />
    public void Blit(RenderImage source, RenderImage destination, Material? material, int pass)
    {
        blits.Add(new RecordedBlit(source, destination, material, pass));
        var from = Pixels(source);
        var op = material?.Shader.Image ?? ImageOperation.Copy;
        var tint = material?.Color ?? Color.White;
        int w = destination.Width, h = destination.Height;
        var into = destination.IsScreen ? ScreenPixels() : Pixels(destination);
        int stride = destination.IsScreen ? screenWidth : w;
        int left = destination.IsScreen ? (int)destination.PixelRect.X : 0, bottom = destination.IsScreen ? (int)destination.PixelRect.Y : 0;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Min(source.Height - 1, (int)((y + 0.5f) * source.Height / h));
            int row = bottom + y;
            if ((uint)row >= (uint)screenHeight && destination.IsScreen) continue;
            for (int x = 0; x < w; x++)
            {
                int column = left + x;
                if (destination.IsScreen && (uint)column >= (uint)screenWidth) continue;
                if (Internal.ImageShading.IsSpatial(op))
                {
                    into[row * stride + column] = Color32.From(Internal.ImageShading.Shade(op, material!, from, source.Width, source.Height, (x + 0.5f) / w, (y + 0.5f) / h, w, h));
                    continue;
                }
                int sx = Math.Min(source.Width - 1, (int)((x + 0.5f) * source.Width / w));
                into[row * stride + column] = Apply(op, from[sy * source.Width + sx], tint);
            }
        }
    }

    /// <inheritdoc />
    public void BeginShadows(ShadowPass pass)
    {
        if (spareShadows.TryPop(out var reused)) reused.Set(pass);
        else reused = new RecordedShadow(pass);
        shadows.Add(reused);
        shadow = reused;
        inShadow = true;
    }

    /// <inheritdoc />
    public void EndShadows(ShadowPass pass) => inShadow = false;

    /// <inheritdoc />
    public void DrawMeshes(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, ReadOnlySpan<Renderer> renderers)
    {
        var into = inShadow ? shadow?.Draws : open?.Draws;
        if (into is null) return;
        var copy = Claim(ref rendererArena, ref renderersUsed, renderers.Length);
        renderers.CopyTo(copy);
        into.Add(Draw(mesh, null, material, matrices.Length, copy, ArraySegment<Vector3>.Empty));
    }

    /// <inheritdoc />
    public void DrawGeometry(DynamicGeometry geometry, Material material, Renderer renderer)
    {
        if (open is null) return;
        var one = Claim(ref rendererArena, ref renderersUsed, 1);
        one[0] = renderer;
        var positions = geometry.Positions;
        var vertices = Claim(ref vertexArena, ref verticesUsed, positions.Length);
        positions.CopyTo(vertices);
        open.Draws.Add(Draw(null, geometry.IndexCount / 3, material, 1, one, vertices));
    }

    private RecordedDraw Draw(Mesh? mesh, int? triangles, Material material, int instances, ArraySegment<Renderer> renderers, ArraySegment<Vector3> vertices)
    {
        if (!spareDraws.TryPop(out var draw))
        {
            // Out of records: as many again are made now, so a frame with a few more draws than the busiest yet makes none.
            for (int i = 0; i < drawsMade; i++) spareDraws.Push(new RecordedDraw(null, null, null!, 0, default));
            drawsMade = drawsMade * 2 + 1;
            // Every record comes back at the next frame's start.
            spareDraws.EnsureCapacity(drawsMade);
            return new RecordedDraw(mesh, triangles, material, instances, renderers, vertices);
        }
        draw.Set(mesh, triangles, material, instances, renderers, vertices);
        return draw;
    }

    // The next stretch of the frame's array; a frame past its end gets one twice the size it needs, and the stretches
    // already handed out keep the old array until the next frame lets them go.
    private static ArraySegment<T> Claim<T>(ref T[] arena, ref int used, int length)
    {
        if (length == 0) return ArraySegment<T>.Empty;
        if (used + length > arena.Length)
        {
            arena = new T[Math.Max(arena.Length * 2, (used + length) * 2)];
            used = 0;
        }
        var stretch = new ArraySegment<T>(arena, used, length);
        used += length;
        return stretch;
    }

    private void Recycle(List<RecordedDraw> draws)
    {
        foreach (var d in draws)
        {
            // A spare record must not keep an ended scene's mesh and material.
            d.Set(null, null, null!, 0, default, default);
            spareDraws.Push(d);
        }
        draws.Clear();
    }

    /// <inheritdoc />
    public void EndCamera(CameraPass pass) => open = null;

    /// <inheritdoc />
    public void EndFrame()
    {
    }

    private static readonly Color32 Black = new(0, 0, 0, 255);

    private static Color32 Apply(ImageOperation op, Color32 c, Color tint) => op switch
    {
        ImageOperation.Tint => Color32.From(new Color(c.R / 255f * tint.R, c.G / 255f * tint.G, c.B / 255f * tint.B, c.A / 255f * tint.A)),
        ImageOperation.Invert => new Color32((byte)(255 - c.R), (byte)(255 - c.G), (byte)(255 - c.B), c.A),
        _ => c,
    };

    private static Color32[] Pixels(RenderImage image)
    {
        int n = image.Width * image.Height;
        if (image.cpuPixels is null || image.cpuPixels.Length != n)
        {
            image.cpuPixels = new Color32[n];
            Array.Fill(image.cpuPixels, Black);
        }
        return image.cpuPixels;
    }

    private Color32[] ScreenPixels()
    {
        if (screen is null || screenWidth != ScreenWidth || screenHeight != ScreenHeight)
        {
            screenWidth = ScreenWidth;
            screenHeight = ScreenHeight;
            screen = new Color32[screenWidth * screenHeight];
            Array.Fill(screen, Black);
        }
        return screen;
    }
}
