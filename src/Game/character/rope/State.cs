namespace RopeNamespace;

/// <summary>Phases of the drawn rope; <see cref="fail"/> is kept for its number and never entered.</summary>
public enum State
{
    /// <summary>Hidden.</summary>
    disabled = 0,
    /// <summary>The spiral unrolls towards the target.</summary>
    increasing = 1,
    /// <summary>The spiral straightens into a line.</summary>
    straightening = 2,
    /// <summary>Held taut to a fixed point or a moving object.</summary>
    decreasing = 3,
    /// <summary>Retracting: the line fades out and hides.</summary>
    dragDecreasing = 4,
    /// <summary>Unused.</summary>
    fail = 5,
}
