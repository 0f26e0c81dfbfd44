using Engine.Animation;
using static Engine.Animation.HumanBone;
using static Engine.Animation.PoseKey;

namespace Engine.Tests.Animation;

/// <summary>Small humanoid clips made the way content makes its moves.</summary>
internal static class TestClips
{
    /// <summary>A looping stride: thighs and arms swing, knees bend; 0.7 s.</summary>
    public static AnimationClip Stride() => Cycle("Stride", 0.7f, p => new PoseKey()
        .Set(LeftUpperLeg, -45f * Cos(p))
        .Set(RightUpperLeg, 45f * Cos(p))
        .Both(LeftLowerLeg, 40f)
        .Set(LeftUpperArm, 30f * Cos(p))
        .Set(RightUpperArm, -30f * Cos(p)));

    /// <summary>Standing near rest, the chest breathing; 2 s loop.</summary>
    public static AnimationClip Stand() => Cycle("Stand", 2f, p => new PoseKey()
        .Set(Chest, 1.5f * Sin(p))
        .Both(LeftUpperArm, 0f, 0f, -6f), 4);
}
