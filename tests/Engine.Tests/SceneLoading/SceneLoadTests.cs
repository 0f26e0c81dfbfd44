/*
 * Checks when scenes load, what they destroy and in which order the callbacks run. The constructor
 * registers two small scenes whose single object writes its lifecycle calls to a shared trace, and
 * the load and unload events write to that trace too. A test requests a load, steps the headless
 * host to let it happen, then compares the trace or asks which objects are still alive.
 */
using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Content;

namespace Engine.Tests.SceneLoading;

public sealed class SceneLoadTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();
    private readonly List<string> trace = new();

    public SceneLoadTests()
    {
        // The trace is assigned after Add returns, so the wake and enable entries reach this list
        // only because those callbacks wait until the builder is done. Registration order gives
        // the build index: A is 0 and B is 1.
        Scenes.Register("A", _ => new SceneObject("X").Add<Tracer>().Trace = trace);
        Scenes.Register("B", _ => new SceneObject("Y").Add<Tracer>().Trace = trace);
        Scenes.Loaded += (s, mode) => trace.Add("Loaded " + s.Name + " " + mode);
        Scenes.Unloaded += s => trace.Add("Unloaded " + s.Name);
    }

    public void Dispose() => host.Dispose();

    private sealed class Tracer : Behaviour
    {
        /// <summary>
        /// Starts as a private list so that the callbacks have somewhere to write before a builder
        /// assigns the shared one.
        /// </summary>
        public List<string> Trace = new();
        public Action? OnFrameDo;

        private void OnWake() => Trace.Add(SceneObject.Name + " wake");

        private void OnEnabled() => Trace.Add(SceneObject.Name + " enable");

        private void OnStart() => Trace.Add(SceneObject.Name + " start");

        private void OnFrame() => OnFrameDo?.Invoke();

        private void OnLateFrame() => Trace.Add(SceneObject.Name + " late");

        private void OnDestroyed() => Trace.Add(SceneObject.Name + " destroyed");
    }

    [Fact]
    public void A_single_load_happens_at_the_end_of_the_frame_and_spares_kept_roots()
    {
        Scenes.Load("A");
        host.Step(2);
        var x = Scene.FindPath("X")!;
        var kept = new SceneObject("K");
        EngineObject.KeepAcrossScenes(kept);
        // The load is requested in the middle of a frame, from OnFrame. "X late" still being
        // recorded afterwards proves that the swap waits for the end of the frame.
        x.Get<Tracer>()!.OnFrameDo = () => Scenes.Load("B");
        trace.Clear();
        host.Step(1);
        // Copied because the trace is cleared before the next step.
        var firstFrame = trace.ToList();
        trace.Clear();
        host.Step(1);

        Assert.Equal(["X late", "X destroyed", "Unloaded A", "Y wake", "Y enable", "Loaded B Single"], firstFrame);
        // The new scene wakes in the frame that loads it, but its start callback waits for the
        // next frame.
        Assert.Equal("Y start", trace[0]);
        // A destroyed object converts to false even though the C# reference is still held.
        Assert.False(x);
        Assert.True(kept);
        Assert.Equal("B", Scenes.Active.Name);
        Assert.Equal(1, Scenes.Active.BuildIndex);
        Assert.Equal(0f, Clock.SinceSceneLoad, 3);
    }

    [Fact]
    public void Templates_made_while_a_scene_builds_or_runs_end_with_it_and_earlier_ones_stay()
    {
        // Made before any scene is loaded, so it belongs to none and must outlive them all.
        var registered = SceneObject.CreateTemplate("Registered");
        var built = new List<SceneObject>();
        Scenes.Register("T", _ => built.Add(SceneObject.CreateTemplate("Built")));
        Scenes.Load("T");
        host.Step(2);
        // T is already running here, so this template belongs to that run and ends when T is
        // loaded again.
        var madeInPlay = SceneObject.CreateTemplate("MadeInPlay");
        Scenes.Load("T");           // a restart builds its own set
        host.Step(2);

        Assert.False(built[0]);
        Assert.False(madeInPlay);
        Assert.True(built[1]);
        Scenes.Load("B");
        host.Step(2);
        // The second build's template lived as long as its own run of T and goes when B replaces
        // it.
        Assert.False(built[1]);
        Assert.True(registered);
    }

    [Fact]
    public void Loading_by_index_and_unknown_names()
    {
        using var log = CapturingLogSink.Attach();
        Scenes.Load(1);
        host.Step(1);
        Assert.Equal("B", Scenes.Active.Name);
        Scenes.Load("Nowhere");
        // Neither the unknown name nor index 7 has a registered scene. Each request logs one error
        // and leaves B and its object in place.
        Scenes.Load(7);
        host.Step(1);
        Assert.Equal("B", Scenes.Active.Name);
        Assert.True(Scene.FindPath("Y"));
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    private sealed class Loader : Behaviour
    {
        public readonly List<string> Seen = new();

        public IEnumerator Load()
        {
            var op = Scenes.LoadAsync("B")!;
            // Read straight after the request, before any frame has passed: progress already shows
            // 0.9, and 1 is kept for the finished load.
            Seen.Add(op.Progress + " " + op.IsDone);
            yield return null;
            Seen.Add(op.Progress + " " + op.IsDone);
            // Yielding the operation parks the routine until the load is done, so the next line
            // must see 1 and True.
            yield return op;
            Seen.Add("resumed " + op.Progress + " " + op.IsDone);
        }
    }

    [Fact]
    public void An_async_load_shows_nine_tenths_then_completes_and_resumes_its_waiter_once()
    {
        var loader = new SceneObject("Loader").Add<Loader>();
        // Without this the load of B would destroy the loader along with its routine, and the
        // resumed entry would never be written.
        EngineObject.KeepAcrossScenes(loader);
        loader.StartRoutine(loader.Load());
        // More frames than the load needs, so a second resume would show up as an extra entry.
        host.Step(5);
        Assert.Equal(["0.9 False", "0.9 False", "resumed 1 True"], loader.Seen);
        Assert.Equal("B", Scenes.Active.Name);
    }
}
