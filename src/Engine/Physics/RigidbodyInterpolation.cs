namespace Engine.Physics;

/// <summary>Whether rendering blends a body between its last two physics poses.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Rendered at the last physics pose.</summary>
    None,

    /// <summary>Rendered between the previous and the last physics pose.</summary>
    Interpolate,
}
