/*
 * Checks the helicopter from boarding to flight, landing and being abandoned in the air. Board
 * seats the player and returns before the enter animation is over, so a test that needs real
 * flight first waits for IsInitialized. The flight tests hold the Vertical_Heli axis and step the
 * engine; the rule tests call Inputs and then VerticalControl or TiltControl directly, without
 * stepping, so that one call can be compared with an exact number. Inputs has to come first,
 * because the control calls work from the input stored last.
 */
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The helicopter: the enter delay, the rotor's spin-up, lift-off and landing, the climb rate's rules and the empty helicopter's fall.</summary>
public sealed class HelicopterTests
{
    /// <summary>
    /// The controller is handed out separately because heli.Controller becomes null once the player
    /// gets out, and some tests still look at it afterwards.
    /// </summary>
    private static (Player Player, DrivableHelicopter Heli, HelicopterController Controller) Board(EngineHost host)
    {
        var player = KindsStreet.Build();
        var heli = KindsStreet.Spawn<DrivableHelicopter>(VehicleType.Copter, new Vector3(0f, 0.05f, 12f));
        host.Step(20);
        KindsStreet.GetIn(player, heli);
        return (player, heli, (HelicopterController)heli.Controller!);
    }

    [Fact]
    public void Entering_ControlAndTheCameraWaitForTheCabin_ThenTheRotorSpinsUpAndItLiftsOffAndLands()
    {
        using var host = EngineHost.Headless();
        var (player, heli, controller) = Board(host);
        var camera = CameraManager.Instance;
        // Seated is not yet in control: until the animation ends the controller is not initialized
        // and the camera follows something other than the helicopter.
        Assert.False(controller.IsInitialized);
        Assert.NotNull(camera.CameraTarget);
        Assert.NotSame(heli.Transform, camera.CameraTarget);
        Assert.True(KindsStreet.StepUntil(() => controller.IsInitialized, HelicopterController.EnterInAnimationLength + 0.5f));
        // The camera's change of target is checked one step after control starts.
        host.Step(1);
        Assert.Same(heli.Transform, camera.CameraTarget);

        // Full climb input from the start: nothing happens until the rotor is fast enough.
        KindsStreet.Axis("Vertical_Heli", 1f);
        // 200 steps are four seconds, in which the blades reach a speed of about 4, roughly 1 per
        // second. That is still below the take-off speed, so full climb input must not lift it.
        host.Step(200);
        Assert.False(controller.AvaibleToFly);
        Assert.InRange(heli.CurrentBladesRotateSpeed, 3.5f, 4.5f);
        Assert.True(heli.MainRigidbody!.Position.Y < 0.5f);
        Assert.True(KindsStreet.StepUntil(() => heli.MainRigidbody!.Position.Y > 15f, 15f), "never climbed, at " + heli.MainRigidbody!.Position.Y);
        Assert.True(heli.CurrentBladesRotateSpeed >= controller.AvaibleToFlyBladesRotateSpeed);
        // In flight the climb rate carries the helicopter, so gravity is off. It must come back
        // when the pilot leaves, which is checked below.
        Assert.False(heli.MainRigidbody.UseGravity);

        KindsStreet.Axis("Vertical_Heli", -1f);
        Assert.True(KindsStreet.StepUntil(() => controller.IsGrounded, 20f), "never landed, at " + heli.MainRigidbody.Position.Y);
        KindsStreet.ReleaseAxes();
        host.Step(50);
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(200);
        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.Null(heli.Controller);
        Assert.True(heli.MainRigidbody.UseGravity);
        Assert.True(heli.MainRigidbody.Position.Y < 0.5f);
        // An up.y of 0.95 allows a lean of about 18 degrees.
        Assert.True((heli.MainRigidbody.Rotation * Vector3.Up).Y > 0.95f, "landed helicopter tipped over");
        Assert.Same(player.Transform, camera.CameraTarget);
    }

    /// <summary>
    /// The player leaves two seconds into the animation. The next six seconds run past the moment
    /// when control would have started, so a start that was left pending would show up on the kept
    /// controller or on the camera.
    /// </summary>
    [Fact]
    public void LeftDuringTheEnterAnimation_TheCameraStaysOnThePilot_AndControlNeverStarts()
    {
        using var host = EngineHost.Headless();
        var (player, heli, controller) = Board(host);
        host.Step(100);
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(300);
        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.Same(player.Transform, CameraManager.Instance.CameraTarget);
        Assert.False(controller.IsInitialized);
        Assert.Null(heli.Controller);
    }

