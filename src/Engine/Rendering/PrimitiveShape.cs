namespace Engine.Rendering;

/// <summary>The generated shapes of <see cref="Meshes"/>.</summary>
public enum PrimitiveShape
{
    /// <summary>1 m cube.</summary>
    Box,

    /// <summary>Sphere of radius 0.5 m.</summary>
    Sphere,

    /// <summary>Cylinder of radius 0.5 m and height 2 m along y.</summary>
    Cylinder,

    /// <summary>Capsule of radius 0.5 m and height 2 m along y.</summary>
    Capsule,

    /// <summary>10 × 10 m plane facing up.</summary>
    Plane,

    /// <summary>1 × 1 m quad facing −z.</summary>
    Quad,
}
