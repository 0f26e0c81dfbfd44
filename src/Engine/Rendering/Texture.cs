using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// An RGBA image the renderer samples. Pixels live on the CPU side until <see cref="Apply"/> hands them to the backend.
/// Rows go bottom to top: (0, 0) is the bottom-left pixel.
/// </summary>
public class Texture
{
    private Color32[] pixels;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels, all opaque white.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is below 1.</exception>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
    }

    private protected Texture(int width, int height, bool gpuOnly)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = gpuOnly ? Array.Empty<Color32>() : new Color32[width * height];
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; } = "Texture";

    /// <summary>Width in pixels.</summary>
    public int Width { get; private protected set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private protected set; }

    /// <summary>Bilinear when true (default), nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside 0..1 when true (default), clamp to the edge when false.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/> and <see cref="Decode"/>; the backend re-uploads when it differs.</summary>
    internal int Version { get; private protected set; }

    /// <summary>Backend-owned GPU data.</summary>
    internal object? BackendData { get; set; }

    /// <summary>The CPU-side pixels, bottom row first.</summary>
    internal ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>
    /// Replaces size and pixels with an encoded image and hands it to the backend. PNG always; JPEG on the desktop.
    /// False, with the texture unchanged, for bytes that are not a readable image (or a render texture).
    /// </summary>
    public bool Decode(byte[] bytes)
    {
        if (bytes is null || bytes.Length == 0 || this is RenderTexture) return false;
        var decoded = ImageDecoder(bytes);
        if (decoded is null) return false;
        var (w, h, rgba) = decoded.Value;
        if (w < 1 || h < 1 || rgba.Length != w * h) return false;
        Width = w;
        Height = h;
        pixels = rgba;
        Version++;
        return true;
    }

    /// <summary>The pixel at (x, y) from the bottom left.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside the texture, or a render texture (no CPU pixels).</exception>
    public Color GetPixel(int x, int y) => pixels[Index(x, y)].ToColor();

    /// <summary>Sets one pixel; call <see cref="Apply"/> to show it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside the texture, or a render texture.</exception>
    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = Color32.From(color);

    /// <summary>Hands the edited pixels to the backend.</summary>
    public void Apply() => Version++;

    /// <summary>Turns encoded image bytes into width, height and pixels bottom row first; null when they are not an image. The desktop backend puts its own in.</summary>
    internal static Func<byte[], (int Width, int Height, Color32[] Pixels)?> ImageDecoder { get; set; } = Internal.PngDecoder.Decode;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || pixels.Length == 0) throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y));
        return y * Width + x;
    }

    /// <inheritdoc />
    public override string ToString() => Name + " (" + Width + "x" + Height + ")";
}
