namespace Engine.Animation;

/// <summary>An end of a limb that the IK pass can pull to a position and rotation.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
