/*
 * Exercises the touch framework from fake fingers to the values a game reads. A test creates
 * controls through MobileControls, places or lifts fingers in the fake backend, steps the host so
 * that the framework handles them, and then queries by input name or reads the control's state.
 * Finger changes have no effect on the checks until a step has run. Other tests cover layout text,
 * the immediate-mode boxes drawn, and memory use per frame.
 */
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.InputLayer;
using Game.TouchControls;
using Newtonsoft.Json.Linq;
using TouchButton = Game.TouchControls.Button;

namespace Game.Tests.Camera;

public sealed class TouchControlsTests
{
    /// <summary>The framework on a headless 1280 × 720 screen, fingers placed in top-left pixels as it draws.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = EngineHost.Headless();
        public readonly FakeInputBackend Devices = new();
        public readonly MobileControls Controls;

        public Rig()
        {
            // The fake devices go in before the framework instance is fetched and before any frame
            // runs, so the tests' fingers are the touches it reads.
            Host.GetSystem<InputSystem>().Backend = Devices;
            Controls = MobileControls.Instance;
        }

        /// <summary>
        /// Touches are stored with y measured from the bottom, so the height is flipped: 400 from
        /// the top becomes 320.
        /// </summary>
        public void Finger(int id, float x, float yFromTop) => Devices.SetTouch(id, new Vector2(x, 720f - yFromTop));

        public void Lift(int id) => Devices.RemoveTouch(id);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Position and size are fractions of the screen, with y counted from the top. The tests press
    /// at (1100, 400), which lies inside the resulting rectangle; x values of 600 and 900 lie to
    /// its left.
    /// </summary>
    private static TouchButton JumpButton(MobileControls controls)
    {
        var b = controls.CreateButton();
        b.Position = new Vector2(0.8f, 0.5f);       // 1024..1216 × 360..468 px
        b.Size = new Vector2(0.15f, 0.15f);
        b.InputKey0 = "Jump";
        return b;
    }

    /// <summary>
    /// Each kind other than Plain changes one property of the button, so a difference in its row of
    /// states comes from that property.
    /// </summary>
    public enum Kind { Plain, Toggle, NoHoldDrag, HoldTimeout }

    // Frames: 0 down on the button, 1 held, 2 held and slid off to the left, 3 held there, 4 lifted, 5 nothing.
    public static TheoryData<Kind, ButtonState[]> ButtonFrames => new()
    {
        { Kind.Plain, [ButtonState.Begin, ButtonState.Pressed, ButtonState.Pressed, ButtonState.Pressed, ButtonState.End, ButtonState.None] },
        // A toggle stays on after the finger lifts.
        { Kind.Toggle, [ButtonState.Begin, ButtonState.Pressed, ButtonState.Pressed, ButtonState.Pressed, ButtonState.Pressed, ButtonState.Pressed] },
        // Sliding off lets go at once, and the same finger coming back does not press it again.
        { Kind.NoHoldDrag, [ButtonState.Begin, ButtonState.Pressed, ButtonState.End, ButtonState.None, ButtonState.None, ButtonState.None] },
        // Held past the timeout: lets go while the finger is still down.
        { Kind.HoldTimeout, [ButtonState.Begin, ButtonState.Pressed, ButtonState.End, ButtonState.None, ButtonState.None, ButtonState.None] },
    };

    [Theory, MemberData(nameof(ButtonFrames))]
    public void Button_PressSlideRelease_StatesFrameByFrame(Kind kind, ButtonState[] expected)
    {
        using var rig = new Rig();
        var b = JumpButton(rig.Controls);
        b.Toggle = kind == Kind.Toggle;
        // Only NoHoldDrag turns this off. The finger also slides off in the HoldTimeout case, but
        // there HoldDrag is still on, so the End state in frame 2 has to come from the timeout.
        b.HoldDrag = kind != Kind.NoHoldDrag;
        // The expected row needs 0.03 to run out by the third frame. The other kinds use 0, with
        // which a held button does not time out.
        b.HoldTimeout = kind == Kind.HoldTimeout ? 0.03f : 0f;
        var states = new ButtonState[expected.Length];
        for (int f = 0; f < expected.Length; f++)
        {
            if (f < 2) rig.Finger(3, 1100f, 400f);
            else if (f < 4) rig.Finger(3, 600f, 400f);
            else rig.Lift(3);
            // The finger is placed before the step and the state read after it, so entry f holds
            // the outcome of frame f.
            rig.Host.Step();
            states[f] = b.State;
            // The three queries exclude one another: GetButton is false in the Begin frame and
            // becomes true one frame later, when the state is Pressed.
            Assert.Equal(b.State == ButtonState.Pressed, rig.Controls.GetButton("Jump"));
            Assert.Equal(b.State == ButtonState.Begin, rig.Controls.GetButtonDown("Jump"));
            Assert.Equal(b.State == ButtonState.End, rig.Controls.GetButtonUp("Jump"));
        }
        Assert.Equal(expected, states);
    }

