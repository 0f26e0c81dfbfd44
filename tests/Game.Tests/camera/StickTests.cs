/*
 * Checks the on-screen sticks and pads by calling their pointer handlers directly and reading the
 * result back through the axes and buttons of Controls. xUnit builds a new instance of the class
 * for each test case, so each case starts its own headless host and Dispose ends it. Components
 * that work per frame need a host step between the pointer call and the check, while the joystick
 * and the switcher are checked straight after the call.
 */
using Engine.Core;
using Engine.Maths;
using Game.InputLayer;

namespace Game.Tests.Camera;

using Controls = Game.InputLayer.Controls;

public sealed class StickTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    // drag from the ring at (200, 200), horizontal and vertical axis, knob distance from the ring
    [Theory]
    [InlineData(150f, 0f, 1f, 0f, 100f)]   // past the edge: the knob stops on the circle
    [InlineData(100f, 100f, 1f, 1f, 100f)] // diagonal: a square value, not a unit vector
    [InlineData(-50f, 20f, -0.5f, 0.2f, 53.85f)]
    public void Joystick_Drag_SquareValueCircularKnob(float dx, float dy, float h, float v, float knob)
    {
        var stick = new SceneObject("Move").Add<Joystick>();
        stick.StartPosition = new Vector2(200f, 200f);
        stick.OnPointerDown(new Vector2(200f, 200f));
        // The axes are the offset over a range of 100, each limited on its own, while the knob is
        // limited by distance. A drag of (100, 100) gives 1 and 1 with the knob pulled in from
        // 141.42 to 100; (-50, 20) gives -0.5 and 0.2 with the knob at 53.85.
        stick.OnDrag(new Vector2(200f + dx, 200f + dy));
        Assert.Equal(h, Controls.GetAxis("Horizontal"), 4);
        Assert.Equal(v, Controls.GetAxis("Vertical"), 4);
        Assert.Equal(knob, (stick.ThumbPosition - stick.BasePosition).Length, 2);

        stick.OnPointerUp();
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
        Assert.Equal(stick.StartPosition, stick.ThumbPosition);

        stick.OnDrag(new Vector2(300f, 200f));
        stick.Enabled = false;  // a closed panel takes its axes away
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
        Assert.False(Engine.Input.VirtualInput.AxisExists("Horizontal"));
    }

    [Fact]
    public void TouchPad_LookStyle_ThisFramesMoveOverLongerSide()
    {
        var o = new SceneObject("Look");
        // The object stays inactive until both axis names are set, so the pad first becomes active
        // with the names the test reads.
        o.SetActive(false);
        var pad = o.Add<TouchPad>();
        pad.HorizontalAxisName = "Horizontal_R";
        pad.VerticalAxisName = "Vertical_R";
        o.SetActive(true);
        float side = MathF.Max(Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height);
        pad.OnPointerDown(new Vector2(1000f, 500f));
        host.Step();
        // The drag is scaled by the longer screen side, so the expected 0.05 does not depend on
        // the screen size.
        pad.OnDrag(new Vector2(1000f + 0.05f * side, 500f));
        host.Step();
        Assert.Equal(0.05f, Controls.GetAxis("Horizontal_R"), 4);
        // No drag arrives before this step, so the value must fall to zero although the finger is
        // still down.
        host.Step();
        Assert.Equal(0f, Controls.GetAxis("Horizontal_R"), 4);
    }

    // offset in pixels, value with range 100 and a 0.2 dead zone
    [Theory]
    [InlineData(20f, 0.2f, 0f)]
    [InlineData(60f, 0.2f, 0.5f)]
    [InlineData(100f, 0.2f, 1f)]
    [InlineData(-60f, 0.2f, -0.5f)]
    [InlineData(60f, 1f, 0f)]    // a limit of 1 leaves no travel
    [InlineData(60f, -0.1f, 0f)] // a negative limit is invalid
    public void JoyPad_DeadZone(float offset, float limit, float expected) =>
        Assert.Equal(expected, JoyPad.DeadZone(offset, 100f, limit) / 100f, 4);

    [Fact]
    public void JoyPad_PointerIdWithoutTouch_GivesNoOutput()
    {
        var pad = new SceneObject("Aim").Add<JoyPad>();
        pad.UsePad = false;
        // The handler is told of pointer 3, but no touch with that id was placed on a device, and
        // the pad must cope with that mismatch.
        pad.OnPointerDown(new Vector2(900f, 300f), pointerId: 3);
        host.Step();
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
    }

    [Fact]
    public void LookSwitcher_FingerDown_HoldsAimAndFireAndSwapsPads()
    {
        var area = new SceneObject("LookArea");
        // The hierarchy is completed while inactive. The switcher is handed no reference to either
        // pad, so both must be in place before it wakes.
        area.SetActive(false);
        var pad = new SceneObject("RotatePad", area.Transform).Add<TouchPad>();
        var aimObject = new SceneObject("AimJoystick", area.Transform);
        var joy = aimObject.Add<JoyPad>();
        aimObject.Add<ButtonHandler>();
        var switcher = aimObject.Add<LookControlsSwitcher>();
        area.SetActive(true);

        switcher.OnPointerDown(new Vector2(900f, 300f), 0);
        Assert.True(Controls.GetButton("Aim"));
        Assert.True(Controls.GetButton("Fire"));
        Assert.False(pad.Enabled);
        Assert.True(joy.Enabled);

        switcher.OnPointerUp();
        Assert.False(Controls.GetButton("Aim"));
        Assert.False(Controls.GetButton("Fire"));
        Assert.True(pad.Enabled);
        Assert.False(joy.Enabled);
    }
}
