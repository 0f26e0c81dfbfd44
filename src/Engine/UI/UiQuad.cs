using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One four-cornered piece of an interface graphic in screen pixels (origin bottom-left), corners in the order
/// bottom-left, top-left, top-right, bottom-right; two corners may coincide (a triangle). Without a texture the
/// quad is filled with <see cref="Color"/>; with one, the texture at the corner UVs (0..1, origin bottom-left) is
/// tinted by it.
/// </summary>
public struct UiQuad
{
    /// <summary>Bottom-left corner, pixels.</summary>
    public Vector2 P0;
    /// <summary>Top-left corner, pixels.</summary>
    public Vector2 P1;
    /// <summary>Top-right corner, pixels.</summary>
    public Vector2 P2;
    /// <summary>Bottom-right corner, pixels.</summary>
    public Vector2 P3;
    /// <summary>Texture coordinate of <see cref="P0"/>.</summary>
    public Vector2 Uv0;
    /// <summary>Texture coordinate of <see cref="P1"/>.</summary>
    public Vector2 Uv1;
    /// <summary>Texture coordinate of <see cref="P2"/>.</summary>
    public Vector2 Uv2;
    /// <summary>Texture coordinate of <see cref="P3"/>.</summary>
    public Vector2 Uv3;
    /// <summary>Fill colour, or the texture's tint, alpha included.</summary>
    public Color Color;

    /// <summary>The sprite's or image's texture, or null for a plain fill.</summary>
    public Texture? Texture;

    /// <summary>Area in square pixels (two triangles, so degenerate quads count right).</summary>
    public readonly float Area => MathF.Abs(Cross(P0, P1, P2)) * 0.5f + MathF.Abs(Cross(P0, P2, P3)) * 0.5f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
