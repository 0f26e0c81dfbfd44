using Engine.Content;
using Engine.Core;
using Game.Character;
using Game.Content;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The "Game" scene parks cars where the player can take one at once: one at the player's car spot, others along the streets, some with a driver.</summary>
public sealed class GameSceneCarsTests
{
    [Fact]
    public void TheGameScene_ParksACarByThePlayer_AndKeepsSpotsForTheGarageAndTheStreets()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);

        var parked = Scene.FindFirst<ParkedCars>()!;
        var layout = CityGenerator.Generate();
        var garage = layout.Places.Find(p => p.Kind == PlaceKind.GarageSpot)!;
        var carSpot = layout.Places.Find(p => p.Kind == PlaceKind.PlayerCarPosition)!;
        // The garage keeps the player's main vehicle through its own respawner.
        Assert.DoesNotContain(parked.Spots, s => s.Position == garage.Position);
        Assert.Contains(parked.Spots, s => s.Driver);
        // Around the player the cars stand ready; the others come from the pool when their sectors wake.
        var mine = parked.Spawned.Find(c => c.SceneObject.ActiveSelf && (c.Transform.Position - carSpot.Position).Length < 1f);
        Assert.NotNull(mine);
        Assert.True(mine!.OnGround && mine.IsAbleToEnter(), "the player's car is not standing ready");
        Assert.All(parked.Spawned.Where(c => c.SceneObject.ActiveSelf), c => Assert.True(c.OnGround, c.SceneObject.Name + " is not on its wheels"));
        Assert.NotNull(PlayerInteractionsManager.Instance!.Player);
    }
}
