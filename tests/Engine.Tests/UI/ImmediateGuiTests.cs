/*
 * Exercises the immediate-mode GUI, whose controls are called anew in each frame and answer by
 * return value. Most tests put an Overlay in the scene with a script of such calls, run frames
 * through the fixture, and then read the painter's output, the UiSystem's ImmediateRecord or the
 * answers kept on the overlay. Controls take rectangles from the top left with y down, while the
 * painter and the simulated mouse count from the bottom left, so pointer tests flip y with the 720
 * pixel screen height.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImmediateGuiTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>Draws whatever its script says, every frame, and keeps what the controls answered.</summary>
    private sealed class Overlay : Behaviour
    {
        public Action<Overlay>? Script;
        public readonly List<bool> Clicks = new();
        public float SliderValue = 0.5f;
        public bool Toggled;

        /// <summary>
        /// Private, no override and no caller here, so the frame step has to find it on the
        /// component by itself; keep its name and empty parameter list.
        /// </summary>
        private void OnImmediateGui() => Script?.Invoke(this);
    }

    [ExecutionOrder(-5)]
    private sealed class EarlyOverlay : Behaviour
    {
        private void OnImmediateGui() => ImmediateGui.Label(new Rect(0f, 0f, 100f, 20f), "early", 12, Red);
    }

    /// <summary>
    /// Adds the component first and sets its script afterwards, which works because frames run only
    /// when a test steps them.
    /// </summary>
    private static Overlay AddOverlay(Action<Overlay> script)
    {
        var overlay = new SceneObject("Overlay").Add<Overlay>();
        overlay.Script = script;
        return overlay;
    }

    [Fact]
    public void DrawsOverTheCanvases_InTopLeftPixels()
    {
        using var f = new UiFixture(1280, 720);
        var canvas = f.Canvas();
        UiFixture.Box("Image", canvas, new Vector2(640f, 360f), new Vector2(200f, 200f)).SceneObject.Add<Image>().Color = Color.White;
        AddOverlay(_ => ImmediateGui.Box(new Rect(10f, 20f, 100f, 50f), Red));

        f.Host.Step(2);

        var quads = f.Painter.Quads;
        // The count is that of one frame even though two were stepped: the canvas image, then the
        // GUI box after it, so the box is painted on top.
        Assert.Equal(2, quads.Count);
        Assert.Equal(Color.White, quads[0].Color);
        var box = quads[1];
        Assert.Equal(new Color(1f, 0f, 0f, 1f), box.Color);
        // Top-left origin, y down: 20 px from the top of a 720 px screen is y 700 at the painter's bottom-left origin.
        Assert.Equal(new Vector2(10f, 650f), box.P0);
        // P0 and P2 are opposite corners: P0's y is 700 − 50 = 650, and P2 adds the width to x, 10
        // + 100 = 110.
        Assert.Equal(new Vector2(110f, 700f), box.P2);
        var record = Assert.Single(f.Host.GetSystem<UiSystem>().ImmediateRecord);
        Assert.Equal(new ImmediateGuiRecord(ImmediateGuiKind.Box, new Rect(10f, 20f, 100f, 50f), null, Red), record);
    }

    [Fact]
    public void CallsRunInExecutionOrder_AndSkipDisabledComponents()
    {
        using var f = new UiFixture();
        var late = AddOverlay(_ => ImmediateGui.Label(new Rect(0f, 30f, 100f, 20f), "late", 12, Red));
        // Created after the late overlay, so only its execution order of -5 can put its label
        // first.
        new SceneObject("Early").Add<EarlyOverlay>();
        var off = AddOverlay(_ => ImmediateGui.Label(new Rect(0f, 60f, 100f, 20f), "off", 12, Red));
        off.Enabled = false;

        f.Host.Step(2);

        Assert.Equal(["early", "late"], f.Host.GetSystem<UiSystem>().ImmediateRecord.Select(r => r.Text));
        Assert.Equal(["early", "late"], f.Painter.Texts.Select(t => t.Line));
    }

    [Fact]
    public void CallsOutsideTheCallback_LogOnceAndDrawNothing()
    {
        using var f = new UiFixture();
        using var log = CapturingLogSink.Attach();

        ImmediateGui.Box(new Rect(0f, 0f, 10f, 10f), Red);
        ImmediateGui.Box(new Rect(0f, 0f, 10f, 10f), Red);
        bool clicked = ImmediateGui.Button(new Rect(0f, 0f, 10f, 10f), "OK");
        f.Host.Step();

        Assert.False(clicked);
        // Three calls, two errors: the repeated Box is reported once and the Button separately.
        // The Button still returns false, so its caller sees no click.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.Contains("outside OnImmediateGui"));
        Assert.Empty(f.Painter.Quads);
        Assert.Empty(f.Host.GetSystem<UiSystem>().ImmediateRecord);
    }

    // Pointer path in top-left pixels over the button at (100, 100, 200, 50): where touch 0 goes down, where it is let go → clicked.
    public static TheoryData<string, float[], float[], bool> Presses => new()
    {
        { "down and up on it", [150f, 120f], [250f, 140f], true },
        { "down beside it, up on it", [50f, 120f], [150f, 120f], false },
        { "down on it, dragged off", [150f, 120f], [150f, 300f], false },
    };

    [Theory, MemberData(nameof(Presses))]
    public void Button_IsClickedOnlyWhenPressedAndReleasedOverIt(string _, float[] down, float[] up, bool clicked)
    {
        using var f = new UiFixture(1280, 720);
        var button = new Rect(100f, 100f, 200f, 50f);
        var overlay = AddOverlay(o => o.Clicks.Add(ImmediateGui.Button(button, "OK")));
        f.Host.Step();

        // The table holds y from the top and the mouse takes it from the bottom: 120 becomes 600.
        f.Mouse(down[0], 720f - down[1], held: true);
        f.Mouse(up[0], 720f - up[1], held: true);
        Assert.DoesNotContain(true, overlay.Clicks);
        f.Mouse(up[0], 720f - up[1], held: false);
        f.Mouse(up[0], 720f - up[1], held: false);

        Assert.Equal(clicked ? 1 : 0, overlay.Clicks.Count(c => c));
        // The last answer belongs to the extra released frame, so the click must be the one before
        // it, in the frame of the release.
        if (clicked) Assert.True(overlay.Clicks[^2]);
    }

    [Fact]
    public void Toggle_FlipsOnAClick()
    {
        using var f = new UiFixture(1280, 720);
        // The caller owns the state: the old value goes in and the returned one is stored, so the
        // flip at release lasts into the next frame.
        var overlay = AddOverlay(o => o.Toggled = ImmediateGui.Toggle(new Rect(0f, 0f, 200f, 30f), o.Toggled, "Fog"));
        f.Host.Step();

        f.Mouse(10f, 705f, held: true);
        Assert.False(overlay.Toggled);
        f.Mouse(10f, 705f, held: false);
        Assert.True(overlay.Toggled);
        f.Mouse(10f, 705f, held: false);
        Assert.True(overlay.Toggled);
    }

    // Slider over x 100..300 from 0 to 10: where touch 0 goes down and where it is dragged (x) → value after the drag.
    public static TheoryData<float, float, float> Drags => new()
    {
        { 150f, 200f, 5f },   // follows the pointer
        { 150f, 400f, 10f },  // dragged past the end: clamped
        { 50f, 200f, 2.5f },  // went down beside it: keeps its value
    };

    [Theory, MemberData(nameof(Drags))]
    public void Slider_FollowsADragThatStartedOnIt(float downX, float dragX, float expected)
    {
        using var f = new UiFixture(1280, 720);
        var overlay = AddOverlay(o => o.SliderValue = ImmediateGui.Slider(new Rect(100f, 100f, 200f, 20f), o.SliderValue, 0f, 10f));
        // Set before the first frame to a value that none of the tested positions gives, so an
        // ignored drag can be told from a followed one: x 200 would give (200 − 100) / 200 × 10 =
        // 5.
        overlay.SliderValue = 2.5f;
        f.Host.Step();

        f.Mouse(downX, 720f - 110f, held: true);
        f.Mouse(dragX, 720f - 110f, held: true);

        Assert.Equal(expected, overlay.SliderValue, 3);
    }

    [Fact]
    public void Window_DrawsAFrameAndGivesTheAreaUnderItsTitle()
    {
        using var f = new UiFixture(1280, 720);
        Rect content = default;
        AddOverlay(_ =>
        {
            content = ImmediateGui.Window(new Rect(50f, 50f, 300f, 200f), "调试");
            ImmediateGui.Label(content, "FPS 60", 14, Red);
        });

        f.Host.Step(2);

        // The title strip comes off the top: y grows by TitleHeight and the height shrinks by the
        // same amount, so the bottom edge stays at 250.
        Assert.Equal(new Rect(50f, 50f + ImmediateGui.TitleHeight, 300f, 200f - ImmediateGui.TitleHeight), content);
        Assert.Equal([ImmediateGuiKind.Window, ImmediateGuiKind.Label], f.Host.GetSystem<UiSystem>().ImmediateRecord.Select(r => r.Kind));
        Assert.Equal(["调试", "FPS 60"], f.Painter.Texts.Select(t => t.Line));
    }
}
