/*
 * Checks the geometry of boxes made by BoxMeshBuilder, plain and striped. Each test adds one box,
 * builds the mesh and passes it to AssertOutward, which tests the triangles one by one.
 */
using Engine.Maths;
using Game.Content;

namespace Game.Tests.Content;

public sealed class BoxMeshBuilderTests
{
    [Theory]
    [InlineData(0f, 0f)]     // axis-aligned
    [InlineData(37f, 0f)]    // turned about up
    [InlineData(90f, 16f)]   // the ramp: turned and pitched
    public void Add_EveryTriangleFacesAlongItsNormal_AndEachFacePointsOut(float yaw, float pitch)
    {
        var b = new BoxMeshBuilder();
        var center = new Vector3(3f, 1f, -2f);
        b.Add(center, new Vector3(2f, 1f, 4f), Quaternion.Euler(pitch, yaw, 0f), Color.White);

        var mesh = b.Build("box");

        // Six faces with four corners each; the corners are not shared, so each face keeps its own
        // normal.
        Assert.Equal(24, mesh.VertexCount);
        AssertOutward(mesh, center);
    }

    [Fact]
    public void AddStriped_StripesTileTheWallsWithoutOverlap()
    {
        var b = new BoxMeshBuilder();
        var center = new Vector3(0f, 5f, 0f);
        b.AddStriped(center, new Vector3(10f, 10f, 6f), Color.White, Color.Black, 1.2f, 1.2f, 3f);

        var mesh = b.Build("striped");

        AssertOutward(mesh, center);
        // Per wall the quads' heights add up to the wall height: nothing is drawn twice, nothing left open.
        float covered = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Six indices make one quad of two triangles. The first triangle already touches the lower
        // and upper edge, so its three corners give the quad's height.
        for (int i = 0; i < t.Length; i += 6)
        {
            // Only the wall facing right is measured. The exact comparison works because this box
            // is not turned.
            if (mesh.Normals[t[i]] != Vector3.Right) continue;
            float lo = MathF.Min(MathF.Min(v[t[i]].Y, v[t[i + 1]].Y), v[t[i + 2]].Y);
            float hi = MathF.Max(MathF.Max(v[t[i]].Y, v[t[i + 1]].Y), v[t[i + 2]].Y);
            covered += hi - lo;
        }
        Assert.Equal(10f, covered, 3);
        Assert.Contains(mesh.Colors, c => c == Color.Black);
    }

    private static void AssertOutward(Engine.Rendering.Mesh mesh, Vector3 center)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product follows the order of the corners, so a triangle wound the wrong
            // way gives a negative dot product with its normal.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, "winding follows the normal");
            Assert.True(Vector3.Dot(v[t[i]] - center, n[t[i]]) > 0f, "the face points away from the centre");
        }
    }
}
