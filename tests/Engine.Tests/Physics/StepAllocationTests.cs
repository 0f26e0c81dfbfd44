using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class StepAllocationTests
{
    // Counts callbacks without keeping anything, so the listener itself allocates nothing.
    private sealed class Tally : Behaviour
    {
        public int Enters, Stays, Exits, Touches;

        private void OnTriggerEnter(Collider other) => Enters++;

        private void OnTriggerStay(Collider other) => Stays++;

        private void OnTriggerExit(Collider other) => Exits++;

        private void OnContactEnter(Contact c)
        {
            Enters++;
            Touches++;
        }

        private void OnContactStay(Contact c) => Stays += c.Count > 0 ? 1 : 0;

        private void OnContactExit(Contact c) => Exits++;
    }

    private static void Drive(List<Rigidbody> movers, float speed)
    {
        foreach (var rb in movers) rb.Velocity = new Vector3(speed, rb.Velocity.Y, 0f);
    }

    private static void Cross(EngineHost host, List<Rigidbody> movers)
    {
        for (int leg = 0; leg < 2; leg++)
        {
            Drive(movers, leg == 0 ? 20f : -20f);
            for (int i = 0; i < 60; i++)
            {
                foreach (var rb in movers) rb.Transform.GetChild(0).LocalPosition = new Vector3(0.3f, 1f + 0.01f * (i % 10), 0.3f);
                host.Step();
            }
        }
    }

    [Fact]
    public void TriggerMovedOnItsBodyMeetsWhatIsAtItsNewPlaceAndLeavesTheBodyAlone()
    {
        using var host = EngineHost.Headless();
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 5f, 2.2f);
        var zoneBox = zone.Add<BoxCollider>();
        zoneBox.IsTrigger = true;
        var zoneTally = zone.Add<Tally>();
        var rb = Crate(new Vector3(0f, 5f, 0f), mass: 2f, gravity: false);
        rb.CenterOfMass = new Vector3(0.1f, 0f, 0f);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(rb.Transform, false);
        hand.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        var blade = hand.Add<BoxCollider>();
        blade.IsTrigger = true;
        blade.Center = new Vector3(0f, 0f, 1.6f);
        rb.AngularVelocity = new Vector3(0f, 0.5f, 0f);
        host.Step(3);
        var inertia = rb.InertiaTensor;
        Assert.Equal(0, zoneTally.Enters);

        // Turned round, the blade's offset swings into the zone.
        hand.Transform.LocalRotation = Quaternion.Identity;
        host.Step(2);
        Assert.Equal(1, zoneTally.Enters);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        host.Step(2);
        Assert.Equal(1, zoneTally.Exits);
        Assert.Equal(2f, rb.Mass);
        Assert.Equal(inertia, rb.InertiaTensor);
    }

    [Fact]
    public void WarmWorldStepsWithoutAllocatingWhileBodiesCrossMeshPiecesAndTriggers()
    {
        using var host = EngineHost.Headless();
        // Separate tiles, so each crossing makes and ends pairs with new ground pieces.
        var tile = Meshes.Plane(5f, 12f, 5);
        for (int i = 0; i < 8; i++)
        {
            var piece = new SceneObject("Tile" + i);
            piece.Transform.Position = new Vector3(-17.5f + i * 5f, 0f, 0f);
            piece.Add<MeshCollider>().Mesh = tile;
        }
        var zoneTally = new List<Tally>();
        for (int i = 0; i < 6; i++)
        {
            var zone = new SceneObject("Zone" + i);
            zone.Transform.Position = new Vector3(-15f + i * 6f, 0.5f, 0f);
            var box = zone.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.5f, 2f, 12f);
            zoneTally.Add(zone.Add<Tally>());
        }
        var movers = new List<Rigidbody>();
        var moverTally = new List<Tally>();
        for (int i = 0; i < 4; i++)
        {
            var start = new Vector3(-18f, 0.5f, -4.5f + i * 3f);
            var rb = i % 2 == 0 ? Crate(start) : Ball(start);
            rb.SceneObject.GetAll<Collider>()[0].Material = new PhysicsMaterial { DynamicFriction = 0f, StaticFriction = 0f };
            // A hit box swung on the body each step, as a weapon on an animated hand.
            var hand = new SceneObject("Hand");
            hand.Transform.SetParent(rb.Transform, false);
            hand.Add<BoxCollider>().IsTrigger = true;
            movers.Add(rb);
            moverTally.Add(rb.SceneObject.Add<Tally>());
        }
        host.Step(10);

        // Crossings each way warm every pool; the same run again must not allocate.
        Cross(host, movers);
        Cross(host, movers);
        int enters = zoneTally.Sum(t => t.Enters), exits = zoneTally.Sum(t => t.Exits);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cross(host, movers);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(zoneTally.Sum(t => t.Enters) > enters && zoneTally.Sum(t => t.Exits) > exits, "the movers never crossed a zone");
        Assert.All(moverTally, t => Assert.True(t.Stays > 0, "a mover never touched the floor"));
        // Contact point lists may still grow once on triangles they never met (a few KB at most); a rebuild
        // per step, the fault this guards against, costs over 100 KB here.
        Assert.InRange(allocated, 0, 16 * 1024);
    }

    // A crowd of hit boxes once overlapped more pairs than the pools held; those pairs, made for triggers, came back
    // to the pool the contacts also took from, without the two sides a contact fills: a body landing later made them
    // anew every time it met a pair a trigger had used last.
    [Fact]
    public void ContactAfterABurstOfTriggerPairs_AllocatesNothingOnceWarm()
    {
        using var host = EngineHost.Headless();
        Ground();
        var zones = new List<SceneObject>();
        for (int i = 0; i < 96; i++)
        {
            var zone = new SceneObject("Zone" + i);
            zone.Transform.Position = new Vector3(20f, 5f, 0f);
            zone.Add<BoxCollider>().IsTrigger = true;
            zone.Add<Tally>();
            zone.SetActive(false);
            zones.Add(zone);
        }
        var crate = Crate(new Vector3(20f, 5f, 0f));
        var tally = crate.SceneObject.Add<Tally>();
        // Each zone meets the crate once on its own, so every one is warm and the pools have seen one pair at a time.
        foreach (var zone in zones)
        {
            zone.SetActive(true);
            host.Step(1);
            zone.SetActive(false);
        }
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.Velocity = Vector3.Zero;
        host.Step(30);
        Assert.True(tally.Stays > 0, "the crate never rested on the ground");

        long allocated = 0;
        for (int round = 0; round <= 4; round++)
        {
            // Lifted into more zones each time than ever before (every one of them a pair at once) and set down again.
            for (int i = 0; i < 80 + 4 * round; i++) zones[i].SetActive(true);
            crate.Transform.Position = new Vector3(20f, 5f, 0f);
            crate.Velocity = Vector3.Zero;
            host.Step(1);
            crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
            crate.Velocity = Vector3.Zero;
            int touches = tally.Touches;
            // The landing: the zones' pairs end and the crate's contact with the ground begins.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(2);
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(tally.Touches > touches, $"round {round}: the crate never touched the ground again");
            host.Step(10);
        }
        Assert.Equal(0, allocated);
    }

    // An NPC's obstacle sensor rides its turning body far from the origin: the pose read back from world positions wobbles
    // in the last float digits, which must not count as the sensor moving and rebuild the body on every query and step.
    [Theory]
    [InlineData(0f)]
    [InlineData(400f)]
    public void ASensorFixedOnATurningBody_KeepsItsShapes_WhereverTheBodyIs(float far)
    {
        using var host = EngineHost.Headless();
        var rb = Ball(new Vector3(far, 1f, far + 3f));
        rb.UseGravity = false;
        var sensor = new SceneObject("Sensor");
        sensor.Transform.SetParent(rb.Transform, false);
        sensor.Transform.LocalPosition = new Vector3(0f, 1f, 0.7f);
        var sphere = sensor.Add<SphereCollider>();
        sphere.IsTrigger = true;
        host.Step(2);
        var built = sphere.shapes.ToArray();

        for (int i = 0; i < 60; i++)
        {
            rb.Transform.Rotation = Quaternion.Euler(0f, i * 7f, 0f);
            rb.Transform.Position += new Vector3(0.05f, 0f, 0.02f);
            Engine.Physics.Physics.Raycast(new Ray(new Vector3(far, 10f, far), Vector3.Down), out _, 20f);
            host.Step();
        }

        Assert.Equal(built, sphere.shapes);
    }

    // A pooled brain's aim trigger goes from one character to the next: it keeps its shapes, and on a body whose centre
    // of mass lies elsewhere it still sits where its transform says, not shifted by the old body's centre.
    [Fact]
    public void AHitBoxHandedToAnotherBody_KeepsItsShapes_AndSitsWhereItsTransformSays()
    {
        using var host = EngineHost.Headless();
        var first = Crate(new Vector3(0f, 5f, 0f), mass: 2f, gravity: false);
        // A heavy block off to one side moves the first body's centre of mass away from its origin.
        var block = new SceneObject("Block");
        block.Transform.SetParent(first.Transform, false);
        block.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        block.Add<BoxCollider>();
        var second = Crate(new Vector3(10f, 5f, 0f), mass: 2f, gravity: false);
        first.AngularVelocity = new Vector3(0f, 0.001f, 0f);
        second.AngularVelocity = new Vector3(0f, 0.001f, 0f);
        var brain = new SceneObject("Brain");
        brain.Transform.SetParent(first.Transform, false);
        brain.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var aim = brain.Add<SphereCollider>();
        aim.IsTrigger = true;
        aim.Radius = 0.3f;
        host.Step(2);
        var built = aim.shapes.ToArray();

        aim.Enabled = false;
        host.Step();
        brain.Transform.SetParent(second.Transform, false);
        brain.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        aim.Enabled = true;

        var at = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(10f, 10f, -1.5f), Vector3.Down), 20f);
        Assert.Contains(at, h => h.Collider == aim);
        var away = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(10f, 10f, 1.5f), Vector3.Down), 20f);
        Assert.DoesNotContain(away, h => h.Collider == aim);
        Assert.Equal(built, aim.shapes);
    }

    public static TheoryData<string, Vector3, bool> FirstBodies => new()
    {
        // where the trigger's object sits on the body it joins, whether a heavy block moves that body's centre of mass
        { "at the body's centre", Vector3.Zero, false },
        { "ahead of it", new Vector3(0f, 0f, 1.5f), false },
        { "at the origin of a body weighted to one side", Vector3.Zero, true },
    };

    // A pooled brain is made with its aim zone off; its first take puts it on a character in play. The zone goes on with
    // the shapes made with the copy, wherever it sits on that body, however the body is turned and wherever its centre
    // of mass lies, and goes on to the next body the same way.
    [Theory, MemberData(nameof(FirstBodies))]
    public void ATriggerOfAPooledCopy_JoinsBodiesWithTheShapesMadeWithIt_WhereItsTransformSays(string where, Vector3 local, bool weighted)
    {
        using var host = EngineHost.Headless();
        var template = SceneObject.CreateTemplate("Brain");
        var zoneTemplate = new SceneObject("Aim", template.Transform).Add<CapsuleCollider>();
        zoneTemplate.Radius = 0.3f;
        zoneTemplate.Height = 1f;
        zoneTemplate.Center = new Vector3(0f, 0.5f, 0f);
        zoneTemplate.IsTrigger = true;
        zoneTemplate.Enabled = false;
        var sensorTemplate = new SceneObject("Sensor", template.Transform).Add<SphereCollider>();
        sensorTemplate.Radius = 0.2f;
        sensorTemplate.IsTrigger = true;
        var brain = EngineObject.Clone(template, Vector3.Zero, Quaternion.Identity);
        brain.SetActive(false);
        var aim = brain.Transform.Find("Aim")!.SceneObject.Get<CapsuleCollider>()!;
        var sensor = brain.Transform.Find("Sensor")!.SceneObject.Get<SphereCollider>()!;
        var first = Crate(new Vector3(0f, 5f, 0f), gravity: false);
        first.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        var second = Crate(new Vector3(10f, 5f, 0f), gravity: false);
        foreach (var rb in new[] { first, second })
        {
            if (!weighted) break;
            var block = new SceneObject("Block", rb.Transform);
            block.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
            block.Add<BoxCollider>();
        }
        host.Step(2);
        var made = aim.spareShapes.ToArray();
        var bare = sensor.spareShapes.ToArray();
        Assert.NotEmpty(made);

        foreach (var rb in new[] { first, second })
        {
            brain.Transform.SetParent(rb.Transform, false);
            brain.Transform.LocalPosition = local;
            brain.SetActive(true);
            aim.Enabled = true;
            var at = rb.Transform.TransformPoint(local) + new Vector3(0f, 0.5f, 0f);
            var hits = Engine.Physics.Physics.RaycastAll(new Ray(at + new Vector3(0f, 0f, -5f), Vector3.Forward), 10f);
            Assert.True(hits.Any(h => h.Collider == aim && MathF.Abs(h.Point.Z - (at.Z - 0.3f)) < 0.01f), where + ": not where it sits");
            var above = Engine.Physics.Physics.RaycastAll(new Ray(at + new Vector3(0f, 0.6f, -5f), Vector3.Forward), 10f);
            Assert.False(above.Any(h => h.Collider == aim), where + ": reaches above itself");
            Assert.Equal(made, aim.shapes);
            Assert.Equal(bare, sensor.shapes);
            var sensorAt = rb.Transform.TransformPoint(local);
            var through = Engine.Physics.Physics.RaycastAll(new Ray(sensorAt + new Vector3(0f, 0f, -5f), Vector3.Forward), 10f);
            Assert.True(through.Any(h => h.Collider == sensor && MathF.Abs(h.Point.Z - (sensorAt.Z - 0.2f)) < 0.01f), where + ": sensor not where it sits");
            host.Step(2);
            aim.Enabled = false;
            brain.SetActive(false);
            host.Step();
        }
    }

    [Fact]
    public void AHitBoxSwitchedOnAndOff_LeavesItsBodyAsBuilt_AndMeetsWhatIsThere()
    {
        using var host = EngineHost.Headless();
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 5f, 1.5f);
        var zoneBox = zone.Add<BoxCollider>();
        zoneBox.IsTrigger = true;
        var zoneTally = zone.Add<Tally>();
        var rb = Crate(new Vector3(0f, 5f, 0f), mass: 2f, gravity: false);
        var hull = rb.SceneObject.Get<BoxCollider>()!;
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(rb.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var blade = hand.Add<SphereCollider>();
        blade.IsTrigger = true;
        blade.Radius = 0.3f;
        blade.Enabled = false;
        // Spinning about the blade's own line keeps the body awake and the blade in place.
        rb.AngularVelocity = new Vector3(0f, 0f, 2f);
        host.Step(2);
        var hullShapes = hull.shapes.ToArray();
        var inertia = rb.InertiaTensor;

        Jitter2.Collision.Shapes.RigidBodyShape[]? first = null;
        for (int swing = 1; swing <= 3; swing++)
        {
            // Moved while off, as a hand between swings: the next swing still finds the zone with the same shapes.
            hand.Transform.LocalPosition = new Vector3(0f, 0.05f * swing, 1.5f);
            blade.Enabled = true;
            // A query right after the switch already finds it.
            var hits = Engine.Physics.Physics.RaycastAll(new Ray(new Vector3(0f, 10f, 1.5f), Vector3.Down), 20f);
            Assert.Contains(hits, h => h.Collider == blade);
            host.Step(2);
            Assert.Equal(swing, zoneTally.Enters);
            first ??= [.. blade.shapes];
            Assert.Equal(first, blade.shapes);
            blade.Enabled = false;
            host.Step();
            int stays = zoneTally.Stays;
            host.Step(2);
            Assert.Equal(stays, zoneTally.Stays);
        }

        Assert.Equal(hullShapes, hull.shapes);
        Assert.Equal(inertia, rb.InertiaTensor);
        blade.Radius = 0.4f;
        blade.Enabled = true;
        host.Step();
        Assert.NotEqual(first, blade.shapes);
        // A solid part that becomes a trigger stops weighing: that one rebuilds the body.
        var plate = new SceneObject("Plate");
        plate.Transform.SetParent(rb.Transform, false);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var plateBox = plate.Add<BoxCollider>();
        host.Step();
        var weighed = rb.InertiaTensor;
        plateBox.IsTrigger = true;
        host.Step();
        Assert.NotEqual(weighed, rb.InertiaTensor);
        Assert.Equal(inertia, rb.InertiaTensor);
    }
}
