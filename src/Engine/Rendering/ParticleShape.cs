namespace Engine.Rendering;

/// <summary>Directions new particles start in.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the emitter's forward axis, from a disc of <see cref="ParticleSystem.Radius"/>.</summary>
    Cone,

    /// <summary>Any direction, from inside a sphere of <see cref="ParticleSystem.Radius"/>.</summary>
    Sphere,
}
