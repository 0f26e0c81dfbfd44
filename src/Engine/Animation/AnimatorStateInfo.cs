
namespace Engine.Animation;

/// <summary>A snapshot of a layer's current or next state, taken when asked.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed, float speedMultiplier)
    {
        NameHash = state.NameHash;
        FullPathHash = state.FullPathHash;
        TagHash = state.TagHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = state.Motion?.Loop ?? false;
        Speed = speed;
        SpeedMultiplier = speedMultiplier;
        Valid = true;
    }

    /// <summary>False for the empty info of a layer with no state (no controller, or no next state).</summary>
    public bool Valid { get; }

    /// <summary>Hash of the state's own name.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "Layer.SubMachine.State".</summary>
    public int FullPathHash { get; }

    /// <summary>Hash of the state's tag.</summary>
    public int TagHash { get; }

    /// <summary>Elapsed passes of the state: the integer part counts completed loops, the fraction is the progress in this one.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1 (blend trees: weighed by the current weights).</summary>
    public float Length { get; }

    /// <summary>True when the state's motion loops.</summary>
    public bool Loop { get; }

    /// <summary>The state's own speed.</summary>
    public float Speed { get; }

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float SpeedMultiplier { get; }

    /// <summary>True when <paramref name="name"/> is the state's name or its full path ("Base Layer.Grounded").</summary>
    public bool IsName(string name)
    {
        if (!Valid) return false;
        int h = Internal.NameHash.Of(name);
        return h == NameHash || h == FullPathHash;
    }

    /// <summary>True when the state carries <paramref name="tag"/>.</summary>
    public bool IsTag(string tag) => Valid && Internal.NameHash.Of(tag) == TagHash;
}
