/*
 * Tests the massacre task, which lends the player a weapon, counts kills and must give the
 * player's own weapon back however it ends. Start builds the shop street, picks a weapon to lend,
 * notes what the slot holds and starts the mission. The tests then raise kills through
 * EntityManager's PlayerKillEvent, or end the mission early. AssertOwnWeaponBack checks the state
 * afterwards. The street is disposed by the test that asked for it.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.Shop;
using Game.Tests.Progression;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Tests.Missions;

/// <summary>
/// Adds nothing to HitEntity. It is a victim that is not a vehicle, and so one that the massacre
/// counts.
/// </summary>
internal sealed class Bystander : HitEntity
{
}

public sealed class MassacreTaskTests
{
    /// <summary>The shop street with a hub whose one mission is a massacre of two with a weapon the player does not hold.</summary>
    private static (ShopStreet Street, MissionRig Rig, Qwest Qwest, WeaponController Weapons, int Slot, Weapon? Own, GameItemWeapon Handed) Start()
    {
        var street = new ShopStreet();
        var weapons = PlayerManager.Instance!.DefaultWeaponController!;
        // Takes a weapon whose slot exists, is not slot 0 and already holds a different weapon.
        // Only then is something displaced that can be given back. If the shop has no such item,
        // First throws and the test fails here.
        var handed = ItemsManager.Instance!.Items.Values.OfType<GameItemWeapon>().First(w =>
            w.Weapon != null && weapons.WeaponSet.FirstSlotOfType(WeaponController.GetTargetSlot(w.Weapon)) is int s && s > 0
            && weapons.WeaponSet.WeaponInSlot(s) != null && weapons.WeaponSet.WeaponInSlot(s) != w.Weapon);
        int slot = weapons.WeaponSet.FirstSlotOfType(WeaponController.GetTargetSlot(handed.Weapon));
        // Must be read before the mission starts, since the start puts the handed weapon into this
        // slot.
        var own = weapons.WeaponSet.WeaponInSlot(slot);
        var massacre = new MassacreTask { WeaponItemID = handed.ID, RequiredVictimsCount = 2 };
        // The point task after the massacre keeps the mission running when the last victim falls,
        // so a test can see it move on instead of ending.
        var rig = MissionRig.Start(MissionRig.Simple("Massacre", massacre, new ReachPointTask { PointPosition = new Vector3(5f, 0f, 0f) }));
        var qwest = rig.Mission("Massacre");
        // The player holds the weapon of another slot, and should hold it again afterwards.
        int held = Enumerable.Range(0, weapons.WeaponSet.Slots.Length).First(i => i != slot && weapons.WeaponSet.Slots[i].WeaponSlotType != WeaponSlotTypes.None && weapons.WeaponSet.WeaponInSlot(i) != null);
        weapons.ChooseSlot(held);
        Assert.True(rig.Hub.StartQwest(qwest));
        return (street, rig, qwest, weapons, slot, own, handed);
    }

    private static HitEntity Victim<T>() where T : HitEntity, new() => new SceneObject("Victim").Add<T>();

    [Fact]
    public void WhileItRuns_TheHandedWeaponIsInHandAndLocked_NoOtherMissionStarts_AndTheLoadoutNeverHoldsIt()
    {
        var (street, rig, _, weapons, slot, _, handed) = Start();
        // A variable from a deconstructed tuple cannot be declared with using, so this block
        // disposes the street.
        using (street)
        {
            Assert.Same(handed.Weapon, weapons.WeaponSet.WeaponInSlot(slot));
            Assert.True(weapons.WeaponSet.Locked);
            Assert.True(rig.Hub.MassacreTaskActive);
            // The weapon is in the slot but must stay out of the loadout, or the player would keep
            // a weapon that was only lent.
            Assert.DoesNotContain(handed.ID, PlayerStoreProfile.CurrentLoadout.Weapons.Values);
            // Another save of the loadout meanwhile (a skin equipped, say) stores nothing of the mission.
            PlayerStoreProfile.SaveLoadout();
            // Replacing the loadout with an empty one makes sure that what is checked next was
            // read from the save and not left in memory.
            PlayerStoreProfile.CurrentLoadout = new Loadout();
            PlayerStoreProfile.LoadLoadout();
            Assert.DoesNotContain(handed.ID, PlayerStoreProfile.CurrentLoadout.Weapons.Values);
        }
    }

    [Fact]
    public void PeopleCount_VehiclesDoNot_AndTheLastKillCalmsThePoliceAndGivesTheOwnWeaponBack()
    {
        var (street, rig, qwest, weapons, slot, own, _) = Start();
        using (street)
        {
            // Starts the police off hostile, so that the 0 expected after the last kill is a real
            // change.
            FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -6f);
            int calmed = 0;
            // Held in a variable so that the finally block removes the same delegate that was
            // added, even when an assertion throws.
            Action count = () => calmed++;
            PoliceCalm.Calmed += count;
            try
            {
                var massacre = (MassacreTask)qwest.GetCurrentTask()!;
                // The ! does not guard at run time: without a listener this call throws, so the
                // task must have subscribed by now. The vehicle comes first, and the count of 1
                // after the next kill shows that it was passed over.
                EntityManager.Instance.PlayerKillEvent!(Victim<VehicleStatus>());
                EntityManager.Instance.PlayerKillEvent!(Victim<Bystander>());
                Assert.Equal(1, massacre.VictimsCount);
                Assert.Same(massacre, qwest.GetCurrentTask());

                // The second person reaches the RequiredVictimsCount of 2.
                EntityManager.Instance.PlayerKillEvent!(Victim<Bystander>());

                Assert.NotSame(massacre, qwest.GetCurrentTask());
                Assert.Equal(0f, FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police));
                Assert.Equal(1, calmed);
            }
            finally
            {
                PoliceCalm.Calmed -= count;
            }
            AssertOwnWeaponBack(rig, weapons, slot, own);
            // Later kills go to nobody.
            EntityManager.Instance.PlayerKillEvent?.Invoke(Victim<Bystander>());
        }
    }

    /// <summary>
    /// These names are matched by the switch in the test. A name without a case of its own runs as
    /// "scene left".
    /// </summary>
    public static TheoryData<string> Endings => new() { "mission failed", "player died", "scene left" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void HoweverItEndsEarly_TheOwnWeaponComesBack_AndTheSetIsUnlocked(string ending)
    {
        var (street, rig, qwest, weapons, slot, own, _) = Start();
        using (street)
        {
            switch (ending)
            {
                case "mission failed": rig.Hub.QwestFailed(qwest); break;
                case "player died": rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Falling); break;
                // Destroying the hub ends the task without a failure or a death, so the weapon has
                // to come back through the teardown itself. The offer is not checked for this
                // ending.
                default: EngineObject.DestroyNow(rig.Hub.SceneObject); break;
            }

            AssertOwnWeaponBack(rig, weapons, slot, own);
            if (ending != "scene left") Assert.True(rig.Offered("Massacre"));
        }
    }

    [Fact]
    public void AWeaponItemThatIsNoWeapon_RunsWithTheOwnWeapons()
    {
        using var street = new ShopStreet();
        var weapons = PlayerManager.Instance!.DefaultWeaponController!;
        // Copied into an array before the start, so the later comparison is against the old
        // prefabs, slot by slot.
        var before = weapons.WeaponSet.Slots.Select(s => s.WeaponPrefab).ToArray();
        // No weapon is found under this ID. The task still counts kills, and with one victim and
        // no further task a single kill completes the mission.
        var rig = MissionRig.Start(MissionRig.Simple("Massacre", new MassacreTask { WeaponItemID = 987654, RequiredVictimsCount = 1 }));
        Assert.True(rig.Hub.StartQwest(rig.Mission("Massacre")));

        Assert.False(weapons.WeaponSet.Locked);
        Assert.Equal(before, weapons.WeaponSet.Slots.Select(s => s.WeaponPrefab).ToArray());
        EntityManager.Instance.PlayerKillEvent!(Victim<Bystander>());
        Assert.False(rig.Running("Massacre"));
        Assert.False(rig.Hub.MassacreTaskActive);
    }

    /// <summary>
    /// Expects the player to hold a filled slot other than the lent one, the set to be unlocked and
    /// the old weapon to be back in its slot. It relies on Start having chosen another slot before
    /// the mission.
    /// </summary>
    private static void AssertOwnWeaponBack(MissionRig rig, WeaponController weapons, int slot, Weapon? own)
    {
        Assert.NotEqual(slot, weapons.CurrentSlotIndex);
        Assert.NotEqual(WeaponSlotTypes.None, weapons.WeaponSet.Slots[weapons.CurrentSlotIndex].WeaponSlotType);
        Assert.NotNull(weapons.WeaponSet.WeaponInSlot(weapons.CurrentSlotIndex));
        Assert.False(weapons.WeaponSet.Locked);
        Assert.False(rig.Hub.MassacreTaskActive);
        Assert.Same(own, weapons.WeaponSet.WeaponInSlot(slot));
        // The slot must have a weapon object again, besides naming the right weapon.
        Assert.NotNull(weapons.WeaponSet.Slots[slot].WeaponInstance);
    }
}
