/*
 * Follows PoolManager's copies from the first take of a template through growth, stocking, return
 * and reuse. NewManager and Template build the usual setting, Marker's id tells which template a
 * copy came from, and Probe writes its life-cycle calls to a shared trace that a test clears
 * before relying on it. A take hands out a parked copy or makes a new one, and a return parks it
 * again under a holder named after the template. Top-ups, stocking and delayed returns advance
 * only as the host steps, or, for pending fills, through CompletePendingFills, so tests move time
 * forward themselves.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.Tests.Foundation;

public sealed class PoolTests
{
    /// <summary>
    /// Static, so that copies made deep inside the pool can reach it. Entries outlive a test, and
    /// xUnit runs the tests of one class one after another, so clearing it at the start is enough.
    /// </summary>
    private static readonly List<string> trace = new();

    /// <summary>
    /// The engine calls the private OnWake, OnEnabled and OnDisabled by name, while Init and DeInit
    /// come from the pool through IInitable. The trace therefore shows how the two sets of calls
    /// interleave.
    /// </summary>
    private sealed class Probe : Behaviour, IInitable
    {
        /// <summary>
        /// Set on the template and carried over to its copies before they wake, which is why the
        /// traces read "a:wake" and not "p:wake".
        /// </summary>
        public string Label = "p";

        private void OnWake() => trace.Add(Label + ":wake");

        private void OnEnabled() => trace.Add(Label + ":enable");

        private void OnDisabled() => trace.Add(Label + ":disable");

        public void Init() => trace.Add(Label + ":init");

        public void DeInit() => trace.Add(Label + ":deinit");
    }

    private sealed class Marker : Behaviour
    {
        public int Id;
    }

    private static PoolManager NewManager() => new SceneObject("Pools").Add<PoolManager>();

    /// <summary>
    /// Makes a true template rather than a scene object, because GetFromPool refuses anything else.
    /// The id is copied into each clone and so identifies the source.
    /// </summary>
    private static SceneObject Template(string name, int id = 0)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Add<Marker>().Id = id;
        return t;
    }

    [Fact]
    public void TheManagerThatWokeLast_IsTheInstance_AndADestroyedOneIsLetGo()
    {
        using var host = FoundationHost.Start();
        // The managers are made in a separate method that is not inlined, so no local variable
        // here can keep the ended one alive. Only a weak reference comes back.
        var ended = MadeThenDestroyed(host);
        var live = NewManager();
        host.Step();
        Assert.Same(live, PoolManager.Instance);

        host.Step(2);
        // Finalizers may release further objects, so a second collection follows them. After it,
        // the weak reference is alive only if something still holds the destroyed manager.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ended.IsAlive, "a destroyed pool manager is still held");
        Assert.Same(live, PoolManager.Instance);
    }

    // The rest of an ended scene; its removal lets the engine compact its per-step lists.
    private sealed class Crowd : Behaviour
    {
        private void OnPhysicsStep() { }

        private void OnFrame() { }
    }

    // A game scene's manager, then a newer one, both ended by a visit to the menu.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MadeThenDestroyed(EngineHost host)
    {
        var scene = new SceneObject("Scene");
        var first = new SceneObject("Pools", scene.Transform).Add<PoolManager>();
        var second = new SceneObject("Pools", scene.Transform).Add<PoolManager>();
        for (int i = 0; i < 40; i++) new SceneObject("Crowd", scene.Transform).Add<Crowd>();
        host.Step();
        Assert.Same(second, PoolManager.Instance);
        EngineObject.Destroy(scene);
        host.Step();
        // Exists is asked because reading Instance without a manager throws.
        Assert.False(PoolManager.Exists);
        return new WeakReference(second);
    }

    [Fact]
    public void FirstTake_MakesHolderWithTwoCopies_AndTopsUpInBackground()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Crate");

        var first = pools.GetFromPool(template, new Vector3(1, 2, 3), Quaternion.Identity);

        var holder = pools.Transform.Find("Crate_Pool");
        Assert.NotNull(holder);
        // Two copies were made and one was handed out. A taken copy leaves the holder and has no
        // parent, so ChildCount shows only the parked ones while TotalItemsCount includes those in
        // use.
        Assert.Equal(1, holder.ChildCount);
        Assert.Equal(2, pools.TotalItemsCount);
        Assert.Equal("Crate(Clone)", first.Name);
        Assert.True(first.ActiveInHierarchy);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);

        var second = pools.GetFromPool(template);
        Assert.NotSame(first, second);
        Assert.Equal(0, holder.ChildCount);

        host.StepSeconds(3f);               // the emptied pool queued 3 copies, one per 0.6 s
        // The two first copies plus three from the top-up. At 0.6 s each the three need about 1.8
        // s, well within the 3 s stepped.
        Assert.Equal(5, pools.TotalItemsCount);
        Assert.Equal(3, holder.ChildCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void BurstOfTakesFromAnEmptyPool_QueuesOneTopUpOfThree(int moreTakes)
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Van");
        pools.GetFromPool(template);
        pools.GetFromPool(template);                  // empty: a top-up of 3 is queued
        for (int i = 0; i < moreTakes; i++) pools.GetFromPool(template);    // each made on demand, the pool empty again

        host.StepSeconds(10f);

        Assert.Equal(3, pools.Transform.Find("Van_Pool")!.ChildCount);
        // With 6 more takes this is 2 + 6 + 3 = 11. Each take from the empty pool makes its own
        // copy at once, and the request already waiting is not repeated; one request per take
        // would give a far larger total.
        Assert.Equal(2 + moreTakes + 3, pools.TotalItemsCount);

        // Emptied again once served, it queues a fresh top-up.
        for (int i = 0; i < 3; i++) pools.GetFromPool(template);
        host.StepSeconds(10f);
        Assert.Equal(3, pools.Transform.Find("Van_Pool")!.ChildCount);
    }

    [Fact]
    public void TakeAndReturn_WakeEnableInitThenDisableDeInit_OncePerComponent()
    {
        using var host = FoundationHost.Start();
        trace.Clear();
        var pools = NewManager();
        var template = SceneObject.CreateTemplate("Npc");
        template.Add<Probe>().Label = "a";
        template.Add<Probe>().Label = "b";     // two pooled components of one type

        var copy = pools.GetFromPool(template);
        // Each component is woken and enabled in turn, and Init follows only when the whole copy
        // is awake, so an Init may rely on its sibling components. The first take also made a
        // second copy, yet no calls from it appear: a parked copy is not woken until it is taken.
        Assert.Equal(["a:wake", "a:enable", "b:wake", "b:enable", "a:init", "b:init"], trace);
        // The list holds one entry per component, not per distinct type; otherwise the second
        // Probe would miss its Init and DeInit.
        Assert.Equal([typeof(Probe), typeof(Probe)], pools.GetConfig("Npc")!.InitableComponents);

        trace.Clear();
        Assert.True(pools.ReturnToPool(copy));
        // The copy is switched off before DeInit runs, so DeInit works on an inactive object.
        Assert.Equal(["a:disable", "b:disable", "a:deinit", "b:deinit"], trace);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.True(copy.Transform.Parent!.SceneObject.Name == "Npc_Pool");
    }

    /// <summary>
    /// The parked copies act as a stack: b goes back first and a second, so a comes out first.
    /// Other tests rely on this to get the same copy again.
    /// </summary>
    [Fact]
    public void LastReturnedCopy_IsTakenNext()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Bottle");
        var a = pools.GetFromPool(template);
        var b = pools.GetFromPool(template);

        pools.ReturnToPool(b);
        pools.ReturnToPool(a);

        Assert.Same(a, pools.GetFromPool(template));
        Assert.Same(b, pools.GetFromPool(template));
    }

    [Fact]
    public void FullPool_WarnsThenThrowsNoSuchPool()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Cone");
        // No step runs in between, so no background copy is added, and the takes alone bring the
        // pool to its default maximum of 100.
        for (int i = 0; i < 100; i++) pools.GetFromPool(template);
        using var log = CapturingLogSink.Attach();

        var error = Assert.Throws<InvalidOperationException>(() => pools.GetFromPool(template));

        // An exhausted pool throws the same message as an unknown name. The warning logged before
        // it is what tells the two cases apart.
        Assert.Equal("No such pool named Cone", error.Message);
        Assert.True(log.Contains("PoolManager: pool, named Cone exceed maximum object count 100"));
        Assert.Equal(100, pools.TotalItemsCount);
    }

    [Fact]
    public void ProgrammingErrors_ThrowWithTheirMessages()
    {
        using var host = FoundationHost.Start();
        Assert.Equal("PoolManager is not initialized", Assert.Throws<InvalidOperationException>(() => PoolManager.Instance).Message);

        var pools = NewManager();
        // A clone of a template is an ordinary scene object, so it cannot serve as the source of a
        // pool.
        var copy = EngineObject.Clone(Template("Lamp"));
        Assert.Equal("Prefab based objects are only allowed", Assert.Throws<InvalidOperationException>(() => pools.GetFromPool(copy)).Message);
        // This form gets only a name, which is not enough to build a pool from, so the pool must
        // already exist.
        Assert.Equal("No such pool named Ghost", Assert.Throws<InvalidOperationException>(() => pools.GetFromPoolNotInitable("Ghost", Vector3.Zero, Quaternion.Identity)).Message);
    }

    [Fact]
    public void BeforeReturnCallbacks_RunNewestFirst_OncePerReturn_AndSurviveAThrowingOne()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Car");
        var copy = pools.GetFromPool(template);
        var heard = new List<string>();
        // Kept in a variable so that both registrations pass the same delegate. Two separately
        // written lambdas would not compare equal and would both be added.
        PoolEventProcessor.PoolEvent first = o => heard.Add("1");
        pools.AddBeforeReturnEvent(copy, first);
        pools.AddBeforeReturnEvent(copy, first);     // an equal callback is not added twice
        // Registered between the other two, so it throws after "3" has run and before "1". Seeing
        // "1" in the list proves that the run carries on past the exception.
        pools.AddBeforeReturnEvent(copy, _ => throw new InvalidOperationException("boom"));
        pools.AddBeforeReturnEvent(copy, o => heard.Add("3:" + o.ActiveSelf));
        using var log = CapturingLogSink.Attach();

        pools.ReturnToPool(copy);
        Assert.Equal(["3:True", "1"], heard);          // newest first, still active when they run
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.StartsWith("boom\n", log.Records[0].Text);

        heard.Clear();
        // The last copy returned is taken again, so this return would repeat the callbacks if they
        // outlived the first one.
        pools.ReturnToPool(pools.GetFromPool(template));
        Assert.Empty(heard);
        Assert.False(pools.AddBeforeReturnEvent(copy, first));    // parked: not in use
    }

    [Fact]
    public void BeforeReturnCallbacks_StayWithTheirCopy_WhenListsAreReused()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Van");
        var heard = new List<string>();
        var a = pools.GetFromPool(template);
        var b = pools.GetFromPool(template);
        pools.AddBeforeReturnEvent(a, _ => heard.Add("a1"));
        pools.ReturnToPool(a);

        // b takes the list a gave back; a, taken again, registers afresh while b is still out.
        pools.AddBeforeReturnEvent(b, _ => heard.Add("b"));
        var again = pools.GetFromPool(template);
        Assert.Same(a, again);
        // The callback registers another one on its own copy while the return is in progress. It
        // must neither run now nor slip into a list that another copy uses later.
        pools.AddBeforeReturnEvent(again, o => { heard.Add("a2"); pools.AddBeforeReturnEvent(o, _ => heard.Add("late")); });
        pools.ReturnToPool(again);
        pools.ReturnToPool(b);
        Assert.Equal(["a1", "a2", "b"], heard);   // one registered while running is dropped with the rest

        heard.Clear();
        // This is b once more, the last copy returned, so anything left behind in a reused list
        // would be heard beside "c".
        var c = pools.GetFromPool(template);
        pools.AddBeforeReturnEvent(c, _ => heard.Add("c"));
        pools.ReturnToPool(c);
        Assert.Equal(["c"], heard);
    }

    [Fact]
    public void ReturnToPool_OfThingsNotInUse_ChangesNothing()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Box");
        var taken = pools.GetFromPool(template);
        // The first take made two copies and handed out one, so the holder's first child is the
        // other, which was never in use.
        var parked = pools.Transform.Find("Box_Pool")!.GetChild(0).SceneObject;
        var stranger = new SceneObject("Stranger");

        // The cast chooses the overload for scene objects, since ReturnToPool also accepts a
        // component.
        Assert.False(pools.ReturnToPool((SceneObject?)null));
        // A copy that is already parked reports success, while null, an unpooled object and the
        // template itself report failure. In none of these cases may the number in use change.
        Assert.True(pools.ReturnToPool(parked));
        Assert.False(pools.ReturnToPool(stranger));
        Assert.False(pools.ReturnToPool(template));
        Assert.Equal(1, pools.ItemInUseCount);
        Assert.True(taken.ActiveSelf);
        Assert.True(stranger.ActiveSelf);
    }

    /// <summary>
    /// The result is the number of entries written: 10 copies are out, so an array of 4 gets 4 and
    /// an array of 16 gets 10. Callers should read only that many entries.
    /// </summary>
    [Fact]
    public void GetItemInUse_FillsCallersArrayUpToItsLength()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Cab");
        for (int i = 0; i < 10; i++) pools.GetFromPool(template);

        var four = new Marker[4];
        Assert.Equal(4, pools.GetItemInUse(four));
        Assert.All(four, Assert.NotNull);
        Assert.Equal(10, pools.GetItemInUse(new Marker[16]));
        Assert.Equal(0, pools.GetItemInUse(new Probe[4]));      // copies without the component are skipped
    }

    [Fact]
    public void ComponentForms_ReturnTheCopysComponent()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Taxi", 4);

        var byObject = pools.GetFromPool<Marker>(template);
        // Passing the template's component stands for its whole object: the pool takes a copy of
        // that object and answers with the copy's own component.
        var byComponent = pools.GetFromPool(template.Get<Marker>()!, new Vector3(0, 0, 9), Quaternion.Identity);

        Assert.Equal(4, byObject.Id);
        Assert.NotSame(template.Get<Marker>(), byObject);
        Assert.Equal(new Vector3(0, 0, 9), byComponent.Transform.Position);
        Assert.Same(template, pools.PrefabOf(byComponent.SceneObject));
        Assert.True(pools.ReturnToPool(byObject));
    }

    /// <summary>
    /// Pools are keyed by the template's name, so the second Twin is served from the first one's
    /// pool and its id 2 never shows. Templates that differ must therefore have different names.
    /// </summary>
    [Fact]
    public void TemplatesWithTheSameName_ShareOnePool()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();

        var fromFirst = pools.GetFromPool(Template("Twin", 1));
        var fromSecond = pools.GetFromPool(Template("Twin", 2));

        Assert.Equal(1, fromFirst.Get<Marker>()!.Id);
        Assert.Equal(1, fromSecond.Get<Marker>()!.Id);
    }

    [Fact]
    public void DelayedReturn_ReturnsAfterGameTime()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var copy = pools.GetFromPool(Template("Sound"));

        Assert.True(pools.ReturnToPoolWithDelay(copy, 2f));
        host.StepSeconds(1.9f);
        Assert.True(copy.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
        // The copy is parked by now, and a delayed return is accepted only for one in use.
        Assert.False(pools.ReturnToPoolWithDelay(copy, 1f));
    }

    [Fact]
    public void DelayedReturn_DoesNotTakeBackACopyHandedToANewUser()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Spark");
        var copy = pools.GetFromPool(template);
        // This request is still waiting when the copy is returned early and taken again. It
        // belongs to the first use and must lapse with it; acting on the object alone would pull
        // the copy from its new user after 1 s.
        pools.ReturnToPoolWithDelay(copy, 1f);

        pools.ReturnToPool(copy);
        var again = pools.GetFromPool(template);
        host.StepSeconds(1.5f);

        Assert.Same(copy, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(1, pools.ItemInUseCount);
    }

    [Fact]
    public void FullPoolRequest_DoesNotStallOtherPoolsTopUp()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var small = Template("Small");
        var big = Template("Big");
        pools.InitPoolingPrefab(small, 2);
        // Lowered once the two copies exist, so the pool is already at its maximum and its top-up
        // request cannot make anything. That request is queued ahead of Big's, which would starve
        // if the queue waited for it.
        pools.GetConfig("Small")!.MaximumCount = 2;
        pools.GetFromPool(small);
        pools.GetFromPool(small);                    // empties a pool that can never grow: its request is useless
        pools.GetFromPool(big);
        pools.GetFromPool(big);

        host.StepSeconds(4f);

        Assert.Equal(3, pools.Transform.Find("Big_Pool")!.ChildCount);
    }

    /// <summary>
    /// Counts the pool's calls per copy, which must come once as the copy is made and not again on
    /// later takes.
    /// </summary>
    private sealed class ReadyProbe : Behaviour, IPoolReady
    {
        public int Made;

        public void MadeForPool() => Made++;
    }

    // Stocking serves the pools one copy a physics step: asks for more parked copies than a pool holds, for fewer,
    // and for more than its maximum leaves.
    [Theory]
    [InlineData(5, 100, 5)]
    [InlineData(1, 100, 2)]
    [InlineData(6, 4, 4)]
    public void Stock_MakesCopiesAStepAtATime_UpToWhatWasAskedWithinTheMaximum(int asked, int maximum, int parked)
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Cone");
        pools.InitPoolingPrefab(template, 2);
        pools.GetConfig("Cone")!.MaximumCount = maximum;

        pools.Stock(template, asked);
        Assert.Equal(2, pools.ParkedCount(template));     // nothing is made in the call
        host.Step(1);
        // One step adds at most one copy. Asked for 5, the pool goes from 2 to 3; asked for 1, it
        // keeps the 2 it has, because stocking never removes copies.
        Assert.Equal(Math.Min(parked, 3), pools.ParkedCount(template));

        host.StepSeconds(1f);
        Assert.Equal(parked, pools.ParkedCount(template));
        // Stocking ends even where the maximum cuts the request short, as when 6 are asked for and
        // 4 allowed, so waiting for it to turn false does not hang.
        Assert.False(pools.Stocking);
        Assert.Equal(parked, pools.TotalItemsCount);      // no background top-up on top: no pool ran dry
    }

    [Fact]
    public void StockedCopies_GoUnderTheParkedOnes_AndEachIsMadeReadyOnce()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = SceneObject.CreateTemplate("Crowd");
        template.Add<ReadyProbe>();
        // Taking and returning one copy wakes it and leaves it on top of the parked ones. Newly
        // stocked copies have to go beneath it, or play would pay for waking a fresh one.
        var woken = pools.GetFromPool(template);
        pools.ReturnToPool(woken);

        pools.Stock(template, 4);
        host.StepSeconds(1f);

        // The copy play has woken is still taken first.
        Assert.Same(woken, pools.GetFromPool(template));
        // The search includes inactive objects, because parked copies are switched off. The taken
        // copy has left the holder, so it is added by hand to bring the three found up to four.
        var all = pools.GetConfig("Crowd")!.Wrapper.SceneObject.GetAllInChildren<ReadyProbe>(true);
        all.Add(woken.Get<ReadyProbe>()!);
        Assert.Equal(4, all.Count);
        Assert.All(all, probe => Assert.Equal(1, probe.Made));
        pools.ReturnToPool(woken);
        pools.GetFromPool(template);
        Assert.Equal(1, woken.Get<ReadyProbe>()!.Made);
    }

    [Fact]
    public void StockOfAMissingPool_MakesIt_AndCompletingFillsServesTheStockAtOnce()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        var template = Template("Barrel");

        pools.Stock(template, 6);
        Assert.Equal(2, pools.ParkedCount(template));
        Assert.True(pools.Stocking);
        // The missing pool starts with two copies made in the call, which leaves 6 - 2 = 4 to
        // make. The result is the number made here, without a step.
        Assert.Equal(4, pools.CompletePendingFills());
        Assert.Equal(6, pools.ParkedCount(template));
        Assert.False(pools.Stocking);
    }

    [Fact]
    public void ReadyCopies_WakesAndPreparesEachCopyOnceAsItIsMade_NotAtItsFirstTake()
    {
        using var host = FoundationHost.Start();
        trace.Clear();
        var pools = NewManager();
        var template = SceneObject.CreateTemplate("Body");
        template.Add<Probe>().Label = "a";
        // One copy exists, not yet woken, before ReadyCopies is called, so the call has both an
        // old copy to ready and a new one to make.
        pools.InitPoolingPrefab(template, 1);
        var prepared = new List<SceneObject>();

        pools.ReadyCopies(template, 2, wake: true, prepare: prepared.Add);
        // The copy made before is readied too, and a second one made ready.
        Assert.Equal(["a:wake", "a:enable", "a:disable", "a:wake", "a:enable", "a:disable"], trace);
        Assert.Equal(2, prepared.Distinct().Count());
        var holder = pools.GetConfig("Body")!.Wrapper.SceneObject;
        // A copy has to be active for a moment to wake. Afterwards both it and the holder must be
        // off again, or parked copies would take part in play.
        Assert.False(holder.ActiveSelf);
        Assert.All(holder.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        trace.Clear();
        var copy = pools.GetFromPool(template);
        // No wake is traced: that cost was paid when the copy was readied, and a component wakes
        // only once.
        Assert.Equal(["a:enable", "a:init"], trace);
        // A second ask changes nothing: the pool keeps its settings, and the copies the emptied pool tops up with
        // in the background are readied as the first ask said.
        pools.ReadyCopies(template, 2, wake: false);
        pools.GetFromPool(template);
        trace.Clear();
        host.StepSeconds(1f);
        // Two copies existed before the step, so whatever exceeds two was made in the background.
        int made = pools.TotalItemsCount - 2;
        Assert.True(made > 0);
        Assert.Equal(pools.TotalItemsCount, prepared.Distinct().Count());
        // With the distinct count above equal to the same total, this shows that each copy was
        // prepared exactly once, background copies included.
        Assert.Equal(pools.TotalItemsCount, prepared.Count);
        Assert.Contains(copy, prepared);
        Assert.Equal(made, trace.Count(t => t == "a:wake"));
    }

    // A burst of takes makes copies straight into use, more than the pool ever held parked: they all come back
    // without the parked list or the holder growing in the middle of play.
    [Fact]
    public void CopiesMadeDuringABurst_AllComeBack_WithoutGrowingThePool()
    {
        using var host = FoundationHost.Start();
        var pools = NewManager();
        // Another pool served once first: the return code has run.
        var warm = Template("Warm");
        pools.InitPoolingPrefab(warm, 1);
        // A full round trip on another pool gets one-time allocations out of the way, so they do
        // not count in the measurement below.
        pools.ReturnToPool(pools.GetFromPool(warm));
        var template = Template("Burst");
        pools.InitPoolingPrefab(template, 2);
        var taken = new List<SceneObject>();
        // The pool starts with 2 copies, so 22 of the 24 are made on demand and have never been
        // parked.
        for (int i = 0; i < 24; i++) taken.Add(pools.GetFromPool(template));

        // The counter covers this thread only, so work on other threads does not disturb it. The
        // list of copies is filled beforehand for the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in taken) pools.ReturnToPool(copy);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(24, pools.ParkedCount(template));
        // Zero bytes means that room for all 24 was set aside by the time the copies were made.
        // Growing a list during the returns would show up here.
        Assert.Equal(0, allocated);
    }
}
