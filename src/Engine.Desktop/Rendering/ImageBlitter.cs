/*
 * Draws a source image over a destination through one shader program per ImageOperation. The
 * constructor compiles the programs and looks up their uniform locations, so it needs a live GL
 * context. Blit picks the program from the material, sets its uniforms, binds the destination,
 * draws a quad over the viewport and then puts back blending, culling and the target. Dispose
 * unloads the programs, after which the object can no longer draw.
 */
using Engine.Rendering;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Rendering;

/// <summary>Copies one picture over another through the built-in image shaders, as one unblended screen quad.</summary>
internal sealed unsafe class ImageBlitter : IDisposable
{
    /// <summary>
    /// Indexed by ImageOperation, with Crosshatch taken as the highest value; an operation numbered
    /// above it would need a larger array.
    /// </summary>
    private readonly RlShader[] programs = new RlShader[(int)ImageOperation.Crosshatch + 1];
    private readonly int tintLocation;
    /// <summary>
    /// Each location belongs to the one program it was looked up in and means nothing in another.
    /// </summary>
    private readonly int vignettePower, vignetteCenter, exposure, gamma, colorShift, fishFactor, fishStart, fishEnd, blurDir, distortion, timeX, resolution;

    /// <summary>
    /// Material property ids are resolved once here, so that a blit needs no look-up by name.
    /// </summary>
    private static readonly int VignettePowerId = Engine.Rendering.Shaders.Id("_VignettePower");
    private static readonly int VignetteCenterId = Engine.Rendering.Shaders.Id("_VignetteCenter");
    private static readonly int ExposureId = Engine.Rendering.Shaders.Id("_Exposure");
    private static readonly int GammaId = Engine.Rendering.Shaders.Id("_Gamma");
    private static readonly int ColorShiftId = Engine.Rendering.Shaders.Id("_ColorShiftFactor");
    private static readonly int FishFactorId = Engine.Rendering.Shaders.Id("_FishEyeEffectFactor");
    private static readonly int FishStartId = Engine.Rendering.Shaders.Id("_FishEyeEffectStart");
    private static readonly int FishEndId = Engine.Rendering.Shaders.Id("_FishEyeEffectEnd");
    private static readonly int DirId = Engine.Rendering.Shaders.Id("_Dir");
    private static readonly int DistortionId = Engine.Rendering.Shaders.Id("_Distortion");
    private static readonly int TimeXId = Engine.Rendering.Shaders.Id("_TimeX");

    /// <exception cref="InvalidOperationException">A program did not compile.</exception>
    public ImageBlitter()
    {
        // Both entries hold the same program, and Dispose relies on this when it starts at Copy
        // and leaves None out.
        programs[(int)ImageOperation.None] = programs[(int)ImageOperation.Copy] = Load(ShaderSources.ImageCopy);
        programs[(int)ImageOperation.Tint] = Load(ShaderSources.ImageTint);
        programs[(int)ImageOperation.Invert] = Load(ShaderSources.ImageInvert);
        tintLocation = Raylib.GetShaderLocation(programs[(int)ImageOperation.Tint], "tint");
        var v = programs[(int)ImageOperation.Vignette] = Load(ShaderSources.ImageVignette);
        vignettePower = Raylib.GetShaderLocation(v, "vignettePower");
        vignetteCenter = Raylib.GetShaderLocation(v, "vignetteCenter");
        var t = programs[(int)ImageOperation.ToneMapping] = Load(ShaderSources.ImageToneMapping);
        exposure = Raylib.GetShaderLocation(t, "exposure");
        gamma = Raylib.GetShaderLocation(t, "gamma");
        var c = programs[(int)ImageOperation.ChromaticAberration] = Load(ShaderSources.ImageChromaticAberration);
        colorShift = Raylib.GetShaderLocation(c, "colorShift");
        fishFactor = Raylib.GetShaderLocation(c, "fishFactor");
        fishStart = Raylib.GetShaderLocation(c, "fishStart");
        fishEnd = Raylib.GetShaderLocation(c, "fishEnd");
        var b = programs[(int)ImageOperation.Blur] = Load(ShaderSources.ImageBlur);
        blurDir = Raylib.GetShaderLocation(b, "dir");
        var h = programs[(int)ImageOperation.Crosshatch] = Load(ShaderSources.ImageCrosshatch);
        distortion = Raylib.GetShaderLocation(h, "distortion");
        timeX = Raylib.GetShaderLocation(h, "timeX");
        resolution = Raylib.GetShaderLocation(h, "resolution");
    }

