/*
 * Keeps returned pictures in a list and hands one out again when width and height match exactly,
 * creating a new one otherwise.
 */
namespace Engine.Rendering.Internal;

/// <summary>The render system's rented pictures: returned ones wait, by size, for the next rent.</summary>
internal sealed class ImagePool
{
    private readonly List<RenderImage> free = new();
    private int outstanding;

    /// <summary>Rented and not returned.</summary>
    public int Outstanding => outstanding;

    public RenderImage Rent(int width, int height)
    {
        RenderImage? image = null;
        // Going from the end takes the latest returned match and leaves fewer entries for RemoveAt
        // to shift.
        for (int i = free.Count - 1; i >= 0; i--)
        {
            if (free[i].Width != width || free[i].Height != height) continue;
            image = free[i];
            free.RemoveAt(i);
            break;
        }
        image ??= new RenderImage(new RenderTexture(width, height) { Name = "ImageTarget" }, RenderTargets.Whole(width, height));
        image.IsRented = true;
        outstanding++;
        return image;
    }

    public void Return(RenderImage image)
    {
        image.IsRented = false;
        outstanding--;
        free.Add(image);
    }

    /// <summary>
    /// Forgets the waiting pictures; those still rented stop being counted.
    /// </summary>
    public void Clear()
    {
        free.Clear();
        outstanding = 0;
    }
}
