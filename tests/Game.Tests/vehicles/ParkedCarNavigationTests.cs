/*
 * Checks that a standing car cuts a hole in the navigation mesh and that the hole goes when the
 * car is driven off, pooled or released. The tests bake a yard split by a wall with one gap, put a
 * car in the gap and ask for a path from one side to the other: Partial means blocked, Complete
 * means open. Changes to the mesh show only after the host has stepped. The last test needs no
 * mesh and measures the memory used by the car's periodic check.
 */
using Engine.Maths;
using Engine.Navigation;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>Walkers' paths go round a parked car, and through where it stood once someone drives it off; the car's own periodic checks stay cheap.</summary>
public sealed class ParkedCarNavigationTests
{
    /// <summary>
    /// The two ends lie on either side of the wall at x = 0, so the direct way leads through the
    /// middle of the gap.
    /// </summary>
    private static readonly Vector3 Near = new(0f, 0f, -8f);
    private static readonly Vector3 Far = new(0f, 0f, 8f);

    // A wall across the yard with a 4 m gap at x = 0: a car standing crosswise fills it.
    private static void WallWithGap()
    {
        // The floor reaches from x = -20 to 20. The walls cover -20 to -2 and 2 to 20, so the gap
        // is the only way across.
        var floor = NavMeshSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Quaternion.Identity);
        var left = NavMeshSource.Box(new Vector3(-11f, 1f, 0f), new Vector3(18f, 2f, 0.5f), Quaternion.Identity);
        var right = NavMeshSource.Box(new Vector3(11f, 1f, 0f), new Vector3(18f, 2f, 0.5f), Quaternion.Identity);
        NavMesh.Data = NavMeshBuilder.Bake(new NavMeshBuildSettings(), [floor, left, right]);
    }

    /// <summary>
    /// CalculatePath is expected to return true for a blocked way as well, since it still gives a
    /// path that stops short. Only the status tells the two cases apart.
    /// </summary>
    private static NavPathStatus Through()
    {
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(Near, Far, NavMesh.AllAreas, path));
        return path.Status;
    }

    [Fact]
    public void AParkedCar_BlocksTheGap_UntilDrivenOff_AndAgainOnceLeftStanding()
    {
        using var rig = new VehicleRig(groundSize: 40f);
        WallWithGap();
        Assert.Equal(NavPathStatus.Complete, Through());
        var car = rig.Car(VehicleList.Universal, new Vector3(0f, 0.1f, 0f), 90f);
        car.SetParked(true);
        // The car blocks the gap within 100 frames of being parked, whereas after Drive the way
        // must be open within two.
        rig.Host.Step(100);
        Assert.Equal(NavPathStatus.Partial, Through());

        rig.Drive(car);
        rig.Host.Step(2);
        Assert.Equal(NavPathStatus.Complete, Through());

        car.GetOut();
        rig.Host.Step(100);
        Assert.Equal(NavPathStatus.Partial, Through());

        // Back in its pool it frees the floor; taken again as traffic it does not carve.
        rig.Pool.ReturnToPool(car.SceneObject);
        rig.Host.Step(2);
        Assert.Equal(NavPathStatus.Complete, Through());
        // This car comes from the pool without SetParked. The wait is the same 100 frames that
        // were enough for a parked car to block the gap, so a leftover obstacle would show.
        rig.Car(VehicleList.Universal, new Vector3(0f, 0.1f, 0f), 90f);
        rig.Host.Step(100);
        Assert.Equal(NavPathStatus.Complete, Through());
    }

    [Fact]
    public void ThePlayersWalkToTheDoor_AddsOneObstacleTheSizeOfTheCar_AndTakesItAway()
    {
        using var rig = new VehicleRig(groundSize: 40f);
        WallWithGap();
        var car = rig.Car(VehicleList.Universal, new Vector3(0f, 0.1f, 0f), 90f);
        rig.Host.Step(2);
        // The second call returns false and adds nothing, so a single RemoveObstacle is enough to
        // open the way again.
        Assert.True(car.AddObstacle());
        Assert.False(car.AddObstacle());
        rig.Host.Step(1);
        Assert.Equal(NavPathStatus.Partial, Through());
        car.RemoveObstacle();
        rig.Host.Step(1);
        Assert.Equal(NavPathStatus.Complete, Through());
    }

    [Fact]
    public void ThePeriodicSectorCheck_OfACarInAWorldWithoutSectors_CostsNoGarbage()
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        rig.Host.Step(2);
        // One call before measuring takes the one-time costs out of the count.
        car.VerySlowUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) car.VerySlowUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Finding no sector must not make the check switch the car off.
        Assert.True(car.SceneObject.ActiveSelf);
    }
}
