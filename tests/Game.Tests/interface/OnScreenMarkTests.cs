/*
 * Checks how on-screen target marks are placed, hidden, labelled and removed, starting with the
 * plane geometry beneath them. The geometry tests call FastMath directly; the others build a
 * UIMarkManager through Manager, move the player or the target, and step one frame so the manager
 * updates its marks. Placement is worked out in viewport units from 0 to 1 and compared in pixels,
 * which ScreenAt converts. The camera stays at the origin looking north, and distances are
 * measured from the player object, so the two can be varied separately.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.GlobalComponent;
using Game.Tools;

namespace Game.Tests.Interface;

public sealed class OnScreenMarkTests : IDisposable
{
    /// <summary>
    /// Given as x, y, width and height, so the borders lie at 0.1 and 0.9 on both axes. The border
    /// places expected in the placement cases are these same values.
    /// </summary>
    private static readonly Rect Area = new(0.1f, 0.1f, 0.8f, 0.8f);

    private readonly EngineHost host = EngineHost.Headless();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();
    private readonly Engine.Rendering.Camera camera;
    private readonly SceneObject player = new("Player");

    public OnScreenMarkTests()
    {
        var eye = new SceneObject("GameCamera");
        camera = eye.Add<Engine.Rendering.Camera>();
        camera.FieldOfView = 60f;
        // Distances are measured from the player's manager when no character is set.
        player.Add<PlayerInteractionsManager>();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    // segment a, segment b, crosses, crossing point
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool, Vector3> Segments => new()
    {
        { new(0f, 0f, 0f), new(2f, 2f, 0f), new(0f, 2f, 0f), new(2f, 0f, 0f), true, new(1f, 1f, 0f) },
        { new(0f, 0f, 0f), new(2f, 0f, 0f), new(0f, 1f, 0f), new(2f, 1f, 0f), false, Vector3.Zero },  // parallel
        { new(0f, 0f, 0f), new(1f, 1f, 0f), new(1f, 1f, 0f), new(2f, 0f, 0f), true, new(1f, 1f, 0f) },  // touching at an end
        { new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, -1f, 0f), new(2f, 1f, 0f), false, Vector3.Zero },  // would cross past the end
    };

    [Theory, MemberData(nameof(Segments))]
    public void Intersects_FindsTheCrossingOfTwoSegments(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, bool crosses, Vector3 at)
    {
        // The result says whether the segments meet and the out value says where; without a
        // crossing the point must be zero. In the last case the lines would meet at (2, 0), but
        // the first segment ends at x = 1, so it does not count.
        Assert.Equal(crosses, FastMath.Intersects(out var p, a1, a2, b1, b2));
        Assert.True(Vector3.Distance(at, p) < 1e-4f, "at " + p);
    }

    // end of a line from the centre, where it leaves the area
    public static TheoryData<Vector3, Vector3> Exits => new()
    {
        { new(2f, 0.5f, 0f), new(0.9f, 0.5f, 0f) },
        { new(-3f, 0.5f, 0f), new(0.1f, 0.5f, 0f) },
        { new(0.5f, 9f, 0f), new(0.5f, 0.9f, 0f) },
        { new(0.5f, -9f, 0f), new(0.5f, 0.1f, 0f) },
        { new(1.5f, 1.5f, 0f), new(0.9f, 0.9f, 0f) },  // exactly through the corner: rounding must not miss both edges
        { new(0.6f, 0.6f, 0f), Vector3.Zero },         // ends inside: no crossing
    };

    [Theory, MemberData(nameof(Exits))]
    public void LineIntersectionRect_ReturnsTheBorderCrossing(Vector3 end, Vector3 expected)
    {
        // Zero is the answer for a line that ends inside. It cannot be mistaken for a crossing
        // here, since the border starts at 0.1.
        var p = FastMath.LineIntersectionRect(new Vector3(0.5f, 0.5f, 0f), end, Area);

        Assert.True(Vector3.Distance(expected, p) < 1e-4f, "at " + p);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, true)]   // edges belong to the area
    [InlineData(0.9f, 0.5f, true)]
    [InlineData(0.91f, 0.5f, false)]
    [InlineData(0.5f, 0.05f, false)]
    public void PointInRect_IncludesTheEdges(float x, float y, bool inside) =>
        Assert.Equal(inside, FastMath.PointInRect(new Vector3(x, y, 0f), Area));

    /// <summary>
    /// Builds a manager with one known mark type, "Kill", and adds one mark of it for a new target.
    /// The fields are filled before the first frame is stepped, so the manager has its camera,
    /// parent and prefab when it updates. The default hide distance is 3 m.
    /// </summary>
    private (UIMarkManager Manager, MarkContainer Mark) Manager(Vector3 targetAt, float hideDistance = 3f)
    {
        var canvas = new SceneObject("Hud");
        canvas.Add<Canvas>();
        var manager = canvas.Add<UIMarkManager>();
        manager.m_Camera = camera;
        manager.m_MarkParent = canvas.Transform;
        manager.m_MarksData = new MarkListBase
        {
            m_Details = { new MarkDetails { markType = "Kill", color = Color.White, scale = Vector3.One, hideDistance = hideDistance } },
        };
        var template = SceneObject.CreateTemplate("Mark");
        RectTransform.Of(template);
        var view = template.Add<UIMarkViewBase>();
        view.m_CanvasGroup = template.Add<CanvasGroup>();
        view.m_Image = template.Add<Image>();
        manager.m_UIMarkSimplePrefab = view;
        var target = new SceneObject("Target");
        target.Transform.Position = targetAt;
        return (manager, manager.AddDinamicMark(target.Transform, "Kill"));
    }

    /// <summary>
    /// Viewport units run from 0 to 1, so (0.9, 0.5) is nine tenths across the camera's picture and
    /// halfway up.
    /// </summary>
    private Vector2 ScreenAt(float vx, float vy) => new(vx * camera.PixelWidth, vy * camera.PixelHeight);

    // target (camera at the origin looking north), expected viewport position of the mark
    public static TheoryData<Vector3, Vector2> Placements => new()
    {
        { new(0f, 0f, 20f), new(0.5f, 0.5f) },           // ahead: on its own point
        { new(200f, 0f, 20f), new(0.9f, 0.5f) },         // far right: on the right border, level with the centre
        { new(-200f, 0f, 20f), new(0.1f, 0.5f) },
        { new(30f, 0f, -20f), new(0.9f, 0.5f) },         // behind on the right: the right border, not mirrored to the left
        { new(0f, 0f, -20f), new(0.5f, 0.1f) },          // straight behind: the bottom border, never the middle
    };

    [Theory, MemberData(nameof(Placements))]
    public void Mark_IsPlacedOverItsTargetOrOnTheBorder(Vector3 at, Vector2 viewport)
    {
        var (manager, mark) = Manager(at, hideDistance: 0f);
        // Keeps the player far from the targets, in addition to the hide distance of 0, so that
        // closeness plays no part in the result.
        player.Transform.Position = new Vector3(0f, 0f, 1000f);

        host.Step();

        // Perspective divides by depth, which is negative behind the camera and swaps left and
        // right. A target at (30, 0, -20) must therefore have the swap undone to land on the right
        // border.
        var expected = ScreenAt(viewport.X, viewport.Y);
        var shown = (Vector2)mark.mark!.Rect.Position;
        Assert.True(Vector2.Distance(expected, shown) < 1.5f, "shown at " + shown + ", expected " + expected);
        Assert.False(mark.mark.IsHidden);
        _ = manager;
    }

    // player distance from the target, hide distance, hidden
    [Theory]
    [InlineData(2f, 3f, true)]
    [InlineData(4f, 3f, false)]
    [InlineData(0.5f, 0f, false)]  // 0: never hides for distance
    public void Mark_NearItsTarget_Hides(float distance, float hideDistance, bool hidden)
    {
        var (_, mark) = Manager(new Vector3(0f, 0f, 20f), hideDistance);
        // The player stands on the target's line, so the gap is exactly the given distance: 2 puts
        // it at z = 18, and 2 is under the limit of 3.
        player.Transform.Position = new Vector3(0f, 0f, 20f - distance);

        host.Step();

        Assert.Equal(hidden, mark.mark!.IsHidden);
    }

    [Fact]
    public void DialogWindow_HidesEveryMarkWhileOpen()
    {
        // With a hide distance of 0 the mark cannot hide for closeness, so what the test sees
        // comes from the dialog. The new dialog object is active from the start.
        var (manager, mark) = Manager(new Vector3(0f, 0f, 20f), 0f);
        var dialog = new SceneObject("Dialog");
        manager.m_DialogWindow = dialog;

        host.Step();
        Assert.True(mark.mark!.IsHidden);
        dialog.SetActive(false);
        host.Step();

        Assert.False(mark.mark.IsHidden);
    }

    [Fact]
    public void Mark_TargetSwitchedOff_IsHiddenNotRemoved()
    {
        var (manager, mark) = Manager(new Vector3(0f, 0f, 20f), 0f);
        mark.Target!.SceneObject.SetActive(false);

        host.Step();

        Assert.True(mark.mark!.IsHidden);
        // The mark stays in the list, so it can show again if its target is switched back on.
        Assert.Contains(mark, manager.m_DinamicMarks);
    }

    [Fact]
    public void RemoveDinamicMarks_EmptiesTheSlotThenDropsItAtTheFrameEnd()
    {
        var (manager, mark) = Manager(new Vector3(0f, 0f, 20f));
        // The view is fetched before removal, so its destruction can be checked afterwards.
        var view = mark.mark!.SceneObject;

        manager.RemoveDinamicMarks(mark);
        // The slot is emptied at once, but the list keeps its length until the frame ends. Code
        // that walks the list in between has to accept null entries.
        Assert.Null(manager.m_DinamicMarks[0]);
        host.Step();

        Assert.Empty(manager.m_DinamicMarks);
        Assert.True(view.IsDestroyed);
        Assert.Null(mark.Target);
    }

    [Fact]
    public void AddDinamicMark_UnknownType_LogsAndMakesAPlainMark()
    {
        var (manager, _) = Manager(new Vector3(0f, 0f, 20f));

        // Neither the null target nor the unknown type may throw: the caller gets a usable mark,
        // and the warning names the type that was asked for.
        var mark = manager.AddDinamicMark(null, "Teleport");

        Assert.NotNull(mark.mark);
        Assert.Equal(3f, mark.MinDistanceView);
        Assert.Contains(log.Records, r => r.Level == LogLevel.Warning && r.Text.Contains("Teleport", StringComparison.Ordinal));
    }

    [Fact]
    public void StaticMark_Label_ShowsWholeMetresAndChangesOnlyWithThem()
    {
        var o = new SceneObject("StaticMark");
        var view = o.Add<UIMarkView>();
        view.m_DistanceLabel = new SceneObject("Label", o.Transform).Add<Text>();

        // Metres are cut off, not rounded: 12.9 reads as 12.
        view.UpdateDistanceLabel(12.9f);
        Assert.Equal("12 M", view.m_DistanceLabel.Value);
        // A marker text shows whether the label is written again. 12.2 is still 12 whole metres,
        // so the marker must survive; 13.0 must replace it.
        view.m_DistanceLabel.Value = "touched";
        view.UpdateDistanceLabel(12.2f);
        Assert.Equal("touched", view.m_DistanceLabel.Value);
        view.UpdateDistanceLabel(13.0f);

        Assert.Equal("13 M", view.m_DistanceLabel.Value);
    }

    [Fact]
    public void StaticMark_IsAimedByTheManagerAndLabelled()
    {
        var (manager, _) = Manager(new Vector3(0f, 0f, 40f));
        var o = new SceneObject("StaticMark");
        RectTransform.Of(o);
        var view = o.Add<UIMarkView>();
        view.m_CanvasGroup = o.Add<CanvasGroup>();
        view.m_DistanceLabel = new SceneObject("Label", o.Transform).Add<Text>();
        // The container is made by hand with no target; the manager gets the goal separately
        // through TargetStaticMark.
        manager.m_StaticMark = new MarkContainer(view, null, manager.m_MarksData![0]);
        var goal = new SceneObject("Goal");
        // The player is still at the origin, so the distance is 25.5 m: beyond the 3 m hide
        // distance, and shown as 25.
        goal.Transform.Position = new Vector3(0f, 0f, 25.5f);

        manager.TargetStaticMark = goal.Transform;
        manager.ActivateStaticMark(true);
        // The label and the visibility are read after a frame, since the manager does the aiming
        // in its update.
        host.Step();

        Assert.Equal("25 M", view.m_DistanceLabel.Value);
        Assert.False(view.IsHidden);
    }
}
