/*
 * Exercises scene scripts tied to particular missions: a skull, a boss, a door and a pirate boat.
 * Each test starts a FoundationHost first, and those that need a mission build a MissionRig and
 * move it on by raising hub events instead of walking a player through the world. Objects are
 * built or moved before host.Step, and the checks that depend on them come after it. The boat and
 * the door are then driven by calling their own methods directly.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Enemy;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Tests.Character;
using Game.Tests.Foundation;

namespace Game.Tests.Missions;

public sealed class SceneScriptTests
{
    /// <summary>
    /// The tests finish such a task by raising PointReachedEvent with the task itself, so x only
    /// keeps the points of one mission apart.
    /// </summary>
    private static ReachPointTask Walk(float x) => new() { PointPosition = new Vector3(x, 0f, 0f) };

    [Fact]
    public void Skull_IsThereOnlyWhileItsMissionRuns_LookedAtAgainAtEveryTaskStart()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start(MissionRig.Simple("Kill the boss", Walk(1f), Walk(2f)));
        var skull = new SceneObject("Skull");
        var script = new SceneObject("SkullQuest").Add<SkullQuest>();
        script.questName = "Kill the boss";
        script.Skull = skull;
        // The skull is still active until the script has had this step; with the mission not yet
        // running it must then be hidden.
        host.Step();
        Assert.False(skull.ActiveSelf);

        var q = rig.Mission("Kill the boss");
        rig.Hub.StartQwest(q);
        Assert.True(skull.ActiveSelf);
        // The position is zero although the point lies at x = 1: the task passed along is what
        // moves the mission on.
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[0]);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[1]);
        // Done: the next task that starts anywhere finds it gone.
        rig.Hub.OnStartTaskEvent();
        Assert.False(skull.ActiveSelf);
    }

    [Fact]
    public void Boss_LivesOnlyInTheCollectTask_AndItsDeathMovesOnlyThatTaskOn()
    {
        using var host = FoundationHost.Start();
        // The collect task sits between two walks, so the boss can be tried before it starts and
        // the mission has somewhere to go when he dies.
        var rig = MissionRig.Start(MissionRig.Simple(BossNpcSwithcOff.questName,
            Walk(1f), new CollectItemsTask { InitialCountToCollect = 1, TargetFaction = Faction.Mafia }, Walk(2f)));
        var boss = new SceneObject("Boss");
        var status = boss.Add<Bystander>();
        boss.Add<BossNpcSwithcOff>();
        host.Step();
        // Activating the boss makes the script decide: outside the collect task he is switched off
        // again within the call, so ActiveSelf reads false straight after SetActive(true).
        boss.SetActive(true);
        Assert.False(boss.ActiveSelf);

        var q = rig.Mission(BossNpcSwithcOff.questName);
        rig.Hub.StartQwest(q);
        boss.SetActive(true);
        Assert.False(boss.ActiveSelf);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[0]);
        boss.SetActive(true);
        Assert.True(boss.ActiveSelf);

        // Health goes to zero before the boss is switched off, because that pair is what stands
        // for his death. It completes the collect task with no NpcKilledEvent and no pickup raised
        // by the test.
        status.Health.Current = 0f;
        boss.SetActive(false);
        Assert.Same(q.TasksList[2], q.GetCurrentTask());
    }

    [Fact]
    public void BossQuest_KeepsTheRespawnedBossAwayUntilTheCollectTask_ThenLetsItIn()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start(MissionRig.Simple(BossNpcSwithcOff.questName,
            Walk(1f), new CollectItemsTask { InitialCountToCollect = 1, TargetFaction = Faction.Mafia }, Walk(2f)));
        var respawner = new SceneObject("BossRespawner").Add<ObjectRespawner>();
        var boss = new SceneObject("Boss");
        boss.Add<Bystander>();
        // Reflection makes the respawner treat this boss as the object it controls, with no real
        // spawn. The field is found by name, so renaming controlledObject still compiles but makes
        // GetField return null here.
        typeof(ObjectRespawner).GetField("controlledObject", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(respawner, boss);
        new SceneObject("BossQuest").Add<BossQuest>().BossRespawner = respawner;
        host.Step(2);
        Assert.False(boss.ActiveSelf);

        var q = rig.Mission(BossNpcSwithcOff.questName);
        rig.Hub.StartQwest(q);
        Assert.False(boss.ActiveSelf);
        // The test does not activate the boss itself this time; the start of the collect task
        // alone must bring him in.
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[0]);
        Assert.True(boss.ActiveSelf);
    }

    /// <summary>
    /// Holds a door with the bodies that matter to it: a player known by tag, a walker on the
    /// Character layer and a truck on the BigDynamic layer. The tests pass the colliders to Entered
    /// and Left in place of real trigger contacts.
    /// </summary>
    private sealed class Door
    {
        public readonly DoorOpener Opener;
        public readonly Collider Player;
        public readonly Collider Walker;
        public readonly SceneObject Truck;

        public Door(bool openInScene)
        {
            Opener = new SceneObject("Door").Add<DoorOpener>();
            // With true, the doorway test expects the door to open although it sets no mission
            // status; with false, the door waits for its mission.
            Opener.IsDoorOpened = openInScene;
            Opener.DoorCheckerPoint = new SceneObject("DoorCheckerPoint").Transform;
            Opener.DoorCheckerPoint.Position = new Vector3(0f, 0.5f, 0f);
            var player = new SceneObject("Player") { Tag = "Player" };
            Player = player.Add<SphereCollider>();
            var walker = new SceneObject("Walker") { Layer = Layers.ByName("Character") };
            Walker = walker.Add<SphereCollider>();
            Truck = new SceneObject("Truck") { Layer = Layers.ByName("BigDynamic") };
            // Parked 50 units from the check point, so the doorway is clear until a test moves the
            // truck onto it.
            Truck.Transform.Position = new Vector3(50f, 0.5f, 0f);
            Truck.Add<BoxCollider>().Size = Vector3.One;
        }
    }

    [Fact]
    public void Door_StaysShutUntilItsMissionIsDone_ThenClosesWhenTheLastCharacterLeaves()
    {
        using var host = FoundationHost.Start();
        var door = new Door(openInScene: false);
        host.Step();
        door.Opener.Entered(door.Player);
        Assert.False(door.Opener.IsDoorOpen);
        // Pairs the refused entry with a leave, so the counting below starts with nobody inside.
        door.Opener.Left(door.Player);

        QwestProfile.QwestStatus = new Dictionary<string, bool> { ["Special delivery"] = true };
        door.Opener.Entered(door.Player);
        door.Opener.Entered(door.Walker);
        Assert.True(door.Opener.IsDoorOpen);
        // Two characters are inside, so this leave takes the count from 2 to 1 and the door stays
        // open; the walker's leave takes it to 0 and shuts it.
        door.Opener.Left(door.Player);
        Assert.True(door.Opener.IsDoorOpen);
        door.Opener.Left(door.Walker);
        Assert.False(door.Opener.IsDoorOpen);
    }

    [Fact]
    public void Door_AnEntryIgnoredForABodyInTheDoorway_IsNotCountedOffWhenItLeaves()
    {
        using var host = FoundationHost.Start();
        var door = new Door(openInScene: true);
        host.Step();
        door.Truck.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // The step lets the truck's new position take effect before the walker enters; without it
        // the doorway could still look empty.
        host.Step();
        door.Opener.Entered(door.Walker);
        door.Truck.Transform.Position = new Vector3(50f, 0.5f, 0f);
        host.Step();
        door.Opener.Left(door.Walker);
        // The ignored entry added nothing, so the leave must subtract nothing. At -1, the player's
        // entry below would only bring the count back to 0.
        Assert.Equal(0, door.Opener.counter);

        door.Opener.Entered(door.Player);
        Assert.True(door.Opener.IsDoorOpen);
        door.Opener.Left(door.Player);
        Assert.False(door.Opener.IsDoorOpen);
    }

    [Fact]
    public void Boat_WaitsAtItsFifthPointForThePirates_ReleasesThePlayerAtTheEnd_AndSailsTheWholeRouteAgainAfterAFailure()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start(MissionRig.Simple(BoatPirateQuest.questName, Walk(1f)));
        var ship = new SceneObject("HeroShip");
        var boat = new SceneObject("BoatPirateQuest").Add<BoatPirateQuest>();
        boat.HeroShip = ship;
        // Seven points 0.3 apart run along Z from 0 to 1.8, which keeps the route short enough for
        // the step loops below.
        boat.Points = Enumerable.Range(0, 7).Select(k =>
        {
            var p = new SceneObject("Point " + k).Transform;
            p.Position = new Vector3(0f, 0f, k * 0.3f);
            return p;
        }).ToArray();
        var pirate = new SceneObject("PirateRespawner").Add<ObjectRespawner>();
        boat.PiratesRespawners = [pirate];
        var player = new SceneObject("Player").Add<Player>();
        host.Step();

        // Boarding before the mission has started must not begin the ride.
        boat.Boarded(player);
        Assert.False(boat.IsQuestActive);
        var q = rig.Mission(BoatPirateQuest.questName);
        rig.Hub.StartQwest(q);
        boat.Boarded(player);
        Assert.True(player.Transform.IsChildOf(ship.Transform));

        // A pirate still aboard: the spawned copy stands for it.
        typeof(ObjectRespawner).GetField("controlledObject", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(pirate, new SceneObject("Pirate"));
        // More steps than the boat needs to reach the wait point, so the check shows that it holds
        // there and has not merely got that far.
        for (int k = 0; k < 200; k++) boat.Step();
        Assert.Equal(BoatPirateQuest.WaitPointIndex, boat.i);
        Assert.True(boat.IsQuestActive);

        // A dead player ends the ride on the next step: the ship returns to point 0, the mission
        // stops and the player is detached, so a new attempt starts clean.
        player.Dead = true;
        boat.Step();
        Assert.False(boat.IsQuestActive);
        Assert.Equal(0, boat.i);
        Assert.Equal(boat.Points[0].Position, ship.Transform.Position);
        Assert.False(rig.Running(BoatPirateQuest.questName));
        Assert.False(player.Transform.IsChildOf(ship.Transform));

        player.Dead = false;
        rig.Hub.StartQwest(q);
        boat.Boarded(player);
        // An empty controlled object stands for a pirate who is gone, so the wait point no longer
        // holds the boat.
        typeof(ObjectRespawner).GetField("controlledObject", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(pirate, null);
        // Ends with the ride; the limit of 400 keeps a stuck boat from looping forever and lets
        // the next assertion report it.
        for (int k = 0; k < 400 && boat.IsQuestActive; k++) boat.Step();
        Assert.False(boat.IsQuestActive);
        Assert.Equal(boat.Points.Length - 1, boat.i);
        Assert.False(player.Transform.IsChildOf(ship.Transform));
    }

    [Fact]
    public void Boat_LowersThePlayersJumpWhileAboard_AndGivesItBackWhenTheRideEnds()
    {
        using var host = FoundationHost.Start();
        // A fully built player is needed here, because the jump power is read from its
        // animController.
        var player = PlayerRig.Build(camera: false);
        var motion = player.animController!;
        float own = motion.jumpPower;
        var rig = MissionRig.Start(MissionRig.Simple(BoatPirateQuest.questName, Walk(1f)));
        var boat = new SceneObject("BoatPirateQuest").Add<BoatPirateQuest>();
        boat.HeroShip = new SceneObject("HeroShip");
        boat.Points = Enumerable.Range(0, 7).Select(k =>
        {
            var p = new SceneObject("Point " + k).Transform;
            p.Position = new Vector3(0f, 0f, k * 0.3f);
            return p;
        }).ToArray();
        rig.Hub.StartQwest(rig.Mission(BoatPirateQuest.questName));

        boat.Boarded(player);
        Assert.True(boat.IsQuestActive);
        Assert.Equal(BoatPirateQuest.JumpPowerAboard, motion.jumpPower);
        // If the player's own jump power equalled the value aboard, the check after the ride would
        // prove nothing.
        Assert.NotEqual(own, motion.jumpPower);

        // No pirate respawners were given to this boat, so nothing holds it at the wait point and
        // it can run to the last point.
        for (int k = 0; k < 400 && boat.IsQuestActive; k++) boat.Step();
        Assert.False(boat.IsQuestActive);
        Assert.Equal(own, motion.jumpPower, 3);
    }
}
