/*
 * Drives a complete player from PlayerRig through falling, gliding, flying, climbing, roping,
 * vaulting and being yanked. Most tests press virtual buttons or tilt the stick, step a headless
 * world and watch the motion controller's state; the vault tests mark the player Remote and feed
 * Move themselves before each step. Short-lived states are caught by latching them with |= inside
 * a stepping loop, and each loop has a step limit so that a state that never comes fails an
 * assertion instead of hanging. A step lasts 0.02 s.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Tests.Character;

namespace Game.Tests.Character.Moves;

/// <summary>The traversal stages driven through the whole player: buttons and stick in, body motion and state out.</summary>
public sealed class TraversalTests
{
    // A 10 m building whose near face is 1 m in front of the player (facing +Z).
    private const float RoofHeight = 10f;
    private const float WallFace = 1f;

    /// <summary>
    /// The depth of 10 puts the centre 5 m behind the near face, so the box spans Z from 1 to 11
    /// and heights from 0 to 10.
    /// </summary>
    private static void Building() => PlayerRig.Box("Building", new Vector3(0f, RoofHeight * 0.5f, WallFace + 5f), new Vector3(20f, RoofHeight, 10f));

    /// <summary>
    /// The button stays down for two whole steps so that the game sees it held. The release comes
    /// after them and is noticed only once the caller steps again.
    /// </summary>
    private static void Tap(EngineHost host, string button)
    {
        VirtualInput.PressButton(button);
        host.Step(2);
        VirtualInput.ReleaseButton(button);
    }

    private static void AssertFinite(Transform t)
    {
        // Adding the components lets one check cover them: a NaN or an infinity in any of them
        // makes the sum non-finite, and opposite infinities add up to NaN.
        var p = t.Position;
        var r = t.Rotation;
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(r.X + r.Y + r.Z + r.W), "pose is finite");
    }

    // start height, glides on the way down
    [Theory]
    [InlineData(40f, true)] // 10 m/s is reached with 35 m still free below
    [InlineData(6f, false)] // by 10 m/s the ground is within 5 m
    public void Fall_glides_only_fast_with_room_below_and_the_glide_ends_on_landing(float height, bool glides)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(new Vector3(0f, height, 0f));
        var motion = player.animController!;
        bool glided = false;
        float startZ = player.Transform.Position.Z;

        // The ground flag is ignored for the first steps, since it may not yet show that the
        // player was placed in the air. Even the 6 m fall takes about 55 steps, so a real landing
        // is not missed.
        for (int i = 0; i < 250 && !(motion.AnimOnGround && i > 10); i++)
        {
            host.Step(1);
            glided |= motion.IsGliding;
            AssertFinite(player.Transform);
        }
        host.Step(5);

        Assert.Equal(glides, glided);
        Assert.True(motion.AnimOnGround, "landed");
        Assert.False(motion.IsGliding, "the glide ends on the ground");
        Assert.False(motion.FlyCameraEnabled);
        // A glide drifts along the facing; a plain fall barely moves.
        Assert.Equal(glides, player.Transform.Position.Z - startZ > 3f);
    }

    [Fact]
    public void A_flying_stat_above_one_takes_gravity_away_but_never_lifts_the_player()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(new Vector3(0f, 30f, 0f));
        // A negative multiplier stands for the flying stat above one. Plain gravity would drop the
        // player about 1.2 m in the half second below, more than the 0.5 m allowed, so the range
        // rules out both a fall and a lift.
        player.animController!.gravityMultiplier = -0.5f;
        float y = player.Transform.Position.Y;

        host.StepSeconds(0.5f);

        // Upward gravity would lift it about 0.6 m; a step's start-up drift of a few centimetres is all that is left.
        Assert.InRange(player.Transform.Position.Y, y - 0.5f, y + 0.15f);
    }

    [Fact]
    public void A_glide_into_a_wall_ends_in_the_climb()
    {
        using var host = EngineHost.Headless();
        // The tower is 10 m deep around Z = 14, so its face is at Z = 9, and it rises to 60 m. A
        // glide that starts from 40 m meets it well above the ground.
        var player = PlayerRig.Build(new Vector3(0f, 40f, 0f), extra: () => PlayerRig.Box("Tower", new Vector3(0f, 30f, 14f), new Vector3(20f, 60f, 10f)));
        var motion = player.animController!;
        motion.EnableClimbWalls = true;
        bool glided = false;

        // The loop stops at the first climbing step, so the checks after it see the moment of the
        // change from glide to climb.
        for (int i = 0; i < 200 && !motion.IsWallClimbing; i++)
        {
            host.Step(1);
            glided |= motion.IsGliding;
        }

        Assert.True(glided);
        Assert.True(motion.IsWallClimbing);
        Assert.False(motion.IsGliding, "clinging to the wall is no glide");
        Assert.False(motion.FlyCameraEnabled);
    }

    [Fact]
    public void Fly_button_starts_super_flight_that_holds_height_and_a_second_press_ends_it()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(new Vector3(0f, 0f, 0f));
        var motion = player.animController!;
        motion.UseSuperFly = true;
        var button = new SceneObject("FlyButton");
        // The null entry is deliberate: the switch has to pass over empty slots. The button starts
        // active, so a start of flight turns it off.
        motion.FlightSwitch.FlyInputs = [button, null];
        int starts = 0, stops = 0;
        motion.StartSuperFlyEvent += () => starts++;
        motion.StopSuperFlyEvent += () => stops++;
        host.Step(10);

        Tap(host, "Fly");
        host.Step(3);
        Assert.True(motion.IsSuperFlyingNow);
        Assert.False(button.ActiveSelf, "the fly buttons flip on a start");
        Assert.Equal(1f, player.rigidbody!.Drag);

        // Up and hold: flight carries the body without gravity.
        player.Transform.Position = player.rigidbody.Position = new Vector3(0f, 20f, 0f);
        // Starting from rest matters for the range below: a free fall would lose about 4.9 m in
        // one second and end near 15, outside 18 to 22.
        player.rigidbody.Velocity = Vector3.Zero;
        host.StepSeconds(1f);
        Assert.InRange(player.Transform.Position.Y, 18f, 22f);
        var from = player.Transform.Position;
        PlayerRig.Stick(0f, 1f);
        host.StepSeconds(1f);
        PlayerRig.Stick(0f, 0f);
        var flown = player.Transform.Position - from;
        // Height is left out of the length, so rising or sinking can't pass for forward flight.
        Assert.True(new Vector3(flown.X, 0f, flown.Z).Length > 5f, $"the stick flies it forward ({flown})");

        Tap(host, "Fly");
        host.Step(3);
        Assert.False(motion.IsSuperFlyingNow);
        Assert.Equal((1, 1), (starts, stops));
        // Flight may tilt the body, so ending it has to bring the player upright again. The counts
        // checked above also show that each press raised exactly one event.
        Assert.InRange(Vector3.Angle(player.Transform.Up, Vector3.Up), 0f, 0.5f);
        host.StepSeconds(1f);
        Assert.True(player.Transform.Position.Y < 18f, "it falls again");
    }

    [Fact]
    public void Jumping_at_a_wall_climbs_it_and_the_top_edge_pulls_the_player_onto_the_roof()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(extra: Building);
        var motion = player.animController!;
        motion.EnableClimbWalls = true;
        host.Step(10);

        // The stick goes forward before the jump and stays there, so the same input carries the
        // player into the wall and then up it.
        PlayerRig.Stick(0f, 1f);
        Tap(host, "Jump");
        bool climbed = false;
        // Up to 8 s are allowed to come within 0.1 m of the roof. Reaching that height alone
        // proves little, so climbed records whether the wall was held on the way.
        for (int i = 0; i < 400 && player.Transform.Position.Y < RoofHeight - 0.1f; i++)
        {
            host.Step(1);
            climbed |= motion.IsWallClimbing;
            AssertFinite(player.Transform);
        }
        // The stick is still forward for this second, which moves the player from the edge onto
        // the roof. Only then is it released and the body given 20 steps to settle.
        host.StepSeconds(1f);
        PlayerRig.Stick(0f, 0f);
        host.Step(20);

        Assert.True(climbed, "it clung to the wall");
        Assert.False(motion.IsWallClimbing);
        Assert.InRange(player.Transform.Position.Y, RoofHeight - 0.1f, RoofHeight + 0.3f);
        Assert.True(player.Transform.Position.Z > WallFace, "it stands on the roof, not beside the wall");
        Assert.True(motion.AnimOnGround);
    }

    [Fact]
    public void The_climb_plays_a_cycle_on_the_wall_that_runs_with_the_stick()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(extra: Building);
        var motion = player.animController!;
        var animator = player.Get<Engine.Animation.Animator>()!;
        var arm = player.Transform.Find(Game.Content.PlayerCharacter.ModelName)!.Find(Engine.Animation.HumanoidRig.BonePath(Engine.Animation.HumanBone.RightUpperArm))!;
        host.Step(10);
        PlayerRig.Stick(0f, 1f);
        Tap(host, "Jump");
        for (int i = 0; i < 200 && !motion.IsWallClimbing; i++) host.Step(1);
        Assert.True(motion.IsWallClimbing);
        // The animator gets 15 steps to move into the climb state; the rates below are only
        // meaningful once it is there.
        host.Step(15);
        Assert.True(motion.AnimatorStateIs("WallClimb"), "the climb has its own animator state");

        // Cycles per second of the climb state, over a fifth of a second.
        float Rate()
        {
            float from = animator.GetState(0).NormalizedTime;
            host.Step(10);
            float run = animator.GetState(0).NormalizedTime - from;
            // Taking the fraction handles a wrap of the cycle: from 0.9 to 0.1 the difference is
            // -0.8, and -0.8 + 1 = 0.2. It holds as long as less than one whole cycle passes in
            // the ten steps.
            return run - MathF.Floor(run);
        }

        // The pose must be taken before Rate is called, because Rate steps the world. The angle
        // below compares the arm across those ten steps.
        var pose = arm.LocalRotation;
        float climbing = Rate() / 0.2f;
        Assert.True(Quaternion.Angle(pose, arm.LocalRotation) > 5f, "the arms move while climbing");
        PlayerRig.Stick(0f, 0f);
        // Ten steps let the cycle slow down after the stick is released, so that they don't count
        // towards the hanging rate.
        host.Step(10);
        Assert.True(motion.IsWallClimbing, "a resting stick hangs on the wall");
        float hanging = Rate() / 0.2f;
        Assert.True(hanging > 0f, "the hang still breathes");
        Assert.True(climbing > 1.5f * hanging, $"the cycle follows the stick ({climbing:F2} against {hanging:F2} per second)");
    }

    [Fact]
    public void Jump_off_the_wall_throws_the_player_away_and_it_does_not_stick_again_for_a_second()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(extra: Building);
        var motion = player.animController!;
        motion.EnableClimbWalls = true;
        host.Step(10);
        PlayerRig.Stick(0f, 1f);
        Tap(host, "Jump");
        // Waiting for a wall normal as well as the climbing state makes sure the controller knows
        // which way the wall faces before the jump.
        for (int i = 0; i < 60 && !(motion.IsWallClimbing && motion.CurrentWallNormal != Vector3.Zero); i++) host.Step(1);
        Assert.True(motion.IsWallClimbing);
        // With the stick at rest, forward input can't push the player back into the wall during
        // the jump.
        PlayerRig.Stick(0f, 0f);
        host.Step(10);
        float z = player.Transform.Position.Z;

        Tap(host, "Jump");
        bool stuck = false;
        // 40 steps are 0.8 s, short of the second in which the wall may not be grabbed again. The
        // wall lies towards +Z, so being thrown off lowers Z.
        for (int i = 0; i < 40; i++)
        {
            host.Step(1);
            stuck |= motion.IsWallClimbing;
        }

        Assert.False(stuck);
        Assert.True(player.Transform.Position.Z < z - 1f, "thrown back from the wall");
    }

    [Theory]
    [InlineData(true)]  // the ray meets the wall: fly there and cling
    [InlineData(false)] // nothing within reach: a miss, the rope lets go
    public void Rope_at_a_wall_flies_the_player_to_it_and_a_miss_ends_at_once(bool aimAtWall)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(extra: () => PlayerRig.Box("Far wall", new Vector3(0f, 10f, 30f), new Vector3(20f, 20f, 1f)));
        var motion = player.animController!;
        motion.EnableClimbWalls = true;
        motion.useRope = true;
        var eye = new Vector3(0f, 1.6f, 0f);
        // The wall is 1 m thick around Z = 30, so the target at 29.5 lies on its near face, 8 m
        // up. The miss aims backwards, where nothing stands.
        var aim = aimAtWall ? (new Vector3(0f, 8f, 29.5f) - eye).Normalized : Vector3.Back;
        // Replacing the aim source makes the shot independent of where the camera looks.
        motion.RopeAimSource = () => new Ray(eye, aim);
        host.Step(10);

        Tap(host, "ShootRope");
        bool flew = false, drawn = false;
        // A hit leaves the loop once the player has flown and clings. A miss never does, so it
        // runs all 200 steps and shows that no flight starts later either.
        for (int i = 0; i < 200 && !(flew && motion.IsWallClimbing); i++)
        {
            host.Step(1);
            flew |= motion.RopeState == RopeStage.RopeShootState.Flying;
            drawn |= motion.rope!.RopeEnabled;
            AssertFinite(player.Transform);
        }

        Assert.Equal(aimAtWall, flew);
        Assert.Equal(aimAtWall, motion.IsWallClimbing);
        Assert.False(motion.IsRopeFlying, "the rope is done");
        Assert.True(drawn, "the rope was drawn from the hand");
        // 30 steps are 0.6 s for the drawn rope to vanish, since its line can outlast the flight.
        host.Step(30);
        Assert.False(motion.rope!.RopeEnabled, "and is gone afterwards");
        // A hit ends just short of the face at 29.5, while a miss must leave the player where it
        // stood.
        if (aimAtWall) Assert.InRange(player.Transform.Position.Z, 28f, 29.3f);
        else Assert.InRange(player.Transform.Position.Z, -0.5f, 0.5f);
    }

    // super flying, sprint held, rope ability, rope while flying, a rope goes out
    [Theory]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, false, false, true, false)] // on foot the flight option alone gives no rope
    [InlineData(true, false, true, false, true)]   // the rope ability works in flight too
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, true, false, false)]   // never in a sprinting flight
    [InlineData(true, true, false, true, false)]
    [InlineData(true, true, true, true, false)]
    public void The_rope_goes_out_with_the_ability_or_in_flight_but_not_in_a_sprinting_flight(bool flying, bool sprint, bool useRope, bool whileFlying, bool shot)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(extra: () => PlayerRig.Box("Far wall", new Vector3(0f, 20f, 30f), new Vector3(60f, 40f, 1f)));
        var motion = player.animController!;
        motion.useRope = useRope;
        motion.UseRopeWhileFlying = whileFlying;
        host.Step(10);
        // Flight has to be running before sprint goes down, and sprint stays held until after the
        // shot, so that the two overlap when the rope button is read.
        if (flying)
        {
            Tap(host, "Fly");
            host.Step(5);
            Assert.True(motion.IsSuperFlyingNow);
        }
        if (sprint) VirtualInput.PressButton("Sprint");
        host.Step(3);
        // The eye is worked out here and not earlier because taking off may have moved the player.
        var eye = player.Transform.Position + new Vector3(0f, 1.6f, 0f);
        motion.RopeAimSource = () => new Ray(eye, Vector3.Forward);

        Tap(host, "ShootRope");
        host.Step(2);
        if (sprint) VirtualInput.ReleaseButton("Sprint");

        // Read 0.08 s after the button went down, while a rope is still drawn whether it hit or
        // missed. This tells only that a rope went out.
        Assert.Equal(shot, motion.rope!.RopeEnabled);
    }

    // obstacle height ahead (0 = none), vaults
    [Theory]
    [InlineData(0.9f, true)]   // low: "ClimbLow"
    [InlineData(1.3f, true)]   // medium: "ClimbMedium"
    [InlineData(2.2f, false)]  // high: left to the wall climb
    [InlineData(0f, false)]
    public void Vault_starts_only_at_a_low_or_medium_obstacle_and_the_climb_lands_on_its_top(float height, bool vaults)
    {
        using var host = EngineHost.Headless();
        // The box rests on the ground with its near face at Z = 1. For height 0 no builder is
        // passed, so the way ahead is free.
        var player = PlayerRig.Build(extra: height > 0f ? () => PlayerRig.Box("Obstacle", new Vector3(0f, height * 0.5f, 1.5f), new Vector3(3f, height, 1f)) : null);
        player.Remote = true;
        var motion = player.animController!;
        // Jumps are held back so the vault guard alone answers the jump button.
        motion.advancedSettings.jumpRepeatDelayTime = 1e6f;
        var stand = new AnimationController.Input { lookPos = player.Transform.Position + Vector3.Forward * 10f, AttackState = new AttackState() };
        // Standing still for 20 steps lets the character settle on the ground before the jump
        // request.
        for (int i = 0; i < 20; i++)
        {
            motion.Move(stand);
            host.Step(1);
        }

        // The request goes in through Move and the obstacle check follows at once, with no step
        // between them that could change the state first.
        motion.Move(stand with { jump = true });
        motion.CheckForObstacles();

        Assert.Equal(vaults ? AnimState.Obstacle : AnimState.Move, motion.CurAnimState);
        if (!vaults) return;
        // ClimbStart and ClimbEnd are called by hand here in place of the animation's marks, which
        // splits the vault into parts that can be checked separately.
        motion.ClimbStart();
        Assert.False(player.MainCollider!.Enabled, "the capsule is off while the animation carries the body");
        for (int i = 0; i < 10; i++)
        {
            motion.Move(stand);
            host.Step(1);
        }
        // After 0.2 s the body has to be on top already, though its capsule is still off.
        Assert.InRange(player.rigidbody!.Position.Y, height, height + 0.2f);
        motion.ClimbEnd();
        // Coming back to Move and solid again is allowed to take up to 0.6 s after ClimbEnd.
        for (int i = 0; i < 30; i++)
        {
            motion.Move(stand);
            host.Step(1);
        }
        Assert.Equal(AnimState.Move, motion.CurAnimState);
        Assert.True(player.MainCollider.Enabled);
        Assert.InRange(player.Transform.Position.Y, height - 0.05f, height + 0.1f);
    }

    [Fact]
    public void A_climb_start_outside_a_vault_leaves_the_body_solid()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var motion = player.animController!;
        host.Step(10);

        // A vault clip still playing after the vault was ended (as resurrection ends it) reaches its start mark.
        motion.ClimbEnd();
        motion.ClimbStart();
        // Half a second is enough to tell: a body without its capsule would sink more than a metre
        // through the ground.
        host.Step(25);

        Assert.True(player.MainCollider!.Enabled);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.3f)]
    public void A_vault_is_carried_through_by_its_animation(float height)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(extra: () => PlayerRig.Box("Obstacle", new Vector3(0f, height * 0.5f, 1.5f), new Vector3(3f, height, 1f)));
        player.Remote = true;
        var motion = player.animController!;
        motion.advancedSettings.jumpRepeatDelayTime = 1e6f;
        var stand = new AnimationController.Input { lookPos = player.Transform.Position + Vector3.Forward * 10f, AttackState = new AttackState() };
        for (int i = 0; i < 20; i++)
        {
            motion.Move(stand);
            host.Step(1);
        }

        motion.Move(stand with { jump = true });
        motion.CheckForObstacles();
        Assert.Equal(AnimState.Obstacle, motion.CurAnimState);
        bool carried = false;
        // Leaving the Obstacle state is not enough to stop; the capsule must have been seen off as
        // well. This keeps a vault that breaks off early from passing, and the limit is 3 s.
        for (int i = 0; i < 150 && (motion.CurAnimState == AnimState.Obstacle || !carried); i++)
        {
            motion.Move(stand);
            host.Step(1);
            // Nothing here calls ClimbStart, so a disabled capsule shows that the playing
            // animation triggered it.
            carried |= !player.MainCollider!.Enabled;
        }
        host.Step(20);

        Assert.True(carried, "the animation lifted the body off");
        Assert.Equal(AnimState.Move, motion.CurAnimState);
        Assert.True(player.MainCollider!.Enabled);
        Assert.InRange(player.Transform.Position.Y, height - 0.05f, height + 0.15f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // the dead are left lying
    public void A_character_yanked_by_the_rope_falls_as_a_ragdoll_thrown_towards_the_shooter(bool dead, bool yanked)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(5);
        if (dead) player.Dead = true;

        // The direction points from the victim to the shooter. Force 10 and lift 5 are both
        // multiplied by six at the hips, giving -60 along Z and about 30 upwards.
        bool result = player.OnRopeDrag(Vector3.Back, 10f, 5f, Vector3.Zero);

        Assert.Equal(yanked, result);
        // The return value and the ragdoll have to agree: a refused yank must not leave a ragdoll
        // behind.
        Assert.Equal(yanked, player.CurrentRagdoll != null);
        if (!yanked) return;
        var hips = player.GetRagdollHips()!.SceneObject.Get<Engine.Physics.Rigidbody>()!;
        Assert.Equal(-60f, hips.Velocity.Z, 1);
        Assert.InRange(hips.Velocity.Y, 29f, 30.1f);
    }
}
