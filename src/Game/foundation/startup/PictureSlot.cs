using Engine.UI;

/// <summary>Puts a picture from the publisher's side on an image; null clears it.</summary>
internal static class PictureSlot
{
    public static void Set(Image image, Sprite? picture) => image.Sprite = picture;
}
