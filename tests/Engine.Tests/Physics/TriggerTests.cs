/*
 * Checks which trigger enter, stay and exit events a physics step sends, to whom and in what
 * order. Each test builds a small scene on a headless host, steps it a fixed number of times and
 * compares the strings in an EventLog, each made of the event kind and the other object's name.
 * Step counts, speeds and distances hang together: a step lasts 0.02 s, so 20 steps at 10 m/s
 * cover 4 m. The sensor theories pick their mid-test change by the row's name, so the text in the
 * data and in the switch must match.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Adds no Rigidbody, so the zone meets only things that bring a body of their own; the
    /// static-static row in Pairs relies on that.
    /// </summary>
    private static BoxCollider Zone(Vector3 position, int layer = 19, string name = "Zone")
    {
        var o = new SceneObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.Add<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void BoxPassingATriggerEntersStaysEachStepAndExits()
    {
        using var host = EngineHost.Headless();
        var zone = Zone(Vector3.Zero);
        var log = zone.SceneObject.Add<EventLog>();
        var mover = Crate(new Vector3(-1.2f, 0f, 0f), gravity: false, layer: 9);
        mover.Name = "Mover";
        var moverLog = mover.SceneObject.Add<EventLog>();
        host.Step();
        mover.Velocity = new Vector3(30f, 0f, 0f);
        // The mover advances 0.6 m a step, to -0.6, 0, 0.6, 1.2 and 1.8. Two unit boxes overlap
        // while their centres are less than 1 m apart, which gives enter, stay, stay, exit, and
        // nothing in the fifth step.
        host.Step(5);
        Assert.Equal(
            ["TriggerEnter Mover", "TriggerStay Mover", "TriggerStay Mover", "TriggerExit Mover"],
            log.Kinds("Trigger").ToArray());
        Assert.Equal(["TriggerEnter Zone", "TriggerStay Zone", "TriggerStay Zone", "TriggerExit Zone"], moverLog.Kinds("Trigger").ToArray());
    }

    [Fact]
    public void StayReachesSleepingBodiesAndEnablingInsideSendsEnter()
    {
        using var host = EngineHost.Headless();
        Ground();
        var zone = Zone(new Vector3(0f, 0.5f, 0f));
        zone.Enabled = false;
        var log = zone.SceneObject.Add<EventLog>();
        var crate = Crate(new Vector3(0f, 0.5f, 0f), layer: 9);
        host.Step(150);
        Assert.True(crate.IsSleeping);
        // Nothing moves here, so the sleeping crate must be found as it lies: the enter comes in
        // the first step after enabling, a stay in each of the other two.
        zone.Enabled = true;
        host.Step(3);
        Assert.Equal(["TriggerEnter Crate", "TriggerStay Crate", "TriggerStay Crate"], log.Kinds("Trigger").ToArray());
    }

    /// <summary>
    /// Switching an object off drops its pairs without an exit, so enters and exits need not
    /// balance. The first two steps give enter and stay, the two while inactive give nothing, and
    /// the last gives a fresh enter.
    /// </summary>
    [Fact]
    public void DeactivatedInsideGivesNoExitAndReactivatedGivesANewEnter()
    {
        using var host = EngineHost.Headless();
        var zone = Zone(Vector3.Zero);
        var log = zone.SceneObject.Add<EventLog>();
        var crate = Crate(Vector3.Zero, gravity: false, layer: 9);
        host.Step(2);
        crate.SceneObject.SetActive(false);
        host.Step(2);
        crate.SceneObject.SetActive(true);
        host.Step(1);
        Assert.Equal(["TriggerEnter Crate", "TriggerStay Crate", "TriggerEnter Crate"], log.Kinds("Trigger").ToArray());
    }

    /// <summary>
    /// Events need layers that meet and a body on at least one side: the first row lacks the body,
    /// the second the layers. The third shows that two triggers do meet when one has a kinematic
    /// body.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool> Pairs => new()
    {
        // name, zone layer, other layer, layers meet, other has a body, other is a kinematic trigger: events expected
        { "static-static", 19, 9, true, false, false },
        { "layers apart", 19, 10, false, true, false },
        { "kinematic trigger pair", 2, 4, true, true, true },
        { "body on meeting layers", 19, 13, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairRulesDecideWhetherEventsCome(string name, int zoneLayer, int otherLayer, bool meet, bool body, bool kinematicTrigger)
    {
        using var host = EngineHost.Headless();
        Engine.Physics.Physics.IgnoreLayerCollision(zoneLayer, otherLayer, !meet);
        var zone = Zone(Vector3.Zero, zoneLayer);
        var log = zone.SceneObject.Add<EventLog>();
        var other = new SceneObject("Other");
        other.Layer = otherLayer;
        var box = other.Add<BoxCollider>();
        box.IsTrigger = kinematicTrigger;
        if (body)
        {
            var rb = other.Add<Rigidbody>();
            rb.UseGravity = false;
            rb.IsKinematic = kinematicTrigger;
        }
        host.Step(2);
        // The expected result is tied to the row names, not to a column, so a renamed or added row
        // needs a change here too.
        bool expected = name is "kinematic trigger pair" or "body on meeting layers";
        Assert.Equal(expected, log.Kinds("TriggerEnter").Any());
    }

    /// <summary>
    /// At 45 degrees the 6 m zone's world box reaches 3 * 1.414 = 4.24 m along X and Z. The crate
    /// at 3.2 has its nearest corner at 2.7 on both axes: inside that world box, but 2.7 * 1.414 =
    /// 3.82 m out along the zone's own axis, past its face at 3. At 90 degrees the 4 m side lies
    /// along X, so a crate at x = 2.6, which begins at 2.1, is past the face at 2.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, bool> TurnedZones => new()
    {
        // name, zone yaw, zone size, crate (unit box) centre, entered
        { "square to the axes, crate inside", 0f, new Vector3(6f, 2f, 6f), new Vector3(2f, 0f, 2f), true },
        { "turned 45, crate inside", 45f, new Vector3(6f, 2f, 6f), new Vector3(1f, 0f, 1f), true },
        { "turned 45, crate in a corner of its world box", 45f, new Vector3(6f, 2f, 6f), new Vector3(3.2f, 0f, 3.2f), false },
        { "turned 90, crate inside its long side", 90f, new Vector3(6f, 2f, 4f), new Vector3(0f, 0f, 2.2f), true },
        { "turned 90, crate past its short side", 90f, new Vector3(6f, 2f, 4f), new Vector3(2.6f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(TurnedZones))]
    public void ZoneMeetsWhatLiesInItsTrueBox_NotInItsWorldBox(string name, float yaw, Vector3 size, Vector3 crateAt, bool entered)
    {
        using var host = EngineHost.Headless();
        var zone = Zone(Vector3.Zero);
        zone.Size = size;
        zone.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var log = zone.SceneObject.Add<EventLog>();
        Crate(crateAt, gravity: false, layer: 9);
        host.Step(2);
        Assert.True(entered == log.Kinds("TriggerEnter").Any(), name);
    }

    [Fact]
    public void SensorOnABody_MeetsBodiesOnEitherSide_AndALongOneReachingFromAfar_InTheOrderTheyWereMade()
    {
        using var host = EngineHost.Headless();
        var sensor = Body("Sensor", new Vector3(5f, 0f, 0f), gravity: false, layer: 9);
        sensor.IsKinematic = true;
        sensor.SceneObject.Add<SphereCollider>().IsTrigger = true;
        var log = sensor.SceneObject.Add<EventLog>();
        // Made right to left: a crate past the sensor, one before it, one far away, and a plank whose box starts
        // 30 m to the left of the sensor and ends just past it.
        foreach (var (name, x) in new[] { ("Right", 5.6f), ("Left", 4.4f), ("Far", 40f) })
        {
            var crate = Crate(new Vector3(x, 0f, 0f), gravity: false, layer: 9);
            crate.Name = name;
        }
        // Spans x from -25.1 to 5.1, just over the sensor's centre. It has the leftmost edge but
        // is made last, so reporting pairs sorted by position would put it first and fail.
        var plank = Body("Plank", new Vector3(-10f, 0f, 0f), gravity: false, layer: 9);
        plank.SceneObject.Add<BoxCollider>().Size = new Vector3(30.2f, 0.2f, 0.2f);
        host.Step(2);
        Assert.Equal(["TriggerEnter Right", "TriggerEnter Left", "TriggerEnter Plank"], log.Kinds("TriggerEnter").ToArray());
    }

    /// <summary>
    /// Declares no event methods. Swapping it for a log leaves the component count unchanged, so a
    /// listener lookup that watched only the count would miss the change.
    /// </summary>
    private sealed class Deaf : Behaviour
    {
    }

    // the listener on the part that overlaps, or on the body that carries the part; put in beside the others, or in
    // place of a deaf component (as many components as before)
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ListenerAddedDuringAnOverlap_HearsStaysFromTheNextStep_ThenTheExit(bool onBody, bool inPlaceOfAnother)
    {
        using var host = EngineHost.Headless();
        Zone(Vector3.Zero);
        var carrier = Body("Carrier", new Vector3(0f, 5f, 0f), gravity: false, layer: 9);
        var part = new SceneObject("Part", carrier.Transform) { Layer = 9 };
        // Cancels the carrier's height of 5, so the part lies in the zone at the origin while the
        // carrier's own origin stays well above it.
        part.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        part.Add<BoxCollider>();
        var listening = onBody ? carrier.SceneObject : part;
        var deaf = listening.Add<Deaf>();
        // Nobody on either side listens yet.
        host.Step(2);
        if (inPlaceOfAnother) Engine.Core.EngineObject.DestroyNow(deaf);
        var log = listening.Add<EventLog>();
        host.Step(2);
        // Carries the part 20 m out of the zone: the first of the next two steps ends the pair,
        // the second has nothing to send. The enter went out before the log existed and is not
        // repeated.
        carrier.Position = new Vector3(20f, 5f, 0f);
        host.Step(2);
        Assert.Equal(["TriggerStay Zone", "TriggerStay Zone", "TriggerExit Zone"], log.Kinds("Trigger").ToArray());
    }

    [Fact]
    public void ListenerSwitchedOffByTheFirstEnterGetsNoSecond()
    {
        using var host = EngineHost.Headless();
        var a = Zone(new Vector3(-0.3f, 0f, 0f), name: "A");
        var b = Zone(new Vector3(0.3f, 0f, 0f), name: "B");
        var aLog = a.SceneObject.Add<EventLog>();
        var bLog = b.SceneObject.Add<EventLog>();
        var crate = Crate(Vector3.Zero, gravity: false, layer: 9);
        var log = crate.SceneObject.Add<EventLog>();
        // Runs inside the crate's first enter callback, so the listener is already off when the
        // other zone's enter is due in the same step.
        log.OnEvent = _ => log.Enabled = false;
        host.Step();
        Assert.Single(log.Kinds("TriggerEnter"));
        // Both zones did meet the crate in that step: the second enter was there to send.
        Assert.Equal(["TriggerEnter Crate"], aLog.Kinds("TriggerEnter"));
        Assert.Equal(["TriggerEnter Crate"], bLog.Kinds("TriggerEnter"));
    }

    /// <summary>
    /// Wanted strings must equal a logged event in full, while unwanted ones are prefixes:
    /// "TriggerExit" alone forbids an exit from anything.
    /// </summary>
    public static TheoryData<string, string[], string[]> SleepingSensor => new()
    {
        // what happens once the crate sleeps, the events wanted in the next steps, the events that must not come
        { "nothing", ["TriggerStay Post", "TriggerStay Neighbour"], ["TriggerExit"] },
        { "post moved away", ["TriggerExit Post", "TriggerStay Neighbour"], ["TriggerExit Neighbour"] },
        { "post's layer ignored", ["TriggerExit Post"], ["TriggerStay Post"] },
        { "neighbour pushed away", ["TriggerExit Neighbour", "TriggerStay Post"], ["TriggerExit Post"] },
        { "ball rolls in", ["TriggerEnter Ball", "TriggerStay Post"], ["TriggerExit"] },
        { "post moved away among a hundred far moves", ["TriggerExit Post", "TriggerStay Neighbour"], ["TriggerExit Neighbour"] },
        { "far posts moved", ["TriggerStay Post", "TriggerStay Neighbour"], ["TriggerExit"] },
    };

    // A sensor asleep on its body keeps its pairs while nothing near it moves: every change around it must still be seen.
    [Theory]
    [MemberData(nameof(SleepingSensor))]
    public void SensorAsleepOnItsBody_SeesWhatChangesAroundIt(string change, string[] wanted, string[] unwanted)
    {
        using var host = EngineHost.Headless();
        Ground();
        var crate = Crate(new Vector3(0f, 0.5f, 0f), layer: 9);
        // The 1.5 m sphere reaches the post, whose near face is at x = 1.05, and the neighbour,
        // whose near face is at -1.1. Neither touches the crate, which ends at 0.5 and -0.5, so a
        // change to them does not disturb its sleep.
        var (sensor, log) = Sensor(crate.Transform, 1.5f);
        var post = new SceneObject("Post");
        post.Layer = 12;
        post.Transform.Position = new Vector3(1.2f, 0.5f, 0f);
        post.Add<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        var neighbour = Crate(new Vector3(-1.6f, 0.5f, 0f), layer: 9);
        neighbour.Name = "Neighbour";
        var far = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject("Far" + i);
            o.Layer = 12;
            o.Transform.Position = new Vector3(40f + i, 0.5f, 40f);
            o.Add<BoxCollider>();
            far.Add(o);
        }
        host.Step(150);
        Assert.True(crate.IsSleeping && neighbour.IsSleeping);
        // Drops the events from settling, so what follows comes from the change alone. In the
        // ignored-layer row the very next step must send the exit, as a single further stay fails
        // the test.
        log.Events.Clear();

        switch (change)
        {
            case "post moved away":
                post.Transform.Position += new Vector3(0f, 0f, 6f);
                break;
            case "post's layer ignored":
                Engine.Physics.Physics.IgnoreLayerCollision(9, 12);
                break;
            case "neighbour pushed away":
                // Pushed away from the crate, so the two do not collide. The near face has only to
                // go from -1.1 past -1.5 to leave the sensor.
                neighbour.Velocity = new Vector3(-12f, 0f, 0f);
                break;
            case "post moved away among a hundred far moves":
                foreach (var o in far) o.Transform.Position += Vector3.Up;
                post.Transform.Position += new Vector3(0f, 0f, 6f);
                break;
            case "far posts moved":
                foreach (var o in far) o.Transform.Position += Vector3.Up;
                break;
            case "ball rolls in":
                // The ball covers x from -1.0 to -0.6, between the neighbour's face at -1.1 and
                // the crate's at -0.5, so it enters the sensor without touching either. At 0.3 m a
                // step, 25 steps take it from z = 6 to -1.5.
                var ball = Ball(new Vector3(-0.8f, 0.5f, 6f), radius: 0.2f);
                ball.UseGravity = false;
                ball.Velocity = new Vector3(0f, 0f, -15f);
                break;
        }
        host.Step(25);

        var events = log.Kinds("Trigger").ToArray();
        Assert.All(wanted, w => Assert.Contains(w, events));
        Assert.All(unwanted, u => Assert.DoesNotContain(events, e => e.StartsWith(u, StringComparison.Ordinal)));
        Assert.True(crate.IsSleeping, "the crate was woken");
    }

    public static TheoryData<string, string[], string[]> Drive => new()
    {
        // what changes while the sensor drives along its row of posts (at 4 m when it changes), the names it must meet, the names it must not
        { "nothing", ["Post5", "Post10", "Post15", "Post20", "Post25"], ["Aside"] },
        { "a post put up ahead", ["Late", "Post25"], [] },
        { "a post put up where it stops", ["Here"], ["Post5"] },
        { "a post moved into the way", ["Aside"], [] },
        { "a post moved out of the way", ["Post5"], ["Post20"] },
        { "another sensor comes the other way", ["Oncoming", "Post15"], [] },
        { "a post moved into the way while a hundred far ones move", ["Aside"], [] },
    };

    // A sensor on a moving body keeps a short list of the fixed things around it: each change to them must still be met.
    [Theory]
    [MemberData(nameof(Drive))]
    public void SensorOnAMovingBody_MeetsEveryPostOnItsWay(string change, string[] met, string[] notMet)
    {
        using var host = EngineHost.Headless();
        var car = Body("Car", Vector3.Zero, gravity: false, layer: 9);
        var (sensor, log) = Sensor(car.Transform, 0.6f);
        BoxCollider Post(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Layer = 12;
            o.Transform.Position = at;
            var box = o.Add<BoxCollider>();
            box.Size = new Vector3(0.3f, 1f, 0.3f);
            return box;
        }
        for (int x = 5; x <= 25; x += 5) Post("Post" + x, new Vector3(x, 0f, 0f));
        var aside = Post("Aside", new Vector3(18f, 0f, 6f));
        host.Step();
        car.Velocity = new Vector3(10f, 0f, 0f);
        host.Step(20);

        switch (change)
        {
            case "a post put up ahead":
                Post("Late", new Vector3(6.2f, 0f, 0f));
                break;
            case "a post put up where it stops":
                car.Velocity = Vector3.Zero;
                host.Step();
                // Stands at x = 4.5, already inside the 0.6 m sphere of the car stopped at 4,
                // while Post5's near face at 4.85 stays out of reach. Backing off afterwards gives
                // the exit that the assertions also ask for.
                Post("Here", car.Transform.Position + new Vector3(0.5f, 0f, 0f));
                host.Step();
                car.Velocity = new Vector3(-10f, 0f, 0f);
                break;
            case "a post moved into the way":
                aside.Transform.Position = new Vector3(6.2f, 0f, 0f);
                break;
            case "a post moved into the way while a hundred far ones move":
                for (int i = 0; i < 100; i++) Post("Far" + i, new Vector3(40f + i, 0f, 40f));
                // Lets the far posts go through one step where they stand, so the next one sees
                // them as moved and not as new.
                host.Step();
                for (int i = 0; i < 100; i++) Scene.FindPath("Far" + i)!.Transform.Position += Vector3.Up;
                aside.Transform.Position = new Vector3(7.2f, 0f, 0f);
                break;
            case "a post moved out of the way":
                Scene.FindPath("Post20")!.Transform.Position = new Vector3(20f, 0f, 6f);
                break;
            case "another sensor comes the other way":
                // The sensors close at 20 m/s from 26 m apart and meet at 1.2 m, after about 62
                // steps, with the car near x = 16.4 and past Post15. Both are triggers, so they
                // pass through each other and the exit follows.
                var other = Body("Oncoming", new Vector3(30f, 0f, 0f), gravity: false, layer: 9);
                var zone = other.SceneObject.Add<SphereCollider>();
                zone.IsTrigger = true;
                zone.Radius = 0.6f;
                other.Velocity = new Vector3(-10f, 0f, 0f);
                break;
        }
        // Takes the car 26 m on, to about x = 30. It has to clear the last post at 25, because
        // each name in met needs an exit as well as an enter.
        host.Step(130);

        var events = log.Kinds("Trigger").ToArray();
        Assert.All(met, m => Assert.Contains("TriggerEnter " + m, events));
        Assert.All(met, m => Assert.Contains("TriggerExit " + m, events));
        Assert.All(notMet, m => Assert.DoesNotContain("TriggerEnter " + m, events));
    }

    // A sensor on a body that stays put keeps the fixed things it may meet from when it last looked: a post on a layer
    // it did not meet then must turn up once the layers meet. Awake or asleep on its body when the layers change.
    [Theory]
    [InlineData(5)]
    [InlineData(150)]
    public void SensorStandingByAPost_MeetsItOnceTheirLayersMeet(int stepsApart)
    {
        using var host = EngineHost.Headless();
        Engine.Physics.Physics.IgnoreLayerCollision(9, 12);
        var car = Body("Car", Vector3.Zero, gravity: false, layer: 9);
        var (sensor, log) = Sensor(car.Transform, 0.6f);
        var post = new SceneObject("Post");
        post.Layer = 12;
        // The near face at x = 0.35 is within the 0.6 m sphere from the start, so the layer rule
        // alone keeps the pair apart. Nothing moves when the rule is lifted: that change itself
        // must bring the enter.
        post.Transform.Position = new Vector3(0.5f, 0f, 0f);
        post.Add<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        host.Step(stepsApart);
        Assert.DoesNotContain("TriggerEnter Post", log.Kinds("Trigger"));

        Engine.Physics.Physics.IgnoreLayerCollision(9, 12, false);
        host.Step(2);
        Assert.Contains("TriggerEnter Post", log.Kinds("Trigger"));
    }

    // A trigger sphere on layer 9 riding on a body, with a log of what it meets.
    private static (SphereCollider Sensor, EventLog Log) Sensor(Transform body, float radius)
    {
        var sensorObject = new SceneObject("Sensor");
        sensorObject.Layer = 9;
        // Passing false keeps the local pose, zero here, so the sphere is centred on the body
        // wherever it stands. With no Rigidbody of its own, the sensor counts as part of the body
        // that carries it.
        sensorObject.Transform.SetParent(body, false);
        var sensor = sensorObject.Add<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = radius;
        return (sensor, sensorObject.Add<EventLog>());
    }
}
