namespace Game.CameraControls;

/// <summary>One named camera parameter of a set.</summary>
public interface Param
{
    ConfigValue Type { get; }

    /// <summary>The kind name followed by the values, as written into a parameter file.</summary>
    object[] Serialize();

    /// <summary>Reads the values that follow the kind name (numbers as double, booleans, texts).</summary>
    /// <exception cref="FormatException">Too few values or a value of the wrong kind.</exception>
    void Deserialize(IReadOnlyList<object?> values);

    /// <summary>Writes the blend of <paramref name="old"/> and <paramref name="target"/> at t into this parameter.</summary>
    void Interpolate(Param old, Param target, float t);

    /// <summary>Copies the value of a parameter of the same kind.</summary>
    void Set(Param source);

    Param Clone();
}
