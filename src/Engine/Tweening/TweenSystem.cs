using Engine.Core;
using Engine.Core.Internal;

namespace Engine.Tweening;

/// <summary>Advances every running tween in the tween phase of the frame, in the order they were made (the last one made wins a shared property).</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> spare = new();

    internal static TweenSystem Current => Runtime.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens still running (killed and completed ones are dropped each frame).</summary>
    public int Count => running.Count;

    internal void Add(Tween tween) => running.Add(tween);

    /// <summary>Tween phase of the frame: advances every running tween and drops finished ones.</summary>
    protected internal override void Tweens()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.parent is not null || !t.IsActive) continue;
            try
            {
                t.Advance(t.RealTime ? Clock.RealDelta : Clock.Delta);
            }
            catch (Exception ex)
            {
                Faults.Report(ex);
                t.Kill();
            }
        }
        spare.Clear();
        foreach (var t in running)
        {
            if (t.parent is null && t.IsActive) spare.Add(t);
        }
        running.Clear();
        running.AddRange(spare);
    }

    /// <summary>Kills every free-standing tween whose target is <paramref name="target"/>; returns how many.</summary>
    internal int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in running)
        {
            if (t.IsPlaying && t.parent is null && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    internal void KillAll(bool complete)
    {
        foreach (var t in running.ToArray()) t.Kill(complete);
    }

    /// <summary>Forgets every tween, without completing them, when the host shuts down.</summary>
    protected internal override void Shutdown() => running.Clear();
}
