using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.Effects;

namespace Game.Tests.Combat;

public sealed class ExplosionTests
{
    // distance of the target's nearest face, expected damage
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(5f, 50f)]
    [InlineData(7.5f, 25f)]
    [InlineData(10f, 0f)]
    public void Damage_FallsOffLinearlyToTheEdge(float distance, float damage)
    {
        using var host = EngineHost.Headless();
        // The box's nearest point lies `distance` away along x.
        var target = CombatYard.Target(new Vector3(distance + 0.5f, -1f, 0f));
        var blast = CombatYard.Blast(Vector3.Zero);
        host.Step(2);

        blast.Init(null);

        if (damage > 0f) Assert.Equal(damage, target.Hits[0].Damage, 2);
        else Assert.True(target.Hits.Count == 0 || target.Hits[0].Damage < 0.01f);
    }

    [Fact]
    public void Wall_ShieldsWhatIsBehindIt_FromDamageAndPush()
    {
        using var host = EngineHost.Headless();
        var exposed = CombatYard.Target(new Vector3(0f, -1f, 4f));
        var hidden = CombatYard.Target(new Vector3(4f, -1f, 0f));
        var crate = CombatYard.Crate(new Vector3(-4f, 0f, 0f));
        CombatYard.Wall(new Vector3(2f, 0f, 0f), new Vector3(0.3f, 4f, 4f));
        CombatYard.Wall(new Vector3(-2f, 0f, 0f), new Vector3(0.3f, 4f, 4f));
        var blast = CombatYard.Blast(Vector3.Zero);
        host.Step(2);

        blast.Init(null);
        host.Step(2);

        Assert.Single(exposed.Hits);
        Assert.Empty(hidden.Hits);
        Assert.Equal(Vector3.Zero, crate.Velocity);
    }

    [Fact]
    public void Blast_PushesCratesAway_ButNotLightBodies()
    {
        using var host = EngineHost.Headless();
        var crate = CombatYard.Crate(new Vector3(3f, 0f, 0f), mass: 20f);
        var can = CombatYard.Crate(new Vector3(-3f, 0f, 0f), mass: 1f);
        var blast = CombatYard.Blast(Vector3.Zero);
        host.Step(2);

        blast.Init(null);
        host.Step(2);

        Assert.True(crate.Velocity.X > 1f);
        Assert.Equal(Vector3.Zero, can.Velocity);
    }

    [Fact]
    public void Entity_IsHitOnceWhateverItsBoxes_AndTheInitiatorIsSpared()
    {
        using var host = EngineHost.Headless();
        var initiator = CombatYard.Target(new Vector3(0f, -1f, 2f));
        var victim = CombatYard.Target(new Vector3(3f, -1f, 0f));
        foreach (var z in new[] { -0.5f, 0.5f })
        {
            var box = new SceneObject("Part");
            box.Layer = CombatYard.CharacterLayer;
            box.Transform.Position = new Vector3(2f, 0f, z);
            box.Add<Engine.Physics.BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            box.Add<PartBox>().Target = victim;
        }
        var blast = CombatYard.Blast(Vector3.Zero);
        host.Step(2);

        blast.Init(initiator);

        Assert.Single(victim.Hits);
        Assert.Equal((DamageType.Explosion, (HitEntity?)initiator), (victim.Hits[0].Type, victim.Hits[0].Owner));
        Assert.Empty(initiator.Hits);
    }

    [Fact]
    public void PooledCopy_KeepsTheValuesItWasLastGiven()
    {
        using var host = EngineHost.Headless();
        var target = CombatYard.Target(new Vector3(2.5f, -1f, 0f));
        var blast = CombatYard.Blast(Vector3.Zero, range: 10f, damage: 100f);
        host.Step(2);

        blast.Init(null, 40f, 4f);
        blast.Init(null);

        Assert.Equal([20f, 20f], target.Hits.Select(h => MathF.Round(h.Damage, 2)));
        Assert.Equal((40f, 4f), (blast.MaxDamage, blast.ExplosionRange));
    }

    [Fact]
    public void Human_IsKnockedOverByTheBlast()
    {
        using var host = EngineHost.Headless();
        var hero = Game.Tests.Character.PlayerRig.Build(new Vector3(3f, 0f, 0f), camera: false);
        host.Step(5);
        var blast = CombatYard.Blast(new Vector3(0f, 0.5f, 0f), damage: 10f);

        blast.Init(null);

        Assert.NotNull(hero.CurrentRagdoll);
        Assert.True(hero.Health.Current < hero.Health.Max);
    }

    [Fact]
    public void LandingBlast_HurtsWhatStandsAround_AndSparesTheHero()
    {
        using var host = EngineHost.Headless();
        var hero = Game.Tests.Character.PlayerRig.Build(Vector3.Zero, camera: false);
        new SceneObject("PoolManager").Add<Game.GlobalComponent.PoolManager>();
        var template = CombatYard.Blast(Vector3.Zero, range: 5f, damage: 40f);
        template.SceneObject.SetActive(false);
        hero.LandingExplosionPrefab = template.SceneObject;
        hero.UseSuperLandingExplosion = true;
        var bystander = CombatYard.Target(new Vector3(2f, 0f, 0f));
        host.Step(5);
        float health = hero.Health.Current;

        hero.LandingExplosion();

        Assert.Single(bystander.Hits);
        Assert.Equal(health, hero.Health.Current);
        Assert.Null(hero.CurrentRagdoll);
    }
}

public sealed class YardTargetTests
{
    // A target felled and stood up again many times in a fight must not rebuild its physics shape each time.
    [Fact]
    public void FelledTarget_StandsUpWhole_WithoutAllocatingOnceWarm()
    {
        using var host = EngineHost.Headless();
        // The renderer's merging of things standing still (and re-merging them when they move) has its own tests.
        host.GetSystem<Engine.Rendering.RenderSystem>().StaticBatchFrames = 0;
        Game.Content.TestYard.Build(Vector3.Zero, 0f);
        var target = Engine.Content.Scene.FindAll<Game.Weapons.YardTarget>()[0];
        var collider = target.MainCollider!;
        var standing = collider.Bounds;
        host.Step(2);

        void Cycle()
        {
            target.OnHit(DamageType.Bullet, null, 1000f, target.Transform.Position, Vector3.Forward, 0f);
            host.StepSeconds(target.RespawnDelay + 0.2f);
        }
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long idleFrom = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(target.RespawnDelay + 0.2f);
        long idle = GC.GetAllocatedBytesForCurrentThread() - idleFrom;

        Assert.False(target.IsDead);
        Assert.Equal(target.Health.Max, target.Health.Current);
        Assert.Equal(standing.Size, collider.Bounds.Size);
        // The engine's frame allocates a little by itself in this yard; the fall and rise add nothing to it.
        Assert.InRange(allocated - idle, -64, 64);
    }
}
