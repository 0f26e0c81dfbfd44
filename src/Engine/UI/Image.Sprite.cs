/*
 * Holds the sprite side of the image: the picture, its natural size, and nine-slice drawing. Draw
 * takes the texture, its coordinates and the aspect ratio from Source, and calls DrawSliced only
 * when HasBorder is true. Without a sprite the image still draws, as a plain colour.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI.Internal;

namespace Engine.UI;

public sealed partial class Image
{
    [Serialized] private Sprite? sprite;

    /// <summary>The picture; null draws a plain <see cref="Graphic.Color"/> fill. Default: null.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (at 100 pixels per unit). Does nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = RectTransform;
        // Joining the anchors first makes SizeDelta the full size instead of an addition to a
        // stretched parent span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.CanvasSize;
    }

    internal override Vector2? PreferredSize => sprite?.CanvasSize;

    /// <summary>
    /// Aspect 0 tells Draw to skip the aspect fit when there is no sprite.
    /// </summary>
    private (Rect Uv, Texture? Texture, float Aspect) Source() =>
        sprite is null ? (new Rect(0f, 0f, 1f, 1f), null, 0f) : (sprite.Uv, sprite.Texture, sprite.Rect.Width / sprite.Rect.Height);

    private bool HasBorder => sprite is not null && sprite.Border != Vector4.Zero;

    // Corners keep their size (shrunk evenly when the rectangle is smaller than the borders); edges and centre stretch.
    private void DrawSliced(UiDraw draw, Rect r, Color color)
    {
        var s = sprite!;
        var b = s.Border;
        // Converts border pixels to canvas units: with a reference of 100, a 20 pixel border on a
        // 200 pixels-per-unit sprite becomes 10 units.
        float unit = Sprite.ReferencePixelsPerUnit / s.PixelsPerUnit;
        float left = b.X * unit, bottom = b.Y * unit, right = b.Z * unit, top = b.W * unit;
        // Borders of 30 + 10 in a width of 20 are scaled by 0.5 to 15 + 5, leaving no centre
        // column. Each axis is scaled on its own.
        float fitX = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        float fitY = bottom + top > r.Height && bottom + top > 0f ? r.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;
        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        var uv = s.Uv;
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled border, so a shrunk corner still shows its whole picture.
        Span<float> us = [uv.XMin, uv.XMin + b.X / tw, uv.XMax - b.Z / tw, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + b.Y / th, uv.YMax - b.W / th, uv.YMax];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                // Skips patches with no area, such as those of a zero border or a squeezed-out
                // centre.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                draw.Rect(new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]), color, s.Texture);
            }
        }
    }
}
