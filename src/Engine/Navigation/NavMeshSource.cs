using Engine.Maths;

namespace Engine.Navigation;

/// <summary>
/// One piece of bake input in world space: a solid box, a triangle mesh, or an area volume that marks the
/// floors inside it (a shore as "Water"). Immutable; mesh arrays are copied.
/// </summary>
public sealed class NavMeshSource
{
    private NavMeshSource(NavMeshSourceKind kind, int area, Matrix4x4 localToWorld, Vector3 center, Vector3 size, Vector3[]? vertices, int[]? indices)
    {
        if (area < 0 || area >= NavMesh.AreaCount) throw new ArgumentOutOfRangeException(nameof(area), area, "Area must be within 0.." + (NavMesh.AreaCount - 1) + ".");
        Kind = kind;
        Area = area;
        LocalToWorld = localToWorld;
        Center = center;
        Size = size;
        Vertices = vertices ?? [];
        Indices = indices ?? [];
    }

    /// <summary>What this source is.</summary>
    public NavMeshSourceKind Kind { get; }

    /// <summary>Area number its floors get (a box or mesh) or that it marks (a volume).</summary>
    public int Area { get; }

    /// <summary>Places the local shape in the world.</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>Local centre of a box or volume, metres.</summary>
    public Vector3 Center { get; }

    /// <summary>Local full size of a box or volume, metres.</summary>
    public Vector3 Size { get; }

    /// <summary>Local vertices of a mesh; empty for boxes.</summary>
    public IReadOnlyList<Vector3> Vertices { get; }

    /// <summary>Three indices per triangle of a mesh; empty for boxes.</summary>
    public IReadOnlyList<int> Indices { get; }

    /// <summary>A solid box centred at <paramref name="center"/> with full <paramref name="size"/>, turned by <paramref name="rotation"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size component is negative, or the area is outside 0..31.</exception>
    public static NavMeshSource Box(Vector3 center, Vector3 size, Quaternion rotation, int area = NavMesh.Walkable) =>
        Box(Matrix4x4.TRS(center, rotation, Vector3.One), Vector3.Zero, size, area);

    /// <summary>A solid box given in the local space of <paramref name="localToWorld"/> (a collider under a scaled parent).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size component is negative, or the area is outside 0..31.</exception>
    public static NavMeshSource Box(Matrix4x4 localToWorld, Vector3 center, Vector3 size, int area = NavMesh.Walkable)
    {
        CheckSize(size);
        return new NavMeshSource(NavMeshSourceKind.Box, area, localToWorld, center, size, null, null);
    }

    /// <summary>Triangles, three indices each, placed by <paramref name="localToWorld"/>.</summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of three, or an index is out of range.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The area is outside 0..31.</exception>
    public static NavMeshSource Mesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, Matrix4x4 localToWorld, int area = NavMesh.Walkable)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Count) throw new ArgumentException("Index " + i + " is outside the " + vertices.Count + " vertices.", nameof(indices));
        }
        return new NavMeshSource(NavMeshSourceKind.Mesh, area, localToWorld, Vector3.Zero, Vector3.Zero, vertices.ToArray(), indices.ToArray());
    }

    /// <summary>A volume that gives every walkable cell whose floor lies inside it the area <paramref name="area"/>; later volumes win.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size component is negative, or the area is outside 0..31.</exception>
    public static NavMeshSource AreaVolume(Vector3 center, Vector3 size, Quaternion rotation, int area)
    {
        CheckSize(size);
        return new NavMeshSource(NavMeshSourceKind.AreaVolume, area, Matrix4x4.TRS(center, rotation, Vector3.One), Vector3.Zero, size, null, null);
    }

    private static void CheckSize(Vector3 size)
    {
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, "Box size must not be negative.");
    }
}
