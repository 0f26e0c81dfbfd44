using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>
/// An animator swapped back to a controller it played before must start as if the controller were new to it:
/// default parameters, default state, no fade, fresh behaviour copies, whatever it was doing when swapped away.
/// </summary>
public sealed class ControllerSwapTests
{
    public static TheoryData<string> LeftWhile => new() { "fading", "trigger pending", "damping", "in another state" };

    [Theory]
    [MemberData(nameof(LeftWhile))]
    public void SwapBack_PlaysLikeAFreshController(string leftWhile)
    {
        using var host = EngineHost.Headless(1f / 60f);
        var other = new AnimatorController("Other");
        other.BaseMachine.AddState("Hold", AnimFixture.Turn("hold", 1f, true, -30f, -30f));

        var sameGraph = Graph();
        var swapped = AnimFixture.Actor(sameGraph);
        var fresh = AnimFixture.Actor(Graph());
        var both = new[] { swapped, fresh };
        host.Step(20);
        foreach (var a in both) Disturb(a, leftWhile);
        host.Step(3);
        foreach (var a in both) a.Controller = other;
        host.Step(5);
        swapped.Controller = sameGraph;
        fresh.Controller = Graph();

        for (int frame = 0; frame < 90; frame++)
        {
            host.Step(1);
            Assert.Equal(AnimFixture.Pitch(fresh), AnimFixture.Pitch(swapped), 3);
            Assert.Equal(fresh.GetState(0).FullPathHash, swapped.GetState(0).FullPathHash);
            Assert.Equal(fresh.GetFloat("Lean"), swapped.GetFloat("Lean"));
        }
        var (freshCount, swappedCount) = (fresh.GetBehaviour<Counter>()!, swapped.GetBehaviour<Counter>()!);
        Assert.Equal(freshCount.Enters, swappedCount.Enters);
        Assert.Equal(freshCount.Updates, swappedCount.Updates);
        Assert.Same(swapped, swappedCount.Seen);
    }

    [Fact]
    public void EditedController_IsBuiltAgainOnSwapBack()
    {
        using var host = EngineHost.Headless(1f / 60f);
        var graph = Graph();
        var other = new AnimatorController("Other");
        other.BaseMachine.AddState("Hold", AnimFixture.Turn("hold", 1f, true));
        var animator = AnimFixture.Actor(graph);
        host.Step(2);
        animator.Controller = other;
        host.Step(1);
        // A new state made the default while swapped away must be what plays on return.
        var still = graph.BaseMachine.AddState("Still", AnimFixture.Turn("still", 1f, true, 45f, 45f));
        graph.BaseMachine.DefaultState = still;
        animator.Controller = graph;
        host.Step(2);

        Assert.True(animator.GetState(0).IsName("Still"));
        Assert.Equal(45f, AnimFixture.Pitch(animator), 2);
    }

    public static TheoryData<string> MadeAhead => new() { "prepared before the switch", "a copy of a template" };

    // A playback made ahead (prepared for a later switch, or built with a copy) plays exactly like one built on the
    // spot, and nothing is built when play reaches it.
    [Theory]
    [MemberData(nameof(MadeAhead))]
    public void PlaybackMadeAhead_PlaysLikeAFreshOne_AndNothingIsBuiltInPlay(string how)
    {
        using var host = EngineHost.Headless(1f / 60f);
        var quiet = new AnimatorController("Quiet");
        quiet.BaseMachine.AddState("Hold", AnimFixture.Turn("hold", 1f, true, -30f, -30f));
        var graph = Graph();
        var fresh = AnimFixture.Actor(quiet);
        Animator ahead;
        if (how == "prepared before the switch")
        {
            ahead = AnimFixture.Actor(quiet);
            ahead.Prepare(graph);
            // Twice, or for the graph already playing: still one playback.
            ahead.Prepare(graph);
            ahead.Prepare(quiet);
        }
        else
        {
            var template = AnimFixture.Actor(graph);
            template.SceneObject.SetActive(false);
            ahead = EngineObject.Clone(template.SceneObject).Get<Animator>()!;
        }
        host.Step(10);

        long built = Engine.Animation.Internal.Playback.Built;
        if (how == "prepared before the switch") ahead.Controller = graph;
        else ahead.SceneObject.SetActive(true);
        fresh.Controller = graph;
        for (int frame = 0; frame < 90; frame++)
        {
            if (frame == 30) foreach (var a in new[] { fresh, ahead }) a.SetBool("Go", true);
            host.Step(1);
            Assert.Equal(AnimFixture.Pitch(fresh), AnimFixture.Pitch(ahead), 3);
            Assert.Equal(fresh.GetState(0).FullPathHash, ahead.GetState(0).FullPathHash);
        }
        // The fresh actor's own, and no other.
        Assert.Equal(1, Engine.Animation.Internal.Playback.Built - built);
        Assert.Equal(fresh.GetBehaviour<Counter>()!.Enters, ahead.GetBehaviour<Counter>()!.Enters);
    }

