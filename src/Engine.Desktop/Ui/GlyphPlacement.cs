namespace Engine.Desktop.Ui;

/// <summary>
/// Where a glyph's raster lands on the screen. Small texts draw from a raster made at their own pixel size,
/// unscaled and on whole pixels: a large raster shrunk by the sampler drops thin strokes (an "i" vanishes).
/// </summary>
internal static class GlyphPlacement
{
    /// <summary>Largest size, pixels, that gets a raster of its own; larger texts scale the nearest one up.</summary>
    public const int LargestOwnRaster = 128;

    /// <summary>The pixel size of the raster for text drawn at <paramref name="size"/> pixels, or 0 for none of its own.</summary>
    public static int RasterSize(float size)
    {
        if (!(size >= 1f)) return 0;
        int pixels = (int)MathF.Round(size);
        return pixels <= LargestOwnRaster ? pixels : 0;
    }

    /// <summary>
    /// The screen box of a glyph: its raster (padding included) at <paramref name="scale"/> of its made size, its
    /// corner on whole pixels when drawn unscaled.
    /// </summary>
    /// <remarks>
    /// The pen's x is fractional (advances come from the measuring raster); the top of the line box is in pixels,
    /// y down; offsets, size and padding are the glyph's in its raster.
    /// </remarks>
    public static (float X, float Y, float Width, float Height) Box(float penX, float top, int offsetX, int offsetY, float width, float height, int padding, float scale)
    {
        float x = penX + (offsetX - padding) * scale;
        float y = top + (offsetY - padding) * scale;
        float w = (width + 2 * padding) * scale, h = (height + 2 * padding) * scale;
        if (scale == 1f)
        {
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        return (x, y, w, h);
    }
}
