using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The sun's depth texture and the framebuffer that draws into it, remade when the size changes.</summary>
internal sealed class ShadowMap : IDisposable
{
    private uint framebuffer;
    private int size;
    private bool failed;

    /// <summary>The depth texture, or 0 before the first <see cref="Bind"/>.</summary>
    public uint Texture { get; private set; }

    /// <summary>Binds the map's framebuffer at <paramref name="edge"/> texels; false (logged once) when the driver refuses it.</summary>
    public bool Bind(int edge)
    {
        if (failed) return false;
        if (edge != size) Create(edge);
        if (failed) return false;
        Rlgl.EnableFramebuffer(framebuffer);
        return true;
    }

    public void Dispose()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (Texture != 0) Rlgl.UnloadTexture(Texture);
        framebuffer = 0;
        Texture = 0;
        size = 0;
    }

    private void Create(int edge)
    {
        Dispose();
        framebuffer = Rlgl.LoadFramebuffer();
        Texture = Rlgl.LoadTextureDepth(edge, edge, false);
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || Texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Engine.Logging.Log.Error("The shadow map could not be made on this GPU; drawing without shadows.");
            Dispose();
            failed = true;
            return;
        }
        size = edge;
        Rlgl.DisableFramebuffer();
    }
}
