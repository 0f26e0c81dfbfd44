namespace Engine.Animation;

/// <summary>
/// A method called by name on the components of the animator's object when playback crosses
/// <see cref="Time"/>; once per loop of a looping clip.
/// </summary>
public readonly struct AnimationEvent
{
    internal AnimationEvent(float time, string methodName, AnimationEventArgument kind, float floatValue, int intValue, string? stringValue)
    {
        Time = time;
        MethodName = methodName;
        Argument = kind;
        Float = floatValue;
        Int = intValue;
        String = stringValue;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    /// <summary>Name of the method called (no argument or the one argument of <see cref="Argument"/>).</summary>
    public string MethodName { get; }

    /// <summary>Which argument the method takes.</summary>
    public AnimationEventArgument Argument { get; }

    /// <summary>Argument of a float event.</summary>
    public float Float { get; }

    /// <summary>Argument of an int event.</summary>
    public int Int { get; }

    /// <summary>Argument of a string event.</summary>
    public string? String { get; }
}
