using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// A rectangle of linked cells of one area inside one tile: the node the path search walks over. Convex,
/// so a straight walk between two of its points stays on it. Its tile keeps it for the next rebuild, which
/// may hand the object to another rectangle: <see cref="Generation"/> goes up when that happens, so holders
/// that outlive a rebuild compare it rather than the reference.
/// </summary>
internal sealed class NavRect
{
    public NavTile Tile = null!;
    public ushort Local;
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
    public int Area;

    /// <summary>The cell at (X0, Z0).</summary>
    public int Seed;
    public float MinX;
    public float MinZ;
    public float MaxX;
    public float MaxZ;
    private int linkStart;
    private int linkCount;
    public int Island;

    /// <summary>Bumped each time the rectangle's tile is rebuilt: whatever was planned over it is out of date.</summary>
    public int Generation;

    // Search state, valid while Stamp equals the search's stamp.
    public int Stamp;
    public bool Closed;
    public float G;
    public float F;
    public Vector3 Pos;
    public NavRect? Parent;
    public int ParentLink;
    public int HeapIndex;

    public int AreaBit => 1 << Area;

    public float CenterX => (MinX + MaxX) * 0.5f;

    public float CenterZ => (MinZ + MaxZ) * 0.5f;

    /// <summary>The portals out of the rectangle; refilled in place by a rebuild, so copy what you keep.</summary>
    public ReadOnlySpan<NavLink> Links => new(Tile.LinkStore, linkStart, linkCount);

    public void Place(NavTile tile, ushort local, int x0, int z0, int x1, int z1, int area, int seed, float minX, float minZ, float maxX, float maxZ)
    {
        Tile = tile;
        Local = local;
        X0 = x0;
        Z0 = z0;
        X1 = x1;
        Z1 = z1;
        Area = area;
        Seed = seed;
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
        linkCount = 0;
        Island = 0;
        Parent = null;
    }

    /// <summary>Stores the portals in the tile's store, after those of the tile's rectangles filled before it.</summary>
    public void SetLinks(List<NavLink> from)
    {
        linkStart = Tile.AddLinks(from);
        linkCount = from.Count;
    }

    /// <summary>Horizontal distance squared from (x, z) to the rectangle.</summary>
    public float DistanceSquared(float x, float z) => DistanceSquared(MinX, MinZ, MaxX, MaxZ, x, z);

    public static float DistanceSquared(float minX, float minZ, float maxX, float maxZ, float x, float z)
    {
        float dx = x < minX ? minX - x : x > maxX ? x - maxX : 0f;
        float dz = z < minZ ? minZ - z : z > maxZ ? z - maxZ : 0f;
        return dx * dx + dz * dz;
    }

    public override string ToString() => $"rect {X0},{Z0}..{X1},{Z1} area {Area} gen {Generation}";
}
