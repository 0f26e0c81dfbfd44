using Engine.Desktop.Ui;

namespace Engine.Tests.UI;

/// <summary>
/// Small desktop texts draw from a raster made at their own size: a big raster shrunk by the sampler loses thin
/// strokes ("Fists" came out as "F sts" at 1280x720, where the interface draws at two thirds of its size).
/// </summary>
public sealed class GlyphPlacementTests
{
    // interface size, canvas scale (1920x1080 → 1, 1280x720 → 2/3, 960x540 → 1/2), raster size wanted
    public static TheoryData<float, float, int> Sizes => new()
    {
        { 24f, 1f, 24 },
        { 24f, 2f / 3f, 16 },
        { 22f, 2f / 3f, 15 },
        { 18f, 0.5f, 9 },
        { 120f, 1f, 120 },
        { 200f, 1f, 0 },     // past the largest own raster: scaled from the nearest
        { 0.4f, 1f, 0 },     // nothing to raster
        { float.NaN, 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void RasterSize_IsTheDrawnSizeInWholePixels(float size, float scale, int raster)
    {
        Assert.Equal(raster, GlyphPlacement.RasterSize(size * scale));
    }

    // pen x, line top, glyph offset x and y, glyph width and height, padding, scale; box wanted
    public static TheoryData<float, float, int, int, float, float, int, float, (float, float, float, float)> Boxes => new()
    {
        { 10.4f, 20.6f, 1, 2, 5f, 9f, 4, 1f, (7f, 19f, 13f, 17f) },          // own raster: unscaled, whole pixels
        { 10.5f, 20.5f, 0, 0, 5f, 9f, 0, 1f, (10f, 20f, 5f, 9f) },          // halves round to even, never blur
        { 10f, 20f, 3, 6, 30f, 36f, 4, 0.5f, (9.5f, 21f, 19f, 22f) },       // scaled from another raster
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Box_OwnRasterUnscaledOnWholePixels_OthersScaled(float pen, float top, int offsetX, int offsetY, float width, float height, int padding, float scale, (float X, float Y, float W, float H) box)
    {
        Assert.Equal(box, GlyphPlacement.Box(pen, top, offsetX, offsetY, width, height, padding, scale));
    }

    // glyph count, font size, how many come out taller or wider than the size, padding
    [Theory]
    [InlineData(120, 24, 0, 4)]
    [InlineData(118, 30, 40, 4)]    // a screen of Chinese, many glyphs a pixel or two taller than the size
    [InlineData(600, 16, 600, 4)]
    [InlineData(3, 128, 3, 4)]
    [InlineData(1, 9, 0, 0)]
    public void Pack_GivesEveryGlyphItsOwnPaddedPlaceInsideTheAtlas(int count, int size, int oversized, int padding)
    {
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            int extra = i < oversized ? 1 + i % 3 : 0;
            sizes[i] = (i % 7 == 0 ? size / 3 : size + extra, size + extra);
        }
        var corners = new (int X, int Y)[count];

        var (width, height) = GlyphPlacement.Pack(sizes, padding, corners);

        Assert.True(System.Numerics.BitOperations.IsPow2(width) && System.Numerics.BitOperations.IsPow2(height), width + "x" + height);
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < count; i++)
        {
            var (x, y) = corners[i];
            var box = (X0: x - padding, Y0: y - padding, X1: x + sizes[i].Width + padding, Y1: y + sizes[i].Height + padding);
            Assert.True(box.X0 >= 0 && box.Y0 >= 0 && box.X1 <= width && box.Y1 <= height, "glyph " + i + " at " + box + " leaves the " + width + "x" + height + " atlas");
            foreach (var other in boxes)
                Assert.False(box.X0 < other.X1 - padding && other.X0 + padding < box.X1 && box.Y0 < other.Y1 - padding && other.Y0 + padding < box.Y1, "glyph " + i + " overlaps another");
            boxes.Add(box);
        }
    }
}
