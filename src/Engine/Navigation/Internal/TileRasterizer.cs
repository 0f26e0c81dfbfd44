using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// Bakes one tile: rasterises the triangles into solid spans per column over the tile plus a border, keeps
/// the span tops with room above as cells, links neighbours, erodes by the agent radius and marks areas.
/// The border makes erosion near the tile edge see the neighbours' walls. One instance per thread.
/// </summary>
internal sealed class TileRasterizer
{
    private const int MaxPolygon = 16;

    private readonly NavMeshData grid;
    private readonly int border;
    private readonly int side;
    private readonly float mergeThreshold;

    private readonly int[] head;
    private float[] spanMin = new float[4096];
    private float[] spanMax = new float[4096];
    private sbyte[] spanArea = new sbyte[4096];
    private int[] spanNext = new int[4096];
    private int spanCount;
    private int freeSpan = -1;

    private readonly int[] columnStart;
    private float[] cellY = new float[2048];
    private float[] cellTop = new float[2048];
    private sbyte[] cellArea = new sbyte[2048];
    private uint[] cellLinks = new uint[2048];
    private byte[] distance = new byte[2048];
    private int cellCount;

    private float[] polyIn = new float[MaxPolygon * 3];
    private float[] polyRow = new float[MaxPolygon * 3];
    private float[] polyRest = new float[MaxPolygon * 3];
    private float[] polyCell = new float[MaxPolygon * 3];
    private float[] polyRowRest = new float[MaxPolygon * 3];

    private float originX;
    private float originZ;

    public TileRasterizer(NavMeshData grid)
    {
        this.grid = grid;
        border = grid.ErodeCells + 2;
        side = grid.TileCells + 2 * border;
        mergeThreshold = grid.StepHeight;
        head = new int[side * side];
        columnStart = new int[side * side + 1];
    }

    public NavTile? Build(int tx, int tz, BakeInput input, List<int> triangles)
    {
        originX = grid.OriginX + (tx * grid.TileCells - border) * grid.CellSize;
        originZ = grid.OriginZ + (tz * grid.TileCells - border) * grid.CellSize;
        Array.Fill(head, -1);
        spanCount = 0;
        freeSpan = -1;
        var v = input.Vertices;
        foreach (int t in triangles) Rasterize(v, t * 9, input.Areas[t], input.Bottoms[t]);
        Compact();
        if (cellCount == 0) return null;
        LinkCells();
        foreach (var volume in input.Volumes)
        {
            if (volume.Area == NavMesh.NotWalkable) MarkVolume(volume);
        }
        if (grid.ErodeCells > 0) Erode(grid.ErodeCells * 2);
        foreach (var volume in input.Volumes)
        {
            if (volume.Area != NavMesh.NotWalkable) MarkVolume(volume);
        }
        return Extract(tx, tz);
    }

    // ---- rasterising ------------------------------------------------------------------------

    private void Rasterize(float[] v, int o, sbyte area, float bottom)
    {
        float cs = grid.CellSize;
        float ics = 1f / cs;
        float minX = MathF.Min(v[o], MathF.Min(v[o + 3], v[o + 6]));
        float maxX = MathF.Max(v[o], MathF.Max(v[o + 3], v[o + 6]));
        float minZ = MathF.Min(v[o + 2], MathF.Min(v[o + 5], v[o + 8]));
        float maxZ = MathF.Max(v[o + 2], MathF.Max(v[o + 5], v[o + 8]));
        float extent = side * cs;
        if (maxX < originX || minX > originX + extent || maxZ < originZ || minZ > originZ + extent) return;
        int z0 = Math.Clamp((int)MathF.Floor((minZ - originZ) * ics), -1, side - 1);
        int z1 = Math.Clamp((int)MathF.Floor((maxZ - originZ) * ics), 0, side - 1);
        Array.Copy(v, o, polyIn, 0, 9);
        int nIn = 3;
        for (int z = z0; z <= z1; z++)
        {
            float cz = originZ + z * cs;
            Divide(polyIn, nIn, polyRow, out int nRow, polyRest, out int nRest, cz + cs, 2);
            (polyIn, polyRest) = (polyRest, polyIn);
            nIn = nRest;
            if (nRow < 3 || z < 0) continue;
            float rowMin = polyRow[0], rowMax = polyRow[0];
            for (int i = 1; i < nRow; i++)
            {
                rowMin = MathF.Min(rowMin, polyRow[i * 3]);
                rowMax = MathF.Max(rowMax, polyRow[i * 3]);
            }
            int x0 = (int)MathF.Floor((rowMin - originX) * ics);
            int x1 = (int)MathF.Floor((rowMax - originX) * ics);
            if (x1 < 0 || x0 >= side) continue;
            x0 = Math.Clamp(x0, -1, side - 1);
            x1 = Math.Clamp(x1, 0, side - 1);
            int nRowLeft = nRow;
            for (int x = x0; x <= x1; x++)
            {
                float cx = originX + x * cs;
                Divide(polyRow, nRowLeft, polyCell, out int nCell, polyRowRest, out int nRowRest, cx + cs, 0);
                (polyRow, polyRowRest) = (polyRowRest, polyRow);
                nRowLeft = nRowRest;
                if (nCell < 3 || x < 0) continue;
                float yMin = polyCell[1], yMax = polyCell[1];
                for (int i = 1; i < nCell; i++)
                {
                    yMin = MathF.Min(yMin, polyCell[i * 3 + 1]);
                    yMax = MathF.Max(yMax, polyCell[i * 3 + 1]);
                }
                AddSpan(x + z * side, MathF.Min(yMin, bottom), yMax, area);
            }
        }
    }

