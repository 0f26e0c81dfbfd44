/*
 * Animates one value through delegates: the base class calls Begin once to fix the start, then
 * Render on each update, so later loops and rewinds reuse that start.
 */
namespace Engine.Tweening.Internal;

/// <summary>A tween that reads its start value when its delay ends and writes an eased mix each update.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> mix;
    private readonly T end;
    private readonly bool hasFrom;
    private T start;

    public ValueTween(object? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> mix)
        : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.end = end;
        this.mix = mix;
        start = default!;
    }

    /// <summary>
    /// The getter passed on only fills the parameter, since hasFrom keeps Begin from calling it.
    /// </summary>
    public ValueTween(object? target, T from, Action<T> set, T end, float duration, Func<T, T, float, T> mix)
        : this(target, () => from, set, end, duration, mix)
    {
        hasFrom = true;
        start = from;
    }

    private protected override void Begin()
    {
        if (!hasFrom) start = get();
    }

    /// <summary>
    /// Overshooting eases leave 0..1, so mix must extrapolate: 0 to 10 at eased 1.1 should give 11.
    /// </summary>
    private protected override void Render(int loop, float u) => set(mix(start, end, Eased(u)));
}
