/*
 * Holds a loaded shader together with the locations needed to feed it, looked up once in the
 * constructor so that drawing does no searches by name. It is an immutable value that does not own
 * the shader: copies refer to the same GL program, and nothing here unloads it. InstanceBatcher
 * enables the program, calls SetCamera when the variant changes, and then draws.
 */
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Rendering;

/// <summary>One variant of the lit mesh program: its uniform and attribute locations.</summary>
internal readonly unsafe struct LitProgram
{
    public LitProgram(RlShader shader, bool worldSpace)
    {
        Shader = shader;
        Id = shader.Id;
        WorldSpace = worldSpace;
        // First of four consecutive locations, because a mat4 attribute takes one per column. The
        // 0 for world-space variants is not a real location, so check WorldSpace before using it.
        InstanceLocation = worldSpace ? 0u : (uint)Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // Raylib gives -1 for a uniform that the linked program does not contain, which includes
        // one the driver removed as unused.
        ViewProjection = Raylib.GetShaderLocation(shader, "matViewProjection");
        Eye = Raylib.GetShaderLocation(shader, "eye");
        Tint = Raylib.GetShaderLocation(shader, "tint");
        TexST = Raylib.GetShaderLocation(shader, "texST");
        LitFlag = Raylib.GetShaderLocation(shader, "lit");
        OpaqueFlag = Raylib.GetShaderLocation(shader, "opaque");
        LightDir = Raylib.GetShaderLocation(shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogParams = Raylib.GetShaderLocation(shader, "fogParams");
        Sampler = Raylib.GetShaderLocation(shader, "texture0");
        ShadowMatrix = Raylib.GetShaderLocation(shader, "matShadow");
        ShadowSampler = Raylib.GetShaderLocation(shader, "shadowMap");
    }

    public RlShader Shader { get; }

    public uint Id { get; }

    /// <summary>Vertices are already in world space: drawn once, without the per-instance matrix.</summary>
    public bool WorldSpace { get; }

    public uint InstanceLocation { get; }

    public int ViewProjection { get; }

    public int Eye { get; }

    public int Tint { get; }

    public int TexST { get; }

    public int LitFlag { get; }

    public int OpaqueFlag { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int FogColor { get; }

    public int FogParams { get; }

    public int Sampler { get; }

    public int ShadowMatrix { get; }

    public int ShadowSampler { get; }

    /// <summary>Loads the camera (raylib-layout, z-mirrored view times projection, and the eye in world space) and the texture unit; the program must be in use.</summary>
    public void SetCamera(in System.Numerics.Matrix4x4 viewProjection, System.Numerics.Vector3 eye)
    {
        // These calls write to whichever program is current, not to the one stored here, so Flush
        // enables the shader first.
        Rlgl.SetUniformMatrix(ViewProjection, viewProjection);
        Rlgl.SetUniform(Eye, &eye, (int)ShaderUniformDataType.Vec3, 1);
        int unit = 0;
        // The sampler is given texture unit 0, and is skipped in a variant that has no such
        // uniform.
        if (Sampler >= 0) Rlgl.SetUniform(Sampler, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }
}
