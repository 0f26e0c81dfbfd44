namespace Engine.Rendering.Internal;

/// <summary>What one quality level means to the renderer.</summary>
internal sealed class QualitySettings
{
    public int Level = Quality.HighestLevel;

    public float DrawDistance => Level switch { <= 6 => 0.5f, 7 => 0.7f, 8 => 0.85f, _ => 1f };

    public float ParticleDensity => Level switch { <= 6 => 0.25f, 7 => 0.5f, 8 => 0.75f, _ => 1f };

    public bool Shadows => Level >= 8;
}
