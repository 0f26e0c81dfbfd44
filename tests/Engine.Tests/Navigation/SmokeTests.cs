/*
 * Sets up the wall-with-door mesh and prints its figures, one path across the wall and a small
 * character map to the test output; nothing is asserted, so only an exception makes it fail.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Xunit.Abstractions;

namespace Engine.Tests.Navigation;

public sealed class SmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        using var host = EngineHost.Headless();
        var data = NavFixture.Use(NavFixture.WallWithDoor());
        output.WriteLine($"cells {data.CellCount} rects {data.PolygonCount} tiles {data.TileCount} bounds {data.Bounds}");
        var path = new NavPath();
        bool ok = NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path);
        output.WriteLine($"{ok} {path.Status} len {path.Length}");
        foreach (var c in path.Corners) output.WriteLine(c.ToString());
        // Rows run from z 2.25 down to -2.25 and columns from x 2.25 up to 7.75, so the map is 12
        // wide and 10 high, centred on x 5.
        for (float z = 2.25f; z > -2.5f; z -= 0.5f)
        {
            var line = $"{z,6:F2} ";
            for (float x = 2.25f; x < 8f; x += 0.5f)
            {
                bool hit = NavMesh.SamplePosition(new Vector3(x, 0, z), out var h, 0.01f, NavMesh.AllAreas);
                line += hit ? "#" : ".";
            }
            output.WriteLine(line);
        }
    }
}
