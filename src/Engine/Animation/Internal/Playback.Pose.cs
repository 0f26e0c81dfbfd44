/*
 * Turns the playheads that Update has already advanced into bone transforms, animation events,
 * root motion and IK. Pose stacks the layers in index order in shared scratch buffers, each layer
 * sampling its state or fade through SampleLayer, SampleHead and SampleClip, and only then touches
 * the bones. Events and RootMotion read no pose: they work from the span between a playhead's Prev
 * and Time, so Update runs them even when it skips Pose. Sampling relies on the blend weights
 * refreshed by Step and on the bone tables filled by Bind.
 */
using Engine.Maths;

namespace Engine.Animation.Internal;

internal sealed partial class Playback
{
    private static readonly Action<Playback, AnimationEvent> fire = static (p, e) => p.animator.FireEvent(e);

    // Working poses, only ever used inside one Pose() call: one set for every animator (of this thread), sized to the
    // largest rig, so a playback built for a character's next graph allocates only its rest pose.
    [ThreadStatic]
    private static PoseBuffer[]? scratch;

    /// <summary>
    /// These point into the thread's shared set and are reassigned by TakeScratch on each Pose, so
    /// nothing in them lasts from one Pose to the next.
    /// </summary>
    private PoseBuffer final = null!, layerPose = null!, a = null!, b = null!, blendBase = null!, blendOne = null!, blendSum = null!;

    /// <summary>Samples every layer over the rest pose and writes the result to the bones.</summary>
    private void Pose()
    {
        if (bones.Count == 0) return;
        TakeScratch(bones.Count);
        final.CopyFrom(rest);
        foreach (var run in layers)
        {
            if (run.Current.Slot is null) continue;
            if (run.Index == 0)
            {
                // The bottom layer is sampled straight over the rest pose; its weight and mask are
                // not consulted.
                SampleLayer(run, final);
                continue;
            }
            if (run.Weight <= 0f) continue;
            // Starting from the pose below means a bone this layer's clips don't key is the same
            // in both buffers, so the blend has nothing to move there.
            layerPose.CopyFrom(final);
            SampleLayer(run, layerPose);
            final.BlendTowards(layerPose, run.Weight, run.Mask);
        }
        for (int i = 0; i < bones.Count; i++)
        {
            var t = bones[i];
            if (t.IsDestroyed) continue;
            // A bone left as it was is not written: each write marks the bone's subtree moved for drawing and physics.
            if (!Same(t.LocalRotation, final.Rot[i])) t.LocalRotation = final.Rot[i];
            // Position and scale are written only on bones where some clip keys them, so elsewhere
            // a value set by other code stays.
            if (writePos[i] && !Same(t.LocalPosition, final.Pos[i])) t.LocalPosition = final.Pos[i];
            if (writeScale[i] && !Same(t.LocalScale, final.Scale[i])) t.LocalScale = final.Scale[i];
        }
    }

    private void TakeScratch(int n)
    {
        var set = scratch ??= [new(), new(), new(), new(), new(), new(), new()];
        for (int i = 0; i < set.Length; i++) set[i].Fit(n);
        final = set[0];
        layerPose = set[1];
        a = set[2];
        b = set[3];
        blendBase = set[4];
        blendOne = set[5];
        blendSum = set[6];
    }

