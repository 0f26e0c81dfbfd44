namespace Engine.Maths;

/// <summary>Plane of points p with Dot(Normal, p) + Distance = 0; the normal side is the positive side.</summary>
public struct Plane
{
    private Vector3 normal;

    /// <summary>Creates a plane from its normal (normalised) and a point on it.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        this.normal = normal.Normalized;
        Distance = -Vector3.Dot(this.normal, point);
    }

    /// <summary>Creates a plane from its normal (normalised) and signed distance term.</summary>
    public Plane(Vector3 normal, float distance)
    {
        this.normal = normal.Normalized;
        Distance = distance;
    }

    /// <summary>Creates the plane through three points; the normal is Cross(b − a, c − a), normalised.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        normal = Vector3.Cross(b - a, c - a).Normalized;
        Distance = -Vector3.Dot(normal, a);
    }

    /// <summary>Unit normal; normalised on set.</summary>
    public Vector3 Normal
    {
        readonly get => normal;
        set => normal = value.Normalized;
    }

    /// <summary>Signed distance term: minus the distance from the origin along the normal.</summary>
    public float Distance { readonly get; set; }

    /// <summary>Signed distance in metres from the plane to the point; positive on the normal side.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + Distance;

    /// <summary>True when the point lies strictly on the normal side.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>The foot of the perpendicular from the point.</summary>
    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - normal * GetDistanceToPoint(point);

    /// <summary>
    /// Intersects a ray with the plane. <paramref name="enter"/> is the distance along the ray (negative when the plane is behind,
    /// 0 when parallel); returns true only for a hit in front.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.Direction, normal);
        float towards = -Vector3.Dot(ray.Origin, normal) - Distance;
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = towards / along;
        return enter > 0f;
    }

    /// <summary>"(normal:(…), distance:…)".</summary>
    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "(normal:{0}, distance:{1:F2})", normal, Distance);
}
