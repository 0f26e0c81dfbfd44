using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>
/// Arrays of merged meshes that were replaced, for the next rebuild of about the same size. Sizes go up in steps of an
/// eighth or so (the merged mesh pads the rest with unused vertices and empty triangles), so a chunk gaining or losing a
/// member mostly fits the arrays it had or another chunk gave back, and warm rebuilds allocate nothing.
/// </summary>
internal sealed class MergeBuffers
{
    private const int MaxSets = 64;
    private const int MaxVertices = 16384;

    /// <summary>The array length a merged mesh of <paramref name="count"/> elements gets: at least the count, at most <paramref name="max"/> when the count fits it.</summary>
    public static int Capacity(int count, int max = int.MaxValue)
    {
        if (count <= 0) return 0;
        int size;
        if (count <= 256) size = (count + 63) & ~63;
        else
        {
            // Steps of a quarter of the power of two below: 512, 640, 768, 896, 1024, 1280, ...
            int top = 1 << (31 - System.Numerics.BitOperations.LeadingZeroCount((uint)count));
            int step = Math.Max(1, top / 4);
            size = (count + step - 1) / step * step;
        }
        return count <= max ? Math.Min(size, max) : count;
    }

    /// <summary><see cref="Capacity"/> for triangle indices: a whole number of triangles.</summary>
    public static int IndexCapacity(int count)
    {
        int size = Capacity(count);
        return size + (3 - size % 3) % 3;
    }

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

    // Its full size from the start: chunks emptied and dropped minutes into play gave back sets to a list still growing.
    private readonly List<Set> spare = new(MaxSets);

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