    /// <summary>
    /// Input adds 0.2 per call up to a limit of 20. Released, the rate loses its own size times the
    /// step: 5 - 5 * 0.02 = 4.9. Input against the motion brakes six times as fast, 5 - 0.6 = 4.4,
    /// and the last row mirrors this for a descent.
    /// </summary>
    public static TheoryData<float, float, float> Climbs => new()
    {
        // input, rate before, rate after one 0.02 s step
        { 1f, 0f, 0.2f },
        { 1f, 5f, 5.2f },
        { -1f, -5f, -5.2f },
        { 1f, 20f, 20f },
        { 0f, 5f, 5f - 5f * 0.02f },
        { -1f, 5f, 5f - 5f * 0.02f * 6f },
        { 1f, -5f, -5f + 5f * 0.02f * 6f },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void ClimbRate_GrowsWithTheInput_DecaysWhenReleased_AndSixTimesFasterAgainstTheMotion(float input, float before, float after)
    {
        using var host = EngineHost.Headless();
        var (_, _, controller) = Board(host);
        Fly(controller, before);
        controller.Inputs(0f, 0f, input);
        controller.VerticalControl(0.02f);
        Assert.Equal(after, controller.VerticalForce, 3);
    }

    /// <summary>
    /// The body is put right at the ceiling. One call must go straight to the full descent rate,
    /// although the input asks for a climb; the rate is not eased down.
    /// </summary>
    [Fact]
    public void AtTheCeiling_TheClimbRateIsForcedToFullDescent()
    {
        using var host = EngineHost.Headless();
        var (_, heli, controller) = Board(host);
        heli.MainRigidbody!.Position = new Vector3(0f, HelicopterController.MaximumHelicopterY, 12f);
        controller.Inputs(0f, 0f, 1f);
        controller.VerticalControl(0.02f);
        Assert.Equal(-controller.MaxVerticalVelocity, controller.VerticalForce);
    }

    /// <summary>
    /// Fifty calls, one second in all, are enough to reach the limits exactly. The first input
    /// drives the X tilt and the Z push, the second the Z tilt and the X push. A side input of -1
    /// gives a negative tilt but a positive push.
    /// </summary>
    [Fact]
    public void TheStick_TiltsAndPushes_AndReleasedItLevelsAndSlowsPerAxis()
    {
        using var host = EngineHost.Headless();
        var (_, _, controller) = Board(host);
        controller.Inputs(1f, -1f, 0f);
        for (int i = 0; i < 50; i++) controller.TiltControl(0.02f);
        Assert.Equal(controller.MaxTiltAngle, controller.XTiltAngle);
        Assert.Equal(-controller.MaxTiltAngle, controller.ZTiltAngle);
        Assert.Equal(controller.MaximumSideForce, controller.ZForce);
        Assert.Equal(controller.MaximumSideForce, controller.XForce);

        // Forward released, the side held: only the forward tilt and push decay.
        controller.Inputs(0f, -1f, 0f);
        controller.TiltControl(0.02f);
        Assert.True(controller.XTiltAngle < controller.MaxTiltAngle && controller.XTiltAngle > 0f);
        Assert.True(controller.ZForce < controller.MaximumSideForce && controller.ZForce > 0f);
        Assert.Equal(-controller.MaxTiltAngle, controller.ZTiltAngle);
        Assert.Equal(controller.MaximumSideForce, controller.XForce);
    }

    [Fact]
    public void LeftInTheAir_ItFallsAtOnce_AndRollsOver()
    {
        using var host = EngineHost.Headless();
        var (_, heli, controller) = Board(host);
        Assert.True(KindsStreet.StepUntil(() => controller.IsInitialized, 6f));
        KindsStreet.Axis("Vertical_Heli", 1f);
        Assert.True(KindsStreet.StepUntil(() => heli.MainRigidbody!.Position.Y > 40f, 30f), "never climbed");
        KindsStreet.Axis("Vertical_Heli", 0f);
        // Two seconds with the stick centred let the climb rate decay before it is measured.
        host.Step(100);
        var body = heli.MainRigidbody!;
        float climb = body.Velocity.Y;
        KindsStreet.Interactions.GetOutFromVehicle(false);
        Assert.False(KindsStreet.Interactions.inVehicle);
        host.Step(50);
        // Nothing holds it up any more: within a second gravity has taken most of g off its climb.
        Assert.True(body.UseGravity);
        // Free fall would take about 9.8 m/s off in this second; 6 leaves room for drag and for
        // the moment of getting out.
        Assert.True(body.Velocity.Y < climb - 6f, "climbing at " + body.Velocity.Y + " a second after leaving it at " + climb);
        float lowestUp = 1f;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            // The lowest value over the twelve seconds is kept, because a body that rolls right
            // over may end upright again. Below 0.5 means it leaned more than 60 degrees.
            lowestUp = MathF.Min(lowestUp, (body.Rotation * Vector3.Up).Y);
        }
        Assert.True(lowestUp < 0.5f, "never rolled over, up.y " + lowestUp);
        Assert.True(body.Position.Y < 3f, "never came down, at " + body.Position.Y);
        Assert.Null(heli.Controller);
    }

    // Rates are set up through the public inputs: climb towards the wanted rate from rest.
    private static void Fly(HelicopterController controller, float rate)
    {
        // Each call adds one fixed step whatever the time passed in, so a rate of 5 takes 5 / 0.2
        // = 25 calls. A time of 0 works for this reason. For a rate of 0 the loop does not run,
        // and the check below still confirms the start value.
        float step = controller.VerticalMovementVelocity;
        controller.Inputs(0f, 0f, MathF.Sign(rate));
        for (int i = 0; i < MathF.Round(MathF.Abs(rate) / step); i++) controller.VerticalControl(0f);
        Assert.Equal(rate, controller.VerticalForce, 3);
    }
}
