namespace Engine.Animation;

/// <summary>An end of a limb that the IK pass can pull to a position and rotation.</summary>
public enum IKGoal
{
    /// <summary>The left hand, end of the left arm.</summary>
    LeftHand,

    /// <summary>The right hand, end of the right arm.</summary>
    RightHand,

    /// <summary>The left foot, end of the left leg.</summary>
    LeftFoot,

    /// <summary>The right foot, end of the right leg.</summary>
    RightFoot,
}
