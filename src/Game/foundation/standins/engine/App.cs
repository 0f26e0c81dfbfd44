namespace Engine.Platform;

// Stand-in until the engine's platform module lands.
internal static class App
{
#if DEBUG
    public static bool IsDebugBuild { get; set; } = true;
#else
    public static bool IsDebugBuild { get; set; }
#endif

    public static bool IsEditor => false;
}
