/*
 * Builds the whole game interface on a headless host at two screen sizes and checks the car
 * panel's steering wheel. The wheel must lie fully on screen, clear of the panel's buttons and
 * joystick, and the virtual axes must be registered without a clash. The log is captured from the
 * start, so a clash during building or at either panel switch is noticed.
 */
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.CameraControls;
using Game.Content;
using Game.InputLayer;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class SteeringWheelPanelTests
{
    /// <summary>
    /// Static, so the city is generated once and both screen sizes use it.
    /// </summary>
    private static readonly CityLayout City = CityGenerator.Generate();

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void CarPanel_SteersWithTheWheel_BesideItsOtherControls(int width, int height)
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        var controls = ControlsCanvas.Build();
        GameInterface.Build(City, new SceneObject("GameCamera").Add<Engine.Rendering.Camera>(), new SceneObject("Player"), controls);
        host.Step();

        controls.SwitchPanel(ControlsType.Car);
        host.Step();

        var car = controls.Transform.Find("Car")!;
        var wheel = car.SceneObject.GetInChildren<Wheel>()!;
        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        // The joystick is limited to the vertical axis, which leaves Horizontal to the wheel. The
        // log check below catches two controls claiming one axis.
        Assert.Equal(AxisOption.OnlyVertical, car.Find("MoveJoystick")!.SceneObject.Get<Joystick>()!.axesToUse);
        Assert.True(VirtualInput.AxisExists("Horizontal"));
        Assert.False(log.Contains("already a virtual axis"));

        var wheelRect = RectTransform.Of(wheel.SceneObject).ScreenRect;
        Assert.True(wheelRect.XMin >= 0f && wheelRect.YMin >= 0f && wheelRect.XMax <= width && wheelRect.YMax <= height);
        foreach (var button in car.SceneObject.GetAllInChildren<Button>())
            Assert.False(wheelRect.Overlaps(RectTransform.Of(button.SceneObject).ScreenRect), "the wheel overlaps " + button.Name);
        Assert.False(wheelRect.Overlaps(RectTransform.Of(car.Find("MoveJoystick")!.SceneObject).ScreenRect));

        controls.SwitchPanel(ControlsType.Character);
        host.Step();
        // The character panel takes over here; axes that the car panel failed to release would
        // show up as a clash.
        Assert.False(log.Contains("already a virtual axis"));
    }
}
