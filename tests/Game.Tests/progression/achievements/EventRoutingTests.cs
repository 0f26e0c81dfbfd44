/*
 * Checks which hub events reach the current mission's task and which reach the achievements, and
 * in what form. ListeningTask and ListeningAchievement append a word to Heard for each event they
 * override, so one run of events gives two lists to compare with the expected routing. The mission
 * must be started before the events are raised, because the task hears them as the mission's
 * current task.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.Tests.Foundation;
using Game.Tests.Missions;
using Game.Vehicle;

namespace Game.Tests.Achievements;

/// <summary>A task that writes down what reaches it.</summary>
internal sealed class ListeningTask : BaseTask
{
    public readonly List<string> Heard = new();

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => Heard.Add("dead " + type);
    public override void GetShopEvent() => Heard.Add("shop");
    public override void BuyItemEvent(GameItem item) => Heard.Add("buy");
    public override void GetLevelEvent(int level) => Heard.Add("level");
    public override void VehicleDrawingEvent(DrivableVehicle vehicle) => Heard.Add("drown");
}

/// <summary>An achievement that writes down what reaches it, and completes on the first shop event.</summary>
internal sealed class ListeningAchievement : Achievement
{
    /// <summary>
    /// BuyItemEvent is not overridden here, so this list says nothing about whether achievements
    /// receive purchases.
    /// </summary>
    public readonly List<string> Heard = new();

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => Heard.Add("dead " + type);
    public override void GetLevelEvent(int level) => Heard.Add("level");
    public override void VehicleDrawingEvent(DrivableVehicle vehicle) => Heard.Add("drown");

    public override void GetShopEvent()
    {
        Heard.Add("shop");
        // Completes the achievement while the event is still being delivered, which tests that the
        // hub copes with its active list changing at that moment.
        AchievComplite();
    }
}

public sealed class EventRoutingTests
{
    [Fact]
    public void TheHub_RoutesEachEventToTasksAndAchievements_AsEachIsMeantToHearIt()
    {
        using var host = FoundationHost.Start();
        var task = new ListeningTask();
        ListeningAchievement? first = null, second = null;
        var rig = MissionRig.StartOn("[]", hub =>
        {
            first = new SceneObject("First", hub.Transform).Add<ListeningAchievement>();
            first.achievementName = "First";
            second = new SceneObject("Second", hub.Transform).Add<ListeningAchievement>();
            second.achievementName = "Second";
        });
        // A mission made in code: the list only carries the game's own task kinds.
        var q = MissionRig.Simple("M", task);
        rig.Hub.PlaceQuestOnMap(q);
        Assert.True(rig.Hub.StartQwest(q));
        // The list is taken from the task the mission holds, the one the hub delivers to, instead
        // of from the local variable.
        var heard = ((ListeningTask)q.GetCurrentTask()!).Heard;
        var item = new SceneObject("Item").Add<GameItemWeapon>();
        var car = rig.Car(VehicleList.Taxi, Vector3.Zero);

        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Drowing);
        rig.Hub.Event.GetLevelEvent(3);
        rig.Hub.Event.VehicleDrawingEvent(car);
        rig.Hub.Event.BuyItemEvent(item);
        // Both achievements complete in one delivery: the second still hears it.
        rig.Hub.Event.GetShopEvent();
        // Both achievements completed on the previous event, so neither may hear this one and each
        // list holds a single "shop".
        rig.Hub.Event.GetShopEvent();

        // The task hears the death as None although the hub was told Drowing, and the level,
        // drowning and shop events do not reach it at all.
        Assert.Equal(["dead None", "buy"], heard);
        Assert.Equal(["dead Drowing", "level", "drown", "shop"], first!.Heard);
        Assert.Equal(first.Heard, second!.Heard);
        Assert.Empty(rig.Hub.ActiveAchievements);
    }
}
