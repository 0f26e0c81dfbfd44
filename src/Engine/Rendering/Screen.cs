using Engine.Core.Internal;

namespace Engine.Rendering;

/// <summary>The window's drawable size. Headless: the recorder's size (1280 × 720 unless a test changes it).</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => Backend?.ScreenWidth ?? RenderRecorder.DefaultWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => Backend?.ScreenHeight ?? RenderRecorder.DefaultHeight;

    /// <summary>Dots per inch of the display; 96 when unknown.</summary>
    public static float Dpi => Backend?.ScreenDpi ?? 96f;

    private static IRenderBackend? Backend => Runtime.TryCurrent is null ? null : RenderSystem.Current.Backend;
}
