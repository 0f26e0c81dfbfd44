using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The sun's shadow map for one camera: an orthographic view along the sun's light, fitted around the part of the world just in front
/// of the camera (its target or the player, where the camera follows one) and snapped to whole texels so it does not shimmer as the
/// camera moves. Refilled every frame; read it only during the render step.
/// </summary>
public sealed class ShadowPass
{
    internal readonly Plane[] frustum = new Plane[6];

    /// <summary>World to light space (the light looks along +z, our left-handed space).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Light space to clip space (orthographic).</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>World to the map's clip space (<see cref="Projection"/> × <see cref="View"/>): x, y −1..1 across the map, z −1..1 near to far.</summary>
    public Matrix4x4 WorldToShadow { get; internal set; }

    /// <summary>Edge of the square map in texels.</summary>
    public int Size { get; internal set; }

    /// <summary>The point the map is centred on, world metres.</summary>
    public Vector3 Centre { get; internal set; }

    /// <summary>Half the edge of the square of ground the map covers, metres.</summary>
    public float Radius { get; internal set; }

    /// <summary>True when any part of the box lies inside the map's volume.</summary>
    public bool Sees(Bounds bounds) => Geometry.TestPlanesBox(frustum, bounds);
}
