/*
 * Checks that a player standing beside a parked motorcycle is noticed by it: the vehicle can be
 * entered and becomes the one the interactions would use, without the test assigning it.
 */
using Engine.Core;
using Engine.Maths;
using Game.Vehicle;
namespace Game.Tests.Vehicles;
public sealed class ScratchTests
{
    [Fact]
    public void Sensor()
    {
        using var host = EngineHost.Headless();
        var player = KindsStreet.Build();
        var moto = KindsStreet.Spawn<DrivableMotorcycle>(VehicleType.Motorbike, new Vector3(0f, 0.05f, 10f));
        host.Step(20);
        // Stands the player 2.2 m to the motorcycle's left. The rigidbody is moved as well, so
        // that the physics body and the transform agree on the new place.
        player.Transform.Position = moto.Transform.Position + moto.Transform.Right * -2.2f;
        if (player.rigidbody != null) player.rigidbody.Position = player.Transform.Position;
        host.Step(30);
        Assert.True(moto.IsAbleToEnter(), "not able");
        Assert.Equal(10f, moto.Transform.Position.Z, 1);
        Assert.Same(moto, KindsStreet.Interactions.LastDrivableVehicle);
    }
}
