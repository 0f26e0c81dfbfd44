namespace Engine.Animation;

/// <summary>The single argument an animation event passes, if any.</summary>
public enum AnimationEventArgument
{
    /// <summary>The method takes no argument.</summary>
    None,

    /// <summary>The method takes the event's float.</summary>
    Float,

    /// <summary>The method takes the event's int.</summary>
    Int,

    /// <summary>The method takes the event's string ("" when the event has none).</summary>
    String,
}
