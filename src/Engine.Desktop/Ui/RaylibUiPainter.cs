using Engine.Desktop.Rendering;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Ui;

/// <summary>
/// Paints the interface with raylib's 2D batch after the 3D picture: quads through rlgl, text with the
/// <see cref="FontAtlas"/>, clips as scissor rectangles. Converts the engine's bottom-left origin to raylib's
/// top-left, y-down window coordinates.
/// </summary>
public sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int Quads = 7;

    private readonly FontAtlas fonts = new();
    private readonly Stack<Rect> clips = new();
    private int height;
    private int width;

    /// <summary>Rasterises the glyphs of <paramref name="text"/> now (content texts at start-up).</summary>
    public void Preload(string text) => fonts.Preload(text);

    /// <inheritdoc />
    public void Begin(int screenWidth, int screenHeight)
    {
        width = screenWidth;
        height = screenHeight;
        clips.Clear();
        fonts.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenWidth, screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Quads come in either winding (radial fills, mirrored elements).
        Rlgl.DisableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Quad(in UiQuad quad)
    {
        var c = ToBytes(quad.Color);
        Rlgl.SetTexture(TextureId(quad.Texture));
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P2, quad.Uv2);
        Vertex(quad.P3, quad.Uv3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <inheritdoc />
    public void Text(string line, Vector2 topLeft, float size, Engine.Maths.Color color) => Text(line, topLeft, size, color, 0f);

    /// <inheritdoc />
    public void Text(string line, Vector2 topLeft, float size, Engine.Maths.Color color, float angle)
    {
        if (line.Length == 0) return;
        var measure = fonts.For(line);
        var tint = ToBytes(color);
        float top = height - topLeft.Y;
        if (measure is null)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), line, new System.Numerics.Vector2(topLeft.X, top), size, Spacing(size), tint);
            return;
        }
        // Screen y runs down, so a counter-clockwise turn is a negative one here.
        var turn = new Turn(-angle);
        int pixels = GlyphPlacement.RasterSize(size);
        if (fonts.Sized(pixels, line) is { } raster)
        {
            // Whole-pixel advances at the raster's size: every pair of letters sits the same way wherever it
            // occurs (a fractional pen rounded glyph by glyph spaces them unevenly).
            float advanceScale = (float)pixels / measure.PixelSize;
            if (turn.Level) Glyphs(line, raster, measure, MathF.Round(topLeft.X), MathF.Round(top), advanceScale, 1f, tint, turn);
            else Glyphs(line, raster, measure, topLeft.X, top, advanceScale, 1f, tint, turn);
        }
        else
        {
            float scale = size / measure.PixelSize;
            Glyphs(line, measure, measure, topLeft.X, top, scale, scale, tint, turn);
        }
    }

    // Advances come from the measuring raster, so a line is as wide as it was measured (to the rounding of whole-pixel
    // advances), whatever raster draws it. A turned line lays its glyphs out level from its corner, then turns them.
    private static void Glyphs(string line, FontAtlas.Raster raster, FontAtlas.Raster measure, float left, float top, float advanceScale, float scale, RlColor tint, Turn turn)
    {
        bool whole = scale == 1f;
        var texture = raster.Font.Texture;
        int padding = raster.Font.GlyphPadding;
        float pen = turn.Level ? left : 0f;
        float row = turn.Level ? top : 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int c = rune.Value;
            if (c != ' ' && c != '\t')
            {
                int g = raster.Glyph(c);
                var glyph = raster.Font.Glyphs[g];
                var rec = raster.Font.Recs[g];
                var (x, y, w, h) = GlyphPlacement.Box(pen, row, glyph.OffsetX, glyph.OffsetY, rec.Width, rec.Height, padding, scale);
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                if (turn.Level)
                {
                    Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, w, h), System.Numerics.Vector2.Zero, 0f, tint);
                }
                else
                {
                    float sx = left + x * turn.Cos - y * turn.Sin, sy = top + x * turn.Sin + y * turn.Cos;
                    Raylib.DrawTexturePro(texture, source, new Rectangle(sx, sy, w, h), System.Numerics.Vector2.Zero, turn.Degrees, tint);
                }
            }
            float advance = measure.Advance(measure.Glyph(c)) * advanceScale;
            pen += whole ? MathF.Round(advance) : advance;
        }
    }

    // A turn in screen space (y down): positive is clockwise, as raylib turns textures.
    private readonly struct Turn
    {
        public readonly float Cos, Sin, Degrees;
        public readonly bool Level;

        public Turn(float radians)
        {
            Level = MathF.Abs(radians) <= 1e-4f || !float.IsFinite(radians);
            Cos = Level ? 1f : MathF.Cos(radians);
            Sin = Level ? 0f : MathF.Sin(radians);
            Degrees = Level ? 0f : radians * 180f / MathF.PI;
        }
    }

    /// <inheritdoc />
    public float MeasureWidth(string line, float size)
    {
        if (line.Length == 0) return 0f;
        var measure = fonts.For(line);
        if (measure is null) return Raylib.MeasureTextEx(Raylib.GetFontDefault(), line, size, Spacing(size)).X;
        float width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += measure.Advance(measure.Glyph(rune.Value));
        return width * size / measure.PixelSize;
    }

    /// <inheritdoc />
    public int FontVersion => fonts.Version;

    /// <inheritdoc />
    public void PushClip(Rect screenRect)
    {
        if (clips.Count > 0) screenRect = Intersect(clips.Peek(), screenRect);
        clips.Push(screenRect);
        Scissor(screenRect);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <inheritdoc />
    public void End()
    {
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose() => fonts.Dispose();

    private float Spacing(float size) => fonts.IsFallback ? size / 10f : 0f;

    private void Vertex(Vector2 p, Vector2 uv)
    {
        // Engine textures and render targets both keep their bottom row first on the GPU.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    private void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.XMin), top = (int)MathF.Floor(height - r.YMax);
        int w = (int)MathF.Ceiling(r.XMax) - x, h = (int)MathF.Ceiling(height - r.YMin) - top;
        Raylib.BeginScissorMode(Math.Clamp(x, 0, width), Math.Clamp(top, 0, height), Math.Max(0, w), Math.Max(0, h));
    }

    private static uint TextureId(Texture? texture) => texture is null ? Rlgl.GetTextureIdDefault() : TextureUploads.Get(texture).Id;

    private static RlColor ToBytes(Engine.Maths.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
