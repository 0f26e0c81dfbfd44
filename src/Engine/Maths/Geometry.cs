namespace Engine.Maths;

/// <summary>Frustum culling and ray–plane helpers.</summary>
public static class Geometry
{
    /// <summary>
    /// The six frustum planes (left, right, bottom, top, near, far) of a view-projection matrix for column vectors whose clip volume is
    /// −w ≤ x, y, z ≤ w; normals point into the frustum. Allocates the array; use the span overload per frame.
    /// </summary>
    public static Plane[] CalculateFrustumPlanes(Matrix4x4 viewProjection)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(viewProjection, planes);
        return planes;
    }

    /// <summary>As <see cref="CalculateFrustumPlanes(Matrix4x4)"/>, writing into <paramref name="planes"/> without allocating.</summary>
    /// <exception cref="ArgumentException"><paramref name="planes"/> holds fewer than six entries.</exception>
    public static void CalculateFrustumPlanes(in Matrix4x4 viewProjection, Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Need room for six planes.", nameof(planes));
        Vector4 r0 = viewProjection.GetRow(0), r1 = viewProjection.GetRow(1);
        Vector4 r2 = viewProjection.GetRow(2), r3 = viewProjection.GetRow(3);
        planes[0] = FromRow(r3 + r0);
        planes[1] = FromRow(r3 - r0);
        planes[2] = FromRow(r3 + r1);
        planes[3] = FromRow(r3 - r1);
        planes[4] = FromRow(r3 + r2);
        planes[5] = FromRow(r3 - r2);
    }

    private static Plane FromRow(Vector4 row)
    {
        Vector3 n = new(row.X, row.Y, row.Z);
        float length = n.Length;
        return length > 0f ? new Plane(n / length, row.W / length) : new Plane(Vector3.Zero, row.W);
    }

    /// <summary>
    /// True when the box is at least partly on the inner side of every plane (conservative: a box near a frustum corner may pass).
    /// </summary>
    public static bool TestPlanesBox(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        Vector3 center = bounds.Center, extents = bounds.Extents;
        foreach (Plane plane in planes)
        {
            Vector3 n = plane.Normal;
            float reach = extents.X * MathF.Abs(n.X) + extents.Y * MathF.Abs(n.Y) + extents.Z * MathF.Abs(n.Z);
            if (plane.GetDistanceToPoint(center) + reach < 0f) return false;
        }
        return true;
    }

    /// <summary>Ray–plane intersection, as <see cref="Plane.Raycast"/>.</summary>
    public static bool RayPlane(Ray ray, Plane plane, out float enter) => plane.Raycast(ray, out enter);
}
