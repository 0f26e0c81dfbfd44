using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>The sources of one bake flattened for the tile bakers: world triangles with their floor area, and area volumes.</summary>
internal sealed class BakeInput
{
    public const sbyte Steep = -1;

    // Nine floats per triangle.
    public float[] Vertices = new float[9 * 64];
    public sbyte[] Areas = new sbyte[64];

    // Solid down to this height under the triangle (the top of an upright box); +inf for a plain surface.
    public float[] Bottoms = new float[64];
    public int TriangleCount;
    public readonly List<AreaVolume> Volumes = new();
    public Vector3 SolidMin = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public Vector3 SolidMax = new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool HasSolids => TriangleCount > 0;

    public void Add(NavMeshSource source, float walkableCos)
    {
        switch (source.Kind)
        {
            case NavMeshSourceKind.Box:
                AddBox(source, walkableCos);
                break;
            case NavMeshSourceKind.Mesh:
                var m = source.LocalToWorld;
                var v = source.Vertices;
                var ix = source.Indices;
                for (int i = 0; i < ix.Count; i += 3)
                {
                    AddTriangle(m.MultiplyPoint3x4(v[ix[i]]), m.MultiplyPoint3x4(v[ix[i + 1]]), m.MultiplyPoint3x4(v[ix[i + 2]]), source.Area, walkableCos);
                }
                break;
            case NavMeshSourceKind.AreaVolume:
                Volumes.Add(new AreaVolume(source));
                break;
        }
    }

    private static readonly int[] BoxFaces =
    [
        0, 1, 3, 0, 3, 2, // -x
        4, 6, 7, 4, 7, 5, // +x
        0, 4, 5, 0, 5, 1, // -y
        2, 3, 7, 2, 7, 6, // +y
        0, 2, 6, 0, 6, 4, // -z
        1, 5, 7, 1, 7, 3, // +z
    ];

    private void AddBox(NavMeshSource source, float walkableCos)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var h = source.Size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = source.Center + new Vector3((i & 4) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 1) != 0 ? h.Z : -h.Z);
            corners[i] = source.LocalToWorld.MultiplyPoint3x4(local);
        }
        // An upright box is its top face, solid down to its bottom: its sides would spill into the next cell
        // wherever they lie on a cell line, so grid-aligned walls would erode lopsided.
        var side = source.LocalToWorld.MultiplyVector(Vector3.Right);
        var front = source.LocalToWorld.MultiplyVector(Vector3.Forward);
        var up = source.LocalToWorld.MultiplyVector(Vector3.Up);
        if (MathF.Abs(side.Y) <= 1e-5f * side.Length && MathF.Abs(front.Y) <= 1e-5f * front.Length && up.Y != 0f)
        {
            float bottom = MathF.Min(corners[0].Y, corners[2].Y);
            int top = up.Y > 0f ? 18 : 12;
            for (int i = top; i < top + 6; i += 3)
            {
                AddTriangle(corners[BoxFaces[i]], corners[BoxFaces[i + 1]], corners[BoxFaces[i + 2]], source.Area, walkableCos, bottom);
            }
            return;
        }
        for (int i = 0; i < BoxFaces.Length; i += 3)
        {
            AddTriangle(corners[BoxFaces[i]], corners[BoxFaces[i + 1]], corners[BoxFaces[i + 2]], source.Area, walkableCos);
        }
    }

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, int area, float walkableCos, float bottom = float.PositiveInfinity)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length;
        if (!(len > 1e-12f)) return;
        // Both windings count: meshes from content need not agree on which side is up.
        float up = MathF.Abs(n.Y) / len;
        bool walkable = area != NavMesh.NotWalkable && up > 1e-6f && up >= walkableCos - 1e-6f;
        if (TriangleCount == Areas.Length)
        {
            Array.Resize(ref Areas, Areas.Length * 2);
            Array.Resize(ref Bottoms, Bottoms.Length * 2);
            Array.Resize(ref Vertices, Vertices.Length * 2);
        }
        int o = TriangleCount * 9;
        Vertices[o] = a.X; Vertices[o + 1] = a.Y; Vertices[o + 2] = a.Z;
        Vertices[o + 3] = b.X; Vertices[o + 4] = b.Y; Vertices[o + 5] = b.Z;
        Vertices[o + 6] = c.X; Vertices[o + 7] = c.Y; Vertices[o + 8] = c.Z;
        Areas[TriangleCount] = walkable ? (sbyte)area : Steep;
        Bottoms[TriangleCount] = bottom;
        if (bottom < a.Y) SolidMin = Vector3.Min(SolidMin, new Vector3(a.X, bottom, a.Z));
        TriangleCount++;
        SolidMin = Vector3.Min(SolidMin, Vector3.Min(a, Vector3.Min(b, c)));
        SolidMax = Vector3.Max(SolidMax, Vector3.Max(a, Vector3.Max(b, c)));
    }
}
