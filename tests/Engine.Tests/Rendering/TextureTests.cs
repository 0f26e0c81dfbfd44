/*
 * Checks PNG decoding and pixel access on Texture. The image bytes are embedded as base64, so the
 * decoding tests need no files. Row 0 is the bottom row of a texture, while the images are
 * described from the top down, so a y in an assertion runs opposite to the picture. Corrupted and
 * BadBytes derive damaged input from the same good image that the first test decodes.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    // 3 × 2 RGBA; top row red, green, blue; bottom row half-transparent white, black, (10, 20, 30, 40).
    private const string SubAndPaeth = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAH0lEQVR4nGP8z8DwnxFIMAAJFob//xsZGBnruUTkNQFvAgdqkpdVVQAAAABJRU5ErkJggg==";
    private const string AverageAndUp = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAIklEQVR4nGP+z8Dwv/E/QwND4/8GJob//xsZGBkYuETkNQGPGwjq38mObgAAAABJRU5ErkJggg==";

    [Theory]
    [InlineData(SubAndPaeth)]
    [InlineData(AverageAndUp)]  // the other two row filters
    public void DecodePng_KeepsTheBottomRowFirst(string base64)
    {
        var t = new Texture(1, 1);

        // Starting from 1 × 1 shows that a successful decode replaces the size as well as the
        // pixels.
        Assert.True(t.Decode(Convert.FromBase64String(base64)));

        Assert.Equal((3, 2), (t.Width, t.Height));
        // In a texture two rows high, y = 1 is the top row, so red is expected here and the
        // half-transparent white of the lower row at y = 0.
        Assert.Equal(new Color32(255, 0, 0, 255), Color32.From(t.GetPixel(0, 1)));
        Assert.Equal(new Color32(0, 0, 255, 255), Color32.From(t.GetPixel(2, 1)));
        Assert.Equal(new Color32(255, 255, 255, 128), Color32.From(t.GetPixel(0, 0)));
        Assert.Equal(new Color32(10, 20, 30, 40), Color32.From(t.GetPixel(2, 0)));
    }

    [Fact]
    public void DecodePng_PaletteWithTransparencyAndSixteenBitGrey()
    {
        var palette = new Texture(1, 1);
        var grey = new Texture(1, 1);

        Assert.True(palette.Decode(Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAMAAAABBAMAAADpzgmHAAAACVBMVEX/AAAA/wAAAP8tSs2KAAAAAXRSTlMAQObYZgAAAAtJREFUeJxjUBAAAABTADGbbacpAAAAAElFTkSuQmCC")));
        Assert.True(grey.Decode(Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABEAAAAABq7kcWAAAAC0lEQVR4nGNYfRYAAiYBee5J6uwAAAAASUVORK5CYII=")));

        // 4-bit indices 2, 0, 1 into blue, red (fully transparent), green.
        Assert.Equal(new Color32(0, 0, 255, 255), Color32.From(palette.GetPixel(0, 0)));
        Assert.Equal(new Color32(255, 0, 0, 0), Color32.From(palette.GetPixel(1, 0)));
        Assert.Equal(new Color32(0, 255, 0, 255), Color32.From(palette.GetPixel(2, 0)));
        // A 16-bit grey sample comes back as 8 bits, repeated in red, green and blue, with full
        // alpha because the image carries no transparency.
        Assert.Equal(new Color32(0xAB, 0xAB, 0xAB, 255), Color32.From(grey.GetPixel(0, 0)));
    }

    public static TheoryData<byte[]> BadBytes => new()
    {
        Array.Empty<byte>(),                                         // nothing
        System.Text.Encoding.ASCII.GetBytes("<html>not found</html>"), // an error page instead of an image
        Convert.FromBase64String(SubAndPaeth)[..40],                 // cut off inside the pixel data
        Corrupted(),                                                 // pixel data that does not inflate
    };

    [Theory, MemberData(nameof(BadBytes))]
    public void Decode_BadBytes_ReturnFalseAndKeepTheTexture(byte[] bytes)
    {
        var t = new Texture(4, 2);
        // A marked pixel in a 4 × 2 texture shows whether a failed decode touched the size or the
        // contents; false must mean nothing changed.
        t.SetPixel(3, 1, Color.Red);

        Assert.False(t.Decode(bytes));

        Assert.Equal((4, 2), (t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(3, 1));
    }

    [Fact]
    public void Pixels_OutsideTheTextureThrow()
    {
        var t = new Texture(2, 2);
        // Valid indices run from 0 to size - 1, so x = 2 is the first column past a width of 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(0, -1, Color.Black));
        // The coordinates would fit a 16 × 16 size, yet the read must throw, unlike on a plain
        // Texture.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(16, 16).GetPixel(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }

    private static byte[] Corrupted()
    {
        // Each call decodes a fresh array, so flipping bytes here cannot leak into the other
        // cases.
        var bytes = Convert.FromBase64String(SubAndPaeth);
        // Overwrite the start of the zlib stream inside IDAT (signature 8 + IHDR 25 + IDAT header 8).
        bytes[41] ^= 0xFF;
        // XOR with 0xFF flips all eight bits, so both bytes surely differ from the good ones while
        // the length and the earlier header stay intact.
        bytes[42] ^= 0xFF;
        return bytes;
    }
}
