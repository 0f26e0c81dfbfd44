using Engine.Core;

namespace Game.Desktop.Publisher;

/// <summary>
/// The full-screen stand-in of a rewarded advert: it counts down in real time (adverts run while the game is
/// paused) and reports watched when the time is up, not watched when the player closes it first.
/// </summary>
public sealed class AdvertStandIn : Behaviour
{
    private Action<bool>? done;
    private float remaining;

    /// <summary>The advert's placement tag.</summary>
    public string Placement { get; private set; } = "";

    /// <summary>Real seconds left until it counts as watched.</summary>
    public float Remaining => remaining;

    /// <summary>Shows an advert for <paramref name="seconds"/> of real time on its own kept object.</summary>
    public static AdvertStandIn Show(string tag, float seconds, Action<bool> done)
    {
        var root = new SceneObject("AdvertStandIn");
        KeepAcrossScenes(root);
        var advert = root.Add<AdvertStandIn>();
        advert.Placement = tag;
        advert.remaining = MathF.Max(0f, seconds);
        advert.done = done;
        return advert;
    }

    private void OnFrame()
    {
        remaining -= Clock.RealDelta;
        if (remaining <= 0f) End(true);
    }

    /// <summary>The player closes the advert before its end: not watched.</summary>
    public void Close() => End(false);

    /// <summary>Removes the advert without an answer.</summary>
    public void Dismiss()
    {
        done = null;
        Destroy(SceneObject);
    }

    private void End(bool watched)
    {
        var report = done;
        if (report is null) return;
        done = null;
        Destroy(SceneObject);
        report(watched);
    }
}
