using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;
using Game.Tests.Vehicles;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Tests.City;

public sealed class TrafficDriverTests
{
    private const float BlockAt = 40f;

    /// <summary>Where the player stands, as the traffic manager reports it every physics step.</summary>
    private sealed class PlayerStandIn : Behaviour
    {
        public TrafficManager? Traffic;

        private void OnPhysicsStep() => Traffic?.PhysicsNearPlayer?.Invoke(Transform.Position, Traffic.MinNonPhysicsDistance);
    }

    private sealed class Rig : IDisposable
    {
        public readonly VehicleRig Vehicles = new();
        public readonly TrafficManager Traffic;
        public readonly RoadMapPoint Start;

        public Rig(int lanes = 1, Func<MapRig, RoadMapPoint>? build = null)
        {
            var viewer = new SceneObject("Viewer");
            var holder = new SceneObject("Sectors");
            holder.SetActive(false);
            holder.Add<SectorManager>().dynamicWorldCenter = viewer.Transform;
            holder.SetActive(true);

            var roads = new MapRig();
            if (build != null) Start = build(roads);
            else
            {
                Start = roads.Add(0f, 10f, lanes);
                var b = roads.Add(0f, 60f, lanes);
                var c = roads.Add(0f, 110f, lanes);
                roads.Link(Start, b).Link(b, c);
                // One way out of the start, so the car heads up the road.
                Start.links = [Start.links[0]];
            }

            var o = new SceneObject("Traffic");
            o.SetActive(false);
            Traffic = o.Add<TrafficManager>();
            Traffic.m_RoadMapCars = roads.Map;
            Traffic.m_RoadMapPedestrian = new RoadMap();
            Traffic.VehiclesPrefab = [Vehicles.Kit.Templates[VehicleList.Universal]];
            o.SetActive(true);
            Traffic.AwakeDeferred();
            TrafficDriver.ObstacleMask = (1 << Layers.ByName("BigDynamic")) | (1 << Layers.ByName("Character"));
            TrafficDriver.PeopleMask = 1 << Layers.ByName("Character");
            TrafficDriver.StopBoxMask = 1 << Layers.ByName("TrafficPseudoObstacles");
            TrafficDriver.ViewBlockMask = (1 << Layers.ByName("SimpleStaticObject")) | (1 << Layers.ByName("ComplexStaticObject"));
        }

        public SceneObject Block(string layer, bool trigger) => Block(layer, trigger, new Vector3(1.5f, 1f, BlockAt));

        public SceneObject Block(string layer, bool trigger, Vector3 at)
        {
            var box = new SceneObject("Block") { Layer = Layers.ByName(layer) };
            box.Transform.Position = at;
            var collider = box.Add<BoxCollider>();
            collider.Size = new Vector3(3f, 2f, 1f);
            collider.IsTrigger = trigger;
            return box;
        }

        public Transform StandPlayer(Vector3 at)
        {
            var o = new SceneObject("PlayerStandIn");
            o.Transform.Position = at;
            o.Add<PlayerStandIn>().Traffic = Traffic;
            return o.Transform;
        }

        public void Dispose() => Vehicles.Dispose();
    }

    private static TrafficDriver Driver(Rig rig) => rig.Traffic.drivers.Single();

    [Fact]
    public void FreeLane_DrivesUpTheRoadInItsLane()
    {
        using var rig = new Rig();
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var car = Driver(rig).Vehicle!;

        rig.Vehicles.Host.StepSeconds(3f);

        Assert.True(car.Transform.Position.Z > 25f, $"at {car.Transform.Position}");
        Assert.Equal(1.5f, car.Transform.Position.X, 1);
        Assert.True(car.MainRigidbody!.IsKinematic);
        Assert.Equal(0, Driver(rig).Honks);
    }

