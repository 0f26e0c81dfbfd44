using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Triangles rebuilt every frame in world space, with colours and uvs per vertex: what lines, trails, particles and billboards hand the backend.</summary>
public sealed class DynamicGeometry
{
    private Vector3[] positions = new Vector3[64];
    private Color[] colors = new Color[64];
    private Vector2[] uvs = new Vector2[64];
    private int[] indices = new int[96];

    /// <summary>Vertices in use.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Indices in use (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>World positions of the used vertices.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    /// <summary>Colours of the used vertices.</summary>
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Texture coordinates of the used vertices.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    /// <summary>Triangle indices in use.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Forgets all vertices and triangles, keeping the buffers.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Color color, Vector2 uv)
    {
        if (VertexCount == positions.Length)
        {
            Array.Resize(ref positions, positions.Length * 2);
            Array.Resize(ref colors, colors.Length * 2);
            Array.Resize(ref uvs, uvs.Length * 2);
        }
        positions[VertexCount] = position;
        colors[VertexCount] = color;
        uvs[VertexCount] = uv;
        return VertexCount++;
    }

    /// <summary>Adds a triangle of vertex indices (drawn from both sides).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>Adds a quad a-b-c-d as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd, float u0 = 0f, float u1 = 1f)
    {
        int i0 = AddVertex(a, ca, new Vector2(u0, 0f));
        int i1 = AddVertex(b, cb, new Vector2(u1, 0f));
        int i2 = AddVertex(c, cc, new Vector2(u1, 1f));
        int i3 = AddVertex(d, cd, new Vector2(u0, 1f));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }
}