    // Splits a convex polygon by the line axis == offset: the part at or below it, and the rest.
    private static void Divide(float[] input, int n, float[] below, out int nBelow, float[] above, out int nAbove, float offset, int axis)
    {
        Span<float> d = stackalloc float[MaxPolygon];
        for (int i = 0; i < n; i++) d[i] = offset - input[i * 3 + axis];
        int m = 0, k = 0;
        for (int a = 0, b = n - 1; a < n; b = a, a++)
        {
            bool aIn = d[a] >= 0f;
            bool bIn = d[b] >= 0f;
            if (aIn != bIn)
            {
                float s = d[b] / (d[b] - d[a]);
                for (int c = 0; c < 3; c++)
                {
                    float p = input[b * 3 + c] + (input[a * 3 + c] - input[b * 3 + c]) * s;
                    below[m * 3 + c] = p;
                    above[k * 3 + c] = p;
                }
                m++;
                k++;
                if (d[a] > 0f) Copy(input, a, below, m++);
                else if (d[a] < 0f) Copy(input, a, above, k++);
            }
            else
            {
                if (d[a] >= 0f)
                {
                    Copy(input, a, below, m++);
                    if (d[a] != 0f) continue;
                }
                Copy(input, a, above, k++);
            }
        }
        nBelow = m;
        nAbove = k;
    }

    private static void Copy(float[] from, int i, float[] to, int j)
    {
        to[j * 3] = from[i * 3];
        to[j * 3 + 1] = from[i * 3 + 1];
        to[j * 3 + 2] = from[i * 3 + 2];
    }

    // Overlapping spans merge into one; the floor kind is the one on top (both within a step: the higher area wins).
    private void AddSpan(int column, float min, float max, sbyte area)
    {
        int prev = -1;
        int cur = head[column];
        while (cur >= 0)
        {
            if (spanMin[cur] > max) break;
            if (spanMax[cur] < min)
            {
                prev = cur;
                cur = spanNext[cur];
                continue;
            }
            float curMax = spanMax[cur];
            if (spanMin[cur] < min) min = spanMin[cur];
            if (MathF.Abs(curMax - max) <= mergeThreshold) area = Math.Max(area, spanArea[cur]);
            else if (curMax > max) area = spanArea[cur];
            if (curMax > max) max = curMax;
            int next = spanNext[cur];
            spanNext[cur] = freeSpan;
            freeSpan = cur;
            if (prev >= 0) spanNext[prev] = next;
            else head[column] = next;
            cur = next;
        }
        int s = NewSpan();
        spanMin[s] = min;
        spanMax[s] = max;
        spanArea[s] = area;
        if (prev >= 0)
        {
            spanNext[s] = spanNext[prev];
            spanNext[prev] = s;
        }
        else
        {
            spanNext[s] = head[column];
            head[column] = s;
        }
    }

    private int NewSpan()
    {
        if (freeSpan >= 0)
        {
            int f = freeSpan;
            freeSpan = spanNext[f];
            return f;
        }
        if (spanCount == spanMin.Length)
        {
            int n = spanCount * 2;
            Array.Resize(ref spanMin, n);
            Array.Resize(ref spanMax, n);
            Array.Resize(ref spanArea, n);
            Array.Resize(ref spanNext, n);
        }
        return spanCount++;
    }

    // ---- cells ------------------------------------------------------------------------------

    private void Compact()
    {
        cellCount = 0;
        float height = grid.AgentHeight;
        for (int col = 0; col < head.Length; col++)
        {
            columnStart[col] = cellCount;
            for (int s = head[col]; s >= 0; s = spanNext[s])
            {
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
                float wx = originX + (x + 0.5f) * cs;
                if (wx < volume.MinX || wx > volume.MaxX) continue;
                int col = x + z * side;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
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
                    distance[c] = walkableNeighbours == 4 ? (byte)255 : (byte)0;
                }
            }
        }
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
            if (distance[c] < threshold) cellArea[c] = BakeInput.Steep;
        }
    }

    // Pulls the distance from the neighbour in dir (+2) and from that neighbour's neighbour in turn (+3, a diagonal).
    private void Relax(int x, int z, int c, int dir, int turn)
    {
        int a = Neighbour(x, z, c, dir);
        if (a < 0) return;
        int d = distance[c];
        d = Math.Min(d, distance[a] + 2);
        int ax = x + NavMeshData.DirX[dir];
        int az = z + NavMeshData.DirZ[dir];
        int b = Neighbour(ax, az, a, turn);
        if (b >= 0) d = Math.Min(d, distance[b] + 3);
        distance[c] = (byte)Math.Min(d, 255);
    }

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
                    clearance[k] = float.IsPositiveInfinity(free) ? (byte)255 : (byte)Math.Clamp((int)(free / NavTile.ClearanceUnit + 1e-3f), 0, 254);
                    k++;
                }
            }
        }
        start[t * t] = k;
        return new NavTile(tx, tz, tx + tz * grid.TilesX, start, y, area, clearance);
    }
}
