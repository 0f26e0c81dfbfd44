/*
 * Puts two police cars into play, one that has reached the target and let its officer out and one
 * still driving, and then raises the calm signal. Both cars must leave the scene, the traffic's
 * counts must fall to zero, and the officer must change to his quiet controller.
 */
using Engine.Maths;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Tests.City;

/// <summary>The calm signal (metro, finished massacre) ends the chase the traffic runs.</summary>
public sealed class PoliceCalmTests
{
    [Fact]
    public void TheCalmSignal_SendsThePoliceCarsBack_AndTheOfficerWhoGotOutGoesQuiet()
    {
        using var rig = new ChaseRig(new Vector3(1f, 0.9f, 90f));
        var dropping = rig.Chase(new Vector3(1f, 0.1f, 10f), 0f);
        VehicleScene.SeatDriver(rig.Vehicles.Pool, rig.Vehicles.Kit, dropping.Vehicle!);
        rig.Vehicles.Host.StepSeconds(15f);
        Assert.True(dropping.DriverExit);
        var officer = dropping.Officer!.Get<BaseNPC>()!;
        // Out of the car he fights.
        officer.ChangeController(BaseNPC.NPCControllerType.Smart);
        var chasing = rig.Chase(new Vector3(15f, 0.1f, 10f), 0f);
        // Set by hand to match the two cars, so reaching zero later shows that both were counted
        // off.
        rig.Traffic.currentVehicleCount = rig.Traffic.currentCopsVehicleCount = 2;
        rig.Vehicles.Host.Step(2);

        PoliceCalm.CalmDownCops();
        // The traffic gets one step to act on the signal.
        rig.Vehicles.Host.Step(1);

        Assert.Empty(rig.Traffic.chasers);
        Assert.False(dropping.Vehicle!.SceneObject.ActiveSelf);
        Assert.False(chasing.Vehicle!.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Traffic.currentCopsVehicleCount);
        Assert.Equal(0, rig.Traffic.CurrentVehicleCount);
        Assert.Equal(officer.QuietControllerType, officer.CurrentControllerType);
    }
}
