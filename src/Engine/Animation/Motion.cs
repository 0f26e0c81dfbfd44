namespace Engine.Animation;

/// <summary>What an animator state plays: a clip or a blend of clips.</summary>
public abstract class Motion
{
    private protected Motion(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Name shown in logs and clip lists.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1 (for a blend: of its first clip until weights are known).</summary>
    public abstract float Length { get; }

    /// <summary>True when the motion repeats after its end.</summary>
    public abstract bool Loop { get; }

    /// <summary>The motion name.</summary>
    public override string ToString() => Name;
}
