/*
 * Tests the police autopilot at two levels. The chase tests build a yard with real physics, let a
 * car hunt a target and look at the outcome after some simulated seconds: officer out, stuck and
 * free again, or cars returned once the stars are gone. The sensor and stuck tests use an
 * autopilot without a car, set its speed, sensors or stuck time by hand and call a single decision
 * method, so that steering and throttle can be checked as exact numbers.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;
using Game.Tests.Vehicles;
using Game.Content;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Tests.City;

public sealed class AutopilotTests
{
    // target speed km/h, officer sent out
    [Theory]
    [InlineData(0f, true)]      // the player stands still: the car stops next to him and the officer gets out
    [InlineData(6f, false)]     // the player walks on at 6 km/h: the chase goes on
    public void CaughtUp_OnlyAStillTargetMakesTheOfficerGetOut(float targetKmh, bool sentOut)
    {
        using var rig = new ChaseRig(new Vector3(1f, 0.9f, 90f));
        // Velocity is in m/s, so 6 km/h becomes about 1.67.
        rig.Target.Velocity = new Vector3(0f, 0f, targetKmh / 3.6f);
        // Car and target share x = 1, which gives a straight run of 80 m with nothing in between.
        var pilot = rig.Chase(new Vector3(1f, 0.1f, 10f), 0f);
        var car = pilot.Vehicle!;
        var officer = VehicleScene.SeatDriver(rig.Vehicles.Pool, rig.Vehicles.Kit, car);

        // Stepping second by second lets the height be checked 15 times, so a car that sinks
        // through the ground or is thrown up fails at once and not as a puzzling distance later.
        for (int i = 0; i < 15; i++)
        {
            rig.Vehicles.Host.StepSeconds(1f);
            Assert.InRange(car.Transform.Position.Y, -0.5f, 1.5f);
        }

        var d = car.Transform.Position - rig.Target.Position;
        // Only the ground distance counts; the target's centre lies higher than the car's origin.
        d.Y = 0f;
        Assert.True(d.Length < Autopilot.MaxDistanceToDrop, $"{d.Length} m away");
        // Three views of one decision must agree: the officer is sent out, the autopilot stops
        // working and the seat is empty, or none of these.
        Assert.Equal(sentOut, pilot.DriverExit);
        Assert.Equal(!sentOut, pilot.IsWorking);
        Assert.Equal(!sentOut, officer.IsSeated);
        if (sentOut) Assert.True(car.Speed() < 5f);
    }

    [Fact]
    public void WallAhead_StuckCarBacksUpThenDrivesOn()
    {
        using var rig = new ChaseRig(new Vector3(1f, 0.9f, 150f));
        // The wall is 1 m thick around z = 24, so its near face is at 23.5, right across the car's
        // path.
        VehicleRig.Wall(new Vector3(1f, 1.5f, 24f), new Vector3(12f, 3f, 1f));
        var pilot = rig.Chase(new Vector3(1f, 0.1f, 10f), 0f);
        var car = pilot.Vehicle!;

        Assert.True(VehicleRig.StepUntil(rig.Vehicles, () => pilot.IsStacked, 10f), "never stuck at the wall");
        // Measured only once the car is stuck. The 1.5 s that follow lie within the two seconds of
        // backing up, before it drives forward again.
        float before = car.Transform.Position.Z;
        rig.Vehicles.Host.StepSeconds(1.5f);

        Assert.True(car.Transform.Position.Z < before - 0.5f, $"did not back up: {before} -> {car.Transform.Position.Z}");
        Assert.True(VehicleRig.StepUntil(rig.Vehicles, () => !pilot.IsStacked, 5f), "still stuck");
    }

    [Fact]
    public void NoLongerWanted_EveryPoliceCarGoesBackButThePlayers_AndTheSlotsAreFree()
    {
        using var rig = new ChaseRig(new Vector3(1f, 0.9f, 90f));
        var cars = new[] { rig.Chase(new Vector3(1f, 0.1f, 10f), 0f), rig.Chase(new Vector3(8f, 0.1f, 10f), 0f), rig.Chase(new Vector3(15f, 0.1f, 10f), 0f) }
            .Select(p => p.Vehicle!).ToArray();
        // Chase adds a pilot to the chasers but leaves these counters alone, so they are set by
        // hand to the three cars plus the one taken below.
        rig.Traffic.currentVehicleCount = rig.Traffic.currentCopsVehicleCount = 4;
        // The player took a fourth police car: it is his now and must stay under him when the chase ends.
        var taken = rig.Chase(new Vector3(22f, 0.1f, 10f), 0f).Vehicle!;
        rig.Vehicles.Drive((DrivableCar)taken);
        rig.Vehicles.Host.StepSeconds(1f);
        Assert.All(cars, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        // Taking the fourth car has already removed its pilot from the chasers, before the stars
        // drop.
        Assert.Equal(3, rig.Traffic.chasers.Count);

        rig.Stars = 0;
        rig.Vehicles.Host.StepSeconds(1f);

        Assert.All(cars, c => Assert.False(c.SceneObject.ActiveInHierarchy));
        Assert.True(taken.SceneObject.ActiveInHierarchy);
        Assert.Empty(rig.Traffic.chasers);
        Assert.Equal(0, rig.Traffic.currentCopsVehicleCount);
        // The count reaches 0 although the player's car is still in the scene: a taken car no
        // longer uses a traffic slot.
        Assert.Equal(0, rig.Traffic.CurrentVehicleCount);
    }

    /// <summary>
    /// Makes an autopilot that belongs to no car. The speed is in m/s, while the wanted speed
    /// passed to ProceedSensors is in km/h.
    /// </summary>
    private static Autopilot Pilot(float speedMs, params Autopilot.Sensor[] on)
    {
        var pilot = new SceneObject("Autopilot").Add<Autopilot>();
        pilot.SetSpeed(speedMs);
        foreach (var s in on) pilot.SetSensor(s, true);
        return pilot;
    }

    // sensors on (0 front, 1 right, 2 left, 3 right blocking, 4 left blocking), steer in, wanted km/h, steer out,
    // throttle out; the car runs at 10 m/s (36 km/h)
    public static TheoryData<int[], float, float, float, float> SensorCases => new()
    {
        { [], 0.2f, 56f, 0.2f, 1f },
        { [], 0.2f, 34f, 0.2f, -0.4f },
        { [0], 0f, 100f, 0f, -0.36f },                                  // ease off to 95 %
        { [3], 0.8f, 36f, 0f, 0f },                             // never into a blocked right
        { [4], -0.8f, 36f, 0f, 0f },
        { [2], 0f, 36f, 0.5f, 0f },                                      // swerve away from a left contact
        { [1], 0f, 36f, -0.5f, 0f },
        { [2, 3], 0f, 36f, 0f, 0f },        // the left does not push into a blocked right
        { [2, 1], 0.9f, 36f, 1f, 0f },              // left wins; steering stays within 1
    };

    [Theory]
    [MemberData(nameof(SensorCases))]
    public void Sensors_SlowAndSwerve(int[] on, float steerIn, float wanted, float steerOut, float throttleOut)
    {
        using var host = EngineHost.Headless();
        var pilot = Pilot(10f, on.Select(i => (Autopilot.Sensor)i).ToArray());
        float steer = steerIn;

        pilot.ProceedSensors(out float throttle, ref steer, wanted);

        Assert.Equal(steerOut, steer, 3);
        // The throttle is 0.2 for each km/h of difference, kept within 1: 34 wanted at 36 gives -2
        // x 0.2 = -0.4, and 56 wanted would give 4 and is cut to 1. With the front sensor on, the
        // goal is 95 % of 36 = 34.2, hence -0.36.
        Assert.Equal(throttleOut, throttle, 3);
    }

    [Fact]
    public void Stuck_BacksUpTwoSecondsThenDrivesOneTowardsTheWantedSide()
    {
        using var host = EngineHost.Headless();
        var pilot = Pilot(0f);
        // One step of 0.02 s more than the two seconds back and one second forward.
        pilot.SetStuck(3.02f);
        var throttles = new List<float>();
        var steers = new List<float>();
        while (pilot.IsStacked)
        {
            // Both values are passed by ref and overwritten, so the wanted side has to be set anew
            // for each step.
            float throttle = 0f, steer = 0.3f;
            pilot.ProceedStack(ref throttle, ref steer, 0.02f);
            throttles.Add(throttle);
            steers.Add(steer);
            Assert.True(throttles.Count < 1000, "never ends");
        }

        // Counts only the leading run of reverse steps. The checks on the rest then prove that the
        // car does not fall back into reverse.
        int back = throttles.TakeWhile(t => t < 0f).Count();
        Assert.InRange(back * 0.02f, 1.9f, 2.1f);
        Assert.All(steers.Take(back), s => Assert.Equal(-1f, s));       // wheels away from the wanted (right) side
        Assert.All(throttles.Skip(back), t => Assert.Equal(1f, t));
        Assert.All(steers.Skip(back), s => Assert.Equal(1f, s));
        Assert.InRange((throttles.Count - back) * 0.02f, 0.9f, 1.1f);
    }
}
