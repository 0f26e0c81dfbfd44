/*
 * Tests how the motorcycle rides, steers, brakes, reverses and loses its rider. Ride builds the
 * street, lets the bike settle, mounts the player and hands back the controller that the bike has
 * while it is ridden. Some tests hold a virtual axis and step the engine; others call the
 * controller's Inputs, Braking or DropFromSpeed themselves to examine one rule without the rest of
 * the frame. Speed() gives km/h, negative when rolling backwards, while rigidbody velocities are
 * in m/s.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The motorcycle: mounted and ridden from the axes, leaning into turns, braking, and throwing its rider on hard or airborne hits.</summary>
public sealed class MotorcycleTests
{
    /// <summary>
    /// The controller is taken after mounting and belongs to this ride only: once the rider is off,
    /// moto.Controller is null again.
    /// </summary>
    private static (Player Player, DrivableMotorcycle Moto, MotorcycleController Controller) Ride(EngineHost host)
    {
        var player = KindsStreet.Build();
        var moto = KindsStreet.Spawn<DrivableMotorcycle>(VehicleType.Motorbike, new Vector3(0f, 0.05f, 10f));
        host.Step(20);
        KindsStreet.GetIn(player, moto);
        return (player, moto, (MotorcycleController)moto.Controller!);
    }

    /// <summary>
    /// Turns the Euler angle into a signed one around zero, so that a lean to the right reads as
    /// -20 and not as 340.
    /// </summary>
    private static float Roll(DrivableVehicle v) => MathX.DeltaAngle(0f, v.MainRigidbody!.Rotation.EulerAngles.Z);

    [Fact]
    public void Mounted_ItRidesOff_LeansIntoATurnWithinItsLimit_AndIsLeftStanding()
    {
        using var host = EngineHost.Headless();
        var (player, moto, controller) = Ride(host);
        Assert.Same(moto.Transform, player.Transform.Parent);
        // While ridden, physics may not roll the body, which keeps the bike from toppling. The
        // lock goes when the rider leaves, as checked at the end.
        Assert.Equal(Engine.Physics.RigidbodyConstraints.FreezeRotationZ, moto.MainRigidbody!.Constraints);

        KindsStreet.Axis("Vertical", 1f);
        host.Step(200);
        Assert.True(moto.Speed() > 40f, "rode at " + moto.Speed());
        Assert.InRange(MathF.Abs(Roll(moto)), 0f, 2f);

        KindsStreet.Axis("Horizontal", 1f);
        // Keeps the lowest roll of all 100 frames, so a brief lean past the limit is caught even
        // if the bike straightens up afterwards.
        float deepest = 0f;
        for (int i = 0; i < 100; i++)
        {
            host.Step(1);
            deepest = MathF.Min(deepest, Roll(moto));
        }
        // A right turn leans right (negative roll), never past the model's lean.
        Assert.True(deepest < -15f, "leaned " + deepest);
        Assert.True(deepest >= -controller.LeanAngle - 0.5f, "leaned " + deepest);

        KindsStreet.ReleaseAxes();
        // The bike gets time to slow down with the axes released, because leaving at speed makes
        // the rider jump clear or fall.
        host.Step(200);
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(30);
        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.Null(moto.Controller);
        Assert.Null(player.Transform.Parent);
        Assert.Equal(Engine.Physics.RigidbodyConstraints.None, moto.MainRigidbody!.Constraints);
    }

    [Fact]
    public void ReleasedSteering_ReturnsToTheCentre_FiveTimesFasterThanItTurns()
    {
        // Inputs is called twice with no frame in between, once with full steering and once with
        // none. If the first call closes a share of 0.02, the steering stands at 0.02; the second
        // must close 0.1 of that and leave 0.018.
        using var host = EngineHost.Headless();
        var (_, _, controller) = Ride(host);
        controller.Inputs(0f, 0f, 1f);
        float turned = controller.SteerInput;
        controller.Inputs(0f, 0f, 0f);
        // Each frame closes a share of the gap to the stick: from 1 going out, from the bar's angle coming back.
        float outShare = turned;
        float backShare = (turned - controller.SteerInput) / turned;
        Assert.True(turned > 0f);
        Assert.Equal(outShare * 5f, backShare, 3);
    }

    /// <summary>
    /// A throttle of 0.04 still counts as released, while 0.5 frees both wheels. With a Brake of
    /// 1000, the light hold would be 40 on each wheel.
    /// </summary>
    public static TheoryData<float, float, float> Brakes => new()
    {
        // throttle, front brake share of Brake, rear brake share of Brake (standing still)
        { 0f, 1f / 25f, 1f / 25f },
        { 0.04f, 1f / 25f, 1f / 25f },
        { 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Brakes))]
    public void Brakes_HoldLightlyWithTheThrottleReleased_AndLetGoUnderThrottle(float throttle, float front, float rear)
    {
        using var host = EngineHost.Headless();
        var (_, _, controller) = Ride(host);
        // The throttle has to be set before Braking runs, and the torques are read at once, with
        // no step in which they could change.
        controller.Inputs(0f, throttle, 0f);
        controller.Braking();
        Assert.Equal(front * controller.Brake, controller.FrontWheelCollider!.BrakeTorque, 3);
        Assert.Equal(rear * controller.Brake, controller.RearWheelCollider!.BrakeTorque, 3);
    }

    [Fact]
    public void BackThrottle_BrakesWhileRollingForward_ThenReversesAtAQuarterTorqueBelow10Kmh()
    {
        using var host = EngineHost.Headless();
        var (_, moto, controller) = Ride(host);
        KindsStreet.Axis("Vertical", 1f);
        host.Step(120);
        KindsStreet.Axis("Vertical", -1f);
        // Two frames are too few to stop the bike, so the back throttle must act as a brake here,
        // with the full Brake on the rear wheel.
        host.Step(2);
        Assert.True(controller.IsBraking);
        Assert.False(controller.Reversing);
        Assert.Equal(controller.Brake, controller.RearWheelCollider!.BrakeTorque, 3);
        // The axis is still held back, so the same input that braked turns into reverse once the
        // bike has slowed enough.
        Assert.True(KindsStreet.StepUntil(() => controller.Reversing, 10f), "never reversed");
        host.Step(3);
        Assert.Equal(-controller.EngineTorque * 0.25f, controller.RearWheelCollider!.MotorTorque, 1);
        // Rolling backwards past 10 km/h (pushed, or down a slope) the engine stops pulling.
        moto.MainRigidbody!.Velocity = moto.Transform.Forward * (-12f / 3.6f);
        // The speed set above is 12 km/h, or 3.33 m/s, backwards. That leaves a margin, so the
        // bike is still past 10 km/h after this frame, which the next check confirms before the
        // torque is read.
        host.Step(1);
        Assert.True(moto.Speed() < -10f, "at " + moto.Speed());
        Assert.Equal(0f, controller.RearWheelCollider.MotorTorque);
        KindsStreet.ReleaseAxes();
    }

    /// <summary>
    /// The limit of 15 is inclusive and goes by size, so -15 throws the rider as well. In the air
    /// even a speed of 1 is enough.
    /// </summary>
    public static TheoryData<float, bool, bool> Hits => new()
    {
        // closing speed, airborne, thrown off
        { 14.9f, false, false },
        { 15f, false, true },
        { -15f, false, true },
        { 1f, true, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHit_ThrowsTheRiderOff_WhenHardEnoughOrAirborne(float speed, bool airborne, bool thrown)
    {
        using var host = EngineHost.Headless();
        var (player, moto, controller) = Ride(host);
        if (airborne)
        {
            moto.MainRigidbody!.Position += new Vector3(0f, 3f, 0f);
            // The wheels learn that they have left the ground only when physics steps. The check
            // below makes sure both are in the air before the hit.
            host.Step(2);
            Assert.False(controller.FrontWheelCollider!.IsGrounded || controller.RearWheelCollider!.IsGrounded);
        }
        controller.DropFromSpeed(speed);
        host.Step(10);
        Assert.Equal(!thrown, KindsStreet.Interactions.inVehicle);
        if (thrown) Assert.Null(player.Transform.Parent);
    }

    // bike speed on get-out, pressed as a ragdoll exit, thrown down, jumped clear with the speed
    [Theory]
    [InlineData(3f, false, false, false)]
    [InlineData(12f, false, false, true)]
    [InlineData(12f, true, false, false)]
    [InlineData(25f, false, true, false)]
    public void GettingOff_AMovingBike_JumpsClear_AndOnlyAFastOneThrowsTheRiderDown(float speed, bool asRagdoll, bool down, bool jumped)
    {
        // The speeds here are in m/s: 3, 12 and 25 are about 11, 43 and 90 km/h.
        using var host = EngineHost.Headless();
        var (player, moto, _) = Ride(host);
        host.Step(30);
        // The velocity is set right before getting off, with no frame between, so that friction
        // cannot change the speed the exit is judged by.
        moto.MainRigidbody!.Velocity = moto.Transform.Forward * speed;

        KindsStreet.Interactions.GetOutFromVehicle(asRagdoll);

        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.Null(player.Transform.Parent);
        // A ragdoll is present right after the exit only in the 25 m/s row. Passing asRagdoll at
        // 12 m/s leaves none, but it does rule out the jump.
        Assert.Equal(down, player.currentRagdoll != null);
        if (jumped)
        {
            // He keeps the bike's speed, and the bike falls over on its own.
            Assert.True(player.rigidbody!.Velocity.Length > speed * 0.8f, "the rider left at " + player.rigidbody.Velocity.Length + " m/s");
            Assert.Equal(Engine.Physics.RigidbodyConstraints.None, moto.MainRigidbody.Constraints);
        }
        // For the rows with neither a fall nor a jump, the riderless bike must have lost speed
        // after 90 frames.
        host.Step(90);
        if (!down && !jumped) Assert.True(moto.MainRigidbody.Velocity.Length < speed, "the bike was not stopped");
    }
}
