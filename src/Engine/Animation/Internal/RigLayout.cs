using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>Which part of a skin colours a limb.</summary>
internal enum LimbPaint
{
    None,
    Skin,
    Hair,
    Shirt,
    Trousers,
    Shoes,
}

/// <summary>One bone of the rig at 1.8 m: its parent, rest offset and the block that shows it.</summary>
internal readonly record struct BoneEntry(HumanBone Bone, string Name, HumanBone? Parent, Vector3 Offset, Vector3 LimbCenter, Vector3 LimbSize, LimbPaint Paint);

/// <summary>
/// The rig's rest pose: standing, arms hanging, every rest rotation identity, so a humanoid key's rotation is
/// the bone's whole local rotation. Left is -x. Feet are at the root's origin.
/// </summary>
internal static class RigLayout
{
    public const float Height = 1.8f;

    public static readonly BoneEntry[] Bones =
    [
        new(HumanBone.Hips, "hips", null, new(0f, 0.95f, 0f), new(0f, 0.02f, 0f), new(0.34f, 0.16f, 0.2f), LimbPaint.Trousers),
        new(HumanBone.Spine, "spine", HumanBone.Hips, new(0f, 0.1f, 0f), new(0f, 0.1f, 0f), new(0.3f, 0.2f, 0.18f), LimbPaint.Shirt),
        new(HumanBone.Chest, "chest", HumanBone.Spine, new(0f, 0.2f, 0f), new(0f, 0.12f, 0f), new(0.38f, 0.24f, 0.22f), LimbPaint.Shirt),
        new(HumanBone.Neck, "neck", HumanBone.Chest, new(0f, 0.22f, 0f), new(0f, 0.05f, 0f), new(0.09f, 0.1f, 0.09f), LimbPaint.Skin),
        new(HumanBone.Head, "head", HumanBone.Neck, new(0f, 0.1f, 0f), new(0f, 0.11f, 0.01f), new(0.2f, 0.24f, 0.22f), LimbPaint.Skin),
        new(HumanBone.LeftShoulder, "shoulder.L", HumanBone.Chest, new(-0.04f, 0.18f, 0f), default, default, LimbPaint.None),
        new(HumanBone.LeftUpperArm, "upper_arm.L", HumanBone.LeftShoulder, new(-0.14f, 0f, 0f), new(0f, -0.14f, 0f), new(0.1f, 0.3f, 0.1f), LimbPaint.Shirt),
        new(HumanBone.LeftLowerArm, "forearm.L", HumanBone.LeftUpperArm, new(0f, -0.28f, 0f), new(0f, -0.125f, 0f), new(0.08f, 0.26f, 0.08f), LimbPaint.Skin),
        new(HumanBone.LeftHand, "hand.L", HumanBone.LeftLowerArm, new(0f, -0.25f, 0f), new(0f, -0.05f, 0.01f), new(0.06f, 0.1f, 0.08f), LimbPaint.Skin),
        new(HumanBone.RightShoulder, "shoulder.R", HumanBone.Chest, new(0.04f, 0.18f, 0f), default, default, LimbPaint.None),
        new(HumanBone.RightUpperArm, "upper_arm.R", HumanBone.RightShoulder, new(0.14f, 0f, 0f), new(0f, -0.14f, 0f), new(0.1f, 0.3f, 0.1f), LimbPaint.Shirt),
        new(HumanBone.RightLowerArm, "forearm.R", HumanBone.RightUpperArm, new(0f, -0.28f, 0f), new(0f, -0.125f, 0f), new(0.08f, 0.26f, 0.08f), LimbPaint.Skin),
        new(HumanBone.RightHand, "hand.R", HumanBone.RightLowerArm, new(0f, -0.25f, 0f), new(0f, -0.05f, 0.01f), new(0.06f, 0.1f, 0.08f), LimbPaint.Skin),
        new(HumanBone.LeftUpperLeg, "thigh.L", HumanBone.Hips, new(-0.1f, -0.03f, 0f), new(0f, -0.21f, 0f), new(0.15f, 0.44f, 0.15f), LimbPaint.Trousers),
        new(HumanBone.LeftLowerLeg, "shin.L", HumanBone.LeftUpperLeg, new(0f, -0.42f, 0f), new(0f, -0.21f, 0f), new(0.12f, 0.44f, 0.12f), LimbPaint.Trousers),
        new(HumanBone.LeftFoot, "foot.L", HumanBone.LeftLowerLeg, new(0f, -0.42f, 0f), new(0f, -0.045f, 0.04f), new(0.1f, 0.07f, 0.2f), LimbPaint.Shoes),
        new(HumanBone.LeftToes, "toe.L", HumanBone.LeftFoot, new(0f, -0.06f, 0.12f), default, default, LimbPaint.None),
        new(HumanBone.RightUpperLeg, "thigh.R", HumanBone.Hips, new(0.1f, -0.03f, 0f), new(0f, -0.21f, 0f), new(0.15f, 0.44f, 0.15f), LimbPaint.Trousers),
        new(HumanBone.RightLowerLeg, "shin.R", HumanBone.RightUpperLeg, new(0f, -0.42f, 0f), new(0f, -0.21f, 0f), new(0.12f, 0.44f, 0.12f), LimbPaint.Trousers),
        new(HumanBone.RightFoot, "foot.R", HumanBone.RightLowerLeg, new(0f, -0.42f, 0f), new(0f, -0.045f, 0.04f), new(0.1f, 0.07f, 0.2f), LimbPaint.Shoes),
        new(HumanBone.RightToes, "toe.R", HumanBone.RightFoot, new(0f, -0.06f, 0.12f), default, default, LimbPaint.None),
    ];

    /// <summary>Hair over the crown and down the back of the head, in the head's space; it shows which way the face points.</summary>
    public static readonly (Vector3 Center, Vector3 Size) HairCap = (new(0f, 0.185f, -0.03f), new(0.21f, 0.12f, 0.18f));
}
