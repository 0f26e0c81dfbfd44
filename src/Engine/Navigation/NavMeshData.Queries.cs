/*
 * Answers questions about points and lines on the cell grid without changing the mesh. Locate
 * turns a free point into a CellRef, which names a tile, a cell and its column, and the other
 * queries start from such a cell. Trace walks a straight line from column to column over the
 * links, and Follow uses it to move a known cell along without a new search. Carved cells and
 * areas outside the mask are closed to both the search and the walk.
 */
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>
    /// The usable cell nearest to <paramref name="point"/> within <paramref name="horizontal"/> metres sideways and
    /// <paramref name="vertical"/> up or down (and within a ball of that radius when <paramref name="ball"/>),
    /// with the nearest point on it.
    /// </summary>
    internal bool Locate(Vector3 point, float horizontal, float vertical, int areaMask, bool ball, out CellRef found, out Vector3 snapped)
    {
        found = default;
        snapped = point;
        // Consider is a local function and cannot use out parameters, so the best match is
        // gathered in these locals and copied out at the end.
        var bestCell = default(CellRef);
        var bestPoint = point;
        // Converting NaN or infinity to a cell number gives no usable result, so such points are
        // turned away first.
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return false;
        int cx = CellX(point.X), cz = CellZ(point.Z);
        // One ring more than the distance needs, as the point can lie anywhere in its own cell. A
        // reach of 0.5 with cells of 0.2 gives 3 + 1 = 4 rings.
        int reach = (int)MathF.Ceiling(horizontal / CellSize) + 1;
        if (cx + reach < 0 || cz + reach < 0 || cx - reach >= CellsX || cz - reach >= CellsZ) return false;
        float best = float.PositiveInfinity;
        float limit = ball ? horizontal * horizontal : float.PositiveInfinity;
        float h2 = horizontal * horizontal;
        for (int r = 0; r <= reach; r++)
        {
            if (r >= 1)
            {
                float near = (r - 1) * CellSize;
                // Cells in ring r are at least r - 1 whole cells away, so the search can stop once
                // that gap exceeds the best distance. The best is squared: with cells of 0.2 and a
                // best of 0.05, ring 2 is still searched (0.04) but ring 3 is not (0.16).
                if (near * near > best || near > horizontal) break;
            }
            if (r == 0)
            {
                Consider(cx, cz);
                continue;
            }
            for (int x = cx - r; x <= cx + r; x++)
            {
                Consider(x, cz - r);
                Consider(x, cz + r);
            }
            // The corners were covered by the two rows above, so these columns leave them out.
            for (int z = cz - r + 1; z <= cz + r - 1; z++)
            {
                Consider(cx - r, z);
                Consider(cx + r, z);
            }
        }
        found = bestCell;
        snapped = bestPoint;
        return found.IsValid;

        void Consider(int gx, int gz)
        {
            var tile = TileAtCell(gx, gz);
            if (tile is null) return;
            int col = ColumnOf(gx, gz);
            int first = tile.ColumnStart[col], end = tile.ColumnStart[col + 1];
            if (first == end) return;
            // Keeps the snapped point slightly inside the cell. Exactly on the far edge, it would
            // count as the next cell when turned back into a column.
            float inset = CellSize * 1e-3f;
            float x0 = OriginX + gx * CellSize, z0 = OriginZ + gz * CellSize;
            float qx = Math.Clamp(point.X, x0 + inset, x0 + CellSize - inset);
            float qz = Math.Clamp(point.Z, z0 + inset, z0 + CellSize - inset);
            float side = (qx - point.X) * (qx - point.X) + (qz - point.Z) * (qz - point.Z);
            if (side > h2) return;
            for (int c = first; c < end; c++)
            {
                float dy = tile.Y[c] - point.Y;
                if (MathF.Abs(dy) > vertical) continue;
                float d = side + dy * dy;
                // With ball set, the limit applies to the full distance, height included.
                // Otherwise sideways and vertical reach are checked separately and only a nearer
                // cell counts; on a tie the first one found stays.
                if (d >= best || d > limit) continue;
                if (tile.Blocked[c] || (areaMask & (1 << tile.Area[c])) == 0) continue;
                best = d;
                bestCell = new CellRef(tile, c, gx, gz);
                bestPoint = new Vector3(qx, tile.Y[c], qz);
            }
        }
    }

    /// <summary>Floor height at (x, z) near cell <paramref name="at"/>, blended with its linked neighbours so slopes read smooth.</summary>
    internal float HeightAt(CellRef at, float x, float z)
    {
        var tile = at.Tile!;
        float h00 = tile.Y[at.Cell];
        // Offset from the cell's centre, measured in cells: its sign picks the neighbour and its
        // size the weight. At 0.25 between floors of 1.0 and 1.2 the height is 1.05.
        float fx = (x - OriginX) / CellSize - at.Gx - 0.5f;
        float fz = (z - OriginZ) / CellSize - at.Gz - 0.5f;
        int dirX = fx >= 0f ? 0 : 2, dirZ = fz >= 0f ? 1 : 3;
        float wx = Math.Clamp(MathF.Abs(fx), 0f, 1f), wz = Math.Clamp(MathF.Abs(fz), 0f, 1f);
        float h10 = h00, h01 = h00, h11;
        bool hasX = Neighbour(tile, at.Gx, at.Gz, at.Cell, dirX, out var tx, out int cxn);
        bool hasZ = Neighbour(tile, at.Gx, at.Gz, at.Cell, dirZ, out var tz, out int czn);
        if (hasX) h10 = tx.Y[cxn];
        if (hasZ) h01 = tz.Y[czn];
        // The diagonal cell is reached through the X neighbour. Without it, the fourth corner
        // continues the plane of the other three: 1.0, 1.2 and 1.1 give 1.3.
        if (hasX && Neighbour(tx, at.Gx + DirX[dirX], at.Gz, cxn, dirZ, out var txz, out int cxz)) h11 = txz.Y[cxz];
        else h11 = h10 + h01 - h00;
        float a = h00 + (h10 - h00) * wx;
        float b = h01 + (h11 - h01) * wx;
        return a + (b - a) * wz;
    }

    /// <summary>The cell of <paramref name="rect"/> in column (gx, gz), or −1.</summary>
    internal int CellOfRect(NavRect rect, int gx, int gz)
    {
        var tile = rect.Tile;
        int col = ColumnOf(gx, gz);
        for (int c = tile.ColumnStart[col]; c < tile.ColumnStart[col + 1]; c++)
        {
            // Stacked floors share a column, so the rectangle's number tells which of them is
            // meant.
            if (tile.CellRect[c] == rect.Local) return c;
        }
        return -1;
    }

    /// <summary>The point of <paramref name="rect"/> nearest to <paramref name="point"/> seen from above, on its floor.</summary>
    internal Vector3 ClosestPoint(NavRect rect, Vector3 point, out CellRef cell)
    {
        float inset = CellSize * 1e-3f;
        float x = Math.Clamp(point.X, rect.MinX + inset, rect.MaxX - inset);
        float z = Math.Clamp(point.Z, rect.MinZ + inset, rect.MaxZ - inset);
        // Rounding near an edge could name a column just outside the rectangle, where no cell of
        // it would be found. The rectangle must be a current one, since c is used below as an
        // index without a check.
        int gx = Math.Clamp(CellX(x), rect.X0, rect.X1), gz = Math.Clamp(CellZ(z), rect.Z0, rect.Z1);
        int c = CellOfRect(rect, gx, gz);
        cell = new CellRef(rect.Tile, c, gx, gz);
        return new Vector3(x, rect.Tile.Y[c], z);
    }

    /// <summary>Walks the floor from <paramref name="from"/> (already on cell <paramref name="start"/>) towards <paramref name="to"/>; true when something stops it first.</summary>
    internal bool Trace(CellRef start, Vector3 from, Vector3 to, int areaMask, out NavHit hit, out CellRef end)
    {
        // The line is measured in fractions t from 0 to 1. The start cell itself is not tested
        // against carving or the mask, only the cells entered after it.
        float dx = to.X - from.X, dz = to.Z - from.Z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        int gx = start.Gx, gz = start.Gz;
        var tile = start.Tile!;
        int cell = start.Cell;
        int endX = CellX(to.X), endZ = CellZ(to.Z);
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        // Fraction of the line at the next cell wall on each axis, with the deltas as the distance
        // between walls. From X 0.6 with cells of 0.5 and dx = 2, walls come at 0.2, 0.45, 0.7 and
        // so on. An axis without movement gets infinity and is never the nearer one.
        float nextX = stepX == 0 ? float.PositiveInfinity : ((OriginX + (gx + (stepX > 0 ? 1 : 0)) * CellSize) - from.X) / dx;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : ((OriginZ + (gz + (stepZ > 0 ? 1 : 0)) * CellSize) - from.Z) / dz;
        float deltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        // Only the column decides arrival. The height of the target is ignored, so under a bridge
        // the walk ends on whichever floor the links led to.
        while (gx != endX || gz != endZ)
        {
            int dir;
            float t;
            if (stepX != 0 && stepZ != 0 && MathF.Abs(nextX - nextZ) <= 1e-6f)
            {
                // Through a grid corner: pass if either way round is open, so a line grazing an edge's end is not stopped.
                t = nextX;
                if (t > 1f) break;
                int dirAlongX = stepX > 0 ? 0 : 2, dirAlongZ = stepZ > 0 ? 1 : 3;
                if ((Open(tile, gx, gz, cell, dirAlongX, areaMask, out var xt, out int xc) && Open(xt, gx + stepX, gz, xc, dirAlongZ, areaMask, out var nt2, out int nc2))
                    || (Open(tile, gx, gz, cell, dirAlongZ, areaMask, out var zt, out int zc) && Open(zt, gx, gz + stepZ, zc, dirAlongX, areaMask, out nt2, out nc2)))
                {
                    tile = nt2;
                    cell = nc2;
                    gx += stepX;
                    gz += stepZ;
                    nextX += deltaX;
                    nextZ += deltaZ;
                    continue;
                }
                dir = Open(tile, gx, gz, cell, dirAlongX, areaMask, out _, out _) ? dirAlongZ : dirAlongX;
            }
            else if (nextX < nextZ)
            {
                dir = stepX > 0 ? 0 : 2;
                t = nextX;
                nextX += deltaX;
            }
            else
            {
                dir = stepZ > 0 ? 1 : 3;
                t = nextZ;
                nextZ += deltaZ;
            }
            // The next wall lies beyond the target. Rounding can keep the end column from matching
            // exactly, and this stops the walk from running on past it.
            if (t > 1f) break;
            if (!Open(tile, gx, gz, cell, dir, areaMask, out var nt, out int nc))
            {
                // A carved cell counts as an edge, just like a missing link. Only a cell closed by
                // the mask alone reports its own area.
                bool edge = !Neighbour(tile, gx, gz, cell, dir, out var beyond, out int beyondCell) || beyond.Blocked[beyondCell];
                hit = new NavHit
                {
                    Position = new Vector3(from.X + dx * t, tile.Y[cell], from.Z + dz * t),
                    Normal = new Vector3(-DirX[dir], 0f, -DirZ[dir]),
                    Distance = t * length,
                    // Stopped by an area: report that area, as path sampling asks what lies ahead.
                    Mask = 1 << (edge ? tile.Area[cell] : beyond.Area[beyondCell]),
                    Hit = true,
                };
                end = new CellRef(tile, cell, gx, gz);
                return true;
            }
            tile = nt;
            cell = nc;
            gx += DirX[dir];
            gz += DirZ[dir];
        }
        // Nothing stopped the line: the position is the target, with its height taken from the
        // floor, and Hit and Normal keep their defaults.
        var at = new CellRef(tile, cell, gx, gz);
        end = at;
        hit = new NavHit
        {
            Position = new Vector3(to.X, HeightAt(at, to.X, to.Z), to.Z),
            Distance = length,
            Mask = 1 << tile.Area[cell],
        };
        return false;
    }

    /// <summary>
    /// The order matters: without a neighbour, nextCell is -1 and must not be used as an index.
    /// </summary>
    private bool Open(NavTile tile, int gx, int gz, int cell, int dir, int areaMask, out NavTile next, out int nextCell) =>
        Neighbour(tile, gx, gz, cell, dir, out next, out nextCell) && !next.Blocked[nextCell] && (areaMask & (1 << next.Area[nextCell])) != 0;

    /// <summary>The cell under <paramref name="to"/> reached by walking the floor from <paramref name="from"/>, or the last one before an edge.</summary>
    internal CellRef Follow(CellRef from, Vector3 fromPoint, Vector3 to, int areaMask)
    {
        // Within the same column the cell is returned as it is, without testing whether it is
        // carved or in the mask.
        if (from.Gx == CellX(to.X) && from.Gz == CellZ(to.Z)) return from;
        Trace(from, fromPoint, to, areaMask, out _, out var end);
        return end;
    }
}
