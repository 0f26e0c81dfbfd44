/*
 * Loads the complete game scene and checks that its pickups, quests and garage work together once
 * it has run for a while. Both tests register the scenes, load the built scene and step the host,
 * because respawners fill only as the game runs and only in active sectors. The garage test also
 * relies on a vehicle number being stored before the load.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.PickUps;

namespace Game.Tests.City;

public sealed class CityPickupsSceneTests
{
    [Fact]
    public void GameScene_OffersTheStory_AndItsRespawnersNearThePlayerHoldTheirPickups()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(150);

        var hub = GameEventManager.Instance;
        Assert.True(hub.AllQwests.Count >= 8);
        // A quest without a parent can be offered from the start, so the story has a way in.
        Assert.Contains(hub.AvailableQwests, q => q.ParentQwest == null);
        var eye = Engine.Rendering.Camera.Main!.Transform.Position;
        // Keeps respawners that have something to spawn, lie within 120 m of the camera and are in
        // an active sector.
        var near = Scene.FindPath(CityBuilder.RootName + "/Places")!.GetAllInChildren<ObjectRespawner>()
            .Where(r => r.ObjectPrefab != null && Vector3.Distance(r.Transform.Position, eye) < 120f && SectorManager.Instance.IsInActiveSector(r.Transform.Position)).ToList();
        // Pickups outside the active sectors go back by themselves until their respawner is next switched on.
        Assert.NotEmpty(near);
        Assert.All(near, r => Assert.True(r.IsObjectSpawned() || r.isTaken, r.SceneObject.Name + " holds nothing"));
        // The sum over the collection types, not the number of types.
        Assert.Equal(30, CollectionPickUpsManager.Instance!.totalAmmount.Values.Sum());
    }

    [Fact]
    public void GameScene_TheGarageKeepsTheStoredMainVehicle_AndSwapsItForAnotherChoice()
    {
        using var host = EngineHost.Headless();
        // Must be stored before the scene loads, since the garage picks its vehicle from this
        // value. Item 901 is the police car expected below.
        BaseProfile.StoreValue(901, GarageManager.VehicleKey);
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(10);
        var garage = GarageManager.Instance!;
        // The garage's sector is switched on once the player is there.
        var player = Game.Character.PlayerManager.Instance!.Player!;
        player.Transform.Position = garage.MainRespawner!.Transform.Position + new Vector3(0f, 0f, 14f);
        host.Step(100);

        // Reads the kind of vehicle from what really stands on the spot, not from the stored
        // number, so both can be checked separately.
        static Game.Vehicle.VehicleList Kept(GarageManager g) =>
            g.MainRespawner!.GetControlledObject()!.Get<Game.Vehicle.DrivableVehicle>()!.VehicleSpecificPrefab!.Name;
        Assert.Equal(Game.Vehicle.VehicleList.Police, Kept(garage));

        garage.SetVehicle((Game.Items.GameItemVehicle)Game.Items.ItemsManager.Instance!.GetItem(900)!);
        host.Step(120);

        Assert.Equal(Game.Vehicle.VehicleList.Universal, Kept(garage));
        // The fallback of 0 would show up here if the new choice had not been stored.
        Assert.Equal(900, BaseProfile.ResolveValue(GarageManager.VehicleKey, 0));
    }
}
