namespace Engine.Animation;

/// <summary>The middle joint of a limb; its hint picks the side the joint bends towards.</summary>
public enum IKHint
{
    LeftElbow,
    RightElbow,
    LeftKnee,
    RightKnee,
}
