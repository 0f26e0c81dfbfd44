/*
 * Checks the upgrade screen from the button that opens it to the point spent on a stat. Hud sets
 * up the player's counters, the upgrade manager and a canvas, then lets UpgradeInterface build the
 * screen on it; Row finds the line of one stat. Tests press buttons by raising their Clicked event
 * and step the host before reading the result. They cover opening, spending and closing, the split
 * of rows over tabs, and the size of the plus signs.
 */
using Engine.Core;
using Engine.UI;
using Game.Character;
using Game.Character.Stats;
using Game.Content;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class UpgradeScreenTests
{
    /// <summary>
    /// Creates the counters and the manager before the interface, so both are there when the screen
    /// is built, and returns the screen with its opening button.
    /// </summary>
    private static (UpgradeScreen Screen, Button Open) Hud(int points, bool asleep = false)
    {
        var counters = new SceneObject("Counters").Add<PlayerInfoManager>();
        counters.SetInfoValue(PlayerInfoType.LvL, 20);
        counters.SetInfoValue(PlayerInfoType.UpgradePoints, points);
        new SceneObject("Upgrades").Add<UpgradeManager>().LevelPerStatLevel = PlayerUpgrades.LevelPerStatLevel;
        var canvas = new SceneObject("Canvas");
        // The game builds its interface asleep and wakes it once wired.
        canvas.SetActive(!asleep);
        var overlay = UiBuild.Stretched("Overlay", canvas.Transform);
        var open = UiBuild.Button("UpgradeButton", overlay.Transform, new Engine.Maths.Vector2(0f, 1f), Engine.Maths.Vector2.Zero, new Engine.Maths.Vector2(100f, 40f), "Upgrade", Engine.Maths.Color.White, Engine.Maths.Color.Black);
        var screen = UpgradeInterface.Build(overlay, open);
        canvas.SetActive(true);
        return (screen, open);
    }

    /// <summary>
    /// Rows on hidden tabs are inactive, so they have to be included in the search. Single also
    /// fails if a stat has two rows.
    /// </summary>
    private static UpgradeElement Row(UpgradeScreen screen, StatsList stat) =>
        screen.Panel!.GetAllInChildren<UpgradeElement>(includeInactive: true).Single(r => r.stat == stat);

    [Fact]
    public void UpgradeButton_OpensAPausedScreen_WhosePlusSpendsAPointOnItsStat_AndCloseResumes()
    {
        using var host = FoundationHost.Start();
        LanguageManager.mLanguage = Language.English;
        var (screen, open) = Hud(points: 2);
        host.Step(2);

        open.Clicked.Invoke();
        host.Step(2);
        Assert.True(screen.IsOpen);
        Assert.True(GameplayUtils.OnPause);
        Assert.Equal("Upgrade points: 2", screen.Points!.Value);

        var health = Row(screen, StatsList.Health);
        Assert.True(health.SceneObject.ActiveInHierarchy, "the first tab does not show the health row");
        // Spends one of the two points: the stat and its bar stand at 1 and the caption falls from
        // 2 to 1.
        health.SceneObject.Transform.Find("UpgradeButton")!.SceneObject.Get<Button>()!.Clicked.Invoke();
        host.Step(1);
        Assert.Equal(1, StatsManager.GetStat(nameof(StatsList.Health)));
        Assert.Equal(1f, health.progressBar!.Value);
        Assert.Equal("Upgrade points: 1", screen.Points.Value);

        screen.Panel!.Transform.Find("Card/CloseButton")!.SceneObject.Get<Button>()!.Clicked.Invoke();
        host.Step(1);
        Assert.False(screen.IsOpen);
        Assert.False(GameplayUtils.OnPause);
    }

    [Fact]
    public void Tabs_ShowOnlyTheirOwnRows_AndEveryStatOfTheTableHasARow()
    {
        using var host = FoundationHost.Start();
        var (screen, open) = Hud(points: 0);
        host.Step(2);
        open.Clicked.Invoke();
        host.Step(1);

        screen.ShowTab(PanelsList.Car);
        host.Step(1);
        Assert.True(Row(screen, StatsList.DrivingMaxSpeed).SceneObject.ActiveInHierarchy);
        Assert.False(Row(screen, StatsList.Health).SceneObject.ActiveInHierarchy);
        var rows = screen.Panel!.GetAllInChildren<UpgradeElement>(includeInactive: true).Select(r => r.stat).ToList();
        // Both sides are sorted, so the order of rows does not matter, but a missing, extra or
        // doubled row fails.
        Assert.Equal(PlayerUpgrades.Rows.Select(r => r.Stat).OrderBy(s => s), rows.OrderBy(s => s));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlusSigns_AreDrawnLarge_AlsoWhenTheInterfaceIsBuiltAsleep(bool asleep)
    {
        using var host = FoundationHost.Start();
        var (screen, _) = Hud(points: 1, asleep);
        host.Step(1);
        var signs = screen.Panel!.GetAllInChildren<UpgradeElement>(includeInactive: true)
            .Select(r => r.Transform.Find("UpgradeButton")!.SceneObject.GetInChildren<Text>(true)!).ToList();
        // Assert.All passes on an empty list, so without this line a screen with no rows would go
        // through.
        Assert.NotEmpty(signs);
        // The button's own caption size (0.42 of its height) draws the plus sign as a speck.
        Assert.All(signs, t => Assert.True(t.FontSize >= 48f, "a plus sign of " + t.FontSize + " px"));
    }
}
