/*
 * Checks the animator's state machine: conditions, triggers, exit times, fades, any-state
 * transitions, layers, speed and parameter access. A test builds a controller, or takes the shared
 * one from Locomotion(), makes an actor with AnimFixture, sets parameters and steps the host, then
 * reads the state or the bone pitch. Parameters are looked at when the host steps, so a transition
 * shows only after the next step. Frames last 0.02 s, which is how step counts turn into clip and
 * fade times. The damping and parameter lookup tests call the animator directly, without stepping
 * for their result.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Animation;

public sealed class StateMachineTests
{
    // Idle, Walk, Crouch, Pistol and Jump joined by every condition kind, all cuts.
    private static AnimatorController Locomotion()
    {
        // One parameter of each kind, at their default values, so that Idle's outgoing conditions
        // all start out false.
        var c = new AnimatorController("Test").AddFloat("Speed").AddBool("Crouch").AddInt("Weapon").AddTrigger("Jump");
        var m = c.BaseMachine;
        var idle = m.AddState("Idle", AnimFixture.Turn("idle", 1f, true));
        var walk = m.AddState("Walk", AnimFixture.Turn("walk", 1f, true, 10f, 10f));
        var crouch = m.AddState("Crouch", AnimFixture.Turn("crouch", 1f, true));
        var pistol = m.AddState("Pistol", AnimFixture.Turn("pistol", 1f, true));
        var jump = m.AddState("Jump", AnimFixture.Turn("jump", 0.5f, false));
        // Greater and Less share the threshold 0.1 and both are strict, so a speed of exactly 0.1
        // fires neither and the current state stays.
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Greater, 0.1f, "Speed");
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "Speed");
        idle.AddTransition(crouch).When("Crouch");
        crouch.AddTransition(idle).When("Crouch", false);
        idle.AddTransition(pistol).AddCondition(AnimatorConditionMode.Equal, 2f, "Weapon");
        pistol.AddTransition(idle).AddCondition(AnimatorConditionMode.NotEqual, 2f, "Weapon");
        // Leaves from whichever state is current, so Jump needs no transition of its own from each
        // state.
        m.AddAnyStateTransition(jump).When("Jump");
        // No condition here: the end of the jump clip alone brings Idle back.
        jump.AddTransition(idle).HasExitTime = true;
        return c;
    }

    [Theory]
    [InlineData("Speed", 0.5f, "Walk")]    // float above its threshold
    [InlineData("Speed", 0.1f, "Idle")]    // exactly at a Greater threshold: not above
    [InlineData("Crouch", 1f, "Crouch")]   // bool set
    [InlineData("Weapon", 2f, "Pistol")]   // int equal
    [InlineData("Weapon", 3f, "Idle")]     // another int
    [InlineData("Jump", 1f, "Jump")]       // trigger through an any-state transition
    public void Parameter_Set_DrivesTransition(string parameter, float value, string expected)
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Locomotion());
        // Lets the actor settle in Idle, so the switch can only come from the parameter set next.
        host.Step(3);

        // The value comes as a float for every kind of parameter, with 1 standing for a set bool
        // or a fired trigger.
        AnimFixture.Set(animator, parameter, value);
        // Two frames are far less than the 0.5 s jump, so the Jump row is still in its state when
        // checked.
        host.Step(2);

        Assert.True(animator.GetState(0).IsName(expected), "expected " + expected);
    }

    [Fact]
    public void Parameters_Reverted_ReturnToIdle()
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Locomotion());
        animator.SetFloat("Speed", 1f);
        host.Step(2);
        // 0 lies below the Less threshold of 0.1, so the way back to Idle opens.
        animator.SetFloat("Speed", 0f);
        host.Step(2);
        Assert.True(animator.GetState(0).IsName("Idle"));
    }

    [Fact]
    public void Trigger_UsedByTransition_IsConsumedOnce()
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Locomotion());
        host.Step(2);

        animator.SetTrigger("Jump");
        host.Step(1);
        Assert.True(animator.GetState(0).IsName("Jump"));
        // The trigger must read as unset right after the step that used it, not only once the
        // transition is over.
        Assert.False(animator.GetBool("Jump"));

        // 40 frames are 0.8 s, so 0.3 s remain after the landing in which a second jump would
        // show.
        host.Step(40); // the 0.5 s jump ends and returns to Idle; a left-over trigger would jump again
        Assert.True(animator.GetState(0).IsName("Idle"));
    }

    // looping source, second at which Go is set, earliest and latest source normalised time at the switch
    public static TheoryData<bool, float, float, float> ExitTimes => new()
    {
        { true, 0f, 0.9f, 0.94f },    // waits for 0.9
        { true, 0.95f, 1.9f, 1.94f }, // set past 0.9: waits for the next loop's 0.9
        { false, 1.5f, 1.49f, 1.54f }, // a held clip past its exit time goes at once
    };

    [Theory, MemberData(nameof(ExitTimes))]
    public void ExitTime_BoolTransition_WaitsForNormalizedTime(bool loop, float setAt, float earliest, float latest)
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Exit").AddBool("Go");
        var a = c.BaseMachine.AddState("A", AnimFixture.Turn("a", 1f, loop));
        var b = c.BaseMachine.AddState("B", AnimFixture.Turn("b", 1f, true));
        var t = a.AddTransition(b).When("Go");
        // Both must hold: Go is set and the source has reached 0.9 of its clip.
        t.HasExitTime = true;
        t.ExitTime = 0.9f;
        var probe = a.AddBehaviour<ExitProbe>();
        var animator = AnimFixture.Actor(c);

        host.StepSeconds(setAt);
        animator.SetBool("Go", true);
        // Long enough for the slowest row: set at 0.95 s, it runs to about 2.45 s, past the 1.9 it
        // waits for.
        host.StepSeconds(1.5f);

        // Fetched from the animator, as the source's time at the switch is recorded on the
        // animator's own copy of the probe.
        var seen = animator.GetBehaviour<ExitProbe>()!;
        Assert.True(animator.GetState(0).IsName("B"));
        Assert.InRange(seen.ExitNormalizedTime, earliest, latest);
        Assert.Equal(0f, probe.ExitNormalizedTime); // the prototype is not the one that ran
    }

    [Fact]
    public void IsName_OnlyWhileStateIsCurrent_ByNameAndFullPath()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Player").AddBool("Air");
        var grounded = c.BaseMachine.AddState("Grounded", AnimFixture.Turn("g", 1f, true));
        var air = c.BaseMachine.AddState("Airborne", AnimFixture.Turn("a", 1f, true));
        // The fade lasts five frames, so two steps after Air is set land inside it and ten more
        // are well past it.
        grounded.AddTransition(air).When("Air").Duration = 0.1f;
        var animator = AnimFixture.Actor(c);
        host.Step(2);
        Assert.True(animator.GetState(0).IsName("Grounded"));
        // The full path is the layer's name, a dot and the state's name; the short name works as
        // well.
        Assert.True(animator.GetState(0).IsName("Base Layer.Grounded"));
        Assert.False(animator.GetState(0).IsName("Airborne"));

        animator.SetBool("Air", true);
        host.Step(2); // mid-fade: the source is still current
        Assert.True(animator.GetState(0).IsName("Grounded"));
        Assert.True(animator.GetNextState(0).IsName("Airborne"));

        host.Step(10);
        Assert.False(animator.GetState(0).IsName("Grounded"));
        // There is a next state only during a fade; afterwards an invalid info comes back.
        Assert.False(animator.GetNextState(0).Valid);
    }

    [Fact]
    public void NormalizedTime_LoopingClip_CountsLoops()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Loop");
        c.BaseMachine.AddState("Run", AnimFixture.Turn("run", 1f, true));
        var animator = AnimFixture.Actor(c);

        host.StepSeconds(2.5f);

        var state = animator.GetState(0);
        // The whole part counts finished loops and the fraction is the place in the current one:
        // 2.5 s of a 1 s clip is 2.5, not 0.5.
        Assert.InRange(state.NormalizedTime, 2.49f, 2.51f);
        Assert.True(state.Loop);
        Assert.Equal(1f, state.Length);
        Assert.Single(animator.GetClips(0));
        Assert.Equal(1f, animator.GetClips(0)[0].Clip.Length);
    }

    [Fact]
    public void CrossFade_BlendsPoseOverDuration_ThenSettles()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Fade").AddBool("Go");
        // Each clip holds one constant pitch, 0° and 80°, so the measured pitch depends only on
        // the blend and not on the time within either clip.
        var a = c.BaseMachine.AddState("A", AnimFixture.Turn("a", 1f, true, 0f, 0f));
        var b = c.BaseMachine.AddState("B", AnimFixture.Turn("b", 1f, true, 80f, 80f));
        a.AddTransition(b).When("Go").Duration = 0.2f;
        var animator = AnimFixture.Actor(c);
        host.Step(2);
        Assert.Equal(0f, AnimFixture.Pitch(animator), 2);

        animator.SetBool("Go", true);
        host.Step(5); // 0.1 s of the 0.2 s fade
        Assert.True(animator.IsInTransition(0));
        Assert.InRange(animator.TransitionProgress(0), 0.45f, 0.55f);
        // Half of the way from 0° to 80° is 40°, with the same tenth of slack as the progress
        // check.
        Assert.InRange(AnimFixture.Pitch(animator), 36f, 44f);

        host.Step(5);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetState(0).IsName("B"));
        Assert.Equal(80f, AnimFixture.Pitch(animator), 1);
    }

    [Fact]
    public void AnyState_InterruptsFade_AndDoesNotRestartItself()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Any").AddBool("Go").AddTrigger("Die");
        var a = c.BaseMachine.AddState("A", AnimFixture.Turn("a", 1f, true));
        var b = c.BaseMachine.AddState("B", AnimFixture.Turn("b", 1f, true));
        var dead = c.BaseMachine.AddState("Dead", AnimFixture.Turn("d", 2f, false));
        // A one-second fade is 50 frames, so the trigger after five frames surely arrives in the
        // middle of it.
        a.AddTransition(b).When("Go").Duration = 1f;
        c.BaseMachine.AddAnyStateTransition(dead).When("Die");
        var animator = AnimFixture.Actor(c);
        animator.SetBool("Go", true);
        host.Step(5);
        Assert.True(animator.IsInTransition(0));

        animator.SetTrigger("Die");
        // Dead's clip lasts 2 s and ten frames are 0.2 s, so its time is still well short of the
        // end and can be seen to grow.
        host.Step(10);
        Assert.True(animator.GetState(0).IsName("Dead"));
        float before = animator.GetState(0).NormalizedTime;

        animator.SetTrigger("Die");
        host.Step(1);
        // Any-state also covers Dead itself. Entering it again would throw the time back to near
        // 0, below the value saved before.
        Assert.True(animator.GetState(0).NormalizedTime > before);
    }

    [Fact]
    public void OverrideLayer_PosesMaskedBonesByWeight()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Layers");
        var baseClip = new AnimationClip("base", 1f, true);
        // A single key at time 0 holds its rotation for the whole clip, so the number of steps
        // does not affect the angles.
        baseClip.AddRotationKey("legs", 0f, Engine.Maths.Quaternion.Euler(10f, 0f, 0f)).AddRotationKey("arms", 0f, Engine.Maths.Quaternion.Euler(10f, 0f, 0f));
        var aimClip = new AnimationClip("aim", 1f, true);
        aimClip.AddRotationKey("legs", 0f, Engine.Maths.Quaternion.Euler(90f, 0f, 0f)).AddRotationKey("arms", 0f, Engine.Maths.Quaternion.Euler(70f, 0f, 0f));
        c.BaseMachine.AddState("Walk", baseClip);
        // The mask names only the arms, so the 90° the aim clip gives the legs must be left out.
        var upper = c.AddLayer("Upper", 0.5f, new BoneMask().Add("arms"));
        upper.StateMachine.AddState("Aim", aimClip);
        var animator = AnimFixture.Actor(c, "legs", "arms");

        host.Step(2);

        Assert.Equal(10f, AnimFixture.Pitch(animator, "legs"), 1);
        // At weight 0.5 the layer goes halfway from the base's 10° to its own 70°: 10 + 0.5 × 60 =
        // 40.
        Assert.Equal(40f, AnimFixture.Pitch(animator, "arms"), 1);
        // Layer 0 is the base, so the added one has index 1. At weight 0 the arms must fall back
        // to the base pose.
        animator.SetLayerWeight(1, 0f);
        host.Step(1);
        Assert.Equal(10f, AnimFixture.Pitch(animator, "arms"), 1);
    }

    [Fact]
    public void SpeedParameter_And_AnimatorSpeed_ScaleTime()
    {
        using var host = EngineHost.Headless();
        // The 2 is the parameter's default and is never set by the test, so the default alone must
        // drive the speed.
        var c = new AnimatorController("Speed").AddFloat("Mul", 2f);
        c.BaseMachine.AddState("Run", AnimFixture.Turn("run", 1f, true)).SpeedParameter = "Mul";
        var animator = AnimFixture.Actor(c);
        animator.Speed = 0.5f;

        host.StepSeconds(1f);

        // The two speeds multiply: 2 × 0.5 = 1, so one second plays the one-second clip exactly
        // once. Either factor alone would give 2 or 0.5.
        Assert.InRange(animator.GetState(0).NormalizedTime, 0.99f, 1.01f);
    }

    [Fact]
    public void UnknownParameter_LogsOneWarning()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        var animator = AnimFixture.Actor(Locomotion());

        animator.SetFloat("Nope", 1f);
        animator.SetFloat("Nope", 2f);
        // Reading an unknown parameter gives false and does not throw.
        Assert.False(animator.GetBool("Nope"));
        animator.SetFloat("Speed", 1f);

        // Two sets and one read of the unknown name make one warning together, and the known Speed
        // adds none.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("Nope"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void DampedFloat_ReachesTargetAtAnyRate_WithoutOvershoot(int hz)
    {
        using var host = EngineHost.Headless();
        var animator = AnimFixture.Actor(Locomotion());
        int speed = Animator.Hash("Speed");
        // The step length is passed in by hand, so the host does not have to run at either rate.
        float dt = 1f / hz, max = 0f;

        // hz / 2 calls of 1 / hz seconds cover half a second at both rates: 30 calls at 60 Hz, 10
        // at 20 Hz.
        for (int i = 0; i < hz / 2; i++)
        {
            animator.SetFloat(speed, 1f, 0.1f, dt);
            // Keeps the highest value on the way, as an overshoot that swings back would not show
            // in the final one.
            max = MathF.Max(max, animator.GetFloat(speed));
        }

        Assert.InRange(animator.GetFloat(speed), 0.95f, 1f);
        Assert.True(max <= 1f);
        // Both rates are held to the same 60 Hz reference, so the coarse one may differ from it by
        // 0.02 at most.
        Assert.InRange(animator.GetFloat(speed), Damped(60) - 0.02f, Damped(60) + 0.02f);
    }

    private static float Damped(int hz)
    {
        float v = 0f, vel = 0f;
        // The velocity must carry over from call to call; the damping works out each step from it,
        // and starting from 0 each time would give another curve.
        for (int i = 0; i < hz / 2; i++) v = Engine.Maths.MathX.SmoothDamp(v, 1f, ref vel, 0.1f, float.PositiveInfinity, 1f / hz);
        return v;
    }

    private sealed class ExitProbe : StateMachineBehaviour
    {
        /// <summary>
        /// Stays 0 until the exit is called, which is how the test tells the controller's prototype
        /// from the copy that ran.
        /// </summary>
        public float ExitNormalizedTime;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ExitNormalizedTime = stateInfo.NormalizedTime;
    }
    // A parameter set by its name for the first time in play (a character's get-up flag at its first knock-down) is
    // one the controller already made known: setting it makes nothing, and it still sets the right parameter.
    [Fact]
    public void FirstSetByName_OfAControllersParameter_AllocatesNothing()
    {
        using var host = EngineHost.Headless();
        // A fresh name each run, so nothing earlier in the process can have made it known and
        // hidden an allocation. It is built before the counter is read.
        string name = "GetUp" + Guid.NewGuid().ToString("N");
        var c = new AnimatorController("Named").AddBool(name);
        c.BaseMachine.AddState("Lie", AnimFixture.Turn("lie", 1f, true));
        var animator = AnimFixture.Actor(c);
        host.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetBool(name, true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Read back by hash, to show that the name given to SetBool led to the same parameter.
        Assert.True(animator.GetBool(Animator.Hash(name)));
    }
}
