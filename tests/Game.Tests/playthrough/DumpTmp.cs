/*
 * Writes the generated city's metro stations, one per line, to a text file whose folder must
 * already exist.
 */
namespace Game.Tests.PlayThrough;
public sealed class DumpTmp
{
    [Fact]
    public void Dump()
    {
        var l = Game.Content.CityGenerator.Generate();
        File.WriteAllLines("/tmp/dump/metro.txt", l.MetroStations.Select(m => m.ToString()!));
    }
}
