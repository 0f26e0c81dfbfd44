/*
 * Drives cars on flat ground and checks speed, gears, engine sound and stability. Each test makes
 * a VehicleRig, takes a car from it and steps until the car rests on its wheels; the driving tests
 * then get a controller from Drive and feed it throttle and steering through Axes. Results are
 * mostly gathered step by step as extremes (fastest, lowest, pitch range), because a short fault
 * in the middle of a run would not show in the final state. Loops that wait for a speed or a gear
 * have a step limit, so a car that fails to get there ends in a failed assertion and not a hang.
 */
using Engine.Audio;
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
        // Holds the starting gear and then one entry per change, so the exact list asserted below
        // rules out a skipped gear as well as a shift back down.
        var gears = new List<int> { controller.CurrentGear };
        float top = car.MaxSpeed;
        float fastest = 0f;
        int atTop = 0;
        // Ends after 100 steps (2 s) above 95% of top speed, counted in total and not in a row, or
        // after 1500 steps (30 s).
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
        // A negative throttle brakes a car that rolls forwards. The loop stops at 1 km/h, before
        // the same input could drive it off backwards and spoil the distance.
        rig.Axes(-1f, 0f);
        int steps = 0;
        while (VehicleRig.Kmh(car) > 1f && steps++ < 1000) rig.Host.Step(1);
        rig.Axes(0f, 0f);
        float distance = (car.Transform.Position - from).Length;
        Assert.InRange(distance, 5f, 110f);
        // An up.Y of 0.95 is a tilt of about 18 degrees.
        Assert.True(car.Transform.Up.Y > 0.95f, "nose-dived: up " + car.Transform.Up);
    }

    [Fact]
    public void TheEngine_HumsLowAtIdle_RevsUpThroughEachGearOnItsOwnClip_AndSettlesOffTheThrottle()
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        // A clip of its own per gear and a shift sound, so each change restarts the engine's voice under the one-shot.
        var data = (CarSpecific)car.VehicleSpecificPrefab!;
        // The array index is the gear number, 0 to 6. Every gear gets a clip object of its own, so
        // the identity check below can tell which one is playing.
        var clips = Enumerable.Range(0, 7).Select(g => ClipGenerator.EngineHum("Gear" + g, 40f + g * 6f)).ToArray();
        data.EngineSounds = clips;
        data.GearShiftSound = ClipGenerator.Noise("Shift", 0.3f);
        rig.Host.Step(20);
        var controller = rig.Drive(car);
        var engine = controller.EngineAudioSource!;
        rig.Host.Step(60);
        Assert.True(engine.IsPlaying, "the engine is silent");
        float idle = engine.Pitch;

        // Per gear: the clip it played and the pitch range within it.
        rig.Axes(1f, 0f);
        var low = new Dictionary<int, float>();
        var high = new Dictionary<int, float>();
        for (int i = 0; i < 1200 && controller.CurrentGear < 6; i++)
        {
            rig.Host.Step(1);
            int gear = controller.CurrentGear;
            if (gear == 0) continue;
            Assert.Same(clips[gear], engine.Clip);
            // The defaults (largest float for low, 0 for high) make the first sample of a gear
            // both its minimum and its maximum.
            low[gear] = MathF.Min(low.GetValueOrDefault(gear, float.MaxValue), engine.Pitch);
            high[gear] = MathF.Max(high.GetValueOrDefault(gear, 0f), engine.Pitch);
        }
        // Gear 6 may be among the keys too, because the loop looks at the gear before the step
        // that can shift into it. Take(5) leaves it out.
        Assert.Equal([1, 2, 3, 4, 5], low.Keys.Order().Take(5));
        foreach (int gear in new[] { 2, 3, 4 }) Assert.True(high[gear] - low[gear] > 0.15f, "gear " + gear + " did not rev: " + low[gear] + ".." + high[gear]);
        Assert.True(high[5] > idle + 0.3f, "flat out at " + high[5] + " against " + idle + " idling");

        rig.Axes(0f, 0f);
        rig.Host.Step(100);
        Assert.True(engine.Pitch < high[5] - 0.3f, "still revving at " + engine.Pitch);
        Assert.True(engine.IsPlaying);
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
        // Up.Y of an upright car is 1, the highest it can be, so any lean lowers it.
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
        // 0.85 allows a lean of about 32 degrees.
        Assert.True(lowestUp > 0.85f, "rolled: up.y " + lowestUp);
        Assert.True(lowestHull > -0.08f, "sank: " + lowestHull);
        // The dot product of two unit vectors falls below 0.7 once the heading has swung more than
        // about 45 degrees.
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
            // The peak speed catches a car that trembles on the spot, which the distance check
            // alone would pass.
            fastest = MathF.Max(fastest, car.MainRigidbody!.Velocity.Length);
        }
        Assert.True((car.Transform.Position - settled).Length < 0.01f, "moved " + (car.Transform.Position - settled));
        Assert.True(fastest < 0.05f, "jitters at " + fastest);
        Assert.True(car.OnGround);
    }
}
