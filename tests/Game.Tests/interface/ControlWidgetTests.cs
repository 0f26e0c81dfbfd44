/*
 * Tests on-screen controls that write to VirtualInput, chiefly the steering wheel, and the tips
 * panel. The constructor fixes the screen size, Wheel builds a wheel on a canvas, and Circle plays
 * a finger dragged around it. The tests then compare CurrentAngle with the Horizontal axis, which
 * must equal the angle divided by the stop of 540 degrees.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class ControlWidgetTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(frameSeconds: 0.02f);

    public ControlWidgetTests()
    {
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = 1280;
        screen.ScreenHeight = 720;
    }

    public void Dispose() => host.Dispose();

    private Wheel Wheel()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var o = new SceneObject("Wheel", canvas.Transform);
        var area = RectTransform.Of(o);
        area.SizeDelta = new Vector2(300f, 300f);
        var picture = RectTransform.Of(new SceneObject("Picture", o.Transform));
        picture.SizeDelta = new Vector2(200f, 200f);
        // Switched off while the picture is linked, so the wheel wakes with WheelImage set. The
        // step at the end gives it a first frame before a test presses it.
        o.SetActive(false);
        var wheel = o.Add<Wheel>();
        wheel.WheelImage = picture.SceneObject;
        o.SetActive(true);
        host.Step();
        return wheel;
    }

    // Circles the finger around the wheel's centre by the given degrees in half-degree steps; the step that
    // crosses the vertical counts nothing, so each crossing loses half a degree.
    private static void Circle(Wheel wheel, Vector2 centre, float fromDegrees, float degrees)
    {
        // A turn of 360 degrees makes 720 drags, all 100 units from the centre. The count is
        // positive either way; the sign of degrees alone sets the direction.
        int steps = (int)MathF.Abs(degrees * 2f);
        for (int i = 1; i <= steps; i++)
        {
            float a = (fromDegrees + degrees * i / steps) * MathX.Deg2Rad;
            wheel.Drag(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100f);
        }
    }

    /// <summary>
    /// A press can move the picture and a release puts it back, so the centre has to be read again
    /// after PointerDown.
    /// </summary>
    private static Vector2 CentreOf(Wheel wheel)
    {
        var p = RectTransform.Of(wheel.WheelImage!).Position;
        return new Vector2(p.X, p.Y);
    }

    // degrees circled (counter-clockwise positive), expected wheel angle
    [Theory]
    [InlineData(360f, 360f)]
    [InlineData(-360f, -360f)]
    [InlineData(720f, 540f)]
    [InlineData(-900f, -540f)]
    public void FingerCircles_TurnTheWheel_UpToItsStop(float degrees, float expected)
    {
        var wheel = Wheel();
        var start = CentreOf(wheel);
        wheel.PointerDown(start + new Vector2(100f, 0f));
        var centre = CentreOf(wheel);
        Assert.Equal(100f, wheel.Radius, 2);

        Circle(wheel, centre, 0f, degrees);

        // The slack covers the half degrees lost at the vertical: at most two crossings in one
        // turn leave about 359 of 360. Circling 720 or -900 degrees runs past the stop, so the
        // angle holds at 540 or -540 and the axis at 1 or -1.
        Assert.InRange(wheel.CurrentAngle, expected - 1.5f, expected + 1.5f);
        Assert.Equal(wheel.CurrentAngle / 540f, VirtualInput.GetAxisVirtualOnly("Horizontal"), 4);
    }

    [Fact]
    public void Released_ReturnsTowardTheCentreSmoothly_AndTheAxisFollows()
    {
        var wheel = Wheel();
        var start = CentreOf(wheel);
        wheel.PointerDown(start + new Vector2(100f, 0f));
        Circle(wheel, CentreOf(wheel), 0f, 270f);
        wheel.PointerUp();
        Assert.Equal(start, CentreOf(wheel));

        float last = wheel.CurrentAngle;
        Assert.InRange(last, 268.5f, 270f);
        // Over 100 frames, 2 s, the angle may only fall and must not reach or pass zero. By the
        // end it has to be under 135, half of the turn.
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            Assert.True(wheel.CurrentAngle <= last && wheel.CurrentAngle > 0f);
            last = wheel.CurrentAngle;
            Assert.Equal(last / 540f, VirtualInput.GetAxisVirtualOnly("Horizontal"), 4);
        }
        Assert.InRange(last, 0f, 270f * 0.5f);
    }

    [Fact]
    public void PressOnTheCentre_WritesNoNaN()
    {
        var wheel = Wheel();
        var start = CentreOf(wheel);
        // On the centre the finger's offset has no length, so dividing by it would give NaN. The
        // last drag goes straight up, where the horizontal offset is zero.
        wheel.PointerDown(start);
        wheel.Drag(start);
        wheel.Drag(start + new Vector2(0f, 30f));
        Assert.False(float.IsNaN(wheel.CurrentAngle));
        Assert.False(float.IsNaN(VirtualInput.GetAxisVirtualOnly("Horizontal")));
    }

    [Fact]
    public void Wheel_OwnsItsAxisOnlyWhileEnabled()
    {
        var wheel = Wheel();
        Assert.True(VirtualInput.AxisExists("Horizontal"));
        wheel.SceneObject.SetActive(false);
        Assert.False(VirtualInput.AxisExists("Horizontal"));
    }

    [Fact]
    public void ControlButton_WritesItsAxis()
    {
        var control = new SceneObject("Throttle").Add<ControlButtonManager>();
        control.SetAxis(-1f);
        Assert.Equal(-1f, VirtualInput.GetAxisVirtualOnly("Vertical"));
        control.SceneObject.SetActive(false);
        Assert.False(VirtualInput.AxisExists("Vertical"));
    }

    [Fact]
    public void Tips_ShowExactlyOne()
    {
        var o = new SceneObject("Tips");
        o.SetActive(false);
        var tips = o.Add<HintsHalper>();
        for (int i = 0; i < 4; i++) tips.TipList.Add(new SceneObject("Tip" + i, o.Transform));
        // The panel is switched on afresh in each round, which also checks that a tip shown in an
        // earlier round is hidden again.
        for (int round = 0; round < 5; round++)
        {
            o.SetActive(true);
            Assert.Single(tips.TipList, t => t!.ActiveSelf);
            o.SetActive(false);
        }
    }
}
