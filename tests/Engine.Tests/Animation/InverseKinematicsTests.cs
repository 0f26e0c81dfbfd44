/*
 * Checks arm IK and head look-at by stepping a headless engine and reading back where the bones
 * end up. The arm tests build the same three-bone arm through Arm(), whose Reacher sends its goal
 * again at each IK callback; one of them switches Reacher off and sets a goal straight on the
 * animator to see how long it lasts. The look-at test uses a full humanoid rig instead. In each
 * test the host is created first, then the scene, and goals are set before the step that should
 * act on them.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Tests.Maths;

namespace Engine.Tests.Animation;

public sealed class InverseKinematicsTests
{
    // A 0.3 m + 0.3 m arm hanging from the origin, driven by an IK-pass receiver.
    private static (Animator Animator, Reacher Reacher, Transform Upper, Transform Lower, Transform Hand) Arm()
    {
        var c = new AnimatorController("Arm");
        // Reacher.OnIK is called from the layer's IK pass, so without this flag its goal would not
        // reach the animator.
        c.Layers[0].IKPass = true;
        c.BaseMachine.AddState("Idle");
        var root = new SceneObject("Actor");
        var upper = new SceneObject("upper", root.Transform).Transform;
        var lower = new SceneObject("lower", upper).Transform;
        // Offsets are local and add up: shoulder at the origin, elbow at y = -0.3, hand at y =
        // -0.6, which is the rest pose the last arm test expects back.
        lower.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var hand = new SceneObject("hand", lower).Transform;
        hand.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var map = new HumanMap();
        // These strings must match the scene object names above, since they tie the human bones to
        // the transforms.
        map[HumanBone.LeftUpperArm] = "upper";
        map[HumanBone.LeftLowerArm] = "lower";
        map[HumanBone.LeftHand] = "hand";
        var animator = root.Add<Animator>();
        animator.HumanMap = map;
        animator.Controller = c;
        return (animator, root.Add<Reacher>(), upper, lower, hand);
    }

    /// <summary>
    /// Each goal lies inside the 0.6 m reach, about 0.47 m from the shoulder in the first two rows
    /// and 0.36 m in the third, so the elbow has to bend.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Reachable => new()
    {
        { new Vector3(0.3f, -0.3f, 0.2f), new Vector3(0f, 0f, 1f) },   // elbow pushed forward
        { new Vector3(0.3f, -0.3f, 0.2f), new Vector3(0f, 0f, -1f) },  // same goal, elbow back
        { new Vector3(0f, 0.2f, 0.3f), new Vector3(0f, -1f, 0f) },     // hand raised over the shoulder
    };

    [Theory, MemberData(nameof(Reachable))]
    public void ReachableGoal_HandWithinMillimetre_ElbowOnHintSide(Vector3 goal, Vector3 hint)
    {
        using var host = EngineHost.Headless();
        var (_, reacher, upper, lower, hand) = Arm();
        reacher.Goal = goal;
        reacher.Hint = hint;

        host.Step(2);

        Assert.True((hand.Position - goal).Length < 1e-3f, "hand at " + hand.Position);
        // The shoulder sits at the origin, so the goal itself gives the shoulder-to-hand
        // direction. What remains of the upper arm off that line is the bend, and a positive dot
        // product puts it on the hint's side.
        var axis = goal.Normalized;
        var bend = Vector3.ProjectOnPlane(lower.Position - upper.Position, axis);
        Assert.True(Vector3.Dot(bend, Vector3.ProjectOnPlane(hint, axis)) > 0f, "elbow at " + lower.Position);
        // Both bones must keep their length: the solver may turn them but not stretch them to meet
        // the goal.
        MathsAssert.Near(0.3f, (lower.Position - upper.Position).Length);
        MathsAssert.Near(0.3f, (hand.Position - lower.Position).Length);
    }

    [Fact]
    public void UnreachableGoal_StraightensArmTowardsIt()
    {
        using var host = EngineHost.Headless();
        var (_, reacher, upper, lower, hand) = Arm();
        // The goal is 2 m away against a reach of 0.6 m. Hint stays zero, so Reacher sends none.
        reacher.Goal = new Vector3(2f, 0f, 0f);

        host.Step(2);

        MathsAssert.Near(new Vector3(0.6f, 0f, 0f), hand.Position, 1e-3f);
        MathsAssert.Near(new Vector3(0.3f, 0f, 0f), lower.Position, 2e-3f); // a hair short of straight keeps the bend side defined
    }

    [Fact]
    public void GoalWeight_Zero_LeavesPose_AndGoalsLastOneUpdate()
    {
        using var host = EngineHost.Headless();
        var (animator, reacher, _, _, hand) = Arm();
        // An enabled Reacher would send its own goal at each pass and hide whether this single one
        // expires.
        reacher.Enabled = false;
        animator.SetGoal(IKGoal.LeftHand, new Vector3(0.3f, -0.3f, 0f), Quaternion.Identity, 1f, 0f);
        host.Step(1);
        MathsAssert.Near(new Vector3(0.3f, -0.3f, 0f), hand.Position, 1e-3f);

        host.Step(1); // not set again: the animation pose returns
        MathsAssert.Near(new Vector3(0f, -0.6f, 0f), hand.Position, 1e-3f);
    }

    [Fact]
    public void LookAt_FullWeights_TurnHeadOntoPoint_ClampLimitsIt()
    {
        using var host = EngineHost.Headless();
        var root = new SceneObject("Actor");
        var body = HumanoidRig.Build(root.Transform);
        var c = new AnimatorController("Look");
        c.BaseMachine.AddState("Idle");
        var animator = root.Add<Animator>();
        animator.Controller = c;
        var head = body.GetBone(HumanBone.Head)!;
        // Five metres straight to the side, a quarter turn from the facing, so the 45° limit below
        // has something to cut.
        var side = head.Position + new Vector3(5f, 0f, 0f);

        animator.SetLookAtWeights(1f, 1f, 1f, 0f, 0f);
        animator.SetLookAtPosition(side);
        host.Step(1);
        Assert.True(Vector3.Angle(head.Forward, side - head.Position) < 1f);

        animator.SetLookAtWeights(1f, 1f, 1f, 0f, 0.75f); // at most 45° off the body's facing
        animator.SetLookAtPosition(side);
        host.Step(1);
        Assert.InRange(Vector3.Angle(root.Transform.Forward, head.Forward), 44f, 46f);
    }

    private sealed class Reacher : Behaviour
    {
        public Vector3 Goal;
        public Vector3 Hint;

        private void OnIK(int layer)
        {
            var animator = Get<Animator>()!;
            animator.SetGoal(IKGoal.LeftHand, Goal, Quaternion.Identity, 1f, 0f);
            // Zero stands for "no hint", so a hint at the world origin cannot be asked for through
            // this field.
            if (Hint != Vector3.Zero) animator.SetHint(IKHint.LeftElbow, Hint, 1f);
        }
    }
}
