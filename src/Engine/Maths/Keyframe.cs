namespace Engine.Maths;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with incoming and outgoing slopes (value per unit time).</summary>
public struct Keyframe
{
    /// <summary>Time of the key.</summary>
    public float Time;
    /// <summary>Value at <see cref="Time"/>.</summary>
    public float Value;
    /// <summary>Slope arriving at the key; infinite makes the previous segment a step.</summary>
    public float InTangent;
    /// <summary>Slope leaving the key; infinite makes the next segment a step.</summary>
    public float OutTangent;

    /// <summary>Creates a key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f)
    {
    }

    /// <summary>Creates a key with the given tangents.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }
}
