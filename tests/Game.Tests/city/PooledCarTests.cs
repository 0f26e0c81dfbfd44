using Engine.Maths;
using Game.Tests.Vehicles;
using Game.Vehicle;

namespace Game.Tests.City;

/// <summary>Traffic cars come and go through their pools all the time: a copy taken again must be the car it was.</summary>
public sealed class PooledCarTests
{
    private static readonly Vector3 Start = new(0f, 0.1f, 0f);

    // Rolled at a wall: where it ends up, how it stands and how fast it still goes.
    private static (Vector3 At, Quaternion Facing, float Speed) RollAtTheWall(VehicleRig rig, DrivableCar car)
    {
        rig.Host.Step(5);
        car.MainRigidbody!.Velocity = new Vector3(0f, 0f, 12f);
        rig.Host.StepSeconds(3f);
        return (car.Transform.Position, car.Transform.Rotation, car.MainRigidbody.Velocity.Length);
    }

    [Fact]
    public void ACarBackFromItsPool_RollsAndStopsAtAWallAsItDidTheFirstTime()
    {
        using var rig = new VehicleRig();
        VehicleRig.Wall(new Vector3(0f, 1f, 20f), new Vector3(10f, 2f, 1f));
        var car = rig.Car(at: Start);
        var first = RollAtTheWall(rig, car);
        // Its last life ends crashed and tumbling, as a traffic car's may.
        car.MainRigidbody!.AngularVelocity = new Vector3(3f, 1f, -2f);
        rig.Host.Step(2);
        rig.Pool.ReturnToPool(car.SceneObject);
        rig.Host.Step(2);

        var again = rig.Car(at: Start);
        Assert.Same(car, again);
        var second = RollAtTheWall(rig, again);

        Assert.True(first.At.Z > 10f && first.At.Z < 19.5f, $"the first roll ended at {first.At}");
        Assert.True((second.At - first.At).Length < 0.05f, $"first at {first.At}, again at {second.At}");
        Assert.True(Quaternion.Angle(first.Facing, second.Facing) < 1f);
        Assert.Equal(first.Speed, second.Speed, 1);
    }
}
