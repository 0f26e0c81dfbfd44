/*
 * Checks, in a headless engine, the effects that go with hits and fast movement: bursts at a hit,
 * a guard against passing through walls, puffs behind a rocket and streaks in super flight. Each
 * test opens its own host first, builds its scene objects and then moves time on by stepping the
 * host. TriggerProbe serves two of the classes, as a recorder on a trigger and as a tag for
 * finding a pooled copy. Distances are worked out from a 0.02 s step, at which 150 m/s is 3 m.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Tests.Combat;

/// <summary>Counts the trigger messages it gets.</summary>
internal sealed class TriggerProbe : Behaviour
{
    public readonly List<Collider> Entered = new();

    /// <summary>
    /// Has no caller in the tests: it is reached as a trigger message, so the name and the
    /// parameter have to stay as they are.
    /// </summary>
    private void OnTriggerEnter(Collider other) => Entered.Add(other);
}

public sealed class HitEffectTests
{
    /// <summary>
    /// Puts a silent particle system under a new object before adding T, so the effect has an
    /// emitter to use as emmiters[0]. Its own emission is off, so each counted particle comes from
    /// a burst of 10.
    /// </summary>
    private static T Effect<T>(string name) where T : BaseHitEffect, new()
    {
        var go = new SceneObject(name);
        var ps = new SceneObject("Burst", go.Transform).Add<ParticleSystem>();
        ps.PlayOnWake = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        // In world space the particles of an earlier burst stay put when the effect's object moves
        // on to the next hit.
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartLifetime = new MinMax(1f, 1f);
        ps.MaxParticles = 64;
        var effect = go.Add<T>();
        effect.BurstCount = 10;
        return effect;
    }

    [Fact]
    public void HitsOnFleshAndMetal_BurstTheirOwnEffectAtTheHit_AndTheBurstsStayWhereTheyWere()
    {
        using var host = EngineHost.Headless();
        var blood = Effect<BloodHitEffect>("Blood");
        var sparks = Effect<SparksHitEffect>("Sparks");
        var flesh = CombatYard.Target(Vector3.Zero);
        var metal = CombatYard.Target(new Vector3(5f, 0f, 0f));
        metal.HitEffect = HitEffectType.Sparks;
        host.Step(1);

        flesh.OnHit(DamageType.Bullet, null, 5f, new Vector3(0f, 1f, 0f), Vector3.Forward, 0f);
        flesh.OnHit(DamageType.Bullet, null, 5f, new Vector3(0f, 1.5f, 0f), Vector3.Forward, 0f);
        metal.OnHit(DamageType.Bullet, null, 5f, new Vector3(5f, 1f, 0f), Vector3.Forward, 0f);
        host.Step(1);

        Assert.Same(blood, BloodHitEffect.Instance);
        // One effect object serves both hits and is moved each time, so its position is that of
        // the second hit. Both bursts, 2 × 10 particles, are still alive, since one step is far
        // less than their 1 s.
        Assert.Equal((2, new Vector3(0f, 1.5f, 0f)), (blood.EmitCount, blood.Transform.Position));
        Assert.Equal(20, blood.emmiters[0].ParticleCount);
        Assert.Equal((1, new Vector3(5f, 1f, 0f)), (sparks.EmitCount, sparks.Transform.Position));
        Assert.Equal(10, sparks.emmiters[0].ParticleCount);
    }

    [Fact]
    public void BloodTemplate_IsPlacedAtTheHit_AndGoesBackToItsPoolAfterFiveSeconds()
    {
        using var host = EngineHost.Headless();
        new SceneObject("PoolManager").Add<PoolManager>();
        var template = SceneObject.CreateTemplate("Splat");
        template.Add<TriggerProbe>();
        var blood = Effect<BloodHitEffect>("Blood");
        blood.BloodSFXPrefabs = [template];
        host.Step(1);

        blood.Emit(new Vector3(1f, 2f, 3f));
        // The probe is only a tag by which to find the placed copy.
        var copy = Scene.FindFirst<TriggerProbe>()!.SceneObject;
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        host.StepSeconds(BloodHitEffect.DestructPrefabTime + 0.1f);

        Assert.False(copy.ActiveSelf);
    }
}

public sealed class AntiTunnellingTests
{
    private static (Rigidbody Body, DontGoThroughThings Guard) Bullet(Vector3 at, Vector3 velocity)
    {
        var go = new SceneObject("Fast");
        go.Layer = Layers.ByName("SmallDynamic");
        go.Transform.Position = at;
        go.Add<SphereCollider>().Radius = 0.2f;
        var body = go.Add<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 70f;
        var guard = go.Add<DontGoThroughThings>();
        guard.offset = Vector3.Zero;
        body.Velocity = velocity;
        return (body, guard);
    }

    // 150 m/s covers 3 m a step: the 0.1 m wall lies wholly between two steps.
    [Fact]
    public void FastBody_IsStoppedInFrontOfAThinWall_AtWalkingPace()
    {
        using var host = EngineHost.Headless();
        CombatYard.Wall(new Vector3(10f, 0f, 0f), new Vector3(0.1f, 4f, 4f));
        var (body, guard) = Bullet(Vector3.Zero, new Vector3(150f, 0f, 0f));

        host.Step(10);

        // Unstopped, ten steps of 3 m would put the body at 30 m.
        Assert.True(body.Position.X < 10f, "went through, at " + body.Position);
        Assert.True(body.Velocity.Length <= 5.01f);
        // A correction time above zero shows that the guard stepped in, not the physics alone.
        Assert.True(guard.LastCorrectionTime > 0f);
    }

    [Fact]
    public void TriggerOnThePath_IsToldItWasEntered_AndDoesNotStopTheBody()
    {
        using var host = EngineHost.Headless();
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(5f, 0f, 0f);
        var box = gate.Add<BoxCollider>();
        box.Size = new Vector3(0.1f, 4f, 4f);
        box.IsTrigger = true;
        var probe = gate.Add<TriggerProbe>();
        var (body, _) = Bullet(Vector3.Zero, new Vector3(150f, 0f, 0f));

        // The body goes from 3 m to 6 m in one step. With a radius of 0.2 m it reaches 3.2 m, then
        // starts at 5.8 m, so at no step's end does it overlap the gate at 5 m.
        host.Step(5);

        Assert.Contains(body.Get<Collider>()!, probe.Entered);
        Assert.True(body.Position.X > 5f);
    }
}

public sealed class SmokeTrailTests
{
    [Fact]
    public void Rocket_LeavesEvenlySpacedPuffs_ThatHangOnAfterItIsGone()
    {
        using var host = EngineHost.Headless();
        var smoke = new SceneObject("Smoke");
        var ps = smoke.Add<ParticleSystem>();
        ps.PlayOnWake = false;
        ps.EmissionRate = 0f;
        ps.StartSpeed = new MinMax(0f, 0f);
        ps.StartLifetime = new MinMax(2f, 2f);
        ps.SimulationSpace = ParticleSpace.World;
        ps.MaxParticles = 256;
        smoke.Add<Game.Effects.SmokeTrail>();
        var rocket = new SceneObject("Rocket");
        rocket.Add<Game.Effects.SmokeTrailEmitter>().Spacing = 1f;
        host.Step(1);

        // 0.5 m a step for 20 steps: ten metres of flight, one puff a metre.
        for (int i = 1; i <= 20; i++)
        {
            rocket.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            host.Step(1);
        }
        rocket.SetActive(false);
        // With 0.4 s of flight and this 0.5 s, even the first puff is younger than its 2 s
        // lifetime, so none of the ten may be missing.
        host.StepSeconds(0.5f);

        Assert.Equal(10, ps.ParticleCount);
    }
}

public sealed class FlightEffectTests
{
    [Fact]
    public void Streaks_PlayOnlyWhileTheHeroIsInSuperFlight()
    {
        using var host = EngineHost.Headless();
        var hero = Game.Tests.Character.PlayerRig.Build(Vector3.Zero);
        var fx = Game.Content.CombatSetup.FlightStreaks(hero.SceneObject);
        hero.animController!.UseSuperFly = true;
        host.StepSeconds(2f);
        Assert.False(fx.ParticleSystems[0].IsPlaying);

        // Press and release each last three steps so the change of the button is seen; the same
        // press later ends the flight.
        Engine.Input.VirtualInput.PressButton("Fly");
        host.Step(3);
        Engine.Input.VirtualInput.ReleaseButton("Fly");
        host.Step(3);
        Assert.True(hero.animController.IsSuperFlyingNow);
        Assert.True(fx.ParticleSystems[0].IsPlaying);

        host.StepSeconds(1f);
        Engine.Input.VirtualInput.PressButton("Fly");
        host.Step(3);
        Engine.Input.VirtualInput.ReleaseButton("Fly");
        host.Step(3);
        Assert.False(hero.animController.IsSuperFlyingNow);
        Assert.False(fx.ParticleSystems[0].IsPlaying);
    }
}
