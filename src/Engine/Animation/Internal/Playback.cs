using Engine.Core;
using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>
/// One animator's run-time copy of a controller: parameter values, layer playheads, behaviour copies and the
/// bones its clips drive. Rebuilt when the controller changes.
/// </summary>
internal sealed partial class Playback
{
    private readonly Animator animator;
    private readonly AnimatorController controller;
    private readonly LayerRun[] layers;
    private readonly Dictionary<AnimatorState, StateSlot> slots = new();
    private readonly Dictionary<AnimatorStateMachine, StateMachineBehaviour[]> machineBehaviours = new();

    // The same as arrays, for a restart and a behaviour search that run in play: a dictionary's value view is made
    // the first time it is asked for.
    private readonly StateSlot[] slotList;
    private readonly (AnimatorStateMachine Machine, StateMachineBehaviour[] Copies)[] machineList;

    // Sized in the constructor for the bones its clips can name: a character's next graph is built as it spawns, and
    // growing these one doubling at a time cost as much again as the tables themselves.
    private readonly List<Transform> bones;
    private readonly Dictionary<Transform, int> boneIndex;
    private readonly Transform?[] human = new Transform?[HumanMap.BoneCount];
    private readonly Dictionary<AnimationClip, int[]> clipBones;
    private readonly List<bool> posFlags;
    private readonly List<bool> scaleFlags;
    private bool[] writePos = [];
    private bool[] writeScale = [];
    private readonly PoseBuffer rest = new();
    private readonly List<AnimationClip> clips = new();

    private static long built;

    /// <summary>Playbacks built so far in this process (the benchmark reports the ones built while it measures).</summary>
    public static long Built => Interlocked.Read(ref built);

    public Playback(Animator animator, AnimatorController controller)
    {
        Interlocked.Increment(ref built);
        this.animator = animator;
        this.controller = controller;
        Version = controller.Version;
        Parameters = new ParameterValues(controller);
        layers = new LayerRun[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            var any = new List<AnimatorTransition>();
            CollectSlots(layer.StateMachine, any);
            var run = new LayerRun(layer, i, any.ToArray());
            Start(run);
            layers[i] = run;
        }
        slotList = new StateSlot[slots.Count];
        slots.Values.CopyTo(slotList, 0);
        machineList = new (AnimatorStateMachine, StateMachineBehaviour[])[machineBehaviours.Count];
        int j = 0;
        foreach (var (machine, copies) in machineBehaviours) machineList[j++] = (machine, copies);
        int named = HumanMap.BoneCount;
        foreach (var clip in clips)
        {
            foreach (var track in clip.tracks)
            {
                if (track.Bone is null) named++;
            }
        }
        bones = new List<Transform>(named);
        boneIndex = new Dictionary<Transform, int>(named);
        posFlags = new List<bool>(named);
        scaleFlags = new List<bool>(named);
        clipBones = new Dictionary<AnimationClip, int[]>(clips.Count);
        Bind();
    }

    private void Start(LayerRun run)
    {
        if (run.Layer.StateMachine.DefaultState is not { } start) return;
        run.Current = Playhead.At(slots[start], 0f);
        run.PendingEnter = true;
    }

    /// <summary>
    /// Back to the state of a new playback of the same controller: defaults, each layer at its default state, behaviour
    /// copies as fresh as new ones. The bones are found again only when one has gone or moved out from under the animator.
    /// </summary>
    public void Restart()
    {
        Parameters.Reset();
        foreach (var (machine, copies) in machineList)
        {
            for (int i = 0; i < copies.Length; i++) copies[i] = copies[i].Renewed(machine.Behaviours[i]);
        }
        foreach (var slot in slotList)
        {
            slot.Reset();
            // The state's own copies first, then its machines' (innermost first), as the constructor lays them out.
            var own = slot.State.Behaviours;
            int k = 0;
            for (; k < own.Count; k++) slot.Behaviours[k] = slot.Behaviours[k].Renewed(own[k]);
            for (var m = slot.Machine; m is not null; m = m.Parent)
            {
                var shared = machineBehaviours[m];
                for (int i = 0; i < shared.Length; i++) slot.Behaviours[k++] = shared[i];
            }
        }
        foreach (var run in layers)
        {
            run.Reset();
            Start(run);
        }
        if (Unbound || !BonesStillBound()) Bind();
    }

    /// <summary>The animator was rebound while this playback was shelved: it binds again when taken back.</summary>
    public bool Unbound { get; set; }

    private bool BonesStillBound()
    {
        var root = animator.Transform;
        for (int i = 0; i < bones.Count; i++)
        {
            var t = bones[i];
            if (t.IsDestroyed || !t.IsChildOf(root)) return false;
        }
        return true;
    }

    public AnimatorController Controller => controller;

    public int Version { get; }

    public ParameterValues Parameters { get; }

    public int LayerCount => layers.Length;

    public LayerRun Layer(int index) => layers[index];

    public Transform? HumanBone(HumanBone bone) => (uint)bone < HumanMap.BoneCount && human[(int)bone] is { } t && t ? t : null;

