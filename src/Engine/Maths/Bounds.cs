using System.Globalization;

namespace Engine.Maths;

/// <summary>Axis-aligned box given by its centre and half-size (extents), in metres.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>Creates a box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    /// <summary>Centre of the box.</summary>
    public Vector3 Center { readonly get; set; }

    /// <summary>Half of <see cref="Size"/>.</summary>
    public Vector3 Extents { readonly get; set; }

    /// <summary>Full size; setting keeps the centre.</summary>
    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    /// <summary>Smallest corner.</summary>
    public readonly Vector3 Min => Center - Extents;

    /// <summary>Largest corner.</summary>
    public readonly Vector3 Max => Center + Extents;

    /// <summary>Resets the box to span two corners.</summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        Extents = (max - min) * 0.5f;
        Center = min + Extents;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return new Vector3(MathX.Clamp(point.X, min.X, max.X), MathX.Clamp(point.Y, min.Y, max.Y), MathX.Clamp(point.Z, min.Z, max.Z));
    }

    /// <summary>True when the point lies inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>Grows the box to include the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to include another box.</summary>
    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 aMin = Min, aMax = Max, bMin = other.Min, bMax = other.Max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>
    /// Where a ray first meets the box: <paramref name="distance"/> along it (0 when the origin is inside), false when it
    /// passes by or the box lies behind. A zero direction meets the box only from inside.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        Vector3 min = Min, max = Max, o = ray.Origin, d = ray.Direction;
        float near = 0f, far = float.PositiveInfinity;
        distance = 0f;
        if (!Slab(o.X, d.X, min.X, max.X, ref near, ref far) || !Slab(o.Y, d.Y, min.Y, max.Y, ref near, ref far) || !Slab(o.Z, d.Z, min.Z, max.Z, ref near, ref far)) return false;
        distance = near;
        return true;
    }

    // Narrows [near, far] to where the ray lies between the two planes of one axis.
    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-8f) return origin >= min && origin <= max;
        float a = (min - origin) / direction, b = (max - origin) / direction;
        if (a > b) (a, b) = (b, a);
        if (a > near) near = a;
        if (b < far) far = b;
        return near <= far;
    }

    /// <summary>Grows the size by <paramref name="amount"/> on every axis (half on each side).</summary>
    public void Expand(float amount) => Extents += new Vector3(amount, amount, amount) * 0.5f;

    /// <summary>Grows the size by <paramref name="amount"/> per axis (half on each side).</summary>
    public void Expand(Vector3 amount) => Extents += amount * 0.5f;

    /// <summary>Squared distance from the point to the box; 0 inside.</summary>
    public readonly float SqrDistance(Vector3 point) => (ClosestPoint(point) - point).LengthSquared;

    /// <summary>Approximate equality of centre and extents (as vector <c>==</c>).</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Center == b.Center && a.Extents == b.Extents;

    /// <summary>Negation of <c>==</c>.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);

    /// <summary>Exact equality of centre and extents.</summary>
    public readonly bool Equals(Bounds other) => Center.Equals(other.Center) && Extents.Equals(other.Extents);

    /// <summary>Exact equality with a boxed value.</summary>
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    /// <summary>Hash of centre and extents.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    /// <summary>"Center: (…), Extents: (…)".</summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Center: {0}, Extents: {1}", Center, Extents);
}
