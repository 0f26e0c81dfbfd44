/*
 * Tests small HUD widgets that mirror game state: counter texts, experience, the upgrade button,
 * the danger banner, wanted stars and the stat bar. Each test creates the state it needs, such as
 * the counters or a slider, builds the widget through a helper or by hand, changes the state and
 * reads text, colour or visibility. Many checks follow a change without a host step, so the widget
 * must react to the change itself; steps serve start-up and the timed blinking.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.Character;
using Game.Character.Stats;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class HudDisplayTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    private static PlayerInfoManager Counters() => new SceneObject("PlayerInfo").Add<PlayerInfoManager>();

    /// <summary>
    /// Creates the widget on an object that is switched off, lets the caller set its links and then
    /// activates it. On an active object the component could wake before its links are set.
    /// </summary>
    private static T Widget<T>(Action<T> links) where T : Behaviour, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var widget = o.Add<T>();
        links(widget);
        o.SetActive(true);
        return widget;
    }

    private static Text NewText() => new SceneObject("Text").Add<Text>();

    [Fact]
    public void CounterText_FollowsTheCounter()
    {
        var counters = Counters();
        // Set before the widget exists, so the first check shows that it reads the current value
        // on waking and does not wait for a change.
        counters.SetInfoValue(PlayerInfoType.Money, 250);
        var text = NewText();
        Widget<PlayerIntInfoDisplay>(w => { w.InfoType = PlayerInfoType.Money; w.TextLink = text; w.BeforeText = "$"; });
        Assert.Equal("$250", text.Value);

        counters.ChangeInfoValue(PlayerInfoType.Money, 1000, false);
        // A change to another counter must leave this text alone: 250 + 1000 gives 1250, with no
        // trace of the 7.
        counters.ChangeInfoValue(PlayerInfoType.Gems, 7, false);

        Assert.Equal("$1250", text.Value);
    }

    // language; the level as the HUD shows it ("Lv" has a Chinese word; without one the English prefix stays)
    [Theory]
    [InlineData(Language.English, "等级 ", "Lv 3")]
    [InlineData(Language.Chinese, "等级 ", "等级 3")]
    [InlineData(Language.Chinese, "", "Lv 3")]
    public void CounterText_PrefixFollowsTheLanguage(Language language, string chinese, string shown)
    {
        // The language is static and outlives the test, so the finally block resets it even when
        // the assertion fails.
        LanguageManager.mLanguage = language;
        try
        {
            var counters = Counters();
            counters.SetInfoValue(PlayerInfoType.LvL, 3);
            var text = NewText();
            Widget<PlayerIntInfoDisplay>(w => { w.InfoType = PlayerInfoType.LvL; w.TextLink = text; w.BeforeText = "Lv "; w.BeforeTextChinese = chinese; });
            Assert.Equal(shown, text.Value);
        }
        finally
        {
            LanguageManager.mLanguage = Language.English;
        }
    }

    [Fact]
    public void CounterText_WokenBeforeTheCounters_CatchesUpAtStart()
    {
        var text = NewText();
        // No counters exist when this widget wakes, so it can neither read a value nor listen for
        // one yet. The step lets it catch up and show 12; the change to 15 without another step
        // proves that it listens from then on.
        Widget<PlayerIntInfoDisplay>(w => { w.InfoType = PlayerInfoType.Gems; w.TextLink = text; });
        var counters = Counters();
        counters.SetInfoValue(PlayerInfoType.Gems, 12);
        host.Step();
        Assert.Equal("12", text.Value);

        counters.ChangeInfoValue(PlayerInfoType.Gems, 3, false);
        Assert.Equal("15", text.Value);
    }

    [Fact]
    public void Experience_ShowsTheNeedOfTheNextLevel_AndFollowsLevelUps()
    {
        var counters = Counters();
        var levels = new SceneObject("LevelManager").Add<LevelManager>();
        var text = NewText();
        var bar = new SceneObject("Bar").Add<Slider>();
        Widget<PlayerExperienceDisplay>(w => { w.TextLink = text; w.SliderLink = bar; });
        host.Step();
        // Kept in a local because the need changes with the level, as the last assertion checks.
        int need = levels.ExpForNextLevel;
        Assert.Equal("0/" + need, text.Value);

        // Integer division rounds half the need down, too little for a level.
        levels.AddExperience(need / 2, false);
        Assert.Equal(need / 2 + "/" + need, text.Value);
        Assert.Equal(need, bar.Max);
        Assert.Equal(need / 2, bar.Value);

        // Half a need plus a whole one passes the first threshold. The experience left after it is
        // not fixed here, so the text is compared with the live counters.
        levels.AddExperience(need, false);
        Assert.Equal(2, PlayerInfoManager.Level);
        Assert.Equal(PlayerInfoManager.Experience + "/" + levels.ExpForNextLevel, text.Value);
        Assert.NotEqual(need, levels.ExpForNextLevel);
    }

    [Fact]
    public void Experience_WithoutALevelKeeper_ShowsNoNeed()
    {
        Counters().SetInfoValue(PlayerInfoType.Experience, 40);
        var text = NewText();
        Widget<PlayerExperienceDisplay>(w => w.TextLink = text);
        host.Step();
        // The "#" pattern writes no digits for 0.
        Assert.Equal("40/", text.Value);
    }

    [Fact]
    public void UpgradeButton_ShowsExactlyWhilePointsAreLeft()
    {
        var counters = Counters();
        // Without points the button switches its own object off, yet it must still hear about
        // changes while inactive. The points run 2, 1, 0, 1, so it has to appear, stay, vanish and
        // appear again.
        var button = Widget<LevelUpedButton>(_ => { });
        Assert.False(button.SceneObject.ActiveSelf);

        counters.ChangeInfoValue(PlayerInfoType.UpgradePoints, 2, false);
        Assert.True(button.SceneObject.ActiveSelf);
        counters.ChangeInfoValue(PlayerInfoType.UpgradePoints, -1, false);
        Assert.True(button.SceneObject.ActiveSelf);
        counters.ChangeInfoValue(PlayerInfoType.UpgradePoints, -1, false);
        Assert.False(button.SceneObject.ActiveSelf);
        counters.ChangeInfoValue(PlayerInfoType.UpgradePoints, 1, false);
        Assert.True(button.SceneObject.ActiveSelf);
    }

    private static DangerIndicator Banner(out Image image, out Text text)
    {
        var panel = new SceneObject("Banner");
        var img = panel.Add<Image>();
        // A lambda cannot capture an out parameter, so the text is held in a local until the
        // widget is linked.
        var words = NewText();
        var banner = Widget<DangerIndicator>(d => { d.Panel = panel; d.Text = words; d.MinAlpha = 0.2f; d.Duration = 1f; });
        image = img;
        text = words;
        return banner;
    }

    [Fact]
    public void Danger_KeepsTheFirstMessageWhileShown_AndTakesANewOneAfterwards()
    {
        var banner = Banner(out var image, out var text);
        Assert.False(image.SceneObject.ActiveSelf);

        // The second call is ignored because a message is already showing; Deactivate clears the
        // way for the next one.
        banner.Activate("You are drowning.");
        banner.Activate("other");
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal("You are drowning.", text.Value);

        banner.Deactivate();
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.False(banner.IsActive);
        banner.Activate("second");
        Assert.Equal("second", text.Value);
        Assert.Same(banner, DangerIndicator.Instance);
    }

    [Fact]
    public void Danger_Blinks_FadingDownThenUpOverItsDuration()
    {
        var banner = Banner(out var image, out _);
        banner.Activate("x");
        var alphas = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            alphas.Add(image.Color.A);
        }

        // Frames of 0.1 s and fades of 1 s between 1 and 0.2: down, then up, then down again.
        Assert.InRange(alphas[5], 0.55f, 0.65f);
        // The fade covers 0.8 in ten frames, 0.08 each. Index 5 is therefore near 1 - 5 * 0.08 =
        // 0.6 and index 10 sits at the bottom, 0.2. The way up is complete at index 21.
        Assert.Equal(0.2f, alphas[10], 3);
        Assert.True(alphas[15] > alphas[11]);
        Assert.Equal(1f, alphas[21], 3);
        Assert.True(alphas[26] < alphas[22]);
        // The small margin allows for rounding in the summed float steps.
        Assert.All(alphas, a => Assert.InRange(a, 0.2f - 1e-4f, 1f + 1e-4f));
    }

    [Fact]
    public void Danger_WithoutABannerImage_LogsTheSetUpError()
    {
        // Attached before the widget is created, so the error is caught whether it comes on
        // waking, on Activate or in the step. The panel named Bare has no Image, which is what the
        // message complains about.
        using var log = CapturingLogSink.Attach();
        var banner = Widget<DangerIndicator>(d => d.Panel = new SceneObject("Bare"));
        banner.Activate("x");
        host.Step();
        Assert.Contains(log.Records, r => r.Level == LogLevel.Error && r.Text == "Set panel for danger indicator and check that panel have component 'Image'");
    }

    // slider value, stars lit
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 2)]
    [InlineData(2.9f, 2)]
    [InlineData(5f, 5)]
    [InlineData(9f, 5)]
    public void WantedStars_LightAsManyStarsAsTheSliderHolds(float value, int lit)
    {
        var slider = new SceneObject("Source").Add<Slider>();
        // With a Max of 10 the value 9 is not cut down by the slider, so that case shows the
        // widget itself stopping at its five stars.
        slider.Max = 10f;
        var stars = Enumerable.Range(0, 5).Select(i => new SceneObject("Star" + i).Add<Image>()).ToArray();
        Widget<WantedStars>(w => { w.Source = slider; w.Stars = stars; w.LitColor = Color.White; w.DimColor = new Color(1f, 1f, 1f, 0.2f); });

        slider.Value = value;

        // A lit star has alpha 1 and a dim one 0.2. The count alone would accept the wrong stars,
        // so the next check demands that the lit ones come first. For 2.9 only two are lit: a part
        // of a star does not count.
        Assert.Equal(lit, stars.Count(s => s.Color.A == 1f));
        Assert.All(stars.Take(lit), s => Assert.Equal(1f, s.Color.A));
    }

    [Fact]
    public void StatBar_ShowsTheStatShare()
    {
        var o = new SceneObject("Bar");
        o.SetActive(false);
        var slider = o.Add<Slider>();
        new SceneObject("Blink", o.Transform).Add<Engine.Animation.Animator>();
        var bar = o.Add<StatBar>();
        bar.slider = slider;
        o.SetActive(true);
        var stat = new CharacterStat { Max = 200f, Current = 200f, StatDisplay = bar };
        stat.Setup(150f, 200f);
        // Setup leaves 150 of 200, a share of 0.75. Taking 100 away leaves 50 of 200, or 0.25.
        Assert.Equal(0.75f, slider.Value, 3);
        stat.Change(-100f);
        Assert.Equal(0.25f, slider.Value, 3);
    }
}
