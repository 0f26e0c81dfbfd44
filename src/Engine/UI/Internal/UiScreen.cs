using Engine.Core.Internal;
using Engine.Rendering;

namespace Engine.UI.Internal;

/// <summary>
/// The screen size the interface lays out for: the render backend's, as <see cref="Screen"/> reports it. Looked
/// up rather than made, since the interface asks from inside the frame's system walk.
/// </summary>
internal static class UiScreen
{
    public static int Width => Math.Max(1, Backend?.ScreenWidth ?? RenderRecorder.DefaultWidth);

    public static int Height => Math.Max(1, Backend?.ScreenHeight ?? RenderRecorder.DefaultHeight);

    private static IRenderBackend? Backend => Runtime.TryCurrent?.FindSystem<RenderSystem>()?.Backend;
}
