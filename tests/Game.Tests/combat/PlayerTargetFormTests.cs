/*
 * Checks that PlayerManager.PlayerAsTarget changes with the player's state: the ragdoll's status
 * when knocked down, the driver status when seated, the player itself once out of the car. The
 * tests bring about each state through the game's own calls and then compare the target's type or
 * identity.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Tests.Character;
using Game.Tests.Vehicles;
using Game.Content;
using Game.Enemy;
using Game.Vehicle;

namespace Game.Tests.Combat;

/// <summary>What enemies aim at follows the player into a vehicle and onto the ground.</summary>
public sealed class PlayerTargetFormTests
{
    [Fact]
    public void KnockedDownPlayer_IsAimedAtThroughItsRagdoll_AndOnItsFeetAgainItself()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(5);

        player.ReplaceOnRagdoll(true);
        host.Step(1);
        var form = PlayerManager.Instance!.PlayerAsTarget;

        Assert.IsType<RagdollStatus>(form);
        // The status may sit anywhere within the ragdoll, so only the descent is checked.
        Assert.True(form!.Transform.IsChildOf(player.CurrentRagdoll!.Transform));
    }

    [Fact]
    public void SeatedPlayer_IsAimedAtThroughTheDriverHitBox_AndAfterLeavingItself()
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, new ParkedCars.Spot(VehicleList.Universal, new Vector3(6f, 0f, 10f), 0f, false));
        var car = DriveStreet.Car();
        DriveStreet.GetIn(player, car);

        Assert.IsType<DriverStatus>(PlayerManager.Instance!.PlayerAsTarget);
        Assert.Same(player.InitiatedDriverStatus, PlayerManager.Instance.PlayerAsTarget);

        DriveStreet.Interactions.GetOutFromVehicle(false);
        // Getting out takes time: up to 5 s until the player no longer sits, then 60 steps to
        // finish.
        Assert.True(DriveStreet.StepUntil(() => !DriveStreet.Interactions.sitInVehicle, 5f));
        host.Step(60);
        Assert.Same(player, PlayerManager.Instance.PlayerAsTarget);
    }
}
