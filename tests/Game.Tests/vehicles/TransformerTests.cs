/*
 * Runs the player's robot through its change into a car and back, with the button or by calling
 * TryTransform, and checks position, camera, parenting, health, death and impact sounds around it.
 * Robot loads a fresh yard and returns the player with its transformer; the host must already
 * exist. StepThrough then advances until the change is over. Attempts are limited to one a second,
 * so tests that transform again first step past that wait. The transformer's car exists only while
 * folded, which is why tests keep their own reference to it.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The player's robot folding into its car on "Action", driving, and standing up again; what blocks it; the shared health.</summary>
public sealed class TransformerTests
{
    /// <summary>
    /// Lowest height allowed for the robot and its car, 5 cm under the ground's zero level.
    /// </summary>
    private const float Floor = -0.05f;

    /// <summary>
    /// Resets the entities, registers the scene and steps twice before the player is read, so the
    /// components have started. The extra action is passed on to the yard's construction.
    /// </summary>
    private static (Player player, Transformer transformer) Robot(Action? extra = null)
    {
        EntityManager.Reset();
        Scenes.Register("TransformerYard", scene =>
        {
            var kit = DriveStreet.Yard(scene, 400f, extra);
            TransformerTemplates.AddTo(Scene.FindFirst<Player>()!, kit);
        });
        Scenes.Load("TransformerYard");
        EngineHost.Current!.Step(2);
        var player = Scene.FindFirst<Player>()!;
        return (player, player.Transformer!);
    }

    /// <summary>
    /// The press lasts exactly one step and the release is seen on the following one, so a single
    /// call asks for a single transformation.
    /// </summary>
    private static void PressAction()
    {
        VirtualInput.PressButton("Action");
        EngineHost.Current!.Step(1);
        VirtualInput.ReleaseButton("Action");
    }

    // Steps until the transformation is over, failing if the robot or its car ever sinks below the ground.
    private static void StepThrough(Player player, Transformer transformer, float seconds = 5f)
    {
        // Five seconds are 250 steps of 0.02 s.
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            EngineHost.Current!.Step(1);
            Assert.True(player.Transform.Position.Y >= Floor, $"robot below the ground at step {i}: {player.Transform.Position}");
            // Read anew at each step, because the car can appear or go away in the middle of the
            // transformation.
            var car = transformer.Car;
            if (car != null) Assert.True(car.Transform.Position.Y >= Floor, $"car below the ground at step {i}: {car.Transform.Position}");
            // The first six steps never count as the end, so a change that stops at once still has
            // its height checked for a moment.
            if (!transformer.transformating && i > 5) return;
        }
        Assert.Fail("the transformation never ended");
    }

    [Fact]
    public void Action_FoldsTheRobotIntoADrivableCar_AndBackIntoAWalkingRobot_OnTheGround()
    {
        using var host = EngineHost.Headless();
        var (player, transformer) = Robot();
        var interactions = DriveStreet.Interactions;
        Assert.True(player.IsTransformer);
        Assert.Equal(TransformerForm.Robot, transformer.currentForm);

        // The stick held while it folds: past the short lead-in the robot stays put.
        var start = player.Transform.Position;
        // The stick is pushed before the button on purpose: the robot must not walk away while
        // folding, and the car has to come out within 1 m of where it stood.
        PlayerRig.Stick(0f, 1f);
        PressAction();
        Assert.True(transformer.transformating);
        StepThrough(player, transformer);
        PlayerRig.Stick(0f, 0f);
        var car = transformer.Car;
        Assert.NotNull(car);
        Assert.True((car!.Transform.Position - start).Length < 1f, $"the car came out at {car.Transform.Position}, the robot stood at {start}");

        Assert.Equal(TransformerForm.Car, transformer.currentForm);
        Assert.True(interactions.inVehicle);
        Assert.NotNull(car!.Controller);
        Assert.Same(car.Transform, player.Transform.Parent);
        Assert.Same(car.Transform, CameraManager.Instance.CameraTarget);
        Assert.Equal(CameraControls.Type.ThirdPersonVehicle, CameraManager.Instance.currMode!.Type);

        PlayerRig.Stick(0f, 1f);
        host.Step(150);
        PlayerRig.Stick(0f, 0f);
        Assert.True(car.Speed() > 20f, "drove at " + car.Speed());
        // Four seconds without throttle let the car slow down, so the place noted next is where
        // the robot should stand up.
        host.Step(200);
        var parked = car.Transform.Position;

        PressAction();
        Assert.True(transformer.transformating);
        StepThrough(player, transformer);

        Assert.Equal(TransformerForm.Robot, transformer.currentForm);
        Assert.False(interactions.inVehicle);
        Assert.Null(player.Transform.Parent);
        Assert.False(player.rigidbody!.IsKinematic);
        Assert.True(player.Enabled);
        // The transformer has let go of the car, so its return to the pool is checked through the
        // reference taken earlier.
        Assert.Null(transformer.Car);
        Assert.False(car.SceneObject.ActiveSelf, "the car stayed out of its pool");
        Assert.Same(player.Transform, CameraManager.Instance.CameraTarget);
        var stood = player.Transform.Position;
        // Heights are left out, since the origins of car and robot may differ vertically.
        Assert.True((new Vector3(stood.X, 0f, stood.Z) - new Vector3(parked.X, 0f, parked.Z)).Length < 1.5f, $"robot at {stood}, car was at {parked}");

        // Standing again it walks, and stays on the ground.
        PlayerRig.Stick(0f, 1f);
        host.Step(100);
        PlayerRig.Stick(0f, 0f);
        Assert.True((player.Transform.Position - stood).Length > 1f, "the robot did not walk");
        Assert.True(player.Transform.Position.Y >= Floor);
    }

    /// <summary>
    /// Each name picks a branch in the test: one containing "roof" starts in car form, the other as
    /// the robot.
    /// </summary>
    public static TheoryData<string> Obstacles => new() { "wall beside the robot", "roof over the car" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void NoRoom_FailsTheAttempt_AndTheNextOneWaitsASecond(string obstacle)
    {
        using var host = EngineHost.Headless();
        var (player, transformer) = Robot();
        bool roof = obstacle.Contains("roof");
        if (roof)
        {
            // The roof case has to be in car form first. The 60 steps after it are 1.2 s, so the
            // attempt under the roof is refused for lack of room and not for coming too soon.
            transformer.TryTransform();
            StepThrough(player, transformer);
            Assert.Equal(TransformerForm.Car, transformer.currentForm);
            host.Step(60);
        }
        var at = roof ? transformer.Car!.Transform.Position : player.Transform.Position;
        // The roof's underside hangs 2.4 m above the car's origin, too low for the robot to stand
        // up. The wall's near face is 0.55 m to the robot's right, where the car would need the
        // space.
        var block = roof
            ? PlayerRig.Box("Roof", at + new Vector3(0f, 2.6f, 0f), new Vector3(8f, 0.4f, 8f), "ComplexStaticObject")
            : PlayerRig.Box("Wall", at + new Vector3(0.7f, 1f, 1f), new Vector3(0.3f, 2f, 2f), "ComplexStaticObject");
        host.Step(2);
        var form = transformer.currentForm;

        transformer.TryTransform();
        Assert.False(transformer.transformating, "transformed with no room");
        Assert.Equal(form, transformer.currentForm);

        // Room again, but the last attempt was under a second ago.
        EngineObject.Destroy(block);
        // Only 0.2 s have passed since the failed attempt, so this refusal comes from the wait,
        // the obstacle being gone.
        host.Step(10);
        transformer.TryTransform();
        Assert.False(transformer.transformating, "a second attempt inside the cool-down");

        // Brings the time since the failed attempt to 60 steps, or 1.2 s, which is past the wait.
        host.Step(50);
        transformer.TryTransform();
        Assert.True(transformer.transformating);
        StepThrough(player, transformer);
        Assert.NotEqual(form, transformer.currentForm);
    }

    [Fact]
    public void TheCar_SharesTheRobotsHealth_AndGetsItsOwnBackOnceParted()
    {
        using var host = EngineHost.Headless();
        var (player, transformer) = Robot();
        transformer.TryTransform();
        StepThrough(player, transformer);
        // Kept for the second half of the test, when the transformer no longer has a car to ask.
        var status = transformer.Car!.GetVehicleStatus()!;
        float before = player.Health.Current;

        status.Health.Change(-30f);
        // Damage to the car's health shows up in the robot's at once, with no step in between, as
        // both read the same health while folded.
        Assert.Equal(before - 30f, player.Health.Current, 3);

        host.Step(60);
        transformer.TryTransform();
        StepThrough(player, transformer);
        // After parting, the car has a health object of its own, filled to its maximum, and the
        // last 10 points of damage must leave the robot's untouched.
        Assert.NotSame(player.Health, status.Health);
        Assert.Equal(status.Health.Max, status.Health.Current);
        float robot = player.Health.Current;
        status.Health.Change(-10f);
        Assert.Equal(robot, player.Health.Current, 3);
    }

    [Fact]
    public void DyingInTheCar_AndComingBack_StandsTheRobotUpOnTheGround()
    {
        using var host = EngineHost.Headless();
        var (player, transformer) = Robot();
        transformer.TryTransform();
        StepThrough(player, transformer);
        var status = transformer.Car!.GetVehicleStatus()!;

        // Twice the remaining health makes the hit deadly. It lands on the car, and the robot has
        // to die from it through the health they share.
        status.OnHit(Game.Character.CharacterController.DamageType.Instant, null, status.Health.Current * 2f, Vector3.Zero, Vector3.Zero, 0f);
        host.Step(120);
        Assert.True(player.Dead, $"alive: health {player.Health.Current}, car health {status.Health.Current}, parent {player.Transform.Parent?.SceneObject.Name}, car active {status.SceneObject.ActiveInHierarchy}, immortal {player.Immortal}");
        Assert.False(transformer.transformating);

        player.Resurrect();
        // After the resurrection the robot must be out of the wreck altogether: no parent, physics
        // on, not in a vehicle, and followed by the camera.
        host.Step(60);
        Assert.True(player.SceneObject.ActiveInHierarchy, "the robot went away with its car");
        Assert.Equal(TransformerForm.Robot, transformer.currentForm);
        Assert.Null(player.Transform.Parent);
        Assert.False(player.rigidbody!.IsKinematic);
        Assert.False(DriveStreet.Interactions.inVehicle);
        Assert.True(player.Transform.Position.Y >= Floor, "below the ground: " + player.Transform.Position);
        Assert.Same(player.Transform, CameraManager.Instance.CameraTarget);

        // And it still folds, once the wreck beside it is gone.
        host.Step(300);
        // Six seconds have passed by now, time for the wreck to go; while it lay there it could
        // take the room the new car needs.
        transformer.TryTransform();
        Assert.True(transformer.transformating);
        StepThrough(player, transformer);
        Assert.Equal(TransformerForm.Car, transformer.currentForm);
    }

    /// <summary>
    /// A sound needs a crate that is both light and fast: raising the mass from 2 to 40, or
    /// lowering the speed from 14 to 3, is enough to silence it.
    /// </summary>
    public static TheoryData<float, float, TypeOfSound> Throws => new()
    {
        // crate mass, speed, sound
        { 2f, 14f, TypeOfSound.CarHitHuman },
        { 40f, 14f, TypeOfSound.None },
        { 2f, 3f, TypeOfSound.None },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void ACrateThrownAtTheRobot_SoundsByItsWeightAndSpeed(float mass, float speed, TypeOfSound expected)
    {
        using var host = EngineHost.Headless();
        var (player, transformer) = Robot();
        host.Step(40);
        var crate = PlayerRig.Box("Crate", player.Transform.Position + new Vector3(0f, 1f, 2.5f), new Vector3(0.4f, 0.4f, 0.4f), "SmallDynamic");
        var body = crate.Add<Engine.Physics.Rigidbody>();
        body.Mass = mass;
        // One step with the new rigidbody in the scene comes before the throw; the velocity then
        // points along -Z, from 2.5 m in front towards the robot.
        host.Step(1);
        body.Velocity = new Vector3(0f, 0f, -speed);
        host.Step(60);
        Assert.Equal(expected, transformer.LastImpactSound);
    }
}
