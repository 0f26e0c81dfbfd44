using Engine.Core.Internal;
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

/// <summary>
/// The running engine's navigation mesh: which baked mesh is in use, the areas and their costs, and
/// queries on it (nearest point, walk along the floor, paths). Queries see carving at once.
/// </summary>
public static class NavMesh
{
    /// <summary>Mask with every area.</summary>
    public const int AllAreas = -1;

    /// <summary>Area number of ordinary floor; cost 1.</summary>
    public const int Walkable = 0;

    /// <summary>Area number that removes floor: sources and volumes with it make no walkable cells.</summary>
    public const int NotWalkable = 1;

    /// <summary>Area number of shallow water and shore; cost 1 until set.</summary>
    public const int Water = 2;

    /// <summary>Number of area numbers (0..31); an area's mask bit is 1 &lt;&lt; number.</summary>
    public const int AreaCount = 32;

    // Path ends snap onto the mesh from this far: sideways, and up or down.
    internal const float SnapRadius = 2f;
    internal const float SnapHeight = 3f;

    private static readonly string[] AreaNames = ["Walkable", "Not Walkable", "Water"];

    /// <summary>The mesh agents and queries use, or null. Replacing it re-plans every agent's path and re-carves every obstacle.</summary>
    /// <exception cref="InvalidOperationException">No engine is running.</exception>
    public static NavMeshData? Data
    {
        get => System.Data;
        set => System.SetData(value);
    }

    /// <summary>The area number of a named area ("Walkable", "Not Walkable", "Water"), or −1 when there is none.</summary>
    public static int AreaFromName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Array.IndexOf(AreaNames, name);
    }

    /// <summary>Cost per metre of walking through an area, relative to <see cref="Walkable"/>. Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The area is outside 0..31.</exception>
    public static float GetAreaCost(int area) => System.Costs[CheckArea(area)];

    /// <summary>Sets the cost per metre of an area; paths prefer cheaper areas. Takes effect for paths searched after the call.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The area is outside 0..31, or the cost is not positive and finite.</exception>
    public static void SetAreaCost(int area, float cost)
    {
        if (!(cost > 0f) || !float.IsFinite(cost)) throw new ArgumentOutOfRangeException(nameof(cost), cost, "Area cost must be positive and finite.");
        System.Costs[CheckArea(area)] = cost;
    }

    /// <summary>
    /// The point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/> metres, in
    /// areas of <paramref name="areaMask"/>. False (and <c>hit.Hit</c> false) when there is none.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxDistance"/> is negative or not finite.</exception>
    public static bool SamplePosition(Vector3 point, out NavHit hit, float maxDistance, int areaMask)
    {
        if (!(maxDistance >= 0f) || !float.IsFinite(maxDistance)) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "Distance must be zero or more and finite.");
        hit = default;
        var system = System;
        system.Flush();
        var data = system.Data;
        if (data is null || !data.Locate(point, maxDistance, maxDistance, areaMask, true, out var cell, out var snapped)) return false;
        hit = new NavHit { Position = snapped, Distance = Vector3.Distance(point, snapped), Mask = 1 << cell.Area, Hit = true };
        return true;
    }

    /// <summary>
    /// Walks the floor in a straight line (seen from above) from <paramref name="source"/> towards
    /// <paramref name="target"/>. True when an edge, a carve or an area outside the mask stops it first:
    /// <c>hit</c> is where it stopped, with the edge's normal. False when it gets there (<c>hit</c> at the target).
    /// A source off the mesh stops at once.
    /// </summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavHit hit, int areaMask)
    {
        var system = System;
        system.Flush();
        var data = system.Data;
        if (data is null || !data.Locate(source, data.CellSize, data.AgentHeight * 0.5f, areaMask, false, out var cell, out var start))
        {
            hit = new NavHit { Position = source, Hit = true };
            return true;
        }
        return data.Trace(cell, start, target, areaMask, out hit, out _);
    }

    /// <summary>
    /// Searches a path from <paramref name="source"/> to <paramref name="target"/> through areas of
    /// <paramref name="areaMask"/>; both ends snap onto the mesh from up to 2 m sideways and 3 m up or down.
    /// True when there is a path (see <see cref="NavPath.Status"/>: partial when the target cannot be reached);
    /// false, with an invalid path, when an end is off the mesh.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> is null.</exception>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var system = System;
        system.Flush();
        var data = system.Data;
        path.Clear();
        if (data is null || !data.Locate(source, SnapRadius, SnapHeight, areaMask, false, out var cell, out var start)) return false;
        return system.Find(cell, start, target, areaMask, path);
    }

    internal static NavigationSystem System => Runtime.Current.GetSystem<NavigationSystem>();

    private static int CheckArea(int area)
    {
        if ((uint)area >= AreaCount) throw new ArgumentOutOfRangeException(nameof(area), area, "Area must be within 0..31.");
        return area;
    }
}
