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

    public enum WhileOff
    {
        Nothing,
        ChildMoved,
        ChildResized,
        ChildRemoved,
        ChildAdded,
    }

    // A body switched off and on again (a pooled car, a pedestrian) keeps its Jitter body and shapes for the next
    // life; that life must move, weigh and collide as a body made fresh in the same shape would, whatever changed
    // while it was off and however it was moving when it went.
    [Theory]
    [InlineData(WhileOff.Nothing)]
    [InlineData(WhileOff.ChildMoved)]
    [InlineData(WhileOff.ChildResized)]
    [InlineData(WhileOff.ChildRemoved)]
    [InlineData(WhileOff.ChildAdded)]
    public void A_body_switched_on_again_falls_and_lands_like_a_fresh_one(WhileOff change)
    {
        using var host = EngineHost.Headless();
        PhysicsFixtures.Ground();
        var again = Hull("Again", new Vector3(-20f, 3f, 0f));
        host.Step(20);
        // Its last life ends tumbling.
        again.Velocity = new Vector3(4f, 6f, -3f);
        again.AngularVelocity = new Vector3(2f, -5f, 1f);
        host.Step(3);
        again.SceneObject.SetActive(false);
        host.Step(2);
        Change(again, change);
        var start = Quaternion.Euler(20f, 35f, 10f);
        again.Transform.SetPositionAndRotation(new Vector3(-20f, 3f, 0f), start);
        var fresh = Hull("Fresh", new Vector3(20f, 3f, 0f));
        Change(fresh, change);
        fresh.Transform.SetPositionAndRotation(new Vector3(20f, 3f, 0f), start);
        again.SceneObject.SetActive(true);

        for (int i = 0; i < 120; i++)
        {
            host.Step(1);
            var d = again.Transform.Position - fresh.Transform.Position - new Vector3(-40f, 0f, 0f);
            Assert.True(d.Length < 0.02f, $"step {i}: {again.Transform.Position} against {fresh.Transform.Position}");
            Assert.True(Quaternion.Angle(again.Transform.Rotation, fresh.Transform.Rotation) < 1f, $"step {i}: turned apart");
        }
        Assert.InRange(again.Transform.Position.Y, 0f, 2f);
        var comApart = (again.WorldCenterOfMass - again.Transform.Position) - (fresh.WorldCenterOfMass - fresh.Transform.Position);
        Assert.True(comApart.Length < 1e-3f, $"centres of mass {comApart} apart");
        Assert.True(Engine.Physics.Physics.Raycast(again.WorldCenterOfMass + new Vector3(0f, 0f, -6f), Vector3.Forward, 12f));
    }

    // Switched off and on again before the next step (a pooled copy returned and taken in one frame): the body must
    // still get its shapes and stand on the ground.
    [Fact]
    public void A_body_after_its_collider_on_the_object_switched_off_and_on_comes_back_solid()
    {
        using var host = EngineHost.Headless();
        PhysicsFixtures.Ground();
        // The collider comes before the body on the object, so it is switched off first and asks for a rebuild.
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        o.Add<BoxCollider>();
        var crate = o.Add<Rigidbody>();
        host.Step(5);
        crate.SceneObject.SetActive(false);
        crate.SceneObject.SetActive(true);
        host.Step(120);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    // A box hull with an off-centre cabin on a child, so the centre of mass sits away from the origin.
    private static Rigidbody Hull(string name, Vector3 at)
    {
        var rb = PhysicsFixtures.Body(name, at, mass: 50f);
        rb.SceneObject.Add<BoxCollider>().Size = new Vector3(2f, 0.6f, 4f);
        var cabin = new SceneObject("Cabin", rb.Transform);
        cabin.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.8f);
        cabin.Add<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 2f);
        return rb;
    }

    private static void Change(Rigidbody rb, WhileOff change)
    {
        var cabin = rb.Transform.Find("Cabin")!;
        switch (change)
        {
            case WhileOff.ChildMoved: cabin.LocalPosition = new Vector3(0f, 0.6f, 1.2f); break;
            case WhileOff.ChildResized: cabin.SceneObject.Get<BoxCollider>()!.Size = new Vector3(1.8f, 1.2f, 3f); break;
            case WhileOff.ChildRemoved: EngineObject.DestroyNow(cabin.SceneObject); break;
            case WhileOff.ChildAdded:
                var roof = new SceneObject("Roof", rb.Transform);
                roof.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
                roof.Add<SphereCollider>().Radius = 0.4f;
                break;
        }
    }

    [Fact]
    public void A_body_destroyed_while_switched_off_is_not_kept_alive_by_the_world()
    {
        using var host = EngineHost.Headless();
        PhysicsFixtures.Ground();
        var gone = SwitchOffAndDestroy(host);
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference SwitchOffAndDestroy(EngineHost host)
    {
        var crate = PhysicsFixtures.Crate(new Vector3(0f, 1f, 0f));
        host.Step(10);
        crate.SceneObject.SetActive(false);
        host.Step(1);
        var gone = new WeakReference(crate.SceneObject);
        EngineObject.Destroy(crate.SceneObject);
        host.Step(1);
        return gone;
    }

    public static TheoryData<string> Returns => new() { "back after a while", "switched off again in the frame it came back" };

    // A pooled copy taken and switched off again in the same frame (posed while off, as a ragdoll is) comes back with
    // the shapes it was parked with, and still rests on the ground with its limb.
    [Theory, MemberData(nameof(Returns))]
    public void PooledCompoundBody_ComesBackWithItsParkedShapes(string how)
    {
        using var host = EngineHost.Headless();
        PhysicsFixtures.Ground();
        var body = PhysicsFixtures.Crate(new Vector3(0f, 0.5f, 0f));
        var limb = new SceneObject("Limb", body.Transform);
        limb.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var limbBox = limb.Add<BoxCollider>();
        var own = body.SceneObject.Get<BoxCollider>()!;
        host.Step(30);
        var shapes = own.shapes.Concat(limbBox.shapes).ToArray();

        for (int round = 1; round <= 3; round++)
        {
            body.SceneObject.SetActive(false);
            host.Step(2);
            body.SceneObject.SetActive(true);
            if (how != "back after a while")
            {
                body.SceneObject.SetActive(false);
                body.Transform.Position = new Vector3(3f * round, 0.5f, 0f);
                body.SceneObject.SetActive(true);
            }
            host.Step(60);
            Assert.Equal(shapes, own.shapes.Concat(limbBox.shapes));
            Assert.InRange(body.Position.Y, 0.45f, 0.55f);
        }
    }

    public static TheoryData<string> SensorChanges => new() { "joined while off", "joined as it came back", "moved while off" };

    // A knocked-down body taken again from its pool gets a wake-up helper's sensor put on its hips: a trigger weighs
    // nothing, so the solid parts still come back with their parked shapes, and the sensor sits where its transform says.
    [Theory, MemberData(nameof(SensorChanges))]
    public void PooledBody_WithATriggerJoinedOrMoved_KeepsItsParkedShapes_AndTheTriggerSitsWhereItIs(string change)
    {
        using var host = EngineHost.Headless();
        var body = PhysicsFixtures.Crate(new Vector3(0f, 5f, 0f), gravity: false);
        var limb = new SceneObject("Limb", body.Transform);
        limb.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var limbBox = limb.Add<BoxCollider>();
        var own = body.SceneObject.Get<BoxCollider>()!;
        var helper = new SceneObject("Helper");
        var sensor = helper.Add<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 0.3f;
        if (change == "moved while off")
        {
            helper.Transform.SetParent(body.Transform, false);
            helper.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        }
        else helper.SetActive(false);
        host.Step(3);
        var solid = own.shapes.Concat(limbBox.shapes).ToArray();
        var kept = sensor.shapes.ToArray();
        var inertia = body.InertiaTensor;

        body.SceneObject.SetActive(false);
        host.Step(2);
        body.Transform.Position = new Vector3(6f, 5f, 0f);
        if (change == "joined while off")
        {
            helper.Transform.SetParent(body.Transform, false);
            helper.SetActive(true);
        }
        body.SceneObject.SetActive(true);
        if (change == "joined as it came back")
        {
            // Taken from its own pool and put on the body in the same frame.
            helper.SetActive(true);
            helper.Transform.SetParent(body.Transform, false);
        }
        helper.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        host.Step(2);

        Assert.Equal(solid, own.shapes.Concat(limbBox.shapes));
        Assert.Equal(inertia, body.InertiaTensor);
        if (change == "moved while off") Assert.Equal(kept, sensor.shapes);
        Assert.Same(body, sensor.AttachedBody);
        var at = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(6f, 10f, 1.5f), Vector3.Down), 20f);
        Assert.Contains(at, h => h.Collider == sensor);
        var beside = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(6f, 10f, 0.9f), Vector3.Down), 20f);
        Assert.DoesNotContain(beside, h => h.Collider == sensor);
    }
}
