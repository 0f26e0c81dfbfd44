namespace Engine.Core;

/// <summary>
/// Game and real time of the running engine. Inside physics-step code <see cref="Delta"/> equals
/// <see cref="StepDelta"/> and <see cref="Time"/> equals <see cref="StepTime"/>.
/// </summary>
public static class Clock
{
    internal static double time;
    internal static double stepTime;
    internal static float delta;
    internal static float stepDelta = 0.02f;
    internal static float scale = 1f;
    internal static float realDelta;
    internal static double realTime;
    internal static double realSinceStart;
    internal static double sceneLoadTime;
    internal static bool restartSceneClock;
    internal static int frame;
    internal static bool inPhysicsStep;
    internal static float maxDelta = 1f / 3f;

    internal static void Reset()
    {
        time = stepTime = realTime = realSinceStart = sceneLoadTime = 0;
        delta = realDelta = 0f;
        stepDelta = 0.02f;
        scale = 1f;
        frame = 0;
        inPhysicsStep = false;
        restartSceneClock = false;
        maxDelta = 1f / 3f;
    }

    /// <summary>Game time in seconds (scaled); never decreases.</summary>
    public static float Time => inPhysicsStep ? (float)stepTime : (float)time;

    /// <summary>Game time in seconds as a double, for long sessions.</summary>
    public static double TimeAsDouble => inPhysicsStep ? stepTime : time;

    /// <summary>Scaled seconds of this frame; the fixed step inside physics steps; 0 while paused.</summary>
    public static float Delta => inPhysicsStep ? stepDelta : delta;

    /// <summary>Seconds between physics steps; not scaled, readable while paused. Default: 0.02.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is zero or negative.</exception>
    public static float StepDelta
    {
        get => stepDelta;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            stepDelta = value;
        }
    }

    /// <summary>Game time of the current (or last) physics step.</summary>
    public static float StepTime => (float)stepTime;

    /// <summary>Time scale, ≥ 0; 0 pauses game time and physics. Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not a number.</exception>
    public static float Scale
    {
        get => scale;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            scale = value;
        }
    }

    /// <summary>Unscaled seconds of this frame (clamped to <see cref="MaxDelta"/>).</summary>
    public static float RealDelta => realDelta;

    /// <summary>Unscaled game-clock seconds since start (sum of clamped frame times).</summary>
    public static float RealTime => (float)realTime;

    /// <summary>Real seconds since start-up, not clamped.</summary>
    public static float RealSinceStart => (float)realSinceStart;

    /// <summary>Game seconds since the last single scene load; 0 in the first frame after it.</summary>
    public static float SinceSceneLoad => (float)Math.Max(0, (inPhysicsStep ? stepTime : time) - sceneLoadTime);

    /// <summary>Frames begun since start-up.</summary>
    public static int Frame => frame;

    /// <summary>Longest frame time taken into account, seconds. Default: 1/3.</summary>
    public static float MaxDelta
    {
        get => maxDelta;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            maxDelta = value;
        }
    }

    /// <summary>True while physics-step code runs.</summary>
    public static bool InPhysicsStep => inPhysicsStep;
}
