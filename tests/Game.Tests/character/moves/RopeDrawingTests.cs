/*
 * Checks the rope's shape and its life cycle without a player. Two of the theories and the spiral
 * test call the points maker directly and compare the curve with worked numbers. The others open a
 * headless world, build a hand with a Rope child through NewRope, take one step and then shoot. A
 * step is 0.02 s there, so step counts are times to set against the durations passed to the shot.
 */
using Engine.Core;
using Engine.Maths;
using RopeNamespace;

namespace Game.Tests.Character.Moves;

public sealed class RopeDrawingTests
{
    /// <summary>
    /// Points lie 0.1 apart from zero up to the distance, capped at 20, and the end is added after
    /// them. A distance of 5 gives 51 + 1 = 52, both 20 and 60 give 201 + 1 = 202, and 0.05 leaves
    /// just the start and the end.
    /// </summary>
    [Theory]
    [InlineData(5f, 52)]
    [InlineData(20f, 202)]
    [InlineData(60f, 202)]
    [InlineData(0.05f, 2)]
    public void Curve_has_one_point_per_step_up_to_the_spiral_length_plus_the_end(float distance, int expected)
    {
        var maker = new RopePointsMaker(0.62831855f, 0.1f, 20f, 0.1f);
        var points = maker.CreateCurve(distance);
        Assert.Equal(expected, points.Length);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(0f, 0f, distance), points[^1]);
    }

    [Fact]
    public void Spiral_narrows_linearly_to_the_axis_and_straightening_flattens_it()
    {
        var maker = new RopePointsMaker(0.62831855f, 0.1f, 20f, 0.1f);
        var points = maker.CreateCurve(20f);
        float a = MathF.Tan(0.1f / 20f);
        // The first point is left out because it sits on the axis, where the formula would ask for
        // a radius of about 0.1. At Z = 10 it asks for 0.05.
        for (int i = 1; i < points.Length - 1; i++)
        {
            float radius = MathF.Sqrt(points[i].X * points[i].X + points[i].Y * points[i].Y);
            Assert.Equal(a * (20f - points[i].Z), radius, 4);
        }
        // No curve is passed in, so this depends on the CreateCurve call above having been made on
        // the same maker.
        foreach (var p in maker.straighteningPoints(1f))
        {
            Assert.Equal(0f, p.X, 6);
            Assert.Equal(0f, p.Y, 6);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1e9f)]
    public void Degenerate_lengths_give_a_finite_bare_line(float distance)
    {
        var points = new RopePointsMaker(0.62831855f, 0.1f, 20f, 0.1f).CreateCurve(distance);
        Assert.All(points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        Assert.Equal(2, points.Length);
    }

    private static Rope NewRope(out SceneObject hand)
    {
        hand = new SceneObject("Hand");
        var o = new SceneObject("Rope", hand.Transform);
        var rope = o.Add<Rope>();
        rope.HookPlaceholder = hand.Transform;
        return rope;
    }

    [Fact]
    public void A_miss_shows_for_unroll_plus_straighten_and_then_hides()
    {
        using var host = EngineHost.Headless(0.02f);
        var rope = NewRope(out _);
        host.Step();
        rope.ShootFail(Vector3.Forward, 100f, 0.2f, 0.2f);
        Assert.True(rope.RopeEnabled);
        Assert.Equal(State.increasing, rope.state);
        host.Step(15); // 0.3 s
        Assert.Equal(State.straightening, rope.state);
        Assert.True(rope.RopeEnabled);
        host.Step(8); // past 0.4 s: straightened, then gone at once because the fade counts from the shot
        Assert.Equal(State.disabled, rope.state);
        Assert.False(rope.RopeEnabled);
    }

    [Fact]
    public void A_hit_stays_taut_to_its_target_and_a_retraction_fades_over_a_tenth_of_a_second()
    {
        using var host = EngineHost.Headless(0.02f);
        var rope = NewRope(out var hand);
        host.Step();
        var goal = new Vector3(0f, 3f, 10f);
        rope.ShootTarget(goal, 0.2f, 0.2f);
        // 25 steps are 0.5 s, past 0.2 s of unrolling plus 0.2 s of straightening. The state is
        // then decreasing, yet the line stays up as two points until Decrease is called.
        host.Step(25);
        Assert.Equal(State.decreasing, rope.state);
        Assert.Equal(2, rope.LinePositions.Length);
        hand.Transform.Position = new Vector3(2f, 0f, 0f);
        host.Step();
        // LinePositions are local to the rope, which hangs under the hand. The end has to be
        // worked out again after the hand moves, or it would shift with it.
        var end = rope.Transform.TransformPoint(rope.LinePositions[1]);
        Assert.True(Vector3.Distance(goal, end) < 1e-3f);
        var line = rope.Get<Engine.Rendering.LineRenderer>()!;
        Assert.True(line.Enabled);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(rope.LinePositions[1], line.GetPosition(1));

        rope.Decrease();
        // Three steps are 0.06 s, inside the fade; three more make 0.12 s, past its 0.1 s.
        host.Step(3);
        Assert.Equal(State.dragDecreasing, rope.state);
        host.Step(3);
        Assert.Equal(State.disabled, rope.state);
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_fixed_target_within_a_metre_of_the_hand_makes_no_rope()
    {
        using var host = EngineHost.Headless(0.02f);
        var rope = NewRope(out _);
        host.Step();
        rope.ShootTarget(new Vector3(0f, 0f, 0.9f), 0.2f, 0.2f);
        Assert.Equal(State.disabled, rope.state);
        Assert.False(rope.RopeEnabled);
    }

    [Fact]
    public void A_moving_target_drags_the_rope_end_with_it()
    {
        using var host = EngineHost.Headless(0.02f);
        var rope = NewRope(out _);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, 8f);
        host.Step();
        rope.ShootMovingTarget(crate.Transform, new Vector3(0f, 0.5f, 0f), 0.2f, 0.2f);
        host.Step(25);
        crate.Transform.Position = new Vector3(1f, 0f, 5f);
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 5f), rope.Transform.TransformPoint(rope.LinePositions[1])) < 1e-3f);
    }
}
