using Engine.Logging;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Temporary pictures for image effects and the copies between them. Rent in <c>OnImage</c>, return before it ends (or later in the
/// same render step); returned images are kept and handed out again for the same size, so a steady chain allocates nothing.
/// </summary>
public static class RenderTargets
{
    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> pixels; its contents are whatever was last drawn into it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is below 1.</exception>
    /// <exception cref="InvalidOperationException">No engine is running.</exception>
    public static RenderImage Rent(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return RenderSystem.Current.Images.Rent(width, height);
    }

    /// <summary>Gives a rented picture back. Returning one twice, or one that was never rented, logs an error and does nothing.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="image"/> is null.</exception>
    public static void Return(RenderImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!image.IsRented)
        {
            Log.Error("RenderTargets.Return: " + image + " is not rented.");
            return;
        }
        RenderSystem.Current.Images.Return(image);
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> through <paramref name="material"/>'s shader
    /// (its <c>"_MainTex"</c> is the source during the copy), or copied as is when the material is null; <paramref name="pass"/> picks
    /// the shader's pass (the built-in image shaders have one, 0). A screen source logs an error and draws nothing: the screen cannot be read.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="source"/> or <paramref name="destination"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="pass"/> is negative.</exception>
    public static void Blit(RenderImage source, RenderImage destination, Material? material = null, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentOutOfRangeException.ThrowIfNegative(pass);
        if (source.IsScreen)
        {
            Log.Error("RenderTargets.Blit: the screen cannot be a source.");
            return;
        }
        if (ReferenceEquals(source, destination))
        {
            Log.Error("RenderTargets.Blit: source and destination are the same picture.");
            return;
        }
        RenderSystem.Current.Backend.Blit(source, destination, material, pass);
    }

    internal static Rect Whole(int width, int height) => new(0f, 0f, width, height);
}
