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
        var (anchor, limb, joint) = HangingLimb();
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

    // Only a whole copy is moved while away: moving a parent under a body still in the world is no pool's doing.
    public static TheoryData<string, bool> Absences => new() { { "the whole copy", true }, { "the jointed limb", false }, { "the connected body", false } };

    // A pooled ragdoll goes away and comes back, somewhere else: its joints take up the same constraints again at the
    // new pose (none stacked, none lost), hold the limb there, and the coming back builds nothing new.
    [Theory, MemberData(nameof(Absences))]
    public void CharacterJoint_AwayAndBack_HoldsWithItsOwnConstraints(string away, bool moved)
    {
        using var host = EngineHost.Headless();
        var root = new SceneObject("Copy");
        var (anchor, limb, joint) = HangingLimb(root.Transform);
        joint.Axis = Vector3.Down;
        host.Step(5);
        int built = limb.jbody!.Constraints.Count;

        long allocated = 0;
        for (int round = 1; round <= 3; round++)
        {
            SetAway(away, root, joint, anchor, false);
            host.Step(1);
            if (moved) root.Transform.Position = new Vector3(20f * round, 0f, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            SetAway(away, root, joint, anchor, true);
            host.Step(1);
            if (round > 1) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(60);

            Assert.Equal(built, limb.jbody!.Constraints.Count);
            var socket = anchor.Transform.Position + new Vector3(0f, -0.75f, 0f);
            Assert.True((limb.Transform.TransformPoint(new Vector3(0f, 0.75f, 0f)) - socket).Length < 0.1f, $"round {round}: limb at {limb.Position}, socket at {socket}");
        }
        Assert.Equal(0, allocated);
    }

    // A ragdoll's worth of bodies jointed in a chain, put away and brought back again and again while the world
    // goes on making bodies: once warm, bringing it back allocates nothing. Jitter deals islands round from one pool;
    // the chain parked link by link came back to small islands (the big one it had went to the next new body), and
    // merging a dozen bodies into one again grew them on every return.
    [Fact]
    public void JointedChain_AwayAndBack_AllocatesNothingOnceWarm()
    {
        using var host = EngineHost.Headless();
        Ground();
        var root = new SceneObject("Copy");
        var anchor = Crate(new Vector3(0f, 20f, 0f), gravity: false);
        anchor.IsKinematic = true;
        anchor.Transform.SetParent(root.Transform, true);
        var last = anchor;
        for (int i = 1; i < 12; i++)
        {
            var link = Crate(new Vector3(0f, 20f - 1.5f * i, 0f));
            link.Transform.SetParent(root.Transform, true);
            var joint = link.SceneObject.Add<CharacterJoint>();
            joint.ConnectedBody = last;
            joint.Anchor = new Vector3(0f, 0.75f, 0f);
            last = link;
        }
        host.Step(5);

        long allocated = 0;
        for (int round = 1; round <= 8; round++)
        {
            Crate(new Vector3(10f + 2f * round, 0.5f, 0f));
            host.Step(1);
            root.SetActive(false);
            host.Step(5);
            long before = GC.GetAllocatedBytesForCurrentThread();
            root.SetActive(true);
            host.Step(1);
            if (round > 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(30);
            Assert.True((last.Position - new Vector3(0f, 20f - 1.5f * 11, 0f)).Length < 0.5f, $"round {round}: the chain's end at {last.Position}");
        }
        Assert.Equal(0, allocated);
    }

    private static void SetAway(string away, SceneObject root, CharacterJoint joint, Rigidbody anchor, bool back)
    {
        switch (away)
        {
            case "the whole copy": root.SetActive(back); break;
            case "the jointed limb": joint.SceneObject.SetActive(back); break;
            default: anchor.SceneObject.SetActive(back); break;
        }
    }

    public static TheoryData<string> Losses => new() { "joint", "connected body" };

    // Put away and then destroyed: what is left falls free, nothing throws, and the world steps on.
    [Theory, MemberData(nameof(Losses))]
    public void CharacterJoint_DestroyedWhilePutAway_LeavesTheLimbFree(string destroyed)
    {
        using var host = EngineHost.Headless();
        var (anchor, limb, joint) = HangingLimb();
        host.Step(5);
        limb.SceneObject.SetActive(false);
        host.Step(1);
        if (destroyed == "joint") EngineObject.DestroyNow(joint);
        else EngineObject.DestroyNow(anchor.SceneObject);
        host.Step(1);
        limb.SceneObject.SetActive(true);
        host.Step(60);
        Assert.True(limb.Position.Y < 1f, "the limb still hangs at " + limb.Position);
    }

    // A limb hanging 0.75 m under a kinematic anchor from a character joint.
    private static (Rigidbody Anchor, Rigidbody Limb, CharacterJoint Joint) HangingLimb(Transform? parent = null)
    {
        var anchor = Crate(new Vector3(0f, 5f, 0f), gravity: false);
        anchor.IsKinematic = true;
        var limb = Crate(new Vector3(0f, 3.5f, 0f));
        if (parent != null)
        {
            anchor.Transform.SetParent(parent, true);
            limb.Transform.SetParent(parent, true);
        }
        var joint = limb.SceneObject.Add<CharacterJoint>();
        joint.ConnectedBody = anchor;
        joint.Anchor = new Vector3(0f, 0.75f, 0f);
        return (anchor, limb, joint);
    }
}