    [Fact]
    public void Button_FingerStartingBesideIt_NeverPressesIt()
    {
        using var rig = new Rig();
        var b = JumpButton(rig.Controls);
        // 900 is left of the button's edge at 1024, so the touch begins outside.
        rig.Finger(0, 900f, 400f);
        rig.Host.Step();
        rig.Finger(0, 1100f, 400f); // slides onto it
        // Three frames give a late press time to show: one frame could at most reach Begin.
        rig.Host.Step(3);
        Assert.Equal(ButtonState.None, b.State);
    }

    [Fact]
    public void Stick_DragAndRelease_ValueOverRadiusYUpThenZero()
    {
        using var rig = new Rig();
        // A master control is the stick or camera panel of a layout. The factory returns a
        // nullable general type, hence the cast.
        var stick = (Stick)rig.Controls.CreateMasterControl(ControlType.Stick)!;
        stick.Side = ControlSide.Left;
        stick.InputKey0 = "Horizontal";
        stick.InputKey1 = "Vertical";
        stick.CircleSize = 0.1f; // 72 px radius
        // The place where the finger lands becomes the centre of the stick, so the offsets below
        // are measured from (200, 500).
        rig.Finger(0, 200f, 500f);
        rig.Host.Step();
        // The finger is 36 px right and 36 px higher, and 36 / 72 = 0.5 on both axes. Up is
        // positive although the y passed here gets smaller.
        rig.Finger(0, 236f, 464f); // half a radius right and up
        rig.Host.Step();
        Assert.Equal(0.5f, rig.Controls.GetAxis("Horizontal"), 3);
        Assert.Equal(0.5f, rig.Controls.GetAxis("Vertical"), 3);

        // The offset is 300 px, far past the 72 px radius, so the axis stops at 1. The finger is
        // level with its start again, which brings the vertical axis back to 0.
        rig.Finger(0, 500f, 500f); // far right: held to the ring
        rig.Host.Step();
        Assert.Equal(1f, rig.Controls.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, rig.Controls.GetAxis("Vertical"), 3);

        rig.Lift(0);
        rig.Host.Step();
        Assert.Equal(0f, rig.Controls.GetAxis("Horizontal"));
        Assert.False(stick.Pressed);
    }

    [Fact]
    public void Stick_FingerOnTheOtherSide_IsNotTaken()
    {
        using var rig = new Rig();
        var stick = (Stick)rig.Controls.CreateMasterControl(ControlType.Stick)!;
        stick.Side = ControlSide.Left;
        stick.InputKey0 = "Horizontal";
        // The screen's middle is at 640, so this finger belongs to the right side.
        rig.Finger(0, 900f, 500f);
        rig.Host.Step();
        // The 60 px move matters: a stick that had wrongly taken the finger would now report a
        // value, whereas a still finger would read 0 either way.
        rig.Finger(0, 960f, 500f);
        rig.Host.Step();
        Assert.False(stick.Pressed);
        Assert.Equal(0f, rig.Controls.GetAxis("Horizontal"));
    }

    [Fact]
    public void MultiTouch_StickAndButtonHeldTogether_EachKeepsItsOwnFinger()
    {
        using var rig = new Rig();
        var stick = (Stick)rig.Controls.CreateMasterControl(ControlType.Stick)!;
        stick.Side = ControlSide.Left;
        stick.InputKey0 = "Horizontal";
        stick.CircleSize = 0.1f;
        var jump = JumpButton(rig.Controls);
        // The ids 7, 9 and 11 are neither consecutive nor zero-based, so a control that mistook a
        // finger's id for its index would fail here.
        rig.Finger(7, 200f, 500f);
        rig.Host.Step();
        rig.Finger(9, 1100f, 400f);   // second finger on the button
        // 272 - 200 = 72 px, exactly the radius, which gives a full 1.
        rig.Finger(7, 272f, 500f);    // first finger pushes the stick full right
        // The button needs two frames, one for Begin and one for Pressed.
        rig.Host.Step(2);
        Assert.Equal(ButtonState.Pressed, jump.State);
        Assert.Equal(1f, rig.Controls.GetAxis("Horizontal"), 3);

        // The first finger lifts: the second, now the only one, still holds the button.
        rig.Lift(7);
        // The button must stay Pressed through both frames. A control that tracked its finger by
        // position in the list would lose it when the first entry goes.
        rig.Host.Step(2);
        Assert.Equal(ButtonState.Pressed, jump.State);
        Assert.Equal(0f, rig.Controls.GetAxis("Horizontal"));
        // A new finger on the stick's side takes the freed entry without disturbing the button.
        rig.Finger(11, 200f, 500f);
        rig.Host.Step();
        // 164 - 200 = -36 px, half the radius to the left, hence -0.5.
        rig.Finger(11, 164f, 500f);
        rig.Host.Step();
        Assert.Equal(-0.5f, rig.Controls.GetAxis("Horizontal"), 3);
        Assert.Equal(ButtonState.Pressed, jump.State);
    }

