using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>Pictures of the shell's lucky games, drawn in code.</summary>
internal static class ShellGameArt
{
    /// <summary>
    /// A wheel of eight 45-degree sectors; sector n (from 1) is centred 45 × (n - 1) degrees clockwise from the top,
    /// so a wheel turned by that angle counter-clockwise shows it under the pointer.
    /// </summary>
    public static Sprite Wheel()
    {
        const int size = 256;
        var texture = new Texture(size, size) { Name = "Wheel" };
        Color[] colours = [ShellArt.Gold, ShellArt.Cyan, ShellArt.Accent, new Color(0.45f, 0.35f, 0.95f, 1f)];
        var clear = new Color(0f, 0f, 0f, 0f);
        var rim = new Color(0.98f, 0.92f, 0.75f, 1f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - size / 2f + 0.5f, dy = y - size / 2f + 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
                if (r > 1f + 1f / size)
                {
                    texture.SetPixel(x, y, clear);
                    continue;
                }
                float clockwise = MathF.Atan2(dx, dy) * 180f / MathF.PI;
                int sector = (int)MathF.Floor((clockwise + 22.5f + 360f) / 45f) % 8;
                float edge = MathF.Abs(((clockwise + 22.5f + 360f) % 45f) - 22.5f);
                var c = r > 0.93f ? rim : edge > 21.8f ? rim : sector == 7 ? ShellArt.Quiet : Color.Lerp(colours[sector % 4], Color.Black, 0.15f + 0.2f * r);
                if (r < 0.14f) c = rim;
                // The outer pixel fades out, so the wheel's edge stays round when it turns.
                c.A *= MathX.Clamp01((1f - r) * size / 2f + 0.5f);
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    /// <summary>A hollow square frame, for the lucky draw's highlight.</summary>
    public static Sprite Frame(Color color)
    {
        const int size = 64, border = 7;
        var texture = new Texture(size, size) { Name = "Frame" };
        var clear = new Color(0f, 0f, 0f, 0f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool edge = x < border || y < border || x >= size - border || y >= size - border;
                texture.SetPixel(x, y, edge ? color : clear);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    /// <summary>A pointer triangle, apex down.</summary>
    public static Sprite Pointer()
    {
        const int size = 64;
        var texture = new Texture(size, size) { Name = "Pointer" };
        var clear = new Color(0f, 0f, 0f, 0f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float half = (y + 1) / 2f;
                bool inside = MathF.Abs(x - size / 2f + 0.5f) <= half;
                texture.SetPixel(x, y, inside ? ShellArt.Ink : clear);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
