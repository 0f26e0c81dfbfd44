/*
 * Pins the scalar helpers at the points where implementations tend to differ: ties in rounding,
 * the sign of zero, angles that cross 0°, negative input to the wrapping functions, and empty
 * ranges. Each test feeds literal values to static functions and shares no state with the others.
 * Results that pass through angle or wrapping arithmetic are compared with a tolerance, the rest
 * exactly.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class MathXTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.5f, 0)]
    [InlineData(2.6f, 3)]
    public void RoundsHalfToEven(float value, int expected)
    {
        // Ties go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4; rounding away from zero
        // would give 3 for the first.
        Assert.Equal(expected, MathX.RoundToInt(value));
        Assert.Equal(expected, MathX.Round(value));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(-3f, -1f, -1f)]
    public void SignTreatsZeroAsPositiveSignOrZeroDoesNot(float value, float sign, float signOrZero)
    {
        Assert.Equal(sign, MathX.Sign(value));
        Assert.Equal(signOrZero, MathX.SignOrZero(value));
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngleIsTheShortestTurn(float current, float target, float expected)
    {
        // From 10 to 350 the plain difference is 340, which is folded to -20. An exact half turn
        // comes out as +180, not -180.
        MathsAssert.Near(expected, MathX.DeltaAngle(current, target), 1e-3f);
        // Halfway from 350 to 10 is 350 + 10 = 360, which may be returned as 0 or 360, so only the
        // direction is compared.
        MathsAssert.SameAngle(current + expected * 0.5f, MathX.LerpAngle(current, target, 0.5f));
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 50f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleCrossesZero(float current, float target, float step, float expected)
    {
        // A step of 50 exceeds the 20° left and must stop on the target.
        MathsAssert.SameAngle(expected, MathX.MoveTowardsAngle(current, target, step));
    }

    [Theory]
    [InlineData(7f, 3f, 1f, 1f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(2.5f, 2f, 0.5f, 1.5f)]
    public void RepeatAndPingPongWrap(float t, float length, float repeat, float pingPong)
    {
        MathsAssert.Near(repeat, MathX.Repeat(t, length));
        // With length 3, t = 4 is 1 past the end and comes back to 2, while t = -1 mirrors to 1.
        MathsAssert.Near(pingPong, MathX.PingPong(t, length));
    }

    [Fact]
    public void ClampsAndInterpolates()
    {
        Assert.Equal(3, MathX.Clamp(7, 0, 3));
        Assert.Equal(1f, MathX.Clamp01(4f));
        Assert.Equal(10f, MathX.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathX.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, MathX.InverseLerp(2f, 6f, 3f));
        // A range of zero width gives 0 instead of dividing by zero.
        Assert.Equal(0f, MathX.InverseLerp(2f, 2f, 3f));
        Assert.Equal(-1f, MathX.Min(3f, -1f, 2f));
        Assert.Equal(9, MathX.Max(3, 9, 2));
        Assert.True(MathX.Approximately(1f, 1f + 1e-7f));
        Assert.False(MathX.Approximately(1f, 1.001f));
        // Halving underflows to zero only for the smallest positive float, so this rules out a
        // larger tolerance value.
        Assert.True(MathX.Epsilon > 0f && MathX.Epsilon / 2f == 0f);
    }
}
