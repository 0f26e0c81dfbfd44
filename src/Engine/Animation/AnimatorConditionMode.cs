namespace Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,

    /// <summary>Bool is clear.</summary>
    IfNot,

    /// <summary>Float or int is above the threshold.</summary>
    Greater,

    /// <summary>Float or int is below the threshold.</summary>
    Less,

    /// <summary>Int equals the threshold.</summary>
    Equal,

    /// <summary>Int differs from the threshold.</summary>
    NotEqual,
}
