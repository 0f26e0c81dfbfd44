namespace Engine.Maths;

/// <summary>Half-line from an origin along a unit direction.</summary>
public struct Ray
{
    private Vector3 direction;

    /// <summary>Creates a ray; the direction is normalised (a zero direction stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = direction.Normalized;
    }

    /// <summary>Start point.</summary>
    public Vector3 Origin { readonly get; set; }

    /// <summary>Unit direction; normalised on set (zero when shorter than 1e-5).</summary>
    public Vector3 Direction
    {
        readonly get => direction;
        set => direction = value.Normalized;
    }

    /// <summary>The point <paramref name="distance"/> metres along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => Origin + direction * distance;

    /// <summary>"Origin: (…), Dir: (…)".</summary>
    public override readonly string ToString() => $"Origin: {Origin}, Dir: {direction}";
}
