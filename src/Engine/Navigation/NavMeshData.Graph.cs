/*
 * Turns the walkable cells of the tiles into the graph that the path search walks. A cell links to
 * at most one cell in each of four directions, linked cells of one area merge into rectangles, and
 * runs of links between two rectangles become portals. BuildGraph does this for the whole mesh
 * after a bake, in that order, because each pass reads what the one before it left in the
 * neighbouring tiles. Rebuild repeats only the last two passes when obstacles carve, since carving
 * sets Blocked flags and leaves the links alone. Both mark the island numbers stale, and
 * RefreshIslands counts them again when next called.
 */
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>
    /// Set by BuildGraph and Rebuild and cleared by RefreshIslands, so several rebuilds in a row
    /// cost one count.
    /// </summary>
    private bool islandsDirty = true;
    // Scratch of the carve rebuild and the island count, which run again whenever an obstacle settles or moves.
    // Room for a few cars standing over tile corners: the set does not grow at the first jam.
    private readonly HashSet<int> portalScratch = new(64);
    private readonly Stack<NavRect> islandScratch = new();

    /// <summary>The cell next to <paramref name="cell"/> (at gx, gz in <paramref name="tile"/>) in dir, or false.</summary>
    internal bool Neighbour(NavTile tile, int gx, int gz, int cell, int dir, out NavTile ntile, out int ncell)
    {
        // A link stores the layer within the neighbouring column, not a cell index, so it only
        // means something once that column's start is added to it.
        int layer = tile.Link(cell, dir);
        ntile = tile;
        ncell = -1;
        if (layer == NavTile.NoLink) return false;
        int nx = gx + DirX[dir], nz = gz + DirZ[dir];
        var t = TileAtCell(nx, nz);
        if (t is null) return false;
        ntile = t;
        ncell = t.ColumnStart[ColumnOf(nx, nz)] + layer;
        return true;
    }

    /// <summary>
    /// Writes only the Links of its own tile and just reads its neighbours, which lets BuildGraph
    /// run it on many tiles at once.
    /// </summary>
    internal void LinkTile(NavTile tile)
    {
        int t = TileCells;
        for (int lz = 0; lz < t; lz++)
        {
            for (int lx = 0; lx < t; lx++)
            {
                int gx = tile.Tx * t + lx, gz = tile.Tz * t + lz;
                int col = lx + lz * t;
                for (int c = tile.ColumnStart[col]; c < tile.ColumnStart[col + 1]; c++)
                {
                    // Each direction owns one byte, with direction 0 in the lowest, and a byte
                    // stays 0xFF where no layer fits. Layer 2 in direction 1 alone gives
                    // 0xFFFF02FF.
                    uint links = 0xFFFFFFFFu;
                    float y = tile.Y[c], top = tile.Top(c);
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int nx = gx + DirX[dir], nz = gz + DirZ[dir];
                        var nt = TileAtCell(nx, nz);
                        if (nt is null) continue;
                        int ncol = ColumnOf(nx, nz);
                        int layer = -1;
                        float bestDy = float.PositiveInfinity;
                        for (int j = nt.ColumnStart[ncol]; j < nt.ColumnStart[ncol + 1]; j++)
                        {
                            float dy = MathF.Abs(nt.Y[j] - y);
                            // The floor nearest in height wins, and of two equally near the first
                            // in the column is kept. With a step height of 0.4, floors 0.3 and 0.1
                            // away both qualify and the second is taken.
                            if (dy > StepHeight || dy >= bestDy) continue;
                            // The agent must fit in the space both cells share, less one clearance
                            // unit of tolerance. A floor at 0 with its top at 2.0 beside a floor
                            // at 0.3 with its top at 2.5 shares 2.0 - 0.3 = 1.7.
                            if (MathF.Min(top, nt.Top(j)) - MathF.Max(y, nt.Y[j]) < AgentHeight - NavTile.ClearanceUnit) continue;
                            layer = j - nt.ColumnStart[ncol];
                            bestDy = dy;
                        }
                        if (layer >= 0) links = (links & ~(0xFFu << (dir * 8))) | ((uint)layer << (dir * 8));
                    }
                    tile.Links[c] = links;
                }
            }
        }
    }

    // Within a tile only: the rectangles never cross tile edges, so a carve rebuilds just the tiles it touches.
    private int InTile(NavTile tile, int lx, int lz, int cell, int dir)
    {
        int layer = tile.Link(cell, dir);
        if (layer == NavTile.NoLink) return -1;
        int nx = lx + DirX[dir], nz = lz + DirZ[dir];
        // As unsigned numbers, -1 becomes huge, so one comparison rejects both ends of the range.
        if ((uint)nx >= (uint)TileCells || (uint)nz >= (uint)TileCells) return -1;
        return tile.ColumnStart[nx + nz * TileCells] + layer;
    }

    /// <summary>
    /// Scans the columns along X, then Z, and lets each cell that is neither claimed nor blocked
    /// seed a rectangle. All columns before the seed are already settled, so GrowRect only has to
    /// grow towards +X and +Z. It touches no other tile, which allows the parallel pass.
    /// </summary>
    internal void BuildRects(NavTile tile)
    {
        // The old rectangles are retired, not dropped: this rebuild fills them again in the same order.
        tile.RetireRects();
        Array.Fill(tile.CellRect, NavTile.NoRect);
        int t = TileCells;
        ushort count = 0;
        for (int lz = 0; lz < t; lz++)
        {
            for (int lx = 0; lx < t; lx++)
            {
                int col = lx + lz * t;
                for (int c = tile.ColumnStart[col]; c < tile.ColumnStart[col + 1]; c++)
                {
                    if (tile.CellRect[c] != NavTile.NoRect || tile.Blocked[c]) continue;
                    GrowRect(tile, lx, lz, c, count++);
                }
            }
        }
    }

    // Per thread: a bake builds the tiles in parallel.
    [ThreadStatic] private static List<NavLink>? linkScratch;

    // Greedy: as wide as the row allows, then as many rows as fit under it cell for cell.
    private void GrowRect(NavTile tile, int lx, int lz, int seed, ushort index)
    {
        int t = TileCells;
        int area = tile.Area[seed];
        // The test for c >= 0 must stay first, because InTile answers -1 at a missing link or the
        // tile's edge.
        bool Free(int c) => c >= 0 && tile.CellRect[c] == NavTile.NoRect && !tile.Blocked[c] && tile.Area[c] == area;

        int x1 = lx;
        for (int cur = seed; x1 + 1 < t;)
        {
            int n = InTile(tile, x1, lz, cur, 0);
            if (!Free(n)) break;
            x1++;
            cur = n;
        }
        int z1 = lz;
        for (int rowStart = seed; z1 + 1 < t;)
        {
            int up = InTile(tile, lx, z1, rowStart, 1);
            if (!Free(up)) break;
            bool fits = true;
            // Walks the last accepted row (a) and the candidate row (b) side by side. Where floors
            // are stacked, the candidate row could drift onto another layer, so each b must also
            // be the cell that a links up to. A b of -1 fails Free and ends the loop before it can
            // be used as a cell.
            for (int x = lx + 1, a = rowStart, b = up; x <= x1; x++)
            {
                a = InTile(tile, x - 1, z1, a, 0);
                b = InTile(tile, x - 1, z1 + 1, b, 0);
                if (!Free(b) || InTile(tile, x, z1, a, 1) != b)
                {
                    fits = false;
                    break;
                }
            }
            if (!fits) break;
            z1++;
            rowStart = up;
        }
        // Cells are claimed only now that the size is settled, so a row that did not fit leaves no
        // marks behind. The walk repeats the links checked above and stops short of the last
        // column and row, where a further step could leave the rectangle.
        for (int z = lz, row = seed; z <= z1; z++)
        {
            for (int x = lx, a = row; x <= x1; x++)
            {
                tile.CellRect[a] = index;
                if (x < x1) a = InTile(tile, x, z, a, 0);
            }
            if (z < z1) row = InTile(tile, lx, z, row, 1);
        }
        // The corner cells are inclusive, hence the + 1 on the far edges below. In tile 1 of 64
        // cells, lx 2 to x1 5 becomes cells 66 to 69, and the far edge lies at 70 cells from the
        // origin.
        int gx0 = tile.Tx * t + lx, gz0 = tile.Tz * t + lz;
        int gx1 = tile.Tx * t + x1, gz1 = tile.Tz * t + z1;
        tile.TakeRect().Place(
            tile, index, gx0, gz0, gx1, gz1, area, seed,
            OriginX + gx0 * CellSize, OriginZ + gz0 * CellSize, OriginX + (gx1 + 1) * CellSize, OriginZ + (gz1 + 1) * CellSize);
    }

    /// <summary>
    /// Needs finished rectangles in this tile and in its four neighbours, as the portals point at
    /// the rectangles across the border. It replaces only the links of its own tile's rectangles.
    /// </summary>
    internal void BuildPortals(NavTile tile)
    {
        var links = linkScratch ??= new List<NavLink>();
        // Rectangles never outgrow their tile, at most 64 cells a side.
        Span<int> westCells = stackalloc int[64];
        Span<int> eastCells = stackalloc int[64];
        Span<int> southCells = stackalloc int[64];
        Span<int> northCells = stackalloc int[64];
        tile.ClearLinks();
        foreach (var rect in tile.Rects)
        {
            links.Clear();
            int w = rect.X1 - rect.X0 + 1, h = rect.Z1 - rect.Z0 + 1;
            var west = westCells[..h];
            var east = eastCells[..h];
            var south = southCells[..w];
            var north = northCells[..w];
            int lx0 = rect.X0 - tile.Tx * TileCells, lz0 = rect.Z0 - tile.Tz * TileCells;
            // Follows the links from the seed to find the cell of this rectangle in each column,
            // and notes those on the four sides. A rectangle one cell wide has the same cells as
            // its west and east sides.
            for (int z = 0, row = rect.Seed; z < h; z++)
            {
                int a = row;
                west[z] = a;
                for (int x = 0; x < w; x++)
                {
                    if (z == 0) south[x] = a;
                    if (z == h - 1) north[x] = a;
                    if (x < w - 1) a = InTile(tile, lx0 + x, lz0 + z, a, 0);
                }
                east[z] = a;
                if (z < h - 1) row = InTile(tile, lx0, lz0 + z, row, 1);
            }
            AddSide(links, tile, rect, east, 0);
            AddSide(links, tile, rect, north, 1);
            AddSide(links, tile, rect, west, 2);
            AddSide(links, tile, rect, south, 3);
            rect.SetLinks(links);
        }
        // The list lives as long as its thread, so emptying it keeps it from holding on to
        // rectangles.
        links.Clear();
    }

    // One portal per run of boundary cells that lead into the same neighbouring rectangle.
    private void AddSide(List<NavLink> links, NavTile tile, NavRect rect, Span<int> cells, int dir)
    {
        bool alongZ = dir is 0 or 2;
        int fixedCell = dir switch { 0 => rect.X1, 1 => rect.Z1, 2 => rect.X0, _ => rect.Z0 };
        int firstCell = alongZ ? rect.Z0 : rect.X0;
        float edge = dir switch
        {
            0 => rect.MaxX,
            1 => rect.MaxZ,
            2 => rect.MinX,
            _ => rect.MinZ,
        };
        NavRect? runTarget = null;
        int runStart = 0;
        float runStartY = 0f;
        float lastY = 0f;
        // Runs one turn past the last cell. That turn has no target, so it closes a run that
        // reaches the end of the side.
        for (int i = 0; i <= cells.Length; i++)
        {
            NavRect? target = null;
            float y = 0f;
            if (i < cells.Length)
            {
                int c = cells[i];
                int gx = alongZ ? fixedCell : firstCell + i;
                int gz = alongZ ? firstCell + i : fixedCell;
                if (Neighbour(tile, gx, gz, c, dir, out var nt, out int nc))
                {
                    target = nt.RectOf(nc);
                    // The portal lies halfway between the two floors: heights of 1.0 and 1.4 give
                    // 1.2.
                    y = (tile.Y[c] + nt.Y[nc]) * 0.5f;
                }
            }
            // A change of target ends the current run, and a null target starts none. Here i is
            // one past the run and lastY still holds the height of its last cell, so a run over
            // cells 2 to 4 closes at i = 5 and spans offsets 2 to 5.
            if (!ReferenceEquals(target, runTarget))
            {
                if (runTarget is not null)
                {
                    float from = (alongZ ? OriginZ : OriginX) + (firstCell + runStart) * CellSize;
                    float to = (alongZ ? OriginZ : OriginX) + (firstCell + i) * CellSize;
                    var a = alongZ ? new Vector3(edge, runStartY, from) : new Vector3(from, runStartY, edge);
                    var b = alongZ ? new Vector3(edge, lastY, to) : new Vector3(to, lastY, edge);
                    links.Add(new NavLink(runTarget, a, b, dir));
                }
                runTarget = target;
                runStart = i;
                runStartY = y;
            }
            lastY = y;
        }
    }

    /// <summary>Links, rectangles and portals of every tile after a bake.</summary>
    internal void BuildGraph()
    {
        var tiles = Tiles.Where(t => t is not null).Select(t => t!).ToArray();
        // Each pass must be complete before the next begins: a portal may lead into a tile that
        // another thread is working on.
        Parallel.ForEach(tiles, LinkTile);
        Parallel.ForEach(tiles, BuildRects);
        Parallel.ForEach(tiles, BuildPortals);
        foreach (var tile in tiles) tile.KeepRoom();
        islandsDirty = true;
    }

    /// <summary>Re-marks the carved cells of the given tiles and rebuilds their rectangles, and the portals around them.</summary>
    internal void Rebuild(HashSet<int> tileIndices, List<CarveShape> carves)
    {
        if (tileIndices.Count == 0) return;
        var portals = portalScratch;
        portals.Clear();
        foreach (int index in tileIndices)
        {
            var tile = Tiles[index];
            if (tile is null) continue;
            MarkCarved(tile, carves);
            BuildRects(tile);
            // Portals wait until all changed tiles have their new rectangles. The unchanged
            // neighbours need new portals too, as theirs lead into rectangles that were just
            // replaced. Links never run diagonally, so four neighbours are enough, and the set
            // keeps a tile between two changed ones from being built twice.
            portals.Add(index);
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = tile.Tx + DirX[dir], nz = tile.Tz + DirZ[dir];
                if ((uint)nx < (uint)TilesX && (uint)nz < (uint)TilesZ && Tiles[nx + nz * TilesX] is not null) portals.Add(nx + nz * TilesX);
            }
        }
        foreach (int index in portals) BuildPortals(Tiles[index]!);
        islandsDirty = true;
        Version++;
    }

    /// <summary>
    /// Starts again from no blocked cells, so carves must hold every shape that touches the tile,
    /// not just the one that moved. A shape left out frees its cells.
    /// </summary>
    private void MarkCarved(NavTile tile, List<CarveShape> carves)
    {
        Array.Fill(tile.Blocked, false);
        int t = TileCells;
        float minX = OriginX + tile.Tx * t * CellSize, minZ = OriginZ + tile.Tz * t * CellSize;
        float maxX = minX + t * CellSize, maxZ = minZ + t * CellSize;
        foreach (var carve in carves)
        {
            if (carve.MaxX < minX || carve.MinX > maxX || carve.MaxZ < minZ || carve.MinZ > maxZ) continue;
            for (int lz = 0; lz < t; lz++)
            {
                // A column is judged by its centre alone: with cells of 0.2, row 3 is tested 0.7
                // from the tile's edge. A shape that covers only a corner of the cell does not
                // block it.
                float z = minZ + (lz + 0.5f) * CellSize;
                for (int lx = 0; lx < t; lx++)
                {
                    float x = minX + (lx + 0.5f) * CellSize;
                    int col = lx + lz * t;
                    int first = tile.ColumnStart[col], end = tile.ColumnStart[col + 1];
                    if (first == end || !carve.CoversColumn(x, z)) continue;
                    // Floors stacked in one column are judged one by one, so a carve on one storey
                    // can leave the others open.
                    for (int c = first; c < end; c++)
                    {
                        if (carve.CoversFloor(tile.Y[c], AgentHeight)) tile.Blocked[c] = true;
                    }
                }
            }
        }
    }

    /// <summary>Numbers the groups of rectangles that reach each other, when carving or a bake changed them.</summary>
    internal void RefreshIslands()
    {
        if (!islandsDirty) return;
        islandsDirty = false;
        // Zero means not yet numbered, so all old numbers must go before the first fill starts.
        // Islands then count from 1.
        foreach (var tile in Tiles)
        {
            if (tile is null) continue;
            foreach (var r in tile.Rects) r.Island = 0;
        }
        var stack = islandScratch;
        stack.Clear();
        int island = 0;
        foreach (var tile in Tiles)
        {
            if (tile is null) continue;
            foreach (var r in tile.Rects)
            {
                if (r.Island != 0) continue;
                island++;
                r.Island = island;
                stack.Push(r);
                while (stack.Count > 0)
                {
                    var cur = stack.Pop();
                    foreach (var link in cur.Links)
                    {
                        if (link.Target.Island != 0) continue;
                        // Numbered when pushed, not when popped, so no rectangle enters the stack
                        // twice, even when several portals lead to it.
                        link.Target.Island = island;
                        stack.Push(link.Target);
                    }
                }
            }
        }
    }
}
