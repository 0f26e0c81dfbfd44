using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using EColor = Engine.Maths.Color;
using EMatrix = Engine.Maths.Matrix4x4;
using NMatrix = System.Numerics.Matrix4x4;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's cameras into the raylib window with our own shaders, one instanced call per mesh and material.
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

    private readonly RlShader lit;
    private readonly RlShader sky;
    private readonly RlShader dynamic;
    private readonly RlMaterial material;
    private readonly LitLocations litLoc;
    private readonly int skyInvVp, skyEye, skyTop, skyHorizon, skyBottom;
    private readonly int dynView, dynTint, dynFogColor, dynFogParams;
    private readonly RlTexture white;
    private NMatrix savedProjection, savedModelview;
    private CameraPass? current;
    private bool disposed;

    /// <summary>Compiles the shaders; needs an open window.</summary>
    /// <exception cref="InvalidOperationException">The GPU refused our shaders.</exception>
    public RaylibRenderer()
    {
        lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        dynamic = Raylib.LoadShaderFromMemory(ShaderSources.DynamicVertex, ShaderSources.DynamicFragment);
        if (!Raylib.IsShaderValid(lit) || !Raylib.IsShaderValid(sky) || !Raylib.IsShaderValid(dynamic))
            throw new InvalidOperationException("The renderer's shaders did not compile; see the log for the driver's message.");

        // DrawMeshInstanced feeds per-instance matrices through the model-matrix slot as a vertex attribute.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(lit, "instanceTransform");
        lit.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(lit, "matView");
        lit.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(lit, "matProjection");
        litLoc = new LitLocations(lit);

        skyInvVp = Raylib.GetShaderLocation(sky, "invViewProjection");
        skyEye = Raylib.GetShaderLocation(sky, "eye");
        skyTop = Raylib.GetShaderLocation(sky, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(sky, "skyHorizon");
        skyBottom = Raylib.GetShaderLocation(sky, "skyBottom");

        dynView = Raylib.GetShaderLocation(dynamic, "matView");
        dynTint = Raylib.GetShaderLocation(dynamic, "tint");
        dynFogColor = Raylib.GetShaderLocation(dynamic, "fogColor");
        dynFogParams = Raylib.GetShaderLocation(dynamic, "fogParams");

        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture.ImageDecoder = TextureUploads.Decode;
    }

    /// <inheritdoc />
    public int ScreenWidth => Raylib.GetRenderWidth();

    /// <inheritdoc />
    public int ScreenHeight => Raylib.GetRenderHeight();

    /// <inheritdoc />
    public float ScreenDpi => 96f * Raylib.GetWindowScaleDPI().X;

    /// <inheritdoc />
    public void BeginFrame() => Raylib.ClearBackground(Raylib_cs.Color.Black);

    /// <inheritdoc />
    public void BeginCamera(CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        current = pass;
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelview = Rlgl.GetMatrixModelview();
        if (pass.Target is { } target) Raylib.BeginTextureMode(TextureUploads.Target(target));

        var r = pass.PixelRect;
        int x = (int)r.X, y = (int)r.Y, w = Math.Max(1, (int)r.Width), h = Math.Max(1, (int)r.Height);
        Rlgl.Viewport(x, y, w, h);
        Clear(pass, x, y, w, h);

        var (view, projection) = ToGl(pass.View, pass.Projection);
        Rlgl.SetMatrixProjection(ToRl(projection));
        Rlgl.SetMatrixModelView(ToRl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        SetSceneUniforms(pass);
    }

    /// <inheritdoc />
    public void DrawMeshes(Engine.Rendering.Mesh mesh, Engine.Rendering.Material mat, ReadOnlySpan<EMatrix> matrices, ReadOnlySpan<Renderer> renderers)
    {
        if (matrices.IsEmpty) return;
        var gpu = MeshUploads.Get(mesh);
        if (gpu.VertexCount == 0) return;
        var shader = mat.Shader;
        var color = mat.Color;
        var tex = mat.MainTexture is { } t ? TextureUploads.Get(t) : white;
        var st = mat.MainScaleOffset;
        var tint = new System.Numerics.Vector4(color.R, color.G, color.B, shader.Transparent ? color.A : 1f);
        var stv = new System.Numerics.Vector4(st.X, st.Y, st.Z, st.W);
        int litFlag = shader.Lit ? 1 : 0;
        Raylib.SetShaderValue(lit, litLoc.Tint, &tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, litLoc.TexSt, &stv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, litLoc.Lit, &litFlag, ShaderUniformDataType.Int);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;

        bool blended = mat.IsTransparent;
        if (blended)
        {
            Raylib.BeginBlendMode(shader.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.DisableDepthMask();
        }
        // Our matrix fields are laid out row by row exactly like raylib's, so the span is passed without copying.
        fixed (EMatrix* p = matrices)
        {
            Raylib.DrawMeshInstanced(gpu, material, (NMatrix*)p, matrices.Length);
        }
        if (blended)
        {
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
    }

    /// <inheritdoc />
    public void DrawGeometry(DynamicGeometry geometry, Engine.Rendering.Material mat, Renderer renderer)
    {
        if (geometry.IndexCount == 0 || current is null) return;
        var tex = mat.MainTexture is { } t ? TextureUploads.Get(t) : white;
        var c = mat.Color;
        var tint = new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
        Raylib.SetShaderValue(dynamic, dynTint, &tint, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(dynamic);
        Raylib.BeginBlendMode(mat.Shader.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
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
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void EndCamera(CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        if (pass.Target is not null) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        current = null;
    }

    /// <inheritdoc />
    public void EndFrame()
    {
    }

    /// <summary>The raylib texture behind an engine texture (uploaded on demand); the UI uses it to show render textures.</summary>
    public RlTexture GetTexture(Texture texture) => TextureUploads.Get(texture);

    /// <summary>Frees the shaders and every uploaded mesh and texture.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(Texture.ImageDecoder, (Func<byte[], (int, int, Color32[])?>)TextureUploads.Decode)) Texture.ImageDecoder = null;
        TextureUploads.ReleaseAll();
        MeshUploads.ReleaseAll();
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(dynamic);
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
                Rlgl.ClearScreenBuffers();
                DrawSky(pass);
                break;
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawSky(CameraPass pass)
    {
        var inverse = (pass.Projection * pass.View).Inverse;
        var eye = new System.Numerics.Vector3(pass.Position.X, pass.Position.Y, pass.Position.Z);
        // Fog hides the far city, so the sky fades into the same colour at and below the horizon.
        var horizon = pass.Fog ? pass.FogColor : pass.SkyHorizon;
        var bottom = pass.Fog ? pass.FogColor : pass.SkyBottom;
        Raylib.SetShaderValueMatrix(sky, skyInvVp, ToRl(inverse));
        SetVec3(sky, skyEye, eye);
        SetColor(sky, skyTop, pass.SkyTop);
        SetColor(sky, skyHorizon, horizon);
        SetColor(sky, skyBottom, bottom);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(sky.Id);
        Rlgl.LoadDrawQuad();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetSceneUniforms(CameraPass pass)
    {
        var l = pass.LightDirection;
        var dir = new System.Numerics.Vector3(l.X, l.Y, l.Z);
        var lc = new System.Numerics.Vector3(pass.LightColor.R, pass.LightColor.G, pass.LightColor.B);
        var amb = new System.Numerics.Vector3(pass.Ambient.R, pass.Ambient.G, pass.Ambient.B);
        var fog = new System.Numerics.Vector3(pass.FogStart, pass.FogEnd, pass.Fog ? 1f : 0f);
        SetVec3(lit, litLoc.LightDir, dir);
        SetVec3(lit, litLoc.LightColor, lc);
        SetVec3(lit, litLoc.Ambient, amb);
        SetColor(lit, litLoc.FogColor, pass.FogColor);
        SetVec3(lit, litLoc.FogParams, fog);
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

    private readonly struct LitLocations
    {
        public LitLocations(RlShader s)
        {
            Tint = Raylib.GetShaderLocation(s, "tint");
            TexSt = Raylib.GetShaderLocation(s, "texST");
            Lit = Raylib.GetShaderLocation(s, "lit");
            LightDir = Raylib.GetShaderLocation(s, "lightDir");
            LightColor = Raylib.GetShaderLocation(s, "lightColor");
            Ambient = Raylib.GetShaderLocation(s, "ambient");
            FogColor = Raylib.GetShaderLocation(s, "fogColor");
            FogParams = Raylib.GetShaderLocation(s, "fogParams");
        }

        public int Tint { get; }

        public int TexSt { get; }

        public int Lit { get; }

        public int LightDir { get; }

        public int LightColor { get; }

        public int Ambient { get; }

        public int FogColor { get; }

        public int FogParams { get; }
    }
}
