using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>A timed device test of the first-start detection; it reports its result once when it ends.</summary>
public abstract class PerformanceTest : Behaviour
{
    /// <summary>A test's end.</summary>
    public delegate void CalcOfResults(float result, PerformanceTest test);

    public event CalcOfResults? EndTestingEvent;

    public bool IsEnd;

    /// <summary>The test's result is not recorded.</summary>
    public bool IsNotReturnResults;

    /// <summary>Seconds the test runs (set in the scene).</summary>
    public float DetectingTime;

    public float Result;

    /// <summary>Starts the test.</summary>
    public abstract void Init();

    public virtual float GetResult() => Result;

    /// <summary>Computes the result and reports the end.</summary>
    public abstract void EndTesting();

    /// <summary>Marks the test ended and raises <see cref="EndTestingEvent"/>.</summary>
    public void CallEndTestingEvent(float result, PerformanceTest test)
    {
        IsEnd = true;
        EndTestingEvent?.Invoke(result, test);
    }
}
