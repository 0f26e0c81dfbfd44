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

    /// <summary>
    /// Packs glyph rasters of <paramref name="sizes"/> (pixels) into one atlas, in rows as high as the tallest glyph,
    /// each with <paramref name="padding"/> pixels clear round it; writes each glyph's corner to
    /// <paramref name="corners"/> and returns the atlas size, powers of two, large enough for all of them.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> corners)
    {
        int rowHeight = 0, widest = 0;
        long area = 0;
        foreach (var (w, h) in sizes)
        {
            rowHeight = Math.Max(rowHeight, h);
            widest = Math.Max(widest, w);
            area += (long)(w + 2 * padding) * (h + 2 * padding);
        }
        rowHeight += 2 * padding;
        int width = 64;
        while ((long)width * width < area || width < widest + 2 * padding) width *= 2;
        int x = padding, y = padding;
        for (int i = 0; i < sizes.Length; i++)
        {
            if (x + sizes[i].Width + padding > width)
            {
                x = padding;
                y += rowHeight;
            }
            corners[i] = (x, y);
            x += sizes[i].Width + 2 * padding;
        }
        int height = 64;
        while (height < y + rowHeight - padding) height *= 2;
        return (width, height);
    }
}
