using Engine.Rendering;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Rendering;

/// <summary>Copies one picture over another through the built-in image shaders, as one unblended screen quad.</summary>
internal sealed unsafe class ImageBlitter : IDisposable
{
    private readonly RlShader[] programs = new RlShader[4];
    private readonly int tintLocation;

    /// <exception cref="InvalidOperationException">A program did not compile.</exception>
    public ImageBlitter()
    {
        programs[(int)ImageOperation.None] = programs[(int)ImageOperation.Copy] = Load(ShaderSources.ImageCopy);
        programs[(int)ImageOperation.Tint] = Load(ShaderSources.ImageTint);
        programs[(int)ImageOperation.Invert] = Load(ShaderSources.ImageInvert);
        tintLocation = Raylib.GetShaderLocation(programs[(int)ImageOperation.Tint], "tint");
    }

    public void Blit(RenderImage source, RenderImage destination, Engine.Rendering.Material? material)
    {
        Rlgl.DrawRenderBatchActive();
        var from = TextureUploads.Target(source.Texture!).Texture;
        var op = material?.Shader.Image ?? ImageOperation.Copy;
        var program = programs[(int)op];
        if (op == ImageOperation.Tint)
        {
            var c = material!.Color;
            var tint = new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
            Raylib.SetShaderValue(program, tintLocation, &tint, ShaderUniformDataType.Vec4);
        }
        if (destination.Texture is { } into) Raylib.BeginTextureMode(TextureUploads.Target(into));
        var r = destination.PixelRect;
        Rlgl.Viewport((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(program);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(from.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Both the texture and the target keep their bottom row first, so texture and clip space line up.
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        if (destination.Texture is not null) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        Raylib.UnloadShader(programs[(int)ImageOperation.Copy]);
        Raylib.UnloadShader(programs[(int)ImageOperation.Tint]);
        Raylib.UnloadShader(programs[(int)ImageOperation.Invert]);
        Array.Clear(programs);
    }

    private static RlShader Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.ImageVertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The image shaders did not compile; see the log for the driver's message.");
        return shader;
    }
}
