namespace Engine.Input;

// Stand-in until the engine's input module lands.
internal static class Screen
{
    /// <summary>Pixels.</summary>
    public static int Width { get; set; } = 1280;

    /// <summary>Pixels.</summary>
    public static int Height { get; set; } = 720;

    /// <summary>0 when unknown.</summary>
    public static float Dpi { get; set; }
}
