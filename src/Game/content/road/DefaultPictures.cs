/*
 * Paints three 64 × 36 gradient textures in code and wraps each in a sprite, for RoadScenes to
 * append to the bridge receiver's customizeImgArr.
 */
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>The bridge receiver's default custom pictures, numbers 1 to 3: a dusk gradient each, in its own hue.</summary>
internal static class DefaultPictures
{
    private const int Width = 64;
    private const int Height = 36;

    public static List<Sprite?> Build() => [Picture(1), Picture(2), Picture(3)];

    private static Sprite Picture(int number)
    {
        var texture = new Texture(Width, Height) { Name = "Custom" + number };
        // Number 1 gives a top red of 0.28 and number 3 gives 0.52. From 6 upwards the bottom
        // green would pass 1.
        var top = new Color(0.16f + 0.12f * number, 0.1f, 0.32f);
        var bottom = new Color(0.96f, 0.45f + 0.1f * number, 0.38f);
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row, 35 / 35, exactly the top colour; the cast
            // avoids integer division.
            var row = Color.Lerp(bottom, top, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) texture.SetPixel(x, y, row);
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
