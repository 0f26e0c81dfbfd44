/*
 * Checks how a camera turns world points into screen and viewport positions and back, and how it
 * culls a box and refuses bad settings. A test starts a headless host, takes a camera from the
 * fixture, sets its lens or rectangle and compares results with hand-worked numbers. Those numbers
 * rest on a 1280 by 720 screen, so the centre is (640, 360); another default size would break
 * them. The third component of a projected point is the distance along the camera's forward axis
 * in world units, not a normalised depth.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    // yaw, pitch of the camera; orthographic
    public static TheoryData<float, float, bool> Poses => new()
    {
        { 0f, 0f, false },      // looking along +z
        { 90f, 0f, false },     // along +x: catches a mirrored x axis
        { -30f, 40f, false },   // tilted down
        { 135f, -20f, true },   // orthographic from an odd angle
    };

    /// <summary>
    /// Three independent promises are checked per pose: the point ahead lands on the centre, its Z
    /// is the plain distance of 10, and a point behind gets a negative Z. Callers can therefore use
    /// the sign of Z to reject points behind the camera, whose X and Y alone would not tell.
    /// </summary>
    [Theory, MemberData(nameof(Poses))]
    public void PointAhead_MapsToScreenCentreAtItsDistance(float yaw, float pitch, bool ortho)
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(new Vector3(3f, 2f, -4f), Quaternion.Euler(pitch, yaw, 0f));
        cam.Orthographic = ortho;

        var ahead = cam.Transform.Position + cam.Transform.Forward * 10f;
        var behind = cam.Transform.Position - cam.Transform.Forward * 10f;

        var screen = cam.WorldToScreen(ahead);
        MathsAssert.Near(640f, screen.X, 1e-2f);
        MathsAssert.Near(360f, screen.Y, 1e-2f);
        MathsAssert.Near(10f, screen.Z, 1e-4f);
        Assert.True(cam.WorldToScreen(behind).Z < 0f);
        // The inverse direction: the ray through the centre pixel must run along forward, so both
        // conversions have to agree on the centre.
        var ray = cam.ScreenRay(new Vector2(640f, 360f));
        MathsAssert.Near(cam.Transform.Forward, ray.Direction, 1e-4f);
    }

    [Fact]
    public void WorldToScreen_OriginIsBottomLeft_RightAndUpGrow()
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);

        // Both points lie 10 units ahead and differ only in the sign of X and Y, so a flipped axis
        // fails one of the comparisons.
        var upRight = cam.WorldToScreen(new Vector3(1f, 1f, 10f));
        var downLeft = cam.WorldToScreen(new Vector3(-1f, -1f, 10f));

        Assert.True(upRight.X > 640f && upRight.Y > 360f, "right and up of centre must be right and above on screen");
        Assert.True(downLeft.X < 640f && downLeft.Y < 360f);
    }

    [Fact]
    public void OrthographicSize_IsHalfTheViewHeight()
    {
        using var host = EngineHost.Headless();
        // Pitched down 90 degrees from a height of 500, which makes the world origin exactly 500
        // away along forward, the Z expected at the end.
        var cam = RenderFixture.Camera(new Vector3(0f, 500f, 0f), Quaternion.Euler(90f, 0f, 0f));
        cam.Orthographic = true;
        cam.OrthographicSize = 120f;

        // Looking down with up = +z: 120 m north is the top edge, 120 m south the bottom: 240 m of height in view.
        MathsAssert.Near(1f, cam.WorldToViewport(new Vector3(0f, 0f, 120f)).Y, 1e-4f);
        MathsAssert.Near(0f, cam.WorldToViewport(new Vector3(0f, 0f, -120f)).Y, 1e-4f);
        MathsAssert.Near(500f, cam.WorldToViewport(Vector3.Zero).Z, 1e-3f);
    }

    // viewport x, y, distance; field of view; orthographic; camera viewport rect
    public static TheoryData<Vector3, float, bool, Rect> RoundTrips => new()
    {
        { new Vector3(0.5f, 0.5f, 5f), 60f, false, new Rect(0f, 0f, 1f, 1f) },
        { new Vector3(0.05f, 0.93f, 250f), 60f, false, new Rect(0f, 0f, 1f, 1f) },  // near a corner, far away
        { new Vector3(0.7f, 0.2f, 0.5f), 100f, false, new Rect(0.5f, 0f, 0.5f, 0.5f) },  // wide lens in a quarter viewport
        { new Vector3(0.9f, 0.1f, 30f), 60f, true, new Rect(0f, 0.25f, 1f, 0.5f) },
    };

    [Theory, MemberData(nameof(RoundTrips))]
    public void ViewportToWorld_UndoesWorldToViewport(Vector3 viewport, float fov, bool ortho, Rect rect)
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(new Vector3(-7f, 3f, 12f), Quaternion.Euler(15f, 200f, 5f));
        cam.FieldOfView = fov;
        cam.Orthographic = ortho;
        cam.Viewport = rect;

        // The viewport point is the known value here; its Z says how far out to place the world
        // point. The screen round trip then starts from that same world point, with a looser
        // tolerance of 0.01.
        var world = cam.ViewportToWorld(viewport);
        MathsAssert.Near(viewport, cam.WorldToViewport(world), 1e-3f);
        MathsAssert.Near(world, cam.ScreenToWorld(cam.WorldToScreen(world)), 1e-2f);
    }

    [Fact]
    public void Viewport_ScreenPositionsAreInsideTheCameraRect()
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);
        cam.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);

        var centre = cam.WorldToScreen(new Vector3(0f, 0f, 10f));

        // The rectangle starts at pixel 640 and is 640 wide, so its centre is 640 + 320 = 960. The
        // aspect follows the rectangle too: 640 / 720, not 1280 / 720.
        MathsAssert.Near(960f, centre.X, 1e-2f);
        MathsAssert.Near(640f / 720f, cam.Aspect, 1e-4f);
        Assert.Equal(640, cam.PixelWidth);
    }

    [Theory]
    [InlineData(0.01f, false)]  // the whole box 1 cm outside the left plane
    [InlineData(-0.01f, true)]  // its nearest corner 1 cm inside
    public void FrustumTest_SmallBoxAtTheLeftPlane(float gap, bool seen)
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);
        var planes = cam.FrustumPlanes();
        var left = planes[0].Normal;
        // Viewport x = 0 at half height, 20 units out: a point on the left plane and well away
        // from the other planes, so only the left one decides the result.
        var onPlane = cam.ViewportToWorld(new Vector3(0f, 0.5f, 20f));
        // How far a 0.1 m axis-aligned box reaches along the tilted plane normal.
        float reach = 0.05f * (MathF.Abs(left.X) + MathF.Abs(left.Y) + MathF.Abs(left.Z));
        // The normal points into the view, so subtracting moves the box outwards. With its centre
        // reach + gap outside, its nearest corner is gap outside: 0.01 leaves it unseen, -0.01
        // lets the corner in.
        var box = new Bounds(onPlane - left * (reach + gap), new Vector3(0.1f, 0.1f, 0.1f));

        Assert.Equal(seen, Geometry.TestPlanesBox(planes, box));
    }

    [Fact]
    public void Properties_RejectValuesThatBreakTheProjection()
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);

        // The limits themselves are refused: the tangent of half the angle is zero at 0 degrees
        // and has no finite value at 180.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FieldOfView = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FieldOfView = 180f);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.NearClip = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.OrthographicSize = -1f);
    }
}
