using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class JointTests
{
    [Theory]
    [InlineData(50f)]
    [InlineData(-50f)]
    public void HingeStaysWithinItsLimitsUnderTorque(float torque)
    {
        using var host = EngineHost.Headless();
        var door = Crate(Vector3.Zero, gravity: false);
        door.SceneObject.Get<BoxCollider>()!.Size = new Vector3(1f, 2f, 0.1f);
        var hinge = door.SceneObject.Add<HingeJoint>();
        hinge.Axis = Vector3.Up;
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -30f, Max = 45f };
        float extreme = 0f;
        for (int i = 0; i < 150; i++)
        {
            door.AddTorque(new Vector3(0f, torque, 0f));
            host.Step();
            extreme = torque > 0 ? MathF.Max(extreme, hinge.Angle) : MathF.Min(extreme, hinge.Angle);
            // A fast swing may pass the stop by up to one step of travel before the limit catches it.
            Assert.InRange(hinge.Angle, -40f, 55f);
        }
        // Jitter's limits are soft: a steady push leans a little past the stop.
        Assert.InRange(hinge.Angle, -38f, 53f);
        Assert.InRange(MathF.Abs(extreme), 25f, 55f);
        // The hinge point stays put.
        Assert.True((door.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f)) - new Vector3(-0.5f, 0f, 0f)).Length < 0.05f);
    }

    [Fact]
    public void HingeSpringPullsToItsTargetAndMotorSpins()
    {
        using var host = EngineHost.Headless();
        var a = Crate(Vector3.Zero, gravity: false);
        var spring = a.SceneObject.Add<HingeJoint>();
        spring.Axis = Vector3.Up;
        spring.UseSpring = true;
        spring.Spring = new JointSpring { Spring = 20f, Damper = 3f, TargetPosition = 30f };
        var b = Crate(new Vector3(5f, 0f, 0f), gravity: false);
        var motor = b.SceneObject.Add<HingeJoint>();
        motor.Axis = Vector3.Up;
        motor.UseMotor = true;
        motor.Motor = new JointMotor { TargetVelocity = 90f, Force = 100f };
        host.Step(200);
        Assert.InRange(spring.Angle, 25f, 35f);
        Assert.InRange(motor.Velocity, 80f, 100f);
    }

    [Fact]
    public void FixedAndCharacterJointsHoldTheirBodies()
    {
        using var host = EngineHost.Headless();
        var anchor = Crate(new Vector3(0f, 5f, 0f), gravity: false);
        anchor.IsKinematic = true;
        var welded = Crate(new Vector3(1.5f, 5f, 0f));
        welded.SceneObject.Add<FixedJoint>().ConnectedBody = anchor;
        var limb = Crate(new Vector3(0f, 3.5f, 0f));
        var joint = limb.SceneObject.Add<CharacterJoint>();
        joint.ConnectedBody = anchor;
        joint.Anchor = new Vector3(0f, 0.75f, 0f);
        joint.Axis = Vector3.Down;
        host.Step(100);
        Assert.True((welded.Position - new Vector3(1.5f, 5f, 0f)).Length < 0.1f, "welded at " + welded.Position);
        Assert.True((limb.Transform.TransformPoint(new Vector3(0f, 0.75f, 0f)) - new Vector3(0f, 4.25f, 0f)).Length < 0.1f);
    }

    public static TheoryData<string> WorldChanges => new() { "another body joins", "the connected body leaves and comes back" };

    // A joint is built once per pair of bodies: stacking a second copy at a later pose makes the copies fight and
    // pump energy into the bodies (ragdolls thrown out of the world).
    [Theory, MemberData(nameof(WorldChanges))]
    public void CharacterJoint_HasOneSetOfConstraints_AfterTheWorldChanges(string change)
    {
        using var host = EngineHost.Headless();
        var anchor = Crate(new Vector3(0f, 5f, 0f), gravity: false);
        anchor.IsKinematic = true;
        var limb = Crate(new Vector3(0f, 3.5f, 0f));
        var joint = limb.SceneObject.Add<CharacterJoint>();
        joint.ConnectedBody = anchor;
        joint.Anchor = new Vector3(0f, 0.75f, 0f);
        joint.Axis = Vector3.Down;
        host.Step(5);
        int built = limb.jbody!.Constraints.Count;
        Assert.True(built > 0);

        for (int i = 0; i < 5; i++)
        {
            if (change == "another body joins") Crate(new Vector3(10f + 2f * i, 0f, 0f));
            else
            {
                anchor.SceneObject.SetActive(false);
                host.Step(1);
                anchor.SceneObject.SetActive(true);
            }
            host.Step(5);
        }

        Assert.Equal(built, limb.jbody!.Constraints.Count);
        host.Step(50);
        Assert.True((limb.Transform.TransformPoint(new Vector3(0f, 0.75f, 0f)) - new Vector3(0f, 4.25f, 0f)).Length < 0.1f);
    }
}
