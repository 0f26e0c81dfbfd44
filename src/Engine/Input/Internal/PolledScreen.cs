namespace Engine.Input.Internal;

/// <summary>The drawable size the input backend reported at the start of this frame.</summary>
internal static class PolledScreen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static float Dpi { get; private set; }

    public static void Set(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
    }
}
