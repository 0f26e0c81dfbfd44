/*
 * Puts a four-wheeled car through headless physics steps and checks what its wheel colliders
 * report: grounding, load, hub pose, drive, braking, steering and the collider underneath. Car
 * builds the vehicle and returns its body with the wheels in a fixed order, which the steering
 * checks rely on. The car tests lay ground, drop the car from just above it, let it settle, then
 * change something and measure. Two of them rebuild the expected wheel pose from body rotation,
 * steer and spin. The last test needs no car and compares two ray casts on mesh triangles.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class WheelColliderTests
{
    /// <summary>
    /// The wheels come back front pair first, left before right: 0 at (-0.8, 1.4), 1 at (0.8, 1.4),
    /// 2 at (-0.8, -1.4) and 3 at (0.8, -1.4) in x and z. Steering tests pick the front pair by
    /// index, so changing the loop order changes what they steer.
    /// </summary>
    internal static (Rigidbody Body, WheelCollider[] Wheels) Car(Vector3 position, float yaw = 0f)
    {
        var root = new SceneObject("Car");
        root.Layer = 13;
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.6f, 4f);
        // Half the height is 0.3, so the hull spans 0 to 0.6 above the root and the wheels,
        // mounted at height 0, hang from its underside.
        box.Center = new Vector3(0f, 0.3f, 0f);
        var rb = root.Add<Rigidbody>();
        rb.Mass = 1200f;
        var wheels = new WheelCollider[4];
        int i = 0;
        foreach (float z in new[] { 1.4f, -1.4f })
        {
            foreach (float x in new[] { -0.8f, 0.8f })
            {
                var w = new SceneObject("Wheel" + i, root.Transform);
                w.Layer = 13;
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = w.Add<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.3f;
                wheels[i++] = wheel;
            }
        }
        return (rb, wheels);
    }

    /// <summary>
    /// Signed speed along the nose: sideways slip drops out, and rolling backwards gives a negative
    /// value.
    /// </summary>
    private static float Forward(Rigidbody rb) => Vector3.Dot(rb.Velocity, rb.Transform.Forward);

    [Fact]
    public void CarSettlesOnAllWheelsNearItsTarget()
    {
        using var host = EngineHost.Headless();
        Ground();
        var (rb, wheels) = Car(new Vector3(0f, 0.8f, 0f));
        host.Step(150);
        foreach (var w in wheels)
        {
            Assert.True(w.IsGrounded);
            Assert.True(w.GetGroundHit(out var hit));
            // The four wheels share the weight: 1200 kg * 9.81 / 4 is about 2943 N each, near the
            // middle of the range.
            Assert.InRange(hit.Force, 2000f, 4000f);
            // Target 0.5 of a 0.3 m travel: the hub rests about 0.15 m below the mount.
            w.GetWorldPose(out var hub, out _);
            Assert.InRange(w.Transform.Position.Y - hub.Y, 0.1f, 0.2f);
        }
        Assert.True(rb.Velocity.Length < 0.05f);
    }

    // The wheel model reads its pose every frame without a world-wide pose pass: it must still see what a query would.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WheelPoseTurnsWithTheCarTurnedByItsTransform_AsTheBodyReadsIt(bool kinematic)
    {
        using var host = EngineHost.Headless();
        Ground();
        var (rb, wheels) = Car(new Vector3(0f, 0.8f, 0f));
        rb.IsKinematic = kinematic;
        host.Step(20);
        var wheel = wheels[0];
        wheel.SteerAngle = 20f;
        // No step follows the steer and this turn, so the pose read next has to pick up both
        // changes by itself.
        rb.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);

        wheel.GetWorldPose(out _, out var rotation);

        // A dynamic car is handed its new rotation by the sync; a kinematic one reaches it through the next step.
        var expected = rb.Rotation * Quaternion.AngleAxis(20f, Vector3.Up) * Quaternion.AngleAxis(wheel.spinAngle, Vector3.Right);
        Assert.True(Quaternion.Angle(expected, rotation) < 0.01f, "pose " + rotation.EulerAngles + " against " + expected.EulerAngles);
        // An angle above 1° means the body has not taken the turn yet, which must hold for the
        // kinematic car and not for the dynamic one. It proves that the two cases really differ in
        // what the body reads.
        Assert.Equal(kinematic, Quaternion.Angle(rb.Rotation, Quaternion.Euler(0f, 90f, 0f)) > 1f);
    }

    [Fact]
    public void TorqueAcceleratesBrakeStopsAndLiftedWheelsHang()
    {
        using var host = EngineHost.Headless();
        Ground();
        var (rb, wheels) = Car(new Vector3(0f, 0.8f, 0f));
        host.Step(50);
        foreach (var w in wheels) w.MotorTorque = 1500f;
        host.Step(150);
        float speed = Forward(rb);
        Assert.InRange(speed, 5f, 30f);
        Assert.All(wheels, w => Assert.True(w.Rpm > 0f));
        var start = rb.Position;
        foreach (var w in wheels)
        {
            // The drive has to go as the brake comes on, or the motor would work against it and
            // lengthen the stop.
            w.MotorTorque = 0f;
            w.BrakeTorque = 800000f;
        }
        host.Step(300);
        Assert.True(rb.Velocity.Length < 0.1f, "still moving " + rb.Velocity);
        float stopping = (rb.Position - start).Length;
        // The upper bound is v² / 2a for a deceleration of half of 9.81, plus a metre of slack:
        // from 10 m/s that is 100 / 9.81 + 1, about 11.2 m. The lower bound rejects a car that
        // stops dead on the spot.
        Assert.InRange(stopping, 0.1f, speed * speed / (2f * 0.5f * 9.81f) + 1f);
        // Two metres is well beyond the reach of a wheel, 0.3 of travel plus 0.35 of radius, so
        // after one step the car is still far too high to touch.
        rb.Position = rb.Position + new Vector3(0f, 2f, 0f);
        host.Step();
        foreach (var w in wheels)
        {
            Assert.False(w.IsGrounded);
            w.GetWorldPose(out var hub, out _);
            // With nothing to push it up, the hub hangs at the full 0.3 m of travel. Comparing to
            // two decimals leaves room for a slight tilt of the car.
            Assert.Equal(w.Transform.Position.Y - 0.3f, hub.Y, 2);
        }
    }

    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(-15f, -1f)]
    public void SteeringYawsTheCarTowardsTheSteer(float steer, float side)
    {
        using var host = EngineHost.Headless();
        Ground();
        var (rb, wheels) = Car(new Vector3(0f, 0.8f, 0f));
        host.Step(50);
        foreach (var w in wheels) w.MotorTorque = 800f;
        // The front pair steers while all four wheels drive.
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
        host.Step(60);
        // Multiplying by side lets one comparison serve both directions. Forward.X is the sine of
        // the yaw, so 0.2 asks for a turn of roughly 11.5°; the position check below asks that the
        // car also travelled that way.
        Assert.True(side * rb.Transform.Forward.X > 0.2f, "forward " + rb.Transform.Forward);
        Assert.True(side * rb.Position.X > 0.5f, "at " + rb.Position);
    }

    [Fact]
    public void BrakedCarRestsOnASlope()
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        ground.Transform.Rotation = Quaternion.Euler(-10f, 0f, 0f);
        var (rb, wheels) = Car(new Vector3(0f, 1.2f, 0f));
        // Pitched like the slope, the car meets it with front and rear wheels together instead of
        // landing on one end.
        rb.Rotation = Quaternion.Euler(-10f, 0f, 0f);
        foreach (var w in wheels) w.BrakeTorque = 2500f;
        host.Step(100);
        // The drop and the settling are over by this point, so the distance measured below is
        // creep alone.
        var settled = rb.Position;
        host.Step(100);
        Assert.True((rb.Position - settled).Length < 0.15f, "slid " + (rb.Position - settled));
        Assert.True(rb.Velocity.Length < 0.1f);
    }

    // What the car stands on: fixed ground, a kinematic platform, or a heavy crate; a second crate stands beside it.
    [Theory]
    [InlineData("ground")]
    [InlineData("platform")]
    [InlineData("crate")]
    public void WheelsStandOnWhatIsUnderThem_NotOnWhatIsBeside(string under)
    {
        using var host = EngineHost.Headless();
        Ground();
        Collider floor;
        float top = 0f;
        if (under == "ground")
        {
            // This patch lies 1 cm above the first ground, so both are within reach of the wheels
            // and the hit must name the upper one.
            floor = Ground(y: 0.01f, size: 10f);
        }
        else
        {
            // A box 1 m high centred at 0.5 has its top at 1, the value given to top below. At
            // 50000 kg against the car's 1200, the free crate hardly gives under the load.
            var deck = Body("Deck", new Vector3(0f, 0.5f, 0f), mass: 50000f, gravity: under == "crate");
            deck.IsKinematic = under == "platform";
            var box = deck.SceneObject.Add<BoxCollider>();
            box.Size = new Vector3(4f, 1f, 6f);
            floor = box;
            top = 1f;
        }
        // The crate spans x from 2.2 to 4.2, clear of the deck's edge at 2 and of the wheels at
        // 0.8, so no wheel may report it.
        var beside = Body("Beside", new Vector3(3.2f, 1f, 0f), mass: 500f);
        beside.SceneObject.Add<BoxCollider>().Size = new Vector3(2f, 2f, 6f);
        var (rb, wheels) = Car(new Vector3(0f, top + 0.8f, 0f));

        host.Step(150);

        foreach (var w in wheels)
        {
            Assert.True(w.GetGroundHit(out var hit), w.Name + " in the air");
            Assert.Same(floor, hit.Collider);
        }
        // The mount should rest one radius plus the remaining suspension length above the surface:
        // 0.35 + 0.15 = 0.5, the middle of this range.
        Assert.InRange(rb.Position.Y, top + 0.2f, top + 0.8f);
    }

    // The pose a wheel model reads after each change must be the one worked out from the body, steer, spin and suspension.
    [Theory]
    [InlineData("nothing")]
    [InlineData("steered")]
    [InlineData("driven")]
    [InlineData("spinning down on a sleeping car")]
    [InlineData("centre moved")]
    [InlineData("car moved")]
    [InlineData("lifted")]
    public void WheelPose_FollowsEachChange(string change)
    {
        using var host = EngineHost.Headless();
        Ground();
        var (rb, wheels) = Car(new Vector3(0f, 0.8f, 0f));
        host.Step(100);
        var wheel = wheels[1];
        // Reading the pose before the change means that a result kept from this call would show up
        // as wrong below.
        wheel.GetWorldPose(out _, out _);

        // "nothing" matches no case on purpose of the data: it checks a second read with no change
        // in between.
        switch (change)
        {
            case "steered":
                wheel.SteerAngle = 25f;
                break;
            case "driven":
                wheel.MotorTorque = 400f;
                host.Step(10);
                break;
            case "spinning down on a sleeping car":
                host.Step(100);
                // Asserting sleep before and after the spin shows that the wheel turned on while
                // the body stayed asleep, rather than by waking it.
                Assert.True(rb.IsSleeping);
                wheel.angularVelocity = 20f;
                host.Step(3);
                Assert.True(rb.IsSleeping);
                break;
            case "centre moved":
                wheel.Center = new Vector3(0f, 0.1f, 0.2f);
                break;
            case "car moved":
                // No step follows here, unlike in "lifted", where the wheels need steps to find
                // that the ground is out of reach.
                rb.Transform.Position += new Vector3(3f, 0f, 1f);
                break;
            case "lifted":
                rb.Transform.Position += new Vector3(0f, 2f, 0f);
                host.Step(3);
                break;
        }
        wheel.GetWorldPose(out var position, out var rotation);

        var body = rb.Transform.Rotation;
        // A negative suspensionLength is read as a wheel hanging at full travel.
        float length = wheel.suspensionLength < 0f ? wheel.SuspensionDistance : wheel.suspensionLength;
        var expectedPosition = wheel.Transform.TransformPoint(wheel.Center) - body * Vector3.Up * length;
        // Order matters: spin is applied innermost, about the axle, then steer turns that axle
        // about the car's up, then the body turns both.
        var expectedRotation = body * Quaternion.AngleAxis(wheel.SteerAngle, Vector3.Up) * Quaternion.AngleAxis(wheel.spinAngle, Vector3.Right);
        Assert.True((expectedPosition - position).Length < 1e-4f, change + ": hub at " + position + ", not " + expectedPosition);
        Assert.True(Quaternion.Angle(expectedRotation, rotation) < 0.01f, change + ": turned " + rotation.EulerAngles + ", not " + expectedRotation.EulerAngles);
    }

    // A ground triangle's ray test from its copied corners must give the shape's own answer, to the bit.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void GroundTriangleRay_GivesTheShapesOwnAnswer(float yaw)
    {
        using var host = EngineHost.Headless();
        var ground = new SceneObject("Bumps");
        ground.Transform.Position = new Vector3(3.25f, 0.4f, -2.5f);
        ground.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var vertices = new Vector3[16];
        for (int z = 0; z < 4; z++)
        {
            // Heights cycle through four levels from 0 to 0.39, so neighbouring triangles tilt
            // differently: x = 1, z = 2 gives 13 % 4 = 1, hence 0.13.
            for (int x = 0; x < 4; x++) vertices[z * 4 + x] = new Vector3(x * 1.7f - 2.5f, ((x * 7 + z * 3) % 4) * 0.13f, z * 1.9f - 2.8f);
        }
        var triangles = new List<int>();
        for (int z = 0; z < 3; z++)
        {
            for (int x = 0; x < 3; x++)
            {
                // Corner a and its neighbour b in the next row split each cell in two: x = 2, z =
                // 1 gives a = 6, b = 10 and the triangles 6, 10, 11 and 6, 11, 7.
                int a = z * 4 + x, b = a + 4;
                triangles.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }
        var mesh = ground.Add<MeshCollider>();
        mesh.SetMesh(vertices, triangles.ToArray());
        host.Step();

        int hits = 0;
        foreach (var shape in mesh.shapes)
        {
            var piece = new Engine.Physics.Internal.GroundPiece(shape, mesh);
            for (int i = 0; i < 40; i++)
            {
                // The 8 by 5 grid of origins reaches past the mesh's edges, so there are misses as
                // well as hits. One ray in three starts below and points up, which tests the
                // triangles from their underside too.
                var origin = new Jitter2.LinearMath.JVector(-1f + (i % 8) * 1.1f, i % 3 == 0 ? -1.5f : 2f, -5.5f + (i / 8) * 1.6f);
                var direction = Jitter2.LinearMath.JVector.Normalize(new Jitter2.LinearMath.JVector((i % 5) * 0.1f - 0.2f, i % 3 == 0 ? 1f : -1f, (i % 7) * 0.05f));
                bool mine = piece.RayCast(origin, direction, out var normal, out float lambda);
                bool its = shape.RayCast(origin, direction, out var itsNormal, out float itsLambda);
                Assert.Equal(its, mine);
                // A miss has to agree as well, but normal and distance are compared for hits
                // alone.
                if (!its) continue;
                hits++;
                Assert.Equal(itsLambda, lambda);
                Assert.True(itsNormal == normal, "normal " + normal + " against " + itsNormal);
            }
        }
        // Without a minimum of hits the test would pass on rays that all missed.
        Assert.True(hits >= 8, hits + " hits");
    }
}
