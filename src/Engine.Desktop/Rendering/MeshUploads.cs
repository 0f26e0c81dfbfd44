/*
 * Turns engine meshes into raylib meshes with GPU buffers and keeps those in step with later
 * edits. Get is the way in: it compares the versions noted in the mesh's BackendData record with
 * the mesh's own, then returns the buffers untouched, rewrites positions and normals in place, or
 * frees them and builds new ones. Live records are also listed, so that ReleaseAll can free them
 * together. Uploading and freeing call GL, so the window's context must be current.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>Engine meshes on the GPU, uploaded on first draw and again after they change.</summary>
internal static unsafe class MeshUploads
{
    private static readonly List<Gpu> uploaded = new();

    public static RlMesh Get(Engine.Rendering.Mesh mesh)
    {
        if (mesh.BackendData is Gpu gpu && gpu.Live)
        {
            if (gpu.Version == mesh.Version) return gpu.Mesh;
            // PERF: garments rewrite their vertices every frame; a fresh upload would allocate each time.
            if (gpu.ShapeVersion == mesh.ShapeVersion && gpu.Indexed && gpu.Mesh.VertexCount == mesh.VertexCount && mesh.VertexCount > 0)
            {
                // Rewrite fills the existing arrays, so the vertex counts must agree. Unindexed
                // uploads are kept out because their vertices lie in triangle order, not in the
                // mesh's own.
                Rewrite(gpu.Mesh, mesh);
                gpu.Version = mesh.Version;
                return gpu.Mesh;
            }
        }
        if (mesh.BackendData is Gpu old && old.Live)
        {
            Raylib.UnloadMesh(old.Mesh);
            old.Live = false;
            uploaded.Remove(old);
        }
        var fresh = new Gpu
        {
            Mesh = Build(mesh), Version = mesh.Version, ShapeVersion = mesh.ShapeVersion, Live = true,
            Indexed = mesh.VertexCount <= ushort.MaxValue,
        };
        mesh.BackendData = fresh;
        uploaded.Add(fresh);
        return fresh.Mesh;
    }

    public static void ReleaseAll()
    {
        foreach (var g in uploaded)
        {
            if (g.Live) Raylib.UnloadMesh(g.Mesh);
            g.Live = false;
        }
        uploaded.Clear();
    }

    /// <summary>
    /// Overwrites the CPU arrays raylib kept from the upload, then sends them into the same GL
    /// buffers. The struct arrives by value, but its pointers lead to the same arrays.
    /// </summary>
    private static void Rewrite(RlMesh gpu, Engine.Rendering.Mesh source)
    {
        var positions = source.Vertices;
        var normals = source.Normals;
        var v = gpu.VerticesAs<float>();
        var n = gpu.NormalsAs<float>();
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            v[i * 3] = p.X;
            v[i * 3 + 1] = p.Y;
            v[i * 3 + 2] = p.Z;
            var nn = normals.Length == positions.Length ? normals[i] : Engine.Maths.Vector3.Up;
            n[i * 3] = nn.X;
            n[i * 3 + 1] = nn.Y;
            n[i * 3 + 2] = nn.Z;
        }
        // Buffer 0 holds positions, 2 normals.
        Raylib.UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<float>)v, 0);
        Raylib.UpdateMeshBuffer(gpu, 2, (ReadOnlySpan<float>)n, 0);
    }

    private static RlMesh Build(Engine.Rendering.Mesh source)
    {
        var positions = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        var triangles = source.Triangles;
        // raylib indexes with 16 bits; bigger meshes are sent as plain triangle lists.
        bool indexed = positions.Length <= ushort.MaxValue;
        // With 65,535 vertices the top index is 65,534 and still fits; from 65,536 on, each
        // triangle corner becomes a vertex of its own, so 30,000 triangles give 90,000 vertices.
        int vertexCount = indexed ? positions.Length : triangles.Length;
        var mesh = new RlMesh(vertexCount, triangles.Length / 3);
        // Nothing is allocated or uploaded for an empty mesh; the renderer's DrawMeshes sees the
        // vertex count of 0 and skips it.
        if (vertexCount == 0 || triangles.Length == 0) return new RlMesh(0, 0);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (colors.Length == positions.Length) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();

        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        // The colour array exists only when there is one colour per vertex; otherwise the span is
        // empty and the loop writes none.
        var c = mesh.Colors != null ? mesh.ColorsAs<byte>() : Span<byte>.Empty;
        for (int i = 0; i < vertexCount; i++)
        {
            int s = indexed ? i : triangles[i];
            var p = positions[s];
            v[i * 3] = p.X;
            v[i * 3 + 1] = p.Y;
            v[i * 3 + 2] = p.Z;
            var nn = normals.Length == positions.Length ? normals[s] : Engine.Maths.Vector3.Up;
            n[i * 3] = nn.X;
            n[i * 3 + 1] = nn.Y;
            n[i * 3 + 2] = nn.Z;
            var uv = uvs.Length == positions.Length ? uvs[s] : default;
            t[i * 2] = uv.X;
            t[i * 2 + 1] = uv.Y;
            if (!c.IsEmpty)
            {
                var (r, g, b, a) = colors[s].ToBytes();
                c[i * 4] = r;
                c[i * 4 + 1] = g;
                c[i * 4 + 2] = b;
                c[i * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            var idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i++) idx[i] = (ushort)triangles[i];
        }
        // Passed by ref because raylib stores the new buffer ids in the struct; a copy taken
        // earlier would lack them.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Gpu
    {
        public RlMesh Mesh;
        public int Version;
        public int ShapeVersion;
        /// <summary>
        /// Cleared when the buffers are freed. A mesh may still hold this record after ReleaseAll,
        /// and the flag makes Get upload again instead of returning deleted buffers.
        /// </summary>
        public bool Live;
        public bool Indexed;
    }
}