    [Fact]
    public void Gestures_TwoFingers_ZoomRotateAndPanAfterFourFrames()
    {
        using var rig = new Rig();
        // Zoom and rotation read the same pair of fingers, so each movement below changes either
        // the distance or the angle and checks the matching answer.
        var zoom = rig.Controls.CreateZoom();
        zoom.InputKey0 = "Zoom";
        var rotate = rig.Controls.CreateRotation();
        rotate.InputKey0 = "Rotate";
        rig.Finger(1, 500f, 360f);
        rig.Finger(2, 700f, 360f);
        rig.Host.Step();
        Assert.Equal(0f, rig.Controls.GetZoom("Zoom"));   // the first frame only measures
        rig.Finger(1, 464f, 360f);
        rig.Finger(2, 736f, 360f);   // 72 px further apart: a tenth of the screen height
        // The distance grows from 200 to 272 px, and 72 / 720 = 0.1. Both fingers stay at the same
        // height, so the rotation must remain 0.
        rig.Host.Step();
        Assert.Equal(0.1f, rig.Controls.GetZoom("Zoom"), 3);
        Assert.Equal(0f, rig.Controls.GetRotation("Rotate"), 2);
        // The distance stays at 272 px and the angle alone changes, by 0.2 radians. The sine is
        // subtracted because y runs downwards here, so a smaller y is higher on the screen.
        rig.Finger(2, 464f + 272f * MathF.Cos(0.2f), 360f - 272f * MathF.Sin(0.2f)); // turned anticlockwise about finger 1
        rig.Host.Step();
        // The answer is in degrees: 0.2 radians is about 11.46.
        Assert.Equal(0.2f * MathX.Rad2Deg, rig.Controls.GetRotation("Rotate"), 1);

        rig.Lift(1);
        rig.Lift(2);
        var pan = rig.Controls.CreatePan();
        pan.InputKey0 = "Pan";
        // Two frames without fingers separate the pan from the gesture before it, so its frame
        // count begins with the new finger.
        rig.Host.Step(2);
        var answers = new List<Vector2>();
        for (int f = 0; f < 6; f++)
        {
            // Each frame moves the finger 36 px. The pan is measured against the screen height,
            // also for x, so the answer is 36 / 720 = 0.05.
            rig.Finger(4, 600f + 36f * f, 360f);
            rig.Host.Step();
            answers.Add(rig.Controls.GetPan("Pan"));
        }
        // Frame 0 puts the finger down; frames 1..3 are counted but not answered; from the fourth move on it answers.
        Assert.All(answers.Take(4), a => Assert.Equal(Vector2.Zero, a));
        Assert.Equal(0.05f, answers[4].X, 3);
        Assert.True(rig.Controls.IsPanning);
    }

    [Fact]
    public void TouchDown_SwitchesItsInputGroupOff_ReleaseSwitchesItBackOn()
    {
        using var rig = new Rig();
        var input = InputManager.Instance;
        var b = JumpButton(rig.Controls);
        b.DisableInputGroup = (int)InputGroup.Character;
        // A frame without fingers shows that merely having the button on screen leaves its group
        // on.
        rig.Host.Step();
        Assert.True(input.GetInput(InputType.Jump).Enabled);

        rig.Finger(0, 1100f, 400f);
        rig.Host.Step();
        // Jump and Fire both go off because the button names a whole group and not its own input
        // alone.
        Assert.False(input.GetInput(InputType.Jump).Enabled);
        Assert.False(input.GetInput(InputType.Fire).Enabled);
        Assert.True(input.GetInput(InputType.Rotate).Enabled); // another group stays on

        rig.Lift(0);
        rig.Host.Step();
        Assert.True(input.GetInput(InputType.Jump).Enabled);

        // Removed while held: the group must not stay off.
        rig.Finger(0, 1100f, 400f);
        rig.Host.Step();
        // No step follows the removal, so RemoveControl itself has to switch the group back on.
        rig.Controls.RemoveControl(b);
        Assert.True(input.GetInput(InputType.Jump).Enabled);
    }

