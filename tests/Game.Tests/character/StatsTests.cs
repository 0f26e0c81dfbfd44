/*
 * Checks the player's numbers from the single stat up to the screens that use it: clamping and
 * regeneration, experience and levels, stored upgrades, buying an upgrade, and the bar that shows
 * a stat. Tests of saved values write to the store first and call Init afterwards, because Init is
 * what reads them into the table. Table supplies a small upgrade list whose values are easy to
 * tell apart. Display and Regenerator are helpers that count calls to a bar and run a stat from
 * the physics step.
 */
using Engine.Core;
using Engine.Logging;
using Game.Character;
using Game.Character.Stats;
using Game.GlobalComponent.Qwest;
using Game.Tests.Foundation;

namespace Game.Tests.Character;

public sealed class StatsTests
{
    /// <summary>
    /// Counts calls and draws nothing, which lets a test tell a silent update from one that makes
    /// the bar blink.
    /// </summary>
    private sealed class Display : CharacterStatDisplay
    {
        public int Blinks;
        public int Redraws;

        public override void UpdateDisplayValue() => Redraws++;

        public override void OnChanged(float amount) => Blinks++;
    }

    // operation, amount, current after, blinked
    [Theory]
    [InlineData("Change", -30f, 0f, true)]      // clamped at 0, and the bar blinks
    [InlineData("SetAmount", -30f, 0f, false)]  // same clamp, no blink
    [InlineData("Set", 150f, 100f, false)]      // clamped at the maximum
    [InlineData("Change", 500f, 100f, true)]
    public void Operations_KeepTheValueWithinZeroAndMax(string operation, float amount, float after, bool blinked)
    {
        // Starts at 20 of 100, so a change of -30 would give -10 and one of 500 would give 520;
        // both have to stop at the bounds.
        using var host = EngineHost.Headless();
        var display = new SceneObject("Bar").Add<Display>();
        var stat = new CharacterStat { Max = 100f, Current = 20f, StatDisplay = display };

        if (operation == "Change") stat.Change(amount);
        else if (operation == "SetAmount") stat.SetAmount(amount);
        else stat.Set(amount);

        Assert.Equal(after, stat.Current);
        // The bar keeps its own copy of the value, which must be the clamped one and not the raw
        // sum.
        Assert.Equal(after, display.current);
        Assert.Equal(blinked ? 1 : 0, display.Blinks);
    }

    [Fact]
    public void Setup_WithoutAPositiveMaximum_KeepsTheMaximum()
    {
        var stat = new CharacterStat { Max = 80f };
        // A maximum of 0 is ignored and the stored 80 stays, while the current value is still
        // taken over.
        stat.Setup(30f, 0f);
        Assert.Equal((30f, 80f), (stat.Current, stat.Max));
    }

    [Fact]
    public void Regeneration_AddsItsRatePerStep_FollowsARaisedRate_AndCapsNextStep()
    {
        using var host = EngineHost.Headless(0.02f);
        var stat = new CharacterStat { Max = 10f, Current = 9.95f, RegenPerSecond = 2f };

        // Called by hand, so each call is one step of 0.02 s: 2 per second adds 0.04, giving 9.99
        // and then 10.03. The third call finds the value over the maximum and brings it back to
        // 10.
        stat.DoFixedUpdate();
        Assert.Equal(9.99f, stat.Current, 4);
        stat.DoFixedUpdate();
        Assert.Equal(10.03f, stat.Current, 4);  // may pass the maximum by less than a step
        stat.DoFixedUpdate();
        Assert.Equal(10f, stat.Current);

        // An upgrade raises the rate mid-scene: the next steps regain the new amount.
        stat.Current = 0f;
        // 5 per second over 0.02 s is 0.1; a step amount remembered from the old rate would give
        // 0.04.
        stat.RegenPerSecond = 5f;
        stat.DoFixedUpdate();
        Assert.Equal(0.1f, stat.Current, 4);
    }

    /// <summary>
    /// Runs the stat from the engine's physics step, so that simulated time advances between
    /// updates, unlike in direct calls.
    /// </summary>
    private sealed class Regenerator : Behaviour
    {
        public CharacterStat Stat = new();

        private void OnPhysicsStep() => Stat.DoFixedUpdate();
    }

    [Fact]
    public void Regeneration_InThePhysicsStep_PushesTheValueToTheDisplayOncePerSecond()
    {
        using var host = EngineHost.Headless(0.02f);
        var display = new SceneObject("Bar").Add<Display>();
        var regen = new SceneObject("Body").Add<Regenerator>();
        regen.Stat = new CharacterStat { Max = 100f, Current = 0f, RegenPerSecond = 1f, StatDisplay = display };

        // 100 steps of 0.02 s are 2 s, hence a value of 2. Redrawing at each step would count 100.
        host.Step(100);

        Assert.Equal(2f, regen.Stat.Current, 3);
        Assert.Equal(2, display.Redraws);  // at the first step and one second later
    }

