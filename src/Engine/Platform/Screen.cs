namespace Engine.Platform;

/// <summary>The window's drawable size, as polled at the start of each frame.</summary>
public static class Screen
{
    private static int width = 1280;
    private static int height = 720;
    private static float dpi;

    /// <summary>Pixels. Default: 1280 until a device reports.</summary>
    public static int Width => width;

    /// <summary>Pixels. Default: 720 until a device reports.</summary>
    public static int Height => height;

    /// <summary>Dots per inch; 0 when unknown.</summary>
    public static float Dpi => dpi;

    /// <summary>Seconds before the device may dim the screen; stored only, the desktop never sleeps the game. Default: −1 (never).</summary>
    public static int SleepTimeout { get; set; } = -1;

    internal static void Set(int w, int h, float d)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        dpi = d;
    }
}
