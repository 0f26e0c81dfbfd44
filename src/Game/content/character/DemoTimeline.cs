using System.Globalization;
using Engine.Core;

namespace Game.Content;

/// <summary>
/// The timed steps of a scripted demo run, counted from its first frame, and the optional hold that freezes the
/// game at a chosen second so a screenshot taken later shows that moment.
/// </summary>
internal sealed class DemoTimeline
{
    private readonly List<(float Time, string What, Action Do)> steps = new();
    private readonly float hold;
    private int next;
    private float started = float.NaN;

    /// <param name="holdVariable">Environment variable holding the seconds to freeze at; unset or unreadable: never.</param>
    public DemoTimeline(string holdVariable) =>
        hold = float.TryParse(Environment.GetEnvironmentVariable(holdVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            ? seconds
            : float.PositiveInfinity;

    /// <summary>Adds a step; steps of the same time keep the order they were added in.</summary>
    public void At(float time, string what, Action action)
    {
        int i = steps.Count;
        while (i > 0 && steps[i - 1].Time > time) i--;
        steps.Insert(i, (time, what, action));
    }

    /// <summary>Runs the steps that fell due, each after <paramref name="announce"/>; returns the seconds since the first frame.</summary>
    public float Advance(Action<float, string>? announce = null)
    {
        if (float.IsNaN(started)) started = Clock.Time;
        float t = Clock.Time - started;
        while (next < steps.Count && steps[next].Time <= t)
        {
            var (time, what, action) = steps[next++];
            announce?.Invoke(time, what);
            action();
        }
        return t;
    }

    /// <summary>Freezes the game (time scale 0) once <paramref name="t"/> passes the hold; true in that frame.</summary>
    public bool HoldIfDue(float t)
    {
        if (t < hold || Clock.Scale <= 0f) return false;
        Clock.Scale = 0f;
        return true;
    }
}
