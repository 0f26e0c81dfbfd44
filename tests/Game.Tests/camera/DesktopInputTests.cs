/*
 * Checks that desktop devices reach the typed input slots while the on-screen controls exist, and
 * that the mouse is shared properly between the two. Most tests use ControlsRig, where Frames runs
 * a host step and then the input manager's own update; Mouse runs only the host step, so a call to
 * Frames has to follow before a slot is read. The walking test uses a full CameraRig instead, to
 * follow a key press through to the movement of a body.
 */
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Game.CameraControls;
using Game.InputLayer;

namespace Game.Tests.Camera;

using Controls = Game.InputLayer.Controls;

public sealed class DesktopInputTests
{
    // The on-screen controls are built and idle in every case: they must not mask the devices.
    public static TheoryData<string, Action<FakeInputBackend>, Func<InputManager, bool>> Devices => new()
    {
        { "W walks forward", d => d.SetKey(KeyCode.W, true), i => i.GetInput(InputType.Move, Vector2.Zero).Y > 0.1f },
        { "A walks left", d => d.SetKey(KeyCode.A, true), i => i.GetInput(InputType.Move, Vector2.Zero).X < -0.1f },
        { "Space jumps", d => d.SetKey(KeyCode.Space, true), i => i.GetInput(InputType.Jump, false) },
        { "Shift sprints", d => d.SetKey(KeyCode.LeftShift, true), i => i.GetInput(InputType.Sprint, false) },
        { "left button fires", d => { d.MousePosition = new Vector2(640f, 400f); d.SetMouseButton(0, true); }, i => i.GetInput(InputType.Fire, false) },
        { "right button aims", d => { d.MousePosition = new Vector2(640f, 400f); d.SetMouseButton(1, true); }, i => i.GetInput(InputType.Aim, false) },
        { "right drag looks", d => { d.SetMouseButton(1, true); d.AddMouseMotion(new Vector2(30f, 0f)); }, i => i.GetInput(InputType.Rotate, Vector2.Zero).X > 0f },
        { "pad stick walks", d => { d.GamepadConnected = true; d.SetGamepadAxis(GamepadAxis.LeftY, 1f); }, i => i.GetInput(InputType.Move, Vector2.Zero).Y > 0.1f },
        { "pad South jumps", d => { d.GamepadConnected = true; d.SetGamepadButton(GamepadButton.South, true); }, i => i.GetInput(InputType.Jump, false) },
        { "right trigger fires", d => { d.GamepadConnected = true; d.SetGamepadAxis(GamepadAxis.RightTrigger, 1f); }, i => i.GetInput(InputType.Fire, false) },
    };

    /// <summary>
    /// Each row holds a label for the failure message, an action that works the device and a check
    /// on one slot. The check must fail before the press and pass after it, so a slot that is stuck
    /// on cannot pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public void Device_ReachesTheTypedSlot_WithTheOnScreenControlsIdle(string what, Action<FakeInputBackend> press, Func<InputManager, bool> check)
    {
        using var rig = new ControlsRig();
        // Attached after the rig is built, so the final check covers warnings from the frames
        // below and not from the setup.
        using var log = CapturingLogSink.Attach();
        rig.Frames(2);
        Assert.False(check(rig.Input), what + " before the press");
        for (int i = 0; i < 12; i++)
        {
            // Repeating the action matters for the mouse drag row, which adds new motion on each
            // call; for keys and buttons it only sets the same state again.
            press(rig.Devices);  // held every frame, as a hand would
            rig.Frames(1);
        }
        Assert.True(check(rig.Input), what);
        Assert.DoesNotContain(log.Records, r => r.Level >= LogLevel.Warning);
    }

    [Fact]
    public void MouseOnAnOnScreenButton_HoldsThatButton_AndDoesNotFire()
    {
        using var rig = new ControlsRig();
        var jump = rig.Centre("Character/OnGroundControls/Jump");
        // The press lands on the centre of the drawn button, so the left button, which fires
        // elsewhere on the screen, must count as the jump button here.
        rig.Mouse(jump, true);
        rig.Frames(1);
        Assert.True(rig.Input.GetInput(InputType.Jump, false));
        // The second argument is the opposite of the expected answer. A slot with no value would
        // hand back that true and fail, so the test demands a real false; the released jump below
        // is checked in the same way.
        Assert.False(rig.Input.GetInput(InputType.Fire, true));
        rig.Mouse(jump, false);
        rig.Frames(1);
        Assert.False(rig.Input.GetInput(InputType.Jump, true));
    }

    [Fact]
    public void Keyboard_WalksTheStandInHero()
    {
        // The body component is added through the rig's hook before waking, so it is present when
        // the rest of the rig starts up.
        using var rig = new CameraRig(beforeWake: r => r.Player.Add<DummyPlayer>());
        var devices = new FakeInputBackend();
        rig.Host.GetSystem<InputSystem>().Backend = devices;
        rig.Host.Step(5);
        // The start is taken after a few idle frames, so any settling at the beginning is not
        // counted as walking.
        var start = rig.Player.Transform.Position;
        devices.SetKey(KeyCode.W, true);
        rig.Host.Step(50);
        var moved = rig.Player.Transform.Position - start;
        Assert.True(moved.Length > 2f, "moved " + moved);
        // Forward is the camera's ground forward.
        Assert.True(Vector3.Dot(moved.Normalized, Game.CameraControls.Math.VectorXZ(rig.Camera.Transform.Forward)) > 0.9f);
    }

    [Fact]
    public void CursorKeys_LockAndFree_AndALockedMouseLooks()
    {
        using var rig = new ControlsRig();
        // ControlsRig does not include cursor locking, so the component is added to the input
        // manager's object before the keys are pressed.
        rig.Input.SceneObject.Add<CursorLocking>();
        rig.Devices.SetKey(KeyCode.Tab, true);
        rig.Frames(2);
        // Tab is let go before the check, which shows that the lock outlasts the key press.
        rig.Devices.SetKey(KeyCode.Tab, false);
        rig.Frames(1);
        Assert.True(CursorLocking.IsLocked);
        Assert.Equal(CursorLockMode.Locked, rig.Devices.CursorMode);
        Assert.False(rig.Devices.CursorVisible);

        // No mouse button is held here, unlike the drag row above: with the cursor locked, motion
        // alone must turn the view.
        rig.Devices.AddMouseMotion(new Vector2(0f, 20f));
        rig.Frames(1);
        Assert.True(rig.Input.GetInput(InputType.Rotate, Vector2.Zero).Y > 0f);

        rig.Devices.SetKey(KeyCode.Escape, true);
        rig.Frames(2);
        Assert.False(CursorLocking.IsLocked);
        // Only the absence of the lock is required, so any free cursor mode is accepted.
        Assert.NotEqual(CursorLockMode.Locked, rig.Devices.CursorMode);
        Assert.True(rig.Devices.CursorVisible);
        // No movement key was touched, so locking and freeing the cursor must leave the walking
        // axis at zero.
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
    }
}