    private void CollectSlots(AnimatorStateMachine machine, List<AnimatorTransition> any)
    {
        machineBehaviours[machine] = Instantiate(machine.Behaviours);
        any.AddRange(machine.AnyStateTransitions);
        foreach (var state in machine.States)
        {
            // Straight into an array of the right length: most states have no behaviours at all.
            int count = state.Behaviours.Count;
            for (var m = machine; m is not null; m = m.Parent) count += machineBehaviours[m].Length;
            var behaviours = count == 0 ? Array.Empty<StateMachineBehaviour>() : new StateMachineBehaviour[count];
            int k = 0;
            for (int i = 0; i < state.Behaviours.Count; i++) behaviours[k++] = state.Behaviours[i].Instantiate();
            for (var m = machine; m is not null; m = m.Parent)
            {
                var shared = machineBehaviours[m];
                for (int i = 0; i < shared.Length; i++) behaviours[k++] = shared[i];
            }
            int speed = state.SpeedParameter is { } sp ? controller.ParameterIndex(NameHash.Of(sp)) : -1;
            int x = -1, y = -1;
            if (state.Motion is BlendTree tree)
            {
                x = controller.ParameterIndex(NameHash.Of(tree.ParameterX));
                if (tree.ParameterY is { } py) y = controller.ParameterIndex(NameHash.Of(py));
            }
            slots[state] = new StateSlot(state, machine, behaviours, speed, x, y);
            AddClips(state.Motion);
        }
        foreach (var sub in machine.StateMachines) CollectSlots(sub, any);
    }

    private static StateMachineBehaviour[] Instantiate(IReadOnlyList<StateMachineBehaviour> prototypes)
    {
        if (prototypes.Count == 0) return [];
        var result = new StateMachineBehaviour[prototypes.Count];
        for (int i = 0; i < result.Length; i++) result[i] = prototypes[i].Instantiate();
        return result;
    }

    private void AddClips(Motion? motion)
    {
        switch (motion)
        {
            case AnimationClip clip:
                if (!clips.Contains(clip)) clips.Add(clip);
                break;
            case BlendTree tree:
                foreach (var c in tree.Children)
                {
                    if (!clips.Contains(c.Clip)) clips.Add(c.Clip);
                }
                break;
        }
    }

    /// <summary>Resolves the humanoid bones and every animated object, and captures rest poses seen for the first time.</summary>
    public void Bind()
    {
        Unbound = false;
        var root = animator.Transform;
        renderers.Clear();
        animator.SceneObject.GetAllInChildren(renderers, true);
        Array.Clear(human);
        if (animator.HumanMap is { } map)
        {
            for (int i = 0; i < HumanMap.BoneCount; i++)
            {
                if (map[(Animation.HumanBone)i] is { } name) human[i] = FindByName(root, name);
            }
        }
        bones.Clear();
        boneIndex.Clear();
        // Rebinding the same rig (a ragdoll copy at each knock-down) reuses the maps and flags of the last binding.
        posFlags.Clear();
        scaleFlags.Clear();
        foreach (var clip in clips)
        {
            if (!clipBones.TryGetValue(clip, out var map2) || map2.Length != clip.tracks.Count) map2 = new int[clip.tracks.Count];
            for (int i = 0; i < map2.Length; i++)
            {
                var track = clip.tracks[i];
                var t = track.Bone is { } hb ? human[(int)hb] : root.Find(track.Path!);
                if (t is null || !t)
                {
                    map2[i] = -1;
                    continue;
                }
                if (!boneIndex.TryGetValue(t, out int index))
                {
                    index = bones.Count;
                    bones.Add(t);
                    boneIndex.Add(t, index);
                    posFlags.Add(false);
                    scaleFlags.Add(false);
                }
                if (track.Position is not null) posFlags[index] = true;
                if (track.Scale is not null) scaleFlags[index] = true;
                map2[i] = index;
            }
            clipBones[clip] = map2;
        }
        // Mapped humanoid bones are always posed (rest when no clip keys them), so IK never builds on last frame's result.
        for (int h = 0; h < HumanMap.BoneCount; h++)
        {
            if (human[h] is not { } t || boneIndex.ContainsKey(t)) continue;
            boneIndex.Add(t, bones.Count);
            bones.Add(t);
            posFlags.Add(false);
            scaleFlags.Add(false);
        }
        writePos = Fill(writePos, posFlags);
        writeScale = Fill(writeScale, scaleFlags);
        int n = bones.Count;
        rest.Resize(n);
        for (int i = 0; i < n; i++)
        {
            var r = animator.RestPose(bones[i]);
            rest.Rot[i] = r.Rotation;
            rest.Pos[i] = r.Position;
            rest.Scale[i] = r.Scale;
        }
        foreach (var run in layers)
        {
            var kept = run.Mask;
            run.Mask = null;
            if (run.Layer.Mask is not { } mask || run.Index == 0) continue;
            run.Mask = kept is { } k && k.Length == n ? k : new bool[n];
            for (int i = 0; i < n; i++)
            {
                run.Mask[i] = mask.Contains(bones[i].SceneObject.Name);
                for (int h = 0; h < HumanMap.BoneCount && !run.Mask[i]; h++)
                {
                    if (ReferenceEquals(human[h], bones[i]) && mask.Contains((Animation.HumanBone)h)) run.Mask[i] = true;
                }
            }
        }
    }

    private static bool[] Fill(bool[] into, List<bool> flags)
    {
        if (into.Length != flags.Count) into = new bool[flags.Count];
        flags.CopyTo(into);
        return into;
    }

    /// <summary>First object named <paramref name="name"/> at or below <paramref name="root"/>, depth first, inactive ones included.</summary>
    public static Transform? FindByName(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindByName(children[i], name) is { } found) return found;
        }
        return null;
    }

    public StateSlot? Slot(AnimatorState state) => slots.TryGetValue(state, out var s) ? s : null;

    public T? FindBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var (_, list) in machineList)
        {
            foreach (var b in list)
            {
                if (b is T t) return t;
            }
        }
        foreach (var slot in slotList)
        {
            foreach (var b in slot.Behaviours)
            {
                if (b is T t) return t;
            }
        }
        return null;
    }
}
