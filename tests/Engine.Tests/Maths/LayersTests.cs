/*
 * Checks the table of layer names through lookup in both directions, masks built from names, and
 * registration. The table is static, so a name added by one test stays for the others; the static
 * constructor adds its names before the first test runs, and the registration test keeps to layers
 * 28 and 29. Layers 26 and 31 have to stay unnamed for the empty-name cases. Lookups report a miss
 * with -1 or an empty string, while a bad registration throws.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class LayersTests
{
    // Layers 24..27 are named only here; the engine's own are 0 and 2.
    static LayersTests() => Layers.Register([(24, "Test.Ground"), (25, "Test.Props"), (27, "Test.Walls")]);

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Test.Ground", 24)]
    [InlineData("Test.Walls", 27)]
    public void NamesAndIndexesRoundTrip(string name, int layer)
    {
        Assert.Equal(layer, Layers.ByName(name));
        Assert.Equal(name, Layers.Name(layer));
    }

    [Theory]
    [InlineData("test.ground")]
    [InlineData("Nope")]
    [InlineData("")]
    public void UnknownNamesAreMinusOne(string name)
    {
        Assert.Equal(-1, Layers.ByName(name));
    }

    [Theory]
    [InlineData(26)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(-1)]
    public void UnnamedLayersAreEmpty(int layer)
    {
        Assert.Equal(string.Empty, Layers.Name(layer));
    }

    [Fact]
    public void MaskSetsTheNamedBitsAndContainsWrapsMod32()
    {
        LayerMask mask = Layers.Mask("Test.Props", "Test.Walls", "Unknown");
        // The unknown name adds no bit, so only 25 and 27 are set.
        Assert.Equal((1 << 25) | (1 << 27), mask.Value);
        Assert.True(mask.Contains(25));
        // Layer 57 wraps to 57 - 32 = 25 and so finds the same bit.
        Assert.True(mask.Contains(25 + 32));
        Assert.False(mask.Contains(26));
        Assert.True(Layers.Everything.Contains(31));
        int raw = mask;
        Assert.Equal(mask.Value, raw);
    }

    [Fact]
    public void Register_RenamesALayer_IsRepeatable_AndRefusesBadEntries()
    {
        Layers.Register(28, "Test.Old");
        // A rename has to drop the old name from the lookup by name, and repeating the same pair
        // must not count as a duplicate.
        Layers.Register(28, "Test.New");
        Layers.Register(28, "Test.New");
        Assert.Equal(28, Layers.ByName("Test.New"));
        Assert.Equal(-1, Layers.ByName("Test.Old"));

        Assert.Throws<ArgumentException>(() => Layers.Register(29, "Test.New"));
        Assert.Throws<ArgumentException>(() => Layers.Register(29, ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(32, "Test.Far"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(-1, "Test.Far"));
        // Refused calls must leave the table as it was, in both directions.
        Assert.Equal(string.Empty, Layers.Name(29));
        Assert.Equal(-1, Layers.ByName("Test.Far"));
    }
}
