using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class DamageAreaTests
{
    /// <summary>A damage-over-time sphere at <paramref name="at"/> with a kinematic body, so it meets standing targets.</summary>
    private static DamageOverTimeArea Area(Vector3 at, float radius = 2f, float duration = 0f, float perTic = 100f, bool active = true)
    {
        var go = new SceneObject("Area");
        go.SetActive(false);
        go.Transform.Position = at;
        go.Add<SphereCollider>().Radius = radius;
        go.Add<Rigidbody>().IsKinematic = true;
        var area = go.Add<DamageOverTimeArea>();
        area.EffectDuration = duration;
        area.MinRadius = radius;
        area.MaxRadius = radius;
        area.DamagePerTic = perTic;
        area.TicPeriod = 1f;
        if (active) go.SetActive(true);
        return area;
    }

    [Fact]
    public void Tics_HitEachEntityInsideOncePerPeriod_CreditTheInitiator_AndDropTheDead()
    {
        using var host = EngineHost.Headless();
        var burner = CombatYard.Target(new Vector3(20f, 0f, 0f));
        var tough = CombatYard.Target(new Vector3(0.5f, 0f, 0f), health: 1000f);
        var weak = CombatYard.Target(new Vector3(-0.5f, 0f, 0f), health: 150f);
        var outside = CombatYard.Target(new Vector3(6f, 0f, 0f));
        // A second box of the tough one: a character takes one hit a tic however many boxes it has inside.
        var part = new SceneObject("Part");
        part.Layer = CombatYard.CharacterLayer;
        part.Transform.Position = new Vector3(0f, 0.5f, 0.8f);
        part.Add<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        part.Add<PartBox>().Target = tough;
        var area = Area(Vector3.Zero, duration: 10f, active: false);
        area.SceneObject.SetActive(true);
        var blood = new SceneObject("Blood").Add<BloodHitEffect>();
        host.Step(2);

        area.Activate(burner);
        host.StepSeconds(2.5f);

        // A tic has no point of impact: the blood shows on a victim, not at the world's origin.
        Assert.True(blood.EmitCount > 0);
        Assert.Contains(blood.LastPosition, new[] { tough.Transform.Position, weak.Transform.Position });

        Assert.Equal([100f, 100f], tough.Hits.Select(h => h.Damage));
        Assert.All(tough.Hits, h => Assert.Equal(burner, h.Owner));
        Assert.Equal(2, weak.Hits.Count);
        Assert.True(weak.IsDead);
        Assert.DoesNotContain(weak, area.AffectedHitEntities);
        Assert.Empty(outside.Hits);
        Assert.Empty(burner.Hits);
    }

    // The shape of the area's volume; a target 1.2 m out along x is inside each, one 3 m out in none.
    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    [InlineData("none")]   // no collider: a sphere of 1 m, which still reaches the near box's face
    public void Activation_ListsWhatIsAlreadyInside_WhateverTheShape(string shape)
    {
        using var host = EngineHost.Headless();
        var near = CombatYard.Target(new Vector3(1.2f, -1f, 0f));
        var far = CombatYard.Target(new Vector3(3f, -1f, 0f));
        var go = new SceneObject("Area");
        go.SetActive(false);
        switch (shape)
        {
            case "sphere": go.Add<SphereCollider>().Radius = 1.5f; break;
            case "box": go.Add<BoxCollider>().Size = new Vector3(3f, 1f, 1f); break;
            case "capsule":
                var capsule = go.Add<CapsuleCollider>();
                capsule.Direction = 0;
                capsule.Height = 3f;
                capsule.Radius = 0.4f;
                break;
        }
        var area = go.Add<EffectArea>();
        area.EffectDuration = 5f;
        go.SetActive(true);
        host.Step(1);

        area.Activate();

        Assert.Contains(near.MainCollider!, area.AffectedColliders);
        Assert.DoesNotContain(far.MainCollider!, area.AffectedColliders);
    }

    [Fact]
    public void IgnoredEntity_IsNeverHit()
    {
        using var host = EngineHost.Headless();
        var spared = CombatYard.Target(new Vector3(0.5f, 0f, 0f));
        var area = Area(Vector3.Zero, duration: 10f, active: false);
        area.SetIgnorable([spared]);
        area.SceneObject.SetActive(true);
        host.Step(2);

        area.Activate(null);
        host.StepSeconds(1.5f);

        Assert.Empty(spared.Hits);
    }

    // A timed area ends by itself; a permanent one follows its object's activation.
    [Fact]
    public void TimedArea_EndsAfterItsDuration_PermanentOne_FollowsItsObject()
    {
        using var host = EngineHost.Headless();
        var target = CombatYard.Target(new Vector3(0.5f, 0f, 0f), health: 10000f);
        var timed = Area(Vector3.Zero, duration: 1.5f);
        var permanent = Area(new Vector3(30f, 0f, 0f));
        host.Step(2);
        timed.Activate(null);

        host.StepSeconds(1.6f);
        Assert.False(timed.IsActive);
        host.StepSeconds(2f);
        Assert.Single(target.Hits);

        Assert.True(permanent.IsActive);
        permanent.SceneObject.SetActive(false);
        Assert.False(permanent.IsActive);
        permanent.SceneObject.SetActive(true);
        Assert.True(permanent.IsActive);
    }

    [Fact]
    public void GrowingArea_StopsWithinOneStepPastItsBound()
    {
        using var host = EngineHost.Headless();
        var go = new SceneObject("Grow");
        go.SetActive(false);
        var sphere = go.Add<SphereCollider>();
        var area = go.Add<EffectGrowingArea>();
        area.MinRadius = 1f;
        area.MaxRadius = 5f;
        area.GrowPerSecond = 2f;
        area.EffectDuration = 10f;
        go.SetActive(true);
        host.Step(1);
        area.Activate();

        host.StepSeconds(2.1f);
        float reached = area.CurrentRadius;
        host.StepSeconds(1f);

        Assert.InRange(reached, 5f, 5f + 2f * 0.02f + 1e-4f);
        Assert.Equal(reached, area.CurrentRadius);
        Assert.Equal(reached, sphere.Radius);
    }

    [Theory]
    [InlineData(false, 7f)]   // a restart starts the duration over
    [InlineData(true, 10f)]   // a stackable restart adds it to what is left
    public void TimedEffect_Restarted_StopsAtItsNewTime(bool stackable, float stopsAt)
    {
        using var host = EngineHost.Headless();
        var fx = new SceneObject("Fx").Add<BaseFX>();
        fx.StackableDuration = stackable;
        fx.EffectDuration = 5f;
        float start = Clock.Time;
        fx.StartEffect();
        host.StepSeconds(2f);
        fx.StartEffect();

        host.StepSeconds(stopsAt - 2f - 0.1f);
        Assert.True(fx.IsActive);
        host.StepSeconds(0.2f);
        Assert.False(fx.IsActive);
        Assert.Equal(0f, fx.TimeToStop);
        Assert.True(Clock.Time - start >= stopsAt);
    }
}