    // layer, trigger, the player stands by (the car stops on physics; the manager has no player to keep it for), released after standing long
    [Theory]
    [InlineData("BigDynamic", false, false, true)]                // a wreck that never moves: the car gives up and goes back
    [InlineData("TrafficPseudoObstacles", true, false, false)]    // a red light: waiting is not being stuck
    [InlineData("BigDynamic", false, true, true)]
    [InlineData("TrafficPseudoObstacles", true, true, false)]
    public void Blocked_StopsShort_AndOnlyAJamIsGivenUp(string layer, bool trigger, bool playerBy, bool released)
    {
        using var rig = new Rig();
        rig.Block(layer, trigger);
        if (playerBy) rig.StandPlayer(new Vector3(7f, 0f, BlockAt - 6f));
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;

        rig.Vehicles.Host.StepSeconds(6f);
        Assert.Equal(playerBy, driver.IsPhysicsActive);
        Assert.True(car.Transform.Position.Z < BlockAt - 2f, $"at {car.Transform.Position}");
        Assert.Equal(0f, driver.Speed, 1);
        Assert.InRange(car.MainRigidbody!.Velocity.Length, 0f, 0.1f);

        rig.Vehicles.Host.StepSeconds(TrafficDriver.StuckSeconds);

        // Blocked about 16 s: the first horn after 3 s, then one every 3 to 15 s.
        Assert.InRange(driver.Honks, 2, 5);
        Assert.Equal(released, !car.SceneObject.ActiveInHierarchy);
        Assert.Equal(released ? 0 : 1, rig.Traffic.drivers.Count);
    }

    // player offset from the car (null: none), camera: null none, true looking at the car, false looking away,
    // a building between the camera and the car; given up (else it turns back the way it came, on the road's other lane)
    public static TheoryData<Vector3?, bool?, bool, bool> StuckNearPlayerCases => new()
    {
        { new Vector3(6f, 0f, -4f), true, false, false },    // the player watches it: it turns back rather than wait for ever
        { new Vector3(6f, 0f, -4f), true, true, true },      // the camera looks its way but a building hides it
        { new Vector3(6f, 0f, -4f), false, false, true },    // beside him but behind the camera: nobody sees it go
        { new Vector3(6f, 0f, -4f), null, false, true },     // no camera, no view to vanish from
        { new Vector3(0f, 0f, -50f), true, false, true },    // in view but far from the player
        { new Vector3(0f, 0f, -30f), true, false, false },   // in view of a player further off, on the simple model
        { null, true, false, true },
    };

    [Theory]
    [MemberData(nameof(StuckNearPlayerCases))]
    public void StuckBesideThePlayer_GivenUpOnlyOutOfView(Vector3? playerOffset, bool? facing, bool wall, bool released)
    {
        using var rig = new Rig();
        rig.Block("BigDynamic", trigger: false);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;
        rig.Vehicles.Host.StepSeconds(6f);
        var stand = car.Transform.Position;
        Assert.True(driver.Blocked, $"at {stand}");

        if (playerOffset is { } offset)
        {
            var body = new SceneObject("Player");
            body.SetActive(false);
            body.Transform.Position = stand + offset;
            var player = body.Add<Game.Character.Player>();
            new SceneObject("Players").Add<Game.Character.PlayerManager>().Player = player;
        }
        if (facing is { } looks)
        {
            var view = new SceneObject("Camera");
            var at = stand + new Vector3(4f, 3f, -10f);
            view.Transform.Position = at;
            var towards = stand - at;
            view.Transform.Rotation = Quaternion.LookRotation(looks ? towards : -towards, Vector3.Up);
            view.Add<Engine.Rendering.Camera>();
            view.Add<Game.CameraControls.CameraManager>();
            if (wall) rig.Block("SimpleStaticObject", false, at + towards * 0.5f).Transform.LocalScale = new Vector3(3f, 3f, 1f);
        }

        // Turned back: at some moment on the road's other lane, below where it stood, facing down the road.
        bool turned = false;
        for (float t = 0f; t < TrafficDriver.StuckSeconds + 6f && !turned && car.SceneObject.ActiveInHierarchy; t += 0.25f)
        {
            rig.Vehicles.Host.StepSeconds(0.25f);
            var now = car.Transform.Position;
            turned = now.Z < stand.Z - 3f && now.X is > -2.2f and < -0.8f && car.Transform.Forward.Z < -0.9f;
        }

        Assert.Equal(released, !car.SceneObject.ActiveInHierarchy);
        Assert.Equal(released ? 0 : 1, rig.Traffic.drivers.Count);
        Assert.Equal(!released, turned);
    }

