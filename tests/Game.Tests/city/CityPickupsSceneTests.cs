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
        Assert.Contains(hub.AvailableQwests, q => q.ParentQwest == null);
        var eye = Engine.Rendering.Camera.Main!.Transform.Position;
        var near = Scene.FindPath(CityBuilder.RootName + "/Places")!.GetAllInChildren<ObjectRespawner>()
            .Where(r => r.ObjectPrefab != null && Vector3.Distance(r.Transform.Position, eye) < 120f && SectorManager.Instance.IsInActiveSector(r.Transform.Position)).ToList();
        // Pickups outside the active sectors go back by themselves until their respawner is next switched on.
        Assert.NotEmpty(near);
        Assert.All(near, r => Assert.True(r.IsObjectSpawned() || r.isTaken, r.SceneObject.Name + " holds nothing"));
        Assert.Equal(30, CollectionPickUpsManager.Instance!.totalAmmount.Values.Sum());
    }
}
