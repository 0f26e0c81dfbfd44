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
        KindsStreet.Axis("Vertical", 0f);
        host.Step(150);
        float yaw = tank.Transform.EulerAngles.Y;
        KindsStreet.Axis("Horizontal", 1f);
        host.Step(100);
        KindsStreet.ReleaseAxes();
        Assert.True(MathX.DeltaAngle(yaw, tank.Transform.EulerAngles.Y) > 10f, "turned " + MathX.DeltaAngle(yaw, tank.Transform.EulerAngles.Y));
    }
}
