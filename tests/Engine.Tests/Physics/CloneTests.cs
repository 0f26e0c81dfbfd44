/*
 * Checks that cloning a jointed tree of bodies gives copies that work on their own. A template
 * gate is built once and cloned twice; the test first looks at the references inside a clone, then
 * pushes only one leaf. The other clone and the template serve as controls: neither may move.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CloneTests
{
    // A kinematic post with a door leaf hinged to it; the leaf is a compound of a box and a knob on a child.
    private static SceneObject GateTemplate()
    {
        var gate = SceneObject.CreateTemplate("Gate");
        gate.Add<BoxCollider>().Size = new Vector3(0.2f, 2f, 0.2f);
        gate.Add<Rigidbody>().IsKinematic = true;
        var leaf = new SceneObject("Leaf", gate.Transform);
        leaf.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f);
        leaf.Add<BoxCollider>().Size = new Vector3(1f, 2f, 0.1f);
        var body = leaf.Add<Rigidbody>();
        body.Mass = 4f;
        // With no angular drag the leaf keeps the swing that the single push gives it.
        body.AngularDrag = 0f;
        var knob = new SceneObject("Knob", leaf.Transform);
        knob.Transform.LocalPosition = new Vector3(0.4f, 0f, 0.1f);
        knob.Add<SphereCollider>().Radius = 0.05f;
        var hinge = leaf.Add<HingeJoint>();
        hinge.ConnectedBody = gate.Get<Rigidbody>();
        // The anchor is in leaf space: the leaf sits at x 0.7, so -0.6 lands at x 0.1 of the gate,
        // on the side face of the 0.2 wide post and 0.1 short of the leaf's own edge.
        hinge.Anchor = new Vector3(-0.6f, 0f, 0f);
        hinge.Axis = Vector3.Up;
        return gate;
    }

    [Fact]
    public void ClonedGatesAreSeparateWorkingBodies()
    {
        using var host = EngineHost.Headless();
        var template = GateTemplate();
        var a = EngineObject.Clone(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var b = EngineObject.Clone(template, new Vector3(10f, 5f, 0f), Quaternion.Identity);
        host.Step();
        Rigidbody Leaf(SceneObject gate) => gate.Transform.Find("Leaf")!.SceneObject.Get<Rigidbody>()!;
        var leafA = Leaf(a);
        var leafB = Leaf(b);
        // References within the tree must lead to the clone's own parts; a hinge still tied to the
        // template's post would fail here.
        Assert.Same(a.Get<Rigidbody>(), leafA.SceneObject.Get<HingeJoint>()!.ConnectedBody);
        Assert.Same(leafA, a.Transform.Find("Leaf/Knob")!.SceneObject.Get<SphereCollider>()!.AttachedBody);
        Assert.Equal(4f, leafA.Mass);

        leafA.AddTorque(new Vector3(0f, 20f, 0f), ForceMode.Impulse);
        host.Step(20);
        // A swings about its hinge under gravity and the push; B hangs still; the template never simulates.
        Assert.True(MathF.Abs(leafA.SceneObject.Get<HingeJoint>()!.Angle) > 10f, "A at " + leafA.SceneObject.Get<HingeJoint>()!.Angle);
        Assert.True(MathF.Abs(leafB.SceneObject.Get<HingeJoint>()!.Angle) < 1f, "B at " + leafB.SceneObject.Get<HingeJoint>()!.Angle);
        foreach (var (gate, leaf) in new[] { (a, leafA), (b, leafB) })
        {
            // The same hinge point is worked out from both sides, -0.6 in the leaf and 0.1 in the
            // post; if the joint holds, the two agree in world space however far the leaf has
            // swung.
            var hingePoint = leaf.Transform.TransformPoint(new Vector3(-0.6f, 0f, 0f));
            Assert.True((hingePoint - gate.Transform.TransformPoint(new Vector3(0.1f, 0f, 0f))).Length < 0.05f, "hinge at " + hingePoint);
        }
        Assert.Equal(Vector3.Zero, Leaf(template).Velocity);
        Assert.Equal(new Vector3(0.7f, 0f, 0f), Leaf(template).Transform.Position);
    }
}
