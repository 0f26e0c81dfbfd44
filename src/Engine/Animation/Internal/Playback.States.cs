/*
 * Steps the state machines of an animator's layers and decides whether the result needs posing.
 * Update is the entry: for each layer with a state it delivers a pending enter, looks for a
 * transition, notifies the behaviours and moves the playheads; after the last layer it poses,
 * fires events and hands over root motion. A layer plays Current alone or fades from it to Next:
 * CrossFade starts either form, and Advance ends a fade by making Next the Current. The layers
 * share one set of parameters, so a trigger used up by one layer's transition is already false for
 * the layers after it.
 */
using Engine.Core.Internal;
using Engine.Maths;

namespace Engine.Animation.Internal;

internal sealed partial class Playback
{
    /// <summary>One update: transitions, behaviours, advance, pose, events, root motion, IK.</summary>
    public void Update(float dt, float frameDelta)
    {
        foreach (var run in layers)
        {
            if (run.Current.Slot is null) continue;
            // The default state is set while the playback is built or restarted; its OnStateEnter
            // waits until this first update.
            if (run.PendingEnter)
            {
                run.PendingEnter = false;
                Enter(run, run.Current);
            }
            // Transitions judge the time reached by the last update's Advance. A state started
            // here is updated and advanced in this same pass.
            Transitions(run);
            StateUpdates(run);
            Advance(run, dt);
        }
        // A behaviour called above may have destroyed the animator, so this comes before the bones
        // are touched.
        if (animator.IsDestroyed) return;
        bool pose = !Unseen();
        if (pose)
        {
            Pose();
            Posed++;
        }
        else
        {
            animator.CulledPoses++;
            Culled++;
        }
        Events();
        RootMotion(frameDelta);
        if (pose) InverseKinematics();
    }

    /// <summary>Updates that posed, and that skipped the pose unseen, in this process (for the benchmark).</summary>
    public static long Posed, Culled;

    // The renderers below the animator: the same for each of its graphs, so one list on the animator serves them all.
    private List<Rendering.Renderer> renderers => animator.boundRenderers;
    /// <summary>
    /// Consecutive unseen updates. Seven skip the pose and the eighth takes it, as 8 &amp; 7 is 0;
    /// an update that finds the animator seen starts the count again.
    /// </summary>
    private int unseenPasses;

