/*
 * Checks the layout components and fitters against pixel rectangles worked out by hand, with y
 * growing upwards. Each test builds a small tree of rect transforms through the fixture, adds the
 * component to the parent or the frame itself, steps the host and reads the resulting rects. The
 * last test measures memory allocated by repeated frames instead.
 */
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void VerticalLayout_StacksRowsWithSpacing_AndFitsItsHeight()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        // Anchored and pivoted at its top left corner, so it grows downwards; its own height is 0
        // and has to come from the fitter.
        var list = UiFixture.Element("List", canvas, new(0f, 1f), new(0f, 1f), new(100f, -100f), new(200f, 0f), new(0f, 1f));
        var layout = list.SceneObject.Add<VerticalLayout>();
        layout.Spacing = 10f;
        layout.Padding = new Padding(5f, 5f, 8f, 2f);
        list.SceneObject.Add<FitToContent>().Vertical = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++) rows.Add(UiFixture.Box("Row" + i, list, Vector2.Zero, new(100f, 40f + 10f * i)));
        rows[1].SceneObject.SetActive(false);  // inactive rows take no room

        f.Host.Step();

        // the list's top edge is at 720 − 100 = 620
        Assert.Equal(8f + 40f + 10f + 60f + 2f, list.Rect.Height);
        Assert.Equal(new Rect(105f, 612f - 40f, 100f, 40f), rows[0].ScreenRect);
        // One gap of 10 lies between the two rows, not two, because the inactive row drops out
        // together with its spacing.
        Assert.Equal(new Rect(105f, 612f - 40f - 10f - 60f, 100f, 60f), rows[2].ScreenRect);
    }

    [Fact]
    public void HorizontalLayout_ControlledAndExpanded_SharesTheWidth()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = UiFixture.Box("Bar", canvas, new(200f, 100f), new(300f, 50f));
        var layout = bar.SceneObject.Add<HorizontalLayout>();
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        layout.ForceExpandWidth = layout.ForceExpandHeight = true;
        var a = UiFixture.Box("A", bar, Vector2.Zero, new(10f, 10f));
        var b = UiFixture.Box("B", bar, Vector2.Zero, new(50f, 10f));

        f.Host.Step();

        // 60 preferred, 240 spare shared evenly
        Assert.Equal(new Rect(50f, 75f, 130f, 50f), a.ScreenRect);
        // Each child gets 120 on top of its own width: 10 + 120 = 130 and 50 + 120 = 170. B starts
        // where A ends, 50 + 130 = 180, and both heights stretch from 10 to the bar's 50.
        Assert.Equal(new Rect(180f, 75f, 170f, 50f), b.ScreenRect);
    }

    [Fact]
    public void GridLayout_FillsRowsOfFittingColumns_CentredWhenAsked()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var grid = UiFixture.Box("Grid", canvas, new(200f, 200f), new(330f, 300f));
        var layout = grid.SceneObject.Add<GridLayout>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.Spacing = new Vector2(10f, 5f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var cells = new List<RectTransform>();
        // Made one unit in size, so the 100 × 50 seen below can only come from CellSize.
        for (int i = 0; i < 4; i++) cells.Add(UiFixture.Box("Cell" + i, grid, Vector2.Zero, Vector2.One));

        f.Host.Step();

        // three columns of 100 + 2 × 10 = 320 fit in 330: 5 spare, centred
        Assert.Equal(new Rect(40f, 300f, 100f, 50f), cells[0].ScreenRect);
        // The grid's left edge is 200 − 165 = 35 and 5 is left free on each side, so the columns
        // start at 40, 150 and 260.
        Assert.Equal(new Rect(260f, 300f, 100f, 50f), cells[2].ScreenRect);
        // The fourth cell wraps to the first column, one cell and one gap lower: 300 − 50 − 5 =
        // 245.
        Assert.Equal(new Rect(40f, 245f, 100f, 50f), cells[3].ScreenRect);
    }

    [Fact]
    public void RatioFitter_WidthControlsHeight()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var frame = UiFixture.Box("Frame", canvas, new(100f, 100f), new(160f, 10f));
        var fitter = frame.SceneObject.Add<RatioFitter>();
        fitter.Mode = RatioMode.WidthControlsHeight;
        fitter.Ratio = 2f;

        f.Host.Step();

        // 160 / 2 = 80, whatever the starting height of 10.
        Assert.Equal(80f, frame.Rect.Height);
    }

    [Fact]
    public void Layouts_AfterWarmUp_AllocateNothingPerFrame()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var grid = UiFixture.Box("Grid", canvas, new(200f, 100f), new(300f, 100f)).SceneObject.Add<GridLayout>();
        grid.CellSize = new Vector2(40f, 40f);
        var row = UiFixture.Box("Row", canvas, new(200f, 300f), new(300f, 50f)).SceneObject.Add<HorizontalLayout>();
        for (int i = 0; i < 4; i++)
        {
            UiFixture.Box("Cell" + i, RectTransform.Of(grid.SceneObject), Vector2.Zero, new(40f, 40f));
            UiFixture.Box("Item" + i, RectTransform.Of(row.SceneObject), Vector2.Zero, new(40f, 40f));
        }
        // Early frames may allocate for first use and growing buffers; running them here keeps
        // that out of the count.
        for (int i = 0; i < 30; i++) f.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) f.Host.Step();

        // The counter covers whole frames on this thread, not just the layouts, so anything the
        // host allocates here while stepping fails the test. It is read before Assert.Equal runs,
        // which keeps the assertion's own cost out.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
