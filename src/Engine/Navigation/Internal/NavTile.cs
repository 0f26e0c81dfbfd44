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

    // The live rectangles first, then spares from earlier rebuilds kept for the next one.
    private NavRect[] rectStore = [];
    private int rectCount;

    // Every rectangle's portals, one run each: a rebuild refills it from the start, in the room the bake left.
    private NavLink[] linkStore = [];
    private int linkCount;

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

    /// <summary>The live rectangles, each at its <see cref="NavRect.Local"/> index.</summary>
    public ReadOnlySpan<NavRect> Rects => new(rectStore, 0, rectCount);

    public NavRect? RectOf(int cell)
    {
        ushort r = CellRect[cell];
        return r == NoRect ? null : rectStore[r];
    }

    /// <summary>Retires every live rectangle (its generation goes up) and keeps them all for reuse.</summary>
    public void RetireRects()
    {
        for (int i = 0; i < rectCount; i++) rectStore[i].Generation++;
        rectCount = 0;
    }

    public NavLink[] LinkStore => linkStore;

    /// <summary>Empties the portal store before its rectangles' portals are built again.</summary>
    public void ClearLinks() => linkCount = 0;

    /// <summary>Appends one rectangle's portals; where its run starts.</summary>
    public int AddLinks(List<NavLink> from)
    {
        int start = linkCount, need = linkCount + from.Count;
        if (need > linkStore.Length) Array.Resize(ref linkStore, Math.Max(need, linkStore.Length * 2));
        from.CopyTo(linkStore, start);
        linkCount = need;
        return start;
    }

    /// <summary>
    /// Room for half as many rectangles and portals again as the bake made: carving splits rectangles and adds
    /// portals while a car stands on the tile, and the rebuild then fills what is here instead of growing mid-play.
    /// </summary>
    public void KeepRoom()
    {
        int rects = rectCount + rectCount / 2 + 4;
        if (rectStore.Length < rects) Array.Resize(ref rectStore, rects);
        for (int i = rectCount; i < rects; i++) rectStore[i] ??= new NavRect();
        int links = linkCount + linkCount / 2 + 16;
        if (linkStore.Length < links) Array.Resize(ref linkStore, links);
    }

    /// <summary>The next rectangle to fill: a retired one when there is one, else a new one.</summary>
    public NavRect TakeRect()
    {
        if (rectCount == rectStore.Length) Array.Resize(ref rectStore, Math.Max(4, rectStore.Length * 2));
        var rect = rectStore[rectCount];
        if (rect is null) rectStore[rectCount] = rect = new NavRect();
        rectCount++;
        return rect;
    }
}
