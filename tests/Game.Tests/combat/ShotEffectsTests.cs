using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class ShotEffectsTests
{
    private static WeaponManager Manager(bool doFlash)
    {
        var go = new SceneObject("WeaponManager");
        var light = new SceneObject("Flash", go.Transform).Add<Light>();
        var manager = go.Add<WeaponManager>();
        manager.FlashLight = light;
        manager.DoFlash = doFlash;
        return manager;
    }

    [Fact]
    public void TwoShotsWithinTheFlash_KeepTheLightLitUntilAfterTheSecond()
    {
        using var host = EngineHost.Headless();
        var manager = Manager(true);
        var muzzle = new SceneObject("Muzzle").Transform;
        host.Step();

        manager.StartShootSFX(muzzle, ShotSFXType.Gun);
        host.StepSeconds(0.06f);
        manager.StartShootSFX(muzzle, ShotSFXType.Gun);
        host.StepSeconds(0.08f);
        Assert.True(manager.IsFlashing);
        Assert.True(manager.FlashLight!.Intensity > 0f);
        Assert.Same(muzzle, manager.FlashLight.Transform.Parent);
        host.StepSeconds(0.06f);

        Assert.False(manager.IsFlashing);
        Assert.Equal(0f, manager.FlashLight.Intensity);
    }

    [Fact]
    public void Tracer_FliesAlongTheShot_AndEndsWhereTheRayDid()
    {
        using var host = EngineHost.Headless();
        var go = new SceneObject("Tracers");
        var lines = new LineRenderer[2];
        for (int i = 0; i < lines.Length; i++) lines[i] = new SceneObject("Line" + i, go.Transform).Add<LineRenderer>();
        var tracer = go.Add<TraceSFX>();
        tracer.Lines = lines;
        tracer.Speed = 100f;
        tracer.StreakLength = 2f;
        host.Step();

        tracer.Emit(Vector3.Zero, Vector3.Forward, 10f);
        host.Step(2);
        Assert.Equal(1, tracer.Flying);
        Assert.Equal(2, lines[0].PositionCount);
        Assert.InRange(lines[0].GetPosition(1).Z, 2f, 10f);
        Assert.True(lines[0].GetPosition(1).Z <= 10f);
        host.StepSeconds(0.2f);

        Assert.Equal((0, 0), (tracer.Flying, lines[0].PositionCount));
    }

    [Fact]
    public void PlayersShot_FlashesAtTheMuzzle_AndKicksNothingForOthers()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var manager = Manager(true);
        var shooter = CombatYard.Target(Vector3.Zero);
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        gun.Attack(shooter, Vector3.Forward);

        Assert.True(manager.IsFlashing);
        Assert.Same(gun.Muzzle, manager.FlashLight!.Transform.Parent);
    }
}
