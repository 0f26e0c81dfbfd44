using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

/// <summary>Turns encoded picture bytes into a sprite of the whole picture.</summary>
internal static class PictureDecoder
{
    /// <summary>Pivot of the custom pictures: the centre.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Pivot of downloaded advert pictures: the lower-left corner.</summary>
    public static readonly Vector2 LowerLeft = Vector2.Zero;

    /// <summary>The picture in <paramref name="bytes"/>, or null when they do not decode as one.</summary>
    public static Sprite? Decode(byte[] bytes, string name, Vector2 pivot)
    {
        var texture = new Texture(2, 2) { Name = name };
        if (!texture.Decode(bytes)) return null;
        return Sprite.FromTexture(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot);
    }

    /// <summary>As <see cref="Decode"/> after checking the declared size; null for no picture or one too large.</summary>
    public static Sprite? DecodeChecked(byte[] bytes, string name, Vector2 pivot)
    {
        if (!PictureHeader.TryReadSize(bytes, out int width, out int height)) return null;
        if (width > ClientIdeMessage.MaxPictureSide || height > ClientIdeMessage.MaxPictureSide)
        {
            Log.Warning("Picture " + width + "x" + height + " refused: over " + ClientIdeMessage.MaxPictureSide + " pixels a side.");
            return null;
        }
        return Decode(bytes, name, pivot);
    }
}
