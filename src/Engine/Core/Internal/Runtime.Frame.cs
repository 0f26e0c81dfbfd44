
/*
 * Runs one frame: RunFrame advances the clock, then goes through posted work, input, physics
 * steps, interface events, component callbacks, routines, rendering and destroys in a fixed order.
 * Components are reached through the CallbackList of each phase, engine modules through RunHook,
 * and new behaviours get OnStart from RunPendingStarts. Exceptions from these callbacks go to
 * Faults.Report, so one failure does not end the frame. Broadcast stands apart from the phases and
 * calls a chosen callback on the active behaviours.
 */
namespace Engine.Core.Internal;

internal sealed partial class Runtime
{
    private bool inFrame;

    /// <summary>Runs one frame of <paramref name="elapsedSeconds"/> real time, in the engine's fixed phase order.</summary>
    public void RunFrame(double elapsedSeconds)
    {
        // Thrown before the try block, so a nested call does not reach the finally and clear the
        // flag of the frame still running.
        if (inFrame) throw new InvalidOperationException("A frame is already running.");
        inFrame = true;
        try
        {
            var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
            BeginFrame(elapsedSeconds);
            RunPosted();
            RunHook(Hook.PollInput);
            RunPendingStarts();
            FrameProfile.Lap(ref mark, "frame: input, starts");
            RunPhysicsSteps();
            FrameProfile.Lap(ref mark, "frame: physics steps");
            RunHook(Hook.UiEvents);
            // Run again so that behaviours activated by physics or interface events get OnStart
            // before this frame's OnFrame. One first enabled in OnFrame is not started later in
            // this method, and its callbacks are skipped until it is.
            RunPendingStarts();
            FrameProfile.Lap(ref mark, "frame: ui events");
            phases[CallbackPhases.Frame].Invoke();
            FrameProfile.Lap(ref mark, "frame: OnFrame");
            Scheduler.RunDelayedCalls();
            Scheduler.ResumeFrameWaiters();
            FrameProfile.Lap(ref mark, "frame: delayed calls, routines");
            RunHook(Hook.Tweens);
            RunHook(Hook.Animate);
            FrameProfile.Lap(ref mark, "frame: tweens, animation");
            phases[CallbackPhases.LateFrame].Invoke();
            FrameProfile.Lap(ref mark, "frame: OnLateFrame");
            RunHook(Hook.Render);
            FrameProfile.Lap(ref mark, "frame: render");
            Scheduler.ResumeEndOfFrameWaiters();
            // Destroys come after rendering and the end-of-frame waiters, so objects queued during
            // the frame still exist for both, and before pending scene work.
            RunDestroys();
            Scenes.RunPending();
            RunHook(Hook.EndOfFrame);
            FrameProfile.Lap(ref mark, "frame: end of frame, destroys");
        }
        finally
        {
            Clock.inPhysicsStep = false;
            inFrame = false;
        }
    }

    private void BeginFrame(double elapsedSeconds)
    {
        // NaN and negative times count as 0; the frame still runs and the frame number still
        // rises.
        if (double.IsNaN(elapsedSeconds) || elapsedSeconds < 0) elapsedSeconds = 0;
        // A long stall is capped for game time, but realSinceStart takes the full value. With a
        // cap of 0.1, a scale of 0.5 and 0.5 seconds elapsed, realTime gains 0.1, realSinceStart
        // 0.5, and time and accumulator 0.05.
        double real = Math.Min(elapsedSeconds, Clock.maxDelta);
        Clock.frame++;
        Clock.realDelta = (float)real;
        Clock.realTime += real;
        Clock.realSinceStart += elapsedSeconds;
        double delta = real * Clock.scale;
        Clock.delta = (float)delta;
        Clock.time += delta;
        accumulator += delta;
        // Taken after time has advanced, so sceneLoadTime equals the time of the first frame that
        // follows the request.
        if (Clock.restartSceneClock)
        {
            Clock.restartSceneClock = false;
            Clock.sceneLoadTime = Clock.time;
        }
    }

    private void RunPhysicsSteps()
    {
        // Read once, so a step length changed by a callback takes effect in the next frame. With a
        // step of 0.02 and 0.05 accumulated, two steps run and 0.01 is carried over. The loop
        // relies on the step being above zero.
        double step = Clock.stepDelta;
        // Slack for float steps that land a hair short of a whole step.
        while (accumulator + 1e-9 >= step)
        {
            accumulator -= step;
            Clock.stepTime += step;
            Clock.inPhysicsStep = true;
            try
            {
                // Inside the loop, so a behaviour activated during one step gets OnStart before
                // its first OnPhysicsStep in the next.
                RunPendingStarts();
                phases[CallbackPhases.PhysicsStep].Invoke();
                RunHook(Hook.PhysicsStep);
                Scheduler.ResumePhysicsWaiters();
            }
            finally
            {
                Clock.inPhysicsStep = false;
            }
        }
        // The slack can let a step run slightly early and leave a tiny negative rest, which is
        // dropped here.
        if (accumulator < 0) accumulator = 0;
    }

