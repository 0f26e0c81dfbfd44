using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// The interface font: glyphs of a located Chinese-and-Latin system font, rasterised for every code point the
/// game has shown so far and reloaded when new ones appear. The raster at <see cref="BaseSize"/> measures every
/// text; each drawn pixel size gets a raster of its own for the code points met at it, so small texts stay whole
/// and crisp. Without such a font, raylib's built-in Latin font with one logged warning.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixel size of the measuring raster; widths at other sizes scale from it.</summary>
    public const int BaseSize = 48;

    private const string Preloaded = "0123456789，。！？：；、“”‘’（）《》…—·￥％";

    private readonly byte[]? faceBytes;
    private readonly Raster measure;
    private readonly Dictionary<int, Raster> sized = new();
    private int frame;

    public FontAtlas()
    {
        measure = new Raster(BaseSize);
        var path = FontFiles.Locate();
        if (path is null)
        {
            Log.Warning("No font with Chinese glyphs found; texts fall back to the built-in Latin font.");
            return;
        }
        try
        {
            faceBytes = FontFiles.SingleFace(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the font " + path + " (" + ex.Message + "); texts fall back to the built-in Latin font.");
            faceBytes = null;
            return;
        }
        foreach (var r in Preloaded.EnumerateRunes()) measure.Points.Add(r.Value);
        Reload(measure);
    }

    /// <summary>True when drawing with the built-in font (wider letter spacing needed).</summary>
    public bool IsFallback => faceBytes is null || !measure.Loaded;

    /// <summary>Bumped on every reload of the measuring raster: measurements made before it may be off.</summary>
    public int Version { get; private set; }

    /// <summary>Once per frame: loads the code points that were met after this frame's reload.</summary>
    public void BeginFrame()
    {
        frame++;
        if (measure.Stale) Reload(measure);
    }

    /// <summary>
    /// The measuring raster with the glyphs of <paramref name="text"/>. New code points are rasterised at once, at
    /// most once a frame; later ones in the same frame show from the next (each reload rasterises the whole set, so
    /// a screen full of new text costs one reload, not one per label).
    /// </summary>
    public Raster? For(string text)
    {
        if (faceBytes is null) return null;
        Ensure(measure, text);
        return measure.Loaded ? measure : null;
    }

    /// <summary>
    /// The raster made at <paramref name="pixels"/> with every glyph of <paramref name="text"/>, or null while it
    /// still lacks some (the caller draws from the measuring raster for that frame).
    /// </summary>
    public Raster? Sized(int pixels, string text)
    {
        if (faceBytes is null || pixels <= 0) return null;
        if (!sized.TryGetValue(pixels, out var raster))
        {
            raster = new Raster(pixels);
            sized.Add(pixels, raster);
        }
        Ensure(raster, text);
        return raster.Loaded && !raster.Stale ? raster : null;
    }

    /// <summary>Adds code points ahead of use, so the first frame of a screen needs no reload.</summary>
    public void Preload(string text)
    {
        if (faceBytes is null) return;
        int before = measure.Points.Count;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value >= 32) measure.Points.Add(r.Value);
        }
        if (measure.Points.Count != before) Reload(measure);
    }

    private void Ensure(Raster raster, string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value >= 32 && raster.Points.Add(r.Value)) raster.Stale = true;
        }
        if (raster.Stale && raster.ReloadFrame != frame) Reload(raster);
    }

    private void Reload(Raster raster)
    {
        raster.Stale = false;
        raster.ReloadFrame = frame;
        if (raster == measure) Version++;
        // Quads already batched may still sample the old atlas.
        Rlgl.DrawRenderBatchActive();
        raster.Unload();
        var points = raster.Points.ToArray();
        // At small sizes many Chinese glyphs come out a pixel taller than the size, which raylib warns of once per
        // glyph and reload; the glyphs are whole, so only its errors are wanted here.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Rasterise(faceBytes!, raster.PixelSize, points);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font) || font.GlyphCount <= 0)
        {
            if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
            Log.Warning(raster == measure
                ? "The Chinese font could not be loaded; texts fall back to the built-in Latin font."
                : "The font could not be rasterised at " + raster.PixelSize + " px; texts of that size scale from the measuring raster.");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        raster.Take(font);
    }

    /// <summary>Padding round each glyph in the atlas, pixels (raylib's own for its fonts).</summary>
    private const int GlyphPadding = 4;

    // raylib's own atlas is sized for rows one font size high and drops the glyphs that overflow it ("Failed to
    // package character"): at some sizes and glyph sets a few Chinese glyphs went missing from a screen for good,
    // and the glyphs taller than the size overlapped the next row. This one's rows are as high as the tallest glyph
    // and it grows until everything fits.
    private static Font Rasterise(byte[] face, int pixelSize, int[] points)
    {
        int count = points.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* codepoints = points)
        {
            glyphs = Raylib.LoadFontData(data, face.Length, pixelSize, codepoints, count, FontType.Default);
        }
        if (glyphs == null) return default;

        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var corners = new (int X, int Y)[count];
        var (width, height) = GlyphPlacement.Pack(sizes, GlyphPadding, corners);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++) recs[i] = new Rectangle(corners[i].X, corners[i].Y, sizes[i].Width, sizes[i].Height);

        // Grey and alpha, as raylib's fonts: white glyphs whose coverage is the alpha.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        for (int k = 0; k < width * height; k++) pixels[2 * k] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null) continue;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
            {
                for (int column = 0; column < image.Width; column++)
                    pixels[2 * ((top + row) * width + left + column) + 1] = source[row * image.Width + column];
            }
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        // As raylib keeps them: each glyph's image cut from the atlas, freed with the font.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        measure.Unload();
        foreach (var raster in sized.Values) raster.Unload();
        sized.Clear();
    }

    /// <summary>One rasterised set of glyphs at one pixel size, with a code-point index.</summary>
    internal sealed class Raster(int pixelSize)
    {
        private readonly Dictionary<int, int> index = new();

        public readonly int PixelSize = pixelSize;
        public readonly HashSet<int> Points = Ascii();
        public Font Font;
        public bool Loaded;
        public bool Stale = true;
        public int ReloadFrame = -1;
        private int fallback;

        /// <summary>The glyph index of <paramref name="codepoint"/>; a missing one shows as "?".</summary>
        public int Glyph(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

        /// <summary>Advance of glyph <paramref name="i"/> at the made size, pixels.</summary>
        public float Advance(int i)
        {
            int advance = Font.Glyphs[i].AdvanceX;
            return advance != 0 ? advance : Font.Recs[i].Width;
        }

        public void Take(Font font)
        {
            Font = font;
            Loaded = true;
            index.Clear();
            for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
            fallback = index.TryGetValue('?', out int q) ? q : 0;
        }

        public void Unload()
        {
            if (Loaded) Raylib.UnloadFont(Font);
            Loaded = false;
            index.Clear();
        }

        private static HashSet<int> Ascii()
        {
            var set = new HashSet<int>();
            for (int c = 32; c < 127; c++) set.Add(c);
            return set;
        }
    }
}
