namespace Engine.Animation;

/// <summary>The middle joint of a limb; its hint picks the side the joint bends towards.</summary>
public enum IKHint
{
    /// <summary>The left elbow.</summary>
    LeftElbow,
    /// <summary>The right elbow.</summary>
    RightElbow,
    /// <summary>The left knee.</summary>
    LeftKnee,
    /// <summary>The right knee.</summary>
    RightKnee,
}
