using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>
/// An animation of a value over time, advanced in the tween phase of each frame (after routines, before
/// animation). Made by <see cref="Tweens"/>; configured with the settings methods of <see cref="TweenSettings"/>
/// before its first frame. A tween whose target was destroyed stops silently.
/// </summary>
public abstract class Tween
{
    private const float EndSlack = 1e-4f;

    private bool started;
    private bool completed;
    private bool completeFired;
    private Action? onUpdate;
    private Action? onComplete;

    internal Sequence? parent;
    internal float position;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        duration = float.IsFinite(duration) ? duration : 0f;
        BaseDuration = Math.Max(0f, duration);
    }

    /// <summary>What the tween animates (a transform, graphic, group...); null for generic value tweens.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public virtual float Duration => BaseDuration;

    private protected float BaseDuration { get; }

    /// <summary>Seconds before the first loop starts. Default: 0.</summary>
    public float Delay { get; internal set; }

    /// <summary>Default: <see cref="Ease.OutQuad"/> (sequences: <see cref="Ease.Linear"/>).</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>When set, used instead of <see cref="Ease"/>: maps 0..1 progress to 0..1 value.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>Number of loops; −1 loops forever. Default: 1.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>Default: <see cref="LoopType.Restart"/>.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time (also while the game is paused) instead of game time. Default: false.</summary>
    public bool RealTime { get; internal set; }

    /// <summary>Removed when it completes. Default: true.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed (or completed with <see cref="AutoKill"/>).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while advancing: active, not paused, not complete.</summary>
    public bool IsPlaying => IsActive && !IsPaused && !completed;

    /// <summary>True between <see cref="Pause"/> and <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the last loop has ended.</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds advanced so far, delay included.</summary>
    public float Elapsed => position;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    // One pass inside a sequence: endless children play once there.
    internal float Span => Delay + Duration * Math.Max(1, Loops);

    internal void AddOnUpdate(Action callback) => onUpdate += callback;

    internal void AddOnComplete(Action callback) => onComplete += callback;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !completed && !TargetGone) MoveTo(Loops < 0 ? Delay + Duration * (LoopIndexAt(position) + 1) : TotalDuration, true);
        IsActive = false;
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Continues a paused tween.</summary>
    public void Play() => IsPaused = false;

    internal bool TargetGone => Target is EngineObject o && o.IsDestroyed;

    /// <summary>Advances a free-standing tween by this frame's seconds.</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive || IsPaused || completed) return;
        if (TargetGone)
        {
            IsActive = false;
            return;
        }
        MoveTo(position + seconds, true);
        if (completed && AutoKill) IsActive = false;
    }

    /// <summary>Puts the tween at <paramref name="to"/> seconds from its start and applies the value.</summary>
    internal void MoveTo(float to, bool callbacks)
    {
        float total = parent is null ? TotalDuration : Span;
        // Frame times summed in float fall a hair short of round durations; 0.1 ms is below any frame.
        position = to >= total - EndSlack ? total : MathF.Max(to, 0f);
        if (position < Delay && !started) return;
        if (!started)
        {
            started = true;
            try
            {
                Begin();
            }
            catch (Exception ex)
            {
                Faults.Report(ex);
            }
        }

        bool atEnd = position >= total;
        float local = MathF.Max(0f, position - Delay);
        int loop = atEnd ? Math.Max(1, Loops) - 1 : LoopIndexAt(position);
        float inLoop = atEnd || Duration <= 0f ? Duration : local - loop * Duration;
        float u = Duration <= 0f ? 1f : MathX.Clamp01(inLoop / Duration);
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backwards) u = 1f - u;

        Render(loop, u);
        if (!callbacks) return;
        onUpdate?.Invoke();
        if (atEnd)
        {
            completed = true;
            if (!completeFired)
            {
                completeFired = true;
                onComplete?.Invoke();
            }
        }
    }

    private int LoopIndexAt(float at)
    {
        if (Duration <= 0f) return 0;
        int loop = (int)MathF.Floor(MathF.Max(0f, at - Delay) / Duration);
        return Loops < 0 ? loop : Math.Min(loop, Math.Max(1, Loops) - 1);
    }

    /// <summary>Rewinds a sequence child for another pass of its sequence.</summary>
    internal void Rewind()
    {
        position = 0f;
        completed = false;
        completeFired = false;
        if (started) Render(0, 0f);
    }

    private protected float Eased(float u) => EaseCurve?.Evaluate(u) ?? Easing.Evaluate(Ease, u);

    /// <summary>Called once when the delay has passed: capture start values here.</summary>
    private protected virtual void Begin() { }

    /// <summary>Applies progress <paramref name="u"/> (0..1, before easing) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float u);
}
