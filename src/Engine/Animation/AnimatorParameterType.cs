namespace Engine.Animation;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float value. Default 0.</summary>
    Float,
    /// <summary>An int value. Default 0.</summary>
    Int,
    /// <summary>A bool value. Default false.</summary>
    Bool,

    /// <summary>A bool that the transition using it clears.</summary>
    Trigger,
}
