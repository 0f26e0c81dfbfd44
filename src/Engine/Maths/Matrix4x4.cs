using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Maths;

/// <summary>
/// 4×4 float matrix for column vectors: <c>M * v</c> transforms v, translation sits in the last column.
/// Fields are named M[row][column].
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
#pragma warning disable CS1591 // the sixteen entries explain themselves by name
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;
#pragma warning restore CS1591

    /// <summary>Creates a matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        M00 = column0.X; M10 = column0.Y; M20 = column0.Z; M30 = column0.W;
        M01 = column1.X; M11 = column1.Y; M21 = column1.Z; M31 = column1.W;
        M02 = column2.X; M12 = column2.Y; M22 = column2.Z; M32 = column2.W;
        M03 = column3.X; M13 = column3.Y; M23 = column3.Z; M33 = column3.W;
    }

    /// <summary>The identity matrix.</summary>
    public static Matrix4x4 Identity => new() { M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f };

    /// <summary>All entries zero.</summary>
    public static Matrix4x4 Zero => default;

    /// <summary>Entry at (row, column), both 0..3.</summary>
    /// <exception cref="IndexOutOfRangeException">Row or column is outside 0..3.</exception>
    public float this[int row, int column]
    {
        readonly get
        {
            CheckIndex(row, column);
            return Unsafe.Add(ref Unsafe.AsRef(in M00), row * 4 + column);
        }
        set
        {
            CheckIndex(row, column);
            Unsafe.Add(ref M00, row * 4 + column) = value;
        }
    }

    private static void CheckIndex(int row, int column)
    {
        if ((uint)row > 3u || (uint)column > 3u)
        {
            throw new IndexOutOfRangeException("Matrix4x4 row and column must be 0..3.");
        }
    }

    /// <summary>Translation: the last column's x, y, z.</summary>
    public readonly Vector3 Translation => new(M03, M13, M23);

    /// <summary>Rows and columns swapped.</summary>
    public readonly Matrix4x4 Transpose => new()
    {
        M00 = M00, M01 = M10, M02 = M20, M03 = M30,
        M10 = M01, M11 = M11, M12 = M21, M13 = M31,
        M20 = M02, M21 = M12, M22 = M22, M23 = M32,
        M30 = M03, M31 = M13, M32 = M23, M33 = M33,
    };

    /// <summary>Determinant.</summary>
    public readonly float Determinant
    {
        get
        {
            float s0 = M00 * M11 - M10 * M01, s1 = M00 * M12 - M10 * M02, s2 = M00 * M13 - M10 * M03;
            float s3 = M01 * M12 - M11 * M02, s4 = M01 * M13 - M11 * M03, s5 = M02 * M13 - M12 * M03;
            float c5 = M22 * M33 - M32 * M23, c4 = M21 * M33 - M31 * M23, c3 = M21 * M32 - M31 * M22;
            float c2 = M20 * M33 - M30 * M23, c1 = M20 * M32 - M30 * M22, c0 = M20 * M31 - M30 * M21;
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    /// <summary>The inverse matrix; <see cref="Zero"/> when the matrix is singular.</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            float s0 = M00 * M11 - M10 * M01, s1 = M00 * M12 - M10 * M02, s2 = M00 * M13 - M10 * M03;
            float s3 = M01 * M12 - M11 * M02, s4 = M01 * M13 - M11 * M03, s5 = M02 * M13 - M12 * M03;
            float c5 = M22 * M33 - M32 * M23, c4 = M21 * M33 - M31 * M23, c3 = M21 * M32 - M31 * M22;
            float c2 = M20 * M33 - M30 * M23, c1 = M20 * M32 - M30 * M22, c0 = M20 * M31 - M30 * M21;
            float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            if (det == 0f || !float.IsFinite(det)) return Zero;
            float inv = 1f / det;
            return new Matrix4x4
            {
                M00 = (M11 * c5 - M12 * c4 + M13 * c3) * inv,
                M01 = (-M01 * c5 + M02 * c4 - M03 * c3) * inv,
                M02 = (M31 * s5 - M32 * s4 + M33 * s3) * inv,
                M03 = (-M21 * s5 + M22 * s4 - M23 * s3) * inv,
                M10 = (-M10 * c5 + M12 * c2 - M13 * c1) * inv,
                M11 = (M00 * c5 - M02 * c2 + M03 * c1) * inv,
                M12 = (-M30 * s5 + M32 * s2 - M33 * s1) * inv,
                M13 = (M20 * s5 - M22 * s2 + M23 * s1) * inv,
                M20 = (M10 * c4 - M11 * c2 + M13 * c0) * inv,
                M21 = (-M00 * c4 + M01 * c2 - M03 * c0) * inv,
                M22 = (M30 * s4 - M31 * s2 + M33 * s0) * inv,
                M23 = (-M20 * s4 + M21 * s2 - M23 * s0) * inv,
                M30 = (-M10 * c3 + M11 * c1 - M12 * c0) * inv,
                M31 = (M00 * c3 - M01 * c1 + M02 * c0) * inv,
                M32 = (-M30 * s3 + M31 * s1 - M32 * s0) * inv,
                M33 = (M20 * s3 - M21 * s1 + M22 * s0) * inv,
            };
        }
    }

    /// <summary>Column <paramref name="index"/> (0..3).</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside 0..3.</exception>
    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);

    /// <summary>Row <paramref name="index"/> (0..3).</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside 0..3.</exception>
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    /// <summary>Translation, then rotation, then scale applied to a point: T·R·S.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Quaternion q = rotation.Normalized;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        return new Matrix4x4
        {
            M00 = (1f - 2f * (yy + zz)) * scale.X, M01 = 2f * (xy - wz) * scale.Y, M02 = 2f * (xz + wy) * scale.Z, M03 = position.X,
            M10 = 2f * (xy + wz) * scale.X, M11 = (1f - 2f * (xx + zz)) * scale.Y, M12 = 2f * (yz - wx) * scale.Z, M13 = position.Y,
            M20 = 2f * (xz - wy) * scale.X, M21 = 2f * (yz + wx) * scale.Y, M22 = (1f - 2f * (xx + yy)) * scale.Z, M23 = position.Z,
            M33 = 1f,
        };
    }

    /// <summary>Transforms a point with the full matrix, dividing by the resulting w (projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = M00 * p.X + M01 * p.Y + M02 * p.Z + M03;
        float y = M10 * p.X + M11 * p.Y + M12 * p.Z + M13;
        float z = M20 * p.X + M21 * p.Y + M22 * p.Z + M23;
        float w = M30 * p.X + M31 * p.Y + M32 * p.Z + M33;
        float inv = 1f / w;
        return new Vector3(x * inv, y * inv, z * inv);
    }

    /// <summary>Transforms a point by an affine matrix (ignores the bottom row); cheaper than <see cref="MultiplyPoint"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        M00 * p.X + M01 * p.Y + M02 * p.Z + M03,
        M10 * p.X + M11 * p.Y + M12 * p.Z + M13,
        M20 * p.X + M21 * p.Y + M22 * p.Z + M23);

    /// <summary>Transforms a direction (no translation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z,
        M10 * v.X + M11 * v.Y + M12 * v.Z,
        M20 * v.X + M21 * v.Y + M22 * v.Z);

    /// <summary>Matrix product: <c>(a * b) * v = a * (b * v)</c>.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new()
    {
        M00 = a.M00 * b.M00 + a.M01 * b.M10 + a.M02 * b.M20 + a.M03 * b.M30,
        M01 = a.M00 * b.M01 + a.M01 * b.M11 + a.M02 * b.M21 + a.M03 * b.M31,
        M02 = a.M00 * b.M02 + a.M01 * b.M12 + a.M02 * b.M22 + a.M03 * b.M32,
        M03 = a.M00 * b.M03 + a.M01 * b.M13 + a.M02 * b.M23 + a.M03 * b.M33,
        M10 = a.M10 * b.M00 + a.M11 * b.M10 + a.M12 * b.M20 + a.M13 * b.M30,
        M11 = a.M10 * b.M01 + a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31,
        M12 = a.M10 * b.M02 + a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32,
        M13 = a.M10 * b.M03 + a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
        M20 = a.M20 * b.M00 + a.M21 * b.M10 + a.M22 * b.M20 + a.M23 * b.M30,
        M21 = a.M20 * b.M01 + a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31,
        M22 = a.M20 * b.M02 + a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32,
        M23 = a.M20 * b.M03 + a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
        M30 = a.M30 * b.M00 + a.M31 * b.M10 + a.M32 * b.M20 + a.M33 * b.M30,
        M31 = a.M30 * b.M01 + a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31,
        M32 = a.M30 * b.M02 + a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32,
        M33 = a.M30 * b.M03 + a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33,
    };

    /// <summary>Matrix times column vector.</summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.M00 * v.X + m.M01 * v.Y + m.M02 * v.Z + m.M03 * v.W,
        m.M10 * v.X + m.M11 * v.Y + m.M12 * v.Z + m.M13 * v.W,
        m.M20 * v.X + m.M21 * v.Y + m.M22 * v.Z + m.M23 * v.W,
        m.M30 * v.X + m.M31 * v.Y + m.M32 * v.Z + m.M33 * v.W);

    /// <summary>Exact equality of all entries.</summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    /// <summary>Negation of <c>==</c>.</summary>
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// The same transform as a System.Numerics matrix. That type multiplies row vectors (<c>v * M</c>, translation in M41..M43),
    /// so the entries are transposed: numerics.M(i+1)(j+1) = ours.M[j][i].
    /// </summary>
    public static implicit operator System.Numerics.Matrix4x4(Matrix4x4 m) => new(
        m.M00, m.M10, m.M20, m.M30,
        m.M01, m.M11, m.M21, m.M31,
        m.M02, m.M12, m.M22, m.M32,
        m.M03, m.M13, m.M23, m.M33);

    /// <summary>The same transform from a System.Numerics (row-vector) matrix; entries are transposed.</summary>
    public static implicit operator Matrix4x4(System.Numerics.Matrix4x4 m) => new()
    {
        M00 = m.M11, M01 = m.M21, M02 = m.M31, M03 = m.M41,
        M10 = m.M12, M11 = m.M22, M12 = m.M32, M13 = m.M42,
        M20 = m.M13, M21 = m.M23, M22 = m.M33, M23 = m.M43,
        M30 = m.M14, M31 = m.M24, M32 = m.M34, M33 = m.M44,
    };

    /// <summary>Exact equality of all entries.</summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1)) &&
        GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    /// <summary>Exact equality with a boxed matrix.</summary>
    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    /// <summary>Hash of the entries.</summary>
    public override readonly int GetHashCode() =>
        HashCode.Combine(GetColumn(0).GetHashCode(), GetColumn(1).GetHashCode(), GetColumn(2).GetHashCode(), GetColumn(3).GetHashCode());

    /// <summary>Four rows with five decimals, invariant culture.</summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0:F5}\t{1:F5}\t{2:F5}\t{3:F5}\n{4:F5}\t{5:F5}\t{6:F5}\t{7:F5}\n{8:F5}\t{9:F5}\t{10:F5}\t{11:F5}\n{12:F5}\t{13:F5}\t{14:F5}\t{15:F5}\n",
        M00, M01, M02, M03, M10, M11, M12, M13, M20, M21, M22, M23, M30, M31, M32, M33);
}
