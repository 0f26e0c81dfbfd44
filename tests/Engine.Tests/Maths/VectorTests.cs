/*
 * Pins the vector types: how they treat lengths near zero, the left-handed cross product and
 * signed angles, projections, clamped and unclamped movement, equality, text and conversions.
 * Vectors too short to have a direction give zero results instead of NaN. The == operator allows a
 * small tolerance while Equals is exact, so the choice of assertion matters: Assert.Equal on
 * vectors compares exactly.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class VectorTests
{
    /// <summary>
    /// The cut-off is inclusive: a length of 1e-5 still gives zero, while 1e-4 gives a unit vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-6f, 0f)]
    [InlineData(1e-5f, 0f)]
    [InlineData(1e-4f, 1f)]
    [InlineData(-7f, 1f)]
    public void NormalizedIsZeroForTinyVectors(float x, float expectedLength)
    {
        var v = new Vector3(x, 0f, 0f);
        Vector3 n = v.Normalized;
        Assert.False(float.IsNaN(n.X));
        MathsAssert.Near(expectedLength, n.Length);
        v.Normalize();
        // The in-place method has to match the property bit for bit.
        Assert.Equal(n, v);
        MathsAssert.Near(expectedLength, new Vector2(x, 0f).Normalized.Length);
    }

    /// <summary>
    /// A vector with no direction gives 0°, both for exact zero and for a length of 1e-9.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> AngleCases => new()
    {
        { Vector3.Zero, Vector3.Up, 0f },
        { new Vector3(1e-9f, 0f, 0f), Vector3.Up, 0f },
        { Vector3.Forward, Vector3.Right, 90f },
        { Vector3.Forward, Vector3.Back, 180f },
        { Vector3.Up, new Vector3(1f, 1f, 0f), 45f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void AngleIsUnsignedDegrees(Vector3 a, Vector3 b, float expected)
    {
        MathsAssert.Near(expected, Vector3.Angle(a, b), 1e-2f);
    }

    [Fact]
    public void CrossAndSignedAngleAreLeftHanded()
    {
        // Swapping the operands flips the sign, so the two lines together fix the handedness.
        Assert.True(Vector3.Cross(Vector3.Up, Vector3.Forward) == Vector3.Right);
        Assert.True(Vector3.Cross(Vector3.Forward, Vector3.Up) == Vector3.Left);
        MathsAssert.Near(90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), 1e-3f);
        MathsAssert.Near(-90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Left, Vector3.Up), 1e-3f);
        // In 2D a turn from right to up, anticlockwise, is positive.
        MathsAssert.Near(90f, Vector2.SignedAngle(Vector2.Right, Vector2.Up), 1e-3f);
    }

    [Fact]
    public void ProjectionsAndReflection()
    {
        var v = new Vector3(3f, 4f, 5f);
        // The normal has length 2, so the projection must divide by its squared length; without
        // that, y would become 4 - 16 = -12.
        MathsAssert.Near(new Vector3(3f, 0f, 5f), Vector3.ProjectOnPlane(v, Vector3.Up * 2f));
        // The sign of the axis cancels out, so projecting on down gives the same result as
        // projecting on up.
        MathsAssert.Near(new Vector3(0f, 4f, 0f), Vector3.Project(v, Vector3.Down));
        // Projecting on a zero vector would divide by zero, and gives zero instead.
        MathsAssert.Near(Vector3.Zero, Vector3.Project(v, Vector3.Zero));
        MathsAssert.Near(new Vector3(3f, -4f, 5f), Vector3.Reflect(v, Vector3.Up));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(2f, 10f)]
    public void LerpClampsButUnclampedDoesNot(float t, float expectedClamped)
    {
        var end = new Vector3(10f, 0f, 0f);
        MathsAssert.Near(expectedClamped, Vector3.Lerp(Vector3.Zero, end, t).X);
        // At t = -1 this gives -10 and at t = 2 it gives 20, beyond both ends.
        MathsAssert.Near(10f * t, Vector3.LerpUnclamped(Vector3.Zero, end, t).X);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(20f, 10f)]
    public void MoveTowardsAndClampLengthStopAtTheLimit(float step, float expected)
    {
        var target = new Vector3(0f, 0f, 10f);
        // A step of 20 covers more than the distance of 10 and stops on the target.
        MathsAssert.Near(expected, Vector3.MoveTowards(Vector3.Zero, target, step).Z);
        MathsAssert.Near(MathF.Min(step, 10f), Vector3.ClampLength(target, step).Length);
    }

    [Fact]
    public void EqualityIsApproximateAndTextIsInvariant()
    {
        var a = new Vector3(1f, 2f, 3f);
        Assert.True(a == new Vector3(1f, 2f, 3f + 5e-6f));
        Assert.True(a != new Vector3(1f, 2f, 3.001f));
        // The difference of 5e-6 is within the tolerance of == but still changes the stored float,
        // so Equals must see it.
        Assert.False(a.Equals(new Vector3(1f, 2f, 3f + 5e-6f)));

        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so text that followed the current culture
        // would fail here. The old culture is put back in the finally block for later code on this
        // thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("(1.00, -2.50, 0.33)", new Vector3(1f, -2.5f, 1f / 3f).ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ConversionsKeepComponents()
    {
        // Widening fills z with 0, and narrowing drops it.
        Vector3 widened = new Vector2(1f, 2f);
        Vector2 dropped = new Vector3(4f, 5f, 6f);
        System.Numerics.Vector3 numerics = new Vector3(7f, 8f, 9f);
        Assert.Equal(new Vector3(1f, 2f, 0f), widened);
        Assert.Equal(new Vector2(4f, 5f), dropped);
        Assert.Equal(new System.Numerics.Vector3(7f, 8f, 9f), numerics);
    }

    [Fact]
    public void IndexerRejectsOutOfRange()
    {
        // The initialiser writes through the indexer's setter, replacing y.
        var v = new Vector3(1f, 2f, 3f) { [1] = 9f };
        Assert.Equal(9f, v[1]);
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
    }
}
