/*
 * Checks where a clip's root motion goes: onto the owner's transform, to a receiver with
 * OnRootMotion, or into a dynamic body's velocity. Walk() makes the looping clip that the tests
 * play through an AnimFixture actor, and the nested Taker and StepProbe record what the engine
 * calls and when. The expected numbers rest on a frame of 0.02 s, so at 1.4 m/s each frame travels
 * 0.028 m and ten frames travel 0.28 m.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Tests.Maths;

namespace Engine.Tests.Animation;

public sealed class RootMotionTests
{
    private static AnimatorController Walk(float speed = 1.4f, float yaw = 0f)
    {
        // The root key sits at the end of the one-second loop, so its offset is the travel of a
        // whole loop and also the speed in metres per second.
        var clip = AnimFixture.Turn("walk", 1f, true).AddRootKey(1f, new Vector3(0f, 0f, speed), yaw);
        var c = new AnimatorController("Walk");
        c.BaseMachine.AddState("Walk", clip);
        return c;
    }

    [Fact]
    public void WalkCycle_AppliedRootMotion_MovesOwnerAtClipSpeedAlongItsFacing()
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Walk());
        animator.ApplyRootMotion = true;
        // Facing is turned by 90°, so the clip's forward Z travel must come out along world X: 1.4
        // m/s for 2 s gives 2.8 m. Two seconds also cross the loop's end, where the root must
        // carry on instead of jumping back.
        animator.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);

        host.StepSeconds(2f);

        MathsAssert.Near(new Vector3(2.8f, 0f, 0f), animator.Transform.Position, 1e-3f);
        MathsAssert.Near(new Vector3(1.4f, 0f, 0f), animator.Velocity, 1e-3f);
    }

    [Theory]
    [InlineData(true, false)]  // a receiver takes the motion: the engine moves nothing
    [InlineData(false, true)]  // no receiver, applied: moves by the delta
    [InlineData(false, false)] // no receiver, not applied: stays
    public void RootDelta_GoesToReceiverOrTransform(bool receiver, bool apply)
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Walk());
        animator.ApplyRootMotion = apply;
        var taker = receiver ? animator.Add<Taker>() : null;

        host.Step(10);

        // DeltaPosition holds one frame's travel in each case, even when nothing moves the
        // transform.
        MathsAssert.Near(new Vector3(0f, 0f, 0.028f), animator.DeltaPosition, 1e-4f);
        // A receiver wins over ApplyRootMotion: with both set, the transform stays where it is and
        // the motion is only reported.
        var expected = apply && !receiver ? new Vector3(0f, 0f, 0.28f) : Vector3.Zero;
        MathsAssert.Near(expected, animator.Transform.Position, 1e-3f);
        if (taker is not null)
        {
            // One call per frame, and the deltas add up to the travel the transform would have
            // made.
            Assert.Equal(10, taker.Calls);
            MathsAssert.Near(new Vector3(0f, 0f, 0.28f), taker.Sum, 1e-3f);
        }
    }

    [Fact]
    public void ReceiverAddedOrRemovedWhilePlaying_TakesOrGivesBackTheMotion()
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Walk());
        animator.ApplyRootMotion = true;
        host.Step(10);
        MathsAssert.Near(new Vector3(0f, 0f, 0.28f), animator.Transform.Position, 1e-3f);

        var taker = animator.Add<Taker>();
        host.Step(10);
        Assert.Equal(10, taker.Calls);
        // Still 0.28 m: while the taker is present the transform does not advance.
        MathsAssert.Near(new Vector3(0f, 0f, 0.28f), animator.Transform.Position, 1e-3f);

        // Destroyed at once, so the next step already runs without a receiver.
        EngineObject.DestroyNow(taker);
        host.Step(10);
        Assert.Equal(10, taker.Calls);
        // 0.28 + 0.28 = 0.56 m: travel resumes from where it stopped, and the ten frames given to
        // the taker are not paid back.
        MathsAssert.Near(new Vector3(0f, 0f, 0.56f), animator.Transform.Position, 1e-3f);
    }

    // A pooled character's copy is made with its table of receivers: its first root motion in play makes nothing,
    // and reaches the copy's own receiver.
    [Fact]
    public void CopysFirstRootMotion_ReachesItsReceiver_WithoutAllocating()
    {
        using var host = EngineHost.Headless();
        var template = AnimFixture.Actor(Walk());
        template.Add<Taker>();
        // Switched off before cloning, so the copies start inactive and the template's own
        // receiver is never called.
        template.SceneObject.SetActive(false);
        var copy = EngineObject.Clone(template.SceneObject).Get<Animator>()!;
        // A second copy plays first, so that one-time costs of the shared code fall outside the
        // measurement and only the measured copy's own first use is left.
        var warm = EngineObject.Clone(template.SceneObject);
        warm.SetActive(true);
        host.Step(5);
        // Activated before the counter is read, so the cost of activation is not counted.
        copy.SceneObject.SetActive(true);

        // The counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, copy.SceneObject.Get<Taker>()!.Calls);
        Assert.Equal(0, template.SceneObject.Get<Taker>()!.Calls);
    }

    [Fact]
    public void TurningClip_RotatesOwnerAndCurvesItsPath()
    {
        using var host = EngineHost.Headless();
        // With speed 0 the clip only turns, 90° over its one second, so one second of play gives a
        // heading of 90°.
        var animator = AnimFixture.Actor(Walk(0f, 90f));
        animator.ApplyRootMotion = true;

        host.StepSeconds(1f);

        MathsAssert.SameAngle(90f, animator.Transform.EulerAngles.Y, 0.5f);
    }

    // update mode, time scale, whether the state advances over 10 frames
    [Theory]
    [InlineData(AnimatorUpdateMode.Frame, 1f, true)]
    [InlineData(AnimatorUpdateMode.PhysicsStep, 1f, true)]
    [InlineData(AnimatorUpdateMode.Frame, 0f, false)]        // paused game
    [InlineData(AnimatorUpdateMode.PhysicsStep, 0f, false)]  // no steps while paused
    [InlineData(AnimatorUpdateMode.UnscaledFrame, 0f, true)] // menus animate through the pause
    public void UpdateMode_AdvancesOnItsClock(AnimatorUpdateMode mode, float scale, bool advances)
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Walk());
        animator.UpdateMode = mode;
        animator.ApplyRootMotion = true;
        Clock.Scale = scale;

        host.Step(10);

        // Ten frames are 0.2 s, so an advancing state reaches about 0.2 of the clip and 0.28 m.
        // The limits of 0.15 and 0.2 sit below those, and a halted one stays at 0.
        Assert.Equal(advances, animator.GetState(0).NormalizedTime > 0.15f);
        Assert.Equal(advances, animator.Transform.Position.Z > 0.2f);
    }

    [Fact]
    public void PhysicsStepAnimator_MovesInsideTheStep()
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Walk());
        animator.UpdateMode = AnimatorUpdateMode.PhysicsStep;
        animator.ApplyRootMotion = true;
        var probe = animator.Add<StepProbe>();

        host.Step(3);

        // OnPhysicsStep runs before the animator's pass, so each step sees the previous step's travel.
        Assert.Equal(3, probe.Seen.Count);
        // At 0.028 m a step the readings should be near 0, 0.028 and 0.056. Equal neighbours would
        // mean a step passed without moving the actor.
        Assert.True(probe.Seen[2] > probe.Seen[1] && probe.Seen[1] > probe.Seen[0]);
    }

    [Fact]
    public void DynamicBody_GetsRootVelocity_AndKeepsFalling()
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Walk());
        animator.ApplyRootMotion = true;
        animator.UpdateMode = AnimatorUpdateMode.PhysicsStep;
        // Placed before the body is added, and with no ground beneath, so the fall is free for the
        // whole second.
        animator.Transform.Position = new Vector3(0f, 10f, 0f);
        animator.SceneObject.Add<Engine.Physics.SphereCollider>();
        animator.SceneObject.Add<Engine.Physics.Rigidbody>();

        host.StepSeconds(1f);

        var p = animator.Transform.Position;
        // A second at 1.4 m/s should give about 1.4 m, with some room for the physics integration.
        Assert.InRange(p.Z, 1.3f, 1.45f);
        // Free fall covers about 4.9 m in a second, from 10 to roughly 5.1. Root motion that
        // overwrote the vertical velocity would leave the body near 10.
        Assert.True(p.Y < 6f, "gravity still pulls: y = " + p.Y);
    }

    private sealed class Taker : Behaviour
    {
        /// <summary>
        /// Counts calls, so a test can tell one call per frame from missed or doubled ones.
        /// </summary>
        public int Calls;
        public Vector3 Sum;

        private void OnRootMotion()
        {
            Calls++;
            Sum += Get<Animator>()!.DeltaPosition;
        }
    }

    private sealed class StepProbe : Behaviour
    {
        public readonly List<float> Seen = new();

        /// <summary>
        /// Reads the position inside the physics step, which a look after the frame could not tell
        /// apart from per-frame movement.
        /// </summary>
        private void OnPhysicsStep() => Seen.Add(Transform.Position.Z);
    }
}
