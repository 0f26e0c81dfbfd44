/*
 * Keeps a GPU copy for each engine texture and render target that is asked for. Get and Target
 * look for a live record in the object's BackendData, reuse or refresh it, and otherwise make a
 * new one and store it both there and in the shared list. Release frees the GPU object and marks
 * its record dead; ReleaseAll does this for the whole list. The calls need raylib's window and its
 * GL context.
 */
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>Engine textures and render targets on the GPU, made on first use and refreshed when they change.</summary>
internal static unsafe class TextureUploads
{
    private static readonly List<Gpu> uploaded = new();

    public static RlTexture Get(Texture texture)
    {
        if (texture is RenderTexture rt) return Target(rt).Texture;
        if (texture.BackendData is Gpu gpu && gpu.Live)
        {
            if (gpu.Version == texture.Version) return gpu.Texture;
            // Same size: the pixels are replaced in place and the GPU texture keeps its id. A
            // changed size needs new storage, so the old texture is released and a fresh one
            // uploaded below.
            if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                fixed (Color32* p = texture.Pixels) Raylib.UpdateTexture(gpu.Texture, p);
                gpu.Version = texture.Version;
                Apply(gpu.Texture, texture);
                return gpu.Texture;
            }
            Release(gpu);
        }
        var fresh = new Gpu { Texture = Upload(texture), Version = texture.Version, Live = true };
        texture.BackendData = fresh;
        uploaded.Add(fresh);
        return fresh.Texture;
    }

    public static RenderTexture2D Target(RenderTexture target)
    {
        if (target.BackendData is Gpu gpu && gpu.Live)
        {
            // Only the size is compared, not Version, since the content is drawn on the GPU. A
            // resize starts a new target and the old picture is lost.
            if (gpu.Target.Texture.Width == target.Width && gpu.Target.Texture.Height == target.Height) return gpu.Target;
            Release(gpu);
        }
        var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        var fresh = new Gpu { Target = rt, IsTarget = true, Live = true };
        Apply(rt.Texture, target);
        target.BackendData = fresh;
        uploaded.Add(fresh);
        return rt;
    }

    public static void ReleaseAll()
    {
        // Walks a copy, because Release removes from the list and changing it during the loop
        // would throw.
        foreach (var g in uploaded.ToArray()) Release(g);
        uploaded.Clear();
    }

    /// <summary>PNG or JPEG bytes as pixels, bottom row first; null when raylib cannot read them.</summary>
    public static (int Width, int Height, Color32[] Pixels)? Decode(byte[] bytes)
    {
        // The type is judged from the leading signature bytes, as raylib picks its decoder by file
        // extension.
        string? type = bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G' ? ".png"
            : bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg"
            : null;
        if (type is null) return null;
        var image = Raylib.LoadImageFromMemory(type, bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Images are stored top row first; our textures bottom row first.
            Raylib.ImageFlipVertical(ref image);
            var pixels = new Color32[image.Width * image.Height];
            new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static RlTexture Upload(Texture texture)
    {
        var image = new Image
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var pixels = texture.Pixels;
        // The image only borrows the pinned managed array for the upload, so it must not go to
        // UnloadImage, which would free memory raylib never allocated.
        fixed (Color32* p = pixels)
        {
            image.Data = p;
            var tex = Raylib.LoadTextureFromImage(image);
            Apply(tex, texture);
            return tex;
        }
    }

    private static void Apply(RlTexture gpu, Texture texture)
    {
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>
    /// The owner's BackendData still points at this record afterwards; Live being false is what
    /// makes the next Get or Target build anew, and a second release do nothing.
    /// </summary>
    private static void Release(Gpu gpu)
    {
        if (!gpu.Live) return;
        gpu.Live = false;
        if (gpu.IsTarget) Raylib.UnloadRenderTexture(gpu.Target);
        else Raylib.UnloadTexture(gpu.Texture);
        uploaded.Remove(gpu);
    }

    private sealed class Gpu
    {
        public RlTexture Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
        public bool Live;
    }
}
