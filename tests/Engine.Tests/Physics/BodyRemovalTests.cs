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
}