    // Exact: the maths types' == allow a small difference.
    private static bool Same(Quaternion a, Quaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    private static bool Same(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    /// <summary>Poses <paramref name="target"/> (holding the pose below this layer) with the layer's state or fade.</summary>
    private void SampleLayer(LayerRun run, PoseBuffer target)
    {
        if (!run.InTransition)
        {
            SampleHead(run.Current, target);
            return;
        }
        // Both sides start from the same pose below, and target stays untouched until both are
        // sampled. A channel keyed by only one state then fades to or from the layers beneath.
        a.CopyFrom(target);
        SampleHead(run.Current, a);
        b.CopyFrom(target);
        SampleHead(run.Next, b);
        target.CopyFrom(a);
        target.BlendTowards(b, run.Blend, null);
    }

    /// <summary>
    /// A state without a motion, or a tree with no weighted child, leaves target as the pose below.
    /// Target must not be one of the blend buffers, which the tree case overwrites.
    /// </summary>
    private void SampleHead(in Playhead head, PoseBuffer target)
    {
        var slot = head.Slot!;
        switch (slot.State.Motion)
        {
            case AnimationClip clip:
                // Time counts passes, not seconds: 2.25 on a 2 s clip hands 4.5 s to LocalTime.
                SampleClip(clip, clip.LocalTime(head.Time * clip.Length), target);
                return;
            case BlendTree tree:
                var children = tree.Children;
                int only = -1, used = 0;
                for (int i = 0; i < children.Count; i++)
                {
                    if (slot.Weights[i] <= 0f) continue;
                    only = i;
                    used++;
                }
                if (used == 0) return;
                // A lone child is sampled at full strength whatever its weight, which spares the
                // copies and the sum.
                if (used == 1)
                {
                    var c = children[only].Clip;
                    SampleClip(c, c.LocalTime(head.Time * c.Length), target);
                    return;
                }
                blendBase.CopyFrom(target);
                blendSum.Clear();
                for (int i = 0; i < children.Count; i++)
                {
                    float w = slot.Weights[i];
                    if (w <= 0f) continue;
                    var c = children[i].Clip;
                    blendOne.CopyFrom(blendBase);
                    // The children share one pass time, which keeps them in step: at 0.5, a 1 s
                    // clip is read at 0.5 s and a 0.6 s clip at 0.3 s.
                    SampleClip(c, c.LocalTime(head.Time * c.Length), blendOne);
                    blendSum.Accumulate(blendOne, w, blendBase);
                }
                target.CopyFrom(blendSum);
                // A weighted sum of quaternions is generally not of unit length, so it can't serve
                // as a rotation until normalized.
                target.NormalizeRotations();
                return;
        }
    }

    private void SampleClip(AnimationClip clip, float time, PoseBuffer target)
    {
        var map = clipBones[clip];
        var tracks = clip.tracks;
        for (int i = 0; i < map.Length; i++)
        {
            int bone = map[i];
            // Bind stores -1 for a track whose object it could not find.
            if (bone < 0) continue;
            var track = tracks[i];
            bool relative = track.Relative;
            if (track.Rotation is not null)
            {
                var q = track.SampleRotation(time);
                // Relative keys are offsets from the rest pose, so an identity key gives back the
                // rest rotation.
                target.Rot[bone] = relative ? rest.Rot[bone] * q : q;
            }
            if (track.Position is { } pos)
            {
                var v = ClipTrack.SampleVector(pos, time);
                target.Pos[bone] = relative ? rest.Pos[bone] + v : v;
            }
            if (track.Scale is { } scale) target.Scale[bone] = ClipTrack.SampleVector(scale, time);
        }
    }

    private void Events()
    {
        foreach (var run in layers)
        {
            if (run.Current.Slot is null) continue;
            bool live = run.Index == 0 || run.Weight > 0f;
            EventsOf(ref run.Current, live);
            if (run.InTransition) EventsOf(ref run.Next, live);
        }
    }

    private void EventsOf(ref Playhead head, bool live)
    {
        bool fresh = head.Fresh;
        // Cleared even when the layer is not live, so a layer whose weight rises later does not
        // count its state as just started.
        head.Fresh = false;
        // A playhead running backwards fires nothing.
        if (!live || head.Time < head.Prev) return;
        var slot = head.Slot!;
        switch (slot.State.Motion)
        {
            case AnimationClip clip:
                clip.CrossedEvents(head.Prev * clip.Length, head.Time * clip.Length, fresh, this, fire);
                break;
            case BlendTree tree:
                for (int i = 0; i < tree.Children.Count; i++)
                {
                    // Each weighted child fires its own events over its own seconds, however small
                    // its weight.
                    if (slot.Weights[i] <= 0f) continue;
                    var c = tree.Children[i].Clip;
                    c.CrossedEvents(head.Prev * c.Length, head.Time * c.Length, fresh, this, fire);
                }
                break;
        }
    }

    private void RootMotion(float frameDelta)
    {
        var run = layers[0];
        var delta = Vector3.Zero;
        float yaw = 0f;
        if (run.Current.Slot is not null)
        {
            float t = run.InTransition ? run.Blend : 0f;
            // At a blend of 0.25 the outgoing state gives 0.75 of its movement and the incoming
            // one 0.25.
            RootOf(run.Current, 1f - t, ref delta, ref yaw);
            if (run.InTransition) RootOf(run.Next, t, ref delta, ref yaw);
        }
        animator.TakeRootMotion(delta, yaw, frameDelta);
    }

    private static void RootOf(in Playhead head, float weight, ref Vector3 delta, ref float yaw)
    {
        if (weight <= 0f) return;
        var slot = head.Slot!;
        switch (slot.State.Motion)
        {
            case AnimationClip clip:
                Add(clip, head, weight, ref delta, ref yaw);
                break;
            case BlendTree tree:
                for (int i = 0; i < tree.Children.Count; i++)
                {
                    float w = slot.Weights[i] * weight;
                    if (w > 0f) Add(tree.Children[i].Clip, head, w, ref delta, ref yaw);
                }
                break;
        }

        static void Add(AnimationClip clip, in Playhead head, float w, ref Vector3 delta, ref float yaw)
        {
            // Such a clip adds nothing and its share is not handed to the others, so an even mix
            // with a moving clip travels half as far.
            if (!clip.HasRootMotion) return;
            clip.RootDelta(head.Prev * clip.Length, head.Time * clip.Length, out var p, out float y);
            delta += p * w;
            yaw += y * w;
        }
    }

    /// <summary>
    /// Needs the bones Pose has just written. The layers' callbacks all come before the single
    /// solve, so it can take in what each of them set.
    /// </summary>
    private void InverseKinematics()
    {
        foreach (var run in layers)
        {
            if (run.Layer.IKPass) animator.CallIK(run.Index);
        }
        animator.SolveIK();
    }
}
