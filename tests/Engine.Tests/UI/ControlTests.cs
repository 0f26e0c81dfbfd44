/*
 * Drives the slider, toggle and scroll view through their properties and a simulated mouse. Each
 * test builds its controls in a UiFixture, sends pointer positions in screen units with the button
 * down or up, and reads back values, events and rectangles. A press, the moves that follow and the
 * release form one gesture, so the order of the Mouse calls matters.
 */
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Builds a slider centred at (300, 100) and 200 × 20 in size, so its track runs from x = 200
    /// to 400. The pointer positions and rectangles in the slider tests rest on these numbers.
    /// </summary>
    private static Slider MakeSlider(UiFixture f, out RectTransform fill, out RectTransform handle)
    {
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Slider", canvas, new(300f, 100f), new(200f, 20f));
        rt.SceneObject.Add<Image>();
        var slider = rt.SceneObject.Add<Slider>();
        var fillArea = UiFixture.Element("Fill Area", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill = UiFixture.Element("Fill", fillArea, Vector2.Zero, new(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.SceneObject.Add<Image>();
        var handleArea = UiFixture.Element("Handle Area", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        handle = UiFixture.Element("Handle", handleArea, Vector2.Zero, new(0f, 1f), Vector2.Zero, new(20f, 0f));
        handle.SceneObject.Add<Image>();
        // The slider moves only the rectangles it is given, so both are assigned before a test
        // sets a value.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void Slider_SetPastMax_ClampsAndRaisesOnce()
    {
        using var f = new UiFixture();
        var slider = MakeSlider(f, out _, out _);
        // Raised before the listener is added, so only changes of the value itself are recorded.
        slider.Max = 10f;
        var raised = new List<float>();
        slider.ValueChanged.AddListener(raised.Add);

        slider.Value = 25f;
        // Both 25 and 30 clamp to 10. The second assignment therefore changes nothing and must not
        // raise the event again.
        slider.Value = 30f;

        Assert.Equal(10f, slider.Value);
        Assert.Equal([10f], raised);
    }

    [Fact]
    public void Slider_FillAndHandleFollowTheValue()
    {
        using var f = new UiFixture();
        var slider = MakeSlider(f, out var fill, out var handle);
        slider.Value = 0.25f;

        f.Host.Step();

        // A quarter of the 200-wide track is 50, so the fill spans x = 200 to 250 and the handle
        // is centred on 250.
        Assert.Equal(new Rect(200f, 90f, 50f, 20f), fill.ScreenRect);
        Assert.Equal(250f, handle.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Slider_PressAndDrag_SetTheValueFromThePointer()
    {
        using var f = new UiFixture();
        var slider = MakeSlider(f, out _, out _);
        slider.WholeNumbers = true;
        slider.Max = 100f;

        // (250 - 200) / 200 = 0.25 of a range of 0 to 100, so the press alone sets 25.
        f.Mouse(250f, 100f, true);
        float pressed = slider.Value;
        f.Mouse(280f, 100f, true);
        // Beyond the right end at x = 400: a drag begun on the slider keeps control outside it,
        // and the value clamps to 100.
        f.Mouse(500f, 100f, true);
        f.Mouse(500f, 100f, false);

        Assert.Equal(25f, pressed);
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void Toggle_ClickFlips_CheckmarkFollows()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Toggle", canvas, new(100f, 100f), new(40f, 40f));
        rt.SceneObject.Add<Image>();
        var toggle = rt.SceneObject.Add<Toggle>();
        var check = UiFixture.Box("Check", rt, new(20f, 20f), new(20f, 20f)).SceneObject.Add<Image>();
        // Takes the checkmark out of hit testing, so the click is met by the toggle's own image.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.ValueChanged.AddListener(seen.Add);

        f.Mouse(100f, 100f, true);
        f.Mouse(100f, 100f, false);
        f.Host.Step();

        // A toggle starts switched on, so one click turns it off and raises a single false.
        Assert.False(toggle.IsOn);
        Assert.Equal([false], seen);
        // Exactly one visible quad may remain, the background; the checkmark must be absent or
        // fully transparent.
        Assert.Equal(0f, f.Painter.Quads.Count(q => q.Color.A > 0f) - 1f);
    }

    [Fact]
    public void ScrollView_DragScrollsAndClamps()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var view = UiFixture.Box("Scroll", canvas, new(200f, 200f), new(100f, 100f));
        var scroll = view.SceneObject.Add<ScrollView>();
        var viewport = UiFixture.Element("Viewport", view, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        viewport.SceneObject.Add<Image>();
        viewport.SceneObject.Add<Mask>();
        // The content is 300 high in a viewport of 100, which leaves 200 of scroll range.
        var content = UiFixture.Element("Content", viewport, new(0f, 1f), Vector2.One, Vector2.Zero, new(0f, 300f), new(0.5f, 1f));
        scroll.Content = content;
        // Without inertia the content stops with the pointer, so positions can be compared
        // exactly.
        scroll.Inertia = false;
        f.Host.Step();
        Assert.Equal(1f, scroll.NormalizedY);

        f.Mouse(200f, 200f, true);
        f.Mouse(200f, 260f, true);
        f.Mouse(200f, 300f, true);
        // Dragging up by 100 in total moves the content by the same amount. That is half of the
        // 200 range, and NormalizedY falls from 1 at the top to 0.5.
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.NormalizedY, 3);

        f.Mouse(200f, 900f, true);
        f.Mouse(200f, 900f, false);
        // The pointer is now 700 above its start, but the content stops at the end of its range.
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.NormalizedY, 3);

        // Setting the normalized position moves the content as well, so the link works both ways.
        scroll.NormalizedY = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }
}
