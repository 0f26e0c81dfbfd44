using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>
/// Arrays of merged meshes that were replaced, for the next rebuild of the same size. Lamps changing colour, props pushed and
/// settling: the same few sizes come back across all chunks, so warm rebuilds allocate nothing.
/// </summary>
internal sealed class MergeBuffers
{
    private const int MaxSets = 64;
    private const int MaxVertices = 16384;

    internal sealed class Set(int vertices, int indices, bool colors)
    {
        public readonly Vector3[] Vertices = new Vector3[vertices];
        public readonly Vector3[] Normals = new Vector3[vertices];
        public readonly Vector2[] Uvs = new Vector2[vertices];
        public readonly Color[] Colors = colors ? new Color[vertices] : Array.Empty<Color>();
        public readonly int[] Triangles = new int[indices];

        public bool Fits(int vertices, int indices, bool colors) =>
            Vertices.Length == vertices && Triangles.Length == indices && (colors ? Colors.Length == vertices : Colors.Length == 0);
    }

    private readonly List<Set> spare = new();

    public int Count => spare.Count;

    public Set Take(int vertices, int indices, bool colors)
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var b = spare[i];
            if (!b.Fits(vertices, indices, colors)) continue;
            spare.RemoveAt(i);
            return b;
        }
        return new Set(vertices, indices, colors);
    }

    public void Give(Set b)
    {
        if (b.Vertices.Length == 0 || b.Vertices.Length > MaxVertices) return;
        if (spare.Count == MaxSets) spare.RemoveAt(0);
        spare.Add(b);
    }
}
