/*
 * Rides a bicycle in a headless engine and reads back seating, speed, stamina and whether the
 * rider is still on. Each test opens a host and calls Ride, which builds the street, spawns the
 * bike, lets it settle for 20 steps and puts the player on it. Input then comes through the
 * street's axes or by calling the controller directly, and takes effect as the host steps. Stamina
 * checks switch regeneration off first, since recovery during the steps would blur the cost being
 * measured.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The bicycle: inputs wait for the rider to sit, pedalling costs stamina, a tired rider cannot pedal, the jump and its cost.</summary>
public sealed class BicycleTests
{
    private static (Player Player, DrivableBike Bike, BikeController Controller) Ride(EngineHost host)
    {
        var player = KindsStreet.Build();
        var bike = KindsStreet.Spawn<DrivableBike>(VehicleType.Bicycle, new Vector3(0f, 0.05f, 10f));
        host.Step(20);
        KindsStreet.GetIn(player, bike);
        return (player, bike, (BikeController)bike.Controller!);
    }

    [Fact]
    public void UntilSeated_TheAxesAreIgnored_ThenPedallingRidesOff_AtTheCostOfAboutOneStaminaASecond()
    {
        using var host = EngineHost.Headless();
        var (player, bike, controller) = Ride(host);
        var stamina = player.stats.stamina;
        stamina.RegenPerSecond = 0f;
        stamina.Set(stamina.Max);
        KindsStreet.Axis("Vertical", 1f);
        host.Step(2);
        // Two steps with the axis held show the input being held back: the controller still counts
        // as crashed and the motor gets 0.
        Assert.True(controller.crashed);
        Assert.Equal(0f, controller.MotorInput);
        Assert.True(KindsStreet.StepUntil(() => !controller.crashed, controller.TimeToSit + 0.5f), "never seated");
        // Read only after the seating wait, so that the time spent getting on does not count as
        // pedalling.
        float before = stamina.Current;
        host.Step(250);
        Assert.True(bike.Speed() > 15f, "rode at " + bike.Speed());
        // At 0.02 s a step, 250 steps are 5 s, so one point a second costs about 5, with half a
        // point of slack either way.
        Assert.InRange(before - stamina.Current, 4.5f, 5.5f);
        Assert.True(controller.maxSpeed > 0f);
        KindsStreet.ReleaseAxes();
    }

    [Fact]
    public void ATiredRider_CannotPedalForwards_ButStillBrakes()
    {
        using var host = EngineHost.Headless();
        var (player, bike, controller) = Ride(host);
        var stamina = player.stats.stamina;
        stamina.RegenPerSecond = 0f;
        host.Step(40);
        // Set to exactly the tired level, so this also pins that the limit itself already counts
        // as tired.
        stamina.Set(BikeController.TiredStamina);
        KindsStreet.Axis("Vertical", 1f);
        host.Step(100);
        Assert.Equal(0f, controller.MotorInput);
        Assert.True(bike.Speed() < 2f, "rode at " + bike.Speed());
        KindsStreet.Axis("Vertical", -1f);
        host.Step(2);
        Assert.Equal(-1f, controller.MotorInput);
        KindsStreet.ReleaseAxes();
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void AJump_NeedsTheRearWheelDown_AndCostsStaminaEvenWhenLow(bool airborne, float lift)
    {
        using var host = EngineHost.Headless();
        var (player, bike, controller) = Ride(host);
        var stamina = player.stats.stamina;
        stamina.RegenPerSecond = 0f;
        host.Step(40);
        stamina.Set(5f);
        if (airborne)
        {
            // Lifting the body 2 m takes the rear wheel off the ground, and one step lets the
            // physics notice before the jump is tried.
            bike.MainRigidbody!.Position += new Vector3(0f, 2f, 0f);
            host.Step(1);
        }
        float y = bike.MainRigidbody!.Position.Y;
        controller.Jump();
        host.Step(10);
        if (lift > 0f)
        {
            Assert.True(bike.MainRigidbody.Position.Y > y + 0.3f, "rose to " + bike.MainRigidbody.Position.Y + " from " + y);
            // A refused jump must be free, so the airborne case expects the full 5 points back.
            Assert.Equal(5f - BikeController.StaminaPerJump, stamina.Current, 3);
        }
        else Assert.Equal(5f, stamina.Current, 3);
    }

    /// <summary>
    /// The first two rows sit just either side of the speed limit on the ground. The third, at 2,
    /// is far below it and throws the rider only because the bike is in the air.
    /// </summary>
    public static TheoryData<float, bool, bool> Hits => new()
    {
        // closing speed, airborne, thrown off
        { 14.7f, false, false },
        { 14.8f, false, true },
        { 2f, true, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHit_ThrowsTheRiderOff_WhenHardEnoughOrAirborne(float speed, bool airborne, bool thrown)
    {
        using var host = EngineHost.Headless();
        var (player, bike, controller) = Ride(host);
        if (airborne)
        {
            bike.MainRigidbody!.Position += new Vector3(0f, 3f, 0f);
            host.Step(2);
        }
        controller.DropFromSpeed(speed);
        host.Step(10);
        Assert.Equal(!thrown, KindsStreet.Interactions.inVehicle);
        if (thrown) Assert.Null(player.Transform.Parent);
    }

    [Fact]
    public void AnObstacleReachingTheRider_ThrowsTheRiderOff()
    {
        using var host = EngineHost.Headless();
        var (_, bike, _) = Ride(host);
        host.Step(40);
        // The beam starts 3 m ahead and is then moved over the bike. Centred 1.55 m up and 0.3 m
        // thick, it spans 1.4 to 1.7 m, the height of the rider and not of the frame.
        var beam = Tests.Character.PlayerRig.Box("Beam", bike.Transform.Position + new Vector3(0f, 1.55f, 3f), new Vector3(3f, 0.3f, 0.3f));
        beam.Transform.Position = bike.Transform.Position + new Vector3(0f, 1.55f, 0f);
        host.Step(10);
        Assert.False(KindsStreet.Interactions.inVehicle);
    }
}
