/*
 * Follows a taxi driver from being pulled out by the player until he runs away. While he climbs
 * out his animator sets CantMove, and the test makes sure this hold does not outlast the climb,
 * even if he is pooled in the middle of it and used again. Both cases end in the same checks: the
 * smart controller is in charge, it reaches RunOut, and the body really covers ground.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>A driver pulled out of a car climbs out held still by its animator, then moves on its own again.</summary>
public sealed class PulledOutDriverTests
{
    /// <summary>
    /// The taxi parks at (6, 0, 10) with a driver inside; without him there would be no one to pull
    /// out.
    /// </summary>
    private static readonly ParkedCars.Spot WithDriver = new(VehicleList.Taxi, new Vector3(6f, 0f, 10f), 0f, true);

    // pooled while still climbing out and taken from the pool again
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PulledOutDriver_GetsUpAndRuns_AlsoWhenTakenAgainFromThePool(bool pooledMidway)
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, WithDriver);
        // The floor's top lies at y = 0 and it spans 80 m each way, which gives the fleeing driver
        // a mesh to run on.
        NavMesh.Data = NavMeshBuilder.Bake(new NavMeshBuildSettings(), [NavMeshSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Quaternion.Identity)]);
        var car = DriveStreet.Car();
        var driver = car.DummyDriver!;
        // The driver comes out as this template. The pooled case asks for the same template later
        // and so gets the same body back.
        driver.DriverNPC = NpcTemplates.Get(NpcKind.PedestrianA);

        DriveStreet.GetIn(player, car);
        var npc = driver.LastExitedNpc!.Get<BaseNPC>()!;
        if (pooledMidway)
        {
            // Still in the climb-out: the animator holds the body.
            var held = npc.SceneObject.GetInChildren<SmartHumanoidAnimationController>(true)!;
            // Confirms that the pooling below happens while the hold is on; otherwise that case
            // would prove nothing.
            Assert.True(held.CantMove);
            PoolManager.Instance.ReturnToPool(npc.SceneObject);
            host.Step(5);
            var again = PoolManager.Instance.GetFromPool(NpcTemplates.Get(NpcKind.PedestrianA), new Vector3(-10f, 0f, 0f), Quaternion.Identity).Get<BaseNPC>()!;
            // A different instance would never have been held, so the case counts only if the pool
            // returns the one just handed in.
            Assert.Same(npc, again);
            // Taken from the pool he starts with the simple controller. The hit by the player,
            // given below, swaps in the smart one, as there is no climb-out to do it this time.
            host.Step(2);
            ((SimpleHumanoidController)npc.CurrentController!).BecomeSmartOnHit(player);
        }
        else
        {
            // The car lets go of its dummy driver when the climb-out is over, so a null here marks
            // its end, expected within 4 s.
            Assert.True(DriveStreet.StepUntil(() => car.DummyDriver == null, 4f), "the driver never climbed out");
        }
        host.Step(5);
        var brain = Assert.IsType<SmartHumanoidController>(npc.CurrentController);
        Assert.True(DriveStreet.StepUntil(() => brain.CurrentActionState == SmartHumanoidController.ActionState.RunOut, 3f), "still " + brain.CurrentActionState);

        // Reaching RunOut alone does not show movement, so the position is compared as well: more
        // than 3 m in 3 s, measured in a straight line.
        var from = npc.Transform.Position;
        host.StepSeconds(3f);
        Assert.False(brain.AnimationController!.CantMove);
        Assert.True(Vector3.Distance(from, npc.Transform.Position) > 3f, "the driver stands frozen at " + npc.Transform.Position);
    }
}
