/*
 * Checks how anchors, pivots, offsets, canvas scaling and parenting turn into screen rectangles.
 * Tests build elements through the fixture, change them by way of the rect transform, the scene
 * transform or the canvas, and compare ScreenRect with values worked out by hand from the bottom
 * left. Float noise is handled in two ways: Near compares number by number within a tolerance, and
 * the ScreenRect helper rounds so that whole rects can be compared.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests
{
    public enum Placement
    {
        Centre,     // point anchor in the middle, 200 × 100
        TopRight,   // corner anchor and pivot, 20 in from both edges
        Stretched,  // full stretch, 10 in on every side
        BottomBar,  // stretched along the bottom, 100 high
    }

    // screen, match, placement → screen rectangle (x, y, w, h) under a 1920×1080 reference
    public static TheoryData<int, int, float, Placement, float[]> Anchors => new()
    {
        { 1280, 720, 0f, Placement.Centre, [573.33f, 326.67f, 133.33f, 66.67f] },
        { 1280, 720, 0f, Placement.TopRight, [1133.33f, 640f, 133.33f, 66.67f] },
        { 1280, 720, 0f, Placement.Stretched, [6.67f, 6.67f, 1266.67f, 706.67f] },
        { 1280, 720, 1f, Placement.BottomBar, [0f, 0f, 1280f, 66.67f] },     // same aspect: match makes no difference
        { 720, 1280, 0f, Placement.Centre, [322.5f, 621.25f, 75f, 37.5f] },   // portrait, width kept: small
        { 720, 1280, 0f, Placement.TopRight, [637.5f, 1235f, 75f, 37.5f] },
        { 720, 1280, 0f, Placement.Stretched, [3.75f, 3.75f, 712.5f, 1272.5f] },
        { 720, 1280, 1f, Placement.Centre, [241.48f, 580.74f, 237.04f, 118.52f] },  // portrait, height kept: large
        { 720, 1280, 1f, Placement.TopRight, [459.26f, 1137.78f, 237.04f, 118.52f] },
        { 720, 1280, 1f, Placement.BottomBar, [0f, 0f, 720f, 118.52f] },
    };

    [Theory, MemberData(nameof(Anchors))]
    public void AnchorsAndPivots_UnderReference_GiveScreenRects(int width, int height, float match, Placement placement, float[] expected)
    {
        using var f = new UiFixture(width, height);
        // With match 0 the scale is screen width over 1920, with match 1 it is height over 1080.
        // At 720 × 1280 that is 0.375 or about 1.185, so the 200 wide centre box becomes 75 or
        // 237.04 pixels wide.
        var canvas = f.Canvas(new Vector2(1920f, 1080f), match);
        // With stretched anchors the size is added to the anchor span, so −20 leaves 10 free on
        // each side. BottomBar is handled by the default arm, and a new placement would land there
        // too until it gets its own.
        var rt = placement switch
        {
            Placement.Centre => UiFixture.Element("E", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f)),
            Placement.TopRight => UiFixture.Element("E", canvas, Vector2.One, Vector2.One, new(-20f, -20f), new(200f, 100f), Vector2.One),
            Placement.Stretched => UiFixture.Element("E", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, new(-20f, -20f)),
            _ => UiFixture.Element("E", canvas, Vector2.Zero, new(1f, 0f), Vector2.Zero, new(0f, 100f), new(0.5f, 0f)),
        };

        f.Host.Step();

        var r = rt.ScreenRect;
        // The table is rounded to two decimals, so an exact comparison would fail.
        Assert.Equal(expected, [r.X, r.Y, r.Width, r.Height], new Near(0.02f));
    }

    [Fact]
    public void Offsets_MoveTheCornersOfAStretchedRect()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Element("E", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        // Read with no step in between. Width is 1280 − 10 − 30 = 1240 and height 720 − 20 − 40 =
        // 660.
        Assert.Equal(new Rect(10f, 20f, 1240f, 660f), ScreenRect(rt));
        // The upper offset minus the lower one: −30 − 10 = −40 and −40 − 20 = −60.
        Assert.Equal(new Vector2(-40f, -60f), rt.SizeDelta);
    }

    [Fact]
    public void SetParent_KeepingWorldPose_KeepsTheScreenRect_OtherwiseKeepsLocalValues()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var parent = UiFixture.Element("Parent", canvas, new(0.2f, 0.3f), new(0.8f, 0.9f), new(35f, -12f), new(-40f, 20f));
        // The uneven scale means that keeping the screen rect takes new local values, not just a
        // shifted position.
        parent.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        var kept = UiFixture.Element("Kept", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(120f, 60f));
        var local = UiFixture.Element("Local", canvas, Vector2.Zero, Vector2.One, new(5f, 6f), new(-10f, -20f));
        f.Host.Step();
        var before = kept.ScreenRect;

        kept.SetParent(parent.Transform, true);
        local.SetParent(parent.Transform, false);
        f.Host.Step();

        var after = kept.ScreenRect;
        Assert.Equal([before.X, before.Y, before.Width, before.Height], [after.X, after.Y, after.Width, after.Height], new Near(0.5f));
        // Reparented with false, so its anchored values stay as they were and its place on screen
        // follows the new parent.
        Assert.Equal((new Vector2(5f, 6f), new Vector2(-10f, -20f)), (local.AnchoredPosition, local.SizeDelta));
    }

    [Fact]
    public void MovingTheTransform_MovesTheAnchoredPosition()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("E", canvas, new(100f, 100f), new(50f, 50f));
        f.Host.Step();

        // Written straight to the scene transform; the anchored position has to pick it up. The
        // anchor is at the canvas corner and the pivot in the middle, so both read (300, 200) and
        // the rect starts at 300 − 25 = 275.
        rt.Transform.Position = new Vector3(300f, 200f, 0f);
        f.Host.Step();

        Assert.Equal(new Vector2(300f, 200f), rt.AnchoredPosition);
        Assert.Equal(new Rect(275f, 175f, 50f, 50f), ScreenRect(rt));
    }

    [Fact]
    public void CameraCanvas_FillsItsCamerasViewport_AndDrawsUnderOverlays()
    {
        using var f = new UiFixture();
        var camera = new SceneObject("Cam").Add<Camera>();
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);
        // Its sort order is below that of the camera canvas, yet it must be drawn later: sort
        // order doesn't lift a camera canvas above an overlay.
        var overlay = f.Canvas(sortOrder: -5);
        var onCamera = f.Canvas(sortOrder: 5);
        onCamera.RenderMode = RenderMode.ScreenSpaceCamera;
        onCamera.WorldCamera = camera;
        var panel = UiFixture.Element("Panel", onCamera, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.SceneObject.Add<Image>().Color = Color.Red;
        UiFixture.Box("Badge", overlay, new(700f, 300f), new(10f, 10f)).SceneObject.Add<Image>().Color = Color.Blue;

        f.Host.Step();

        // Half of 1280 gives both the left edge and the width, 640.
        Assert.Equal(new Rect(640f, 0f, 640f, 720f), ScreenRect(panel));
        Assert.Equal([Color.Red, Color.Blue], f.Painter.Quads.Select(q => q.Color));
    }

    /// <summary>
    /// Rounds to three decimals so that whole rects can be compared with plain equality.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        var r = rt.ScreenRect;
        return new Rect(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
    }

    /// <summary>
    /// Equality within an inclusive tolerance, meant for comparing pairs. It isn't transitive: with
    /// 0.5, 0 matches 0.4 and 0.4 matches 0.8, but 0 doesn't match 0.8.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values that compare equal must share a hash, and chains of close values link all
        /// ordinary numbers, so a constant is what keeps that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
