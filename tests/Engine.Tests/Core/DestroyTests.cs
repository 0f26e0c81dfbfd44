/*
 * Tests when destroyed objects stop answering: at the end of the frame for Destroy, at once for
 * DestroyNow, and after some game time for a delayed Destroy. Probe writes its callbacks to a
 * trace as "name:event", which the tests read to check the order and number of calls.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    /// <summary>
    /// The trace is static and outlives a test, so entries from an earlier one must go first.
    /// </summary>
    public DestroyTests() => Probe.Trace.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_destroyed_object_answers_until_the_end_of_the_frame_then_compares_as_absent()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var probe = child.Add<Probe>();
        bool aliveInLateFrame = false;
        parent.Add<Probe>().OnFrameDo = _ => EngineObject.Destroy(parent);
        child.Add<LateWatcher>().Check = () => aliveInLateFrame = (bool)parent && (bool)child && (bool)probe;
        host.Step(1);

        Assert.True(aliveInLateFrame);
        // The variable still holds a reference; it is the engine's own == that reports a destroyed
        // object as null, so Assert.Null would not do here.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.False(probe);
        Assert.Throws<DestroyedObjectException>(() => child!.Name);
        // Destroying the parent takes the child along, and each teardown callback reaches it
        // exactly once.
        Assert.Single(Probe.Trace, "Child:Disabled");
        Assert.Single(Probe.Trace, "Child:Destroyed");
    }

    private sealed class LateWatcher : Behaviour
    {
        public Action? Check;

        private void OnLateFrame() => Check?.Invoke();
    }

    [Fact]
    public void Destroy_now_is_absent_at_once_and_a_destroyed_component_leaves_its_object()
    {
        var o = new SceneObject("O");
        var probe = o.Add<Probe>();
        EngineObject.DestroyNow(probe);
        Assert.True(probe == null);
        Assert.Null(o.Get<Probe>());
        Assert.True(o);
        EngineObject.DestroyNow(o);
        Assert.True(o == null);
        // Destroying the object adds nothing for the probe, which had already left it.
        Assert.Equal(["O:Wake", "O:Enabled", "O:Disabled", "O:Destroyed"], Probe.Trace);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_time()
    {
        var o = new SceneObject("O");
        EngineObject.Destroy(o, 0.1f);
        // The counts rely on the default frame length: four frames stay below 0.1 s and the fifth
        // reaches it.
        host.Step(4);
        Assert.True(o);
        host.Step(1);
        Assert.False(o);
    }
}
