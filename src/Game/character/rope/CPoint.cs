using Engine.Maths;

namespace RopeNamespace;

/// <summary>A rope point in cylindrical coordinates about the rope's axis (metres and radians).</summary>
public sealed class CPoint
{
    /// <summary>Radius from the axis, never negative.</summary>
    public float r;

    /// <summary>Angle about the axis in radians.</summary>
    public float phi;

    /// <summary>A point at radius <paramref name="r"/>, angle <paramref name="phi"/>, distance <paramref name="z"/> along the axis.</summary>
    public CPoint(float r, float phi, float z)
    {
        SetR(r);
        this.phi = phi;
        this.z = z;
    }

    /// <summary>Distance along the axis in metres.</summary>
    public float z { get; set; }

    /// <summary>Cartesian x: r × cos(phi).</summary>
    public float x => r * MathF.Cos(phi);

    /// <summary>Cartesian y: r × sin(phi).</summary>
    public float y => r * MathF.Sin(phi);

    /// <summary>Stores the radius, or 0 when it is not positive.</summary>
    public void SetR(float radius) => r = radius > 0f ? radius : 0f;

    /// <summary>A copy whose radius is scaled by (1 − progress).</summary>
    public CPoint decreaseR(float progress) => new((1f - progress) * r, phi, z);

    /// <summary>(x, y, z) in the rope's local frame.</summary>
    public Vector3 ToVector3() => new(x, y, z);
}
