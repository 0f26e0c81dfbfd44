/*
 * Checks how tweens and sequences advance with the engine clock. Each test creates a headless host
 * with a fixed frame length, starts tweens on local variables or transforms, and steps a counted
 * number of frames, so elapsed time is frames × frame length. At 0.02 s, 50 frames make one
 * second. Most curves are linear, which lets the expected value be worked out from the elapsed
 * share.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Fact]
    public void GameAndRealClock_WhilePaused_OnlyRealMoves()
    {
        using var host = EngineHost.Headless(0.02f);
        float game = 1f, real = 1f;
        Tweens.To(() => game, v => game = v, 0f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 0f, 1f).SetEase(Ease.Linear).SetRealTime();
        Clock.Scale = 0f;

        // One full second of real time passes while game time stands still, so only the tween
        // marked real-time can finish.
        host.Step(50);
        Assert.Equal(1f, game);
        Assert.Equal(0f, real);

        Clock.Scale = 1f;
        host.Step(50);
        Assert.Equal(0f, game);
    }

    [Fact]
    public void Sequence_AppendJoinAppend_TimesAndCompletesOnce()
    {
        using var host = EngineHost.Headless(0.02f);
        float a = 0f, b = 0f, c = 0f;
        int completions = 0;
        // Join starts b together with a, and the next Append waits for the longer of the two. So a
        // runs from 0 to 1 s, b from 0 to 0.5 s and c from 1 to 2 s.
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => completions++);

        host.Step(25);
        // At 0.5 s a is half way, b has just ended and c has not begun.
        Assert.Equal((0.5f, 1f, 0f), (a, b, c), TupleNear);
        host.Step(25);
        Assert.Equal((1f, 1f, 0f), (a, b, c), TupleNear);
        host.Step(25);
        Assert.Equal(0.5f, c, 3);
        // At 1.5 s the last step is still running, so completion must not have been reported.
        Assert.Equal(0, completions);
        host.Step(25);
        Assert.Equal(1f, c);
        Assert.Equal(1, completions);
        // Extra frames after the end would expose a second completion call.
        host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Sequence_KilledHalfWay_FreezesAndNeverCompletes()
    {
        using var host = EngineHost.Headless(0.02f);
        float a = 0f;
        bool completed = false;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => completed = true)
            .OnComplete(() => completed = true);
        host.Step(25);

        sequence.Kill();
        host.Step(50);

        Assert.Equal(0.5f, a, 3);
        Assert.False(completed);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Sequence_IntervalAndCallback_FireAtTheirTime()
    {
        using var host = EngineHost.Headless(0.1f);
        var fired = new List<float>();
        float time = 0f;
        Tweens.Sequence()
            .AppendCallback(() => fired.Add(time))
            .AppendInterval(0.5f)
            .AppendCallback(() => fired.Add(time));

        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // Updated only after the step, so a callback sees the time of the frame before it: 0
            // in the first frame and 0.4 in the fifth.
            time = Clock.Time;
        }

        Assert.Equal(2, fired.Count);
        Assert.Equal(0f, fired[0]);
        Assert.Equal(0.4f, fired[1], 3);  // recorded before the frame that reached 0.5 s
    }

    [Fact]
    public void YoyoForever_HalfWayBack_AtTenAndFalling()
    {
        using var host = EngineHost.Headless(0.02f);
        var t = new SceneObject("Wheel").Transform;
        Tweens.LocalRotate(t, new Vector3(0f, 0f, 20f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // 75 frames are 1.5 s: one second up to 20°, then half a second back down to 10°. One more
        // frame gives about 9.6°, which proves the direction.
        host.Step(75);
        float at = t.LocalEulerAngles.Z;
        host.Step();

        Assert.Equal(10f, at, 2);
        Assert.True(t.LocalEulerAngles.Z < at);
    }

    [Fact]
    public void Delay_ReadsStartValueWhenItEnds()
    {
        using var host = EngineHost.Headless(0.02f);
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(10);
        // Changed 0.2 s in, while the delay is still running. The tween starts at 0.5 s from 5, so
        // at 1 s it is half way to 10, at 7.5; a start value read at creation would give 5.
        v = 5f;

        host.Step(40);
        Assert.Equal(7.5f, v, 3);
    }

    [Fact]
    public void TargetDestroyed_StopsSilently_AndKillByTargetFreezes()
    {
        using var host = EngineHost.Headless(0.02f);
        var doomed = new SceneObject("Doomed").Transform;
        var kept = new SceneObject("Kept").Transform;
        Tweens.Move(doomed, new Vector3(10f, 0f, 0f), 1f);
        var tween = Tweens.Move(kept, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(10);

        EngineObject.Destroy(doomed.SceneObject);
        // Kill returns how many tweens it stopped on that target; only the one moving this
        // transform counts.
        Assert.Equal(1, Tweens.Kill(kept));
        float x = kept.Position.X;
        host.Step(10);

        // Compared exactly, since a killed tween must not write to the position again.
        Assert.Equal(x, kept.Position.X);
        Assert.False(tween.IsActive);
        // Both tweens must have left the system: one because its target was destroyed, the other
        // because it was killed.
        Assert.Equal(0, host.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void TwoTweensOnOneValue_LastMadeWins()
    {
        using var host = EngineHost.Headless(0.02f);
        float v = 0f;
        Tweens.To(() => v, x => v = x, -5f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v, x => v = x, 5f, 1f).SetEase(Ease.Linear);

        // Both tweens end in this last frame, and the value must be exactly the target of the one
        // made second.
        host.Step(50);

        Assert.Equal(5f, v);
    }

    [Fact]
    public void RotateBy_AddsTurnsAboutWorldAxes()
    {
        using var host = EngineHost.Headless(0.02f);
        var t = new SceneObject("Wheel").Transform;
        // Tilting the wheel first makes its local Y axis differ from the world's, so a turn about
        // the wrong axis cannot pass.
        t.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var start = t.Rotation;
        Tweens.RotateBy(t, new Vector3(0f, 405f, 0f), 1f).SetEase(Ease.Linear);

        host.Step(50);

        // 405° is a full turn plus 45°, so the end pose equals a 45° turn. Multiplying on the left
        // applies it about the world axis.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 45f, 0f) * start, t.Rotation) < 0.1f);
    }

    /// <summary>
    /// Treats two triples as equal when each pair of items differs by less than 0.001. No hash
    /// function is given, so GetHashCode throws and the comparer cannot serve hashed collections.
    /// </summary>
    private static readonly IEqualityComparer<(float, float, float)> TupleNear =
        EqualityComparer<(float, float, float)>.Create((x, y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f && MathF.Abs(x.Item3 - y.Item3) < 1e-3f);
}
