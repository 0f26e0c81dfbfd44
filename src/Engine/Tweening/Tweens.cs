using Engine.Core;
using Engine.Maths;
using Engine.Tweening.Internal;

namespace Engine.Tweening;

/// <summary>
/// Makes tweens. Each starts in the frame it is made and reads its start value when its delay ends.
/// Durations are seconds (negative counts as 0).
/// </summary>
public static partial class Tweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(new ValueTween<Vector3>(transform, () => transform.Position, v => transform.Position = v, to, duration, Vector3.LerpUnclamped));

    /// <summary>Moves to a local position.</summary>
    public static Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Start(new ValueTween<Vector3>(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, Vector3.LerpUnclamped));

    /// <summary>Moves the world y only.</summary>
    public static Tween MoveY(Transform transform, float y, float duration) =>
        Start(new ValueTween<float>(transform, () => transform.Position.Y, v =>
        {
            var p = transform.Position;
            transform.Position = new Vector3(p.X, v, p.Z);
        }, y, duration, MathX.LerpUnclamped));

    /// <summary>Moves the local y only.</summary>
    public static Tween LocalMoveY(Transform transform, float y, float duration) =>
        Start(new ValueTween<float>(transform, () => transform.LocalPosition.Y, v =>
        {
            var p = transform.LocalPosition;
            transform.LocalPosition = new Vector3(p.X, v, p.Z);
        }, y, duration, MathX.LerpUnclamped));

    /// <summary>Scales to a local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(new ValueTween<Vector3>(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration, Vector3.LerpUnclamped));

    /// <summary>Scales uniformly to <paramref name="to"/> on every axis.</summary>
    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to, to, to), duration);

    /// <summary>Turns to world Euler angles (degrees) along the shortest way.</summary>
    public static Tween Rotate(Transform transform, Vector3 euler, float duration) =>
        Start(new ValueTween<Quaternion>(transform, () => transform.Rotation, q => transform.Rotation = q, Quaternion.Euler(euler), duration, Quaternion.SlerpUnclamped));

    /// <summary>Turns to local Euler angles (degrees) along the shortest way.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 euler, float duration) =>
        Start(new ValueTween<Quaternion>(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, Quaternion.Euler(euler), duration, Quaternion.SlerpUnclamped));

    /// <summary>
    /// Adds <paramref name="eulerBy"/> degrees about the world axes to the rotation it has when it starts;
    /// several turns are kept (3600 spins ten times).
    /// </summary>
    public static Tween RotateBy(Transform transform, Vector3 eulerBy, float duration)
    {
        var start = Quaternion.Identity;
        return Start(new ValueTween<float>(transform, () =>
        {
            start = transform.Rotation;
            return 0f;
        }, t => transform.Rotation = Quaternion.Euler(eulerBy * t) * start, 1f, duration, MathX.LerpUnclamped));
    }

    /// <summary>Animates any float through a getter and a setter.</summary>
    /// <exception cref="ArgumentNullException">The getter or setter is null.</exception>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Start(new ValueTween<float>(null, getter, setter, to, duration, MathX.LerpUnclamped));
    }

    /// <summary>Animates any float from <paramref name="from"/> to <paramref name="to"/>.</summary>
    /// <exception cref="ArgumentNullException">The setter is null.</exception>
    public static Tween FromTo(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Start(new ValueTween<float>(null, from, setter, to, duration, MathX.LerpUnclamped));
    }

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every running tween made for <paramref name="target"/> (optionally completing them); returns how many.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="target"/> is null.</exception>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current.Kill(target, complete);
    }

    /// <summary>True while a tween made for <paramref name="target"/> is playing.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="target"/> is null.</exception>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current.IsTweening(target);
    }

    /// <summary>Kills every running tween.</summary>
    public static void KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    private static T Start<T>(T tween) where T : Tween
    {
        TweenSystem.Current.Add(tween);
        return tween;
    }
}
