/*
 * Loads the whole game scene, seats the player in the nearest vehicle and takes him out again,
 * checking the WeaponSlots object at each stage. The slots are judged by ActiveInHierarchy, so
 * hiding a parent counts as well.
 */
using Engine.Content;
using Engine.Core;
using Game.Character;
using Game.Content;
using Game.Tests.Vehicles;
using Game.Vehicle;

namespace Game.Tests.Interface;

/// <summary>The HUD in the city: the on-foot weapon slots give way while the hero sits in a vehicle.</summary>
public sealed class HudInVehicleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WeaponSlots_HideWhileTheHeroSitsInAVehicle_AndComeBackOnFoot(bool motorcycle)
    {
        using var host = EngineHost.Headless();
        // The scene is loaded by name, so registration has to come first. The 200 frames give it
        // time to settle before vehicles are looked up.
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);
        var player = PlayerInteractionsManager.Instance!.Player!;
        var slots = Scene.FindPath("UI")!.GetAllInChildren<Engine.UI.RectTransform>(true).Find(r => r.SceneObject.Name == "WeaponSlots")!.SceneObject;
        Assert.True(slots.ActiveInHierarchy, "no weapon slots on foot");

        // Motorcycles are searched for in the whole scene, cars only among those that ParkedCars
        // has spawned, filtered by type.
        IEnumerable<DrivableVehicle> ready = motorcycle
            ? Scene.FindAll<DrivableMotorcycle>()
            : Scene.FindFirst<ParkedCars>()!.Spawned.Where(c => c.GetVehicleType() == VehicleType.Car);
        var vehicle = ready.Where(v => v.SceneObject.ActiveInHierarchy).MinBy(v => (v.Transform.Position - player.Transform.Position).Length)!;
        KindsStreet.GetIn(player, vehicle);
        host.Step(5);
        Assert.False(slots.ActiveInHierarchy, "the weapon slots show in the seat");

        KindsStreet.Interactions.GetOutFromVehicle(false);
        // Getting out takes several frames, so the slots are checked only once inVehicle has
        // cleared, with a limit of 10 s.
        Assert.True(KindsStreet.StepUntil(() => !KindsStreet.Interactions.inVehicle, 10f), "never out");
        host.Step(2);
        Assert.True(slots.ActiveInHierarchy, "the weapon slots stay hidden on foot");
    }
}