    [Fact]
    public void PoliceCarOnTheLaneStart_NoCarIsPlacedInIt()
    {
        using var rig = new Rig();
        rig.Traffic.WantedStars = () => 1;
        var police = rig.Vehicles.Car(VehicleList.Police, new Vector3(1.5f, 0.1f, 13f));
        var pilot = new SceneObject("Autopilot", police.Transform).Add<Autopilot>();
        rig.Traffic.chasers.Add(pilot);
        pilot.InitChase(rig.Traffic, police);

        Assert.False(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        Assert.Empty(rig.Traffic.drivers);
    }

    [Fact]
    public void StopBoxOff_DrivesOn()
    {
        using var rig = new Rig();
        var box = rig.Block("TrafficPseudoObstacles", trigger: true);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var car = Driver(rig).Vehicle!;
        rig.Vehicles.Host.StepSeconds(6f);

        box.SetActive(false);
        rig.Vehicles.Host.StepSeconds(4f);

        Assert.True(car.Transform.Position.Z > BlockAt + 2f, $"at {car.Transform.Position}");
    }

    // The first car stands inside the crossing, held by a block on its way across; the second comes up from the
    // south and heads north. It waits only when the first car's way across meets its own.
    // first car from the west (else the north), block at, second car waits
    public static TheoryData<bool, float, float, bool> CrossingCases => new()
    {
        { true, -0.7f, 60.8f, true },    // both head for the same northbound lane
        { false, -1.5f, 55f, false },    // the first drives south on the other side of the road
    };

    [Theory]
    [MemberData(nameof(CrossingCases))]
    public void CarInTheCrossing_OnlyTheOneWhoseWayItMeetsWaits_ThenBothGoOn(bool firstFromWest, float blockX, float blockZ, bool waits)
    {
        RoadMapPoint[] p = [];
        using var rig = new Rig(build: roads => (p = Crossing(roads, firstFromWest))[1]);
        var (c, w, s, n) = (p[0], p[1], p[2], p[3]);
        var block = rig.Block("BigDynamic", false, new Vector3(blockX, 1f, blockZ));
        block.Get<BoxCollider>()!.Size = new Vector3(1f, 2f, 1f);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(firstFromWest ? w : n));
        var first = Driver(rig);
        rig.Vehicles.Host.StepSeconds(3.5f);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(s));
        var second = rig.Traffic.drivers.Single(d => d != first);

        rig.Vehicles.Host.StepSeconds(8f);

        var a = first.Vehicle!.Transform.Position;
        Assert.True(ReferenceEquals(c, first.Crossing), $"the first car is not in the crossing: {a}");
        var b = second.Vehicle!.Transform.Position;
        Assert.True((a - b).Length > 3f, $"{a} and {b}");
        if (waits)
        {
            Assert.True(second.Yielding);
            Assert.Equal(0f, second.Speed, 2);
            Assert.True(b.Z < 56.5f, $"the second car entered the crossing: {b}");
        }
        else Assert.True(b.Z > 60f, $"the second car did not drive on: {b}");

        block.SetActive(false);
        rig.Vehicles.Host.StepSeconds(8f);

