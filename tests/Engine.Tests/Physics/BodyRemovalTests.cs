using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyRemovalTests
{
    public enum Removal
    {
        DeactivateRoot,
        DestroyRootNow,
        DestroyBodyOnly,
    }

    // A ragdoll swap or character switch takes a compound body away; the world must let go of its child colliders.
    [Theory]
    [InlineData(Removal.DeactivateRoot)]
    [InlineData(Removal.DestroyRootNow)]
    [InlineData(Removal.DestroyBodyOnly)]
    public void Removing_a_compound_body_leaves_queries_and_steps_working(Removal removal)
    {
        using var host = EngineHost.Headless();
        PhysicsFixtures.Ground();
        var body = PhysicsFixtures.Body("Character", new Vector3(0f, 1f, 0f));
        var limb = new SceneObject("Limb", body.Transform);
        limb.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        limb.Add<BoxCollider>();
        host.Step(3);

        switch (removal)
        {
            case Removal.DeactivateRoot: body.SceneObject.SetActive(false); break;
            case Removal.DestroyRootNow: EngineObject.DestroyNow(body.SceneObject); break;
            case Removal.DestroyBodyOnly: EngineObject.DestroyNow(body); break;
        }
        bool hitLimb = Engine.Physics.Physics.Raycast(new Vector3(0f, 1.5f, -5f), Vector3.Forward, out var hit, 10f);
        host.Step(3);

        Assert.Equal(removal == Removal.DestroyBodyOnly, hitLimb);
        if (removal == Removal.DestroyBodyOnly) Assert.Equal("Limb", hit.Collider!.SceneObject.Name);
        if (removal == Removal.DeactivateRoot)
        {
            body.SceneObject.SetActive(true);
            host.Step(3);
            Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, body.Transform.Position.Y + 0.5f, -5f), Vector3.Forward, out _, 10f));
        }
    }

    // What the world keeps for reuse (pooled pairs with their contacts, the once-only report of a blown body) must
    // not keep a removed body alive: a body reaches its whole tree, and after a scene unload that is the old scene.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_body_is_not_kept_alive_by_the_world(bool blown)
    {
        using var host = EngineHost.Headless();
        PhysicsFixtures.Ground().SceneObject.Add<EventLog>();
        var gone = DropAndDestroy(host, blown);
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference DropAndDestroy(EngineHost host, bool blown)
    {
        var crate = PhysicsFixtures.Crate(new Vector3(0f, 1f, 0f));
        crate.SceneObject.Add<EventLog>();
        host.Step(30);
        if (blown)
        {
            crate.Velocity = new Vector3(5000f, 5000f, 0f);
            host.Step(2);
        }
        var gone = new WeakReference(crate.SceneObject);
        EngineObject.Destroy(crate.SceneObject);
        host.Step(1);
        return gone;
    }
}
