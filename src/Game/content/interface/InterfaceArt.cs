using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>The interface's pictures, drawn in code: map icons and arrows, the mark pin, stars and the city map.</summary>
internal static class InterfaceArt
{
    public static readonly Color Frame = new(0.05f, 0.06f, 0.12f, 0.85f);
    public static readonly Color Card = new(0.1f, 0.12f, 0.21f, 0.97f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.75f);
    public static readonly Color Ink = new(0.94f, 0.95f, 1f, 1f);
    public static readonly Color Quiet = new(0.24f, 0.27f, 0.42f, 1f);
    public static readonly Color Accent = new(0.98f, 0.36f, 0.55f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color WayMark = new(1f, 0.85f, 0.15f, 1f);
    public static readonly Color Mission = new(0.3f, 0.85f, 1f, 1f);
    public static readonly Color Police = new(0.35f, 0.5f, 1f, 1f);

    // Large enough for the steering wheel's ring at full size; each pixel averages a grid of samples so the
    // edges stay smooth when a picture is drawn large.
    private const int Size = 128;
    private const int Samples = 4;

    /// <summary>A filled disc with a dark rim.</summary>
    public static Sprite Disc(string name) => Draw(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return r > 1f ? Clear : r > 0.72f ? new Color(0.1f, 0.1f, 0.1f, 1f) : Color.White;
    });

    /// <summary>An arrow head pointing up the picture (the map's north when unturned).</summary>
    public static Sprite Arrow(string name) => Draw(name, (x, y) =>
    {
        // A chevron: inside the triangle (0, 1), (-0.8, -0.9), (0.8, -0.9) and above the notch.
        bool inTriangle = y <= 1f - 2.375f * MathF.Abs(x) && y >= -0.9f;
        bool inNotch = y < -0.3f - 0.75f * MathF.Abs(x);
        return inTriangle && !inNotch ? Color.White : Clear;
    });

    /// <summary>A ring, for on-screen marks.</summary>
    public static Sprite Ring(string name) => Draw(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return r > 1f ? Clear : r > 0.62f ? Color.White : r < 0.3f ? Color.White : Clear;
    });

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star(string name) => Draw(name, (x, y) =>
    {
        float angle = MathF.Atan2(x, y);
        float r = MathF.Sqrt(x * x + y * y);
        float k = MathF.Cos(MathF.PI / 5f) / MathF.Cos((angle % (2f * MathF.PI / 5f) + 2f * MathF.PI / 5f) % (2f * MathF.PI / 5f) - MathF.PI / 5f);
        return r <= 0.5f + 0.45f * (k - 0.81f) / 0.19f ? Color.White : Clear;
    });

    /// <summary>The wedge of the camera's view: a quarter circle opening up the picture.</summary>
    public static Sprite Wedge(string name) => Draw(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        bool inside = r <= 1f && y > 0f && MathF.Abs(x) < y;
        return inside ? new Color(1f, 1f, 1f, 0.35f * (1f - r)) : Clear;
    });

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private static Sprite Draw(string name, Func<float, float, Color> at)
    {
        var texture = new Texture(Size, Size) { Name = name };
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = (px + (sx + 0.5f) / Samples) / Size * 2f - 1f, y = (py + (sy + 0.5f) / Samples) / Size * 2f - 1f;
                        var c = at(x, y);
                        // Weighted by alpha, so clear samples thin the edge without darkening it.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                texture.SetPixel(px, py, a > 0f ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Clear);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
