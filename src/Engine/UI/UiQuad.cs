using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// One four-cornered piece of an interface graphic in screen pixels (origin bottom-left), corners in the order
/// bottom-left, top-left, top-right, bottom-right; two corners may coincide (a triangle). Without a texture the
/// quad is filled with <see cref="Color"/>; with one, the texture at the corner UVs (0..1, origin bottom-left) is
/// tinted by it.
/// </summary>
public struct UiQuad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
    public Color Color;

    /// <summary>The sprite's texture (an <c>Engine.Rendering.Texture</c>), or null for a plain fill.</summary>
    public object? Texture;

    /// <summary>Area in square pixels (two triangles, so degenerate quads count right).</summary>
    public readonly float Area => MathF.Abs(Cross(P0, P1, P2)) * 0.5f + MathF.Abs(Cross(P0, P2, P3)) * 0.5f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
