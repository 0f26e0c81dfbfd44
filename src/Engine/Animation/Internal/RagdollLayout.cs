namespace Engine.Animation.Internal;

/// <summary>One ragdoll body: the bone, the bone it hangs from, its share of the mass and its joint limits in degrees.</summary>
internal readonly record struct RagdollPart(HumanBone Bone, HumanBone? Parent, float MassShare, float Swing, float TwistMin, float TwistMax, bool Box);

internal static class RagdollLayout
{
    // Shares add up to 1; shoulders and the neck have no body, so arms hang from the chest and the head from it too.
    public static readonly RagdollPart[] Parts =
    [
        new(HumanBone.Hips, null, 0.17f, 0f, 0f, 0f, true),
        new(HumanBone.Spine, HumanBone.Hips, 0.11f, 20f, -15f, 15f, true),
        new(HumanBone.Chest, HumanBone.Spine, 0.17f, 20f, -15f, 15f, true),
        new(HumanBone.Head, HumanBone.Chest, 0.08f, 40f, -40f, 40f, true),
        new(HumanBone.LeftUpperArm, HumanBone.Chest, 0.03f, 80f, -45f, 45f, false),
        new(HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, 0.025f, 70f, -10f, 10f, false),
        new(HumanBone.RightUpperArm, HumanBone.Chest, 0.03f, 80f, -45f, 45f, false),
        new(HumanBone.RightLowerArm, HumanBone.RightUpperArm, 0.025f, 70f, -10f, 10f, false),
        new(HumanBone.LeftUpperLeg, HumanBone.Hips, 0.115f, 60f, -20f, 20f, false),
        new(HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, 0.065f, 70f, -5f, 5f, false),
        new(HumanBone.RightUpperLeg, HumanBone.Hips, 0.115f, 60f, -20f, 20f, false),
        new(HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, 0.065f, 70f, -5f, 5f, false),
    ];
}
