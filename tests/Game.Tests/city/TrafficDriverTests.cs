using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;
using Game.Tests.Vehicles;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Tests.City;

public sealed class TrafficDriverTests
{
    private const float BlockAt = 40f;

    private sealed class Rig : IDisposable
    {
        public readonly VehicleRig Vehicles = new();
        public readonly TrafficManager Traffic;
        public readonly RoadMapPoint Start;

        public Rig()
        {
            var viewer = new SceneObject("Viewer");
            var holder = new SceneObject("Sectors");
            holder.SetActive(false);
            holder.Add<SectorManager>().dynamicWorldCenter = viewer.Transform;
            holder.SetActive(true);

            var roads = new MapRig();
            Start = roads.Add(0f, 10f, 1);
            var b = roads.Add(0f, 60f, 1);
            var c = roads.Add(0f, 110f, 1);
            roads.Link(Start, b).Link(b, c);
            // One way out of the start, so the car heads up the road.
            Start.links = [Start.links[0]];

            var o = new SceneObject("Traffic");
            o.SetActive(false);
            Traffic = o.Add<TrafficManager>();
            Traffic.m_RoadMapCars = roads.Map;
            Traffic.m_RoadMapPedestrian = new RoadMap();
            Traffic.VehiclesPrefab = [Vehicles.Kit.Templates[VehicleList.Universal]];
            o.SetActive(true);
            Traffic.AwakeDeferred();
            TrafficDriver.ObstacleMask = 1 << Layers.ByName("BigDynamic");
            TrafficDriver.StopBoxMask = 1 << Layers.ByName("TrafficPseudoObstacles");
        }

        public SceneObject Block(string layer, bool trigger)
        {
            var box = new SceneObject("Block") { Layer = Layers.ByName(layer) };
            box.Transform.Position = new Vector3(1.5f, 1f, BlockAt);
            var collider = box.Add<BoxCollider>();
            collider.Size = new Vector3(3f, 2f, 1f);
            collider.IsTrigger = trigger;
            return box;
        }

        public void Dispose() => Vehicles.Dispose();
    }

    private static TrafficDriver Driver(Rig rig) => rig.Traffic.drivers.Single();

    [Fact]
    public void FreeLane_DrivesUpTheRoadInItsLane()
    {
        using var rig = new Rig();
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var car = Driver(rig).Vehicle!;

        rig.Vehicles.Host.StepSeconds(3f);

        Assert.True(car.Transform.Position.Z > 25f, $"at {car.Transform.Position}");
        Assert.Equal(1.5f, car.Transform.Position.X, 1);
        Assert.True(car.MainRigidbody!.IsKinematic);
    }

    // layer, trigger, released after standing long
    [Theory]
    [InlineData("BigDynamic", false, true)]                // a wreck that never moves: the car gives up and goes back
    [InlineData("TrafficPseudoObstacles", true, false)]    // a red light: waiting is not being stuck
    public void Blocked_StopsShort_AndOnlyAJamIsGivenUp(string layer, bool trigger, bool released)
    {
        using var rig = new Rig();
        rig.Block(layer, trigger);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var driver = Driver(rig);
        var car = driver.Vehicle!;

        rig.Vehicles.Host.StepSeconds(6f);
        Assert.True(car.Transform.Position.Z < BlockAt - 2f, $"at {car.Transform.Position}");
        Assert.Equal(0f, driver.Speed, 2);

        rig.Vehicles.Host.StepSeconds(TrafficDriver.StuckSeconds);

        Assert.Equal(released, !car.SceneObject.ActiveInHierarchy);
        Assert.Equal(released ? 0 : 1, rig.Traffic.drivers.Count);
    }

    [Fact]
    public void StopBoxOff_DrivesOn()
    {
        using var rig = new Rig();
        var box = rig.Block("TrafficPseudoObstacles", trigger: true);
        Assert.True(rig.Traffic.SpawnVehicleAtPoint(rig.Start));
        var car = Driver(rig).Vehicle!;
        rig.Vehicles.Host.StepSeconds(6f);

        box.SetActive(false);
        rig.Vehicles.Host.StepSeconds(4f);

        Assert.True(car.Transform.Position.Z > BlockAt + 2f, $"at {car.Transform.Position}");
    }
}