    [Fact]
    public void ExperienceCurve_GrowsATenthPerLevel_InSinglePrecision()
    {
        using var host = EngineHost.Headless();
        var levels = new SceneObject("Levels").Add<LevelManager>();
        // The fraction is dropped at each level and the next level builds on the whole number:
        // 1948 * 1.1 = 2142.8 becomes 2142, where 1000 * 1.1^8 in one go would give 2143.
        int[] expected = [1000, 1100, 1210, 1331, 1464, 1610, 1771, 1948, 2142, 2356, 2591];

        for (int lvl = 0; lvl < expected.Length; lvl++) Assert.Equal(expected[lvl], levels.CalculateExpForLvl(lvl, 1000));
    }

    // VIP level, experience added, level after, counter after, level events
    [Theory]
    [InlineData(0, 2500, 3, 190, new[] { 2, 3 })]        // two level-ups, the rest carried: 2500 - 1100 - 1210
    [InlineData(0, 1099, 1, 1099, new int[0])]           // just below the threshold
    [InlineData(5, 2500, 4, 1359, new[] { 2, 3, 4 })]    // the VIP bonus doubles the first pass only
    public void AddExperience_LevelsUpAsOftenAsTheThresholdIsPassed(int vip, int exp, int level, int counter, int[] events)
    {
        using var host = FoundationHost.Start();
        var counters = new SceneObject("Counters").Add<PlayerInfoManager>();
        // The VIP level has to be stored before experience is added, because the bonus depends on
        // it.
        counters.SetInfoValue(PlayerInfoType.VipLvL, vip);
        var hub = new SceneObject("Hub").Add<GameEventManager>();
        var raised = new Game.Tests.Missions.RecordingEvents();
        hub.Event = raised;
        var levels = new SceneObject("Levels").Add<LevelManager>();
        int actions = 0;
        levels.OnLevelUpAction += () => actions++;

        // Play starts at level 1 with a threshold of 1100. In the VIP case 2500 counts as 5000:
        // less 1100, 1210 and 1331 it leaves 1359, under the next threshold of 1464, so the level
        // is 4. Doubling the remainder on later passes as well would lead further.
        levels.AddExperience(exp, useVIPmult: vip > 0);

        Assert.Equal(level, PlayerInfoManager.Level);
        Assert.Equal(counter, PlayerInfoManager.Experience);
        // One upgrade point is earned per level gained, and the start level brings none.
        Assert.Equal(level - 1, PlayerInfoManager.UpgradePoints);
        Assert.Equal(events, raised.ReachedLevels);
        Assert.Equal(events.Length, actions);
        Assert.Equal(levels.CalculateExpForLvl(level, levels.ExpForFirstLevel), levels.ExpForNextLevel);
    }

    // stored text, level read
    [Theory]
    [InlineData(null, 0)]    // nothing stored
    [InlineData("3", 3)]
    [InlineData("9", 5)]     // a tampered profile: clamped to the top level
    [InlineData("-2", 0)]
    public void StoredLevels_AreReadIntoTheTable_Clamped(string? stored, int level)
    {
        using var host = FoundationHost.Start();
        // With null nothing is written, so the case covers a stat that has no saved entry.
        if (stored is not null) FoundationHost.Store("RunSpeed", stored);
        using var log = CapturingLogSink.Attach();
        var stats = new StatsManager { upgradeValues = Table() };

        stats.Init();

        Assert.Equal(level, stats.upgradeValues.GetStatMas(StatsList.RunSpeed)!.SpentPoints);
        // The RunSpeed row holds 1 to 6, so level n reads n + 1. An unclamped 9 or -2 would index
        // outside the row.
        Assert.Equal(1f + level, stats.GetPlayerStat(StatsList.RunSpeed));
        // A warning is expected exactly when the text had to be clamped; a missing entry is normal
        // and stays quiet.
        Assert.Equal(stored is "9" or "-2", log.Records.Any(r => r.Level == LogLevel.Warning));
    }

    [Fact]
    public void Stamina_TakesItsMaximumAndRegenerationFromTheTable()
    {
        using var host = FoundationHost.Start();
        FoundationHost.Store("Stamina", "2");
        var stats = new StatsManager { upgradeValues = Table(), TimeForFullStaminaRegeneration = 60 };
        // The bonus is set before Init, which adds it when it works out the maximum.
        stats.upgradeValues.GetStatMas(StatsList.Stamina)!.bonusvalue = 20f;

        stats.Init();

        // values[2] of Stamina is 102, plus the worn bonus; the row without a stat reads 0.
        Assert.Equal((122f, 122f), (stats.stamina.Current, stats.stamina.Max));
        // The rate is the table's 2 plus what fills the whole bar in the set time: 122 / 60 =
        // 2.033, together 4.033 per second.
        Assert.Equal(2f + 122f / 60f, stats.stamina.RegenPerSecond, 4);
        Assert.Equal(0f, stats.GetPlayerStat(StatsList.Flying));
    }

