using Engine.Maths;

namespace Engine.Tweening;

/// <summary>Chained settings for a tween or sequence; set them in the frame the tween is made.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve. Default: <see cref="Ease.OutQuad"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases with a curve from 0..1 progress to 0..1 value.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="curve"/> is null.</exception>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween.EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (values are read when the wait ends).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Delay must be zero or positive.");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 forever).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or below −1.</exception>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be positive or -1.");
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale. Default: game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Keeps the tween after it completes when false. Default: true.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Sets the object <see cref="Tweens.Kill"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Adds a callback run after every update of the value.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback ?? throw new ArgumentNullException(nameof(callback)));
        return tween;
    }

    /// <summary>Adds a callback run once when the last loop ends (not when killed without completing).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback ?? throw new ArgumentNullException(nameof(callback)));
        return tween;
    }
}
