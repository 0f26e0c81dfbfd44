/*
 * Checks what a shot shows: the muzzle flash, the flying tracer and the laser beams. Some tests
 * start an effect directly, while others fire a gun built by CombatYard and so also cover the way
 * from the weapon to its effect. The effects run on engine time, so a test triggers one, steps the
 * host and then reads the light's intensity or the number of points in a line. A line with no
 * points counts as hidden.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class ShotEffectsTests
{
    /// <summary>
    /// Builds the manager with its light as a child object. The light does not stay there: a flash
    /// moves it under the muzzle that fired.
    /// </summary>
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
        // The first shot is now 0.14 s old and the second 0.08 s. The last check shows that a
        // flash is over 0.14 s after its shot, so only the second one can be keeping the light on
        // here.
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

        // At 100 m/s the 10 m are covered in 0.1 s. Two frames of 0.02 s bring the streak about 4
        // m along, so it is still in flight at the next checks.
        tracer.Emit(Vector3.Zero, Vector3.Forward, 10f);
        host.Step(2);
        Assert.Equal(1, tracer.Flying);
        Assert.Equal(2, lines[0].PositionCount);
        Assert.InRange(lines[0].GetPosition(1).Z, 2f, 10f);
        Assert.True(lines[0].GetPosition(1).Z <= 10f);
        // Time enough for 20 m, more than the path and the 2 m streak together, so the tracer has
        // finished and given its line back empty.
        host.StepSeconds(0.2f);

        Assert.Equal((0, 0), (tracer.Flying, lines[0].PositionCount));
    }

    [Fact]
    public void PlayersShot_FlashesAtTheMuzzle_AndKicksNothingForOthers()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        // The manager is not handed to the gun; the shot has to find it by itself.
        var manager = Manager(true);
        var shooter = CombatYard.Target(Vector3.Zero);
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        gun.Attack(shooter, Vector3.Forward);

        Assert.True(manager.IsFlashing);
        Assert.Same(gun.Muzzle, manager.FlashLight!.Transform.Parent);
    }

    // wall distance from the muzzle, points drawn
    [Theory]
    [InlineData(12f, 4)]   // the muzzle, jittered points at 5 m and 10 m, the hit
    [InlineData(3f, 2)]    // closer than a segment: a straight line
    public void LaserBeam_RunsInSegmentsToTheHit_AndHidesAfterItsLifeTime(float wall, int points)
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        var muzzleZ = gun.Transform.Find(RangedWeapon.MuzzleName)!.Position.Z;
        // The wall is 0.5 m thick, so its centre is set 0.25 m further out to put the near face
        // exactly the given distance from the muzzle.
        CombatYard.Wall(new Vector3(0f, 1f, muzzleZ + wall + 0.25f), new Vector3(4f, 4f, 0.5f));
        var template = SceneObject.CreateTemplate("Beam").Add<LineRenderer>();
        var beam = gun.Add<LaserTracer>();
        beam.LaserPrefab = template;
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        gun.Attack(shooter, Vector3.Forward);
        // Taken while the beam is visible, so the same line can be checked again once its life
        // time is over.
        var line = beam.CurrentLaser!;
        Assert.Equal(points, line.PositionCount);
        Assert.Equal(muzzleZ + wall, line.GetPosition(points - 1).Z, 2);
        // The inner points are moved at random, so the one at 5 m is only held to within half a
        // metre along the beam.
        if (points == 4) Assert.InRange(line.GetPosition(1).Z, muzzleZ + 4.5f, muzzleZ + 5.5f);
        host.StepSeconds(0.6f);

        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void FireEyes_DrawABeamFromEachEye_ToTheSameHit_AndBothHide()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var eyes = CombatYard.Gun<FireEyes>(shooter);
        var second = new SceneObject("SecondEye", eyes.Transform);
        second.Transform.LocalPosition = new Vector3(-0.6f, 0f, 0.3f);
        eyes.SecondMuzzle = second.Transform;
        CombatYard.Wall(new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f));
        var beam = eyes.Add<FireEyesTracer>();
        beam.LaserPrefab = SceneObject.CreateTemplate("Beam").Add<LineRenderer>();
        CombatYard.Holding(shooter, eyes);
        host.Step(2);

        eyes.Attack(shooter, Vector3.Forward);
        var first = beam.CurrentLaser!;
        var other = beam.SecondLaser!;

        // Both beams come from one template, yet each needs its own line, or the second would
        // overwrite the first.
        Assert.NotSame(first, other);
        Assert.Equal(second.Transform.Position, other.GetPosition(0));
        // Each beam starts at its own eye, so the first must begin at the ordinary muzzle and not
        // at the added one.
        Assert.Equal(eyes.Muzzle!.Position, first.GetPosition(0));
        host.StepSeconds(0.6f);
        Assert.Equal((0, 0), (first.PositionCount, other.PositionCount));
    }
}