public sealed class AreaEffectTests
{
    [Fact]
    public void AreaEffect_GrowsJustPastItsBound_ThenStays_AndAZeroAxisKeepsScaleOne()
    {
        using var host = EngineHost.Headless();
        var go = new SceneObject("Fire");
        var flames = new SceneObject("Flames", go.Transform);
        flames.Add<Engine.Rendering.ParticleSystem>();
        var fx = go.Add<AreaVFX>();
        fx.SceneObjects = [flames];
        fx.MinRadius = 1f;
        fx.MaxRadius = 3f;
        fx.GrowPerSecond = 1f;
        fx.ScaleMultiplier = new Vector3(1f, 0f, 2f);
        fx.EffectDuration = 0f;

        host.StepSeconds(1f);
        Assert.InRange(fx.CurrentRadius, 1.9f, 2.1f);
        host.StepSeconds(2f);
        float top = fx.CurrentRadius;
        host.StepSeconds(1f);

        Assert.InRange(top, 3f, 3f + 0.02f + 1e-4f);
        Assert.Equal(top, fx.CurrentRadius);
        Assert.Equal(new Vector3(top, 1f, top * 2f), flames.Transform.LocalScale);
    }
}

public sealed class ExplosivePropTests
{
    private static ExplosiveObject Barrel(Vector3 at, float health = 30f)
    {
        var barrel = Game.Content.BlastTemplates.Barrel(new SceneObject("Props").Transform, at);
        barrel.Health.Setup(health, health);
        return barrel;
    }

