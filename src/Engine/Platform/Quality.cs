namespace Engine.Platform;

/// <summary>
/// Graphics quality levels 0..9 named "Q0".."Q9". The renderer reads <see cref="Shadows"/>, <see cref="Multisampling"/>,
/// <see cref="DrawDistance"/> and <see cref="ParticleDensity"/> of the current level: 6 has no shadows, no multisampling, 60 %
/// draw distance and half the particles; 9 is full.
/// </summary>
public static class Quality
{
    /// <summary>Number of levels.</summary>
    public const int Count = 10;

    // shadows, multisampling, draw distance, particle density per level
    private static readonly (bool Shadows, bool Multisampling, float Draw, float Particles)[] levels =
    [
        (false, false, 0.30f, 0.10f),
        (false, false, 0.35f, 0.15f),
        (false, false, 0.40f, 0.20f),
        (false, false, 0.45f, 0.30f),
        (false, false, 0.50f, 0.35f),
        (false, false, 0.55f, 0.40f),
        (false, false, 0.60f, 0.50f),
        (false, false, 0.75f, 0.70f),
        (true, true, 0.90f, 0.85f),
        (true, true, 1.00f, 1.00f),
    ];

    private static readonly string[] names = Enumerable.Range(0, Count).Select(i => "Q" + i).ToArray();

    /// <summary>The current level. Default: 9.</summary>
    public static int Level { get; private set; } = Count - 1;

    /// <summary>"Q0".."Q9".</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Raised with the new level when it changes.</summary>
    public static event Action<int>? Changed;

    /// <summary>Whether the renderer draws shadows.</summary>
    public static bool Shadows => levels[Level].Shadows;

    /// <summary>Whether the renderer smooths edges by multisampling (4 samples per pixel) the cameras that draw to the screen.</summary>
    public static bool Multisampling => levels[Level].Multisampling;

    /// <summary>Fraction (0..1] of the far clip distances cameras draw to.</summary>
    public static float DrawDistance => levels[Level].Draw;

    /// <summary>Fraction (0..1] of the particles emitters make.</summary>
    public static float ParticleDensity => levels[Level].Particles;

    /// <summary>Back to the highest level, quietly (each new engine starts there).</summary>
    internal static void Reset() => Level = Count - 1;

    /// <summary>Switches to level <paramref name="level"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..9.</exception>
    public static void SetLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, Count);
        if (level == Level) return;
        Level = level;
        Changed?.Invoke(level);
    }
}
