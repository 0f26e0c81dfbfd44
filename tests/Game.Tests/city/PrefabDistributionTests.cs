/*
 * Pins the arithmetic of weighted prefab tables: scaling to percents, mixing several tables evenly
 * or by distance, and drawing a prefab. Tables are built in code from three shared templates, and
 * results are read back as percents in table order. No engine host is needed, as nothing is
 * spawned. Mixing must return a new table, since the input tables are checked for being unchanged.
 */
using Engine.Core;
using Game.Traffic;

namespace Game.Tests.City;

public sealed class PrefabDistributionTests
{
    private static readonly SceneObject A = SceneObject.CreateTemplate("A");
    private static readonly SceneObject B = SceneObject.CreateTemplate("B");
    private static readonly SceneObject C = SceneObject.CreateTemplate("C");

    private static PrefabDistribution Table(params (SceneObject prefab, float percent)[] chances)
    {
        var d = new PrefabDistribution();
        foreach (var (p, w) in chances) d.Chances.Add(new PrefabDistribution.Chance { Prefab = p, Percent = w });
        return d;
    }

    private static float[] Percents(PrefabDistribution d) => d.Chances.Select(c => c.Percent).ToArray();

    public static TheoryData<float[], float[]> Normalising => new()
    {
        { [1f, 1f, 2f], [25f, 25f, 50f] },
        { [1f, 2f], [33.33f, 66.67f] },
        { [1f, 799f], [0.12f, 99.88f] },     // 0.125 and 99.875 round to the even neighbour
        { [0f, 0f], [0f, 0f] },              // nothing to scale: left alone rather than NaN
    };

    [Theory, MemberData(nameof(Normalising))]
    public void Normalize_ScalesToPercentsOfTwoDecimals(float[] weights, float[] expected)
    {
        var d = new PrefabDistribution();
        // Each weight uses the same prefab, so this also shows that scaling keeps entries apart
        // and does not merge them.
        foreach (var w in weights) d.Chances.Add(new PrefabDistribution.Chance { Prefab = A, Percent = w });

        Assert.Equal(expected, Percents(d.Normalize()));
    }

    [Fact]
    public void Average_SumsPerTemplateInFirstAppearanceOrder_LeavesInputs()
    {
        var first = Table((A, 100f));
        var second = Table((B, 50f), (A, 50f));

        // A gets (100 + 50) / 2 = 75 and B, missing from the first table, (0 + 50) / 2 = 25. A
        // leads because the first table is walked first, although the second lists B ahead of it.
        var mixed = PrefabDistribution.AverageDistribution([first, second]);

        Assert.Equal(new[] { A, B }, mixed.Chances.Select(c => c.Prefab));
        Assert.Equal(new[] { 75f, 25f }, Percents(mixed));
        Assert.Equal(new[] { 50f, 50f }, Percents(second));
    }

    [Fact]
    public void DistanceMix_NearerWeighsMoreInInverseProportion()
    {
        var x = Table((A, 100f));
        var y = Table((B, 100f));

        // The weights are 1/3 and 1/5, which sum to 8/15, so the nearer table gets (1/3) / (8/15)
        // = 62.5 percent.
        var mixed = PrefabDistribution.AverageDistanceDistribution(new Dictionary<PrefabDistribution, float> { [x] = 3f, [y] = 5f });

        Assert.Equal(new[] { 62.5f, 37.5f }, Percents(mixed));
        Assert.Equal(new[] { 100f }, Percents(x));
    }

    [Fact]
    public void DistanceMix_DropsSharesBelowATenth()
    {
        var near = Table((A, 100f));
        var far = Table((B, 99.9f), (C, 0.1f));

        // Equal distances halve each table, so C falls from 0.1 to 0.05 and is set to zero. Its
        // entry stays in the table.
        var mixed = PrefabDistribution.AverageDistanceDistribution(new Dictionary<PrefabDistribution, float> { [near] = 1f, [far] = 1f });

        Assert.Equal(0f, mixed.Chances.Single(c => c.Prefab == C).Percent);
    }

    // draw, template
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(24.99f, "A")]
    [InlineData(25f, "B")]
    [InlineData(100f, "C")]      // a draw equal to the total picks the last
    public void Pick_WalksTheRunningSum(float r, string name)
    {
        // The running sums are 25, 50 and 100. A draw must lie below a sum to pick its entry, so
        // 24.99 gives A and 25 already gives B.
        var d = Table((A, 25f), (B, 25f), (C, 50f));

        Assert.Equal(name, d.Pick(r)!.Name);
    }

    [Fact]
    public void EmptyTable_CannotDraw()
    {
        Assert.Throws<InvalidOperationException>(() => new PrefabDistribution().GetRandomPrefab());
    }

    [Fact]
    public void StatusForLog_OneLinePerChance()
    {
        // The last line ends in a line break too.
        Assert.Equal("25% - A\n75% - B\n", Table((A, 25f), (B, 75f)).GetStatusForLog());
    }
}