    [Fact]
    public void ShotBarrel_BlowsUp_CreditingTheShooter_AndSetsOffItsNeighbour()
    {
        using var host = EngineHost.Headless();
        var shooter = CombatYard.Target(new Vector3(0f, 0f, -20f));
        var first = Barrel(Vector3.Zero);
        var second = Barrel(new Vector3(1.5f, 0f, 0f));
        var near = CombatYard.Target(new Vector3(0f, 0f, 3f));
        // Only the second barrel's blast reaches this one.
        var far = CombatYard.Target(new Vector3(6.8f, 0f, 0f));
        host.Step(2);

        first.OnHit(DamageType.Bullet, shooter, 50f, first.Transform.Position, Vector3.Forward, 0f);

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(shooter, near.Hits.First().Owner);
        Assert.Single(far.Hits);
        Assert.Empty(shooter.Hits);
    }

    [Fact]
    public void Barrel_BelowItsHealth_StandsAndBlastsNothing()
    {
        using var host = EngineHost.Headless();
        var barrel = Barrel(Vector3.Zero);
        var near = CombatYard.Target(new Vector3(0f, 0f, 2f));
        host.Step(2);

        barrel.OnHit(DamageType.Bullet, null, 29f, barrel.Transform.Position, Vector3.Forward, 0f);

        Assert.True(barrel.SceneObject.ActiveSelf);
        Assert.Empty(near.Hits);
    }

    [Fact]
    public void Blast_TurnsACityPropIntoAPushedBody()
    {
        using var host = EngineHost.Headless();
        var go = new SceneObject("Bench");
        go.Layer = Layers.ByName("SimpleStaticObject");
        go.Transform.Position = new Vector3(3f, 0.5f, 0f);
        go.Add<BoxCollider>().Size = Vector3.One;
        var prop = go.Add<PseudoDynamicObject>();
        var blast = CombatYard.Blast(Vector3.Zero);
        blast.ExplosionBlockerLayerMask = default;
        host.Step(2);

        blast.Init(null);
        host.Step(2);

        Assert.True(prop.IsDynamic);
        Assert.True(prop.OwnRigidbody!.Velocity.X > 0.5f);
    }
}

public sealed class AreaProjectileTests
{
    [Fact]
    public void Grenade_LeavesABlastAndAFireThatBurns_ThenTheFireGoesBackToItsPool()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var thrower = CombatYard.Target(new Vector3(0f, 0f, -10f));
        var victim = CombatYard.Target(new Vector3(0.8f, 0f, 0f), health: 1000f);
        CombatYard.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var template = Game.Content.BlastTemplates.FireGrenade;
        var area = Game.Content.BlastTemplates.FireArea.Get<DamageOverTimeArea>()!;
        var grenade = (EffectAreaProjectile)PoolManager.Instance.GetFromPool(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        grenade.Init(thrower);
        grenade.Launch(Vector3.Down * 10f);
        host.StepSeconds(0.5f);

        var fire = grenade.LastArea!;
        Assert.True(fire.IsActive);
        Assert.Equal(thrower, fire.Initiator);
        Assert.Contains(victim.Hits, h => h.Type == DamageType.Explosion);
        host.StepSeconds(area.EffectDuration);
        Assert.Contains(victim.Hits, h => h.Type == area.DamageType && h.Damage == area.DamagePerTic);
        Assert.All(victim.Hits, h => Assert.Equal(thrower, h.Owner));

        Assert.True(fire.SceneObject.ActiveSelf);
        host.StepSeconds(5.1f);
        Assert.False(fire.SceneObject.ActiveSelf);
        Assert.False(grenade.SceneObject.ActiveSelf);
    }
}
