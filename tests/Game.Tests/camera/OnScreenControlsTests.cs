/*
 * Drives the on-screen controls with a simulated mouse and touches and checks what reaches the
 * virtual axes, the input slots and the pictures. A ControlsRig supplies the host, devices, panels
 * and input manager; a test moves a pointer or switches a panel, lets frames run where the effect
 * needs them, then reads Controls, VirtualInput or the rig's input. Controls register their axes
 * while enabled and remove them when disabled, so an axis's existence shows which panel or stick
 * is live. One test also plays timed input from a script without any pointer.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.Content;
using Game.InputLayer;

namespace Game.Tests.Camera;

using Controls = Game.InputLayer.Controls;
using ControlsType = Game.InputLayer.ControlsType;

public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Path prefix, ending in a slash, for controls of the on-foot sub panel as the rig looks them
    /// up.
    /// </summary>
    private const string OnGround = "Character/OnGroundControls/";

    [Fact]
    public void MoveStick_DraggedByTheMouse_WritesTheAxesAndMovesTheKnob()
    {
        using var rig = new ControlsRig();
        var stick = rig.Find<Joystick>(OnGround + "MoveJoystick");
        // Taken before the press, so the checks after release can tell that both ring and knob
        // came back to where they started.
        var ringHome = rig.Centre(OnGround + "MoveJoystick/Base");
        var at = rig.Centre(OnGround + "MoveJoystick");
        rig.Mouse(at, true);
        // Drags to the right in 30-pixel steps up to 150. The axis must stop at 1 and the vertical
        // one stay at 0, as the pointer keeps its height.
        for (int dx = 30; dx <= 150; dx += 30) rig.Mouse(at + new Vector2(dx, 0f), true);

        Assert.Equal(1f, Controls.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, Controls.GetAxis("Vertical"), 4);
        var knob = rig.Centre(OnGround + "MoveJoystick/Thumb") - rig.Centre(OnGround + "MoveJoystick/Base");
        Assert.Equal(stick.MovementRange, knob.Length, 1);  // the picture stops on the circle

        rig.Mouse(at + new Vector2(150f, 0f), false);
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
        Assert.Equal(ringHome, rig.Centre(OnGround + "MoveJoystick/Base"));
        Assert.Equal(ringHome, rig.Centre(OnGround + "MoveJoystick/Thumb"));
    }

    [Fact]
    public void LookPad_MouseDrag_LooksForThatFrameOnly()
    {
        using var rig = new ControlsRig();
        var at = rig.Centre(OnGround + "RotatePad") + new Vector2(-150f, 0f);  // clear of the fire circle
        rig.Mouse(at, true);
        // The pad reports movement since the last frame, not distance from the press: 64 pixels
        // give 64 / 1280 = 0.05, and the next call at the same point gives 0 although the button
        // is still down.
        rig.Mouse(at + new Vector2(64f, 0f), true);
        Assert.Equal(64f / 1280f, Controls.GetAxis("Horizontal_R"), 4);
        rig.Mouse(at + new Vector2(64f, 0f), true);
        Assert.Equal(0f, Controls.GetAxis("Horizontal_R"), 4);
        rig.Mouse(at, false);
    }

    [Fact]
    public void FireCircle_HeldByTheMouse_AimsAndFiresWithTheStick_ReleaseGivesTheLookPadBack()
    {
        using var rig = new ControlsRig();
        var pad = rig.Find<TouchPad>(OnGround + "RotatePad");
        var aim = rig.Find<JoyPad>(OnGround + "AimJoystick");
        var at = rig.Centre(OnGround + "AimJoystick");
        rig.Mouse(at, true);
        rig.Frames(1);
        // The defaults are chosen against the expected result, false here and true after the
        // release, so a slot that was never written would fail the test.
        Assert.True(rig.Input.GetInput(InputType.Aim, false));
        Assert.True(rig.Input.GetInput(InputType.Fire, false));
        // The look pad and the aim stick take turns. Holding the circle disables the pad, which
        // takes its Horizontal_R axis away, and releasing it does the reverse with Horizontal_Aim.
        Assert.False(pad.Enabled);
        Assert.True(aim.Enabled);
        Assert.False(VirtualInput.AxisExists("Horizontal_R"));

        rig.Mouse(at, false);
        rig.Frames(1);
        Assert.False(rig.Input.GetInput(InputType.Aim, true));
        Assert.False(rig.Input.GetInput(InputType.Fire, true));
        Assert.True(pad.Enabled);
        Assert.False(aim.Enabled);
        Assert.False(VirtualInput.AxisExists("Horizontal_Aim"));
    }

    [Fact]
    public void AimStick_FollowsItsOwnFinger_NotTheListIndex()
    {
        using var rig = new ControlsRig();
        var aim = rig.Find<JoyPad>(OnGround + "AimJoystick");
        aim.UsePad = false;
        var at = rig.Centre(OnGround + "AimJoystick");
        var elsewhere = new Vector2(640f, 500f);
        // Finger 4 lands first and takes index 0, so finger 3 on the circle has index 1 and
        // neither id equals its index. Finger 3 then moves 60 pixels left while finger 4 moves
        // right and vertically; following the wrong one would give a horizontal value that is not
        // negative and a vertical one that is not 0.
        rig.Devices.SetTouch(4, elsewhere);  // index 0
        rig.Host.Step();
        rig.Devices.SetTouch(3, at);         // index 1 on the fire circle
        rig.Host.Step();
        rig.Devices.SetTouch(3, at + new Vector2(-60f, 0f));
        rig.Devices.SetTouch(4, elsewhere + new Vector2(200f, 200f));
        rig.Host.Step(2);

        Assert.True(Controls.GetAxis("Horizontal_Aim") < 0f);
        Assert.Equal(0f, Controls.GetAxis("Vertical_Aim"), 4);
    }

    [Fact]
    public void PanelsFollowTheSituation_EachSwitchLeavesOnlyItsOwnAxes()
    {
        using var rig = new ControlsRig();
        // Attached after the rig is built, so the final check covers only warnings logged by the
        // panel switches below.
        using var log = CapturingLogSink.Attach();
        Assert.True(VirtualInput.AxisExists("Horizontal_R"));

        Controls.SetControlsByVehicle("Tank");
        rig.Host.Step();
        Assert.False(VirtualInput.AxisExists("Horizontal_R"));
        Assert.True(VirtualInput.AxisExists("Horizontal"));
        Assert.Same(TankControlPanel.Instance, rig.Panels.ActivePanel);

        Controls.SetControlsByVehicle("Copter");
        rig.Host.Step();
        Assert.True(VirtualInput.AxisExists("Vertical_Heli"));
        Assert.True(VirtualInput.AxisExists("Horizontal_R"));

        // One call leaves the copter panel, shows the character panel and selects its second sub
        // panel, which has the move axis but not the copter's.
        Controls.SetControlsSubPanel(ControlsType.Character, 1);
        rig.Host.Step();
        Assert.False(VirtualInput.AxisExists("Vertical_Heli"));
        var subPanels = rig.Find<SubPanelsController>("Character").ControlPanels;
        Assert.False(subPanels[0].ActiveSelf);
        // ActiveInHierarchy also requires the parent character panel to be shown, which ActiveSelf
        // would not reveal.
        Assert.True(subPanels[1].ActiveInHierarchy);
        Assert.True(VirtualInput.AxisExists("Horizontal"));

        Controls.SetControlsSubPanel(ControlsType.Character, 0);
        rig.Host.Step();
        Assert.True(VirtualInput.AxisExists("Horizontal_R"));
        Assert.DoesNotContain(log.Records, r => r.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AxisButtons_ShareTheirAxis_StepOncePerPress()
    {
        using var rig = new ControlsRig();
        Controls.SetControlsByVehicle("Copter");
        rig.Host.Step();
        var up = rig.Find<AxisTouchButton>("Copter/Up");
        var down = rig.Find<AxisTouchButton>("Copter/Down");
        // Two buttons that drive the same axis find each other as partners, and the link must hold
        // in both directions.
        Assert.Same(down, up.pairedWith);
        Assert.Same(up, down.pairedWith);

        rig.Mouse(rig.Centre("Copter/Up"), true);
        // A press moves the axis once by responseSpeed times the frame time. Holding adds nothing,
        // and release moves it back by returnToCentreSpeed times the frame time without passing 0.
        float step = up.responseSpeed * Clock.Delta;
        Assert.Equal(step, Controls.GetAxis("Vertical_Heli"), 4);
        rig.Mouse(rig.Centre("Copter/Up"), true);  // held: no further step
        Assert.Equal(step, Controls.GetAxis("Vertical_Heli"), 4);
        rig.Mouse(rig.Centre("Copter/Up"), false);
        Assert.Equal(MathF.Max(0f, step - up.returnToCentreSpeed * Clock.Delta), Controls.GetAxis("Vertical_Heli"), 4);

        rig.Mouse(rig.Centre("Copter/Down"), true);
        Assert.True(Controls.GetAxis("Vertical_Heli") < 0f);

        // No frame runs before the next check, so the copter's axis must be gone as soon as the
        // call returns.
        Controls.SetControlsByType(ControlsType.Character);
        Assert.False(VirtualInput.AxisExists("Vertical_Heli"));
    }

    [Fact]
    public void Panels_OverTheCity_OnlyButtonsAndSticksDraw()
    {
        using var rig = new ControlsRig();
        var controls = Scene.FindPath(ControlsPanelManager.ScenePath)!;
        int buttons = 0;
        // Inactive objects are included so that hidden panels, such as those for vehicles, are
        // checked too.
        foreach (var image in controls.GetAllInChildren<Image>(includeInactive: true))
        {
            var o = image.SceneObject;
            // Images fall into three groups: button discs must be visible, plain rectangles
            // without a sprite must be fully transparent, and other sprites pass through
            // unchecked, which is why two stick pictures are tested after the loop.
            if (o.Get<Engine.UI.Button>() is not null || o.Get<AxisTouchButton>() is not null)
            {
                // A button disc, dark but solid enough to read, with a light rim round it.
                buttons++;
                Assert.True(image.Color.A >= 0.5f, o.Name + " is too faint: " + image.Color.A);
                Assert.NotNull(o.Transform.Find("Rim"));
            }
            else if (image.Sprite is null)
            {
                // A plain rectangle: a touch area or a panel, which must not cover the world.
                Assert.True(image.Color.A == 0f, o.Name + " draws a rectangle of alpha " + image.Color.A);
            }
        }
        // Guards against a loop that passes because it found hardly any buttons.
        Assert.True(buttons > 20, "only " + buttons + " buttons found");
        // The sticks' rings and knobs still show.
        Assert.True(rig.Find<Image>(OnGround + "MoveJoystick/Thumb").Color.A >= 0.5f);
        Assert.True(rig.Find<Image>(OnGround + "AimJoystick/Base").Color.A >= 0.5f);
    }

    [Fact]
    public void ScriptedInput_PlaysItsListInGameTime()
    {
        using var rig = new ControlsRig();
        var script = new SceneObject("Script").Add<ScriptedInput>()
            .Axis(0.1f, "Vertical", 1f)
            .Button(0.1f, "Jump", true)
            .Button(0.2f, "Jump", false)
            .Axis(0.3f, "Vertical", 0f);
        // The counts place the checks between the scripted times. With a frame of 0.02 s, for
        // example, they fall at 0.06, 0.12, 0.22 and 0.32 s, around the entries at 0.1, 0.2 and
        // 0.3 s.
        rig.Frames(3);
        Assert.Equal(0f, Controls.GetAxis("Vertical"));
        rig.Frames(3);
        Assert.Equal(1f, Controls.GetAxis("Vertical"));
        Assert.True(rig.Input.GetInput(InputType.Jump, false));
        rig.Frames(5);
        Assert.False(rig.Input.GetInput(InputType.Jump, true));
        rig.Frames(5);
        Assert.Equal(0f, Controls.GetAxis("Vertical"));
        Assert.True(script.Finished);
        // An entry at 0 s lies before the last one at 0.3 s, and adding it must throw.
        Assert.Throws<ArgumentException>(() => script.Axis(0f, "Vertical", 1f));
    }
}
