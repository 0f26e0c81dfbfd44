/*
 * Checks the decisions of AnimationController: movement scale, turning, jumping, landing and the
 * death state. Rig builds a player, switches off its own step and lets it settle, after which a
 * test passes inputs made by Wish to Move and steps the host when physics must follow. Move comes
 * before the step, so an input acts on the state the previous step left. The landing test skips
 * Rig and lets the player drive itself.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Tests.Character;

public sealed class MotionTests
{
    // The player's own step is off: each test hands the motion controller its input.
    private static (Player Player, AnimationController Motion) Rig(EngineHost host, Action? extra = null, float height = 0f, int settle = 30)
    {
        var player = PlayerRig.Build(new Vector3(0f, height, 0f), extra: extra);
        player.Remote = true;
        var motion = player.animController!;
        // Thirty idle inputs let the player come to rest on the ground; with settle 0 it is
        // returned still in the air.
        for (int i = 0; i < settle; i++)
        {
            motion.Move(Wish(player));
            host.Step(1);
        }
        return (player, motion);
    }

    /// <summary>
    /// Builds an input in which everything not asked for is idle. The default look point lies 100 m
    /// straight ahead, so it causes no turn, and inputMove carries the move's X and Z as a flat X
    /// and Y.
    /// </summary>
    private static AnimationController.Input Wish(Player player, Vector3 move = default, bool sprint = false, bool jump = false, bool crouch = false,
        bool die = false, bool reset = false, Vector3? look = null) => new()
    {
        camMove = move,
        inputMove = new Vector3(move.X, move.Z, 0f),
        lookPos = look ?? player.Transform.Position + player.Transform.Forward * 100f,
        sprint = sprint,
        jump = jump,
        crouch = crouch,
        die = die,
        reset = reset,
        AttackState = new AttackState(),
    };

    [Theory]
    [InlineData(true, 1f)]    // sprinting keeps the stick whole
    [InlineData(false, 0.8f)] // running is 80 % of it
    public void MoveConversion_RunIsFourFifthsOfSprint(bool sprint, float forward)
    {
        using var host = EngineHost.Headless();
        var (player, motion) = Rig(host);

        // Forward has length 1, so the amount read is the factor itself; it is available right
        // after Move, without a step.
        motion.Move(Wish(player, Vector3.Forward, sprint));

        Assert.Equal(forward, motion.GetForwardAmount(), 4);
    }

    // look point angle in degrees, turns
    [Theory]
    [InlineData(120f, true)]  // beyond 100°: a slow turn towards it
    [InlineData(90f, false)]  // within: the character stays
    public void StandingStill_TurnsOnlyTowardsALookPointFarToTheSide(float angle, bool turns)
    {
        using var host = EngineHost.Headless();
        var (player, motion) = Rig(host);
        // The point is fixed before the loop, so the angle to it shrinks as the character turns.
        // Anything over 1 degree in 20 steps counts as a turn.
        var look = player.Transform.Position + Quaternion.Euler(0f, angle, 0f) * Vector3.Forward * 10f;
        float before = player.Transform.EulerAngles.Y;

        for (int i = 0; i < 20; i++)
        {
            motion.Move(Wish(player, look: look));
            host.Step(1);
        }

        // DeltaAngle takes the short way round, so a heading that wraps from 0 to 359 reads as 1
        // degree and not 359.
        Assert.Equal(turns, MathF.Abs(MathX.DeltaAngle(before, player.Transform.EulerAngles.Y)) > 1f);
    }

    // what stands in the way, jumps
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("ceiling", false)]   // a low ceiling: no headroom
    [InlineData("crouch", false)]
    [InlineData("justLanded", false)] // within 0.25 s of the last airborne step
    public void Jump_NeedsGroundHeadroomTheGroundedStateAndAPause(string obstacle, bool jumps)
    {
        using var host = EngineHost.Headless();
        // Centred at 2.3 and 0.2 thick, the slab has its underside at 2.2 m: room to stand, but
        // not to jump.
        var ceiling = obstacle == "ceiling" ? () => { PlayerRig.Box("Ceiling", new Vector3(0f, 2.3f, 0f), new Vector3(4f, 0.2f, 4f)); } : (Action?)null;
        var (player, motion) = obstacle == "justLanded" ? Rig(host, height: 0.6f, settle: 0) : Rig(host, ceiling);
        if (obstacle == "crouch")
        {
            // Crouching is held for ten steps, so the controller has left the grounded state
            // before the jump is wished.
            for (int i = 0; i < 10; i++)
            {
                motion.Move(Wish(player, crouch: true));
                host.Step(1);
            }
        }
        if (obstacle == "justLanded")
        {
            // Runs until the drop from 0.6 m has ended, with the ground flag set and no vertical
            // speed left, so that only the pause can refuse the jump. The bound of 100 keeps a
            // missed landing from looping forever.
            for (int i = 0; i < 100 && !(motion.AnimOnGround && player.rigidbody!.Velocity.Y == 0f); i++)
            {
                motion.Move(Wish(player));
                host.Step(1);
            }
        }

        int jumpsSeen = 0;
        // Subscribed after the preparation, so the count covers just the one Move that wishes the
        // jump.
        motion.JumpEvent += () => jumpsSeen++;
        motion.Move(Wish(player, jump: true, crouch: obstacle == "crouch"));

        Assert.Equal(jumps ? 1 : 0, jumpsSeen);
        Assert.Equal(jumps, motion.CurAnimState == AnimState.Jump);
    }

    [Fact]
    public void Landing_CallsTheImpactOnceWithTheSampledFall_AndStopsTheDrift()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(new Vector3(0f, 8f, 0f));
        var motion = player.animController!;
        var impacts = new List<Vector3>();
        // Assigned and not added, so it replaces any handler already set and the list receives the
        // impacts instead.
        motion.OnFallImpactCallback = impacts.Add;

        // The fall takes about 1.3 s; the remaining time would reveal a second impact call while
        // standing.
        host.StepSeconds(2f);

        Assert.Single(impacts);
        // 8 m of fall end near 12.5 m/s; the sample is up to five steps old.
        Assert.InRange(-impacts[0].Y, 10f, 12.6f);
        Assert.True(motion.AnimOnGround);
    }

    [Fact]
    public void Rising_FasterThanHalfTheJump_KeepsTheGroundFlag()
    {
        using var host = EngineHost.Headless();
        var (player, motion) = Rig(host);
        // The speed is set by hand and no step follows, so the body has not yet left the floor and
        // the flag shows how Move alone reacts to the upward velocity.
        player.rigidbody!.Velocity = new Vector3(0f, 4f, 0f);

        motion.Move(Wish(player));

        Assert.True(motion.AnimOnGround);
    }

    [Fact]
    public void Death_OnlyTheResetLeavesIt()
    {
        using var host = EngineHost.Headless();
        var (player, motion) = Rig(host);

        motion.Move(Wish(player, die: true));
        // Crouching and moving would change the state of a living character; here both must bounce
        // off Death, and the reset input then leads back to Move.
        motion.Move(Wish(player, crouch: true));
        motion.Move(Wish(player, Vector3.Forward));
        Assert.Equal(AnimState.Death, motion.CurAnimState);

        motion.Move(Wish(player, reset: true));
        Assert.Equal(AnimState.Move, motion.CurAnimState);
    }
}
