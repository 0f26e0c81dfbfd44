/*
 * Tests whether a gang fighter's smart brain sees a target with a heavy box in between, and that
 * the check costs no memory. Fighter builds the brain with the box's layer in its mask, and Car
 * builds the box. Each test steps the host after placing things, then asks TargetInSightLine
 * directly.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;

namespace Game.Tests.Npc;

// A fighter whose sight is blocked by heavy moving things still sees a car or the driver in it through the car's own
// body; anything else behind a car is hidden.
public sealed class SightLineTests
{
    /// <summary>
    /// Adds nothing to HitEntity: it stands for a target that is neither a car nor its driver, and
    /// for a kind this brain has not looked at yet.
    /// </summary>
    private sealed class Stranger : HitEntity
    {
    }

    private static SceneObject Car(Vector3 at)
    {
        var car = new SceneObject("Car") { Layer = Layers.ByName("BigDynamic") };
        car.Transform.Position = at;
        car.Add<BoxCollider>().Size = new Vector3(2f, 1.5f, 2f);
        return car;
    }

    private static SmartHumanoidController Fighter()
    {
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var npc = NpcRig.Spawn(NpcKind.Gang, Vector3.Zero);
        npc.ChangeController(BaseNPC.NPCControllerType.Smart);
        var brain = npc.Smart();
        // BigDynamic has to be in the mask, since Car puts its box on that layer and the stranger
        // is to be hidden by it.
        brain.GroundLayerMask = Layers.Mask("Default", "Terrain", "SimpleStaticObject", "ComplexStaticObject", "BigDynamic");
        return brain;
    }

    // target: the car's own status, the driver's hit box in it, a stranger behind the car
    [Theory]
    [InlineData("car", true)]
    [InlineData("driver", true)]
    [InlineData("stranger", false)]
    public void HeavyBodyInTheWay_HidesAllButTheCarAndItsDriver(string target, bool seen)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var brain = Fighter();
        var car = Car(new Vector3(0f, 1f, 6f));
        host.Step(2);
        // The car's status sits on the object that carries the box, the driver on a child of it,
        // and the stranger on an object of its own.
        HitEntity entity = target switch
        {
            "car" => car.Add<Game.Vehicle.VehicleStatus>(),
            "driver" => new SceneObject("Driver", car.Transform).Add<DriverStatus>(),
            _ => new SceneObject("Stranger").Add<Stranger>(),
        };
        // The box is 2 deep around z 6, so it spans z 5 to 7; at z 12 and the same height the
        // stranger is behind it as seen from the origin.
        if (target == "stranger") entity.Transform.Position = new Vector3(0f, 1f, 12f);
        host.Step(1);

        Assert.Equal(seen, brain.TargetInSightLine(entity));
    }

    [Fact]
    public void SightLine_ToAKindNeverSeenBefore_AllocatesNothing()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var brain = Fighter();
        var known = new SceneObject("Known").Add<Game.Tests.Missions.Bystander>();
        known.Transform.Position = new Vector3(0f, 1f, 8f);
        var stranger = new SceneObject("Stranger").Add<Stranger>();
        stranger.Transform.Position = new Vector3(2f, 1f, 8f);
        host.Step(2);
        // The first call pays for one-time work such as compiling the method, so the measured call
        // shows only what a new kind of target adds.
        brain.TargetInSightLine(known);

        // This counter covers the current thread alone, so allocations on other threads do not
        // disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        brain.TargetInSightLine(stranger);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
