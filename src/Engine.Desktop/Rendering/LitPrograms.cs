using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The lit program compiled eight ways: instanced or world-space vertices, with or without a texture, with or without the sun's
/// shadow map. Software GL runs every instruction of the program for every vertex or pixel, so each draw takes the smallest variant
/// that fits it. The depth-only set (the shadow map's casters) has the same slots and differs only by world space.
/// </summary>
internal sealed unsafe class LitPrograms : IDisposable
{
    private readonly LitProgram[] programs = new LitProgram[8];

    /// <exception cref="InvalidOperationException">A variant did not compile.</exception>
    public LitPrograms(bool depthOnly = false)
    {
        for (int i = 0; i < programs.Length; i++)
        {
            bool world = (i & WorldSpaceBit) != 0, textured = (i & TexturedBit) != 0, shadowed = (i & ShadowedBit) != 0;
            string defines = (world ? "#define WORLD_SPACE\n" : "") + (textured ? "#define TEXTURED\n" : "") + (shadowed ? "#define SHADOWED\n" : "");
            var shader = depthOnly
                ? Raylib.LoadShaderFromMemory(Variant(ShaderSources.DepthVertex, defines), Variant(ShaderSources.DepthFragment, defines))
                : Raylib.LoadShaderFromMemory(Variant(ShaderSources.LitVertex, defines), Variant(ShaderSources.LitFragment, defines));
            if (!Raylib.IsShaderValid(shader))
            {
                Dispose();
                throw new InvalidOperationException("The renderer's shaders did not compile; see the log for the driver's message.");
            }
            programs[i] = new LitProgram(shader, world);
        }
    }

    public const int WorldSpaceBit = 1;

    public const int TexturedBit = 2;

    public const int ShadowedBit = 4;

    public ref readonly LitProgram this[int variant] => ref programs[variant];

    public static int VariantOf(bool worldSpace, bool textured, bool shadowed = false) =>
        (worldSpace ? WorldSpaceBit : 0) | (textured ? TexturedBit : 0) | (shadowed ? ShadowedBit : 0);

    /// <summary>Sets the current camera's shadow map (world to map clip space, raylib layout) on the shadowed variants; the map is on texture unit 1.</summary>
    public void SetShadow(in System.Numerics.Matrix4x4 worldToShadow)
    {
        for (int i = 0; i < programs.Length; i++)
        {
            if ((i & ShadowedBit) == 0) continue;
            ref readonly var p = ref programs[i];
            Raylib.SetShaderValueMatrix(p.Shader, p.ShadowMatrix, worldToShadow);
            int unit = 1;
            Raylib.SetShaderValue(p.Shader, p.ShadowSampler, &unit, ShaderUniformDataType.Sampler2D);
        }
    }

    /// <summary>Sets the light and fog of the current camera on every variant.</summary>
    public void SetScene(System.Numerics.Vector3 lightDir, System.Numerics.Vector3 lightColor, System.Numerics.Vector3 ambient, System.Numerics.Vector4 fogColor, System.Numerics.Vector3 fogParams)
    {
        foreach (var p in programs)
        {
            Raylib.SetShaderValue(p.Shader, p.LightDir, &lightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.LightColor, &lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Ambient, &ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogColor, &fogColor, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(p.Shader, p.FogParams, &fogParams, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i].Id != 0) Raylib.UnloadShader(programs[i].Shader);
            programs[i] = default;
        }
    }

    private static string Variant(string body, string defines) => ShaderSources.Version + defines + body;
}
