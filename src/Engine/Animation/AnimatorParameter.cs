using Engine.Animation.Internal;

namespace Engine.Animation;

/// <summary>A named value of a controller that conditions and blend trees read; each animator keeps its own copy.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        Hash = NameHash.Of(name);
        // Known before play: a first set by name in play then finds it and adds nothing.
        ParameterValues.Names.TryAdd(Hash, name);
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    /// <summary>Parameter name.</summary>
    public string Name { get; }

    /// <summary><see cref="Animator.Hash"/> of the name.</summary>
    public int Hash { get; }

    /// <summary>Kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>Starting value of a float.</summary>
    public float DefaultFloat { get; }

    /// <summary>Starting value of an int.</summary>
    public int DefaultInt { get; }

    /// <summary>Starting value of a bool (a trigger always starts clear).</summary>
    public bool DefaultBool { get; }

    /// <summary>The name and type, as "Speed (Float)".</summary>
    public override string ToString() => Name + " (" + Type + ")";
}
