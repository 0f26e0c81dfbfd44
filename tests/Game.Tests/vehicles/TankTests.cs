/*
 * Tests the tank at three levels: its controller called by hand, its tread path computed alone,
 * and the whole vehicle driven through input or struck by a body. Drive builds the street, lets
 * the tank settle and seats the player, because the controller is read only after boarding. In the
 * direct tests Inputs must come before Engine or Braking, which turn the stored throttle and
 * steering into wheel torques.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The tank: the tracks' torques from throttle and steering, the parking brake, reversing, and driving off.</summary>
public sealed class TankTests
{
    private static (Player Player, DrivableTank Tank, TankController Controller) Drive(EngineHost host)
    {
        var player = KindsStreet.Build();
        var tank = KindsStreet.Spawn<DrivableTank>(VehicleType.Tank, new Vector3(0f, 0.05f, 15f));
        host.Step(40);
        KindsStreet.GetIn(player, tank);
        return (player, tank, (TankController)tank.Controller!);
    }

    /// <summary>
    /// The rows fit throttle plus steering on the left and throttle minus steering on the right,
    /// each limited to ±1. Throttle 0.5 with steering -1 gives -0.5 on the left, and 1.5 cut to 1
    /// on the right.
    /// </summary>
    public static TheoryData<float, float, float, float> Tracks => new()
    {
        // throttle, steer, left torque share, right torque share (standing, so the curve gives 1)
        { 1f, 0f, 1f, 1f },
        { 0f, 1f, 1f, -1f },
        { 0f, -0.5f, -0.5f, 0.5f },
        { 1f, 1f, 1f, 0f },
        { 0.5f, -1f, -0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void ThrottleAndSteering_MixIntoOppositeTorquesPerSide(float throttle, float steer, float left, float right)
    {
        using var host = EngineHost.Headless();
        var (_, _, controller) = Drive(host);
        // No engine step follows, so the wheels are read just as these two calls left them.
        controller.Inputs(throttle, steer, 0.02f);
        controller.Engine();
        foreach (var w in controller.WheelCollidersLeft) Assert.Equal(left * controller.EngineTorque, w.MotorTorque, 1);
        foreach (var w in controller.WheelCollidersRight) Assert.Equal(right * controller.EngineTorque, w.MotorTorque, 1);
    }

    [Fact]
    public void AtRest_ItHoldsALightBrake_ThatSteeringReleases_AndBackThrottleReversesWithFullTorque()
    {
        using var host = EngineHost.Headless();
        var (_, _, controller) = Drive(host);
        // With neither throttle nor steering a fifth of the brake torque holds the tank; half
        // steering alone is enough to bring it to zero.
        controller.Inputs(0f, 0f, 0.02f);
        controller.Braking();
        Assert.All(controller.WheelCollidersLeft, w => Assert.Equal(controller.BrakeTorque / 5f, w.BrakeTorque));
        controller.Inputs(0f, 0.5f, 0.02f);
        controller.Braking();
        Assert.All(controller.WheelCollidersRight, w => Assert.Equal(0f, w.BrakeTorque));
        controller.Inputs(-1f, 0f, 0.02f);
        controller.Engine();
        Assert.True(controller.Reversing);
        Assert.All(controller.WheelCollidersLeft, w => Assert.Equal(-controller.EngineTorque, w.MotorTorque));
    }

    [Fact]
    public void Entered_ItDrivesOffOnItsTracks_AndTurnsOnTheSpot()
    {
        using var host = EngineHost.Headless();
        var (_, tank, _) = Drive(host);
        KindsStreet.Axis("Vertical", 1f);
        host.Step(200);
        Assert.True(tank.Speed() > 10f, "drove at " + tank.Speed());
        // Throttle off and 150 steps of rolling out come before the heading is read, so that the
        // turn is measured from steering alone.
        KindsStreet.Axis("Vertical", 0f);
        host.Step(150);
        float yaw = tank.Transform.EulerAngles.Y;
        KindsStreet.Axis("Horizontal", 1f);
        host.Step(100);
        KindsStreet.ReleaseAxes();
        Assert.True(MathX.DeltaAngle(yaw, tank.Transform.EulerAngles.Y) > 10f, "turned " + MathX.DeltaAngle(yaw, tank.Transform.EulerAngles.Y));
    }

    /// <summary>
    /// The loop is 8 + π, about 11.14 m long. It starts at the front of the bottom run, goes
    /// backwards underneath, up round the rear, forwards on top and down round the front. A
    /// negative distance wraps: -1 lies 1 m back on the front arc, which at radius 0.5 is 2
    /// radians, giving y 0.208, z 2.455 and a pitch of 114.6°.
    /// </summary>
    public static TheoryData<float, float, float, float> LoopPoints => new()
    {
        // metres round the loop (straight 4, ends of radius 0.5), expected y, z and plate pitch
        { 0f, -0.5f, 2f, 0f },
        { 2f, -0.5f, 0f, 0f },
        { 4f + MathF.PI * 0.25f, 0f, -2.5f, -90f },
        { 4f + MathF.PI * 0.5f + 4f, 0.5f, 2f, 180f },
        { 8f + MathF.PI * 0.75f, 0f, 2.5f, 90f },
        { 8f + MathF.PI, -0.5f, 2f, 0f },
        { -1f, -0.5f + 0.5f * (1f - MathF.Cos(1f / 0.5f)), 2f + 0.5f * MathF.Sin(2f), 2f * MathX.Rad2Deg },
    };

    [Theory]
    [MemberData(nameof(LoopPoints))]
    public void TreadPlates_RunRoundTheWheels_UnderneathBackwardsWhenDrivingForwards(float s, float y, float z, float pitch)
    {
        // The path depends on the two lengths set here, so a bare component will do, without a
        // tank or any stepping.
        using var host = EngineHost.Headless();
        var tracks = new SceneObject("Track").Add<TankTracks>();
        tracks.StraightLength = 4f;
        tracks.EndRadius = 0.5f;
        var (p, a) = tracks.Along(s);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
        // Compared as a wrapped difference, so 180° and -180° count as the same pitch.
        Assert.Equal(0f, MathX.DeltaAngle(pitch, a), 1);
    }

    [Fact]
    public void Driving_TheTracksTurnWithTheWheels_AndTheExhaustAndDustFollowThrottleAndSpeed()
    {
        using var host = EngineHost.Headless();
        var (_, tank, controller) = Drive(host);
        var track = tank.SceneObject.GetAllInChildren<TankTracks>(true)[0];
        var plate = track.Treads[0];
        float before = track.Travelled;
        var at = plate.LocalPosition;
        Assert.True(tank.ExhaustGasPoint!.IsPlaying, "exhaust at idle");
        KindsStreet.Axis("Vertical", 1f);
        try
        {
            host.Step(150);
            // The emission rate must exceed the idle rate plus 90% of the throttle's share, which
            // an idling engine cannot reach.
            Assert.True(tank.ExhaustGasPoint.EmissionRate > controller.ExhaustIdleRate + controller.ExhaustThrottleRate * 0.9f);
            Assert.All(tank.WheelDust, d => Assert.True(d.IsPlaying && d.EmissionRate > 0f));
        }
        finally
        {
            KindsStreet.ReleaseAxes();
        }
        // The plate's position is local, so the tank driving off does not count; the plate itself
        // has to have moved along the track. Either sign of travel is accepted.
        Assert.True(track.Travelled != before && (plate.LocalPosition - at).Length > 0.01f, "the plates never moved");
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(10);
        Assert.False(tank.ExhaustGasPoint.IsPlaying);
    }

    /// <summary>
    /// Records each hit before passing it on to the base class, so the damage is still dealt while
    /// the test can look for one particular hit among several.
    /// </summary>
    private sealed class Pedestrian : Game.Enemy.BaseStatusNPC
    {
        public readonly List<(Game.Character.CharacterController.DamageType Type, float Damage)> Hits = new();

        public override void OnHit(Game.Character.CharacterController.DamageType damageType, Game.Character.CharacterController.HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
        {
            Hits.Add((damageType, damage));
            base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        }
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(3f, false)]
    public void RammingSomeone_AtTheImpactSpeed_Deals100OnTopOfTheCollision(float speed, bool rammed)
    {
        using var host = EngineHost.Headless();
        KindsStreet.Build();
        var tank = KindsStreet.Spawn<DrivableTank>(VehicleType.Tank, new Vector3(0f, 0.05f, 15f));
        host.Step(40);
        var go = new SceneObject("Pedestrian") { Layer = Layers.ByName("Character") };
        // The tank stands still and the pedestrian is thrown at it from 6 m in front, so the
        // closing speed is the pedestrian's own. With gravity off it keeps its height on the way.
        go.Transform.Position = tank.Transform.Position + new Vector3(0f, 1.2f, 6f);
        go.Add<Engine.Physics.BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        var body = go.Add<Engine.Physics.Rigidbody>();
        body.Mass = 80f;
        body.UseGravity = false;
        var npc = go.Add<Pedestrian>();
        // Health far above the ram's damage keeps the pedestrian alive through the hits.
        npc.Health.Setup(1000f, 1000f);
        host.Step(1);
        body.Velocity = new Vector3(0f, 0f, -speed);
        host.Step(40);
        // Looks for a collision hit of exactly the ram damage; ordinary collision damage of
        // another size may be in the list as well and does not count.
        Assert.Equal(rammed, npc.Hits.Exists(h => h.Type == Game.Character.CharacterController.DamageType.Collision && h.Damage == DrivableTank.RamDamage));
    }
}
