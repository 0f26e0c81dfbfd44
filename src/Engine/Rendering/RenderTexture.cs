namespace Engine.Rendering;

/// <summary>A texture a camera draws into (its <see cref="Camera.Target"/>); it has no CPU pixels.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>A colour and depth target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is below 1.</exception>
    public RenderTexture(int width, int height) : base(width, height, gpuOnly: true)
    {
        Name = "RenderTexture";
        Repeat = false;
    }

    /// <summary>Changes the size; the backend recreates its target on next use.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is below 1.</exception>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
