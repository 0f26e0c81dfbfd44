/*
 * Tests two arm solvers and the handler that decides when the left hand reaches for a weapon. Arm
 * builds the bones with a free target and elbow hint, and Rig or Joint attaches one of the solvers
 * to it. MyCustomIK is run through engine steps, while the fixed joint is also solved by hand from
 * a reset pose so that a single solve can be measured. The remaining tests cover the aiming
 * condition and a grip point on a gun that drives the handler's targets.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Tests.Character.Moves;

/// <summary>Two-bone solvers on a synthetic arm of two 0.3 m bones pointing along +x from the shoulder at the origin.</summary>
public sealed class ArmIKTests
{
    /// <summary>
    /// Each bone is a child of the one before, so turning the upper arm carries the forearm and
    /// hand along. Target and elbow hint have no parent and stay put while the arm moves. Unturned,
    /// the hand is at x = 0.6.
    /// </summary>
    private sealed class Arm
    {
        public readonly SceneObject Body = new("Body");
        public readonly Transform Upper, Fore, Hand, Target, Elbow;

        public Arm()
        {
            Upper = new SceneObject("upper_arm", Body.Transform).Transform;
            Fore = new SceneObject("forearm", Upper).Transform;
            Fore.LocalPosition = new Vector3(0.3f, 0f, 0f);
            Hand = new SceneObject("hand", Fore).Transform;
            Hand.LocalPosition = new Vector3(0.3f, 0f, 0f);
            Target = new SceneObject("target").Transform;
            Target.Position = new Vector3(0.5f, 0f, 0f);
            Elbow = new SceneObject("elbow").Transform;
            Elbow.Position = new Vector3(0.3f, -0.3f, 0f);
        }
    }

    /// <summary>
    /// Passing no target leaves the limb's target null, the case in which the solver has to leave
    /// the pose alone.
    /// </summary>
    private static MyCustomIK Rig(Arm arm, bool withTarget)
    {
        var ik = arm.Body.Add<MyCustomIK>();
        ik.Limbs = [new MyCustomIK.Limb { LimbName = "L", upperArm = arm.Upper, forearm = arm.Fore, hand = arm.Hand, target = withTarget ? arm.Target : null, elbowTarget = arm.Elbow }];
        return ik;
    }

    /// <summary>
    /// The distances from the shoulder are about 0.37, 0.45 and 0.44 m, all under the 0.6 m of the
    /// straight arm.
    /// </summary>
    public static TheoryData<float, float, float> Reachable => new()
    {
        { 0.3f, 0.2f, 0.1f },
        { 0f, 0.4f, 0.2f },
        { 0.1f, -0.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_reachable_target_puts_the_hand_on_it(float x, float y, float z)
    {
        using var host = EngineHost.Headless();
        var arm = new Arm();
        Rig(arm, withTarget: true);
        // One step runs with the target straight ahead before it moves, so the next has to solve
        // from an already posed arm.
        host.Step();
        arm.Target.Position = new Vector3(x, y, z);
        host.Step();
        Assert.True(Vector3.Distance(arm.Hand.Position, arm.Target.Position) < 1e-3f, $"hand at {arm.Hand.Position}");
        // The hand must get there by turning the bones: the upper arm keeps its 0.3 m and is not
        // stretched.
        Assert.Equal(0.3f, Vector3.Distance(arm.Upper.Position, arm.Fore.Position), 4);
    }

    [Fact]
    public void An_unreachable_target_gives_a_straight_arm_pointing_at_it()
    {
        using var host = EngineHost.Headless();
        var arm = new Arm();
        Rig(arm, withTarget: true);
        host.Step();
        // About 2.83 m away against a reach of 0.6 m, so only the direction can be met.
        arm.Target.Position = new Vector3(0f, 2f, 2f);
        host.Step();
        var toTarget = (arm.Target.Position - arm.Upper.Position).Normalized;
        var toHand = arm.Hand.Position - arm.Upper.Position;
        Assert.Equal(0.6f, toHand.Length, 3);
        Assert.True(Vector3.Dot(toHand.Normalized, toTarget) > 0.999f);
    }

    [Fact]
    public void No_target_or_a_target_on_the_shoulder_leaves_the_pose_as_animated_and_finite()
    {
        using var host = EngineHost.Headless();
        var loose = new Arm();
        Rig(loose, withTarget: false);
        var folded = new Arm();
        Rig(folded, withTarget: true);
        host.Step();
        folded.Target.Position = Vector3.Zero;
        host.Step(2);
        Assert.Equal(new Vector3(0.6f, 0f, 0f), loose.Hand.Position);
        // A zero distance to the target can turn into NaN rotations, which would spread from the
        // upper arm to its children; hence all three bones are checked.
        foreach (var t in new[] { folded.Upper, folded.Fore, folded.Hand })
        {
            var q = t.Rotation;
            Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W));
        }
        // By the law of cosines a distance of 0 with equal bones is 0 / 0, so NaN marks a pose
        // without a solution and the caller has to test for it.
        Assert.True(float.IsNaN(MyCustomIK.BendAngle(0.3f, 0.3f, 0f)));
        Assert.Equal(0f, MyCustomIK.BendAngle(0.3f, 0.1f, 0.01f), 3); // closer than the bones allow: folded along the upper arm, no NaN
        // Three equal sides form an equilateral triangle, whose angles are 60 degrees.
        Assert.Equal(60f, MyCustomIK.BendAngle(0.3f, 0.3f, 0.3f), 3);
    }

    /// <summary>
    /// The offsets are zeroed so that the rotations come from the solver alone, without a
    /// correction for a particular skeleton.
    /// </summary>
    private static RealFixedJoint Joint(Arm arm)
    {
        var joint = arm.Upper.SceneObject.Add<RealFixedJoint>();
        joint.Forearm = arm.Fore;
        joint.Hand = arm.Hand;
        joint.Target = arm.Target;
        joint.OfsetRotation = Vector3.Zero;
        joint.ForearmOfsetRotation = Vector3.Zero;
        joint.HandOfsetRotation = Vector3.Zero;
        return joint;
    }

    [Fact]
    public void Fixed_joint_moves_a_tenth_of_the_way_per_frame_and_keeps_the_pose_when_unsolvable()
    {
        using var host = EngineHost.Headless();
        var arm = new Arm();
        var joint = Joint(arm);
        // A transition of 1 goes all the way in one solve and gives the full turn against which
        // the tenth is measured.
        joint.Transition = 1f;
        host.Step();
        arm.Target.Position = new Vector3(0f, 0.4f, 0.2f);
        // The step may already have turned the bones, and the solver blends from the present pose,
        // so each measured solve starts from a straight arm.
        arm.Upper.Rotation = Quaternion.Identity;
        arm.Fore.LocalRotation = Quaternion.Identity;
        joint.Solve();
        var full = arm.Upper.Rotation;

        arm.Upper.Rotation = Quaternion.Identity;
        arm.Fore.LocalRotation = Quaternion.Identity;
        joint.Transition = 0.1f;
        joint.Solve();
        float step = Quaternion.Angle(Quaternion.Identity, arm.Upper.Rotation);
        Assert.Equal(Quaternion.Angle(Quaternion.Identity, full) * 0.1f, step, 1);

        arm.Upper.Rotation = Quaternion.Identity;
        arm.Fore.LocalRotation = Quaternion.Identity;
        // The bones were just reset, so an identity rotation afterwards shows that the solve was
        // skipped and not blended towards a wrong pose.
        arm.Target.Position = Vector3.Zero; // the shoulder itself: no angle solves
        joint.Solve();
        Assert.Equal(Quaternion.Identity, arm.Upper.Rotation);
        Assert.Equal(Quaternion.Identity, arm.Fore.LocalRotation);
    }

    /// <summary>
    /// Replaces the animation controller with a fixed answer, so the handler can be tested without
    /// animating anything.
    /// </summary>
    private sealed class Aim(bool aiming) : IAimReporter
    {
        public bool IsAming() => aiming;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Left_hand_reaches_for_the_grip_only_while_aiming_with_a_grip_held(bool grip, bool aiming, bool reaches)
    {
        using var host = EngineHost.Headless();
        var handler = new SceneObject("Player").Add<ShootinIKHandler>();
        handler.animationController = new Aim(aiming);
        handler.DoIKAnimation = grip;
        // Both conditions are needed. Nothing is stepped, so the property is worked out from the
        // present values when it is read.
        Assert.Equal(reaches, handler.ShouldReach);
    }

    [Fact]
    public void A_grip_point_switches_the_hand_IK_with_the_weapon_and_carries_the_targets()
    {
        using var host = EngineHost.Headless();
        var player = new SceneObject("Player");
        var handler = player.Add<ShootinIKHandler>();
        handler.leftIKHandTarget = new SceneObject("LeftTarget", player.Transform).Transform;
        handler.leftIKHandHint = new SceneObject("LeftHint", player.Transform).Transform;
        var gun = new SceneObject("Gun");
        gun.Transform.Position = new Vector3(0.2f, 1.3f, 0.5f);
        var hintOnGun = new SceneObject("Hint", gun.Transform).Transform;
        hintOnGun.LocalPosition = new Vector3(-0.3f, -0.2f, 0f);
        // The grip is never told about the handler, so it has to find it by itself in the step
        // below.
        var grip = gun.Add<IKanimations.IKPointOnGun>();
        grip.LeftHandHintOnWeapon = hintOnGun;
        host.Step();
        Assert.True(handler.DoIKAnimation);
        // The hand goes to the gun's own position, while the elbow hint follows the separate child
        // at (-0.1, 1.1, 0.5).
        Assert.Equal(gun.Transform.Position, handler.leftIKHandTarget.Position);
        Assert.Equal(hintOnGun.Position, handler.leftIKHandHint.Position);
        // Hiding the gun must release the hand at once, without waiting for a step, or the hand
        // would keep reaching for a weapon that is gone.
        gun.SetActive(false);
        Assert.False(handler.DoIKAnimation);
    }
}
