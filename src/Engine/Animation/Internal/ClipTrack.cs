using System.Runtime.InteropServices;
using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>The channels of one bone in a clip. Humanoid tracks are offsets from the bone's rest pose; path tracks are absolute local values.</summary>
internal sealed class ClipTrack
{
    public ClipTrack(HumanBone? bone, string? path)
    {
        Bone = bone;
        Path = path;
    }

    public HumanBone? Bone { get; }

    public string? Path { get; }

    public bool Relative => Bone is not null;

    public KeyTrack<Quaternion>? Rotation;
    public KeyTrack<Vector3>? Position;
    public KeyTrack<Vector3>? Scale;

    public Quaternion SampleRotation(float time)
    {
        var track = Rotation!;
        int i = track.Locate(time, out float t);
        var values = CollectionsMarshal.AsSpan(track.Values);
        return t <= 0f ? values[i] : Quaternion.SlerpUnclamped(values[i], values[i + 1], t);
    }

    public static Vector3 SampleVector(KeyTrack<Vector3> track, float time)
    {
        int i = track.Locate(time, out float t);
        var values = CollectionsMarshal.AsSpan(track.Values);
        return t <= 0f ? values[i] : Vector3.LerpUnclamped(values[i], values[i + 1], t);
    }
}
