using Engine.Animation.Internal;

namespace Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter compared by <see cref="Mode"/> with <see cref="Threshold"/>.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
    {
        Mode = mode;
        Parameter = parameter;
        ParameterHash = NameHash.Of(parameter);
        Threshold = threshold;
    }

    /// <summary>How the parameter is compared.</summary>
    public AnimatorConditionMode Mode { get; }

    /// <summary>Name of the parameter tested.</summary>
    public string Parameter { get; }

    /// <summary><see cref="Animator.Hash"/> of <see cref="Parameter"/>.</summary>
    public int ParameterHash { get; }

    /// <summary>Compared value for Greater, Less, Equal and NotEqual (ints compare after rounding).</summary>
    public float Threshold { get; }
}
