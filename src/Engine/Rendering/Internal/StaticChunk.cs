using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>Renderers that have stood still, merged into one world-space mesh per material, layer and patch of ground.</summary>
internal sealed class StaticChunk
{
    public const int MaxVertices = ushort.MaxValue;

    public readonly List<MeshRenderer> Members = new();
    public readonly Mesh Mesh = new("Static batch");
    public Bounds Bounds;
    public bool Dirty;
    public int VertexCount;

    /// <summary>Triangles of the members in the merged mesh (its arrays may hold empty ones after them).</summary>
    public int Triangles;
    public float SortDistance;
    public bool Parked;
    public int EmptySince;

    public StaticChunk(Material material, int layer)
    {
        Material = material;
        Layer = layer;
    }

    public Material Material { get; }

    public ChunkKey Key { get; init; }

    public int Layer { get; }

    /// <summary>Hands the merged mesh's arrays back when the chunk goes for good.</summary>
    public void Release(MergeBuffers pool)
    {
        if (current is not null) pool.Give(current);
        current = null;
    }

    /// <summary>The last rendered frame a camera drew this chunk, and so every member (see <see cref="Renderer.DrawnFrame"/>).</summary>
    public int DrawnFrame = -1;

    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Add(MeshRenderer r)
    {
        r.chunk = this;
        // Merged members draw with the chunk: their model's box leaves them out from now on.
        if (r.group is not null) r.group.Stale = true;
        r.chunkIndex = Members.Count;
        Members.Add(r);
        VertexCount += r.Mesh!.VertexCount;
        Dirty = true;
    }

    public void Remove(MeshRenderer r)
    {
        int i = r.chunkIndex;
        int last = Members.Count - 1;
        if (i != last)
        {
            Members[i] = Members[last];
            Members[i].chunkIndex = i;
        }
        Members.RemoveAt(last);
        VertexCount -= r.joinedVertices;
        // Drawn with the chunk until now: a leaving member keeps that, as if drawn on its own.
        if (DrawnFrame > r.lastDrawnFrame) r.lastDrawnFrame = DrawnFrame;
        r.chunk = null;
        r.chunkIndex = -1;
        if (r.group is not null) r.group.Stale = true;
        Dirty = true;
    }

    private MergeBuffers.Set? current;

    /// <summary>Rebuilds the merged mesh from the members' current meshes and poses.</summary>
    public void Rebuild(MergeBuffers pool)
    {
        Dirty = false;
        int vertices = 0, indices = 0;
        bool colors = false;
        foreach (var r in Members)
        {
            vertices += r.Mesh!.VertexCount;
            indices += r.Mesh.Triangles.Length;
            colors |= r.Mesh.Colors.Length > 0;
        }
        var buffers = pool.Take(MergeBuffers.Capacity(vertices, MaxVertices), MergeBuffers.IndexCapacity(indices), colors);
        var v = buffers.Vertices;
        var n = buffers.Normals;
        var uv = buffers.Uvs;
        var c = buffers.Colors;
        var t = buffers.Triangles;
        int vo = 0, io = 0;
        var bounds = new Bounds();
        bool first = true;
        foreach (var r in Members)
        {
            var m = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            // Normals go through the inverse transpose so unevenly scaled boxes keep upright faces.
            var normalMatrix = world.Inverse.Transpose;
            var src = m.Vertices;
            var srcN = m.Normals;
            var srcUv = m.Uvs;
            var srcC = m.Colors;
            for (int i = 0; i < src.Length; i++)
            {
                v[vo + i] = world.MultiplyPoint3x4(src[i]);
                n[vo + i] = srcN.Length == src.Length ? normalMatrix.MultiplyVector(srcN[i]).Normalized : Vector3.Up;
                uv[vo + i] = srcUv.Length == src.Length ? srcUv[i] : default;
                if (colors) c[vo + i] = srcC.Length == src.Length ? srcC[i] : Color.White;
            }
            foreach (int index in m.Triangles) t[io++] = index + vo;
            vo += src.Length;
            var b = r.Bounds;
            if (first) bounds = b;
            else bounds.Encapsulate(b);
            first = false;
            r.joinedVertices = src.Length;
        }
        // The arrays' spare room: unused vertices at the origin, empty triangles that draw nothing.
        if (vo < v.Length)
        {
            Array.Clear(v, vo, v.Length - vo);
            Array.Clear(n, vo, n.Length - vo);
            Array.Clear(uv, vo, uv.Length - vo);
            if (colors) Array.Clear(c, vo, c.Length - vo);
        }
        if (io < t.Length) Array.Clear(t, io, t.Length - io);
        Triangles = io / 3;
        // Assigning triangles checks them against the vertices, so clear them first when the mesh shrinks.
        Mesh.Triangles = Array.Empty<int>();
        Mesh.Vertices = v;
        Mesh.Normals = n;
        Mesh.Uvs = uv;
        Mesh.Colors = c;
        Mesh.Triangles = t;
        Mesh.Bounds = bounds;
        if (current is not null) pool.Give(current);
        current = buffers;
        Bounds = bounds;
        VertexCount = vertices;
    }
}
