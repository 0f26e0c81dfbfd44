using System.Globalization;
using Engine.Maths;
using Engine.Tweening.Internal;
using Engine.UI;

namespace Engine.Tweening;

public static partial class Tweens
{
    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tween Fade(CanvasGroup group, float alpha, float duration) =>
        Start(new ValueTween<float>(group, () => group.Alpha, v => group.Alpha = v, alpha, duration, MathX.LerpUnclamped));

    /// <summary>Fades an image's or text's colour alpha.</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Start(new ValueTween<float>(graphic, () => graphic.Color.A, v =>
        {
            var c = graphic.Color;
            c.A = v;
            graphic.Color = c;
        }, alpha, duration, MathX.LerpUnclamped));

    /// <summary>Blends an image's or text's colour.</summary>
    public static Tween Color(Graphic graphic, Color to, float duration) =>
        Start(new ValueTween<Color>(graphic, () => graphic.Color, v => graphic.Color = v, to, duration, MixColor));

    /// <summary>Moves a slider's value (raising its value changes).</summary>
    public static Tween Value(Slider slider, float to, float duration) =>
        Start(new ValueTween<float>(slider, () => slider.Value, v => slider.Value = v, to, duration, MathX.LerpUnclamped));

    /// <summary>Counts whole numbers from <paramref name="from"/> to <paramref name="to"/> into a text (coin totals).</summary>
    /// <param name="text">The text to write into.</param>
    /// <param name="from">The first number shown.</param>
    /// <param name="to">The last number shown.</param>
    /// <param name="duration">Seconds; scaled time unless the tween is set to <see cref="Tween.RealTime"/>.</param>
    /// <param name="format">Composite format for the number, e.g. "{0}" or "x{0}".</param>
    /// <exception cref="ArgumentNullException"><paramref name="format"/> is null.</exception>
    public static Tween Counter(Text text, int from, int to, float duration, string format = "{0}")
    {
        ArgumentNullException.ThrowIfNull(format);
        int shown = int.MinValue;
        return Start(new ValueTween<float>(text, from, v =>
        {
            int n = (int)MathF.Round(v);
            if (n == shown) return;
            shown = n;
            text.Value = string.Format(CultureInfo.InvariantCulture, format, n);
        }, to, duration, MathX.LerpUnclamped));
    }

    private static Color MixColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
