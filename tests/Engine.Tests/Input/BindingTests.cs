/*
 * Checks how keys, sticks, triggers and mouse motion become the named axes and buttons read
 * through VirtualInput. Each test sets state on the fixture's fake devices and then steps its
 * host, since device changes reach VirtualInput during a frame. State set on the devices lasts
 * until changed, but mouse motion counts for one frame and has to be added again. The fixture is
 * disposed at the end of each test.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;

namespace Engine.Tests.Input;

public sealed class BindingTests
{
    [Fact]
    public void Horizontal_HoldD_ReachesOneAfterAThirdOfASecond_ThenSnapsThroughZeroOnA()
    {
        using var f = new InputFixture(0.02f);
        f.Devices.SetKey(KeyCode.D, true);

        // The axis climbs by 3 per second: eight frames of 0.02 s give 0.48, and seventeen would
        // give 1.02, which is capped at exactly 1.
        f.Host.Step(8);
        Assert.InRange(VirtualInput.GetAxis("Horizontal"), 0.47f, 0.49f);
        f.Host.Step(9);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));

        f.Devices.SetKey(KeyCode.D, false);
        f.Devices.SetKey(KeyCode.A, true);
        // Changing direction drops the value straight to 0 in this frame; it starts to move the
        // other way in the next one.
        f.Host.Step();
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        f.Host.Step();
        Assert.True(VirtualInput.GetAxis("Horizontal") < 0f);
    }

    [Fact]
    public void Horizontal_Released_FallsBackAtTheSameRate()
    {
        using var f = new InputFixture(0.02f);
        f.Devices.SetKey(KeyCode.RightArrow, true);
        // 0.4 s is enough to reach 1. The five frames after release take off 0.1 s × 3 = 0.3,
        // which leaves 0.7.
        f.Host.Step(20);
        f.Devices.SetKey(KeyCode.RightArrow, false);

        f.Host.Step(5);

        Assert.InRange(VirtualInput.GetAxis("Horizontal"), 0.69f, 0.71f);
    }

    // stick deflection on the left x axis → "Horizontal"
    [Theory]
    [InlineData(0.1f, 0f)]     // inside the dead zone
    [InlineData(0.6f, 0.5f)]   // rescaled past the dead zone
    [InlineData(-1f, -1f)]     // full left
    public void Horizontal_FromLeftStick_DeadZonedAndRescaled(float stick, float expected)
    {
        using var f = new InputFixture();
        f.Devices.GamepadConnected = true;
        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, stick);

        f.Host.Step();

        // The rows fit a dead zone of 0.2 with a linear rescale: (0.6 - 0.2) / (1 - 0.2) = 0.5.
        // The last argument is the number of decimal places compared.
        Assert.Equal(expected, VirtualInput.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Stick_WithoutPad_ReadsNothing()
    {
        using var f = new InputFixture();
        // The deflection is set without marking a pad as connected, so it must be ignored.
        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, 1f);

        f.Host.Step();

        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void MouseLook_CountsOnlyWithRightButtonOrLockedCursor()
    {
        using var f = new InputFixture();
        f.Devices.AddMouseMotion(new Vector2(30f, -10f));
        f.Host.Step();
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal_R"));
        // Motion is scaled by 0.1, so 30 becomes 3. "Mouse X" reports it regardless, while the
        // look axis stays at 0 without the button or the lock.
        Assert.Equal(3f, VirtualInput.GetAxis("Mouse X"), 4);

        f.Devices.SetMouseButton(1, true);
        f.Devices.AddMouseMotion(new Vector2(30f, -10f));
        f.Host.Step();
        Assert.Equal(3f, VirtualInput.GetAxis("Horizontal_R"), 4);
        Assert.Equal(-1f, VirtualInput.GetAxis("Vertical_R"), 4);

        // Released so that the locked cursor alone lets the motion through.
        f.Devices.SetMouseButton(1, false);
        Cursor.Lock = CursorLockMode.Locked;
        f.Devices.AddMouseMotion(new Vector2(10f, 0f));
        f.Host.Step();
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal_Aim"), 4);
        Assert.Equal(CursorLockMode.Locked, f.Devices.CursorMode);
    }

    public static TheoryData<Action<FakeInputBackend>, string> ButtonSources => new()
    {
        { d => d.SetKey(KeyCode.Space, true), "Jump" },
        { d => { d.GamepadConnected = true; d.SetGamepadButton(GamepadButton.South, true); }, "Jump" },
        { d => d.SetMouseButton(0, true), "Fire" },
        // analogue trigger past half way counts as the button
        { d => { d.GamepadConnected = true; d.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f); }, "Fire" },
        { d => d.SetKey(KeyCode.F, true), "Action" },
    };

    [Theory, MemberData(nameof(ButtonSources))]
    public void BoundDevice_FeedsNamedButton(Action<FakeInputBackend> press, string button)
    {
        using var f = new InputFixture();
        // One frame with nothing pressed comes first, so the press that follows is a change the
        // Down query can report.
        f.Host.Step();
        press(f.Devices);

        f.Host.Step();
        Assert.True(VirtualInput.GetButtonDown(button));
        Assert.True(VirtualInput.GetButton(button));

        f.Host.Step();
        // Down lasts for a single frame, while the held state stays as long as the device does.
        Assert.False(VirtualInput.GetButtonDown(button));
        Assert.True(VirtualInput.GetButton(button));
    }

    [Fact]
    public void KeyboardAndVirtualButton_HeldByEither()
    {
        using var f = new InputFixture();
        VirtualInput.PressButton("Sprint");
        f.Devices.SetKey(KeyCode.LeftShift, true);
        f.Host.Step();

        // Lets go of the virtual press only; the key is still down, so the button must stay held.
        VirtualInput.ReleaseButton("Sprint");
        f.Host.Step();

        Assert.True(VirtualInput.GetButton("Sprint"));
    }

    [Fact]
    public void Rebinding_ReachesARunningHostNextFrame_AndResetLeavesOnlyTheMouseAxes()
    {
        using var f = new InputFixture();
        // J stays down throughout, so the changes in "Jump" below come from the bindings alone.
        f.Devices.SetKey(KeyCode.J, true);
        f.Host.Step();
        Assert.False(VirtualInput.GetButton("Jump"));

        InputBindings.Bind(new ButtonBinding("Jump", [KeyCode.J]));
        f.Host.Step();
        Assert.True(VirtualInput.GetButton("Jump"));
        // Binding a name that already exists replaces the old entry instead of adding a second
        // one.
        Assert.Single(InputBindings.Buttons, b => b.Name == "Jump");

        InputBindings.Reset();
        f.Host.Step();
        Assert.False(VirtualInput.GetButton("Jump"));
        Assert.Equal(["Mouse X", "Mouse Y", "Mouse ScrollWheel"], InputBindings.Axes.Select(a => a.Name));
    }

    [Fact]
    public void BadBindings_AreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ButtonBinding("Kick", [], 3));
        Assert.Throws<ArgumentException>(() => new ButtonBinding("", [KeyCode.K]));
        Assert.Throws<ArgumentException>(() => InputBindings.Bind(new AxisBinding { Name = "" }));
        // The cast picks an overload, since Bind takes both button and axis bindings and a bare
        // null would be ambiguous.
        Assert.Throws<ArgumentNullException>(() => InputBindings.Bind((AxisBinding)null!));
    }
}
