/*
 * Checks curve evaluation between and beyond the keys, and the rules for adding keys. Times
 * outside the keys give the nearest end value, and tangents shape what lies between.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(4f, 1f)]
    public void DefaultCurveIsLinearAndClamped(float time, float expected)
    {
        MathsAssert.Near(expected, new Curve().Evaluate(time));
    }

    [Fact]
    public void LinearAndConstantFactories()
    {
        Curve line = Curve.Linear(2f, 10f, 4f, 20f);
        MathsAssert.Near(15f, line.Evaluate(3f));
        MathsAssert.Near(20f, line.Evaluate(9f));
        MathsAssert.Near(7f, Curve.Constant(0f, 5f, 7f).Evaluate(2.5f));
    }

    [Fact]
    public void HermiteUsesTangents()
    {
        // Flat tangents ease in and out: half way is half value, a quarter in is below linear.
        var ease = new Curve(new Keyframe(0f, 0f), new Keyframe(2f, 4f));
        MathsAssert.Near(2f, ease.Evaluate(1f));
        // 0.5 is a quarter of the way from 0 to 2: 4 × (0.1875 - 0.03125) = 0.625, where a
        // straight line gives 1.
        MathsAssert.Near(4f * (3f * 0.0625f - 2f * 0.015625f), ease.Evaluate(0.5f));
        // A steep outgoing tangent overshoots above the straight line early on.
        var steep = new Curve(new Keyframe(0f, 0f, 0f, 10f), new Keyframe(1f, 1f));
        // The outgoing slope of 10 lifts the value to about 1.56, well over the 0.5 asked for.
        Assert.True(steep.Evaluate(0.25f) > 0.25f * 2f);
        // An infinite tangent turns the segment into a step that holds 1 until the next key.
        var step = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
    }

    [Fact]
    public void AddKeyKeepsOrderAndRejectsDuplicates()
    {
        var curve = new Curve();
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        // A key at a taken time is refused with -1 and the old value 3 stays; otherwise AddKey
        // returns the new key's index.
        Assert.Equal(-1, curve.AddKey(0.5f, 9f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        MathsAssert.Near(3f, curve.Evaluate(0.5f));
        // Writing into Keys does not reach the curve, which still gives 0 at time 0.
        curve.Keys[0].Value = 99f;
        MathsAssert.Near(0f, curve.Evaluate(0f));
    }
}
