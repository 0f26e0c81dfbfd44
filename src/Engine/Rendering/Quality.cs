namespace Engine.Rendering;

/// <summary>
/// Graphics quality levels 0..9 of the running engine. Levels 6 to 9 differ: draw distance (half of each camera's far clip at 6,
/// 0.7 at 7, 0.85 at 8, all of it at 9), particle density (0.25, 0.5, 0.75, 1) and shadows (on from 8). Levels below 6 look like 6.
/// </summary>
public static class Quality
{
    /// <summary>The lowest level.</summary>
    public const int LowestLevel = 0;

    /// <summary>The highest level, and the default.</summary>
    public const int HighestLevel = 9;

    /// <summary>The current level. Default: 9.</summary>
    public static int Level => RenderSystem.Current.quality.Level;

    /// <summary>Share of each camera's far clip that is drawn, 0.5..1.</summary>
    public static float DrawDistance => RenderSystem.Current.quality.DrawDistance;

    /// <summary>Multiplier on particle emission, 0.25..1.</summary>
    public static float ParticleDensity => RenderSystem.Current.quality.ParticleDensity;

    /// <summary>True when lights marked for shadows may cast them.</summary>
    public static bool Shadows => RenderSystem.Current.quality.Shadows;

    /// <summary>Switches to level <paramref name="level"/>; takes effect in the next rendered frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..9.</exception>
    public static void SetLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, LowestLevel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, HighestLevel);
        RenderSystem.Current.quality.Level = level;
    }
}