        Assert.Null(first.Crossing);
        Assert.False(second.Yielding);
        Assert.True(second.Vehicle.Transform.Position.Z > 64f, $"at {second.Vehicle.Transform.Position}");
    }

    /// <summary>
    /// A crossing at (0, 60) with roads 50 m west, south and north, slow for the last 15 m; one lane each way. The
    /// crossing's own links fix where every car goes next: links to missing points are never taken and only make the
    /// point a crossing. Gives the crossing and the far ends west, south and north; the start is west.
    /// </summary>
    private static RoadMapPoint[] Crossing(MapRig roads, bool southGoesNorthOnly)
    {
        var c = roads.Add(0f, 60f, 1);
        // Slow into the crossing, so that a block on the way across holds the first car inside it.
        c.SpeedLimit = 15f;
        var w = roads.Add(-50f, 60f, 1);
        var s = roads.Add(0f, 10f, 1);
        var n = roads.Add(0f, 110f, 1);
        var w2 = roads.Add(-15f, 60f, 1);
        var s2 = roads.Add(0f, 45f, 1);
        var n2 = roads.Add(0f, 75f, 1);
        roads.Link(w, w2).Link(s, s2).Link(n, n2).Link(c, w2).Link(c, s2).Link(c, n2);
        var toS = c.links[1];
        var toN = c.links[2];
        // From the west or the south a car goes north; otherwise also from the north south.
        c.links = southGoesNorthOnly ? [toN, new RoadMapLink { index = 99 }, new RoadMapLink { index = 98 }] : [toN, toS, new RoadMapLink { index = 99 }];
        return [c, w, s, n];
    }

    // layer of what stands in the lane, passed
    [Theory]
    [InlineData("Character", 3f + TrafficDriver.PassPeopleSeconds + 4f, true)]    // people who stay in the road: the car goes round them in the next lane
    [InlineData("BigDynamic", 3f + TrafficDriver.PassStillSeconds + 4f, true)]    // a wreck: it waits a little longer for a thing, then goes round it too
    public void StandingInTheLane_PeopleAndThingsArePassedInTheNextLane(string layer, float seconds, bool passed)
    {
        using var rig = new Rig(lanes: 2);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var car = Driver(rig).Vehicle!;
        float laneX = car.Transform.Position.X;
        var block = rig.Block(layer, false, new Vector3(laneX, 1f, BlockAt));
        block.Get<BoxCollider>()!.Size = new Vector3(1f, 2f, 1f);

        rig.Vehicles.Host.StepSeconds(seconds);

        var at = car.Transform.Position;
        Assert.Equal(passed, at.Z > BlockAt + 2f);
        Assert.InRange(at.X - (passed ? (laneX < 3f ? 4.5f : 1.5f) : laneX), -0.3f, 0.3f);
    }

    // A wreck in a lane with a queue behind it, in the camera's view: one after the other the cars go round it in the
    // next lane; none stands there for good nor is taken away before the viewer's eyes.
    [Fact]
    public void QueueBehindAWreck_ClearsRoundIt()
    {
        using var rig = new Rig(lanes: 2);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var first = Driver(rig);
        float laneX = first.Vehicle!.Transform.Position.X;
        const float wreckAt = 75f;
        rig.Block("BigDynamic", false, new Vector3(laneX, 1f, wreckAt)).Get<BoxCollider>()!.Size = new Vector3(1f, 2f, 1f);
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = new Vector3(0f, 0f, 40f);
        new SceneObject("Players").Add<Game.Character.PlayerManager>().Player = body.Add<Game.Character.Player>();
        var view = new SceneObject("Camera");
        view.Transform.Position = new Vector3(-8f, 6f, 40f);
        view.Transform.Rotation = Quaternion.LookRotation(new Vector3(8f, -5f, 35f), Vector3.Up);
        view.Add<Engine.Rendering.Camera>();
        view.Add<Game.CameraControls.CameraManager>();

        // A second car in the same lane, once the first has left the start clear.
        TrafficDriver? second = null;
        for (int attempt = 0; attempt < 40 && second == null; attempt++)
        {
            rig.Vehicles.Host.StepSeconds(0.25f);
            if (!rig.Traffic.SpawnVehicleAtPoint(rig.Start)) continue;
            var d = rig.Traffic.drivers[^1];
            if (MathF.Abs(d.Vehicle!.Transform.Position.X - laneX) < 0.5f) second = d;
            else rig.Traffic.TrafficVehicleOutOfRange(d.Vehicle, d);
        }
        Assert.NotNull(second);
        var cars = new[] { first.Vehicle!, second!.Vehicle! };

        var furthest = new float[cars.Length];
        for (float t = 0f; t < 10f + 2f * (TrafficDriver.PassStillSeconds + 4f); t += 0.25f)
        {
            rig.Vehicles.Host.StepSeconds(0.25f);
            for (int i = 0; i < cars.Length; i++) furthest[i] = MathF.Max(furthest[i], cars[i].Transform.Position.Z);
        }

        Assert.All(cars, car => Assert.True(car.SceneObject.ActiveInHierarchy));
        Assert.All(furthest, z => Assert.True(z > wreckAt + 2f, $"got no further than {z}"));
    }

    // A car on full physics brought to a stop facing across its lane (spun by a crash), or back down it, does not stand
    // pressing its tyres sideways: it turns round and drives on up the road.
    [Theory]
    [InlineData(95f)]
    [InlineData(-100f)]
    [InlineData(170f)]
    public void OnPhysics_StoppedFacingAway_TurnsRoundAndDrivesOn(float yaw)
    {
        using var rig = new Rig();
        rig.StandPlayer(new Vector3(7f, 0f, 30f));
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;
        var body = car.MainRigidbody!;
        for (int i = 0; i < 600 && !driver.IsPhysicsActive; i++) rig.Vehicles.Host.Step();
        Assert.True(driver.IsPhysicsActive, "the car never switched to physics");
        var at = car.Transform.Position;
        body.Rotation = Quaternion.Euler(0f, yaw, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;

        rig.Vehicles.Host.StepSeconds(8f);

        Assert.True(car.Transform.Position.Z > at.Z + 10f, $"from {at} to {car.Transform.Position}");
        Assert.True(car.Transform.Forward.Z > 0.8f, $"facing {car.Transform.Forward}");
    }

    // A car on full physics comes up from the south at its cruising speed and turns at a crossing: it slows for the
    // corner enough to come round onto its new lane without swinging across it onto the kerb.
    // way it turns (-1 west, 1 east, 0 on north)
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(0)]
    public void OnPhysicsThroughACrossing_ComesRoundOntoItsNewLane(int turn)
    {
        using var rig = new Rig(build: roads =>
        {
            var s = roads.Add(0f, -40f, 1);
            var c = roads.Add(0f, 60f, 1);
            var to = turn == 0 ? roads.Add(0f, 160f, 1) : roads.Add(turn * 100f, 60f, 1);
            roads.Link(s, c).Link(c, to);
            // The one way on from the crossing; the dead link only makes it a crossing.
            c.links = [c.links[1], new RoadMapLink { index = 99 }, new RoadMapLink { index = 98 }];
            s.links = [s.links[0]];
            return s;
        });
        rig.StandPlayer(new Vector3(6f, 0f, 50f));
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;
        float worst = 0f, highest = 0f, fastest = 0f;
        bool physics = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Vehicles.Host.Step(1);
            if (!car.SceneObject.ActiveInHierarchy) break;
            var p = car.Transform.Position;
            physics |= driver.IsPhysicsActive;
            highest = MathF.Max(highest, MathF.Abs(p.Y));
            fastest = MathF.Max(fastest, driver.Speed);
            // Past the corner and on the new lane: how far off its line.
            float along = turn == 0 ? p.Z - 60f : turn * p.X;
            // Well short of the road's end, where it would turn back.
            if (along > 60f) break;
            if (along > 10f && driver.Crossing == null) worst = MathF.Max(worst, turn == 0 ? MathF.Abs(p.X - driver.Target.X) : MathF.Abs(p.Z - driver.Target.Z));
        }

        Assert.True(physics, "the car never ran on physics");
        Assert.True(fastest > 8f, $"the car came at {fastest} m/s");
        Assert.InRange(highest, 0f, 0.15f);
        // A quarter of the 3 m lane.
        Assert.InRange(worst, 0f, 0.75f);
        var end = car.Transform.Position;
        Assert.True(turn == 0 ? end.Z > 110f : turn * end.X > 55f, $"the car ended at {end}");
    }

    [Fact]
    public void NearThePlayer_RunsOnPhysics_KeepsItsSpeed_IsPushedByAHit_AndGoesBackWhenFar()
    {
        using var rig = new Rig();
        var host = rig.Vehicles.Host;
        // Beside the road, so the car passes within the radius without the player standing in its lane.
        var player = rig.StandPlayer(new Vector3(7f, 0f, 45f));
        void Step(int steps = 1) => host.Step(steps);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;
        var body = car.MainRigidbody!;
        float before = 0f;
        var last = car.Transform.Position;
        for (int i = 0; i < 600 && !driver.IsPhysicsActive; i++)
        {
            Assert.True(body.IsKinematic);
            before = driver.Speed;
            last = car.Transform.Position;
            Step();
        }
        Assert.True(driver.IsPhysicsActive, "the car never switched to physics");
        Assert.False(body.IsKinematic);
        Assert.InRange((car.Transform.Position - player.Position).Length, 0f, rig.Traffic.MinNonPhysicsDistance + 0.5f);
        Assert.True(before > 5f, $"the car came at {before} m/s");
        Assert.Equal(before, Vector3.Dot(body.Velocity, car.Transform.Forward), 0);
        Assert.InRange((car.Transform.Position - last).Length, 0f, before * 2f / 60f + 0.05f);

        // Half a second on the wheels: it neither sinks, jumps nor stops dead.
        for (int i = 0; i < 30; i++)
        {
            Step();
            Assert.InRange(car.Transform.Position.Y, -0.15f, 0.15f);
        }
        Assert.InRange(driver.Speed, before - 1.5f, before + 2f);

        // A heavy crate thrown at its side moves it off its line.
        float x = car.Transform.Position.X;
        var crate = new SceneObject("Crate") { Layer = Layers.ByName("BigDynamic") };
        crate.Transform.Position = car.Transform.Position + new Vector3(3f, 0.9f, 1.5f);
        crate.Add<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var crateBody = crate.Add<Rigidbody>();
        crateBody.Mass = 1500f;
        host.Step(1);
        crateBody.Velocity = new Vector3(-14f, 0f, 0f);
        Step(30);
        Assert.True(car.Transform.Position.X < x - 0.3f, $"the hit did not push the car: {x} to {car.Transform.Position.X}");
        crate.SetActive(false);

        // The player left: once far and settled the car is on the simple model again, still driving and back in its lane.
        player.Position = new Vector3(500f, 0f, 500f);
        float rolling = 0f;
        for (int i = 0; i < 60 * 8 && driver.IsPhysicsActive; i++)
        {
            rolling = Vector3.Dot(body.Velocity, car.Transform.Forward);
            Step();
        }
        Assert.False(driver.IsPhysicsActive, "the car stayed on physics far from the player");
        Assert.True(body.IsKinematic);
        Assert.True(rolling > 5f, $"the car rolled at {rolling} m/s");
        Assert.InRange(driver.Speed, rolling - 0.5f, rolling + 0.5f);
        Step(60 * 2);
        Assert.Equal(1.5f, car.Transform.Position.X, 0);
    }

    // camera offset from the car, camera faces the car, the car runs on physics
    public static TheoryData<Vector3, bool, bool> CameraCases => new()
    {
        { new Vector3(0f, 3f, -12f), false, true },   // close behind the camera: physics even out of view
        { new Vector3(30f, 5f, 30f), true, true },    // in view within 50 m
        { new Vector3(30f, 5f, 30f), false, false },  // as far, but the camera looks away
        { new Vector3(40f, 5f, 40f), true, false },   // in view, but beyond 50 m
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void AskedByEvent_OnlyCarsNearTheCameraOrInViewRunOnPhysics(Vector3 offset, bool facing, bool physics)
    {
        using var rig = new Rig();
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;
        rig.Vehicles.Host.StepSeconds(1f);
        var view = new SceneObject("Camera");
        var at = car.Transform.Position + offset;
        view.Transform.Position = at;
        var towards = car.Transform.Position - at;
        view.Transform.Rotation = Quaternion.LookRotation(facing ? towards : -towards, Vector3.Up);
        view.Add<Engine.Rendering.Camera>();
        view.Add<Game.CameraControls.CameraManager>();

        rig.Traffic.SetVehiclesPhysicsActive();

        Assert.Equal(physics, driver.IsPhysicsActive);
        Assert.Equal(!physics, car.MainRigidbody!.IsKinematic);
    }
}
