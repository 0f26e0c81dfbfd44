namespace Engine.Navigation.Internal;

/// <summary>One walkable cell: its tile, its index there and its grid column.</summary>
internal readonly struct CellRef(NavTile tile, int cell, int gx, int gz)
{
    public readonly NavTile? Tile = tile;
    public readonly int Cell = cell;
    public readonly int Gx = gx;
    public readonly int Gz = gz;

    public bool IsValid => Tile is not null;

    public float Y => Tile!.Y[Cell];

    public int Area => Tile!.Area[Cell];

    public NavRect? Rect => Tile!.RectOf(Cell);

    /// <summary>On the mesh now: not carved away and in one of the allowed areas.</summary>
    public bool Usable(int areaMask) => !Tile!.Blocked[Cell] && (areaMask & (1 << Tile.Area[Cell])) != 0;
}
