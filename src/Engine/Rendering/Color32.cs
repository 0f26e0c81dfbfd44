using Engine.Maths;

namespace Engine.Rendering;

/// <summary>An 8-bit-per-channel RGBA colour, as textures store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>Rounds and clamps each channel of a 0..1 colour.</summary>
    public static Color32 From(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }

    /// <summary>The 0..1 colour.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
