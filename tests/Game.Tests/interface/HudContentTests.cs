/*
 * Checks the HUD that GameInterface builds: its layout at several screen sizes, the counters on
 * its card and the free-money button. Build sets the recorded screen size, creates the counters
 * and the touch controls, hands the controls to the interface and steps once. The tests then find
 * widgets by their path under Hud and read screen rectangles, texts or the balance, so renaming a
 * node breaks them.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Content;
using Game.InputLayer;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class HudContentTests
{
    /// <summary>
    /// Generated once and passed to each Build, so the tests share one city.
    /// </summary>
    private static readonly CityLayout City = CityGenerator.Generate();

    /// <summary>
    /// The order counts: the layout test takes the first four as the parts to check and uses the
    /// whole list as obstacles. A new part to be checked belongs at the front, with the Take count
    /// raised to match.
    /// </summary>
    private static readonly string[] Parts =
        ["PlayerInfo", "FreeMoney", "Danger", "PowerUps", "MiniMapFrame", "MapButton", "MenuButton", "InGameLog"];

    private static (UIGame Root, ControlsPanelManager Controls) Build(EngineHost host, int width, int height)
    {
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        new SceneObject("PlayerInfoManager").Add<PlayerInfoManager>();
        var controls = ControlsCanvas.Build();
        var root = GameInterface.Build(City, new SceneObject("GameCamera").Add<Engine.Rendering.Camera>(), new SceneObject("Player"), controls);
        host.Step();
        return (root, controls);
    }

    // screen width, height
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Display_AtEachScreenSize_StaysOnScreenClearOfTheRestAndTheControls(int width, int height)
    {
        using var host = EngineHost.Headless();
        var (root, controls) = Build(host, width, height);
        var hud = root.Transform.Find("Hud")!;
        // Switched on so that the layout is measured with the warning showing.
        hud.Find("Danger/Banner")!.SceneObject.SetActive(true);
        // The power-up strip at its widest, six items.
        hud.Find("PowerUps")!.SceneObject.Get<RatioFitter>()!.Ratio = 6.5f;
        host.Step();

        var parts = Parts.Select(n => (Name: n, Rect: RectTransform.Of(hud.Find(n)!.SceneObject).ScreenRect)).ToList();
        var buttons = controls.SceneObject.GetAllInChildren<Button>()
            .Select(b => (Name: b.Name, Rect: RectTransform.Of(b.SceneObject).ScreenRect)).ToList();
        // Each of the four must lie inside the screen and clear of the seven other parts and the
        // buttons of the controls. The last four parts are not compared with one another.
        foreach (var (name, rect) in parts.Take(4))
        {
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, name + " leaves the screen: " + rect);
            foreach (var (other, otherRect) in parts.Where(p => p.Name != name).Concat(buttons))
                Assert.False(rect.Overlaps(otherRect), name + " " + rect + " overlaps " + other + " " + otherRect);
        }
    }

    [Fact]
    public void Card_FollowsTheCounters()
    {
        using var host = EngineHost.Headless();
        var (root, _) = Build(host, 1280, 720);
        var card = root.Transform.Find("Hud/PlayerInfo")!;

        PlayerInfoManager.Money = 4321;
        PlayerInfoManager.Gems = 17;
        PlayerInfoManager.VipLevel = 2;

        // No step runs between the change and these checks, so the card has to update on the
        // change itself. The level was not touched and still reads 1.
        Assert.Equal("4321", card.Find("Money/Value")!.SceneObject.Get<Text>()!.Value);
        Assert.Equal("17", card.Find("Gems/Value")!.SceneObject.Get<Text>()!.Value);
        Assert.Equal("Lv 1", card.Find("Level")!.SceneObject.Get<Text>()!.Value);
        Assert.Equal("VIP 2", card.Find("Vip/Label")!.SceneObject.Get<Text>()!.Value);
    }

    [Fact]
    public void FreeMoney_PaysOncePerTap_AndTheButtonWaitsForTheNextCheck()
    {
        using var host = EngineHost.Headless();
        var devices = new FakeInputBackend();
        host.GetSystem<InputSystem>().Backend = devices;
        var (root, _) = Build(host, 1280, 720);
        var button = root.Transform.Find("Hud/FreeMoney/FreeMoneyButton")!.SceneObject.Get<Button>()!;
        // Plays a click through the input system in three frames: pointer over the button, mouse
        // down, mouse up. Calling the handler directly would bypass the greyed-out state that the
        // test is about.
        void Click()
        {
            devices.MousePosition = RectTransform.Of(button.SceneObject).ScreenRect.Center;
            host.Step();
            devices.SetMouseButton(0, true);
            host.Step();
            devices.SetMouseButton(0, false);
            host.Step();
        }

        Click();
        Click();   // greyed out: pays nothing
        Assert.Equal(HudInterface.FreeMoneyReward, PlayerInfoManager.Money);
        // Sixty frames are enough for the next check to enable the button again, so two of the
        // three clicks pay.
        host.Step(60);
        Click();
        Assert.Equal(2 * HudInterface.FreeMoneyReward, PlayerInfoManager.Money);
    }
}
