/*
 * Checks the seeded random generator: the limits of its ranges, the repeatability of its sequences
 * and the shape of its geometric samples. Every generator here has a fixed seed, so a failure
 * repeats on each run. The sampling loops show that limits hold for many draws, while the ends of
 * the float range are tested directly through the static bit mapping, since random draws could
 * hardly be relied on to hit them.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class RngTests
{
    [Fact]
    public void IntRangeCoversExactlyMinToMaxMinusOne()
    {
        var rng = new Rng(1234);
        var seen = new bool[13];
        for (int i = 0; i < 100_000; i++)
        {
            int value = rng.NextRange(0, 13);
            Assert.InRange(value, 0, 12);
            seen[value] = true;
        }
        // Every value from 0 to 12 must turn up; the range check alone would pass for a generator
        // stuck on one number.
        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntRangeGivesMinWhenEmpty(int min, int max)
    {
        Assert.Equal(min, new Rng(1).NextRange(min, max));
    }

    [Fact]
    public void IntRangeHandlesTheWholeIntSpan()
    {
        var rng = new Rng(9);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The span is 2^32 - 1, which does not fit in an int, so computing max - min in int
            // would overflow to -1 and look like an empty range.
            int value = rng.NextRange(int.MinValue, int.MaxValue);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void FloatRangeIncludesBothEnds()
    {
        // All bits set must map to exactly 1, so that the maximum itself can be drawn.
        Assert.Equal(15f, Rng.MapUnit(3f, 15f, Rng.UnitFromBits(uint.MaxValue)));
        Assert.Equal(3f, Rng.MapUnit(3f, 15f, Rng.UnitFromBits(0u)));
        var rng = new Rng(77);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(rng.NextRange(3f, 15f), 3f, 15f);
        }
    }

    [Fact]
    public void SameSeedSameSequenceAndReseedRestarts()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        // ToArray stores the draws; a lazy query would advance the generator again each time it
        // was read.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => new Rng(43).NextUInt()));
        a.Reseed(42);
        Assert.Equal(first[0], a.NextUInt());
    }

    [Fact]
    public void PinnedSequenceForSeedZero()
    {
        // Saved game variety and tests rely on this never changing between runtimes.
        var rng = new Rng(0);
        var values = Enumerable.Range(0, 4).Select(_ => rng.NextRange(0, 1000)).ToArray();
        Assert.Equal(PinnedSeedZero, values);
    }

    /// <summary>
    /// The values depend on the seeding, the generator step and the mapping to a range, so a change
    /// in any of these can break them.
    /// </summary>
    private static readonly int[] PinnedSeedZero = [886, 263, 12, 673];

    [Fact]
    public void GeometricSamplesStayInShape()
    {
        var rng = new Rng(5);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(rng.NextInsideUnitCircle().Length, 0f, 1f);
            Assert.InRange(rng.NextInsideUnitSphere().Length, 0f, 1f);
            MathsAssert.Near(1f, rng.NextOnUnitSphere().Length);
        }
    }
}
