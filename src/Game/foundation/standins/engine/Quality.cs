namespace Engine.Platform;

// Stand-in until the engine's rendering module lands: the engine quality level 0..9.
internal static class Quality
{
    public static int Level { get; private set; } = 9;

    public static void SetLevel(int level) => Level = Math.Clamp(level, 0, 9);
}
