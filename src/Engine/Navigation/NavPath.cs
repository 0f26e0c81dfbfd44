using Engine.Core.Internal;
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

/// <summary>
/// A path on the navigation mesh: its corners from start to end and whether it reaches the goal. Reusable:
/// pass the same instance to <see cref="NavMesh.CalculatePath"/> or <see cref="NavAgent.CalculatePath"/> again.
/// </summary>
public sealed class NavPath
{
    internal readonly List<Vector3> corners = new();
    internal readonly List<CorridorStep> corridor = new();

    /// <summary>An invalid, empty path; with a mesh loaded it has the mesh's path room already.</summary>
    public NavPath()
        : this(Runtime.TryCurrent?.FindSystem<NavigationSystem>()?.Data)
    {
    }

    // Paths are made with the characters that own them, as their pools fill while loading: room taken then keeps a
    // character's first search in play from growing its lists.
    internal NavPath(NavMeshData? room)
    {
        if (room is null) return;
        corridor.Capacity = room.PathRoom(0);
        corners.Capacity = room.PathRoom(0) + 1;
    }

    /// <summary>The corners: the start, each turn, the end. Empty for an invalid path.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>How far the path gets. Default: <see cref="NavPathStatus.Invalid"/>.</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length through all corners, metres.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    internal NavMeshData? Data { get; set; }

    internal int AreaMask { get; set; }

    /// <summary>The mesh's carve version the corridor was last checked against.</summary>
    internal int Version { get; set; }

    /// <summary>The goal asked for, snapped onto the mesh (the end of a complete path).</summary>
    internal Vector3 Goal { get; set; }

    internal Vector3 End => corners.Count > 0 ? corners[^1] : Goal;

    /// <summary>Makes the path invalid and empty.</summary>
    public void Clear()
    {
        corners.Clear();
        corridor.Clear();
        Status = NavPathStatus.Invalid;
        Data = null;
    }

    /// <summary>Makes room for <paramref name="count"/> items in one of a path's lists, going straight to the mesh's path room when it must grow.</summary>
    internal static void Reserve<T>(List<T> list, int count, NavMeshData? data)
    {
        if (list.Capacity >= count) return;
        list.Capacity = Math.Max(count, data?.PathRoom(count) ?? 0);
    }

    internal void CopyFrom(NavPath other)
    {
        if (ReferenceEquals(this, other)) return;
        corners.Clear();
        Reserve(corners, other.corners.Count, other.Data);
        corners.AddRange(other.corners);
        corridor.Clear();
        Reserve(corridor, other.corridor.Count, other.Data);
        corridor.AddRange(other.corridor);
        Status = other.Status;
        Data = other.Data;
        AreaMask = other.AreaMask;
        Version = other.Version;
        Goal = other.Goal;
    }

    /// <summary>True when carving has since rebuilt a rectangle the path runs through.</summary>
    internal bool IsStale(NavMeshData? current)
    {
        if (current is null || !ReferenceEquals(Data, current)) return true;
        if (Version == current.Version) return false;
        foreach (var step in corridor)
        {
            if (!step.IsCurrent) return true;
        }
        Version = current.Version;
        return false;
    }
}
