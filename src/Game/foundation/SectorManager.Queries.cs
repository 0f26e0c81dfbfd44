using Engine.Logging;
using Engine.Maths;

namespace Game.GlobalComponent;

public sealed partial class SectorManager
{
    /// <summary>The sector of a world position (column along +x, row along +z); -1 outside the grid, logged unless exactly on the far border.</summary>
    public int GetSector(Vector3 position)
    {
        var start = StartPoint;
        var end = EndPoint;
        if (position.Z > end.Z || position.X < start.X || position.Z < start.Z || position.X > end.X)
        {
            Log.Error("Out of sector net", this);
            return -1;
        }
        int column = (int)((position.X - start.X) / SectorSize);
        int row = (int)((position.Z - start.Z) / SectorSize);
        return SectorByCoords(column, row);
    }

    /// <summary>Whether the position's sector is the viewer's or an active one. Allocates nothing.</summary>
    public bool IsInActiveSector(Vector3 position)
    {
        int sector = GetSector(position);
        return sector == viewerSector || Array.IndexOf(activeSectors, sector) >= 0;
    }

    /// <summary>A new array: the active sectors followed by the viewer's sector (which therefore occurs twice).</summary>
    public int[] GetAllActiveSectors()
    {
        var result = new int[activeSectors.Length + 1];
        activeSectors.CopyTo(result, 0);
        result[^1] = viewerSector;
        return result;
    }

    /// <summary>Appends the active sectors, then the viewer's sector, to the caller's list (not cleared first).</summary>
    public void GetAllActiveSectorsNonAlloc(List<int> listToFil)
    {
        ArgumentNullException.ThrowIfNull(listToFil);
        for (int i = 0; i < activeSectors.Length; i++) listToFil.Add(activeSectors[i]);
        listToFil.Add(viewerSector);
    }

    /// <summary>x + z x <see cref="SectorLineCount"/> when both lie in the grid, else -1.</summary>
    public int SectorByCoords(int x, int z) =>
        x >= 0 && x < SectorLineCount && z >= 0 && z < SectorLineCount ? x + z * SectorLineCount : -1;

    public void GetSectorCoords(int sector, out int x, out int z)
    {
        x = sector % SectorLineCount;
        z = sector / SectorLineCount;
    }

    /// <summary>
    /// The existing neighbours of the sector (column offset -1..1 outer, row offset -1..1 inner), then the sector
    /// itself last: 4 at a corner, 6 on an edge, 9 inside; empty for an index outside the grid.
    /// </summary>
    public int[] GetAroundSectors(int centerSector)
    {
        if (centerSector < 0 || centerSector >= SectorLineCount * SectorLineCount) return [];
        GetSectorCoords(centerSector, out int x, out int z);
        var result = new List<int>(9);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                if (dx == 0 && dz == 0) continue;
                int s = SectorByCoords(x + dx, z + dz);
                if (s != -1) result.Add(s);
            }
        }
        result.Add(centerSector);
        return result.ToArray();
    }

    /// <summary>Straight distance between two sectors in grid cells.</summary>
    public float DistanceInSectors(int sector1, int sector2)
    {
        GetSectorCoords(sector1, out int x1, out int z1);
        GetSectorCoords(sector2, out int x2, out int z2);
        float dx = x1 - x2;
        float dz = z1 - z2;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>World position of the sector's centre.</summary>
    public Vector3 GetSectorCenter(int sector)
    {
        GetSectorCoords(sector, out int x, out int z);
        var start = StartPoint;
        return new Vector3(start.X + (x + 0.5f) * SectorSize, start.Y, start.Z + (z + 0.5f) * SectorSize);
    }
}
