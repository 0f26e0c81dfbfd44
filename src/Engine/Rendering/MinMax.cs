namespace Engine.Rendering;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> for each particle; a plain number means both.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator MinMax(float value) => new(value, value);

    /// <summary>Value at <paramref name="t"/> in 0..1 between the ends.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
