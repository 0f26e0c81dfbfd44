namespace Engine.Animation;

/// <summary>The single argument an animation event passes, if any.</summary>
public enum AnimationEventArgument
{
    /// <summary>No argument: the receiver takes no parameter.</summary>
    None,
    /// <summary>A float argument.</summary>
    Float,
    /// <summary>An int argument.</summary>
    Int,
    /// <summary>A string argument.</summary>
    String,
}
