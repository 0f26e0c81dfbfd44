/*
 * Checks how cars meet water and loose props, by building the scene, letting it settle for some
 * steps and then reading the state. The water and bench theories use VehicleRig, with inputs that
 * lead to opposite results. The swimming test needs a player who can really board, so it uses
 * DriveStreet instead and raises the water only once he is seated.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>Water depth under a car, the deep-water exit, and props that fall over when a car hits them hard.</summary>
public sealed class WorldPhysicsTests
{
    // A water volume whose top is the surface, as the harbour's is.
    private static SceneObject Water(Vector3 at, Vector3 size, float surface)
    {
        var water = new SceneObject("Sea") { Layer = Layers.ByName("Water") };
        // Only x and z are taken from the given place; the height comes from surface, and at.Y has
        // no effect.
        water.Transform.Position = new Vector3(at.X, surface, at.Z);
        var box = water.Add<BoxCollider>();
        // As a trigger the water is sensed without holding anything up, so cars sink into it.
        box.IsTrigger = true;
        box.Size = size;
        // Hangs the box below its origin: a surface at 1.2 with a height of 10 fills -8.8 to 1.2.
        box.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
        return water;
    }

    public static TheoryData<float, bool> Depths => new()
    {
        // water surface above the car's origin -> deep (the limit is 0.8 m up the car)
        { 0.5f, false },
        { 1.2f, true },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void ACarInWater_ReadsTheSurface_AndIsDeepAbove0Point8Metres(float surface, bool deep)
    {
        using var rig = new VehicleRig();
        Water(new Vector3(0f, -5f, 0f), new Vector3(20f, 10f, 20f), surface);
        var car = rig.Car();
        // Forty steps let the car drop from its starting height of 0.1 and meet the water.
        rig.Host.Step(40);
        Assert.True(car.WaterSensor!.InWater);
        // The rig's ground lies at 0, so the world height of the surface is also the depth
        // expected.
        Assert.Equal(surface, car.WaterDepth, 3);
        Assert.Equal(deep, car.DeepInWater);
        // Depth also decides entry: a car too deep in water refuses the player.
        Assert.Equal(!deep, car.IsAbleToEnter());
    }

    [Fact]
    public void DrivingIntoDeepWater_PutsThePlayerOutToSwim()
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, new Game.Content.ParkedCars.Spot(VehicleList.Universal, new Vector3(6f, 0f, 10f), 0f, false));
        var car = DriveStreet.Car();
        var interactions = DriveStreet.Interactions;
        // Names the car before the interaction is asked for, so that the player boards this one.
        interactions.LastDrivableVehicle = car;
        interactions.InteractionWithVehicle();
        Assert.True(DriveStreet.StepUntil(DriveStreet.Seated, 3f));

        // The harbour rises over the car.
        Water(car.Transform.Position + new Vector3(0f, -4f, 0f), new Vector3(30f, 8f, 30f), car.Transform.Position.Y + 1.5f);
        // The surface now stands 1.5 above the car's origin, past the 0.8 limit, and the player
        // must leave without any input from the test.
        Assert.True(DriveStreet.StepUntil(() => !interactions.inVehicle, 3f), "still in the car");
        // Leaving has to undo the boarding completely: no parent, a body that physics moves, and
        // no controller left on the car.
        Assert.Null(player.Transform.Parent);
        Assert.False(player.rigidbody!.IsKinematic);
        Assert.Null(car.Controller);
        host.Step(25);
        Assert.True(player.IsSwiming || player.IsInWater, "not in the water");
    }

    public static TheoryData<float, bool> Knocks => new()
    {
        // car speed into a bench in km/h -> it falls over
        { 3f, false },
        { 40f, true },
    };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void ABench_TurnsIntoABody_OnlyWhenHitHard(float kmh, bool falls)
    {
        using var rig = new VehicleRig();
        var bench = new SceneObject("Bench") { Layer = Layers.ByName("SmallDynamic") };
        bench.Transform.Position = new Vector3(0f, 0f, 8f);
        var box = bench.Add<BoxCollider>();
        box.Size = new Vector3(1.8f, 1f, 0.55f);
        // Raised by half its height, the box stands on the ground with its underside at 0.
        box.Center = new Vector3(0f, 0.5f, 0f);
        var prop = bench.Add<PseudoDynamicObject>();
        var car = rig.Car();
        rig.Host.Step(30);
        // Divides by 3.6 to turn km/h into metres per second: 40 becomes about 11.1. The speed is
        // given once, after the car has settled, and no throttle keeps it up.
        car.MainRigidbody!.Velocity = car.Transform.Forward * (kmh / 3.6f);
        rig.Host.Step(60);
        Assert.Equal(falls, prop.IsDynamic);
        if (!falls)
        {
            Assert.Equal(new Vector3(0f, 0f, 8f), bench.Transform.Position);
            return;
        }
        Assert.Equal(100f, prop.OwnRigidbody!.Mass);
        // The bench began at z = 8, so it must have been carried more than half a unit along the
        // car's way.
        Assert.True(bench.Transform.Position.Z > 8.5f, "not pushed: " + bench.Transform.Position);
        // The bench must give way instead of acting as a wall: from 40 km/h the car has to keep
        // more than 20.
        Assert.True(car.Speed() > kmh * 0.5f, "the car stopped dead at " + car.Speed());
    }
}
