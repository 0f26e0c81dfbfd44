using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>A rider resting on a bicycle or a motorcycle gets stamina back at its per-second rate, whatever the frame rate.</summary>
public sealed class RiderStaminaTests
{
    // bicycle (else motorcycle), frame length in seconds (the physics step stays 0.02)
    [Theory]
    [InlineData(true, 0.005f)]
    [InlineData(true, 0.02f)]
    [InlineData(true, 0.04f)]
    [InlineData(false, 0.005f)]
    [InlineData(false, 0.02f)]
    [InlineData(false, 0.04f)]
    public void Resting_RegainsTheRatePerSecond_AtAnyFrameRate(bool bicycle, float frame)
    {
        using var host = EngineHost.Headless(frame);
        var player = KindsStreet.Build();
        DrivableVehicle ride = bicycle
            ? KindsStreet.Spawn<DrivableBike>(VehicleType.Bicycle, new Vector3(0f, 0.05f, 10f))
            : KindsStreet.Spawn<DrivableMotorcycle>(VehicleType.Motorbike, new Vector3(0f, 0.05f, 10f));
        host.StepSeconds(0.4f);
        KindsStreet.GetIn(player, ride);
        host.StepSeconds(1f);
        var stamina = player.stats.stamina;
        stamina.RegenPerSecond = 2f;
        stamina.Set(50f);

        host.StepSeconds(2f);

        Assert.Equal(54f, stamina.Current, 0.1f);
    }
}
