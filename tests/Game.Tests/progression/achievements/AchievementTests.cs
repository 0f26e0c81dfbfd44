/*
 * Checks the rules of each achievement kind: what it counts, when it completes, what it pays and
 * what survives a restart. Start builds a mission hub holding one achievement worth 100 money, and
 * the tests then raise events through the hub and read achiveParams. Restart destroys that hub and
 * builds another over the same stored profile, so whatever the new achievement knows came from
 * storage. After a restart the old rig's hub is gone, so the current one is reached through
 * GameEventManager.Instance.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent.Qwest;
using Game.Tests.Character;
using Game.Tests.Foundation;
using Game.Tests.Missions;
using Game.Vehicle;

namespace Game.Tests.Achievements;

public sealed class AchievementTests
{
    /// <summary>A hub with one achievement of <typeparamref name="T"/> (set up by <paramref name="set"/>) paying 100 money.</summary>
    private static (MissionRig Rig, T Achievement) Start<T>(Action<T>? set = null) where T : Achievement, new()
    {
        // Filled in by the callback that MissionRig runs while it builds the hub, which is why it
        // can be returned as non-null afterwards.
        T? made = null;
        var rig = MissionRig.StartOn("[]", hub =>
        {
            made = new SceneObject("Achievement", hub.Transform).Add<T>();
            made.achievementName = typeof(T).Name;
            made.Rewards = new UniversalReward { MoneyReward = 100 };
            // The extra setup runs inside the callback, so a list such as deathYouNeed is in place
            // by the time the target is worked out from it.
            set?.Invoke(made);
        });
        return (rig, made!);
    }

    /// <summary>The game is started again over the same stored profile.</summary>
    private static T Restart<T>(MissionRig rig, Action<T>? set = null) where T : Achievement, new()
    {
        // The old hub must go first, otherwise two hubs would be alive over the same profile.
        EngineObject.DestroyNow(rig.Hub.SceneObject);
        return Start(set).Achievement;
    }

    private static HitEntity Victim() => new SceneObject("Victim").Add<Bystander>();

    // kind, events ("kill", "kill by other", "kill vehicle", "shop", "level N", "die"), times, counter after, done after
    public static TheoryData<string, string, int, int, bool> Counting => new()
    {
        { "kill", "kill", 49, 49, false },
        { "kill", "kill", 50, 50, true },
        { "kill", "kill by other", 60, 0, false },
        { "kill", "kill vehicle", 60, 0, false },
        { "shop", "shop", 9, 9, false },
        { "shop", "shop", 10, 10, true },
        { "level", "level 19", 1, 19, false },
        { "level", "level 20", 1, 20, true },
        { "die", "die", 19, 19, false },
        { "die", "die", 20, 20, true },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void CountingKinds_CompleteExactlyAtTheirTarget(string kind, string happening, int times, int counter, bool done)
    {
        using var host = FoundationHost.Start();
        // The tuple patterns match whatever Start returns, so the default branches are never
        // taken; they only complete the conditional expressions that cast each kind to
        // Achievement.
        var (rig, achievement) = kind switch
        {
            "kill" => Start<KillAchievement>() is var (r, a) ? (r, (Achievement)a) : default,
            "shop" => Start<GetStoreAchievement>() is var (r2, a2) ? (r2, (Achievement)a2) : default,
            "level" => Start<GetLevellAchievement>() is var (r3, a3) ? (r3, (Achievement)a3) : default,
            _ => Start<DieAchievment>() is var (r4, a4) ? (r4, (Achievement)a4) : default,
        };
        var player = new SceneObject("Player").Add<Player>();
        var car = new SceneObject("Car").Add<VehicleStatus>();
        for (int i = 0; i < times; i++)
        {
            var e = rig.Hub.Event;
            switch (happening)
            {
                case "kill": e.NpcKilledEvent(Vector3.Zero, Faction.Civilian, Victim(), player); break;
                // The killer here is another bystander, so the counter must stay at 0 even after
                // 60 kills.
                case "kill by other": e.NpcKilledEvent(Vector3.Zero, Faction.Civilian, Victim(), Victim()); break;
                // The player is the killer, but the victim is a vehicle's status, which must not
                // count as a kill.
                case "kill vehicle": e.NpcKilledEvent(Vector3.Zero, Faction.Police, car, player); break;
                case "shop": e.GetShopEvent(); break;
                case "die": e.PlayerDeadEvent(SuicideAchievment.DethType.Falling); break;
                // Takes the number after "level ", so "level 19" raises level 19. The counter
                // follows the level itself rather than the number of events: one event takes it to
                // 19.
                default: e.GetLevelEvent(int.Parse(happening[6..], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }

        Assert.Equal(counter, achievement.achiveParams.achiveCounter);
        Assert.Equal(done, achievement.achiveParams.isDone);
        // Money starts at 0, so the balance shows both that a finished achievement pays its 100
        // and that an unfinished one pays nothing.
        Assert.Equal(done ? 100 : 0, PlayerInfoManager.Money);
    }

    [Fact]
    public void ADoneAchievement_IsPaidOnce_StaysDoneAfterARestart_AndHearsNothingMore()
    {
        using var host = FoundationHost.Start();
        var (rig, shop) = Start<GetStoreAchievement>();
        // Five events more than the target of 10: the counter must stop at 10 and the reward must
        // be paid once.
        for (int i = 0; i < 15; i++) rig.Hub.Event.GetShopEvent();
        Assert.Equal(100, PlayerInfoManager.Money);
        Assert.Empty(rig.Hub.ActiveAchievements);

        shop = Restart<GetStoreAchievement>(rig);
        Assert.True(shop.achiveParams.isDone);
        Assert.Equal(10, shop.achiveParams.achiveCounter);
        Assert.Empty(GameEventManager.Instance.ActiveAchievements);
        // The achievement was loaded as done and is not active, so this event must neither count
        // nor pay again.
        GameEventManager.Instance.Event.GetShopEvent();
        Assert.Equal(100, PlayerInfoManager.Money);
    }

    [Fact]
    public void Suicide_CountsEachMissingWayOnce_AndKeepsTheRestAcrossARestart()
    {
        using var host = FoundationHost.Start();
        // Passed to both Start and Restart, so the second run begins with all three ways again and
        // has to drop the finished one by itself from the stored record.
        void Ways(SuicideAchievment a) => a.deathYouNeed = [SuicideAchievment.DethType.Drowing, SuicideAchievment.DethType.Falling, SuicideAchievment.DethType.Explosion];
        var (rig, suicide) = Start<SuicideAchievment>(Ways);
        Assert.Equal(3, suicide.achiveParams.achiveTarget);
        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Falling);
        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Falling);
        // Falling counts once although it happens twice, and Shooting is not among the ways asked
        // for, so the counter ends at 1 of 3.
        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Shooting);
        Assert.Equal(1, suicide.achiveParams.achiveCounter);

        suicide = Restart<SuicideAchievment>(rig, Ways);
        Assert.Equal([SuicideAchievment.DethType.Drowing, SuicideAchievment.DethType.Explosion], suicide.deathYouNeed);
        Assert.Equal(1, suicide.achiveParams.achiveCounter);
    }

    // the killing blow (its damage kind and direction), at the wheel -> the way of dying it counts as (None: no way at all)
    public static TheoryData<string, string, bool, string> KillingBlows => new()
    {
        { "Water", "down", false, "Drowing" },
        { "Collision", "down", false, "Falling" },
        { "Collision", "side", false, "CarAccident" },
        { "Explosion", "side", false, "Explosion" },
        { "Bullet", "side", false, "Shooting" },
        { "Energy", "side", false, "Shooting" },
        { "MeleeHit", "side", false, "None" },
        // The car wrecked with him inside: its end kills the driver outright.
        { "Instant", "side", true, "CarAccident" },
        { "Water", "down", true, "Drowing" },
    };

    [Theory]
    [MemberData(nameof(KillingBlows))]
    public void Suicide_ThePlayersDeath_CountsTheWayTheKillingBlowMakesIt(string blow, string direction, bool atTheWheel, string way)
    {
        using var host = FoundationHost.Start();
        var player = PlayerRig.Build(camera: false);
        var all = new[]
        {
            SuicideAchievment.DethType.Drowing, SuicideAchievment.DethType.Falling, SuicideAchievment.DethType.Explosion,
            SuicideAchievment.DethType.CarAccident, SuicideAchievment.DethType.Shooting,
        };
        // Each case gets its own copy of the ways, because the achievement removes entries from
        // its list as they are counted.
        var (_, suicide) = Start<SuicideAchievment>(a => a.deathYouNeed = all.ToList());
        var counted = Enum.Parse<SuicideAchievment.DethType>(way);
        PlayerInteractionsManager.Instance!.inVehicle = atTheWheel;

        // Ten times the current health makes the blow deadly whatever its kind. The direction
        // matters for Collision: straight down counts as Falling, sideways as CarAccident.
        player.OnHit(Enum.Parse<DamageType>(blow), null, player.Health.Current * 10f, player.Transform.Position,
            direction == "down" ? new Vector3(0f, -1f, 0f) : new Vector3(1f, 0f, 0f), 0f);

        Assert.True(player.Dead);
        // Exactly the counted way must be missing and the others keep their order. None is not in
        // the list, so for a melee death nothing is removed.
        Assert.Equal(all.Where(w => w != counted), suicide.deathYouNeed);
    }

    [Fact]
    public void CarThief_AsksOnlyForModelsTheCityHas_TheTankAmongThem()
    {
        using var host = FoundationHost.Start();
        Game.Tests.Vehicles.KindsStreet.Build();
        var hub = new SceneObject("Hub");
        // The hub stays inactive, so only the authored content is looked at; the search below
        // passes true to include inactive objects.
        hub.SetActive(false);
        Game.Content.AchievementsContent.AddTo(hub);
        var wanted = hub.GetInChildren<CarThiefAchievement>(true)!.carsYouNeed;
        // Reads the model from the template's specific prefab, the same VehicleList values that
        // carsYouNeed holds, so the two can be compared directly.
        VehicleList Model(SceneObject template) => template.Get<DrivableVehicle>()!.VehicleSpecificPrefab!.Name;
        var shipped = Game.Content.VehicleTemplates.Cars.Select(c => c.Name).Concat(Game.Tests.Vehicles.KindsStreet.Kit.Templates.Values.Select(Model)).ToList();

        Assert.All(wanted, model => Assert.Contains(model, shipped));
        Assert.Contains(Model(Game.Tests.Vehicles.KindsStreet.Kit.Templates[VehicleType.Tank]), wanted);
        // The robot's car form is no tank.
        Assert.DoesNotContain(Game.Content.TransformerTemplates.Avalanche.Name, wanted);
    }

    [Fact]
    public void CarThief_AndDrownTank_CountOnlyTheirVehicles()
    {
        using var host = FoundationHost.Start();
        CarThiefAchievement? thief = null;
        DrownTankAchievement? tank = null;
        var rig = MissionRig.StartOn("[]", hub =>
        {
            thief = new SceneObject("Thief", hub.Transform).Add<CarThiefAchievement>();
            thief.achievementName = "Thief";
            thief.carsYouNeed = [VehicleList.Taxi, VehicleList.Police];
            tank = new SceneObject("Tank", hub.Transform).Add<DrownTankAchievement>();
            tank.achievementName = "Tank";
        });

        rig.Hub.Event.GetIntoVehicleEvent(rig.Car(VehicleList.Taxi, Vector3.Zero));
        rig.Hub.Event.GetIntoVehicleEvent(rig.Car(VehicleList.Taxi, Vector3.Zero));
        rig.Hub.Event.GetIntoVehicleEvent(rig.Car(VehicleList.Van, Vector3.Zero));
        // The second taxi adds nothing because that model is already ticked off, and the van is
        // not on the list, so only 1 of 2 is counted.
        Assert.Equal(1, thief!.achiveParams.achiveCounter);
        rig.Hub.Event.GetIntoVehicleEvent(rig.Car(VehicleList.Police, Vector3.Zero));
        Assert.True(thief.achiveParams.isDone);

        rig.Hub.Event.VehicleDrawingEvent(rig.Car(VehicleList.Van, Vector3.Zero));
        Assert.False(tank!.achiveParams.isDone);
        // A tank is recognised here by its DrivableTank component; the van just before it left the
        // achievement open.
        rig.Hub.Event.VehicleDrawingEvent(new SceneObject("Tank").Add<DrivableTank>());
        Assert.True(tank.achiveParams.isDone);
    }

    [Fact]
    public void TaxiTime_RunsOnlyInATaxi_AndSurvivesARestartInWholeSecondsInThePlayersFavour()
    {
        using var host = FoundationHost.Start();
        var (rig, taxi) = Start<TaxiDriverAchievement>();
        var cab = rig.Car(VehicleList.Taxi, Vector3.Zero);
        // Driving before getting into a taxi must leave the time untouched, as must the 5 seconds
        // after getting out.
        taxi.Drive(5f);
        rig.Hub.Event.GetIntoVehicleEvent(cab);
        taxi.Drive(10.7f);
        rig.Hub.Event.GetOutVehicleEvent(cab);
        taxi.Drive(5f);
        // Only the 10.7 seconds in the cab count, so 600 - 10.7 = 589.3 seconds remain.
        Assert.Equal(589.3f, taxi.timeLeft, 3);

        taxi = Restart<TaxiDriverAchievement>(rig);
        // The stored counter holds whole seconds, so 10.7 is rounded up to 11 and the time left
        // comes back as 600 - 11 = 589, slightly less than before the restart.
        Assert.Equal(11, taxi.achiveParams.achiveCounter);
        Assert.Equal(589f, taxi.timeLeft);
    }

    [Fact]
    public void AnUnreadableStoredRecord_StartsTheAchievementOver_AndStoresItAtOnce()
    {
        using var host = FoundationHost.Start();
        // The broken record has to be in the profile before Start, since the achievement reads it
        // while the hub is being set up.
        FoundationHost.Store(Achievement.KeyPrefix + nameof(KillAchievement), "{not json");

        var (_, kill) = Start<KillAchievement>();

        Assert.False(kill.achiveParams.isDone);
        Assert.Equal(50, kill.achiveParams.achiveTarget);
        // No event has been raised yet, so finding the target in the stored text shows that the
        // fresh record replaced the broken one during loading.
        Assert.Contains("\"achiveTarget\":50", FoundationHost.Stored(Achievement.KeyPrefix + nameof(KillAchievement)));
    }
}
