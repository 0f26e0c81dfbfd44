using Engine.Animation.Internal;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// Keyframed bone poses built in code. Humanoid keys (by <see cref="HumanBone"/>) are offsets from the bone's
/// rest pose, so one clip fits every skin; path keys ("door/leaf") set absolute local values. Root keys carry
/// the character's own travel and turn, which the animator hands out as root motion instead of posing a bone.
/// </summary>
public sealed partial class AnimationClip : Motion
{
    private readonly float length;
    private readonly bool loop;
    internal readonly List<ClipTrack> tracks = new();
    private readonly Dictionary<HumanBone, ClipTrack> byBone = new();
    private readonly Dictionary<string, ClipTrack> byPath = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> events = new();
    internal readonly KeyTrack<Vector3> rootPosition = new();
    internal readonly KeyTrack<float> rootYaw = new();

    /// <summary>An empty clip of <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The length is zero, negative or not finite.</exception>
    public AnimationClip(string name, float length, bool loop = false) : base(name)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Seconds of one pass.</summary>
    public override float Length => length;

    /// <summary>True when playback wraps to the start after <see cref="Length"/>; otherwise it holds the last pose.</summary>
    public override bool Loop => loop;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>True when the clip has root keys (travel or turn).</summary>
    public bool HasRootMotion => rootPosition.Count > 0;

    /// <summary>Root travel per second over one pass, in the clip's start frame (metres per second).</summary>
    public Vector3 AverageVelocity => HasRootMotion ? ClipTrack.SampleVector(rootPosition, length) / length : Vector3.Zero;

    /// <summary>Keys a humanoid bone's rotation, relative to its rest rotation, at <paramref name="time"/> seconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time lies outside the clip.</exception>
    public AnimationClip AddRotationKey(HumanBone bone, float time, Quaternion rotation)
    {
        CheckTime(time);
        (Track(bone).Rotation ??= new()).Add(time, rotation.Normalized);
        return this;
    }

    /// <summary>Keys a humanoid bone's rotation from Euler degrees (z, then x, then y).</summary>
    public AnimationClip AddRotationKey(HumanBone bone, float time, Vector3 eulerDegrees) => AddRotationKey(bone, time, Quaternion.Euler(eulerDegrees));

    /// <summary>Keys a humanoid bone's offset from its rest position, in metres of its parent's space.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time lies outside the clip.</exception>
    public AnimationClip AddPositionKey(HumanBone bone, float time, Vector3 offset)
    {
        CheckTime(time);
        (Track(bone).Position ??= new()).Add(time, offset);
        return this;
    }

    /// <summary>Keys the absolute local rotation of the object at <paramref name="path"/> below the animator.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time lies outside the clip.</exception>
    public AnimationClip AddRotationKey(string path, float time, Quaternion rotation)
    {
        CheckTime(time);
        (Track(path).Rotation ??= new()).Add(time, rotation.Normalized);
        return this;
    }

    /// <summary>Keys the absolute local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        CheckTime(time);
        (Track(path).Position ??= new()).Add(time, localPosition);
        return this;
    }

    /// <summary>Keys the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        CheckTime(time);
        (Track(path).Scale ??= new()).Add(time, localScale);
        return this;
    }

    /// <summary>
    /// Keys where the character root is at <paramref name="time"/> relative to where the pass began: metres in
    /// the start frame (z forward) and degrees of turn about up. A walk at 1.4 m/s keys (0, 0, 1.4 × length) at the end.
    /// </summary>
    public AnimationClip AddRootKey(float time, Vector3 position, float yawDegrees = 0f)
    {
        CheckTime(time);
        if (rootPosition.Count == 0 && time > 0f)
        {
            rootPosition.Add(0f, Vector3.Zero);
            rootYaw.Add(0f, 0f);
        }
        rootPosition.Add(time, position);
        rootYaw.Add(time, yawDegrees);
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/>() on the animator's object when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.None, 0f, 0, null));

    /// <summary>Calls <paramref name="methodName"/>(float) with <paramref name="argument"/> when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName, float argument) => AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.Float, argument, 0, null));

    /// <summary>Calls <paramref name="methodName"/>(int) with <paramref name="argument"/> when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName, int argument) => AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.Int, 0f, argument, null));

    /// <summary>Calls <paramref name="methodName"/>(string) with <paramref name="argument"/> when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName, string argument) => AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.String, 0f, 0, argument));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        CheckTime(e.Time);
        ArgumentException.ThrowIfNullOrEmpty(e.MethodName, "methodName");
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    private ClipTrack Track(HumanBone bone)
    {
        if (byBone.TryGetValue(bone, out var track)) return track;
        if ((uint)bone >= HumanMap.BoneCount) throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a humanoid bone.");
        track = new ClipTrack(bone, null);
        byBone.Add(bone, track);
        tracks.Add(track);
        return track;
    }

    private ClipTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = path.Trim('/');
        if (byPath.TryGetValue(path, out var track)) return track;
        track = new ClipTrack(null, path);
        byPath.Add(path, track);
        tracks.Add(track);
        return track;
    }

    private void CheckTime(float time)
    {
        if (!(time >= 0f && time <= length + 1e-5f)) throw new ArgumentOutOfRangeException(nameof(time), time, "Key time must lie within the clip (0.." + length + " s).");
    }
}
