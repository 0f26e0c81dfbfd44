using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// A whole-body key for building humanoid clips in code: Euler degrees per bone (applied z, x, y) and a hips
/// offset in metres. The builders return the key itself, so poses chain; a bone never set sits at rest.
/// </summary>
public sealed class PoseKey
{
    /// <summary>Degrees per bone: x, y and z rotations, applied z, x, y.</summary>
    public readonly Dictionary<HumanBone, Vector3> Euler = new();

    /// <summary>The hips' offset from rest, metres. Default: zero.</summary>
    public Vector3 Hips;

    /// <summary>Sets a bone's angles, degrees.</summary>
    public PoseKey Set(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        Euler[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's angles (for layering a swing over a base pose).</summary>
    public PoseKey Add(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        Euler.TryGetValue(bone, out var e);
        Euler[bone] = e + new Vector3(x, y, z);
        return this;
    }

    /// <summary>Left and right in one call: x as given, y and z mirrored for the right side.</summary>
    public PoseKey Both(HumanBone left, float x, float y = 0f, float z = 0f)
    {
        Set(left, x, y, z);
        return Set(Mirror(left), x, -y, -z);
    }

    /// <summary>Moves the hips by <paramref name="y"/> (up) and <paramref name="z"/> (forward), metres.</summary>
    public PoseKey Lower(float y, float z = 0f)
    {
        Hips = new Vector3(Hips.X, Hips.Y + y, Hips.Z + z);
        return this;
    }

    /// <summary>An independent copy.</summary>
    public PoseKey Copy()
    {
        var c = new PoseKey { Hips = Hips };
        foreach (var (b, e) in Euler) c.Euler[b] = e;
        return c;
    }

    /// <summary>The same bone on the other side; a middle bone is itself.</summary>
    public static HumanBone Mirror(HumanBone bone) => bone switch
    {
        HumanBone.LeftShoulder => HumanBone.RightShoulder,
        HumanBone.LeftUpperArm => HumanBone.RightUpperArm,
        HumanBone.LeftLowerArm => HumanBone.RightLowerArm,
        HumanBone.LeftHand => HumanBone.RightHand,
        HumanBone.LeftUpperLeg => HumanBone.RightUpperLeg,
        HumanBone.LeftLowerLeg => HumanBone.RightLowerLeg,
        HumanBone.LeftFoot => HumanBone.RightFoot,
        HumanBone.LeftToes => HumanBone.RightToes,
        HumanBone.RightShoulder => HumanBone.LeftShoulder,
        HumanBone.RightUpperArm => HumanBone.LeftUpperArm,
        HumanBone.RightLowerArm => HumanBone.LeftLowerArm,
        HumanBone.RightHand => HumanBone.LeftHand,
        HumanBone.RightUpperLeg => HumanBone.LeftUpperLeg,
        HumanBone.RightLowerLeg => HumanBone.LeftLowerLeg,
        HumanBone.RightFoot => HumanBone.LeftFoot,
        HumanBone.RightToes => HumanBone.LeftToes,
        _ => bone,
    };

    /// <summary>
    /// A clip of <paramref name="length"/> seconds through <paramref name="keys"/> (time in seconds, pose); a bone
    /// keyed somewhere but missing from a key sits at rest there.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/>, <paramref name="keys"/> or a key's pose is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is zero, negative or not finite, or a key's time lies outside 0..<paramref name="length"/>.</exception>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, PoseKey Pose)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var (_, pose) in keys) ArgumentNullException.ThrowIfNull(pose, nameof(keys));
        var clip = new AnimationClip(name, length, loop);
        var bones = new HashSet<HumanBone>();
        bool hips = false;
        foreach (var (_, pose) in keys)
        {
            bones.UnionWith(pose.Euler.Keys);
            hips |= pose.Hips != Vector3.Zero;
        }
        foreach (var (time, pose) in keys)
        {
            foreach (var bone in bones)
            {
                pose.Euler.TryGetValue(bone, out var e);
                clip.AddRotationKey(bone, time, Quaternion.Euler(e));
            }
            if (hips) clip.AddPositionKey(HumanBone.Hips, time, pose.Hips);
        }
        return clip;
    }

    /// <summary>
    /// A looping clip of <paramref name="length"/> seconds sampled from a pose function of the phase 0..1 at
    /// <paramref name="samples"/> even keys (default 8); the last key repeats the first so the loop closes.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> or <paramref name="at"/> is null, or <paramref name="at"/> returns null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="samples"/> is below 1, or <paramref name="length"/> is zero, negative or not finite.</exception>
    public static AnimationClip Cycle(string name, float length, Func<float, PoseKey> at, int samples = 8)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        var keys = new (float, PoseKey)[samples + 1];
        for (int i = 0; i <= samples; i++) keys[i] = (length * i / samples, at(i == samples ? 0f : (float)i / samples));
        return Clip(name, length, true, keys);
    }

    /// <summary>Sine of a phase in turns (1 = a full cycle).</summary>
    public static float Sin(float phase) => MathF.Sin(phase * 2f * MathF.PI);

    /// <summary>Cosine of a phase in turns (1 = a full cycle).</summary>
    public static float Cos(float phase) => MathF.Cos(phase * 2f * MathF.PI);
}
