using Engine.Input.Internal;

namespace Engine.UI.Internal;

/// <summary>The screen size the interface lays out for this frame.</summary>
internal static class UiScreen
{
    public static int Width => PolledScreen.Width;

    public static int Height => PolledScreen.Height;
}
