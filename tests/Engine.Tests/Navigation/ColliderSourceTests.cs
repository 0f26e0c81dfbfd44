/*
 * Builds a small scene from colliders, bakes a navigation mesh from it and checks which colliders
 * became geometry. The helper creates named box objects, CollectSources gathers them under a layer
 * mask, the fixture installs the result, and the static NavMesh is then queried. Each kind of
 * collider that must be left out stands on open ground, and a probe under it finds floor only if
 * it was skipped.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

public sealed class ColliderSourceTests : IDisposable
{
    /// <summary>
    /// Created with the test instance, so the headless engine is running before the body adds
    /// objects to the active scene; Dispose ends it after the test.
    /// </summary>
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.Position = position;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The search radius of 0.1 is kept small so that a probe inside an obstacle cannot reach the
    /// floor beside it.
    /// </summary>
    private static bool FloorAt(Vector3 p) => NavMesh.SamplePosition(p, out _, 0.1f, NavMesh.AllAreas);

    [Fact]
    public void Static_solid_colliders_bake_and_bodies_triggers_and_masked_layers_do_not()
    {
        // Ground 20 x 20 under a scaled parent (half size, doubled), and a wall across z = 0 with the door at x 4..6.
        var parent = new SceneObject("City").Transform;
        parent.LocalScale = new Vector3(2, 1, 2);
        // The parent doubles 10 to 20 in x and z. The centre at -0.5 with height 1 puts the top at
        // y = 0, the height of the probes.
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), parent);
        // The west wall spans x -10 to 4 and the east wall 6 to 10, leaving the door between them.
        Box("Wall West", new Vector3(-3, 1, 0), new Vector3(14, 2, 0.5f));
        Box("Wall East", new Vector3(8, 1, 0), new Vector3(4, 2, 0.5f));
        var crate = Box("Crate", new Vector3(-5, 0.5f, -5), Vector3.One);
        crate.SceneObject.Add<Rigidbody>();
        Box("Sensor", new Vector3(5, 1, -5), new Vector3(2, 2, 2)).IsTrigger = true;
        Box("Off", new Vector3(-5, 1, 5), new Vector3(2, 2, 2)).Enabled = false;
        Box("Debris", new Vector3(5, 1, 5), new Vector3(2, 2, 2)).SceneObject.Layer = 7;
        var ramp = new SceneObject("Ramp").Add<MeshCollider>();
        ramp.Transform.Position = new Vector3(-8, 0, -8);
        // This winding makes the triangle face up in left-handed space: forward cross right is up.
        ramp.SetMesh([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1)], [0, 2, 1]);

        // The mask has every bit except layer 7, the layer of the debris box.
        var sources = NavMeshBuilder.CollectSources(Scenes.Active, ~(1 << 7));
        NavFixture.Use(sources);

        Assert.Equal(4, sources.Count); // ground, two walls, the mesh
        Assert.Contains(sources, s => s.Kind == NavMeshSourceKind.Mesh);
        // The corner at (-9, 9) lies outside an unscaled ground, which would end at 5, so this
        // probe proves that the parent's scale was applied.
        Assert.True(FloorAt(new Vector3(-9, 0, 9)), "the scaled ground reaches its corners");
        Assert.False(FloorAt(new Vector3(0, 0, 0)), "the wall");
        Assert.True(FloorAt(new Vector3(-5, 0, -5)), "a body is not geometry");
        Assert.True(FloorAt(new Vector3(5, 0, -5)), "nor a trigger");
        Assert.True(FloorAt(new Vector3(-5, 0, 5)), "nor a disabled collider");
        Assert.True(FloorAt(new Vector3(5, 0, 5)), "nor a masked layer");
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The straight line is blocked by the west wall, so the path has its start, two bends
        // around the wall's end at the door, and its goal.
        Assert.Equal(4, path.Corners.Count);
    }
}
