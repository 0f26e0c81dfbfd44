using Engine.Maths;
using Engine.Navigation;
using Game.Content;
using Game.Vehicle;

namespace Game.Tests.City;

/// <summary>A police car that caught up sends its officer out only onto the navigation floor, never into its water.</summary>
public sealed class OfficerDropTests
{
    private static readonly Vector3 TargetAt = new(1f, 0.9f, 90f);

    public static TheoryData<string, bool> Grounds => new()
    {
        // what lies where the car stops, officer sent out
        { "floor", true },
        { "water", false },
        { "no floor", false },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void CaughtUp_TheOfficerGetsOutOnlyOntoTheNavigationFloor(string ground, bool sentOut)
    {
        using var rig = new ChaseRig(TargetAt);
        // The floor runs from the start to the target; water covers the last 50 m, or the floor stops 40 m short.
        float floorEnd = ground == "no floor" ? 50f : 130f;
        var sources = new List<NavMeshSource>
        {
            NavMeshSource.Box(new Vector3(0f, -0.5f, floorEnd * 0.5f - 10f), new Vector3(60f, 1f, floorEnd + 20f), Quaternion.Identity),
        };
        if (ground == "water") sources.Add(NavMeshSource.AreaVolume(new Vector3(0f, 0f, 90f), new Vector3(60f, 4f, 50f), Quaternion.Identity, NavMesh.Water));
        NavMesh.Data = NavMeshBuilder.Bake(new NavMeshBuildSettings(), sources);

        var pilot = rig.Chase(new Vector3(1f, 0.1f, 10f), 0f);
        var car = pilot.Vehicle!;
        var officer = VehicleScene.SeatDriver(rig.Vehicles.Pool, rig.Vehicles.Kit, car);
        rig.Vehicles.Host.StepSeconds(15f);

        var d = car.Transform.Position - TargetAt;
        d.Y = 0f;
        Assert.True(d.Length < Autopilot.MaxDistanceToDrop, $"{d.Length} m away");
        Assert.True(car.Speed() < 5f, "the car did not stop by the target");
        Assert.Equal(sentOut, pilot.DriverExit);
        Assert.Equal(!sentOut, officer.IsSeated);
    }
}
