using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Effects;
using Game.Tests.Vehicles;
using Game.Vehicle;

namespace Game.Tests.Combat;

/// <summary>Blasts beside vehicles: a car is thrown up and away with a spin, a tank takes a small part of the push.</summary>
public sealed class VehicleBlastTests
{
    private static Explosion Blast(Vector3 at)
    {
        var blast = CombatYard.Blast(at, range: 8f, damage: 10f, force: 20000f);
        blast.ExplosionBlockerLayerMask = default;
        return blast;
    }

    // Momentum along the blast per unit of blast force at the vehicle: 2 for a car, 0.3 for a tank, less the falloff.
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 2f)]
    public void Vehicle_IsThrownAlongTheBlastWithLift_ByItsKindsShare(bool tank, float share)
    {
        using var host = EngineHost.Headless();
        DrivableVehicle vehicle;
        if (tank)
        {
            KindsStreet.Build();
            vehicle = KindsStreet.Spawn<DrivableTank>(VehicleType.Tank, new Vector3(0f, 0.05f, 15f));
        }
        else
        {
            DriveStreet.Build(null, new ParkedCars.Spot(VehicleList.Universal, new Vector3(0f, 0f, 15f), 0f, false));
            vehicle = DriveStreet.Car();
        }
        host.Step(60);
        var body = vehicle.MainRigidbody!;
        var before = body.Velocity;
        var blast = Blast(vehicle.Transform.Position + new Vector3(-4f, 0.5f, 0f));
        blast.ChangeHumanOnRagdoll = true;

        blast.Init(null);
        host.Step(1);

        var gained = (body.Velocity - before) * body.Mass;
        Assert.True(gained.X > 0f, "pushed " + gained);
        Assert.True(gained.Y > 0.25f * gained.X, "lifted " + gained);
        Assert.True(gained.X <= 20000f * share * 1.05f, "pushed " + gained.X + " of at most " + 20000f * share);
        Assert.True(gained.X >= 20000f * share * 0.2f, "pushed " + gained.X);
        Assert.True(body.AngularVelocity.Length > 0.01f);
    }
}
