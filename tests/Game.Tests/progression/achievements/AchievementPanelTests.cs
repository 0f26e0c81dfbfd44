/*
 * Checks how achievements appear in the user interface, from a single row to the two lists built
 * out of rows. Row builds a panel item by hand with its texts, slider and two containers, and
 * Shown reduces it to four values that a test can compare at once. The menu test reads
 * achievements from a hub template and the stored profile, while the game list test takes them
 * from a running hub. Both lists are filled by activating their object, so their fields are set
 * while it is inactive.
 */
using Engine.Core;
using Engine.UI;
using Game.GameAchievements;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Tests.Foundation;
using Game.Tests.Missions;

namespace Game.Tests.Achievements;

public sealed class AchievementPanelTests
{
    private static AchievementPanelItem Row(SceneObject o)
    {
        var row = o.Add<AchievementPanelItem>();
        row.AchievName = new SceneObject("Name", o.Transform).Add<Text>();
        row.AchievDescription = new SceneObject("Description", o.Transform).Add<Text>();
        row.StatusSlider = new SceneObject("StatusSlider", o.Transform).Add<Slider>();
        row.StatusText = new SceneObject("StatusText", o.Transform).Add<Text>();
        row.DoneContrainer = RectTransform.Of(new SceneObject("Done", o.Transform));
        row.NotDoneContainer = RectTransform.Of(new SceneObject("NotDone", o.Transform));
        return row;
    }

    /// <summary>
    /// The tuple holds, in order, whether the slider is active, the status text, and whether the
    /// done and not-done containers are active. It reads ActiveSelf, so a row under an inactive
    /// parent still reports its own state.
    /// </summary>
    private static (bool Slider, string Status, bool Done, bool Open) Shown(AchievementPanelItem row) =>
        (row.StatusSlider!.SceneObject.ActiveSelf, row.StatusText!.Value, row.DoneContrainer!.SceneObject.ActiveSelf, row.NotDoneContainer!.SceneObject.ActiveSelf);

    [Fact]
    public void ARow_ShowsProgressOnlyWithATarget_AndTheDoneDecorationWhenDone()
    {
        using var host = FoundationHost.Start();
        var row = Row(new SceneObject("Row"));
        var kill = new SceneObject("Kill").Add<KillAchievement>();
        kill.achievementName = "Killer";
        // The arguments are the done flag, the counter and the target, so this record is complete
        // at 50 of 50.
        kill.achiveParams = new Achievement.SaveLoadAchievmentStruct(true, 50, 50);

        row.Init(kill);
        Assert.Equal((true, "50 / 50", true, false), Shown(row));
        Assert.Equal(50f, row.StatusSlider!.Value);
        Assert.False(row.StatusSlider.Interactable);
        Assert.Equal("Killer", row.AchievName!.Value);

        var tank = new SceneObject("Tank").Add<DrownTankAchievement>();
        // The same row is initialised again, so the slider, status text and done decoration left
        // by the kill achievement must all be cleared for one without a target to count towards.
        row.Init(tank);
        Assert.Equal((false, "", false, true), Shown(row));
    }

    [Fact]
    public void TheMenu_ShowsOnlyNameAndDescriptionOfANeverStoredAchievement_AndTheStoredProgressOfAnother()
    {
        using var host = FoundationHost.Start();
        var template = SceneObject.CreateTemplate("GameEventManager");
        var fresh = new SceneObject("Fresh", template.Transform).Add<KillAchievement>();
        fresh.achievementName = "Fresh";
        fresh.achievementDiscription = "Never stored";
        var stored = new SceneObject("Stored", template.Transform).Add<GetStoreAchievement>();
        stored.achievementName = "Stored";
        // Only this achievement gets a record, stored under its own StoreKey; the other has none,
        // which is the difference the two rows must show.
        BaseProfile.StoreValue(new Achievement.SaveLoadAchievmentStruct(false, 3, 10), stored.StoreKey);
        var rowTemplate = Row(SceneObject.CreateTemplate("Row"));
        var menu = new SceneObject("Menu");
        menu.SetActive(false);
        var view = menu.Add<AchievmentsViewController>();
        view.achievHolder = RectTransform.Of(new SceneObject("Holder", menu.Transform));
        view.AchievPanelItem = rowTemplate;
        view.GameEventManagerPrefab = template;

        menu.SetActive(true);
        // Closing and reopening the menu must not add a second set of rows, which the count of 2
        // below would reveal.
        menu.SetActive(false);
        menu.SetActive(true);

        var rows = view.achievHolder.SceneObject.GetAllInChildren<AchievementPanelItem>();
        Assert.Equal(2, rows.Count);
        Assert.Equal(("Fresh", "Never stored"), (rows[0].AchievName!.Value, rows[0].AchievDescription!.Value));
        // With no stored record even the not-done container stays hidden, unlike the unfinished
        // achievement in the next row.
        Assert.Equal((false, "", false, false), Shown(rows[0]));
        Assert.Equal((true, "3 / 10", false, true), Shown(rows[1]));
    }

    [Fact]
    public void TheGameList_TakesARowPerAchievementFromThePool_AndGivesThemBackWhenClosed()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.StartOn("[]", hub =>
        {
            new SceneObject("A", hub.Transform).Add<KillAchievement>().achievementName = "A";
            new SceneObject("B", hub.Transform).Add<DieAchievment>().achievementName = "B";
        });
        var panelObject = new SceneObject("AchievmentPanel");
        panelObject.SetActive(false);
        var panel = panelObject.Add<AchievmentPanel>();
        panel.achievHolder = RectTransform.Of(new SceneObject("Holder", panelObject.Transform));
        panel.AchievPanelItem = Row(SceneObject.CreateTemplate("Row"));

        panelObject.SetActive(true);
        Assert.Equal(2, panel.Rows.Count);
        Assert.All(panel.Rows, r => Assert.True(r.Transform.IsChildOf(panel.achievHolder.Transform)));
        // The row is kept here because closing the panel empties Rows, and its state must still be
        // checked afterwards.
        var first = panel.Rows[0];

        panelObject.SetActive(false);
        Assert.Empty(panel.Rows);
        // A row that has been given back is inactive, so it no longer shows although the object is
        // still there to be used again.
        Assert.False(first.SceneObject.ActiveSelf);
        _ = rig;
    }
}
