using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

/// <summary>A car at rest on its wheels stays where it settled: on the flat with a light brake, on a 10° slope with a firm one.</summary>
public sealed class WheelRestTests
{
    public static TheoryData<float, float> Cases => new()
    {
        { 0f, 10f },     // parked on the flat
        { 0f, 2500f },
        { -10f, 2500f }, // braked on a 10° slope, nose down
        { 10f, 2500f },  // and nose up
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BrakedCar_StaysWhereItSettled(float pitch, float brake)
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        ground.Transform.Rotation = Quaternion.Euler(pitch, 0f, 0f);
        var (rb, wheels) = WheelColliderTests.Car(new Vector3(0f, 1.2f, 0f));
        rb.Rotation = Quaternion.Euler(pitch, 0f, 0f);
        foreach (var w in wheels) w.BrakeTorque = brake;
        host.Step(150);
        var settled = rb.Position;
        host.Step(200);
        Assert.True((rb.Position - settled).Length < 0.01f, "crept " + (rb.Position - settled));
        Assert.True(rb.Velocity.Length < 0.01f, "still moving at " + rb.Velocity);
    }

    public sealed record Waking(string Name, Action<Rigidbody, WheelCollider[], BoxCollider> Do, Func<Rigidbody, Vector3, bool> Moved);

    // Each case wakes a car asleep on a 10° slope with its brakes on, then says how it must have moved.
    public static TheoryData<Waking> Wakings => new()
    {
        new Waking("drive", (_, wheels, _) => { foreach (var w in wheels) { w.BrakeTorque = 0f; w.MotorTorque = 1500f; } },
            (rb, from) => Vector3.Dot(rb.Position - from, rb.Transform.Forward) > 1f),
        new Waking("brake released", (_, wheels, _) => { foreach (var w in wheels) w.BrakeTorque = 0f; },
            (rb, from) => (rb.Position - from).Length > 0.2f),
        new Waking("rammed", (rb, _, _) =>
            {
                var ball = Ball(rb.Position + new Vector3(-3f, 0.5f, 0f), radius: 0.4f, mass: 400f);
                ball.UseGravity = false;
                ball.Velocity = new Vector3(8f, 0f, 0f);
            },
            (rb, from) => rb.Position.X - from.X > 0.2f),
        new Waking("ground gone", (_, _, ground) => EngineObject.Destroy(ground.SceneObject),
            (rb, from) => from.Y - rb.Position.Y > 1f),
        new Waking("ground lowered", (_, _, ground) => ground.Transform.Position += new Vector3(0f, -0.5f, 0f),
            (rb, from) => from.Y - rb.Position.Y > 0.3f),
    };

    // Wheels pushing a parked car up every step used to keep it awake for ever, and with it all its wheel casts.
    [Theory]
    [MemberData(nameof(Wakings))]
    public void CarAsleepOnItsWheels_WakesWhenDrivenReleasedHitOrDropped(Waking waking)
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        ground.Transform.Rotation = Quaternion.Euler(-10f, 0f, 0f);
        var (rb, wheels) = WheelColliderTests.Car(new Vector3(0f, 1.2f, 0f));
        rb.Rotation = Quaternion.Euler(-10f, 0f, 0f);
        foreach (var w in wheels) w.BrakeTorque = 2500f;
        host.Step(250);
        Assert.True(rb.IsSleeping, "a parked car never fell asleep");
        Assert.True(rb.Velocity.Length < 0.05f, "asleep at " + rb.Velocity);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        var settled = rb.Position;
        float height = settled.Y - ground.Transform.Position.Y;
        host.Step(50);
        Assert.Equal(settled, rb.Position);

        waking.Do(rb, wheels, ground);
        host.Step(60);

        Assert.False(rb.IsSleeping, waking.Name);
        Assert.True(waking.Moved(rb, settled), waking.Name + ": at " + rb.Position + " from " + settled);
        if (waking.Name == "ground gone") return;
        // Woken, the wheels carry it again: it neither sank onto its hull nor was thrown.
        Assert.All(wheels, w => Assert.True(w.IsGrounded, waking.Name));
        Assert.InRange(rb.Position.Y - ground.Transform.Position.Y - (rb.Position.Z - settled.Z) * MathF.Tan(10f * MathX.Deg2Rad), height - 0.1f, height + 0.1f);
    }
}
