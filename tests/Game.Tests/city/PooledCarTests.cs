using Engine.Maths;
using Game.Character.CharacterController;
using Game.Content;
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

    // A police car and its seated officer through the pool again and again, the way the traffic spawns and drops
    // them: shot up in each life, the car is whole on every return, the officer's model and hit box go back with
    // him, and the car forgets him. Once the pools hold the copies, seating an officer allocates nothing.
    [Theory]
    [InlineData(true)]   // the officer goes back first, then his car
    [InlineData(false)]  // the car goes back with the officer still in it
    public void APoliceCarAndItsOfficer_ThroughThePoolAgainAndAgain_ComeBackWholeAndApart(bool officerFirst)
    {
        using var rig = new VehicleRig();
        long allocatedLater = -1;
        var inUseAfterFirst = new Dictionary<string, int>();
        for (int round = 0; round < 4; round++)
        {
            var car = rig.Car(VehicleList.Police, Start);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // As the traffic does: a car back from the pool may still carry its officer.
            var officer = car.GetInChildren<DummyDriver>() is { IsSeated: true } seated ? seated : VehicleScene.SeatDriver(rig.Pool, rig.Kit, car);
            if (round >= 2) allocatedLater = Math.Max(allocatedLater, GC.GetAllocatedBytesForCurrentThread() - before);
            var status = car.GetVehicleStatus()!;
            Assert.Same(officer, car.DummyDriver);
            Assert.False(status.Dead);
            Assert.Equal(status.Health.Max, status.Health.Current);
            status.OnHit(DamageType.Bullet, null, status.Health.Max * 0.4f, car.Transform.Position, Vector3.Forward, 0f);
            Assert.True(status.Health.Current < status.Health.Max);
            rig.Host.Step(2);

            if (officerFirst)
            {
                rig.Pool.ReturnToPool(officer.SceneObject);
                Assert.Null(car.DummyDriver);
                Assert.False(officer.IsSeated);
            }
            rig.Pool.ReturnToPool(car.SceneObject);
            rig.Host.Step(2);

            Assert.False(car.SceneObject.ActiveInHierarchy);
            Assert.Equal(status.Health.Max, status.Health.Current);
            Assert.False(status.Dead);
            // Every copy taken went back exactly as often: nothing in use at all, or (officer kept in the car) the
            // same officer's copies as after the first round.
            foreach (var c in rig.Pool.Configs)
            {
                if (round == 0) inUseAfterFirst[c.Prefab.Name] = c.ItemsInUse;
                int expected = officerFirst ? 0 : inUseAfterFirst.GetValueOrDefault(c.Prefab.Name);
                Assert.True(c.ItemsInUse == expected, $"round {round}: {c.Prefab.Name} {c.ItemsInUse} in use, {expected} expected");
            }
        }
        Assert.InRange(allocatedLater, 0, 0);
    }
}
