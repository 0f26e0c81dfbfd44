namespace Engine.Animation;

/// <summary>The bones of the humanoid rig that clips, IK and ragdolls address by role rather than by name.</summary>
public enum HumanBone
{
    /// <summary>The pelvis: the root of the skeleton, carries the root motion.</summary>
    Hips,

    /// <summary>The lower back, child of the hips.</summary>
    Spine,

    /// <summary>The upper back, parent of the neck and both shoulders.</summary>
    Chest,

    /// <summary>The neck, between chest and head.</summary>
    Neck,

    /// <summary>The head; the look-at target turns it.</summary>
    Head,

    /// <summary>The left collar bone.</summary>
    LeftShoulder,

    /// <summary>The left upper arm.</summary>
    LeftUpperArm,

    /// <summary>The left forearm; the elbow of the left arm's IK chain.</summary>
    LeftLowerArm,

    /// <summary>The left hand; the end of the left arm's IK chain.</summary>
    LeftHand,

    /// <summary>The right collar bone.</summary>
    RightShoulder,

    /// <summary>The right upper arm.</summary>
    RightUpperArm,

    /// <summary>The right forearm; the elbow of the right arm's IK chain.</summary>
    RightLowerArm,

    /// <summary>The right hand; the end of the right arm's IK chain.</summary>
    RightHand,

    /// <summary>The left thigh.</summary>
    LeftUpperLeg,

    /// <summary>The left shin; the knee of the left leg's IK chain.</summary>
    LeftLowerLeg,

    /// <summary>The left foot; the end of the left leg's IK chain.</summary>
    LeftFoot,

    /// <summary>The left toes.</summary>
    LeftToes,

    /// <summary>The right thigh.</summary>
    RightUpperLeg,

    /// <summary>The right shin; the knee of the right leg's IK chain.</summary>
    RightLowerLeg,

    /// <summary>The right foot; the end of the right leg's IK chain.</summary>
    RightFoot,

    /// <summary>The right toes.</summary>
    RightToes,
}
