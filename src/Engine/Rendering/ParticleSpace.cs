namespace Engine.Rendering;

/// <summary>Where live particles stay when their emitter moves.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with the emitter's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted.</summary>
    World,
}
