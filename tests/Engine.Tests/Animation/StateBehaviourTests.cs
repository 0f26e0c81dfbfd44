/*
 * Checks when state behaviours are called, in what order, and that each animator runs its own
 * copies. Tracer writes labelled events to the shared static trace, which the tests then compare
 * with the expected sequence; Counter keeps its tally on the instance instead. Behaviours are
 * added and labelled on the controller before an actor is made from it, and the tests reach the
 * running copies through the animator.
 */
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public sealed class StateBehaviourTests
{
    /// <summary>
    /// Static because the running tracers are copies the test does not hold. xUnit runs the tests
    /// of one class one after another, so they can share the list as long as each user clears it
    /// first.
    /// </summary>
    private static readonly List<string> trace = new();

    [Fact]
    public void Behaviours_FadeBetweenStates_EnterUpdateExitInOrder()
    {
        using var host = EngineHost.Headless();
        trace.Clear();
        var c = new AnimatorController("Trace").AddBool("Go");
        var a = c.BaseMachine.AddState("A", AnimFixture.Turn("a", 1f, true));
        var b = c.BaseMachine.AddState("B", AnimFixture.Turn("b", 1f, true));
        // 0.1 s is five frames of 0.02 s, the source of the 4 to 6 range below.
        a.AddTransition(b).When("Go").Duration = 0.1f;
        // Set on the controller's behaviour; the copy that runs carries the label with it.
        a.AddBehaviour<Tracer>().Label = "A";
        b.AddBehaviour<Tracer>().Label = "B";
        var animator = AnimFixture.Actor(c);
        host.Step(2);
        animator.SetBool("Go", true);
        host.Step(8);

        // Frame one gives A.enter and A.update, frame two A.update. The frame that sees Go gives
        // B.enter, then an update for each end, source first.
        Assert.Equal(["A.enter", "A.update", "A.update", "B.enter", "A.update", "B.update"], trace.Take(6));
        Assert.Equal(1, trace.Count(e => e == "A.enter"));
        Assert.Equal(1, trace.Count(e => e == "A.exit"));
        Assert.Equal(1, trace.Count(e => e == "B.enter"));
        Assert.DoesNotContain("B.exit", trace);
        int enterB = trace.IndexOf("B.enter"), exitA = trace.IndexOf("A.exit");
        Assert.True(exitA > enterB);
        // Every frame of the fade updates both ends.
        var fade = trace.GetRange(enterB, exitA - enterB);
        Assert.Equal(fade.Count(e => e == "A.update"), fade.Count(e => e == "B.update"));
        Assert.InRange(fade.Count(e => e == "A.update"), 4, 6);
        // One update per frame after the fade: 8 frames since Go, of which the fade took the first few.
        Assert.Equal(8 - fade.Count(e => e == "B.update"), trace.Skip(exitA).Count(e => e == "B.update"));
    }

    [Fact]
    public void SubMachine_Entered_CallsMachineEnterThenStateEnter()
    {
        using var host = EngineHost.Headless();
        trace.Clear();
        var c = new AnimatorController("Climb").AddTrigger("Climb");
        var idle = c.BaseMachine.AddState("Idle", AnimFixture.Turn("i", 1f, true));
        var climb = c.BaseMachine.AddStateMachine("Climb");
        climb.AddState("ClimbLow", AnimFixture.Turn("low", 1f, false));
        climb.AddBehaviour<Tracer>().Label = "Climb";
        // The transition targets the machine, not a state; play lands in ClimbLow, its only state.
        idle.AddTransition(climb).When("Climb");
        var animator = AnimFixture.Actor(c);
        host.Step(2);
        Assert.Empty(trace); // the machine's behaviour hears only its own states

        animator.SetTrigger("Climb");
        host.Step(1);

        // One step holds all three events: there is no fade, and the state updates in the frame it
        // is entered.
        Assert.Equal(["Climb.machine", "Climb.enter", "Climb.update"], trace);
        Assert.True(animator.GetState(0).IsName("Base Layer.Climb.ClimbLow"));
    }

    [Fact]
    public void Behaviours_AreCopiedPerAnimator()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Shared");
        c.BaseMachine.AddState("A", AnimFixture.Turn("a", 1f, true)).AddBehaviour<Counter>();
        var first = AnimFixture.Actor(c);
        host.Step(3);
        var second = AnimFixture.Actor(c);
        host.Step(2);

        // The first animator ran 3 + 2 frames and the second only the last 2. A shared instance
        // would show 7 for both.
        Assert.Equal(5, first.GetBehaviour<Counter>()!.Updates);
        Assert.Equal(2, second.GetBehaviour<Counter>()!.Updates);
        // The copy must also be handed its own animator, not the one created later.
        Assert.Same(first, first.GetBehaviour<Counter>()!.Seen);
    }

    private sealed class Tracer : StateMachineBehaviour
    {
        public string Label = "";

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => trace.Add(Label + ".enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => trace.Add(Label + ".update");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => trace.Add(Label + ".exit");

        public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) => trace.Add(Label + ".machine");
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int Updates;
        public Animator? Seen;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Updates++;
            Seen = animator;
        }
    }
}
