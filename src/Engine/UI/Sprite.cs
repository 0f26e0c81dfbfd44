using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rectangle of a texture drawn as a picture: by interface images, and by sprite renderers in the world. Its
/// size in canvas units is its pixel size at 100 pixels per unit; <see cref="Border"/> marks the edges a sliced
/// image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per canvas unit an interface treats as native.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> (pixels, origin bottom-left) of <paramref name="texture"/>, placed by
    /// <paramref name="pivot"/> (fractions of the rect), <paramref name="pixelsPerUnit"/> texels per world metre.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="texture"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The rect leaves the texture or is empty, or pixels per unit is not positive.</exception>
    public static Sprite FromTexture(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        FromTexture(texture, rect, pivot, pixelsPerUnit, default);

    /// <summary>As above, with a nine-slice <paramref name="border"/> in pixels (left, bottom, right, top).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="texture"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The rect leaves the texture or is empty, or pixels per unit is not positive.</exception>
    public static Sprite FromTexture(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(rect.Width > 0f) || !(rect.Height > 0f) || rect.XMin < 0f || rect.YMin < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, "The sprite rect must be a non-empty part of the texture.");
        }
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="texture"/> is null.</exception>
    public static Sprite FromTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return FromTexture(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Name for lookups and logs; the texture's name unless set.</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite cuts its rectangle from.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture, pixels, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed by, as fractions of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texels per world metre (and per canvas unit at <see cref="ReferencePixelsPerUnit"/>).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice edges in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Extent in world metres around the pivot (z = 0).</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit, 0f);
            var centre = new Vector3((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y, 0f);
            return new Bounds(centre, size);
        }
    }

    /// <summary>Size in canvas units on an interface.</summary>
    internal Vector2 CanvasSize => new Vector2(Rect.Width, Rect.Height) * (ReferencePixelsPerUnit / PixelsPerUnit);

    /// <summary><see cref="Rect"/> as texture coordinates.</summary>
    internal Rect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The sprite name and kind, for logs.</summary>
    public override string ToString() => Name + " (Sprite)";
}
