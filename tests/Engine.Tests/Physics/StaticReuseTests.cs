using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

/// <summary>Colliders without a body (pickups, kick zones) switched off and on again keep their Jitter body.</summary>
public sealed class StaticReuseTests
{
    public static TheoryData<string, string[], bool> WhileOff => new()
    {
        // change while off, crates met afterwards, same shapes
        { "nothing", ["Near"], true },
        { "moved", ["Side"], true },
        { "turned", ["Near", "Above"], true },
        { "resized", ["Near", "Side"], false },
        { "scaled", ["Near", "Side"], false },
        { "made solid", [], false },
    };

    // Kept shapes sit in the body's own frame: wherever the zone comes back it must meet what is there and nothing
    // where it was; a zone whose size or kind changed while off must be built anew, not put back as it was.
    [Theory, MemberData(nameof(WhileOff))]
    public void AStaticZoneSwitchedOffAndOn_MeetsWhatIsAtItsNewPlace(string change, string[] met, bool sameShapes)
    {
        using var host = EngineHost.Headless();
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = zone.Add<BoxCollider>();
        // A bar along x: standing on end it reaches up to the crate above.
        box.Size = new Vector3(4f, 1f, 1f);
        box.IsTrigger = true;
        var log = zone.Add<EventLog>();
        // Floating crates: one in the zone, one beside it, one above it.
        Crate(new Vector3(0f, 5f, 0f), gravity: false).SceneObject.Name = "Near";
        Crate(new Vector3(4f, 5f, 0f), gravity: false).SceneObject.Name = "Side";
        Crate(new Vector3(0f, 7.2f, 0f), gravity: false).SceneObject.Name = "Above";
        host.Step(3);
        var built = box.shapes.ToArray();
        Assert.Equal(["TriggerEnter Near"], log.Kinds("TriggerEnter"));

        box.Enabled = false;
        host.Step(2);
        switch (change)
        {
            case "moved": zone.Transform.Position = new Vector3(4f, 5f, 0f); break;
            case "turned": zone.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f); break;
            case "resized": box.Size = new Vector3(9f, 1f, 1f); break;
            case "scaled": zone.Transform.LocalScale = new Vector3(2.25f, 1f, 1f); break;
            case "made solid": box.IsTrigger = false; break;
        }
        log.Events.Clear();
        box.Enabled = true;
        host.Step(3);

        Assert.Equal(met.Select(n => "TriggerEnter " + n).Order(), log.Kinds("TriggerEnter").Order());
        Assert.Equal(sameShapes, built.SequenceEqual(box.shapes));
        // Queries see it where it is now, and nothing where it was.
        var at = Engine.Physics.Physics.RaycastAll(new Ray(zone.Transform.Position + new Vector3(0f, 0f, -5f), Vector3.Forward), 10f);
        Assert.Contains(at, h => h.Collider == box);
        if (change == "moved")
        {
            var old = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(0f, 5f, -5f), Vector3.Forward), 10f);
            Assert.DoesNotContain(old, h => h.Collider == box);
        }
    }

    // A pickup dropped on every death: once warm, switching it off, moving it and switching it on costs nothing.
    [Fact]
    public void APooledStaticPickup_SwitchedOffAndOn_AllocatesNothingOnceWarm()
    {
        using var host = EngineHost.Headless();
        Ground();
        var pickup = new SceneObject("Pickup");
        pickup.Transform.Position = new Vector3(0f, 0.5f, 0f);
        pickup.Add<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var reach = new SceneObject("Reach", pickup.Transform);
        var sphere = reach.Add<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1.5f;
        var walker = Crate(new Vector3(1f, 0.5f, 0f));
        host.Step(30);

        long allocated = 0;
        for (int round = 0; round < 6; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pickup.SetActive(false);
            host.Step(2);
            pickup.Transform.Position = new Vector3(round % 2 == 0 ? 2f : 0f, 0.5f, 0f);
            pickup.SetActive(true);
            // The sphere's pair with the crate ends and begins; a query finds it where it now is.
            Engine.Physics.Physics.Raycast(new Ray(pickup.Transform.Position + new Vector3(0f, 5f, 0f), Vector3.Down), out _, 10f);
            host.Step(3);
            if (round >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.InRange(walker.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void AStaticColliderDestroyedWhileSwitchedOff_IsNotKeptAliveByTheWorld()
    {
        using var host = EngineHost.Headless();
        Ground();
        host.Step();
        var world = Engine.Physics.Internal.PhysicsWorld.Current.Jitter;
        int bodies = world.RigidBodies.Count;
        var gone = SwitchOffAndDestroy(host);
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        Assert.Equal(bodies, world.RigidBodies.Count);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference SwitchOffAndDestroy(EngineHost host)
    {
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(3f, 1f, 0f);
        post.Add<BoxCollider>();
        host.Step(2);
        post.SetActive(false);
        host.Step(2);
        var gone = new WeakReference(post);
        EngineObject.Destroy(post);
        host.Step(1);
        return gone;
    }

    // A pool's new copy of a pickup is made with its parked static body and shapes: its first switch-on in play takes
    // them, and it stands where it was put.
    [Fact]
    public void AStaticColliderOfANewCopy_ComesOnWithTheBodyAndShapesMadeWithIt()
    {
        using var host = EngineHost.Headless();
        Ground();
        host.Step();
        var template = SceneObject.CreateTemplate("Pickup");
        var glow = new SceneObject("Glow", template.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var reach = glow.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.4f;
        var copy = EngineObject.Clone(template, new Vector3(5f, 0f, 2f), Quaternion.Identity);
        copy.SetActive(false);
        var sphere = copy.Transform.Find("Glow")!.SceneObject.Get<SphereCollider>()!;
        var made = sphere.parkedStaticShapes.ToArray();
        Assert.NotEmpty(made);
        host.Step(2);

        copy.SetActive(true);
        var hits = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(5f, 0.5f, -5f), Vector3.Forward), 10f);

        Assert.Contains(hits, h => h.Collider == sphere && MathF.Abs(h.Point.Z - 1.6f) < 0.01f);
        Assert.Equal(made, sphere.shapes);
    }

    // Resized while on, a zone is taken apart and put back at once: the shapes it had then are of the old size and must
    // not come back as if unchanged.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AZoneResizedWhileOn_MeetsWithItsNewSize(bool onBody)
    {
        using var host = EngineHost.Headless();
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        if (onBody)
        {
            var carrier = Crate(new Vector3(0f, 5f, -3f), gravity: false);
            carrier.AngularVelocity = new Vector3(0f, 0f, 0.001f);
            zone.Transform.SetParent(carrier.Transform, true);
        }
        var box = zone.Add<BoxCollider>();
        box.IsTrigger = true;
        var log = zone.Add<EventLog>();
        Crate(new Vector3(4f, 5f, 0f), gravity: false).SceneObject.Name = "Side";
        host.Step(3);
        Assert.Empty(log.Kinds("TriggerEnter Side"));

        box.Size = new Vector3(9f, 1f, 1f);
        host.Step(3);

        Assert.Equal(["TriggerEnter Side"], log.Kinds("TriggerEnter Side"));
    }
}
