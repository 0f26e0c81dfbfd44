using Engine.Core;
using Engine.Maths;
using Engine.Physics;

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
}
