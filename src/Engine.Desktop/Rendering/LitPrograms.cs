using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The lit program compiled four ways: instanced or world-space vertices, with or without a texture. Software GL runs every
/// instruction of the program for every vertex or pixel, so each draw takes the smallest variant that fits it.
/// </summary>
internal sealed unsafe class LitPrograms : IDisposable
{
    private readonly LitProgram[] programs = new LitProgram[4];

    /// <exception cref="InvalidOperationException">A variant did not compile.</exception>
    public LitPrograms()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            bool world = (i & WorldSpaceBit) != 0, textured = (i & TexturedBit) != 0;
            var shader = Raylib.LoadShaderFromMemory(
                Variant(ShaderSources.LitVertex, world ? "#define WORLD_SPACE\n" : ""),
                Variant(ShaderSources.LitFragment, textured ? "#define TEXTURED\n" : ""));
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

    public ref readonly LitProgram this[int variant] => ref programs[variant];

    public static int VariantOf(bool worldSpace, bool textured) => (worldSpace ? WorldSpaceBit : 0) | (textured ? TexturedBit : 0);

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
