/*
 * Checks that a mesh collider built from a rendering mesh or from plain arrays behaves as a solid
 * and keeps its data in step. Crates and rays test the surface, first with a mesh set and then
 * with it cleared. The last test covers ownership: a collider given arrays no longer refers to a
 * mesh.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using static Engine.Tests.Physics.PhysicsFixtures;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class MeshColliderTests
{
    [Fact]
    public void RenderingPlaneIsSolidFromAboveUntilCleared()
    {
        using var host = EngineHost.Headless();
        var plane = Meshes.Plane(10f, 10f, 4);
        var floor = new SceneObject("Floor").Add<MeshCollider>();
        floor.Mesh = plane;
        Assert.Same(plane, floor.Mesh);
        // The very same array is expected, not a copy.
        Assert.Same(plane.Vertices, floor.Vertices);
        var crate = Crate(new Vector3(1f, 1f, -2f));
        host.Step(30);
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        // Cast well away from the crate at (1, -2), from 2 above the plane, hence the distance of
        // 2.
        Assert.True(PhysicsApi.Raycast(new Vector3(-3f, 2f, 3f), Vector3.Down, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // From below the ray meets the back of the triangles and passes.
        Assert.False(PhysicsApi.Raycast(new Vector3(-3f, -2f, 3f), Vector3.Up, out _));

        floor.Mesh = null;
        Assert.Empty(floor.Triangles);
        host.Step(30);
        Assert.True(crate.Position.Y < -0.5f, "crate at " + crate.Position);
    }

    [Fact]
    public void ConvexRenderingBoxRidesOnABody()
    {
        using var host = EngineHost.Headless();
        Ground();
        // A bare body, so the hull is its only collider. The box is 1 high and comes to rest with
        // its centre at 0.5.
        var rb = Body("Block", new Vector3(0f, 2f, 0f));
        var hull = rb.SceneObject.Add<MeshCollider>();
        hull.Convex = true;
        hull.Mesh = Meshes.Box(new Vector3(2f, 1f, 2f));
        host.Step(60);
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void SettingTheArraysLetsGoOfTheMesh()
    {
        using var host = EngineHost.Headless();
        var collider = new SceneObject("Floor").Add<MeshCollider>();
        collider.Mesh = Meshes.Quad();
        collider.Vertices = [Vector3.Zero, Vector3.Right, Vector3.Up];
        Assert.Null(collider.Mesh);
        // Set again so that the second check starts from a collider that does hold a mesh.
        collider.Mesh = Meshes.Quad();
        collider.SetMesh([Vector3.Zero, Vector3.Right, Vector3.Up], [0, 1, 2]);
        Assert.Null(collider.Mesh);
    }
}
