/*
 * Checks the easing curves in two ways: selected curves against known values at a quarter and a
 * half, and the whole Ease enum at its ends and beyond them.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    // Reference values worked out by hand from the standard formulas.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.661438f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.762695f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.472656f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]  // dips below the start before rising
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Evaluate_MatchesReference(Ease ease, float t, float expected)
    {
        // Compared to four decimals. For example, OutQuad at 0.25 is 1 - 0.75² = 0.4375, and
        // OutBounce at 0.25 is still in its first arc: 7.5625 × 0.25² = 0.472656.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Evaluate_EveryEase_StartsAtZeroEndsAtOneAndClamps()
    {
        // Reads the enum itself, so a newly added ease is covered without editing this test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            // Time beyond the range is held at the nearer end, so 3 gives the value at 1 and -1
            // the value at 0.
            Assert.Equal(1f, Easing.Evaluate(ease, 3f), 5);
            Assert.Equal(0f, Easing.Evaluate(ease, -1f), 5);
        }
    }
}
