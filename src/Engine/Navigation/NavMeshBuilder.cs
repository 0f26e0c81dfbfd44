using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

/// <summary>Bakes navigation meshes from plain geometry (boxes, triangles, area volumes).</summary>
public static partial class NavMeshBuilder
{
    private const int MaxCellsPerSide = 65536;

    /// <summary>
    /// Bakes the floors of <paramref name="sources"/>: upward surfaces no steeper than the slope limit with room
    /// for the agent above, linked where a step is low enough, kept the agent radius away from walls and ledges.
    /// Tiles bake in parallel; the result is the same on every run.
    /// </summary>
    /// <exception cref="ArgumentNullException">An argument or a source is null.</exception>
    /// <exception cref="ArgumentException">The region needs more than 65536 cells along a side.</exception>
    public static NavMeshData Bake(NavMeshBuildSettings settings, IEnumerable<NavMeshSource> sources)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        var s = settings.Copy();
        var input = new BakeInput();
        float walkableCos = MathF.Cos(s.MaxSlope * MathF.PI / 180f);
        foreach (var source in sources)
        {
            if (source is null) throw new ArgumentNullException(nameof(sources), "A navigation source is null.");
            input.Add(source, walkableCos);
        }

        Vector3 min, max;
        if (s.Bounds is Bounds region)
        {
            min = region.Min;
            max = region.Max;
        }
        else if (input.HasSolids)
        {
            min = input.SolidMin;
            max = input.SolidMax;
        }
        else
        {
            min = max = Vector3.Zero;
        }
        float cs = s.CellSize;
        float originX = MathF.Floor(min.X / cs) * cs, originZ = MathF.Floor(min.Z / cs) * cs;
        double cellsX = Math.Max(1.0, Math.Ceiling((max.X - originX) / cs - 1e-4));
        double cellsZ = Math.Max(1.0, Math.Ceiling((max.Z - originZ) / cs - 1e-4));
        if (cellsX > MaxCellsPerSide || cellsZ > MaxCellsPerSide)
        {
            throw new ArgumentException($"Baking {cellsX} x {cellsZ} cells is too large; use a bigger cell size or smaller bounds.", nameof(settings));
        }
        var data = new NavMeshData(s, originX, originZ, (int)cellsX, (int)cellsZ, min.Y, max.Y);
        var buckets = Bucket(data, input);
        Parallel.For(0, buckets.Length, () => new TileRasterizer(data), (i, _, rasterizer) =>
        {
            var bucket = buckets[i];
            if (bucket is not null) data.Tiles[i] = rasterizer.Build(i % data.TilesX, i / data.TilesX, input, bucket);
            return rasterizer;
        }, _ => { });
        data.BuildGraph();
        return data;
    }

    // Each triangle goes to every tile whose bordered region it overlaps.
    private static List<int>?[] Bucket(NavMeshData data, BakeInput input)
    {
        var buckets = new List<int>?[data.TilesX * data.TilesZ];
        int border = data.ErodeCells + 2;
        int t = data.TileCells;
        var v = input.Vertices;
        for (int i = 0; i < input.TriangleCount; i++)
        {
            int o = i * 9;
            float minX = MathF.Min(v[o], MathF.Min(v[o + 3], v[o + 6])), maxX = MathF.Max(v[o], MathF.Max(v[o + 3], v[o + 6]));
            float minZ = MathF.Min(v[o + 2], MathF.Min(v[o + 5], v[o + 8])), maxZ = MathF.Max(v[o + 2], MathF.Max(v[o + 5], v[o + 8]));
            int tx0 = Math.Max(0, FloorDiv(data.CellX(minX) - border, t)), tx1 = Math.Min(data.TilesX - 1, FloorDiv(data.CellX(maxX) + border, t));
            int tz0 = Math.Max(0, FloorDiv(data.CellZ(minZ) - border, t)), tz1 = Math.Min(data.TilesZ - 1, FloorDiv(data.CellZ(maxZ) + border, t));
            for (int tz = tz0; tz <= tz1; tz++)
            {
                for (int tx = tx0; tx <= tx1; tx++)
                {
                    (buckets[tx + tz * data.TilesX] ??= new List<int>()).Add(i);
                }
            }
        }
        return buckets;
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
