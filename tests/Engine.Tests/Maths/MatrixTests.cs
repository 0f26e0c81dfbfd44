/*
 * Fixes the conventions of the 4x4 matrix: column vectors, translation in the last column, and
 * products that apply the right operand first. The tests build matrices with TRS, then check them
 * by moving known points or by comparing elements. The conversion test covers System.Numerics,
 * which uses row vectors and so stores the same transform transposed.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class MatrixTests
{
    /// <summary>
    /// Mixes all three rotation axes with unequal scales, so that a swapped row, column or factor
    /// shows up in the results.
    /// </summary>
    private static readonly Matrix4x4 Sample =
        Matrix4x4.TRS(new Vector3(4f, -2f, 7f), Quaternion.Euler(30f, 120f, -15f), new Vector3(2f, 0.5f, 3f));

    [Fact]
    public void TrsScalesThenRotatesThenTranslates()
    {
        var rotation = Quaternion.Euler(0f, 90f, 0f);
        var m = Matrix4x4.TRS(new Vector3(1f, 2f, 3f), rotation, new Vector3(2f, 2f, 2f));
        // Forward scaled to 2, turned onto right, then moved.
        MathsAssert.Near(new Vector3(3f, 2f, 3f), m.MultiplyPoint3x4(Vector3.Forward));
        MathsAssert.Near(new Vector3(3f, 2f, 3f), m.MultiplyPoint(Vector3.Forward));
        // A direction ignores the translation, so only scale and turn remain: (0, 0, 1) to (0, 0,
        // 2) to (2, 0, 0).
        MathsAssert.Near(new Vector3(2f, 0f, 0f), m.MultiplyVector(Vector3.Forward));
        MathsAssert.Near(new Vector3(1f, 2f, 3f), m.Translation);
        MathsAssert.Near(new Vector3(1f, 2f, 3f), m.GetColumn(3));
    }

    [Fact]
    public void InverseUndoesTheTransform()
    {
        Matrix4x4 product = Sample * Sample.Inverse;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                MathsAssert.Near(r == c ? 1f : 0f, product[r, c]);
            }
        }
        var p = new Vector3(-3f, 8f, 1.5f);
        MathsAssert.Near(p, Sample.Inverse.MultiplyPoint3x4(Sample.MultiplyPoint3x4(p)), 1e-3f);
        // A rotation has determinant 1 and translation adds nothing, which leaves the product of
        // the scales, 3.
        MathsAssert.Near(2f * 0.5f * 3f, Sample.Determinant, 1e-3f);
    }

    [Fact]
    public void SingularMatrixInvertsToZero()
    {
        // A zero scale on y flattens space, so no inverse exists; the zero matrix is the agreed
        // answer instead of NaN or an exception.
        var flat = Matrix4x4.TRS(Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0f, 1f));
        Assert.Equal(Matrix4x4.Zero, flat.Inverse);
    }

    [Fact]
    public void ProductAppliesRightOperandFirst()
    {
        var move = Matrix4x4.TRS(new Vector3(0f, 0f, 5f), Quaternion.Identity, Vector3.One);
        var turn = Matrix4x4.TRS(Vector3.Zero, Quaternion.Euler(0f, 90f, 0f), Vector3.One);
        // The origin first moves to (0, 0, 5) and is then turned onto (5, 0, 0). With the operands
        // swapped, the turn leaves the origin in place and only the move shows.
        MathsAssert.Near(new Vector3(5f, 0f, 0f), (turn * move).MultiplyPoint3x4(Vector3.Zero));
        MathsAssert.Near(new Vector3(0f, 0f, 5f), (move * turn).MultiplyPoint3x4(Vector3.Zero));
    }

    [Fact]
    public void RowsColumnsAndTransposeAgree()
    {
        Assert.Equal(Sample.GetRow(1), Sample.Transpose.GetColumn(1));
        // Element names count from zero, row first: M12 is row 1, column 2, the Z of that row.
        Assert.Equal(Sample.M12, Sample.GetRow(1).Z);
        Assert.Throws<IndexOutOfRangeException>(() => Sample[4, 0]);
    }

    [Fact]
    public void NumericsConversionKeepsTheTransformAndTransposesStorage()
    {
        System.Numerics.Matrix4x4 numerics = Sample;
        var p = new Vector3(1f, -2f, 0.5f);
        MathsAssert.Near(Sample.MultiplyPoint3x4(p), System.Numerics.Vector3.Transform(p, numerics), 1e-3f);
        // Numerics counts from one and keeps translation in its fourth row, so the x translation
        // M03 lands in M41.
        Assert.Equal(Sample.M03, numerics.M41);
        Assert.Equal(Sample, (Matrix4x4)numerics);

        var fromNumerics = System.Numerics.Matrix4x4.CreateFromQuaternion(Quaternion.Euler(0f, 90f, 0f));
        // Converting a matrix made by Numerics itself catches a transpose that is missing both
        // ways, which a round trip alone would hide.
        MathsAssert.Near(Vector3.Right, ((Matrix4x4)fromNumerics).MultiplyVector(Vector3.Forward));
    }
}
