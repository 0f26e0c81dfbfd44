/*
 * Checks that an open shop keeps the game paused, whether or not something else paused it first or
 * lets go meanwhile. One test plays the full game scene with a rolling car and a fading reward
 * panel; the other runs the pause combinations in a ShopStreet. Both open and close ShopScreen and
 * step the host between actions, reading the result from the static GameplayUtils.OnPause.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.GlobalComponent.Qwest;
using Game.Shop;
using Game.Tests.Vehicles;
using Game.Vehicle;

namespace Game.Tests.Progression;

/// <summary>The shop holds the game still for as long as it shows, whoever paused first.</summary>
public sealed class ShopPauseTests
{
    [Fact]
    public void OpenedInARollingCar_AsTheRewardPanelFades_TheCarStaysPut_UntilTheShopCloses()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);
        var player = PlayerInteractionsManager.Instance!.Player!;
        var car = Scene.FindFirst<ParkedCars>()!.Spawned.Where(c => c.SceneObject.ActiveSelf).MinBy(c => (c.Transform.Position - player.Transform.Position).Length)!;
        DriveStreet.GetIn(player, car);
        host.Step(50);
        KindsStreet.Axis("Vertical", 1f);
        host.Step(60);
        // Letting go of the axis does not stop the car, so it still has speed when the reward
        // panel pauses the game.
        KindsStreet.ReleaseAxes();
        // The mission is done at the mark with the car still moving: its reward stops the game, then fades on "Continue".
        QwestCompletePanel.Instance.ShowCompletedQwestInfo("done", new UniversalReward { MoneyReward = 10 });
        host.Step(10);
        QwestCompletePanel.Instance.HideQwestInfo();
        var screen = Scene.FindFirst<ShopScreen>()!;
        screen.Open();
        var at = car.Transform.Position;

        host.Step(300);
        // The reward panel has finished fading by now, so its own pause is over and the one still
        // in force is the shop's.
        Assert.False(QwestCompletePanel.Instance.IsShown);
        Assert.True(GameplayUtils.OnPause, "the game runs behind the shop");
        float drift = (car.Transform.Position - at).Length;
        Assert.True(drift < 0.3f, "the car rolled " + drift + " m behind the shop");

        screen.Close();
        Assert.False(GameplayUtils.OnPause);
        host.Step(30);
        // The car must get further than it drifted while paused, which shows that its motion was
        // held and not lost.
        Assert.True((car.Transform.Position - at).Length > drift, "the car does not roll on once the shop closes");
    }

    public static TheoryData<string, bool, bool> Pauses => new()
    {
        // who paused before the shop opened, whether that pause ends while the shop shows, paused after closing
        { "nobody", false, false },
        { "a panel that lets go behind the shop", true, false },
        { "a panel still up when the shop closes", false, true },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void TheShop_KeepsTheGamePausedWhileItShows_AndOnClosingLeavesOnlyAnotherPanelsPause(string before, bool letsGo, bool pausedAfter)
    {
        using var street = new ShopStreet();
        var screen = Scene.FindFirst<ShopScreen>()!;
        if (before != "nobody") GameplayUtils.PauseGame();
        screen.Open();
        street.Host.Step(2);
        // Releases the earlier pause while the shop is open; the shop's own hold has to survive
        // it.
        if (letsGo) GameplayUtils.ResumeGame();
        street.Host.Step(2);
        Assert.True(GameplayUtils.OnPause, before);

        screen.Close();
        Assert.Equal(pausedAfter, GameplayUtils.OnPause);
        // Ends the pause this test began, so that it does not outlast the test in static state.
        if (pausedAfter) GameplayUtils.ResumeGame();
    }
}
