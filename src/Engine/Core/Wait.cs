namespace Engine.Core;

/// <summary>What a routine yields to wait. <c>yield return null</c> waits for the next frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>Seconds of game time (frozen at time scale 0).</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    /// <summary>How long the routine waits, game seconds; 0 or less resumes in the next frame.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Seconds of real time (runs at time scale 0).</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    /// <summary>How long the routine waits, real seconds; 0 or less resumes in the next frame.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until (or while) a condition holds, checked once per frame.</summary>
public sealed class WaitCondition(Func<bool> predicate, bool until) : WaitInstruction
{
    internal Func<bool> Predicate { get; } = predicate;

    internal bool Until { get; } = until;

    internal bool Done => Predicate() == Until;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep : WaitInstruction
{
    internal WaitPhysicsStep() { }
}

/// <summary>Resumes at the end of the frame, after rendering (runs at time scale 0).</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame() { }
}

/// <summary>The wait kinds routines use.</summary>
public static class Wait
{
    /// <summary>Game seconds; frozen while paused.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Real seconds; runs while paused.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Resumes in the first frame (from the next) in which <paramref name="predicate"/> is true; checked once per frame. A predicate that throws ends the routine.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="predicate"/> is null.</exception>
    public static WaitCondition Until(Func<bool> predicate) => new(predicate ?? throw new ArgumentNullException(nameof(predicate)), true);

    /// <summary>Resumes in the first frame (from the next) in which <paramref name="predicate"/> is false; checked once per frame. A predicate that throws ends the routine.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="predicate"/> is null.</exception>
    public static WaitCondition While(Func<bool> predicate) => new(predicate ?? throw new ArgumentNullException(nameof(predicate)), false);

    /// <summary>Resumes after the next physics step (none run at time scale 0).</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Resumes at the end of this frame, after rendering; also at time scale 0.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();
}
