/*
 * Gives the maths tests comparisons with a tolerance, whose failure messages show both values. The
 * limits are inclusive, and a NaN difference fails because every ordered comparison with NaN is
 * false.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

internal static class MathsAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True((expected - actual).Length <= tolerance, $"expected {expected:F4} got {actual} (|d| = {(expected - actual).Length})");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} got {actual}");
    }

    public static void SameAngle(float expected, float actual, float tolerance = 1e-2f)
    {
        // Compares directions, so 360 matches 0 and 370 matches 10, where a plain difference would
        // fail.
        Assert.True(MathF.Abs(MathX.DeltaAngle(expected, actual)) <= tolerance, $"expected {expected}° got {actual}°");
    }

    public static void NoNaN(Quaternion q)
    {
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W), $"NaN in {q}");
    }
}
