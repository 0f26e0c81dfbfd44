using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// A rectangle of linked cells of one area inside one tile: the node the path search walks over. Convex,
/// so a straight walk between two of its points stays on it. Replaced (and marked dead) when its tile is
/// rebuilt for carving, so paths through it know to search again.
/// </summary>
internal sealed class NavRect
{
    public required NavTile Tile;
    public required ushort Local;
    public required int X0;
    public required int Z0;
    public required int X1;
    public required int Z1;
    public required int Area;

    /// <summary>The cell at (X0, Z0).</summary>
    public required int Seed;
    public required float MinX;
    public required float MinZ;
    public required float MaxX;
    public required float MaxZ;
    public NavLink[] Links = [];
    public int Island;
    public bool Dead;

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

    /// <summary>Horizontal distance squared from (x, z) to the rectangle.</summary>
    public float DistanceSquared(float x, float z)
    {
        float dx = x < MinX ? MinX - x : x > MaxX ? x - MaxX : 0f;
        float dz = z < MinZ ? MinZ - z : z > MaxZ ? z - MaxZ : 0f;
        return dx * dx + dz * dz;
    }

    public override string ToString() => $"rect {X0},{Z0}..{X1},{Z1} area {Area}";
}
