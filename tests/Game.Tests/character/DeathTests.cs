/*
 * Takes the player through death and resurrection and checks what PlayerDieManager does to the
 * player, camera, police standing, money and ragdoll. The tests that kill a player start a host,
 * build the player with PlayerRig and step five frames before acting, while the ragdoll lookup
 * needs just the manager. Dead state, camera mode and standing are read back from the singletons
 * that the death sequence touches.
 */
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.Tests.Foundation;
using CameraType = Game.CameraControls.Type;

namespace Game.Tests.Character;

public sealed class DeathTests
{
    /// <summary>
    /// Adds nothing to HitEntity; it gives the test a component that can carry the police faction
    /// and be passed as the one who dealt the hit.
    /// </summary>
    private sealed class Officer : HitEntity
    {
    }

    [Fact]
    public void Death_RunsTheSequenceOncePerLife_AndAgainAfterAResurrection()
    {
        using var host = FoundationHost.Start();
        var player = PlayerRig.Build();
        host.Step(5);
        var dieManager = PlayerDieManager.Instance!;
        var deaths = new List<float>();
        dieManager.PlayerDiedEvent += deaths.Add;
        int died = 0;
        player.DiedEvent += () => died++;
        // Pushes the police standing below zero, so the 0 read after the death proves a reset and
        // not just an untouched start value.
        FactionsManager.Instance.CommitedACrime();

        player.Die();
        // Asks for the sequence a second time in the same life, on top of Die; the single entry in
        // deaths shows that the repeat is ignored.
        dieManager.OnPlayerDie();
        host.Step(2);

        Assert.Single(deaths);
        Assert.Equal(0f, FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police));  // the police let go
        Assert.Equal(0, died);                                   // the player's own death tells no listener
        Assert.DoesNotContain(player, EntityManager.Instance.KilledEntities);
        Assert.Equal(CameraType.Dead, CameraManager.Instance.currMode!.Type);
        Assert.Same(player.GetRagdollHips(), CameraManager.Instance.CameraTarget);

        dieManager.RessurectPlayer();
        host.Step(2);
        Assert.False(player.Dead);
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.Equal(CameraType.ThirdPerson, CameraManager.Instance.currMode!.Type);

        // Die alone takes the count from 1 to 2, with no step between, so the manager is told
        // within the call and the resurrection has rearmed it.
        player.Die();
        Assert.Equal(2, deaths.Count);
    }

    // how the player died, where it comes back, what it costs
    [Theory]
    [InlineData("drowned", "port", 0)]
    [InlineData("police", "police", 1000)]
    [InlineData("fall", "hospital", 500)]
    public void Resurrection_PlaceAndCost_FollowTheDeath(string death, string place, int cost)
    {
        using var host = FoundationHost.Start();
        // The 2000 must be there before the death for the cost to come off it: the police row
        // leaves 1000, the fall 1500, drowning the full 2000.
        new SceneObject("Counters").Add<PlayerInfoManager>().SetInfoValue(PlayerInfoType.Money, 2000);
        var player = PlayerRig.Build(new Vector3(0f, 0f, 70f));
        host.Step(5);
        var officer = new SceneObject("Officer").Add<Officer>();
        officer.Faction = Faction.Police;

        // Damage kind and attacker make the difference between the rows; the fall bypasses OnHit
        // and hands a 40 m/s impact straight to its handler.
        if (death == "drowned") player.OnHit(DamageType.Water, null, 500f, Vector3.Zero, Vector3.Zero, 0f);
        else if (death == "police") player.OnHit(DamageType.Bullet, officer, 500f, Vector3.Zero, Vector3.Zero, 0f);
        else player.OnFallImpact(new Vector3(0f, -40f, 0f));
        Assert.True(player.Dead);
        PlayerDieManager.Instance!.RessurectPlayer();

        var expected = place switch { "port" => PlayerRig.Port, "police" => PlayerRig.Police, _ => PlayerRig.Hospital };
        Assert.Equal(expected, player.Transform.Position);
        Assert.Equal(2000 - cost, PlayerInfoManager.Money);
        Assert.Equal(player.Health.Max, player.Health.Current);
    }

    [Fact]
    public void DyingWhileKnockedDown_EndsTheStandUp()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(5);
        // Keeps the knock-down ragdoll, so the later Same check can tell that death reused it
        // instead of spawning another.
        player.ReplaceOnRagdoll(true);
        var ragdoll = player.CurrentRagdoll;

        player.Die();
        // Leaves five seconds for a pending stand-up to fire; the body still being inactive
        // afterwards shows that death cancelled it.
        host.StepSeconds(5f);

        Assert.True(player.Dead);
        Assert.Same(ragdoll, player.CurrentRagdoll);
        Assert.False(player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SpecificRagdoll_IsTheFirstChangerOfTheLastDamageKind()
    {
        using var host = EngineHost.Headless();
        var burnt = SceneObject.CreateTemplate("Burnt");
        var soaked = SceneObject.CreateTemplate("Soaked");
        var manager = new SceneObject("Deaths").Add<PlayerDieManager>();
        // Both entries match Explosion, so list order alone decides; a kind without an entry gives
        // null.
        manager.RagdolChangers =
        [
            new PlayerDieManager.RagdolChanger { LastHitDamageType = DamageType.Explosion, ChangedRagdoll = burnt },
            new PlayerDieManager.RagdolChanger { LastHitDamageType = DamageType.Explosion, ChangedRagdoll = soaked },
        ];

        Assert.Same(burnt, manager.GetSpecificRagdoll(DamageType.Explosion));
        Assert.Null(manager.GetSpecificRagdoll(DamageType.Bullet));
    }
}
