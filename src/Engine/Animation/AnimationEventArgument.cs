namespace Engine.Animation;

/// <summary>The single argument an animation event passes, if any.</summary>
public enum AnimationEventArgument
{
    None,
    Float,
    Int,
    String,
}