    // The copies a playback taken back plays are the ones it had, made as fresh as new ones: the values set on the
    // controller's behaviours, not the type's defaults, and nothing left of the run before. Once warm, nothing is made.
    [Fact]
    public void SwapBack_BehaviourCopiesStartFromTheControllersValues_WithoutAllocating()
    {
        using var host = EngineHost.Headless(1f / 60f);
        var graph = new AnimatorController("Marked");
        var walk = graph.BaseMachine.AddState("Walk", AnimFixture.Turn("walk", 1f, true));
        var onState = walk.AddBehaviour<Marker>();
        onState.Count = 7;
        onState.Note = "state";
        var onMachine = graph.BaseMachine.AddBehaviour<MachineMarker>();
        onMachine.Count = 3;
        var other = new AnimatorController("Other");
        other.BaseMachine.AddState("Hold", AnimFixture.Turn("hold", 1f, true));
        var animator = AnimFixture.Actor(graph);
        host.Step(2);

        for (int round = 0; round < 3; round++)
        {
            var (state, machine) = (animator.GetBehaviour<Marker>()!, animator.GetBehaviour<MachineMarker>()!);
            Assert.NotSame(onState, state);
            state.Note = "changed";
            animator.Controller = other;
            host.Step(2);

            long before = GC.GetAllocatedBytesForCurrentThread();
            animator.Controller = graph;
            var (stateBack, machineBack) = (animator.GetBehaviour<Marker>()!, animator.GetBehaviour<MachineMarker>()!);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal((7, "state", 3), (stateBack.Count, stateBack.Note, machineBack.Count));
            if (round > 0) Assert.Equal(0, made);
            host.Step(2);
            // Counting on from the controller's values, one per update, and the controller's own left alone.
            Assert.Equal((9, 5), (stateBack.Count, machineBack.Count));
            Assert.Equal((7, 3), (onState.Count, onMachine.Count));
        }
    }

    private sealed class Marker : StateMachineBehaviour
    {
        public int Count;
        public string Note = "";

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Count++;
    }

    private sealed class MachineMarker : StateMachineBehaviour
    {
        public int Count;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Count++;
    }

    // Walk turns the bone 0..90 over a second; Go fades to Run, Jump cuts to Leap, Lean past 0.5 goes to Lean.
    private static AnimatorController Graph()
    {
        var c = new AnimatorController("Graph").AddBool("Go").AddTrigger("Jump").AddFloat("Lean");
        var walk = c.BaseMachine.AddState("Walk", AnimFixture.Turn("walk", 1f, true, 0f, 90f));
        var run = c.BaseMachine.AddState("Run", AnimFixture.Turn("run", 0.5f, true, 10f, -40f));
        var leap = c.BaseMachine.AddState("Leap", AnimFixture.Turn("leap", 0.4f, false, 60f, 20f));
        var lean = c.BaseMachine.AddState("Lean", AnimFixture.Turn("lean", 1f, true, 5f, 5f));
        walk.AddTransition(run).When("Go").Duration = 0.3f;
        walk.AddTransition(leap).When("Jump");
        walk.AddTransition(lean).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Lean");
        run.AddTransition(walk).When("Go", false).Duration = 0.2f;
        walk.AddBehaviour<Counter>();
        return c;
    }

    private static void Disturb(Animator a, string how)
    {
        switch (how)
        {
            case "fading":
                a.SetBool("Go", true);
                break;
            case "trigger pending":
                // Blocked by Go this frame, so the trigger is still set when the controller goes.
                a.SetBool("Go", true);
                a.SetTrigger("Jump");
                break;
            case "damping":
                a.SetFloat("Lean", 0.4f, 0.5f, 1f / 60f);
                break;
            default:
                a.SetTrigger("Jump");
                break;
        }
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int Enters, Updates;
        public Animator? Seen;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Updates++;
            Seen = animator;
        }
    }
}
