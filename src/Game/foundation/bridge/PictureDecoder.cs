using Engine.Logging;

/// <summary>Turns encoded picture bytes into a sprite of the whole picture, pivot at the centre.</summary>
internal static class PictureDecoder
{
    // Placeholder until the renderer's textures land in main.
    public static Sprite? Decode(byte[] bytes, string name) => bytes.Length > 0 ? new Sprite { Name = name } : null;

    /// <summary>As <see cref="Decode"/> after checking the declared size; null for no picture or one too large.</summary>
    public static Sprite? DecodeChecked(byte[] bytes, string name)
    {
        if (!PictureHeader.TryReadSize(bytes, out int width, out int height)) return null;
        if (width > ClientIdeMessage.MaxPictureSide || height > ClientIdeMessage.MaxPictureSide)
        {
            Log.Warning("Picture " + width + "x" + height + " refused: over " + ClientIdeMessage.MaxPictureSide + " pixels a side.");
            return null;
        }
        return Decode(bytes, name);
    }
}
