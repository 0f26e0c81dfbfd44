/*
 * Checks how the player's standing with the factions changes, how it reads as a relation, how the
 * police part shows on the wanted bars and what survives in storage. Tests start FoundationHost
 * first, and those that need a manager then get one from NewManager, wired with two sliders and
 * three faction pairs. Crimes lower the police standing and that of the friends of the police, and
 * simulated time brings it back. The storage tests go through BaseProfile arrays, which a manager
 * reads when it starts and writes in SavePlayerRelations.
 */
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Tests.Foundation;

namespace Game.Tests.Character;

public sealed class FactionsTests
{
    /// <summary>
    /// A bare HitEntity that carries a faction; it also sits on the pooled template, so one victim
    /// can live more than once.
    /// </summary>
    private sealed class Victim : HitEntity
    {
    }

    private static FactionsManager NewManager(Action<FactionsManager>? setUp = null)
    {
        var holder = new SceneObject("Factions");
        // The holder stays inactive while it is filled, so the manager wakes with its sliders,
        // pairs and defaults in place. Defaults belong in setUp for this reason: they are merged
        // with the stored standings at start-up.
        holder.SetActive(false);
        var manager = holder.Add<FactionsManager>();
        manager.CopRelationSlider = new SceneObject("Stars").Add<Slider>();
        manager.CopRelationSubSlider = new SceneObject("Fine").Add<Slider>();
        manager.NpcRelationsList.Add(new NpcRelations(Faction.Civilian, Faction.Police, Relations.Friendly));
        manager.NpcRelationsList.Add(new NpcRelations(Faction.Police, Faction.Military, Relations.Friendly));
        // The hostile pair is the counterexample: crimes must leave the gang's standing alone, and
        // attacking a gang member must not count as a crime.
        manager.NpcRelationsList.Add(new NpcRelations(Faction.Gang, Faction.Police, Relations.Hostile));
        setUp?.Invoke(manager);
        holder.SetActive(true);
        return manager;
    }

    // standing, relation read
    [Theory]
    [InlineData(-10f, (int)Relations.Hostile)]
    [InlineData(-9.9f, (int)Relations.Neutral)]
    [InlineData(9.9f, (int)Relations.Neutral)]
    [InlineData(10f, (int)Relations.Friendly)]
    public void Standing_ReadsByTheTenPointThresholds(float standing, int expected)
    {
        using var host = FoundationHost.Start();
        var manager = NewManager();
        // Standings start at 0, so the change is also the final value. Both thresholds are
        // inclusive: -10 is already hostile and 10 already friendly, while 9.9 on either side
        // stays neutral.
        manager.ChangePlayerRelations(Faction.Gang, standing);

        Assert.Equal((Relations)expected, manager.GetPlayerRelations(Faction.Gang));
        // Asking for the pair with Faction.Player must lead to the same standing, not to the list
        // of NPC pairs.
        Assert.Equal((Relations)expected, manager.GetRelations(Faction.Gang, Faction.Player));
    }

    [Fact]
    public void Relations_NoneIsNeutral_SameIsFriendly_MissingPairsAreAddedAsNeutral()
    {
        using var host = FoundationHost.Start();
        var manager = NewManager();
        // Counted before the lookups, because a lookup can itself grow the list. Of the four
        // below, only Mafia with Boss adds an entry; no faction, equal factions and the pair
        // stored in the other order are answered without one.
        int before = manager.NpcRelationsList.Count;

        Assert.Equal(Relations.Neutral, manager.GetRelations(Faction.NoneFaction, Faction.Gang));
        Assert.Equal(Relations.Friendly, manager.GetRelations(Faction.Yakuza, Faction.Yakuza));
        Assert.Equal(Relations.Friendly, manager.GetRelations(Faction.Police, Faction.Civilian));  // either order
        Assert.Equal(Relations.Neutral, manager.GetRelations(Faction.Mafia, Faction.Boss));
        Assert.Equal(before + 1, manager.NpcRelationsList.Count);
    }

