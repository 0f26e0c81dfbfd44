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
    private static (UpgradeScreen Screen, Button Open) Hud(int points)
    {
        var counters = new SceneObject("Counters").Add<PlayerInfoManager>();
        counters.SetInfoValue(PlayerInfoType.LvL, 20);
        counters.SetInfoValue(PlayerInfoType.UpgradePoints, points);
        new SceneObject("Upgrades").Add<UpgradeManager>().LevelPerStatLevel = PlayerUpgrades.LevelPerStatLevel;
        var overlay = UiBuild.Stretched("Overlay", new SceneObject("Canvas").Transform);
        var open = UiBuild.Button("UpgradeButton", overlay.Transform, new Engine.Maths.Vector2(0f, 1f), Engine.Maths.Vector2.Zero, new Engine.Maths.Vector2(100f, 40f), "Upgrade", Engine.Maths.Color.White, Engine.Maths.Color.Black);
        return (UpgradeInterface.Build(overlay, open), open);
    }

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
        Assert.Equal(PlayerUpgrades.Rows.Select(r => r.Stat).OrderBy(s => s), rows.OrderBy(s => s));
    }
}