    public void Blit(RenderImage source, RenderImage destination, Engine.Rendering.Material? material)
    {
        // Draws whatever raylib has batched so far while the old target and states still apply to
        // it.
        Rlgl.DrawRenderBatchActive();
        var from = TextureUploads.Target(source.Texture!).Texture;
        // Without a material the blit is a plain copy.
        var op = material?.Shader.Image ?? ImageOperation.Copy;
        var program = programs[(int)op];
        if (op == ImageOperation.Tint)
        {
            // Tint can only have come from a material, so it is not null here. Its colour is read
            // from Color and not from a property id like the other parameters.
            var c = material!.Color;
            var tint = new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
            Raylib.SetShaderValue(program, tintLocation, &tint, ShaderUniformDataType.Vec4);
        }
        else if (material != null) SetParameters(op, program, material, destination);
        // A destination without a texture is the window itself, which needs no target switch.
        if (destination.Texture is { } into) Raylib.BeginTextureMode(TextureUploads.Target(into));
        var r = destination.PixelRect;
        // Must follow BeginTextureMode, which sets a viewport of its own for the whole texture.
        // Fractions are cut off, and the minimum of 1 keeps a size such as 0.4 from becoming an
        // empty viewport.
        Rlgl.Viewport((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        // The quad must replace every pixel it covers, whatever its alpha, the stored depth or its
        // winding. Blending and culling are switched on again below whatever they were before,
        // while depth testing is still off on return.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(program);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(from.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Both the texture and the target keep their bottom row first, so texture and clip space line up.
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
        // Corners at -1 and 1 span the whole viewport, so the rectangle set above decides where
        // the picture lands.
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        // The quad is only queued until this call, which draws it while the program, texture and
        // states above are still in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        // EndTextureMode resets the viewport to the window by itself; after drawing straight to
        // the window, that has to be done here.
        if (destination.Texture is not null) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void SetParameters(ImageOperation op, RlShader program, Engine.Rendering.Material m, RenderImage destination)
    {
        // Copy, None and Invert have no case because they take no parameters.
        switch (op)
        {
            case ImageOperation.Vignette:
                Float(program, vignettePower, m.GetFloat(VignettePowerId));
                Vec2(program, vignetteCenter, m.GetVector(VignetteCenterId).X, m.GetVector(VignetteCenterId).Y);
                break;
            case ImageOperation.ToneMapping:
                Float(program, exposure, m.GetFloat(ExposureId));
                Float(program, gamma, m.GetFloat(GammaId));
                break;
            case ImageOperation.ChromaticAberration:
                Float(program, colorShift, m.GetFloat(ColorShiftId));
                Float(program, fishFactor, m.GetFloat(FishFactorId));
                Float(program, fishStart, m.GetFloat(FishStartId));
                Float(program, fishEnd, m.GetFloat(FishEndId));
                break;
            case ImageOperation.Blur:
                Vec2(program, blurDir, m.GetVector(DirId).X, m.GetVector(DirId).Y);
                break;
            case ImageOperation.Crosshatch:
                Float(program, distortion, m.GetFloat(DistortionId));
                Float(program, timeX, m.GetFloat(TimeXId));
                // The size comes from the destination and not from the material, so the program is
                // told the size of the picture being written.
                Vec2(program, resolution, destination.Width, destination.Height);
                break;
        }
    }

    /// <summary>
    /// SetShaderValue makes the program current itself, so parameters can be set before
    /// BeginShaderMode. The address of the argument is enough because the value is read during the
    /// call.
    /// </summary>
    private static void Float(RlShader program, int location, float value) => Raylib.SetShaderValue(program, location, &value, ShaderUniformDataType.Float);

    private static void Vec2(RlShader program, int location, float x, float y)
    {
        var value = new System.Numerics.Vector2(x, y);
        Raylib.SetShaderValue(program, location, &value, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        // Starting at Copy keeps the program shared with None from being unloaded twice.
        for (int i = (int)ImageOperation.Copy; i < programs.Length; i++) Raylib.UnloadShader(programs[i]);
        Array.Clear(programs);
    }

    private static RlShader Load(string fragment)
    {
        // The image programs share this vertex shader and differ only in their fragment source.
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.ImageVertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The image shaders did not compile; see the log for the driver's message.");
        return shader;
    }
}