    /// <summary>Culling on, frames being drawn, and none of the renderers below drawn or casting in the last one.</summary>
    private bool Unseen()
    {
        // With no renderers or no live drawing there is nothing to judge visibility by, so it
        // poses.
        if (animator.CullingMode == AnimatorCullingMode.AlwaysAnimate || renderers.Count == 0 || !animator.RenderLive)
        {
            unseenPasses = 0;
            return false;
        }
        int frame = Rendering.RenderSystem.TryCurrent?.RenderedFrame ?? 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed) continue;
            if (r.DrawnFrame == frame || r.lastShadowFrame == frame)
            {
                unseenPasses = 0;
                return false;
            }
        }
        // Now and then a pose all the same, so what hangs on the bones (hit boxes, a ragdoll taking the pose) is never far off.
        return (++unseenPasses & 7) != 0;
    }

    private void Transitions(LayerRun run)
    {
        foreach (var t in run.AnyState)
        {
            var dest = t.DestinationState;
            // Checking Next as well as Current keeps a condition that stays true from restarting
            // the fade it has already begun.
            if (!t.CanTransitionToSelf && (ReferenceEquals(dest, run.Current.Slot!.State) || ReferenceEquals(dest, run.Next.Slot?.State))) continue;
            if (!Passes(t, run.Current)) continue;
            Start(run, t);
            return;
        }
        // During a fade only the any-state transitions above can interrupt.
        if (run.InTransition) return;
        var own = run.Current.Slot!.State.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Passes(own[i], run.Current)) continue;
            Start(run, own[i]);
            return;
        }
    }

    private bool Passes(AnimatorTransition t, in Playhead head)
    {
        var conditions = t.Conditions;
        // With neither an exit time nor a condition there is nothing to wait for, and the
        // transition never passes by itself.
        if (!t.HasExitTime && conditions.Count == 0) return false;
        if (t.HasExitTime && !ExitReached(t.ExitTime, head)) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Times are in passes. Without a loop, or with an exit of 1 or more, the exit stays reached
    /// once Time gets there. For a loop with exit 0.75, a step from 2.7 to 2.8 gives 0.75 + 2 =
    /// 2.75, which is past 2.7 and counts; the next step, from 2.8 to 2.9, gives 2.75 again and
    /// does not.
    /// </summary>
    private static bool ExitReached(float exit, in Playhead head)
    {
        bool loop = head.Slot!.State.Motion?.Loop ?? false;
        if (!loop || exit >= 1f) return head.Time >= exit;
        if (head.Time < exit) return false;
        // Once per loop: only the pass that crossed exit, exit + 1, ... counts.
        return exit + MathF.Floor(head.Time - exit) > head.Prev;
    }

    private bool Holds(in AnimatorCondition c)
    {
        var p = Parameters;
        int i = p.IndexOf(c.ParameterHash);
        // A missing parameter fails the condition in each mode, IfNot and NotEqual included.
        if (i < 0)
        {
            p.WarnMissing(c.ParameterHash, animator);
            return false;
        }
        var type = p.Types[i];
        bool flag = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        // If and IfNot test a number against zero. An Int is compared with the rounded threshold,
        // so 2.6 matches 3, while float equality is exact.
        return c.Mode switch
        {
            AnimatorConditionMode.If => flag ? p.Bools[i] : p.Number(i) != 0f,
            AnimatorConditionMode.IfNot => flag ? !p.Bools[i] : p.Number(i) == 0f,
            AnimatorConditionMode.Greater => p.Number(i) > c.Threshold,
            AnimatorConditionMode.Less => p.Number(i) < c.Threshold,
            AnimatorConditionMode.Equal => type == AnimatorParameterType.Int ? p.Ints[i] == (int)MathF.Round(c.Threshold) : p.Floats[i] == c.Threshold,
            AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int ? p.Ints[i] != (int)MathF.Round(c.Threshold) : p.Floats[i] != c.Threshold,
            _ => false,
        };
    }

    private void Start(LayerRun run, AnimatorTransition t)
    {
        var p = Parameters;
        var conditions = t.Conditions;
        // Triggers are reset here and not in Holds, so a transition that fails on a later
        // condition uses up none.
        for (int k = 0; k < conditions.Count; k++)
        {
            int i = p.IndexOf(conditions[k].ParameterHash);
            if (i >= 0 && p.Types[i] == AnimatorParameterType.Trigger) p.Bools[i] = false;
        }
        var machine = t.DestinationMachine;
        // A named state wins over the machine's default. A destination without a slot in this
        // playback leaves the layer as it was.
        var dest = t.DestinationState ?? machine?.DefaultState;
        if (dest is null || Slot(dest) is not { } slot) return;
        if (machine is not null) MachineEnter(machine);
        CrossFade(run, slot, t.Duration, t.Offset);
    }

    /// <summary>Starts playing <paramref name="slot"/>: a cut when <paramref name="duration"/> is 0, else a cross-fade of that many seconds.</summary>
    public void CrossFade(LayerRun run, StateSlot slot, float duration, float offset)
    {
        if (run.InTransition)
        {
            // Interrupted: settle the fade in progress before starting the new one.
            Exit(run, run.Current);
            // The new fade starts from the interrupted fade's target at full strength, not from
            // the mixed pose.
            run.Current = run.Next;
            run.Next = default;
        }
        var head = Playhead.At(slot, offset);
        // An empty layer has nothing to fade from, so it cuts whatever the duration.
        if (duration <= 0f || run.Current.Slot is null)
        {
            if (run.Current.Slot is not null) Exit(run, run.Current);
            run.Current = head;
            // Enter is delivered right below; a flag left set would make Update deliver it again.
            run.PendingEnter = false;
            Enter(run, run.Current);
            return;
        }
        run.Next = head;
        run.Elapsed = 0f;
        run.Duration = duration;
        // From here both states are entered and updated; the outgoing one gets its exit when the
        // fade ends or is interrupted.
        Enter(run, run.Next);
    }

    private void MachineEnter(AnimatorStateMachine machine)
    {
        if (!machineBehaviours.TryGetValue(machine, out var list)) return;
        foreach (var b in list)
        {
            // Caught per behaviour, so one that throws stops neither the rest of the list nor the
            // update.
            try
            {
                b.OnStateMachineEnter(animator, machine.FullPathHash);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, animator);
            }
        }
    }

    private void StateUpdates(LayerRun run)
    {
        Notify(run, run.Current, 1);
        if (run.InTransition) Notify(run, run.Next, 1);
    }

    private void Enter(LayerRun run, in Playhead head) => Notify(run, head, 0);

    private void Exit(LayerRun run, in Playhead head) => Notify(run, head, 2);

    /// <summary>
    /// Here what is 0 for enter and 1 for update; other values mean exit.
    /// </summary>
    private void Notify(LayerRun run, in Playhead head, int what)
    {
        var behaviours = head.Slot!.Behaviours;
        if (behaviours.Length == 0) return;
        // Taken before the callbacks, because head refers into the layer and a behaviour may start
        // another state. The whole list gets the same snapshot.
        var info = Info(head);
        foreach (var b in behaviours)
        {
            try
            {
                switch (what)
                {
                    case 0:
                        b.OnStateEnter(animator, info, run.Index);
                        break;
                    case 1:
                        b.OnStateUpdate(animator, info, run.Index);
                        break;
                    default:
                        b.OnStateExit(animator, info, run.Index);
                        break;
                }
            }
            catch (Exception ex)
            {
                Faults.Report(ex, animator);
            }
        }
    }

    public AnimatorStateInfo Info(in Playhead head)
    {
        if (head.Slot is not { } slot) return default;
        var state = slot.State;
        float multiplier = slot.SpeedParameter >= 0 ? Parameters.Floats[slot.SpeedParameter] : 1f;
        return new AnimatorStateInfo(state, head.Time, slot.Length, state.Speed, multiplier);
    }

    private void Advance(LayerRun run, float dt)
    {
        Step(ref run.Current, dt);
        if (!run.InTransition) return;
        Step(ref run.Next, dt);
        run.Elapsed += dt;
        // The small tolerance ends the fade on time when float steps add up to just under
        // Duration, instead of one update late.
        if (run.Elapsed + 1e-5f < run.Duration) return;
        Exit(run, run.Current);
        run.Current = run.Next;
        run.Next = default;
    }

    private void Step(ref Playhead head, float dt)
    {
        var slot = head.Slot!;
        // Must come first: it refreshes the Length that the step below divides by, and the weights
        // that posing, events and root motion read later.
        Weigh(slot);
        var state = slot.State;
        float rate = state.Speed * (slot.SpeedParameter >= 0 ? Parameters.Floats[slot.SpeedParameter] : 1f);
        head.Prev = head.Time;
        // Adds passes, not seconds: 0.1 s at rate 2 over a 4 s length adds 0.05. A negative rate
        // moves Time back.
        head.Time += dt * rate / slot.Length;
    }

    /// <summary>Refreshes blend weights and the weighted pass length from the parameters.</summary>
    private void Weigh(StateSlot slot)
    {
        switch (slot.State.Motion)
        {
            case AnimationClip clip:
                slot.Length = clip.Length;
                return;
            case BlendTree tree when tree.Children.Count > 0:
                var p = Parameters;
                float x = slot.BlendX >= 0 ? p.Floats[slot.BlendX] : 0f;
                float y = slot.BlendY >= 0 ? p.Floats[slot.BlendY] : 0f;
                tree.Weights(x, y, slot.Weights);
                float length = 0f;
                var children = tree.Children;
                for (int i = 0; i < children.Count; i++)
                {
                    float scale = children[i].TimeScale;
                    // Two children at weight 0.5, one of 1 s and one of 2 s at TimeScale 2, give
                    // 0.5 + 0.5 = 1 s. A scale of zero or less counts as 1.
                    length += slot.Weights[i] * children[i].Clip.Length / (scale > 0f ? scale : 1f);
                }
                // Keeps Step from dividing by almost nothing when the weights or clip lengths come
                // to zero.
                slot.Length = length > 1e-4f ? length : 1f;
                return;
            default:
                slot.Length = 1f;
                return;
        }
    }

    /// <summary>The clips a layer's current state plays and their weights, refreshed into the layer's list.</summary>
    public List<AnimatorClipInfo> ClipsOf(LayerRun run)
    {
        // The layer's one list is refilled on each call, so a result kept by a caller changes with
        // the next call.
        var list = run.Clips;
        list.Clear();
        if (run.Current.Slot is not { } slot) return list;
        switch (slot.State.Motion)
        {
            case AnimationClip clip:
                list.Add(new AnimatorClipInfo(clip, 1f));
                break;
            case BlendTree tree:
                // Parameters may have changed since the last Step, so the stored weights could be
                // out of date.
                Weigh(slot);
                for (int i = 0; i < tree.Children.Count; i++)
                {
                    if (slot.Weights[i] > 0f) list.Add(new AnimatorClipInfo(tree.Children[i].Clip, slot.Weights[i]));
                }
                break;
        }
        return list;
    }
}
