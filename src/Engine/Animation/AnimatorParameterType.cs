namespace Engine.Animation;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number; blend trees read it, conditions compare it (greater, less).</summary>
    Float,

    /// <summary>A whole number; conditions compare it (greater, less, equals, not equal).</summary>
    Int,

    /// <summary>A flag that stays as set.</summary>
    Bool,

    /// <summary>A bool that the transition using it clears.</summary>
    Trigger,
}
