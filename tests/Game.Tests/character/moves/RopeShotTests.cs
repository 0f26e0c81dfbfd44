/*
 * Checks the rope's arithmetic and its choice of target as direct calls on RopeShot, with inputs
 * made by hand and no ray cast. Ray length, pull, push and flight are pinned to worked numbers.
 * The last test feeds hit lists, ordered by distance, to Choose: a fixture name from Choices
 * selects the list, whose entries Hit builds. That test opens a headless world first, since its
 * hits carry colliders on scene objects.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Tests.Character.Moves;

public sealed class RopeShotTests
{
    /// <summary>
    /// The length is 100 / cos(elevation), so 45 degrees gives 141.42. Steeper than 80 degrees
    /// counts as 80, giving 575.88; a vertical aim would otherwise grow without bound.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(45f, 141.42f)]
    [InlineData(80f, 575.88f)]
    [InlineData(90f, 575.88f)]
    [InlineData(-90f, 575.88f)]
    public void Ray_reaches_the_horizontal_distance_and_stays_sane_when_aimed_straight_up_or_down(float elevation, float expected)
    {
        var dir = Quaternion.Euler(-elevation, 0f, 0f) * Vector3.Forward;
        float length = RopeShot.RayLength(dir, 100f);
        Assert.Equal(expected, length, 0.05f);
    }

    /// <summary>
    /// The expected values fit 24 - (d - 50)² / 100, floored at zero: 10 m gives 24 - 16 = 8, while
    /// 1 m gives -0.01 and therefore 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(10f, 8f)]
    [InlineData(50f, 24f)]
    [InlineData(99f, 0f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    public void Pull_peaks_at_fifty_metres_and_never_pushes_away(float distance, float expected)
    {
        Assert.Equal(expected, RopeShot.ForceScale(distance), 0.02f);
    }

    [Fact]
    public void Push_is_the_pull_towards_the_shooter_plus_the_lift()
    {
        var v = RopeShot.PushVelocity(new Vector3(0f, 0f, 1f), 50f, 6f, 6f, 5f);
        // The pull at 50 m is 24, and 24 × 6 = 144 acts against the shot direction; the lift is 6
        // × 5 = 30.
        Assert.Equal(new Vector3(0f, 30f, -144f), v);
    }

    [Fact]
    public void Flight_pull_grows_after_the_first_second_and_ends_ten_steps_short()
    {
        var dir = Vector3.Forward;
        // 800 × 0.02 = 16 holds during the first second; after that it is multiplied by the flight
        // time, so 2 s gives 32.
        Assert.Equal(new Vector3(0f, 0f, 16f), RopeShot.FlightVelocity(dir, 800f, 0.02f, 0.5f));
        Assert.Equal(new Vector3(0f, 0f, 32f), RopeShot.FlightVelocity(dir, 800f, 0.02f, 2f));
        // Ten steps at 20 m/s cover 10 × 20 × 0.02 = 4 m, which 3.9 is inside and 4.1 is not.
        Assert.True(RopeShot.ShouldFinishFlight(3.9f, 20f, 0.02f));
        Assert.False(RopeShot.ShouldFinishFlight(4.1f, 20f, 0.02f));
        var (pos, rot) = RopeShot.LandingPose(new Vector3(0f, 5f, 10f), Vector3.Back);
        Assert.Equal(new Vector3(0f, 5f, 9.5f), pos);
        Assert.True(Vector3.Distance(rot * Vector3.Forward, Vector3.Forward) < 1e-4f);
    }

    private const int Wall = 8, Drag = 9, Block = 10;

    private static RaycastHit Hit(string name, int layer, float distance, Vector3 normal, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Layer = layer };
        if (tag != "Untagged") o.Tag = tag;
        var c = o.Add<BoxCollider>();
        return new RaycastHit { Collider = c, Distance = distance, Normal = normal, Point = new Vector3(0f, 0f, distance) };
    }

    /// <summary>
    /// The number is an index into the hit array built under the same name in the test, with -1 for
    /// a miss. The last name has no arm of its own in that switch and uses the default one, so a
    /// new name needs its own arm.
    /// </summary>
    public static TheoryData<string, RopeOutcome, int> Choices => new()
    {
        { "blocker, wall", RopeOutcome.Miss, -1 },
        { "own body, near wall, wall", RopeOutcome.Fly, 2 },
        { "sloped wall, wall", RopeOutcome.Fly, 1 },
        { "drag", RopeOutcome.Drag, 0 },
        { "drag on a wall", RopeOutcome.Miss, -1 },
        { "drag, wall, climbing off", RopeOutcome.Drag, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Choose_takes_the_first_usable_hit_and_stops_at_blockers(string fixture, RopeOutcome outcome, int index)
    {
        using var host = EngineHost.Headless();
        var side = Vector3.Back;
        RaycastHit[] hits = fixture switch
        {
            "blocker, wall" => [Hit("Glass", Block, 5f, side), Hit("Wall", Wall, 20f, side)],
            "own body, near wall, wall" => [Hit("Self", Wall, 0.2f, side, "Player"), Hit("Near", Wall, 0.5f, side), Hit("Wall", Wall, 20f, side)],
            "sloped wall, wall" => [Hit("Roof", Wall, 8f, Vector3.Up), Hit("Wall", Wall, 20f, side)],
            "drag" => [Hit("Crate", Drag, 6f, side)],
            "drag on a wall" => [Hit("Crate", Drag, 6f, side)],
            _ => [Hit("Crate", Drag, 6f, side), Hit("Wall", Wall, 20f, side)],
        };
        var rules = new RopeAimRules(1 << Wall, 1 << Drag, 1 << Block, SuperFlying: false,
            EnableClimbWalls: fixture != "drag, wall, climbing off", WallClimbing: fixture == "drag on a wall", Gliding: false);
        var choice = RopeShot.Choose(hits, rules);
        Assert.Equal(outcome, choice.Outcome);
        Assert.Equal(index, choice.Index);
    }
}