    [Fact]
    public void Queries_WrongKindOrUnknownName_AnswerNothing()
    {
        using var rig = new Rig();
        JumpButton(rig.Controls);
        var zoom = rig.Controls.CreateZoom();
        zoom.InputKey0 = "Zoom";
        rig.Finger(0, 1100f, 400f);
        // Two frames take the button past Begin, since GetButton answers true for Pressed alone.
        // That makes the first check below prove the name works for the right kind of query.
        rig.Host.Step(2);
        Assert.True(rig.Controls.GetButton("Jump"));
        Assert.Equal(0f, rig.Controls.GetAxis("Jump"));
        Assert.Equal(0f, rig.Controls.GetZoom("Jump"));
        Assert.Equal(Vector2.Zero, rig.Controls.GetPan("Jump"));
        // This name does exist, but it belongs to a zoom, so a button query must not match on the
        // name alone.
        Assert.False(rig.Controls.GetButton("Zoom"));
        Assert.False(rig.Controls.GetButton("Nothing"));
        Assert.Equal(0f, rig.Controls.GetAxis("Nothing"));
    }

    [Fact]
    public void Layout_SerializeThenDeserialize_SameKindsAndFields_OneMasterControl()
    {
        using var rig = new Rig();
        var c = rig.Controls;
        var stick = (Stick)c.CreateMasterControl(ControlType.Stick)!;
        stick.InputKey0 = "Horizontal";
        stick.InputKey1 = "Vertical";
        stick.CircleSize = 0.2f;
        stick.Side = ControlSide.Left;
        // The fields set from here on differ from the defaults where the checks read them, so a
        // field that was not saved would show after loading.
        var b = JumpButton(c);
        b.Toggle = true;
        b.HoldTimeout = 1.5f;
        b.DisableInputGroup = (int)InputGroup.CameraMove;
        var pan = c.CreatePan();
        pan.DoublePan = true;
        pan.Sensitivity = 3f;
        pan.InputKey0 = "Pan";
        var text = c.Serialize().ToString();

        // A second master control in the file replaces the first.
        var map = JObject.Parse(text);
        // The layout maps an index to a record. Three controls take 0 to 2, so this one comes next
        // and is read as a further master control.
        map["3"] = new JObject { ["Type"] = (int)ControlType.CameraPanel, ["InputKey0"] = "LookX", ["SensitivityX"] = 2f };
        c.Deserialize(map);

        var controls = c.GetControls();
        // Loading replaces the present controls instead of adding to them: four records come in,
        // the panel pushes out the stick, and three controls remain.
        Assert.Equal(3, controls.Count);
        Assert.Single(controls, x => x is Stick or CameraPanel);
        var panel = Assert.IsType<CameraPanel>(controls.Single(x => x is CameraPanel));
        Assert.Equal(2f, panel.Sensitivity.X);
        var b2 = Assert.IsType<TouchButton>(controls.Single(x => x is TouchButton));
        Assert.True(b2.Toggle);
        Assert.Equal(1.5f, b2.HoldTimeout);
        Assert.Equal((int)InputGroup.CameraMove, b2.DisableInputGroup);
        Assert.Equal(new Vector2(0.8f, 0.5f), b2.Position);
        var p2 = Assert.IsType<Pan>(controls.Single(x => x is Pan));
        Assert.True(p2.DoublePan);
        Assert.Equal(3f, p2.Sensitivity);

        // Without the extra entry the round trip gives the same text back.
        c.Deserialize(JObject.Parse(text));
        // Comparing the text covers the saved fields and their order, including those the checks
        // above do not name.
        Assert.Equal(text, c.Serialize().ToString());
    }

