namespace Engine.Audio;

/// <summary>How a 3D source fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full up to the minimum distance, then min / distance, held beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Full at the minimum distance down to silence at the maximum.</summary>
    Linear,
}
