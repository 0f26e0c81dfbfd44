/*
 * Checks when the garage swaps its kept vehicle and when it has to wait. The manager takes the
 * choice, the sensor knows what stands inside, and the respawner holds the vehicle itself. The
 * tests report to the sensor by calling its methods directly instead of driving cars through it.
 * Vehicles come from the shared pool, which also tells which template a car was made from.
 */
using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;
using Game.Items;
using Game.Tests.Foundation;
using Game.Tests.Missions;
using Game.Vehicle;

namespace Game.Tests.City;

public sealed class GarageTests
{
    /// <summary>
    /// A garage in which FirstCar already stands and is known to the sensor. Its items are made by
    /// field initialisers, so their templates exist before the constructor body uses them.
    /// </summary>
    private sealed class Garage
    {
        public readonly GarageManager Manager;
        public readonly GarageSensor Sensor;
        public readonly ControlableObjectRespawner Spot;
        public readonly GameItemVehicle First = Item(901, "FirstCar");
        public readonly GameItemVehicle Second = Item(902, "SecondCar");
        public readonly GameItemVehicle Parked = Item(903, "ParkedCar");

        public Garage()
        {
            new SceneObject("PoolManager").Add<PoolManager>();
            var spotObject = new SceneObject("GarageSpot");
            Spot = spotObject.Add<ControlableObjectRespawner>();
            Sensor = new SceneObject("GarageSensor").Add<GarageSensor>();
            Sensor.GarageRespawner = Spot;
            Manager = new SceneObject("GarageManager").Add<GarageManager>();
            Manager.MainRespawner = Spot;
            Manager.GarageSensor = Sensor;
            // The vehicle has to stand there at once, because the next line already looks it up to
            // report it to the sensor.
            Spot.SetNewObject(First.VehiclePrefab, RespawnedObjectType.Pickup, instantReturn: true);
            Sensor.Entered(Source(Spot.GetControlledObject()!));
        }

        /// <summary>
        /// Pooled cars are told apart by their template; the result is null if the pool does not
        /// know the object.
        /// </summary>
        public string? Kept => PoolManager.Instance.PrefabOf(Spot.GetControlledObject())?.Name;

        public static VehicleSource Source(SceneObject car) => car.GetInChildren<VehicleSource>(true)!;

        /// <summary>
        /// Builds the least a garage vehicle needs: a car with a controller template, and a child
        /// holding the VehicleSource that the sensor is given.
        /// </summary>
        private static GameItemVehicle Item(int id, string name)
        {
            var template = SceneObject.CreateTemplate(name);
            template.Add<FixtureCar>().VehicleControllerPrefab = SceneObject.CreateTemplate(name + "Controller");
            new SceneObject("Source", template.Transform).Add<VehicleSource>();
            var item = SceneObject.CreateTemplate(name + "Item").Add<GameItemVehicle>();
            item.ID = id;
            item.VehiclePrefab = template;
            return item;
        }
    }

    [Fact]
    public void ChoosingTheVehicleAlreadyThere_ChangesAndStoresNothing()
    {
        using var host = FoundationHost.Start();
        var garage = new Garage();
        var before = garage.Spot.GetControlledObject();

        garage.Manager.SetVehicle(garage.First);

        Assert.Same(before, garage.Spot.GetControlledObject());
        // No key may appear either: choosing the same vehicle ends before the choice is stored.
        Assert.False(BaseProfile.HasKey(GarageManager.VehicleKey));
    }

    [Fact]
    public void SomethingStandingInTheGarage_BlocksTheChange_UntilASecondAfterItLeft()
    {
        using var host = FoundationHost.Start();
        var garage = new Garage();

        garage.Sensor.Occupied();
        garage.Manager.SetVehicle(garage.Second);
        Assert.Equal("FirstCar", garage.Kept);
        // The choice is stored right away even though the swap is blocked, so only the exchange of
        // the cars waits.
        Assert.Equal(902, BaseProfile.ResolveValue(GarageManager.VehicleKey, 0));
        // Reporting the obstacle again before each step keeps renewing the wait, so the swap does
        // not come however long this lasts.
        for (int i = 0; i < 100; i++)
        {
            garage.Sensor.Occupied();
            host.Step();
        }
        Assert.Equal("FirstCar", garage.Kept);
        // Occupied is not called any more from here on. The kept car leaving and returning does
        // not hold up the swap.
        garage.Sensor.Left(Garage.Source(garage.Spot.GetControlledObject()!));
        garage.Sensor.Entered(Garage.Source(garage.Spot.GetControlledObject()!));

        host.Step(110);

        Assert.Equal("SecondCar", garage.Kept);
        Assert.False(garage.Sensor.ChangeWaiting);
    }

    [Fact]
    public void ParkedVehiclesInTheGarage_GoBackBeforeTheNewOneComes()
    {
        using var host = FoundationHost.Start();
        var garage = new Garage();
        // ToList matters: without it each pass over the sequence would take two more cars from the
        // pool, and the last check would look at different ones.
        var parked = new[] { 1f, 3f }.Select(x => PoolManager.Instance.GetFromPool(garage.Parked.VehiclePrefab!, new Vector3(x, 0f, 0f), Quaternion.Identity)).ToList();
        foreach (var car in parked) garage.Sensor.Entered(Garage.Source(car));

        garage.Manager.SetVehicle(garage.Second);

        // Null means that the car is back in the pool. No step was taken, so clearing the garage
        // and swapping both happen within SetVehicle.
        Assert.All(parked, car => Assert.Null(PoolManager.Instance.PrefabOf(car)));
        Assert.Equal("SecondCar", garage.Kept);
    }
}
