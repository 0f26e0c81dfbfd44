using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The per-draw material values of the lit program: tint, texture and its scale and offset, lighting and blending.
/// Blending is off inside a camera pass unless the surface needs it: blending makes software GL read back every pixel it writes.
/// </summary>
internal readonly unsafe record struct SurfaceState(System.Numerics.Vector4 Tint, System.Numerics.Vector4 TexST, int Lit, uint TextureId, SurfaceBlend Blend)
{
    public void Apply(in LitProgram program)
    {
        if (Blend != SurfaceBlend.Opaque)
        {
            Raylib.BeginBlendMode(Blend == SurfaceBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
        }
        var tint = Tint;
        var st = TexST;
        int lit = Lit;
        int opaque = Blend == SurfaceBlend.Opaque ? 1 : 0;
        Rlgl.SetUniform(program.OpaqueFlag, &opaque, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(program.Tint, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(program.TexST, &st, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(program.LitFlag, &lit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(TextureId);
    }

    public void Restore()
    {
        if (Blend == SurfaceBlend.Opaque) return;
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Rlgl.DisableColorBlend();
    }
}

/// <summary>How a surface mixes with what is behind it.</summary>
internal enum SurfaceBlend
{
    Opaque,
    Alpha,
    Additive,
}
