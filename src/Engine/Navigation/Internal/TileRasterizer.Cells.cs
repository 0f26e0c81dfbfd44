/*
 * Turns the span lists of the grid into cells, the places where an agent can stand, and finally
 * into a NavTile. Build calls Compact, then LinkCells, and then MarkVolume and Erode, which work
 * by changing cellArea; Extract copies what is left. Cells are numbered column after column, with
 * columnStart[col] up to columnStart[col + 1] as a column's range, and the cell arrays and
 * distance share that number. Links store positions within a column, so cells must not be added,
 * removed or moved once LinkCells has run.
 */
using Engine.Maths;

namespace Engine.Navigation.Internal;

internal sealed partial class TileRasterizer
{
    /// <summary>
    /// Walks the spans of a column from the bottom up: the top of one is a floor and the bottom of
    /// the next its ceiling, which needs the sorted, separate spans AddSpan keeps.
    /// </summary>
    private void Compact()
    {
        cellCount = 0;
        float height = grid.AgentHeight;
        for (int col = 0; col < head.Length; col++)
        {
            columnStart[col] = cellCount;
            for (int s = head[col]; s >= 0; s = spanNext[s])
            {
                // An unwalkable span gives no cell but still serves as ceiling for the span below
                // it.
                if (spanArea[s] < 0) continue;
                int next = spanNext[s];
                float floor = spanMax[s];
                float ceiling = next >= 0 ? spanMin[next] : float.PositiveInfinity;
                if (ceiling - floor < height) continue;
                if (cellCount == cellY.Length) GrowCells();
                cellY[cellCount] = floor;
                cellTop[cellCount] = ceiling;
                cellArea[cellCount] = spanArea[s];
                cellCount++;
            }
        }
        columnStart[head.Length] = cellCount;
    }

    private void GrowCells()
    {
        int n = cellY.Length * 2;
        Array.Resize(ref cellY, n);
        Array.Resize(ref cellTop, n);
        Array.Resize(ref cellArea, n);
        Array.Resize(ref cellLinks, n);
        Array.Resize(ref distance, n);
    }

