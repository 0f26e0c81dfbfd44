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
}
