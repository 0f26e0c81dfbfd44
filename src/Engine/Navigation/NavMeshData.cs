using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

/// <summary>
/// A baked navigation mesh: walkable cells on a tiled grid, grouped into rectangles that the path search
/// walks over. Made by <see cref="NavMeshBuilder.Bake"/>; queried through <see cref="NavMesh"/> once it is
/// <see cref="NavMesh.Data"/>. Carving obstacles change it while they are present.
/// </summary>
public sealed partial class NavMeshData
{
    internal static readonly int[] DirX = [1, 0, -1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    private readonly NavMeshBuildSettings settings;

    internal NavMeshData(NavMeshBuildSettings settings, float originX, float originZ, int cellsX, int cellsZ, float minY, float maxY)
    {
        this.settings = settings;
        CellSize = settings.CellSize;
        TileCells = settings.TileCells;
        StepHeight = settings.StepHeight;
        AgentHeight = settings.AgentHeight;
        AgentRadius = settings.AgentRadius;
        ErodeCells = AgentRadius > 0f ? (int)MathF.Ceiling(AgentRadius / CellSize - 1e-4f) : 0;
        OriginX = originX;
        OriginZ = originZ;
        CellsX = cellsX;
        CellsZ = cellsZ;
        TilesX = (cellsX + TileCells - 1) / TileCells;
        TilesZ = (cellsZ + TileCells - 1) / TileCells;
        Tiles = new NavTile?[TilesX * TilesZ];
        Bounds = new Bounds(
            new Vector3(originX + cellsX * CellSize * 0.5f, (minY + maxY) * 0.5f, originZ + cellsZ * CellSize * 0.5f),
            new Vector3(cellsX * CellSize, maxY - minY, cellsZ * CellSize));
    }

    /// <summary>The baked region, metres: whole cells across, the solid geometry's height range.</summary>
    public Bounds Bounds { get; }

    /// <summary>A copy of the settings this mesh was baked with.</summary>
    public NavMeshBuildSettings Settings => settings.Copy();

    /// <summary>Walkable cells, carved ones included.</summary>
    public int CellCount
    {
        get
        {
            int n = 0;
            foreach (var t in Tiles) n += t?.CellCount ?? 0;
            return n;
        }
    }

    /// <summary>Rectangles the path search walks over (carved cells belong to none).</summary>
    public int PolygonCount
    {
        get
        {
            int n = 0;
            foreach (var t in Tiles) n += t is null ? 0 : t.Rects.Length;
            return n;
        }
    }

    /// <summary>Tiles that hold at least one walkable cell.</summary>
    public int TileCount => Tiles.Count(t => t is not null);

    internal float CellSize { get; }

    internal int TileCells { get; }

    internal float StepHeight { get; }

    internal float AgentHeight { get; }

    internal float AgentRadius { get; }

    internal int ErodeCells { get; }

    internal float OriginX { get; }

    internal float OriginZ { get; }

    internal int CellsX { get; }

    internal int CellsZ { get; }

    internal int TilesX { get; }

    internal int TilesZ { get; }

    internal NavTile?[] Tiles { get; }

    /// <summary>Bumped whenever carving rebuilds tiles.</summary>
    internal int Version { get; private set; }

    private int pathRoom;

    /// <summary>
    /// Items a path's list takes when it must grow on this mesh: a power of two, at first twice the rectangles
    /// a walk straight across a square mesh of this many would pass, raised by any longer path. Going straight
    /// there keeps agents from allocating a doubling at a time as longer routes come up.
    /// </summary>
    internal int PathRoom(int count)
    {
        if (pathRoom == 0) pathRoom = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, (int)(2f * MathF.Sqrt(PolygonCount))));
        if (count > pathRoom) pathRoom = (int)Math.Min(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count), int.MaxValue);
        return pathRoom;
    }

    internal NavTile? TileAtCell(int gx, int gz)
    {
        if ((uint)gx >= (uint)CellsX || (uint)gz >= (uint)CellsZ) return null;
        return Tiles[gx / TileCells + gz / TileCells * TilesX];
    }

    internal int ColumnOf(int gx, int gz) => gx % TileCells + gz % TileCells * TileCells;

    internal int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    internal int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The layer in [first, end) an agent steps to from a floor at y with free space up to top, or −1.</summary>
    internal static int FindLayer(float y, float top, float[] ys, float[] tops, int first, int end, float step, float height)
    {
        int best = -1;
        float bestDy = float.PositiveInfinity;
        for (int j = first; j < end; j++)
        {
            float dy = MathF.Abs(ys[j] - y);
            if (dy > step || dy >= bestDy) continue;
            if (MathF.Min(top, tops[j]) - MathF.Max(y, ys[j]) < height) continue;
            best = j - first;
            bestDy = dy;
        }
        return best;
    }
}