    /// <summary>Every active, enabled <c>OnImmediateGui</c> in execution order; called by the interface system inside its painting.</summary>
    public void InvokeImmediateGui() => phases[CallbackPhases.ImmediateGui].Invoke();

    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        // The lists are swapped so that a behaviour queued by an OnStart goes into the other list
        // and waits for the next call, leaving this loop undisturbed. The used list is cleared and
        // kept as the spare, which avoids allocating.
        var current = pendingStarts;
        pendingStarts = spareStarts;
        foreach (var b in current)
        {
            // Reset even when the behaviour is skipped below, so one that is inactive now can be
            // queued again later.
            b.startQueued = false;
            if (b.destroyed || b.started || !b.IsActiveAndEnabled) continue;
            // Set before the call, so an OnStart that throws is not tried again and the behaviour
            // still gets its phase callbacks.
            b.started = true;
            var start = CallbackCache.For(b.GetType()).Start;
            if (start is null) continue;
            var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
            try
            {
                start(b);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, b);
            }
            if (FrameProfile.Enabled) FrameProfile.End(mark, b.GetType(), 30, "OnStart");
        }
        current.Clear();
        spareStarts = current;
    }

    private void RunDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Clock.time;
            // Goes backwards because entries are removed on the way. Due times are compared with
            // scaled game time, so a delay does not run down while the scale is 0.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = delayedDestroys[i];
                if (now + 1e-6 < due) continue;
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        // Destroyed callbacks may destroy more; those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            target.destroyPending = false;
            DestroyNow(target);
        }
        destroyQueue.Clear();
    }

    private void RunPosted()
    {
        List<Action> work;
        // Held only for the swap; the actions run outside it, so other threads can go on posting
        // meanwhile.
        lock (postedLock)
        {
            if (posted.Count == 0) return;
            // Swapped, not copied: work posted while this runs waits for the next frame.
            work = posted;
            posted = sparePosted;
            sparePosted = work;
        }
        foreach (var a in work) Guard(a);
        work.Clear();
    }

    /// <summary>
    /// The values double as indexes into HookNames, so they must stay consecutive from 0.
    /// </summary>
    private enum Hook
    {
        PollInput,
        PhysicsStep,
        UiEvents,
        Tweens,
        Animate,
        Render,
        EndOfFrame,
    }

    // By index: a hook may add a system (modules add theirs on first use).
    private void RunHook(Hook hook)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
            try
            {
                switch (hook)
                {
                    case Hook.PollInput: s.PollInput(); break;
                    case Hook.PhysicsStep: s.PhysicsStep(); break;
                    case Hook.UiEvents: s.UiEvents(); break;
                    case Hook.Tweens: s.Tweens(); break;
                    case Hook.Animate: s.Animate(); break;
                    case Hook.Render: s.Render(); break;
                    case Hook.EndOfFrame: s.EndOfFrame(); break;
                }
            }
            catch (Exception ex)
            {
                Faults.Report(ex);
            }
            if (FrameProfile.Enabled) FrameProfile.End(mark, s, (int)hook, HookNames[(int)hook]);
        }
    }

    private static readonly string[] HookNames = Enum.GetNames<Hook>();

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Faults.Report(ex);
        }
    }

    /// <summary>Sends pause, focus or quit to every active, enabled behaviour.</summary>
    public void Broadcast(Func<CallbackCache, Action<Component>?> pick)
    {
        // The list is complete before the first callback, so callbacks may create or destroy
        // objects without disturbing the loop. It is not checked again: a behaviour disabled by an
        // earlier callback is still called.
        foreach (var b in ActiveBehaviours())
        {
            var call = pick(CallbackCache.For(b.GetType()));
            if (call is null) continue;
            try
            {
                call(b);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, b);
            }
        }
    }

    public void Broadcast(Func<CallbackCache, Action<Component, bool>?> pick, bool value)
    {
        foreach (var b in ActiveBehaviours())
        {
            var call = pick(CallbackCache.For(b.GetType()));
            if (call is null) continue;
            try
            {
                call(b, value);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, b);
            }
        }
    }

    /// <summary>
    /// Order is scene by scene, then depth first with parents before children; execution order is
    /// not applied.
    /// </summary>
    private List<Behaviour> ActiveBehaviours()
    {
        var result = new List<Behaviour>();
        foreach (var scene in SearchOrder)
        {
            foreach (var root in scene.roots) Collect(root, result);
        }
        return result;

        static void Collect(SceneObject o, List<Behaviour> into)
        {
            // Leaving here drops the whole subtree, so testing activeSelf at each level is enough
            // to find what is active in the hierarchy.
            if (o.destroyed || !o.activeSelf) return;
            foreach (var c in o.components)
            {
                if (c is Behaviour b && b.enabled && !b.destroyed) into.Add(b);
            }
            foreach (var child in o.Transform.children) Collect(child.owner!, into);
        }
    }
}
