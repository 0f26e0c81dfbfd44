using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Maths;

/// <summary>Rotation as a unit quaternion (x, y, z imaginary, w real); angles at the API are degrees.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>X (imaginary i) component.</summary>
    public float X;
    /// <summary>Y (imaginary j) component.</summary>
    public float Y;
    /// <summary>Z (imaginary k) component.</summary>
    public float Z;
    /// <summary>W (real) component.</summary>
    public float W;

    /// <summary>Creates a quaternion from raw components (not normalised).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>No rotation: (0, 0, 0, 1).</summary>
    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>Unit-length copy; identity when the length is at most 1e-5.</summary>
    public readonly Quaternion Normalized
    {
        get
        {
            float length = MathF.Sqrt(Dot(this, this));
            return length > Vector3.NormalizeEpsilon ? new Quaternion(X / length, Y / length, Z / length, W / length) : Identity;
        }
    }

    /// <summary>
    /// The angles (degrees, each in [0, 360)) that <see cref="Euler(float, float, float)"/> turns back into this rotation;
    /// pitch is decoded in [-90, 90] before folding.
    /// </summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            Quaternion q = Normalized;
            float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
            float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
            float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;

            // Rotation matrix entries of Ry·Rx·Rz needed to read the three angles back.
            float m12 = 2f * (yz - wx);
            float pitch, yaw, roll;
            if (MathF.Abs(m12) < 0.99999f)
            {
                pitch = MathF.Asin(-m12);
                yaw = MathF.Atan2(2f * (xz + wy), 1f - 2f * (xx + yy));
                roll = MathF.Atan2(2f * (xy + wz), 1f - 2f * (xx + zz));
            }
            else
            {
                // Looking straight up or down: roll folds into yaw.
                pitch = m12 < 0f ? MathF.PI / 2f : -MathF.PI / 2f;
                yaw = MathF.Atan2(-2f * (xz - wy), 1f - 2f * (yy + zz));
                roll = 0f;
            }
            return new Vector3(Fold(pitch * MathX.Rad2Deg), Fold(yaw * MathX.Rad2Deg), Fold(roll * MathX.Rad2Deg));
        }
    }

    private static float Fold(float degrees)
    {
        float folded = MathX.Repeat(degrees, 360f);
        return folded >= 360f ? 0f : folded;
    }

    /// <summary>Hamilton product: rotating by <paramref name="b"/> first, then by <paramref name="a"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates a vector (q·v·q⁻¹ for a unit quaternion).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        Vector3 u = new(q.X, q.Y, q.Z);
        Vector3 t = Vector3.Cross(u, v) * 2f;
        return v + t * q.W + Vector3.Cross(u, t);
    }

    /// <summary>Approximate equality: the same rotation to about 0.16° (dot above 0.999999).</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;

    /// <summary>Negation of the approximate <c>==</c>.</summary>
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>Four-component dot product.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The reverse rotation (conjugate over squared length); identity for a zero quaternion.</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        float sqr = Dot(q, q);
        if (sqr < 1e-20f) return Identity;
        return new Quaternion(-q.X / sqr, -q.Y / sqr, -q.Z / sqr, q.W / sqr);
    }

    /// <summary>Angle in degrees (0..180) between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a.Normalized, b.Normalized)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * MathX.Rad2Deg;
    }

    /// <summary>Rotation by <paramref name="degrees"/> about <paramref name="axis"/> (clockwise looking along the axis); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.Normalized;
        if (n.LengthSquared == 0f) return Identity;
        float half = degrees * MathX.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    /// <summary>Splits the rotation into an angle in degrees (0..360) and a unit axis; the axis is Right for no rotation.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalized;
        float w = MathX.Clamp(q.W, -1f, 1f);
        angle = 2f * MathF.Acos(w) * MathX.Rad2Deg;
        float s = MathF.Sqrt(1f - w * w);
        axis = s > 1e-6f ? new Vector3(q.X / s, q.Y / s, q.Z / s) : Vector3.Right;
        if (angle < 1e-4f) angle = 0f;
    }

    /// <summary>
    /// Rotation from angles in degrees: z (roll about forward) first, then x (pitch about right), then y (yaw about up);
    /// a positive y turns forward towards right.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * MathX.Deg2Rad * 0.5f, hy = y * MathX.Deg2Rad * 0.5f, hz = z * MathX.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
        // Expanded qy * qx * qz.
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    /// <summary>As <see cref="Euler(float, float, float)"/> with (x, y, z) from a vector.</summary>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>
    /// Rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.
    /// A zero forward gives identity and one warning; a forward parallel to up falls back to <see cref="FromToRotation"/>.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized;
        if (z.LengthSquared == 0f)
        {
            MathsDiagnostics.Warn("LookRotation: zero forward, using identity.");
            return Identity;
        }
        Vector3 x = Vector3.Cross(up, z).Normalized;
        if (x.LengthSquared == 0f) return FromToRotation(Vector3.Forward, z);
        Vector3 y = Vector3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    /// <summary>As <see cref="LookRotation(Vector3, Vector3)"/> with up = <see cref="Vector3.Up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    // Quaternion of the rotation matrix whose columns are the orthonormal x, y, z.
    private static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        float trace = x.X + y.Y + z.Z;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((y.Z - z.Y) / s, (z.X - x.Z) / s, (x.Y - y.X) / s, 0.25f * s);
        }
        else if (x.X > y.Y && x.X > z.Z)
        {
            float s = MathF.Sqrt(1f + x.X - y.Y - z.Z) * 2f;
            q = new Quaternion(0.25f * s, (y.X + x.Y) / s, (z.X + x.Z) / s, (y.Z - z.Y) / s);
        }
        else if (y.Y > z.Z)
        {
            float s = MathF.Sqrt(1f + y.Y - x.X - z.Z) * 2f;
            q = new Quaternion((y.X + x.Y) / s, 0.25f * s, (z.Y + y.Z) / s, (z.X - x.Z) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + z.Z - x.X - y.Y) * 2f;
            q = new Quaternion((z.X + x.Z) / s, (z.Y + y.Z) / s, 0.25f * s, (x.Y - y.X) / s);
        }
        return q.Normalized;
    }

    /// <summary>Shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>; identity when either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized, b = to.Normalized;
        if (a.LengthSquared == 0f || b.LengthSquared == 0f) return Identity;
        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite: half a turn about any axis perpendicular to from.
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            if (axis.LengthSquared < 1e-6f) axis = Vector3.Cross(Vector3.Up, a);
            axis.Normalize();
            return new Quaternion(axis.X, axis.Y, axis.Z, 0f);
        }
        Vector3 c = Vector3.Cross(a, b);
        return new Quaternion(c.X, c.Y, c.Z, 1f + dot).Normalized;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Spherical interpolation along the shorter arc, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside [0, 1] keeps turning.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = a.Normalized;
        b = b.Normalized;
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }
        float wa, wb;
        if (dot > 0.9995f)
        {
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(dot);
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        return new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb).Normalized;
    }

    /// <summary>Normalised linear interpolation along the shorter arc, t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = MathX.Clamp01(t);
        if (Dot(a, b) < 0f) b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        return new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t).Normalized;
    }

    /// <summary>Same components as a System.Numerics quaternion (which rotates vectors the same way).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Same components from a System.Numerics quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Quaternion(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Exact component equality (hash-consistent); <c>==</c> is the approximate one.</summary>
    public readonly bool Equals(Quaternion other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    /// <summary>Exact component equality with a boxed quaternion.</summary>
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    /// <summary>Hash of the exact components.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    /// <summary>"(x, y, z, w)" with five decimals, invariant culture.</summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F5}, {1:F5}, {2:F5}, {3:F5})", X, Y, Z, W);
}