    // a layout record's hostile or broken fields, and what the control ends up with
    [Theory]
    [InlineData("{\"0\":{\"Type\":3,\"InputGroup\":99,\"InputKey0\":\"Fire\"}}", 1, 1)]   // no such group: none is switched off
    [InlineData("{\"0\":{\"Type\":42},\"1\":{\"Type\":3,\"InputKey0\":\"Fire\"}}", 1, 1)] // unknown kind skipped, the rest kept
    [InlineData("{\"x\":{\"Type\":3},\"0\":{\"Type\":3,\"InputKey0\":\"Fire\"}}", 1, 1)]  // a key that is no index
    [InlineData("{\"0\":{\"Type\":3,\"InputKey0\":7,\"SizeX\":\"wide\",\"Toggle\":\"yes\"}}", 1, 0)] // mistyped fields keep defaults
    public void Layout_BadRecords_LoggedAndSkippedOrDefaulted(string json, int controls, int warnings)
    {
        using var rig = new Rig();
        // The log is captured after the rig has started, so the count holds the warnings of
        // Deserialize and none from start-up.
        using var log = CapturingLogSink.Attach();
        rig.Controls.Deserialize(JObject.Parse(json));
        Assert.Equal(controls, rig.Controls.GetControls().Count);
        // Mistyped fields fall back to their defaults without a warning, which is why the last
        // case expects 0; a bad group, kind or key logs one.
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        var b = Assert.IsType<TouchButton>(rig.Controls.GetControls()[0]);
        // InputGroup.None is the upper bound, so the out-of-range 99 must not survive loading.
        Assert.InRange(b.DisableInputGroup, 0, (int)InputGroup.None);
        Assert.Equal(new Vector2(0.15f, 0.15f), b.Size);
        Assert.False(b.Toggle);

        // Pressing it never switches a group that does not exist.
        b.Position = new Vector2(0.8f, 0.5f);
        rig.Finger(0, 1100f, 400f);
        rig.Host.Step();
        Assert.Equal(ButtonState.Begin, b.State);
    }

    [Fact]
    public void Draw_ControlsWherePlaced_HiddenOnesNot_StickKnobFollowsTheFinger()
    {
        using var rig = new Rig();
        JumpButton(rig.Controls);
        var hidden = rig.Controls.CreateButton();
        hidden.HideGUI = true;
        // A box of its own place, starting at 128 × 72 px, lets the checks tell the hidden button
        // from the visible one.
        hidden.Position = new Vector2(0.1f, 0.1f);
        var stick = (Stick)rig.Controls.CreateMasterControl(ControlType.Stick)!;
        stick.Side = ControlSide.Left;
        stick.CircleSize = 0.1f;
        rig.Finger(0, 200f, 500f);
        rig.Host.Step();
        // The finger moves 72 px, just to the edge of the ring, so the knob is expected exactly
        // under it.
        rig.Finger(0, 272f, 500f);
        rig.Host.Step();

        var boxes = rig.Host.GetSystem<UiSystem>().ImmediateRecord.Where(r => r.Kind == ImmediateGuiKind.Box).Select(r => r.Rect).ToList();
        static bool Near(Rect r, float x, float y, float w, float h) =>
            MathF.Abs(r.X - x) < 0.5f && MathF.Abs(r.Y - y) < 0.5f && MathF.Abs(r.Width - w) < 0.5f && MathF.Abs(r.Height - h) < 0.5f;
        Assert.Contains(boxes, r => Near(r, 1024f, 360f, 192f, 108f));          // the button, top-left pixels
        Assert.DoesNotContain(boxes, r => Near(r, 128f, 72f, 192f, 108f));      // the hidden button
        // The ring is centred on the first touch: 200 - 72 = 128, 500 - 72 = 428, and twice the
        // radius is 144.
        Assert.Contains(boxes, r => Near(r, 128f, 428f, 144f, 144f));           // the ring under the finger's start
        // The knob is matched by its centre alone, so its size can change without breaking the
        // test.
        Assert.Contains(boxes, r => MathF.Abs(r.Center.X - 272f) < 0.5f && MathF.Abs(r.Center.Y - 500f) < 0.5f); // the knob
    }

    [Fact]
    public void Frames_WithFingersDown_AllocateNothing()
    {
        using var rig = new Rig();
        var stick = (Stick)rig.Controls.CreateMasterControl(ControlType.Stick)!;
        stick.InputKey0 = "Horizontal";
        stick.Side = ControlSide.Left;
        JumpButton(rig.Controls);
        rig.Controls.CreateZoom();
        rig.Finger(0, 200f, 500f);
        rig.Finger(1, 1100f, 400f);
        // These frames let both fingers settle on their controls and let one-time allocations
        // happen before anything is measured.
        rig.Host.Step(30);
        // The framework's own frame, without the host's bookkeeping.
        var frame = typeof(MobileControls).GetMethod("OnFrame", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // A typed delegate is used because calling through reflection could allocate and spoil the
        // count.
        var call = (Action)Delegate.CreateDelegate(typeof(Action), rig.Controls, frame);
        // One call before the first reading keeps the cost of first use out of the measurement.
        call();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            call();
            _ = rig.Controls.GetAxis("Horizontal");
            _ = rig.Controls.GetButton("Jump");
        }
        // The counter covers this thread, including the two queries made in each round, and a
        // single allocated byte fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
