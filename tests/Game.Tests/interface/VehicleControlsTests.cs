/*
 * Checks the on-screen controls of each situation through a ControlsRig, switching panels with
 * Controls.SetControlsByType. One theory reads the captions visible on the active panel and allows
 * no repeats. The other presses points all over the look area of the copter and the mech and makes
 * sure that neither Fire nor Aim responds.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.InputLayer;
using Game.Tests.Camera;
using Controls = Game.InputLayer.Controls;
using ControlsType = Game.InputLayer.ControlsType;

namespace Game.Tests.Interface;

/// <summary>The on-screen controls of each situation, as the player sees them in the seat.</summary>
public sealed class VehicleControlsTests
{
    public static TheoryData<ControlsType> Situations() =>
        [ControlsType.Character, ControlsType.Car, ControlsType.Moto, ControlsType.Bike, ControlsType.Tank, ControlsType.Copter, ControlsType.Mech];

    [Theory]
    [MemberData(nameof(Situations))]
    public void EachPanel_ShowsEachControlOnce(ControlsType situation)
    {
        using var rig = new ControlsRig();
        Controls.SetControlsByType(situation);
        rig.Host.StepSeconds(6f);  // past the get-out button's delay

        // Controls are told apart by caption alone, so hidden and empty texts are dropped; a
        // control without a caption is not compared.
        var captions = rig.Panels.ActivePanel!.SceneObject.GetAllInChildren<Text>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value).ToList();
        Assert.NotEmpty(captions);
        // Distinct keeps first occurrences in order, so the lists match only without repeats:
        // Fire, Aim, Fire would shrink to Fire, Aim.
        Assert.Equal(captions.Distinct(), captions);
    }

    // The guns have their own buttons: pressing the look area only looks.
    [Theory]
    [InlineData(ControlsType.Copter)]
    [InlineData(ControlsType.Mech)]
    public void GunshipLookArea_Pressed_LooksWithoutFiring(ControlsType situation)
    {
        using var rig = new ControlsRig();
        Controls.SetControlsByType(situation);
        rig.Host.Step();

        // The situation's enum name is also the panel's name in the scene path, as in
        // "/Copter/RotatePad".
        var area = RectTransform.Of(Engine.Content.Scene.FindPath(ControlsPanelManager.ScenePath + "/" + situation + "/RotatePad")!).ScreenRect;
        // Both loops run over 0.1, 0.3, 0.5, 0.7 and 0.9 of the area, which makes 25 presses.
        for (float x = 0.1f; x < 1f; x += 0.2f)
        {
            for (float y = 0.1f; y < 1f; y += 0.2f)
            {
                var at = new Engine.Maths.Vector2(area.XMin + x * area.Width, area.YMin + y * area.Height);
                rig.Mouse(at, true);
                rig.Frames(1);
                Assert.False(Controls.GetButton("Fire"), "a press at " + at + " fires");
                Assert.False(Controls.GetButton("Aim"), "a press at " + at + " aims");
                rig.Mouse(at, false);
            }
        }
        // A missing pad control would not fire either, so the look axis must exist as well.
        Assert.True(VirtualInput.AxisExists("Horizontal_R"));
    }
}
