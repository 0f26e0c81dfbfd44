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

    /// <summary>
    /// One line for comparing runs: the frame, game time, the player's position and health. Runs on a fixed frame time
    /// (<c>--fixed-delta</c>) give the same line.
    /// </summary>
    public static string FinalLine(string demo)
    {
        var player = Game.Character.PlayerManager.Instance?.Player;
        string where = player == null
            ? "no player"
            : string.Create(CultureInfo.InvariantCulture,
                $"player at {player.Transform.Position.X:F4}, {player.Transform.Position.Y:F4}, {player.Transform.Position.Z:F4}, health {player.Health.Current:F4}");
        return string.Create(CultureInfo.InvariantCulture, $"{demo} final: frame {Clock.Frame}, time {Clock.Time:F4} s, {where}");
    }

    /// <summary>Freezes the game (time scale 0) once <paramref name="t"/> passes the hold; true in that frame.</summary>
    public bool HoldIfDue(float t)
    {
        if (t < hold || Clock.Scale <= 0f) return false;
        Clock.Scale = 0f;
        return true;
    }
}
