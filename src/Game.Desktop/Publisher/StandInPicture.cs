/*
 * Draws a picture in memory, pixel by pixel, and returns it as PNG bytes. Roof heights are drawn
 * first, then each pixel becomes building, lit window or sky. The number seeds the random heights
 * and shifts sky tint and windows.
 */
namespace Game.Desktop.Publisher;

/// <summary>The custom pictures the stand-in sends: a dusk sky over a skyline, different for each picture number.</summary>
internal static class StandInPicture
{
    public const int Width = 512;
    public const int Height = 288;

    public static byte[] Png(int number)
    {
        var rgba = new byte[Width * Height * 4];
        var random = new Random(7919 * number + 17);
        // Skyline heights per 16-pixel column; taller towards the middle.
        var roof = new int[Width / 16 + 1];
        for (int i = 0; i < roof.Length; i++)
        {
            // Runs from 0.5 at the left edge to about 0.98 at column 16, so roofs there reach at
            // most about 214 of 288 rows.
            float middle = 1f - MathF.Abs(i - roof.Length / 2f) / roof.Length;
            roof[i] = (int)(Height * (0.35f + 0.4f * middle * (float)random.NextDouble()));
        }
        float hue = (number % 3) / 3f;
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)(Height - 1);
            for (int x = 0; x < Width; x++)
            {
                int o = (y * Width + x) * 4;
                int fromBottom = Height - 1 - y;
                byte r, g, b;
                if (fromBottom < roof[x / 16])
                {
                    // Windows are 8 pixels wide and 4 high; the sum picks lit ones: column 1,
                    // floor 1, number 0 gives 48 % 5 = 3, dark.
                    bool window = (x % 16) is > 3 and < 12 && (fromBottom % 12) is > 4 and < 9 && ((x / 16 * 31 + fromBottom / 12 * 17 + number) % 5) < 2;
                    (r, g, b) = window ? ((byte)255, (byte)214, (byte)120) : ((byte)18, (byte)16, (byte)32);
                }
                else
                {
                    r = (byte)(40 + 180 * t * (0.6f + 0.4f * hue));
                    g = (byte)(30 + 90 * t);
                    b = (byte)(90 + 60 * (1f - t) + 40 * hue);
                }
                rgba[o] = r;
                rgba[o + 1] = g;
                rgba[o + 2] = b;
                rgba[o + 3] = 255;
            }
        }
        return PngWriter.Encode(Width, Height, rgba);
    }
}
