namespace Engine.Animation;

/// <summary>The middle joint of a limb; its hint picks the side the joint bends towards.</summary>
public enum IKHint
{
    /// <summary>The left arm's elbow.</summary>
    LeftElbow,

    /// <summary>The right arm's elbow.</summary>
    RightElbow,

    /// <summary>The left leg's knee.</summary>
    LeftKnee,

    /// <summary>The right leg's knee.</summary>
    RightKnee,
}
