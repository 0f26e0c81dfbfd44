namespace Engine.Navigation.Internal;

/// <summary>
/// One square of the baked grid: its walkable cells, column by column (several per column where floors
/// stack), their links to the four neighbours, the carve marks and the rectangles the search walks over.
/// </summary>
internal sealed class NavTile
{
    public const byte NoLink = 0xFF;
    public const ushort NoRect = 0xFFFF;
    public const float ClearanceUnit = 0.1f;

    public readonly int Tx;
    public readonly int Tz;
    public readonly int Index;

    /// <summary>First cell of each column (x fastest), plus one past the end.</summary>
    public readonly int[] ColumnStart;
    public readonly float[] Y;
    public readonly byte[] Area;

    /// <summary>Free height above the floor in <see cref="ClearanceUnit"/>s; 255 is open sky.</summary>
    public readonly byte[] Clearance;

    /// <summary>Per direction one byte: the layer in the neighbouring column, or <see cref="NoLink"/>.</summary>
    public readonly uint[] Links;
    public readonly bool[] Blocked;
    public readonly ushort[] CellRect;
    public NavRect[] Rects = [];

    public NavTile(int tx, int tz, int index, int[] columnStart, float[] y, byte[] area, byte[] clearance)
    {
        Tx = tx;
        Tz = tz;
        Index = index;
        ColumnStart = columnStart;
        Y = y;
        Area = area;
        Clearance = clearance;
        Links = new uint[y.Length];
        Blocked = new bool[y.Length];
        CellRect = new ushort[y.Length];
    }

    public int CellCount => Y.Length;

    public float Top(int cell) => Clearance[cell] == 255 ? float.PositiveInfinity : Y[cell] + Clearance[cell] * ClearanceUnit;

    public int Link(int cell, int dir) => (int)((Links[cell] >> (dir * 8)) & 0xFF);

    public NavRect? RectOf(int cell)
    {
        ushort r = CellRect[cell];
        return r == NoRect ? null : Rects[r];
    }
}
