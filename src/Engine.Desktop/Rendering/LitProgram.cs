using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Rendering;

/// <summary>The lit mesh program's uniform and attribute locations, and the current camera's matrices for it.</summary>
internal unsafe struct LitProgram
{
    public LitProgram(RlShader shader)
    {
        Shader = shader;
        Id = shader.Id;
        InstanceLocation = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        View = Raylib.GetShaderLocation(shader, "matView");
        Projection = Raylib.GetShaderLocation(shader, "matProjection");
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
        ViewMatrix = System.Numerics.Matrix4x4.Identity;
        ProjectionMatrix = System.Numerics.Matrix4x4.Identity;
    }

    public RlShader Shader { get; }

    public uint Id { get; }

    public uint InstanceLocation { get; }

    public int View { get; }

    public int Projection { get; }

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

    /// <summary>Raylib-layout view matrix of the current camera (z-mirrored).</summary>
    public System.Numerics.Matrix4x4 ViewMatrix { get; set; }

    /// <summary>Raylib-layout projection of the current camera.</summary>
    public System.Numerics.Matrix4x4 ProjectionMatrix { get; set; }

    /// <summary>Loads the camera matrices and the texture unit; the program must be in use.</summary>
    public readonly void SetCamera()
    {
        Rlgl.SetUniformMatrix(View, ViewMatrix);
        Rlgl.SetUniformMatrix(Projection, ProjectionMatrix);
        int unit = 0;
        Rlgl.SetUniform(Sampler, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }
}
