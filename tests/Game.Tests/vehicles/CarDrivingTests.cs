using Engine.Maths;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>A driven gray-box car on flat ground: top speed through the gears, braking, a normal turn, and rest.</summary>
public sealed class CarDrivingTests
{
    public static TheoryData<string> Models => new() { nameof(VehicleList.Universal), nameof(VehicleList.Van), nameof(VehicleList.PickUp) };

    [Theory]
    [MemberData(nameof(Models))]
    public void FullThrottle_ReachesTopSpeedThroughEveryGear_ThenTheBrakeStopsItSoon(string model)
    {
        using var rig = new VehicleRig();
        var car = rig.Car(Enum.Parse<VehicleList>(model));
        rig.Host.Step(50);
        var controller = rig.Drive(car);
        rig.Axes(1f, 0f);
        var gears = new List<int> { controller.CurrentGear };
        float top = car.MaxSpeed;
        float fastest = 0f;
        int atTop = 0;
        for (int i = 0; i < 1500 && atTop < 100; i++)
        {
            rig.Host.Step(1);
            if (VehicleRig.Kmh(car) > top * 0.95f) atTop++;
            if (controller.CurrentGear != gears[^1]) gears.Add(controller.CurrentGear);
            fastest = MathF.Max(fastest, VehicleRig.Kmh(car));
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], gears);
        Assert.InRange(fastest, top * 0.9f, top * 1.05f);

        var from = car.Transform.Position;
        rig.Axes(-1f, 0f);
        int steps = 0;
        while (VehicleRig.Kmh(car) > 1f && steps++ < 1000) rig.Host.Step(1);
        rig.Axes(0f, 0f);
        float distance = (car.Transform.Position - from).Length;
        Assert.InRange(distance, 5f, 110f);
        Assert.True(car.Transform.Up.Y > 0.95f, "nose-dived: up " + car.Transform.Up);
    }

    [Fact]
    public void TurningHardAt50_StaysOnItsWheelsAndAboveTheRoad()
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        rig.Host.Step(50);
        rig.Drive(car);
        rig.Axes(1f, 0f);
        int guard = 0;
        while (VehicleRig.Kmh(car) < 50f && guard++ < 1000) rig.Host.Step(1);
        float lowestUp = 1f, lowestHull = float.MaxValue;
        var heading = car.Transform.Forward;
        for (int i = 0; i < 250; i++)
        {
            // Hold about 50 km/h through the turn.
            rig.Axes(VehicleRig.Kmh(car) < 50f ? 0.6f : 0f, 1f);
            rig.Host.Step(1);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            lowestHull = MathF.Min(lowestHull, car.Transform.Position.Y);
        }
        Assert.True(lowestUp > 0.85f, "rolled: up.y " + lowestUp);
        Assert.True(lowestHull > -0.08f, "sank: " + lowestHull);
        Assert.True(Vector3.Dot(heading, car.Transform.Forward) < 0.7f, "did not turn");
    }

    [Fact]
    public void ParkedCar_SettlesAndStaysStill()
    {
        using var rig = new VehicleRig(groundSize: 100f);
        var car = rig.Car();
        rig.Host.Step(100);
        var settled = car.Transform.Position;
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.Host.Step(1);
            fastest = MathF.Max(fastest, car.MainRigidbody!.Velocity.Length);
        }
        Assert.True((car.Transform.Position - settled).Length < 0.01f, "moved " + (car.Transform.Position - settled));
        Assert.True(fastest < 0.05f, "jitters at " + fastest);
        Assert.True(car.OnGround);
    }
}
