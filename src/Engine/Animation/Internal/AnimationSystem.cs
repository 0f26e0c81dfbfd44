using Engine.Core;
using Engine.Core.Internal;

namespace Engine.Animation.Internal;

/// <summary>
/// Advances enabled animators: frame animators in the animation phase, physics animators in each physics step.
/// Its order puts the physics-step pass before the physics world's, so root motion moves bodies in the same step.
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator>[] lists = [new(), new(), new()];
    private Animator[] scratch = new Animator[64];

    public override int Order => -100;

    public void Add(Animator animator)
    {
        var list = lists[(int)animator.UpdateMode];
        if (!list.Contains(animator)) list.Add(animator);
    }

    public void Remove(Animator animator) => lists[(int)animator.UpdateMode].Remove(animator);

    /// <summary>Animators that would run this frame (for tests and the benchmark).</summary>
    public int Count => lists[0].Count + lists[1].Count + lists[2].Count;

    /// <summary>A frame was rendered within the last few passes: what was drawn says what is seen.</summary>
    public bool RenderLive { get; private set; }

    private int seenRenderedFrame, passesSinceRender = int.MaxValue;

    private void WatchRendering()
    {
        var render = Rendering.RenderSystem.TryCurrent;
        // Only a frame that some camera drew tells what is seen.
        int frame = render is not null && render.LastFrame.Cameras > 0 ? render.RenderedFrame : seenRenderedFrame;
        if (frame != seenRenderedFrame)
        {
            seenRenderedFrame = frame;
            passesSinceRender = 0;
        }
        else if (passesSinceRender < int.MaxValue) passesSinceRender++;
        // Up to three physics steps fall in one frame; a longer gap is a host that stopped drawing.
        RenderLive = frame > 0 && passesSinceRender <= 4;
    }

    protected internal override void PhysicsStep()
    {
        WatchRendering();
        Run(lists[(int)AnimatorUpdateMode.PhysicsStep], Clock.StepDelta);
    }

    protected internal override void Animate()
    {
        WatchRendering();
        Run(lists[(int)AnimatorUpdateMode.Frame], Clock.Delta);
        Run(lists[(int)AnimatorUpdateMode.UnscaledFrame], Clock.RealDelta);
    }

    private void Run(List<Animator> list, float dt)
    {
        int n = list.Count;
        if (n == 0) return;
        // PERF: a snapshot, so callbacks that enable or disable animators cannot upset the loop; reused, never reallocated per frame.
        if (scratch.Length < n) scratch = new Animator[Math.Max(n, scratch.Length * 2)];
        list.CopyTo(scratch);
        for (int i = 0; i < n; i++)
        {
            var a = scratch[i];
            scratch[i] = null!;
            if (a.IsDestroyed || !a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(dt);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, a);
            }
        }
    }
}
