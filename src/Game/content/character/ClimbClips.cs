using Engine.Animation;
using Engine.Maths;

namespace Game.Content;

/// <summary>
/// The wall-climb cycles: hand over hand up, down and sideways, and a slow hang while the stick rests. Each loops;
/// the climb blend weighs them by the stick, so a longer hang cycle slows the limbs as the stick eases off.
/// </summary>
public static class ClimbClips
{
    /// <summary>Names of the clips, in the order <see cref="Create"/> knows them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["ClimbHang", "ClimbUp", "ClimbDown", "ClimbLeft", "ClimbRight"];

    // Poses are keyed at this many even phases of a pass (and once more at its end, equal to the start).
    private const int Samples = 8;

    /// <summary>A new instance of the climb clip <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No climb clip has that name.</exception>
    public static AnimationClip Create(string name) => name switch
    {
        // A barely moving hold, so standing still on the wall still breathes.
        "ClimbHang" => Cycle(name, 3f, vertical: 0.15f, lateral: 0f),
        "ClimbUp" => Cycle(name, 0.9f, vertical: 1f, lateral: 0f),
        // The same reach played the other way round: the lower limbs lead.
        "ClimbDown" => Cycle(name, 1.1f, vertical: -1f, lateral: 0f),
        "ClimbLeft" => Cycle(name, 1f, vertical: 0.3f, lateral: -1f),
        "ClimbRight" => Cycle(name, 1f, vertical: 0.3f, lateral: 1f),
        _ => throw new ArgumentException("No climb clip named '" + name + "'.", nameof(name)),
    };

    /// <summary>
    /// The climb as the animator plays it: a 2D blend on the stick ("StrafeDir" sideways, "Forward" up and down) of
    /// the hang at rest and the four moves at full stick.
    /// </summary>
    public static BlendTree Blend() => new BlendTree("WallClimb", BlendTreeType.Freeform2D, "StrafeDir", "Forward")
        .AddChild(Create("ClimbHang"), new Vector2(0f, 0f))
        .AddChild(Create("ClimbUp"), new Vector2(0f, 1f))
        .AddChild(Create("ClimbDown"), new Vector2(0f, -1f))
        .AddChild(Create("ClimbLeft"), new Vector2(-1f, 0f))
        .AddChild(Create("ClimbRight"), new Vector2(1f, 0f));

    private static AnimationClip Cycle(string name, float length, float vertical, float lateral)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (int i = 0; i <= Samples; i++)
        {
            float phase = i == Samples ? 0f : (float)i / Samples;
            Key(clip, length * i / Samples, phase, vertical, lateral);
        }
        return clip;
    }

    // One pose of the cycle at phase 0..1: the arms reach above the head in turn, the opposite knee lifts with
    // each reach, and a sideways move swings the limbs towards the side it goes.
    private static void Key(AnimationClip clip, float time, float phase, float vertical, float lateral)
    {
        float c = MathF.Cos(phase * 2f * MathF.PI);
        float s = MathF.Sin(phase * 2f * MathF.PI);
        float reach = MathF.Max(MathF.Abs(vertical), MathF.Abs(lateral));
        float cv = c * vertical;
        float sideways = 18f * lateral * s;
        clip.AddRotationKey(HumanBone.LeftUpperArm, time, new Vector3(-150f - 30f * cv, 0f, 12f + 15f * cv + sideways));
        clip.AddRotationKey(HumanBone.RightUpperArm, time, new Vector3(-150f + 30f * cv, 0f, -12f + 15f * cv + sideways));
        clip.AddRotationKey(HumanBone.LeftLowerArm, time, new Vector3(-20f - 40f * reach * MathF.Max(0f, -c), 0f, 0f));
        clip.AddRotationKey(HumanBone.RightLowerArm, time, new Vector3(-20f - 40f * reach * MathF.Max(0f, c), 0f, 0f));
        clip.AddRotationKey(HumanBone.LeftUpperLeg, time, new Vector3(-45f + 30f * cv, 0f, -8f - 0.6f * sideways));
        clip.AddRotationKey(HumanBone.RightUpperLeg, time, new Vector3(-45f - 30f * cv, 0f, 8f - 0.6f * sideways));
        clip.AddRotationKey(HumanBone.LeftLowerLeg, time, new Vector3(75f - 25f * c * reach, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightLowerLeg, time, new Vector3(75f + 25f * c * reach, 0f, 0f));
        clip.AddRotationKey(HumanBone.LeftFoot, time, new Vector3(-20f, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightFoot, time, new Vector3(-20f, 0f, 0f));
        clip.AddRotationKey(HumanBone.Spine, time, new Vector3(-4f, 0f, 3f * lateral * s));
        clip.AddRotationKey(HumanBone.Head, time, new Vector3(-20f, 15f * lateral, 0f));
        // Close to the wall, rising a little with each pull.
        clip.AddPositionKey(HumanBone.Hips, time, new Vector3(0.04f * lateral * s, 0.03f * reach * MathF.Abs(c), -0.05f));
    }
}
