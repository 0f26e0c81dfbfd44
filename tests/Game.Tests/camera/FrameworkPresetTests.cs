using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.CameraControls;
using Game.InputLayer;
using Game.TouchControls;

namespace Game.Tests.Camera;

public sealed class FrameworkPresetTests
{
    /// <summary>A camera rig over a ground plate with scripted devices and one framework preset chosen.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly CameraRig Camera;
        public readonly FakeInputBackend Devices = new();
        public readonly InputManager Input;

        public Rig(Action<SceneObject> addPreset, InputPreset preset, bool touchDevice = false)
        {
            Camera = new CameraRig();
            Camera.Host.GetSystem<InputSystem>().Backend = Devices;
            CameraRig.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Ground");
            Input = InputManager.Instance;
            Input.TouchDevice = touchDevice;
            addPreset(Input.SceneObject);
            Input.InputPreset = preset;
            Camera.Host.Step(60); // the camera settles behind the target
        }

        public Input Slot(InputType type) => Input.GetInput(type);

        public void Dispose()
        {
            InputWrapper.Mobile = false;
            Camera.Dispose();
        }
    }

    // the preset's source: on a touch device the drawn controls answer and the keyboard is not asked, and the other way round
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wrapper_TouchDeviceOrDesktop_AsksOnlyItsSource(bool touchDevice)
    {
        using var rig = new Rig(o => o.Add<FPSInput>(), InputPreset.FPS, touchDevice);
        Assert.Equal(touchDevice, rig.Input.MobileInput);
        Assert.Equal(touchDevice, InputWrapper.Mobile);
        Assert.Equal(touchDevice, MobileControls.TryInstance is not null);
        if (touchDevice)
        {
            var jump = MobileControls.Instance.CreateButton();
            jump.InputKey0 = "Jump";
            jump.Position = new Vector2(0.8f, 0.5f);
            rig.Devices.SetTouch(5, new Vector2(1100f, 720f - 400f));
        }
        rig.Devices.SetKey(KeyCode.Space, true);
        rig.Camera.Host.Step(3);

        // Only the finger on the drawn button counts on the touch screen; only the key on the desktop.
        Assert.Equal(true, rig.Slot(InputType.Jump).Value);
        rig.Devices.RemoveTouch(5);
        rig.Camera.Host.Step(3);
        Assert.Equal(!touchDevice, rig.Slot(InputType.Jump).Value);
    }

    [Fact]
    public void FPS_CrouchKeyAndAlwaysAim_FillTheirSlots_MoveIsFiltered()
    {
        using var rig = new Rig(o => o.Add<FPSInput>().AlwaysAim = true, InputPreset.FPS);
        rig.Devices.SetKey(KeyCode.C, true);
        rig.Devices.SetKey(KeyCode.W, true);
        rig.Camera.Host.Step(1);
        Assert.Equal(true, rig.Slot(InputType.Crouch).Value);
        Assert.Equal(true, rig.Slot(InputType.Aim).Value);
        var move = (Vector2)rig.Slot(InputType.Move).Value!;
        Assert.InRange(move.Y, 0.001f, 0.5f); // the filter lags the key's first frame
    }

    // mouse drag with "RotatePan" held, the direction setting, the sign of the turn it must give
    [Theory]
    [InlineData(10f, 0f, MousePanRotDirection.Horizontal_R, 1f)]
    [InlineData(10f, 0f, MousePanRotDirection.Horizontal_L, -1f)]
    [InlineData(0f, 10f, MousePanRotDirection.Vertical_U, 1f)]
    [InlineData(0f, 10f, MousePanRotDirection.Vertical_D, -1f)]
    [InlineData(0f, 10f, MousePanRotDirection.Horizontal_R, 0f)]  // the other axis does not turn
    public void RPG_MouseTurn_FollowsTheChosenAxisAndSign(float dx, float dy, MousePanRotDirection direction, float sign)
    {
        using var rig = new Rig(o => o.Add<RPGInput>().MouseRotateDirection = direction, InputPreset.RPG);
        rig.Devices.SetMouseButton(1, true);
        rig.Devices.AddMouseMotion(new Vector2(dx, dy));
        rig.Camera.Host.Step(1);
        var rotate = (Vector2)rig.Slot(InputType.Rotate).Value!;
        Assert.Equal(sign, MathF.Sign(rotate.X));
    }

    [Theory]
    [InlineData(MoveMethod.Stick, true)]
    [InlineData(MoveMethod.Waypoint, false)]
    public void RPG_MoveOption_OnlyTheStickFillsMove(MoveMethod option, bool filled)
    {
        using var rig = new Rig(o => o.Add<RPGInput>().MoveOption = option, InputPreset.RPG);
        rig.Devices.SetKey(KeyCode.D, true);
        rig.Camera.Host.Step(5);
        Assert.Equal(filled, rig.Slot(InputType.Move).Valid);
    }

    // frames the primary button is held while dragging, whether a point is clicked, whether it panned
    [Theory]
    [InlineData(3, true, false)]    // a short click
    [InlineData(30, false, true)]   // held past the pan timeout and dragged: a pan, no click
    public void RTS_ClickOrDrag_PointOnReleaseOnlyWithoutPan(int frames, bool clicked, bool panned)
    {
        using var rig = new Rig(o => o.Add<RTSInput>(), InputPreset.RTS);
        // Low on the screen: the ray reaches the ground in front of the camera.
        rig.Devices.MousePosition = new Vector2(640f, 60f);
        rig.Devices.SetMouseButton(0, true);
        bool sawPan = false;
        for (int i = 0; i < frames; i++)
        {
            if (frames > 10) rig.Devices.AddMouseMotion(new Vector2(4f, 0f));
            rig.Camera.Host.Step();
            sawPan |= rig.Slot(InputType.Pan).Valid;
        }
        rig.Devices.SetMouseButton(0, false);
        rig.Camera.Host.Step();
        var point = rig.Slot(InputType.WaypointPos);
        Assert.Equal(clicked, point.Valid);
        Assert.Equal(panned, sawPan);
        if (clicked) Assert.Equal(0f, ((Vector3)point.Value!).Y, 2);
    }

    [Fact]
    public void RTS_ClickOnNothingSolid_SetsNoPoint()
    {
        using var rig = new Rig(o => o.Add<RTSInput>(), InputPreset.RTS);
        // Up into the sky: no hit at all, so no walk to the world origin.
        rig.Devices.MousePosition = new Vector2(640f, 700f);
        rig.Devices.SetMouseButton(0, true);
        rig.Camera.Host.Step();
        rig.Devices.SetMouseButton(0, false);
        rig.Camera.Host.Step();
        Assert.False(rig.Slot(InputType.WaypointPos).Valid);
    }
}
