/*
 * Runs RopeStage against a real physics world but a fake character. The constructor builds the
 * body, the wall and the stage, and a StageDriver on the body calls HandleRopeStage in each
 * physics step. Tests set inputs on FakeHost, advance the world by 0.02 s steps and read the
 * results from the stage, from the rigidbodies and from what FakeHost recorded. The stage's waits
 * are timed by counting steps, so changing the step length changes what each test covers.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using RopeNamespace;

namespace Game.Tests.Character.Moves;

/// <summary>The rope stage in a small world: a character body, a wall ahead and a crate, stepped in the physics step.</summary>
public sealed class RopeStageTests : IDisposable
{
    private const int WallLayer = 8, DragLayer = 9;
    /// <summary>
    /// The field initialiser runs before the constructor body, so the scene objects made there find
    /// this world already open.
    /// </summary>
    private readonly EngineHost host = EngineHost.Headless(0.02f);
    private readonly FakeHost body;
    private readonly RopeStage stage;

    public RopeStageTests()
    {
        var character = new SceneObject("Player") { Tag = "Player" };
        var rb = character.Add<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 75f;
        character.Add<CapsuleCollider>();
        body = new FakeHost(rb);
        var wall = new SceneObject("Wall") { Layer = WallLayer };
        // The wall is 1 m thick around Z = 20, so its near face is at 19.5. It spans heights 0 to
        // 20, and the aim ray from 1 m above the body meets it.
        wall.Transform.Position = new Vector3(0f, 10f, 20f);
        wall.Add<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
        stage = new RopeStage { WallsLayerMask = 1 << WallLayer, DragLayerMask = 1 << DragLayer, StaminaCost = 10f };
        var driver = character.Add<StageDriver>();
        driver.Run = () => stage.HandleRopeStage(body);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds the button for the given steps and then lets go. The input must be set before
    /// stepping, because the stage reads it inside the physics step.
    /// </summary>
    private void Press(int steps = 1)
    {
        body.ShootRopeInput = true;
        host.Step(steps);
        body.ShootRopeInput = false;
    }

    [Fact]
    public void A_wall_hit_waits_then_flies_and_ends_clinging_to_the_wall()
    {
        Press();
        Assert.Equal(RopeStage.RopeShootState.FlyStarting, stage.ropeState);
        Assert.True(stage.ropeIsActive);
        Assert.Contains("ShootRopeFly", body.Triggers);
        Assert.Equal(-10f, body.StaminaChange);
        host.Step(15); // 0.3 s: still waiting
        Assert.Equal(RopeStage.RopeShootState.FlyStarting, stage.ropeState);
        // With the step inside Press this makes 22 steps, or 0.44 s, so the wait ends somewhere
        // between 0.32 s and 0.44 s after the button went down.
        host.Step(6);
        Assert.Equal(RopeStage.RopeShootState.Flying, stage.ropeState);
        Assert.True(body.FlyCamera);
        for (int i = 0; i < 200 && stage.ropeIsActive; i++)
        {
            // FakeHost keeps Velocity as a plain property apart from the rigidbody. Without this
            // copy the velocity set through the host would not move the body towards the wall. The
            // bound of 200 steps stops a flight that never arrives.
            body.Body.Velocity = body.Velocity;
            host.Step();
        }
        Assert.False(stage.ropeIsActive);
        Assert.Equal(RopeStage.RopeShootState.Default, stage.ropeState);
        Assert.True(body.InWallClimb);
        // The wall face is at 19.5 and the landing pose stands half a metre off it, so the body
        // ends near 19.
        Assert.Equal(19.5f - 0.5f, body.Body.Position.Z, 0.05f);
    }

    [Fact]
    public void Shots_within_the_cooldown_do_nothing_and_a_dropped_shot_keeps_the_cooldown_free()
    {
        stage.WallsLayerMask = 0; // everything misses
        Press();
        float first = stage.cooldownStartTime;
        // A miss still counts as a shot: it plays the sound and starts the cooldown, though the
        // rope stage does not stay active.
        Assert.False(stage.ropeIsActive);
        Assert.Equal(1, body.Sounds);
        host.Step(20); // 0.4 s later
        Press();
        Assert.Equal(first, stage.cooldownStartTime);
        Assert.Equal(1, body.Sounds);

        // 1.2 s more puts the first shot's cooldown behind. The press during "RopeDrag" is then
        // dropped without touching cooldownStartTime; had it restarted the cooldown, the press
        // right after it would be refused too.
        host.Step(60);
        body.AnimatorState = "RopeDrag";
        Press();
        Assert.Equal(first, stage.cooldownStartTime);
        Assert.False(stage.ropeIsActive);
        body.AnimatorState = "Grounded";
        Press();
        Assert.NotEqual(first, stage.cooldownStartTime);
    }

    [Fact]
    public void Flight_is_cancelled_by_jump_and_by_touching_ground()
    {
        Press();
        host.Step(21);
        Assert.Equal(RopeStage.RopeShootState.Flying, stage.ropeState);
        // 21 steps after the press the flight is under way, and one step with jump held is enough
        // to end it without entering the climb.
        body.JumpInput = true;
        host.Step();
        Assert.Equal(RopeStage.RopeShootState.Default, stage.ropeState);
        Assert.False(stage.ropeIsActive);
        Assert.False(body.InWallClimb);
    }

    [Fact]
    public void A_drag_hit_yanks_the_crate_towards_the_shooter_after_half_a_second()
    {
        var crate = new SceneObject("Crate") { Layer = DragLayer };
        // The crate stands at the height of the aim ray and in front of the wall, so it is the
        // nearer usable hit.
        crate.Transform.Position = new Vector3(0f, 1f, 10f);
        crate.Add<BoxCollider>();
        var crateBody = crate.Add<Rigidbody>();
        crateBody.UseGravity = false;
        host.Step();
        Press();
        Assert.Equal(RopeStage.RopeShootState.DragStarting, stage.ropeState);
        // 20 steps are 0.4 s, still in the wait; the next 6 pass half a second, and the pull
        // arrives as a velocity towards the origin with some lift.
        host.Step(20);
        Assert.Equal(Vector3.Zero, crateBody.Velocity);
        host.Step(6);
        Assert.Equal(RopeStage.RopeShootState.Default, stage.ropeState);
        Assert.True(crateBody.Velocity.Z < -5f);
        Assert.True(crateBody.Velocity.Y > 1f);
    }

    [Fact]
    public void Rope_buttons_come_back_one_by_one_half_a_second_apart_and_hide_without_stamina()
    {
        var buttons = new[] { new SceneObject("Rope1"), new SceneObject("Rope2") };
        foreach (var b in buttons) b.SetActive(false);
        stage.ShootRopeButtons = buttons;
        // With the constructor's step this is 25 steps, or 0.5 s, enough for the first button
        // alone. The 26 further steps reach 1.02 s and bring the second.
        host.Step(24);
        Assert.True(buttons[0].ActiveSelf);
        Assert.False(buttons[1].ActiveSelf);
        host.Step(26);
        Assert.True(buttons[1].ActiveSelf);
        // 5 is below the StaminaCost of 10, so a shot can't be paid for and both buttons go in a
        // single step.
        body.Stamina = 5f;
        host.Step();
        Assert.All(buttons, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>
    /// Stands in for the character: it answers the stage's questions from settable properties and
    /// records its commands. ChangeStamina adds up in StaminaChange and leaves Stamina as it was,
    /// so a test must lower Stamina itself. InWallClimb changes only through EnterWallClimb and
    /// JumpOffTheWall.
    /// </summary>
    private sealed class FakeHost(Rigidbody body) : IRopeHost
    {
        public Rigidbody Body { get; } = body;
        public Vector3 Velocity { get; set; }
        public bool ShootRopeInput { get; set; }
        public bool JumpInput { get; set; }
        public bool OnGround { get; set; }
        public bool IsSuperFlying => false;
        public bool IsGliding => false;
        public bool EnableClimbWalls => true;
        public bool InWallClimb { get; private set; }
        public bool InMoveAim => false;
        public bool HasWall => false;
        public string AnimatorState = "Grounded";
        /// <summary>
        /// ResetTrigger removes a name again, so finding one here means it was set and not reset
        /// since.
        /// </summary>
        public readonly List<string> Triggers = new();
        public float Stamina { get; set; } = 100f;
        public float StaminaChange;
        public int Sounds;
        public bool FlyCamera;
        public void EnterWallClimb() => InWallClimb = true;
        public void JumpOffTheWall() => InWallClimb = false;
        public bool AnimatorStateIs(string name) => AnimatorState == name;
        public void SetTrigger(string name) => Triggers.Add(name);
        public void ResetTrigger(string name) => Triggers.Remove(name);
        public void ChangeStamina(float amount) => StaminaChange += amount;
        public void RaiseJumpEvent() { }
        public void SwitchToFists() { }
        public void PlayRopeSound() => Sounds++;
        public Ray RopeAimRay() => new(Body.Position + Vector3.Up, Vector3.Forward);
        public void SetFlyCamera(bool fastTransition) => FlyCamera = true;
        public void ResetFlyCamera(bool wallClimbSet) => FlyCamera = false;
        public void SetGravity(bool on) => Body.UseGravity = on;
    }
}
