using Engine.Maths;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>The bumpy square ground the physics benchmarks drive on, for our world and for the raw Jitter one.</summary>
internal static class GroundGrid
{
    /// <summary>A grid of <paramref name="grid"/> × <paramref name="grid"/> quads of <paramref name="cell"/> metres, centred, bumps up to 4 × <paramref name="bump"/>.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Mesh(int grid, float cell, float bump)
    {
        var vertices = new Vector3[(grid + 1) * (grid + 1)];
        float half = grid * cell * 0.5f;
        for (int z = 0; z <= grid; z++)
        {
            for (int x = 0; x <= grid; x++) vertices[z * (grid + 1) + x] = new Vector3(x * cell - half, ((x * 7 + z * 13) % 5) * bump, z * cell - half);
        }
        var triangles = new int[grid * grid * 6];
        int t = 0;
        for (int z = 0; z < grid; z++)
        {
            for (int x = 0; x < grid; x++)
            {
                int a = z * (grid + 1) + x;
                int b = a + grid + 1;
                // Clockwise seen from above: the front faces up.
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }
        return (vertices, triangles);
    }

    /// <summary>The mesh as one static body of triangle shapes in a raw Jitter world.</summary>
    public static void AddStatic(World world, Vector3[] vertices, int[] triangles)
    {
        var jv = vertices.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray();
        var mesh = new TriangleMesh((ReadOnlySpan<JVector>)jv, (ReadOnlySpan<int>)triangles, ignoreDegenerated: true);
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        var shapes = new List<RigidBodyShape>();
        for (int t = 0; t < mesh.Indices.Length; t++) shapes.Add(new TriangleShape(mesh, t));
        ground.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
    }
}
