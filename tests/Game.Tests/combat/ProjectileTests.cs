/*
 * Checks launchers and what they fire, from shot to explosion and back to the pool. Rocket and
 * BlastTemplate build switched-off templates, Launcher ties a projectile template to a gun, and
 * CombatYard.Holding puts that gun in the shooter's hand. CombatYard.Services comes before the
 * shots, as the launched copies are counted by PoolManager. The tests follow a flight by stepping
 * for times worked out from speed and distance, then read hits, ammunition and the pool's
 * ItemsInUse.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class ProjectileTests
{
    private static BallisticProjectile Rocket(Explosion blast)
    {
        var go = new SceneObject("Rocket");
        go.Layer = Layers.ByName("SmallDynamic");
        go.Add<SphereCollider>().Radius = 0.1f;
        var body = go.Add<Rigidbody>();
        body.Mass = 5f;
        body.UseGravity = false;
        var rocket = go.Add<BallisticProjectile>();
        rocket.ExplosionPrefab = blast;
        rocket.ExplosionDamage = 60f;
        rocket.ExplosionRange = 4f;
        rocket.ProjectileDamage = 25f;
        // The object is a template: switched off, it does not fly itself, while the launcher
        // shoots copies of it.
        go.SetActive(false);
        return rocket;
    }

    private static Explosion BlastTemplate()
    {
        var blast = CombatYard.Blast(Vector3.Zero, range: 4f, damage: 60f);
        blast.SceneObject.SetActive(false);
        return blast;
    }

    private static RangeWeaponProjectile Launcher(HitEntity owner, Projectile projectile)
    {
        var launcher = CombatYard.Gun<RangeWeaponProjectile>(owner, cartridge: 3, reserve: 3, delay: 0.5f);
        launcher.Projectile = projectile;
        launcher.ProjectileSpeedRate = 60f;
        return launcher;
    }

    // A rocket covers 1.2 m per step at 60 m/s, more than the target is thick.
    [Fact]
    public void Rocket_FliesToTheTarget_HitsItDirectly_AndExplodes()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var target = CombatYard.Target(new Vector3(0f, 0f, 15f));
        // 2 m to the side: clear of the flight path but inside the 4 m blast.
        var bystander = CombatYard.Target(new Vector3(2f, 0f, 15f));
        var launcher = Launcher(shooter, Rocket(BlastTemplate()));
        CombatYard.Holding(shooter, launcher);
        host.Step(2);

        launcher.Attack(shooter, Vector3.Forward);
        // 0.2 s at 60 m/s is 12 m, short of the target at 15 m.
        host.StepSeconds(0.2f);
        Assert.Empty(target.Hits);
        host.StepSeconds(0.8f);

        Assert.Equal(DamageType.Bullet, target.Hits[0].Type);          // the direct hit, of the launcher's kind
        // The direct hit carries the launcher's damage, not the 25 set on the rocket.
        Assert.Equal(launcher.Damage, target.Hits[0].Damage);
        Assert.Equal(DamageType.Explosion, bystander.Hits.Single().Type);
        Assert.Equal(2, launcher.ammoInCartridgeCount);
        // About 15 m from the explosion, the shooter is well outside its range.
        Assert.Empty(shooter.Hits);
    }

    [Fact]
    public void PointBlankShot_ExplodesAtTheWallWithoutLaunching()
    {
        using var host = EngineHost.Headless();
        var targets = CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var beside = CombatYard.Target(new Vector3(2f, 0f, 1f));
        // The near face is 0.7 m ahead and the wall ends at x = 1.5, so the target at x = 2 stands
        // beside it, within the blast.
        CombatYard.Wall(new Vector3(0f, 1f, 0.8f), new Vector3(3f, 3f, 0.2f));
        var rocket = Rocket(BlastTemplate());
        var launcher = Launcher(shooter, rocket);
        CombatYard.Holding(shooter, launcher);
        host.Step(2);

        launcher.Attack(shooter);

        // No step since the attack: the explosion happens within the call itself.
        Assert.Single(beside.Hits);
        Assert.False(rocket.SceneObject.ActiveSelf);
        // There may be no config if the pool never served this template; that counts as none in
        // use.
        Assert.Equal(0, PoolManager.Instance.GetConfig(rocket.SceneObject)?.ItemsInUse ?? 0);
        Assert.NotNull(targets);
    }

    // explosion damage given, projectile damage given, explosion damage kept, projectile damage kept
    [Theory]
    [InlineData(-1f, -1f, 60f, 25f)]
    [InlineData(80f, 30f, 80f, 30f)]
    public void Init_MinusOneKeepsTheTemplatesValues(float explosion, float direct, float explosionAfter, float directAfter)
    {
        using var host = EngineHost.Headless();
        var rocket = Rocket(BlastTemplate());
        // Rocket leaves the object off; here it is used directly, without a launcher.
        rocket.SceneObject.SetActive(true);

        rocket.Init(null, explosion, direct, DamageType.Explosion, 0f);

        // -1 keeps 60 and 25, while 80 and 30 replace them. FinalExplosionDamage equals the
        // explosion damage in both cases.
        Assert.Equal((explosionAfter, directAfter, explosionAfter), (rocket.ExplosionDamage, rocket.ProjectileDamage, rocket.FinalExplosionDamage));
    }

    [Fact]
    public void RocketIntoTheSky_GoesBackToItsPoolAfterItsFlightTime()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var rocket = Rocket(BlastTemplate());
        rocket.MaxFlightTime = 2f;
        var launcher = Launcher(shooter, rocket);
        CombatYard.Holding(shooter, launcher);
        host.Step(2);

        launcher.Attack(shooter, Vector3.Up);
        host.StepSeconds(1f);
        Assert.Equal(1, PoolManager.Instance.GetConfig(rocket.SceneObject)!.ItemsInUse);
        // 2.5 s in all, past the 2 s flight time; with nothing to hit, it is time that ends the
        // flight.
        host.StepSeconds(1.5f);

        Assert.Equal(0, PoolManager.Instance.GetConfig(rocket.SceneObject)!.ItemsInUse);
    }

    [Fact]
    public void HomingMissile_FliesItsFirstLegUnarmed_ThenFollowsTheTarget()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var target = CombatYard.Target(new Vector3(0f, 0f, 12f), Faction.Gang);
        var go = new SceneObject("Missile");
        go.Layer = Layers.ByName("SmallDynamic");
        var sphere = go.Add<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.IsTrigger = true;
        var body = go.Add<Rigidbody>();
        body.IsKinematic = true;
        var missile = go.Add<HomingProjectile>();
        missile.ExplosionPrefab = BlastTemplate();
        missile.FirstPoint = new Vector3(0f, 2f, 3f);
        go.SetActive(false);
        var launcher = Launcher(shooter, missile);
        CombatYard.Holding(shooter, launcher);
        host.Step(2);

        launcher.HomingAttack(shooter, target);
        var copy = PoolManager.Instance.DebugArray.Length >= 0 ? FindCopy() : null;
        // √13 m at 10 m/s: about 0.36 s.
        host.StepSeconds(0.3f);
        // About 3 m of the 3.6 m are flown, so it is still on the first leg with its collider
        // unarmed.
        Assert.True(copy!.HomingToFirstPos);
        Assert.False(copy.ColliderArmed);
        host.StepSeconds(0.1f);
        Assert.True(copy.HomingToTarget);
        // Moved 3 m aside in mid-flight, so the missile has to turn after it.
        target.Transform.Position = new Vector3(3f, 0f, 12f);
        host.StepSeconds(2f);

        Assert.All(target.Hits, h => Assert.Equal(DamageType.Explosion, h.Type));
        // Assert.All passes with no hits, so this line proves that the missile struck.
        Assert.NotEmpty(target.Hits);
    }

    private static HomingProjectile? FindCopy()
    {
        // One missile was launched, so the first one found will do.
        foreach (var h in Engine.Content.Scene.FindAll<HomingProjectile>()) return h;
        return null;
    }
}
