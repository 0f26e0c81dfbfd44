/*
 * Checks the vehicle guns in a headless engine. Most tests build a yard through KindsStreet, seat
 * the player in a tank or helicopter, then either call the gun directly (Aim, Fire, Shoot) or hold
 * a virtual button and let the engine step. Shots are counted through the weapons' attack events,
 * and damage is read from the hits a dummy records. The elevation and direction rules are static
 * functions, checked from tables without an engine. Dummies and the aiming service are added in
 * the build callback, so they stand in the scene before the vehicle is spawned.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;
using Game.Tests.Combat;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Tests.Vehicles;

/// <summary>The vehicle guns: the tank's turret, barrel limits, shell, blast and reload; the helicopter's rockets and minigun.</summary>
public sealed class GunTests
{
    private static TargetManager? targets;

    // The aiming service with a camera of its own behind the spot the vehicle stands on, looking ahead.
    private static void Targeting(Vector3 camera)
    {
        targets = new SceneObject("TargetManager").Add<TargetManager>();
        targets.ShootingLayerMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic");
        var eye = new SceneObject("AimCamera");
        eye.Transform.Position = camera;
        targets.Camera = eye.Add<Engine.Rendering.Camera>();
    }

    /// <summary>
    /// The extra callback runs while the yard is being built. The 40 steps (0.8 s) let the tank
    /// settle before the player is put beside it, and GetIn returns only once the player is seated.
    /// The gun is reachable through tank.Gun only while someone drives; after getting out it is
    /// null.
    /// </summary>
    private static (Player Player, DrivableTank Tank) Tank(EngineHost host, Action? extra = null)
    {
        var player = KindsStreet.Build(extra);
        var tank = KindsStreet.Spawn<DrivableTank>(VehicleType.Tank, new Vector3(0f, 0.05f, 15f));
        host.Step(40);
        KindsStreet.GetIn(player, tank);
        return (player, tank);
    }

    /// <summary>
    /// Angles may come as 0 to 360 or signed. 350 means 10 degrees up and is kept as -10; 330 means
    /// 30 up and is held at -25, the same as -40. 170 counts as lowered and is held at 10, while
    /// exactly 180 is expected back unchanged.
    /// </summary>
    public static TheoryData<float, float> Elevations => new()
    {
        // barrel pitch in, pitch kept (positive lowers, negative raises): 10 down and 25 up at most
        { 5f, 5f },
        { 15f, 10f },
        { 170f, 10f },
        { 350f, -10f },
        { 330f, -25f },
        { -40f, -25f },
        { 0f, 0f },
        { 180f, 180f },
    };

    [Theory]
    [MemberData(nameof(Elevations))]
    public void TheBarrel_NeverLowersPastTen_NorRisesPastTwentyFive(float pitch, float kept) =>
        Assert.Equal(kept, TankGunController.ClampElevation(pitch, 10f, 25f), 3);

    /// <summary>
    /// Aim is called by hand with a 0.02 s step and the engine does not run in between, so the tank
    /// stays put and only the turret moves. 250 calls stand for five seconds of turning.
    /// </summary>
    [Fact]
    public void TheTurret_SwingsTowardsATargetOffToTheSide_ThenSettles_AndTheBarrelIsLeftRaisedOnGetOut()
    {
        using var host = EngineHost.Headless();
        var (_, tank) = Tank(host);
        var gun = tank.Gun!;
        var target = tank.Transform.Position + tank.Transform.Right * 30f + new Vector3(0f, 1.8f, 0f);
        // The target lies a quarter turn away, so the first call must already steer at nearly full
        // rate. Once lined up, the steer has to fall back to almost nothing.
        gun.Aim(target, 0.02f);
        float first = gun.InputSteer;
        Assert.True(first > 0.9f, "steer " + first);
        for (int i = 0; i < 250; i++) gun.Aim(target, 0.02f);
        Assert.InRange(gun.TowerYaw, 80f, 95f);
        Assert.InRange(MathF.Abs(gun.InputSteer), 0f, 0.1f);
        // Straight behind lies past the turret's 160-degree limit.
        var behind = tank.Transform.Position - tank.Transform.Forward * 30f + tank.Transform.Right * 0.5f;
        // The point is about 1 degree off straight behind, a bearing of roughly 179, so the turret
        // must stop at 160. Either side is accepted, hence the absolute value; the extra 0.001
        // allows for rounding.
        for (int i = 0; i < 400; i++) gun.Aim(behind, 0.02f);
        Assert.InRange(MathF.Abs(gun.TowerYaw), 150f, 160.001f);

        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(5);
        Assert.Null(tank.Gun);
        // With both limits at 90 the clamp only turns the reading into a signed angle: 335 comes
        // out as -25, the highest the barrel goes.
        Assert.Equal(-25f, TankGunController.ClampElevation(tank.MainGun!.LocalEulerAngles.X, 90f, 90f), 1);
    }

    /// <summary>
    /// The shot is counted inside Fire itself, with no step in between, but the damage comes only
    /// when the shell has flown to the dummy 30 m ahead. Owner must be the player and not the tank,
    /// or the kill would not be credited to the driver.
    /// </summary>
    [Fact]
    public void TheShell_ExplodesOnATargetAhead_CreditingTheDriver_AndTheCannonWaitsForItsReload()
    {
        using var host = EngineHost.Headless();
        Dummy? victim = null;
        var (player, tank) = Tank(host, () => victim = CombatYard.Target(new Vector3(0f, 0f, 45f), health: 1000f));
        var gun = tank.Gun!;
        var cannon = gun.Weapon!;
        int shots = 0;
        cannon.AfterAttackEvent += _ => shots++;
        host.Step(30);
        gun.Fire();
        Assert.Equal(1, shots);
        Assert.True(cannon.IsRecharging);
        Assert.True(KindsStreet.StepUntil(() => victim!.Hits.Count > 0, 2f), "the shell never arrived");
        Assert.Contains(victim!.Hits, h => h.Type == DamageType.Explosion && h.Owner == player && h.Damage > 0f);
        Assert.True(victim.Health.Current < 1000f);

        // Firing during the reload must be ignored without an error, so the count stays at 1.
        gun.Fire();
        Assert.Equal(1, shots);
        // Turns the reload time into 0.02 s steps. The wait is counted from here and not from the
        // shot, and five more steps cover the rounding down.
        host.Step((int)(Game.Content.VehicleGunTemplates.CannonReload / 0.02f) + 5);
        Assert.False(cannon.IsRecharging);
        gun.Fire();
        Assert.Equal(2, shots);
    }

    [Fact]
    public void WithTheEngineOff_HoldingFire_SendsNoShell()
    {
        using var host = EngineHost.Headless();
        var (_, tank) = Tank(host);
        int shots = 0;
        tank.Gun!.Weapon!.AfterAttackEvent += _ => shots++;
        // A fire keeps the engine off.
        tank.GetVehicleStatus()!.IgniteCar();
        // The button is held through the virtual input, so the controller reads it in its own
        // update during the steps. The release sits in a finally block so that a failed assertion
        // cannot leave it pressed.
        VirtualInput.PressButton(TankGunController.ShootStateName);
        try
        {
            host.Step(30);
            Assert.False(tank.Controller!.EngineEnabled);
            Assert.Equal(0, shots);
        }
        finally
        {
            VirtualInput.ReleaseButton(TankGunController.ShootStateName);
        }
    }

    /// <summary>
    /// The aim camera stands at z 5, ten metres behind the helicopter's spot at z 15, and is made
    /// before the extra objects. The player is seated on return, but the helicopter is still on the
    /// ground.
    /// </summary>
    private static (Player Player, DrivableHelicopter Heli) Helicopter(EngineHost host, Action? extra = null)
    {
        var player = KindsStreet.Build(() =>
        {
            Targeting(new Vector3(0f, 1.2f, 5f));
            extra?.Invoke();
        });
        var heli = KindsStreet.Spawn<DrivableHelicopter>(VehicleType.Copter, new Vector3(0f, 0.05f, 15f));
        host.Step(40);
        KindsStreet.GetIn(player, heli);
        return (player, heli);
    }

    [Fact]
    public void Rockets_LeaveTheFourPointsInTurn_AndTheMinigunHitsWhatIsAhead()
    {
        using var host = EngineHost.Headless();
        Dummy? victim = null;
        var (player, heli) = Helicopter(host, () => victim = CombatYard.Target(new Vector3(0f, 0f, 40f), health: 5000f));
        var gun = heli.Gun!;
        var order = new List<int>();
        // Each shot is recorded as the index of the launcher's current muzzle in RocketsPoints,
        // which shows the launcher moving to another point from shot to shot.
        gun.Launcher!.AfterAttackEvent += w => order.Add(Array.IndexOf(heli.RocketsPoints, ((RangedWeapon)w).Muzzle));
        // The condition itself pulls the trigger at every check, like a held button; the
        // launcher's reload decides which calls become shots. The fifth shot must come from point
        // 0 again.
        Assert.True(KindsStreet.StepUntil(() =>
        {
            gun.Shoot(false, true);
            return order.Count >= 5;
        }, 10f), "rockets " + string.Join(",", order));
        Assert.Equal([0, 1, 2, 3, 0], order.Take(5));

        float before = victim!.Health.Current;
        for (int i = 0; i < 20; i++)
        {
            gun.Shoot(true, false);
            host.Step(1);
        }
        // The hit type tells the minigun's bullets from the rockets fired before.
        Assert.Contains(victim.Hits, h => h.Type == DamageType.Bullet && h.Owner == player);
        Assert.True(victim.Health.Current < before);
    }

    /// <summary>
    /// Shoot fires even while the helicopter stands in the yard, as the rocket test shows. The rule
    /// against firing on the ground lies on the way from the buttons to the gun, so this test has
    /// to hold the buttons.
    /// </summary>
    [Fact]
    public void OnTheGround_HoldingBothFireButtons_ShootsNothing()
    {
        using var host = EngineHost.Headless();
        var (_, heli) = Helicopter(host);
        int shots = 0;
        heli.Gun!.Minigun!.AfterAttackEvent += _ => shots++;
        heli.Gun.Launcher!.AfterAttackEvent += _ => shots++;
        VirtualInput.PressButton(HelicopterGunController.MinigunShootStateName);
        VirtualInput.PressButton(HelicopterGunController.LauncherShootStateName);
        try
        {
            // Past the five seconds of getting in, the rotor turning but the skids still down.
            host.Step(400);
            Assert.True(heli.IsGrounded);
            Assert.Equal(0, shots);
        }
        finally
        {
            VirtualInput.ReleaseButton(HelicopterGunController.MinigunShootStateName);
            VirtualInput.ReleaseButton(HelicopterGunController.LauncherShootStateName);
        }
    }

    /// <summary>
    /// The backward part is dropped and the rest is brought back to length 1: at yaw 0, (0.6, -0.8)
    /// loses its -0.8 and becomes (1, 0). Straight back leaves nothing, so the helicopter's forward
    /// is used. At yaw 90 forward is +X, so (-1, 0) turns into (1, 0), while (0, 1) is sideways and
    /// stays.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Directions => new()
    {
        // helicopter yaw, shot direction x and z, expected x and z: a shot never goes backwards
        { 0f, 0.6f, 0.8f, 0.6f, 0.8f },
        { 0f, 0.6f, -0.8f, 1f, 0f },
        { 0f, 0f, -1f, 0f, 1f },
        { 90f, -1f, 0f, 1f, 0f },
        { 90f, 0f, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void AShotBehindTheHelicopter_TurnsToItsSide(float yaw, float x, float z, float ex, float ez)
    {
        var d = HelicopterGunController.NeverBackwards(new Vector3(x, 0f, z), Quaternion.Euler(0f, yaw, 0f));
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ez, d.Z, 3);
    }
}
