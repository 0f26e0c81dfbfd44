/*
 * Runs counter, combo, collect and buy tasks inside small missions and checks which entry of
 * TasksList is current afterwards. Each test builds a FoundationHost or a ShopStreet first, then
 * the MissionRig, and then starts the mission, since a task reacts only once it is current.
 * Progress comes from hub events, combo events or purchases in the shop. A closing walk usually
 * follows the tested task, so completion shows as a move to the next entry.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Combos;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.PickUps;
using Game.Shop;
using Game.Tests.Foundation;
using Game.Tests.Progression;
using Game.UI;

namespace Game.Tests.Missions;

public sealed class TaskKindTests
{
    /// <summary>
    /// The point is never walked to; tests raise its event or only check that the mission has
    /// arrived at it, so x just tells the points apart.
    /// </summary>
    private static ReachPointTask Walk(float x) => new() { PointPosition = new Vector3(x, 0f, 0f) };

    [Fact]
    public void Counter_SendsTheChainBackUntilItsCount_ThenLetsItThrough_AndStartsOverWithTheMission()
    {
        using var host = FoundationHost.Start();
        var lap = Walk(1f);
        // With a count of 3, the first two passes through the counter return to the lap and the
        // third goes on to the last walk.
        var counter = new CounterTask { TaskChecksCount = 3, ReturnTask = lap };
        var last = Walk(2f);
        var rig = MissionRig.Start(MissionRig.Simple("Laps", lap, counter, last));
        var q = rig.Mission("Laps");
        // Taken from the mission again, so the events and the Assert.Same checks use the task the
        // mission actually runs.
        lap = (ReachPointTask)q.TasksList[0];

        // The second round repeats the first after a failure. A count kept from round one would
        // let the chain through before the third lap.
        for (int round = 0; round < 2; round++)
        {
            rig.Hub.StartQwest(q);
            for (int i = 0; i < 2; i++)
            {
                rig.Hub.Event.PointReachedEvent(Vector3.Zero, lap);
                Assert.Same(lap, q.GetCurrentTask());
            }
            rig.Hub.Event.PointReachedEvent(Vector3.Zero, lap);
            Assert.Same(q.TasksList[2], q.GetCurrentTask());
            rig.Hub.QwestFailed(q);
        }
    }

    // what happens, per weapon, the task's weapon, the combos raised (weapon:multiplier), whether the task is done
    public static TheoryData<string, bool, string, string, bool> Combos => new()
    {
        { "a wrong weapon counts nothing", true, "Ak74", "Knife:10", false },
        { "ten with the weapon completes", true, "Ak74", "Ak74:9 Ak74:10", true },
        { "any weapon accepted", true, "Any", "Knife:10", true },
        { "overall ignores the weapon", false, "Ak74", "Knife:10", true },
        { "nine is not ten", true, "Any", "Ak74:9", false },
    };

    /// <summary>
    /// Each row plays its combos in order against a task asking for a count of 10, and done says
    /// whether the mission should have left that task.
    /// </summary>
    [Theory]
    [MemberData(nameof(Combos))]
    public void Combo_CompletesAtItsCount_WithTheAskedWeapon(string what, bool perWeapon, string weapon, string raised, bool done)
    {
        using var host = FoundationHost.Start();
        var combos = new SceneObject("ComboManager").Add<ComboManager>();
        var rig = MissionRig.Start(MissionRig.Simple("Combo", new ComboTask { WeaponDependent = perWeapon, RequiredWeapon = Enum.Parse<WeaponNameList>(weapon), RequiredComboCount = 10 }, Walk(3f)));
        var q = rig.Mission("Combo");
        rig.Hub.StartQwest(q);

        foreach (var step in raised.Split(' '))
        {
            // "Ak74:9" becomes weapon Ak74 with multiplier 9; the invariant culture keeps the
            // parsing independent of the machine's settings.
            var parts = step.Split(':');
            var info = new ComboInfo { WeaponNameInList = Enum.Parse<WeaponNameList>(parts[0]), ComboMultiplier = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) };
            // Each combo is raised on both events, so a row holds whichever one the task listens
            // to, and WeaponDependent decides whether the weapon matters. An event without
            // listeners is null and is skipped.
            combos.WeaponComboEvent?.Invoke(info);
            combos.OverallComboEvent?.Invoke(info);
        }

        // Compares two booleans so that the row's description can serve as the failure message.
        Assert.True(done == (q.GetCurrentTask() != q.TasksList[0]), what);
    }

    [Fact]
    public void Combo_BrokenByAFailure_MustBeBettered_AndACompletedOneCanBeDoneAgain()
    {
        using var host = FoundationHost.Start();
        var combos = new SceneObject("ComboManager").Add<ComboManager>();
        var rig = MissionRig.Start(MissionRig.Simple("Combo", new ComboTask { RequiredComboCount = 3 }, Walk(3f)));
        var q = rig.Mission("Combo");
        void Raise(int n) => combos.WeaponComboEvent?.Invoke(new ComboInfo { WeaponNameInList = WeaponNameList.Ak74, ComboMultiplier = n });

        rig.Hub.StartQwest(q);
        Raise(2);
        rig.Hub.QwestFailed(q);
        rig.Hub.StartQwest(q);
        // The run that failed had reached 2. Climbing through 1 and 2 again must not complete the
        // task; only 3 does.
        Raise(1);
        Raise(2);
        Assert.Same(q.TasksList[0], q.GetCurrentTask());
        Raise(3);
        Assert.Same(q.TasksList[1], q.GetCurrentTask());

        // The combo task is already complete when the mission fails here, so the next run shows
        // that an earlier success does not stop it from being completed again.
        rig.Hub.QwestFailed(q);
        rig.Hub.StartQwest(q);
        Raise(1);
        Raise(2);
        Raise(3);
        Assert.Same(q.TasksList[1], q.GetCurrentTask());
        // The finished task listens no more.
        Assert.Null(combos.WeaponComboEvent);
    }

    [Fact]
    public void Collect_KillsOfTheFactionDropItemsForThisTask_AndOnlyThoseCount()
    {
        using var host = FoundationHost.Start();
        // The first walk makes the collect task start by hand-over from another task, and the last
        // one shows when it is complete.
        var rig = MissionRig.Start(MissionRig.Simple("Collect",
            Walk(0f), new CollectItemsTask { InitialCountToCollect = 2, PickupType = QwestPickupType.Case, TargetFaction = Faction.Gang, MarksCount = 2 }, Walk(9f)));
        // Two kinds are registered with Phone first, so a drop that took the first template
        // instead of matching the type would be caught.
        foreach (var kind in new[] { QwestPickupType.Phone, QwestPickupType.Case })
        {
            var template = SceneObject.CreateTemplate("Pickup " + kind);
            template.Add<Engine.Physics.SphereCollider>().IsTrigger = true;
            var pickup = template.Add<QuestPickUp>();
            pickup.type = kind;
            rig.Hub.questPickUps.Add(pickup);
        }
        var q = rig.Mission("Collect");
        rig.Hub.StartQwest(q);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[0]);
        var task = q.GetCurrentTask();
        var victim = new SceneObject("Victim").Add<Bystander>();

        // The civilian must drop nothing and the gang member one item, which is why exactly one
        // pickup is expected after two kills.
        rig.Hub.Event.NpcKilledEvent(new Vector3(4f, 0f, 4f), Faction.Civilian, victim, null);
        rig.Hub.Event.NpcKilledEvent(new Vector3(4f, 0f, 4f), Faction.Gang, victim, null);
        var dropped = rig.Hub.SceneObject.GetAllInChildren<QuestPickUp>();
        var item = Assert.Single(dropped);
        Assert.Equal(QwestPickupType.Case, item.type);
        Assert.Same(task, item.RelatedTask);
        // For a kill at (4, 0, 4) the item is expected around (4, 1, 4), one unit up, with at most
        // one unit of deviation.
        Assert.InRange((item.Transform.Position - new Vector3(4f, 1f, 4f)).Length, 0f, 1f);

        // The first two pickups must not count: one names no task and the other is the wrong kind.
        // Of the two valid ones that follow, the first leaves the task current and the second
        // reaches the goal of 2.
        rig.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Case, null);
        rig.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Phone, task);
        rig.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Case, task);
        Assert.Same(task, q.GetCurrentTask());
        rig.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Case, task);
        Assert.Same(q.TasksList[2], q.GetCurrentTask());
        // A step passes before looking for SearchProcessing, so removal has a frame to take effect
        // after the task ends.
        host.Step();
        Assert.Empty(Engine.Content.Scene.FindAll<SearchProcessing>());
    }

    [Fact]
    public void Collect_ThePlayersDeath_StartsThePreviousTaskOver()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start(MissionRig.Simple("Collect",
            Walk(0f), new CollectItemsTask { InitialCountToCollect = 2, PickupType = QwestPickupType.Case, TargetFaction = Faction.Gang }));
        var q = rig.Mission("Collect");
        // PrevTask is where a collect task goes back to on the player's death, so it has to be set
        // before the event is raised.
        q.TasksList[1].PrevTask = q.TasksList[0];
        rig.Hub.StartQwest(q);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[0]);
        // One of the two items is collected first, so the zero checked below shows a real reset.
        rig.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Case, q.TasksList[1]);

        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Shooting);

        Assert.Same(q.TasksList[0], q.GetCurrentTask());
        Assert.Equal(0, ((CollectItemsTask)q.TasksList[1]).ItemsCollected);
    }

    [Fact]
    public void Collect_ThePlayersDeathWithNothingToGoBackTo_FailsTheMission_AndPaysNothing()
    {
        using var host = FoundationHost.Start();
        // This task has no PrevTask, so death fails the whole mission, which must then be on offer
        // again.
        var rig = MissionRig.Start(MissionRig.Simple("Collect", new CollectItemsTask { InitialCountToCollect = 2, PickupType = QwestPickupType.Case, TargetFaction = Faction.Gang }));
        var q = rig.Mission("Collect");
        rig.Hub.StartQwest(q);

        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Shooting);

        Assert.False(rig.Running("Collect"));
        Assert.True(rig.Offered("Collect"));
        Assert.Equal(0, PlayerInfoManager.Money);
    }

    [Fact]
    public void Buy_OnlyTheAskedItemCompletes_ThenTheExitIsHighlighted_AndTheStartMoneyIsGivenOncePerMission()
    {
        using var street = new ShopStreet();
        // Uses the highlight manager already present, if there is one, and creates it and its exit
        // button only where they are missing.
        var highlights = UIHighlightsManager.Instance ?? new SceneObject("Highlights").Add<UIHighlightsManager>();
        highlights.m_ExitShopButton ??= new SceneObject("ExitHighlight");
        // Switched off first, so finding it active at the end shows that the purchase lit it.
        highlights.m_ExitShopButton.SetActive(false);
        // Both items must be unowned and priced in money, not gems, so that the start money can
        // pay for them. The second one plays the wrong purchase.
        var items = ItemsManager.Instance!.Items.Values.Where(i => i.ShopVariables.price > 0 && !i.ShopVariables.gemPrice && !ShopManager.BoughtAlredy(i)).Take(2).ToList();
        var (wanted, other) = (items[0], items[1]);
        var rig = MissionRig.Start(MissionRig.Simple("Shopping", new BuyGameItemTask { ItemID = wanted.ID, AddMoneyBeforeStartTask = 1_000_000 }, Walk(4f)));
        var q = rig.Mission("Shopping");

        rig.Hub.StartQwest(q);
        int given = PlayerInfoManager.Money;
        // Checked as a minimum, because the player may already hold money before the mission
        // starts.
        Assert.True(given >= 1_000_000);
        rig.Hub.QwestFailed(q);
        rig.Hub.StartQwest(q);
        // The restart must add nothing: the total stays as it was after the first start, not a
        // further 1,000,000 higher.
        Assert.Equal(given, PlayerInfoManager.Money);

        Assert.True(street.Shop.Buy(other));
        Assert.Same(q.TasksList[0], q.GetCurrentTask());
        Assert.True(street.Shop.Buy(wanted));
        Assert.Same(q.TasksList[1], q.GetCurrentTask());
        Assert.True(highlights.m_ExitShopButton.ActiveSelf);
    }

    [Fact]
    public void Buy_AnOwnedSingleItem_IsPassedAtOnce_AndAnUnknownItemDoesNotHoldTheMission()
    {
        using var street = new ShopStreet();
        // An owned item with a maximum of one cannot be bought again, so a task that waited for
        // the purchase would hold the mission for good.
        var owned = ItemsManager.Instance!.Items.Values.First(i => i.ShopVariables.MaxAmount == 1 && ShopManager.BoughtAlredy(i));
        var rig = MissionRig.Start(
            MissionRig.Simple("Owned", new BuyGameItemTask { ItemID = owned.ID }, Walk(4f)),
            MissionRig.Simple("Unknown", new BuyGameItemTask { ItemID = 987654 }, Walk(5f)));

        // Both missions must stand at their second task right after the start, with no purchase.
        // Each is failed at the end of its pass, so the two do not run together.
        foreach (var name in new[] { "Owned", "Unknown" })
        {
            var q = rig.Mission(name);
            rig.Hub.StartQwest(q);
            Assert.Same(q.TasksList[1], q.GetCurrentTask());
            rig.Hub.QwestFailed(q);
        }
    }
}
