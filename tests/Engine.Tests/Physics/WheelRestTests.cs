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
}
