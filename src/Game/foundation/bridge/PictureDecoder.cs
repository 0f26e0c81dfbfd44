/// <summary>Turns encoded picture bytes into a sprite of the whole picture, pivot at the centre.</summary>
internal static class PictureDecoder
{
    // Placeholder until the renderer's textures land in main.
    public static Sprite? Decode(byte[] bytes, string name) => bytes.Length > 0 ? new Sprite { Name = name } : null;
}
