/*
 * Loads the real game scene and watches whether the tutorial's canvas is enabled while other
 * screens open and close. The settings and pause panels are shown in turn, then the shop, and each
 * time the tutorial must give way and return.
 */
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Content;
using Game.Shop;
using Game.Tests.Vehicles;

namespace Game.Tests.Interface;

/// <summary>The tutorial draws above the game's overlays, and gives way to the shell's panels that draw below them.</summary>
public sealed class TutorialOverlayTests
{
    [Fact]
    public void TheTutorial_HidesWhileAShellPanelIsUp_ComesBackAfter_AndStaysHiddenUnderTheShop()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(100);
        var tutorial = Scene.FindPath("UI/Tutorial")!.Get<Canvas>()!;
        Assert.True(tutorial.Enabled);

        foreach (var show in new Action[] { () => UIManager.Instance.ShowPanel<SettingPanel>(), () => UIManager.Instance.ShowPanel<PausePanel>() })
        {
            show();
            host.Step(5);
            Assert.False(tutorial.Enabled, "the tutorial covers the shell's panel");
            // Hides both panels whichever one was shown, so the next round starts with neither up.
            foreach (var key in new[] { nameof(SettingPanel), nameof(PausePanel) }) UIManager.Instance.HidePanel(key);
            // The return may take a while after hiding, so it is polled for up to 5 s.
            Assert.True(DriveStreet.StepUntil(() => tutorial.Enabled, 5f), "the tutorial never comes back");
        }

        var shop = Scene.FindFirst<ShopScreen>()!;
        shop.Open();
        host.Step(5);
        Assert.False(tutorial.Enabled, "the tutorial shows over the shop");
        shop.Close();
        // No frame is stepped after closing, so here the tutorial must be back as soon as Close
        // returns.
        Assert.True(tutorial.Enabled);
    }
}
