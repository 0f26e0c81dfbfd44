/*
 * Checks how a Rigidbody turns forces, drag, constraints, gravity and outside changes to its
 * transform into motion. Each test opens a headless EngineHost, builds bodies with the Crate and
 * Ball fixtures or by hand, and advances the simulation with host.Step. The expected numbers rest
 * on a fixed step of 0.02 s, so 50 steps are one second. Several tests step once before acting on
 * the body, and whether a value is read before or after the next step is often the point being
 * checked.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Tests.Maths;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    // 2 kg, inertia 10 on each axis, one 0.02 s step, gravity off; a force (10, 0, 0) or a torque (0, 10, 0):
    // Δv or Δω by definition of each mode, and nothing on the other kind of motion.
    [Theory]
    [InlineData(false, ForceMode.Force, 0.1f)]
    [InlineData(false, ForceMode.Acceleration, 0.2f)]
    [InlineData(false, ForceMode.Impulse, 5f)]
    [InlineData(false, ForceMode.VelocityChange, 10f)]
    [InlineData(true, ForceMode.Force, 0.02f)]
    [InlineData(true, ForceMode.Acceleration, 0.2f)]
    [InlineData(true, ForceMode.Impulse, 1f)]
    [InlineData(true, ForceMode.VelocityChange, 10f)]
    public void ForceAndTorqueModesChangeVelocityByTheirDefinition(bool torque, ForceMode mode, float expected)
    {
        using var host = EngineHost.Headless();
        var rb = Crate(Vector3.Zero, mass: 2f, gravity: false);
        // Keeps damping and the spin limit out of the result: the largest spin expected is 10
        // rad/s, far below the cap of 100.
        rb.AngularDrag = 0f;
        rb.MaxAngularVelocity = 100f;
        rb.InertiaTensor = new Vector3(10f, 10f, 10f);
        host.Step();
        // Force scales by dt / m, Acceleration by dt, Impulse by 1 / m and VelocityChange by 1;
        // for torque the inertia replaces the mass. Force gives 10 · 0.02 / 2 = 0.1 as a push and
        // 10 · 0.02 / 10 = 0.02 as a torque.
        if (torque) rb.AddTorque(new Vector3(0f, 10f, 0f), mode);
        else rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();

        // Picks the velocity that should change and the one that must stay at zero, so both halves
        // of the theory share the assertions.
        var (moved, still) = torque ? (rb.AngularVelocity, rb.Velocity) : (rb.Velocity, rb.AngularVelocity);
        MathsAssert.Near(torque ? new Vector3(0f, expected, 0f) : new Vector3(expected, 0f, 0f), moved, 1e-3f);
        Assert.Equal(0f, still.Length, 4);
    }

    // An awake body, gravity off, at 0, a nudge or 1 m/s up, stepped: it is written back exactly when it moved,
    // however little, and a step that left it where it was marks nothing moved.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1e-4f, true)]
    [InlineData(1f, true)]
    public void TheStepWritesABodyBackExactlyWhenItMoved(float speed, bool moves)
    {
        using var host = EngineHost.Headless();
        var rb = Crate(new Vector3(0f, 5f, 0f), gravity: false);
        host.Step();
        // Without this the zero-speed case could pass merely because the body was asleep.
        rb.WakeUp();
        rb.Velocity = new Vector3(0f, speed, 0f);
        var t = rb.Transform;
        var start = t.Position;
        // Taken after the first step, so only writes made by the three steps that follow can
        // change it.
        uint stamp = t.PoseStamp;
        host.Step(3);

        // At 1e-4 m/s a step moves the body 2e-6 m, only about four float steps at a height of 5.
        // The comparisons are therefore exact; a tolerance would hide a lost nudge.
        Assert.Equal(moves, t.PoseStamp != stamp);
        Assert.Equal(moves, t.Position.Y != start.Y);
        Assert.Equal(rb.SyncedBody.Position.Y, t.Position.Y);
    }

    [Fact]
    public void ForceAtTheMovedCentreOfMassDoesNotSpinButOffCentreDoes()
    {
        using var host = EngineHost.Headless();
        var a = Crate(Vector3.Zero, gravity: false);
        // Moves a's centre of mass off its origin. The push below goes through that same local
        // point, turned into world space, so it has no lever arm.
        a.CenterOfMass = new Vector3(0.3f, 0f, 0f);
        var b = Crate(new Vector3(5f, 0f, 0f), gravity: false);
        host.Step();
        a.AddForceAtPosition(new Vector3(0f, 0f, 10f), a.Transform.TransformPoint(new Vector3(0.3f, 0f, 0f)), ForceMode.Impulse);
        // Pushing +z at +x of the centre turns about −y in our left-handed space: Cross(x, z) = −y.
        b.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        host.Step();
        Assert.True(a.AngularVelocity.Length < 1e-4f, "spin " + a.AngularVelocity);
        // The lever arm is 0.5 and the impulse 10, so the angular impulse about y is -5. Only the
        // direction and a modest minimum are checked, not the exact spin.
        Assert.True(b.AngularVelocity.Y < -1f, "spin " + b.AngularVelocity);
        // Pushing off centre takes nothing from the linear part: b still gets the whole impulse
        // divided by its mass of 1.
        Assert.Equal(10f, b.Velocity.Z, 3);
    }

    [Fact]
    public void DragDampsAndFrozenAxesStayStill()
    {
        using var host = EngineHost.Headless();
        var rb = Crate(Vector3.Zero, gravity: false);
        rb.Drag = 5f;
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        host.Step();
        // Set after the first step so that drag acts on it just once: 10 · (1 - 5 · 0.02) = 9.
        // Exponential decay would give 9.05 and fail at two decimals.
        rb.Velocity = new Vector3(10f, 0f, 0f);
        rb.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
        host.Step();
        Assert.Equal(9f, rb.Velocity.X, 2);
        Assert.Equal(0f, rb.AngularVelocity.X, 5);
        Assert.Equal(0f, rb.AngularVelocity.Z, 5);
        Assert.True(rb.AngularVelocity.Y > 4f);
    }

    // A seated rider's body is kinematic under its vehicle and keeps the frozen rotation it walks with.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKinematicBodyFollowsItsTransformsTurnWhateverItsConstraints(bool frozenFirst)
    {
        using var host = EngineHost.Headless();
        var rb = Crate(Vector3.Zero, gravity: false);
        // The freeze is set either before or after the switch to kinematic, since both orders must
        // leave the body free to follow its transform.
        if (frozenFirst) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.IsKinematic = true;
        if (!frozenFirst) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step();
        var turned = Quaternion.Euler(10f, 30f, 20f);
        rb.Transform.Rotation = turned;
        host.Step(3);
        Assert.True(Quaternion.Angle(turned, rb.Transform.Rotation) < 0.5f, "turned back to " + rb.Transform.EulerAngles);

        // Simulated again, the frozen axes hold.
        rb.IsKinematic = false;
        host.Step();
        rb.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
        host.Step();
        Assert.Equal(0f, rb.AngularVelocity.Length, 4);
    }

    [Fact]
    public void FallsUnderGravityMovesTheTransformAndTeleportsWhenMoved()
    {
        using var host = EngineHost.Headless();
        var rb = Crate(new Vector3(0f, 10f, 0f));
        host.Step(50);
        // One second of free fall is 4.905 m. Stepping adds a small error (updating velocity first
        // gives about 5.0 m), which the 5% margin allows for.
        Assert.InRange(rb.Transform.Position.Y, 10f - 0.5f * 9.81f * 1.05f, 10f - 0.5f * 9.81f * 0.95f);
        rb.Transform.Position = new Vector3(3f, 20f, 0f);
        // One step takes up the transform written from outside. The body had been falling at
        // nearly 10 m/s, so it may drop about 0.2 m here, which is why y is only required to stay
        // above 19.
        host.Step();
        Assert.Equal(3f, rb.Position.X, 3);
        Assert.True(rb.Position.Y > 19f);
    }

    [Fact]
    public void DeactivatedBodyLeavesAndReturnsAtItsTransformAtRest()
    {
        using var host = EngineHost.Headless();
        var rb = Crate(new Vector3(0f, 10f, 0f));
        host.Step(10);
        rb.SceneObject.SetActive(false);
        // Moved while inactive: ten steps must neither pull it down nor write the old pose back
        // over this one.
        rb.Transform.Position = new Vector3(0f, 50f, 0f);
        host.Step(10);
        Assert.Equal(50f, rb.Transform.Position.Y, 3);
        rb.SceneObject.SetActive(true);
        // Read before any step, so reactivation itself must clear the roughly 2 m/s gained in the
        // first ten steps.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        host.Step();
        Assert.InRange(rb.Transform.Position.Y, 49.9f, 50f);
    }

    [Fact]
    public void AddingABodyTurnsChildCollidersIntoOneCompound()
    {
        using var host = EngineHost.Headless();
        Ground();
        var root = new SceneObject("Car");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var left = new SceneObject("Left", root.Transform);
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        left.Add<BoxCollider>();
        var right = new SceneObject("Right", root.Transform);
        right.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        right.Add<BoxCollider>();
        host.Step(5);
        // With no body on the root the child colliders are static, so gravity does nothing yet.
        Assert.Equal(5f, root.Transform.Position.Y, 4);
        var rb = root.Add<Rigidbody>();
        // Two seconds: the fall of 4.5 m takes just under one, and the rest lets the compound
        // settle with its centre half a box above the ground.
        host.Step(100);
        Assert.Same(rb, left.Get<BoxCollider>()!.AttachedBody);
        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0f, rb.CenterOfMass.X, 3);
        // Takes effect at once, so the children must have let go of the body by the next line,
        // without a step.
        EngineObject.DestroyNow(rb);
        Assert.Null(left.Get<BoxCollider>()!.AttachedBody);
    }

    // A 1 kg ball of radius 0.5 at x = 3 (its near side 2.5 m from the blast at the origin), impulse 10.
    [Theory]
    [InlineData(10f, 3f, 0f, 7.5f, 0f)]
    [InlineData(0f, 3f, 0f, 10f, 0f)]
    [InlineData(10f, 10.6f, 0f, 0f, 0f)]
    [InlineData(10f, 3f, 2.5f, 5.3033f, 5.3033f)]
    public void ExplosionFallsOffWithDistanceAndTheModifierLifts(float radius, float x, float upwards, float expectedX, float expectedY)
    {
        using var host = EngineHost.Headless();
        var ball = Ball(new Vector3(x, 0f, 0f));
        ball.UseGravity = false;
        host.Step();
        // Strength falls linearly with the distance to the ball's nearest point: 10 · (1 - 2.5 /
        // 10) = 7.5. Radius 0 means no falloff, and at x = 10.6 the near side is 10.1 away, out of
        // range. The modifier lowers the blast by 2.5 for direction only, giving 45° to the near
        // point and 7.5 / √2 = 5.3033 on each axis.
        ball.AddExplosionForce(10f, Vector3.Zero, radius, upwards, ForceMode.Impulse);
        // Read without a step, since an impulse changes the velocity as soon as it is applied.
        Assert.Equal(expectedX, ball.Velocity.X, 3);
        Assert.Equal(expectedY, ball.Velocity.Y, 3);
        Assert.Equal(0f, ball.Velocity.Z, 4);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate, 0f, 0f)]
    [InlineData(RigidbodyInterpolation.Interpolate, 0.25f, 0.25f)]
    [InlineData(RigidbodyInterpolation.Interpolate, 1f, 1f)]
    [InlineData(RigidbodyInterpolation.Interpolate, 3f, 1f)]
    [InlineData(RigidbodyInterpolation.None, 0f, 1f)]
    [InlineData(RigidbodyInterpolation.None, 0.5f, 1f)]
    public void RenderPoseBlendsTheLastTwoPhysicsPoses(RigidbodyInterpolation mode, float alpha, float expected)
    {
        using var host = EngineHost.Headless();
        var rb = Crate(Vector3.Zero, gravity: false);
        rb.Interpolation = mode;
        host.Step();
        rb.Velocity = new Vector3(10f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 5f, 0f);
        host.Step(3);
        // The poses either side of one step are 0.2 m and about 5.7° apart, so an alpha of 0.25
        // should land 0.05 m past the first. Alpha above 1 is held at the newer pose, and with
        // interpolation off the newer pose is returned for any alpha in the table.
        var (fromPosition, fromRotation) = (rb.Position, rb.Rotation);
        host.Step();
        var (toPosition, toRotation) = (rb.Position, rb.Rotation);
        rb.GetRenderPose(alpha, out var position, out var rotation);
        Assert.True((position - Vector3.LerpUnclamped(fromPosition, toPosition, expected)).Length < 1e-4f, "at " + position);
        Assert.True(Quaternion.Angle(rotation, Quaternion.Slerp(fromRotation, toRotation, expected)) < 0.01f);
        // A teleport leaves nothing to blend from.
        rb.Position = new Vector3(0f, 20f, 0f);
        // No step comes between, so setting Position must itself discard the older pose; otherwise
        // a low alpha would still draw the body on its way to the new place.
        rb.GetRenderPose(alpha, out position, out _);
        Assert.Equal(new Vector3(0f, 20f, 0f), position);
    }
}
