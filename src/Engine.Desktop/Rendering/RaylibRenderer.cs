using Engine.Rendering;
using Raylib_cs;
using EColor = Engine.Maths.Color;
using EMatrix = Engine.Maths.Matrix4x4;
using NMatrix = System.Numerics.Matrix4x4;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's cameras into the raylib window with our own shaders, one instanced call per mesh and material
/// (see <see cref="InstanceBatcher"/>).
/// <para>
/// Handedness: the engine is left-handed (z forward), OpenGL right-handed. <see cref="ToGl"/> is the one place that converts:
/// the view matrix gets a z-mirror and the projection the same mirror on its input, so clip space is unchanged and only the
/// on-screen winding flips, which is why front faces (clockwise in our space) are kept by culling GL's front faces.
/// </para>
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly EMatrix Mirror = new() { M00 = 1f, M11 = 1f, M22 = -1f, M33 = 1f };

    private readonly LitPrograms lit;
    private readonly LitPrograms depth;
    private readonly ShadowMap shadowMap = new();
    private readonly Multisampling multisampling = new();
    private readonly RlShader dynamic;
    private readonly RlShader sky;
    private readonly InstanceBatcher batcher = new();
    private readonly ImageBlitter blitter;
    private readonly int dynView, dynTint, dynFogColor, dynFogParams;
    private readonly RlTexture white;
    private NMatrix savedProjection, savedModelview;
    private NMatrix viewProjection;
    private System.Numerics.Vector3 eye;
    private CameraPass? current;
    private bool inShadows;
    private bool shadowed;
    private bool disposed;

    /// <summary>Compiles the shaders; needs an open window.</summary>
    /// <exception cref="InvalidOperationException">The GPU refused our shaders.</exception>
    public RaylibRenderer()
    {
        lit = new LitPrograms();
        depth = new LitPrograms(depthOnly: true);
        dynamic = Raylib.LoadShaderFromMemory(ShaderSources.DynamicVertex, ShaderSources.DynamicFragment);
        sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(dynamic) || !Raylib.IsShaderValid(sky))
        {
            lit.Dispose();
            depth.Dispose();
            throw new InvalidOperationException("The renderer's shaders did not compile; see the log for the driver's message.");
        }

        dynView = Raylib.GetShaderLocation(dynamic, "matView");
        dynTint = Raylib.GetShaderLocation(dynamic, "tint");
        dynFogColor = Raylib.GetShaderLocation(dynamic, "fogColor");
        dynFogParams = Raylib.GetShaderLocation(dynamic, "fogParams");

        blitter = new ImageBlitter();
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture.ImageDecoder = TextureUploads.Decode;
    }

    /// <summary>
    /// Multisampling of the screen cameras regardless of the quality level when set (the benchmarks compare both ways); null follows
    /// <see cref="Engine.Platform.Quality.Multisampling"/>. Default: null.
    /// </summary>
    public bool? ForceMultisampling { get; set; }

    /// <inheritdoc />
    public int ScreenWidth => Raylib.GetRenderWidth();

    /// <inheritdoc />
    public int ScreenHeight => Raylib.GetRenderHeight();

    /// <inheritdoc />
    public float ScreenDpi => 96f * Raylib.GetWindowScaleDPI().X;

    /// <inheritdoc />
    public void BeginFrame()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        multisampling.BeginFrame(ForceMultisampling ?? Engine.Platform.Quality.Multisampling, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <inheritdoc />
    public void BeginShadows(ShadowPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        if (!shadowMap.Bind(pass.Size)) return;
        inShadows = true;
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(0, 0, pass.Size, pass.Size);
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The casters' far sides go into the map (our front faces are GL's back ones): lit faces then never shadow themselves.
        Rlgl.SetCullFace(CullBack);
        viewProjection = ToRl(pass.WorldToShadow);
        eye = default;
    }

    /// <inheritdoc />
    public void EndShadows(ShadowPass pass)
    {
        if (!inShadows) return;
        batcher.Flush(depth, viewProjection, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.SetCullFace(CullFront);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        inShadows = false;
    }

    /// <inheritdoc />
    public void BeginCamera(CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        current = pass;
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelview = Rlgl.GetMatrixModelview();
        if (pass.Target is { } target) Raylib.BeginTextureMode(TextureUploads.Target(target));
        else multisampling.Bind();

        var r = pass.PixelRect;
        int x = (int)r.X, y = (int)r.Y, w = Math.Max(1, (int)r.Width), h = Math.Max(1, (int)r.Height);
        Rlgl.Viewport(x, y, w, h);
        // PERF: blending makes software GL read back every pixel it writes; only transparent surfaces turn it on.
        Rlgl.DisableColorBlend();
        Clear(pass, x, y, w, h);

        var (view, projection) = ToGl(pass.View, pass.Projection);
        Rlgl.SetMatrixProjection(ToRl(projection));
        Rlgl.SetMatrixModelView(ToRl(view));
        viewProjection = ToRl(projection * view);
        eye = new System.Numerics.Vector3(pass.Position.X, pass.Position.Y, pass.Position.Z);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        SetSceneUniforms(pass);
        shadowed = pass.Shadow is { } shadow && shadowMap.Texture != 0;
        if (shadowed)
        {
            lit.SetShadow(ToRl(pass.Shadow!.WorldToShadow));
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadowMap.Texture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <inheritdoc />
    public void DrawMeshes(Engine.Rendering.Mesh mesh, Engine.Rendering.Material mat, ReadOnlySpan<EMatrix> matrices, ReadOnlySpan<Renderer> renderers)
    {
        if (matrices.IsEmpty) return;
        var gpu = MeshUploads.Get(mesh);
        if (gpu.VertexCount == 0) return;
        if (inShadows)
        {
            bool worldSpace = matrices.Length == 1 && matrices[0] == EMatrix.Identity;
            batcher.Add(gpu, default, LitPrograms.VariantOf(worldSpace, false), matrices);
            return;
        }
        var shader = mat.Shader;
        var color = mat.Color;
        var tex = mat.MainTexture is { } t ? TextureUploads.Get(t) : white;
        var st = mat.MainScaleOffset;
        var surface = new SurfaceState(
            new System.Numerics.Vector4(color.R, color.G, color.B, shader.Transparent ? color.A : 1f),
            new System.Numerics.Vector4(st.X, st.Y, st.Z, st.W),
            shader.Lit ? 1 : 0,
            tex.Id,
            !mat.IsTransparent ? SurfaceBlend.Opaque : shader.Additive ? SurfaceBlend.Additive : SurfaceBlend.Alpha);
        // Merged static meshes come as one identity matrix: their vertices are already in world space.
        bool world = matrices.Length == 1 && matrices[0] == EMatrix.Identity;
        bool receives = shadowed && shader.Lit && (renderers.IsEmpty || renderers[0].ReceiveShadows)
            // PERF: a merged patch wholly outside the map takes the program without the per-pixel lookup.
            && (!world || current!.Shadow!.Sees(mesh.Bounds));
        batcher.Add(gpu, surface, LitPrograms.VariantOf(world, mat.MainTexture is not null, receives), matrices);
    }

    /// <inheritdoc />
    public void DrawGeometry(DynamicGeometry geometry, Engine.Rendering.Material mat, Renderer renderer)
    {
        if (geometry.IndexCount == 0 || current is null) return;
        batcher.Flush(lit, viewProjection, eye);
        var tex = mat.MainTexture is { } t ? TextureUploads.Get(t) : white;
        var c = mat.Color;
        var tint = new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
        Raylib.SetShaderValue(dynamic, dynTint, &tint, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(dynamic);
        Raylib.BeginBlendMode(mat.Shader.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Begin resets the batch's texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        var positions = geometry.Positions;
        var colors = geometry.Colors;
        var uvs = geometry.Uvs;
        foreach (int i in geometry.Indices)
        {
            var col = colors[i];
            Rlgl.Color4f(col.R, col.G, col.B, col.A);
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            var p = positions[i];
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        // State below applies when the batch is drawn, so draw it before putting the state back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Rlgl.DisableColorBlend();
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void EndCamera(CameraPass pass)
    {
        batcher.Flush(lit, viewProjection, eye);
        Rlgl.DrawRenderBatchActive();
        if (shadowed)
        {
            // The map must not stay bound while the next frame draws into it.
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            shadowed = false;
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        // Whatever draws after the cameras (the UI) expects raylib's usual blending.
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        if (pass.Target is not null) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        current = null;
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        multisampling.Resolve();
        batcher.EndFrame();
    }

    /// <inheritdoc />
    public bool SupportsImageEffects => true;

    /// <inheritdoc />
    public void Blit(RenderImage source, RenderImage destination, Engine.Rendering.Material? material, int pass)
    {
        // What reaches the screen goes into the samples while they are on, or the resolve would paint over it.
        if (destination.IsScreen) multisampling.Bind();
        blitter.Blit(source, destination, material);
    }

    /// <summary>The raylib texture behind an engine texture (uploaded on demand); the UI uses it to show render textures.</summary>
    public RlTexture GetTexture(Texture texture) => TextureUploads.Get(texture);

    /// <summary>Frees the shaders and every uploaded mesh and texture.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Texture.ImageDecoder = Engine.Rendering.Internal.PngDecoder.Decode;
        batcher.Dispose();
        blitter.Dispose();
        shadowMap.Dispose();
        multisampling.Dispose();
        depth.Dispose();
        TextureUploads.ReleaseAll();
        MeshUploads.ReleaseAll();
        lit.Dispose();
        Raylib.UnloadShader(dynamic);
        Raylib.UnloadShader(sky);
    }

    /// <summary>Our left-handed view and projection as right-handed OpenGL ones; their product is unchanged.</summary>
    internal static (EMatrix View, EMatrix Projection) ToGl(in EMatrix view, in EMatrix projection) => (Mirror * view, projection * Mirror);

    private static NMatrix ToRl(in EMatrix m) => new(
        m.M00, m.M01, m.M02, m.M03,
        m.M10, m.M11, m.M12, m.M13,
        m.M20, m.M21, m.M22, m.M23,
        m.M30, m.M31, m.M32, m.M33);

    private void Clear(CameraPass pass, int x, int y, int w, int h)
    {
        if (pass.ClearMode == CameraClearMode.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (pass.ClearMode)
        {
            case CameraClearMode.SolidColor:
                SetClearColor(pass.Background);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.DepthOnly:
                // glClear honours the colour mask, which makes this a depth-only clear.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                DrawSky(pass);
                break;
        }
        Rlgl.DisableScissorTest();
    }

    // PERF: software GL clears for next to nothing but pays for every pixel it shades. The sky is the clear colour plus a coarse grid
    // of screen-space quads coloured on the CPU from each corner's view direction, drawn unblended and untextured, and only where the
    // gradient is not the clear colour anyway: with fog everything below the horizon is the fog colour.
    private void DrawSky(CameraPass pass)
    {
        const int columns = 4, rows = 24;
        // Fog hides the far city, so the sky fades into the same colour at and below the horizon.
        var horizon = pass.Fog ? pass.FogColor : pass.SkyHorizon;
        var bottom = pass.Fog ? pass.FogColor : pass.SkyBottom;
        SetClearColor(horizon);
        Rlgl.ClearScreenBuffers();

        var inverse = (pass.Projection * pass.View).Inverse;
        bool flatBelow = horizon == bottom;
        Span<float> heights = stackalloc float[(columns + 1) * (rows + 1)];
        bool any = false;
        for (int y = 0; y <= rows; y++)
        {
            for (int x = 0; x <= columns; x++)
            {
                float h = SkyHeight(inverse, pass.Position, -1f + 2f * x / columns, -1f + 2f * y / rows);
                heights[y * (columns + 1) + x] = h;
                any |= h > 0f;
            }
        }
        if (flatBelow && !any) return;

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        for (int y = 0; y < rows; y++)
        {
            float y0 = -1f + 2f * y / rows, y1 = -1f + 2f * (y + 1) / rows;
            for (int x = 0; x < columns; x++)
            {
                int i = y * (columns + 1) + x, up = i + columns + 1;
                float h00 = heights[i], h10 = heights[i + 1], h11 = heights[up + 1], h01 = heights[up];
                // The horizon is a straight line on screen, so a quad with every corner below it is wholly below it.
                if (flatBelow && h00 <= 0f && h10 <= 0f && h11 <= 0f && h01 <= 0f) continue;
                float x0 = -1f + 2f * x / columns, x1 = -1f + 2f * (x + 1) / columns;
                SkyVertex(x0, y0, h00, pass.SkyTop, horizon, bottom);
                SkyVertex(x1, y0, h10, pass.SkyTop, horizon, bottom);
                SkyVertex(x1, y1, h11, pass.SkyTop, horizon, bottom);
                SkyVertex(x0, y1, h01, pass.SkyTop, horizon, bottom);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    // The height (y) of the unit view direction through a point of the screen, -1 to 1 in both axes.
    private static float SkyHeight(in EMatrix inverse, Engine.Maths.Vector3 eye, float x, float y)
    {
        var far = inverse * new Engine.Maths.Vector4(x, y, 1f, 1f);
        return (new Engine.Maths.Vector3(far.X, far.Y, far.Z) / far.W - eye).Normalized.Y;
    }

    private static void SkyVertex(float x, float y, float height, EColor top, EColor horizon, EColor bottom)
    {
        var c = height >= 0f
            ? EColor.Lerp(horizon, top, MathF.Pow(height, 0.6f))
            : EColor.Lerp(horizon, bottom, MathF.Pow(-height, 0.4f));
        Rlgl.Color4f(c.R, c.G, c.B, 1f);
        Rlgl.Vertex3f(x, y, 0f);
    }

    private void SetSceneUniforms(CameraPass pass)
    {
        var l = pass.LightDirection;
        var dir = new System.Numerics.Vector3(l.X, l.Y, l.Z);
        var lc = new System.Numerics.Vector3(pass.LightColor.R, pass.LightColor.G, pass.LightColor.B);
        var amb = new System.Numerics.Vector3(pass.Ambient.R, pass.Ambient.G, pass.Ambient.B);
        var fog = new System.Numerics.Vector3(pass.FogStart, pass.FogEnd, pass.Fog ? 1f : 0f);
        var fc = pass.FogColor;
        lit.SetScene(dir, lc, amb, new System.Numerics.Vector4(fc.R, fc.G, fc.B, fc.A), fog);
        var (view, _) = ToGl(pass.View, pass.Projection);
        Raylib.SetShaderValueMatrix(dynamic, dynView, ToRl(view));
        SetColor(dynamic, dynFogColor, pass.FogColor);
        SetVec3(dynamic, dynFogParams, fog);
    }

    private static void SetClearColor(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
    }

    private static void SetVec3(RlShader shader, int loc, System.Numerics.Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    private static void SetColor(RlShader shader, int loc, EColor c)
    {
        var v = new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
        Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec4);
    }
}