    [Fact]
    public void AnUpgradeAfterARestart_ReachesTheNewPlayersStamina()
    {
        using var host = FoundationHost.Start();
        var ended = new StatsManager { upgradeValues = Table() };
        ended.Init();
        var live = new StatsManager { upgradeValues = Table() };
        live.Init();

        // SaveStat is static and has to find the manager initialised last. Stamina starts at level
        // 0 with 100; level 3 reads 103, and an update that went to the ended manager would leave
        // the live one at 100.
        StatsManager.SaveStat("Stamina", 3);

        Assert.Equal(103f, live.stamina.Max);
        Assert.Same(live, StatsManager.Instance);
    }

    // player level, stored stat level, upgrade points, level after
    [Theory]
    [InlineData(3, 1, 1, 2)]   // level 3 meets the requirement 2 of stat level 1
    [InlineData(3, 2, 1, 2)]   // but not the 4 of stat level 2
    [InlineData(8, 4, 1, 5)]   // at the last requirement every upgrade is open
    [InlineData(9, 5, 1, 5)]   // already at the top level
    [InlineData(9, 0, 0, 0)]   // no point to spend
    public void Upgrade_NeedsAPointThePlayerLevelAndRoomAboveTheLevel(int playerLevel, int statLevel, int points, int after)
    {
        using var host = FoundationHost.Start();
        FoundationHost.Store("Health", statLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var counters = new SceneObject("Counters").Add<PlayerInfoManager>();
        counters.SetInfoValue(PlayerInfoType.LvL, playerLevel);
        counters.SetInfoValue(PlayerInfoType.UpgradePoints, points);
        var manager = new SceneObject("Upgrades").Add<UpgradeManager>();
        // Indexed by the stat's present level: going from 1 to 2 needs player level 2, and from 4
        // to 5 needs 8. Level 5 has no entry, so the top level must be ruled out before the
        // lookup.
        manager.LevelPerStatLevel = [0, 2, 4, 6, 8];
        var element = new SceneObject("Row").Add<UpgradeElement>();
        element.stat = StatsList.Health;

        element.Upgrade();

        Assert.Equal(after, StatsManager.GetStat("Health"));
        // A point is spent only when the level really rises; a refused upgrade leaves the points
        // alone.
        Assert.Equal(after > statLevel ? points - 1 : points, PlayerInfoManager.UpgradePoints);
    }

    /// <summary>
    /// Six values per row stand for levels 0 to 5, with the level as index. A new list is built on
    /// each call, so a bonus or level set by one test does not reach another.
    /// </summary>
    private static UpgradeList Table()
    {
        var list = new UpgradeList();
        list.Add(new StatsMas { stat = StatsList.RunSpeed, values = [1f, 2f, 3f, 4f, 5f, 6f] });
        list.Add(new StatsMas { stat = StatsList.Stamina, values = [100f, 101f, 102f, 103f, 104f, 105f] });
        list.Add(new StatsMas { stat = StatsList.StaminaRegeneration, values = [2f, 2f, 2f, 2f, 2f, 2f] });
        return list;
    }

    [Fact]
    public void StatBar_FillsItsShare_AndABlinkWhileHiddenWaitsForTheBarToShow()
    {
        using var host = EngineHost.Headless();
        var bar = new SceneObject("Bar");
        // Kept inactive while it is assembled, so the bar starts up only after its slider,
        // blinking child and settings are in place.
        bar.SetActive(false);
        var slider = bar.Add<Engine.UI.Slider>();
        var blinker = new SceneObject("Blink", bar.Transform);
        var controller = new Engine.Animation.AnimatorController("Blink").AddTrigger("Blink");
        controller.BaseMachine.AddState("Idle");
        blinker.Add<Engine.Animation.Animator>().Controller = controller;
        var glow = blinker.Add<Engine.UI.Image>();
        var display = bar.Add<StatBar>();
        display.DoSetColor = true;
        display.fillAmountPercent = 0.5f;
        bar.SetActive(true);
        var stat = new CharacterStat { Max = 200f, Current = 200f, StatDisplay = display };

        stat.Setup(100f, 200f);
        // 100 of 200 is half, and fillAmountPercent scales that by 0.5, giving 0.25 of the slider.
        Assert.Equal(0.25f, slider.Value, 4);

        bar.SetActive(false);
        // Asked to blink while hidden, the bar leaves the glow white. The request is kept and
        // turns it red, with zero alpha, as soon as the bar is shown, without a step in between.
        display.BlinkRed();
        Assert.Equal(Engine.Maths.Color.White, glow.Color);
        bar.SetActive(true);
        Assert.Equal(new Engine.Maths.Color(1f, 0f, 0f, 0f), glow.Color);
    }

    [Fact]
    public void StatBar_WithoutASlider_SaysSoAndSwitchesOff()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();

        // No step follows, so both the message and the switch-off have to come from adding the
        // component.
        var display = new SceneObject("Bar").Add<StatBar>();

        Assert.True(log.Contains("Can't find Slider"));
        Assert.False(display.Enabled);
    }
}