    [Fact]
    public void Crimes_LowerThePoliceAndTheirFriends_ThenWarmUpTwentySecondsAfterTheLast()
    {
        using var host = FoundationHost.Start();
        var manager = NewManager();

        // Each crime takes 1 from the police and from the military, their friend by the list, so
        // three give -3. The star bar gets half of that, 1.5 cut to 1, and the fine bar the whole
        // 3.
        for (int i = 0; i < 3; i++) manager.CommitedACrime();

        Assert.Equal(-3f, manager.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(-3f, manager.GetPlayerRelationsValue(Faction.Military));
        Assert.Equal(0f, manager.GetPlayerRelationsValue(Faction.Gang));
        Assert.Equal(1f, manager.CopRelationSlider!.Value);      // one and a half stars show as one
        Assert.Equal(3f, manager.CopRelationSubSlider!.Value);

        // Stops just inside the 20 s wait, where nothing may have warmed up yet.
        host.StepSeconds(19.9f);
        Assert.Equal(-3f, manager.GetPlayerRelationsValue(Faction.Police));
        // Brings the time since the last crime to 22.1 s, enough for three checks: -3 + 3 * 0.5 =
        // -1.5.
        host.StepSeconds(2.2f);
        Assert.Equal(-1.5f, manager.GetPlayerRelationsValue(Faction.Police), 3);  // +0.5 at each check past 20 s: 20.02, 21.02, 22.02
        // Ten more seconds would add about 5 at this rate, but only 1.5 is missing, so a result of
        // 0 shows that the warming stops there.
        host.StepSeconds(10f);
        Assert.Equal(0f, manager.GetPlayerRelationsValue(Faction.Police), 3);   // and not beyond
        Assert.Equal(0f, manager.CopRelationSlider.Value);
    }

    [Fact]
    public void CrimeAtHostilePolice_KeepsTheStanding_ButRestartsTheirAttention()
    {
        using var host = FoundationHost.Start();
        var manager = NewManager();
        // Sets the standing right at the hostile threshold, where a further crime no longer lowers
        // it.
        manager.ChangePlayerRelations(Faction.Police, -10f);
        host.StepSeconds(15f);

        manager.CommitedACrime();
        // By now 30 s have passed since the standing changed but 15 s since the crime. Had the
        // crime not restarted the wait, warming would have begun at 20 s and the standing would be
        // above -10.
        host.StepSeconds(15f);

        Assert.Equal(-10f, manager.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(5f, manager.CopRelationSlider!.Value);
    }

    // police standing, stars, fine level shown
    [Theory]
    [InlineData(-7f, 3f, 7f)]
    [InlineData(-14f, 5f, 10f)]  // both bars stop at their maximum
    [InlineData(8f, 0f, 0f)]     // a good name with the police is no wanted level
    public void WantedBars_FollowOnlyABadStanding(float standing, float stars, float fine)
    {
        using var host = FoundationHost.Start();
        var manager = NewManager();

        // Stars are half the bad standing, rounded down: 7 / 2 = 3.5 shows 3. For -14 the half
        // would be 7 and the fine 14, which the bars cut to 5 and 10.
        manager.ChangePlayerRelations(Faction.Police, standing);

        Assert.Equal(stars, manager.CopRelationSlider!.Value);
        Assert.Equal(fine, manager.CopRelationSubSlider!.Value);
    }

    [Fact]
    public void AttackingOneVictim_IsOneCrimePerLife_AndOnlyWhenThePoliceProtectIt()
    {
        using var host = FoundationHost.Start();
        var pools = new SceneObject("Pools").Add<PoolManager>();
        var template = SceneObject.CreateTemplate("Pedestrian");
        template.Add<Victim>().Faction = Faction.Civilian;
        var manager = NewManager();
        // Taken from the pool rather than created, so that it can be returned and given a second
        // life below.
        var civilian = pools.GetFromPool(template).Get<Victim>()!;
        var gangster = new SceneObject("Gangster").Add<Victim>();
        gangster.Faction = Faction.Gang;

        manager.PlayerAttackHuman(civilian);
        // The repeat on the same victim and the attack on a gang member, hostile to the police,
        // both cost nothing; of three attacks one counts.
        manager.PlayerAttackHuman(civilian);
        manager.PlayerAttackHuman(gangster);
        Assert.Equal(-1f, manager.GetPlayerRelationsValue(Faction.Police));

        // Going back to the pool ends this life, so the next attack on the entity is a new crime,
        // even if the pool hands out the same object again.
        pools.ReturnToPool(civilian.SceneObject);
        var again = pools.GetFromPool(template).Get<Victim>()!;
        manager.PlayerAttackHuman(again);
        Assert.Equal(-2f, manager.GetPlayerRelationsValue(Faction.Police));
    }

    [Fact]
    public void Standings_AreStoredWithoutPoliceAndCivilians_AndMergedWithTheDefaultsOnLoad()
    {
        using var host = FoundationHost.Start();
        var first = NewManager(m => m.PlayerDefaultRelations.Add(new PlayerRelations(Faction.Police, 2f)));
        first.ChangePlayerRelations(Faction.Gang, -12f);
        // In memory the police standing is now 2 - 6 = -4, yet the second manager must read 2
        // again, because this change is left out of the save.
        first.ChangePlayerRelations(Faction.Police, -6f);
        first.ChangePlayerRelations(Faction.Civilian, 3f);
        first.SavePlayerRelations();
        // Removes the first manager before the second starts, so what the second knows can come
        // only from storage and its own defaults.
        EngineObject.DestroyNow(first.SceneObject);

        var second = NewManager(m =>
        {
            m.PlayerDefaultRelations.Add(new PlayerRelations(Faction.Police, 2f));
            m.PlayerDefaultRelations.Add(new PlayerRelations(Faction.Gang, 0f));
        });

        Assert.Equal(-12f, second.GetPlayerRelationsValue(Faction.Gang));   // stored beats the default
        Assert.Equal(2f, second.GetPlayerRelationsValue(Faction.Police));   // never stored: from the defaults
        Assert.Equal(0f, second.GetPlayerRelationsValue(Faction.Civilian));
        Assert.Equal("1", FoundationHost.Stored(FactionsManager.PlayerRelationsFactionsArrayName + "Length"));  // the gang only
    }

    [Fact]
    public void StoredArraysOfDifferentLengths_AreLoggedAndTheDefaultsUsed()
    {
        using var host = FoundationHost.Start();
        // Two factions but a single value: the arrays cannot be paired, so the load must drop both
        // and keep the default -10 instead of the stored -20.
        BaseProfile.StoreArray(new[] { (int)Faction.Gang, (int)Faction.Mafia }, FactionsManager.PlayerRelationsFactionsArrayName);
        BaseProfile.StoreArray(new[] { -20f }, FactionsManager.PlayerRelationsValuesArrayName);
        // Attached before the manager is built, because the warning is written while it starts.
        using var log = CapturingLogSink.Attach();

        var manager = NewManager(m => m.PlayerDefaultRelations.Add(new PlayerRelations(Faction.Gang, -10f)));

        Assert.Equal(-10f, manager.GetPlayerRelationsValue(Faction.Gang));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Instance_WithoutAManager_Throws()
    {
        using var host = FoundationHost.Start();
        // The lambda delays the access, so the getter throws inside Assert.Throws; callers get an
        // exception here, not null.
        Assert.Equal("FactionsManager is not initialized", Assert.Throws<InvalidOperationException>(() => FactionsManager.Instance).Message);
    }
}
