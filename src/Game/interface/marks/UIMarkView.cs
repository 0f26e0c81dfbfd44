using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>A mark with a distance label whose colour pulses, also while the game is paused.</summary>
public sealed class UIMarkView : UIMarkViewBase
{
    // PERF: each whole distance's label is built once and kept, so walking about builds no strings.
    private static readonly string?[] Labels = new string?[4096];

    public Text? m_DistanceLabel;
    public Color m_ColorA = Color.White;
    public Color m_ColorB = Color.White;
    public Curve? m_Curve;

    private int lastDistance = -1;
    private float startTime;

    private float period;

    private void OnStart()
    {
        startTime = Clock.RealSinceStart;
        period = m_Curve is { Length: > 0 } ? m_Curve.Keys[^1].Time : 0f;
    }

    private void OnFrame()
    {
        float t = 0f;
        if (m_Curve is not null)
        {
            // The curve repeats: one pass of it is one pulse.
            float since = Clock.RealSinceStart - startTime;
            t = m_Curve.Evaluate(period > 0f ? since % period : since);
        }
        IconColor = Color.Lerp(m_ColorA, m_ColorB, t);
    }

    /// <summary>Shows the whole metres of <paramref name="dist"/> ("12 M"); the text changes only with the number.</summary>
    public void UpdateDistanceLabel(float dist)
    {
        int n = (int)dist;
        if (n == lastDistance) return;
        lastDistance = n;
        if (m_DistanceLabel != null) m_DistanceLabel.Value = Label(n);
    }

    private static string Label(int n)
    {
        if (n < 0 || n >= Labels.Length) return n.ToString(CultureInfo.InvariantCulture) + " M";
        return Labels[n] ??= n.ToString(CultureInfo.InvariantCulture) + " M";
    }
}
