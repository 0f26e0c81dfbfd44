namespace Engine.Rendering;

/// <summary>Kinds of light. Only directional lights shade our surfaces; the others are stored.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis (the sun).</summary>
    Directional,

    /// <summary>Stored only.</summary>
    Point,

    /// <summary>Stored only.</summary>
    Spot,
}