    private void LinkCells()
    {
        float step = grid.StepHeight;
        float height = grid.AgentHeight;
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int col = x + z * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    // One byte per direction, left at 0xFF where no neighbour is found. Layer 2 in
                    // direction 1 alone gives 0xFFFF02FF.
                    uint links = 0xFFFFFFFFu;
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int nx = x + NavMeshData.DirX[dir];
                        int nz = z + NavMeshData.DirZ[dir];
                        if ((uint)nx >= (uint)side || (uint)nz >= (uint)side) continue;
                        int ncol = nx + nz * side;
                        int first = columnStart[ncol];
                        int layer = NavMeshData.FindLayer(cellY[c], cellTop[c], cellY, cellTop, first, columnStart[ncol + 1], step, height);
                        if (layer >= 0) links = (links & ~(0xFFu << (dir * 8))) | ((uint)layer << (dir * 8));
                    }
                    cellLinks[c] = links;
                }
            }
        }
    }

    /// <summary>
    /// Gives the cell number of the neighbour in dir, or -1. The column x, z must be that of c; the
    /// target column needs no range check, as LinkCells stores no link that leaves the grid.
    /// </summary>
    private int Neighbour(int x, int z, int c, int dir)
    {
        int layer = (int)((cellLinks[c] >> (dir * 8)) & 0xFF);
        if (layer == NavTile.NoLink) return -1;
        return columnStart[x + NavMeshData.DirX[dir] + (z + NavMeshData.DirZ[dir]) * side] + layer;
    }

    private void MarkVolume(AreaVolume volume)
    {
        float cs = grid.CellSize;
        for (int z = 0; z < side; z++)
        {
            float wz = originZ + (z + 0.5f) * cs;
            if (wz < volume.MinZ || wz > volume.MaxZ) continue;
            for (int x = 0; x < side; x++)
            {
                // Cells are judged by their centre: with origin 0 and cell size 0.5, x 3 is tested
                // at 1.75.
                float wx = originX + (x + 0.5f) * cs;
                if (wx < volume.MinX || wx > volume.MaxX) continue;
                int col = x + z * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    // A volume cannot make an unwalkable cell walkable again.
                    if (cellArea[c] < 0) continue;
                    if (!volume.Contains(new Vector3(wx, cellY[c], wz))) continue;
                    cellArea[c] = volume.Area == NavMesh.NotWalkable ? BakeInput.Steep : (sbyte)volume.Area;
                }
            }
        }
    }

    // Chamfer distance to the nearest edge (2 per straight step, 3 per diagonal); cells nearer than the radius go.
    private void Erode(int threshold)
    {
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int col = x + z * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    int walkableNeighbours = 0;
                    if (cellArea[c] >= 0)
                    {
                        for (int dir = 0; dir < 4; dir++)
                        {
                            int n = Neighbour(x, z, c, dir);
                            if (n >= 0 && cellArea[n] >= 0) walkableNeighbours++;
                        }
                    }
                    // A cell missing a walkable neighbour on one of its four sides is an edge, at
                    // 0; the rest start at 255 and are lowered by the sweeps.
                    distance[c] = walkableNeighbours == 4 ? (byte)255 : (byte)0;
                }
            }
        }
        // Two sweeps in opposite order, with two directions and two diagonals apiece, carry the
        // edge distances across the grid.
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int col = x + z * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    Relax(x, z, c, 2, 3);
                    Relax(x, z, c, 3, 0);
                }
            }
        }
        for (int z = side - 1; z >= 0; z--)
        {
            for (int x = side - 1; x >= 0; x--)
            {
                int col = x + z * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    Relax(x, z, c, 0, 1);
                    Relax(x, z, c, 1, 2);
                }
            }
        }
        for (int c = 0; c < cellCount; c++)
        {
            // With ErodeCells 2 the threshold is 4, so cells at distance 0, 2 and 3 go and one at
            // 4 stays. Areas change after the sweeps because the edge test above reads them.
            if (distance[c] < threshold) cellArea[c] = BakeInput.Steep;
        }
    }

    // Pulls the distance from the neighbour in dir (+2) and from that neighbour's neighbour in turn (+3, a diagonal).
    private void Relax(int x, int z, int c, int dir, int turn)
    {
        int a = Neighbour(x, z, c, dir);
        if (a < 0) return;
        int d = distance[c];
        // Done in int, since 255 + 2 would wrap round in a byte.
        d = Math.Min(d, distance[a] + 2);
        int ax = x + NavMeshData.DirX[dir];
        int az = z + NavMeshData.DirZ[dir];
        int b = Neighbour(ax, az, a, turn);
        if (b >= 0) d = Math.Min(d, distance[b] + 3);
        distance[c] = (byte)Math.Min(d, 255);
    }

    /// <summary>
    /// Counts first so the arrays fit exactly, and gives null when the tile proper has no walkable
    /// cell, whatever the border holds. Both passes must use the same test.
    /// </summary>
    private NavTile? Extract(int tx, int tz)
    {
        int t = grid.TileCells;
        int count = 0;
        for (int lz = 0; lz < t; lz++)
        {
            for (int lx = 0; lx < t; lx++)
            {
                int col = lx + border + (lz + border) * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    if (cellArea[c] >= 0) count++;
                }
            }
        }
        if (count == 0) return null;
        var start = new int[t * t + 1];
        var y = new float[count];
        var area = new byte[count];
        var clearance = new byte[count];
        int k = 0;
        for (int lz = 0; lz < t; lz++)
        {
            for (int lx = 0; lx < t; lx++)
            {
                start[lx + lz * t] = k;
                int col = lx + border + (lz + border) * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    if (cellArea[c] < 0) continue;
                    y[k] = cellY[c];
                    area[k] = (byte)cellArea[c];
                    float free = cellTop[c] - cellY[c];
                    // Free height in whole units, rounded down; the small term keeps 2.9999 units
                    // from becoming 2. The value 255 is kept for open sky, so finite heights stop
                    // at 254.
                    clearance[k] = float.IsPositiveInfinity(free) ? (byte)255 : (byte)Math.Clamp((int)(free / NavTile.ClearanceUnit + 1e-3f), 0, 254);
                    k++;
                }
            }
        }
        start[t * t] = k;
        return new NavTile(tx, tz, tx + tz * grid.TilesX, start, y, area, clearance);
    }
}
