using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Physics.Internal;

namespace Engine.Tests.Physics;

public sealed class QuerySyncTests
{
    // what moves between two rays: the wall itself, its parent, or only an object physics does not know
    [Theory]
    [InlineData("wall", false)]
    [InlineData("parent", false)]
    [InlineData("bystander", true)]
    public void Query_SeesEveryMovedCollider_AfterUnrelatedMoversToo(string moved, bool stillHit)
    {
        using var host = EngineHost.Headless();
        var parent = new SceneObject("Parent");
        var wall = new SceneObject("Wall", parent.Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        wall.Add<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        var bystander = new SceneObject("Bystander");
        host.Step();

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        // Many rays with only the bystander moving in between must not miss the wall's later move.
        for (int i = 0; i < 3; i++)
        {
            bystander.Transform.Position = new Vector3(i, 0f, 0f);
            Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        }
        var mover = moved switch { "wall" => wall.Transform, "parent" => parent.Transform, _ => bystander.Transform };
        mover.Position += new Vector3(10f, 0f, 0f);

        Assert.Equal(stillHit, Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
    }

    // A body's rotation is read without a world-wide sync: after each change it must be what the synced body says.
    [Theory]
    [InlineData("stepped")]
    [InlineData("transform turned")]
    [InlineData("parent turned")]
    [InlineData("kinematic transform turned")]
    [InlineData("rotation set")]
    [InlineData("collider added")]
    public void BodyRotation_IsWhatTheSyncedBodySays(string change)
    {
        using var host = EngineHost.Headless();
        var parent = new SceneObject("Rack");
        var o = new SceneObject("Crate", parent.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        o.Add<BoxCollider>();
        var rb = o.Add<Rigidbody>();
        rb.UseGravity = false;
        rb.AngularVelocity = new Vector3(0.3f, 1f, 0f);
        host.Step(5);
        var turn = Quaternion.Euler(10f, 40f, -5f);

        switch (change)
        {
            case "stepped":
                host.Step();
                break;
            case "transform turned":
                o.Transform.Rotation = turn;
                break;
            case "parent turned":
                parent.Transform.Rotation = turn;
                break;
            case "kinematic transform turned":
                rb.IsKinematic = true;
                host.Step();
                o.Transform.Rotation = turn;
                break;
            case "rotation set":
                rb.Rotation = turn;
                break;
            case "collider added":
                var arm = new SceneObject("Arm", o.Transform);
                arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                arm.Add<SphereCollider>();
                break;
        }
        var read = rb.Rotation;

        Assert.Equal(rb.SyncedBody.Orientation.E(), read);
    }

    // A static wall two levels down (Top → Middle → Wall, near face at z 4.75 on the ray along +z), a free crate off the
    // ray and an empty shelf beside it. Between rays a walking body moves, so queries sync its pose while the city
    // stands: what moves after that must still be seen.
    public sealed record Street(Transform Top, Transform Middle, Transform Wall, Transform Shelf, Rigidbody Crate, Rigidbody Walker);

    public static TheoryData<string, Action<Street>, string?, float> Moves => new()
    {
        { "only the walker", s => { }, "Wall", 4.75f },
        { "the wall, nearer", s => s.Wall.LocalPosition = new Vector3(0f, 0f, 3f), "Wall", 2.75f },
        { "the wall, away", s => s.Wall.Position += new Vector3(10f, 0f, 0f), null, 0f },
        { "the top, away", s => s.Top.Position += new Vector3(10f, 0f, 0f), null, 0f },
        // The middle is left waiting for its pose (set, never read), so marking from the top stops there.
        { "the top, with the middle not yet read", s => { s.Middle.LocalPosition = s.Middle.LocalPosition; s.Top.Position += new Vector3(10f, 0f, 0f); }, null, 0f },
        { "the top twice, the middle moved between", s => { s.Top.Position += new Vector3(10f, 0f, 0f); s.Middle.LocalPosition = Vector3.Zero; s.Top.Position -= new Vector3(10f, 0f, -1f); }, "Wall", 5.75f },
        { "the wall onto the shelf", s => s.Wall.SetParent(s.Shelf, false), null, 0f },
        { "the wall destroyed", s => EngineObject.DestroyNow(s.Wall.SceneObject), null, 0f },
        { "the wall's collider destroyed, the top moved after", s => { EngineObject.DestroyNow(s.Wall.SceneObject.Get<BoxCollider>()!); s.Top.Position += Vector3.One; }, null, 0f },
        { "the shelf, with the wall on it, onto the ray", s => { s.Wall.SetParent(s.Shelf, false); s.Shelf.Position = new Vector3(0f, 0f, -3f); }, "Wall", 1.75f },
        { "the crate onto the ray", s => s.Crate.Transform.Position = new Vector3(0f, 0f, 2f), "Crate", 1.5f },
        { "the crate onto the ray by its body", s => s.Crate.Position = new Vector3(0f, 0f, 2f), "Crate", 1.5f },
        // Turned by 45°, its corner points at the ray's origin.
        { "the crate onto the ray and turned by its body", s => { s.Crate.Position = new Vector3(0f, 0f, 2f); s.Crate.Rotation = Quaternion.Euler(0f, 45f, 0f); }, "Crate", 2f - MathF.Sqrt(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void RayAfterAMove_HitsWhatIsNowOnIt(string name, Action<Street> move, string? expected, float distance)
    {
        using var host = EngineHost.Headless();
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle", top.Transform);
        var wall = new SceneObject("Wall", middle.Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        wall.Add<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(10f, 0f, 0f);
        var crate = PhysicsFixtures.Crate(new Vector3(30f, 0f, 2f), gravity: false);
        var walker = PhysicsFixtures.Crate(new Vector3(-30f, 0f, 0f), gravity: false);
        walker.SceneObject.Name = "Walker";
        host.Step();
        var street = new Street(top.Transform, middle.Transform, wall.Transform, shelf.Transform, crate, walker);

        for (int i = 0; i < 3; i++)
        {
            walker.Transform.Position = new Vector3(-30f, 0f, i);
            Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, out var before, 20f), name);
            Assert.Equal("Wall", before.Collider.SceneObject.Name);
        }
        move(street);
        walker.Transform.Position = new Vector3(-30f, 0f, 5f);

        bool hit = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, out var after, 20f);
        Assert.True(hit == expected is not null, name);
        if (expected is null) return;
        Assert.Equal(expected, after.Collider.SceneObject.Name);
        Assert.Equal(distance, after.Distance, 3);
    }
}

public sealed class MovedOnlySyncTests
{
    // A free body on the ray (near face at z 9.5) carrying a bone, and on the bone a blade off the ray (x 5). A walker
    // far off moves between rays, so queries sync what moved while the carrier stands.
    public sealed record Rig(Rigidbody Carrier, Transform Bone, Transform Blade, Rigidbody Walker);

    public static TheoryData<string, bool, Action<Rig>, string?, float> Moves => new()
    {
        { "nothing", true, r => { }, "Carrier", 9.5f },
        { "nothing, not even the walker", false, r => { }, "Carrier", 9.5f },
        { "the carrier away", true, r => r.Carrier.Transform.Position += new Vector3(20f, 0f, 0f), null, 0f },
        { "the carrier nearer", true, r => r.Carrier.Transform.Position = new Vector3(0f, 0f, 6f), "Carrier", 5.5f },
        { "the blade onto the ray", true, r => r.Blade.LocalPosition = new Vector3(0f, 0f, -4f), "Blade", 5.5f },
        // The step wrote the carrier's pose back, leaving the bone waiting for its pose: a set on it marks no further.
        { "the bone, carrying the blade onto the ray", true, r => r.Bone.LocalPosition = new Vector3(-5f, 0f, -4f), "Blade", 5.5f },
        { "the bone, with nothing else moving", false, r => r.Bone.LocalPosition = new Vector3(-5f, 0f, -4f), "Blade", 5.5f },
        { "the bone twice", true, r => { r.Bone.LocalPosition = new Vector3(-5f, 0f, -2f); r.Bone.LocalPosition = new Vector3(-5f, 0f, -4f); }, "Blade", 5.5f },
        { "the carrier switched off, moved and back", true, r =>
            {
                r.Carrier.SceneObject.SetActive(false);
                Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f);
                r.Carrier.Transform.Position = new Vector3(0f, 0f, 4f);
                r.Carrier.SceneObject.SetActive(true);
            }, "Carrier", 3.5f },
        { "a second blade added, then moved onto the ray", true, r =>
            {
                var other = new SceneObject("Blade", r.Bone);
                other.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
                other.Add<BoxCollider>();
                Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f);
                other.Transform.LocalPosition = new Vector3(0f, 0f, -7f);
            }, "Blade", 2.5f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void RayAfterAMove_HitsWhereTheBodyAndItsCollidersAreNow(string name, bool walkerMoves, Action<Rig> move, string? expected, float distance)
    {
        using var host = EngineHost.Headless();
        var carrier = PhysicsFixtures.Crate(new Vector3(0f, 0f, 10f), gravity: false);
        carrier.SceneObject.Name = "Carrier";
        var bone = new SceneObject("Bone", carrier.Transform);
        var blade = new SceneObject("Blade", bone.Transform);
        blade.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        blade.Add<BoxCollider>();
        var walker = PhysicsFixtures.Crate(new Vector3(-30f, 0f, 0f), gravity: false);
        walker.SceneObject.Name = "Walker";
        host.Step();
        var rig = new Rig(carrier, bone.Transform, blade.Transform, walker);

        for (int i = 0; i < 3; i++)
        {
            walker.Transform.Position = new Vector3(-30f, 0f, i);
            Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, out var before, 20f), name);
            Assert.Equal("Carrier", before.Collider.SceneObject.Name);
        }
        move(rig);
        if (walkerMoves) walker.Transform.Position = new Vector3(-30f, 0f, 5f);

        bool hit = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, out var after, 20f);
        Assert.True(hit == expected is not null, name);
        if (expected is null) return;
        Assert.Equal(expected, after.Collider.SceneObject.Name);
        Assert.Equal(distance, after.Distance, 3);
    }
    // A body that cannot turn under forces, turned by its rotation as a walking figure is: in one big turn, or a little
    // at a time while it drifts (the broad phase then has room around it), every ray finds it where it now reaches.
    [Theory]
    [InlineData("rotation-locked", 90f, 1)]
    [InlineData("rotation-locked", 3f, 30)]
    [InlineData("kinematic", 90f, 1)]
    [InlineData("kinematic", 3f, 30)]
    public void ALockedBodyTurnedByItsRotation_IsFoundWhereItNowReaches(string kind, float degrees, int turns)
    {
        using var host = EngineHost.Headless();
        var bar = PhysicsFixtures.Body("Bar", new Vector3(0f, 1f, 0f), gravity: false);
        bar.SceneObject.Add<BoxCollider>().Size = new Vector3(3f, 0.2f, 0.2f);
        if (kind == "kinematic") bar.IsKinematic = true;
        else bar.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step();
        var yaw = 0f;
        for (int i = 0; i < turns; i++)
        {
            if (kind != "kinematic") bar.Velocity = new Vector3(0f, 0.5f, 0f);
            yaw += degrees;
            bar.Rotation = Quaternion.Euler(0f, yaw, 0f);
            var reach = bar.Position + bar.Rotation * new Vector3(1.4f, 0f, 0f);
            Assert.True(Engine.Physics.Physics.Raycast(reach + Vector3.Up * 5f, Vector3.Down, out var hit, 10f), $"turn {i}");
            Assert.Same(bar.SceneObject, hit.Collider.SceneObject);
            if (i % 3 == 2) host.Step();
        }
        // Where its end was before the turns, nothing.
        Assert.False(Engine.Physics.Physics.Raycast(bar.Position + new Vector3(1.4f, 5f, 0f), Vector3.Down, 10f));
    }
}
