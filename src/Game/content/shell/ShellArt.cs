/*
 * Holds the shell's colour palette and paints two sprites pixel by pixel. Disc and Skyline follow
 * the same path: fill a new texture with SetPixel, call Apply once after the last pixel, then wrap
 * the texture in a sprite. Each call builds its own texture, so code that wants one picture in
 * several places should keep the returned sprite. The colours are shared by the panel builders, so
 * changing one restyles each panel that uses it.
 */
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>The shell's pictures, drawn in code: round counter icons and the skyline under the title.</summary>
internal static class ShellArt
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.78f);
    public static readonly Color Card = new(0.1f, 0.12f, 0.21f, 0.97f);
    public static readonly Color Accent = new(0.98f, 0.36f, 0.55f, 1f);
    public static readonly Color Cyan = new(0.25f, 0.85f, 0.95f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color Quiet = new(0.24f, 0.27f, 0.42f, 1f);
    public static readonly Color Pill = new(0.05f, 0.06f, 0.13f, 0.82f);
    public static readonly Color Ink = new(0.94f, 0.95f, 1f, 1f);
    public static readonly Color Shop = new(0.72f, 0.52f, 0.12f, 1f);
    public static readonly Color Good = new(0.3f, 0.8f, 0.45f, 1f);

    /// <summary>A filled disc with a darker rim, for counters and toasts.</summary>
    public static Sprite Disc(Color color, string name)
    {
        const int size = 128;
        var texture = new Texture(size, size) { Name = name };
        var rim = Color.Lerp(color, Color.Black, 0.35f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The half pixel measures from pixel centres: columns 63 and 64 give -0.5 and 0.5,
                // so the disc is symmetric.
                float dx = x - size / 2f + 0.5f, dy = y - size / 2f + 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
                // From the centre to the rim at 0.78 the white share falls from 25% to 5.5%,
                // giving a soft highlight.
                var c = r > 0.78f ? rim : Color.Lerp(color, Color.White, 0.25f * (1f - r));
                // The last pixel of the rim fades out, so the disc stays round when drawn large.
                c.A *= MathX.Clamp01((1f - r) * size / 2f + 0.5f);
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    /// <summary>A city skyline in silhouette, the same every run.</summary>
    public static Sprite Skyline()
    {
        const int width = 256, height = 64;
        var texture = new Texture(width, height) { Name = "Skyline" };
        var clear = new Color(0f, 0f, 0f, 0f);
        var body = new Color(0.05f, 0.04f, 0.12f, 1f);
        var window = new Color(1f, 0.75f, 0.45f, 1f);
        // The fixed seed repeats the picture only while the draws keep their order: width, height
        // and gap per building, then the windows.
        var rng = new Rng(1187);
        var tops = new int[width];
        for (int x = 0; x < width;)
        {
            int w = rng.NextRange(6, 18), h = rng.NextRange(10, 52);
            // Min cuts the last building at the texture's edge; columns in the gaps keep height 0
            // and stay clear.
            for (int i = x; i < Math.Min(width, x + w); i++) tops[i] = h;
            x += w + rng.NextRange(0, 3);
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool inside = y < tops[x];
                // The random draw comes last, so only grid pixels inside a building use one up. A
                // building 20 high can have windows in rows 2, 7 and 12, but not 17, because its
                // top three rows stay dark.
                bool lit = inside && y < tops[x] - 3 && x % 4 == 1 && y % 5 == 2 && rng.NextValue() < 0.35f;
                texture.SetPixel(x, y, lit ? window : inside ? body : clear);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
