using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A picture in a camera's image chain, handed to <c>OnImage(RenderImage source, RenderImage destination)</c>: a render texture
/// (rented from <see cref="RenderTargets"/> or the camera's <see cref="Camera.Target"/>) or the part of the screen the camera covers.
/// Pixels run from the bottom left. Only the engine makes them; rent one with <see cref="RenderTargets.Rent"/>.
/// </summary>
public sealed class RenderImage
{
    internal RenderImage(RenderTexture? texture, Rect pixelRect)
    {
        Texture = texture;
        PixelRect = pixelRect;
    }

    /// <summary>The render texture holding the picture, or null when this is the screen. A material can sample it.</summary>
    public RenderTexture? Texture { get; }

    /// <summary>True when this is (part of) the screen; the screen can be drawn into but not read.</summary>
    public bool IsScreen => Texture is null;

    /// <summary>Width in pixels.</summary>
    public int Width => (int)PixelRect.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => (int)PixelRect.Height;

    /// <summary>The pixels covered in the texture or on the screen, from the bottom left.</summary>
    public Rect PixelRect { get; internal set; }

    /// <summary>True while rented from <see cref="RenderTargets"/> and not yet returned.</summary>
    public bool IsRented { get; internal set; }

    // Headless: the picture as bytes, bottom row first, made by the recorder when first drawn into.
    internal Color32[]? cpuPixels;

    /// <inheritdoc />
    public override string ToString() => (IsScreen ? "Screen" : "RenderImage") + " (" + Width + "x" + Height + ")";
}
