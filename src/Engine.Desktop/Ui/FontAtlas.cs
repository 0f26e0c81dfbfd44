using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// The interface font: glyphs of a located Chinese-and-Latin system font, rasterised for every code point the
/// game has shown so far and reloaded when new ones appear. Without such a font, raylib's built-in Latin font
/// with one logged warning.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; other sizes scale from it.</summary>
    public const int BaseSize = 48;

    private const string Preloaded = "0123456789，。！？：；、“”‘’（）《》…—·￥％";

    private readonly byte[]? faceBytes;
    private readonly string fileType;
    private readonly HashSet<int> codepoints = new();
    private Font font;
    private bool loaded;
    private bool stale;
    private bool reloadedThisFrame;

    public FontAtlas()
    {
        var path = FontFiles.Locate();
        if (path is null)
        {
            Log.Warning("No font with Chinese glyphs found; texts fall back to the built-in Latin font.");
            fileType = "";
            return;
        }
        try
        {
            faceBytes = FontFiles.SingleFace(File.ReadAllBytes(path));
            fileType = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? ".ttf" : ".otf";
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the font " + path + " (" + ex.Message + "); texts fall back to the built-in Latin font.");
            faceBytes = null;
            fileType = "";
            return;
        }
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var r in Preloaded.EnumerateRunes()) codepoints.Add(r.Value);
        Reload();
    }

    /// <summary>True when drawing with the built-in font (wider letter spacing needed).</summary>
    public bool IsFallback => faceBytes is null || !loaded;

    /// <summary>Bumped on every reload: measurements made before it may be off.</summary>
    public int Version { get; private set; }

    /// <summary>Once per frame: loads the code points that were met after this frame's reload.</summary>
    public void BeginFrame()
    {
        reloadedThisFrame = false;
        if (stale) Reload();
    }

    /// <summary>
    /// The font for <paramref name="text"/>. New code points are rasterised at once, at most once a frame; later
    /// ones in the same frame show from the next (each reload rasterises the whole set, so a screen full of new
    /// text costs one reload, not one per label).
    /// </summary>
    public Font For(string text)
    {
        if (faceBytes is null) return Raylib.GetFontDefault();
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value >= 32 && codepoints.Add(r.Value)) stale = true;
        }
        if (stale && !reloadedThisFrame) Reload();
        return loaded ? font : Raylib.GetFontDefault();
    }

    /// <summary>Adds code points ahead of use, so the first frame of a screen needs no reload.</summary>
    public void Preload(string text)
    {
        if (faceBytes is null) return;
        int before = codepoints.Count;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value >= 32) codepoints.Add(r.Value);
        }
        if (codepoints.Count != before) Reload();
    }

    private void Reload()
    {
        stale = false;
        reloadedThisFrame = true;
        Version++;
        // Quads already batched may still sample the old atlas.
        Rlgl.DrawRenderBatchActive();
        if (loaded) Raylib.UnloadFont(font);
        var points = codepoints.ToArray();
        font = Raylib.LoadFontFromMemory(fileType, faceBytes!, BaseSize, points, points.Length);
        loaded = Raylib.IsFontValid(font) && font.GlyphCount > 0;
        if (!loaded)
        {
            Log.Warning("The Chinese font could not be loaded; texts fall back to the built-in Latin font.");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
