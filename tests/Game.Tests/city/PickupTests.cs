/*
 * Follows pickups from the moment they are dropped or spawned until they are taken, including what
 * is remembered afterwards. The helpers build templates and the managers that copy them, and the
 * tests then call Touch directly instead of moving a player into the trigger. A host has to be
 * started before any helper runs. Loose drops go through PickUpManager and its Dropped list, while
 * collection pictures and respawning money come from ObjectRespawner spots.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.GlobalComponent;
using Game.PickUps;
using Game.Tests.Character;
using Game.Tests.Foundation;
using Game.Tests.Missions;

namespace Game.Tests.City;

public sealed class PickupTests
{
    private static T Template<T>(string name) where T : PickUp, new()
    {
        var t = SceneObject.CreateTemplate(name);
        t.Add<Engine.Physics.SphereCollider>().IsTrigger = true;
        return t.Add<T>();
    }

    /// <summary>
    /// The object stays inactive until Pickups is set, so whatever the component does on activation
    /// already finds its templates. With no arguments it gives a manager that can register takes
    /// but has nothing of its own to drop.
    /// </summary>
    private static PickUpManager Manager(params PickUp[] templates)
    {
        // Earlier set-up in the same test may already have made a pool manager, and a second one
        // must not be added.
        if (!PoolManager.Exists) new SceneObject("PoolManager").Add<PoolManager>();
        var o = new SceneObject("PickUpManager");
        o.SetActive(false);
        var manager = o.Add<PickUpManager>();
        manager.Pickups = templates;
        o.SetActive(true);
        return manager;
    }

    [Fact]
    public void Pickup_TouchedTwiceInOneStep_PaysOnce_AndIsRememberedAsTaken()
    {
        using var host = FoundationHost.Start();
        new SceneObject("PlayerInfoManager").Add<PlayerInfoManager>();
        var manager = Manager(Template<CustomMoneyPickup>("Money"));
        manager.GenerateMoneyOnPoint(Vector3.Zero);
        var pickup = manager.Dropped.Single();

        pickup.Touch();
        // No step runs between the touches, so the pickup itself has to refuse the second one;
        // waiting for the engine to remove it would be too late.
        pickup.Touch();

        Assert.InRange(PlayerInfoManager.Money, 1080, 1120);
        Assert.True(manager.PickupWasTaked(pickup));
        Assert.Empty(manager.Dropped);
    }

    [Theory]
    [InlineData(100f, 100f, false)]  // whole: left lying
    [InlineData(50f, 90f, true)]     // a medium pack is 40 of 100
    public void HealthPack_HealsAShareOfTheMaximum_AndIsLeftWhileThePlayerIsWhole(float health, float after, bool taken)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(camera: false);
        player.Health.Set(health);
        // Both templates are health pickups and the medium one comes second, so the manager has to
        // choose by HealthPackType and not take the first that fits the class.
        var manager = Manager(Template<HealthPickup>("Small"), MediumPack());
        manager.GenerateHealthPackOnPoint(new Vector3(30f, 0f, 0f), HealthPackType.Medium);
        var pickup = manager.Dropped.Single();

        pickup.Touch();

        Assert.Equal(after, player.Health.Current);
        Assert.Equal(taken, manager.PickupWasTaked(pickup));
        // A refused pack must stay active in the scene, so that the player can come back for it
        // once hurt.
        Assert.Equal(!taken, pickup.SceneObject.ActiveSelf);
    }

    private static HealthPickup MediumPack()
    {
        var medium = Template<HealthPickup>("Medium");
        medium.HealthPackType = HealthPackType.Medium;
        return medium;
    }

    [Fact]
    public void TwentyFirstDrop_SendsTheOldestBack_AsTaken()
    {
        using var host = FoundationHost.Start();
        var manager = Manager(Template<EnergyPickup>("EnergyA"), Template<EnergyPickup>("EnergyB"));
        // Fills the list exactly to its limit, so the next drop is the first that has to push one
        // out. The differing x positions keep the drops apart.
        for (int i = 0; i < PickUpManager.MaxPlacedPickups; i++) manager.GenerateEnergyOnPoint(new Vector3(i, 0f, 0f));
        var oldest = manager.Dropped[0];
        // Of two templates of the same kind, this copy came from the second, as its clone name
        // shows.
        Assert.Equal("EnergyB(Clone)", oldest.SceneObject.Name);

        manager.GenerateEnergyOnPoint(new Vector3(99f, 0f, 0f));

        Assert.Equal(PickUpManager.MaxPlacedPickups, manager.Dropped.Count);
        Assert.DoesNotContain(oldest, manager.Dropped);
        // Nobody touched this pickup: being pushed out of the list counts as a take too.
        Assert.True(manager.PickupWasTaked(oldest));
    }

    /// <summary>
    /// Builds a row of picture spots, 5 units apart, and the manager that counts them. Everything
    /// is wired while inactive. The manager is then activated before the spots, so that the stored
    /// flags can be known by the time a spot decides whether to spawn its picture.
    /// </summary>
    private static (CollectionPickUpsManager Manager, ObjectRespawner[] Spots) Collection(int count)
    {
        var picture = Template<CollectionPickup>("Picture");
        var spots = new ObjectRespawner[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Spot" + i);
            o.SetActive(false);
            o.Transform.Position = new Vector3(i * 5f, 0f, 0f);
            spots[i] = o.Add<ObjectRespawner>();
            spots[i].ObjectPrefab = picture.SceneObject;
        }
        var managerObject = new SceneObject("Collections");
        managerObject.SetActive(false);
        var manager = managerObject.Add<CollectionPickUpsManager>();
        manager.collectionRespauners = spots;
        managerObject.SetActive(true);
        foreach (var spot in spots) spot.SceneObject.SetActive(true);
        return (manager, spots);
    }

    [Fact]
    public void Collection_CompletesOnItsLastItem_Once_AndTakenItemsStayTakenAfterARestart()
    {
        using (var host = FoundationHost.Start())
        {
            var rig = MissionRig.Start();
            var raised = new RecordingEvents();
            rig.Hub.Event = raised;
            // An empty manager is enough, since the pictures come from the spots' own prefab.
            Manager();
            var (manager, spots) = Collection(3);
            for (int i = 0; i < 3; i++)
            {
                spots[i].GetControlledObject()!.Get<CollectionPickup>()!.Touch();
                // The whole list is compared after each take: it is empty after the first two and
                // holds a single event after the third, so an early or repeated event fails here.
                Assert.Equal(i == 2 ? ["PickUpCollectionEvent Pictures"] : [], raised.Raised);
            }
            Assert.Equal(3, manager.countAmmount[CollectionPickUpsManager.CollectionTypes.Pictures]);

            // Stored as soon as taken: the next load of the scene finds them taken without a save point.
            foreach (var spot in spots) Engine.Core.EngineObject.DestroyNow(spot.SceneObject);
            // With the old spots and manager gone at once, the new set can learn about the takes
            // only from the stored profile.
            Engine.Core.EngineObject.DestroyNow(manager.SceneObject);
            var (restarted, newSpots) = Collection(3);

            Assert.All(newSpots, s => Assert.False(s.IsObjectSpawned()));
            // The total covers taken items as well, so it stays 3 although no spot spawned
            // anything.
            Assert.Equal(3, restarted.totalAmmount[CollectionPickUpsManager.CollectionTypes.Pictures]);
            Assert.Equal(3, restarted.countAmmount[CollectionPickUpsManager.CollectionTypes.Pictures]);
        }
    }

    [Fact]
    public void StoredFlagsOfAnotherLength_CountAsNothingTaken()
    {
        using var host = FoundationHost.Start();
        // Two flags are stored for three spots. They cannot be matched to the spots, so even the
        // two that are true are ignored and all three pictures appear.
        BaseProfile.StoreArray(new[] { true, true }, CollectionPickUpsManager.StoreKey);
        Manager();

        var (manager, spots) = Collection(3);

        Assert.All(spots, s => Assert.True(s.IsObjectSpawned()));
        Assert.Equal(0, manager.countAmmount[CollectionPickUpsManager.CollectionTypes.Pictures]);
    }

    [Fact]
    public void Respawner_WaitsItsTimeAfterATake_ButReplacesACopyLostToTheSectorAtOnce()
    {
        using var host = FoundationHost.Start(0.5f);
        new SceneObject("PlayerInfoManager").Add<PlayerInfoManager>();
        Manager();
        var o = new SceneObject("Spot");
        o.SetActive(false);
        var spot = o.Add<ObjectRespawner>();
        spot.ObjectPrefab = Template<MoneyPickup>("Money").SceneObject;
        o.SetActive(true);
        spot.GetControlledObject()!.Get<PickUp>()!.Touch();

        float takenAt = Clock.Time;
        while (Clock.Time < takenAt + 30f) host.Step();
        // Switching the spot off and on makes it decide again whether to spawn. At 30 seconds
        // after the take it must still be empty, and at 61 seconds it must be filled, so the wait
        // ends somewhere between the two.
        o.SetActive(false);
        o.SetActive(true);
        Assert.False(spot.IsObjectSpawned());
        while (Clock.Time < takenAt + 61f) host.Step();
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(spot.IsObjectSpawned());

        // The copy goes back to the pool without a Touch, so no take is recorded and the next
        // activation refills the spot with no waiting time.
        PoolManager.Instance.ReturnToPool(spot.GetControlledObject());
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(spot.IsObjectSpawned());
    }
}
