using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>
/// A throttle stepped by its owner (once per physics step, or once per frame): it runs its callback at once
/// and then once per period, never twice in one step.
/// </summary>
public sealed class SlowUpdateProc
{
    /// <summary>The throttled work.</summary>
    public delegate void SlowUpdateDelegate();

    // Countdowns built from float steps land a hair above zero when a whole number of steps has passed.
    private const float Slack = 1e-5f;

    private readonly SlowUpdateDelegate slowUpdate;
    private float updateTime;
    private float updateCurrentTime;

    /// <summary>A throttle of <paramref name="updateTime"/> seconds whose first step runs the callback.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="slowUpdate"/> is null.</exception>
    public SlowUpdateProc(SlowUpdateDelegate slowUpdate, float updateTime)
    {
        this.slowUpdate = slowUpdate ?? throw new ArgumentNullException(nameof(slowUpdate));
        this.updateTime = updateTime;
    }

    /// <summary>The period in seconds; a new period takes effect when the callback next runs.</summary>
    public float UpdateTime
    {
        get => updateTime;
        set => updateTime = value;
    }

    /// <summary>Seconds since the callback last ran, taken as period minus countdown; about one period inside the callback.</summary>
    public float DeltaTime => updateTime - updateCurrentTime;

    /// <summary>One step: runs the callback when the countdown is used up, then counts down by the engine's delta time.</summary>
    public void ProceedOnFixedUpdate()
    {
        if (updateCurrentTime <= Slack)
        {
            slowUpdate();
            updateCurrentTime += updateTime;
            // A period shorter than the step would pile up debt and make DeltaTime grow without end.
            if (updateCurrentTime < 0f) updateCurrentTime = 0f;
        }
        updateCurrentTime -= Clock.Delta;
    }
}
