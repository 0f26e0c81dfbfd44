/*
 * Builds a tile by clipping triangles into the columns of a square grid and stacking the pieces as
 * solid spans. Build resets the grid and passes the triangles to Rasterize, which cuts them with
 * Divide first into rows and then into cells, and AddSpan merges the height range of a piece into
 * its column. The spans of a column form a linked list through head and spanNext, sorted by height
 * and not overlapping. The cell steps then run in a fixed order on that result, ending in Extract.
 */
namespace Engine.Navigation.Internal;

/// <summary>
/// Bakes one tile: rasterises the triangles into solid spans per column over the tile plus a border, keeps
/// the span tops with room above as cells, links neighbours, erodes by the agent radius and marks areas.
/// The border makes erosion near the tile edge see the neighbours' walls. One instance per thread.
/// </summary>
internal sealed partial class TileRasterizer
{
    /// <summary>
    /// Room per clip buffer, in vertices. A triangle cut to one cell has at most 7 corners, as each
    /// of the four cuts adds at most one.
    /// </summary>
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
    /// <summary>
    /// First of the spans freed by merging, chained through spanNext; -1 when there is none.
    /// </summary>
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
        // Cells at the rim of the grid lack outside neighbours and erode as if at a wall, which
        // reaches ErodeCells cells inwards; the border keeps that out of the tile. With 32 tile
        // cells and ErodeCells 2, border is 4 and side 40.
        border = grid.ErodeCells + 2;
        side = grid.TileCells + 2 * border;
        mergeThreshold = grid.StepHeight;
        head = new int[side * side];
        columnStart = new int[side * side + 1];
    }

    public NavTile? Build(int tx, int tz, BakeInput input, List<int> triangles)
    {
        // The grid starts border cells before the tile: for tx 1, 32 tile cells, border 4 and cell
        // size 0.5, that is 14 units past grid.OriginX.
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
        // Barred volumes come before erosion, so the agent radius is kept clear of them too; the
        // other volumes come after it and just relabel the cells that are left.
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
        // Starts at -1 when the triangle reaches in from before the grid: that round cuts off what
        // lies up to the grid's edge and drops it. Starting at 0 would put this part into row 0.
        // Columns work the same way.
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
            // Tested after the swap, because the rest must be carried on even when this row has no
            // area.
            if (nRow < 3 || z < 0) continue;
            float rowMin = polyRow[0], rowMax = polyRow[0];
            for (int i = 1; i < nRow; i++)
            {
                rowMin = MathF.Min(rowMin, polyRow[i * 3]);
                rowMax = MathF.Max(rowMax, polyRow[i * 3]);
            }
            int x0 = (int)MathF.Floor((rowMin - originX) * ics);
            int x1 = (int)MathF.Floor((rowMax - originX) * ics);
            // Has to precede the clamps, which would pull a row outside the grid into its first or
            // last column.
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

    // Splits a convex polygon by the line axis == offset into what lies at or below it and the rest.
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
                // Share of the way from b to a where the line is crossed: with offset 4, b at 1
                // and a at 5, d is 3 and -1, s is 0.75 and the cut is at 4.
                float s = d[b] / (d[b] - d[a]);
                for (int c = 0; c < 3; c++)
                {
                    float p = input[b * 3 + c] + (input[a * 3 + c] - input[b * 3 + c]) * s;
                    below[m * 3 + c] = p;
                    above[k * 3 + c] = p;
                }
                m++;
                k++;
                // A vertex exactly on the line was already added as the crossing point.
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
        // Ends as the last span wholly below the new one, after which the merged span is linked
        // in. Spans that merely touch are merged too.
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
            // Decided before max grows, since it compares the two tops. With a threshold of 0.4,
            // tops 1.0 and 1.2 take the higher area number, while tops 1.0 and 2.0 take the area
            // of the upper span.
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

    /// <summary>
    /// Prefers a freed slot and doubles the four arrays together when full. The slot may hold old
    /// values, so AddSpan has to set the four fields itself.
    /// </summary>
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
}
