using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: vertices in local metres, per-vertex normals and uvs, and triangles as index triples.
/// A triangle faces where <c>Cross(b - a, c - a)</c> points (clockwise seen from the front in our left-handed space).
/// Changing any array through its setter marks the mesh for a new upload.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();
    private Bounds bounds;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Name for logs and tests.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in local metres. Setting clears nothing; call <see cref="RecalculateBounds"/> or <see cref="RecalculateNormals"/> as needed.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? throw new ArgumentNullException(nameof(value));
            Touch();
        }
    }

    /// <summary>Unit normals, one per vertex (or empty: the backend lights the mesh as facing up).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? throw new ArgumentNullException(nameof(value));
            Touch();
        }
    }

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = value ?? throw new ArgumentNullException(nameof(value));
            Touch();
        }
    }

    /// <summary>Vertex colours multiplied with the material colour, one per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? throw new ArgumentNullException(nameof(value));
            Touch();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    /// <exception cref="ArgumentException">The length is not a multiple of three, or an index is outside <see cref="Vertices"/>.</exception>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(value));
            foreach (int i in value)
            {
                if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("Triangle index " + i + " is outside the " + vertices.Length + " vertices.", nameof(value));
            }
            triangles = value;
            Touch();
        }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Local bounds, as of the last <see cref="RecalculateBounds"/> (the generators call it).</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            ReShaped();
        }
    }

    /// <summary>Bumped on every change; the backend re-uploads when it differs from what it holds.</summary>
    internal int Version { get; private set; }

    /// <summary>Bumped whenever the vertices or the bounds may have changed: what culls by the bounds looks again.</summary>
    internal int CullVersion { get; private set; }

    /// <summary>Bumped with any mesh's <see cref="CullVersion"/>, so watchers of many meshes can tell that none changed.</summary>
    internal static int CullEdits { get; private set; }

    /// <summary>Bumped on every change but <see cref="MarkVerticesChanged"/>; while it holds, the backend may rewrite positions and normals in place.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Backend-owned GPU data for this mesh.</summary>
    internal object? BackendData { get; set; }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Touch();

    /// <summary>
    /// Marks only positions and normals changed after they were edited in place, with the same number of vertices: the
    /// backend rewrites them in place instead of uploading the mesh again. What meshes rewritten every frame call.
    /// </summary>
    public void MarkVerticesChanged()
    {
        Version++;
        ReShaped();
    }

    /// <summary>Fits <see cref="Bounds"/> to the vertices (zero-size at the origin when empty).</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = new Bounds(Vector3.Zero, Vector3.Zero);
            ReShaped();
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
        ReShaped();
    }

    /// <summary>Smooth normals from the triangles, weighted by triangle area; vertices shared by faces are smoothed across them.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++) result[i] = result[i].Normalized;
        normals = result;
        Touch();
    }

    /// <summary>Sets vertices, triangles and optional normals and uvs in one go, then fits the bounds (and normals when none are given).</summary>
    /// <exception cref="ArgumentException">Lengths disagree or an index is out of range.</exception>
    public static Mesh FromArrays(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null, string name = "Mesh")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (normals is not null && normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("One uv per vertex.", nameof(uvs));
        var mesh = new Mesh(name) { Vertices = vertices, Triangles = triangles };
        if (uvs is not null) mesh.Uvs = uvs;
        if (normals is not null) mesh.Normals = normals;
        else mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private void Touch()
    {
        Version++;
        ShapeVersion++;
        ReShaped();
    }

    private void ReShaped()
    {
        CullVersion++;
        CullEdits++;
    }

    /// <inheritdoc />
    public override string ToString() => Name + " (Mesh)";
}
