/*
 * Checks the city map in its two states, the small map that follows the player and the full-screen
 * one that scrolls and zooms, together with the marks, touch input and desktop keys that work on
 * it. Map builds a wired map around the shared target, and Mark, Station and Pad add what a test
 * needs to it. A test then sets positions or feeds the fake input devices, steps the host, and
 * reads transforms and active flags. The icons and arrows lie near a plane high above the world,
 * so a mark at (x, 0, z) is drawn at the same x and z but about MapY up.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.MiniMap;

namespace Game.Tests.Interface;

public sealed class MiniMapTests : IDisposable
{
    /// <summary>
    /// Height of the map plane. Icons and arrows are expected one metre above it, at MapY + 1.
    /// </summary>
    private const float MapY = 1000f;

    private readonly EngineHost host = EngineHost.Headless();
    private readonly FakeInputBackend devices = new();
    private readonly SceneObject target = new("Player");

    public MiniMapTests() => host.GetSystem<InputSystem>().Backend = devices;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the map switched off and activates it last, so that it wakes with its target, camera,
    /// plane and marks assigned. The target stays at the origin unless a test moves it, which lets
    /// the tests read distances straight from coordinates.
    /// </summary>
    private MiniMap.MiniMap Map()
    {
        var o = new SceneObject("MiniMap");
        o.SetActive(false);
        var cameraObject = new SceneObject("MiniMapCamera", o.Transform);
        // The camera hangs 100 m above the plane and looks straight down, so its far clip of 200 m
        // reaches past the plane.
        cameraObject.Transform.LocalPosition = new Vector3(0f, MapY + 100f, 0f);
        cameraObject.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var camera = cameraObject.Add<Engine.Rendering.Camera>();
        camera.Orthographic = true;
        camera.FarClip = 200f;
        var world = RectTransform.Of(new SceneObject("WorldSpace"));
        // The plane is centred on the origin and reaches 500 m to each side; the user mark test
        // relies on a point beyond that.
        world.SizeDelta = new Vector2(1000f, 1000f);
        world.Transform.Position = new Vector3(0f, MapY, 0f);
        var map = o.Add<MiniMap.MiniMap>();
        map.Target = target;
        map.MiniMapCamera = camera;
        map.WorldSpace = world;
        map.UserMark = new SceneObject("UserMark");
        map.UserMark.SetActive(false);
        map.PlayerMark = new SceneObject("PlayerMark");
        map.PlayerMark.Add<MarkForMiniMap>();
        map.PlayerIcon = new SceneObject("PlayerIcon").Add<Image>();
        map.GameCamera = new SceneObject("GameCamera");
        map.VisibleAreaImage = new SceneObject("Wedge").Add<Image>();
        o.SetActive(true);
        return map;
    }

    private static MarkForMiniMap Mark(Vector3 at, bool arrow = true)
    {
        // The position and arrow sprite are set before activation, so the mark starts with both.
        // Tests that need a map must call Map first.
        var o = new SceneObject("Marked");
        o.SetActive(false);
        o.Transform.Position = at;
        var mark = o.Add<MarkForMiniMap>();
        if (arrow) mark.ArrowImage = Sprite.FromTexture(new Texture(4, 4));
        o.SetActive(true);
        return mark;
    }

    // current position, size, h, v, zoom, expected position, expected size
    public static TheoryData<Vector3, float, float, float, float, Vector3, float> FullMapSteps => new()
    {
        // Zoom stays within [250, 500 + 1000].
        { Vector3.Zero, 550f, 0f, 0f, -1000f, Vector3.Zero, 250f },
        { Vector3.Zero, 1400f, 0f, 0f, 500f, Vector3.Zero, 1500f },
        // Scrolling moves against the axes by speed × size.
        { Vector3.Zero, 550f, 0.1f, 0f, 0f, new Vector3(-110f, 0f, 0f), 550f },
        { Vector3.Zero, 550f, 0f, -0.1f, 0f, new Vector3(0f, 0f, 110f), 550f },
        // Past the allowed circle (1500 - 550 = 950) scrolling stops.
        { new Vector3(900f, 0f, 0f), 550f, -0.1f, 0f, 0f, new Vector3(900f, 0f, 0f), 550f },
        // At the edge, zooming out pulls the view toward the centre by the zoom.
        { new Vector3(1000f, 0f, 0f), 550f, 0f, 0f, 100f, new Vector3(900f, 0f, 0f), 650f },
        // Fully zoomed out there is no pull: the view already sees everything.
        { new Vector3(100f, 0f, 0f), 1450f, 0f, 0f, 100f, new Vector3(100f, 0f, 0f), 1500f },
    };

    [Theory, MemberData(nameof(FullMapSteps))]
    public void FullMapStep_ScrollsAndZoomsWithinTheCity(Vector3 current, float size, float h, float v, float zoom, Vector3 position, float newSize)
    {
        var map = Map();

        // The step returns the new position and size, so the arithmetic can be checked without
        // input or frames. Size is old size plus zoom, clamped: 550 - 1000 gives -450, which
        // becomes 250. A scroll of 0.1 at size 550 moves 0.1 × 2 × 550 = 110 m against the axis.
        var (p, s) = map.FullMapStep(current, size, h, v, zoom);

        Assert.Equal(newSize, s, 3);
        Assert.True(Vector3.Distance(position, p) < 0.01f, "position " + p);
    }

    [Fact]
    public void Minimap_FollowsTheTargetAndTurnsTheArrows()
    {
        var map = Map();
        target.Transform.Position = new Vector3(120f, 7f, -40f);
        target.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        map.GameCamera!.Transform.Rotation = Quaternion.Euler(10f, 75f, 0f);

        host.Step();

        // The map takes x and z from the target but not its height: 7 becomes 0.
        Assert.True(Vector3.Distance(new Vector3(120f, 0f, -40f), map.Transform.Position) < 0.01f);
        // Yaw grows clockwise seen from above, while a UI angle about Z grows anticlockwise, so
        // the sign flips: 30 becomes -30. DeltaAngle brings an angle read as 330 back to -30.
        Assert.Equal(-30f, MathX.DeltaAngle(0f, map.PlayerIcon!.RectTransform.LocalEulerAngles.Z), 1);
        Assert.Equal(-75f, MathX.DeltaAngle(0f, map.VisibleAreaImage!.RectTransform.LocalEulerAngles.Z), 1);
        Assert.Equal(120f, map.MiniMapCamera!.OrthographicSize);
    }

    [Fact]
    public void ChangeMapSize_FullThenBack_SwitchesSizeAndThePlayerMark()
    {
        var map = Map();
        target.Transform.Position = new Vector3(50f, 0f, 60f);

        map.ChangeMapSize(true);
        // No frame is stepped in this test: the size and the player mark have to be right as soon
        // as ChangeMapSize returns.
        Assert.Equal(550f, map.MiniMapCamera!.OrthographicSize);
        Assert.True(map.PlayerMark!.ActiveSelf);
        Assert.True(Vector3.Distance(target.Transform.Position, map.PlayerMark.Transform.Position) < 0.01f);

        map.ChangeMapSize(false);
        Assert.Equal(120f, map.MiniMapCamera.OrthographicSize);
        Assert.False(map.PlayerMark.ActiveSelf);
    }

    [Fact]
    public void FullMap_ReadsOnlyTheVirtualAxes()
    {
        var map = Map();
        var h = VirtualInput.RegisterAxis(MiniMap.MiniMap.HorizontalScrollAxis, false);
        map.ChangeMapSize(true);
        // A keyboard binding of the same name must not scroll.
        devices.SetKey(KeyCode.D, true);
        host.Step();
        Assert.Equal(Vector3.Zero, map.Transform.Position);

        // Scrolling runs against the axis, so -0.01 × 2 × 550 moves the map 11 m east.
        h.Update(-0.01f);
        host.Step();

        Assert.Equal(11f, map.Transform.Position.X, 2);
    }

    // distance east of the target, full map, icon active, arrow active
    [Theory]
    [InlineData(50f, false, true, false)]   // inside the 107 m circle
    [InlineData(200f, false, false, true)]  // beyond: the arrow on the rim instead
    [InlineData(200f, true, true, false)]   // full map: every icon, no arrow
    public void Mark_ByDistance_ShowsIconOrRimArrow(float east, bool full, bool icon, bool arrow)
    {
        var map = Map();
        var mark = Mark(new Vector3(east, 0f, 0f));
        if (full) map.ChangeMapSize(true);

        host.Step();

        Assert.Equal(icon, mark.Icon!.ActiveSelf);
        Assert.Equal(arrow, mark.Arrow!.ActiveSelf);
        // The target is at the origin and the mark due east, so the rim point is the circle's
        // radius along x, whatever the mark's real distance.
        if (arrow) Assert.True(Vector3.Distance(new Vector3(107f, MapY + 1f, 0f), mark.Arrow.Transform.Position) < 0.01f);
        // Icons grow with the full map's view size: 20 + 550 / 8 = 88.75, against a plain 20 on
        // the small map.
        float scale = full ? 20f + 550f / 8f : 20f;
        Assert.Equal(scale, mark.Icon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Mark_NearArrowOnlyAndFar_KeepsItsIconAndShowsNoArrow()
    {
        Map();
        var mark = Mark(new Vector3(0f, 0f, 400f));
        mark.FullMapArrow = false;
        // At 400 m the mark is beyond both the circle and this range. With FullMapArrow off it
        // must still keep its icon instead of changing to an arrow.
        mark.NotFullMapVisibleRange = 300f;

        host.Step();

        Assert.True(mark.Icon!.ActiveSelf);
        Assert.False(mark.Arrow!.ActiveSelf);
    }

    [Fact]
    public void Mark_Hidden_KeepsItsPlaceAndArrowUntilShown()
    {
        Map();
        var mark = Mark(new Vector3(200f, 0f, 0f));
        host.Step();
        var arrowAt = mark.Arrow!.Transform.Position;

        mark.HideIcon();
        // The new place is 50 m away, inside the circle, so a mark still being updated would swap
        // its arrow for the icon. While hidden, the arrow has to stay on, exactly where it was.
        mark.Transform.Position = new Vector3(0f, 0f, 50f);
        host.Step();
        Assert.True(mark.Arrow.ActiveSelf);
        Assert.Equal(arrowAt, mark.Arrow.Transform.Position);

        mark.ShowIcon();
        // Showing the icon lets the next frame work out the place again, now from the moved
        // position.
        host.Step();
        Assert.True(mark.Icon!.ActiveSelf);
        Assert.False(mark.Arrow.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0f, MapY + 1f, 50f), mark.Icon.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Mark_Destroyed_TakesItsIconAndArrowWithIt()
    {
        Map();
        var mark = Mark(new Vector3(200f, 0f, 0f));
        host.Step();
        // Both references are taken while the mark is alive, so they can be examined after it is
        // gone.
        var icon = mark.Icon!;
        var arrow = mark.Arrow!;

        EngineObject.Destroy(mark.SceneObject);
        host.Step();

        Assert.True(icon.IsDestroyed);
        Assert.True(arrow.IsDestroyed);
    }

    [Fact]
    public void Mark_InASceneWithoutAMap_StaysIdle()
    {
        // Map is not called here, so the mark gets no icon. Stepping, showing and rotating must
        // all cope with that null.
        var mark = Mark(new Vector3(10f, 0f, 0f));

        host.Step(3);
        mark.ShowIcon();
        mark.RotateIcon(new Vector3(0f, 90f, 0f));

        Assert.Null(mark.Icon);
    }

    /// <summary>
    /// Puts a touch area of 1080 by 1080 on a canvas and leaves the map in full screen. Callers
    /// therefore work with a view size of 550 and must not expect the small map.
    /// </summary>
    private TouchPadForUserMark Pad(MiniMap.MiniMap map)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var area = RectTransform.Of(new SceneObject("MapArea", canvas.Transform));
        area.SizeDelta = new Vector2(1080f, 1080f);
        area.SceneObject.Add<Image>();
        var pad = area.SceneObject.Add<TouchPadForUserMark>();
        pad.MainRect = area;
        map.ChangeMapSize(true);
        host.Step();
        return pad;
    }


    [Fact]
    public void MapOffset_ScalesPixelsToMetresOfTheView()
    {
        var map = Map();
        var pad = Pad(map);
        var centre = (Vector2)pad.MainRect!.Position;
        // Orthographic size is half the view's height, so the area spans 2 × 550 = 1100 m.
        // Dividing by the rect's width gives metres per canvas unit, and the screen factor turns
        // units into pixels. With a 1080 wide rect on a 1920 wide screen that is about 1.02 m per
        // pixel.
        float perPixel = 2f * 550f / pad.MainRect.Rect.Width / (Screen.Width / 1920f);

        var offset = pad.MapOffset(centre + new Vector2(100f, -50f));

        // Screen x becomes world x and screen y becomes world z; the height of the offset stays 0.
        Assert.Equal(100f * perPixel, offset.X, 2);
        Assert.Equal(0f, offset.Y);
        Assert.Equal(-50f * 2f * 550f / pad.MainRect.Rect.Height / (Screen.Height / 1080f), offset.Z, 2);
    }

    // pixels moved during the hold, frames held, way mark placed
    [Theory]
    [InlineData(0f, 101, true)]    // a full hold
    [InlineData(0f, 60, false)]    // let go too soon
    [InlineData(11f, 101, false)]  // moved past the 10 px tolerance: it was a drag
    [InlineData(9f, 101, true)]
    public void UserMark_HeldStill_IsPlacedUnderThePress(float moved, int frames, bool placed)
    {
        var map = Map();
        var pad = Pad(map);
        var press = (Vector2)pad.MainRect!.Position + new Vector2(40f, 0f);
        devices.MousePosition = press;
        devices.SetMouseButton(0, true);
        // This frame registers the press at its first position, so the later change counts as
        // movement during the hold.
        host.Step();
        devices.MousePosition = press + new Vector2(moved, 0f);
        host.Step(frames);

        Assert.Equal(placed, map.UserMark!.ActiveSelf);
        if (placed)
        {
            // The place is computed from the press, not from where the pointer ended. In the 9 px
            // case the two differ by several metres, more than the comparison allows, so using the
            // final position would fail.
            var expected = map.MiniMapCamera!.Transform.Position + pad.MapOffset(press);
            Assert.Equal(expected.X, map.UserMark.Transform.Position.X, 1);
            Assert.Equal(MapY, map.UserMark.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void UserMark_RayMissingThePlane_ChangesNothing()
    {
        var map = Map();
        host.Step();

        // 5000 m east is far outside the plane's 500 m, so there is no hit and the mark must stay
        // switched off.
        map.LocateUserMark(new Vector3(5000f, 0f, 0f));

        Assert.False(map.UserMark!.ActiveSelf);
    }

    private MetroMarkForMiniMap Station(Vector3 at)
    {
        var o = new SceneObject("Station");
        o.SetActive(false);
        o.Transform.Position = at;
        var mark = o.Add<MetroMarkForMiniMap>();
        o.SetActive(true);
        return mark;
    }

    [Fact]
    public void StationMark_TappedOnTheMap_ReachesItsTapHandler()
    {
        var map = Map();
        // Apart by more than the grown icons (20 + 550 / 8 m, the tap area twice that).
        var station = Station(new Vector3(300f, 0f, 0f));
        var other = Station(new Vector3(-300f, 0f, 0f));
        map.ChangeMapSize(true);
        host.Step(2);
        MetroMarkForMiniMap? tapped = null;
        MetroMarkForMiniMap.Tapped = m => tapped = m;
        try
        {
            // The tap is 20 m east and 10 m north of the station's centre, well inside its tap
            // area, so a hit need not be exact.
            map.MarkOnClick(new Vector3(320f, 0f, 10f));
            Assert.Same(station, tapped);
            map.MarkOnClick(new Vector3(-290f, 0f, 0f));
            Assert.Same(other, tapped);

            // Cleared first, since the station found by the previous tap would otherwise still be
            // in the variable.
            tapped = null;
            map.MarkOnClick(new Vector3(0f, 0f, 200f));  // the bare map: no station
            Assert.Null(tapped);
        }
        finally
        {
            // The handler is static; left in place, it would go on receiving taps in other tests.
            MetroMarkForMiniMap.Tapped = null;
        }
    }

    // Engine-internal: changes whenever a transform carrying a fixed collider may have moved.
    private static uint FixedColliderMoves() =>
        (uint)typeof(Transform).GetProperty("StaticPoseCounter", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.GetValue(null)!;

    // A station icon carries a collider: setting it where it already is each frame would count as a collider moved.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void StationMark_HeldStill_LeavesItsIconsColliderUnmoved(bool full, bool stationMoves, bool moved)
    {
        var map = Map();
        var station = Station(new Vector3(30f, 0f, 0f));
        if (full) map.ChangeMapSize(true);
        // The first frames place the icon, which itself moves its collider. The counter is read
        // after that, so the comparison covers the five frames below.
        host.Step(3);
        uint before = FixedColliderMoves();

        for (int i = 1; i <= 5; i++)
        {
            if (stationMoves) station.Transform.Position = new Vector3(30f + i, 0f, 0f);
            host.Step();
        }

        // The test asks whether the counter changed, not by how much, so the number of writes per
        // frame is free.
        Assert.Equal(moved, FixedColliderMoves() != before);
        // Skipping needless writes must not leave the icon behind: after the moves it has to be
        // above the station's last position, x = 35.
        Assert.True(Vector3.Distance(station.Transform.Position + new Vector3(0f, MapY + 1f, 0f), station.Icon!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void StationMark_Tints_FollowTheStationMap()
    {
        Map();
        var station = Station(new Vector3(30f, 0f, 0f));
        // The material is fetched once and read after each call, so the tints have to be written
        // to this same material, not to a replacement.
        var material = station.Icon!.Get<MeshRenderer>()!.SharedMaterial!;

        station.Select();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), material.Color);
        station.SetCurrent();
        Assert.Equal(new Color(2f, 0.922f, 0.016f, 2f), material.Color);
        // Null is accepted as the sprite, and the tint still goes back to white.
        station.SetNormalSprite(null);
        Assert.Equal(Color.White, material.Color);
    }

    [Fact]
    public void Pinch_OneFinger_WritesZero()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var area = UiStretch(canvas);
        area.SceneObject.Add<Image>();
        var pinch = area.SceneObject.Add<ZoomPinch>();
        devices.MousePosition = new Vector2(100f, 100f);
        devices.SetMouseButton(0, true);
        host.Step();
        // A drag of 40 px with one pointer has no second finger to measure against, so it must not
        // be read as a pinch.
        devices.MousePosition = new Vector2(140f, 100f);
        host.Step();

        Assert.Equal(0f, VirtualInput.GetAxisVirtualOnly(MiniMap.MiniMap.ZoomAxis));
        Assert.Equal(0f, pinch.DeltaMagnitudeDiff);
    }

    /// <summary>
    /// Anchors at opposite corners with a zero SizeDelta make the area fill its parent, so the
    /// pointer positions of the test fall inside it.
    /// </summary>
    private static RectTransform UiStretch(SceneObject parent)
    {
        var rt = RectTransform.Of(new SceneObject("Area", parent.Transform));
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    [Fact]
    public void DesktopControls_OpenScrollZoomAndClose()
    {
        var map = Map();
        var root = new SceneObject("UI").Add<Game.UI.UIGame>();
        var controls = map.SceneObject.Add<MapControls>();
        // A pinch component runs in the same scene, so the wheel has to change the zoom with it
        // present.
        new SceneObject("Pinch").Add<ZoomPinch>();
        host.Step();

        devices.SetKey(KeyCode.M, true);
        host.Step();
        devices.SetKey(KeyCode.M, false);
        Assert.True(map.IsFullScreen);
        Assert.True(GameplayUtils.OnPause);

        // East shows more of the east: the map's centre moves east.
        devices.SetKey(KeyCode.RightArrow, true);
        // The game is paused while the map is open, so scrolling has to work without game time
        // running.
        host.Step(10);
        devices.SetKey(KeyCode.RightArrow, false);
        host.Step();
        Assert.True(map.Transform.Position.X > 10f, "at " + map.Transform.Position);

        // The wheel away from the player zooms in.
        devices.Scroll(1f);
        host.Step(2);
        Assert.True(map.MiniMapCamera!.OrthographicSize < 550f);

        // Closing the map must also end the pause that opening it began.
        devices.SetKey(KeyCode.Escape, true);
        host.Step();
        Assert.False(map.IsFullScreen);
        Assert.False(GameplayUtils.OnPause);
        _ = root;
        _ = controls;
    }

    [Fact]
    public void DesktopControls_DoNotOpenOverAGameAnotherPanelPaused_NorSetItRunning()
    {
        var map = Map();
        var root = new SceneObject("UI").Add<Game.UI.UIGame>();
        map.SceneObject.Add<MapControls>();
        host.Step();
        GameplayUtils.PauseGame();      // the lose panel, say
        try
        {
            // The key is released for a frame between the presses, so the second counts as a new
            // press. Neither may open the map or lift the pause.
            for (int i = 0; i < 2; i++)
            {
                devices.SetKey(KeyCode.M, true);
                host.Step();
                devices.SetKey(KeyCode.M, false);
                host.Step();
            }

            Assert.False(map.IsFullScreen);
            Assert.True(GameplayUtils.OnPause);
        }
        finally
        {
            // The pause is static state and would carry over into other tests, even after a failed
            // assertion, without this.
            GameplayUtils.ResumeGame();
        }
        _ = root;
    }
}
