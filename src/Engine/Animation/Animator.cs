using Engine.Animation.Internal;
using Engine.Core;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: parameters, layered state machines
/// with cross-fades, state behaviours, clip events (methods by name on this object), root motion and an IK pass.
/// Runs in the animation phase of each frame, or in each physics step (<see cref="UpdateMode"/>).
/// A component on the same object with <c>OnRootMotion()</c> takes the root motion instead of the transform;
/// one with <c>OnIK(int layer)</c> sets IK goals for layers whose IK pass is on.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [Serialized] private AnimatorController? controller;
    [Serialized] private HumanMap? humanMap = HumanMap.Rig;
    [Serialized] private float speed = 1f;
    [Serialized] private bool applyRootMotion;
    [Serialized] private AnimatorUpdateMode updateMode;
    [Serialized] private AnimatorCullingMode cullingMode;

    private Playback? playback;
    private AnimationSystem? system;

    /// <summary>Stable 32-bit hash of a parameter or state name, for the hash overloads.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static int Hash(string name)
    {
        int h = NameHash.Of(name ?? throw new ArgumentNullException(nameof(name)));
        // PERF: a lock-free read first; the string overloads come through here every call.
        if (!ParameterValues.Names.ContainsKey(h)) ParameterValues.Names.TryAdd(h, name);
        return h;
    }

    /// <summary>
    /// The graph played; setting it (or null) restarts every layer at its default state with default parameters.
    /// Default: null (the animator poses nothing).
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Shelve(playback);
            playback = null;
        }
    }

    /// <summary>Which objects below play the humanoid bones; setting it rebinds. Default: <see cref="HumanMap.Rig"/>.</summary>
    public HumanMap? HumanMap
    {
        get => humanMap;
        set
        {
            humanMap = value;
            shelf.Clear();
            playback?.Bind();
        }
    }

    /// <summary>Playback rate of all layers (0 freezes, negative is not allowed). Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed must be a finite value of 0 or more.");
            speed = value;
        }
    }

    /// <summary>
    /// With no <c>OnRootMotion</c> receiver: true moves this transform by the clips' root travel, false keeps it
    /// in place. Default: false.
    /// </summary>
    public bool ApplyRootMotion
    {
        get => applyRootMotion;
        set => applyRootMotion = value;
    }

    /// <summary>When the animator advances. Default: <see cref="AnimatorUpdateMode.Frame"/>.</summary>
    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set
        {
            if (updateMode == value) return;
            system?.Remove(this);
            updateMode = value;
            if (system is not null && enabledCalled) system.Add(this);
        }
    }

    /// <summary>Whether the bones are posed while nothing of this animator is seen. Default: <see cref="AnimatorCullingMode.AlwaysAnimate"/>.</summary>
    public AnimatorCullingMode CullingMode
    {
        get => cullingMode;
        set => cullingMode = value;
    }

    /// <summary>Updates that skipped the pose because nothing of this animator was seen (tests and the benchmark).</summary>
    public long CulledPoses { get; internal set; }

    /// <summary>True when a controller is set and the animator is active and enabled (it poses this frame).</summary>
    public bool IsReady => controller is not null && IsActiveAndEnabled;

    /// <summary>World-space root travel of the last update, in metres.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root turn of the last update.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Where the root ends up after the last update: this transform's position plus <see cref="DeltaPosition"/>.</summary>
    public Vector3 RootPosition { get; private set; }

    /// <summary>This transform's rotation turned by <see cref="DeltaRotation"/>.</summary>
    public Quaternion RootRotation { get; private set; } = Quaternion.Identity;

    /// <summary><see cref="DeltaPosition"/> per second of the last update (zero when no time passed).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The object playing <paramref name="bone"/> under the current map, or null.</summary>
    public Transform? GetBone(HumanBone bone) => Ensure()?.HumanBone(bone) ?? FindBoneUnbound(bone);

    /// <summary>
    /// Builds the playback of <paramref name="graph"/> now and keeps it aside, so a later switch to it takes it up
    /// instead of building one in the middle of play (a character's fighting graph, prepared as it spawns). Does
    /// nothing for the current graph or one already kept.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="graph"/> is null.</exception>
    public void Prepare(AnimatorController graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (ReferenceEquals(graph, controller)) return;
        for (int i = 0; i < shelf.Count; i++)
        {
            if (ReferenceEquals(shelf[i].Controller, graph) && shelf[i].Version == graph.Version) return;
        }
        Shelve(new Playback(this, graph));
    }

    /// <summary>Finds bones and animated objects again after the hierarchy changed (re-parented or swapped bones); states and parameters stay.</summary>
    public void Rebind()
    {
        // Shelved playbacks find their bones again when taken back: a ragdoll copy rebinds at every knock-down
        // and swaps its get-up graph in and out, and rebuilding that graph each time costs its buffers and maps.
        for (int i = 0; i < shelf.Count; i++) shelf[i].Unbound = true;
        playback?.Bind();
    }

    // A copy (a pooled character) is made with its playback, not given one on its first frame in play.
    internal override void EngineCloned(Component source, Core.Internal.CloneMap map)
    {
        if (controller is not null) playback = new Playback(this, controller);
        // A pooled character swaps graphs in play (a ragdoll copy lets its get-up graph go at every hand-over).
        shelf.Capacity = ShelfSize;
        PrepareRootMotionHooks();
    }

    internal override void EngineEnabled()
    {
        system ??= EngineHost.Current!.GetSystem<AnimationSystem>();
        system.Add(this);
    }

    internal override void EngineDisabled() => system?.Remove(this);

    /// <summary>The animation system has seen frames rendered lately, so renderer visibility means something.</summary>
    internal bool RenderLive => system is not null && system.RenderLive;

    /// <summary>Advances and poses by <paramref name="deltaTime"/> seconds (the system's entry point).</summary>
    internal void Advance(float deltaTime)
    {
        var p = Ensure();
        if (p is null)
        {
            ClearRoot();
            return;
        }
        p.Update(deltaTime * speed, deltaTime);
    }

    internal void SetRoot(Vector3 delta, Quaternion turn, float deltaTime)
    {
        DeltaPosition = delta;
        DeltaRotation = turn;
        var t = Transform;
        RootPosition = t.Position + delta;
        RootRotation = (turn * t.Rotation).Normalized;
        Velocity = deltaTime > 0f ? delta / deltaTime : Vector3.Zero;
    }

    private void ClearRoot()
    {
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        Velocity = Vector3.Zero;
    }

    private Playback? Ensure()
    {
        if (controller is null) return null;
        if (playback is not null && playback.Version == controller.Version) return playback;
        playback = Unshelve(controller) ?? new Playback(this, controller);
        return playback;
    }

    // Playbacks of controllers swapped out, for a swap back: characters change between their calm and fighting graphs
    // many times a minute, and a playback built anew costs its lookups, bone search and buffers. One taken back starts
    // exactly as a new one would. A pooled character meets its own calm graph, the calm graphs of the brains that take
    // it over in turn and the fighting one: four, all kept.
    private const int ShelfSize = 4;
    private readonly List<Playback> shelf = new(0);

    private void Shelve(Playback? old)
    {
        if (old is null) return;
        for (int i = 0; i < shelf.Count; i++)
        {
            if (!ReferenceEquals(shelf[i].Controller, old.Controller)) continue;
            shelf.RemoveAt(i);
            break;
        }
        if (shelf.Count >= ShelfSize) shelf.RemoveAt(0);
        shelf.Add(old);
    }

    private Playback? Unshelve(AnimatorController wanted)
    {
        for (int i = 0; i < shelf.Count; i++)
        {
            var p = shelf[i];
            if (!ReferenceEquals(p.Controller, wanted)) continue;
            shelf.RemoveAt(i);
            // An edited controller needs a new playback.
            if (p.Version != wanted.Version) return null;
            p.Restart();
            return p;
        }
        return null;
    }

    private Transform? FindBoneUnbound(HumanBone bone)
    {
        if (humanMap?[bone] is not { } name) return null;
        return Playback.FindByName(Transform, name);
    }
}
