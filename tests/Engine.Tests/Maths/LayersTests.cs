using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("Terrain", 8)]
    [InlineData("Character", 9)]
    [InlineData("Ragdoll", 12)]
    [InlineData("BigDynamic", 13)]
    [InlineData("AmbiantSound", 18)]
    [InlineData("Triggers", 19)]
    [InlineData("MiniMap", 21)]
    public void NamesAndIndexesRoundTrip(string name, int layer)
    {
        Assert.Equal(layer, Layers.ByName(name));
        Assert.Equal(name, Layers.Name(layer));
    }

    [Theory]
    [InlineData("terrain")]
    [InlineData("Nope")]
    [InlineData("")]
    public void UnknownNamesAreMinusOne(string name)
    {
        Assert.Equal(-1, Layers.ByName(name));
    }

    [Theory]
    [InlineData(3)]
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
        LayerMask mask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "Unknown");
        Assert.Equal((1 << 11) | (1 << 15), mask.Value);
        Assert.True(mask.Contains(11));
        Assert.True(mask.Contains(11 + 32));
        Assert.False(mask.Contains(12));
        Assert.True(Layers.Everything.Contains(31));
        int raw = mask;
        Assert.Equal(mask.Value, raw);
    }
}
