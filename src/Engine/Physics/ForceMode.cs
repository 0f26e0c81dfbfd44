namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Engine.Maths.Vector3, ForceMode)"/> and its kin apply a vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, accumulated over the step: Δv = F·dt/m.</summary>
    Force,

    /// <summary>m/s², accumulated over the step, mass ignored: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>N·s, applied at once: Δv = J/m.</summary>
    Impulse,

    /// <summary>m/s, applied at once, mass ignored: Δv = v.</summary>
    VelocityChange,
}
