/*
 * Checks when the engine runs behaviour callbacks: their order within a frame, on activation, on
 * destroy, under execution order and when one throws. A headless host runs frames only when a test
 * calls Step, so callbacks fired outside a frame can be told from those fired inside one. Probe
 * writes to one static trace and OrderProbe to another static list, and both must be emptied
 * before use because they outlive a test. Most tests build objects, step, then compare the
 * recorded strings in exact order.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(0.04f);

    /// <summary>
    /// The trace is static, while xUnit builds a new instance of this class for each test, so
    /// clearing here keeps entries of earlier tests out.
    /// </summary>
    public LifecycleTests() => Probe.Trace.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Callbacks_follow_the_frame_order_through_activation_changes_and_destroy()
    {
        var o = new SceneObject("A");
        // The object is already active, so Wake and Enabled run during activation; Start waits for
        // the first frame and comes before its physics steps.
        o.Add<Probe>();
        host.Step(2); // 0.04 s frames: two physics steps each
        o.SetActive(false);
        o.SetActive(true);
        EngineObject.Destroy(o);
        Assert.True(o); // still answers until the end of the frame
        // Destruction is carried out at the end of this third frame, which is why a full set of
        // frame callbacks still precedes Disabled and Destroyed in the expected trace.
        host.Step(1);

        Assert.Equal(
        [
            "A:Wake", "A:Enabled", "A:Start",
            "A:Physics", "A:Physics", "A:Frame", "A:Late",
            "A:Physics", "A:Physics", "A:Frame", "A:Late",
            "A:Disabled", "A:Enabled",
            "A:Physics", "A:Physics", "A:Frame", "A:Late",
            "A:Disabled", "A:Destroyed",
        ], Probe.Trace);
        Assert.False(o);
        // The local still holds a reference, so this passes through the engine type's own
        // equality, which treats a destroyed object as null.
        Assert.True(o == null);
    }

    [Fact]
    public void Deactivating_a_sibling_inside_a_frame_callback_stops_its_frame_callback_that_frame()
    {
        var first = new SceneObject("First").Add<Probe>();
        var second = new SceneObject("Second").Add<Probe>();
        // Gets Wake, Enabled and Start out of the way, so the trace cleared next holds a single
        // ordinary frame.
        host.Step(1);
        Probe.Trace.Clear();
        // First was created before Second, so its frame callback runs while Second's is still due
        // in the same frame.
        first.OnFrameDo = _ => second.SceneObject.SetActive(false);
        host.Step(1);

        Assert.Contains("Second:Disabled", Probe.Trace);
        Assert.DoesNotContain("Second:Frame", Probe.Trace);
        Assert.DoesNotContain("Second:Late", Probe.Trace);
    }

    [Fact]
    public void An_object_activated_in_a_frame_callback_starts_in_the_next_frame_before_its_first_frame_callback()
    {
        var spawned = new SceneObject("Spawned");
        // Deactivated before the probe is added; otherwise Wake and Enabled would run at once
        // instead of inside the trigger's callback.
        spawned.SetActive(false);
        spawned.Add<Probe>();
        var trigger = new SceneObject("Trigger").Add<Probe>();
        host.Step(1);
        Probe.Trace.Clear();
        trigger.OnFrameDo = p =>
        {
            // The trigger runs in both frames; this check limits the activation and the "Init"
            // entry to the first.
            if (!spawned.ActiveSelf)
            {
                spawned.SetActive(true);
                // Marks the moment SetActive returns: Wake and Enabled standing before it shows
                // that they run inside the call, not later in the frame.
                Probe.Trace.Add("Init");
            }
        };
        host.Step(1);
        // Copied because the shared trace is cleared on the next line.
        var firstFrame = Probe.Trace.ToList();
        Probe.Trace.Clear();
        host.Step(1);

        // The filter keeps whatever Spawned recorded, so this also proves that it got no Start,
        // Frame or Late in the frame that activated it.
        Assert.Equal(["Spawned:Wake", "Spawned:Enabled", "Init"], firstFrame.Where(e => e.StartsWith("Spawned") || e == "Init"));
        Assert.Equal("Spawned:Start", Probe.Trace.First(e => e.StartsWith("Spawned")));
    }

    [Fact]
    public void Disabled_component_wakes_with_its_object_but_only_enables_and_starts_when_enabled()
    {
        var o = new SceneObject("A");
        o.SetActive(false);
        var probe = o.Add<Probe>();
        probe.Enabled = false;
        Assert.Empty(Probe.Trace);
        o.SetActive(true);
        host.Step(1);
        // A whole frame has passed, yet the disabled component has only its Wake: no Enabled,
        // Start, physics or frame callbacks.
        Assert.Equal(["A:Wake"], Probe.Trace);
        probe.Enabled = true;
        host.Step(1);
        Assert.Equal(["A:Wake", "A:Enabled", "A:Start", "A:Physics", "A:Physics", "A:Frame", "A:Late"], Probe.Trace);
    }

    [Fact]
    public void Execution_order_wins_over_creation_order()
    {
        // Plain is created first, so creation order alone would give the opposite result.
        new SceneObject("Plain").Add<Probe>();
        new SceneObject("Early").Add<EarlyProbe>();
        host.Step(1);
        var frames = Probe.Trace.Where(e => e.EndsWith(":Frame")).ToList();
        Assert.Equal(["Early:Frame", "Plain:Frame"], frames);
    }

    /// <summary>
    /// Inherits its callbacks unchanged from Probe, so the attribute is the one difference from the
    /// plain component.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Probe
    {
    }

    [Fact]
    public void A_throwing_frame_callback_logs_once_and_the_next_component_still_runs()
    {
        using var log = Engine.Logging.CapturingLogSink.Attach();
        host.FailOnCallbackExceptions = false; // the log-and-go-on path itself
        var thrower = new SceneObject("Thrower").Add<Probe>();
        thrower.OnFrameDo = _ => throw new InvalidOperationException("boom");
        // Created after the thrower and so run after it; its Frame entry shows that the exception
        // did not cut the frame short.
        new SceneObject("Next").Add<Probe>();
        host.Step(1);

        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error));
        Assert.Contains("boom", log.Records[0].Text);
        Assert.Contains("\n", log.Records[0].Text); // stack trace follows the message
        Assert.Contains("Next:Frame", Probe.Trace);
    }

    /// <summary>Records "kind wake" and "kind enable" into one shared list.</summary>
    private abstract class OrderProbe : Behaviour
    {
        /// <summary>
        /// Shared by the three kinds so that their relative order shows in one list; the theory
        /// clears it for each batch.
        /// </summary>
        public static readonly List<string> Calls = new();

        protected abstract string Kind { get; }

        private void OnWake() => Calls.Add(Kind + " wake");

        private void OnEnabled() => Calls.Add(Kind + " enable");
    }

    [ExecutionOrder(-100)]
    private sealed class Early : OrderProbe
    {
        protected override string Kind => "early";
    }

    /// <summary>
    /// Has no attribute, and the expected order places it between -100 and 50.
    /// </summary>
    private sealed class Plain : OrderProbe
    {
        protected override string Kind => "plain";
    }

    [ExecutionOrder(50)]
    private sealed class Late : OrderProbe
    {
        protected override string Kind => "late";
    }

    /// <summary>Ways of activating a batch; each creates plain, then late, then early.</summary>
    public static TheoryData<string> Batches => ["one object", "siblings under an inactive parent", "down the hierarchy", "scene roots", "clone"];

    [Theory]
    [MemberData(nameof(Batches))]
    public void Within_one_activation_a_lower_execution_order_wakes_and_enables_first(string batch)
    {
        OrderProbe.Calls.Clear();
        switch (batch)
        {
            case "one object":
                var one = new SceneObject("Object");
                // Adding to an active object would wake the components one by one in creation
                // order; starting inactive makes the last SetActive wake them as one batch.
                one.SetActive(false);
                one.Add<Plain>();
                one.Add<Late>();
                one.Add<Early>();
                one.SetActive(true);
                break;
            case "siblings under an inactive parent":
                var parent = new SceneObject("Parent");
                parent.SetActive(false);
                new SceneObject("A", parent.Transform).Add<Plain>();
                new SceneObject("B", parent.Transform).Add<Late>();
                new SceneObject("C", parent.Transform).Add<Early>();
                parent.SetActive(true);
                break;
            case "down the hierarchy":
                var root = new SceneObject("Root");
                root.SetActive(false);
                root.Add<Plain>();
                var child = new SceneObject("Child", root.Transform);
                child.Add<Late>();
                // The lowest order sits deepest in the tree, so a walk that woke parents first
                // would fail here.
                new SceneObject("Grandchild", child.Transform).Add<Early>();
                root.SetActive(true);
                break;
            case "scene roots":
                // The roots are created active, so early can only come first if waking is held
                // back until the builder has added them all.
                Engine.Content.Scenes.Register("Ordered", _ =>
                {
                    new SceneObject("A").Add<Plain>();
                    new SceneObject("B").Add<Late>();
                    new SceneObject("C").Add<Early>();
                });
                Engine.Content.Scenes.Load("Ordered");
                host.Step(1);
                break;
            case "clone":
                // The template's own components must stay silent, since the expected list has just
                // one set of calls; those come from the clone.
                var template = SceneObject.CreateTemplate("Template");
                template.Add<Plain>();
                new SceneObject("B", template.Transform).Add<Late>();
                new SceneObject("C", template.Transform).Add<Early>();
                EngineObject.Clone(template);
                break;
        }

        // Wake and enable are paired: one component gets both before the next one wakes, rather
        // than all wakes followed by all enables.
        Assert.Equal(["early wake", "early enable", "plain wake", "plain enable", "late wake", "late enable"], OrderProbe.Calls);
    }

    [Fact]
    public void App_pause_focus_and_quit_reach_active_enabled_behaviours_only()
    {
        var active = new SceneObject("On").Add<AppProbe>();
        var inactive = new SceneObject("Off").Add<AppProbe>();
        inactive.SceneObject.SetActive(false);
        host.Pause(true);
        host.Focus(false);
        host.Quit();
        // A second request must not repeat the callback: the expected calls contain a single
        // "Quit".
        host.Quit();

        Assert.Equal(["Pause:True", "Focus:False", "Quit"], active.Calls);
        Assert.Empty(inactive.Calls);
        Assert.True(host.QuitRequested);
    }

    private sealed class AppProbe : Behaviour
    {
        /// <summary>
        /// An instance list, unlike Probe's trace, so the active and the inactive probe can be
        /// checked separately.
        /// </summary>
        public readonly List<string> Calls = new();

        private void OnAppPause(bool paused) => Calls.Add("Pause:" + paused);

        private void OnAppFocus(bool focused) => Calls.Add("Focus:" + focused);

        private void OnAppQuit() => Calls.Add("Quit");
    }
}
