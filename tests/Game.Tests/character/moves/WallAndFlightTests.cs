/*
 * Checks the rules behind wall climbing, gliding and super flight with hand-picked numbers. Most
 * tests call static rule methods that turn vectors and flags into a velocity, direction or yes/no
 * answer, so they need no running scene. Two objects do keep state between calls: the climb flag,
 * which reports camera set names through a callback, and the flight switch, which raises events
 * and hides its buttons for a cool-down. The switch depends on time, so its test steps a headless
 * host between calls, and the order of those calls matters.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Tests.Character.Moves;

public sealed class WallAndFlightTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-0.49f, true)]
    [InlineData(1f, false)]
    public void Only_surfaces_steeper_than_sixty_degrees_are_climbable(float upDot, bool climbable)
    {
        // X is chosen so that the normal has length 1, which makes upDot the cosine of the angle
        // to straight up. cos 60° = 0.5, so 0.5 itself is refused while 0.49, about 60.7°, passes.
        // Negative values are overhangs.
        var normal = new Vector3(MathF.Sqrt(1f - upDot * upDot), upDot, 0f);
        Assert.Equal(climbable, WallClimbRules.IsClimbAngle(normal));
    }

    [Fact]
    public void A_flat_wall_gives_its_normal_and_an_inside_corner_stops_the_push_into_it()
    {
        var n = Vector3.Back;
        // Two contacts with the same normal are one flat wall, so the push towards it stays on.
        var (single, reverse) = WallClimbRules.FaceWall([new ContactPoint { Normal = n }, new ContactPoint { Normal = n }]);
        Assert.Equal(n, single);
        Assert.False(reverse);

        // A second wall turned by 40° is enough to count as a corner. The combined normal must
        // still have length 1, because two unit normals averaged this far apart would come out
        // shorter.
        var other = Quaternion.Euler(0f, 40f, 0f) * n;
        var (corner, cornerReverse) = WallClimbRules.FaceWall([new ContactPoint { Normal = n }, new ContactPoint { Normal = other }]);
        Assert.True(cornerReverse);
        Assert.Equal(1f, corner.Length, 4);
        // A contact facing straight up is floor and not wall; with nothing else to face, the
        // result is the zero vector.
        Assert.Equal(Vector3.Zero, WallClimbRules.FaceWall([new ContactPoint { Normal = Vector3.Up }]).WallNormal);
        // Z is the push into the wall: the incoming 9 is dropped, and becomes 0 in a corner or the
        // given 3 on a flat wall. X and Y pass through.
        Assert.Equal(0f, WallClimbRules.ClimbVelocity(new Vector3(1f, 2f, 9f), true, 3f).Z);
        Assert.Equal(new Vector3(1f, 2f, 3f), WallClimbRules.ClimbVelocity(new Vector3(1f, 2f, 9f), false, 3f));
    }

    [Fact]
    public void The_climb_camera_set_changes_only_when_the_wall_flag_changes()
    {
        var sets = new List<string>();
        var flag = new WallClimbFlag(sets.Add);
        // The first false changes nothing, since the flag starts out false. Of the seven values
        // only three differ from the one before, hence three names.
        foreach (bool v in new[] { false, true, true, true, false, false, true })
            flag.Value = v;
        Assert.Equal(["WallClimb", "Default", "WallClimb"], sets);
    }

    [Theory]
    [InlineData(-9f, true, false)]
    [InlineData(-11f, true, true)]
    [InlineData(-11f, false, false)]
    [InlineData(5f, true, false)]
    public void A_glide_starts_only_falling_faster_than_ten_with_room_below(float vy, bool room, bool glides)
    {
        Assert.Equal(glides, FlightRules.ShouldGlide(vy, 10f, room));
    }

    [Fact]
    public void Glide_room_ignores_triggers_and_falls_are_capped()
    {
        using var host = EngineHost.Headless();
        var trigger = new SceneObject("Zone").Add<BoxCollider>();
        trigger.IsTrigger = true;
        var ground = new SceneObject("Ground").Add<BoxCollider>();
        // A trigger 1 m below does not count as ground. In the next line the solid collider at 4 m
        // does, even though the trigger is hit first.
        Assert.True(FlightRules.EnoughHeightForGlide([new RaycastHit { Collider = trigger, Distance = 1f }]));
        Assert.False(FlightRules.EnoughHeightForGlide([new RaycastHit { Collider = trigger, Distance = 1f }, new RaycastHit { Collider = ground, Distance = 4f }]));
        Assert.Equal(-110f, FlightRules.ClampFall(new Vector3(0f, -300f, 0f), 110f).Y);
        Assert.Equal(-50f, FlightRules.ClampFall(new Vector3(0f, -50f, 0f), 110f).Y);
        // The forward vector loses its Y and is brought back to length 1 before it is scaled, so Z
        // is 5 and not 0.8 x 5 = 4. Sideways gives X = 10, and the fall speed of -12 is kept.
        var glide = FlightRules.GlideVelocity(new Vector3(7f, -12f, 7f), new Vector3(0f, -0.6f, 0.8f), new Vector3(1f, 0f, 0f), 5f, 10f);
        Assert.Equal(new Vector3(10f, -12f, 5f), glide);
        Assert.Equal(Vector3.Zero, FlightRules.ExtraGravityForce(new Vector3(0f, -9.81f, 0f), 1f, 75f));
        // Plain (factor - 1) x gravity would give 19.62 for a factor of -1. The expected 9.81 just
        // cancels gravity for a mass of 1.
        Assert.Equal(9.81f, FlightRules.ExtraGravityForce(new Vector3(0f, -9.81f, 0f), -1f, 1f).Y, 4); // never lifts
    }

    [Fact]
    public void Fly_toggles_within_a_second_switch_the_buttons_once_and_they_come_back_after_the_cooldown()
    {
        // Steps last 0.02 s: the second toggle comes 10 steps, or 0.2 s, after the first, and the
        // 45 steps further down bring the total to 1.1 s, past the cool-down.
        using var host = EngineHost.Headless(0.02f);
        var buttons = new SceneObject?[] { new SceneObject("Fly1"), new SceneObject("Fly2") };
        int starts = 0, stops = 0;
        var flight = new SuperFlightSwitch { UseSuperFly = true, FlyInputs = buttons };
        flight.StartSuperFlyEvent += () => starts++;
        flight.StopSuperFlyEvent += () => stops++;
        host.Step();
        flight.ManageSuperFlying(playerFlies: true, gliding: false);
        Assert.True(flight.IsSuperFlying);
        Assert.False(buttons[0]!.ActiveSelf);
        host.Step(10);
        flight.ManageSuperFlying(playerFlies: false, gliding: false);
        Assert.False(flight.IsSuperFlying);
        Assert.False(buttons[0]!.ActiveSelf); // second toggle inside the cool-down
        Assert.Equal((1, 1), (starts, stops));
        flight.PhysicsStep();
        Assert.False(buttons[0]!.ActiveSelf);
        host.Step(45);
        flight.PhysicsStep();
        Assert.True(buttons[0]!.ActiveSelf && buttons[1]!.ActiveSelf);

        // Without buttons assigned, both calls must still work and the flight must start.
        var unset = new SuperFlightSwitch { UseSuperFly = true };
        unset.ManageSuperFlying(true, false);
        unset.PhysicsStep();
        Assert.True(unset.IsSuperFlying);
    }

    [Fact]
    public void Super_flight_velocity_coasts_with_the_stick_released_and_follows_camera_or_facing()
    {
        var cam = Vector3.Forward;
        // A stick at 0.05 on each axis counts as released. Null then means "no new velocity",
        // which differs from zero: zero would stop the player in the air.
        var released = new SuperFlightStep(new Vector3(0.05f, 0.05f, 0f), false, false, cam, Vector3.Right, Vector3.Right, 1f, 0f);
        Assert.Null(FlightRules.SuperFlightVelocity(released));
        var sprint = released with { InputMove = new Vector3(0f, 1f, 0f), Sprint = true };
        // Sprinting in the open follows the facing, here right, at 30; near a surface the same
        // input follows the camera instead.
        Assert.Equal(Vector3.Right * 30f, FlightRules.SuperFlightVelocity(sprint));
        Assert.Equal(cam * 30f, FlightRules.SuperFlightVelocity(sprint with { NearSurface = true }));
        var cruise = released with { InputMove = new Vector3(1f, 1f, 0f), StrafeAmount = 1f };
        Assert.Equal(cam * 10f + Vector3.Right * 5f, FlightRules.SuperFlightVelocity(cruise));
        // Flying backwards runs at 5, half the cruise speed of 10.
        var back = released with { InputMove = new Vector3(0f, -1f, 0f), ForwardAmount = -1f };
        Assert.Equal(cam * -5f, FlightRules.SuperFlightVelocity(back));
    }

    [Fact]
    public void Near_the_ground_a_downward_camera_flies_level_and_into_a_wall_it_slides()
    {
        var down = new Vector3(0f, -0.6f, 0.8f);
        // Levelling only removes Y, so the result has length 0.8 and the flight slows down. With a
        // forward amount of -1 the vector stays as it is, since flying backwards along it leads
        // up.
        Assert.Equal(new Vector3(0f, 0f, 0.8f), FlightRules.FlightDirection(down, true, Vector3.Zero, false, 1f));
        Assert.Equal(down, FlightRules.FlightDirection(down, true, Vector3.Zero, false, -1f));
        var into = new Vector3(0.6f, 0f, 0.8f);
        var slide = FlightRules.FlightDirection(into, false, Vector3.Back, true, 1f);
        // Taking out the part along the wall normal leaves (0.6, 0, 0), which is then stretched to
        // length 1, unlike the levelled direction above.
        Assert.Equal(Vector3.Right, slide);
        Assert.Equal(5f, FlightRules.LimitPitch(30f, true, 5f));
        // 340° is read as -20°, so it falls below the limit of 5 and is not cut; compared unsigned
        // it would be.
        Assert.Equal(-20f, FlightRules.LimitPitch(340f, true, 5f));
        Assert.Equal(30f, FlightRules.LimitPitch(30f, false, 5f));
    }
}
