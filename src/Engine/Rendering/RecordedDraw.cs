using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// One draw call as recorded headless: a mesh drawn <see cref="Instances"/> times, or dynamic geometry of <see cref="Triangles"/>
/// triangles whose world positions are <see cref="Vertices"/>. The recorder reuses its records: one is good until the next frame is rendered.
/// </summary>
public sealed class RecordedDraw
{
    /// <summary>A record of one call.</summary>
    public RecordedDraw(Mesh? mesh, int? triangles, Material material, int instances, ArraySegment<Renderer> renderers, ArraySegment<Vector3> vertices = default) =>
        Set(mesh, triangles, material, instances, renderers, vertices);

    /// <summary>The mesh drawn, or null for dynamic geometry.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Triangles of the dynamic geometry, or null for a mesh.</summary>
    public int? Triangles { get; private set; }

    /// <summary>The material drawn with.</summary>
    public Material Material { get; private set; } = null!;

    /// <summary>Copies drawn in the call.</summary>
    public int Instances { get; private set; }

    /// <summary>The renderers the call drew for, one per instance (a merged batch: its members).</summary>
    public ArraySegment<Renderer> Renderers { get; private set; } = ArraySegment<Renderer>.Empty;

    /// <summary>World positions of the dynamic geometry's vertices; empty for a mesh.</summary>
    public ArraySegment<Vector3> Vertices { get; private set; } = ArraySegment<Vector3>.Empty;

    /// <summary>True when <paramref name="renderer"/> is one the call drew for.</summary>
    public bool DrewFor(Renderer renderer)
    {
        foreach (var r in Renderers)
        {
            if (ReferenceEquals(r, renderer)) return true;
        }
        return false;
    }

    internal void Set(Mesh? mesh, int? triangles, Material material, int instances, ArraySegment<Renderer> renderers, ArraySegment<Vector3> vertices)
    {
        Mesh = mesh;
        Triangles = triangles;
        Material = material;
        Instances = instances;
        Renderers = renderers.Array is null ? ArraySegment<Renderer>.Empty : renderers;
        Vertices = vertices.Array is null ? ArraySegment<Vector3>.Empty : vertices;
    }
}
