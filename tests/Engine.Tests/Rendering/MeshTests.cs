/*
 * Checks mesh data without starting an engine host: generated shapes, meshes built from arrays,
 * refused index lists and the change counter. Triangle winding, normals and bounds are compared
 * with each other, because a shape wound the wrong way would still have the right size. The last
 * tests cover the rules for callers: vertices come before triangles, and edits inside an array
 * have to be announced.
 */
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    // shape, expected bounds size
    public static TheoryData<PrimitiveShape, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, Vector3.One },
        { PrimitiveShape.Sphere, Vector3.One },
        { PrimitiveShape.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveShape.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void GeneratedShape_FacesOutwards_WithUnitNormalsAndItsSize(PrimitiveShape shape, Vector3 size)
    {
        var mesh = Meshes.Shared(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;

        Assert.True(t.Length >= 6);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.Uvs.Length);
        Assert.All(n, normal => MathsAssert.Near(1f, normal.Length, 1e-4f));
        for (int i = 0; i < t.Length; i += 3)
        {
            // Our front faces wind so that Cross(b - a, c - a) points out of the surface, along the normals.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared > 0f, "degenerate triangle " + i / 3);
            // Corner normals differ on curved shapes, so their sum stands for the direction of the
            // whole triangle. Only the sign matters, so neither vector is normalised.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, shape + " triangle " + i / 3 + " faces inwards");
        }
        MathsAssert.Near(size, mesh.Bounds.Size, 1e-3f);
        MathsAssert.Near(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongZ()
    {
        // Seen from −z looking +z, the quad's corners must run clockwise on screen (x right, y up).
        var q = Meshes.Quad();
        var v = q.Vertices;
        int a = q.Triangles[0], b = q.Triangles[1], c = q.Triangles[2];
        // The z part of the cross product of two edges, negative when the corners run clockwise
        // with y up. Corners (0, 0), (0, 1), (1, 0) give 0 * 0 - 1 * 1 = -1.
        float screenCross = (v[b].X - v[a].X) * (v[c].Y - v[a].Y) - (v[b].Y - v[a].Y) * (v[c].X - v[a].X);
        Assert.True(screenCross < 0f);
    }

    [Fact]
    public void FromArrays_FitsBoundsAndNormals()
    {
        // The edges (0, 0, 2) and (2, 0, 0) have the cross product (0, 4, 0), so the fitted normal
        // points straight up.
        var mesh = Mesh.FromArrays(
            [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 0f)],
            [0, 1, 2]);

        MathsAssert.Near(Vector3.Up, mesh.Normals[0]);
        MathsAssert.Near(new Vector3(2f, 0f, 2f), mesh.Bounds.Size);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]        // not a whole triangle
    [InlineData(new[] { 0, 1, 3 })]     // index past the vertices
    [InlineData(new[] { 0, -1, 2 })]    // negative index
    public void Triangles_RejectBadIndices(int[] triangles)
    {
        // The vertices must be set first, since indices are checked against their count on
        // assignment: with three vertices 2 is the last valid index and 3 is refused.
        var mesh = new Mesh { Vertices = new Vector3[3] };
        Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);
    }

    [Fact]
    public void Editing_BumpsTheVersionTheBackendWatches()
    {
        var mesh = Meshes.Box(Vector3.One);
        int before = mesh.Version;
        // Writing an element goes through no setter, so the version can't move by itself. Whoever
        // edits the array in place has to call MarkChanged afterwards.
        mesh.Vertices[0] = Vector3.Zero;
        Assert.Equal(before, mesh.Version);
        mesh.MarkChanged();
        Assert.NotEqual(before, mesh.Version);
    }
}
