namespace Game.Tests.PlayThrough;
public sealed class DumpTmp
{
    [Fact]
    public void Dump()
    {
        var l = Game.Content.CityGenerator.Generate();
        File.WriteAllLines("/tmp/dump/roads.txt", l.Roads.Select(r => r.Start + " -> " + r.End + " hw " + r.HalfWidth));
    }
}
