/*
 * Checks how a NavAgent plans, walks, stops, warps and reports its state by running it in a
 * headless engine. A test bakes a small box level into the static NavMesh.Data through
 * NavFixture.Use, places an agent, gives it a destination or path, then advances frames and
 * compares positions with distances worked out by hand. The mesh has to be in place before an
 * agent is asked for a path. Time is simulated: Run and the host's step calls move it on, so
 * nothing moves between them.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Tests.Maths;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private static readonly Vector3 Start = new(0, 0, -5);
    private static readonly Vector3 Goal = new(0, 0, 5);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// host, and Dispose ends it afterwards.
    /// </summary>
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is set before the component is added, and tune runs before any frame, so
    /// settings such as UpdatePosition = false hold from the first step.
    /// </summary>
    private static NavAgent Agent(Vector3 at, Action<NavAgent>? tune = null)
    {
        var o = new SceneObject("Walker");
        o.Transform.Position = at;
        var agent = o.Add<NavAgent>();
        tune?.Invoke(agent);
        return agent;
    }

    /// <summary>Steps frames until <paramref name="done"/> or the time runs out; seconds taken.</summary>
    private float Run(float seconds, Func<bool> done, Action? eachFrame = null)
    {
        // Counts simulated seconds, not wall-clock time. The condition is tested before the first
        // step, so it must be false at the start or nothing runs. Running out of time does not
        // fail by itself: callers assert on the end state or on the returned seconds.
        float t = 0f;
        while (t < seconds && !done())
        {
            host.Step();
            t += host.FrameSeconds;
            eachFrame?.Invoke();
        }
        return t;
    }

    /// <summary>
    /// The water covers x -15..5 and z -2..2 on a floor reaching from -15 to 15, so it touches the
    /// west edge and the only dry way across is east of x = 5.
    /// </summary>
    private static List<NavMeshSource> WaterStrip() =>
    [
        NavFixture.Floor(30),
        NavMeshSource.AreaVolume(new Vector3(-5, 0, 0), new Vector3(20, 2, 4), Quaternion.Identity, NavMesh.Water),
    ];

    [Fact]
    public void Agent_walks_round_the_wall_through_the_door_and_stops_at_the_goal()
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start);
        var t = agent.Transform;
        // The path runs from (0, -5) to the gap corner (4.5, -0.5), 1 m through the gap to (4.5,
        // 0.5), then on to (0, 5). The two slanted legs are 6.36 m each, so the total is about
        // 13.73 m.
        float length = 2 * MathF.Sqrt(4.5f * 4.5f + 4.5f * 4.5f) + 1f;

        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.HasPath);
        MathsAssert.Near(length, agent.RemainingDistance, 0.02f);
        var last = t.Position;
        // Both conditions are needed: the velocity is also zero before the first step, and the
        // remaining distance alone could be met while still braking.
        float seconds = Run(8f, () => agent.RemainingDistance < 1e-3f && agent.Velocity.Length < 1e-3f, () =>
        {
            var now = t.Position;
            // A change of sign in Z marks the frame that crosses the wall's centre line. The
            // walkable gap is x 4.5..5.5, and 0.1 m of slack is allowed on either side.
            if (MathF.Sign(now.Z) != MathF.Sign(last.Z)) Assert.InRange(now.X, 4.4f, 5.6f); // through the gap, its radius clear of the sides
            MathsAssert.Near(0f, now.Y, 1e-4f);
            Assert.True(Horizontal(now - last) <= agent.Speed * host.FrameSeconds + 1e-4f, "never faster than Speed");
            last = now;
        });

        MathsAssert.Near(Goal, t.Position, NavAgent.CornerReach + 0.02f);
        // The lower bound is the whole length at full Speed; the extra 1.5 s leaves room for
        // speeding up, turning and braking.
        Assert.InRange(seconds, length / agent.Speed, length / agent.Speed + 1.5f);
        Assert.True(agent.HasPath, "a reached path stays until reset");
        Assert.True(Vector3.Angle(t.Forward, new Vector3(-4.5f, 0, 4.5f)) < 5f, "faces along the last leg");
    }

    [Theory]
    [InlineData(1f, true)] // water costs the same: straight through it
    [InlineData(10f, false)] // dear water: round its east end
    public void Agent_keeps_out_of_water_when_it_costs_more(float cost, bool expectWet)
    {
        NavFixture.Use(WaterStrip());
        // Straight across is 16 m, 4 m of it wet. At cost 10 that weighs 12 + 40 = 52, while the
        // detour by (5, -2) and (5, 2) is about 14.3 + 4 + 14.3 = 32.6, so the dry way wins. At
        // cost 1 the straight line wins with 16.
        NavMesh.SetAreaCost(NavMesh.Water, cost);
        var agent = Agent(new Vector3(-8, 0, -8));
        var target = new Vector3(-8, 0, 8);
        bool wet = false;

        Assert.True(agent.SetDestination(target));
        Run(20f, () => Vector3.Distance(agent.Transform.Position, target) < 0.15f, () =>
        {
            var p = agent.Transform.Position;
            // The bounds lie 0.1 m inside the water's edges, so skirting its east end does not
            // count as getting wet.
            wet |= p.X < 4.9f && MathF.Abs(p.Z) < 1.9f;
        });

        MathsAssert.Near(target, agent.Transform.Position, 0.15f);
        Assert.Equal(expectWet, wet);
    }

    [Fact]
    public void Agent_with_the_goal_cut_off_reports_a_partial_path_and_stops_short()
    {
        NavFixture.Use(NavFixture.ClosedRoom());
        var agent = Agent(new Vector3(5, 0, -6));

        // A goal that cannot be reached still returns true; only PathStatus tells that the path is
        // partial. The agent ends at z = 1.5, the eroded edge outside the room's south wall, while
        // Destination keeps the goal inside.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 4)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Run(6f, () => agent.Velocity.Length < 1e-3f && agent.RemainingDistance < 1e-3f);

        MathsAssert.Near(new Vector3(5, 0, 1.5f), agent.Transform.Position, 0.12f);
        MathsAssert.Near(new Vector3(5, 0, 4), agent.Destination, 0.01f);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    /// <summary>
    /// Pairs of body position and expected steering target. Sight past the far corner (4.5, 0.5)
    /// decides the gap cases: the line from (4.7, 0) to the goal is at x = 4.23 when z = 0.5, so it
    /// is blocked, while from (5.2, 0) it is at 4.68 and clear. In the last case the line to (4.5,
    /// -0.5) would pass x = 4 at z = -0.93, cutting the mesh corner at (4, -1).
    /// </summary>
    public static TheoryData<Vector3, Vector3> SteeringCases => new()
    {
        { new Vector3(0, 0, -5), new Vector3(4.5f, 0, -0.5f) }, // at the start: the first corner
        { new Vector3(4.4f, 0, -0.6f), new Vector3(4.5f, 0, -0.5f) }, // 0.14 m short of it: still that corner
        { new Vector3(4.45f, 0, -0.55f), new Vector3(4.5f, 0, 0.5f) }, // within 0.1 m: counts as reached
        { new Vector3(4.7f, 0, 0), new Vector3(4.5f, 0, 0.5f) }, // in the gap, the far corner hides the goal
        { new Vector3(5.2f, 0, 0), new Vector3(0, 0, 5) }, // further right in the gap the goal is in view
        { new Vector3(5, 0, 2), new Vector3(0, 0, 5) }, // through: the goal
        { new Vector3(-3, 0, -7), new Vector3(4, 0, -1) }, // a body pushed it aside: from there the gap mouth's corner comes first
    };

    [Theory]
    [MemberData(nameof(SteeringCases))]
    public void Agent_that_does_not_move_itself_steers_from_wherever_its_body_put_it(Vector3 bodyAt, Vector3 expected)
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start, a =>
        {
            a.UpdatePosition = false;
            a.UpdateRotation = false;
        });
        agent.SetDestination(Goal);
        // One frame at Start first, so the agent already has its path when the body is moved
        // elsewhere.
        host.Step();

        agent.Transform.Position = bodyAt;
        host.Step();

        // Exact equality, because with UpdatePosition off the agent must not write the transform
        // at all.
        Assert.Equal(bodyAt, agent.Transform.Position);
        MathsAssert.Near(expected, agent.SteeringTarget, 1e-2f);
        var toTarget = expected - bodyAt;
        toTarget.Y = 0f;
        MathsAssert.Near(toTarget.Normalized * agent.Speed, agent.DesiredVelocity, 1e-2f);
    }

    [Fact]
    public void Reset_path_clears_the_path_and_the_wish_to_move()
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start);
        agent.SetDestination(Goal);
        // Ten frames get the agent moving, so the reset has some speed to brake from.
        host.Step(10);

        agent.ResetPath();
        var at = agent.Transform.Position;
        host.Step(30);

        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        MathsAssert.Near(agent.Transform.Position, agent.SteeringTarget);
        Assert.True(Vector3.Distance(at, agent.Transform.Position) < 0.5f, "brakes, no more");
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_and_a_new_destination_sets_it_going()
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start);
        agent.SetDestination(Goal);
        host.Step(20);

        agent.Stop();
        // Gives the agent 25 frames to brake before the position is recorded; the next 10 must
        // then leave it exactly unchanged.
        host.Step(25);
        var held = agent.Transform.Position;
        host.Step(10);

        Assert.True(agent.IsStopped);
        Assert.True(agent.HasPath);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // A new destination clears IsStopped by itself, with no separate call to resume.
        Assert.True(agent.SetDestination(Goal));
        Assert.False(agent.IsStopped);
        host.Step(25);
        Assert.True(Vector3.Distance(held, agent.Transform.Position) > 0.5f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Agent_halts_its_stopping_distance_before_the_end(float stoppingDistance)
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(new Vector3(-8, 0, -5), a => a.StoppingDistance = stoppingDistance);
        agent.SetDestination(new Vector3(0, 0, -5));

        // RemainingDistance still counts to the path's end, so it settles near the stopping
        // distance rather than zero. The goal is at x = 0 and the walk runs along x, so the halt
        // is expected at x = -stoppingDistance. Ten more frames would show any creeping on.
        Run(6f, () => agent.Velocity.Length < 1e-3f && agent.RemainingDistance <= stoppingDistance + 0.01f);
        host.Step(10);

        MathsAssert.Near(-stoppingDistance, agent.Transform.Position.X, 0.15f);
    }

    public static TheoryData<Vector3, bool> OnMeshCases => new()
    {
        { new Vector3(0, 0, -5), true }, // open floor
        { new Vector3(0, 0, -0.6f), true }, // against the wall, inside the radius margin
        { new Vector3(0, 0, 0), false }, // inside the wall
        { new Vector3(0, 1.5f, -5), false }, // in the air above the floor
    };

    [Theory]
    [MemberData(nameof(OnMeshCases))]
    public void Agent_is_on_the_mesh_only_where_it_could_stand(Vector3 at, bool onMesh)
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(at);

        Assert.Equal(onMesh, agent.IsOnMesh);
        // Being on the mesh is the precondition for both calls: they refuse exactly where IsOnMesh
        // is false.
        Assert.Equal(onMesh, agent.SetDestination(Goal));
        Assert.Equal(onMesh, agent.CalculatePath(Goal, new NavPath()));
    }

    [Fact]
    public void A_disabled_agent_is_off_the_mesh_and_drops_its_path()
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start);
        agent.SetDestination(Goal);

        // No frame is stepped after this, so the path must go as soon as the agent is disabled.
        agent.Enabled = false;

        Assert.False(agent.IsOnMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(Goal));
    }

    /// <summary>
    /// Warp reaches further than IsOnMesh: a point 1.5 m up is accepted here. From z = -0.2 the
    /// edge at -1 is 0.8 m away and the one at 1 is 1.2 m away. Success drops the current path;
    /// failure leaves both path and position alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, -5f, true, 0f, -5f)] // above the floor: set down on it
    [InlineData(0f, 0f, -0.2f, true, 0f, -1f)] // in the wall: onto the nearer edge
    [InlineData(30f, 0f, 0f, false, 0f, -5f)] // far off the mesh: stays put
    public void Warp_puts_the_agent_on_the_mesh_at_once(float x, float y, float z, bool moved, float endX, float endZ)
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start);
        agent.SetDestination(Goal);

        Assert.Equal(moved, agent.Warp(new Vector3(x, y, z)));

        MathsAssert.Near(new Vector3(endX, 0, endZ), agent.Transform.Position, 1e-2f);
        Assert.Equal(!moved, agent.HasPath);
    }

    [Fact]
    public void Copy_of_an_agent_template_keeps_its_settings_and_walks_on_its_own()
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var template = SceneObject.CreateTemplate("Pedestrian");
        var original = template.Add<NavAgent>();
        original.Speed = 1.5f;
        original.StoppingDistance = 0.5f;
        original.AreaMask = ~(1 << NavMesh.Water);

        var copy = EngineObject.Clone(template, Start, Quaternion.Identity).Get<NavAgent>()!;

        Assert.Equal(1.5f, copy.Speed);
        Assert.Equal(0.5f, copy.StoppingDistance);
        Assert.Equal(~(1 << NavMesh.Water), copy.AreaMask);
        Assert.True(copy.SetDestination(Goal));
        host.StepSeconds(1f);
        // At 1.5 m/s one second covers at most 1.5 m; the lower bound of 1.2 m allows for speeding
        // up.
        Assert.InRange(Vector3.Distance(Start, copy.Transform.Position), 1.2f, 1.5f);
        Assert.False(original.SetDestination(Goal), "the template is not in the world");
    }

    [Fact]
    public void Set_path_follows_a_calculated_path()
    {
        NavFixture.Use(NavFixture.WallWithDoor());
        var agent = Agent(Start);
        var path = new NavPath();

        Assert.True(agent.CalculatePath(Goal, path));
        Assert.False(agent.HasPath, "calculating does not follow");
        Assert.True(agent.SetPath(path));
        Run(8f, () => agent.RemainingDistance < 1e-3f);

        MathsAssert.Near(Goal, agent.Destination, 1e-2f);
        MathsAssert.Near(Goal, agent.Transform.Position, NavAgent.CornerReach + 0.02f);
        Assert.False(agent.SetPath(new NavPath()), "an invalid path is refused");
    }

    [Fact]
    public void Sample_path_position_stops_at_the_first_area_outside_the_mask()
    {
        NavFixture.Use(WaterStrip());
        var agent = Agent(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(-8, 0, 8));
        int water = 1 << NavMesh.Water;

        // True means the walk along the path met an area outside the mask, and the hit's Mask
        // names that area. From z = -8 the water begins at -2, hence 6 m. With every area allowed
        // the result is false and the hit is the point at the asked distance, or the path's end at
        // 16 m when 50 m is asked.
        Assert.True(agent.SamplePathPosition(~water, 50f, out var wet));
        Assert.Equal(water, wet.Mask);
        MathsAssert.Near(new Vector3(-8, 0, -2), wet.Position, 1e-2f);
        MathsAssert.Near(6f, wet.Distance, 1e-2f);

        Assert.False(agent.SamplePathPosition(NavMesh.AllAreas, 3f, out var ahead));
        MathsAssert.Near(new Vector3(-8, 0, -5), ahead.Position, 1e-2f);
        Assert.Equal(1 << NavMesh.Walkable, ahead.Mask);

        Assert.False(agent.SamplePathPosition(NavMesh.AllAreas, 50f, out var whole));
        MathsAssert.Near(new Vector3(-8, 0, 8), whole.Position, 1e-2f);
        MathsAssert.Near(16f, whole.Distance, 1e-2f);
    }

    [Fact]
    public void Searches_past_the_frame_budget_wait_for_later_frames_and_all_get_paths()
    {
        // A maze of pillars makes each cross-field search expand many rectangles.
        var sources = new List<NavMeshSource> { NavFixture.Floor(200) };
        for (int x = -90; x <= 90; x += 6)
        {
            for (int z = -90; z <= 90; z += 6) sources.Add(NavFixture.Block(x, x + 1.5f, z, z + 1.5f));
        }
        NavFixture.Use(sources);
        var agents = new List<NavAgent>();
        // The goals run in the opposite order to the starts, so the routes cross the field of 31 x
        // 31 pillars from corner to corner.
        for (int i = 0; i < 200; i++) agents.Add(Agent(new Vector3(-95, 0, -95 + i * 0.9f)));

        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(95, 0, 95 - agents.IndexOf(a) * 0.9f)));
        // Must be counted before any frame is stepped, since later frames work through the waiting
        // searches. SetDestination returns true for those too.
        int waiting = agents.Count(a => a.PathPending);
        float took = Run(10f, () => agents.All(a => !a.PathPending));

        Assert.True(waiting > 0, "the first frame's budget runs out");
        Assert.True(took < 10f, "every queued search ran");
        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
