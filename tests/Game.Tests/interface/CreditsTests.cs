/*
 * Tests the rolling credits of CreditsManager on a host with 0.1 s frames. Credits assembles an
 * inactive panel with a line sample, start and end markers and a speed, then activates it. The
 * tests read the expanded CreditsLines at once, or step the host and follow LiveLines as lines
 * rise, fade and vanish.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent;

namespace Game.Tests.Interface;

public sealed class CreditsTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    private CreditsManager Credits(string[] lines, RadioManager? radio, float speed, bool enable = true)
    {
        host.Step();   // a frame of 0.1 s has run: the lifetime is measured on it
        var panel = new SceneObject("CreditsPanel");
        RectTransform.Of(panel).SizeDelta = new Vector2(800f, 800f);
        panel.SetActive(false);
        var sample = RectTransform.Of(SceneObject.CreateTemplate("Line"));
        sample.SizeDelta = new Vector2(600f, 40f);
        sample.SceneObject.Add<Text>();
        // The markers lie at -300 and 300, so a line travels 600 units. The speed counts units per
        // frame: at 50 the way takes 12 frames, or 1.2 s.
        var start = RectTransform.Of(new SceneObject("Start", panel.Transform));
        start.AnchoredPosition = new Vector2(0f, -300f);
        var end = RectTransform.Of(new SceneObject("End", panel.Transform));
        end.AnchoredPosition = new Vector2(0f, 300f);
        var credits = panel.Add<CreditsManager>();
        credits.CreditsLines.AddRange(lines);
        credits.ScrollSpeed = speed;
        credits.TextSample = sample;
        credits.StartTextPosition = start;
        credits.EndTextPosition = end;
        credits.CreditsPanel = panel;
        credits.RadioManagerPrefub = radio;
        credits.MusicSourceLine = "Music from the web";
        if (enable) panel.SetActive(true);
        return credits;
    }

    [Fact]
    public void Lines_EndWithTheRadioTracks_WhenARadioIsGiven()
    {
        var radio = SceneObject.CreateTemplate("Radio").Add<RadioManager>();
        radio.Stations.Add(new RadioManager.RadioStation { Name = "A", AudioClipNames = ["a1", "a2"] });
        radio.Stations.Add(new RadioManager.RadioStation { Name = "B", AudioClipNames = ["b1"] });

        var with = Credits(["Made by us"], radio, 10f);
        var without = Credits(["Made by us"], null, 10f);

        // The manager adds to the given list: a blank, the heading, the tracks in station order,
        // the source line and a closing blank. Without a radio only the tracks are missing, so one
        // line grows to five instead of eight.
        Assert.Equal(["Made by us", " ", "Used music:", "a1", "a2", "b1", "Music from the web", " "], with.CreditsLines);
        Assert.Equal(["Made by us", " ", "Used music:", "Music from the web", " "], without.CreditsLines);
    }

    [Fact]
    public void Lines_RiseOneAfterAnother_FadeOut_AndRunAgainAfterAPause()
    {
        // 600 units at 50 per 0.1 s frame: a line lives 1.2 s; a new one follows every 40 units, so one a frame.
        var credits = Credits(["one", "two"], null, 50f);
        Assert.Equal(1.2f, credits.TextLifeTime, 3);
        // The first line is out as soon as the panel wakes, before a step has run.
        Assert.Equal("one", credits.LiveLines.Single().Value);

        var seen = new List<string>();
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            foreach (var line in credits.LiveLines)
            {
                // The same texts return on the next pass, so the component's hash code is joined
                // on to count each showing separately.
                if (!seen.Contains(line.Value + line.GetHashCode())) seen.Add(line.Value + line.GetHashCode());
                // The lower bound is -0.1, which lets the last fading step fall a little below
                // zero.
                Assert.InRange(line.Color.A, 0.1f - 0.2f, 1f);
            }
            most = Math.Max(most, credits.LiveLines.Count);
        }

        // A life of 12 frames with one new line a frame allows about 12 at a time; more than 13
        // would mean that old lines are not removed.
        Assert.InRange(most, 2, 13);
        // Twice through the six lines within 6 s, with the 3 s pause between.
        Assert.True(seen.Count >= 12, "lines shown: " + seen.Count);
    }

    [Fact]
    public void WokenOnAFrameWithoutTime_LinesStillFade()
    {
        // The step inside Credits now runs with a Delta of 0, and the panel wakes on that frame.
        // The scale must return to 1 before the later steps, or no time would pass and no fade
        // would be tested.
        Clock.Scale = 0f;
        var credits = Credits(["one"], null, 50f);
        Clock.Scale = 1f;
        Assert.Equal(0f, Clock.Delta);
        Assert.True(float.IsFinite(credits.TextLifeTime) && credits.TextLifeTime > 0f);
        for (int i = 0; i < 40; i++) host.Step();
        Assert.All(credits.LiveLines, l => Assert.False(float.IsNaN(l.Color.A)));
    }

    [Fact]
    public void Closing_RemovesEveryLine()
    {
        var credits = Credits(["one", "two", "three"], null, 50f);
        for (int i = 0; i < 5; i++) host.Step();
        // Copied because closing empties LiveLines, and the old lines are still needed to ask
        // whether they were destroyed.
        var lines = credits.LiveLines.ToList();
        Assert.NotEmpty(lines);
        credits.SceneObject.SetActive(false);
        host.Step();
        Assert.Empty(credits.LiveLines);
        Assert.All(lines, l => Assert.True(l.IsDestroyed));
    }
}
