namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one time line with one clock: <see cref="Append"/> after the rest, <see cref="Join"/>
/// alongside the last appended, intervals and callbacks. Made by <see cref="Tweens.Sequence"/>; tweens added to
/// it stop running on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float length;
    private float lastAppendAt;
    private int lastLoop;

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Fired;
    }

    internal Sequence()
        : base(null, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Seconds from the start of the first entry to the end of the last.</summary>
    public override float Duration => length;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    /// <exception cref="InvalidOperationException">The tween already belongs to a sequence.</exception>
    public Sequence Append(Tween tween) => Add(length, tween, true);

    /// <summary>Adds <paramref name="tween"/> starting with the last appended one.</summary>
    public Sequence Join(Tween tween) => Add(lastAppendAt, tween, false);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Add(MathF.Max(0f, at), tween, false);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastAppendAt = length;
        length += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(length, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="at"/> seconds.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add(new Entry(MathF.Max(0f, at), null, callback));
        return this;
    }

    private Sequence Add(float at, Tween tween, bool append)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.parent = this;
        entries.Add(new Entry(at, tween, null));
        if (append) lastAppendAt = at;
        length = MathF.Max(length, at + tween.Span);
        return this;
    }

    private protected override void Render(int loop, float u)
    {
        float at = Eased(u) * length;
        if (loop != lastLoop)
        {
            if (LoopType == LoopType.Restart)
            {
                FireUpTo(float.PositiveInfinity);
                // Backwards, so the earliest tween of a shared property leaves its start value.
                for (int i = entries.Count - 1; i >= 0; i--)
                {
                    entries[i].Fired = false;
                    entries[i].Tween?.Rewind();
                }
            }
            lastLoop = loop;
        }
        foreach (var e in entries)
        {
            var t = e.Tween;
            if (t is null || !t.IsActive || t.TargetGone) continue;
            float local = at - e.At;
            if (local < 0f && t.position <= 0f) continue;
            if (t.IsComplete && local >= t.Span) continue;
            t.MoveTo(local, true);
        }
        if (LoopType == LoopType.Restart || (loop & 1) == 0) FireUpTo(at);
    }

    private void FireUpTo(float at)
    {
        foreach (var e in entries)
        {
            if (e.Callback is null || e.Fired || e.At > at) continue;
            e.Fired = true;
            e.Callback();
        }
    }
}
